/*
 * Validates two index-matched lists, looks up each filled pair under the calling player, and saves
 * only after the whole loop has passed.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The guild-battle defence deck: one own weapon for each own character, none used twice.</summary>
public sealed class PlayerGuildBattleDeckSet : Endpoint<PlayerGuildBattleDeckSet.Request>
{
    public sealed class Request : RequestBase
    {
        public List<int> characterIds = [];
        public List<int> weaponIds = [];
    }

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        var store = context.Store;
        // Equal, non-zero counts are settled first because the code below reads characterIds[0]
        // and indexes both lists with one counter.
        if (request.characterIds.Count != request.weaponIds.Count || request.characterIds.Count == 0)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        if (Repeats(request.characterIds) || Repeats(request.weaponIds) || request.characterIds[0] == 0)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        for (var i = 0; i < request.characterIds.Count; i++)
        {
            // Only a pair of two zeros counts as an empty slot; character 7 with weapon 0 still
            // goes through both lookups.
            if (request.characterIds[i] == 0 && request.weaponIds[i] == 0)
                continue;
            store.Character(context.PlayerId, request.characterIds[i]);
            store.Weapon(context.PlayerId, request.weaponIds[i]);
        }
        store.SaveGuildBattleDeck(context.PlayerId, request.characterIds, request.weaponIds);
        return null;
    }

    /// <summary>
    /// Zeros are dropped before grouping, so 5, 0, 0 passes while 5, 0, 5 counts as a repeat.
    /// </summary>
    private static bool Repeats(List<int> ids) => ids.Where(id => id != 0).GroupBy(id => id).Any(g => g.Count() > 1);
}

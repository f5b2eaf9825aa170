using Command = Velk.Service.Pellimor.ServerAPI.PlayerGuildBattleDeckSet;

namespace Velk.Server;

/// <summary>
/// The guild-battle defence deck: one own weapon for each own character, none used twice. While a battle day of the
/// member's guild is open the deck stands as the opponents find it, so it cannot be changed, nor probed as changeable.
/// </summary>
public sealed class PlayerGuildBattleDeckSet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        if (
            new GuildBook(context).Membership(context.PlayerId) is not null
            && GuildBattleCalendar.At(context) is { } calendar
            && calendar.DayIsOpen(context.Now)
        )
            throw new GameError(ErrorCode.GUILD_BATTLE_DECK_OUT_OF_SPECIFIED_PERIOD);
        var store = context.Store;
        if (request.characterIds.Count != request.weaponIds.Count || request.characterIds.Count == 0)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        if (Repeats(request.characterIds) || Repeats(request.weaponIds) || request.characterIds[0] == 0)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        for (var i = 0; i < request.characterIds.Count; i++)
        {
            if (request.characterIds[i] == 0 && request.weaponIds[i] == 0)
                continue;
            store.Character(context.PlayerId, request.characterIds[i]);
            store.Weapon(context.PlayerId, request.weaponIds[i]);
        }
        store.SaveGuildBattleDeck(context.PlayerId, request.characterIds, request.weaponIds);
        return new();
    }

    private static bool Repeats(List<int> ids) => ids.Where(id => id != 0).GroupBy(id => id).Any(g => g.Count() > 1);
}

/*
 * Finds the slot that holds the requested skill, checks that the request asks for its next level,
 * and prices the step by an ordinal taken from the levels of all slots. That ordinal selects the
 * material quantities and the sc cost from the exchange tables. The client's balance figures are
 * checked before the wallet is touched, and the character and player rows are stored last.
 */
using System.Text.Json;
using Velk.Rules;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerCharacterEnhancePassiveSkill;

namespace Velk.Server;

/// <summary>Raises one passive skill a level; the price rises with every level-up the character has had.</summary>
public sealed class PlayerCharacterEnhancePassiveSkill : Endpoint<Command.Request, Command.Response>
{
    private const int FirstMaterialExchange = 121;
    private const int ScExchange = 124;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var master = context.Master;
        var character = store.Character(context.PlayerId, request.characterId);
        var levels = CharacterSlots.Levels(character);
        var ids = PlayerStore.Ids(character.MasterPassiveSkillIds);
        // A character stored before its slots were written carries its master's skills.
        if (ids.Count == 0)
        {
            var row = master.ObjectRow(character.MasterObjectId);
            ids = [.. Enumerable.Range(1, CharacterSlots.Count).Select(n => row.Int($"masterPassiveSkillId{n}"))];
            character.MasterPassiveSkillIds = PlayerJson.Ids(ids).ToJsonString();
        }
        // LastIndexOf gives -1 for an id not in the list, which becomes slot 0; an id listed twice
        // selects the later slot. The next line keeps the slot inside the levels list, which may
        // be shorter than the ids.
        var slot = Math.Max(0, ids.LastIndexOf(request.passiveSkillId));
        slot = Math.Min(slot, levels.Count - 1);
        var current = levels[slot];
        if (request.passiveSkillLevel != current + 1 || current >= PassiveSkillUpgrade.LevelMax)
            throw new GameError(ErrorCode.INVALID_PARAMETER);

        // This must run before levels[slot] is raised, because the price belongs to the levels as
        // they stand before this step.
        var n = PassiveSkillUpgrade.NextOrdinal(levels);
        var enhancement =
            master.Row(MasterTable.CharacterEnhancement, character.MasterObjectId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var materials = new Dictionary<int, int>();
        for (var k = 0; k < 3; k++)
        {
            // Exchange types 121, 122 and 123 pair with passiveSkillMasterItemId1, 2 and 3. A pair
            // lacking an item or a positive quantity is left out, and counts for a repeated item
            // add up.
            var quantity = master.ExchangeTo(FirstMaterialExchange + k, n);
            var item = enhancement.Int($"passiveSkillMasterItemId{k + 1}");
            if (quantity > 0 && item > 0)
                materials[item] = materials.GetValueOrDefault(item) + quantity;
        }
        // A negative table result counts as 0, so the step can never add to the balance.
        var cost = Math.Max(0, master.ExchangeTo(ScExchange, n));

        var player = store.Player(context.PlayerId);
        if (request.scBefore != player.Sc || request.scAfter != player.Sc - cost)
            throw new GameError(ErrorCode.RESOURCE_INCONSISTENT);
        if (player.Sc < cost)
            throw new GameError(ErrorCode.RESOURCE_INSUFFICIENT);
        Wallet.Consume(store, context.PlayerId, HoldingKind.Material, materials);
        player.Sc -= cost;
        levels[slot] = current + 1;
        character.PassiveSkillLevels = JsonSerializer.Serialize(levels);
        character.UpdatedAt = context.NowSeconds;
        store.UpdateCharacter(character);
        store.UpdatePlayer(player);
        return new();
    }
}

/*
 * Compares the five awakening levels in the request with the stored ones and accepts only one
 * parameter rising by one level. The new level must lie within CharacterLimits.Limit, and the
 * client's balance figures must match the server's price. Materials then adds up what the step
 * asks, the wallet takes it, and the character and player rows are stored. The before and after
 * arrays, parameterOf and the final assignment depend on one order, so they must change together.
 */
using System.Text.Json.Nodes;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerCharacterEnhanceAwake;

namespace Velk.Server;

/// <summary>Awakens one of the five parameters by one level, paying per-level materials and a rarity price.</summary>
public sealed class PlayerCharacterEnhanceAwake : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var master = context.Master;
        var c = store.Character(context.PlayerId, request.characterId);
        int[] before = [c.AttackLevel, c.DefenseLevel, c.HpLevel, c.SpChargeLevel, c.CriticalLevel];
        int[] after =
        [
            request.attackLevel,
            request.defenseLevel,
            request.hpLevel,
            request.spChargeLevel,
            request.criticalLevel,
        ];
        var raised = Enumerable.Range(0, 5).Where(i => after[i] != before[i]).ToList();
        // The list pattern matches only when exactly one entry differs, and index is its position.
        // From 2,0,0,0,0 a request for 3,0,0,0,0 gives index 0; 3,1,0,0,0 changes two entries and
        // 4,0,0,0,0 jumps two levels, so both are refused.
        if (raised is not [var index] || after[index] != before[index] + 1)
            throw new GameError(ErrorCode.INVALID_PARAMETER);

        var enhancement =
            master.Row(MasterTable.CharacterEnhancement, c.MasterObjectId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        // The request lists attack, defense, hp, sp charge, critical; the limits count attack, defense, critical,
        // hp, sp charge.
        int[] parameterOf = [1, 2, 4, 5, 3];
        // On a row with limit-break materials, an own limit of 3 and a break count of 1, level 4
        // passes only once this parameter has been unlocked.
        if (after[index] > CharacterLimits.Limit(master, enhancement, c, parameterOf[index]))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        // The price goes by the rarity of the origin row when evolveOriginMasterObjectId is
        // positive, otherwise by that of the character's own row.
        var origin = master.ObjectRow(
            master.ObjectRow(c.MasterObjectId).Int("evolveOriginMasterObjectId") is > 0 and var o ? o : c.MasterObjectId
        );
        var cost = master.Row(MasterTable.CharacterRarity, origin.Int("rarity"))?.Int("awakeScValue") ?? 0;

        var player = store.Player(context.PlayerId);
        // With 1000 held and a price of 300 the client must send 1000 and 700. The balance needs
        // its own test below, since 100 and -200 would agree here too.
        if (request.scBefore != player.Sc || request.scAfter != player.Sc - cost)
            throw new GameError(ErrorCode.RESOURCE_INCONSISTENT);
        if (player.Sc < cost)
            throw new GameError(ErrorCode.RESOURCE_INSUFFICIENT);
        Wallet.Consume(
            store,
            context.PlayerId,
            HoldingKind.Material,
            Materials(master, enhancement, before[index], after[index])
        );
        player.Sc -= cost;

        (c.AttackLevel, c.DefenseLevel, c.HpLevel, c.SpChargeLevel, c.CriticalLevel) = (
            after[0],
            after[1],
            after[2],
            after[3],
            after[4]
        );
        c.UpdatedAt = context.NowSeconds;
        store.UpdateCharacter(c);
        store.UpdatePlayer(player);
        return new();
    }

    /// <summary>Each level asks its own count of each awakening material; a level without a row asks one.</summary>
    private static Dictionary<int, int> Materials(MasterTables master, JsonObject enhancement, int from, int to)
    {
        var materials = new Dictionary<int, int>();
        for (var k = 1; k <= 3; k++)
        {
            var item = enhancement.Int($"awakeMasterItemId{k}");
            var sequence = enhancement.Text($"awakeMaterial{k}MasterLevelParameterSequence");
            if (item <= 0 || sequence is "" or "0")
                continue;
            for (var level = from + 1; level <= to; level++)
            {
                // Rows are found by a joined id: sequence 12 at level 3 is "12_3".
                var row = master
                    .Rows(MasterTable.LevelParameter)
                    .FirstOrDefault(r => r.Text("id") == $"{sequence}_{level}");
                var quantity = row is null ? 1 : row.Int("value");
                // Two of the three materials may name the same item, so counts add up instead of
                // overwriting; a row with value 0 asks for nothing.
                if (quantity > 0)
                    materials[item] = materials.GetValueOrDefault(item) + quantity;
            }
        }
        return materials;
    }
}

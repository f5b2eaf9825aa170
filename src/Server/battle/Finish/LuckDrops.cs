using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The luck bonus: a quest's luck set offers one row per slot, three slots in all; the party's total luck decides
/// each slot's chance between the row's lowest luck and the luck that makes it certain. The answer holds exactly
/// three entries, a slot that did not drop an empty one, or none at all when the quest has no luck set.
/// </summary>
public static class LuckDrops
{
    public const int Slots = 3;

    public static List<Treasure?> Roll(CommandContext context, JsonObject quest, int totalLuck, Random random)
    {
        var setId = quest.Int("luckDropItemSetId");
        var rows = context
            .Master.Rows(MasterTable.LuckDropItemSet)
            .Where(r => setId != 0 && r.Int("setId") == setId)
            .ToList();
        if (rows.Count == 0)
            return [];
        var drops = new List<Treasure?>(Slots);
        for (var slot = 1; slot <= Slots; slot++)
        {
            var row = rows.ElementAtOrDefault(slot - 1) ?? rows[^1];
            var odds = context.Master.Row(MasterTable.LuckDropProbability, row.Int("probability" + slot));
            drops.Add(Hits(odds, totalLuck, random) ? Grant(context, row) : null);
        }
        return drops;
    }

    private static bool Hits(JsonObject? odds, int luck, Random random)
    {
        if (odds is null)
            return false;
        var min = odds.Int("minLuckToDrop");
        var certain = Math.Max(min, odds.Int("luckToCertainDrop"));
        if (luck < min)
            return false;
        if (luck >= certain)
            return true;
        return random.NextDouble() < (double)(luck - min + 1) / (certain - min + 1);
    }

    // Categories: 1 an item, 2 a weapon.
    private static Treasure? Grant(CommandContext context, JsonObject row) =>
        row.Int("category") == 2
            ? BattleGrants.Weapon(context, row.Int("masterId"), Math.Max(1, row.Int("quantity")))
            : BattleGrants.Item(context, row.Int("masterId"), Math.Max(1, row.Int("quantity")));
}

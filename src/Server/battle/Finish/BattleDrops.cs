using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The quest's drops, rolled by the server: each of the quest's drop rows offers up to four items and four weapons,
/// each with its own chance in percent, items in greater numbers by the party's bonus percent. A lost or retired
/// battle drops nothing.
/// </summary>
public static class BattleDrops
{
    public static List<Treasure> Roll(CommandContext context, JsonObject quest, Random random, int bonusPercent = 0)
    {
        var treasures = new List<Treasure>();
        for (var slot = 1; slot <= 5; slot++)
        {
            if (context.Master.Row(MasterTable.DropItem, quest.Int("masterDropItemId" + slot)) is not { } drop)
                continue;
            for (var n = 1; n <= 4; n++)
            {
                var itemId = drop.Int("masterItemId" + n);
                if (itemId != 0 && Hits(random, drop.Float("rate" + n)))
                {
                    var min = Math.Max(1, drop.Int("quantityMin" + n));
                    var max = Math.Max(min, drop.Int("quantityMax" + n));
                    var quantity = StoryBonus.Raise(random.Next(min, max + 1), bonusPercent, random);
                    if (BattleGrants.Item(context, itemId, quantity) is { } item)
                        treasures.Add(item);
                }
                var weaponId = drop.Int("masterWeaponId" + n);
                if (weaponId != 0 && Hits(random, drop.Float("weaponRate" + n)))
                    if (BattleGrants.Weapon(context, weaponId, 1) is { } weapon)
                        treasures.Add(weapon);
            }
        }
        return treasures;
    }

    public static bool Hits(Random random, float percent) =>
        percent >= 100f || (percent > 0f && random.NextDouble() * 100.0 < percent);
}

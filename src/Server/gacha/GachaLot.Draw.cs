using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed partial class GachaLot
{
    /// <summary>
    /// The prizes of one draw. A step's guarantee holds for the draw's last prize, which is drawn among the prizes of
    /// the promised rarity and above (of group 1 for the group promises) at their rates among themselves.
    /// A welcome draw (the tutorial's free summon) prefers, within each rarity it lands on, the heroes of the lines
    /// the player does not hold yet, counting those it has just drawn.
    /// </summary>
    internal static List<GachaLottery.Prize> Draw(
        MasterTables master,
        JsonObject gacha,
        JsonObject? service,
        int drawCount,
        Random random,
        ISet<int>? heldLines = null
    )
    {
        Func<GachaLottery.Prize, bool>? lacked = heldLines is null
            ? null
            : p => !heldLines.Contains(LineOf(master, p.Id));
        var lottery = new GachaLottery(GachaRates.Of(gacha, service), Prizes(master, gacha));
        var (minRarity, groupOne) = Promise(service?.Int("service") ?? 0);
        var prizes = new List<GachaLottery.Prize>();
        for (var i = 0; i < drawCount; i++)
        {
            var promised = i == drawCount - 1 && minRarity > 0;
            var prize =
                (promised ? lottery.Draw(random, minRarity, groupOne, lacked) : null)
                ?? lottery.Draw(random, preferred: lacked)
                ?? throw new GameError(ErrorCode.DATA_NOT_FOUND, "the gacha holds nothing to draw");
            prizes.Add(prize);
            heldLines?.Add(LineOf(master, prize.Id));
        }
        return prizes;
    }

    /// <summary>What a service promises: the least rarity of the last prize, and whether it is of group 1.</summary>
    public static (int MinRarity, bool GroupOne) Promise(int service) =>
        service switch
        {
            1 => (4, false),
            2 => (5, false),
            3 => (6, false),
            4 => (4, true),
            5 => (5, true),
            6 => (6, true),
            _ => (0, false),
        };

    /// <summary>The gacha's items that exist in the master, with their rarity.</summary>
    private static IEnumerable<GachaLottery.Prize> Prizes(MasterTables master, JsonObject gacha)
    {
        var weapons = gacha.Int("type") == WeaponGacha;
        foreach (var row in master.Rows(MasterTable.GachaItem).Where(r => r.Int("masterGachaId") == gacha.Int("id")))
        {
            var id = row.Int(weapons ? "masterWeaponId" : "masterObjectId");
            if (master.Row(weapons ? MasterTable.Weapon : MasterTable.Object, id) is { } target)
                yield return new GachaLottery.Prize(id, target.Int("rarity"), row.Int("group"));
        }
    }
}

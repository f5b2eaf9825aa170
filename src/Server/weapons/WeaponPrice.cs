using Velk.Rules;

namespace Velk.Server;

/// <summary>What a weapon sells for: evolved and awakened forms fetch a higher factor of the row's price.</summary>
internal static class WeaponPrice
{
    public static int Selling(MasterTables master, int masterWeaponId, int level)
    {
        var row = master.WeaponRow(masterWeaponId);
        var evolved = WeaponLine.EvolvedCount(master, row) + (row.Int("awakeFromMasterWeaponId") > 0 ? 1 : 0);
        var factor = master.ExchangeTo(MasterRules.WeaponEvolvedCountToSellingScFactor, evolved);
        return WeaponSale.Price(factor, row.Int("sellSc"), level);
    }
}

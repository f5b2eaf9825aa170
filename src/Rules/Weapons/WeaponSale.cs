namespace Velk.Rules;

/// <summary>What a weapon sells for: a percentage factor of the row's price, per level.</summary>
public static class WeaponSale
{
    public static int Price(int factorPercent, int sellSc, int level) =>
        (int)(unchecked(factorPercent * sellSc * level) / 100.0);
}

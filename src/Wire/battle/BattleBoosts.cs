namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// How a battle's boosts read, alike in its start and in its result: any of the four material kinds boosts the
/// materials, and a four-fold boost is one that makes each of the six four times.
/// </summary>
public static class BattleBoosts
{
    public const int Quadruple = 4;

    public static bool AnyMaterial(
        bool characterEnhance,
        bool characterEvolve,
        bool weaponEvolve,
        bool weaponEnhance
    ) => characterEnhance || characterEvolve || weaponEvolve || weaponEnhance;

    public static bool AllQuadruple(params ReadOnlySpan<int> multipliers)
    {
        foreach (var multiplier in multipliers)
            if (multiplier != Quadruple)
                return false;
        return true;
    }
}

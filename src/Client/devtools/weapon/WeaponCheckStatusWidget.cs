/*
 * Shows three stats of one weapon for a level the user moves up, down, to 1 or to the weapon's
 * maximum. Init stores the weapon and starts at level 1; each later change sets the level and then
 * calls Refresh, which rewrites all the texts from it. Nothing is cached between levels, so a new
 * way to change the level must end in Refresh too.
 */
using System.Globalization;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>A master weapon's attack, defence and critical at any level from 1 to its maximum.</summary>
public sealed class WeaponCheckStatusWidget : Widget
{
    [Bound]
    public UIText levelValue = null!;

    [Bound]
    public UIText attackValue = null!;

    [Bound]
    public UIText defenseValue = null!;

    [Bound]
    public UIText criticalValue = null!;

    [Bound]
    public CommonButtonWidget levelPlus = null!;

    [Bound]
    public CommonButtonWidget levelMinus = null!;

    [Bound]
    public CommonButtonWidget levelReset = null!;

    [Bound]
    public CommonButtonWidget levelMax = null!;

    private WeaponRow? masterWeapon;

    public int level { get; private set; } = 1;

    public void Init(WeaponRow weapon)
    {
        masterWeapon = weapon;
        level = 1;
        Refresh();
    }

    /// <summary>
    /// The fraction is cut off, not rounded, so a computed 129.9 shows as 129.
    /// </summary>
    public static int Value(int level, int maxLevel, int min, int max, float exponent) =>
        (int)Math.Truncate(Utils.CalculateLevelParameter(level, maxLevel, min, max, exponent));

    public void Refresh()
    {
        // Before Init there is no weapon to read, so the texts keep what they had.
        if (masterWeapon is not { } w)
            return;
        levelValue.Value = string.Format(CultureInfo.InvariantCulture, "Lv.{0}/{1}", level, w.maxLevel);
        attackValue.Value = Show(Value(level, w.maxLevel, w.attackMin, w.attackMax, w.attackExponent));
        defenseValue.Value = Show(Value(level, w.maxLevel, w.defenseMin, w.defenseMax, w.defenseExponent));
        criticalValue.Value = Show(Value(level, w.maxLevel, w.criticalMin, w.criticalMax, w.criticalExponent));
    }

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void UpgradeLevel()
    {
        if (masterWeapon is null || level >= masterWeapon.maxLevel)
            return;
        level++;
        Refresh();
    }

    public void DowngradeLevel()
    {
        if (level <= 1)
            return;
        level--;
        Refresh();
    }

    public void Reset()
    {
        level = 1;
        Refresh();
    }

    public void Fill()
    {
        // The level stays at 1 or above even with no weapon set or a maximum of 0, which matches
        // the floor DowngradeLevel keeps.
        level = Math.Max(1, masterWeapon?.maxLevel ?? 1);
        Refresh();
    }
}

/*
 * Holds the player's half of a battle's start data, filled from JSON through ServerData, so a
 * field's name doubles as its key there. Each boost is a flag beside a multiplier; the query
 * methods read one or the other, and nothing here keeps the two in step.
 */
namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>The player's side of a battle, with the boosts in force when it started.</summary>
public sealed class Player
{
    public int id;
    public int level;
    public int rank;
    public int tutorial;
    public Character?[]? characters;
    public bool isBoostedSc;
    public int boostMultiplierOfSc;
    public bool isBoostedExp;
    public int boostMultiplierOfExp;
    public bool isBoostedCharacterEnhanceMaterial;
    public int boostMultiplierOfCharacterEnhanceMaterial;
    public bool isBoostedCharacterEvolveMaterial;
    public int boostMultiplierOfCharacterEvolveMaterial;
    public bool isBoostedWeaponEvolveMaterial;
    public int boostMultiplierOfWeaponEvolveMaterial;
    public bool isBoostedWeaponEnhanceMaterial;
    public int boostMultiplierOfWeaponEnhanceMaterial;

    /// <summary>
    /// Looks at the flags alone, so a multiplier above 1 with its flag false does not count as a
    /// boost.
    /// </summary>
    public bool IsAnyBoosted() => isBoostedSc || isBoostedExp || IsMaterialBoosted();

    public bool IsMaterialBoosted() =>
        isBoostedCharacterEnhanceMaterial
        || isBoostedCharacterEvolveMaterial
        || isBoostedWeaponEvolveMaterial
        || isBoostedWeaponEnhanceMaterial;

    /// <summary>
    /// Looks at the multipliers alone and needs all six to be exactly 4: five at 4 and one at 3
    /// gives false.
    /// </summary>
    public bool IsQuadrupleBoost() =>
        boostMultiplierOfSc == 4
        && boostMultiplierOfExp == 4
        && boostMultiplierOfCharacterEnhanceMaterial == 4
        && boostMultiplierOfCharacterEvolveMaterial == 4
        && boostMultiplierOfWeaponEvolveMaterial == 4
        && boostMultiplierOfWeaponEnhanceMaterial == 4;

    /// <summary>The party's luck; empty slots count nothing.</summary>
    public int GetTotalLuck() => characters?.Sum(c => c?.luckLevel ?? 0) ?? 0;
}

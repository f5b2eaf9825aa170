using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// The boosts a battle runs under, carried alike by its start and by its result: a flag and a multiplier each for the
/// sc, the experience and the four material kinds. They stand after the keys a record puts first (order -2) and before
/// the rest of its own.
/// </summary>
public abstract class BattleBoostRecord
{
    [JsonPropertyOrder(-1)]
    public bool isBoostedSc;

    [JsonPropertyOrder(-1)]
    public int boostMultiplierOfSc;

    [JsonPropertyOrder(-1)]
    public bool isBoostedExp;

    [JsonPropertyOrder(-1)]
    public int boostMultiplierOfExp;

    [JsonPropertyOrder(-1)]
    public bool isBoostedCharacterEnhanceMaterial;

    [JsonPropertyOrder(-1)]
    public int boostMultiplierOfCharacterEnhanceMaterial;

    [JsonPropertyOrder(-1)]
    public bool isBoostedCharacterEvolveMaterial;

    [JsonPropertyOrder(-1)]
    public int boostMultiplierOfCharacterEvolveMaterial;

    [JsonPropertyOrder(-1)]
    public bool isBoostedWeaponEvolveMaterial;

    [JsonPropertyOrder(-1)]
    public int boostMultiplierOfWeaponEvolveMaterial;

    [JsonPropertyOrder(-1)]
    public bool isBoostedWeaponEnhanceMaterial;

    [JsonPropertyOrder(-1)]
    public int boostMultiplierOfWeaponEnhanceMaterial;

    public bool IsAnyBoosted() => isBoostedSc || isBoostedExp || IsMaterialBoosted();

    public bool IsMaterialBoosted() =>
        BattleBoosts.AnyMaterial(
            isBoostedCharacterEnhanceMaterial,
            isBoostedCharacterEvolveMaterial,
            isBoostedWeaponEvolveMaterial,
            isBoostedWeaponEnhanceMaterial
        );

    public bool IsQuadrupleBoost() =>
        BattleBoosts.AllQuadruple(
            boostMultiplierOfSc,
            boostMultiplierOfExp,
            boostMultiplierOfCharacterEnhanceMaterial,
            boostMultiplierOfCharacterEvolveMaterial,
            boostMultiplierOfWeaponEvolveMaterial,
            boostMultiplierOfWeaponEnhanceMaterial
        );
}

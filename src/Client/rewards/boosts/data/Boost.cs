/*
 * Holds six pairs of a rate and an end, and turns each rate into a multiplier. Load fills the
 * pairs from JSON; after that Player checks and sets them through Kinds, which matches each pair
 * with the column of a boost item row that feeds it. Nothing here compares an end with the clock,
 * so that test belongs to the caller. A further kind needs its pair, its factor, its two keys in
 * Load and its own entry in Kinds.
 */
using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// The player's timed bonuses, each a percentage with an end in server seconds. Expired kinds are never cleared:
/// a kind runs while its rate is not 0 and the server time is before its end.
/// </summary>
public sealed class Boost
{
    /// <summary>
    /// Rate and end belong together: the setters from Kinds write both at once, because a new rate
    /// beside an old end would run for the wrong time.
    /// </summary>
    public int sc { get; set; }
    public int scExpireAt { get; set; }
    public int playerExp { get; set; }
    public int playerExpExpireAt { get; set; }
    public int characterEnhanceMaterial { get; set; }
    public int characterEnhanceMaterialExpireAt { get; set; }
    public int characterEvolveMaterial { get; set; }
    public int characterEvolveMaterialExpireAt { get; set; }
    public int weaponEvolveMaterial { get; set; }
    public int weaponEvolveMaterialExpireAt { get; set; }
    public int weaponEnhanceMaterial { get; set; }
    public int weaponEnhanceMaterialExpireAt { get; set; }

    /// <summary>
    /// The factors use the rate alone, so a kind past its end still gives its raised factor until
    /// the rate is overwritten.
    /// </summary>
    public float scFactor => Factor(sc);
    public float playerExpFactor => Factor(playerExp);
    public float characterEnhanceMaterialFactor => Factor(characterEnhanceMaterial);
    public float characterEvolveMaterialFactor => Factor(characterEvolveMaterial);
    public float weaponEvolveMaterialFactor => Factor(weaponEvolveMaterial);
    public float weaponEnhanceMaterialFactor => Factor(weaponEnhanceMaterial);

    /// <summary>
    /// The keys are the property names spelled as strings, so renaming a property must leave its
    /// key as the server sends it.
    /// </summary>
    public static Boost Load(JsonNode? json) =>
        new()
        {
            sc = Utils.TryGetInt(json, "sc"),
            scExpireAt = Utils.TryGetInt(json, "scExpireAt"),
            playerExp = Utils.TryGetInt(json, "playerExp"),
            playerExpExpireAt = Utils.TryGetInt(json, "playerExpExpireAt"),
            characterEnhanceMaterial = Utils.TryGetInt(json, "characterEnhanceMaterial"),
            characterEnhanceMaterialExpireAt = Utils.TryGetInt(json, "characterEnhanceMaterialExpireAt"),
            characterEvolveMaterial = Utils.TryGetInt(json, "characterEvolveMaterial"),
            characterEvolveMaterialExpireAt = Utils.TryGetInt(json, "characterEvolveMaterialExpireAt"),
            weaponEvolveMaterial = Utils.TryGetInt(json, "weaponEvolveMaterial"),
            weaponEvolveMaterialExpireAt = Utils.TryGetInt(json, "weaponEvolveMaterialExpireAt"),
            weaponEnhanceMaterial = Utils.TryGetInt(json, "weaponEnhanceMaterial"),
            weaponEnhanceMaterialExpireAt = Utils.TryGetInt(json, "weaponEnhanceMaterialExpireAt"),
        };

    /// <summary>The six kinds in their fixed order, each with the item's rate for it, its rate here and its end.</summary>
    internal IEnumerable<(int itemRate, int rate, int expireAt, Action<int, int> set)> Kinds(
        Velk.Service.Pellimor.Master.BoostItem.Element row
    )
    {
        // Rate and end are copied into the tuple when the loop reaches this kind, while set writes
        // back to this Boost. Calling set inside the loop is allowed, since no collection is being
        // walked, but the tuple in hand keeps the old values.
        yield return (row.scBoost, sc, scExpireAt, (r, e) => (sc, scExpireAt) = (r, e));
        yield return (
            row.playerExpBoost,
            playerExp,
            playerExpExpireAt,
            (r, e) => (playerExp, playerExpExpireAt) = (r, e)
        );
        yield return (
            row.characterEnhanceMaterialBoost,
            characterEnhanceMaterial,
            characterEnhanceMaterialExpireAt,
            (r, e) => (characterEnhanceMaterial, characterEnhanceMaterialExpireAt) = (r, e)
        );
        yield return (
            row.characterEvolveMaterialBoost,
            characterEvolveMaterial,
            characterEvolveMaterialExpireAt,
            (r, e) => (characterEvolveMaterial, characterEvolveMaterialExpireAt) = (r, e)
        );
        yield return (
            row.weaponEvolveMaterialBoost,
            weaponEvolveMaterial,
            weaponEvolveMaterialExpireAt,
            (r, e) => (weaponEvolveMaterial, weaponEvolveMaterialExpireAt) = (r, e)
        );
        yield return (
            row.weaponEnhanceMaterialBoost,
            weaponEnhanceMaterial,
            weaponEnhanceMaterialExpireAt,
            (r, e) => (weaponEnhanceMaterial, weaponEnhanceMaterialExpireAt) = (r, e)
        );
    }

    /// <summary>
    /// A rate of 50 gives (50 + 100) / 100 = 1.5 and a rate of 0 gives 1, which changes nothing.
    /// The divisor is a float because integer division would cut 1.5 down to 1.
    /// </summary>
    private static float Factor(int rate) => (rate + 100) / 100f;
}

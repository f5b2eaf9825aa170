using System.Numerics;

namespace Velk.Service.Pellimor;

/// <summary>
/// The camera's framing of a defence: the view leans from the steered hero toward the one the party defends, so that
/// the target, standing a few steps away, sits inside the field rather than under the skill button or the gauges in
/// the screen's corners.
/// </summary>
public sealed partial class BattleEngine
{
    /// <summary>The share of the way from the hero to the target that the view leans: halfway frames both.</summary>
    public const float DefenceFramingPull = 0.5f;

    /// <summary>
    /// Within this distance the view leans in full; beyond it less, until at the far one not at all. Leaning less from
    /// eight units on, it left a ward ten units off at the lower left, where the foes' march put him, under the large
    /// portrait for the whole fight. Leaning in full as far as sixteen, it took the hero to the screen's upper right
    /// behind a wall while a ward fifteen units off still stood under the party's portraits at the far left: a lean that
    /// cannot bring the ward into the field only takes the hero from the middle, and the arrow shows where the ward is.
    /// </summary>
    public const float DefenceFramingNear = DefenceFramingMaxShift / DefenceFramingPull + 1f;

    public const float DefenceFramingFar = DefenceFramingNear + 3f;

    /// <summary>The most the view leaves the hero, so that the hero never nears the screen's edge.</summary>
    public const float DefenceFramingMaxShift = 5f;

    /// <summary>Where the camera looks, from where it would look at the hero alone, given a defence target.</summary>
    public static Vector3 FrameDefenceTarget(Vector3 focus, Vector3 hero, Vector3 target)
    {
        var toTarget = new Vector2(target.X - hero.X, target.Z - hero.Z);
        var distance = toTarget.Length();
        if (distance >= DefenceFramingFar)
            return focus;
        var share =
            distance <= DefenceFramingNear
                ? 1f
                : (DefenceFramingFar - distance) / (DefenceFramingFar - DefenceFramingNear);
        var shift = toTarget * (DefenceFramingPull * share);
        if (shift.Length() > DefenceFramingMaxShift)
            shift = Vector2.Normalize(shift) * DefenceFramingMaxShift;
        return focus + new Vector3(shift.X, 0f, shift.Y);
    }
}

using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The ground a race is won on, marked where it lies: a gold ring as wide as the ground that counts as reached, over a
/// faint gold floor, so that the place the mission names ("Reach the marked ground") stands on the field, and a hero
/// whose feet reach the ring has reached it. Laid with the ground's shadows, under the bodies that walk onto it.
/// </summary>
public sealed class GoalMark
{
    /// <summary>How wide the ring's band is, in world units.</summary>
    public const float Band = 0.3f;

    /// <summary>How many pieces the ring and its floor are drawn in.</summary>
    public const int Segments = 64;

    /// <summary>The ring's colour: the gold of the arrow that leads to it.</summary>
    public static readonly Vector4 RingColour = new(1f, 0.82f, 0.25f, 0.95f);

    /// <summary>The floor's colour inside the ring.</summary>
    public static readonly Vector4 FloorColour = new(1f, 0.86f, 0.35f, 0.28f);

    /// <summary>The mark's holder on the map, at the ground to reach.</summary>
    public SceneObject Holder { get; }

    /// <summary>How far from its middle the ground counts as reached, in world units.</summary>
    public float Radius { get; }

    /// <param name="parent">The map's root.</param>
    /// <param name="cell">The ground to reach, in cells.</param>
    /// <param name="radius">How far from it the ground counts as reached, in cells.</param>
    public GoalMark(Transform parent, Vector2 cell, float radius)
    {
        Radius = MathF.Max(radius, Band) * GridPosition.MAP_SCALE;
        Holder = new SceneObject("goal mark", parent);
        Holder.Transform.LocalPosition = new Vector3(cell.X, 0.04f, cell.Y) * GridPosition.MAP_SCALE;
        Lay("goal floor", Floor(Radius - Band / 2f, FloorColour));
        Lay("goal ring", Ring(Radius, RingColour));
    }

    /// <summary>Takes the mark off the map.</summary>
    public void Destroy() => SceneObject.Destroy(Holder);

    private void Lay(string name, Mesh mesh) => GroundBand.Lay(Holder.Transform, name, mesh);

    /// <summary>A flat band on the ground round the middle, <paramref name="radius"/> out.</summary>
    public static Mesh Ring(float radius, Vector4 colour) =>
        GroundBand.Arc("goal ring", radius, Band, Segments, Segments, colour);

    /// <summary>A flat disc on the ground, <paramref name="radius"/> out.</summary>
    public static Mesh Floor(float radius, Vector4 colour) => GroundBand.Disc("goal floor", radius, Segments, colour);
}

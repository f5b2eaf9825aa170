using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Where the party's heroes stand, for the additive effects drawn in front of the characters: near a hero, as seen
/// from the camera, each adds only <see cref="Keep"/> of its light, so that sparks and bursts piled on a body never
/// bleach it to white, while the same effects a little way off keep their full punch. Effects laid down before the
/// characters are covered by the bodies and keep theirs everywhere. The heroes of the other side are followed too, in
/// the places the party leaves free.
/// </summary>
public static class HeroGlare
{
    /// <summary>How many heroes are followed at once: a whole party.</summary>
    public const int Most = 4;

    private static readonly Vector4[] middles = new Vector4[Most];
    private static readonly object?[] owners = new object?[Most];
    private static readonly bool[] partyOwned = new bool[Most];

    /// <summary>Each followed hero's middle in the world with 1 in w; an unused place is all nought.</summary>
    public static ReadOnlySpan<Vector4> Middles => middles;

    /// <summary>The share of its light an additive effect keeps over a hero's body.</summary>
    public const float Keep = 0.3f;

    /// <summary>Half the body's width and half its height, in world units: inside these the cap holds in full.</summary>
    public const float HalfWidth = 0.45f;

    public const float HalfHeight = 0.9f;

    /// <summary>How far past the body, in those half sizes, the light comes back to full.</summary>
    public const float Reach = 2f;

    /// <summary>
    /// Follows a hero's middle, in its own place while it has one. Past <see cref="Most"/> heroes, a hero of the
    /// player's <paramref name="party"/> takes the place of one of the other side, which is no longer followed; one of
    /// the other side gets a place only while one is free.
    /// </summary>
    public static void Follow(object follower, Vector3 middle, bool party = true)
    {
        var free = -1;
        var foe = -1;
        for (var i = 0; i < Most; i++)
        {
            if (ReferenceEquals(owners[i], follower))
            {
                middles[i] = new Vector4(middle, 1f);
                partyOwned[i] = party;
                return;
            }
            if (free < 0 && owners[i] is null)
                free = i;
            if (foe < 0 && owners[i] is not null && !partyOwned[i])
                foe = i;
        }
        if (free < 0 && party)
            free = foe;
        if (free < 0)
            return;
        owners[free] = follower;
        partyOwned[free] = party;
        middles[free] = new Vector4(middle, 1f);
    }

    /// <summary>Stops following this hero, if it is followed.</summary>
    public static void Release(object follower)
    {
        for (var i = 0; i < Most; i++)
        {
            if (!ReferenceEquals(owners[i], follower))
                continue;
            owners[i] = null;
            middles[i] = Vector4.Zero;
        }
    }

    /// <summary>
    /// The share of its light an additive effect keeps at a point, seen from the camera: the point is carried along
    /// its line of sight onto the plane through the hero's middle that faces the camera, and measured there against
    /// the body's half sizes. <see cref="Keep"/> over the body, easing to 1 at <see cref="Reach"/> times its size.
    /// The particle shader works the same sum for each followed hero and keeps the least.
    /// </summary>
    public static float ShareAt(Vector3 point, Vector3 camera, Vector3 middle)
    {
        var toHero = middle - camera;
        var distance = toHero.Length();
        var along = Vector3.Dot(point - camera, toHero / distance);
        if (along <= 0f)
            return 1f;
        var onPlane = camera + (point - camera) * (distance / along);
        var offset = onPlane - middle;
        var across = new Vector2(offset.X, offset.Z).Length() / HalfWidth;
        var up = offset.Y / HalfHeight;
        var size = MathF.Sqrt(across * across + up * up);
        var t = Math.Clamp((size - 1f) / (Reach - 1f), 0f, 1f);
        return Keep + (1f - Keep) * t * t * (3f - 2f * t);
    }
}

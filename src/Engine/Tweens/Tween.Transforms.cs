/*
 * Builds the tweens that move, scale, turn and shake an object through its transform. Each passes
 * the tween system a property name and a setup function; the setup reads the starting value and
 * returns the action that writes the value for a given progress. Starting values therefore belong
 * inside the setup, which runs when the tween starts moving, not when the method is called. The
 * tweens that change position share the name "LocalPosition", so a newer one replaces an older one
 * whichever method made it.
 */
using System.Numerics;

namespace Velk.Engine;

public static partial class Tween
{
    /// <summary>Moves to <paramref name="to"/>, in the parent's space (for UI that is the anchored position too).</summary>
    public static Tweener Move(SceneObject target, Vector3 to, float duration) =>
        System.Start(target, target.Transform, "LocalPosition", duration, () => MoveTowards(target.Transform, to));

    /// <summary>
    /// Reads and writes the world position, so the line holds even if the parent moves meanwhile.
    /// </summary>
    public static Tweener MoveWorld(SceneObject target, Vector3 to, float duration) =>
        System.Start(
            target,
            target.Transform,
            "LocalPosition",
            duration,
            () =>
            {
                var transform = target.Transform;
                var from = transform.Position;
                return t => transform.Position = Vector3.Lerp(from, to, t);
            }
        );

    public static Tweener Scale(SceneObject target, Vector3 to, float duration) =>
        System.Start(
            target,
            target.Transform,
            "LocalScale",
            duration,
            () =>
            {
                var transform = target.Transform;
                var from = transform.LocalScale;
                return t => transform.LocalScale = Vector3.Lerp(from, to, t);
            }
        );

    public static Tweener Scale(SceneObject target, float to, float duration) =>
        Scale(target, new Vector3(to), duration);

    /// <summary>
    /// Turns to local Euler angles <paramref name="to"/>, angle by angle, so (0, 0, 360) spins once round.
    /// </summary>
    public static Tweener Rotate(SceneObject target, Vector3 to, float duration) =>
        System.Start(
            target,
            target.Transform,
            "LocalRotation",
            duration,
            () =>
            {
                // Blending angles instead of rotations keeps full turns: 0 to 360 passes 180 half
                // way, although both ends are the same rotation. It also means 350 to 10 goes back
                // the long way.
                var transform = target.Transform;
                var from = transform.LocalEulerAngles;
                return t => transform.LocalRotation = MathUtil.Euler(Vector3.Lerp(from, to, t));
            }
        );

    /// <summary>Moves along a smooth curve through <paramref name="points"/> (local positions), starting at the first.</summary>
    public static Tweener Path(SceneObject target, IReadOnlyList<Vector3> points, float duration)
    {
        // PathCurve.Evaluate reads the first point, so an empty list is refused here, at the call.
        if (points.Count == 0)
            throw new ArgumentException("A path needs at least one point", nameof(points));
        // The copy keeps the path fixed if the caller changes its list while the tween waits or
        // runs.
        Vector3[] path = [.. points];
        return System.Start(
            target,
            target.Transform,
            "LocalPosition",
            duration,
            () =>
            {
                var transform = target.Transform;
                // Evaluate stops at the end points, so an overshooting ease does not carry the
                // object past them as Vector3.Lerp would.
                return t => transform.LocalPosition = PathCurve.Evaluate(path, t);
            }
        );
    }

    /// <summary>
    /// Shakes about the present position by up to <paramref name="strength"/> on each axis, dying down, and comes to
    /// rest where it began.
    /// </summary>
    public static Tweener Shake(SceneObject target, Vector3 strength, float duration, int vibrato = 10)
    {
        // The same instance id gives the same sequence of offsets, so the shake is repeatable.
        var seed = target.InstanceId;
        return System.Start(
            target,
            target.Transform,
            "LocalPosition",
            duration,
            () =>
            {
                var transform = target.Transform;
                var rest = transform.LocalPosition;
                var random = new Random(seed);
                // At least one offset, so a vibrato of zero or less still leaves a valid index
                // below.
                var offsets = new Vector3[Math.Max(1, vibrato)];
                for (var i = 0; i < offsets.Length; i++)
                    offsets[i] = new Vector3(Signed(random), Signed(random), Signed(random)) * strength;
                return t =>
                {
                    // Writes the stored rest position exactly; past 1 the fading factor would turn
                    // negative and push the object out again.
                    if (t >= 1f)
                    {
                        transform.LocalPosition = rest;
                        return;
                    }
                    // Each offset is held for an equal share of the time: with 10 offsets, t =
                    // 0.37 uses offset 3 at 0.63 of its size.
                    var index = Math.Min((int)(t * offsets.Length), offsets.Length - 1);
                    transform.LocalPosition = rest + offsets[index] * (1f - t);
                };
            }
        );
    }

    private static float Signed(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    private static Action<float> MoveTowards(Transform transform, Vector3 to)
    {
        var from = transform.LocalPosition;
        return t => transform.LocalPosition = Vector3.Lerp(from, to, t);
    }
}

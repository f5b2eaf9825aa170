/*
 * Simulates a chain of bones as points that carry their speed from one fixed-length step to the
 * next, then turns the bones to match. Build fills the shared point list when the chain is reset,
 * and Step does the work of a frame. Step first puts back the animated rotations, then runs as
 * many whole steps as the elapsed time covers, and finally lets Apply write the rotations. The
 * phases must run in that order, because rest positions are computed from the bones' current
 * rotations.
 */
using System.Numerics;

namespace Velk.Engine;

public sealed partial class SpringBone
{
    // A long frame runs at most this many steps, so a hitch does not snap the chain.
    private const int MaxStepsPerFrame = 3;

    /// <summary>
    /// Build adds a bone before the bones below it, so a parent's index is lower than its
    /// children's and index 0 is the root. Simulate and Apply depend on that order.
    /// </summary>
    private readonly List<ChainPoint> points = [];
    private Vector3 rootPosition;
    private float pending;

    private sealed class ChainPoint
    {
        public Transform? Bone;
        public int Parent;
        public Vector3 RestLocal;
        public Quaternion BaseRotation;
        /// <summary>
        /// The local rotation Apply last left on the bone; a different value at the next step means
        /// something else has posed it since.
        /// </summary>
        public Quaternion Written;
        public Vector3 Position;
        /// <summary>
        /// Speed is not stored: it is Position minus Previous, a distance per step.
        /// </summary>
        public Vector3 Previous;
        public float Length;
        public float Along;
        public float Along01;

        /// <summary>A point beyond the last bone has no transform; it hangs off its parent at this local offset.</summary>
        public Vector3 EndLocal;
    }

    public int PointCount => points.Count;

    private void Build(Transform bone, int parent, float along)
    {
        var index = points.Count;
        var length = parent < 0 ? 0f : bone.LocalPosition.Length();
        points.Add(
            new ChainPoint
            {
                Bone = bone,
                Parent = parent,
                RestLocal = bone.LocalPosition,
                BaseRotation = bone.LocalRotation,
                Written = bone.LocalRotation,
                Position = bone.Position,
                Previous = bone.Position,
                Length = length,
                Along = along + length,
            }
        );
        var children = 0;
        foreach (var child in bone.Children)
        {
            if (Exclusions.Contains(child))
                continue;
            children++;
            Build(child, index, along + length);
        }
        // Only a bone with no simulated children gets an end point, which includes one whose
        // children are all excluded; a root on its own gets none.
        if (children == 0 && parent >= 0 && (EndLength > 0f || EndOffset != Vector3.Zero))
        {
            var end = EndOffset + bone.LocalPosition * EndLength;
            var world = Vector3.Transform(end, bone.LocalToWorld);
            points.Add(
                new ChainPoint
                {
                    Parent = index,
                    EndLocal = end,
                    Position = world,
                    Previous = world,
                    Length = Vector3.Distance(bone.Position, world),
                    Along = along + length + end.Length(),
                }
            );
        }
    }

    /// <summary>Moves the chain on by <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (points.Count == 0 || Root is not { } root || !root.IsAlive())
            return;
        TakeAnimatedPose();
        var stepTime = 1f / MathF.Max(UpdateRate, 1f);
        // At 60 steps per second, a 25 ms frame runs one step and leaves about 8.3 ms pending,
        // while a 100 ms frame is cut to 50 ms and the rest is dropped.
        pending = MathF.Min(pending + deltaTime, stepTime * MaxStepsPerFrame);
        var moved = root.Position - rootPosition;
        rootPosition = root.Position;
        var steps = (int)(pending / stepTime);
        pending -= steps * stepTime;
        // The root's movement covers the whole frame, so only the first step receives it;
        // repeating it would carry the chain too far.
        for (var s = 0; s < steps; s++)
            Simulate(stepTime, s == 0 ? moved : Vector3.Zero);
        // Needed even when no step ran, since TakeAnimatedPose has just undone the previous turns.
        Apply();
    }

    // The animator may have written new rotations since the last step; those become the pose to spring about.
    private void TakeAnimatedPose()
    {
        foreach (var point in points)
        {
            if (point.Bone is not { } bone)
                continue;
            if (bone.LocalRotation != point.Written)
                point.BaseRotation = bone.LocalRotation;
            bone.LocalRotation = point.BaseRotation;
        }
    }

    private void Simulate(float dt, Vector3 rootMoved)
    {
        var pull = (Gravity + Force) * dt * dt;
        points[0].Position = points[0].Bone!.Position;
        for (var i = 1; i < points.Count; i++)
        {
            var point = points[i];
            var parent = points[point.Parent];
            var t = point.Along01;
            var damping = Value(Damping, DampingDistribution, t);
            var inert = Value(Inert, InertDistribution, t);
            var velocity = (point.Position - point.Previous) * (1f - Math.Clamp(damping, 0f, 1f));
            // Shifting both positions by the inert share keeps that movement out of the next
            // step's speed.
            point.Previous = point.Position + rootMoved * inert;
            var position = point.Position + rootMoved * inert + velocity + pull;
            var rest = RestPosition(point, parent);
            position += (rest - position) * Math.Clamp(Value(Elasticity, ElasticityDistribution, t), 0f, 1f);
            var stiffness = Math.Clamp(Value(Stiffness, StiffnessDistribution, t), 0f, 1f);
            var stray = position - rest;
            // With length 2 and stiffness 0.25 a tip may stray 3 units; stiffness 1 allows none.
            var allowed = point.Length * 2f * (1f - stiffness);
            if (stray.Length() > allowed)
                position = rest + (stray.LengthSquared() > 0f ? Vector3.Normalize(stray) : Vector3.Zero) * allowed;
            var radius = Value(Radius, RadiusDistribution, t);
            foreach (var collider in Colliders)
                if (collider.IsAlive() && collider.IsActiveAndEnabled)
                    collider.Resolve(ref position, radius);
            // Restoring the length comes last, because the spring and the colliders may have
            // stretched or shortened the bone.
            var fromParent = position - parent.Position;
            point.Position =
                fromParent.LengthSquared() > 1e-12f
                    ? parent.Position + Vector3.Normalize(fromParent) * point.Length
                    : rest;
        }
    }

    // Where the animated pose puts a point, given where its parent is now.
    private static Vector3 RestPosition(ChainPoint point, ChainPoint parent)
    {
        var parentBone = parent.Bone!;
        var local = point.Bone is null ? point.EndLocal : point.RestLocal;
        return parent.Position + Vector3.Transform(local * parentBone.LossyScale, parentBone.Rotation);
    }

    // Each bone turns so that its first simulated child lies where the simulation put it.
    private void Apply()
    {
        // Going from root to tips matters: turning a bone also turns those below it, and their
        // rest directions must be read afterwards.
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (point.Bone is not { } bone)
                continue;
            var child = points.FindIndex(i + 1, p => p.Parent == i);
            if (child >= 0)
            {
                var rest = Vector3.Normalize(RestPosition(points[child], point) - point.Position);
                var now = points[child].Position - point.Position;
                // Normalizing a zero vector gives NaN, so a child resting exactly on its parent
                // leaves the bone unturned.
                if (now.LengthSquared() > 1e-12f && !float.IsNaN(rest.X))
                {
                    var turn = FromTo(rest, Vector3.Normalize(now));
                    bone.Rotation = Quaternion.Normalize(turn * bone.Rotation);
                }
            }
            point.Written = bone.LocalRotation;
        }
    }

    // The shortest turn taking direction a to direction b.
    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        var axis = Vector3.Cross(a, b);
        // Opposite directions have no unique axis, so any perpendicular one serves; Y replaces X
        // when a lies close to X, where the cross product would almost vanish.
        if (axis.LengthSquared() < 1e-12f)
            axis = MathF.Abs(a.X) < 0.9f ? Vector3.Cross(a, Vector3.UnitX) : Vector3.Cross(a, MathUtil.AxisY);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private static float Value(float value, AnimationCurve? distribution, float along) =>
        distribution is null ? value : value * distribution.Evaluate(along);
}

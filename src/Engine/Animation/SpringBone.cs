using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Secondary motion for a chain of bones below <see cref="Root"/> (hair, cloth, tails): after animation, each bone's
/// tip is a point that keeps its speed, falls, springs back towards the animated pose and stays out of colliders, and
/// the bones turn to follow their tips. Curves give a value along the chain, 0 at the root to 1 at the farthest tip.
/// </summary>
public sealed partial class SpringBone : Component
{
    public Transform? Root { get; set; }

    /// <summary>Steps per second of the simulation.</summary>
    public float UpdateRate { get; set; } = 60f;

    public float Damping { get; set; } = 0.1f;

    public AnimationCurve? DampingDistribution { get; set; }

    /// <summary>How strongly a tip is pulled back towards its animated place each step.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public AnimationCurve? ElasticityDistribution { get; set; }

    /// <summary>How far a tip may stray from its animated place: 1 holds it there, 0 lets it swing freely.</summary>
    public float Stiffness { get; set; } = 0.1f;

    public AnimationCurve? StiffnessDistribution { get; set; }

    /// <summary>How much of the model's own movement the chain follows at once, rather than trailing.</summary>
    public float Inert { get; set; }

    public AnimationCurve? InertDistribution { get; set; }

    /// <summary>Collision radius of each tip.</summary>
    public float Radius { get; set; }

    public AnimationCurve? RadiusDistribution { get; set; }

    /// <summary>Adds a tip beyond each last bone, this long along the bone (relative to the bone's length).</summary>
    public float EndLength { get; set; }

    /// <summary>Adds a tip beyond each last bone at this offset in the bone's space.</summary>
    public Vector3 EndOffset { get; set; }

    public Vector3 Gravity { get; set; }

    public Vector3 Force { get; set; }

    public List<SpringBoneCollider> Colliders { get; } = [];

    /// <summary>Bones (with what is below them) that the chain leaves out.</summary>
    public List<Transform> Exclusions { get; } = [];

    protected override void Activated() => Reset();

    protected override void LateTick() => Step(World.Current.Time.DeltaTime);

    /// <summary>Builds the chain again from the bones' present pose, dropping any motion.</summary>
    public void Reset()
    {
        points.Clear();
        if (Root is { } root && root.IsAlive())
            Build(root, -1, 0f);
        var longest = points.Count == 0 ? 0f : points.Max(p => p.Along);
        foreach (var point in points)
            point.Along01 = longest > 0f ? point.Along / longest : 0f;
        rootPosition = Root?.Position ?? Vector3.Zero;
        pending = 0f;
    }
}

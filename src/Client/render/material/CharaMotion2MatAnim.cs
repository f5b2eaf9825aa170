/*
 * Copies a bone's local scale into two shader floats on each tick, for the materials gathered once
 * from the target mesh at start.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>Lets a character's bone scale drive the grow effect of its materials.</summary>
public sealed class CharaMotion2MatAnim : Component
{
    private readonly List<Material> mTargetMaterial = [];

    public SceneObject? ReferenceBone { get; set; }

    public SceneObject? TargetMesh { get; set; }

    public float StrengthScale { get; set; } = 1f;

    public float SpeedScale { get; set; } = 1f;

    protected override void Starting()
    {
        // Runs once, so a TargetMesh assigned later adds nothing; without a skinned renderer the
        // list stays empty.
        if (TargetMesh?.GetComponent<SkinnedMeshRenderer>() is { } renderer)
            mTargetMaterial.AddRange(renderer.Materials.OfType<Material>());
    }

    protected override void Tick()
    {
        if (ReferenceBone is null)
            return;
        var scale = ReferenceBone.Transform.LocalScale;
        foreach (var material in mTargetMaterial)
        {
            // A bone Y scale of 1.5 with StrengthScale 2 writes 3.
            material.SetFloat("_GrowStrength", scale.Y * StrengthScale);
            material.SetFloat("_GrowSpeed", scale.X * SpeedScale);
        }
    }
}

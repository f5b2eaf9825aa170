using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// The soft dark disc under a model. It lies on the ground at <see cref="GroundHeight"/> below its object wherever
/// the model jumps or is knocked into the air, and shrinks and fades a little the higher the model is.
/// </summary>
public sealed class BlobShadow : Component
{
    // How far above the ground the disc floats, so it does not flicker into the ground's surface.
    private const float Lift = 0.01f;
    private const float FadeHeight = 4f;

    private static Mesh? disc;
    private static Material? material;
    private MeshRenderer? renderer;

    public float Size { get; set; } = 1f;

    public float GroundHeight { get; set; }

    public Color Color { get; set; } = new(0, 0, 0, 0.4f);

    public MeshRenderer? Renderer => renderer;

    // What the disc was last placed from: a crowd is full of figures standing still, whose discs stay where they are.
    private (int Stamp, float Size, float GroundHeight, Color Color)? placedFrom;

    protected override void Activated()
    {
        placedFrom = null;
        if (renderer.IsAlive())
        {
            renderer.SceneObject.SetActive(true);
            return;
        }
        var shadow = new SceneObject("BlobShadow", Transform) { Layer = SceneObject.Layer };
        renderer = shadow.AddComponent<MeshRenderer>();
        renderer.Mesh = disc ??= Meshes.Disc();
        // The colour travels as the draw's tint, so every shadow can share the mesh and the material, fade on its
        // own, and a crowd's shadows still merge into a few draws.
        if (material is null)
        {
            material = new Material(ShaderNames.BlobShadow, "blob shadow") { RenderQueue = RenderQueues.BlobShadow };
            material.SetColor("_Color", Color.White);
        }
        renderer.SharedMaterial = material;
        LateTick();
    }

    protected override void Deactivated()
    {
        if (renderer.IsAlive())
            renderer.SceneObject.SetActive(false);
    }

    protected override void LateTick()
    {
        if (!renderer.IsAlive())
            return;
        var model = Transform;
        var inputs = (model.WorldStamp, Size, GroundHeight, Color);
        if (!model.WorldStale && placedFrom == inputs)
            return;
        var at = model.Position;
        var height = MathF.Max(0f, at.Y - GroundHeight);
        var nearness = 1f - Math.Clamp(height / FadeHeight, 0f, 0.5f);
        var shadow = renderer.Transform;
        shadow.Position = new Vector3(at.X, GroundHeight + Lift, at.Z);
        shadow.Rotation = Quaternion.Identity;
        shadow.LocalScale = new Vector3(Size * nearness) / Vector3.Max(model.LossyScale, new Vector3(1e-4f));
        renderer.Tint = Color with { a = Color.a * nearness };
        placedFrom = (model.WorldStamp, Size, GroundHeight, Color);
    }
}

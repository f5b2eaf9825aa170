/*
 * Scrolls the texture of one cut-scene panel and can turn the panel against the main camera's
 * view. Starting gives the panel its own material; without a renderer or a material to copy,
 * LateTick does nothing.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>A single scrolling weather panel inside a cut-scene, turned to face the camera.</summary>
public sealed class PerformanceWeatherController : Component
{
    private Material? sharedMaterial;
    private float vOffset;
    private bool isInitialized;

    public MeshRenderer? meshRenderer { get; set; }

    public Color MultiplyColor { get; set; } = Color.White;

    public float VScrollSpeed { get; set; } = 0.01f;

    public bool isBillbord { get; set; } = true;

    protected override void Starting()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        isInitialized = false;
        if (meshRenderer?.SharedMaterial is not { } shared)
            return;
        // Tint and scroll go into a copy, so other renderers using the same material keep their
        // look.
        sharedMaterial = new Material(shared);
        sharedMaterial.SetColor("_Color", MultiplyColor);
        meshRenderer.SharedMaterial = sharedMaterial;
        meshRenderer.Mesh ??= WeatherAssets.Panel;
        isInitialized = true;
    }

    protected override void LateTick()
    {
        if (!isInitialized || sharedMaterial is null)
            return;
        // The step is per tick, and the remainder wraps it: 0.995 + 0.01 becomes 0.005.
        vOffset = (vOffset + VScrollSpeed) % 1f;
        var st = sharedMaterial.GetTextureScaleOffset("_MainTex");
        // All zeros are read as scale 1, because a zero scale would stretch a single texel over
        // the panel.
        var scale = st == System.Numerics.Vector4.Zero ? System.Numerics.Vector2.One : new(st.X, st.Y);
        sharedMaterial.SetTextureScaleOffset("_MainTex", scale, new(0f, vOffset));
        if (isBillbord && Camera.Main is { } camera)
            Transform.Rotation = MathUtil.LookRotation(-MathUtil.Forward(camera.Transform.Rotation), MathUtil.AxisY);
    }
}

using System.Numerics;

namespace Velk.Engine;

/// <summary>Smooths jagged edges over the finished picture.</summary>
public sealed class AntiAliasingEffect : PostEffect
{
    private readonly Material material = new(ShaderNames.AntiAliasing, "anti-aliasing");

    protected override IReadOnlyList<Material> Passes => [material];

    protected override void Apply() => LateTick();

    // The shader samples neighbouring pixels, so it needs their size in texture units.
    protected override void LateTick()
    {
        if (GetComponent<Camera>() is not { } camera)
            return;
        var pixels = camera.PixelViewport;
        if (pixels.Width > 0 && pixels.Height > 0)
            material.SetVector("_TexelSize", new Vector4(1f / pixels.Width, 1f / pixels.Height, 0, 0));
    }
}

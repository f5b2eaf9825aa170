using System.Numerics;

namespace Velk.Engine;

/// <summary>A Gaussian blur of the whole picture, in two passes (across, then down), for backgrounds behind dialogs.</summary>
public sealed class BlurEffect : PostEffect
{
    private readonly Material across = new(ShaderNames.Blur, "blur across");
    private readonly Material down = new(ShaderNames.Blur, "blur down");
    private float size = 4f;

    public BlurEffect() => Apply();

    /// <summary>Radius in pixels.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = value;
            Apply();
        }
    }

    protected override IReadOnlyList<Material> Passes => [across, down];

    protected override void Apply()
    {
        across.SetVector("_Direction", new Vector4(1, 0, 0, 0));
        down.SetVector("_Direction", new Vector4(0, 1, 0, 0));
        across.SetFloat("_Size", size);
        down.SetFloat("_Size", size);
    }
}

using System.Numerics;

namespace Velk.Engine;

/// <summary>A Gaussian blur of the whole picture, in two passes (across, then down), for backgrounds behind dialogs.</summary>
public sealed class BlurEffect : PostEffect
{
    private readonly Material across = new(ShaderNames.Blur, "blur across");
    private readonly Material down = new(ShaderNames.Blur, "blur down");

    public BlurEffect()
    {
        across.SetVector("_Direction", new Vector4(1, 0, 0, 0));
        down.SetVector("_Direction", new Vector4(0, 1, 0, 0));
        Size = 4f;
    }

    /// <summary>Radius in pixels.</summary>
    public float Size
    {
        get => across.GetFloat("_Size");
        set
        {
            across.SetFloat("_Size", value);
            down.SetFloat("_Size", value);
        }
    }

    protected override IReadOnlyList<Material> Passes => [across, down];
}

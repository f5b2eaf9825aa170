namespace Velk.Engine;

/// <summary>Bright parts glow: what lies above the threshold is blurred and added back.</summary>
public sealed class BloomEffect : PostEffect
{
    private readonly Material material = new(ShaderNames.Bloom, "bloom");

    public BloomEffect()
    {
        Threshold = 0.8f;
        Intensity = 1f;
        Softness = 0.5f;
    }

    public float Threshold
    {
        get => material.GetFloat("_Threshold");
        set => material.SetFloat("_Threshold", value);
    }

    public float Intensity
    {
        get => material.GetFloat("_Intensity");
        set => material.SetFloat("_Intensity", value);
    }

    /// <summary>Width of the knee below the threshold, 0 hard to 1 soft.</summary>
    public float Softness
    {
        get => material.GetFloat("_Softness");
        set => material.SetFloat("_Softness", value);
    }

    protected override IReadOnlyList<Material> Passes => [material];
}

namespace Velk.Engine;

/// <summary>Bright parts glow: what lies above the threshold is blurred and added back.</summary>
public sealed class BloomEffect : PostEffect
{
    private readonly Material material = new(ShaderNames.Bloom, "bloom");
    private float threshold = 0.8f;
    private float intensity = 1f;
    private float softness = 0.5f;

    public BloomEffect() => Apply();

    public float Threshold
    {
        get => threshold;
        set => Set(ref threshold, value);
    }

    public float Intensity
    {
        get => intensity;
        set => Set(ref intensity, value);
    }

    /// <summary>Width of the knee below the threshold, 0 hard to 1 soft.</summary>
    public float Softness
    {
        get => softness;
        set => Set(ref softness, value);
    }

    protected override IReadOnlyList<Material> Passes => [material];

    protected override void Apply()
    {
        material.SetFloat("_Threshold", threshold);
        material.SetFloat("_Intensity", intensity);
        material.SetFloat("_Softness", softness);
    }

    private void Set(ref float field, float value)
    {
        field = value;
        Apply();
    }
}

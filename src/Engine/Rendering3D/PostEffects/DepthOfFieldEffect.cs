namespace Velk.Engine;

/// <summary>Blurs what lies away from the focal distance, as a lens would.</summary>
public sealed class DepthOfFieldEffect : PostEffect
{
    private readonly Material material = new(ShaderNames.DepthOfField, "depth of field");

    public DepthOfFieldEffect()
    {
        FocalDistance = 10f;
        FocalLengthMultiplier = 1f;
        DepthCompression = 4f;
        BlurSize = 1f;
    }

    /// <summary>World units in front of the camera that stay sharp.</summary>
    public float FocalDistance
    {
        get => material.GetFloat("_FocalDistance");
        set => material.SetFloat("_FocalDistance", value);
    }

    /// <summary>Focus on this object instead of at a fixed distance.</summary>
    public Transform? FocusTarget { get; set; }

    public float FocalLengthMultiplier
    {
        get => material.GetFloat("_FocalLengthMultiplier");
        set => material.SetFloat("_FocalLengthMultiplier", value);
    }

    public float DepthCompression
    {
        get => material.GetFloat("_DepthCompression");
        set => material.SetFloat("_DepthCompression", value);
    }

    public float BlurSize
    {
        get => material.GetFloat("_BlurSize");
        set => material.SetFloat("_BlurSize", value);
    }

    protected override IReadOnlyList<Material> Passes => [material];

    protected override void LateTick()
    {
        if (FocusTarget.IsAlive())
            FocalDistance = System.Numerics.Vector3.Dot(FocusTarget.Position - Transform.Position, Transform.Forward);
    }
}

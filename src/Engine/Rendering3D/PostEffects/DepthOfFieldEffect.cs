/*
 * Mirrors four focus and blur settings into one material, which the base class puts in the
 * camera's post-effect list. Changing any of the four rewrites the whole material, and a live
 * focus target replaces the focal distance on each late tick.
 */
namespace Velk.Engine;

/// <summary>Blurs what lies away from the focal distance, as a lens would.</summary>
public sealed class DepthOfFieldEffect : PostEffect
{
    private readonly Material material = new(ShaderNames.DepthOfField, "depth of field");
    private float focalDistance = 10f;
    private float focalLengthMultiplier = 1f;
    private float depthCompression = 4f;
    private float blurSize = 1f;

    /// <summary>
    /// Field initialisers have run by now, so the material holds the defaults before any setter is
    /// called.
    /// </summary>
    public DepthOfFieldEffect() => Apply();

    /// <summary>World units in front of the camera that stay sharp.</summary>
    public float FocalDistance
    {
        get => focalDistance;
        set => Set(ref focalDistance, value);
    }

    /// <summary>Focus on this object instead of at a fixed distance.</summary>
    public Transform? FocusTarget { get; set; }

    public float FocalLengthMultiplier
    {
        get => focalLengthMultiplier;
        set => Set(ref focalLengthMultiplier, value);
    }

    public float DepthCompression
    {
        get => depthCompression;
        set => Set(ref depthCompression, value);
    }

    public float BlurSize
    {
        get => blurSize;
        set => Set(ref blurSize, value);
    }

    protected override IReadOnlyList<Material> Passes => [material];

    protected override void Apply()
    {
        material.SetFloat("_FocalDistance", focalDistance);
        material.SetFloat("_FocalLengthMultiplier", focalLengthMultiplier);
        material.SetFloat("_DepthCompression", depthCompression);
        material.SetFloat("_BlurSize", blurSize);
    }

    protected override void LateTick()
    {
        // Depth along the forward axis, not straight distance: a target 3 to the side and 4 ahead
        // gives 4, not 5. Assigning the property also updates the material and overwrites a
        // distance set by hand.
        if (FocusTarget.IsAlive())
            FocalDistance = System.Numerics.Vector3.Dot(FocusTarget.Position - Transform.Position, Transform.Forward);
    }

    private void Set(ref float field, float value)
    {
        field = value;
        Apply();
    }
}

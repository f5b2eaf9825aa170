using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>Passes a scale set from outside to the material of its raw image, once it first changes.</summary>
public sealed class RTAdditiveElement : Widget
{
    public const string ScaleProperty = "_Scale";

    private float preScale;
    private RawImage? effectImage;

    public float scale { get; set; }

    protected override void Starting()
    {
        effectImage = GetComponent<RawImage>();
        preScale = scale;
        effectImage?.Material?.SetFloat(ScaleProperty, 0f);
    }

    protected override void Tick()
    {
        if (scale == preScale || effectImage is null)
            return;
        preScale = scale;
        effectImage.Material?.SetFloat(ScaleProperty, scale);
    }
}

/*
 * Drives the mask material of the Graphic on the same object. Setting Range stores the value and
 * passes it to UpdateMask, which writes it to the material and switches the graphic off at zero.
 * Calling UpdateMask directly changes the picture but leaves Range as it was.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>A picture that fades in or out through a mask texture as its range goes from 0 to 1.</summary>
public sealed class FadeImage : Component
{
    public const string RangeProperty = "_Range";
    public const string MaskProperty = "_MaskTex";
    public const string ColorProperty = "_Color";

    private float maskRange;

    private Graphic? Picture => GetComponent<Graphic>();

    public float Range
    {
        get => maskRange;
        set
        {
            maskRange = value;
            UpdateMask(value);
        }
    }

    public void UpdateMask(float range)
    {
        if (Picture is not { } picture)
            return;
        picture.Enabled = true;
        // The material's range runs the other way: 0.25 here is written as 0.75, and 1 as 0.
        picture.Material?.SetFloat(RangeProperty, 1f - range);
        if (range <= 0f)
            picture.Enabled = false;
    }

    public void UpdateMaskTexture(Texture texture)
    {
        if (Picture is not { Material: { } material } picture)
            return;
        material.SetTexture(MaskProperty, texture);
        material.SetColor(ColorProperty, picture.Color);
    }
}

/*
 * Drives the flash sprite through three hooks of the base gauge. Settled compares the main value
 * with the maximum and switches the flash on or off; Stepped then advances the pulse, or blanks
 * the flash in fade-out mode. The flashing flag carries the state between the two, and without a
 * flash sprite none of this has any effect.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>An SP gauge whose flash pulses while the gauge stands full.</summary>
public sealed class FieldSpGauge : FieldBarGauge
{
    [Bound(Optional = true)]
    public SpriteRenderer? flashObject;

    private float degree;
    private bool flashing;

    public bool Flashing => flashing;

    public float Degree => degree;

    protected override void Initialised() => SetAlphaForDecotation(0f);

    protected override void Settled() => ChangeDecorationStage();

    protected override void Stepped()
    {
        if (isFadeOut)
        {
            SetAlphaForDecotation(0f);
            return;
        }
        UpdateDecorationColor();
    }

    public void ChangeDecorationStage()
    {
        if (flashObject is null)
            return;
        // The match is exact, so 99.5 of 100 does not flash; settling again while full restarts
        // the pulse from zero.
        if (currentMainValue == maxValue)
        {
            degree = 0f;
            AppearDecotation();
        }
        else
            DisappearDecotation();
    }

    public void AppearDecotation()
    {
        if (flashObject is null || flashing)
            return;
        flashObject.Color = flashObject.Color with { a = 1f };
        flashing = true;
    }

    public void DisappearDecotation()
    {
        if (flashObject is null || !flashing)
            return;
        flashObject.Color = flashObject.Color with { a = 0f };
        flashing = false;
    }

    public void SetAlphaForDecotation(float a)
    {
        if (flashObject is not null)
            flashObject.Color = flashObject.Color with { a = a };
    }

    /// <summary>Pulses the flash's blue channel by a fixed step per frame while it is on.</summary>
    public void UpdateDecorationColor()
    {
        if (flashObject is null || !flashing)
            return;
        var colour = flashObject.Color;
        // The absolute sine gives two pulses per turn, 18 steps each: blue is 0 at 0 degrees, 0.5
        // at 30 and 1 at 90.
        flashObject.Color = new Color(colour.r, colour.g, MathF.Abs(MathF.Sin(degree * MathF.PI / 180f)), 1f);
        degree += 10f;
        if (degree >= 360f)
            degree -= 360f;
    }
}

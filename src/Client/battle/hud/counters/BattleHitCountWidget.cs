/*
 * Supplies the combo counter base with its label, starting scale and lapse rule, and swaps the
 * label's font between the one it starts with and a red one.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A hit combo that counts up in text; it turns red while an experience bonus is on.</summary>
public sealed class BattleHitCountWidget : CountUpCounterWidget
{
    public const string RedFontPath = "Font/killChainRed";

    [Bound(Optional = true)]
    public UIImage? hitBg;

    [Bound(Optional = true)]
    public UIText? hitValue;

    private Font? whiteFont;
    private Font? redFont;

    protected override Vector3 comboStartScale => new(2f);

    protected override UIText? ValueText => hitValue;

    protected override bool HasLapsed(float durationPercent) => durationPercent <= 0f;

    protected override void Starting()
    {
        whiteFont = hitValue?.Font;
        // If the red font is missing, the starting one stands in, so a bonus leaves the look
        // unchanged.
        redFont = Resources.Load<Font>(RedFontPath) ?? whiteFont;
        SetUp();
    }

    public void Set(int num, float durationPercent, float expPercent) => SetCount(num, durationPercent, expPercent);

    public override void InitCount()
    {
        base.InitCount();
        // Only this reset brings the starting font back.
        if (hitValue is not null && whiteFont is not null)
            hitValue.Font = whiteFont;
    }

    public override void SetNum(int n)
    {
        // A bonus turns the label red before the number is written; a later count without one
        // leaves it red until InitCount.
        if (specialExpPercent != EXP_DEFUALT && hitValue is not null && redFont is not null)
            hitValue.Font = redFont;
        base.SetNum(n);
    }
}

/*
 * Gathers nullable references to the parts that show one character, and updates none of them
 * itself. The SP and HP readouts each consist of a bar image, a gauge and a text held separately,
 * so code that changes a value has to set each part, after a null check, to keep them in
 * agreement.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The left HUD's references: the steered character's portrait, element frame, gauges and buff line.</summary>
public sealed class BattleHudsLeftWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? thumbnail;

    [Bound(Optional = true)]
    public UIImage? charaFrameHelper;

    [Bound(Optional = true)]
    public UIImage? elementFrameHelper;

    [Bound(Optional = true)]
    public UIImage? elementFrame;

    [Bound(Optional = true)]
    public UIImage? elementColor;

    [Bound(Optional = true)]
    public UIImage? currentCharaSpGaugeBar;

    [Bound(Optional = true)]
    public UIGauge? currentCharaSpGauge;

    [Bound(Optional = true)]
    public UIText? currentCharaSpValue;

    [Bound(Optional = true)]
    public UIImage? currentCharaHpGaugeBar;

    [Bound(Optional = true)]
    public UIGauge? currentCharaHpGauge;

    [Bound(Optional = true)]
    public UIText? currentCharaHpValue;

    [Bound(Optional = true)]
    public UIText? currentCharaBuffText;

    [Bound(Optional = true)]
    public RectTransform? currentChara;
}

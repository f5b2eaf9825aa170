/*
 * Shows HP on two sliders: SetValue writes the main one and decides whether the sub one jumps too
 * or is left for Tick to step to targetValue. Init must come first, as it sets the tween type and
 * the maxValue that steps scale with. Without both sliders bound, Init and SetValue do nothing.
 */
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>A slider HP gauge: the main slider jumps, the sub slider behind it catches up.</summary>
public sealed class HpGauge : Gauge
{
    [Bound(Optional = true)]
    public Slider? mainParam;

    [Bound(Optional = true)]
    public Slider? subParam;

    private float currentValue = -1f;
    private float targetValue;
    private bool isTween;
    private float maxValue;

    public bool IsTween => isTween;

    public override void Init(TweenType type, float min, float max, float current, float shownZPos, float hiddenZPos)
    {
        if (mainParam is null || subParam is null)
            return;
        Init(type, shownZPos, hiddenZPos);
        mainParam.MinValue = subParam.MinValue = min;
        mainParam.MaxValue = subParam.MaxValue = max;
        maxValue = max;
        // Keeps SetValue from skipping a start value equal to the previous one.
        currentValue = -1f;
        isTween = false;
        SetValue(current, true);
    }

    public override void SetValue(float value, bool isImmediately)
    {
        if (value == currentValue || mainParam is null || subParam is null)
            return;
        mainParam.SetValueWithoutNotify(value);
        if (!isTween || isImmediately)
        {
            isTween = !isImmediately && IsMeetsTweenCondition(subParam.Value, value);
            // Going from 100 to 60 with Decremental, the sub slider holds the old target, 100,
            // while the main one shows 60. During a running tween a non-immediate call only moves
            // the target.
            subParam.SetValueWithoutNotify(isTween ? targetValue : value);
            currentValue = subParam.Value;
        }
        targetValue = value;
    }

    protected override void Tick()
    {
        if (!isTween || subParam is null)
            return;
        var animated = StepToward(subParam.Value, targetValue, maxValue);
        isTween = KeepsTweening(animated, targetValue);
        if (isTween)
            subParam.SetValueWithoutNotify(animated);
        else
        {
            subParam.SetValueWithoutNotify(targetValue);
            currentValue = targetValue;
        }
    }
}

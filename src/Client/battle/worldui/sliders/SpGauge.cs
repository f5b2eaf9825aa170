/*
 * Shows SP on one slider and lights a flash image when the slider is at its maximum. SetValue
 * either jumps, or starts a tween that Tick steps to targetValue; the flash is judged again after
 * a jump or when the tween ends, not when it starts. Tick also pulses the flash while it is
 * active. Init must find a child slider first, or SetValue does nothing.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>A slider SP gauge whose flash image switches on while it stands full.</summary>
public sealed class SpGauge : Gauge
{
    private Slider? mainParam;

    [Bound(Optional = true)]
    public Image? flashObject;

    private float currentValue = -1f;
    private float targetValue;
    private bool isTween;
    private float maxValue;
    private float degree;

    public Slider? MainParam => mainParam;

    public bool IsTween => isTween;

    public override void Init(TweenType type, float min, float max, float current, float shownZPos, float hiddenZPos)
    {
        Init(type, shownZPos, hiddenZPos);
        mainParam = GetComponentInChildren<Slider>(includeInactive: true);
        if (mainParam is null)
            return;
        mainParam.MinValue = min;
        mainParam.MaxValue = max;
        maxValue = max;
        // Lets the start value through SetValue's equality check even if it matches the last one.
        currentValue = -1f;
        SetValue(current, true);
    }

    public override void SetValue(float value, bool isImmediately)
    {
        if (value == currentValue || mainParam is null)
            return;
        isTween = !isImmediately && IsMeetsTweenCondition(mainParam.Value, value);
        // A new tween starts from the previous target: with Incremental, a call for 80 while the
        // slider is at 35 on its way to 50 puts it at 50, then climbs to 80.
        if (isTween)
            mainParam.SetValueWithoutNotify(targetValue);
        else
        {
            mainParam.SetValueWithoutNotify(value);
            ChangeDecorationStage();
        }
        currentValue = mainParam.Value;
        targetValue = value;
    }

    public void ChangeDecorationStage()
    {
        if (flashObject is null || mainParam is null)
            return;
        // Exact equality can hold because a finished tween writes the target itself, not a stepped
        // value.
        if (mainParam.Value == mainParam.MaxValue)
        {
            degree = 0f;
            AppearDecotation();
        }
        else
            DisappearDecotation();
    }

    public void AppearDecotation()
    {
        if (flashObject is not null && !flashObject.SceneObject.ActiveSelf)
            flashObject.SceneObject.SetActive(true);
    }

    public void DisappearDecotation()
    {
        if (flashObject is not null && flashObject.SceneObject.ActiveSelf)
            flashObject.SceneObject.SetActive(false);
    }

    /// <summary>Pulses the flash's blue channel by a fixed step per frame.</summary>
    public void UpdateDecorationColor()
    {
        if (flashObject is null || !flashObject.SceneObject.ActiveSelf)
            return;
        var colour = flashObject.Color;
        // Blue runs from 0 at 0 degrees through 0.5 at 30 to 1 at 90 and back to 0 at 180, so at
        // 10 degrees a call one pulse takes 18 calls.
        flashObject.Color = new Color(colour.r, colour.g, MathF.Abs(MathF.Sin(degree * MathF.PI / 180f)), 1f);
        degree += 10f;
        if (degree >= 360f)
            degree -= 360f;
    }

    protected override void Tick()
    {
        if (isTween && mainParam is not null)
        {
            var animated = StepToward(mainParam.Value, targetValue, maxValue);
            if (KeepsTweening(animated, targetValue))
                mainParam.SetValueWithoutNotify(animated);
            else
            {
                isTween = false;
                mainParam.SetValueWithoutNotify(targetValue);
                currentValue = targetValue;
                ChangeDecorationStage();
            }
        }
        UpdateDecorationColor();
    }
}

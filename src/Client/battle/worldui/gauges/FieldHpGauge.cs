using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// An HP gauge: the main bar shows a new value at once and the sub bar behind it lags, so a hit shows as a bright
/// stretch draining away. In fade-out mode the gauge fades by itself once it reaches zero.
/// </summary>
public sealed class FieldHpGauge : FieldGauge
{
    [Bound(Optional = true)]
    public Transform? mainBar;

    [Bound(Optional = true)]
    public Transform? subBar;

    private float maxValue = 100f;
    private float currentValue = -1f;
    private float currentMainValue = -1f;
    private float currentSubValue = -1f;
    private float targetValue = -1f;
    private bool isTween;

    public float MaxValue => maxValue;

    public float CurrentValue => currentValue;

    public float CurrentMainValue => currentMainValue;

    public float CurrentSubValue => currentSubValue;

    public float TargetValue => targetValue;

    public bool IsTween => isTween;

    public void Init(TweenType type, float current, float max, float shownZPos, float hiddenZPos, bool fadeOut)
    {
        isFadeOut = fadeOut;
        if (mainBar is null || subBar is null)
            return;
        Init(type, max, shownZPos, hiddenZPos);
        SetValue(current, true);
    }

    public override void Init(TweenType type, float max, float shownZPos, float hiddenZPos)
    {
        if (mainBar is null || subBar is null)
            return;
        Init(type, shownZPos, hiddenZPos);
        maxValue = max;
        fadeRemainDuration = 0f;
        currentValue = currentMainValue = currentSubValue = -1f;
        // A reused gauge must not take its new owner's first value for the last one it showed.
        targetValue = -1f;
        isTween = false;
        SetAlpha(1f);
        SetValue(max, true);
    }

    /// <summary>The least share of the bar a body still standing fills.</summary>
    public const float LeastShownShare = 0.03f;

    public override void SetValue(float value, bool isImmediately)
    {
        // The drain keeps its starting value in currentValue, so repeats are judged against the latest target:
        // a heal back to where the drain began must still move the bars.
        if (value == targetValue && value == currentValue)
            return;
        if (value == targetValue && isTween && !isImmediately)
            return;
        SetMainValue(value);
        if (!isTween || isImmediately)
        {
            if (isImmediately)
            {
                isTween = false;
                SetSubValue(value);
            }
            else
            {
                isTween = IsMeetsTweenCondition(currentSubValue, value);
                SetSubValue(isTween ? targetValue : value);
            }
            currentValue = currentSubValue;
        }
        targetValue = value;
    }

    public void SetMainValue(float value)
    {
        currentMainValue = value;
        // A body with a few hit points left of its thousands shows a sliver, so its bar empties only with the blow
        // that fells it.
        if (mainBar is not null)
            SetBarFill(mainBar, value > 0f ? MathF.Max(value, maxValue * LeastShownShare) : value, maxValue);
        if (isFadeOut && value <= 0f && fadeRemainDuration <= 0f)
            fadeRemainDuration = FADE_DURATION;
    }

    public void SetSubValue(float value)
    {
        currentSubValue = value;
        if (subBar is not null)
            SetBarFill(subBar, value, maxValue);
    }

    protected override void Tick()
    {
        if (IsBattlePaused())
            return;
        if (isTween)
        {
            isTween = StepBar(currentSubValue, targetValue, maxValue, out var animated);
            if (isTween)
                SetSubValue(animated);
            else
            {
                SetSubValue(targetValue);
                currentValue = targetValue;
            }
        }
        StepFade();
    }
}

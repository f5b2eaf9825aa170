/*
 * Runs a one-bar gauge whose fill either jumps to a new value or glides there. SetValue chooses
 * between the two by the tween type, and Tick then moves the bar each unpaused frame until it
 * reaches targetValue. Subclasses hook in through Initialised, Settled and Stepped. Init must come
 * first, as it sets the maximum that both fill and speed depend on.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>A gauge with a single bar that the tween animates itself; the SP and general gauges.</summary>
public abstract class FieldBarGauge : FieldGauge
{
    [Bound(Optional = true)]
    public Transform? mainBar;

    /// <summary>
    /// The value last settled on, or the one a running tween started from; currentMainValue is what
    /// the bar shows now.
    /// </summary>
    protected float currentValue = -1f;
    protected float currentMainValue = -1f;
    protected float targetValue;
    protected bool isTween;
    protected float maxValue = 100f;

    public float CurrentValue => currentValue;

    public float CurrentMainValue => currentMainValue;

    public bool IsTween => isTween;

    public void Init(TweenType type, float current, float max, float shownZPos, float hiddenZPos)
    {
        if (mainBar is null)
            return;
        Init(type, max, shownZPos, hiddenZPos);
        SetValue(current, true);
    }

    public override void Init(TweenType type, float max, float shownZPos, float hiddenZPos)
    {
        if (mainBar is null)
            return;
        Init(type, shownZPos, hiddenZPos);
        maxValue = max;
        // -1 differs from 0, so the SetValue(0f, true) below passes its equality test and really
        // empties the bar.
        currentValue = currentMainValue = -1f;
        isTween = false;
        isFadeOut = false;
        SetAlpha(1f);
        Initialised();
        SetValue(0f, true);
    }

    public override void SetValue(float value, bool isImmediately)
    {
        if (value == currentValue)
            return;
        if (isImmediately)
        {
            isTween = false;
            SetMainValue(value);
            Settled();
        }
        else
        {
            isTween = IsMeetsTweenCondition(currentMainValue, value);
            // targetValue still holds the previous target here, so an interrupted tween first
            // jumps to its end. Falling from 100 to 60 and showing 80, a new value of 30 puts the
            // bar at 60 and glides on from there.
            if (isTween)
                SetMainValue(targetValue);
            else
            {
                SetMainValue(value);
                Settled();
            }
        }
        currentValue = currentMainValue;
        targetValue = value;
    }

    public void SetMainValue(float value)
    {
        currentMainValue = value;
        if (mainBar is not null)
            SetBarFill(mainBar, value, maxValue);
    }

    /// <summary>Called by Init before the gauge is emptied.</summary>
    protected virtual void Initialised() { }

    /// <summary>Called whenever the bar comes to rest on its value.</summary>
    protected virtual void Settled() { }

    /// <summary>The end of an unpaused frame, after the tween and the fade.</summary>
    protected virtual void Stepped() { }

    protected override void Tick()
    {
        if (IsBattlePaused())
            return;
        if (isTween)
        {
            // The step is 1.5 bar lengths a second: with a maximum of 100, going from 60 to 30
            // takes 0.2 seconds. For TweenType.Both this stays true, so the branch that settles is
            // not reached.
            isTween = StepBar(currentMainValue, targetValue, maxValue, out var animated);
            if (isTween)
                SetMainValue(animated);
            else
            {
                SetMainValue(targetValue);
                currentValue = targetValue;
                Settled();
            }
        }
        StepFade();
        Stepped();
    }
}

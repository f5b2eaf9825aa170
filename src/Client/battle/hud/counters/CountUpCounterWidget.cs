/*
 * Drives a number display through the states of CountUpAnimationState. SetCount takes the source's
 * latest number and picks a goal or starts the fade, while Step, run from Tick, moves the shown
 * number and changes state whenever the shared timer runs out. Tweens change only alpha and scale;
 * the timer, not their completion, decides the state. A subclass supplies the text, the pop's
 * starting scale and the lapse test, and must call SetUp before alpha changes can show.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A counter that climbs to each new number a step at a time, pops when it arrives and fades when its source lapses.
/// A shown count never goes down.
/// </summary>
public abstract class CountUpCounterWidget : Widget
{
    public const float EXP_DEFUALT = 1.0f;
    /// <summary>
    /// A gap of 31 or more closes by 6 a step, a smaller one by 1. From 0 to 100 that is 12 fast
    /// steps to 72, then 28 single ones.
    /// </summary>
    private const int FastStepGap = 31;
    private const int FastStep = 6;

    /// <summary>
    /// The number reached so far; toCount is the one it climbs towards.
    /// </summary>
    protected int count;
    protected int toCount;
    protected int defaultNum;
    protected int maxNum = 999;
    protected float displayAnimationTime = 0.15f;
    protected float countUpTime = 0.02f;
    protected float hideAnimationTime = 0.3f;
    /// <summary>
    /// Seconds left in the current state. Below zero nothing is pending, which is how Display rests
    /// until SetCount starts something new.
    /// </summary>
    protected float animationTime;
    protected CountUpAnimationState animationState = CountUpAnimationState.Hide;
    protected Tweener? scaleTween;
    protected Tweener? alphaTween;
    protected Vector3 countUpScale = new(0.8f);
    protected float specialExpPercent;
    protected CanvasGroup? canvasGroup;

    public int Count => count;

    public int ToCount => toCount;

    public CountUpAnimationState State => animationState;

    protected abstract Vector3 comboStartScale { get; }

    protected abstract UIText? ValueText { get; }

    /// <summary>Whether <paramref name="durationPercent"/> says the source has lapsed.</summary>
    protected abstract bool HasLapsed(float durationPercent);

    protected void SetUp()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        InitCount();
        SetAlpha(0f);
    }

    public virtual void InitCount() => count = toCount = defaultNum;

    protected void SetCount(int num, float durationPercent, float third)
    {
        // Tested before the unchanged-number return below, since a lapsing chain usually keeps its
        // number. A lapse during the climb or the pop starts no fade yet; a later call has to
        // report it again once Display is reached.
        if (HasLapsed(durationPercent) && animationState == CountUpAnimationState.Display)
        {
            animationState = CountUpAnimationState.HideAnimation;
            animationTime = hideAnimationTime;
            StartAlphaFade(1f, 0f, hideAnimationTime);
        }
        specialExpPercent = third;
        if (num == toCount)
            return;
        // Back at the default number while hidden, the counter resets silently, with no climb or
        // pop.
        if (animationState == CountUpAnimationState.Hide && num == defaultNum)
        {
            InitCount();
            return;
        }
        // A lower number is ignored until the fade has ended. Once hidden it is accepted as a new
        // run: with 12 still held and 3 coming in, the first step lands straight on 3.
        if (num < toCount && animationState != CountUpAnimationState.Hide)
            return;
        toCount = Math.Min(num, maxNum);
        animationState = CountUpAnimationState.CountUp;
        animationTime = countUpTime;
        // A fade or pop still running would overwrite the alpha and scale set next.
        CancelTween();
        SetAlpha(0.5f);
        SetScale(countUpScale);
    }

    protected override void Tick() => Step(World.Current.Time.DeltaTime);

    internal void Step(float deltaTime)
    {
        if (animationState == CountUpAnimationState.Hide || animationTime < 0f)
            return;
        animationTime -= deltaTime;
        if (animationTime >= 0f)
            return;
        switch (animationState)
        {
            case CountUpAnimationState.HideAnimation:
                animationState = CountUpAnimationState.Hide;
                break;
            case CountUpAnimationState.DisplayAnimation:
                animationState = CountUpAnimationState.Display;
                break;
            case CountUpAnimationState.CountUp:
                // One step at most is taken per call and the overshoot is dropped, so a long frame
                // slows the climb instead of skipping numbers.
                animationTime = countUpTime;
                var step = toCount - count < FastStepGap ? 1 : FastStep;
                SetNum(Math.Min(count + step, toCount));
                if (count >= toCount)
                {
                    StartDisplayAnimation();
                    ChangeAnimationState(CountUpAnimationState.DisplayAnimation);
                }
                break;
        }
    }

    public virtual void SetNum(int n)
    {
        count = n;
        if (ValueText is { } text)
            text.Value = n.ToString(CultureInfo.InvariantCulture);
    }

    public void SetAlpha(float alpha)
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = alpha;
    }

    public void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    public void StartDisplayAnimation()
    {
        // With no time to animate, full alpha and size are set at once, without tweens.
        if (displayAnimationTime == 0f)
        {
            SetAlpha(1f);
            SetScale(Vector3.One);
            return;
        }
        StartAlphaFade(0f, 1f, displayAnimationTime);
        SetAlpha(0.5f);
        var from = comboStartScale;
        SetScale(from);
        Tween.Cancel(scaleTween);
        scaleTween = Tween.Value(SceneObject, from, Vector3.One, displayAnimationTime, SetScale).SetEase(Ease.OutExpo);
    }

    /// <summary>
    /// Display and Hide have no duration of their own, so they keep whatever the timer holds.
    /// </summary>
    public void ChangeAnimationState(CountUpAnimationState state)
    {
        animationState = state;
        animationTime = state switch
        {
            CountUpAnimationState.HideAnimation => hideAnimationTime,
            CountUpAnimationState.DisplayAnimation => displayAnimationTime,
            CountUpAnimationState.CountUp => countUpTime,
            _ => animationTime,
        };
    }

    public void StartAlphaFade(float from, float to, float time)
    {
        Tween.Cancel(alphaTween);
        alphaTween = Tween.Value(SceneObject, from, to, time, SetAlpha);
    }

    public void CancelTween()
    {
        Tween.Cancel(scaleTween);
        Tween.Cancel(alphaTween);
        scaleTween = alphaTween = null;
    }
}

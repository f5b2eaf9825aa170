using System.Collections;
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// Three deck pages side by side (previous, current, next): the status/skill tabs, the deck number, the current
/// deck's total HP and luck counted up with a tick, the bonus markers of related members, and the slide from one
/// deck to the next. The deck screen and the party screen fill the pages their own way.
/// </summary>
public abstract class DeckPagesWidget<TPage> : Widget
    where TPage : Component, IDeckPage
{
    public const int CREATE_DECK_UNIT_NUM = 3;
    public const int DECK_CHARACTER_MAX = 3;
    public const float SLIDE_ANIMATION_TIME_IN_SEC = 0.45f;
    public const Ease SLIDE_ANIMATION_TYPE = Ease.OutQuad;
    public const float SE_INTERVAL = 0.05f;

    [Bound]
    public UIImage onSkill = null!;

    [Bound]
    public UIButton switchSkill = null!;

    [Bound]
    public UIImage onStatus = null!;

    [Bound]
    public UIButton switchStatus = null!;

    [Bound]
    public UIText teamNumberValue = null!;

    [Bound]
    public RectTransform characters = null!;

    [Bound(Optional = true)]
    public UIText? totalHpValue;

    [Bound(Optional = true)]
    public UIText? totalLukValue;

    [Bound]
    public SceneObject deckBonus1and2 = null!;

    [Bound]
    public SceneObject deckBonus2and3 = null!;

    [Bound]
    public SceneObject deckBonus1and3 = null!;

    [Bound]
    public UIText deckBonus1and2value = null!;

    [Bound]
    public UIText deckBonus2and3value = null!;

    [Bound]
    public UIText deckBonus1and3value = null!;

    public readonly TPage?[] charaDeckUnits = new TPage?[CREATE_DECK_UNIT_NUM];
    public List<Animator> bonusSAnimator = [];
    public Animator? bonusLAnimator;
    public int beforeLuck;
    public int beforeHP;
    public int totalHP;
    public int totalLuck;
    public int saveTotalHp;
    public int saveTotalLuck;
    protected CanvasGroup? canvasGroup;
    private Tweener? slideTween;
    private bool shouldPlaySE = true;
    private float SEtimer = SE_INTERVAL;
    private bool shouldCountUp;

    /// <summary>How far apart the pages stand on a screen of the reference width.</summary>
    protected abstract float DeckSpace { get; }

    /// <summary>
    /// How far apart the pages stand on this screen: on one wider than the reference each neighbour moves out by
    /// half the extra width, so that it stays out of sight beyond the edge as it does at 16:9.
    /// </summary>
    protected float PageSpace => DeckSpace + MathF.Max(0f, ScreenWidth() - Canvas.ReferenceWidth) / 2f;

    private float laidSpace;
    private Vector2 laidOffset;

    // The width of the screen in canvas units: the size of the outermost canvas the pages lie in.
    private float ScreenWidth()
    {
        RectTransform? outermost = null;
        for (var t = SceneObject.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is not null)
                outermost = t.SceneObject.RectTransform;
        return outermost?.SizeDelta.X ?? Canvas.ReferenceWidth;
    }

    protected abstract float HpCountUpSeconds { get; }

    protected abstract float LuckCountUpSeconds { get; }

    protected override void Created()
    {
        base.Created();
        if (bonusSAnimator.Count == 0)
            foreach (var marker in new[] { deckBonus1and2, deckBonus2and3 })
                if (marker.GetComponent<Animator>() is { } a)
                    bonusSAnimator.Add(a);
        bonusLAnimator ??= deckBonus1and3.GetComponent<Animator>();
    }

    protected override void Tick()
    {
        if (shouldCountUp)
            SEtimer += World.Current.Time.DeltaTime;
        // A window made wider or narrower moves the neighbours with its edges; a slide places them itself.
        if (slideTween is null && MathF.Abs(PageSpace - laidSpace) > 0.5f)
            MoveCharacterUnits(laidOffset);
    }

    protected void HideBonusMarkers()
    {
        foreach (var marker in new[] { deckBonus1and2, deckBonus2and3, deckBonus1and3 })
            marker.SetActive(false);
    }

    /// <summary>
    /// Opened for the first time, the totals read the party's sum at once; they count up only when they change.
    /// </summary>
    protected void ShowTotalsAtOnceWhenNew()
    {
        if (saveTotalHp == 0 && beforeHP == 0)
        {
            SetTotalHP(totalHP);
            beforeHP = totalHP;
        }
        if (saveTotalLuck == 0 && beforeLuck == 0)
        {
            SetTotalLuck(totalLuck);
            beforeLuck = totalLuck;
        }
    }

    public void HPValueAnimation(int before, int after)
    {
        if (before == after)
        {
            if (after == saveTotalHp)
                return;
            before = 0;
        }
        // The HP count-up ticks for both figures; the luck beside it then runs silent.
        shouldPlaySE = false;
        CountUp(before, after, HpCountUpSeconds, SetTotalHP, withSound: true);
    }

    public void LuckValueAnimation(int before, int after)
    {
        if (before == after)
        {
            if (after == saveTotalLuck)
                return;
            before = 0;
        }
        CountUp(before, after, LuckCountUpSeconds, SetTotalLuck, withSound: shouldPlaySE);
    }

    private void CountUp(int before, int after, float seconds, Action<int> show, bool withSound)
    {
        var last = 0;
        Tween
            .Value(SceneObject, before, after, seconds, _ => { })
            .SetEase(Ease.Linear)
            .OnComplete(() => show(after))
            .OnUpdate(value =>
            {
                var v = (int)value;
                show(v);
                if (withSound && v != last)
                {
                    shouldCountUp = true;
                    if (SEtimer > SE_INTERVAL)
                    {
                        PellimorSoundEngine.Current?.Play(SoundUtility.SE_UI_COUNT_UP);
                        SEtimer = 0;
                    }
                }
                last = v;
            });
    }

    public void SetTotalHP(int value)
    {
        saveTotalHp = value;
        if (totalHpValue.IsAlive())
            totalHpValue.Value = value.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void SetTotalLuck(int value)
    {
        saveTotalLuck = value;
        if (totalLukValue.IsAlive())
            totalLukValue.Value = value.ToString("N0", CultureInfo.InvariantCulture);
    }

    public bool IsTweening() => slideTween is not null;

    public void MoveCharacterUnits(Vector2 offset)
    {
        var space = PageSpace;
        for (var k = 0; k < CREATE_DECK_UNIT_NUM; k++)
            if (charaDeckUnits[k] is { } unit)
            {
                var rect = unit.PageRect;
                rect.AnchoredPosition = new Vector2((k - 1) * space + offset.X, rect.AnchoredPosition.Y + offset.Y);
            }
        laidSpace = space;
        laidOffset = offset with { Y = 0f };
    }

    /// <summary>
    /// Slides the page at <paramref name="incoming"/> into the middle and the current one out to
    /// <paramref name="currentTo"/>; touches are off meanwhile. Nothing when a slide already runs.
    /// </summary>
    protected void Slide(int incoming, float currentTo, Action? onComplete)
    {
        if (slideTween is not null)
            return;
        if (canvasGroup is not null)
            canvasGroup.BlocksTouches = false;
        PlayHideBuffAnimation();
        onSkill.SceneObject.SetActive(false);
        onStatus.SceneObject.SetActive(true);
        if (incoming > 1)
            ShowSwitchesSlidingToNext();
        charaDeckUnits[incoming]?.ShowCharacterStatus();
        var comingIn = charaDeckUnits[incoming]!.PageRect;
        var leaving = charaDeckUnits[1]!.PageRect;
        var inFrom = comingIn.AnchoredPosition.X;
        var outFrom = leaving.AnchoredPosition.X;
        slideTween = Tween
            .Value(
                SceneObject,
                0f,
                1f,
                SLIDE_ANIMATION_TIME_IN_SEC,
                t => comingIn.AnchoredPosition = comingIn.AnchoredPosition with { X = inFrom * (1f - t) }
            )
            .SetEase(SLIDE_ANIMATION_TYPE)
            .OnComplete(() =>
            {
                ArriveAtPages(onComplete);
                PlayShowBuffAnimation();
            });
        Tween
            .Value(
                SceneObject,
                0f,
                1f,
                SLIDE_ANIMATION_TIME_IN_SEC,
                t =>
                    leaving.AnchoredPosition = leaving.AnchoredPosition with { X = outFrom + (currentTo - outFrom) * t }
            )
            .SetEase(SLIDE_ANIMATION_TYPE);
    }

    /// <summary>The tab switches while sliding to the next deck, whose page opens on its status.</summary>
    protected abstract void ShowSwitchesSlidingToNext();

    protected void ArriveAtPages(Action? onComplete)
    {
        MoveCharacterUnits(Vector2.Zero);
        if (canvasGroup is not null)
            canvasGroup.BlocksTouches = true;
        slideTween = null;
        onComplete?.Invoke();
    }

    /// <summary>Ends a running slide at once, as if it had arrived; nothing when none runs.</summary>
    public void CanselSlideTween(Action? onComplete)
    {
        if (slideTween is null)
            return;
        ArriveAtPages(onComplete);
    }

    public void PlayShowBuffAnimation() => PlayBuff("BonusSShowStart", "BonusLShowStart");

    public void PlayHideBuffAnimation() => PlayBuff("BonusSHideStart", "BonusLHideStart");

    private void PlayBuff(string small, string large)
    {
        if (deckBonus1and2.ActiveSelf && bonusSAnimator.Count > 0)
            bonusSAnimator[0].Play(small, 0, 0f);
        if (deckBonus2and3.ActiveSelf && bonusSAnimator.Count > 1)
            bonusSAnimator[1].Play(small, 0, 0f);
        if (deckBonus1and3.ActiveSelf && bonusLAnimator is not null)
            bonusLAnimator.Play(large, 0, 0f);
    }

    /// <summary>At the end of the frame: the markers of the current deck's related pairs.</summary>
    public IEnumerator WaitBonusBuffStart()
    {
        yield return Wait.EndOfFrame;
        ShowBonusMarkers();
    }

    /// <summary>
    /// Sets the bonus markers at the end of the frame, then runs <paramref name="then"/>; out of sight (a list or
    /// dialog in front), at once, ready for when the view shows again.
    /// </summary>
    protected void StartBonusMarkers(Action? then)
    {
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(MarkersThen(then));
        else
        {
            ShowBonusMarkers();
            then?.Invoke();
        }
    }

    private IEnumerator MarkersThen(Action? then)
    {
        yield return WaitBonusBuffStart();
        then?.Invoke();
    }

    private void ShowBonusMarkers()
    {
        if (charaDeckUnits[1] is not { } page || page.SlotCount < DECK_CHARACTER_MAX)
            return;
        UIUtility.SetBonusBuff(
            page.MemberAt(0),
            page.MemberAt(1),
            page.MemberAt(2),
            deckBonus1and2,
            deckBonus2and3,
            deckBonus1and3,
            deckBonus1and2value,
            deckBonus2and3value,
            deckBonus1and3value
        );
    }
}

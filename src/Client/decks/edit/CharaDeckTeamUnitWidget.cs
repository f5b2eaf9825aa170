using System.Collections;
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The decks of the deck screen: previous, current and next deck side by side, each a row of character panels,
/// with the page number, the current deck's total HP and luck counted up with a tick, the bonus markers of related
/// members, the status/skill tabs and the slide from one deck to the next.
/// </summary>
public sealed class CharaDeckTeamUnitWidget : Widget
{
    public const float DECK_POSITION = 2000f;
    public const int DECK_CHARACTER_MAX = 3;
    public const int CREATE_DECK_UNIT_NUM = 3;
    public const float SLIDE_ANIMATION_TIME_IN_SEC = 0.45f;
    public const Ease SLIDE_ANIMATION_TYPE = Ease.OutQuad;
    public const float VALUE_ANIMATION_TIME = 0.8f;
    public const float LUCK_ANIMATION_TIME = 0.5f;
    public const float SE_INTERVAL = 0.05f;
    public const float PanelSpacing = 16f;
    public const float PaddingTop = 30f;

    [Bound]
    public UIImage onSkill = null!;

    [Bound]
    public UIText switchSkillLabel = null!;

    [Bound]
    public UIButton switchSkill = null!;

    [Bound]
    public UIImage onStatus = null!;

    [Bound]
    public UIText switchStatusLabel = null!;

    [Bound]
    public UIButton switchStatus = null!;

    [Bound]
    public UIText teamNumberValue = null!;

    [Bound]
    public RectTransform characters = null!;

    public readonly UICharaDeckCharaDeckUnit?[] charaDeckUnits = new UICharaDeckCharaDeckUnit?[CREATE_DECK_UNIT_NUM];

    [Bound]
    public CommonLordStatusWidget charaStatusUnit = null!;

    private Action<ICharacter?>? onCharaDetail;
    private Action<int, IWeapon?>? onWeaponDetail;

    [Bound(Optional = true)]
    public SceneObject? lockIcon;

    private bool isInitialized;

    [Bound]
    public UIText teamNumberMax = null!;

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

    public List<Animator> bonusSAnimator = [];
    public Animator? bonusLAnimator;
    public bool isDefDeckSelect;
    private CanvasGroup? canvasGroup;
    public int beforeLuck;
    public int beforeHP;
    public int totalHP;
    public int totalLuck;
    private bool shouldPlaySE = true;
    private float SEtimer = SE_INTERVAL;
    private bool shouldCountUp;
    public int saveTotalHp;
    public int saveTotalLuck;
    private Tweener? slideTween;

    protected override void Created()
    {
        base.Created();
        foreach (var marker in new[] { deckBonus1and2, deckBonus2and3 })
            if (marker.GetComponent<Animator>() is { } a)
                bonusSAnimator.Add(a);
        bonusLAnimator = deckBonus1and3.GetComponent<Animator>();
    }

    public void Init(
        ICharacterDeckCollection decks,
        Action<int, ICharacter?>? onCharaChange,
        Action<int, IWeapon?>? onWeaponChange,
        Action<ICharacter?>? onCharaDetail,
        Action<int, IWeapon?>? onWeaponDetail,
        bool isDefDeckSelect
    )
    {
        this.onCharaDetail = onCharaDetail;
        this.onWeaponDetail = onWeaponDetail;
        if (Brisal.TutorialManager.IsEndBasicTutorial())
            GameSceneManager.Instance?.GuardInput(false);
        switchSkill.onUpAction = ShowCharacterSkill;
        switchStatus.onUpAction = ShowCharacterStatus;
        switchSkill.EnableDoubleClicks();
        switchStatus.EnableDoubleClicks();
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        ShowCharacterStatus();
        this.isDefDeckSelect = isDefDeckSelect;
        BuildPages();
        foreach (var marker in new[] { deckBonus1and2, deckBonus2and3, deckBonus1and3 })
            marker.SetActive(false);
        Initialize(decks, onCharaChange, onWeaponChange);
    }

    private void BuildPages()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        charaStatusUnit.SceneObject.SetActive(false);
        var template = charaStatusUnit.SceneObject.RectTransform!;
        var scale = template.LocalScale.X;
        var width = template.SizeDelta.X * scale;
        var rowWidth = DECK_CHARACTER_MAX * width + (DECK_CHARACTER_MAX - 1) * PanelSpacing;
        for (var k = 1; k <= CREATE_DECK_UNIT_NUM; k++)
        {
            var page = new SceneObject("deck" + k, characters, ui: true);
            var rect = page.RectTransform!;
            rect.Stretch();
            rect.AnchoredPosition = new Vector2((k - 2) * DECK_POSITION, rect.AnchoredPosition.Y);
            var unit = page.AddComponent<UICharaDeckCharaDeckUnit>();
            for (var s = 1; s <= DECK_CHARACTER_MAX; s++)
            {
                var panel = SceneObject.Instantiate(charaStatusUnit, page.Transform, false);
                panel.SceneObject.Name = "character" + s;
                var panelRect = panel.SceneObject.RectTransform!;
                panelRect.AnchorMin = panelRect.AnchorMax = new Vector2(0.5f, 1f);
                panelRect.Pivot = new Vector2(0f, 1f);
                panelRect.AnchoredPosition = new Vector2(-rowWidth / 2 + (s - 1) * (width + PanelSpacing), -PaddingTop);
                panel.SceneObject.SetActive(true);
                unit.AddCharacterStatusUnit(panel);
            }
            charaDeckUnits[k - 1] = unit;
            page.SetActive(true);
        }
    }

    public void Initialize(
        ICharacterDeckCollection decks,
        Action<int, ICharacter?>? onCharaChange,
        Action<int, IWeapon?>? onWeaponChange
    )
    {
        beforeHP = totalHP;
        beforeLuck = totalLuck;
        if (isDefDeckSelect)
        {
            // TODO(tutorial): queue TutorialTipsEvent for tips bit 2 in the deck hub while ShouldShowTips(2).
            charaDeckUnits[1]?.InitForGuildBattle(onCharaChange, onWeaponChange, onCharaDetail, onWeaponDetail);
            SetTeamNumber(1, 1);
            var defence = GameDataManager.Instance?.player?.guildBattleDeck;
            totalHP = defence?.GetHP() ?? 0;
            totalLuck = defence?.GetLuck() ?? 0;
        }
        else if (decks.Count() > 0)
        {
            var current = decks.index;
            var count = decks.Count();
            var previous = current - 1 < 0 ? count - 1 : current - 1;
            var next = current + 1 >= count ? 0 : current + 1;
            for (var i = 0; i < count; i++)
            {
                var deck = decks.GetDeck(i);
                if (i == previous)
                    charaDeckUnits[0]?.Init(deck, onCharaChange, onWeaponChange, onCharaDetail, onWeaponDetail);
                if (i == current)
                    charaDeckUnits[1]?.Init(deck, onCharaChange, onWeaponChange, onCharaDetail, onWeaponDetail);
                if (i == next)
                    charaDeckUnits[2]?.Init(deck, onCharaChange, onWeaponChange, onCharaDetail, onWeaponDetail);
            }
            totalHP = decks.GetCurrentDeck().GetHP();
            totalLuck = decks.GetCurrentDeck().GetLuck();
            SetTeamNumber(current + 1, count);
            MoveCharacterUnits(Vector2.Zero);
            UpdateLockState();
        }
        if (totalHP < 1)
            SetTotalHP(0);
        ShowCharacterStatus();
    }

    public void Refresh(
        ICharacterDeckCollection decks,
        Action<int, ICharacter?>? onCharaChange,
        Action<int, IWeapon?>? onWeaponChange
    )
    {
        Initialize(decks, onCharaChange, onWeaponChange);
        StartValueAnimation();
    }

    public void StartValueAnimation()
    {
        HPValueAnimation(beforeHP, totalHP);
        LuckValueAnimation(beforeLuck, totalLuck);
        BonusBuffRefresh();
        StartBonusBuff(null);
    }

    public void StartValueAnimationForExpedition(Action? changeHPValueColor)
    {
        HPValueAnimation(beforeHP, totalHP);
        BonusBuffRefresh();
        StartBonusBuff(changeHPValueColor);
    }

    // Out of sight (a list or dialog in front), the markers are set at once, ready for when the view shows again.
    private void StartBonusBuff(Action? then)
    {
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(WaitBonusBuffStart(then));
        else
        {
            ShowBonusBuff();
            then?.Invoke();
        }
    }

    private void HPValueAnimation(int before, int after)
    {
        if (before == after)
        {
            if (after == saveTotalHp)
                return;
            before = 0;
        }
        shouldPlaySE = false;
        var last = 0;
        Tween
            .Value(SceneObject, before, after, VALUE_ANIMATION_TIME, _ => { })
            .SetEase(Ease.Linear)
            .OnComplete(() => SetTotalHP(after))
            .OnUpdate(value =>
            {
                var v = (int)value;
                SetTotalHP(v);
                if (v != last)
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

    private void LuckValueAnimation(int before, int after)
    {
        if (before == after)
        {
            if (after == saveTotalLuck)
                return;
            before = 0;
        }
        var last = 0;
        Tween
            .Value(SceneObject, before, after, LUCK_ANIMATION_TIME, _ => { })
            .SetEase(Ease.Linear)
            .OnComplete(() => SetTotalLuck(after))
            .OnUpdate(value =>
            {
                var v = (int)value;
                SetTotalLuck(v);
                if (!shouldPlaySE || v == last)
                    return;
                shouldCountUp = true;
                if (SEtimer > SE_INTERVAL)
                {
                    PellimorSoundEngine.Current?.Play(SoundUtility.SE_UI_COUNT_UP);
                    SEtimer = 0;
                }
                last = v;
            });
    }

    protected override void Tick()
    {
        if (shouldCountUp)
            SEtimer += World.Current.Time.DeltaTime;
    }

    public bool IsTweening() => slideTween is not null;

    public void MoveCharacterUnits(Vector2 offset)
    {
        for (var k = 0; k < CREATE_DECK_UNIT_NUM; k++)
            if (charaDeckUnits[k] is { } unit)
            {
                var rect = unit.rectTransform;
                rect.AnchoredPosition = new Vector2(
                    (k - 1) * DECK_POSITION + offset.X,
                    rect.AnchoredPosition.Y + offset.Y
                );
            }
    }

    public void StartSlideInNextDeckTween(Action? onComplete)
    {
        if (slideTween is not null)
            return;
        BeginSlide();
        onSkill.SceneObject.SetActive(false);
        switchSkill.SceneObject.SetActive(true);
        onStatus.SceneObject.SetActive(true);
        switchStatus.SceneObject.SetActive(true);
        charaDeckUnits[2]?.ShowCharacterStatus();
        Slide(2, -DECK_POSITION, onComplete);
    }

    public void StartSlideInPrevDeckTween(Action? onComplete)
    {
        if (slideTween is not null)
            return;
        BeginSlide();
        onSkill.SceneObject.SetActive(false);
        onStatus.SceneObject.SetActive(true);
        charaDeckUnits[0]?.ShowCharacterStatus();
        Slide(0, DECK_POSITION, onComplete);
    }

    private void BeginSlide()
    {
        if (canvasGroup is not null)
            canvasGroup.BlocksTouches = false;
        PlayHideBuffAnimation();
    }

    private void Slide(int incoming, float currentTo, Action? onComplete)
    {
        var comingIn = charaDeckUnits[incoming]!.rectTransform;
        var leaving = charaDeckUnits[1]!.rectTransform;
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
                MoveCharacterUnits(Vector2.Zero);
                if (canvasGroup is not null)
                    canvasGroup.BlocksTouches = true;
                slideTween = null;
                onComplete?.Invoke();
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

    public void ShowCharacterStatus()
    {
        foreach (var unit in charaDeckUnits)
            unit?.ShowCharacterStatus();
        switchSkillLabel.Color = Brisal.UIUtility.UIColor_84714f;
        switchStatusLabel.Color = Brisal.UIUtility.UIColor_9b5d64;
        onStatus.SceneObject.SetActive(true);
        onSkill.SceneObject.SetActive(false);
    }

    public void ShowCharacterSkill()
    {
        foreach (var unit in charaDeckUnits)
            unit?.ShowCharacterSkill();
        switchSkillLabel.Color = Brisal.UIUtility.UIColor_9b5d64;
        switchStatusLabel.Color = Brisal.UIUtility.UIColor_84714f;
        onSkill.SceneObject.SetActive(true);
        onStatus.SceneObject.SetActive(false);
    }

    public void SetTeamNumber(int current, int max)
    {
        teamNumberValue.Value = current.ToString(CultureInfo.InvariantCulture);
        teamNumberMax.Value = max.ToString(CultureInfo.InvariantCulture);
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

    public void SetTotalHPColor(Color color)
    {
        if (totalHpValue.IsAlive())
            totalHpValue.Color = color;
    }

    public void UpdateLockState()
    {
        if (lockIcon.IsAlive())
            lockIcon.SetActive(false);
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

    public void BonusBuffRefresh()
    {
        foreach (var a in bonusSAnimator)
            a.SetBool("disable", false);
        bonusLAnimator?.SetBool("disable", false);
    }

    public void DisableBuffAnimation()
    {
        if (deckBonus1and2.ActiveSelf && bonusSAnimator.Count > 0)
            bonusSAnimator[0].SetBool("disable", true);
        if (deckBonus2and3.ActiveSelf && bonusSAnimator.Count > 1)
            bonusSAnimator[1].SetBool("disable", true);
        if (deckBonus1and3.ActiveSelf)
            bonusLAnimator?.SetBool("disable", true);
    }

    private IEnumerator WaitBonusBuffStart(Action? then)
    {
        yield return Wait.EndOfFrame;
        ShowBonusBuff();
        then?.Invoke();
    }

    private void ShowBonusBuff()
    {
        if (charaDeckUnits[1] is { charaStatusUnits.Count: >= DECK_CHARACTER_MAX } page)
            UIUtility.SetBonusBuff(
                page.GetUnit(0).character,
                page.GetUnit(1).character,
                page.GetUnit(2).character,
                deckBonus1and2,
                deckBonus2and3,
                deckBonus1and3,
                deckBonus1and2value,
                deckBonus2and3value,
                deckBonus1and3value
            );
    }

    public void GrayoutByExpedition()
    {
        // TODO(expedition): grey out the pages whose expedition deck has no HP left, from the expedition deck collection.
    }
}

/*
 * Shows three neighbouring decks as pages and swaps their contents instead of making a page per
 * deck. Init stores the detail callbacks and the mode flag, builds the pages once, then calls
 * Initialize, which binds the previous, current and next deck to pages 0, 1 and 2 and reads the
 * current totals. Initialize also saves the old totals, and the StartValueAnimation methods count
 * from those to the new ones, so they need an Initialize before them. Refresh runs both in that
 * order. In defence-deck mode only the middle page is filled, from the player's guild-battle deck.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The decks of the deck screen: previous, current and next deck side by side, each a row of character panels,
/// with the page number, the current deck's total HP and luck counted up with a tick, the bonus markers of related
/// members, the status/skill tabs and the slide from one deck to the next.
/// </summary>
public sealed class CharaDeckTeamUnitWidget : DeckPagesWidget<UICharaDeckCharaDeckUnit>
{
    public const float DECK_POSITION = 2000f;
    public const float VALUE_ANIMATION_TIME = 0.8f;
    public const float LUCK_ANIMATION_TIME = 0.5f;
    public const float PanelSpacing = 16f;
    public const float PaddingTop = 30f;
    public const float RowMargin = 40f;

    [Bound]
    public UIText switchSkillLabel = null!;

    [Bound]
    public UIText switchStatusLabel = null!;

    [Bound]
    public CommonLordStatusWidget charaStatusUnit = null!;

    /// <summary>
    /// Kept as fields because Initialize and Refresh rebind the pages without receiving the two
    /// detail callbacks, so Init must have stored them first.
    /// </summary>
    private Action<ICharacter?>? onCharaDetail;
    private Action<int, IWeapon?>? onWeaponDetail;

    /// <summary>
    /// Set by the first BuildPages, so a repeated Init rebinds the existing pages instead of adding
    /// a second set.
    /// </summary>
    private bool isInitialized;

    [Bound]
    public UIText teamNumberMax = null!;

    /// <summary>
    /// Chooses the branch in Initialize: true binds the guild-battle deck and ignores the passed
    /// collection, false binds the collection's decks.
    /// </summary>
    public bool isDefDeckSelect;

    protected override float DeckSpace => DECK_POSITION;

    protected override float HpCountUpSeconds => VALUE_ANIMATION_TIME;

    protected override float LuckCountUpSeconds => LUCK_ANIMATION_TIME;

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
        // The input guard is released only once the basic tutorial has ended; before that this
        // method leaves the guard as it stands.
        if (Brisal.TutorialManager.IsEndBasicTutorial())
            GameSceneManager.Instance?.GuardInput(false);
        switchSkill.onUpAction = ShowCharacterSkill;
        switchStatus.onUpAction = ShowCharacterStatus;
        switchSkill.EnableDoubleClicks();
        switchStatus.EnableDoubleClicks();
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        ShowCharacterStatus();
        this.isDefDeckSelect = isDefDeckSelect;
        // The pages must exist before Initialize, which reaches them through null-conditional
        // calls and would otherwise bind nothing without any error.
        BuildPages();
        HideBonusMarkers();
        Initialize(decks, onCharaChange, onWeaponChange);
        // The screen comes back made anew after a hero is chosen: its totals read the party's sum at once, where
        // they stood at 0 until the show clip started the count.
        ShowTotalsAtOnceWhenNew();
    }

    /// <summary>
    /// Clones the bound panel into CREATE_DECK_UNIT_NUM pages of DECK_CHARACTER_MAX panels each.
    /// The template itself is hidden first, and each clone is switched on after it is placed.
    /// </summary>
    private void BuildPages()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        charaStatusUnit.SceneObject.SetActive(false);
        var template = charaStatusUnit.SceneObject.RectTransform!;
        // RowScale gets the width as drawn, local scale included, and returns only the extra
        // shrink. Multiplying by the local scale again turns that into the full scale for the
        // clones: a template at 0.5 with a shrink of 0.8 gives 0.4.
        var scale =
            RowScale(template.SizeDelta.X * template.LocalScale.X, characters.SizeDelta.X) * template.LocalScale.X;
        var width = template.SizeDelta.X * scale;
        var rowWidth = DECK_CHARACTER_MAX * width + (DECK_CHARACTER_MAX - 1) * PanelSpacing;
        for (var k = 1; k <= CREATE_DECK_UNIT_NUM; k++)
        {
            var page = new SceneObject("deck" + k, characters, ui: true);
            var rect = page.RectTransform!;
            rect.Stretch();
            // Centres the second page and puts its neighbours one PageSpace away: k = 1 gives
            // -PageSpace, k = 2 gives 0, k = 3 gives +PageSpace. The slide offsets rely on this
            // layout.
            rect.AnchoredPosition = new Vector2((k - 2) * PageSpace, rect.AnchoredPosition.Y);
            var unit = page.AddComponent<UICharaDeckCharaDeckUnit>();
            for (var s = 1; s <= DECK_CHARACTER_MAX; s++)
            {
                var panel = SceneObject.Instantiate(charaStatusUnit, page.Transform, false);
                panel.SceneObject.Name = "character" + s;
                var panelRect = panel.SceneObject.RectTransform!;
                panelRect.AnchorMin = panelRect.AnchorMax = new Vector2(0.5f, 1f);
                panelRect.Pivot = new Vector2(0f, 1f);
                panelRect.LocalScale = new Vector3(scale, scale, 1f);
                // The anchor is the top centre and the pivot the panel's top left, so x is a left
                // edge measured from the middle. For three panels 280 wide the row is 872, the
                // edges are -436, -140 and 156, and the last panel ends at 436, which centres the
                // row.
                panelRect.AnchoredPosition = new Vector2(-rowWidth / 2 + (s - 1) * (width + PanelSpacing), -PaddingTop);
                panel.SceneObject.SetActive(true);
                unit.AddCharacterStatusUnit(panel);
            }
            charaDeckUnits[k - 1] = unit;
            page.SetActive(true);
        }
    }

    /// <summary>
    /// How much a row of panels <paramref name="panelWidth"/> wide is shrunk to fit a strip
    /// <paramref name="stripWidth"/> wide with <see cref="RowMargin"/> at either end: a row wider than the screen
    /// would be cut at its edges and would reach into the neighbouring pages, which wait just beyond them.
    /// </summary>
    public static float RowScale(float panelWidth, float stripWidth)
    {
        // The gaps are not scaled, so they are taken out of the room before dividing by the
        // panels' width. For three panels of 400 in a strip of 1000, the row is 1232 and the room
        // 920, so the factor is (920 - 32) / 1200 = 0.74. A row that already fits gets 1 and is
        // not enlarged.
        var row = DECK_CHARACTER_MAX * panelWidth + (DECK_CHARACTER_MAX - 1) * PanelSpacing;
        var room = stripWidth - 2 * RowMargin;
        return row <= room ? 1f : (room - (DECK_CHARACTER_MAX - 1) * PanelSpacing) / (DECK_CHARACTER_MAX * panelWidth);
    }

    public void Initialize(
        ICharacterDeckCollection decks,
        Action<int, ICharacter?>? onCharaChange,
        Action<int, IWeapon?>? onWeaponChange
    )
    {
        // The old totals have to be saved before either branch overwrites them, since they are
        // where the next count starts.
        beforeHP = totalHP;
        beforeLuck = totalLuck;
        if (isDefDeckSelect)
        {
            if (Brisal.TutorialManager.ShouldShowTips(Brisal.TutorialManager.TIPS_BIT_DEF_DECK))
                UIEventManager.Instance?.Add(
                    new Brisal.TutorialTipsEvent(
                        (int)SceneType.CharacterDeck,
                        Brisal.TutorialManager.TIPS_BIT_DEF_DECK,
                        false
                    )
                );
            // The defence deck has no neighbours, so only the middle page is bound and the page
            // number reads 1 of 1. Without a player or deck both totals fall to 0.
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
            // The neighbours wrap round the ends: with 3 decks and current 0, previous is 2 and
            // next is 1.
            var previous = current - 1 < 0 ? count - 1 : current - 1;
            var next = current + 1 >= count ? 0 : current + 1;
            // The three tests are separate ifs because one deck can fill several pages. With two
            // decks the other one is both previous and next, and a single deck fills all three
            // pages.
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
        // Rebinding returns to the status tab, so the tab marks and the panels on all pages agree
        // whichever tab was open before.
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

    /// <summary>
    /// Counts from the totals saved by the last Initialize to the present ones. Calling it again
    /// without a new Initialize replays the same count.
    /// </summary>
    public void StartValueAnimation()
    {
        HPValueAnimation(beforeHP, totalHP);
        LuckValueAnimation(beforeLuck, totalLuck);
        BonusBuffRefresh();
        StartBonusMarkers(null);
    }

    /// <summary>
    /// Unlike StartValueAnimation this leaves luck uncounted, and it hands the colour callback to
    /// the bonus markers.
    /// </summary>
    public void StartValueAnimationForExpedition(Action? changeHPValueColor)
    {
        HPValueAnimation(beforeHP, totalHP);
        BonusBuffRefresh();
        StartBonusMarkers(changeHPValueColor);
    }

    /// <summary>
    /// Page 2 rests at +PageSpace, so an offset of -PageSpace brings it to the middle; the previous
    /// deck mirrors this with page 0.
    /// </summary>
    public void StartSlideInNextDeckTween(Action? onComplete) => Slide(2, -PageSpace, onComplete);

    public void StartSlideInPrevDeckTween(Action? onComplete) => Slide(0, PageSpace, onComplete);

    protected override void ShowSwitchesSlidingToNext()
    {
        switchSkill.SceneObject.SetActive(true);
        switchStatus.SceneObject.SetActive(true);
    }

    // The tab not chosen keeps its label in the template's parchment: a dimmed one would read as a key that cannot
    // be pressed.
    public void ShowCharacterStatus()
    {
        // Entries may still be null here, because Init calls this once before BuildPages has
        // filled the array.
        foreach (var unit in charaDeckUnits)
            unit?.ShowCharacterStatus();
        onStatus.SceneObject.SetActive(true);
        onSkill.SceneObject.SetActive(false);
    }

    public void ShowCharacterSkill()
    {
        foreach (var unit in charaDeckUnits)
            unit?.ShowCharacterSkill();
        onSkill.SceneObject.SetActive(true);
        onStatus.SceneObject.SetActive(false);
    }

    public void SetTeamNumber(int current, int max)
    {
        teamNumberValue.Value = current.ToString(CultureInfo.InvariantCulture);
        teamNumberMax.Value = PartyCount(max);
    }

    /// <summary>How many parties there are, written so that "1 / 3" beside it reads as the page and not as heroes.</summary>
    public static string PartyCount(int max) =>
        string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("party_deck_total"),
            max.ToString(CultureInfo.InvariantCulture)
        );

    public void SetTotalHPColor(Color color)
    {
        if (totalHpValue.IsAlive())
            totalHpValue.Color = color;
    }

    public void UpdateLockState() { }

    /// <summary>
    /// Clears the flag that DisableBuffAnimation sets, so every marker animator leaves its disabled
    /// state before the markers start again.
    /// </summary>
    public void BonusBuffRefresh()
    {
        foreach (var a in bonusSAnimator)
            a.SetBool("disable", false);
        bonusLAnimator?.SetBool("disable", false);
    }

    /// <summary>
    /// Flags only the markers now showing. Entry 0 of the small animators belongs to the pair 1 and
    /// 2, entry 1 to the pair 2 and 3, and the count checks allow for a shorter list.
    /// </summary>
    public void DisableBuffAnimation()
    {
        if (deckBonus1and2.ActiveSelf && bonusSAnimator.Count > 0)
            bonusSAnimator[0].SetBool("disable", true);
        if (deckBonus2and3.ActiveSelf && bonusSAnimator.Count > 1)
            bonusSAnimator[1].SetBool("disable", true);
        if (deckBonus1and3.ActiveSelf)
            bonusLAnimator?.SetBool("disable", true);
    }

    /// <summary>The previous, current and next pages of the expedition teams, each greyed when its team is spent.</summary>
    public void GrayoutByExpedition()
    {
        if (GameDataManager.Instance?.player?.expeditionDeckCollection is not { } decks || decks.Count() == 0)
            return;
        var count = decks.Count();
        var current = decks.index;
        for (var k = 0; k < charaDeckUnits.Length; k++)
        {
            // Page k shows the deck at current + k - 1. C# keeps the sign of a remainder, so count
            // is added before the second one: with 3 decks, current 0 and k = 0, -1 becomes 2.
            var deck = decks.GetDeck(((current + k - 1) % count + count) % count);
            charaDeckUnits[k]?.UpdateGrayoutState(deck, deck.GetHP() < 1);
        }
    }
}

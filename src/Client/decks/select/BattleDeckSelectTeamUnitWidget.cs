using System.Collections;
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Rules;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The body of the party screen: the previous, current and next deck side by side, each a row of character slots
/// (and the helper's), the status/skill switch, the deck number, the current deck's totals with the helper counted
/// up with a ticking sound, the bonus markers of related members, and the slide from one deck to the next. It
/// never changes the current deck itself.
/// </summary>
public sealed class BattleDeckSelectTeamUnitWidget : DeckPagesWidget<UIBattleDeckSelectDeckUnit>
{
    public const float BATTLEDECK_DECK_SPACE = 2250f;
    public const float VALUE_ANIMATION_TIME = 0.5f;
    public const float LUCK_ANIMATION_TIME = 0.19999999f;
    public const float COUNT_UP_DELAY = 0.2f;
    public const float PAGE_Y = 68f;
    public const float SWITCH_X_WITHOUT_HELPER = -233f;
    public static readonly Vector2 PageSize = new(1863, 805);
    public static readonly Vector2 CellSize = new(446, 564);
    public const float CellSpacing = 15f;

    [Bound]
    public RectTransform switchButton = null!;

    [Bound]
    public UIBattleDeckSelectCharaStatusUnit charaStatusUnit = null!;

    /// <summary>Says the party shown is the quest's own, in place of the party label and number.</summary>
    [Bound(Optional = true)]
    public UIText? prescribedLabel;

    [Bound(Optional = true)]
    public UIText? deckNumLabel;

    /// <summary>"/ N" after the party's number: how many parties the player has.</summary>
    [Bound(Optional = true)]
    public RectTransform? deckOf;

    /// <summary>Whether the page shows the quest's own heroes rather than one of the player's parties.</summary>
    public bool ShowsPrescribedParty => prescribedLabel?.SceneObject.ActiveSelf == true;

    private BattleInfo? battleInfo;
    private Action<ICharacter>? onCharaDetail;
    private Action<IWeapon>? onWeaponDetail;
    private Action<Helper>? onHelperDetail;
    private Action<Helper>? onHelperWeaponDetail;
    private Action<int, ICharacter?>? onCharaChange;
    private Action<int, IWeapon?>? onWeaponChange;
    private bool isInitialized;
    private bool canUseHelper = true;
    public int masterStoryPartId;
    private Routine? countUpDelay;

    public bool CanUseHelper => canUseHelper;

    protected override float DeckSpace => BATTLEDECK_DECK_SPACE;

    protected override float HpCountUpSeconds => VALUE_ANIMATION_TIME;

    protected override float LuckCountUpSeconds => LUCK_ANIMATION_TIME;

    public void Init(
        BattleInfo? battleInfo,
        Action<ICharacter>? onCharaDetail,
        Action<IWeapon>? onWeaponDetail,
        Action<Helper>? onHelperDetail,
        Action<Helper>? onHelperWeaponDetail,
        Action<int, ICharacter?>? onCharaChange,
        Action<int, IWeapon?>? onWeaponChange,
        bool canUseHelper
    )
    {
        if (canUseHelper != this.canUseHelper)
            isInitialized = false;
        this.canUseHelper = canUseHelper;
        switchButton.AnchoredPosition = switchButton.AnchoredPosition with
        {
            X = canUseHelper ? 0f : SWITCH_X_WITHOUT_HELPER,
        };
        GameSceneManager.Instance?.GuardInput(false);
        this.battleInfo = battleInfo;
        this.onCharaDetail = onCharaDetail;
        this.onWeaponDetail = onWeaponDetail;
        this.onHelperDetail = onHelperDetail;
        this.onHelperWeaponDetail = onHelperWeaponDetail;
        this.onCharaChange = onCharaChange;
        this.onWeaponChange = onWeaponChange;
        switchSkill.onUpAction = ShowCharacterSkill;
        switchStatus.onUpAction = ShowCharacterStatus;
        switchSkill.EnableDoubleClicks();
        switchStatus.EnableDoubleClicks();
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        masterStoryPartId = StoryPartOf(battleInfo);
        BuildPages();
        Initialize();
        ShowTotalsAtOnceWhenNew();
        if (countUpDelay is not null)
            StopRoutine(countUpDelay);
        // Hidden, the totals count up at once: a delay cannot run on a hidden view.
        if (SceneObject.ActiveInHierarchy)
            countUpDelay = StartRoutine(WaitForSeconds(COUNT_UP_DELAY, StartValueAnimation));
        else
        {
            countUpDelay = null;
            StartValueAnimation();
        }
    }

    private static int StoryPartOf(BattleInfo? info) =>
        info?.masterStoryEpisode is { } episode && MasterStoryChapter.Get(episode.masterStoryChapterId) is { } chapter
            ? chapter.masterStoryPartId
            : 0;

    public void SetSouldRebuild() => isInitialized = false;

    private void BuildPages()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        foreach (var child in characters.Children.ToList())
            SceneObject.Destroy(child.SceneObject);
        charaStatusUnit.SceneObject.SetActive(false);
        var slots = canUseHelper ? DECK_CHARACTER_MAX + 1 : DECK_CHARACTER_MAX;
        for (var k = 0; k < CREATE_DECK_UNIT_NUM; k++)
        {
            var page = new SceneObject("deck" + (k + 1), characters, ui: true);
            var rect = page.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = PageSize;
            rect.AnchoredPosition = new Vector2((k - 1) * PageSpace, PAGE_Y);
            var unit = page.AddComponent<UIBattleDeckSelectDeckUnit>();
            // One row of cells, centred, hung from the page's top edge.
            var row = page.AddComponent<Row>();
            row.Gap = CellSpacing;
            row.Alignment = LayoutAlignment.UpperCenter;
            for (var s = 0; s < slots; s++)
            {
                var slot = SceneObject.Instantiate(charaStatusUnit, page.Transform, false);
                slot.SceneObject.Name = "character" + (s + 1);
                slot.SceneObject.RectTransform!.SizeDelta = CellSize;
                slot.SceneObject.SetActive(true);
                unit.AddCharacterStatusUnit(slot);
            }
            charaDeckUnits[k] = unit;
        }
        PlaceBonusMarkers(slots);
    }

    // Below the cards' bottom edge, the gap before a bond marker's top.
    private const float MarkerDrop = 6f;

    /// <summary>
    /// A bond marker hangs from the cards it joins: the first and second members' under the seam of their two cards,
    /// the second and third members' under theirs, and the first and third members' under the card between them, a
    /// marker lower. The markers stand still while the pages slide, so they follow the row's measures, not a card.
    /// </summary>
    private void PlaceBonusMarkers(int slots)
    {
        var rowWidth = slots * CellSize.X + (slots - 1) * CellSpacing;
        float Left(int slot) => -rowWidth / 2 + slot * (CellSize.X + CellSpacing);
        var bottom = PAGE_Y + PageSize.Y / 2 - CellSize.Y;
        Hang(deckBonus1and2, Left(1) - CellSpacing / 2, 0);
        Hang(deckBonus2and3, Left(2) - CellSpacing / 2, 0);
        Hang(deckBonus1and3, Left(1) + CellSize.X / 2, 1);

        void Hang(SceneObject marker, float x, int below)
        {
            if (marker.RectTransform is not { } rect)
                return;
            var scale = characters.LocalScale.X;
            var at = characters.AnchoredPosition + new Vector2(x, bottom) * scale;
            // From the cards' frame into the marker's: the rows between share the widget's centre.
            for (
                var t = rect.Parent as RectTransform;
                t is not null && t != characters.Parent;
                t = t.Parent as RectTransform
            )
                at -= t.AnchoredPosition;
            var height = rect.SizeDelta.Y;
            rect.AnchoredPosition = at - new Vector2(0, MarkerDrop + height / 2 + below * (height + MarkerDrop));
        }
    }

    public void Initialize()
    {
        HideBonusMarkers();
        var prescribed = MasterStoryEpisode.IsCharaRestrictionBattle(battleInfo?.masterStoryEpisode);
        prescribedLabel?.SceneObject.SetActive(prescribed);
        deckNumLabel?.SceneObject.SetActive(!prescribed);
        teamNumberValue.SceneObject.SetActive(!prescribed);
        deckOf?.SceneObject.SetActive(!prescribed);
        if (prescribed)
        {
            InitializePrescribed(battleInfo!.masterStoryEpisode!);
            return;
        }
        if (GameDataManager.Instance?.player?.characterDeckCollection is not { } decks || decks.Count() == 0)
            return;
        var current = decks.index;
        var count = decks.Count();
        var previous = current - 1 < 0 ? count - 1 : current - 1;
        var next = current + 1 >= count ? 0 : current + 1;
        var helper = battleInfo?.helper;
        for (var i = 0; i < count; i++)
        {
            var deck = decks.GetDeck(i);
            if (i == previous)
                FillPage(0, i, deck, helper);
            if (i == current)
                FillPage(1, i, deck, helper);
            if (i == next)
                FillPage(2, i, deck, helper);
        }
        ShowCharacterStatus();
        MoveCharacterUnits(Vector2.Zero);
        var currentDeck = decks.GetCurrentDeck();
        var helperHp = HelperHp(currentDeck, helper);
        var helperLuck = helper?.character?.luckLevel ?? 0;
        beforeHP = totalHP;
        beforeLuck = totalLuck;
        totalHP = helperHp + currentDeck.GetHP();
        totalLuck = currentDeck.GetLuck() + helperLuck;
        SetTeamNumber(current + 1);
    }

    /// <summary>
    /// A prescribed party: only the current page, with the player's own characters of the prescribed lines. Its
    /// totals are the shown party's, not the previous deck's, and its slots cannot be changed, only inspected.
    /// </summary>
    private void InitializePrescribed(StoryEpisode.Element episode)
    {
        if (charaDeckUnits[1] is not { } page)
            return;
        page.SetMasterStoryPartId(masterStoryPartId);
        page.Init([episode.specifyMasterObjectId1, episode.specifyMasterObjectId2, episode.specifyMasterObjectId3]);
        page.SetOnCallBack(null, null, onCharaDetail, onHelperDetail, onWeaponDetail, onHelperWeaponDetail);
        ShowCharacterStatus();
        MoveCharacterUnits(Vector2.Zero);
        var shown = page.GetCharacterUnits().Select(u => u.GetCharacter()).OfType<ICharacter>().ToList();
        beforeHP = totalHP;
        beforeLuck = totalLuck;
        totalHP = shown.Sum(c => c.hp + (c.weapon?.hp ?? 0));
        totalLuck = shown.Sum(c => c.luckLevel);
    }

    private void FillPage(int page, int deckIndex, ICharacterDeck deck, Helper? helper)
    {
        if (charaDeckUnits[page] is not { } unit)
            return;
        unit.SetMasterStoryPartId(masterStoryPartId);
        unit.Init(deckIndex, deck, helper);
        unit.SetOnCallBack(
            onCharaChange,
            onWeaponChange,
            onCharaDetail,
            onHelperDetail,
            onWeaponDetail,
            onHelperWeaponDetail
        );
    }

    /// <summary>The helper's share of the total: its HP at the party's level, plus its weapon's.</summary>
    public static int HelperHp(ICharacterDeck deck, Helper? helper) => HelperHp(PartyLevel(deck), helper);

    /// <summary>The helper's HP as the battle will field it beside a party whose strongest member is at
    /// <paramref name="partyLevel"/>, plus its weapon's.</summary>
    public static int HelperHp(int partyLevel, Helper? helper)
    {
        if (helper?.character is not { } chara)
            return 0;
        var min = chara.masterObject?.hpMin ?? 0;
        return HelperCap.Stat(partyLevel, chara.level, chara.hp, min) + (chara.weapon?.hp ?? 0);
    }

    /// <summary>The level of the deck's strongest member, 0 for an empty deck.</summary>
    public static int PartyLevel(ICharacterDeck deck)
    {
        var top = 0;
        for (var i = 0; i < deck.Count(); i++)
            top = Math.Max(top, deck.GetCharacter(i)?.level ?? 0);
        return top;
    }

    public void Refresh()
    {
        Initialize();
        StartValueAnimation();
    }

    public void StartValueAnimation()
    {
        HPValueAnimation(beforeHP, totalHP);
        LuckValueAnimation(beforeLuck, totalLuck);
        StartBonusMarkers(null);
    }

    /// <summary>Stops every running tween, count-ups and slides alike.</summary>
    public void StopValueAnimationTween() => Tween.CancelAll();

    public void SetTeamNumber(int value) => teamNumberValue.Value = value.ToString(CultureInfo.InvariantCulture);

    public void ShowCharacterStatus()
    {
        foreach (var unit in charaDeckUnits)
            unit?.ShowCharacterStatus();
        onSkill.SceneObject.SetActive(false);
        switchSkill.SceneObject.SetActive(true);
        onStatus.SceneObject.SetActive(true);
        switchStatus.SceneObject.SetActive(false);
    }

    public void ShowCharacterSkill()
    {
        foreach (var unit in charaDeckUnits)
            unit?.ShowCharacterSkill();
        onSkill.SceneObject.SetActive(true);
        switchSkill.SceneObject.SetActive(false);
        onStatus.SceneObject.SetActive(false);
        switchStatus.SceneObject.SetActive(true);
    }

    public void StartSlideInNextDeckTween(Action? onComplete) => Slide(2, -PageSpace, onComplete);

    public void StartSlideInPrevDeckTween(Action? onComplete) => Slide(0, PageSpace, onComplete);

    protected override void ShowSwitchesSlidingToNext()
    {
        switchSkill.SceneObject.SetActive(true);
        switchStatus.SceneObject.SetActive(false);
    }

    public void DestroyCallBack()
    {
        foreach (var unit in charaDeckUnits)
        {
            if (unit is null)
                continue;
            unit.SetOnCallBack((_, _) => { }, (_, _) => { }, _ => { }, _ => { }, _ => { }, _ => { });
            unit.SetMasterStoryPartId(0);
        }
    }

    public IEnumerator WaitForSeconds(float time, Action? onFinish)
    {
        yield return Wait.Seconds(time);
        onFinish?.Invoke();
    }
}

/*
 * Shows a deck for editing and reports taps on its slots to the host. Init stores the host's
 * callbacks, sets up either the attack or the defence controls by isDefDeckSelect, and fills the
 * team panels. The deck type button flips that flag and runs Init again with the stored callbacks.
 * Arrows and swipes meet in Page, which slides the panels first and switches the deck only once
 * they have landed. A tap on a slot stores its index before the host is called, so the host can
 * read selectedCharacter.
 */
using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The deck edit view: one deck at a time as a page of three panels, paged by swipe or arrow, switchable between the
/// attack decks and the guild-battle defence deck. It changes nothing itself: it records which slot was tapped and
/// what for, and tells the host, which opens the member or weapon list and reads the slot back.
/// </summary>
public class CharaDeckController : DeckHubViewController
{
    public const string ViewName = "charaDeck";
    public const float ArrowInterval = 0.1f;

    /// <summary>
    /// Init resets this to None and the two change taps set it before calling the host. A tap on a
    /// weapon's detail leaves it as it was.
    /// </summary>
    public enum Result
    {
        None = 0,
        ChangeCharacter = 1,
        ChangeWeapon = 2,
        CharacterDetail = 3,
        WeaponDetail = 4,
    }

    [Bound]
    public CharaDeckTeamUnitWidget teamUnitWidget = null!;

    [Bound]
    public CharaDeckArrowWidget arrowWidget = null!;

    [Bound]
    public CharaDeckIndicatorWidget indicatorWidget = null!;

    [Bound]
    public UISwipe swipe = null!;

    // Switches between the attack decks and the guild battle's defence deck.
    [Bound(AwaitsFeature = "guild-battle")]
    public CommonButtonWidget? deckTypeSelectButton;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    /// <summary>
    /// Kept in fields because the deck type button calls Init again and must hand over the same
    /// callbacks.
    /// </summary>
    private Action? onCharacterChange;
    private Action? onWeaponChange;
    private Action<ICharacter?>? onCharaDetail;
    private Action<int, IWeapon?>? onWeaponDetail;
    /// <summary>
    /// Read by Init to choose the controls and by selectedCharacter to choose the deck. Setting it
    /// alone redraws nothing, so set it before Init.
    /// </summary>
    public bool isDefDeckSelect;

    /// <summary>
    /// A slot within the current deck, not a character id. Paging does not reset it, so after a
    /// page it points at the same slot of another deck.
    /// </summary>
    public int selectedCharacterIndex { get; private set; }

    public Result result { get; set; }

    /// <summary>
    /// Null means the player's attack decks are edited.
    /// </summary>
    private ICharacterDeckCollection? ownDecks;

    /// <summary>The decks being edited: the player's attack decks, unless a screen gave others (the expedition's).</summary>
    public virtual ICharacterDeckCollection? GetDeckCollection =>
        ownDecks ?? GameDataManager.Instance?.player?.characterDeckCollection;

    /// <summary>Edits these decks in place of the attack decks, for as long as the view lives.</summary>
    public void UseDeckCollection(ICharacterDeckCollection decks) => ownDecks = decks;

    /// <summary>The character in the chosen slot of the deck being edited; null for an empty slot.</summary>
    public ICharacter? selectedCharacter
    {
        get
        {
            // The defence deck comes straight from the player and ignores a collection given
            // through UseDeckCollection.
            ICharacterDeck? deck = isDefDeckSelect
                ? GameDataManager.Instance?.player?.guildBattleDeck
                : GetDeckCollection?.GetCurrentDeck();
            // The index can be left over from another deck, so it is checked against this one: a
            // deck of 3 accepts 0 to 2, and anything else reads as an empty slot.
            if (deck is null || selectedCharacterIndex < 0 || selectedCharacterIndex >= deck.Count())
                return null;
            return deck.GetCharacter(selectedCharacterIndex);
        }
    }

    // The deck view plays its clips without raising the input guard; the lists over it raise it.
    protected override bool GuardsInputDuringClips => false;

    public void Init(
        Action? onCharacterChange,
        Action? onWeaponChange,
        Action<ICharacter?>? onCharaDetail,
        Action<int, IWeapon?>? onWeaponDetail,
        Action? onFinish
    )
    {
        result = Result.None;
        this.onCharacterChange = onCharacterChange;
        this.onWeaponChange = onWeaponChange;
        this.onCharaDetail = onCharaDetail;
        this.onWeaponDetail = onWeaponDetail;
        if (isDefDeckSelect)
            ShowDefenceControls();
        else
            ShowAttackControls();
        // Change and weapon detail taps go through this class so that the slot is recorded;
        // character detail goes straight to the host. Without a collection the panels are not
        // filled, but the rest of Init still runs.
        if (GetDeckCollection is { } decks)
            teamUnitWidget.Init(
                decks,
                OnCharacterChangeButtonUp,
                OnWeaponChangeButtonUp,
                onCharaDetail,
                OnWeaponDetailButtonUp,
                isDefDeckSelect
            );
        if (group is { } g)
            g.BlocksTouches = true;
        InitUIWorldEffectImage(worldEffectImage, false);
        // Comes last, when the panels are filled: after a change of deck type this is what starts
        // the totals' count-up.
        onFinish?.Invoke();
    }

    private void ShowAttackControls()
    {
        // A missing collection counts as one deck, and with one deck there is nothing to page to,
        // so arrows, indicator and swipe are all turned off.
        var count = GetDeckCollection?.Count() ?? 1;
        if (count == 1)
        {
            arrowWidget.SceneObject.SetActive(false);
            indicatorWidget.SceneObject.SetActive(false);
            swipe.SetEnable(false);
        }
        else
        {
            swipe.SetEnable(true);
            swipe.EnableActionQueue(true);
            swipe.SetOnSwipeAction(OnSwipe);
            swipe.SetOnDragAction(OnDrag);
            arrowWidget.SceneObject.SetActive(true);
            arrowWidget.backDeck.buttonIntervalDuration = ArrowInterval;
            arrowWidget.nextDeck.buttonIntervalDuration = ArrowInterval;
            indicatorWidget.SceneObject.SetActive(true);
            indicatorWidget.Init(GetDeckCollection?.index ?? 0, count);
            arrowWidget.nextDeck.onUpAction = SetNextDeck;
            arrowWidget.backDeck.onUpAction = SetPreviousDeck;
        }
        if (deckTypeSelectButton is { } button)
        {
            button.buttonLabelText = MasterText.Localize("ui_deck_type_attack");
            button.button.onUpAction = () =>
            {
                // The flag has to change before Init, which picks the controls by it. The host's
                // own onFinish is not called again; the totals' animation takes its place.
                isDefDeckSelect = true;
                Init(
                    onCharacterChange,
                    onWeaponChange,
                    onCharaDetail,
                    onWeaponDetail,
                    teamUnitWidget.StartValueAnimation
                );
            };
        }
    }

    /// <summary>
    /// There is a single defence deck, so the paging controls that ShowAttackControls may have
    /// turned on are turned off here.
    /// </summary>
    private void ShowDefenceControls()
    {
        swipe.SetEnable(false);
        arrowWidget.SceneObject.SetActive(false);
        indicatorWidget.SceneObject.SetActive(false);
        if (deckTypeSelectButton is { } button)
        {
            button.buttonLabelText = MasterText.Localize("ui_deck_type_defence");
            button.button.onUpAction = () =>
            {
                // The way back: Init then runs ShowAttackControls, which restores paging if there
                // are several decks.
                isDefDeckSelect = false;
                Init(
                    onCharacterChange,
                    onWeaponChange,
                    onCharaDetail,
                    onWeaponDetail,
                    teamUnitWidget.StartValueAnimation
                );
            };
        }
    }

    public void SetDefDeckFlag(bool flag) => isDefDeckSelect = flag;

    public bool GetDefDeckFlag() => isDefDeckSelect;

    public void SetSelectedCharacterIndex(int index) => selectedCharacterIndex = index;

    /// <summary>Raised by the view's show clip as it starts: the totals count up from there.</summary>
    public void OnShowStart() => teamUnitWidget.StartValueAnimation();

    public override void OnFadeOut() => Refresh();

    /// <summary>
    /// Redraws the current deck with the change handlers but does not switch between attack and
    /// defence controls; that takes Init.
    /// </summary>
    public void Refresh()
    {
        if (GetDeckCollection is not { } decks)
            return;
        teamUnitWidget.Refresh(decks, OnCharacterChangeButtonUp, OnWeaponChangeButtonUp);
        swipe.ResetAction();
    }

    public void OnSwipe(UISwipe.SwipeDirection dir)
    {
        // The panels follow the finger: pushing them right brings in the previous deck, pushing
        // them left the next. Other directions do nothing.
        if (dir == UISwipe.SwipeDirection.Right)
            SetPreviousDeck();
        else if (dir == UISwipe.SwipeDirection.Left)
            SetNextDeck();
    }

    public void OnDrag(Vector2 moved)
    {
        // Only sideways movement counts, and none during a slide, where the drag and the tween
        // would both be moving the panels.
        if (!teamUnitWidget.IsTweening())
            teamUnitWidget.MoveCharacterUnits(new Vector2(moved.X, 0));
    }

    public void SetNextDeck() => Page(true);

    public void SetPreviousDeck() => Page(false);

    private void Page(bool next)
    {
        // A second page during a slide is dropped, so one slide moves on by one deck.
        if (teamUnitWidget.IsTweening())
            return;
        PellimorSoundEngine.Current?.Play(SoundUtility.SE_UI_BUTTON_PAGE);
        // Both arrows stay off until Landed turns them on again, so every way out of Landed has to
        // reach those lines.
        arrowWidget.backDeck.Interactable = false;
        arrowWidget.nextDeck.Interactable = false;
        // Handed to the slide as its callback. Until it runs, the collection's current deck is
        // still the old one.
        void Landed()
        {
            if (GetDeckCollection is { } decks && decks.Count() > 0)
            {
                var count = decks.Count();
                // Paging wraps around: with 5 decks, next from index 4 gives 5 and becomes 0, and
                // previous from 0 gives -1 and becomes 4.
                var index = next ? decks.index + 1 : decks.index - 1;
                if (index >= count)
                    index = 0;
                if (index < 0)
                    index = count - 1;
                // The switch comes before Refresh, so that the panels are redrawn from the new
                // current deck and not the one just left.
                decks.SwitchCurrentDeck(index);
                decks.CommitChangeDeck();
                Refresh();
                indicatorWidget.SetIndicatorPosition(index);
            }
            // Outside the check above, so the arrows come back and the swipe is finished even when
            // there was no deck to switch to.
            arrowWidget.backDeck.Interactable = true;
            arrowWidget.nextDeck.Interactable = true;
            swipe.FinishAction();
        }
        if (next)
            teamUnitWidget.StartSlideInNextDeckTween(Landed);
        else
            teamUnitWidget.StartSlideInPrevDeckTween(Landed);
    }

    public void OnCharacterChangeButtonUp(int slot, ICharacter? chara)
    {
        // Slot and result are stored before the callback, because the host reads them while
        // handling it.
        selectedCharacterIndex = slot;
        result = Result.ChangeCharacter;
        onCharacterChange?.Invoke();
    }

    public void OnWeaponChangeButtonUp(int slot, IWeapon? weapon)
    {
        selectedCharacterIndex = slot;
        result = Result.ChangeWeapon;
        onWeaponChange?.Invoke();
    }

    public void OnWeaponDetailButtonUp(int slot, IWeapon? weapon)
    {
        // The host gets slot and weapon as arguments here, but the slot is still recorded so that
        // selectedCharacter gives the character in the tapped slot.
        selectedCharacterIndex = slot;
        onWeaponDetail?.Invoke(slot, weapon);
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The last screen before a quest battle: the current party as a page of slots, paged through all decks by swipe or
/// arrow, the quest's cost and enemies, and the go-to-battle, mission and boost buttons. What back and go-to-battle
/// do is the host's; every completed page turn makes the new deck current and tells the server at once.
/// </summary>
public sealed class BattleDeckSelectController : PellimorViewController
{
    public const string ViewName = "battleDeckSelect";
    public const float ArrowInterval = 0.1f;

    /// <summary>Goes back to the helper list; none where the screen has no helper list behind it.</summary>
    public Action? chooseHelper { get; set; }

    [Bound]
    public BattleDeckSelectTeamUnitWidget teamUnitWidget = null!;

    [Bound]
    public BattleDeckSelectArrowWidget arrowWidget = null!;

    [Bound]
    public BattleDeckSelectQuestInfoWidget questInfoWidget = null!;

    private BattleInfo? battleInfo;

    public UISwipe? swipe;

    [Bound]
    public CommonButtonWidget goBattle = null!;

    [Bound]
    public CommonButtonWidget missionDetails = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    [Bound]
    public CharaDeckIndicatorWidget indicatorWidget = null!;

    [Bound]
    public UIText deckMaxValue = null!;

    public int deckMax;

    [Bound]
    public CommonButtonWidget boostUseButton = null!;

    [Bound]
    public CommonButtonWidget coopButton = null!;

    [Bound]
    public RectTransform deckBonus = null!;

    private CanvasGroup? goBattleCanvasGroup;
    private bool isDirLeft;

    public BattleInfo? BattleInfo => battleInfo;

    /// <summary>
    /// The way from a story party into co-operative play, once the tutorial has opened it; tutorial battles keep
    /// the player on their road.
    /// </summary>
    private void ShowCoopEntrance()
    {
        var open =
            Brisal.TutorialManager.IsUnlockedFunction(Brisal.TutorialManager.FunctionType.Multi)
            && battleInfo?.IsTutorialBattle() != true;
        coopButton.SceneObject.SetActive(open);
        coopButton.button.onUpAction = () =>
        {
            SceneChangeUtility.ChangeMultiplayHomeScene(true);
            StartRoutine(PutAwayOnceCoopIsIn());
        };
    }

    // The party step is kept across scene changes for the next quest, and only the quest screens put it away: on the
    // way into co-op it is put away once the screen has gone black and the co-op scene is in, so it never stands
    // over the co-op quests.
    private IEnumerator PutAwayOnceCoopIsIn()
    {
        while (GameSceneManager.Instance?.currentScene is not MultiplayHomeScene)
            yield return null;
        SceneObject.SetActive(false);
    }

    private static ICharacterDeckCollection? Decks => GameDataManager.Instance?.player?.characterDeckCollection;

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
        this.battleInfo = battleInfo;
        missionDetails.button.onUpAction = ShowMissionDetail;
        // A ranking quest has no missions: the button lists its enemies instead.
        if (missionDetails.Label is { } label)
        {
            label.localizeTextID =
                battleInfo?.IsRankingEvent() == true ? "event_ranking_enemies" : "party_mission_details";
            label.Value = MasterText.Localize(label.localizeTextID);
        }
        ShowCoopEntrance();
        if (battleInfo?.IsRankingEvent() == true)
            boostUseButton.SceneObject.SetActive(false);
        else
        {
            boostUseButton.SceneObject.SetActive(true);
            boostUseButton.button.onUpAction = ShowBoostItemListModal;
        }
        if (MasterStoryEpisode.IsCharaRestrictionBattle(battleInfo?.masterStoryEpisode))
        {
            swipe?.SetEnable(false);
            arrowWidget.SceneObject.SetActive(false);
            indicatorWidget.SceneObject.SetActive(false);
            teamUnitWidget.Init(
                battleInfo,
                onCharaDetail,
                onWeaponDetail,
                onHelperDetail,
                onHelperWeaponDetail,
                onCharaChange,
                onWeaponChange,
                canUseHelper
            );
            questInfoWidget.Init(battleInfo);
            goBattle.Enable(false);
            missionDetails.Enable(false);
        }
        else
        {
            swipe ??= SceneObject.GetComponent<UISwipe>() ?? SceneObject.AddComponent<UISwipe>();
            swipe.SetEnable(true);
            swipe.EnableActionQueue(true);
            swipe.SetOnSwipeAction(OnSwipe);
            swipe.SetOnDragAction(OnDrag);
            arrowWidget.SceneObject.SetActive(true);
            arrowWidget.backDeck.buttonIntervalDuration = ArrowInterval;
            arrowWidget.nextDeck.buttonIntervalDuration = ArrowInterval;
            arrowWidget.backDeck.onUpAction = SetPreviousDeck;
            arrowWidget.nextDeck.onUpAction = SetNextDeck;
            goBattleCanvasGroup =
                goBattle.SceneObject.GetComponent<CanvasGroup>() ?? goBattle.SceneObject.AddComponent<CanvasGroup>();
            teamUnitWidget.Init(
                battleInfo,
                onCharaDetail,
                onWeaponDetail,
                onHelperDetail,
                onHelperWeaponDetail,
                onCharaChange,
                onWeaponChange,
                canUseHelper
            );
            indicatorWidget.SceneObject.SetActive(true);
            indicatorWidget.Init(Decks?.index ?? 0, Decks?.Count() ?? 1);
            questInfoWidget.Init(battleInfo);
        }
        deckMax = Decks?.Count() ?? 1;
        SetTeamMax(deckMax);
        if (deckMax == 1)
        {
            arrowWidget.SceneObject.SetActive(false);
            indicatorWidget.SceneObject.SetActive(false);
            swipe?.SetEnable(false);
        }
        InitUIWorldEffectImage(worldEffectImage, false);
        // In the basic tutorial the only way on is into the battle.
        if (TutorialManager.progress < 400)
            TutorialManager.CreateTutorialFrame(goBattle.button, goBattle.button.onUpAction);
        // The bond markers hang from the cards they join; their row itself stays where the cards' row centres.
        deckBonus.AnchoredPosition = Vector2.Zero;
    }

    public void OnSwipe(UISwipe.SwipeDirection dir)
    {
        switch (dir)
        {
            case UISwipe.SwipeDirection.Right:
                SetPreviousDeck();
                break;
            case UISwipe.SwipeDirection.Left:
                SetNextDeck();
                break;
        }
    }

    public void SetNextDeck() => Page(true);

    public void SetPreviousDeck() => Page(false);

    private void Page(bool next)
    {
        if (teamUnitWidget.IsTweening())
            return;
        isDirLeft = next;
        PellimorSoundEngine.Current?.Play(SoundUtility.SE_UI_BUTTON_PAGE);
        arrowWidget.backDeck.Interactable = false;
        arrowWidget.nextDeck.Interactable = false;
        if (goBattleCanvasGroup is not null)
            goBattleCanvasGroup.BlocksTouches = false;
        if (next)
            teamUnitWidget.StartSlideInNextDeckTween(ShowDeckOnComplete);
        else
            teamUnitWidget.StartSlideInPrevDeckTween(ShowDeckOnComplete);
    }

    public void OnDrag(Vector2 moved)
    {
        if (teamUnitWidget.IsTweening())
            return;
        teamUnitWidget.MoveCharacterUnits(new Vector2(moved.X, 0));
    }

    /// <summary>The page turn has landed: the neighbouring deck, wrapping at both ends, becomes current.</summary>
    public void ShowDeckOnComplete()
    {
        if (Decks is { } decks && decks.Count() > 0)
        {
            var count = decks.Count();
            var index = isDirLeft ? decks.index + 1 : decks.index - 1;
            if (index >= count)
                index = 0;
            if (index < 0)
                index = count - 1;
            decks.SwitchCurrentDeck(index);
            decks.CommitChangeDeck();
            indicatorWidget.SetIndicatorPosition(index);
        }
        Refresh();
        arrowWidget.backDeck.Interactable = true;
        arrowWidget.nextDeck.Interactable = true;
        if (goBattleCanvasGroup is not null)
            goBattleCanvasGroup.BlocksTouches = true;
        swipe?.FinishAction();
    }

    public void ShowMissionDetail()
    {
        if (
            battleInfo is null
            || UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is not ModalWindowTypeXController dialog
        )
            return;
        if (battleInfo.IsRankingEvent())
            dialog.SetRankingEventQuestDetailMode(battleInfo);
        else
            dialog.SetQuestDetailMode(battleInfo);
    }

    public const string BoostItemListInstance = "itemuse";

    public void ShowBoostItemListModal()
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, BoostItemListInstance)
            is ModalWindowTypeXController dialog
        )
            dialog.SetBoostItemListMode();
    }

    public void SetTeamMax(int number) => deckMaxValue.Value = CharaDeckTeamUnitWidget.PartyCount(number);

    public void Refresh()
    {
        teamUnitWidget.Refresh();
        if ((Decks?.Count() ?? 0) > 1)
            swipe?.ResetAction();
    }

    public void CanselSlideTween()
    {
        arrowWidget.backDeck.Interactable = true;
        arrowWidget.nextDeck.Interactable = true;
        teamUnitWidget.CanselSlideTween(ShowDeckOnComplete);
    }

    public void StopValueAnimationTween() => teamUnitWidget.StopValueAnimationTween();

    public void DestroyCallBack() => teamUnitWidget.DestroyCallBack();
}

/*
 * Holds the scene's life cycle, the fields its screens share, and the state switch that opens each
 * screen. Before entry it loads the assets and the player's character and tries the room service,
 * then opens the stage list whether or not the connection worked; a failure is reported on entry.
 * Picking a quest stores its id and opens room select, while room search is reached from the quest
 * list, and joining or creating a room leads on to matching. Screens are driven by callbacks,
 * which usually hide their own view and then call SetState.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Pellimor;

/// <summary>
/// The co-operative home: choose a co-operative quest, open a room, join one at random or by its number, wait in
/// the matching room with up to three others and set out together. It stands between home and the battle.
/// </summary>
public sealed partial class MultiplayHomeScene : BaseScene<MultiplayHomeScene.State>
{
    /// <summary>
    /// Initializing is the zero value and has no screen: SetState would store it and open nothing.
    /// </summary>
    public enum State
    {
        Initializing = 0,
        StageSelect = 1,
        RoomSelect = 2,
        RoomSearch = 3,
        Matching = 4,
    }

    public const string Background = "nbg_001_001";
    public const string DetailCameraName = "CameraUI";
    public const string OkLabelKey = "button_label_0001";
    public const string MessageInstance = "msg";

    private MultiplayCharaSelectController? charaSelectController;
    private MultiplayQuestController? questController;
    private MultiplayMatchingController? matchingController;
    private MultiplayRoomSelectController? roomSelectController;
    private ChangeEquipmentListController? changeEquipmentListController;
    private MultiplayRoomSearchController? roomSearchController;
    private Camera? cameraUI;
    /// <summary>
    /// Set by LoadProfileCharacter before the first screen opens. It stays null when there is no
    /// player, or when neither the profile nor the deck gives a character.
    /// </summary>
    private ICharacter? selectedCharacter;
    /// <summary>
    /// The quest chosen in a list, replaced by the room's own quest once a join succeeds. Creating
    /// a room, the guild notice and the matching view read it.
    /// </summary>
    private int selectedMasterEpisodeId;
    /// <summary>
    /// Held while the room routine runs, and cleared when it ends or is stopped.
    /// </summary>
    private Routine? matchingRoomCorutine;
    /// <summary>
    /// True once room select has opened, false once room search has; LeaveMatchingRoom returns to
    /// the screen it names.
    /// </summary>
    private bool routeSelect;
    /// <summary>
    /// Whether the guild has been told of the present room; reset on each entry to matching.
    /// </summary>
    private bool alreadyNotify;

    private MultiplayHomeScene()
        : base(SceneType.MultiplayHome) { }

    public static MultiplayHomeScene Create() => new();

    public State CurrentState => state;

    public ICharacter? SelectedCharacter => selectedCharacter;

    public int SelectedMasterEpisodeId => selectedMasterEpisodeId;

    public MultiplayQuestController? QuestView => questController;

    public MultiplayMatchingController? MatchingView => matchingController;

    public MultiplayRoomSelectController? RoomSelectView => roomSelectController;

    public MultiplayCharaSelectController? CharaSelectView => charaSelectController;

    protected override IEnumerator PreloadAssets()
    {
        string[] bundles =
        [
            "ui/uiimage/event.pack3d",
            UIUtility.GetSceneBackgroundAssetBundlePath(Background),
            .. MultiplayQuestController.PreloadBundles(),
        ];
        // Repeated names and bundles that do not exist are dropped before loading is asked for.
        AssetLoader.LoadAssets(bundles.Distinct().Where(GachaAssets.Exists), AssetLoader.AssetType.NoBattle, false, 0);
        // The second test ends the wait when no request is left, even if not every asset became
        // ready.
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    public override IEnumerator OnBeforeEnter()
    {
        // Input stays off until OnEnter, so that no tap reaches a screen still being built.
        SetUIEvents(false);
        yield return base.OnBeforeEnter();
        SetupWorldCamera();
        var profileDone = false;
        // Loads by callback while the music is set up. The flag is waited for below, since the
        // stage list is given the character when it opens.
        LoadProfileCharacter(() => profileDone = true);
        UIUtility.LoadSceneBGM(sceneType);
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
        while (!profileDone)
            yield return null;
        var connectionDone = false;
        PellimorRoomManager.Create();
        // Success and failure both set the flag, so a service that cannot be reached does not hold
        // up the entry; OnEnter tells the player.
        PellimorRoomManager.Connect(() => connectionDone = true, () => connectionDone = true);
        while (!connectionDone)
            yield return null;
        SetCommonFrame(null);
        commonFrameController?.SetCharacterDeckMode();
        SetState(State.StageSelect);
    }

    /// <summary>The profile's character, or the current deck's first one, which then becomes the profile.</summary>
    private void LoadProfileCharacter(Action done)
    {
        if (GameDataManager.Instance?.player is not { } player)
        {
            // Called on this path too, or OnBeforeEnter would wait without end.
            done();
            return;
        }
        player.GetPlayerMultiProfile(
            PellimorMain.Instance?.UserId ?? Player.UserId,
            (_, profile) =>
            {
                selectedCharacter = profile?.GeCharacterForMulti();
                if (selectedCharacter is null)
                {
                    // Reached when there is no profile or it names no character. If the deck's
                    // first place is empty as well, nothing is saved and the selection stays null.
                    selectedCharacter = player.characterDeckCollection.GetCurrentDeck().GetCharacter(0);
                    if (selectedCharacter is not null)
                        player.SetPlayerMultiProfile(selectedCharacter.id, null);
                }
                done();
            }
        );
    }

    public override IEnumerator OnEnter()
    {
        UIUtility.PlaySceneBGM(sceneType);
        SetUIEvents(true);
        // The attempt to connect is over by now, whatever its result, and input is on again so the
        // message can be answered. Closing it leads home.
        if (!PellimorRoomManager.IsServiceConnected)
            PopupServiceDownWindow(LeaveForHome);
        yield return base.OnEnter();
    }

    public override IEnumerator OnExit()
    {
        // Matching turns the home button off, and setting out for battle does not turn it on
        // again, so it is restored here.
        commonFrameController?.SetActivateHomeButton(true);
        SetUIEvents(false);
        // The routine is started through GameSceneManager rather than owned by this scene, so it
        // is stopped by hand.
        StopMatchingRoutine();
        yield return base.OnExit();
    }

    public override IEnumerator OnAfterExit()
    {
        // The camera may never have been made or may already be gone; the reference is dropped in
        // each case.
        if (cameraUI.IsAlive())
            SceneObject.Destroy(cameraUI.SceneObject);
        cameraUI = null;
        yield return base.OnAfterExit();
    }

    private static void SetUIEvents(bool on)
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = on;
    }

    /// <summary>
    /// The state is stored before its screen opens, so code run by the opening sees the new value.
    /// Setting the present state again is allowed and fills its screen anew, which the character
    /// change callbacks rely on.
    /// </summary>
    public void SetState(State next)
    {
        state = next;
        switch (next)
        {
            case State.StageSelect:
                OnStageList();
                break;
            case State.RoomSelect:
                OnRoomSelect();
                break;
            case State.RoomSearch:
                OnRoomSearch();
                break;
            case State.Matching:
                OnMatching();
                break;
        }
    }

    /// <summary>
    /// Room select and room search are not covered: the callbacks that lead away from them hide the
    /// view they hold before changing state.
    /// </summary>
    public void ClearViewObjects()
    {
        Hide(charaSelectController);
        Hide(questController);
        Hide(eventQuestController);
        Hide(matchingController);
        Hide(changeEquipmentListController);
    }

    /// <summary>
    /// Takes null as well, since a screen that was never opened has no view yet.
    /// </summary>
    private static void Hide(Component? view)
    {
        if (view.IsAlive())
            view.SceneObject.SetActive(false);
    }

    private static void ShowView(Component? view)
    {
        if (view.IsAlive())
            view.SceneObject.SetActive(true);
    }

    public void HideQuestListView() => Hide(questController);

    public void ActivateQuestListView() => ShowView(questController);

    private void OnStageList()
    {
        ClearViewObjects();
        InitViewController(
            ref questController,
            MultiplayQuestController.ViewName,
            UICanvasSortOrder.MultiplayQuest,
            true
        );
        ShowView(questController);
        questController?.Init(
            selectedCharacter,
            part => questController?.ShowStageList(part),
            OnSelectStageListItem,
            () =>
                JoinRandomRoom(
                    PellimorRoomManager.Lobby.RandomMatching,
                    AnyQuest,
                    _ =>
                    {
                        // The list is set up anew before the message, so that it is what the
                        // player comes back to.
                        SetState(State.StageSelect);
                        ShowMessage("multiplay_ui_error_001", "multiplay_ui_error_002", null);
                    },
                    questController
                ),
            () =>
            {
                HideQuestListView();
                SetState(State.RoomSearch);
            },
            null,
            null,
            () => ShowMessage("modal_title_multi", "modal_multi_not_found", LeaveForHome)
        );
        if (questController is not null)
            questController.multiplayQuestList.eventTab.onUpAction = ShowEventQuests;
        // The quests are the bottom of the scene's back stack: what was pushed on the way in goes.
        RegisterOnBack(LeaveForHome, true);
        // A stage detail left open must close before back leads home, so its handler goes on top.
        // It is pushed after the call above, which clears the stack.
        if (questController is { IsStageDetailShowing: true } view)
            UIUtility.PushBackButtonCallback(view.CloseStageDetail);
    }

    /// <summary>
    /// Serves both the main and the event list. The id is stored first because room select reads it
    /// while opening.
    /// </summary>
    public void OnSelectStageListItem(int masterStoryEpisodeId)
    {
        selectedMasterEpisodeId = masterStoryEpisodeId;
        SetState(State.RoomSelect);
    }

    private void OnRoomSelect()
    {
        routeSelect = true;
        HideQuestListView();
        InitViewController(
            ref roomSelectController,
            MultiplayRoomSelectController.ViewName,
            UICanvasSortOrder.MultiplayRoomSelect,
            false
        );
        if (roomSelectController is not { } view)
            return;
        // Shown before it fills: the card's weapon icon gathers its level digits and stars when it first comes
        // into view, and one filled while hidden would keep a bare "Lv.".
        ShowView(view);
        view.Init(
            selectedCharacter,
            () =>
            {
                Hide(view);
                // Both callbacks go through SetState, which fills the whole screen again with the
                // character now selected.
                ShowCharacterSet(() => SetState(State.RoomSelect), () => SetState(State.RoomSelect));
            },
            () =>
            {
                Hide(view);
                ShowWeaponList(
                    () =>
                    {
                        // After a weapon change only the character card is filled again, once the
                        // view is showing, for the reason given above; the other callback just
                        // shows the view.
                        ShowView(view);
                        view.roomSelectWidget.InitializeCharacter(selectedCharacter);
                    },
                    () => ShowView(view)
                );
            },
            selectedMasterEpisodeId,
            () => CreateRoom(PellimorRoomManager.Lobby.RandomMatching, selectedMasterEpisodeId, view),
            () =>
                JoinRandomRoom(
                    PellimorRoomManager.Lobby.RandomMatching,
                    selectedMasterEpisodeId,
                    _ => ShowRandomJoinErrorPopup(),
                    view
                ),
            chara => ShowCharacterDetail(chara, view),
            (_, weapon) => ShowWeaponDetail(weapon, view)
        );
        UIUtility.PushBackButtonCallback(() =>
        {
            // Hidden here because the stage list, on opening, does not hide room select.
            Hide(view);
            SetState(State.StageSelect);
        });
    }

    private void OnRoomSearch()
    {
        routeSelect = false;
        HideQuestListView();
        InitViewController(
            ref roomSearchController,
            MultiplayRoomSearchController.ViewName,
            UICanvasSortOrder.MultiplayRoomSearch,
            false
        );
        if (roomSearchController is not { } view)
            return;
        // Shown first and then filled, in the same order as room select.
        ShowView(view);
        view.Init(
            selectedCharacter,
            () =>
            {
                Hide(view);
                // As in room select, a return from the character screen opens this state again and
                // fills it with the current selection.
                ShowCharacterSet(() => SetState(State.RoomSearch), () => SetState(State.RoomSearch));
            },
            () =>
            {
                Hide(view);
                ShowWeaponList(
                    () =>
                    {
                        ShowView(view);
                        view.roomSelectWidget.InitializeCharacter(
                            selectedCharacter,
                            chara => ShowCharacterDetail(chara, view),
                            (_, weapon) => ShowWeaponDetail(weapon, view)
                        );
                    },
                    () => ShowView(view)
                );
            },
            text => SearchRoom(text, view),
            chara => ShowCharacterDetail(chara, view),
            (_, weapon) => ShowWeaponDetail(weapon, view)
        );
        UIUtility.PushBackButtonCallback(() =>
        {
            // The stage list does not hide this view either, so it is hidden before the state
            // changes.
            Hide(view);
            SetState(State.StageSelect);
        });
    }

    /// <summary>Leaves co-operative play for home: the room service connection goes with its manager.</summary>
    private static void LeaveForHome()
    {
        // The exit steps above contain no disconnect, so it is done here, before the change of
        // scene begins.
        PellimorRoomManager.Disconnect(null, true);
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
    }

    /// <summary>
    /// Each request that turns the indicator on must reach StopUnderCommunication on every outcome,
    /// failure and time-out included, or the indicator stays up.
    /// </summary>
    public static void PlayUnderCommunication() => GameSceneManager.Instance?.PlayUnderCommunication(true);

    public static void StopUnderCommunication() => GameSceneManager.Instance?.StopUnderCommunication();

    public static void ShowToast(string text) => Toast.SharedInstance()?.PopupMessage(text);
}

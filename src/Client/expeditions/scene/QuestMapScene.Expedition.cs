using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The quest screens opened for the expedition: the map of the run's part, the making of its teams at a chosen
/// level, the running expedition with its restart time, and the confirmation of the team that goes into a stage.
/// </summary>
public sealed partial class QuestMapScene
{
    public const string ExpeditionMapViewName = "expeditionMap";
    public const string ExpeditionMap3DViewName = "expeditionMap3D";
    public const string LordSelectViewName = "expeditionLordSelect";
    public const string ExpeditionDeckSelectViewName = "expeditionbattledeckConfirmation";
    public const string ExpeditionDeckEditViewName = "expeditionLordConfirmation";
    public const string ExpeditionCharaListViewName = "expeditionLordDeckList";
    public const string LevelSelectInstance = "lvSelect";
    public const float StageSelectWaitSeconds = 1f;

    private ExpeditionMapController? expeditionMapController;
    private ExpeditionMap3DController? expeditionMap3DController;
    private ExpeditionLordSelectController? lordSelectController;
    private ExpeditionBattleDeckSelectController? deckSelectController;
    private CharaDeckController? expeditionDeckListController;
    private int selectExpeditionEpisodeId;
    private int selectedExpeditionLevel;
    private bool expeditionLoaded;

    public bool IsExpeditionSide => initState is >= State.ExpeditionMap and <= State.ExpeditionWeaponList;

    public ExpeditionMapController? ExpeditionMapView => expeditionMapController;

    public ExpeditionMap3DController? ExpeditionMap3DView => expeditionMap3DController;

    public ExpeditionLordSelectController? LordSelectView => lordSelectController;

    public ExpeditionBattleDeckSelectController? ExpeditionDeckSelectView => deckSelectController;

    public CharaDeckController? ExpeditionDeckEditView => expeditionDeckListController;

    public int SelectedExpeditionLevel => selectedExpeditionLevel;

    private static Expedition? Run => CurrentPlayer?.expedition;

    /// <summary>Opens the expedition side; a returning battle's episode puts the map on its stage.</summary>
    public void SetupExpeditionMode(StoryEpisode.Element? episode)
    {
        selectedEpisode = episode;
        initState = State.ExpeditionMap;
    }

    /// <summary>The run as the server keeps it, before anything of the expedition is drawn.</summary>
    private IEnumerator LoadExpeditionForEntry()
    {
        if (CurrentPlayer is not { } player)
            yield break;
        var done = false;
        var error = ErrorCode.Ok;
        player.GetExpedition(
            (e, _) =>
            {
                error = e;
                done = true;
            }
        );
        while (!done)
            yield return null;
        expeditionLoaded = error == ErrorCode.Ok;
        if (!player.expedition.IsActive())
            player.InitializeExpedition(0);
    }

    /// <summary>Once the map stands, the expedition goes on to the team making, the run, or the wait for a restart.</summary>
    private void EnterExpedition()
    {
        if (!expeditionLoaded)
        {
            // What the device knows of the run is nothing to show as the run: its times and restart stay hidden
            // while the player is told and may ask again, or go back home, where the door opens a fresh load.
            expeditionMapController?.SceneObject.SetActive(false);
            ReportExpeditionLoadFailure(() => Manager?.StartRoutine(RetryEntry()));
            return;
        }
        if (Run is not { } run || !run.IsActive())
            SetState(State.ExpeditionMakeTeam, 0);
        else if (CurrentPlayer!.IsExpeditionDeckAlive())
            SetState(State.ExpeditionMain, 0);
        else
            SetState(State.ExpeditionRestartTimeLeft, 0);
    }

    private IEnumerator RetryEntry()
    {
        yield return LoadExpeditionForEntry();
        InitializeExpeditionPart();
        expeditionMap3DController?.OnRestart(originPart);
        expeditionMapController?.SceneObject.SetActive(true);
        expeditionMapController?.Init();
        EnterExpedition();
    }

    private static void ReportExpeditionLoadFailure(Action retry)
    {
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is not ModalWindowTypeXController dialog)
            return;
        dialog.SetMessageYesNoMode(
            MasterText.Localize("ui_expedition_load_failed_title"),
            MasterText.Localize("ui_expedition_load_failed"),
            retry,
            GoHome,
            MasterText.Localize("ui_expedition_retry"),
            MasterText.Localize("button_label_0002")
        );
    }

    /// <summary>
    /// The part the map shows: the one of the episode a battle returns from, else the level last chosen once the
    /// first level has ever been cleared, else the first level.
    /// </summary>
    private void InitializeExpeditionPart()
    {
        var parts = Run?.parts ?? [];
        Player.Part? chosen = null;
        if (selectedEpisode is not null)
        {
            var partId = MasterStoryChapter.Get(selectedEpisode.masterStoryChapterId)?.masterStoryPartId ?? 0;
            chosen = parts.GetValueOrDefault(partId);
        }
        else if (StoryUtility.Instance.GetPartDataById(expeditionStoryPartId)?.IsDone() == true)
        {
            var stored = UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_CURRENT_EXPEDITON_PART_ID, expeditionStoryPartId);
            if (parts.GetValueOrDefault(stored) is { } part && part.IsPlayable() && part.chapters.Count > 0)
                chosen = part;
        }
        originPart = chosen ?? parts.GetValueOrDefault(expeditionStoryPartId);
    }

    private void InitExpeditionMap()
    {
        InitializeExpeditionPart();
        InitViewController(ref expeditionMapController, ExpeditionMapViewName, UICanvasSortOrder.ExpeditionMap, true);
        InitViewController(ref expeditionMap3DController, ExpeditionMap3DViewName, UICanvasSortOrder.QuestMap3D, true);
        if (expeditionMapController is not { } screen || expeditionMap3DController is not { } map)
            return;
        screen.AttachMap(map);
        map.InitForExpedition(screen, originPart, selectedEpisode);
        map.OnEntryAnimation();
        map.SetOnTapStageAction(OnExpeditionStageTapped);
        screen.Init();
        screen.bottomRightWidet.hint.onUpAction = () => UIUtility.OpenFAQExpedition(null);
        screen.tapArea.onUpAction = EndStageSelection;
        EnterExpedition();
    }

    private void OnExpeditionStageTapped(Player.Chapter? originChapter, Player.Chapter? chapter)
    {
        if (chapter?.episodes.FirstOrDefault() is not { } first || expeditionMapController is not { } screen)
            return;
        // A stage already won, or not yet reached, offers no battle.
        if (chapter.currentState is not (StoryNodeState.New or StoryNodeState.Playable))
            return;
        selectExpeditionEpisodeId = first.id;
        expeditionMap3DController?.ChangeChapter(chapter);
        expeditionMap3DController?.OnSelectStartAnimation();
        PlaySound("se_common_brisal_map_zoomin");
        screen.ShowStageDetail(selectExpeditionEpisodeId);
        screen.stageDetailWidet.goBattle.button.onUpAction = () =>
        {
            Manager?.GuardInput(true);
            expeditionMap3DController?.PlayMarekJump();
            Manager?.StartRoutine(OnExpeditionStageSelect());
        };
        screen.tapArea.SceneObject.SetActive(true);
        RegisterOnBack(EndStageSelectionKeepingBack, false);
    }

    private void EndStageSelection()
    {
        EndStageSelectionKeepingBack();
        PopBackAction();
    }

    private void EndStageSelectionKeepingBack()
    {
        expeditionMap3DController?.OnSelectEndAnimation();
        expeditionMapController?.HideStageDetail();
        expeditionMapController?.tapArea.SceneObject.SetActive(false);
    }

    private IEnumerator OnExpeditionStageSelect()
    {
        yield return Wait.Seconds(StageSelectWaitSeconds);
        expeditionMapController?.OnExitAnimation(true);
        CaptureFade(
            expeditionMap3DController,
            MapFadeSeconds,
            () =>
            {
                if (Manager?.GetTemporaryBackground()?.canvas is { } canvas)
                    canvas.SortingOrder = (int)UICanvasSortOrder.QuestMapCharaDeckList;
                expeditionMapController?.tapArea.SceneObject.SetActive(false);
                SetState(State.ExpeditionDeckSelect, 0);
                Manager?.GuardInput(false);
            }
        );
    }

    private void OnExpeditionMain()
    {
        if (expeditionMapController is not { } screen)
            return;
        expeditionMap3DController?.ShowBeacons(true);
        screen.SceneObject.SetActive(true);
        screen.OnEntryAnimation(false);
        screen.SetOnTimeAction(() =>
        {
            screen.Refresh();
            if (Run is { } run && ServerTime.now >= run.expireAt)
            {
                screen.SetOnTimeAction(null);
                ShowExpeditionTimeLeftOverWindow();
            }
        });
        screen.bottomRightWidet.restart.button.onUpAction = () =>
            Dialog()
                ?.SetExpeditionRestartMode(
                    () =>
                    {
                        PopBackAction();
                        BeginNewRun();
                    },
                    null
                );
        RegisterOnBack(GoHome, true);
        if (Run is { } r && ServerTime.now >= r.expireAt)
            ShowExpeditionTimeLeftOverWindow();
    }

    /// <summary>
    /// A new run is arranged at the level chosen for the one given up: in this scene, else the one stored with its
    /// part. A wiped run is restarted in a scene rebuilt by its last battle, which knows no choice, and the highest
    /// open level would hand a player who chose an easier one a team too many.
    /// </summary>
    private void BeginNewRun()
    {
        if (CurrentPlayer is not { } player)
            return;
        var level =
            selectedExpeditionLevel != ExpeditionRules.NoLevel
                ? selectedExpeditionLevel
                : ExpeditionRules.ChosenLevel(
                    player.expedition.currentLevel,
                    UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_CURRENT_EXPEDITON_PART_ID, expeditionStoryPartId)
                );
        player.InitializeExpedition(level);
        ForgetMuster();
        SetState(State.ExpeditionMakeTeam, 0);
    }

    private void ShowExpeditionTimeLeftOverWindow()
    {
        void Again() => SceneChangeUtility.ChangeExpeditionScene(true);
        Dialog()
            ?.SetMessageOKMode(
                MasterText.Localize("ui_expedition_time_left_over_title"),
                MasterText.Localize("ui_expedition_time_left_over"),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                Again,
                Again
            );
    }

    private void OnExpeditionRestartTimeLeft()
    {
        expeditionMap3DController?.ShowBeacons(true);
        expeditionMapController?.OnEntryAnimation(false);
        // The map's own countdowns stand beside the dialog's and must not read another time than it does.
        expeditionMapController?.SetOnTimeAction(expeditionMapController.Refresh);
        RegisterOnBack(GoHome, true);
        // Once the restart time has come the dialog's restart begins a new run; before, it can only go home.
        Dialog()
            ?.SetExpeditionRestartTimeLeftMode(
                () =>
                {
                    if (Run?.CanRestart() == true)
                    {
                        PopBackAction();
                        BeginNewRun();
                    }
                    else
                        GoHome();
                },
                GoHome
            );
    }

    private void OnExpeditionRestart()
    {
        Manager?.PlayUnderCommunication(true);
        CurrentPlayer?.GetExpedition(
            (error, _) =>
            {
                Manager?.StopUnderCommunication();
                if (error != ErrorCode.Ok)
                {
                    // The run started on the server; only its picture here is old. Asking again is safe.
                    ReportExpeditionLoadFailure(() => SetState(State.ExpeditionRestart, 0));
                    return;
                }
                originPart =
                    Run?.parts.GetValueOrDefault(originPart?.id ?? expeditionStoryPartId)
                    ?? Run?.parts.GetValueOrDefault(expeditionStoryPartId);
                expeditionMap3DController?.OnRestart(originPart);
                expeditionMapController?.Refresh();
                SetState(State.ExpeditionMain, 0);
            }
        );
    }

    private static ModalWindowTypeXController? Dialog(string? instance = null) =>
        (
            instance is null
                ? UIManager.instance.AddView(ModalWindowTypeXController.ViewName)
                : UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance)
        ) as ModalWindowTypeXController;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

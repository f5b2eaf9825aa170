/*
 * Drives the guild battle screen as a state machine over the home, map and 3D map controllers.
 * ExecuteInAdvance sends the first two requests and must run before OnBeforeEnter, which waits for
 * both, takes the term ids from the player's battle record and sends four more. Callbacks report
 * only through the finish flags and isError, which the coroutine polls once a frame. When all have
 * answered, SetState builds the map in Initializing and, after a pause, shows GuildMapTop; from
 * there taps and back handlers move between states. A failed entry ends in EnterError instead.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// The guild battle home: it fetches the day's battle, shows the top screen with both guilds, opens the map of
/// either side, focuses a square and leads from its stage to the deck selection and the battle.
/// </summary>
public sealed partial class GuildBattleHomeScene : BaseScene<GuildBattleHomeScene.State>
{
    /// <summary>
    /// DifficultyList and Error have no case in SetState: passing either stores it as the state,
    /// but runs no handler and logs an error.
    /// </summary>
    public enum State
    {
        Initializing = 0,
        GuildMap = 1,
        DifficultyList = 2,
        BattleDeckSelect = 3,
        CharaDeckEdit = 4,
        CharacterList = 5,
        WeaponList = 6,
        GuildMapTop = 7,
        GuildMapFocus = 8,
        VisitOpponentGuild = 9,
        Error = 10,
    }

    public const float TopDelay = 0.5f;

    private GuildBattleHomeController? guildBattleHome;
    private GuildBattleMap3DController? guildBattleMap3D;
    private GuildMapController? guildMapController;
    private BattleInfo? battleInfo;
    /// <summary>
    /// Starts as the episode of the battle record; focusing a square replaces it with that square's
    /// own episode, if its stage set is found.
    /// </summary>
    private int guildBattleEpisodeId;
    private int selectedSquareId;
    /// <summary>
    /// The finish flags are cleared before their requests go out, so an answer from an earlier
    /// visit can't end the new wait.
    /// </summary>
    private bool isFinishGuildDetail;
    private bool isFinishGuildBattle;
    private bool isFinishGuildBaseAlly;
    private bool isFinishGuildBaseOpponent;
    private bool isFinishGuildProgressAlly;
    private bool isFinishGuildProgressOpponent;
    private bool isError;
    /// <summary>
    /// Negative means that no square was asked for. OnGuildMapTop puts it back to -1 once it has
    /// opened the map for it, so the request counts for one showing of the top.
    /// </summary>
    private int firstZoomStageId = -1;
    /// <summary>
    /// Worked out in InitGuildMap; null when the player's map has no rows, in which case GoGuildMap
    /// opens the map without zooming.
    /// </summary>
    private GuildBattleSquareConnections.Element? firstPoint;

    private GuildBattleHomeScene()
        : base(SceneType.GuildBattleHome) { }

    public static GuildBattleHomeScene Create() => new();

    /// <summary>
    /// Takes effect only if called before the Initializing state, where the id is resolved to a
    /// square.
    /// </summary>
    public void SetFirstZoomStageId(int stageId) => firstZoomStageId = stageId;

    public State CurrentState => state;

    public GuildBattleHomeController? Home => guildBattleHome;

    public GuildBattleMap3DController? Map3D => guildBattleMap3D;

    public GuildMapController? Map => guildMapController;

    public BattleInfo? PreparedBattle => battleInfo;

    public int SelectedSquareId => selectedSquareId;

    public int GuildBattleEpisodeId => guildBattleEpisodeId;

    public GuildBattleSquareConnections.Element? FirstPoint => firstPoint;

    private static Player? Player => GameDataManager.Instance?.player;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    public override void ExecuteInAdvance()
    {
        isFinishGuildDetail = false;
        isFinishGuildBattle = false;
        if (Player is not { } player)
        {
            // With no player nothing is requested, so both flags are raised by hand; OnBeforeEnter
            // then gets past its wait and ends in the error state rather than waiting forever.
            isFinishGuildDetail = isFinishGuildBattle = true;
            return;
        }
        // Only the arrival counts here: the error code of the guild detail is ignored and does not
        // stop the entry.
        player.GetPlayerGuildDetail((_, _) => isFinishGuildDetail = true);
        player.GetGuildBattleInfo(
            (error, record) =>
            {
                // Raised before the error check, so a failed answer ends the wait as well; isError
                // then tells the two cases apart.
                isFinishGuildBattle = true;
                // A failed answer carries no record: nothing to read an episode from, and nothing to build on.
                if (error != ErrorCode.Ok || record is null)
                {
                    isError = true;
                    ErrorHandling(error);
                    return;
                }
                guildBattleEpisodeId = record.masterStoryEpisodeId;
            }
        );
    }

    public override IEnumerator OnBeforeEnter()
    {
        // UI events stay off through the whole loading and are turned on again in OnEnter.
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        yield return base.OnBeforeEnter();
        Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        SetCommonFrame(null);
        commonFrameController?.SetGuildBattleMode();
        RegisterOnBack(() => SceneChangeUtility.ChangeGuildScene(true), false);
        while (!isFinishGuildDetail || !isFinishGuildBattle)
            yield return null;
        // The record is read from the player, not handed over by the callback, so it may be
        // missing even without an error.
        if (isError || Player?.guildBattle is not { } record || Player is not { } player)
        {
            EnterError();
            yield break;
        }
        isError = false;
        isFinishGuildBaseAlly = isFinishGuildBaseOpponent = false;
        isFinishGuildProgressAlly = isFinishGuildProgressOpponent = false;
        var (monthly, weekly, daily) = (
            record.masterGuildBattleMonthlyTermId,
            record.masterGuildBattleWeeklyTermId,
            record.masterGuildBattleDailyTermId
        );
        // In these four calls the argument after the term ids picks the side: 1 for the opponent,
        // 0 for the own guild, matching the flag each one raises.
        player.GetGuildBattleBase(monthly, weekly, daily, 1, (e, _) => Answered(e, ref isFinishGuildBaseOpponent));
        player.GetGuildBattleBase(monthly, weekly, daily, 0, (e, _) => Answered(e, ref isFinishGuildBaseAlly));
        player.GetGuildBattleProgress(
            monthly,
            weekly,
            daily,
            1,
            (e, _) => Answered(e, ref isFinishGuildProgressOpponent)
        );
        player.GetGuildBattleProgress(monthly, weekly, daily, 0, (e, _) => Answered(e, ref isFinishGuildProgressAlly));
        // A member talks with the guild from the battle home too; its chat polls while the home is shown.
        GuildChatHost.Enter(player.IsMemberOfGuild());
        if (guildBattleHome is { } home && home.GetComponent<GuildChatPacer>() is null)
            home.SceneObject.AddComponent<GuildChatPacer>();
        while (
            !(
                isFinishGuildBaseAlly
                && isFinishGuildBaseOpponent
                && isFinishGuildProgressAlly
                && isFinishGuildProgressOpponent
            )
        )
        {
            // A failed answer leaves its flag down, so without this check the loop would never
            // end.
            if (isError)
            {
                EnterError();
                yield break;
            }
            yield return null;
        }
        while (AssetLoader.HasLoadingRequest())
            yield return null;
        // Initializing has to come before GuildMapTop: it creates the three controllers, and
        // OnGuildMapTop returns at once while any of them is null.
        SetState(State.Initializing);
        yield return Wait.Seconds(TopDelay);
        SetState(State.GuildMapTop);
    }

    /// <summary>
    /// The flag is one of the scene's fields passed by reference, so the callback writes the very
    /// field the coroutine polls. It is raised on Ok only; any other code sets isError and opens
    /// the dialog.
    /// </summary>
    private void Answered(ErrorCode error, ref bool flag)
    {
        if (error == ErrorCode.Ok)
        {
            flag = true;
            return;
        }
        isError = true;
        ErrorHandling(error);
    }

    protected override IEnumerator PreloadAssets()
    {
        Pellimor.UIUtility.LoadSceneBGM(sceneType);
        yield return null;
    }

    public override IEnumerator OnEnter()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        Pellimor.UIUtility.PlaySceneBGM(sceneType);
        yield return base.OnEnter();
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        // The home is null when the entry failed before Initializing, hence the conditional call.
        guildBattleHome?.guildStageInfo.StopEnemyLoading();
        GuildChatHost.Leave();
        yield return base.OnExit();
    }

    public override IEnumerator OnAfterExit()
    {
        // Hides the land picture that EnterError may have put up.
        Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        Manager?.GuardInput(false);
        yield return base.OnAfterExit();
    }

    public override void Destroy()
    {
        sceneViews.Clear();
        base.Destroy();
    }

    /// <summary>The battle's land, painted behind the home's dialog when the home cannot open.</summary>
    public const string LandPicture = "ui/guild/guild_map_land";

    // No map opens in the error state, and the dialog saying why would otherwise stand over a black screen.
    private void EnterError()
    {
        // Set directly, since SetState has no case for Error and would log it as invalid.
        state = State.Error;
        if (Manager?.GetTemporaryBackground() is not { } ground)
            return;
        ground.SetBackground(Velk.Engine.UI.SpriteLookup.Find(LandPicture));
        ground.SceneObject.SetActive(true);
    }

    public void SetState(State next)
    {
        // Stored before the handler runs, because handlers may change state themselves. Coming
        // back from a battle, OnGuildMapTop calls GoGuildMap, which sets GuildMap; storing the
        // state afterwards would overwrite that with GuildMapTop.
        state = next;
        switch (next)
        {
            case State.Initializing:
                InitGuildMap();
                break;
            case State.GuildMap:
                OnGuildMap();
                break;
            case State.BattleDeckSelect:
                OnBattleDeckSelect();
                break;
            case State.CharaDeckEdit:
                OnCharaDeckEdit();
                break;
            case State.CharacterList:
                ShowCharacterList();
                break;
            case State.WeaponList:
                ShowWeaponList();
                break;
            case State.GuildMapTop:
                OnGuildMapTop();
                break;
            case State.GuildMapFocus:
                OnGuildMapFocus();
                break;
            case State.VisitOpponentGuild:
                OnVisitOpponentGuild();
                break;
            default:
                Debug.LogError("invalid state:" + next);
                break;
        }
    }

    /// <summary>
    /// The error dialog of the entry requests; however many fail, one dialog shows, and its button leads back to
    /// the guild hub.
    /// </summary>
    public static void ErrorHandling(ErrorCode error)
    {
        // Codes without a text of their own get two empty keys, which are passed on as empty
        // strings below without being looked up.
        var (title, message) = error switch
        {
            ErrorCode.NotGuildMember => ("guild_modal_title_0043", "guild_desc_0059"),
            ErrorCode.GuildBattleIsOver => ("guild_modal_title_0002", "guild_desc_0004"),
            ErrorCode.GuildBattleNotMatching => ("guild_modal_title_0043", "guild_desc_0060"),
            ErrorCode.GuildBattleInCombat => ("guild_modal_title_0044", "guild_desc_0061"),
            _ => ("", ""),
        };
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "requestError")
            is not ModalWindowTypeXController window
        )
            return;
        // Both callbacks lead to the guild scene, so the dialog has no way back into the battle
        // home.
        window.SetMessageOKMode(
            title.Length == 0 ? "" : MasterText.Localize(title),
            message.Length == 0 ? "" : MasterText.Localize(message),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.None,
            () => SceneChangeUtility.ChangeGuildScene(false),
            () => SceneChangeUtility.ChangeGuildScene(false)
        );
    }
}

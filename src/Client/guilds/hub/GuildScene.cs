using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The guild hub: the player's guild hall with its members standing in it and the guild home in front, or, for a
/// player in no guild, the first hall with the ways into a guild. On entry it asks for the guild, its requests and
/// the guild battle's state and records, prepares the hall meanwhile, then shows the news not yet seen.
/// </summary>
public sealed partial class GuildScene : BaseScene<GuildScene.State>
{
    public enum State
    {
        Initializing = 0,
        WaitForAuthentication = 1,
    }

    /// <summary>Why a guild is visited, which decides how the visit ends.</summary>
    public enum VisitType
    {
        ApprovalPending = 0,
        Recommend = 1,
        Search = 2,
        Ranking = 3,
        MyGuild = 4,
    }

    public const string MessageInstance = "msg";
    public const int TipsBit = Brisal.TutorialManager.TIPS_BIT_GUILD_JOIN;
    public const string HomeSound = "sounds/se/home.pack3d";
    public const string GuildArt = "ui/uiimage/guild.pack3d";

    public float visitFadeOutSec { get; } = 0.5f;
    public float visitFadeInSec { get; } = 0.5f;

    private GuildHomeController? guildHomeController;

    /// <summary>The home view's canvas group: the side every cross-fade out of the home starts from.</summary>
    private Velk.Engine.UI.CanvasGroup? guildHomeCanvasGroup => guildHomeController?.group;
    private bool guildChatReady;
    private float time;
    private Camera? refCamera;
    private PellimorViewController? currentView;
    private bool isFinishGuildDetail;
    private bool isExpelled;
    private bool isGuildMember;
    private Guild playerGuild = new();
    private bool isFinishGuildBattle;
    private bool isFinishGetWeeklyResult;
    private bool isFinishGetMonthlyResult;
    private GuildBattleWeeklyResult.Response? weeklyResult;
    private GuildBattleMonthlyResult.Response? monthlyResult;
    private UIGuildUtility.GuildSearchOption? lastGuildSearchData;
    private List<Guild>? lastSearchGuildList;

    private GuildScene()
        : base(SceneType.Guild)
    {
        UIGuildUtility.onChangeGuildInfo = null;
        UIGuildUtility.onChangeLeaderChar = null;
    }

    public static GuildScene Create() => new();

    public GuildHomeController? HomeView => guildHomeController;

    public bool IsGuildMember => isGuildMember;

    public bool IsExpelled => isExpelled;

    public bool IsReady => guildChatReady;

    /// <summary>The hall shown: the guild's level for a member, the first hall for anyone else.</summary>
    public int GuildActiveLevel => LevelOf(playerGuild, isGuildMember);

    public static int LevelOf(Guild guild, bool member) =>
        member ? Math.Max(1, guild.guildActiveInfo?.activeLevel ?? 1) : 1;

    public Camera? camera => refCamera.IsAlive() ? refCamera : refCamera = GuildHome3DManager.Instance.GetCamera();

    private static Player? Player => GameDataManager.Instance?.player;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    private static GuildHome3DManager Hall => GuildHome3DManager.Instance;

    /// <summary>The entry's questions, sent as the change starts, in this order.</summary>
    public override void ExecuteInAdvance()
    {
        (isFinishGuildDetail, isExpelled, isGuildMember) = (false, false, false);
        (isFinishGuildBattle, isFinishGetWeeklyResult, isFinishGetMonthlyResult) = (false, false, false);
        if (Player is not { } player)
        {
            (isFinishGuildDetail, isFinishGuildBattle) = (true, true);
            (isFinishGetWeeklyResult, isFinishGetMonthlyResult) = (true, true);
            return;
        }
        player.GetPlayerGuildDetail(
            (_, guild, place) =>
            {
                isGuildMember = player.IsMemberOfGuild();
                playerGuild = guild;
                if (place.expelledAt >= 1)
                {
                    (isGuildMember, isFinishGuildDetail, isExpelled) = (false, true, true);
                }
                else if (player.IsOwnerOfGuild())
                    GuildDataManager.Instance.GetJoinRequestListTo(false, (_, _) => isFinishGuildDetail = true);
                else if (isGuildMember)
                    isFinishGuildDetail = true;
                else
                    GuildDataManager.Instance.GetJoinRequestListFrom(false, (_, _) => isFinishGuildDetail = true);
                // An expelled player stands in the first hall, which is asked for like any other.
                if (!Hall.IsExistCache(GuildActiveLevel))
                    Hall.Init(GuildActiveLevel);
                player.GetGuildBattleInfo((_, _) => isFinishGuildBattle = true);
                player.GetGuildBattleWeeklyResult(
                    (code, answer) =>
                    {
                        weeklyResult = code == ErrorCode.Ok ? answer : null;
                        isFinishGetWeeklyResult = true;
                    }
                );
                player.GetGuildBattleMonthlyResult(
                    (code, answer) =>
                    {
                        monthlyResult = code == ErrorCode.Ok ? answer : null;
                        isFinishGetMonthlyResult = true;
                    }
                );
            }
        );
    }

    protected override IEnumerator PreloadAssets()
    {
        AssetLoader.LoadAssets([HomeSound, GuildArt], AssetLoader.AssetType.NoBattle, false, 0);
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    public override IEnumerator OnBeforeEnter()
    {
        Home3DManager.Instance.Show(false);
        Manager?.InitUIWorldEffect(false);
        SetUIEvents(false);
        yield return base.OnBeforeEnter();
        UIUtility.LoadSceneBGM(sceneType);
        while (!isFinishGuildDetail)
            yield return null;
        yield return PrepareHall(GuildActiveLevel);
        Hall.ResetCharacters();
        Hall.Show(true);
        Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        Hall.SetupCharacters(isGuildMember ? playerGuild : null);
        while (!isFinishGuildBattle || !isFinishGetWeeklyResult)
            yield return null;
        while (!isFinishGetMonthlyResult)
            yield return null;
        UIGuildUtility.onChangeGuildInfo = Refresh;
        UIGuildUtility.onChangeLeaderChar = SetLeaderChara;
        guildHomeController = AddViewController<GuildHomeController>(GuildHomeController.ViewName);
        guildHomeController?.Init(
            isGuildMember,
            isExpelled,
            GuildDataManager.Instance.requestFromList,
            OnOpenRanking,
            OnOpenPlayerProfile,
            OnVisitGuild,
            OnShop,
            OnOpenMission,
            OnGuildSearch,
            CanVote(Player?.guildBattle, isExpelled)
        );
        if (guildHomeController is not null)
        {
            guildHomeController.onUpdateGuildMember = CheckGuildMember;
            guildHomeController.ForceHide();
        }
        SetCommonFrame(null);
        commonFrameController?.SetGuildMode();
        RegisterOnBack(GoHome, false);
        Hall.SetStandingPose();
        yield return null;
        Hall.ShowCharacters(false);
        yield return null;
        Hall.Capture();
        yield return null;
        Hall.ShowCharacters(true);
        if (GuildHome3DManager.GetCaptureHome() is { } capture)
            Manager?.GetTemporaryBackground()?.SetCaptureImage(capture);
        guildHomeController?.guildJoin.ShowPlate();
        currentView = guildHomeController;
        refCamera = Hall.GetCamera();
        GuildChatHost.Enter(isGuildMember && !isExpelled);
        guildChatReady = true;
        if (isExpelled && guildHomeController is { } home)
            GuildMessage.Ok(
                "guild_modal_title_0023",
                GuildMessage.Text("guild_desc_0058"),
                () =>
                {
                    // Seen once: the notice is marked read and the home is built for a player in no guild.
                    isExpelled = false;
                    home.AfterExpeled(playerGuild, null);
                }
            );
    }

    /// <summary>The voting right holds for a member who was not expelled and has not voted yet.</summary>
    public static bool CanVote(GuildBattle? battle, bool expelled) =>
        !expelled && battle is { votingRight: true, voted: false };

    // A cached hall is switched to at once; another is loaded once the assets asked for are in.
    internal static IEnumerator PrepareHall(int level)
    {
        if (Hall.IsExistCache(level))
        {
            Hall.ChangeSceneImmediate(level);
            yield break;
        }
        Hall.Init(level);
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
        Hall.Load();
        while (!Hall.IsFinishLoadingScene())
            yield return null;
        yield return Wait.EndOfFrame;
        yield return null;
        yield return null;
        Hall.SetCache();
        Hall.SetupMarker();
    }

    public override IEnumerator OnEnter()
    {
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_LAST_GUILD_UPDATE_AT, ServerTime.now);
        UIUtility.PlaySceneBGM(sceneType);
        SetUIEvents(true);
        guildHomeController?.PlayShowAnimation();
        yield return base.OnEnter();
        yield return ShowEntryPopups();
    }

    public override void OnUpdate()
    {
        time += World.Current.Time.DeltaTime;
        if (guildChatReady && time > ChatInterval)
        {
            onChatPoll?.Invoke();
            time = 0f;
        }
        Hall.Update();
    }

    /// <summary>The chat's polling interval in seconds; the chat sets it when it opens.</summary>
    public static float ChatInterval { get; set; } = 5f;

    /// <summary>Polls the chat; the chat puts its poll here when it opens.</summary>
    public static Action? onChatPoll;

    public override IEnumerator OnExit()
    {
        GuildDataManager.Instance.Clear();
        guildHomeController?.PlayHideAnimation();
        guildChatReady = false;
        GuildChatHost.Leave();
        GuildChatManager.Instance.Destroy();
        yield return base.OnExit();
    }

    public override IEnumerator OnAfterExit()
    {
        if (Velk.Orvin.ClientCapability.IsMemorySizeSmall())
        {
            Hall.Unload();
            AssetLoader.UnloadAssetStartWith("ui/uiimage/guild");
        }
        else
        {
            Hall.OnExit();
            Hall.Show(false);
        }
        Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        yield return base.OnAfterExit();
    }

    public override void Destroy()
    {
        base.Destroy();
        UIGuildUtility.onChangeGuildInfo = null;
        UIGuildUtility.onChangeLeaderChar = null;
    }

    public void CheckGuildMember() => isGuildMember = Player?.IsMemberOfGuild() == true;

    /// <summary>After the guild changed: the home reloads in front, or behind the view that is in front.</summary>
    public void Refresh()
    {
        if (guildHomeController is not { } home || !home.IsAlive())
            return;
        CheckGuildMember();
        if (home.group is not { } group || group.Alpha > 0f)
        {
            home.Show();
            home.ShowGuildHomeTop();
            return;
        }
        home.UpdateGuildHomeTop(() =>
        {
            PopBackAction();
            home.ShowGuildHomeTop();
        });
    }

    public void SetLeaderChara(ICharacter leaderChara) => onLeaderChanged?.Invoke(leaderChara);

    /// <summary>The chat's message list takes the new leader; the chat puts its handler here.</summary>
    public static Action<ICharacter>? onLeaderChanged;

    public bool CanRequest() => !isGuildMember && GuildDataManager.Instance.CanRequest();

    public void GoHome() => SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);

    public void OnOpenMission() { }

    private void SetUIEvents(bool run)
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = run;
    }
}

using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// A look at the opponent guild during a guild battle: its hall at its level with its members standing in it and its
/// panel in front. The back key returns to the guild battle.
/// </summary>
public sealed class VisitOpponentGuildScene : BaseScene<GuildScene.State>
{
    public const string VisitFailedInstance = "visitFailed";

    private Guild opponentGuild = new();
    private GuildHomeController? guildHomeController;
    private bool failed;

    private VisitOpponentGuildScene()
        : base(SceneType.Guild)
    {
        UIGuildUtility.onChangeGuildInfo = null;
        UIGuildUtility.onChangeLeaderChar = null;
    }

    public static VisitOpponentGuildScene Create() => new();

    public void SetOpponentGuild(Guild guild) => opponentGuild = guild;

    public Guild OpponentGuild => opponentGuild;

    private static Player? Player => GameDataManager.Instance?.player;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    private static GuildHome3DManager Hall => GuildHome3DManager.Instance;

    private int Level => GuildScene.LevelOf(opponentGuild, true);

    public override void ExecuteInAdvance()
    {
        if (!Hall.IsExistCache(Level))
            Hall.Init(Level);
    }

    protected override IEnumerator PreloadAssets()
    {
        AssetLoader.LoadAssets([GuildScene.HomeSound, GuildScene.GuildArt], AssetLoader.AssetType.NoBattle, false, 0);
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    public override IEnumerator OnBeforeEnter()
    {
        Home3DManager.Instance.Show(false);
        SetUIEvents(false);
        yield return base.OnBeforeEnter();
        UIUtility.LoadSceneBGM(sceneType);
        // The members stand as the server has them now; a guild that does not come ends the visit.
        var answered = false;
        Player?.GetGuildInfo(
            opponentGuild.id,
            (code, guild) =>
            {
                failed = code != ErrorCode.Ok || guild is null;
                if (guild is not null)
                    opponentGuild = guild;
                answered = true;
            }
        );
        // Whether the player may ask to join rests on the player's own requests as they stand now.
        var listed = Player?.IsMemberOfGuild() == true;
        if (!listed)
            GuildDataManager.Instance.GetJoinRequestListFrom(false, (_, _) => listed = true);
        while (Player is not null && (!answered || !listed))
            yield return null;
        yield return GuildScene.PrepareHall(Level);
        Hall.ResetCharacters();
        Hall.Show(true);
        Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        Hall.SetupCharacters(opponentGuild);
        UIGuildUtility.onChangeGuildInfo = Refresh;
        UIGuildUtility.onChangeLeaderChar = SetLeaderChara;
        guildHomeController = AddViewController<GuildHomeController>(GuildHomeController.ViewName);
        guildHomeController?.Init(
            false,
            false,
            GuildDataManager.Instance.requestFromList,
            null,
            null,
            null,
            null,
            null,
            null,
            false
        );
        SetCommonFrame(null);
        commonFrameController?.SetGuildMode();
        Hall.SetStandingPose();
        yield return null;
        Hall.ShowCharacters(false);
        yield return null;
        Hall.Capture();
        yield return null;
        Hall.ShowCharacters(true);
        var visit = new GuildScene.ProfileVisit(
            opponentGuild,
            GuildScene.VisitType.Ranking,
            CanRequest(),
            Refresh,
            null,
            OnOpenPlayerProfile,
            Player?.IsMemberOfGuild() == true ? OnShopAtVisit : null
        );
        if (GuildScene.showProfile is { } show)
        {
            guildHomeController?.ForceHide();
            show(visit);
        }
        else
            guildHomeController?.ShowVisitedGuild(visit);
        RegisterOnBack(BackToBattle, false);
        if (failed)
            GuildMessage.Ok(
                "guild_hub_visit_failed_title",
                GuildMessage.Text("guild_hub_visit_failed"),
                BackToBattle,
                VisitFailedInstance
            );
    }

    /// <summary>The profile's shop button: the player's own guild shop over the opponent's hall.</summary>
    public void OnShopAtVisit() => GuildViews.OpenShop(null);

    public override IEnumerator OnEnter()
    {
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_LAST_GUILD_UPDATE_AT, ServerTime.now);
        UIUtility.PlaySceneBGM(sceneType);
        SetUIEvents(true);
        // The profile stands in front of the hall in place of the home's own panel.
        if (GuildScene.showProfile is null)
            guildHomeController?.PlayShowAnimation();
        yield return base.OnEnter();
    }

    public override void OnUpdate() => Hall.Update();

    public override IEnumerator OnExit()
    {
        GuildDataManager.Instance.Clear();
        GuildScene.hideProfile?.Invoke();
        if (Velk.Orvin.ClientCapability.IsMemorySizeSmall())
            Hall.Unload();
        else
        {
            Hall.OnExit();
            Hall.Show(false);
        }
        yield return base.OnExit();
    }

    public override IEnumerator OnAfterExit()
    {
        Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        yield return base.OnAfterExit();
    }

    public override void Destroy()
    {
        base.Destroy();
        UIGuildUtility.onChangeGuildInfo = null;
        UIGuildUtility.onChangeLeaderChar = null;
    }

    /// <summary>The player may ask to join: in no guild and with no request waiting.</summary>
    public bool CanRequest() => Player?.IsMemberOfGuild() != true && GuildDataManager.Instance.CanRequest();

    // Nothing of the visited guild changes from here.
    public void Refresh() { }

    public void SetLeaderChara(ICharacter leaderChara) => GuildScene.onLeaderChanged?.Invoke(leaderChara);

    public void OnOpenPlayerProfile(string guildName, Guild.Member member, Action? onRequestFriend) =>
        GuildMessage
            .Dialog("profile")
            ?.SetProfileMode(member.playerId, member.friendStatus, onRequestFriend, null, null, false);

    // Back to the guild battle; while this build has none, to the guild hub.
    private static void BackToBattle()
    {
        if (SceneChangeUtility.CanEnter(SceneType.GuildBattleHome))
            SceneChangeUtility.ChangeGuildBattleHomeScene(false, true, -1);
        else
            SceneChangeUtility.ChangeGuildScene(true);
    }

    private static void SetUIEvents(bool run)
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = run;
    }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The guild home over the hall, "guildHome": a member sees the guild's panel, its members' plates and the guild's
/// buttons; a player in no guild, or just expelled, sees founding, searching and the recommended guilds, or the own
/// request while it waits. It reloads itself when the guild changes.
/// </summary>
public sealed partial class GuildHomeController : PellimorViewController
{
    public const string ViewName = "guildHome";
    public const string UpdateIntervalParameter = "guild_home_update_interval";

    [Bound]
    public GuildHomeJoinWidget guildJoin = null!;

    [Bound]
    public GuildHomeNotJoinWidget guildNotJoin = null!;

    [Bound]
    public GuildButtonsWidget guildButtons = null!;

    [Bound]
    public SceneObject guildBattleButton = null!;

    [Bound]
    public Button goGuildBattle = null!;

    [Bound]
    public Button factionRequest = null!;

    [Bound]
    public SceneObject preparing = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    /// <summary>Set by the scene after the first build; every later build first lets the scene re-read membership.</summary>
    public Action? onUpdateGuildMember;

    public float UPDATE_INTERVAL { get; private set; } = 30f;

    private Action? onOpenRanking;
    private Action<Guild, GuildScene.VisitType>? onVisitGuild;
    private Action<string, Guild.Member, Action?>? onShowDetail;
    private Action? onShop;
    private Action? onOpenMission;
    private Action? onGuildSearch;
    private List<GuildJoinRequest>? requestList;
    private int updateRequestNum;
    private float lastUpdate;

    public bool isGuildMember { get; private set; }

    public bool hasVotingRight { get; private set; }

    public bool IsJoinedFace => guildJoin.SceneObject.ActiveSelf;

    private static Player? Player => GameDataManager.Instance?.player;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    private static GuildHome3DManager Hall => GuildHome3DManager.Instance;

    /// <summary>Builds the face for the membership: joined for a member who was not expelled, not joined otherwise.</summary>
    public void Init(
        bool isGuildMember,
        bool isExpelled,
        List<GuildJoinRequest>? list,
        Action? onOpenRanking,
        Action<string, Guild.Member, Action?>? onShowDetail,
        Action<Guild, GuildScene.VisitType>? onVisitGuild,
        Action? onShop,
        Action? onOpenMission,
        Action? onGuildSearch,
        bool hasVotingRight
    )
    {
        onUpdateGuildMember?.Invoke();
        UPDATE_INTERVAL = MasterParameter.GetValue(UpdateIntervalParameter, UPDATE_INTERVAL);
        (this.onOpenRanking, this.onShowDetail, this.onVisitGuild) = (onOpenRanking, onShowDetail, onVisitGuild);
        (this.onShop, this.onOpenMission, this.onGuildSearch) = (onShop, onOpenMission, onGuildSearch);
        requestList = list;
        this.hasVotingRight = hasVotingRight;
        this.isGuildMember = isGuildMember && !isExpelled;
        guildButtons.Init(onOpenRanking, onShop, onOpenMission, onGuildSearch);
        if (!this.isGuildMember)
        {
            guildJoin.SceneObject.SetActive(false);
            guildNotJoin.SceneObject.SetActive(true);
            guildBattleButton.SetActive(false);
            guildButtons.ShowForMember(false);
            SetupNotJoined();
        }
        else
        {
            if (Brisal.TutorialManager.ShouldShowTips(GuildScene.TipsBit))
                UIEventManager.Instance?.Add(
                    new Brisal.TutorialTipsEvent((int)SceneType.Guild, GuildScene.TipsBit, false),
                    -1
                );
            guildJoin.SceneObject.SetActive(true);
            guildNotJoin.SceneObject.SetActive(false);
            guildBattleButton.SetActive(true);
            guildButtons.ShowForMember(true);
            guildJoin.Init(
                Player?.guild ?? new Guild(),
                ShowGuildHomeTop,
                onOpenRanking,
                onShowDetail,
                OnErrorGuildMemberEdit,
                OnErrorApprove
            );
            goGuildBattle.Clicked -= GoGuildBattle;
            goGuildBattle.Clicked += GoGuildBattle;
            factionRequest.Clicked -= GoFactionRequest;
            factionRequest.Clicked += GoFactionRequest;
            var open = IsEnableStartBattle(Player?.guildBattle, ServerTime.now);
            goGuildBattle.SceneObject.SetActive(open);
            factionRequest.SceneObject.SetActive(!open && hasVotingRight);
            preparing.SetActive(!open && !hasVotingRight);
        }
        InitUIWorldEffectImage(worldEffectImage, false);
    }

    private void SetupNotJoined()
    {
        updateRequestNum = 0;
        if (GuildNotJoinHomeHasRequest(requestList))
        {
            guildNotJoin.Init(null, onGuildSearch, onVisitGuild, requestList);
            return;
        }
        guildNotJoin.HideAll();
        guildNotJoin.ShowMenu(onGuildSearch);
        guildNotJoin.recommentListWidget.PlayLoading();
        var list = requestList;
        Player?.RecommendGuilds(
            (code, guilds) =>
            {
                if (!this.IsAlive())
                    return;
                guildNotJoin.recommentListWidget.StopLoading();
                // The search and founding stand whatever the answer; an empty list only says why it is empty.
                if (code != ErrorCode.Ok)
                {
                    guildNotJoin.recommentListWidget.ShowFailed();
                    return;
                }
                guildNotJoin.Init(guilds, onGuildSearch, onVisitGuild, list);
            }
        );
    }

    /// <summary>
    /// Shows a visited guild on the joined face, for a build without the guild profile's own view; the guild's
    /// own buttons stand aside while it shows.
    /// </summary>
    public void ShowVisitedGuild(GuildScene.ProfileVisit visit)
    {
        guildNotJoin.SceneObject.SetActive(false);
        guildJoin.SceneObject.SetActive(true);
        guildBattleButton.SetActive(false);
        guildButtons.SceneObject.SetActive(false);
        guildJoin.InitForProfile(
            visit.guild,
            visit.onChange,
            visit.onOpenRanking,
            visit.onShowDetail,
            visit.canRequest
        );
    }

    /// <summary>Back from a visit: the face of the player's own membership again.</summary>
    public void EndVisitedGuild()
    {
        guildButtons.SceneObject.SetActive(true);
        Init(
            Player?.IsMemberOfGuild() == true,
            false,
            requestList,
            onOpenRanking,
            onShowDetail,
            onVisitGuild,
            onShop,
            onOpenMission,
            onGuildSearch,
            hasVotingRight
        );
    }

    private static bool GuildNotJoinHomeHasRequest(List<GuildJoinRequest>? list) =>
        GuildHomeNotJoinWidget.ExistRequest(list);

    /// <summary>
    /// The guild battle can be entered: today's battle is set, it has opened and not yet closed, and the guild has
    /// an opponent.
    /// </summary>
    public static bool IsEnableStartBattle(GuildBattle? battle, int now)
    {
        if (
            battle is null
            || battle.masterGuildBattleMonthlyTermId == 0
            || battle.masterGuildBattleWeeklyTermId == 0
            || battle.masterGuildBattleDailyTermId == 0
        )
            return false;
        if (now < battle.dailyOpenAt)
            return false;
        return battle.dailyCloseAt >= now && battle.isMatched;
    }

    public void GoGuildBattle()
    {
        if (IsEnableStartBattle(Player?.guildBattle, ServerTime.now))
            SceneChangeUtility.ChangeGuildBattleHomeScene(false, true, -1);
        else
            GuildMessage.Ok("guild_desc_0044", GuildMessage.Text("guild_desc_0045"), null);
    }

    public void GoFactionRequest() => SceneChangeUtility.ChangeGuildBattleFactionRequestScene();

    private void OnErrorGuildMemberEdit(ErrorCode code)
    {
        if (code == ErrorCode.NoPermission)
            ShowGuildHomeTop();
    }

    private void OnErrorApprove(ErrorCode code)
    {
        if (code == ErrorCode.NoPermission)
            ShowGuildHomeTop();
    }

    /// <summary>The chat asks for a reload; reloads that pile up run one an interval, while the player is a member.</summary>
    public void UpdateGuildHome()
    {
        if (this.IsAlive() && isGuildMember)
            updateRequestNum++;
    }

    protected override void Tick()
    {
        base.Tick();
        if (!isGuildMember || updateRequestNum < 1)
            return;
        var now = (float)World.Current.Time.Time;
        if (now <= lastUpdate + UPDATE_INTERVAL)
            return;
        ShowGuildHomeTop();
        lastUpdate = now;
        updateRequestNum--;
    }
}

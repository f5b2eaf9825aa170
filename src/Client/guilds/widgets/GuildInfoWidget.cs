using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// One guild's panel: name, emblem, members against the capacity, last week's rank and comment. It asks the server
/// for the guild's full record and leads to its members, its ranking, its menu and, on another guild, the request.
/// </summary>
public sealed class GuildInfoWidget : Widget
{
    [Bound]
    public Text guildName = null!;

    [Bound]
    public Text guildMemberNumValue = null!;

    [Bound]
    public Text lastTimeRankValue = null!;

    [Bound]
    public Text comment = null!;

    [Bound(Optional = true)]
    public Image? rankIcon;

    /// <summary>Says whose guild the panel shows: the player's own or a visited one.</summary>
    [Bound(Optional = true)]
    public Text? guildTag;

    [Bound(Optional = true)]
    public Button? memberDetail;

    [Bound(Optional = true)]
    public Button? guildSetting;

    [Bound(Optional = true)]
    public SceneObject? guildSettingBadge;

    [Bound(Optional = true)]
    public Button? joinRequestButton;

    [Bound(Optional = true)]
    public Button? goGuildRanking;

    [Bound(Optional = true)]
    public SceneObject? recruiting;

    [Bound(Optional = true)]
    public SceneObject? stopping;

    /// <summary>Called with the guild's full record once the server has answered with it.</summary>
    public Action<Guild>? onFinishGet;

    private Action? onChange;
    private Action? onOpenRanking;
    private Action<string, Guild.Member, Action?>? onShowDetail;
    private Action<ErrorCode>? onMemberEditError;
    private Action<ErrorCode>? onApproveError;
    private bool canRequest;

    public Guild guild { get; private set; } = new();

    /// <summary>False from initialisation until the record request has answered, well or not.</summary>
    public bool ready { get; private set; }

    private static Player? Player => GameDataManager.Instance?.player;

    /// <summary>The panel of the player's own guild.</summary>
    public void Init(
        Guild guild,
        Action? onChange,
        Action? onOpenRanking,
        Action<string, Guild.Member, Action?>? onShowDetail,
        Action<ErrorCode>? onMemberEditError,
        Action<ErrorCode>? onApproveError
    )
    {
        GetGuildDetail(guild.id);
        (this.onChange, this.onOpenRanking, this.onShowDetail) = (onChange, onOpenRanking, onShowDetail);
        (this.onMemberEditError, this.onApproveError) = (onMemberEditError, onApproveError);
        this.guild = guild;
        ShowSummary();
        if (guildTag is not null)
            guildTag.Value = Velk.Service.Pellimor.Master.MasterText.Localize("guild_hub_your_guild");
        Bind(memberDetail, ShowMemberDetail);
        Bind(goGuildRanking, GoGuildRanking);
        ShowButtons();
        if (guildSetting is not null)
        {
            guildSetting.SceneObject.SetActive(true);
            UpdateBadge(GuildDataManager.Instance.GetRequestToNum());
            Bind(guildSetting, ShowGuildMenu);
            guildSetting.Interactable = GuildHubDialogs.openMenu is not null;
        }
        joinRequestButton?.SceneObject.SetActive(false);
        recruiting?.SetActive(false);
        stopping?.SetActive(false);
    }

    /// <summary>The panel of a guild the player visits; the request button only while the player may ask.</summary>
    public void InitForProfile(
        Guild guild,
        Action? onChange,
        Action? onOpenRanking,
        Action<string, Guild.Member, Action?>? onShowDetail,
        bool canRequest
    )
    {
        GetGuildDetail(guild.id);
        this.guild = guild;
        (this.onChange, this.onOpenRanking, this.onShowDetail, this.canRequest) = (
            onChange,
            onOpenRanking,
            onShowDetail,
            canRequest
        );
        ShowSummary();
        if (guildTag is not null)
            guildTag.Value = Velk.Service.Pellimor.Master.MasterText.Localize("guild_hub_visiting");
        var stopped = guild.stopRecruiting != Guild.StopRecruiting.Recruiting;
        recruiting?.SetActive(!stopped);
        stopping?.SetActive(stopped);
        Bind(memberDetail, ShowMemberDetail);
        Bind(joinRequestButton, ShowJoinRequest);
        joinRequestButton?.SceneObject.SetActive(canRequest);
        Bind(goGuildRanking, GoGuildRanking);
        ShowButtons();
        if (guildSetting is not null)
        {
            guildSetting.SceneObject.SetActive(true);
            Bind(guildSetting, ShowGuildMenu);
            guildSetting.Interactable = GuildHubDialogs.openMenu is not null;
        }
    }

    public bool CanRequest => canRequest;

    // A button whose screen this build lacks stays greyed.
    private void ShowButtons()
    {
        if (memberDetail is not null)
            memberDetail.Interactable = GuildHubDialogs.openMembers is not null;
        if (goGuildRanking is not null)
            goGuildRanking.Interactable = onOpenRanking is not null && GuildViews.Exists(GuildViews.Ranking);
    }

    private void ShowSummary()
    {
        GuildEmblem.Show(rankIcon, guild.leagueTier);
        guildName.Value = guild.name;
        guildMemberNumValue.Value = UIGuildUtility.MemberCountText(guild.memberCount);
        lastTimeRankValue.Value = UIGuildUtility.RankText(guild.lastWeekRanking);
        comment.Value = guild.comment;
    }

    public void InitComment(Guild guild) => comment.Value = guild.comment;

    public void UpdateBadge(int num)
    {
        if (guildSetting is null || !this.IsAlive())
            return;
        guildSettingBadge?.SetActive(num > 0);
    }

    public bool IsMyGuild() => Player is { } p && guild.id == p.guild.id;

    /// <summary>
    /// Asks for the guild's record. A failed answer keeps the record given at initialisation; the panel is still
    /// ready, so the member list opens with what it has.
    /// </summary>
    public void GetGuildDetail(int guildId)
    {
        ready = false;
        if (Player is not { } player)
        {
            ready = true;
            return;
        }
        player.GetGuildInfo(
            guildId,
            (code, fetched) =>
            {
                if (code == ErrorCode.Ok && fetched is not null && this.IsAlive())
                {
                    guild = fetched;
                    ShowSummary();
                    onFinishGet?.Invoke(fetched);
                }
                else if (code != ErrorCode.Ok)
                    onFailGet?.Invoke(code);
                ready = true;
            }
        );
    }

    /// <summary>Called when the record could not be fetched, so that a visit waiting for it can end.</summary>
    public Action<ErrorCode>? onFailGet;

    /// <summary>
    /// The guild menu, by the viewer's place in the guild. Each of its ways on closes it first, and stepping back
    /// from any of them opens the menu again.
    /// </summary>
    public void ShowGuildMenu()
    {
        if (GuildHubDialogs.openMenu is not { } open || Player is not { } player)
            return;
        var mine = IsMyGuild();
        var owner = mine && player.IsOwnerOfGuild();
        open(
            owner,
            mine,
            guild,
            () => GuildHubDialogs.openSettings?.Invoke(player.guild, onChange, ShowGuildMenu),
            () => GuildHubDialogs.openMemberEdit?.Invoke(onChange, onShowDetail, onMemberEditError, ShowGuildMenu),
            // Refusals of a denial go to the same place as those of an approval.
            () => GuildHubDialogs.openApproval?.Invoke(onChange, onApproveError, onApproveError, ShowGuildMenu),
            () => ShowLeaveGuild(player.IsOwnerOfGuild(), ShowGuildMenu)
        );
    }

    public void ShowMemberDetail() => StartRoutine(WaitForGetGuildInfo());

    // The member list shows the freshest record: it waits for the answer when the request is still out.
    private System.Collections.IEnumerator WaitForGetGuildInfo()
    {
        while (!ready)
            yield return null;
        GuildHubDialogs.openMembers?.Invoke(
            guild,
            onShowDetail,
            GuildHubDialogs.openHighScoreDeck is null ? null : ShowHighScoreDeckInfo
        );
    }

    /// <summary>The deck that set a member's high score, over the member list.</summary>
    public void ShowHighScoreDeckInfo(string guildName, PlayerInfo playerInfo) =>
        GuildHubDialogs.openHighScoreDeck?.Invoke(guildName, playerInfo);

    public void GoGuildRanking() => onOpenRanking?.Invoke();

    public void ShowJoinRequest() => UIGuildUtility.ShowRequestJoinGuild(guild, onChange);

    /// <summary>Leaving is open from Monday noon to Thursday; outside it the player is told and sent back.</summary>
    public void ShowLeaveGuild(bool isOwner, Action? onCancel)
    {
        if (!UIGuildUtility.CanWithdraw(ServerTime.now))
        {
            GuildMessage.Ok("guild_modal_title_0041", GuildMessage.Text("guild_desc_0056"), onCancel);
            return;
        }
        var text = GuildMessage.Text("guild_desc_0005", guild.name);
        if (isOwner)
            text += GuildMessage.Text("guild_desc_0042");
        GuildMessage.YesNo("guild_modal_title_0003", text, LeaveGuild, onCancel);
    }

    public void LeaveGuild()
    {
        if (Player is not { } player)
            return;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        player.LeaveGuild(code =>
        {
            GameSceneManager.Instance?.StopUnderCommunication();
            if (code != ErrorCode.Ok)
            {
                GuildMessage.Ok("guild_modal_title_0005", GuildMessage.Text("guild_desc_0007"), null);
                return;
            }
            // A player out of the guild has no chat to poll.
            GuildChatManager.Instance.Stop();
            GuildChatManager.Instance.Clear();
            GuildChatManager.Instance.SetMemberOfGuildFlag(false);
            GuildMessage.Ok("guild_modal_title_0004", GuildMessage.Text("guild_desc_0006"), onChange);
        });
    }

    private static void Bind(Button? button, Action action)
    {
        if (button is null)
            return;
        button.Clicked -= action;
        button.Clicked += action;
    }
}

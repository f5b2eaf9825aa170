/*
 * Loads and shows the guild the player has asked to join, and checks on request whether that guild
 * has answered. Init stores the callbacks, hides the card and starts LoadGuild, which fetches the
 * guild, lets Fill reveal it and only then wires the refresh button. Refresh asks for the player's
 * guild first and for the open requests second, and passes a result to Announce. Refresh and Tick
 * share startTime, which keeps the button off between uses. The loaded guild and its name are kept
 * for Visit and for the messages.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using MasterText = Velk.Service.Pellimor.Master.MasterText;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The player's own request while it waits: the requested guild's card, a way to take the request back, a visit,
/// and a refresh that tells the player once the guild has answered. The refresh rests ten seconds after each use.
/// </summary>
public sealed class GuildApprovalPendingWidget : Widget
{
    public const float INTERVAL = 10f;
    /// <summary>
    /// Announce hands this to GuildMessage.Ok for both outcomes, joined and refused.
    /// </summary>
    public const string ChangeInstance = "mgs";

    [Bound]
    public Button cancel = null!;

    [Bound]
    public Button visit = null!;

    [Bound]
    public Button refreshButton = null!;

    [Bound]
    public Text guildName = null!;

    [Bound]
    public Text description = null!;

    [Bound]
    public Text commentValue = null!;

    [Bound]
    public Text memberNumValue = null!;

    [Bound]
    public Text lastTimeRankValue = null!;

    [Bound]
    public Text rankNum = null!;

    [Bound]
    public Text guildMasterValue = null!;

    [Bound]
    public Text guildIdValue = null!;

    [Bound]
    public Text guildStyleValue = null!;

    [Bound]
    public Text talkStyleValue = null!;

    [Bound]
    public Text autoApprovalValue = null!;

    [Bound]
    public Text playerRankMinValue = null!;

    [Bound]
    public Text refreshDescription = null!;

    [Bound(Optional = true)]
    public Image? guildRankIcon;

    [Bound(Optional = true)]
    public SceneObject? recruiting;

    [Bound(Optional = true)]
    public SceneObject? stopping;

    [Bound]
    public CanvasGroup canvasGroup = null!;

    private Action<Guild, GuildScene.VisitType>? onVisit;
    private Action? onShowCancel;
    /// <summary>
    /// Null until LoadGuild succeeds; Visit does nothing while it is null.
    /// </summary>
    private Guild? requestGuild;
    /// <summary>
    /// World time of the last refresh in seconds; zero means no rest is running, so Tick has
    /// nothing to do.
    /// </summary>
    private float startTime;

    /// <summary>
    /// Empty until Fill has run; Announce puts it into the message text.
    /// </summary>
    public string requestGuildName { get; private set; } = "";

    public Guild? RequestGuild => requestGuild;

    private static Player? Player => GameDataManager.Instance?.player;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    /// <summary>
    /// Needs a request whose guildId names the guild to load. It can be called again: each handler
    /// is removed before it is added, so one click still runs it once.
    /// </summary>
    public void Init(GuildJoinRequest request, Action? onShowCancel, Action<Guild, GuildScene.VisitType>? onVisit)
    {
        this.onVisit = onVisit;
        this.onShowCancel = onShowCancel;
        var hint = MasterText.Localize("guild_desc_0052");
        refreshDescription.Value = hint;
        // A text that comes back as its own key, or empty, hides the line, so the player never
        // reads a raw key.
        refreshDescription.SceneObject.SetActive(hint != "guild_desc_0052" && hint.Length > 0);
        description.Value = MasterText.Localize("guild_hub_pending_description");
        cancel.Clicked -= Cancel;
        cancel.Clicked += Cancel;
        // The card stays invisible and untouchable until Fill has real values for it.
        canvasGroup.Alpha = 0f;
        canvasGroup.Interactable = false;
        StartRoutine(LoadGuild(request.guildId));
    }

    private void Cancel() => onShowCancel?.Invoke();

    // Asks for the requested guild until it comes or the player gives up, who then goes home.
    private IEnumerator LoadGuild(int guildId)
    {
        Guild? loaded = null;
        var decided = false;
        // Started once here and again on each retry, so that the stop after every answer has a
        // start to match.
        Manager?.PlayUnderCommunication(true);
        while (!decided)
        {
            // Both flags are new for each attempt, and the callback sets them; the routine waits a
            // frame at a time until answered turns true.
            var answered = false;
            var failed = false;
            Player?.GetGuildInfo(
                guildId,
                (code, guild) =>
                {
                    answered = true;
                    // An Ok answer without a guild counts as a failure too, so Fill never receives
                    // null.
                    failed = code != ErrorCode.Ok || guild is null;
                    loaded = guild;
                }
            );
            if (Player is null)
                yield break;
            while (!answered)
                yield return null;
            Manager?.StopUnderCommunication();
            if (!failed)
                break;
            var chosen = false;
            GuildMessage.YesNo(
                "guild_modal_title_0012",
                GuildMessage.Text("guild_desc_0014"),
                () =>
                {
                    chosen = true;
                    Manager?.PlayUnderCommunication(true);
                },
                () =>
                {
                    chosen = true;
                    // Ends the outer loop. Clearing loaded as well sends the routine to the home
                    // scene, even if a failed answer carried a guild.
                    decided = true;
                    loaded = null;
                }
            );
            while (!chosen)
                yield return null;
        }
        if (loaded is null)
        {
            SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
            yield break;
        }
        requestGuild = loaded;
        Fill(loaded);
        // Wired only after a successful load, so a refresh cannot announce a result before the
        // guild's name is known.
        refreshButton.Clicked -= Refresh;
        refreshButton.Clicked += Refresh;
    }

    private void Fill(Guild guild)
    {
        requestGuildName = guild.name;
        canvasGroup.Alpha = 1f;
        canvasGroup.Interactable = true;
        guildName.Value = guild.name;
        GuildEmblem.Show(guildRankIcon, guild.leagueTier);
        guildMasterValue.Value = guild.GetOwner()?.name ?? "";
        // Recruiting alone counts as open; any other value shows the stopped mark.
        var open = guild.stopRecruiting == Guild.StopRecruiting.Recruiting;
        recruiting?.SetActive(open);
        stopping?.SetActive(!open);
        guildStyleValue.Value = UIGuildUtility.GetPlayStyleString(guild.playStyle);
        talkStyleValue.Value = UIGuildUtility.GetConversationStyleString(guild.conversationStyle);
        autoApprovalValue.Value = UIGuildUtility.GetApproveString((int)guild.joinApproval);
        playerRankMinValue.Value = UIGuildUtility.GetPlayerRankMinString(guild.playerRankMin);
        commentValue.Value = guild.comment;
        guildIdValue.Value = guild.id.ToString(CultureInfo.InvariantCulture);
        memberNumValue.Value = UIGuildUtility.MemberCountText(guild.memberCount);
        lastTimeRankValue.Value = UIGuildUtility.RankText(guild.lastWeekRanking);
        rankNum.Value = UIGuildUtility.RankText(guild.guildBattleRanking);
        visit.Clicked -= Visit;
        visit.Clicked += Visit;
        // With no visit callback the button stays greyed, as a click would lead nowhere.
        visit.Interactable = onVisit is not null;
    }

    private void Visit()
    {
        if (requestGuild is { } guild)
            onVisit?.Invoke(guild, GuildScene.VisitType.ApprovalPending);
    }

    /// <summary>Asks whether the guild has answered: joined, refused, or still waiting.</summary>
    public void Refresh()
    {
        if (Player is not { } player)
            return;
        // The floor matters at world time 0: a stored 0 would mean "no rest" to Tick, and the
        // button switched off below would never come back on. The smallest positive float passes
        // Tick's test and leaves the ten seconds unchanged.
        startTime = Math.Max((float)World.Current.Time.Time, float.Epsilon);
        refreshButton.Interactable = false;
        Manager?.PlayUnderCommunication(true);
        player.GetPlayerGuildDetail(
            (code, _, _) =>
            {
                Manager?.StopUnderCommunication();
                // Membership is tested first because it settles the matter: a player already in
                // the guild needs no look at the request list.
                if (code == ErrorCode.Ok && player.IsMemberOfGuild())
                {
                    Announce("guild_modal_title_0038", "guild_desc_0050");
                    return;
                }
                // Ok without membership and GuildNotFound both mean the player is in no guild yet,
                // so the request list decides between refused and waiting. Any other code proves
                // neither, and the check ends without a message.
                if (code is not (ErrorCode.Ok or ErrorCode.GuildNotFound))
                    return;
                // The first answer has already stopped the indicator, so the second request starts
                // it again.
                Manager?.PlayUnderCommunication(true);
                player.GetGuildJoinRequestListFromPlayer(
                    (listed, list) =>
                    {
                        Manager?.StopUnderCommunication();
                        // A request still in the list means the guild has not answered; nothing is
                        // shown and the player may refresh again later.
                        if (RequestGone(listed, list))
                            Announce("guild_modal_title_0039", "guild_desc_0051");
                    }
                );
            }
        );
    }

    /// <summary>
    /// The request is gone only when the server answered that the player has none; a failed answer's empty list
    /// says nothing about it.
    /// </summary>
    public static bool RequestGone(ErrorCode code, List<GuildJoinRequest> list) =>
        code == ErrorCode.GuildRequestNotFound || (code == ErrorCode.Ok && list.Count == 0);

    private void Announce(string titleKey, string textKey)
    {
        // The message is shown only when there is a change handler to pass along with it;
        // otherwise the method ends silently.
        if (UIGuildUtility.onChangeGuildInfo is not { } changed)
            return;
        GuildMessage.Ok(titleKey, GuildMessage.Text(textKey, requestGuildName), changed, ChangeInstance);
    }

    protected override void Tick()
    {
        // The comparison is strict: after a refresh at 5.0 the button is still off at 15.0 and
        // returns on the first tick past it. Resetting startTime to zero then stops the check
        // until the next refresh.
        if (startTime > 0f && World.Current.Time.Time - startTime > INTERVAL)
        {
            refreshButton.Interactable = true;
            startTime = 0f;
        }
    }
}

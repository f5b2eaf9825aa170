/*
 * Shows one guild in whatever widgets the layout provides: each bound widget is optional, and a
 * missing one is skipped. Init writes the texts and the emblem once and keeps the guild and
 * callbacks in fields. The button handlers read those fields only when tapped, so a second Init
 * points the same row at another guild. Later changes to the guild do not appear until Init runs
 * again.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>One guild as a row of the recommendations, the search results and the guild menu's card.</summary>
public sealed class UIGuildItem : Component
{
    [Bound(Optional = true)]
    public Image? guildRankIconWidget;

    [Bound(Optional = true)]
    public Button? requestButtonWidget;

    [Bound(Optional = true)]
    public Button? visitButtonWidget;

    [Bound(Optional = true)]
    public Text? guildIdValue;

    [Bound(Optional = true)]
    public Text? guildNameValue;

    [Bound(Optional = true)]
    public Text? guildRankLastWeekValue;

    [Bound(Optional = true)]
    public Text? guildStyleValue;

    [Bound(Optional = true)]
    public Text? talkStyleValue;

    [Bound(Optional = true)]
    public Text? guildOwnerNameValue;

    [Bound(Optional = true)]
    public Text? guildMemberNumValue;

    [Bound(Optional = true)]
    public Text? guildApproveValue;

    [Bound(Optional = true)]
    public Text? guildCommentValue;

    [Bound(Optional = true)]
    public Text? playerRankRangeValue;

    [Bound(Optional = true)]
    public Text? rankNum;

    /// <summary>
    /// Starts as a blank guild so that reading it before Init does not give null.
    /// </summary>
    public Guild guildData { get; private set; } = new();

    private GuildScene.VisitType visitType;
    private Action? onChange;
    private Action<Guild, Action?>? onRequest;
    private Action<Guild, GuildScene.VisitType>? onVisit;

    public void Init(
        GuildScene.VisitType visitType,
        Guild guild,
        Action? onChange,
        Action<Guild, Action?>? onRequest,
        Action<Guild, GuildScene.VisitType>? onVisit
    )
    {
        guildData = guild;
        (this.visitType, this.onChange, this.onRequest, this.onVisit) = (visitType, onChange, onRequest, onVisit);
        GuildEmblem.Show(guildRankIconWidget, guild.leagueTier);
        Set(guildIdValue, guild.id.ToString(CultureInfo.InvariantCulture));
        Set(guildNameValue, guild.name);
        Set(rankNum, UIGuildUtility.RankText(guild.guildBattleRanking));
        // A guild whose owner cannot be found shows an empty name, which also clears the text left
        // by an earlier guild.
        Set(guildOwnerNameValue, guild.GetOwner()?.name ?? "");
        Set(guildRankLastWeekValue, UIGuildUtility.RankText(guild.lastWeekRanking));
        Set(guildCommentValue, guild.comment);
        Set(guildStyleValue, UIGuildUtility.GetPlayStyleString(guild.playStyle));
        Set(talkStyleValue, UIGuildUtility.GetConversationStyleString(guild.conversationStyle));
        Set(guildMemberNumValue, UIGuildUtility.MemberCountText(guild.memberCount));
        Set(guildApproveValue, UIGuildUtility.GetApproveString((int)guild.joinApproval));
        Set(playerRankRangeValue, UIGuildUtility.GetPlayerRankMinString(guild.playerRankMin));
        if (requestButtonWidget is not null)
        {
            // Removing a handler that is not there does nothing, so this pair leaves exactly one
            // subscription however often Init runs. Without the removal, a second Init would make
            // one tap send two requests.
            requestButtonWidget.Clicked -= Request;
            requestButtonWidget.Clicked += Request;
            // Comparing with true makes a missing manager or player count as being in no guild:
            // the button hides only when the player is known to be a member.
            requestButtonWidget.SceneObject.SetActive(GameDataManager.Instance?.player?.IsMemberOfGuild() != true);
        }
        if (visitButtonWidget is not null)
        {
            visitButtonWidget.Clicked -= Visit;
            visitButtonWidget.Clicked += Visit;
            // Without a visit callback the button stays in place but cannot be pressed.
            visitButtonWidget.Interactable = onVisit is not null;
        }
    }

    /// <summary>
    /// Hands onChange to the request callback instead of calling it here, so that callback decides
    /// whether and when it runs.
    /// </summary>
    private void Request() => onRequest?.Invoke(guildData, onChange);

    private void Visit() => onVisit?.Invoke(guildData, visitType);

    private static void Set(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}

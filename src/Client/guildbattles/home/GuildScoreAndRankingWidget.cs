/*
 * Shows the guild's score, place and member ranking and keeps them fresh. Init fills the guild's
 * part and sets ready, which lets Tick start requests through GetGuildInfo; each good answer runs
 * through SetGuildInfo and SetGuildMember. The ready flag is down while an answer is awaited, and
 * time counts the seconds since Tick last asked.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The player's guild's battle score and place this week, and its members ranked by their scores; it asks the
/// server again every ten seconds while it is shown, never while an answer is still awaited.
/// </summary>
public sealed class GuildScoreAndRankingWidget : Widget
{
    public const float INTERVAL = 10f;

    [Bound]
    public Text guildPointValue = null!;

    [Bound]
    public Text guildName = null!;

    [Bound]
    public Text rankNum = null!;

    [Bound(Optional = true)]
    public GuildRankIconWidget? rankIcon;

    [Bound]
    public RectTransform guildMemberList = null!;

    /// <summary>
    /// The template row: kept hidden and cloned once for each member.
    /// </summary>
    [Bound]
    public GuildRankingMemberRow guildMember = null!;

    [Bound]
    public Text noScoreDescription = null!;

    private readonly List<GuildRankingMemberRow> rows = [];
    private Guild? guild;
    private float time;
    private bool ready;

    public bool Ready => ready;

    public int RequestsSent { get; private set; }

    /// <summary>
    /// A place below 1 means unranked and reads as dashes; 1234 reads 1,234 inside the localized
    /// text.
    /// </summary>
    public static string RankText(int ranking) =>
        string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("guild_desc_0001"),
            ranking >= 1 ? ranking.ToString("N0", CultureInfo.InvariantCulture) : "-- "
        );

    public void Init(Guild? playerGuild)
    {
        guild = playerGuild;
        if (playerGuild is not null)
            SetGuildInfo(playerGuild);
        guildMember.SceneObject.SetActive(false);
        // Set even without a guild; GetGuildInfo then returns before sending anything.
        ready = true;
    }

    public void SetGuildInfo(Guild value)
    {
        guildName.Value = value.name;
        guildPointValue.Value = value.guildBattleScore.ToString("N0", CultureInfo.InvariantCulture);
        rankNum.Value = RankText(value.guildBattleRanking);
        rankIcon?.InitializeByRanking(
            GameDataManager.Instance?.player?.guildBattle?.lastWeekGuildBattleTermId ?? 0,
            value.lastWeekRanking
        );
    }

    public void SetGuildMember(List<Guild.Member>? members)
    {
        // Null leaves the rows as they are, whereas an empty list clears them and shows the
        // no-score text.
        if (members is null)
            return;
        noScoreDescription.SceneObject.SetActive(members.Count == 0);
        foreach (var row in rows)
            if (row.IsAlive())
                SceneObject.Destroy(row.SceneObject);
        rows.Clear();
        // The template is switched on while it is copied, so that the clones start out active, and
        // hidden again afterwards.
        guildMember.SceneObject.SetActive(true);
        var ranking = 0;
        // Places follow the order of the list, and null entries are skipped without using up a
        // number.
        foreach (var member in members.OfType<Guild.Member>())
        {
            var row = SceneObject.Instantiate(guildMember, guildMemberList);
            row.Init(++ranking, member);
            rows.Add(row);
        }
        guildMember.SceneObject.SetActive(false);
    }

    public void GetGuildInfo(Action<ErrorCode>? onFinish)
    {
        // Nothing is sent in this case, and onFinish is not called either.
        if (guild is null || GameDataManager.Instance?.player is not { } player)
            return;
        ready = false;
        RequestsSent++;
        player.GetInGuildRanking(
            guild.id,
            0,
            (error, answered, members) =>
            {
                // The widget may have been destroyed while the answer was under way; its texts
                // must not be touched then.
                if (!this.IsAlive())
                    return;
                if (error == ErrorCode.Ok)
                {
                    if (answered is not null)
                        SetGuildInfo(answered);
                    SetGuildMember(members);
                }
                onFinish?.Invoke(error);
                // Raised after a failed answer too, otherwise one error would stop the polling for
                // good.
                ready = true;
            }
        );
    }

    protected override void Tick()
    {
        // The first request from here goes out once more than ten seconds have been counted. Time
        // runs on during a request, so an answer that took 12 seconds is followed by a new request
        // on the next tick.
        if (time > INTERVAL && ready)
        {
            GetGuildInfo(null);
            time = 0f;
        }
        time += World.Current.Time.DeltaTime;
    }
}

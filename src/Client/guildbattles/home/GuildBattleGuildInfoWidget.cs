using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Member = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Member;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// One guild's panel in today's battle: its name in the side's colour, the day, its total high score, the medals it
/// has taken out of those on its map, and its members, those who attacked today first.
/// </summary>
public sealed class GuildBattleGuildInfoWidget : Widget
{
    public const string BlueTag = "<color=#37418B>";
    public const string RedTag = "<color=#9C434E>";

    [Bound]
    public Text guildName = null!;

    [Bound]
    public Text dayValue = null!;

    [Bound]
    public Text scoreValue = null!;

    [Bound]
    public Text medalValue = null!;

    [Bound]
    public SceneObject redBase = null!;

    [Bound]
    public SceneObject blueBase = null!;

    [Bound]
    public GuildMemberItemWidget guildMemberItem = null!;

    [Bound]
    public SceneObject invadingTextItem = null!;

    [Bound]
    public SceneObject symmetricalLineItem = null!;

    [Bound]
    public RectTransform container = null!;

    public bool isAllyGuild;

    private Action<int, bool>? onTapMember;
    private readonly List<GuildMemberItemWidget> rows = [];

    public IReadOnlyList<GuildMemberItemWidget> Rows => rows;

    /// <summary>The day's label's words, the day's number in their one slot; they read "DAY n TOTAL" in English.</summary>
    public const string DayTotalKey = "gbmap_day_total";

    /// <summary>The day's label; without a day marked today (or beyond the list) it reads no day at all.</summary>
    public static string DayText(GuildBattle? battle) => DayText(battle, MasterText.Localize(DayTotalKey));

    public static string DayText(GuildBattle? battle, string format)
    {
        if (battle is null || battle.GetTodaysCount() is var t && t >= battle.battleInfo.Count)
            return "";
        var day = (t + 1).ToString(CultureInfo.InvariantCulture);
        // A table without the label's words still names the day.
        return format.Contains("{0}", StringComparison.Ordinal)
            ? format.Replace("{0}", day, StringComparison.Ordinal)
            : "DAY " + day + " TOTAL";
    }

    /// <summary>The guild's name, which its players chose, printed as it stands inside the side's colour.</summary>
    public static string ColouredName(string name, bool blue) =>
        (blue ? BlueTag : RedTag) + RichText.Escape(name) + "</color>";

    /// <summary>A tap on a member reports the member's square and the side the member's guild attacks on.</summary>
    public void Init(string name, GuildBattleProgress? progress, Action<int, bool>? tapMember)
    {
        onTapMember = tapMember;
        var battle = GameDataManager.Instance?.player?.guildBattle;
        var blue = (battle?.factionId == 1) == isAllyGuild;
        blueBase.SetActive(blue);
        redBase.SetActive(!blue);
        guildName.Value = ColouredName(name, blue);
        dayValue.Value = DayText(battle);
        scoreValue.Value = (progress?.totalHighScore ?? 0).ToString("N0", CultureInfo.InvariantCulture);
        medalValue.Value =
            (progress?.totalMedal ?? 0).ToString(CultureInfo.InvariantCulture)
            + "/"
            + (progress?.GetMaxMedalCount() ?? 0).ToString(CultureInfo.InvariantCulture);
        foreach (var row in rows)
            if (row.IsAlive())
                SceneObject.Destroy(row.SceneObject);
        rows.Clear();
        var members = progress?.memberList ?? [];
        var attackers = members.Where(m => m.offence).ToList();
        if (attackers.Count > 0)
        {
            invadingTextItem.Transform.SetParent(container, false);
            invadingTextItem.SetActive(true);
            foreach (var member in attackers)
                AddMemberList(member);
            symmetricalLineItem.Transform.SetParent(container, false);
            symmetricalLineItem.SetActive(true);
        }
        else
        {
            invadingTextItem.SetActive(false);
            symmetricalLineItem.SetActive(false);
        }
        foreach (var member in members.Where(m => !m.offence))
            AddMemberList(member);
        guildMemberItem.SceneObject.SetActive(false);
    }

    public void AddMemberList(Member member)
    {
        guildMemberItem.SceneObject.SetActive(true);
        var row = SceneObject.Instantiate(guildMemberItem, container);
        row.SceneObject.Name = "member" + member.playerId;
        row.Init(member, isAllyGuild, squareId => onTapMember?.Invoke(squareId, isAllyGuild));
        rows.Add(row);
    }
}

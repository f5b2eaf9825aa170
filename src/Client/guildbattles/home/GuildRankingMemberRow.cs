/*
 * Writes one member's place, name and score into a row of the guild's ranking; the place is
 * counted by the caller, and nothing is sorted here.
 */
using System.Globalization;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>One member in the guild's own ranking: place, name and guild battle score.</summary>
public sealed class GuildRankingMemberRow : Widget
{
    [Bound]
    public Text rankValue = null!;

    [Bound]
    public Text memberName = null!;

    [Bound]
    public Text scoreValue = null!;

    public void Init(int ranking, Guild.Member member)
    {
        rankValue.Value = ranking.ToString(CultureInfo.InvariantCulture);
        memberName.Value = member.name;
        // Grouped by thousands whatever the device's language: 1234567 reads 1,234,567.
        scoreValue.Value = member.guildBattleScore.ToString("N0", CultureInfo.InvariantCulture);
    }
}

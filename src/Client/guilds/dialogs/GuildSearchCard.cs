using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>A guild found by the search: its id, name, owner, comment, company and terms, with visit and request.</summary>
public sealed class GuildSearchCard : Widget
{
    /// <summary>Why the hub visits a guild reached from here.</summary>
    public const int VisitSearch = 2;

    [Bound]
    public Text guildName = null!;

    [Bound]
    public Text guildId = null!;

    [Bound]
    public Text owner = null!;

    [Bound]
    public Text comment = null!;

    [Bound]
    public Text memberCount = null!;

    [Bound]
    public Text policy = null!;

    [Bound]
    public Text rank = null!;

    [Bound]
    public CommonButtonWidget requestButton = null!;

    [Bound]
    public CommonButtonWidget visitButton = null!;

    public Guild? guild { get; private set; }

    public void Init(Guild guild, bool canRequest, Action<Guild> onRequest, Action<Guild, int>? onVisit)
    {
        this.guild = guild;
        guildName.Value = guild.name;
        guildId.Value = "ID " + guild.id.ToString(CultureInfo.InvariantCulture);
        owner.Value = guild.owner is { } master
            ? string.Format(CultureInfo.InvariantCulture, MasterText.Localize("gsearch_owner"), master.name)
            : "";
        comment.Value = guild.comment;
        memberCount.Value = string.Format(
            CultureInfo.InvariantCulture,
            "{0}/{1}",
            guild.memberCount,
            MasterParameter.GetValue("guild_member_capacity", 20)
        );
        // Each term on a line of its own width: squeezed into one box beside the buttons they wrapped to three.
        policy.Value = MasterText.Localize(
            guild.joinApproval == Guild.JoinApproval.Auto ? "guild_desc_0020" : "guild_desc_0021"
        );
        rank.Value = UIGuildUtility.GetPlayerRankMinString(guild.playerRankMin);
        requestButton.SceneObject.SetActive(canRequest);
        requestButton.button.onUpAction = () => onRequest(guild);
        visitButton.button.onUpAction = () => onVisit?.Invoke(guild, VisitSearch);
    }
}

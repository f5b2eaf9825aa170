using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// Every member of a guild, the master first and then by guild battle score, with how many belong beside how many
/// may. Any guild's list can be shown, not only the player's own; each row leads to the member's profile.
/// </summary>
public sealed class ModalWindowLGuildMemberWidget : ModalWindowWidget
{
    [Bound]
    public Text guildMemberValue = null!;

    [Bound]
    public Text guildMemberDenominator = null!;

    [Bound]
    public UIGuildMemberItem item = null!;

    [Bound]
    public RectTransform container = null!;

    public Guild guild { get; private set; } = new();

    public List<UIGuildMemberItem> rows { get; } = [];

    private Action<string, Guild.Member, Action?>? onShowDetail;
    private Action<string, PlayerInfo>? onShowDeckInfo;

    public void Init(
        Guild guild,
        Action<string, Guild.Member, Action?>? onShowDetail,
        Action<string, PlayerInfo>? onShowDeckInfo = null
    )
    {
        this.guild = guild;
        this.onShowDetail = onShowDetail;
        this.onShowDeckInfo = onShowDeckInfo;
        BuildMemberList();
    }

    /// <summary>The master before anyone else; everyone else by score, the highest first.</summary>
    public static int CompareMember(Guild.Member a, Guild.Member b)
    {
        var aOwner = a.role == Guild.Member.Role.Owner;
        var bOwner = b.role == Guild.Member.Role.Owner;
        if (aOwner == bOwner)
            return b.guildBattleScore.CompareTo(a.guildBattleScore);
        return aOwner ? -1 : 1;
    }

    private void BuildMemberList()
    {
        var members = new List<Guild.Member>(guild.members);
        members.Sort(CompareMember);
        ShowCount(guildMemberValue, guildMemberDenominator, members.Count);
        FillRows(
            item,
            container,
            rows,
            members.Count,
            (row, i) => row.Init(guild.name, members[i], null, null, onShowDetail, onShowDeckInfo)
        );
    }

    /// <summary>The count with its slash, and the capacity the content gives.</summary>
    public static void ShowCount(Text value, Text denominator, int count)
    {
        value.Value = string.Format(CultureInfo.CurrentCulture, "{0}/", count);
        denominator.Value = string.Format(
            CultureInfo.CurrentCulture,
            "{0}",
            MasterParameter.GetValue("guild_member_capacity", 20)
        );
    }

    /// <summary>Rows reused by position, new ones copied from the template; those past the count stay hidden.</summary>
    public static void FillRows(
        UIGuildMemberItem template,
        RectTransform parent,
        List<UIGuildMemberItem> rows,
        int count,
        Action<UIGuildMemberItem, int> init
    )
    {
        foreach (var row in rows)
            row.SceneObject.SetActive(false);
        parent.SceneObject.SetActive(true);
        template.SceneObject.SetActive(true);
        for (var i = 0; i < count; i++)
        {
            if (i >= rows.Count)
            {
                var copy = SceneObject.Instantiate(template.SceneObject, parent, false);
                copy.Transform.LocalScale = System.Numerics.Vector3.One;
                rows.Add(copy.GetComponent<UIGuildMemberItem>()!);
            }
            rows[i].SceneObject.SetActive(true);
            init(rows[i], i);
        }
        template.SceneObject.SetActive(false);
    }
}

using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One guild of a guild battle ranking, with what its visit button does.</summary>
public sealed record UIGuildRankingListData(int termId, int ranking, int point, Guild guild, Action<Guild>? onVisit);

/// <summary>
/// One guild's row: its place (an emblem for the first three, then a number in a size for its digits), name,
/// members, score and league tier, and a visit button for every guild but the player's own.
/// </summary>
public sealed class UIGuildRankingListNode : Component
{
    [Bound]
    public Text guildMemberNumValue = null!;

    [Bound]
    public Text guildPointValue = null!;

    [Bound]
    public Text guildName = null!;

    [Bound]
    public SceneObject tierIcon = null!;

    [Bound]
    public Text tierValue = null!;

    [Bound]
    public GuildPlaceNumber rankNum = null!;

    [Bound]
    public Button visit = null!;

    [Bound]
    public SceneObject ownTag = null!;

    [Bound]
    public SceneObject ownFrame = null!;

    private Guild? guild;
    private Action<Guild>? onVisit;
    private bool bound;

    public Guild? Shown => guild;

    public void Init(int termId, int ranking, int point, Guild guild, Action<Guild>? onVisit)
    {
        SetGuildMember(guild.memberCount);
        SetGuildPoint(point);
        SetGuildName(guild.name);
        SetTierIcon(guild.leagueTier);
        SetRanking(ranking);
        SetVisit(guild, onVisit);
    }

    public void SetGuildMember(int memberNum) =>
        guildMemberNumValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("guild_desc_0002"),
            memberNum,
            MasterParameter.GetValue("guild_member_capacity", 20)
        );

    public void SetGuildPoint(int point) => guildPointValue.Value = point.ToString("N0", CultureInfo.InvariantCulture);

    public void SetGuildName(string name) => guildName.Value = name;

    /// <summary>The league tier by its name; a guild without one shows none.</summary>
    public void SetTierIcon(int tier)
    {
        tierIcon.SetActive(tier > 0);
        if (tier > 0)
            tierValue.Value = MasterText.Localize(
                "gbresult_league_tier_" + tier.ToString("D2", CultureInfo.InvariantCulture)
            );
    }

    public void SetRanking(int ranking) => rankNum.Show(ranking, grouped: true);

    public void SetVisit(Guild guild, Action<Guild>? onVisit)
    {
        this.guild = guild;
        this.onVisit = onVisit;
        var own = GameDataManager.Instance?.player?.guild?.id ?? 0;
        visit.SceneObject.SetActive(guild.id != own);
        // The player's own row says so where the others offer a visit, so it is found at a glance.
        ownTag.SetActive(guild.id == own);
        ownFrame.SetActive(guild.id == own);
        if (!bound)
        {
            bound = true;
            visit.Clicked += () =>
            {
                if (this.guild is { } shown)
                    this.onVisit?.Invoke(shown);
            };
        }
    }
}

/// <summary>A guild battle ranking, best place first.</summary>
public sealed class UIGuildRankingList
    : UIInfinityList<UIGuildRankingListData, UIGuildRankingListNode, GuildRankingSortType>
{
    protected override void InitializeListData(ListData data) => data.sortGroup = 0;

    protected override void UpdateListNode(ListNode node, UIGuildRankingListData data) =>
        node.node.Init(data.termId, data.ranking, data.point, data.guild, data.onVisit);

    protected override int GetSortingOrder(UIGuildRankingListData data, GuildRankingSortType sortKey) => data.ranking;
}

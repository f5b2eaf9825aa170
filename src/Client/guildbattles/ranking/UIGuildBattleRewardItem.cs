using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One band of the guild battle ranking rewards: its places (an emblem for the first three, the place, or a range)
/// and the first three rewards of the band, each with its name and amount.
/// </summary>
public sealed class UIGuildBattleRewardItem : Component
{
    /// <summary>An end rank this high means every place from the start down.</summary>
    public const int PARTICIPATION_AWARD = 99999999;
    public const int SLOTS = 3;
    public const string WaveDash = "\u301C";

    [Bound]
    public SceneObject rank1 = null!;

    [Bound]
    public SceneObject rank2 = null!;

    [Bound]
    public SceneObject rank3 = null!;

    [Bound]
    public Text rankNum1 = null!;

    [Bound]
    public Text rankNum10 = null!;

    [Bound]
    public Text rankNumAll = null!;

    [Bound]
    public SceneObject rewardBg = null!;

    [Bound]
    public SceneObject rewardItem1 = null!;

    [Bound]
    public SceneObject rewardItem2 = null!;

    [Bound]
    public SceneObject rewardItem3 = null!;

    [Bound]
    public RectTransform rewardIconRoot1 = null!;

    [Bound]
    public RectTransform rewardIconRoot2 = null!;

    [Bound]
    public RectTransform rewardIconRoot3 = null!;

    [Bound]
    public Text rewardText1 = null!;

    [Bound]
    public Text rewardText2 = null!;

    [Bound]
    public Text rewardText3 = null!;

    [Bound]
    public Text rewardNum1 = null!;

    [Bound]
    public Text rewardNum2 = null!;

    [Bound]
    public Text rewardNum3 = null!;

    private readonly CommonIconWidget?[] icons = new CommonIconWidget?[SLOTS];

    public GuildBattleRankingReward.Element? reward { get; private set; }

    public void Init(GuildBattleRankingReward.Element reward, int guildRanking)
    {
        this.reward = reward;
        rewardBg.SetActive(true);
        SetupRank(reward.startRank, reward.endRank);
        SetupRewards(reward);
    }

    /// <summary>Whether the band holds the ranking.</summary>
    public static bool CheckCurrentRanking(GuildBattleRankingReward.Element reward, int ranking) =>
        reward.startRank <= ranking && (reward.endRank == PARTICIPATION_AWARD || reward.endRank >= ranking);

    /// <summary>The text of a range of places; one too long for its cell breaks after the dash.</summary>
    public static string RangeText(int start, int end)
    {
        var first = start.ToString(CultureInfo.InvariantCulture);
        if (end >= PARTICIPATION_AWARD)
            return first + WaveDash;
        var text = first + WaveDash + end.ToString(CultureInfo.InvariantCulture);
        return text.Length > 7 ? text.Replace(WaveDash, WaveDash + "\n", StringComparison.Ordinal) : text;
    }

    public void SetupRank(int start, int end)
    {
        rank1.SetActive(false);
        rank2.SetActive(false);
        rank3.SetActive(false);
        rankNum1.SceneObject.SetActive(false);
        rankNum10.SceneObject.SetActive(false);
        rankNumAll.SceneObject.SetActive(false);
        if (start == end && start is >= 1 and <= 3)
        {
            (
                start == 1 ? rank1
                : start == 2 ? rank2
                : rank3
            ).SetActive(true);
            return;
        }
        if (start == end)
        {
            var text = start.ToString(CultureInfo.InvariantCulture);
            var field = text.Length == 1 ? rankNum1 : rankNum10;
            field.Value = text;
            field.SceneObject.SetActive(true);
            return;
        }
        rankNumAll.Value = RangeText(start, end);
        rankNumAll.SceneObject.SetActive(true);
    }

    public void SetupRewards(GuildBattleRankingReward.Element reward)
    {
        SceneObject[] items = [rewardItem1, rewardItem2, rewardItem3];
        RectTransform[] roots = [rewardIconRoot1, rewardIconRoot2, rewardIconRoot3];
        Text[] names = [rewardText1, rewardText2, rewardText3];
        Text[] nums = [rewardNum1, rewardNum2, rewardNum3];
        var slot = 0;
        foreach (var (category, quantity, rewardId) in reward.RewardSlots().Take(SLOTS))
        {
            items[slot].SetActive(category != 0);
            icons[slot] = UIUtility.CreateCommonIconForWeapon(roots[slot], icons[slot]);
            if (icons[slot] is { } icon)
            {
                SetupReward(icon, names[slot], nums[slot], category, quantity, rewardId);
                RankingIcons.Fit(icon, roots[slot]);
            }
            slot++;
        }
    }

    /// <summary>Draws one slot; an empty slot keeps its name but still shows its amount.</summary>
    public static void SetupReward(CommonIconWidget icon, Text desc, Text num, int category, int quantity, int rewardId)
    {
        if (category != 0)
            desc.Value = GuildRewardSlot.Setup(icon, category, quantity, rewardId);
        num.Value = "x" + quantity.ToString(CultureInfo.InvariantCulture);
    }
}

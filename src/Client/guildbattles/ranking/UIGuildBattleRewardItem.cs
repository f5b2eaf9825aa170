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
    public GuildRewardRow rewards = null!;

    [Bound]
    public Text rewardNum1 = null!;

    [Bound]
    public Text rewardNum2 = null!;

    [Bound]
    public Text rewardNum3 = null!;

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
        Text[] nums = [rewardNum1, rewardNum2, rewardNum3];
        rewards.Fill(
            reward.RewardSlots(),
            (name, _) => name,
            (slot, quantity) => nums[slot].Value = "x" + quantity.ToString(CultureInfo.InvariantCulture)
        );
    }
}

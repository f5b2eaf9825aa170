using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The panel of the guild's ranking result: its name, its final place (an emblem for the first three, then a number
/// in a size for its digits), a glow when it rose, and the first three rewards of that place.
/// </summary>
public sealed class GuildRankingResultWidget : Widget
{
    public const int SLOTS = 3;

    [Bound]
    public Text guildName = null!;

    [Bound]
    public Text rankNumDigit10000 = null!;

    [Bound]
    public Text rankNumDigit1000 = null!;

    [Bound]
    public Text rankNumDigit100 = null!;

    [Bound]
    public Text rankNumDigit10 = null!;

    [Bound]
    public Text rankNumDigit1 = null!;

    [Bound]
    public SceneObject rankNum1 = null!;

    [Bound]
    public SceneObject rankNum2 = null!;

    [Bound]
    public SceneObject rankNum3 = null!;

    [Bound]
    public SceneObject particleRankEffect = null!;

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

    private readonly CommonIconWidget?[] icons = new CommonIconWidget?[SLOTS];

    public void Init(GuildBattleResult result)
    {
        particleRankEffect.SetActive(GuildRankingResultController.IsRankUp(result));
        guildName.Value = result.guildName;
        SetRanking(result.guildRanking);
        if (MasterGuildBattleReward.Get(result.masterGuildBattleRewardId) is { } reward)
            SetRewards(reward);
    }

    public void SetRanking(int ranking)
    {
        rankNum1.SetActive(ranking == 1);
        rankNum2.SetActive(ranking == 2);
        rankNum3.SetActive(ranking == 3);
        Text[] digits = [rankNumDigit1, rankNumDigit10, rankNumDigit100, rankNumDigit1000, rankNumDigit10000];
        foreach (var digit in digits)
            digit.SceneObject.SetActive(false);
        if (ranking is >= 1 and <= 3)
            return;
        // The result's place stands alone and large, so it is written without grouping.
        var field = digits[UIGuildRankingListNode.DigitsShown(ranking) - 1];
        field.Value = ranking.ToString(CultureInfo.InvariantCulture);
        field.SceneObject.SetActive(true);
    }

    public void SetRewards(GuildBattleReward.Element reward)
    {
        SceneObject[] items = [rewardItem1, rewardItem2, rewardItem3];
        RectTransform[] roots = [rewardIconRoot1, rewardIconRoot2, rewardIconRoot3];
        Text[] descs = [rewardText1, rewardText2, rewardText3];
        var slot = 0;
        foreach (var (category, quantity, rewardId) in reward.RewardSlots().Take(SLOTS))
        {
            items[slot].SetActive(category != 0);
            if (category != 0)
                SetReward(slot, roots[slot], descs[slot], category, quantity, rewardId);
            slot++;
        }
    }

    private void SetReward(int slot, RectTransform root, Text desc, int category, int quantity, int rewardId)
    {
        icons[slot] = UIUtility.CreateCommonIconForWeapon(root, icons[slot]);
        if (icons[slot] is not { } icon)
            return;
        var name = GuildRewardSlot.Setup(icon, category, quantity, rewardId);
        RankingIcons.Fit(icon, root);
        desc.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("guild_reward_desc_0001"),
            name,
            quantity.ToString("N0", CultureInfo.InvariantCulture)
        );
    }

    public void OnEntryAnimation() => GetComponent<Animator>()?.Play("ShowStart", 0, 0f);

    public void OnExitAnimation() => GetComponent<Animator>()?.Play("HideStart", 0, 0f);
}

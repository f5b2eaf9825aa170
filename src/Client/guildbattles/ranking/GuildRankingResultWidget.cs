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
    [Bound]
    public Text guildName = null!;

    [Bound]
    public GuildPlaceNumber rankNum = null!;

    [Bound]
    public SceneObject particleRankEffect = null!;

    [Bound]
    public GuildRewardRow rewards = null!;

    public void Init(GuildBattleResult result)
    {
        particleRankEffect.SetActive(GuildRankingResultController.IsRankUp(result));
        guildName.Value = result.guildName;
        SetRanking(result.guildRanking);
        if (MasterGuildBattleReward.Get(result.masterGuildBattleRewardId) is { } reward)
            SetRewards(reward);
    }

    // The result's place stands alone and large, so it is written without grouping.
    public void SetRanking(int ranking) => rankNum.Show(ranking, grouped: false);

    public void SetRewards(GuildBattleReward.Element reward) =>
        rewards.Fill(
            reward.RewardSlots(),
            (name, quantity) =>
                string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("guild_reward_desc_0001"),
                    name,
                    quantity.ToString("N0", CultureInfo.InvariantCulture)
                )
        );

    public void OnEntryAnimation() => GetComponent<Animator>()?.Play("ShowStart", 0, 0f);

    public void OnExitAnimation() => GetComponent<Animator>()?.Play("HideStart", 0, 0f);
}

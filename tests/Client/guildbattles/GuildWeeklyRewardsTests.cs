/*
 * Counts the rows the rewards dialog shows for a week's place and for its score, and checks that
 * an empty box shows its notice instead. The constructor loads one band of each kind, Rewards
 * builds the dialog from its shipped prefab, and Init fills it.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.guildbattles;

/// <summary>The week's place and score rewards on the shipped dialog, over one place band and one score band.</summary>
[Collection(MasterCollection.Name)]
public sealed class GuildWeeklyRewardsTests : ShippedTemplateFixture
{
    public GuildWeeklyRewardsTests()
    {
        Load<MasterGuildBattleRankingReward>(
            """
            [{"id":1,"rankingRewardId":1,"startRank":1,"endRank":99999999,"category1":2,"quantity1":100,"rewardId1":0}]
            """
        );
        // The band opens at 5,000, so 6,000 earns the row and 4,999 does not. An endScore of 0
        // does not shut out 6,000: it sets no upper bound.
        Load<MasterGuildBattleScoreReward>(
            """
            [{"id":1,"scoreRewardId":1,"startScore":5000,"endScore":0,"category1":1,"quantity1":5000,"rewardId1":0}]
            """
        );
    }

    private static ModalWindowGuildScoreRankingCompensationWidget Rewards() =>
        Template
            .Load("Prefabs/ModalWindow/modalWindowGuildScoreRankingCompensation")!
            .Instantiate(null)
            .GetComponentInChildren<ModalWindowGuildScoreRankingCompensationWidget>(true)!;

    [Theory]
    [InlineData(1, 6_000, 1, 1)]
    [InlineData(1, 4_999, 1, 0)]
    [InlineData(0, 0, 0, 0)]
    public void A_box_that_brings_nothing_says_so_in_place_of_its_rows(
        int rankRewardId,
        int score,
        int places,
        int scores
    )
    {
        var rewards = Rewards();
        // A rankRewardId of 0 matches no loaded row, so in the last case both boxes are empty.
        rewards.Init(rankRewardId, 1, 4, score, null);

        Assert.Equal(places, rewards.rankRows.Count(r => r.SceneObject.ActiveSelf));
        Assert.Equal(scores, rewards.scoreRows.Count(r => r.SceneObject.ActiveSelf));
        Assert.Equal(
            (places == 0, scores == 0),
            (rewards.rankNone.SceneObject.ActiveSelf, rewards.scoreNone.SceneObject.ActiveSelf)
        );
    }
}

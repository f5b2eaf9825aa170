/*
 * Runs the ranking's widgets on the shipped templates, mainly to show that a row filled twice
 * carries nothing over from its first filling. The constructor loads the item and reward tables
 * that the reward rows read, and each test then instantiates its own view and looks at its state
 * after Init. Master tables, the text language and stored preferences are reached through static
 * members, so the class joins the master collection rather than running beside other users of
 * those tables.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.events.ranking;

[Collection(MasterCollection.Name)]
public sealed class RankingTemplateTests : ShippedTemplateFixture
{
    public RankingTemplateTests()
    {
        // Item 7 has to exist because the third reward of tier 1 names it through rewardId3.
        Load<MasterItem>("""[{"id":7,"type":5,"name":"ember"}]""");
        // Tier 1 fills five reward slots, but only three count: the fourth has quantity 0 and the
        // fifth category 0. Tier 2 has a single reward and starts at place 4, below the medal
        // places.
        Load<MasterEventRankingReward>(
            """
            [
              {"id":1,"masterEventId":3,"startRank":1,"endRank":1,"category1":2,"quantity1":300,"category2":1,
               "quantity2":9000,"category3":3,"quantity3":2,"rewardId3":7,"category4":2,"quantity4":0,"category5":0,
               "quantity5":4},
              {"id":2,"masterEventId":3,"startRank":4,"endRank":4,"category1":1,"quantity1":500}
            ]
            """
        );
    }

    private static EventRankingReward.Element Tier(int id) => MasterEventRankingReward.Get(id)!;

    // A row the list reuses for a shorter tier kept the longer tier's last rewards on show.
    [Fact]
    public void A_reused_reward_row_shows_only_the_rewards_of_its_new_tier()
    {
        var row = Instantiate<UIEventRankingRewardListNode>("parts/eventRankingRewardRow").rewardItem;

        // The longer tier must come first, since only then are there rewards and a medal for the
        // second Init to hide.
        row.Init(Tier(1), 0);
        Assert.Equal(3, row.ShownRewards);
        row.Init(Tier(2), 0);

        Assert.Equal(1, row.ShownRewards);
        Assert.False(row.medal1.ActiveSelf);
        Assert.Equal("4", row.rankNum1.Value);
    }

    // An English tier read "4〜10", with the Japanese wave dash.
    [Fact]
    public void A_range_takes_the_dash_of_the_language_shown()
    {
        // RangeText looks its dash up in MasterText, so both the text row and the language must be
        // set before the call.
        Load<MasterText>("""[{"id":"event_ranking_range_dash","japanese":"〜","english":"–","chinese":"～"}]""");
        MasterText.Language = TextLanguage.En;

        Assert.Equal("4–10", UIEventRankingRewardItem.RangeText(4, 10));
    }

    // Each refill of a ladder row made three more icons and left the old ones behind it.
    [Fact]
    public void A_ladder_row_filled_again_reuses_its_party_icons()
    {
        var row = Instantiate<RankingEventRankUnitWidget>("parts/rankingLadderRow");
        var ranker = new EventRankingBattleFinish.Response.Ranker
        {
            name = "Brelen",
            battleRanking = 4,
            deck = [new() { masterObjectId = 1, level = 10 }, new() { masterObjectId = 2, level = 12 }],
        };

        row.Init(false, ranker);
        // CopyAt gives the same ranker at place 5, so the second filling differs in its place and
        // ShownRank proves that it was applied. The deck has two members, yet the row holds
        // CharacterMax icons.
        row.Init(false, RankingLadder.Players.CopyAt(ranker, 5));

        Assert.Equal(RankingEventRankUnitWidget.CharacterMax, row.IconCount);
        Assert.Equal(5, row.ShownRank);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    [InlineData(15, 10)]
    public void A_stored_level_outside_one_to_ten_is_kept_within_them(int stored, int shown)
    {
        // The value is written straight to the preferences under the event's own key, past any
        // limit a setter might apply, so the limiting has to happen on reading: 15 comes back as
        // 10.
        UIPlayerPrefs.SetInt(EventRankingDetailWidget.DifficultyKey(990), stored);
        Assert.Equal(shown, EventRankingDetailWidget.StoredDifficulty(990));
    }

    [Theory]
    [InlineData(EventRankingController.RankingType.Near, false, true)]
    [InlineData(EventRankingController.RankingType.Top, true, false)]
    public void The_ranking_tabs_start_on_the_tab_asked_for_and_only_a_tap_runs_its_action(
        EventRankingController.RankingType type,
        bool topLit,
        bool nearLit
    )
    {
        var tabs = Instantiate<EventRankingController>(EventRankingController.ViewName).switchButtonWidget;
        var taps = new List<string>();

        tabs.Init(type, () => taps.Add("top"), () => taps.Add("near"));

        Assert.Empty(taps);
        Assert.Equal((topLit, nearLit), (tabs.top50Tab.onTab.ActiveSelf, tabs.nearTab.onTab.ActiveSelf));
        // In the Near case this taps the tab that is already lit, and its action must still run.
        tabs.OnNear();
        Assert.Equal(["near"], taps);
        Assert.Equal(EventRankingController.RankingType.Near, tabs.Shown);
    }
}

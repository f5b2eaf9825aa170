/*
 * Checks that the bonuses shown on the score page account for its total. The page is filled from a
 * server result, its three bonus counters are started by hand, and their texts are read once
 * frames have run.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.Master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class ScoreBonusTests : ShippedTemplateFixture
{
    // The page read "Clear time (+0%)" over "Total bonus +15%": the heroes' standing bonus was counted into the total
    // and shown nowhere.
    [Theory]
    [InlineData(0, 15, "+15%", "(+0%)", "+15%")]
    [InlineData(20, 10, "+10%", "(+20%)", "+30%")]
    public void The_bonuses_the_score_page_shows_add_up_to_its_total(
        int timeBonus,
        int standingBonus,
        string standing,
        string clearTime,
        string total
    )
    {
        Load<MasterParameter>("""[{"id":"player_rank_max","value":"10"}]""");
        var page = Instantiate<BattleResultScoreWidget>("battleResultScore");
        // The heroes' standing bonus travels in deadCountBonus. With 20 for time and 10 for
        // standing, the total must read +30%.
        var result = new BattleScene.ServerResult
        {
            player = new BattleScene.PlayerData { rankBefore = 1 },
            result = new BattleScene.ResultData { timeBonus = timeBonus, deadCountBonus = standingBonus },
        };
        page.Initialize(new BattleInfo(), result, null, null, null, null, null);
        page.OnEntryAnimation();

        // Called directly, so the test does not wait for the entry animation to reach each
        // counter.
        page.PlayCharaLiveBonusValue();
        page.PlayClearTimeBonusValue();
        page.PlayTotalBonusValue();
        // The counters need frames to run up to their final values; reading sooner could catch a
        // number partway.
        for (var frame = 0; frame < 60; frame++)
            World.RunFrame(false);

        Assert.Equal(
            (standing, clearTime, total),
            (page.charaLiveBonusValue?.Value, page.clearTimeBonusValue?.Value, page.totalBonusValue?.Value)
        );
    }
}

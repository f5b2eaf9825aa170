/*
 * Checks the wording of a retry's stamina cost. The failed banner and the mission page are built
 * from their shipped templates with the same battle and must show the same text, and a free retry
 * gets its own sentence. The texts are loaded here, so the expected strings depend on this small
 * table.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class RetryCostTests : ShippedTemplateFixture
{
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body switches to English;
    /// Dispose restores it because the language is static and outlives the test.
    /// </summary>
    private readonly TextLanguage language = MasterText.Language;

    public RetryCostTests()
    {
        Load<MasterText>(
            """
            [{"id":"ui_pause_stamina_cost","japanese":"スタミナ -{0}","english":"Stamina -{0}"},
             {"id":"ui_pause_stamina_free","japanese":"スタミナ消費なし","english":"No stamina"}]
            """
        );
        MasterText.Language = TextLanguage.En;
    }

    public override void Dispose()
    {
        MasterText.Language = language;
        base.Dispose();
    }

    // The result's mission page showed its retry's cost as a bare "-11", where the failed banner and the pause menu
    // name it.
    [Fact]
    public void The_failed_banner_and_the_mission_page_word_a_retry_s_cost_alike()
    {
        // One battle info serves both views, so a cost of 11 must come out as "Stamina -11" in
        // each.
        var info = new BattleInfo
        {
            masterStoryEpisode = new StoryEpisode.Element { id = 1, stamina = 11 },
        };
        var banner = Instantiate<BattleMissionFailedController>("battleMissionFailed");
        banner.Init(null, null, info, () => { });
        var page = Instantiate<BattleResultMissionWidget>("battleResultMission");
        page.Initialize(info, new BattlePveFinish.Response(), new(), null, null, null, null, null);

        Assert.Equal("Stamina -11", banner.stamina!.Value);
        Assert.Equal("Stamina -11", page.stamina!.Value);
    }

    [Fact]
    public void A_retry_that_costs_nothing_says_so_rather_than_minus_nought()
    {
        // Zero stamina picks the free text instead of filling the cost pattern, which would read
        // "Stamina -0".
        var info = new BattleInfo
        {
            masterStoryEpisode = new StoryEpisode.Element { id = 1, stamina = 0 },
        };

        Assert.Equal("No stamina", info.RetryStaminaText());
    }
}

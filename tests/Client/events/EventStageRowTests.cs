using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.Master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.Events;

/// <summary>An event's stage row and the collectibles above the stages, as the shipped templates draw them.</summary>
[Collection(MasterCollection.Name)]
public sealed class EventStageRowTests : ShippedTemplateFixture
{
    public EventStageRowTests()
    {
        Load<MasterStoryEpisode>(
            """
            [{"id":1,"episodeTitle":"Chase over the Rooftops","stamina":8,"masterQuestId":5},
             {"id":2,"episodeTitle":"Rowan's Round","stamina":8,"masterQuestId":5}]
            """
        );
        Load<MasterQuest>("""[{"id":5,"masterQuestMissionId1":71,"masterQuestMissionId2":72}]""");
        Load<MasterQuestMission>("""[{"id":71,"description":"Win"},{"id":72,"description":"Lose no hero"}]""");
    }

    private static StoryEpisode.Element Episode(int id) => MasterStoryEpisode.Get(id)!;

    // A shaded stage took no tap and gave no reason why.
    [Fact]
    public void A_locked_stage_names_the_stage_that_opens_it_and_offers_no_stamina_cost()
    {
        var row = Instantiate<UIEventQuestStageItem>("parts/eventStageRow");

        row.Init(Episode(2), false, false, Episode(1), _ => { });

        Assert.True(row.lockLine.ActiveSelf);
        Assert.Equal(UIEventQuestStageItem.LockReason(Episode(1)), row.lockReason.Value);
        Assert.NotEqual(UIEventQuestStageItem.LockReason(null), row.lockReason.Value);
        Assert.Equal("", row.stamina.Value);
        Assert.Null(row.stageButton.onUpAction);

        row.Init(Episode(2), false, true, null, _ => { });

        Assert.False(row.lockLine.ActiveSelf);
        Assert.True(row.stageKind.SceneObject.ActiveSelf);
        Assert.NotEqual("", row.stamina.Value);
    }

    // Every collectible the player had none of read "x0".
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "x3")]
    [InlineData(1200, "x1,200")]
    public void A_collectible_shows_its_count_only_when_some_is_held(int held, string shown) =>
        Assert.Equal(shown, EventItemStockRow.HeldText(held));

    // A stage's missions, with the stars of those achieved; a stage not open yet keeps its reason in sight.
    [Fact]
    public void An_open_stage_turns_to_its_missions_and_a_locked_one_keeps_its_front_page()
    {
        var row = Instantiate<UIEventQuestStageItem>("parts/eventStageRow");
        row.Init(Episode(1), true, true, null, _ => { });
        row.LoadMissionValue(Episode(1), [1, 0, 0]);

        row.ToggleQuestUnitPage();

        Assert.True(row.OnMissionPage);
        Assert.False(row.frontPage.ActiveSelf);
        Assert.Equal(
            ["Win", "Lose no hero", ""],
            new[] { row.mission1, row.mission2, row.mission3 }.Select(t => t.Value)
        );
        Assert.Equal([true, false], row.missionStars_mission.Take(2).Select(s => s.Enabled));
        Assert.False(row.missionStars_mission[2].SceneObject.Transform.Parent!.SceneObject.ActiveSelf);

        row.Init(Episode(2), false, false, Episode(1), _ => { });
        row.ToggleQuestUnitPage();
        Assert.False(row.OnMissionPage);
    }
}

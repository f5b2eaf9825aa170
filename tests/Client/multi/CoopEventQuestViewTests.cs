using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.multi;

/// <summary>
/// The running events as the co-operative event view shows them, from its shipped template. Part 1 is a limited
/// event, 2 a weekday event, 3 a side story, 4 a ranking event whose own row closes the event in June.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class CoopEventQuestViewTests()
    : CoopScreenFixture(
        // The weekday event is held on Tuesdays, the clock's region day.
        """
        [
          {"id":1,"type":3,"priority":2,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
          {"id":2,"type":6,"priority":1,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
          {"id":3,"type":15,"priority":3,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
          {"id":4,"type":3,"priority":1,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"}
        ]
        """,
        """[{"id":9,"type":1,"masterStoryPartId":4,"openAt":"2027-01-01 00:00:00","closeAt":"2027-06-30 00:00:00"}]"""
    )
{
    private static MutiplayQuestController Open() =>
        (MutiplayQuestController)UIManager.instance.AddView(MutiplayQuestController.ViewName)!;

    private static int[] Listed(MutiplayQuestController view) =>
        [.. view.questListWidget.questItemList.Select(row => row.masterStoryPartId)];

    [Theory]
    [InlineData(100, EventQuestListWidget.Tab.Limited, new[] { 4, 1 })]
    [InlineData(200, EventQuestListWidget.Tab.Energy, new[] { 2 })]
    [InlineData(300, EventQuestListWidget.Tab.SideStory, new[] { 3 })]
    public void Opened_for_an_episode_the_view_shows_its_events_stages_on_that_events_tab(
        int episode,
        EventQuestListWidget.Tab tab,
        int[] listed
    )
    {
        var view = Open();
        view.Init(episode, null, null);
        Assert.Equal(tab, view.questListWidget.CurrentTab);
        Assert.Equal(listed, Listed(view));
        Assert.True(view.IsStageListShowing);
        Assert.False(view.IsRankingDetailShowing);
    }

    [Fact]
    public void A_ranking_event_opens_its_standing_panel_and_its_battle_goes_to_the_caller()
    {
        var chosen = 0;
        var view = Open();
        view.Init(400, id => chosen = id, null);
        Assert.True(view.IsRankingDetailShowing);
        Assert.False(view.IsStageListShowing);
        view.rankingDetailWidget.goBattle.OnPointerClick(new PointerEventData(0));
        Assert.Equal(400, chosen);
    }

    [Fact]
    public void An_event_that_ended_after_it_was_listed_says_so_when_tapped_and_opens_nothing()
    {
        var view = Open();
        view.Init(0, null, null);
        Assert.Equal([4, 1], Listed(view));
        // The ranking event's own row ends it in June, though its part runs all year.
        clock.Now = new DateTimeOffset(2027, 7, 6, 3, 0, 0, TimeSpan.Zero);
        view.questListWidget.questItemList[0].plateButton.onUpAction!();
        Assert.False(view.IsRankingDetailShowing);
        Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "eventFinished"));
    }
}

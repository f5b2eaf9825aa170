using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.Master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.Events;

/// <summary>An event's plate in the list and the carousel over the event banners, as the shipped templates draw them.</summary>
[Collection(MasterCollection.Name)]
public sealed class EventPlateTests : ShippedTemplateFixture
{
    public EventPlateTests()
    {
        // The jacket's page turns run on its animator.
        GraphicsResources.Install();
        Load<MasterStoryPart>(
            """
            [{"id":8,"type":3,"partTitle":"ranking","openAt":"2027-01-01 10:00:00","closeAt":"2027-01-20 10:00:00"},
             {"id":9,"type":3,"partTitle":"limited","openAt":"2027-01-01 10:00:00","closeAt":"2027-01-20 10:00:00"},
             {"id":10,"type":14,"partTitle":"energy","openAt":"2027-01-01 10:00:00","closeAt":"2027-01-20 10:00:00"},
             {"id":11,"type":6,"partTitle":"tuesday","openAt":"2027-01-01 10:00:00","closeAt":"2027-01-20 10:00:00"},
             {"id":12,"type":15,"partTitle":"side","openAt":"2027-01-01 10:00:00","closeAt":"2027-01-20 10:00:00"},
             {"id":13,"type":3,"type2":15,"partTitle":"limited too","openAt":"2027-01-01 10:00:00","closeAt":"2027-01-20 10:00:00"},
             {"id":14,"type":16,"partTitle":"together","openAt":"2027-01-01 10:00:00","closeAt":"2027-01-20 10:00:00"}]
            """
        );
        Load<MasterEvent>(
            """[{"id":60,"type":1,"masterStoryPartId":8,"openAt":"2027-01-01 10:00:00","closeAt":"2027-01-27 10:00:00"}]"""
        );
    }

    private static readonly long During = RegionTime.LocalToUnixTime("2027-01-05 10:00:00");
    private static readonly long After = RegionTime.LocalToUnixTime("2027-01-22 10:00:00");

    // An event's chapter with its stages still open reads New while the event runs; after the close only a ranking
    // the player scored in reads as cleared.
    [Theory]
    [InlineData(9, StoryNodeState.Disable, false, false, 0, UIEventQuestQuestItem.State.Disable)]
    [InlineData(9, StoryNodeState.Playable, false, false, 0, UIEventQuestQuestItem.State.New)]
    [InlineData(9, StoryNodeState.New, false, false, 0, UIEventQuestQuestItem.State.New)]
    [InlineData(9, StoryNodeState.New, false, true, 0, UIEventQuestQuestItem.State.Disable)]
    [InlineData(8, StoryNodeState.New, false, true, 0, UIEventQuestQuestItem.State.Disable)]
    // A co-operative event ran in its period and still read as over.
    [InlineData(14, StoryNodeState.New, false, false, 0, UIEventQuestQuestItem.State.New)]
    [InlineData(14, StoryNodeState.New, false, true, 0, UIEventQuestQuestItem.State.Disable)]
    [InlineData(8, StoryNodeState.New, false, true, 120, UIEventQuestQuestItem.State.Cleared)]
    [InlineData(9, StoryNodeState.Clear, false, false, 0, UIEventQuestQuestItem.State.Cleared)]
    [InlineData(9, StoryNodeState.Clear, true, false, 0, UIEventQuestQuestItem.State.Complete)]
    public void The_plates_badge_follows_its_chapter_and_after_the_close_a_rankings_score(
        int part,
        StoryNodeState chapter,
        bool missions,
        bool closed,
        int score,
        UIEventQuestQuestItem.State expected
    )
    {
        var plate = Instantiate<UIEventQuestQuestItem>("parts/eventPlate");
        // Back from a battle: the plate asks the server for nothing.
        plate.Init(MasterStoryPart.Get(part)!, _ => { }, true);
        plate.score = score;

        plate.SetPlateState(chapter, missions, closed ? After : During);

        Assert.Equal(expected, plate.CurrentState);
        Assert.Equal(expected == UIEventQuestQuestItem.State.New, plate.stageStatusNew.ActiveSelf);
        Assert.Equal(expected == UIEventQuestQuestItem.State.Cleared, plate.stageStatusClear.ActiveSelf);
        Assert.Equal(expected == UIEventQuestQuestItem.State.Complete, plate.stageStatusComplete.ActiveSelf);
    }

    // A second push during a page turn turned twice and skipped an event.
    [Fact]
    public void A_page_turn_under_way_takes_no_second_turn_and_points_only_at_events_of_the_list()
    {
        var view = Instantiate<EventQuestController>("eventQuest").eventViewWidget;
        var turns = new List<int>();
        view.Init(turns.Add, () => { });
        view.SetEventList([8, 9, 10]);
        view.CalcEventIndex(9);

        view.OnPushArrow_Left();
        view.OnPushArrow_Right();

        // The next event goes on the banner once the jacket's animator has slid the old one out.
        Assert.Empty(turns);
        Assert.False(view.arrowPushable);
        Assert.True(view.swipeGuardImage.Enabled);
        for (var frame = 0; frame < 30 && turns.Count == 0; frame++)
            World.RunFrame();
        Assert.Equal([1], turns);
        Assert.True(view.arrowPushable);
        Assert.False(view.swipeGuardImage.Enabled);
        Assert.Equal(2, view.IndexAfter(1));
        Assert.Equal(0, view.IndexAfter(-1));
        view.CalcEventIndex(99);
        Assert.Equal(1, view.eventIndex);
        view.CalcEventIndex(10);
        Assert.Equal(0, view.IndexAfter(1));
    }

    // A carousel of one event blinked its banner every few seconds, turning to itself.
    [Fact]
    public void A_carousel_of_one_event_does_not_turn()
    {
        var view = Instantiate<EventQuestController>("eventQuest").eventViewWidget;
        var turns = new List<int>();
        view.Init(turns.Add, () => { });
        view.SetEventList([8]);

        view.OnPushArrow_Left();

        Assert.Empty(turns);
        Assert.True(view.arrowPushable);
        Assert.Equal(1f, view.banner.Color.a);
    }

    // Each tab has its own list: an energy event is a limited one, a weekday part an energy one, and only the
    // first kind slot makes a side story.
    [Fact]
    public void Each_plate_goes_under_its_tabs_list_and_an_empty_tab_says_nothing_runs()
    {
        var list = Instantiate<EventQuestController>("eventQuest").questListWidget;

        list.Init(new[] { 8, 9, 10, 11, 13 }.Select(id => MasterStoryPart.Get(id)!), _ => { }, true);

        int[] Ids(EventQuestListWidget.EventType type) =>
            [.. list.GetEventQuestQuestItemList(type).Select(i => i.masterStoryPartId)];
        Assert.Equal([8, 9, 10, 13], Ids(EventQuestListWidget.EventType.Limited));
        Assert.Equal([11], Ids(EventQuestListWidget.EventType.Energy));
        Assert.Empty(Ids(EventQuestListWidget.EventType.SideStory));
        Assert.All(
            list.GetEventQuestQuestItemList(EventQuestListWidget.EventType.Energy),
            i => Assert.Same(list.listContainerEnergy, i.SceneObject.Transform.Parent)
        );

        list.SwitchSideStoryQuestMode();
        Assert.True(list.navigateInfo.ActiveSelf);
        Assert.True(list.scrollViewSideStory.SceneObject.ActiveSelf);
        Assert.False(list.scrollViewLimited.SceneObject.ActiveSelf);

        list.SwitchLimitedQuestMode();
        Assert.False(list.navigateInfo.ActiveSelf);
        Assert.Equal(EventQuestListWidget.EventType.Limited, list.currentEventType);
    }

    [Fact]
    public void The_page_dots_light_the_page_shown_and_a_page_past_them_leaves_the_light_in_place()
    {
        var dots = Instantiate<EventQuestController>("eventQuest").eventViewWidget.indicator;

        dots.Init(1, 3);
        dots.SetIndicatorPosition(3);

        Assert.Equal(3, dots.Shown);
        Assert.Equal(1, dots.LitIndex);
        Assert.True(dots.GetInitializedFlag());

        dots.Init(0, 2);
        Assert.Equal((2, 0), (dots.Shown, dots.LitIndex));
    }
}

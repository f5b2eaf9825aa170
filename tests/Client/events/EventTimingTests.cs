using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.events;

[Collection(MasterCollection.Name)]
public sealed class EventTimingTests : MasterFixture
{
    // Region time is UTC+9: 2027-01-04 00:00 in the region (a Monday) is 2027-01-03 15:00 UTC (a Sunday).
    private static long Utc(string text) =>
        (long)(DateTime.SpecifyKind(DateTime.Parse(text), DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;

    private void LoadParts()
    {
        RegionTime.Offset = TimeSpan.FromHours(9);
        Load<MasterStoryPart>(
            """
            [
              {"id":1,"type":3,"priority":2,"openAt":"2027-01-01 10:00:00","closeAt":"2027-01-10 10:00:00"},
              {"id":2,"type":4,"type2":3,"priority":1,"openAt":"2027-01-01 10:00:00","closeAt":"2027-01-10 10:00:00"},
              {"id":3,"type":4,"type2":12,"type3":13,"priority":1,"openAt":"2027-01-01 10:00:00","closeAt":"2027-01-10 10:00:00"},
              {"id":4,"type":5,"priority":1,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
              {"id":5,"type":6,"priority":1,"openAt":"2030-01-01 00:00:00","closeAt":"2030-12-31 00:00:00"},
              {"id":6,"type":3,"type2":15,"priority":2,"openAt":"2027-01-01 10:00:00","closeAt":"2027-01-10 10:00:00"},
              {"id":7,"type":15,"priority":3,"openAt":"2027-01-01 10:00:00","closeAt":"2027-01-10 10:00:00"}
            ]
            """
        );
        Load<MasterEvent>(
            """
            [
              {"id":50,"type":1,"masterStoryPartId":5,"openAt":"2027-01-01 00:00:00","closeAt":"2027-01-31 00:00:00"},
              {"id":51,"type":1,"masterStoryPartId":5,"openAt":"2027-02-01 00:00:00","closeAt":"2027-02-28 00:00:00"}
            ]
            """
        );
    }

    [Theory]
    [InlineData("2027-01-01 00:59:59", false)]
    [InlineData("2027-01-01 01:00:00", true)]
    [InlineData("2027-01-10 01:00:00", true)]
    [InlineData("2027-01-10 01:00:01", false)]
    public void A_limited_event_is_open_from_its_open_to_its_close_time_in_region_time(string utc, bool open)
    {
        LoadParts();
        Assert.Equal(open, EventQuestController.IsOpen(MasterStoryPart.Get(1)!, Utc(utc)));
    }

    [Theory]
    [InlineData("2027-01-03 14:59:59", false)] // Sunday in the region
    [InlineData("2027-01-03 15:00:00", true)] // Monday in the region, still Sunday in UTC
    [InlineData("2027-01-04 14:59:59", true)]
    [InlineData("2027-01-04 15:00:00", false)] // Tuesday in the region
    public void A_weekday_event_opens_on_its_weekday_in_region_time(string utc, bool open)
    {
        LoadParts();
        Assert.Equal(open, EventQuestController.IsOpen(MasterStoryPart.Get(4)!, Utc(utc)));
    }

    [Theory]
    [InlineData("2027-01-03 15:00:00", 0)] // Monday in the region
    [InlineData("2027-01-09 16:00:00", 1)] // Sunday in the region
    public void The_weeks_drills_run_monday_to_sunday_with_today_marked_and_a_closed_drill_left_out(
        string utc,
        int today
    )
    {
        RegionTime.Offset = TimeSpan.FromHours(9);
        Load<MasterStoryPart>(
            """
            [
              {"id":11,"type":11,"partTitle":"sunday","openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
              {"id":12,"type":6,"partTitle":"tuesday","openAt":"2030-01-01 00:00:00","closeAt":"2030-12-31 00:00:00"},
              {"id":13,"type":5,"partTitle":"monday","openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"}
            ]
            """
        );
        var week = EventQuestController.WeekSchedule(Utc(utc));

        Assert.Equal(["monday", "sunday"], week.Select(d => d.drill));
        Assert.Equal([today == 0, today == 1], week.Select(d => d.isToday));
    }

    [Fact]
    public void An_event_row_gives_the_session_and_its_first_row_counts_for_listing()
    {
        LoadParts();
        var part = MasterStoryPart.Get(5)!;
        // The part's own period lies in 2030, but the first event row runs through January 2027, on every weekday.
        Assert.True(EventQuestController.IsInSession(part, Utc("2027-01-05 00:00:00")));
        Assert.True(EventQuestController.IsInSession(part, Utc("2027-01-08 00:00:00")));
        // In February only the second row runs: not listed, but the current ranking event is the second row.
        var february = Utc("2027-02-10 00:00:00");
        Assert.False(EventQuestController.IsInSession(part, february));
        Assert.True(MasterEvent.TryGetMasterEventId(february, 5, out var eventId));
        Assert.Equal(51, eventId);
    }

    [Fact]
    public void The_list_holds_running_event_parts_by_priority_then_id()
    {
        LoadParts();
        // A Monday in the region within every period: part 3 has no event kind, part 5's event row runs.
        var list = EventQuestController.CreateEventList(Utc("2027-01-04 00:00:00"));
        Assert.Equal([2, 4, 5, 1, 6, 7], list.Select(e => e.masterStoryPart.id));
    }

    [Theory]
    [InlineData(1, EventQuestListWidget.Tab.Limited)]
    [InlineData(4, EventQuestListWidget.Tab.Energy)]
    [InlineData(6, EventQuestListWidget.Tab.Limited)]
    [InlineData(7, EventQuestListWidget.Tab.SideStory)]
    [InlineData(999, EventQuestListWidget.Tab.Limited)]
    public void Each_part_goes_to_one_tab(int partId, EventQuestListWidget.Tab tab)
    {
        LoadParts();
        Assert.Equal(tab, EventQuestListWidget.TabOf(partId));
    }

    [Theory]
    [InlineData(1, "2027-01-09 01:00:00", "1" + "d 00:00")] // the part's own close, a day ahead
    [InlineData(4, "2027-01-04 14:00:00", "00:59")] // a weekday event closes with its region day
    [InlineData(1, "2027-01-10 02:00:00", "00:00")]
    public void The_time_left_runs_to_the_close_that_ends_the_listing(int partId, string utc, string shown)
    {
        LoadParts();
        var part = MasterStoryPart.Get(partId)!;
        var now = Utc(utc);
        Assert.Equal(
            shown,
            EventTime.Remaining(now, EventTime.CloseAt(part, now)).Replace(MasterText.Localize("time_display_day"), "d")
        );
    }

    // The plate counted down to the ranking's listing close, a week past the close that the ranking panel gave.
    [Theory]
    [InlineData("2027-01-10 01:00:00", "10d 00:00")] // the battles close on the 20th
    [InlineData("2027-01-21 01:00:00", "6d 00:00")] // then the ranking stays listed until its rewards on the 27th
    public void A_ranking_counts_down_to_its_battles_close_then_to_the_close_of_its_listing(string utc, string shown)
    {
        RegionTime.Offset = TimeSpan.FromHours(9);
        Load<MasterStoryPart>(
            """[{"id":8,"type":3,"priority":1,"openAt":"2027-01-01 10:00:00","closeAt":"2027-01-20 10:00:00"}]"""
        );
        Load<MasterEvent>(
            """[{"id":60,"type":1,"masterStoryPartId":8,"openAt":"2027-01-01 10:00:00","closeAt":"2027-01-27 10:00:00"}]"""
        );
        var now = Utc(utc);
        Assert.Equal(
            shown,
            EventTime
                .Remaining(now, EventTime.CloseAt(MasterStoryPart.Get(8)!, now))
                .Replace(MasterText.Localize("time_display_day"), "d")
        );
        Assert.Equal("", EventQuestController.ChosenTimeLeft(MasterStoryPart.Get(8)!, now));
    }

    // Once the fighting was over, the panel showed a red 00:00:00 beside days of the event still left.
    [Theory]
    [InlineData("2027-01-30 14:00:00", 3600)]
    [InlineData("2027-02-27 15:00:00", 0)]
    [InlineData("2027-01-31 16:00:00", 26 * 86400 + 23 * 3600)]
    [InlineData("2027-03-05 00:00:00", 0)]
    public void A_finished_ranking_counts_down_to_the_close_of_the_ranking_running_now_when_its_rewards_are_paid(
        string utc,
        long left
    )
    {
        LoadParts();
        Assert.Equal(left, RankingTimeLeft.UntilRewards(5, Utc(utc)));
    }
}

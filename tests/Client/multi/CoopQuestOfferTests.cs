using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.multi;

/// <summary>
/// Co-operative parts: 1 every day; 2 on Sundays; 3 on Tuesdays; 4 on Mondays but with an event row of its own.
/// Region time is UTC+9, so 2027-01-10 00:00 in the region (a Sunday) is 2027-01-09 15:00 UTC.
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class CoopQuestOfferTests : MasterFixture
{
    private static long Utc(string text) =>
        (long)(DateTime.SpecifyKind(DateTime.Parse(text), DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;

    public CoopQuestOfferTests()
    {
        RegionTime.Offset = TimeSpan.FromHours(9);
        Load<MasterStoryPart>(
            """
            [
              {"id":1,"type":16,"priority":5,"openAt":"2027-01-01 10:00:00","closeAt":"2027-01-20 10:00:00"},
              {"id":2,"type":23,"priority":1,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
              {"id":3,"type":18,"priority":5,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
              {"id":4,"type":17,"priority":1,"openAt":"2030-01-01 00:00:00","closeAt":"2030-12-31 00:00:00"},
              {"id":5,"type":16,"priority":5,"openAt":"2027-01-01 00:00:00","closeAt":"2099-12-31 00:00:00"},
              {"id":6,"type":3,"priority":0,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"}
            ]
            """
        );
        Load<MasterEvent>(
            """[{"id":40,"type":0,"masterStoryPartId":4,"openAt":"2027-01-01 00:00:00","closeAt":"2027-01-31 00:00:00"}]"""
        );
    }

    [Theory]
    [InlineData(2, "2027-01-09 14:59:59", false)] // Saturday in the region
    [InlineData(2, "2027-01-09 15:00:00", true)] // Sunday in the region, still Saturday in UTC
    [InlineData(2, "2027-01-10 14:59:59", true)]
    [InlineData(2, "2027-01-10 15:00:00", false)] // Monday in the region
    [InlineData(1, "2027-01-01 01:00:00", true)] // open time equals now
    [InlineData(1, "2027-01-20 01:00:00", true)] // close time equals now
    [InlineData(1, "2027-01-20 01:00:01", false)]
    [InlineData(4, "2027-01-06 00:00:00", true)] // a Wednesday: the event row's period, no weekday rule
    [InlineData(4, "2027-02-01 00:00:00", false)]
    public void A_part_is_offered_on_its_day_within_its_period_ends_included(int partId, string utc, bool offered) =>
        Assert.Equal(offered, MultiplayQuestController.IsInSession(MasterStoryPart.Get(partId)!, Utc(utc)));

    [Fact]
    public void The_offer_lists_every_running_co_op_part_by_priority_and_the_every_day_list_only_its_own()
    {
        // A Sunday in the region: 2 (Sunday), 4 (event row), 1 and 5 (every day); 3 is a Tuesday's, 6 no co-op part.
        var sunday = Utc("2027-01-09 16:00:00");
        Assert.Equal([2, 4, 1, 5], MultiplayQuestController.GetMultiplayStoryPartIds(sunday));
        Assert.Equal([1, 5], MultiplayQuestController.CreateQuestList(sunday).Select(q => q.masterStoryPart.id));
    }

    [Theory]
    [InlineData(2, "2027-01-10 14:00:00", 3599)] // a weekday part ends with its region day
    [InlineData(1, "2027-01-19 01:00:00", 86400)] // an every-day part with its own close
    public void A_plate_counts_down_to_the_co_op_parts_own_close(int partId, string utc, long secondsLeft)
    {
        var now = Utc(utc);
        Assert.Equal(secondsLeft, MultiplayQuestController.CloseAt(MasterStoryPart.Get(partId)!, now) - now);
    }

    [Fact]
    public void An_offer_that_stands_for_decades_reads_as_open_every_day_not_as_thousands_of_days()
    {
        var now = Utc("2027-01-19 01:00:00");
        Assert.Equal(
            MasterText.Localize("multiplay_ui_always_open"),
            UIMultiplayQuestPartItem.TimeLeftText(MasterStoryPart.Get(5), now)
        );
        Assert.NotEqual(
            MasterText.Localize("multiplay_ui_always_open"),
            UIMultiplayQuestPartItem.TimeLeftText(MasterStoryPart.Get(1), now)
        );
    }
}

/*
 * Checks which home banners are shown at a given moment, in which order, and when the list must
 * next be rebuilt. Row and Select fill in defaults, so a test names only the values it is about.
 * HomeBannerList.Select returns the open banners together with nextUpdate, the nearest coming
 * change among the rows that passed their checks.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.home.banners;

public sealed class HomeBannerListTests
{
    /// <summary>
    /// A fixed present handed to Select, so the results don't depend on the real clock.
    /// </summary>
    private static readonly int Noon = ServerTime.LocalToUnixTime("2026-05-01 12:00:00");

    /// <summary>
    /// The master id is ten times the id, so a check can tell rows apart by it: row 1 has 10.
    /// </summary>
    private static HomeBanner.Element Row(
        int id,
        string openAt,
        string closeAt,
        int priority = 0,
        HomeBanner.Type type = HomeBanner.Type.Event,
        HomeBanner.RedirectTo redirectTo = HomeBanner.RedirectTo.Story
    ) =>
        new()
        {
            id = id,
            openAt = openAt,
            closeAt = closeAt,
            priority = priority,
            type = (int)type,
            masterId = id * 10,
            redirectTo = (int)redirectTo,
        };

    /// <summary>
    /// Checks left out let every row pass, so the dates and priority alone decide.
    /// </summary>
    private static HomeBannerList.Selection Select(
        IEnumerable<HomeBanner.Element> rows,
        Func<int, int, bool>? gachaValid = null,
        Func<HomeBanner.Element, bool>? tutorial = null
    ) => HomeBannerList.Select(rows, Noon, gachaValid ?? ((_, _) => true), tutorial ?? (_ => true));

    [Fact]
    public void BannerShowsFromItsOpeningSecondButNotAtItsClosingSecond()
    {
        var opening = Row(1, "2026-05-01 12:00:00", "2026-06-01 00:00:00");
        var closing = Row(2, "2026-04-01 00:00:00", "2026-05-01 12:00:00");

        var selection = Select([opening, closing]);

        Assert.Equal([1], selection.banners.Select(b => b.id));
        Assert.Equal(ServerTime.LocalToUnixTime("2026-06-01 00:00:00"), selection.nextUpdate);
    }

    [Fact]
    public void FutureBannerIsHiddenButItsOpeningIsTheNextUpdate()
    {
        var open = Row(1, "2026-04-01 00:00:00", "2026-07-01 00:00:00");
        var future = Row(2, "2026-05-03 09:00:00", "2026-05-10 00:00:00");

        var selection = Select([open, future]);

        Assert.Equal([1], selection.banners.Select(b => b.id));
        // The opening on 3 May comes before the open banner's closing on 1 July, so the earlier of
        // the two is the next update.
        Assert.Equal(ServerTime.LocalToUnixTime("2026-05-03 09:00:00"), selection.nextUpdate);
    }

    [Fact]
    public void RowsLeftOutByTheirChecksHaveNoSayInTheNextUpdate()
    {
        // Both rejected rows would close on 2 May, before the kept row's 9 May, so counting either
        // would bring nextUpdate forward.
        var invalidGacha = Row(1, "2026-04-01 00:00:00", "2026-05-02 00:00:00", type: HomeBanner.Type.Gacha);
        var locked = Row(2, "2026-04-01 00:00:00", "2026-05-02 00:00:00", redirectTo: HomeBanner.RedirectTo.Guild);
        var kept = Row(3, "2026-04-01 00:00:00", "2026-05-09 00:00:00");

        var selection = Select(
            [invalidGacha, locked, kept],
            gachaValid: (_, masterId) => masterId != 10,
            tutorial: row => row.redirectTo != (int)HomeBanner.RedirectTo.Guild
        );

        Assert.Equal([3], selection.banners.Select(b => b.id));
        Assert.Equal(ServerTime.LocalToUnixTime("2026-05-09 00:00:00"), selection.nextUpdate);
    }

    [Fact]
    public void HigherPriorityComesFirstAndNothingOpenMeansNoUpdate()
    {
        // Each number serves as both id and priority, and the rows go in unsorted.
        var rows = new[] { 1, 5, 3 }.Select(p => Row(p, "2026-04-01 00:00:00", "2099-01-01 00:00:00", p));

        Assert.Equal([5, 3, 1], Select(rows).banners.Select(b => b.priority));
        var closed = Select([Row(9, "2026-01-01 00:00:00", "2026-02-01 00:00:00")]);
        Assert.Empty(closed.banners);
        Assert.Equal(HomeBannerList.NO_UPDATE, closed.nextUpdate);
    }

    /// <summary>
    /// A bare remainder would not do for the first row: in C# -1 % 3 is -1, while the index wanted
    /// is 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 2)]
    [InlineData(0, 3, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(1, 1, 0)]
    public void IndexWrapsAroundBothEnds(int k, int count, int expected) =>
        Assert.Equal(expected, HomeBannerList.GetIndex(k, count));
}

using Velk.Service.Pellimor;

namespace Velk.Tests.Client.home.menus;

public sealed class HomeSubMenuGachaTimesTests
{
    private const int CloseAt = 1_800_000_000;
    private const int Day = 24 * 60 * 60;

    // The countdown starts exactly seven days before the close, whatever the store region's offset.
    [Theory]
    [InlineData(CloseAt - 8 * Day, false)]
    [InlineData(CloseAt - 7 * Day, false)]
    [InlineData(CloseAt - 7 * Day + 1, true)]
    [InlineData(CloseAt - 9 * 60 * 60, true)]
    [InlineData(CloseAt - 1, true)]
    [InlineData(CloseAt, false)]
    public void RemainingTimeShowsOnlyInTheLastSevenDays(int now, bool shows) =>
        Assert.Equal(shows, HomeSubMenuGachaTimes.ShowsTimeLeft(now, CloseAt));
}

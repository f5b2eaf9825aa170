using Velk.Service.Pellimor;

namespace Velk.Tests.Client.title;

public sealed class OpeningGaugeTests
{
    // The gauge beside "Downloading 6/16" reads the whole count, not the one group in hand.
    [Theory]
    [InlineData(6, 16, 0, 31)]
    [InlineData(6, 16, 100, 37)]
    [InlineData(16, 16, 100, 100)]
    [InlineData(1, 4, 0, 0)]
    [InlineData(2, 4, 50, 37)]
    [InlineData(3, 0, 60, 60)]
    [InlineData(20, 16, 100, 100)]
    public void The_gauge_follows_the_count(int status, int max, int percent, int shown) =>
        Assert.Equal(shown, OpeningPerformanceScene.OverallPercent(status, max, percent));
}

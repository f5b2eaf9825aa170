using Velk.Service.Pellimor;

namespace Velk.Tests.Client.home.events;

public sealed class WarningEventTests
{
    [Fact]
    public void SendingTimeIsShownInRegionTimeWithoutLeadingZeros()
    {
        var sendAt = ServerTime.LocalToUnixTime("2026-03-05 09:07:00");

        Assert.Equal("送信日時 2026/3/5 9:7", WarningEvent.DateLine(sendAt));
    }
}

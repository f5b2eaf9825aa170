/*
 * Checks the game's clock: ServerTime runs from the last time the server gave, moved on by the
 * device clock, and shows times in the offset of the region. Clock, region and offset are static,
 * so the tests that change them restore them in a finally block.
 */
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.net;

[Collection(ServerCommunication.Name)]
public class ServerTimeTests
{
    private sealed class MovableClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now = start;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public void Now_follows_the_server_even_when_the_device_clock_is_hours_off()
    {
        var clock = new MovableClock(new DateTimeOffset(2031, 5, 1, 12, 0, 0, TimeSpan.Zero));
        ServerTime.DeviceClock = clock;
        try
        {
            ServerTime.SetTime(1_700_000_000);
            Assert.Equal(1_700_000_000, ServerTime.now);
            // An hour on a device clock set to 2031 moves server time from 1,700,000,000 to
            // 1,700,003,600: the elapsed time counts, not the date.
            clock.Now = clock.Now.AddSeconds(3600);
            Assert.Equal(1_700_003_600, ServerTime.now);
        }
        finally
        {
            // Sets server time to the fake clock's own time while that clock is still in place,
            // which brings the difference to zero; swapping clocks first would carry the gap to
            // 2031 into later tests.
            ServerTime.SetTime(ServerTime.UtcToUnixTime(clock.Now.UtcDateTime));
            ServerTime.DeviceClock = TimeProvider.System;
        }
    }

    [Theory]
    [InlineData(SkuType.Jpn, 9, "1970-01-01 09:00:00")]
    [InlineData(SkuType.Usa, -6, "1969-12-31 18:00:00")]
    [InlineData(SkuType.Eu, 0, "1970-01-01 00:00:00")]
    [InlineData(SkuType.Ap, 8, "1970-01-01 08:00:00")]
    public void Region_time_uses_fixed_offsets_which_master_data_follows(SkuType region, int hours, string shown)
    {
        var previous = ServerEnvironment.Region;
        ServerEnvironment.Region = () => region;
        try
        {
            Assert.Equal(shown, ServerTime.ToJstString(0));
            Assert.Equal(0, ServerTime.LocalToUnixTime(shown));
            // Setting the time is what brings RegionTime.Offset in line with the region; passing
            // now keeps the clock where it was.
            ServerTime.SetTime(ServerTime.now);
            Assert.Equal(TimeSpan.FromHours(hours), RegionTime.Offset);
        }
        finally
        {
            ServerEnvironment.Region = previous;
            RegionTime.Offset = TimeSpan.FromHours(9);
        }
    }

    [Fact]
    public void Conversions_truncate_toward_zero_and_read_iso_instants()
    {
        // Rounding down would give -1 and -2 here; truncation gives 0 and -1.
        Assert.Equal(0, ServerTime.UtcToUnixTime(ServerTime.epoch.AddSeconds(-0.5)));
        Assert.Equal(-1, ServerTime.UtcToUnixTime(ServerTime.epoch.AddSeconds(-1.5)));
        Assert.Equal(10, ServerTime.ISO8601ToUnixTime("1970-01-01T00:00:10Z"));
        var clock = ServerTime.ToDateTimeOffset(3723);
        Assert.Equal((1, 2), (clock.Hour, clock.Minute));
    }
}

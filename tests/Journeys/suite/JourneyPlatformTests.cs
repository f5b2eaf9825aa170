/*
 * Checks that a device built by JourneyPlatform.Client can register and make a signed call while
 * the clock stands three days behind real time. The one test gives the same ManualTime to
 * ServerTime.DeviceClock and to the server's options, so both sides of the signature read one
 * time.
 */
using Velk.Server;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.suite;

public sealed class JourneyPlatformTests
{
    [Fact]
    public async Task A_device_a_journey_makes_signs_on_the_journey_clock_however_far_it_starts_from_now()
    {
        // A journey's clock started three days back: its server checks every signed call against it.
        var clock = new ManualTime(DateTimeOffset.UtcNow.AddDays(-3));
        var folder = Directory.CreateTempSubdirectory("pellimor-journey-platform").FullName;
        // DeviceClock is static: the previous clock is kept so the finally block can put it back
        // for whatever runs next in this process.
        var machine = ServerTime.DeviceClock;
        ServerTime.DeviceClock = clock;
        try
        {
            await using var server = await GameServer.StartAsync(
                new GameServerOptions
                {
                    DataFolder = folder,
                    MasterFolder = Path.Combine(folder, "no-master"),
                    Time = clock,
                }
            );
            var device = JourneyPlatform.Client(server.Url, Path.Combine(folder, "device"));
            Assert.True((await device.EnsureDeviceAsync()).Succeeded);
            clock.Advance(TimeSpan.FromMinutes(4));
            var signed = await device.PostAsync("xuid");
            Assert.True(signed.Succeeded, $"{signed.Code}: {signed.Description}");
        }
        finally
        {
            // The server has been disposed by now, as its scope ends with the try block. Pooled
            // SQLite connections are closed before the delete because an open database file can
            // block it.
            ServerTime.DeviceClock = machine;
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}

using Velk.Desktop;
using Velk.Platform;

namespace Velk.Tests.Journeys.shared;

/// <summary>
/// The platform client of a device a journey makes for itself. It signs with the game's device clock, which a
/// journey moves frame by frame and gives its server to check against: signed on the machine's clock instead, its
/// calls would fall outside the server's tolerance whenever the journey's clock starts far from now.
/// </summary>
public static class JourneyPlatform
{
    public static PlatformClient Client(Uri server, string deviceFolder) =>
        new(new HttpClient { BaseAddress = server }, new DeviceIdentityStore(deviceFolder), DeviceClockTime.Shared);
}

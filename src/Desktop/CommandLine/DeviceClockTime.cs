namespace Velk.Desktop;

/// <summary>The game's device clock as the platform services read it, whichever clock the game is given later.</summary>
public sealed class DeviceClockTime : TimeProvider
{
    public static readonly DeviceClockTime Shared = new();

    public override DateTimeOffset GetUtcNow() => Velk.Service.Pellimor.ServerTime.DeviceClock.GetUtcNow();
}

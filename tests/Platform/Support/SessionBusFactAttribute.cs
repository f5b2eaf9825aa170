namespace Velk.Tests.Platform.Support;

/// <summary>A test that starts a session bus of its own; skipped, saying why, where dbus-daemon is not installed.</summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public SessionBusFactAttribute()
    {
        if (PrivateSessionBus.DaemonPath is null)
            Skip = "dbus-daemon is not installed (scripts/ensure-deps.sh --test adds it)";
    }
}

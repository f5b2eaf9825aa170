namespace Velk.Engine;

/// <summary>
/// The game's clocks. Logic advances by a fixed step each frame; scaled time follows <see cref="TimeScale"/>, real
/// time comes from the host (virtual in tests, so they never sleep).
/// </summary>
public sealed class GameTime
{
    private readonly World world;

    internal GameTime(World world) => this.world = world;

    /// <summary>Multiplies scaled time; 0 freezes it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds of logic since the world began.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Seconds of the host's real clock since the world began.</summary>
    public double RealTime => world.RealClock.Seconds;

    public int FrameCount { get; private set; }

    internal void BeginFrame()
    {
        FrameCount++;
        UnscaledDeltaTime = World.FrameDuration;
        DeltaTime = World.FrameDuration * TimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
    }
}

/// <summary>The host's real clock in seconds.</summary>
public interface IClock
{
    double Seconds { get; }
}

/// <summary>A clock that moves only when told: headless hosts advance it one frame at a time.</summary>
public sealed class VirtualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds) => Seconds += seconds;
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long start = System.Diagnostics.Stopwatch.GetTimestamp();

    public double Seconds => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
}

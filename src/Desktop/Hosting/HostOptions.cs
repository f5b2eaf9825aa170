namespace Velk.Desktop;

/// <summary>How the window opens: its size in window units, its title and the language the system reports.</summary>
public sealed record HostOptions(int Width = 1280, int Height = 720, string Title = "Pellimor", string? Language = null)
{
    /// <summary>Logic frames run for one drawn frame at most when drawing falls behind.</summary>
    public int MaxCatchUpFrames { get; init; } = FramePacer.DefaultMaxCatchUp;
}

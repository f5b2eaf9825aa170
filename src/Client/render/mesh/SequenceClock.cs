namespace Velk.Service.Pellimor.Render;

/// <summary>
/// What a sequence player steps each frame by: the frame its first layer shows, its clock and its marks. A player
/// keeps its own, or has a crowd keep it among the others' (<see cref="FTAnimatingMesh.KeepClockIn"/>), so that a pass
/// over the crowd reads one array where it read every player.
/// </summary>
public struct SequenceClock
{
    /// <summary>The frame the first layer shows, the one the steps move on.</summary>
    public FrameInfo? First;

    /// <summary>How many layers the playing sequence shows.</summary>
    public int Layers;

    /// <summary>Seconds a frame of the playing sequence.</summary>
    public float Interval;

    /// <summary>When the sequence last stepped, in real seconds.</summary>
    public float LastStep;

    /// <summary>How much faster than authored the sequence plays.</summary>
    public float Rate;

    public bool Initialized;

    /// <summary>The first check after loading steps at once.</summary>
    public bool FirstUpdate;

    /// <summary>A sequence was started and has not stepped yet.</summary>
    public bool Changed;

    public bool Frozen;

    /// <summary>Keeps stepping while the battle is paused.</summary>
    public bool Invoker;

    /// <summary>The frames passed hold events not yet run.</summary>
    public bool EventsHeld;

    /// <summary>A colour waits to be written into the layers' own copies of their meshes.</summary>
    public bool AddColourWaits;

    public bool MultiplyColourWaits;

    /// <summary>A player's clock before anything played.</summary>
    public static SequenceClock Fresh => new() { Rate = 1f };
}

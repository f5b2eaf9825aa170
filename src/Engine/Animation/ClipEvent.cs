namespace Velk.Engine;

/// <summary>
/// A call that a clip makes when its time passes <see cref="Time"/> (seconds): the method named
/// <see cref="Function"/> on each component of the animator's object. A method with one parameter receives
/// <see cref="Int"/>, <see cref="Float"/> or <see cref="Text"/>, by its parameter type.
/// </summary>
public sealed record ClipEvent(float Time, string Function)
{
    public int Int { get; init; }

    public float Float { get; init; }

    public string Text { get; init; } = "";

    /// <summary>Where the event was written ("file(line)"), for the content check; empty for events made in code.</summary>
    public string Source { get; init; } = "";
}

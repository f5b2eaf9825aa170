namespace Velk.Engine;

/// <summary>The phase of a touch in the current frame; the numbers are stable because the game stores them.</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Cancelled = 4,
}

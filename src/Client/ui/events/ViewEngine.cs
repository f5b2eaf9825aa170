/*
 * Holds a lazily created, shared first-in first-out queue of event ids, filled by AddEvent and
 * emptied one id at a time by TryPopEvent.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>A first-in first-out queue of text event ids.</summary>
public sealed class ViewEngine
{
    public const int BOTTOM_DEPTH = 60000;
    public const int VIEW_DEPTH_SPACE = 5000;
    public const int DEPTH_UNDEFINED = -1;

    private static ViewEngine? mInstance;

    private readonly Queue<string> EventQueue = new();

    /// <summary>An action due at an engine time.</summary>
    public sealed class DelayedAction(string tag, Action action, float delay)
    {
        public string tag { get; } = tag;

        /// <summary>
        /// The delay is added to the engine clock once, at construction: created at time 12 with a
        /// delay of 3, this stays 15.
        /// </summary>
        public float t { get; } = (float)World.Current.Time.Time + delay;

        public Action action { get; } = action;
    }

    public static ViewEngine GetInstance() => mInstance ??= new ViewEngine();

    /// <summary>
    /// The next GetInstance call builds a new instance with an empty queue.
    /// </summary>
    public static void DestroyInstance() => mInstance = null;

    public void AddEvent(string eventId) => EventQueue.Enqueue(eventId);

    public bool TryPopEvent(out string ev)
    {
        if (EventQueue.TryDequeue(out var next))
        {
            ev = next;
            return true;
        }
        ev = "";
        return false;
    }
}

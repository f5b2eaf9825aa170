namespace Velk.Engine;

/// <summary>Curves over time for objects below an animator, with the events that carry a screen's flow.</summary>
public sealed class AnimationClip(string name)
{
    private readonly List<ClipCurve> curves = [];
    private List<ClipEvent> events = [];
    private float? length;

    public string Name { get; set; } = name;

    public bool Loop { get; set; }

    /// <summary>Seconds; by default the last key or event.</summary>
    public float Length
    {
        get => length ?? Math.Max(curves.Count == 0 ? 0f : curves.Max(c => c.Curve.Duration), LastEventTime);
        set => length = Math.Max(0f, value);
    }

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>In order of time. Changes reach every animator that plays the clip.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Bumped by every change, so animators know to bind the clip again.</summary>
    public int Version { get; private set; }

    private float LastEventTime => events.Count == 0 ? 0f : events[^1].Time;

    public void SetCurve(string path, string property, AnimationCurve curve)
    {
        curves.RemoveAll(c => c.Path == path && c.Property == property);
        curves.Add(new ClipCurve(path, property, curve));
        Version++;
    }

    public void AddEvent(ClipEvent clipEvent)
    {
        events = [.. events.Append(clipEvent).OrderBy(e => e.Time)];
        Version++;
    }

    /// <summary>Replaces all events, as screens do to point a shared clip's events at their own handlers.</summary>
    public void SetEvents(IEnumerable<ClipEvent> replacement)
    {
        events = [.. replacement.OrderBy(e => e.Time)];
        Version++;
    }

    public AnimationClip Copy(string? newName = null)
    {
        var copy = new AnimationClip(newName ?? Name) { Loop = Loop, length = length };
        copy.curves.AddRange(curves);
        copy.events = [.. events];
        return copy;
    }

    public override string ToString() => $"AnimationClip({Name}, {Length:0.###} s)";
}

namespace Velk.Engine;

public sealed partial class Animator
{
    private readonly List<Component> receivers = [];

    /// <summary>Raised by the clip event "Signal" with its text, such as "ShowEnd" at the end of a stock show.</summary>
    public event Action<string>? Signalled;

    /// <summary>The receiver that every animator has, so stock clips can mark their ends without a helper component.</summary>
    public void Signal(string name) => Signalled?.Invoke(name);

    // Events whose time lies in (from, to], or [from, to] when the state has just been entered at from.
    private void FireBetween(StatePlayback playback, float from, float to, bool inclusive)
    {
        if (!FireEvents || playback.Clip is not { Events.Count: > 0 } clip)
            return;
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var time = events[i].Time;
            if (time > to)
                break;
            if (time > from || inclusive && time == from)
                Fire(clip, events[i]);
        }
    }

    private void Fire(AnimationClip clip, ClipEvent clipEvent)
    {
        receivers.Clear();
        receivers.AddRange(SceneObject.Components);
        var answered = false;
        foreach (var component in receivers)
        {
            if (
                component.IsDestroying
                || ClipEventReceivers.Find(component.GetType(), clipEvent.Function) is not { } method
            )
                continue;
            answered = true;
            try
            {
                method.Invoke(component, ClipEventReceivers.ArgumentsFor(method, clipEvent));
            }
            catch (System.Reflection.TargetInvocationException failure)
            {
                World.Current.ReportCrash(failure.InnerException ?? failure);
            }
        }
        if (!answered)
            Log.Error("Clip {0} calls {1}, which nothing on {2} answers", clip.Name, clipEvent.Function, Name);
    }

    /// <summary>Events of this animator's clips that no component on its object answers.</summary>
    public IEnumerable<(AnimationClip Clip, ClipEvent Event)> FindUnansweredEvents() =>
        controller is null
            ? []
            : ClipEventReceivers.FindUnanswered(controller.Clips, [.. SceneObject.Components.Select(c => c.GetType())]);
}

namespace Velk.Engine;

public sealed partial class AnimatorController
{
    private readonly HashSet<AnimationClip> ownClips = [];

    /// <summary>Adds a call of <paramref name="function"/> to a state's clip; see the other overload.</summary>
    public void AddEvent(
        string stateName,
        float? time,
        string function,
        string text = "",
        int number = 0,
        float value = 0f
    ) =>
        AddEvent(
            stateName,
            time,
            new ClipEvent(0f, function)
            {
                Text = text,
                Int = number,
                Float = value,
            }
        );

    /// <summary>
    /// Adds an event to a state's clip, at <paramref name="time"/> seconds or at its end when null. A clip that came
    /// from elsewhere (a stock controller, a model) is copied first, so the addition stays with this controller.
    /// </summary>
    public void AddEvent(string stateName, float? time, ClipEvent clipEvent)
    {
        if (FindState(stateName) is not { } state)
            throw new ArgumentException($"{Name} has no state '{stateName}'", nameof(stateName));
        var clip = state.Clip;
        if (clip is null)
        {
            clip = state.Clip = new AnimationClip(stateName);
            ownClips.Add(clip);
        }
        else if (!ownClips.Contains(clip))
        {
            clip = clip.Copy();
            state.Clip = clip;
            ownClips.Add(clip);
        }
        clip.AddEvent(clipEvent with { Time = time ?? clip.Length });
    }

    internal void Own(AnimationClip clip) => ownClips.Add(clip);
}

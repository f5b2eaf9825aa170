namespace Velk.Engine;

public sealed partial class AnimatorController
{
    private readonly HashSet<AnimationClip> ownClips = [];

    /// <summary>
    /// Adds an event to a state's clip, at <paramref name="time"/> seconds or at its end when null. A clip that came
    /// from elsewhere (a stock controller, a model) is copied first, so the addition stays with this controller.
    /// </summary>
    public void AddEvent(
        string stateName,
        float? time,
        string function,
        string text = "",
        int number = 0,
        float value = 0f
    )
    {
        if (FindState(stateName) is not { } state)
            throw new ArgumentException($"{Name} has no state '{stateName}'", nameof(stateName));
        var clip = state.Clip ??= new AnimationClip(stateName);
        if (!ownClips.Contains(clip))
        {
            clip = clip.Copy();
            state.Clip = clip;
            ownClips.Add(clip);
        }
        clip.AddEvent(
            new ClipEvent(time ?? clip.Length, function)
            {
                Text = text,
                Int = number,
                Float = value,
            }
        );
    }

    internal void Own(AnimationClip clip) => ownClips.Add(clip);
}

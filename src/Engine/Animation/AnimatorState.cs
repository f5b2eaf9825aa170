namespace Velk.Engine;

/// <summary>
/// A named state of a controller. It plays <see cref="Clip"/>, or, with a <see cref="Selector"/>, the motion whose
/// threshold is nearest the selector's float (how "SpMotionId" picks a special attack's motion).
/// </summary>
public sealed class AnimatorState(string name)
{
    public string Name { get; } = name;

    public AnimationClip? Clip { get; set; }

    public string? Selector { get; set; }

    public List<(float Threshold, AnimationClip Clip)> Motions { get; } = [];

    public float Speed { get; set; } = 1f;

    public List<AnimatorTransition> Transitions { get; } = [];

    public AnimationClip? ClipFor(Func<string, float> readFloat)
    {
        if (Selector is null || Motions.Count == 0)
            return Clip;
        var value = readFloat(Selector);
        var best = Motions[0];
        foreach (var motion in Motions)
            if (Math.Abs(motion.Threshold - value) < Math.Abs(best.Threshold - value))
                best = motion;
        return best.Clip;
    }

    public AnimatorState Copy()
    {
        var copy = new AnimatorState(Name)
        {
            Clip = Clip,
            Selector = Selector,
            Speed = Speed,
        };
        copy.Motions.AddRange(Motions);
        copy.Transitions.AddRange(Transitions);
        return copy;
    }
}

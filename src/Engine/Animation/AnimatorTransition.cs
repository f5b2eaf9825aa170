namespace Velk.Engine;

public enum AnimatorConditionMode
{
    /// <summary>The trigger is set; taking the transition consumes it.</summary>
    Trigger,
    IsTrue,
    IsFalse,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);

/// <summary>
/// A way out of a state (or out of any state). It is taken when all conditions hold and, with an exit time, once
/// the state's normalised time reaches it; the new state fades in over <see cref="Duration"/> seconds.
/// </summary>
public sealed record AnimatorTransition(string To)
{
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];

    public float? ExitTime { get; init; }

    public float Duration { get; init; }

    /// <summary>Normalised time the new state starts at.</summary>
    public float Offset { get; init; }
}

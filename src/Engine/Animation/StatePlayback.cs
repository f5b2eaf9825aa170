namespace Velk.Engine;

/// <summary>Where an animator is in one state: its clip, seconds into it and how many times it has looped.</summary>
internal sealed class StatePlayback(AnimatorState state, AnimationClip? clip)
{
    public AnimatorState State { get; } = state;

    public AnimationClip? Clip { get; set; } = clip;

    /// <summary>Seconds into the current loop.</summary>
    public float Time { get; set; }

    public int Loops { get; set; }

    /// <summary>Events at the entry time have not been given their chance yet.</summary>
    public bool Fresh { get; set; } = true;

    public float Length => Clip?.Length ?? 0f;

    public bool Loop => Clip?.Loop ?? false;

    /// <summary>Loops completed plus the fraction of this one; a state without length counts as done.</summary>
    public float NormalizedTime => Length > 0f ? Loops + Time / Length : 1f;

    public void Seek(float normalizedTime)
    {
        var length = Length;
        normalizedTime = Math.Max(0f, normalizedTime);
        if (Loop && length > 0f && normalizedTime >= 1f)
        {
            Loops = (int)normalizedTime;
            Time = (normalizedTime - Loops) * length;
        }
        else
        {
            Loops = 0;
            Time = Math.Min(normalizedTime, 1f) * length;
        }
    }
}

namespace Velk.Engine;

public sealed partial class Animator
{
    // A long frame over a short looping clip fires each loop's events, up to this many loops.
    private const int MaxLoopsPerUpdate = 8;

    // A copy of the object starts its own playback from the default state.
    [NotCopied]
    private StatePlayback? current;

    [NotCopied]
    private StatePlayback? previous;
    private float fadeElapsed;
    private float fadeDuration;
    private bool poseDirty = true;

    public string? CurrentState => current?.State.Name;

    public bool IsInState(string state) => current?.State.Name == state;

    public bool IsInTransition => previous is not null;

    /// <summary>Completed loops plus the fraction of this one; setting it seeks within the current state.</summary>
    public float NormalizedTime
    {
        get => current?.NormalizedTime ?? 0f;
        set
        {
            if (current is null)
                return;
            current.Seek(value);
            poseDirty = true;
        }
    }

    /// <summary>Seconds one pass through the current state takes at its own speed.</summary>
    public float StateLength => current is null ? 0f : current.Length / Math.Max(Math.Abs(current.State.Speed), 1e-6f);

    /// <summary>Seconds into the current pass of the state.</summary>
    public float StateTime => current?.Time ?? 0f;

    public AnimationClip? CurrentClip => current?.Clip;

    /// <summary>
    /// Plays <paramref name="state"/>. Asking for the state that already plays restarts it only when a time is given;
    /// a normalised time of 1 shows the end pose.
    /// </summary>
    public void Play(string state, float normalizedTime = float.NaN) => Enter(state, normalizedTime, 0f);

    /// <summary>Animators here have one layer; any other layer is logged as an error and ignored.</summary>
    public void Play(string state, int layer, float normalizedTime = float.NaN)
    {
        if (layer != 0)
        {
            Log.Error("Animator on {0} has no layer {1}", Name, layer);
            return;
        }
        Play(state, normalizedTime);
    }

    /// <summary>Fades into <paramref name="state"/> over <paramref name="seconds"/>, from where the pose is now.</summary>
    public void CrossFade(string state, float seconds, float normalizedTime = float.NaN) =>
        Enter(state, normalizedTime, seconds);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>); 0 applies the pose now.</summary>
    public void Update(float deltaTime)
    {
        if (controller is null)
            return;
        if (current is null && controller.DefaultState is { } first)
            Enter(first, 0f, 0f);
        if (current is null || CullingMode == AnimatorCullingMode.CullCompletely && IsCulled)
            return;
        var step = deltaTime * Speed;
        RefreshClip(current);
        Advance(current, step * current.State.Speed, fireEvents: true);
        if (previous is not null)
            AdvanceFade(step);
        if (TakeTransition() && current.Fresh)
            Advance(current, 0f, fireEvents: true);
        if (!poseDirty || CullingMode == AnimatorCullingMode.CullUpdateTransforms && IsCulled)
            return;
        WritePose();
    }

    private void Enter(string stateName, float normalizedTime, float fade)
    {
        if (controller?.FindState(stateName) is not { } state)
        {
            Log.Error(
                "Animator on {0} has no state '{1}' in {2}",
                Name,
                stateName,
                controller?.Name ?? "no controller"
            );
            return;
        }
        var timeGiven = !float.IsNaN(normalizedTime);
        if (current?.State == state && !timeGiven)
            return;
        var entered = new StatePlayback(state, state.ClipFor(ReadFloat));
        entered.Seek(timeGiven ? normalizedTime : 0f);
        entered.Fresh = entered.Time == 0f;
        previous = fade > 0f && current is not null ? current : null;
        fadeElapsed = 0f;
        fadeDuration = fade;
        current = entered;
        poseDirty = true;
    }

    private void RefreshClip(StatePlayback playback)
    {
        var clip = playback.State.ClipFor(ReadFloat);
        if (clip == playback.Clip)
            return;
        var normalized = playback.NormalizedTime;
        playback.Clip = clip;
        playback.Seek(playback.Loop ? normalized : Math.Min(normalized, 1f));
        poseDirty = true;
    }

    private void Advance(StatePlayback playback, float step, bool fireEvents)
    {
        var length = playback.Length;
        var from = playback.Time;
        var inclusive = playback.Fresh;
        playback.Fresh = false;
        if (step != 0f)
            poseDirty = true;
        if (step < 0f)
        {
            playback.Time = Math.Max(0f, from + step);
            return;
        }
        var to = from + step;
        if (playback.Loop && length > 0f)
        {
            for (var loops = 0; to >= length && loops < MaxLoopsPerUpdate; loops++)
            {
                if (fireEvents)
                    FireBetween(playback, from, length, inclusive);
                from = 0f;
                to -= length;
                inclusive = true;
                playback.Loops++;
            }
            to %= length;
        }
        else
            to = Math.Min(to, length);
        if (fireEvents)
            FireBetween(playback, from, to, inclusive);
        playback.Time = to;
    }

    private void AdvanceFade(float step)
    {
        Advance(previous!, step * previous!.State.Speed, fireEvents: false);
        fadeElapsed += Math.Abs(step);
        poseDirty = true;
        if (fadeElapsed >= fadeDuration)
            previous = null;
    }

    private bool TakeTransition()
    {
        foreach (var transition in controller!.AnyStateTransitions)
            if (transition.To != current!.State.Name || ConsumesTrigger(transition))
                if (TryTake(transition))
                    return true;
        foreach (var transition in current!.State.Transitions)
            if (TryTake(transition))
                return true;
        return false;
    }

    private static bool ConsumesTrigger(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == AnimatorConditionMode.Trigger)
                return true;
        return false;
    }

    private bool TryTake(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && current!.NormalizedTime < exit)
            return false;
        // Indexed loops: this runs every frame for every animator, and must not allocate.
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i]))
                return false;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == AnimatorConditionMode.Trigger)
                triggers.Remove(conditions[i].Parameter);
        var from = current;
        Enter(transition.To, transition.Offset, transition.Duration);
        return current != from;
    }

    private void WritePose()
    {
        poseDirty = false;
        if (previous?.Clip is { } fading)
            BindingFor(fading).Apply(previous.Time, 1f);
        if (current?.Clip is not { } clip)
            return;
        var weight = previous is null || fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        BindingFor(clip).Apply(current.Time, weight);
    }
}

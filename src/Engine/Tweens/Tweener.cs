namespace Velk.Engine;

/// <summary>
/// One running tween. Set it up in a chain right after starting it (delay, ease, repeat, completion); a routine can
/// wait for it.
/// </summary>
public sealed class Tweener : IWaitable
{
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
    private AnimationCurve? curve;
    private float elapsed;
    private int playsDone;

    internal Tweener(int id, SceneObject owner, string? property, float duration, Func<Action<float>> begin)
    {
        Id = id;
        Owner = owner;
        Property = property;
        Duration = Math.Max(0f, duration);
        this.begin = begin;
    }

    public int Id { get; }

    public SceneObject Owner { get; }

    /// <summary>The property it drives on its owner; a newer tween on the same one replaces it.</summary>
    public string? Property { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Plays in all; -1 repeats until cancelled.</summary>
    public int Plays { get; private set; } = 1;

    public bool IsPingPong { get; private set; }

    public bool IsUnscaled { get; private set; }

    public bool IsPaused { get; set; }

    /// <summary>Finished, cancelled or dead with its owner.</summary>
    public bool IsDone { get; private set; }

    private Action? completed;
    private Action<float>? updated;

    public Tweener SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tweener SetEase(Ease ease)
    {
        Ease = ease;
        curve = null;
        return this;
    }

    /// <summary>Eases by a curve over 0..1 instead of a named easing.</summary>
    public Tweener SetEase(AnimationCurve easeCurve)
    {
        curve = easeCurve;
        return this;
    }

    public Tweener SetRepeat(int plays, bool pingPong = false)
    {
        Plays = plays == 0 ? 1 : plays;
        IsPingPong = pingPong;
        return this;
    }

    public Tweener SetPingPong()
    {
        IsPingPong = true;
        if (Plays == 1)
            Plays = 2;
        return this;
    }

    public Tweener UseUnscaledTime()
    {
        IsUnscaled = true;
        return this;
    }

    public Tweener OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>Called each step with the eased progress 0..1.</summary>
    public Tweener OnUpdate(Action<float> action)
    {
        updated += action;
        return this;
    }

    /// <summary>Stops it; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Cancel(bool complete = false)
    {
        if (IsDone)
            return;
        if (complete)
        {
            Start();
            Write(EndProgress());
            Finish(runCompletion: true);
        }
        else
            IsDone = true;
    }

    /// <summary>Advances by one frame of scaled or real time; false once it is over.</summary>
    internal bool Step(World world)
    {
        var deltaTime = IsUnscaled ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;
        if (IsDone)
            return false;
        if (Owner.IsDestroying || Owner.IsDestroyed)
        {
            IsDone = true;
            return false;
        }
        if (IsPaused)
            return true;
        elapsed += deltaTime;
        if (elapsed < Delay)
            return true;
        Start();
        var playTime = elapsed - Delay;
        while (Duration <= 0f || playTime >= Duration)
        {
            playsDone++;
            if (Plays > 0 && playsDone >= Plays)
            {
                Write(EndProgress());
                world.Guard(this, static (t, _) => t.Finish(runCompletion: true));
                return false;
            }
            if (Duration <= 0f)
                break;
            playTime -= Duration;
            elapsed -= Duration;
        }
        var progress = Duration <= 0f ? 0f : playTime / Duration;
        Write(IsReversedPlay(playsDone) ? 1f - progress : progress);
        return true;
    }

    private float EndProgress()
    {
        var last = Plays > 0 ? Plays - 1 : playsDone;
        return IsReversedPlay(last) ? 0f : 1f;
    }

    private bool IsReversedPlay(int play) => IsPingPong && play % 2 == 1;

    private void Start() => apply ??= begin();

    private void Write(float progress)
    {
        var eased = curve?.Evaluate(progress) ?? Easing.Apply(Ease, progress);
        apply?.Invoke(eased);
        updated?.Invoke(eased);
    }

    private void Finish(bool runCompletion)
    {
        IsDone = true;
        if (runCompletion)
            completed?.Invoke();
    }

    public override string ToString() => $"Tweener({Id} {Property ?? "value"} on {Owner.Name})";
}

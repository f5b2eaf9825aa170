using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>One pooled tap burst: a ring, a flash and sparks, then a second round of sparks.</summary>
public sealed class UITapEffect : Component
{
    public const float WAIT_SECOND_LAUNCH = 0.133f;
    public const float WAIT_FINISH = 0.633f;

    public enum State
    {
        None = 0,
        Start = 1,
        WaitSecondLaunch = 2,
        SecondLaunch = 3,
        WaitFinish = 4,
        End = 5,
    }

    public List<ParticleSystem> tapEffects = [];
    public ParticleSystem? tapCircle;
    public ParticleSystem? tapLight;

    private bool isPlaying;
    private float time;
    private float interval;

    public State state { get; private set; } = State.None;

    public bool IsPlaying() => isPlaying;

    public void Play()
    {
        isPlaying = true;
        state = State.Start;
        FirstBurst();
    }

    protected override void Tick()
    {
        switch (state)
        {
            case State.Start:
                FirstBurst();
                break;
            case State.WaitSecondLaunch:
                Wait(State.SecondLaunch);
                break;
            case State.SecondLaunch:
                foreach (var sparks in tapEffects)
                    sparks.Emit(2);
                Begin(State.WaitFinish, WAIT_FINISH);
                break;
            case State.WaitFinish:
                Wait(State.End);
                break;
            case State.End:
                state = State.None;
                isPlaying = false;
                break;
        }
    }

    private void FirstBurst()
    {
        tapCircle?.Emit(1);
        tapLight?.Emit(1);
        foreach (var sparks in tapEffects)
            sparks.Emit(3);
        Begin(State.WaitSecondLaunch, WAIT_SECOND_LAUNCH);
    }

    private void Begin(State next, float seconds)
    {
        state = next;
        time = 0f;
        interval = seconds;
    }

    // The test comes before this frame's time is added, so the next state acts on the following frame.
    private void Wait(State next)
    {
        if (time >= interval)
            state = next;
        time += World.Current.Time.DeltaTime;
    }
}

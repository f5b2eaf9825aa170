using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;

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

    /// <summary>The child that holds the spark emitters.</summary>
    public const string SparksGroup = "tapEffects";

    public List<ParticleSystem> tapEffects = [];

    [Bound(Optional = true)]
    public ParticleSystem? tapCircle;

    [Bound(Optional = true)]
    public ParticleSystem? tapLight;

    private bool isPlaying;
    private float time;
    private float interval;

    public State state { get; private set; } = State.None;

    public bool IsPlaying() => isPlaying;

    // The emitters are drawn with the effects' soft shapes, which the game makes at run time: a ring that opens out,
    // a round flash, round sparks and star glints. They blend by alpha, because the overlay shows its render target
    // by the target's alpha and added light would leave it empty.
    protected override void Created()
    {
        EffectAssets.RegisterMaterials();
        if (tapEffects.Count == 0 && Transform.FindDeep(SparksGroup) is { } group)
            tapEffects.AddRange(group.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true));
        Dress(tapCircle, EffectAssets.RING_TEXTURE);
        tapCircle?.SizeOverLife ??= AnimationCurve.EaseInOut(0f, 0.3f, 1f, 1f);
        Dress(tapLight, EffectAssets.SOFT_DOT_TEXTURE);
        tapLight?.SizeOverLife ??= AnimationCurve.Linear(0f, 0.7f, 1f, 1.3f);
        for (var i = 0; i < tapEffects.Count; i++)
            Dress(tapEffects[i], i % 2 == 0 ? EffectAssets.SOFT_DOT_TEXTURE : EffectAssets.STAR_TEXTURE);
    }

    private static void Dress(ParticleSystem? system, string texture)
    {
        if (system is null)
            return;
        system.SharedMaterial ??= Resources.Load<Material>(EffectAssets.ALPHA_MATERIAL);
        system.Texture ??= Resources.Load<Texture>(texture);
    }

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

    // The test comes before this frame's time is added, so the next state acts on the following frame. The waits
    // run on real time, as the sparks do, so a burst begun while the game is paused still ends and gives its place
    // back to the pool for the next tap.
    private void Wait(State next)
    {
        if (time >= interval)
            state = next;
        time += World.Current.Time.UnscaledDeltaTime;
    }
}

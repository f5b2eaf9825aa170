using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Sparks, dust and glows: particles emitted by rate and bursts from a point, cone or sphere, moving with speed and
/// gravity, sized and coloured over their life, drawn as quads that face the camera. A system can be played,
/// paused, stopped (live particles finish their lives), cleared, or made to emit a number at once.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private Particle[] particles = [];
    private int alive;
    private float emitDebt;
    private int nextBurst;

    [NotCopied]
    private Random random = new(1);

    /// <summary>Seconds of one cycle of emission; a looping system starts again after it.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    public bool PlayOnStart { get; set; } = true;

    public int MaxParticles { get; set; } = 1000;

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 1f;

    /// <summary>Random spread of the start speed, as a fraction, so that a stream has no flat front.</summary>
    public float StartSpeedSpread { get; set; }

    public float StartSize { get; set; } = 0.2f;

    /// <summary>Random spread of the start size, as a fraction (0.2 = ±20 %).</summary>
    public float StartSizeSpread { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public float Gravity { get; set; }

    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleEmitShape Shape { get; set; } = ParticleEmitShape.Cone;

    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Multiplies the start size over life (0..1); none keeps it.</summary>
    public AnimationCurve? SizeOverLife { get; set; }

    /// <summary>Colour at the end of life, blended from the start colour; none keeps it.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Particles stay in the world where they were born rather than following the system.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Multiplies the system's time: 0 freezes it like a pause.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public Texture? Texture { get; set; }

    public int Seed
    {
        set => random = new Random(value);
    }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsEmitting { get; private set; }

    public bool IsStopped => !IsPlaying && alive == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    public int ParticleCount => alive;

    /// <summary>Emitting or with particles still alive, here or (by default) in a child system.</summary>
    public bool IsBusy(bool withChildren = true) =>
        alive > 0 || IsEmitting || withChildren && Children().Any(c => c.IsBusy(false));

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    /// <summary>Starts a new cycle, or resumes a paused one.</summary>
    public void Play(bool withChildren = true)
    {
        if (!IsPaused && !IsEmitting)
        {
            Time = 0f;
            nextBurst = 0;
            emitDebt = 0f;
        }
        IsPlaying = true;
        IsEmitting = true;
        IsPaused = false;
        if (withChildren)
            foreach (var child in Children())
                child.Play(false);
    }

    public void Pause(bool withChildren = true)
    {
        if (IsPlaying)
            IsPaused = true;
        if (withChildren)
            foreach (var child in Children())
                child.Pause(false);
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        IsEmitting = false;
        IsPaused = false;
        if (clear)
            alive = 0;
        IsPlaying = alive > 0;
        if (withChildren)
            foreach (var child in Children())
                child.Stop(false, clear);
    }

    public void Clear(bool withChildren = true)
    {
        alive = 0;
        if (withChildren)
            foreach (var child in Children())
                child.Clear(false);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && alive < MaxParticles; i++)
            Spawn();
        if (alive > 0 && !IsPlaying)
            IsPlaying = true;
    }

    /// <summary>Runs the system forward by <paramref name="seconds"/>, as a frame would.</summary>
    public void Simulate(float seconds)
    {
        if (!IsPlaying || IsPaused || seconds <= 0f)
            return;
        if (IsEmitting)
            EmitOver(seconds);
        Age(seconds);
        if (!IsEmitting && alive == 0)
            IsPlaying = false;
    }

    protected override void Starting()
    {
        if (PlayOnStart)
            Play(withChildren: false);
    }

    protected override void Tick()
    {
        var time = World.Current.Time;
        Simulate((UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * SimulationSpeed);
    }

    private IEnumerable<ParticleSystem> Children() =>
        SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Where(p => p != this);
}

/*
 * Handles an effect's particle systems and renderers through arrays that Created fills along with
 * their authored looping and alpha. FadeOut stops the looping and starts the timed fade,
 * ParamFadeOut starts only the timed fade, and Tick then lowers the "_Color" alpha of the material
 * copies. Refresh undoes both from the recorded values, so that the effect can be used again.
 * Destroy empties the arrays, which leaves later calls nothing to work on.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Drives every particle system and renderer under an effect's "particle" child as one: show, hide, pause, speed,
/// and a fade-out that lets looping systems finish their cycle while the colours fade over a set time.
/// </summary>
public sealed partial class EffectParticle : Component
{
    private const string ColorProperty = "_Color";

    private ParticleSystem[] particles = [];
    private Renderer[] renderers = [];
    /// <summary>
    /// Same index as particles, just as authoredAlphas and materials share the index of renderers;
    /// these arrays must be filled and emptied together.
    /// </summary>
    private bool[] loopFlags = [];

    // The "_Color" alpha each renderer's materials were authored with, so a reused effect fades in from its own look.
    private float[][] authoredAlphas = [];

    // Each renderer's own material copies, taken once so that fading one effect leaves the others alone.
    private Material?[][] materials = [];
    private bool isPause;
    /// <summary>
    /// Set only by FadeOut, so Refresh restores looping only when it was switched off here.
    /// </summary>
    private bool playingFadeOut;
    private bool isDestroied;
    private bool isParamFadeOut;
    private float paramFadeOutDuration;
    private float paramFadeOutDurationCur;

    public bool IsPaused => isPause;

    public bool IsFading => isParamFadeOut;

    protected override void Created()
    {
        renderers = SceneObject.GetComponentsInChildren<Renderer>();
        particles = SceneObject.GetComponentsInChildren<ParticleSystem>();
        loopFlags = new bool[particles.Length];
        for (var i = 0; i < particles.Length; i++)
            loopFlags[i] = particles[i].Loop;
        authoredAlphas = new float[renderers.Length][];
        materials = new Material?[renderers.Length][];
        for (var i = 0; i < renderers.Length; i++)
        {
            materials[i] = renderers[i].Materials;
            authoredAlphas[i] = new float[materials[i].Length];
            // An empty material slot records 1 just to keep the indices aligned; RestoreAlphas
            // skips it.
            for (var m = 0; m < materials[i].Length; m++)
                authoredAlphas[i][m] = materials[i][m] is { } material ? material.GetColor(ColorProperty).a : 1f;
        }
    }

    public void Show()
    {
        foreach (var renderer in renderers)
            if (renderer.IsAlive())
                renderer.Enabled = true;
        // Child systems are in the array themselves, so each is addressed once and withChildren
        // stays false.
        foreach (var particle in particles)
            if (particle.IsAlive())
                particle.Play(withChildren: false);
    }

    public void Hide()
    {
        foreach (var renderer in renderers)
            if (renderer.IsAlive())
                renderer.Enabled = false;
        // Clearing removes the live particles too, so none from this run are left when Show plays
        // the systems again.
        foreach (var particle in particles)
            if (particle.IsAlive())
                particle.Stop(withChildren: false, clear: true);
    }

    /// <summary>
    /// Nothing to do here or in Stop: Show already starts the systems and Hide stops them.
    /// </summary>
    public void Play() { }

    public void Stop() { }

    public void Pause()
    {
        if (isPause)
            return;
        foreach (var particle in particles)
            if (particle.IsAlive())
                particle.Pause(withChildren: false);
        isPause = true;
    }

    public void Resume()
    {
        if (!isPause)
            return;
        foreach (var particle in particles)
            if (particle.IsAlive())
                particle.Play(withChildren: false);
        isPause = false;
    }

    public void ChangeSpeed(float speed)
    {
        // The speed is set outright rather than multiplied in, so repeated calls do not build up
        // and ResetSpeed needs no stored value, only 1.
        foreach (var particle in particles)
            if (particle.IsAlive())
                particle.SimulationSpeed = speed;
    }

    public void ResetSpeed() => ChangeSpeed(1f);

    public void FadeOut(float duration)
    {
        if (particles.Length > 0)
        {
            foreach (var particle in particles)
                if (particle.IsAlive())
                    particle.Loop = false;
            playingFadeOut = true;
        }
        ParamFadeOut(duration);
    }

    /// <summary>Only the timed colour fade, leaving the systems' looping as it is.</summary>
    public void ParamFadeOut(float duration)
    {
        isParamFadeOut = true;
        paramFadeOutDuration = duration;
        // Starts full and counts down in Tick; a second call during a fade restarts the countdown,
        // but alphas already lowered do not rise again.
        paramFadeOutDurationCur = duration;
    }

    public void Refresh()
    {
        if (playingFadeOut)
        {
            for (var i = 0; i < particles.Length; i++)
                if (particles[i].IsAlive())
                    particles[i].Loop = loopFlags[i];
            playingFadeOut = false;
        }
        // Must be tested before the flag is cleared below, since it tells whether Tick may have
        // lowered any alpha.
        if (isParamFadeOut)
            RestoreAlphas();
        isParamFadeOut = false;
        paramFadeOutDuration = 0f;
        paramFadeOutDurationCur = 0f;
        ResetSpeed();
        isPause = false;
    }

    public void Destroy()
    {
        if (isDestroied)
            return;
        isDestroied = true;
        renderers = [];
        particles = [];
        authoredAlphas = [];
        materials = [];
    }

    protected override void Tick()
    {
        if (!isParamFadeOut)
            return;
        // A duration of zero or less ends the fade without touching the colours, which also keeps
        // it out of the division below.
        if (renderers.Length == 0 || paramFadeOutDuration <= 0f)
        {
            isParamFadeOut = false;
            return;
        }
        // Held at 0 once the time is up. The fade flag stays set, so IsFading remains true until
        // Refresh, which needs it to restore the alphas.
        paramFadeOutDurationCur = MathF.Max(0f, paramFadeOutDurationCur - World.Current.Time.DeltaTime);
        var alpha = paramFadeOutDurationCur / paramFadeOutDuration;
        for (var i = 0; i < renderers.Length; i++)
        {
            if (!renderers[i].IsAlive())
                continue;
            foreach (var material in materials[i])
            {
                if (material is null || !material.HasProperty(ColorProperty))
                    continue;
                var color = material.GetColor(ColorProperty);
                // The fade only lowers an alpha. Halfway through a 2 second fade the limit is 0.5:
                // a material at 0.9 drops to 0.5, while one authored at 0.3 keeps it until less
                // than 0.6 seconds remain.
                if (alpha < color.a)
                    material.SetColor(ColorProperty, color with { a = alpha });
            }
        }
    }

    protected override void Destroyed() => Destroy();

    private void RestoreAlphas()
    {
        for (var i = 0; i < renderers.Length; i++)
        {
            if (!renderers[i].IsAlive())
                continue;
            var own = materials[i];
            for (var m = 0; m < own.Length; m++)
            {
                if (own[m] is not { } material || !material.HasProperty(ColorProperty))
                    continue;
                // Only the alpha is put back; red, green and blue keep their current values.
                material.SetColor(ColorProperty, material.GetColor(ColorProperty) with { a = authoredAlphas[i][m] });
            }
        }
    }
}

/*
 * Holds the state and lifecycle of one reusable effect instance. Init finds the child objects,
 * builds helper components that are kept for later plays, and leaves the effect hidden; Play then
 * sets the countdowns, position and colours and shows it. From there LateTick runs the countdowns
 * and calls StartFadeOut or EndEffect, as Stop does on request, and EndEffect hides the effect and
 * reports its id to the callback. Refresh clears the instance for reuse without that report, and
 * LateTick stays idle until Init runs again.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The component on every 3D effect instance: counts its lifetime, fade-out and delays, asks the battle screen for
/// the shakes, flashes, slow motions and camera offsets its parameter lists, plays its sound, and calls back when it
/// ends. Its "animator" and "particle" children are the parts it plays, pauses, shows and hides.
/// </summary>
[RunOrder(100)]
public sealed partial class Effect : Component
{
    public const string ANIMATOR_CHILD = "animator";
    public const string PARTICLE_CHILD = "particle";
    public const string PLAY_FLAG = "play";
    public const string FADEOUT_TRIGGER = "fadeout";

    private int id;
    private bool initialized;
    private Action<int>? animationEndFunc;
    private bool isPause;
    private bool isPlay;
    private bool isWaitDuration;
    private float waitDuration;
    private Animator? effectAnimator;
    private readonly List<ParticleSystem> effectParticles = [];
    private EffectParticle? effectParticlePart;
    private EffectAnimator? effectAnimatorPart;
    private readonly List<EffectMaterialParameter> materialParts = [];
    /// <summary>
    /// Set on the first attempt, so that a later Init of the same instance does not add the
    /// components a second time.
    /// </summary>
    private bool materialPartsReady;
    private readonly List<EffectBillboard> billboards = [];
    private bool billboardsReady;
    private SceneObject? particleRoot;
    private bool isChangeRange;
    private float changeRangeValue;
    private bool isPlayingFadeOut;
    private float waitFadeOutDuration;
    private bool isBGFadeOut;
    private float waitBGFadeOutDuration;
    private float waitSoundDelay;
    private IHasEffectModel? ownerModel;
    private bool destroied;
    private int soundId;
    private bool isGamePause;
    private bool isInitOneTime;
    private float effectSpeedRatio = 1f;

    public EffectParameter? Param { get; set; }

    public SceneObject gObj => SceneObject;

    public int Id => id;

    public bool IsInitialized => initialized;

    public bool IsPlay => isPlay;

    public bool IsPause => isPause;

    public bool IsPlayingFadeOut => isPlayingFadeOut;

    public float SpeedRatio => effectSpeedRatio;

    public bool IsShown { get; private set; }

    public void Init(string effectName, EffectParameter? param)
    {
        Param = param;
        // Without a parameter record setup stops here: no children are looked up and initialized
        // is not set.
        if (param is null)
        {
            Debug.LogError("Not found param file. " + effectName + EffectUtility.PARAMETER_PREFIX);
            return;
        }
        soundId = 0;
        // Param must be set and this must run before Hide: FindSilhouetteRenderers reads the paths
        // from Param, and Hide needs particleRoot and the particle list.
        InitOneTime();
        InitAlphaMeshes(effectName, param);
        InitMaterialParameters(param);
        InitBillboards(param);
        ClearPlayFlag();
        Hide();
        effectSpeedRatio = 1f;
        initialized = true;
    }

    /// <summary>
    /// Starts or restarts the effect, overwriting the state of an earlier play. The owner may be
    /// null: placement, silhouette colours and camera offsets are then skipped. Speed reaches only
    /// the animator; the countdowns follow effectSpeedRatio.
    /// </summary>
    public void Play(
        int effectId,
        float radius,
        bool judgeCollision,
        Action<int>? endFunc,
        float speed,
        IHasEffectModel? owner
    )
    {
        var param = Param ?? new EffectParameter();
        id = effectId;
        ChangeRange(radius);
        isWaitDuration = false;
        waitDuration = param.Duration;
        isPlayingFadeOut = false;
        waitFadeOutDuration = 0f;
        animationEndFunc = endFunc;
        ownerModel = owner;
        ArmScreenLists(param, owner);
        foreach (var part in materialParts)
            part.progress = 0f;
        isBGFadeOut = param.ChargingBGFadeOut;
        waitBGFadeOutDuration = param.ChargingBGFadeOut ? param.BGFadeStopDelay : 0f;
        if (!string.IsNullOrEmpty(param.SoundName))
        {
            waitSoundDelay = param.SoundDelay;
            // A delay of zero or less plays at once, and LateTick then skips it because it only
            // waits on delays above zero.
            if (waitSoundDelay <= 0f)
                PlaySound(param.SoundName);
        }
        if (owner is not null && owner.HasCollider())
        {
            // ShowFront takes precedence: the collide position is not tried even when PlaceInFront
            // finds no hit.
            if (param.ShowFront)
                PlaceInFront(owner);
            else if (judgeCollision && owner.TryGetCollidePosition(out var collide))
                Transform.Position = collide;
        }
        if (owner is not null)
            ColourSilhouettes(owner);
        if (effectAnimator is not null)
        {
            effectAnimator.SetBool(PLAY_FLAG, true);
            effectAnimator.Speed = speed;
        }
        foreach (var particle in effectParticles)
            particle.Play(false);
        waitDuration = param.Duration;
        // A looping effect gets no lifetime countdown, so it goes on until it is stopped from
        // outside.
        isWaitDuration = !param.Looping;
        Show();
        isPlay = true;
    }

    /// <summary>
    /// Without a fade-out the callback runs before this returns. With one, LateTick ends the effect
    /// later, so a paused effect finishes its fade only after Resume; a second Stop during the fade
    /// starts the fade time over.
    /// </summary>
    public void Stop()
    {
        StopSound();
        isWaitDuration = false;
        if (Param is { HasFadeOut: true })
            StartFadeOut();
        else
            EndEffect();
    }

    /// <summary>
    /// LateTick returns early while isPause is set, so lifetime, fade-out and delays stand still
    /// along with the animation.
    /// </summary>
    public void Pause()
    {
        if (effectAnimator is not null)
            effectAnimator.Speed = 0f;
        foreach (var particle in effectParticles)
            particle.Pause(false);
        isPause = true;
    }

    public void Resume()
    {
        if (effectAnimator is not null)
            effectAnimator.Speed = effectSpeedRatio;
        foreach (var particle in effectParticles)
            if (particle.IsPaused)
                particle.Play(false);
        isPause = false;
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    /// <summary>
    /// The ratio also scales LateTick's countdowns: at 0.5 a Duration of 2 lasts 4 seconds. It
    /// stays in force across plays until ResetSpeed, Init or Refresh.
    /// </summary>
    public void ChangeSpeed(float ratio)
    {
        effectSpeedRatio = ratio;
        if (effectAnimator is not null)
            effectAnimator.Speed = ratio;
        foreach (var particle in effectParticles)
            particle.SimulationSpeed = ratio;
    }

    public void ResetSpeed() => ChangeSpeed(1f);

    public void SetTrigger(string triggerName) => effectAnimator?.SetTrigger(triggerName);

    public void SetBool(string name, bool value) => effectAnimator?.SetBool(name, value);

    public bool IsLooping() => Param is { Looping: true };

    /// <summary>
    /// Ranges of zero or below, and effects whose record forbids it, keep the scale they have,
    /// which may come from an earlier play.
    /// </summary>
    public void ChangeRange(float range)
    {
        if (range > 0f && Param is { CanChangeRange: true })
        {
            changeRangeValue = range;
            isChangeRange = true;
        }
    }

    /// <summary>
    /// Resets the play state without calling back or hiding; EndEffect does both.
    /// </summary>
    public void ClearPlayFlag()
    {
        isWaitDuration = false;
        ClearScreenLists();
        isPlayingFadeOut = false;
        isPause = false;
        isPlay = false;
        ownerModel = null;
    }

    /// <summary>Readies the instance for the pool: hidden, stopped, at speed 1, without callback.</summary>
    public void Refresh()
    {
        if (destroied)
            return;
        initialized = false;
        effectSpeedRatio = 1f;
        // ClearPlayFlag leaves isBGFadeOut alone, so a pending tint stop has to be carried out
        // here.
        StopPendingBackgroundFade();
        ClearPlayFlag();
        Hide();
        if (effectAnimator is not null)
        {
            effectAnimator.SetBool(PLAY_FLAG, false);
            effectAnimator.Speed = 1f;
        }
        foreach (var particle in effectParticles)
        {
            particle.Stop(false, clear: true);
            particle.SimulationSpeed = 1f;
        }
        effectParticlePart?.Refresh();
        animationEndFunc = null;
        Enabled = true;
    }

    public void Destroy()
    {
        if (destroied)
            return;
        // Set before the engine call so that a second Destroy or a late Refresh does nothing.
        destroied = true;
        Component.Destroy(SceneObject);
    }

    protected override void Destroyed()
    {
        hasSillhouetteRenderers = null;
        destroied = true;
    }

    private void InitOneTime()
    {
        if (isInitOneTime)
            return;
        effectAnimator = Transform.Find(ANIMATOR_CHILD)?.SceneObject.GetComponent<Animator>();
        particleRoot = Transform.Find(PARTICLE_CHILD)?.SceneObject;
        if (particleRoot is not null)
        {
            effectParticles.AddRange(particleRoot.GetComponentsInChildren<ParticleSystem>(true));
            effectParticlePart =
                particleRoot.GetComponent<EffectParticle>() ?? particleRoot.AddComponent<EffectParticle>();
        }
        FindSilhouetteRenderers();
        isInitOneTime = true;
    }

    // Meshes that fade by swapping in pre-faded copies; the copies are built once per effect name in the pool.
    private void InitAlphaMeshes(string effectName, EffectParameter param)
    {
        // effectAnimatorPart is assigned only once a mesh table exists, so an attempt without the
        // pool or the table is repeated by the next Init.
        if (effectAnimatorPart is not null || param.AlphaMeshes is not { Count: > 0 })
            return;
        if (Transform.Find(ANIMATOR_CHILD)?.SceneObject is not { } animatorObject)
            return;
        if (EffectPool.GetInstance() is not { } pool)
            return;
        if (!pool.TryGetAlphaMeshes(effectName, out var table))
        {
            pool.BuildAlphaMeshesDictionary(effectName, param);
            pool.TryGetAlphaMeshes(effectName, out table);
        }
        if (table is null)
            return;
        effectAnimatorPart =
            animatorObject.GetComponent<EffectAnimator>() ?? animatorObject.AddComponent<EffectAnimator>();
        effectAnimatorPart.Init(table, param.AlphaMeshGradation);
    }

    // Each entry names its renderers by object name, several joined with "/".
    private void InitMaterialParameters(EffectParameter param)
    {
        if (materialPartsReady)
            return;
        materialPartsReady = true;
        if (param.MaterialParamLists is not { Count: > 0 } lists)
            return;
        // Inactive renderers count too, and names must match in full: the path "body/arm" picks
        // objects named body or arm, not only an arm below body. A renderer named by two entries
        // gets a component for each.
        var renderers = GetComponentsInChildren<Renderer>(includeInactive: true);
        foreach (var entry in lists)
        {
            var names = entry.Path.Split('/', StringSplitOptions.RemoveEmptyEntries);
            foreach (var renderer in renderers)
            {
                if (Array.IndexOf(names, renderer.SceneObject.Name) < 0)
                    continue;
                var part = renderer.SceneObject.AddComponent<EffectMaterialParameter>();
                part.Init(entry.Parameters);
                materialParts.Add(part);
            }
        }
    }

    private void InitBillboards(EffectParameter param)
    {
        if (billboardsReady)
            return;
        billboardsReady = true;
        EffectBillboard.AttachAll(SceneObject, param, billboards);
    }

    /// <summary>
    /// Switches the two children, not the effect's own object. Hiding also clears the live
    /// particles, so the next Show does not begin with old ones.
    /// </summary>
    private void SetShown(bool shown)
    {
        IsShown = shown;
        if (Transform.Find(ANIMATOR_CHILD)?.SceneObject is { } animatorObject)
            animatorObject.SetActive(shown);
        if (particleRoot is not null)
        {
            particleRoot.SetActive(shown);
            if (!shown)
                foreach (var particle in effectParticles)
                    particle.Clear(false);
        }
    }

    /// <summary>
    /// Starts the closing animation and stops the particle systems, but ends nothing itself:
    /// LateTick counts waitFadeOutDuration down and then calls EndEffect.
    /// </summary>
    private void StartFadeOut()
    {
        effectAnimator?.SetTrigger(FADEOUT_TRIGGER);
        foreach (var particle in effectParticles)
            particle.Stop(false);
        waitFadeOutDuration = Param?.FadeOutDuration ?? 0f;
        effectParticlePart?.FadeOut(waitFadeOutDuration);
        isPlayingFadeOut = true;
    }

    /// <summary>
    /// State is reset before the callback, which comes last, so a callback that plays or pools this
    /// instance again is not undone by the steps here.
    /// </summary>
    private void EndEffect()
    {
        StopPendingBackgroundFade();
        effectAnimator?.SetBool(PLAY_FLAG, false);
        isWaitDuration = false;
        ClearScreenLists();
        isPlayingFadeOut = false;
        isPause = false;
        isPlay = false;
        ownerModel = null;
        Hide();
        animationEndFunc?.Invoke(id);
    }

    private void PlaySound(string name) => soundId = PellimorSoundEngine.GetInstance().Play(name, false, 0.5f);

    private void StopSound()
    {
        if (soundId > 0)
            PellimorSoundEngine.GetInstance().Stop(soundId, false, -1f);
        // Forgotten so that a second call does not stop the same id again.
        soundId = 0;
    }
}

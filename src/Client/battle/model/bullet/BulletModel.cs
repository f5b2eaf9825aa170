/*
 * Holds the state and life cycle of one reusable projectile. Init takes the parameters and finds
 * the child parts on its first successful run, Play launches the bullet, Trash ends it, and
 * Refresh makes it ready for another Init. The completion callback is held in one field and
 * emptied by whichever of Trash, Destroyed or a failed launch comes first, so it runs at most once
 * per launch. Motion acts on the bullet child, not on the model's own transform, and the shadow is
 * placed separately.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// One projectile in flight with its child effects and an optional ground shadow. A controllable bullet is moved,
/// turned and hit from outside; a free one flies by itself to its target, straight or on an arc, and hits once when
/// its flight time is over.
/// </summary>
public sealed partial class BulletModel : Component
{
    public const string PARAMETER_PREFIX = "_param";
    public const float COEF_ORBIT = 1.3f;
    public const string BULLET_CHILD = "Bullet";
    public const string SHADOW_PATH = "Assets3D/Others/";

    /// <summary>The bundle every bullet template and its parameters are shipped in.</summary>
    public const string ASSET_BUNDLE_PATH = "bullets/common.pack3d";

    private SceneObject? gObj;
    private SceneObject? shadow;
    private SceneObject? bullet;
    private int id;
    private Animator? effectAnimator;
    private readonly List<ParticleSystem> effectParticles = [];
    private readonly List<EffectBillboard> billboards = [];
    private SceneObject? animatorObject;
    private SceneObject? particleObject;
    private Action<int>? hitCallBack;
    private float hitRadius;
    /// <summary>
    /// Seconds until the launch sound; Tick counts it down and plays the sound when it reaches 0.
    /// </summary>
    private float waitSoundDelay;
    private bool isPause;
    private bool initialized;
    private bool isPlay;
    private bool isControllable;
    private string element = "";
    private IHasEffectModel? target;
    /// <summary>
    /// World position of the aim, refreshed each step while homing.
    /// </summary>
    private Vector3 targetPosition;
    private Vector3 targetGridPosition;
    private float hitDuration;
    private float elapsedTime;
    private int orbit;
    /// <summary>
    /// Grid units per second while a launch is being set up, then world units per second during the
    /// flight.
    /// </summary>
    private float speed;
    private bool isHoming;
    /// <summary>
    /// The point on the straight path without the arc's height; the bullet is shown at this point
    /// plus the height, so the height never adds up from frame to frame.
    /// </summary>
    private Vector3 position2D;
    private Vector3 prevPosition;
    private float initialVelocityY;
    private float gravity;
    private bool isInitOneTime;

    public BulletParameter? Param { get; private set; }

    public int Id => id;

    public bool IsInitialized => initialized;

    public bool IsPlay => isPlay;

    public bool IsPause => isPause;

    public bool IsControllable => isControllable;

    public bool IsShown { get; private set; }

    public SceneObject? BulletObject => bullet;

    public SceneObject? Shadow => shadow;

    public float HitDuration => hitDuration;

    public float HorizontalSpeed => speed;

    protected override void Created() => gObj = SceneObject;

    public void Init(string templateName, BulletParameter? param, string? element)
    {
        Param = param;
        // Without parameters the model is left as it was; after creation or Refresh that means
        // uninitialised, and Tick does nothing.
        if (param is null)
        {
            Debug.LogError("Not found param file. " + templateName + PARAMETER_PREFIX);
            return;
        }
        Enabled = true;
        // Needs Param set, and must come before Hide, which works on the parts found here.
        InitOneTime();
        Hide();
        isPlay = false;
        isControllable = false;
        initialized = true;
        this.element = element ?? "";
    }

    public void Play(int bulletId, EffectInfo info, Action<int>? hitFunc)
    {
        id = bulletId;
        isControllable = info.isControllable;
        hitCallBack = hitFunc;
        hitRadius = info.radius;
        // A reused bullet child still lies where its last flight ended. It goes back to the
        // model's origin first, because StartFlight reads its position as the start.
        ResetBulletChild();
        var param = Param ?? new BulletParameter();
        var owner = info.owner;
        if (!isControllable && !StartFlight(info, param, owner))
            return;
        if (shadow is not null)
        {
            shadow.Transform.Rotation = Quaternion.Identity;
            // The shadow lies at the height of the owner's root part, so a bullet fired from a
            // raised hand still casts it at the owner's base.
            var height = owner is null ? Transform.Position.Y : owner.GetPartsObject(RootPart).Transform.Position.Y;
            shadow.Transform.Position = new Vector3(Transform.Position.X, height, Transform.Position.Z);
            shadow.Transform.LocalScale = Vector3.One;
            shadow.SetActive(true);
        }
        if (!string.IsNullOrEmpty(param.MarkName))
            PlayAtPoint(param.MarkName, MarkGridPosition(info));
        if (!string.IsNullOrEmpty(param.SoundName))
        {
            // A delay of 0 or less plays the sound now; a longer one is left for Tick.
            waitSoundDelay = param.SoundDelay;
            if (waitSoundDelay <= 0f)
                PlaySound(param.SoundName);
        }
        Play();
        Show();
        isPlay = true;
    }

    public void Play()
    {
        effectAnimator?.SetBool(Effect.PLAY_FLAG, true);
        foreach (var particle in effectParticles)
            particle.Play(false);
    }

    /// <summary>
    /// Only clears the animator's flag: particles, flight and callback go on.
    /// </summary>
    public void Stop() => effectAnimator?.SetBool(Effect.PLAY_FLAG, false);

    public void Show() => SetShown(true);

    public void Hide()
    {
        SetShown(false);
        shadow?.SetActive(false);
    }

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
            effectAnimator.Speed = 1f;
        // Systems that had not been paused are left alone, so Resume does not restart them.
        foreach (var particle in effectParticles)
            if (particle.IsPaused)
                particle.Play(false);
        isPause = false;
    }

    /// <summary>
    /// Moves only the bullet child; a caller steering the bullet from outside moves the shadow
    /// through MoveShadow.
    /// </summary>
    public void Move(Vector3 position)
    {
        if (bullet is not null)
            bullet.Transform.Position = position;
    }

    public void MoveShadow(Vector3 position)
    {
        if (shadow is not null)
            shadow.Transform.Position = position;
    }

    public void Rotate(Quaternion rotation)
    {
        if (bullet is not null)
            bullet.Transform.Rotation = rotation;
    }

    /// <summary>Hides the bullet and tells its owner, once, that it is done.</summary>
    public void Trash()
    {
        Hide();
        TellDone();
        isPlay = false;
    }

    /// <summary>Readies the model for the pool: stopped, hidden, at speed 1, its callback dropped unheard.</summary>
    public void Refresh()
    {
        // With initialized cleared, Tick stays idle until the next Init. The child objects and
        // lists are kept for reuse.
        isPause = false;
        initialized = false;
        isPlay = false;
        Hide();
        if (effectAnimator is not null)
        {
            effectAnimator.SetBool(Effect.PLAY_FLAG, false);
            effectAnimator.Speed = 1f;
        }
        foreach (var particle in effectParticles)
        {
            particle.Stop(false, clear: true);
            particle.SimulationSpeed = 1f;
        }
        // Dropped here so that destroying a pooled model later does not report a launch that is
        // long over.
        hitCallBack = null;
        target = null;
    }

    public void Destroy() => Component.Destroy(gObj ?? SceneObject);

    /// <summary>
    /// A bullet destroyed in mid-flight still reports to its owner; after Trash or Refresh the
    /// callback is gone and nothing is sent.
    /// </summary>
    protected override void Destroyed() => TellDone();

    private void TellDone()
    {
        var callback = hitCallBack;
        // Emptied before the call, so a callback that trashes or destroys this bullet does not
        // trigger itself again.
        hitCallBack = null;
        callback?.Invoke(id);
    }

    private void InitOneTime()
    {
        // A pooled model goes through Init many times; a second pass would load another shadow and
        // add the particles to the list twice.
        if (isInitOneTime)
            return;
        bullet = Transform.Find(BULLET_CHILD)?.SceneObject;
        if (bullet is null)
        {
            // A template without its moving part still flies, through an empty stand-in.
            Debug.LogWarning("Bullet template " + SceneObject.Name + " has no child " + BULLET_CHILD);
            bullet = new SceneObject(BULLET_CHILD, Transform);
        }
        ResetBulletChild();
        var param = Param!;
        if (!string.IsNullOrEmpty(param.ShadowName))
        {
            // Created under the model rather than the bullet child, so the arc and turns of the
            // bullet do not carry it along.
            shadow = BaseModel.InitTemplate(SHADOW_PATH + param.ShadowName, Transform, "");
            shadow?.SetActive(false);
        }
        animatorObject = bullet.Transform.Find(Effect.ANIMATOR_CHILD)?.SceneObject;
        effectAnimator = animatorObject?.GetComponent<Animator>();
        particleObject = bullet.Transform.Find(Effect.PARTICLE_CHILD)?.SceneObject;
        if (particleObject is not null)
            effectParticles.AddRange(particleObject.GetComponentsInChildren<ParticleSystem>(true));
        if (!isInitOneTime)
            EffectBillboard.AttachAll(bullet, param, billboards);
        isInitOneTime = true;
    }

    private void ResetBulletChild()
    {
        if (bullet is null)
            return;
        // Position and scale are reset relative to the model, but the rotation is set in world
        // space, so a turned model does not tilt the bullet.
        bullet.Transform.LocalPosition = Vector3.Zero;
        bullet.Transform.Rotation = Quaternion.Identity;
        bullet.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Switches the animator and particle objects, not the bullet child itself, which can be moved
    /// while hidden.
    /// </summary>
    private void SetShown(bool shown)
    {
        IsShown = shown;
        animatorObject?.SetActive(shown);
        if (particleObject is null)
            return;
        particleObject.SetActive(shown);
        // Live particles are cleared on hiding so that old ones do not reappear at the next Show.
        if (!shown)
            foreach (var particle in effectParticles)
                particle.Clear(false);
    }

    private static void PlaySound(string name) => PellimorSoundEngine.GetInstance().Play(name, false, 0.5f);
}

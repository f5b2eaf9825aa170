/*
 * Holds the state shared by animated models and drives their animator. A derived kind sets
 * modelAnimator, then calls InitAnimationState. From then on the running speed is a base speed
 * times animationSpeedRatio; a pause sets it to 0 while prevModelAnimationSpeed keeps the base, so
 * ratio changes made in the meantime take effect on resume. The virtual hooks at the end do
 * nothing here: the colour pulse and buff tint reach materials only through a kind's overrides.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// A model that moves by an animator: triggers, pause and a motion-speed ratio that survives pauses, the culling
/// mode and its default, motion sounds and voices, the colour pulse and buff tint, and the blob shadow.
/// </summary>
public abstract partial class DynamicObjectModel : ObjectModel
{
    /// <summary>
    /// Compared as numbers: a pulse below the running one's value is refused, so Charge (40) cannot
    /// replace Dodge (50), while Damage (1) replaces a flash at Low (0).
    /// </summary>
    public enum ChangedColorPriority
    {
        Low = 0,
        Damage = 1,
        Charge = 40,
        Dodge = 50,
        invincible = 99,
    }

    /// <summary>
    /// A tint runs FadeIn, FadeOut, Wait, None. Reset is the way out for a debuff cut short by a
    /// stronger pulse: the next UpdateBuffColor sets the multiply colour back to white and moves on
    /// to None.
    /// </summary>
    public enum BuffColorState
    {
        Reset = -2,
        None = -1,
        FadeIn = 0,
        FadeOut = 1,
        Wait = 2,
    }

    protected VoicePlayer? voicePlayer;
    protected int motionSoundId = -1;
    protected SceneObject? hpBarPointer;
    protected Animator? modelAnimator;
    protected AnimatorCullingMode defaultCullingMode;
    protected float animationSpeedRatio = 1f;
    protected bool isPausingAnimation;
    protected bool isChangeAnimationSpeed;
    protected float prevModelAnimationSpeed = 1f;
    protected bool isChangingAnimationCullingMode;
    protected int attackNumber;

    public string prevPlayedTrigger { get; protected set; } = "";

    public bool disableMotionSoundEvent { get; set; }

    public Animator? ModelAnimator => modelAnimator;

    public bool IsPausingAnimation => isPausingAnimation;

    public float AnimationSpeedRatio => animationSpeedRatio;

    public int AttackNumber => attackNumber;

    public int MotionSoundId => motionSoundId;

    /// <summary>Called by the kind once its animator is set.</summary>
    protected void InitAnimationState()
    {
        if (modelAnimator is not null)
            defaultCullingMode = modelAnimator.CullingMode;
        animationSpeedRatio = 1f;
        prevModelAnimationSpeed = 1f;
        isPausingAnimation = false;
        isChangeAnimationSpeed = false;
    }

    /// <summary>Sets a trigger after resetting the one set before, so only the newest motion is pending.</summary>
    public void PlayAnimation(string triggerName)
    {
        if (modelAnimator is null)
            return;
        if (!string.IsNullOrEmpty(prevPlayedTrigger))
            modelAnimator.ResetTrigger(prevPlayedTrigger);
        modelAnimator.SetTrigger(triggerName);
        prevPlayedTrigger = triggerName;
    }

    public virtual void ChangeMotionSpeed(float speed)
    {
        // Zero is refused because the ratio serves as a divisor later, here and in
        // ResetMotionSpeed.
        if (speed == 0f)
            return;
        float factor;
        if (isChangeAnimationSpeed)
        {
            if (animationSpeedRatio == speed)
                return;
            // Swaps the old ratio for the new one without knowing the base: from speed 2 at ratio
            // 2, asking for 3 gives 3 / 2 = 1.5 and a speed of 3.
            factor = speed / animationSpeedRatio;
        }
        else
            factor = speed;
        animationSpeedRatio = speed;
        isChangeAnimationSpeed = true;
        // While paused only the ratio is stored, since multiplying the animator's 0 would have no
        // effect; ResumeAnimation applies it.
        if (!isPausingAnimation && modelAnimator is not null)
            modelAnimator.Speed *= factor;
    }

    public virtual void ResetMotionSpeed()
    {
        if (!isChangeAnimationSpeed)
            return;
        isChangeAnimationSpeed = false;
        if (!isPausingAnimation && modelAnimator is not null)
        {
            if (animationSpeedRatio <= 0f)
                animationSpeedRatio = 1f;
            modelAnimator.Speed /= animationSpeedRatio;
        }
        animationSpeedRatio = 1f;
    }

    public override void PauseAnimation()
    {
        // A second pause would read the speed of 0 and store it as the base, leaving the model
        // frozen after resuming.
        if (isPausingAnimation)
            return;
        if (animationSpeedRatio <= 0f)
            animationSpeedRatio = 1f;
        if (modelAnimator is not null)
        {
            // Speed 3 at ratio 2 stores 1.5; if the ratio becomes 4 during the pause, resuming
            // gives 6.
            prevModelAnimationSpeed = modelAnimator.Speed / animationSpeedRatio;
            modelAnimator.Speed = 0f;
        }
        isPausingAnimation = true;
    }

    public override void ResumeAnimation()
    {
        if (!isPausingAnimation)
            return;
        if (modelAnimator is not null)
            modelAnimator.Speed = animationSpeedRatio * prevModelAnimationSpeed;
        isPausingAnimation = false;
    }

    /// <summary>Sets the animator's speed outright, outside the pause and ratio bookkeeping.</summary>
    public override void ChangeAnimationSpeed(float speed)
    {
        // A value set during a pause takes effect at once, but ResumeAnimation then overwrites it.
        if (modelAnimator is not null)
            modelAnimator.Speed = speed;
    }

    public void ResetAnimatorCullingMode(bool force)
    {
        if (modelAnimator is null || !force && !isChangingAnimationCullingMode)
            return;
        modelAnimator.CullingMode = defaultCullingMode;
        isChangingAnimationCullingMode = false;
    }

    public void ChangingAnimationCullingMode(AnimatorCullingMode mode)
    {
        if (modelAnimator is null)
            return;
        modelAnimator.CullingMode = mode;
        isChangingAnimationCullingMode = true;
    }

    /// <summary>
    /// Only records the mode; the animator takes it when ResetAnimatorCullingMode next gets past
    /// its checks.
    /// </summary>
    public void ChangingDefaultAnimationCullingMode(AnimatorCullingMode mode) => defaultCullingMode = mode;

    public override void TriggerChangingAnimationCullingMode()
    {
        if (isDestroied || disableMotionEffectEvent)
            return;
        ChangingAnimationCullingMode(AnimatorCullingMode.AlwaysAnimate);
    }

    public void SetHpBarPointer(SceneObject? obj) => hpBarPointer = obj;

    public SceneObject? GetHpBarPointer() => hpBarPointer;

    // Motions a cut-scene asks of any model; the humanoid maps them onto its own.
    public virtual void PerformanceIdle() { }

    public virtual void PerformanceRun() { }

    public virtual void PerformanceMobRun() { }

    public virtual void PerformanceBlowStart() { }

    public virtual void PerformanceBlowTwist2() { }

    public virtual void PerformanceBlowEnd() { }

    public virtual void PerformanceBlowAttack() { }

    public virtual void PerformanceLying() { }

    // Material hooks: each kind applies them to its own materials.
    public virtual void SetAdditionalColor(Color color) { }

    public virtual void SetMulitpleColor(Color color) { }

    /// <summary>
    /// Receives 1 while a pulse holds, then the remaining share of its fade, down to 0.
    /// </summary>
    public virtual void SetAdditionalGradation(float gradation) { }

    public virtual void SetTransparency(float targetValue) { }

    public virtual void SetSubBlendRate(float targetValue, bool isAdditional) { }
}

/*
 * Turns battle actions into animator state: a motion call sets the float parameters it needs,
 * settles what becomes of running effects, sound and off-screen culling, and hands a trigger name
 * to PlayAnimation. Hurt, Blown and Kept hold the recurring choices about effects and sound, while
 * plain motions call PlayAnimation alone. Skills and specials have two phases, a wind-up that
 * starts a looping glow and a strike that ends it, and windUpEffectId carries the glow from one to
 * the other. Without an animator the parameter setters do nothing, and without an effect player
 * the effect calls are skipped.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// One operation per battle motion. Each sets its animator trigger (resetting the previous one) and keeps, stops
/// or leaves the motion's effects and sound as the motion needs; skills and specials animate even off screen.
/// </summary>
public partial class HumanModel
{
    public const string SkillChargeEffect = "eff_a_charge_skill01";

    /// <summary>A special's wind-up: once for the wind-up, not at each loop of its pose.</summary>
    public const string SpecialChargeEffect = "eff_a_special_charge";

    public void SetMotion(int motionId) => modelAnimator?.SetFloat("MotionId", motionId);

    public void SetSkillMotionId(int skillMotionId) => modelAnimator?.SetFloat("SkillMotionId", skillMotionId);

    public void SetSpMotionId(int spMotionId) => modelAnimator?.SetFloat("SpMotionId", spMotionId);

    public void SetPersonalityId(int personalityId) => modelAnimator?.SetFloat("Personality", personalityId);

    /// <summary>Sorts an aiming angle into the four classes the ranged clips are made for.</summary>
    public void SetFireAngle(float angle) => modelAnimator?.SetFloat("FireAngle", FireAngleClass(angle));

    /// <summary>
    /// Bounds are inclusive and tested from the lowest up: 15 gives 0, 15.5 gives 20, 60 gives 45
    /// and 61 gives 70. A negative angle falls in the first class, so a caller that measures
    /// downward angles as negative must pass the size of the angle.
    /// </summary>
    public static float FireAngleClass(float angle) =>
        angle switch
        {
            <= 15f => 0f,
            <= 30f => 20f,
            <= 60f => 45f,
            _ => 70f,
        };

    /// <summary>
    /// Reads the id back from the animator's float and cuts it to an integer. Zero is also the
    /// answer without an animator, so it does not prove that id 0 was set.
    /// </summary>
    public int GetSkillMotionId() => modelAnimator is null ? 0 : (int)modelAnimator.GetFloat("SkillMotionId");

    public int GetSpMotionId() => modelAnimator is null ? 0 : (int)modelAnimator.GetFloat("SpMotionId");

    private void ResetCulling() => ResetAnimatorCullingMode(force: false);

    private void AlwaysAnimate() => ChangingAnimationCullingMode(AnimatorCullingMode.AlwaysAnimate);

    private void KeepEffects() => effectPlayer?.StayMotionEffect();

    /// <summary>
    /// The full clean-up before a motion that shares nothing with the last one: the glow, which is
    /// tracked by its own id, then the motion's effects, then its sound.
    /// </summary>
    private void StopEffectsAndSound()
    {
        StopWindUpEffect();
        StopMotionEffect();
        StopMotionSound();
    }

    // The glow of a skill's or special's wind-up loops; it belongs to the wind-up alone and ends with it, or each
    // special would leave one more round the hero until they show as a white blot.
    private int windUpEffectId = -1;

    private void StopWindUpEffect()
    {
        // Only a positive id is stopped. Setting the field to -1 afterwards makes a second call
        // harmless, so motions can call this without knowing whether a wind-up was running.
        if (windUpEffectId > 0)
            effectPlayer?.StopEffect(windUpEffectId);
        windUpEffectId = -1;
    }

    /// <summary>
    /// Read from the settings at each use, so a change takes effect at the next skill or special.
    /// Here it only decides whether afterimages are made.
    /// </summary>
    protected static bool EnergySaving => Settings.SharedInstance().AllowedEnegySave();

    public void Idle(int dir)
    {
        StopWindUpEffect();
        ResetCulling();
        PlayAnimation("Idle");
    }

    public void Run(int dir)
    {
        StopWindUpEffect();
        ResetCulling();
        KeepEffects();
        PlayAnimation("Run");
    }

    public virtual void Walk(int dir) => Run(dir);

    /// <summary>
    /// Unlike Run, this leaves the wind-up glow's id and effect untouched.
    /// </summary>
    public void MobRun(int dir)
    {
        ResetCulling();
        KeepEffects();
        PlayAnimation("MobEnemyRun");
    }

    /// <summary>
    /// The number becomes part of the trigger name: 2 gives "Attack2", or "AttackEx2" when
    /// extended, so the animator needs a trigger for each number passed in.
    /// </summary>
    public void Attack(int num, int dir, bool extend)
    {
        ResetCulling();
        KeepEffects();
        PlayAnimation((extend ? "AttackEx" : "Attack") + num.ToString(CultureInfo.InvariantCulture));
        attackNumber = num;
    }

    /// <summary>
    /// Plays one numbered stage of a special. Culling is switched off so that the stage runs on
    /// even off screen; a later Idle, Run or Attack asks for the normal mode again through
    /// ResetCulling.
    /// </summary>
    public void SpAttack(int motionId, int effectId, int num)
    {
        StopWindUpEffect();
        AlwaysAnimate();
        SetSpMotionId(motionId);
        if (!EnergySaving)
            CreateAfterimageBySpecialAttack(effectId);
        // Only the first stage asks for the running effects to be kept; later stages make no such
        // request.
        if (num == 1)
            KeepEffects();
        SetSpMotionId(motionId);
        if (effectPlayer is not null)
        {
            effectPlayer.SetSpecialAttackEffectId(effectId);
            // A zero id is logged but does not stop the attack: the trigger below is still set.
            if (effectId == 0)
                Log.Error(
                    "Special attack effect id is zero. Character name : "
                        + SceneObject.Name
                        + " Motion id : "
                        + motionId
                );
        }
        PlayAnimation("SpAttack" + num.ToString(CultureInfo.InvariantCulture));
    }

    public void WaitAttack(float duration) => PlayAnimation("Charge");

    /// <summary>
    /// The special's wind-up uses the same "Charge" trigger as WaitAttack; the motion id set before
    /// it and the glow started after it set the two apart. The effect id is handed over already
    /// here, ahead of SpAttack.
    /// </summary>
    public void WaitSpAttack(int motionId, int effectId, float duration)
    {
        ResetCulling();
        SetSpMotionId(motionId);
        effectPlayer?.SetSpecialAttackEffectId(effectId);
        PlayAnimation("Charge");
        ChargeEffect(SpecialChargeEffect, 1f);
    }

    /// <summary>The skill's wind-up: its charge effect plays so that it fills exactly the wind-up's time.</summary>
    public void WaitSkill(int motionId, int effectId, float duration)
    {
        // A negative time returns before anything is touched, so the current motion, its effects
        // and its sound carry on.
        if (duration < 0f)
            return;
        StopEffectsAndSound();
        effectPlayer?.SetSkillEffectId(effectId);
        // The speed is inverse to the wind-up time: 0.5 seconds plays at speed 1, and 2 seconds at
        // 0.25. It must come after StopEffectsAndSound, which would otherwise end the new glow at
        // once.
        ChargeEffect(SkillChargeEffect, 0.5f / duration);
        SetSkillMotionId(motionId);
        PlayAnimation("PrepareSkill");
        if (!EnergySaving)
            CreateAfterimageBySkill(effectId);
    }

    public void Skill(int motionId, int effectId, int num, int dir)
    {
        AlwaysAnimate();
        // Ends the glow that WaitSkill started, along with the wind-up's other effects and sound,
        // before the strike's effect id is set.
        StopEffectsAndSound();
        if (effectPlayer is not null)
        {
            effectPlayer.SetSkillEffectId(effectId);
            if (effectId == 0)
                Log.Error("Skill effect id is zero. Character name : " + SceneObject.Name + " Motion id : " + motionId);
        }
        SetSkillMotionId(motionId);
        PlayAnimation("Skill" + num.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Plays a wind-up's looping glow in place of any still playing; the next motion ends it.</summary>
    public void ChargeEffect(string effectName, float speed)
    {
        // The field holds a single id, so the old glow has to be stopped before its id is
        // overwritten; after that nothing could stop the loop. With an empty name or no effect
        // player the id stays -1.
        StopWindUpEffect();
        if (!string.IsNullOrEmpty(effectName))
            windUpEffectId = effectPlayer?.PlayEffect(effectName, -1f, speed, false, 1f) ?? -1;
    }

    private void Hurt(string trigger)
    {
        StopEffectsAndSound();
        PlayAnimation(trigger);
    }

    /// <summary>
    /// For a body in flight: effects end as in Hurt, but the motion sound is not stopped, so a
    /// blow's sound can run on through the flight.
    /// </summary>
    private void Blown(string trigger)
    {
        StopWindUpEffect();
        StopMotionEffect();
        PlayAnimation(trigger);
    }

    private void Kept(string trigger)
    {
        KeepEffects();
        PlayAnimation(trigger);
    }

    public void Dead(int dir) => Hurt("Dead");

    public void Damage(int dir) => Hurt("Damage");

    public void DamageBack(int dir) => Hurt("DamageBack");

    public void DamageTwist(int dir) => Hurt("DamageTwist");

    public virtual void DamageLarge(int dir) => Hurt("Damage_L");

    public virtual void DamageBackLarge(int dir) => Hurt("Back_L");

    public void Stan(int dir) => Hurt("Stan");

    public void Dodge(int dir) => Kept("Dodge");

    public void Guard() => Kept("Guard");

    /// <summary>
    /// Guard keeps the running effects, whereas this stops them and the sound.
    /// </summary>
    public void Guarding(int dir) => Hurt("Guarding");

    public void GuardBreak(int dir) => Hurt("GuardBreak");

    public void GuardBreakEnd(int dir) => PlayAnimation("GuardBreakEnd");

    public void AfterPartyMode() => PlayAnimation("AfterPartyMode");

    /// <summary>The jump and its landing attack are both set; the next motion resets only the jump.</summary>
    public void QuadrelNormalAttack()
    {
        PlayAnimation("QuadrelJump");
        modelAnimator?.SetTrigger("NormalAttack");
    }

    public void QuadrelBossAttack()
    {
        PlayAnimation("QuadrelJump");
        modelAnimator?.SetTrigger("BossAttack");
    }

    public void ChargingIdle() => PlayAnimation("ChargingIdle");

    public void ChargingRun() => PlayAnimation("ChargingRun");

    public void Switch() => PlayAnimation("Switch");

    public void Leave() => PlayAnimation("Leave");

    public void BlowAttack(int dir) => Hurt("BlowAttack");

    public void BlowStart(int dir) => Hurt("BlowStart");

    public void BlowingUp(int dir) => Blown("BlowingUp");

    public void BlowingDown(int dir) => Blown("BlowingDown");

    public void BlowingRotation(int dir) => Blown("BlowingRotation");

    public void BlowingTwist1(int dir) => Blown("BlowingTwist1");

    public void BlowingTwist2(int dir) => Blown("BlowingTwist2");

    public void BlowingPin(int dir) => Blown("BlowingPin");

    public void BlowEnd(int dir) => Blown("BlowEnd");

    public void Stand(int dir) => PlayAnimation("Stand");

    public void TurnLeft() => PlayAnimation("TurnLeft");

    public void TurnRight() => PlayAnimation("TurnRight");

    public void Turn() => PlayAnimation("Turn");

    public void Surround(int dir) { }

    public void AttackReady(int dir) { }

    /// <summary>
    /// The performance calls have no direction to give and pass 0, which none of the motions called
    /// here reads.
    /// </summary>
    public override void PerformanceIdle() => Idle(0);

    public override void PerformanceRun() => Run(0);

    public override void PerformanceMobRun() => MobRun(0);

    public override void PerformanceBlowStart() => BlowStart(0);

    public override void PerformanceBlowTwist2() => BlowingTwist2(0);

    public override void PerformanceBlowEnd() => BlowEnd(0);

    public override void PerformanceLying() => Lying();
}

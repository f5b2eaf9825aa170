/*
 * Plays the experience and skill gauges as two separate tween chains over the values that Refresh
 * stored as the base. Each chain runs one stretch, and its OnComplete calls the same method again
 * until the running value has reached the weapon's own level. The step callbacks store that
 * running value in currentExp or currentSkillExp, and the next stretch reads its level from there.
 * The experience chain alone calls the callbacks and ends the sounds.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class WeaponUpgradeStatusWidget
{
    /// <summary>
    /// Runs the gauges from the base values to the weapon's present ones: a stretch for each level crossed, each
    /// reported through <paramref name="levelUp"/>, then the last stretch, which reports <paramref name="finish"/>.
    /// </summary>
    public void StartExpGuageAnimation(Action? levelUp, Action? finish, float delay)
    {
        // Both tween starters take their level and start point from these running values, so the
        // reset comes before them.
        currentExp = baseExp;
        currentSkillExp = baseSkillExp;
        onLevelUp = levelUp;
        onFinish = finish;
        isExecuteCountup = true;
        StartRoutine(CountUpAfter(delay));
        UpdateWeaponStatus(baseExp);
        UpdateSkill(baseSkillExp);
        StartExpGuageTween(delay);
        StartSkillExpGuageTween(delay);
    }

    private IEnumerator CountUpAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        // StopCountupSE may have run during the wait, when there is no counting routine to stop
        // yet; the cleared flag keeps both sounds from starting.
        if (!isExecuteCountup)
            yield break;
        PellimorSoundEngine.Current?.Play(GaugeSound);
        countupCoroutine = StartRoutine(CountUp());
    }

    private IEnumerator CountUp()
    {
        while (isExecuteCountup)
        {
            PellimorSoundEngine.Current?.Play(CountSound);
            yield return Wait.Seconds(CountSeconds);
        }
    }

    /// <summary>One stretch of the experience gauge: to the next level's start, or to the weapon's experience.</summary>
    public void StartExpGuageTween(float delay)
    {
        if (weapon is null)
            return;
        var level = GetWeaponLevelByExp(currentExp);
        float a = Required(level);
        float b = Required(level + 1);
        if (level < weapon.level)
        {
            // The part of the level already covered is taken off the time: with a 100, b 300 and
            // currentExp 150 a quarter is done, so the stretch lasts 0.75 * 0.75 = 0.5625 seconds.
            var seconds = (1f - (currentExp - a) / (b - a)) * EXP_GAUGE_ANIMATION_TIME_IN_SECONDS;
            Run(restExpValue.SceneObject, currentExp, b, seconds, delay, OnExpStep)
                .OnComplete(() =>
                {
                    // At b the experience already counts as the next level, whose gauge is drawn
                    // empty, so the full gauge is put back before the level-up is reported.
                    SetRestExp(0);
                    expGauge.Value = 1f;
                    onLevelUp?.Invoke();
                    StartExpGuageTween(0f);
                });
            return;
        }
        // With no higher requirement above a, the share has no usable divisor, so the full time is
        // taken.
        var last =
            a >= b
                ? EXP_GAUGE_ANIMATION_TIME_IN_SECONDS
                : (weapon.exp - a) / (b - a) * EXP_GAUGE_ANIMATION_TIME_IN_SECONDS;
        Run(restExpValue.SceneObject, currentExp, weapon.exp, last, delay, OnExpStep)
            .OnComplete(() =>
            {
                // The skill gauge may still be moving here; the sounds follow the experience gauge
                // only.
                PellimorSoundEngine.Current?.Stop(GaugeSound, true);
                StopCountupSE();
                onFinish?.Invoke();
            });
    }

    /// <summary>One stretch of the skill gauge; the skill stretches report nothing.</summary>
    public void StartSkillExpGuageTween(float delay)
    {
        if (weapon is null)
            return;
        var level = GetWeaponSkillLevelBySkillExp(currentSkillExp);
        // At SkillMax there is no next level to measure against, so the span of the level before
        // it sets the pace.
        float a = level < SkillMax ? RequiredSkill(level) : RequiredSkill(level - 1);
        float next = level < SkillMax ? RequiredSkill(level + 1) : RequiredSkill(level);
        var span = next > a ? next - a : 1f;
        if (level < weapon.skillLevel)
        {
            Run(
                    skillExpValue.SceneObject,
                    currentSkillExp,
                    next,
                    (1f - (currentSkillExp - a) / span) * EXP_GAUGE_ANIMATION_TIME_IN_SECONDS,
                    delay,
                    OnSkillStep
                )
                .OnComplete(() =>
                {
                    UpdateSkill(next);
                    StartSkillExpGuageTween(0f);
                });
            return;
        }
        Run(
                skillExpValue.SceneObject,
                currentSkillExp,
                weapon.skillExp,
                Math.Max(0f, (weapon.skillExp - a) / span) * EXP_GAUGE_ANIMATION_TIME_IN_SECONDS,
                delay,
                OnSkillStep
            )
            .OnComplete(() => UpdateSkill(weapon.skillExp));
    }

    /// <summary>
    /// The owner is the handle by which Tween.CancelAll finds the tween, so each gauge can be
    /// stopped through its own label.
    /// </summary>
    private static Tweener Run(
        SceneObject owner,
        float from,
        float to,
        float seconds,
        float delay,
        Action<float> step
    ) => Tween.Value(owner, from, to, Math.Max(0f, seconds), step).SetDelay(delay);

    private void OnExpStep(float value)
    {
        currentExp = (int)value;
        UpdateWeaponStatus(value);
    }

    private void OnSkillStep(float value)
    {
        currentSkillExp = (int)value;
        UpdateSkill(value);
    }

    /// <summary>Ends both gauges at the final values; the caller stops the sounds and moves on.</summary>
    public void SkipGaugeAnimation()
    {
        // Cancelled before the final draw, or a later step would draw over it.
        Tween.CancelAll(restExpValue.SceneObject);
        Tween.CancelAll(skillExpValue.SceneObject);
        if (weapon is null)
            return;
        UpdateWeaponStatus(weapon.exp);
        UpdateSkill(weapon.skillExp);
    }

    public void StopCountupSE()
    {
        if (countupCoroutine is not null)
            StopRoutine(countupCoroutine);
        countupCoroutine = null;
        isExecuteCountup = false;
    }
}

/*
 * Animates the experience gauge with its sounds. StartExpGuageAnimation stores the callbacks and
 * starts two things after the same delay: the sound routine and the first tween.
 * StartExpGuageTween runs to the next level boundary and calls itself again until the character's
 * level is reached; its last tween stops the sounds and calls onFinish. The tweens and the display
 * share currentExp, while isExecuteCountup keeps the ticking sound alive.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class CharaUpgradeStatusWidget
{
    /// <summary>
    /// Counts the experience up from the preview's base to the character's present value, a level at a time, once
    /// <paramref name="delay"/> has passed; <paramref name="onLevelUp"/> runs at each level reached.
    /// </summary>
    public void StartExpGuageAnimation(Action? onLevelUp, Action? onFinish, float delay)
    {
        this.onLevelUp = onLevelUp;
        this.onFinish = onFinish;
        // Must be true before the ticking starts, since PlayCountupSE loops on it.
        isExecuteCountup = true;
        StartRoutine(StartCountupSounds(delay));
        currentExp = baseExp;
        UpdateCharacterStatus(baseExp);
        StartExpGuageTween(delay);
    }

    /// <summary>How long the gauge takes from one experience to another within one level's span.</summary>
    public float TweenDuration(int from, int to)
    {
        var level = GetCharacterLevelByExp(from);
        var a = GetRequiredExpToLevel(level);
        var b = GetRequiredExpToLevel(level + 1);
        // Equal bounds would mean a division by zero, so such a level takes the full time.
        return a == b
            ? EXP_GAUGE_ANIMATION_TIME_IN_SECONDS
            : (float)(to - a) / (b - a) * EXP_GAUGE_ANIMATION_TIME_IN_SECONDS;
    }

    private void StartExpGuageTween(float delay)
    {
        if (character is not { } chara)
            return;
        var level = GetCharacterLevelByExp(currentExp);
        var a = GetRequiredExpToLevel(level);
        var b = GetRequiredExpToLevel(level + 1);
        // Tweens are tied to this object so that SkipGaugeAnimation and Destroyed can cancel them
        // through it.
        var owner = restExpValue.SceneObject;
        if (level < chara.level)
        {
            // A level boundary lies ahead: run to it, announce it, and go on from there.
            var duration = (1f - (float)(currentExp - a) / (b - a)) * EXP_GAUGE_ANIMATION_TIME_IN_SECONDS;
            // The time shrinks with the part already filled: with bounds 100 and 300 and
            // currentExp 150, a quarter is done and the tween takes 0.75 of the full time.
            Tween
                .Value(owner, currentExp, b, duration, OnTweenUpdate)
                .SetDelay(delay)
                .OnComplete(() =>
                {
                    // Set exactly, because the next call reads its level from currentExp and has
                    // to find the following level to move on. That call passes no delay, so the
                    // wait happens once.
                    currentExp = b;
                    SetRestExp(0);
                    SetExpGuage(1f);
                    onLevelUp?.Invoke();
                    StartExpGuageTween(0f);
                });
            return;
        }
        var final = chara.exp;
        var span =
            a == b
                ? EXP_GAUGE_ANIMATION_TIME_IN_SECONDS
                : (float)(final - a) / (b - a) * EXP_GAUGE_ANIMATION_TIME_IN_SECONDS;
        // Experience below the level's lower bound would give a negative time, which is raised to
        // 0.
        Tween
            .Value(owner, currentExp, final, Math.Max(0f, span), OnTweenUpdate)
            .SetDelay(delay)
            .OnComplete(() =>
            {
                StopGaugeSe();
                StopCountupSE();
                onFinish?.Invoke();
            });
    }

    private void OnTweenUpdate(float value)
    {
        // The cast drops the fraction for the level lookup, while the display gets the unrounded
        // value.
        currentExp = (int)value;
        UpdateCharacterStatus(value);
    }

    private IEnumerator StartCountupSounds(float delay)
    {
        yield return Wait.Seconds(delay);
        if (baseExp != currentExp)
            PellimorSoundEngine.Current?.Play(GaugeSe);
        // If StopCountupSE ran during the wait, the flag is already false and this routine ends
        // before its first tick.
        countupRoutine = StartRoutine(PlayCountupSE());
    }

    private IEnumerator PlayCountupSE()
    {
        while (isExecuteCountup)
        {
            PellimorSoundEngine.Current?.Play(CountupSe);
            yield return Wait.Seconds(CountupTick);
        }
    }

    /// <summary>Ends the count-up at once on the character's present experience.</summary>
    public void SkipGaugeAnimation()
    {
        // Cancelled first, so that no running tween overwrites the final figure. The sounds are
        // ended separately, through StopGaugeSe and StopCountupSE.
        Tween.CancelAll(restExpValue.SceneObject);
        if (character is { } chara)
            UpdateCharacterStatus(chara.exp);
    }

    public void StopCountupSE()
    {
        StopRoutine(countupRoutine);
        countupRoutine = null;
        isExecuteCountup = false;
    }

    public static void StopGaugeSe() => PellimorSoundEngine.Current?.Stop(GaugeSe, true, 0.5f);

    protected override void Destroyed()
    {
        // The tweens write to this widget's texts, so they are cancelled before the base class
        // finishes the teardown.
        Tween.CancelAll(restExpValue.SceneObject);
        StopCountupSE();
        base.Destroyed();
    }
}

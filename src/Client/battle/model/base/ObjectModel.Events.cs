/*
 * Turns the event text of an animation clip into calls on the model. TriggerPlay checks the event
 * switch and hands the text to PlayFunc, which cuts it into items; RunCode then picks an action by
 * the two-letter code and ignores a code it does not know. Effects, target effects and bullets
 * pass through triggerPlayQueue and play when UpdateTriggerAction is called, while shakes, fades
 * and flashes run inside the PlayFunc call. The switch disableMotionEffectEvent is tested when an
 * action is queued and again when it runs, so switching off in between discards it.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The clip event texts: items separated by "/", each a two-letter code with an optional argument after ":",
/// compound arguments separated by ",". Effects and bullets wait in a queue for the owner's update; the rest acts
/// at once.
/// </summary>
public abstract partial class ObjectModel
{
    public const float DefaultFadeOutTime = 0.5f;

    /// <summary>The receiver clips call; runs the text unless this model's effect events are switched off.</summary>
    public virtual void TriggerPlay(string value)
    {
        if (!disableMotionEffectEvent)
            PlayFunc(value);
    }

    /// <summary>
    /// Does not test disableMotionEffectEvent itself: a direct call with events switched off still
    /// reaches the codes whose trigger has no test of its own, such as PE.
    /// </summary>
    public void PlayFunc(string value)
    {
        if (isDestroied || value is null)
            return;
        foreach (var item in value.Split('/'))
        {
            string code;
            string argument;
            if (item.Contains(':'))
            {
                // Only the first two pieces count, so text after a second colon is lost:
                // "ef:fire:2" gives code EF and argument "fire". The argument keeps its case,
                // since it may be an asset name.
                var pieces = item.Split(':');
                code = pieces[0].ToUpperInvariant();
                argument = pieces[1];
            }
            else
            {
                code = item.ToUpperInvariant();
                argument = "";
            }
            RunCode(code, argument);
        }
    }

    private void RunCode(string code, string argument)
    {
        switch (code)
        {
            case "EF":
                TriggerPlayEffect(argument);
                break;
            case "TA":
                TriggerPlayTargetEffect(argument);
                break;
            case "ET":
                if (Parts(argument, 2) is { } et)
                    TriggerPlaySetEffectTrigger(et[0], et[1]);
                break;
            case "ES":
                TriggerPlaySetEffectStop(argument);
                break;
            case "AD":
                // All three values must parse or nothing happens: "3,2,0.5" gives number 3, delay
                // 2 and a life of 0.5, while "3,2.5,0.5" is dropped because the delay must be a
                // whole number.
                if (
                    Parts(argument, 3) is { } ad
                    && Integer(ad[0]) is { } number
                    && Integer(ad[1]) is { } delay
                    && Decimal(ad[2]) is { } alive
                )
                    TriggerPlayAfterimageDelay(number, delay, alive);
                break;
            case "AS":
                if (
                    Parts(argument, 5) is { } sync
                    && Decimal(sync[0]) is { } forward
                    && Decimal(sync[1]) is { } left
                    && Decimal(sync[2]) is { } up
                    && Decimal(sync[3]) is { } angle
                    && Decimal(sync[4]) is { } syncAlive
                )
                    TriggerPlayAfterimageSync(forward, left, up, angle, syncAlive);
                break;
            case "AF":
                if (Decimal(argument) is { } freezeAlive)
                    TriggerPlayAfterimageFreeze(freezeAlive);
                break;
            case "BU":
                TriggerPlayBullet(argument);
                break;
            case "SE":
                TriggerPlaySound(argument);
                break;
            case "SH":
                if (Parts(argument, 2) is { } sh && Decimal(sh[0]) is { } power && Decimal(sh[1]) is { } duration)
                    TriggerPlayShake(power, duration);
                break;
            case "AV":
                TriggerPlayAttackVoice();
                break;
            case "FV":
                TriggerPlayFinishAttackVoice();
                break;
            case "HV":
                if (Integer(argument) is { } index)
                    TriggerPlayHeavyAttackVoice(index);
                break;
            case "FA":
                // Unlike AF, a missing or unreadable number does not cancel the action: "FA" fades
                // over 0.5, "FA:1.2" over 1.2.
                TriggerFadeOut(Decimal(argument) ?? DefaultFadeOutTime);
                break;
            case "FL":
                TriggerFlash();
                break;
            case "AN":
                TriggerChangingAnimationCullingMode();
                break;
            case "PE":
                TriggerPlayPerformanceEffect(argument);
                break;
            case "MA":
                OwnerModelAppear(argument);
                break;
        }
    }

    /// <summary>
    /// Parts beyond the needed count are ignored; too few give null, which makes the pattern tests
    /// in RunCode skip the call.
    /// </summary>
    private static string[]? Parts(string argument, int least)
    {
        var parts = argument.Split(',');
        return parts.Length >= least ? parts : null;
    }

    private static int? Integer(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>
    /// The invariant culture keeps "0.5" readable on a device whose language writes a decimal
    /// comma; a comma could not serve here anyway, as Parts splits on it.
    /// </summary>
    private static float? Decimal(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>Runs the queued actions in order, including those queued while running.</summary>
    public void UpdateTriggerAction()
    {
        // Each entry leaves the queue before its action runs, and the loop then looks again, which
        // is how actions queued meanwhile get their turn. A bare "EF" was queued with an empty
        // name and is discarded here.
        while (triggerPlayQueue.TryDequeue(out var entry))
            if (entry.Action is not null && !string.IsNullOrEmpty(entry.Value))
                entry.Action(entry.Value);
    }

    public void TriggerPlayEffect(string assetName)
    {
        if (!disableMotionEffectEvent)
            triggerPlayQueue.Enqueue((PlayEffect, assetName));
    }

    public void TriggerPlayTargetEffect(string assetName)
    {
        if (!disableMotionEffectEvent)
            triggerPlayQueue.Enqueue((PlayTargetEffect, assetName));
    }

    public void TriggerPlayBullet(string assetName)
    {
        if (!disableMotionEffectEvent)
            triggerPlayQueue.Enqueue((PlayBullet, assetName));
    }

    public void TriggerPlaySetEffectTrigger(string assetName, string triggerName)
    {
        if (!disableMotionEffectEvent)
            PlaySetEffectTrigger(assetName, triggerName);
    }

    public void TriggerPlaySetEffectBool(string assetName, string triggerName, bool b)
    {
        if (!disableMotionEffectEvent)
            PlaySetEffectBool(assetName, triggerName, b);
    }

    public void TriggerPlaySetEffectStop(string assetName)
    {
        if (!disableMotionEffectEvent)
            StopSetEffect(assetName);
    }

    public void TriggerPlayShake(float power, float duration)
    {
        if (!disableMotionEffectEvent)
            PlayShake(power, duration);
    }

    public void TriggerFadeOut(float fadeTime)
    {
        if (!disableMotionEffectEvent)
            FadeOutColor(fadeTime);
    }

    public void TriggerFlash()
    {
        if (!disableMotionEffectEvent)
            FlashColor();
    }

    /// <summary>
    /// Empty here, like the sound, voice and culling triggers below, so the code does nothing on a
    /// model kind that does not override it. The switch is not tested either; an override reached
    /// through a direct PlayFunc call has to test it itself.
    /// </summary>
    public virtual void TriggerPlayAfterimageDelay(int number, int delay, float aliveDuration) { }

    public virtual void TriggerPlayAfterimageSync(
        float forward,
        float left,
        float up,
        float angle,
        float aliveDuration
    ) { }

    public virtual void TriggerPlayAfterimageFreeze(float aliveDuration) { }

    public virtual void TriggerPlaySound(string assetName) { }

    public virtual void TriggerPlayAttackVoice() { }

    public virtual void TriggerPlayFinishAttackVoice() { }

    public virtual void TriggerPlayHeavyAttackVoice(int index) { }

    public virtual void TriggerChangingAnimationCullingMode() { }

    /// <summary>
    /// Evaluated when the action runs, since the model may have been destroyed after the action was
    /// queued. It also proves effectPlayer non-null, which the "!" in the callers relies on.
    /// </summary>
    private bool CanPlayEffects => !isDestroied && !disableMotionEffectEvent && effectPlayer is not null;

    public void PlayEffect(string assetName)
    {
        if (CanPlayEffects)
            effectPlayer!.CallEffect(assetName);
    }

    public void PlayTargetEffect(string assetName)
    {
        if (CanPlayEffects)
            effectPlayer!.CallTargetEffect(assetName);
    }

    public void PlayBullet(string assetName)
    {
        if (CanPlayEffects)
            effectPlayer!.CallBullet(assetName);
    }

    public void PlaySetEffectTrigger(string assetName, string triggerName)
    {
        if (CanPlayEffects)
            effectPlayer!.CallSetEffectTrigger(assetName, triggerName);
    }

    public void StopSetEffect(string assetName)
    {
        if (CanPlayEffects)
            effectPlayer!.CallStopSetEffect(assetName);
    }

    public void PlayShake(float power, float duration)
    {
        // CanPlayEffects is not used because a shake needs no effect player: it goes to the shared
        // OverallEffect and is skipped when there is none.
        if (isDestroied || disableMotionEffectEvent)
            return;
        OverallEffect.SharedInstance()?.PlayShake(power, duration, OverallEffect.ShakeType.Ramdom);
    }

    public void OwnerModelAppear(string timeStr)
    {
        // Missing or unreadable text counts as 0, so the call still goes through.
        if (CanPlayEffects)
            effectPlayer!.OwnerModelAppear(Decimal(timeStr) ?? 0f);
    }

    /// <summary>A cut-scene's one-off object, taken from its group's loaded bundle and left on the model.</summary>
    public void TriggerPlayPerformanceEffect(string assetName)
    {
        if (string.IsNullOrEmpty(assetName))
            return;
        // The last underscore ends the group: "sef_stage2_fire" is cut to "sef_stage2", then loses
        // "sef_" and becomes group "stage2". A name without an underscore has no group and is
        // ignored.
        var cut = assetName.LastIndexOf('_');
        if (cut < 0)
            return;
        var group = assetName[..cut].Replace("sef_", "", StringComparison.Ordinal);
        // Looks up the full asset name, prefix included; only a loaded asset is asked for, so the
        // group's bundle has to be in memory beforehand.
        var template = AssetLoader.GetLoadedAsset(PerformanceBundleName(group), assetName);
        if (template is null)
            return;
        InitAsset(template, Transform, null);
    }

    internal static string PerformanceBundleName(string group) => BattlePerformance.GetBundleName(group);
}

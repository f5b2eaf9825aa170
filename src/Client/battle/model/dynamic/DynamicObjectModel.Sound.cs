/*
 * Gates and plays the sounds and voices that motions ask for. Sounds go to the shared sound
 * engine, at once or through the trigger queue, and voices go to the model's voice player. Both
 * obey disableMotionSoundEvent and stay silent once the model is destroyed, and motionSoundId
 * keeps the newest sound so that it can be stopped.
 */
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public abstract partial class DynamicObjectModel
{
    private const float MotionSoundFadeDuration = 0.5f;

    public override void EnableMotionEvent()
    {
        base.EnableMotionEvent();
        disableMotionSoundEvent = false;
    }

    public override void DisableMotionEvent()
    {
        base.DisableMotionEvent();
        disableMotionSoundEvent = true;
    }

    public void EnableMotionSoundEvent() => disableMotionSoundEvent = false;

    public void DisableMotionSoundEvent() => disableMotionSoundEvent = true;

    /// <summary>Runs the text unless both its effects and its sounds are switched off, so sounds can play alone.</summary>
    public override void TriggerPlay(string value)
    {
        if (isDestroied || disableMotionEffectEvent && disableMotionSoundEvent)
            return;
        PlayFunc(value);
    }

    public override void TriggerPlaySound(string assetName)
    {
        if (isDestroied || disableMotionSoundEvent)
            return;
        // Queues the call rather than making it; PlaySound tests the flags again when it runs, so
        // a sound switched off in between is dropped.
        triggerPlayQueue.Enqueue((PlaySound, assetName));
    }

    public override void PlaySound(string assetName)
    {
        if (isDestroied || disableMotionSoundEvent)
            return;
        motionSoundId = PellimorSoundEngine.GetInstance().Play(assetName, fadeout: false, MotionSoundFadeDuration);
    }

    /// <summary>Stops the last motion sound at once; earlier ones were already replaced and run out by themselves.</summary>
    public void StopMotionSound()
    {
        if (motionSoundId < 1)
            return;
        // With no current engine nothing is stopped, but the id is still cleared, so a second call
        // returns at the check above.
        PellimorSoundEngine.Current?.Stop(motionSoundId, fadeout: false);
        motionSoundId = -1;
    }

    public VoicePlayer? GetVoicePlayer() => voicePlayer;

    /// <summary>
    /// The null test here is what lets the voice methods use voicePlayer! without one of their own.
    /// </summary>
    private bool CanPlayVoice => !isDestroied && !disableMotionSoundEvent && voicePlayer is not null;

    public override void TriggerPlayAttackVoice()
    {
        if (CanPlayVoice)
            voicePlayer!.PlayAttack(attackNumber);
    }

    public override void TriggerPlayFinishAttackVoice()
    {
        if (CanPlayVoice)
            voicePlayer!.PlayFinishAttack();
    }

    public override void TriggerPlayHeavyAttackVoice(int index)
    {
        if (CanPlayVoice)
            voicePlayer!.PlayHeavyAttack(index);
    }
}

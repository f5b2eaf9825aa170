using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Brisal;

// Operations the cut-in animations call by name.
public sealed partial class BattleCutinWidget
{
    public void PlayEnsembleVoice() => PlayVoice("EnsembleExit");

    public void PlayBattleWinVoice() => PlayVoice("BattleWinExit");

    public void PlayBossAppearVoice() => PlayVoice("BossAppearExit");

    public void PlaySpecialAttackVoice() => PlayVoice("SpecialAttackExit");

    public void OnCutinEnd() => Hide();

    public void OnCutinEndAndResumeBattle()
    {
        OverallEffect.SharedInstance()?.ResumeBattleAfterCutin();
        Hide();
    }

    /// <summary>Signals the end to whoever started the cut-in, leaving it on screen.</summary>
    public void OnEndCallback()
    {
        var end = endCallback;
        endCallback = null;
        end?.Invoke();
    }

    public void EffectPlay(int index) => Effect(index)?.Play();

    public void EffectPause(int index) => Effect(index)?.Pause();

    public void EffectStop(int index) => Effect(index)?.Stop();

    public void EffectClear(int index) => Effect(index)?.Clear();

    public void PlaySE(string name) => PellimorSoundEngine.GetInstance().Play(name, false, 0.5f);

    private void PlayVoice(string exitState)
    {
        // A character without a line has no voice; the exit still follows.
        if (voiceFileName.Length > 0)
            PellimorSoundEngine.GetInstance().Play(voiceFileName, false, 0.5f);
        StopVoiceHold();
        voiceHold = StartRoutine(WaitingVoice(exitState));
    }

    // The hold is fixed and does not follow the voice's length. It belongs to one showing: a later show or a hide
    // stops it, or it would throw that show into its exit before the show's own end resumes the battle. It counts
    // the animator's own time, so it stands still with the clip while the cut-in is held (speed 0).
    private IEnumerator WaitingVoice(string animationName)
    {
        for (var held = 0f; held < VoiceHoldSeconds; )
        {
            yield return null;
            if (animator is not { } clip)
                yield break;
            var time = World.Current.Time;
            held += (clip.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * clip.Speed;
        }
        voiceHold = null;
        animator?.Play(animationName);
    }

    private void StopVoiceHold()
    {
        StopRoutine(voiceHold);
        voiceHold = null;
    }

    private ParticleSystem? Effect(int index) =>
        effects is not null && index >= 0 && index < effects.Count ? effects[index] : null;
}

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
        OverallEffect.SharedInstance()?.ResumeBattle();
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
        StartRoutine(WaitingVoice(exitState));
    }

    // The hold is fixed and does not follow the voice's length.
    private IEnumerator WaitingVoice(string animationName)
    {
        yield return Wait.Seconds(VoiceHoldSeconds);
        animator?.Play(animationName);
    }

    private ParticleSystem? Effect(int index) =>
        effects is not null && index >= 0 && index < effects.Count ? effects[index] : null;
}

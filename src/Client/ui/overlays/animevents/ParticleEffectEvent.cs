using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>Plays, pauses, stops or clears a view's particle effects from animation events, by index.</summary>
public sealed class ParticleEffectEvent : Component
{
    private List<ParticleSystem>? effects = [];

    public List<ParticleSystem>? Effects
    {
        get => effects;
        set => effects = value;
    }

    private ParticleSystem? At(int index) =>
        effects is not null && index >= 0 && index < effects.Count ? effects[index] : null;

    public void EffectPlay(int index) => At(index)?.Play();

    public void EffectPause(int index) => At(index)?.Pause();

    public void EffectStop(int index) => At(index)?.Stop();

    public void EffectClear(int index) => At(index)?.Clear();

    /// <summary>Forgets the effects: every later event of this component does nothing.</summary>
    public void EffectDisable() => effects = null;

    public void TapEffectActive() => GameSceneManager.Instance?.SetActiveTapEffectOrthographic(true);

    public IEnumerator TapEffectDisableAfterEffectFinished(int index)
    {
        while (effects is not null && At(index) is { } effect && effect.IsBusy())
            yield return null;
        GameSceneManager.Instance?.SetActiveTapEffectOrthographic(false);
    }
}

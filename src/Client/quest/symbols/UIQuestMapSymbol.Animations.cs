/*
 * Animates a map symbol's colours, line, glow and sparks when it appears, hides, loses or regains
 * focus, or changes state. The public methods start tweens and return at once, so the visible
 * change plays out over later frames while currentState, where a method changes it, already holds
 * the new value. Tween callbacks pass through Step, which drops them once the symbol's object is
 * gone. The state changes share three helpers: Burst for the sparks, Flash for a colour pulse on
 * the symbol and Glow for a pulse on the effect mesh; OnChangeDifficulty runs its own pulse
 * because more has to happen at its peak.
 */
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

public partial class UIQuestMapSymbol
{
    /// <summary>
    /// Both tests must pass: the object still exists and has not been marked as destroyed.
    /// </summary>
    private bool Alive => SceneObject.IsAlive() && !SceneObject.IsDestroyed;

    /// <summary>
    /// Rises from black to the colour of the current state in a third of a second, so currentState
    /// has to be right before the call. A symbol without a mesh has nothing to tint and is skipped.
    /// </summary>
    public virtual void OnShowStart()
    {
        if (symbolMesh is null)
            return;
        var to = GetSymbolMultipliedColor(currentState);
        Tween
            .Value(SceneObject, Color.Black, to, 1f / 3f, c => Step(() => SetSymbolColor(1f, (MultipliedColor, c))))
            .SetEase(Ease.InSine);
    }

    public void OnHideStart()
    {
        if (symbolMesh is null)
            return;
        // Starts from the colour now on the material, so hiding a greyed or half-faded symbol does
        // not jump.
        Tween
            .Value(
                SceneObject,
                SymbolColor(MultipliedColor),
                Color.Black,
                FadeSeconds,
                c => Step(() => SetSymbolColor(1f, (MultipliedColor, c)))
            )
            .SetEase(Ease.OutExpo);
    }

    /// <summary>The map zooms back out: the symbol regains its colour and its full opacity.</summary>
    public virtual void OnSelectShowStart()
    {
        if (symbolMesh is null)
            return;
        var to = GetSymbolMultipliedColor(currentState);
        Tween
            .Value(
                SceneObject,
                SymbolColor(MultipliedColor),
                to,
                FadeSeconds,
                c => Step(() => SetSymbolColor(1f, (MultipliedColor, c)))
            )
            .SetEase(Ease.InOutExpo);
        // Reads the opacity as it stands, so a symbol zoomed back out halfway through its fade
        // carries on from there, for example from 0.9 to 1. Without a material the start is 0.
        var transparency = SymbolMaterial?.GetFloat(Transparency) ?? 0f;
        Tween
            .Value(SceneObject, transparency, 1f, FadeSeconds, t => Step(() => SetSymbolFloat(Transparency, t)))
            .SetEase(Ease.InOutExpo);
    }

    /// <summary>The map zooms into another symbol: this one greys and fades a little, always from full opacity.</summary>
    public virtual void OnSelectHideStart()
    {
        if (symbolMesh is null)
            return;
        // Passes 0 as the first argument of SetSymbolColor where the other fades here pass 1;
        // OnSelectShowStart brings it back to 1 with its first step.
        Tween
            .Value(
                SceneObject,
                SymbolColor(MultipliedColor),
                grayColor,
                FadeSeconds,
                c => Step(() => SetSymbolColor(0f, (MultipliedColor, c)))
            )
            .SetEase(Ease.InOutExpo);
        Tween
            .Value(SceneObject, 1f, 0.8f, FadeSeconds, t => Step(() => SetSymbolFloat(Transparency, t)))
            .SetEase(Ease.InOutExpo);
    }

    /// <summary>After a difficulty switch: the state of the chapter now shown and of the line to the next one.</summary>
    public void OnChangeDifficulty(int toState)
    {
        // With no chapter at this difficulty both symbol and line go Still, and the plate,
        // initialised with null, hides its names.
        if (chapter is not { } shown)
        {
            OnChangeDifficulty(StageState.Still, StageState.Still);
            return;
        }
        // A chapter state outside 0 to 4 leaves the symbol untouched, whereas a toState outside
        // that range, such as -1, only makes the line Still.
        if ((int)shown.currentState is < 0 or > 4)
            return;
        var lineState = toState is >= 0 and <= 4 ? StateOf((StoryNodeState)toState) : StageState.Still;
        OnChangeDifficulty(StateOf(shown.currentState), lineState);
    }

    /// <summary>
    /// The symbol and its line take separate states, since the line depends on the chapter it leads
    /// to.
    /// </summary>
    public virtual void OnChangeDifficulty(StageState state, StageState lineState)
    {
        var (sparks, flash, glow) = state switch
        {
            StageState.Current => (currentParticleColor, currentSymbolColor, currentEffectColor),
            StageState.Cleared => (clearParticleColor, clearSymbolColor, clearEffectColor),
            _ => (Color.White, Color.White, stillColor),
        };
        // Has to be read before currentState is overwritten below, or the wave would fade from the
        // new colour to itself.
        var waveFrom = GetSymbolWaveColor(currentState);
        var waveTo = GetSymbolWaveColor(state);
        var settle = GetSymbolMultipliedColor(state);
        currentState = state;
        plateItem.Initialize(chapter);
        Burst(sparks);
        if (symbolImage is { } picture)
            picture.Color = PictureColor(state);
        Tween
            .Value(SceneObject, GetLineColor(), LineColor(lineState), FadeSeconds, c => Step(() => SetLineColor(c)))
            .SetEase(Ease.InOutExpo);
        Tween
            .Value(
                SceneObject,
                waveFrom,
                waveTo,
                FadeSeconds,
                c => Step(() => SetSymbolColor(1f, (WaveColor, c), (MultipliedColor, Color.White)))
            )
            .SetEase(Ease.InOutExpo);
        // First half of the pulse: black up to the flash colour. The settled multiplied colour is
        // written only in the second half, on the way back to black.
        Tween
            .Value(SceneObject, Color.Black, flash, FlashSeconds, c => Step(() => SetSymbolColor(1f, (AddColor, c))))
            .SetEase(Ease.OutSine)
            .OnComplete(() =>
                Step(() =>
                {
                    // Looked up when the flash peaks, not when the call was made, so a state set
                    // in the meantime decides the wave: speed 1 and strength 6 for Current, 0.4
                    // and 3 for the others.
                    var current = currentState == StageState.Current;
                    SetSymbolFloat(WaveSpeed, current ? 1f : 0.4f);
                    SetSymbolFloat(WaveStrength, current ? 6f : 3f);
                    Tween
                        .Value(
                            SceneObject,
                            flash,
                            Color.Black,
                            SettleSeconds,
                            c => Step(() => SetSymbolColor(1f, (AddColor, c), (MultipliedColor, settle)))
                        )
                        .SetEase(Ease.InOutSine);
                })
            );
        Glow(glow);
    }

    /// <summary>The chapter just cleared flashes; its state stays until it is re-initialised.</summary>
    public virtual void OnStageClear()
    {
        Burst(clearParticleColor);
        plateItem.PlayStatusShow();
        SetSymbolFloat(WaveSpeed, 0.4f);
        SetSymbolFloat(WaveStrength, 3f);
        if (symbolImage is { } picture)
            picture.Color = PictureColor(StageState.Cleared);
        Tween
            .Value(SceneObject, GetLineColor(), lineClearColor, FadeSeconds, c => Step(() => SetLineColor(c)))
            .SetEase(Ease.InOutExpo);
        // Names Cleared outright because currentState still holds the earlier state here.
        var settle = GetSymbolMultipliedColor(StageState.Cleared);
        Tween
            .Value(
                SceneObject,
                currentWaveColor,
                GetSymbolWaveColor(StageState.Cleared),
                FadeSeconds,
                c => Step(() => SetSymbolColor(1f, (WaveColor, c), (MultipliedColor, settle)))
            )
            .SetEase(Ease.InOutExpo);
        Flash(clearSymbolColor);
        Glow(clearEffectColor);
    }

    /// <summary>The next chapter after a clear lights up and becomes the current one at once.</summary>
    public virtual void OnChangeCurrent()
    {
        Burst(currentParticleColor);
        plateItem.PlayStatusShow();
        SetSymbolFloat(WaveSpeed, 1f);
        SetSymbolFloat(WaveStrength, 6f);
        // Taken once, before the tween starts, so the fade has a fixed starting colour.
        var lineFrom = GetLineColor();
        Tween
            .Value(
                SceneObject,
                lineFrom,
                lineCurrentColor,
                FadeSeconds,
                c =>
                    Step(() =>
                    {
                        if (lineImage.IsAlive())
                            lineImage!.Color = c;
                    })
            )
            .SetEase(Ease.InOutExpo);
        Tween
            .Value(
                SceneObject,
                Color.Black,
                currentWaveColor,
                FadeSeconds,
                c => Step(() => SetSymbolColor(1f, (WaveColor, c), (MultipliedColor, Color.White)))
            )
            .SetEase(Ease.InOutExpo);
        Flash(currentSymbolColor);
        Glow(currentEffectColor);
        // Set during the call, not when the fades end, so a fade started right afterwards already
        // aims at the Current colours.
        currentState = StageState.Current;
        if (symbolImage is { } picture)
            picture.Color = PictureColor(StageState.Current);
    }

    /// <summary>
    /// Pulses the symbol's AddColor from black to the given colour and back. The way back is
    /// started from the first tween's completion, so it never begins if the symbol has gone by
    /// then.
    /// </summary>
    private void Flash(Color to)
    {
        Tween
            .Value(SceneObject, Color.Black, to, FlashSeconds, c => Step(() => SetSymbolColor(1f, (AddColor, c))))
            .SetEase(Ease.OutSine)
            .OnComplete(() =>
                Step(() =>
                    Tween
                        .Value(
                            SceneObject,
                            to,
                            Color.Black,
                            SettleSeconds,
                            c => Step(() => SetSymbolColor(1f, (AddColor, c)))
                        )
                        .SetEase(Ease.InOutSine)
                )
            );
    }

    /// <summary>
    /// Pulses the effect mesh from transparent to the colour and back; without a live mesh nothing
    /// happens. These tweens belong to the mesh's own object rather than the symbol's, though Step
    /// still checks the symbol.
    /// </summary>
    private void Glow(Color color)
    {
        if (!effectMesh.IsAlive())
            return;
        var owner = effectMesh!.SceneObject;
        // Same red, green and blue with alpha 0, so only the opacity moves and the tint does not
        // pass through black.
        var clear = color with { a = 0f };
        Tween
            .Value(owner, clear, color, FlashSeconds, c => Step(() => SetEffectColor(c)))
            .SetEase(Ease.OutSine)
            .OnComplete(() =>
                Step(() =>
                    Tween
                        .Value(owner, color, clear, SettleSeconds, c => Step(() => SetEffectColor(c)))
                        .SetEase(Ease.InOutSine)
                )
            );
    }

    /// <summary>The sparks thrown off when the symbol changes state, in the colour of the state it takes.</summary>
    private void Burst(Color color)
    {
        // The particle system is handed over by MapSymbolEffects.Attach and destroyed by
        // DetachAll, so it may be missing or dead while the symbol lives on.
        if (!particle.IsAlive())
            return;
        // Set before Play so that the first sparks already carry the new colour.
        particle!.StartColor = color;
        particle.Play();
    }

    /// <summary>
    /// Guards work that runs frames after it was requested, when the map may have thrown the symbol
    /// away; the action is then dropped silently, along with any follow-up tween it would have
    /// started.
    /// </summary>
    private void Step(Action action)
    {
        if (Alive)
            action();
    }
}

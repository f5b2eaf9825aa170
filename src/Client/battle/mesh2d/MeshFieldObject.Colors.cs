using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class MeshFieldObject
{
    /// <summary>The stages of a buff or debuff pulse.</summary>
    public enum BuffColorState
    {
        Reset = -2,
        None = -1,
        FadeIn = 0,
        FadeOut = 1,
        Wait = 2,
    }

    public const float DAMAGE_COLOR_FADE_DURATION = 0.16f;

    // A struck soldier lights up in its own colours for a moment, with only a hint of warmth added: a crowd struck
    // all at once by a sweep would otherwise turn into one pale peach block round the hero, every uniform bleached
    // by the same added colour, and the hero lost in it. Brightening the soldier's own colours keeps a red coat red
    // and a grey one grey, and the short fade lets the block settle between blows.
    public static readonly Color damageAddColor = new(0.08f, 0.04f, 0.015f, 1f);

    /// <summary>How much brighter a struck soldier's own colours stand at the start of its hit flash.</summary>
    public const float DamageLift = 0.22f;

    private const float BuffHoldSeconds = 0.6f;
    private const float AllyJoinPulseSeconds = 2f;
    private static readonly Color AllyJoinColor = new(0f, 1f, 0f, 1f);
    private static readonly Color Black = new(0f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    private ref float modelAddColorFadeOutTime => ref Pulse.AddFadeTime;
    private ref float modelAddColorFadeOutDuration => ref Pulse.AddFadeDuration;
    private ref Color targetModelAddColor => ref Pulse.AddTarget;
    private ref bool updateModelAddColorFlag => ref Pulse.AddFading;

    // Whether the pulse running is a hit's, which also brightens the figure's own colours, and by how much now.
    private ref bool pulseLifts => ref Pulse.AddLifts;
    private ref float lift => ref Pulse.Lift;
    private ref BuffColorState buffFadeState => ref Pulse.BuffState;
    private ref bool isDebuff => ref Pulse.Debuff;
    private ref float buffOriginDuration => ref Pulse.BuffDuration;
    private ref float buffFadeInDuration => ref Pulse.BuffFadeIn;
    private ref float buffFadeOutDuration => ref Pulse.BuffFadeOut;
    private ref float buffWaitDuration => ref Pulse.BuffWait;
    private ref Color buffColor => ref Pulse.BuffColor;

    // The figure's colours, drawn through its renderers' own tint and add colour: a crowd in plain colours still
    // batches into a few draws, and a flash costs no mesh copy.
    private ref Color addColor => ref Pulse.AddColor;
    private ref Color multiplyColor => ref Pulse.MultiplyColor;
    private ref float shownAlpha => ref Pulse.ShownAlpha;

    // Held low while the figure stands between a skill's close-up and the hero.
    private ref float closeUpAlpha => ref Pulse.CloseUpAlpha;

    private ref float alpha => ref Pulse.Alpha;
    private ref int alphaCount => ref Pulse.AlphaCount;
    private ref int alphaDuration => ref Pulse.AlphaDuration;
    private ref bool updateAlphaFlag => ref Pulse.AlphaFading;
    private ref int alphaFadeInStartFrame => ref Pulse.AlphaStartFrame;

    public BuffColorState BuffFadeState => buffFadeState;

    public Color AddColor => addColor;

    public Color MultiplyColor => multiplyColor;

    public float ShownAlpha => shownAlpha;

    public bool IsAddColorFading => updateModelAddColorFlag;

    public bool IsAlphaFading => updateAlphaFlag;

    public void ChangeDamageColor() => StartAddPulse(damageAddColor, DAMAGE_COLOR_FADE_DURATION, lifts: true);

    public void ChangeModelAddColor(Color color, float fadeOutDuration) =>
        StartAddPulse(color, fadeOutDuration, lifts: false);

    private void StartAddPulse(Color color, float fadeOutDuration, bool lifts)
    {
        StartAddPulse(ref Pulse, color, fadeOutDuration, lifts);
        ApplyColours();
    }

    /// <summary>
    /// Starts a hit's flash in <paramref name="pulse"/>, a figure's or a slot's: the colours are to be put on the
    /// layers after it.
    /// </summary>
    internal static void StartDamagePulse(ref FigurePulses pulse) =>
        StartAddPulse(ref pulse, damageAddColor, DAMAGE_COLOR_FADE_DURATION, lifts: true);

    private static void StartAddPulse(ref FigurePulses pulse, Color color, float fadeOutDuration, bool lifts)
    {
        pulse.AddFadeTime = pulse.AddFadeDuration = fadeOutDuration;
        pulse.AddTarget = color;
        pulse.AddFading = true;
        pulse.AddLifts = lifts;
        pulse.Lift = lifts ? 1f : 0f;
        pulse.AddColor = color;
    }

    /// <summary>The share of <see cref="DamageLift"/> that brightens the figure now: one as a hit lands, none once it fades.</summary>
    public float HitLift => lift;

    public void UpdateModelAddColor()
    {
        if (StepAddPulse(ref Pulse, World.Current.Time.DeltaTime))
            ApplyColours();
    }

    public void ChangeModelMultipleColor(Color color) => ShowMultiplyColor(color);

    /// <summary>Fades a buff's additive or a debuff's multiplicative colour in and out, then holds the plain colours.</summary>
    public void SetBuffColor(Color targetColor, float duration, bool isAdditional) =>
        StartBuffPulse(ref Pulse, targetColor, duration, isAdditional);

    /// <summary>Starts a buff's or a debuff's pulse in <paramref name="pulse"/>, a figure's or a slot's.</summary>
    internal static void StartBuffPulse(ref FigurePulses pulse, Color targetColor, float duration, bool isAdditional)
    {
        pulse.Debuff = !isAdditional;
        pulse.BuffWait = BuffHoldSeconds;
        pulse.BuffColor = targetColor;
        var half = (duration - BuffHoldSeconds) * 0.5f;
        pulse.BuffDuration = pulse.BuffFadeIn = pulse.BuffFadeOut = half;
        pulse.BuffState = BuffColorState.FadeIn;
    }

    public void UpdateBuffColor(float delta)
    {
        if (StepBuffPulse(ref Pulse, delta))
            ApplyColours();
    }

    /// <summary>Fades the figure in over <paramref name="duration"/> frames after waiting <paramref name="startFrame"/>.</summary>
    public void FadeIn(int duration, int startFrame)
    {
        updateAlphaFlag = true;
        alpha = 1f;
        alphaDuration = duration;
        alphaFadeInStartFrame = Math.Max(0, startFrame);
        shadowFadeInCount = alphaFadeInStartFrame + SHADOW_FADEIN_END_FRAME;
        ShowAlpha(0f);
        SetShadowAlpha(0f);
    }

    /// <summary>Lets the hero be seen through the figure in a skill's close-up, or no longer.</summary>
    public void SetInFrontOfCloseUp(bool inFront)
    {
        var wanted = inFront ? CloseUpAlpha : 1f;
        if (closeUpAlpha == wanted)
            return;
        closeUpAlpha = wanted;
        ApplyColours();
    }

    /// <summary>How much of a figure shows while it stands between a skill's close-up and the hero.</summary>
    public const float CloseUpAlpha = 0.2f;

    public void ChangeAlpha(float a)
    {
        alpha = a;
        updateAlphaFlag = true;
    }

    public void UpdateMaterialColor()
    {
        if (StepFadeIn(ref Pulse))
            ApplyColours();
    }

    // A pooled body must not carry its last owner's pulse or fade into its next life.
    private void ResetPulseState()
    {
        buffFadeState = BuffColorState.None;
        buffFadeInDuration = buffFadeOutDuration = buffWaitDuration = 0f;
        alphaCount = 0;
        alphaDuration = 0;
        alphaFadeInStartFrame = 0;
        shadowFadeInCount = 0;
        addColor = Black;
        lift = 0f;
        pulseLifts = false;
        updateModelAddColorFlag = false;
        multiplyColor = White;
        shownAlpha = 1f;
        closeUpAlpha = 1f;
        ApplyColours();
    }

    private void ShowAddColor(Color color)
    {
        addColor = color;
        ApplyColours();
    }

    private void ShowMultiplyColor(Color color)
    {
        multiplyColor = color;
        ApplyColours();
    }

    private void ShowAlpha(float a)
    {
        shownAlpha = a;
        ApplyColours();
    }

    /// <summary>Puts the figure's colours on every layer; layers made later get them on the next change.</summary>
    private void ApplyColours()
    {
        if (heldRows is not { } held)
        {
            WriteColours(Pulse, meshRenderers);
            return;
        }
        ColoursOf(Pulse, out var tint, out var add);
        for (var i = 0; i < meshRenderers.Length; i++)
            if (held.Holds(i))
                held.Colour(i, tint, add);
            else
                (meshRenderers[i].Tint, meshRenderers[i].AddColor) = (tint, add);
    }

    private static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }
}

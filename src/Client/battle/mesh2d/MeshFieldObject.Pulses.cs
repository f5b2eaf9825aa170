using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class MeshFieldObject
{
    // The pulses' steps read and write nothing but a figure's pulses, so that the figure's tick and the crowd's pass
    // over its arrays run the same steps, the one on the figure's own pulses, the other on a slot's. Each says whether
    // the colours changed; the colours shown are worked out from the pulses alone (ColoursOf) and put on the layers
    // once the steps are done.

    /// <summary>One frame of the added colour's fade; true when the colours changed.</summary>
    internal static bool StepAddPulse(ref FigurePulses pulse, float delta)
    {
        if (!pulse.AddFading)
            return false;
        pulse.AddFadeTime -= delta;
        if (pulse.AddFadeTime <= 0f)
        {
            // The last frames of the fade never reach black on their own; end there so no red tint is left.
            pulse.Lift = 0f;
            pulse.AddColor = Black;
            pulse.AddFading = false;
            return true;
        }
        var share = pulse.AddFadeTime / pulse.AddFadeDuration;
        pulse.Lift = pulse.AddLifts ? share : 0f;
        pulse.AddColor = Lerp(Black, pulse.AddTarget, share);
        return true;
    }

    /// <summary>One frame of a buff's or a debuff's pulse; true when the colours changed.</summary>
    internal static bool StepBuffPulse(ref FigurePulses pulse, float delta)
    {
        switch (pulse.BuffState)
        {
            case BuffColorState.Reset:
                pulse.MultiplyColor = White;
                pulse.BuffState = BuffColorState.None;
                return true;
            case BuffColorState.FadeIn:
                pulse.BuffFadeIn -= delta;
                if (pulse.BuffFadeIn > 0f)
                {
                    var t = pulse.BuffFadeIn / pulse.BuffDuration;
                    ShowPulse(
                        ref pulse,
                        pulse.Debuff ? Lerp(pulse.BuffColor, White, t) : Lerp(pulse.BuffColor, Black, t)
                    );
                }
                else
                {
                    ShowPulse(ref pulse, pulse.BuffColor);
                    pulse.BuffState = BuffColorState.FadeOut;
                }
                return true;
            case BuffColorState.FadeOut:
                pulse.BuffFadeOut -= delta;
                if (pulse.BuffFadeOut > 0f)
                {
                    var t = pulse.BuffFadeOut / pulse.BuffDuration;
                    ShowPulse(
                        ref pulse,
                        pulse.Debuff ? Lerp(White, pulse.BuffColor, t) : Lerp(Black, pulse.BuffColor, t)
                    );
                }
                else
                {
                    // Both kinds end on their plain colour, so a buff leaves no tint either.
                    ShowPulse(ref pulse, pulse.Debuff ? White : Black);
                    pulse.BuffState = BuffColorState.Wait;
                }
                return true;
            case BuffColorState.Wait:
                pulse.BuffWait -= delta;
                if (pulse.BuffWait <= 0f)
                    pulse.BuffState = BuffColorState.None;
                return false;
            default:
                return false;
        }
    }

    private static void ShowPulse(ref FigurePulses pulse, Color color)
    {
        if (pulse.Debuff)
            pulse.MultiplyColor = color;
        else
            pulse.AddColor = color;
    }

    /// <summary>One frame of a fade in; true when the colours changed.</summary>
    internal static bool StepFadeIn(ref FigurePulses pulse)
    {
        if (!pulse.AlphaFading || pulse.AlphaDuration <= 0)
            return false;
        var t = Math.Clamp(Math.Max(0, pulse.AlphaCount - pulse.AlphaStartFrame) / (float)pulse.AlphaDuration, 0f, 1f);
        pulse.ShownAlpha = pulse.Alpha * t;
        pulse.AlphaCount++;
        if (pulse.AlphaCount > pulse.AlphaDuration + pulse.AlphaStartFrame)
        {
            pulse.AlphaDuration = 0;
            pulse.AlphaCount = 0;
            pulse.AlphaStartFrame = 0;
            pulse.AlphaFading = false;
        }
        return true;
    }

    /// <summary>
    /// Counts the shadow's fade-out after a fall and its fade-in on joining down by one frame: the share of its own
    /// alpha the shadow shows now, or a negative number when neither count says what it shows.
    /// </summary>
    internal static float StepShadowFade(ref FigurePulses pulse)
    {
        var share = -1f;
        if (pulse.ShadowFadeOut > 0)
        {
            if (pulse.ShadowFadeOut <= SHADOW_FADEOUT_DURATION)
                share = Math.Clamp((pulse.ShadowFadeOut - 1) / (float)SHADOW_FADEOUT_DURATION, 0f, 1f);
            pulse.ShadowFadeOut--;
        }
        if (pulse.ShadowFadeIn >= 1)
        {
            if (pulse.ShadowFadeIn <= SHADOW_FADEIN_DURATION - 1)
                share = 1f - Math.Clamp((pulse.ShadowFadeIn - 1) / (float)SHADOW_FADEIN_DURATION, 0f, 1f);
            pulse.ShadowFadeIn--;
        }
        return share;
    }

    /// <summary>Shows a shadow at <paramref name="share"/> of its own alpha, on its sprite or its ground disc.</summary>
    internal static void ShowShadowShare(SpriteRenderer? sprite, BlobShadow? disc, float ownAlpha, float share)
    {
        var a = ownAlpha * share;
        if (sprite is not null)
            sprite.Color = sprite.Color with { a = a };
        else if (disc is not null)
            disc.Color = disc.Color with { a = a };
    }

    /// <summary>The tint and the added colour a figure's layers draw with, from its pulses.</summary>
    internal static void ColoursOf(in FigurePulses pulse, out Color tint, out Color add)
    {
        var brighter = 1f + DamageLift * pulse.Lift;
        var multiply = pulse.MultiplyColor;
        tint = new Color(
            multiply.r * brighter,
            multiply.g * brighter,
            multiply.b * brighter,
            multiply.a * pulse.ShownAlpha * pulse.CloseUpAlpha
        );
        add = pulse.AddColor with { a = 0f };
    }

    /// <summary>Puts the colours of <paramref name="pulse"/> on every one of <paramref name="layers"/>.</summary>
    internal static void WriteColours(in FigurePulses pulse, IReadOnlyList<MeshRenderer> layers)
    {
        ColoursOf(pulse, out var tint, out var add);
        for (var i = 0; i < layers.Count; i++)
        {
            var renderer = layers[i];
            renderer.Tint = tint;
            renderer.AddColor = add;
        }
    }
}

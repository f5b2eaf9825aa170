using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// Entering and leaving in two stages: a fade-out hides the silhouette and then the body, a fade-in shows the body
/// and then the silhouette. A finished fade-out makes the model disappear.
/// </summary>
public partial class HumanModel
{
    protected float fadeWaitTimeMax;
    protected float fadeSillhouetteWaitTimeMax;
    protected float fadeWaitTime;
    protected float fadeSillhouetteWaitTime;
    protected bool isFadeIn;
    protected bool isFadeOut;
    protected bool changedFadeOutRenderState;

    // A finished fade-out hides the model with its body see-through. A hero brought back without a fade of its own
    // (the next one standing after a fall, a cast member given back by a skipped entrance) must come back whole, not as
    // a pale ghost in the fading order or a weapon standing alone on its ground ring.
    private bool leftFadedOut;

    public bool IsFadeIn => isFadeIn;

    public bool IsFadeOut => isFadeOut;

    private bool CanFade =>
        skinRenderer?.SharedMaterial is { } first && first.HasProperty(BaseColor) && first.HasProperty(Transparency);

    public override void FadeOutColor(float time) => FadeOutColor(time, time);

    public void FadeOutColor(float time, float sillhouetteTime)
    {
        if (!CanFade)
            return;
        fadeWaitTimeMax = fadeWaitTime = time;
        fadeSillhouetteWaitTimeMax = fadeSillhouetteWaitTime = sillhouetteTime;
        isFadeOut = true;
        isFadeIn = false;
        leftFadedOut = false;
    }

    public void FadeInColor(float time)
    {
        if (!CanFade)
            return;
        fadeWaitTimeMax = fadeWaitTime = time;
        fadeSillhouetteWaitTimeMax = fadeSillhouetteWaitTime = time;
        isFadeIn = true;
        isFadeOut = false;
        leftFadedOut = false;
        BodyStep();
    }

    /// <summary>
    /// Ends a fade-in at once, the body whole: a model readied while hidden (the cast of a prepared cut-scene) still
    /// has its first fade-in to run when it is shown, and would open the scene as weapons over see-through bodies.
    /// </summary>
    public void EndFadeIn()
    {
        if (!isFadeIn)
            return;
        fadeWaitTime = 0f;
        fadeSillhouetteWaitTime = 0f;
        BodyStep();
        if (changedFadeOutRenderState)
            ShowSilhouetteAfterBody();
        FinishFade();
    }

    /// <summary>The receiver through which an effect fades its owner in.</summary>
    public void MsgFadeInColor(float time) => FadeInColor(time);

    private static float Progress(float left, float length, bool fadeIn)
    {
        var s = length > 0f ? MathUtil.Clamp01(left / length) : 0f;
        return fadeIn ? 1f - s : s;
    }

    // A model whose silhouette was hidden keeps it hidden through every later fade.
    private float SilhouetteAlpha(float alpha) => silhouetteHidden ? 0f : alpha;

    private void SilhouetteStep()
    {
        var s = SilhouetteAlpha(Progress(fadeSillhouetteWaitTime, fadeSillhouetteWaitTimeMax, isFadeIn));
        SetBodySilhouetteAlpha(s);
        SetWeaponSillhouetteTransparency(s);
    }

    private void BodyStep()
    {
        var o = Progress(fadeWaitTime, fadeWaitTimeMax, isFadeIn);
        var outline = o < 1f ? 0f : 1f;
        foreach (var material in BodyMaterials)
        {
            material.SetFloat(Transparency, o);
            material.SetFloat(OutlineTransparency, outline);
            // Only a see-through body draws in the fading order, which writes no depth: a whole one drawn there would
            // have its own outline hull laid over it, a dark figure, for as long as the fade stands still (a paused
            // cut-scene cast) before its silhouette step puts it back.
            if (o < 1f)
                SetFadingRenderState(material);
            else
                SetNormalRenderState(material);
        }
        SetWeaponTransparency(o, o);
        LerpShadowAlpha(0f, shadowAlpha, o);
    }

    private void HideSilhouetteForBody()
    {
        foreach (var material in BodyMaterials)
        {
            if (material.HasProperty(BaseColor))
                material.SetColor(BaseColor, material.GetColor(BaseColor) with { a = 0f });
            material.SetFloat(OutlineTransparency, 0f);
            SetFadingRenderState(material);
        }
        SetWeaponSillhouetteTransparency(0f);
        changedFadeOutRenderState = true;
        ChangeWeaponFadeOutRenderState();
    }

    private void ShowSilhouetteAfterBody()
    {
        foreach (var material in BodyMaterials)
        {
            if (material.HasProperty(BaseColor))
                material.SetColor(BaseColor, material.GetColor(BaseColor) with { a = SilhouetteAlpha(1f) });
            material.SetFloat(OutlineTransparency, 1f);
            SetNormalRenderState(material);
        }
        SetWeaponSillhouetteTransparency(SilhouetteAlpha(1f));
        changedFadeOutRenderState = false;
        ResetColorWeapon();
    }

    private void FinishFade()
    {
        var shown = isFadeIn ? 1f : 0f;
        SetBodySilhouetteAlpha(SilhouetteAlpha(shown));
        SetWeaponTransparency(shown, shown);
        SetShadowAlpha(isFadeIn ? shadowAlpha : 0f);
        var fadedOut = isFadeOut;
        isFadeIn = false;
        isFadeOut = false;
        if (!fadedOut)
            return;
        leftFadedOut = true;
        Disappear();
    }

    /// <summary>
    /// A model that fades out and is later shown again without a fade-in of its own (a hero back on the field) comes
    /// back whole: left as the fade-out ended, its body drew nowhere, its weapon standing alone on its ground ring.
    /// </summary>
    private void ShowWholeAfterFadeOut()
    {
        if (!leftFadedOut)
            return;
        leftFadedOut = false;
        foreach (var material in BodyMaterials)
            material.SetFloat(Transparency, 1f);
        ShowSilhouetteAfterBody();
        SetWeaponTransparency(1f, 1f);
        SetShadowAlpha(shadowAlpha);
    }

    private void StepFade(float delta)
    {
        if (isFadeOut)
        {
            if (fadeSillhouetteWaitTime > 0f)
            {
                fadeSillhouetteWaitTime -= delta;
                SilhouetteStep();
            }
            else if (fadeWaitTime > 0f)
            {
                if (!changedFadeOutRenderState)
                    HideSilhouetteForBody();
                fadeWaitTime -= delta;
                BodyStep();
            }
            else
                FinishFade();
        }
        else if (isFadeIn)
        {
            if (fadeWaitTime > 0f)
            {
                if (!changedFadeOutRenderState)
                    HideSilhouetteForBody();
                fadeWaitTime -= delta;
                BodyStep();
            }
            else if (fadeSillhouetteWaitTime > 0f)
            {
                if (changedFadeOutRenderState)
                    ShowSilhouetteAfterBody();
                fadeSillhouetteWaitTime -= delta;
                SilhouetteStep();
            }
            else
                FinishFade();
        }
    }

    protected override void Tick()
    {
        if (!isInitialized || isPausingAnimation)
            return;
        var delta = World.Current.Time.DeltaTime * animationSpeedRatio;
        UpdateBlinkState(delta);
        UpdateColorState();
        UpdateAdditionalColor(delta);
        UpdateHitLift(delta);
        UpdateBuffColor(delta);
        StepFade(delta);
        UpdateShadow();
        UpdateSeeThrough();
        if (behindHeroWanted)
            UpdateBehindHero(IsBodyShown);
    }

    /// <summary>The shadow follows the hips on the ground and grows while the body lies low.</summary>
    private void UpdateShadow()
    {
        if (shadow is null)
            return;
        var hipsPosition = hips.Position;
        shadow.Transform.Position = new Vector3(hipsPosition.X, 0f, hipsPosition.Z);
        if (shadowSR is null)
            return;
        var modelHeight = Transform.Position.Y;
        var top = Math.Max(head.Position.Y, hipsPosition.Y);
        var h = MathUtil.Lerp(5f, 1f, Math.Abs(modelHeight - top));
        var a = MathUtil.Lerp(1f, 0f, MathUtil.Clamp01(Math.Abs(modelHeight) / (shadowScale * 0.5f + 1.5f)));
        var size = Math.Clamp(h * 0.5f * a * shadowScale + 0.5f, 0.5f, shadowScale * 0.5f + 1f) * defaultShadowScale;
        var hipsHeight = hips.LocalPosition.Y;
        if (hipsHeight > 3f)
            size *= MathUtil.Lerp(1f, 0.5f, MathUtil.Clamp01((hipsHeight - 3f) * 0.2f));
        shadowSR.Transform.LocalScale = new Vector3(size, size, size);
    }
}

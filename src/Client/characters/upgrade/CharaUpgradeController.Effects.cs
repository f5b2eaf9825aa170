using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The screen's two effect layers: the glow and burst of a success behind the hero, and the sparks that rise in front
/// of it. Each is drawn by its own camera into a see-through texture of its own and shown in an image of the view.
/// </summary>
public sealed partial class CharaUpgradeController
{
    /// <summary>Where both effect images sit during an awakening: lower, so its light rises from under the hero.</summary>
    public const float AWAKE_EFFECT_POSITION_Y = -232.0f;

    /// <summary>The scale of the effect space once it has left the view.</summary>
    public const float EFFECT_SPACE_SCALE = 0.5479167f;

    public const int EffectTextureSize = 512;
    public const string EffectTextureName = "effectRT";
    public const string Effect2TextureName = "effect2RT";

    [Bound]
    public RawImage effectImage = null!;

    [Bound]
    public Camera effectCamera = null!;

    [Bound]
    public RawImage effect2Image = null!;

    [Bound]
    public Camera effect2Camera = null!;

    [Bound]
    public RectTransform effectRoot = null!;

    public RenderTexture? effectRT { get; private set; }

    public RenderTexture? effect2RT { get; private set; }

    // The effects are seen by the screen's two cameras alone. Drawn over a see-through background, the particles
    // carry their own alpha; the burst behind the hero throws stars, the sparks before it are soft lights.
    private void PrepareEffectSpace()
    {
        EffectAssets.RegisterMaterials();
        UIUtility.SetLayerRecursively(effectRoot.SceneObject, UIUtility.UIOverlayObjectLayer);
        foreach (
            var (camera, texture) in (ReadOnlySpan<(Camera, string)>)
                [(effectCamera, EffectAssets.STAR_TEXTURE), (effect2Camera, EffectAssets.SOFT_DOT_TEXTURE)]
        )
        {
            camera.CullingMask = 1 << UIUtility.UIOverlayObjectLayer;
            camera.BackgroundColor = Color.Clear;
            foreach (
                var system in camera.SceneObject.Transform.Parent!.SceneObject.GetComponentsInChildren<ParticleSystem>(
                    true
                )
            )
            {
                system.SharedMaterial ??= Resources.Load<Material>(EffectAssets.ALPHA_MATERIAL);
                system.Texture ??= Resources.Load<Texture>(texture);
            }
        }
    }

    // Out of the view, the effects keep their own scale while the view's show and hide move and fade it.
    internal void MoveEffectRootOut()
    {
        if (!effectRoot.IsAlive() || SceneObject.Transform.Parent is not { } parent)
            return;
        effectRoot.SetParent(parent, false);
        effectRoot.LocalScale = new Vector3(EFFECT_SPACE_SCALE);
    }

    /// <summary>Makes the two effect textures once per view; a later set-up of the same view reuses them.</summary>
    public void SetupCamera()
    {
        effectRT ??= new RenderTexture(EffectTextureSize, EffectTextureSize, EffectTextureName) { HasDepth = false };
        effect2RT ??= new RenderTexture(EffectTextureSize, EffectTextureSize, Effect2TextureName) { HasDepth = false };
        effectCamera.Target = effectRT;
        effect2Camera.Target = effect2RT;
        if (effectImage.Texture != effectRT)
        {
            effectImage.Texture = effectRT;
            RenderTextureImage.ShowPremultiplied(effectImage);
        }
        if (effect2Image.Texture != effect2RT)
        {
            effect2Image.Texture = effect2RT;
            RenderTextureImage.ShowPremultiplied(effect2Image);
        }
        effectImage.SceneObject.SetActive(true);
    }

    private void PlaceEffectImages(float y)
    {
        // Both images are centred on the hero's place, so the anchored position is the local one.
        effectImage.RectTransform!.AnchoredPosition = new Vector2(0f, y);
        effect2Image.RectTransform!.AnchoredPosition = new Vector2(0f, y);
    }

    // The effect space lives outside the view after set-up, so it goes with the view by hand.
    private void ReleaseEffects()
    {
        if (effectCamera.IsAlive())
            effectCamera.Target = null;
        if (effect2Camera.IsAlive())
            effect2Camera.Target = null;
        if (effectImage.IsAlive())
            effectImage.Texture = null;
        if (effect2Image.IsAlive())
            effect2Image.Texture = null;
        if (effectRoot.IsAlive())
            Destroy(effectRoot.SceneObject);
        effectRT?.Release();
        effect2RT?.Release();
        effectRT = null;
        effect2RT = null;
    }

    // The effect space lives outside the view, so the view going out does not take it along: while the hub shows
    // another screen its two cameras would go on drawing into textures nobody sees.
    protected override void Activated()
    {
        base.Activated();
        ShowEffectSpace(true);
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        ShowEffectSpace(false);
    }

    private void ShowEffectSpace(bool shown)
    {
        if (effectRoot.IsAlive())
            effectRoot.SceneObject.SetActive(shown);
    }

    protected override void Destroyed()
    {
        ReleaseEffects();
        base.Destroyed();
    }
}

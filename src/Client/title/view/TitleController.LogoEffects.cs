using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Brisal;

// The two effect layers of the logo: embers drifting over the whole title, and sparks around the logo once it is in.
// Each is drawn by its own camera into a texture of its own and shown in an image of the view.
public sealed partial class TitleController
{
    public const int EffectTextureSize = 1024;

    /// <summary>The layers the two effect cameras see, "UICommonEffect1" and "UICommonEffect2".</summary>
    public static readonly int[] EffectLayers = [27, 28];

    [Bound]
    private Camera effectCamera1 = null!;

    [Bound]
    private Camera effectCamera2 = null!;

    [Bound]
    private RawImage effectImage1 = null!;

    [Bound]
    private RawImage effectImage2 = null!;

    private readonly RenderTexture?[] effectTextures = new RenderTexture?[2];

    public IReadOnlyList<Camera> effectCameras => [effectCamera1, effectCamera2];

    public IReadOnlyList<RawImage> effectImages => [effectImage1, effectImage2];

    private void InitLogoEffects()
    {
        for (var n = 0; n < 2; n++)
        {
            var camera = effectCameras[n];
            Pellimor.UIUtility.SetLayerRecursively(camera.SceneObject.Transform.Parent!.SceneObject, EffectLayers[n]);
            foreach (
                var system in camera.SceneObject.Transform.Parent!.SceneObject.GetComponentsInChildren<ParticleSystem>(
                    true
                )
            )
            {
                // Drawn over a see-through background, the particles must carry their own alpha to show on the title.
                system.SharedMaterial ??= Velk.Engine.Resources.Load<Material>(EffectAssets.ALPHA_MATERIAL);
                system.Texture ??= Velk.Engine.Resources.Load<Texture>(EffectAssets.SOFT_DOT_TEXTURE);
            }
            effectTextures[n] ??= new RenderTexture(EffectTextureSize, EffectTextureSize, $"effect {n + 1}")
            {
                HasDepth = true,
            };
            // The layer is laid over the title, so what the camera does not draw stays see-through.
            camera.BackgroundColor = Color.Clear;
            camera.Target = effectTextures[n];
            camera.CullingMask = 1 << EffectLayers[n];
            effectImages[n].Texture = effectTextures[n];
            // The embers fade out at their edges over nothing: shown as straight alpha, each one drew a dark blot
            // over the sky and the towers.
            Pellimor.RenderTextureImage.ShowPremultiplied(effectImages[n]);
            effectImages[n].SceneObject.SetActive(true);
        }
    }

    // The sparks gather where the logo has come in.
    private void PlaceLogoEffect() => effectImage2.RectTransform!.AnchoredPosition = titleLogo.AnchoredPosition;

    private void ReleaseLogoEffects()
    {
        for (var n = 0; n < 2; n++)
        {
            if (effectCameras[n].IsAlive())
                effectCameras[n].Target = null;
            effectTextures[n]?.Release();
            effectTextures[n] = null;
        }
    }
}

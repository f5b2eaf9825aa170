using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The weekly result's effects: three square textures and one of the screen's size, each drawn by its own effect
/// camera from the effect space and shown by the page's raw images. The textures are shared by the effects of
/// different parts, which never play at once.
/// </summary>
public sealed partial class GuildWeeklyResultController
{
    public const float EFFECT_SPACE_SCALE = 0.5479167f;
    public const int EffectTextureSize = 1024;
    public const string FullscreenTextureName = "fullscreenEffectRT";

    [Bound]
    public SceneObject effectRoot = null!;

    [Bound]
    public Camera effectCamera1 = null!;

    [Bound]
    public Camera effectCamera2 = null!;

    [Bound]
    public Camera effectCamera3 = null!;

    [Bound]
    public Camera fullscreenEffectCamera = null!;

    [Bound]
    public SceneObject dayWinFlash1 = null!;

    [Bound]
    public SceneObject dayWinFlash2 = null!;

    [Bound]
    public SceneObject dayWinFlash3 = null!;

    [Bound(Optional = true)]
    public ParticleSystem? feather;

    private readonly List<RenderTexture> effectRT = [];
    private RenderTexture? fullscreenEffectRT;

    /// <summary>The effect textures, in camera order, once the result is prepared.</summary>
    public IReadOnlyList<RenderTexture> EffectTextures => effectRT;

    public RenderTexture? FullscreenEffectTexture => fullscreenEffectRT;

    public IReadOnlyList<Camera> effectCamera => [effectCamera1, effectCamera2, effectCamera3];

    private static RawImage? Raw(SceneObject image) => image.GetComponent<RawImage>();

    // The images that show each effect texture, by texture.
    private IReadOnlyList<RawImage?>[] EffectImages =>
        [
            [Raw(nameParticleImage.SceneObject), Raw(gaugeTopLeftImage.SceneObject), Raw(forceWinFlashImage)],
            [Raw(emblemFlashImage), Raw(gaugeTopRightImage.SceneObject)],
            [Raw(gaugeHitImage.SceneObject)],
        ];

    private void CreateEffectTextures()
    {
        if (effectRT.Count == 0)
            for (var i = 0; i < effectCamera.Count; i++)
                effectRT.Add(
                    new RenderTexture(EffectTextureSize, EffectTextureSize, "effectRT_" + (i + 1)) { HasDepth = false }
                );
        if (fullscreenEffectRT is null)
        {
            var size = Screen.PixelSize(World.Current);
            fullscreenEffectRT = new RenderTexture(
                Math.Max(1, (int)size.X),
                Math.Max(1, (int)size.Y),
                FullscreenTextureName
            )
            {
                HasDepth = false,
            };
        }
        PrepareEffectSpace();
        for (var i = 0; i < effectRT.Count; i++)
        {
            Bind(effectCamera[i], effectRT[i]);
            foreach (var image in EffectImages[i])
                Show(image, effectRT[i]);
        }
        Bind(fullscreenEffectCamera, fullscreenEffectRT);
        Show(Raw(fullscreenEffectImage), fullscreenEffectRT);
    }

    // Only the effect cameras see the effect space, and its particles draw with the effects' own material.
    private void PrepareEffectSpace()
    {
        EffectAssets.RegisterMaterials();
        UIUtility.SetLayerRecursively(effectRoot, UIUtility.UIOverlayObjectLayer);
        foreach (var system in effectRoot.GetComponentsInChildren<ParticleSystem>(true))
        {
            system.SharedMaterial ??= Resources.Load<Material>(EffectAssets.ALPHA_MATERIAL);
            system.Texture ??= Resources.Load<Texture>(EffectAssets.SOFT_DOT_TEXTURE);
        }
    }

    private static void Bind(Camera camera, RenderTexture texture)
    {
        camera.CullingMask = 1 << UIUtility.UIOverlayObjectLayer;
        camera.BackgroundColor = Color.Clear;
        camera.Target = texture;
    }

    private static void Show(RawImage? image, RenderTexture texture)
    {
        if (image is null || image.Texture == texture)
            return;
        image.Texture = texture;
        RenderTextureImage.ShowPremultiplied(image);
    }

    // While the result shows, its effect space stands beside the view, at the scale the effects were made for.
    private void MoveEffectsOut()
    {
        if (Transform.Parent is not { } parent)
            return;
        effectRoot.Transform.SetParent(parent, false);
        effectRoot.Transform.LocalScale = new Vector3(EFFECT_SPACE_SCALE);
    }

    private void MoveEffectsIn()
    {
        if (!effectRoot.IsAlive() || effectRoot.Transform.Parent == Transform)
            return;
        effectRoot.Transform.SetParent(Transform, false);
        effectRoot.Transform.LocalScale = Vector3.One;
    }

    private void ReleaseEffects()
    {
        if (worldEffectImage is not null)
            worldEffectImage.Texture = null;
        if (Raw(fullscreenEffectImage) is { } full)
            full.Texture = null;
        foreach (var camera in effectCamera.Append(fullscreenEffectCamera))
            if (camera.IsAlive())
                camera.Target = null;
        fullscreenEffectRT?.Release();
        fullscreenEffectRT = null;
        for (var i = effectRT.Count - 1; i >= 0; i--)
            effectRT[i].Release();
        effectRT.Clear();
        // Moved beside the view, the effect space would outlive it.
        if (effectRoot.IsAlive() && effectRoot.Transform.Parent != Transform)
            SceneObject.Destroy(effectRoot);
    }
}

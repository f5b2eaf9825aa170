using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

public sealed partial class LoginBonusController
{
    /// <summary>The layer the presentation's own particles live on, seen only by its six cameras.</summary>
    public const int LoginBonusEffectLayer = 19;

    public const int IconBackSize = 256;
    public const int LayerSize = 1024;

    [Bound]
    public Camera iconBackCamera = null!;

    [Bound]
    public Camera featherCamera = null!;

    [Bound]
    public Camera treasureFeatherCamera = null!;

    [Bound]
    public Camera particleCamera = null!;

    [Bound]
    public Camera fullScreenCamera = null!;

    [Bound("fullScreenCameraCont")]
    public Camera fullScreenCamera_cont = null!;

    [Bound("iconBackRawImage")]
    public RawImage iconBackEffectImage = null!;

    [Bound("featherRawImage")]
    public RawImage featherLayerImage = null!;

    [Bound("treasureFeatherRawImage")]
    public RawImage treasureFeatherLayerImage = null!;

    [Bound]
    public RawImage particleImage = null!;

    [Bound("fullScreenRawImage")]
    public RawImage fullScreenLayerImage = null!;

    [Bound("fullScreenRawImageCont")]
    public RawImage fullScreenLayerImage_cont = null!;

    [Bound]
    public SceneObject effectSpace = null!;

    public RenderTexture? iconBackRT { get; private set; }

    public RenderTexture? featherRT { get; private set; }

    public RenderTexture? treasureFeatherRT { get; private set; }

    public RenderTexture? particleRT { get; private set; }

    public RenderTexture? fullScreenRT { get; private set; }

    public RenderTexture? fullScreenRT_cont { get; private set; }

    private static Material? layerMaterial;

    // The layers are drawn on black and added over the boards, so their black adds nothing and their light shows.
    private static Material LayerMaterial =>
        layerMaterial ??= new Material(UIDefaults.ShaderName, "loginBonusLayer")
        {
            RenderQueue = 3000,
            Blend = BlendMode.Additive,
        };

    /// <summary>Makes the six textures the cameras draw the presentation's light into, and shows each in its image.</summary>
    private void InitLayers()
    {
        EffectAssets.RegisterMaterials();
        UIUtility.SetLayerRecursively(effectSpace, LoginBonusEffectLayer);
        foreach (var particles in effectSpace.GetComponentsInChildren<ParticleSystem>(true))
        {
            particles.SharedMaterial ??= Resources.Load<Material>(EffectAssets.ADDITIVE_MATERIAL);
            particles.Texture ??= Resources.Load<Texture>(EffectAssets.SOFT_DOT_TEXTURE);
        }
        iconBackRT = Layer(iconBackCamera, IconBackSize, "iconBackRT", iconBackEffectImage);
        featherRT = Layer(featherCamera, LayerSize, "featherParticle", featherLayerImage);
        treasureFeatherRT = Layer(treasureFeatherCamera, LayerSize, "boxFeatherParticle", treasureFeatherLayerImage);
        fullScreenRT = Layer(fullScreenCamera, LayerSize, "fullScreenRT", fullScreenLayerImage);
        fullScreenRT_cont = Layer(fullScreenCamera_cont, LayerSize, "fullScreenRT_cont", fullScreenLayerImage_cont);
        particleRT = Layer(particleCamera, LayerSize, "floatingRT", particleImage);
    }

    // The layers hold particles only, which test against depth but never write it: a cleared depth buffer would
    // pass every one of them, so the layers go without and save as much again as their colour.
    private static RenderTexture Layer(Camera camera, int size, string name, RawImage image)
    {
        var texture = new RenderTexture(size, size, name) { HasDepth = false };
        camera.Clear = ClearFlags.All;
        camera.BackgroundColor = new Color(0, 0, 0, 1);
        camera.CullingMask = 1 << LoginBonusEffectLayer;
        camera.Target = texture;
        image.Texture = texture;
        image.Material = LayerMaterial;
        return texture;
    }

    /// <summary>The icon glow's camera and texture go with the presentation; the rest go with the view.</summary>
    private void ReleaseIconBack()
    {
        if (iconBackCamera.IsAlive())
            Destroy(iconBackCamera.SceneObject);
        iconBackEffectImage.Texture = null;
        iconBackRT?.Release();
        iconBackRT = null;
    }

    protected override void Destroyed()
    {
        ReleaseIconBack();
        foreach (
            var texture in (RenderTexture?[])[featherRT, treasureFeatherRT, particleRT, fullScreenRT, fullScreenRT_cont]
        )
            texture?.Release();
        featherRT = treasureFeatherRT = particleRT = fullScreenRT = fullScreenRT_cont = null;
        base.Destroyed();
    }
}

using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The sparks of the map's symbols. Each symbol gets a burst in a space of its own, far from everything else, where
/// one camera draws them into a see-through texture that an image over the symbols shows. The camera works only
/// while a burst is in the air, so a quiet map costs nothing.
/// </summary>
public sealed class MapSymbolEffects : Widget
{
    /// <summary>Canvas units to one unit of the effect space.</summary>
    public const float UnitsPerCanvas = 100f;
    public const int TextureWidth = 960;
    public const int TextureHeight = 540;

    /// <summary>The height of the symbols' rectangle, which the camera sees whole.</summary>
    public const float MapHeight = 1080f;
    public static readonly Vector3 SpaceOrigin = new(0f, -9600f, 0f);

    /// <summary>Shows the effect texture over the symbols, stretched over the same rectangle.</summary>
    [Bound]
    public RawImage particleImage = null!;

    private SceneObject? space;
    private Camera? effectCamera;
    private RenderTexture? texture;
    private readonly List<ParticleSystem> bursts = [];

    public bool IsDrawing => effectCamera.IsAlive() && effectCamera!.SceneObject.ActiveSelf;

    protected override void Created()
    {
        base.Created();
        particleImage.SceneObject.SetActive(false);
    }

    /// <summary>Gives the symbol a burst at its place on the map.</summary>
    public void Attach(UIQuestMapSymbol symbol)
    {
        PrepareSpace();
        var at = symbol.SceneObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        var burst = new SceneObject("particle", space!.Transform).AddComponent<ParticleSystem>();
        burst.Transform.LocalPosition = new Vector3(at / UnitsPerCanvas, 0f);
        Dress(burst);
        burst.SceneObject.Layer = UIUtility.UIOverlayObjectLayer;
        bursts.Add(burst);
        symbol.particle = burst;
    }

    /// <summary>Every symbol's burst goes with the symbols the map throws away.</summary>
    public void DetachAll()
    {
        foreach (var burst in bursts)
            if (burst.IsAlive())
                SceneObject.Destroy(burst.SceneObject);
        bursts.Clear();
    }

    // A short ring of soft sparks that rises and fades, about a symbol wide.
    private static void Dress(ParticleSystem burst)
    {
        burst.PlayOnStart = false;
        burst.Loop = false;
        burst.Duration = 0.12f;
        burst.RateOverTime = 300f;
        burst.MaxParticles = 36;
        burst.StartLifetime = 0.9f;
        burst.StartSpeed = 1.3f;
        burst.StartSpeedSpread = 0.5f;
        burst.StartSize = 0.22f;
        burst.StartSizeSpread = 0.4f;
        burst.EndColor = Color.White with { a = 0f };
        burst.Shape = ParticleEmitShape.Sphere;
        burst.ShapeRadius = 0.35f;
        burst.Gravity = -0.6f;
        burst.SharedMaterial ??= Resources.Load<Material>(EffectAssets.ALPHA_MATERIAL);
        burst.Texture ??= Resources.Load<Texture>(EffectAssets.SOFT_DOT_TEXTURE);
    }

    private void PrepareSpace()
    {
        if (space.IsAlive())
            return;
        EffectAssets.RegisterMaterials();
        space = new SceneObject("mapSymbolEffects");
        space.Transform.Position = SpaceOrigin;
        var eye = new SceneObject("symbolEffectCamera", space.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        texture = new RenderTexture(TextureWidth, TextureHeight, "symbolEffectRT") { HasDepth = false };
        effectCamera = eye.AddComponent<Camera>();
        effectCamera.Orthographic = true;
        effectCamera.OrthographicSize = MapHeight / 2f / UnitsPerCanvas;
        effectCamera.NearClip = 0.1f;
        effectCamera.FarClip = 40f;
        effectCamera.CullingMask = 1 << UIUtility.UIOverlayObjectLayer;
        effectCamera.BackgroundColor = Color.Clear;
        effectCamera.Target = texture;
        eye.SetActive(false);
        particleImage.Texture = texture;
        RenderTextureImage.ShowPremultiplied(particleImage);
    }

    protected override void LateTick()
    {
        if (!effectCamera.IsAlive())
            return;
        var busy = bursts.Any(b => b.IsAlive() && b.IsBusy(false));
        if (busy != effectCamera!.SceneObject.ActiveSelf)
            effectCamera.SceneObject.SetActive(busy);
        if (busy != particleImage.SceneObject.ActiveSelf)
            particleImage.SceneObject.SetActive(busy);
    }

    protected override void Destroyed()
    {
        if (effectCamera.IsAlive())
            effectCamera!.Target = null;
        if (particleImage.IsAlive())
            particleImage.Texture = null;
        texture?.Release();
        texture = null;
        if (space.IsAlive())
            SceneObject.Destroy(space!);
        base.Destroyed();
    }
}

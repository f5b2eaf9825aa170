using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>The sparks of the treasure box, drawn by their own camera into a texture laid over the box.</summary>
public sealed class TreasureBox3DEffect : Component
{
    /// <summary>The render layer of the sparks, apart from the box's so that each camera sees its own.</summary>
    public const int EffectLayer = 23;

    [Bound(Optional = true)]
    public ParticleSystem? particle;

    [Bound(Optional = true)]
    public ParticleSystem? rareParticle;

    [Bound(Optional = true)]
    public Camera? treasureBoxEffectCamera;

    private RenderTexture? treasureBoxRt;

    // The sparks are the battle effects' soft dot, which the game makes at run time. They blend by alpha: added light
    // would leave the texture's alpha empty, and the frame shows the texture by its alpha.
    protected override void Created()
    {
        EffectAssets.RegisterMaterials();
        foreach (var system in new[] { particle, rareParticle })
        {
            if (system is null)
                continue;
            system.SharedMaterial ??= Resources.Load<Material>(EffectAssets.ALPHA_MATERIAL);
            system.Texture ??= Resources.Load<Texture>(EffectAssets.SOFT_DOT_TEXTURE);
        }
    }

    // The sparks test depth but never write it, so against a cleared depth every one passes: the layer needs none,
    // and a depth buffer would cost the driver as much as its colour while the chest is shown.
    public RenderTexture GetRenderTexture() =>
        treasureBoxRt ??= new RenderTexture(
            TreasureBox3D.RenderTextureWidth,
            TreasureBox3D.RenderTextureHeight,
            "treasureBoxEffectRt"
        )
        {
            HasDepth = false,
        };

    public void Init()
    {
        UIUtility.SetLayerRecursively(SceneObject, EffectLayer);
        treasureBoxEffectCamera ??= SceneObject.GetComponentInChildren<Camera>(true);
        if (treasureBoxEffectCamera is null)
            return;
        treasureBoxEffectCamera.Target = GetRenderTexture();
        treasureBoxEffectCamera.CullingMask = 1 << EffectLayer;
    }

    protected override void Destroyed()
    {
        if (treasureBoxEffectCamera.IsAlive())
            treasureBoxEffectCamera!.Target = null;
        treasureBoxRt?.Release();
        treasureBoxRt = null;
        base.Destroyed();
    }
}

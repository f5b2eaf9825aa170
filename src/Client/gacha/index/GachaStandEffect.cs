using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>The sparks at the featured stand's foot; its clip bursts them when a new model spins in.</summary>
public sealed class GachaStandEffect : Component
{
    protected override void Created()
    {
        EffectAssets.RegisterMaterials();
        foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            particles.SharedMaterial ??= Resources.Load<Material>(EffectAssets.ADDITIVE_MATERIAL);
            particles.Texture ??= Resources.Load<Texture>(EffectAssets.SOFT_DOT_TEXTURE);
        }
    }

    public void OnStandFlash()
    {
        foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            particles.Clear();
            particles.Play();
        }
    }
}

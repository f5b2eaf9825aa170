/*
 * Plays the logo's particles and reveals the clouds when the animation events call in. Created
 * hides the clouds and fills in missing particle assets before any event arrives; after that each
 * handler only switches things on.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Brisal;

/// <summary>The sparks around the logo and the drifting clouds behind it, lit by the logo animation's events.</summary>
public sealed class OpeningTitleInEffect : Component
{
    [Bound]
    public SceneObject effectCameraLogo = null!;

    [Bound]
    public SceneObject effectCameraClowds = null!;

    [Bound]
    public ParticleSystem logoShowParticle = null!;

    [Bound]
    public ParticleSystem logoHideParticle = null!;

    protected override void Created()
    {
        effectCameraClowds.SetActive(false);
        foreach (var system in new[] { logoShowParticle, logoHideParticle })
        {
            // Only a null material or texture is filled, so one already assigned to the system is
            // kept.
            system.SharedMaterial ??= Resources.Load<Material>(EffectAssets.ADDITIVE_MATERIAL);
            system.Texture ??= Resources.Load<Texture>(EffectAssets.SOFT_DOT_TEXTURE);
        }
    }

    public void OnStartLogoShowEffect()
    {
        effectCameraLogo.SetActive(true);
        logoShowParticle.Play();
    }

    public void OnStartLogoHideEffect()
    {
        // Activated here too, so the hide particles do not depend on the show event having run
        // first.
        effectCameraLogo.SetActive(true);
        logoHideParticle.Play();
    }

    public void OnStartClowdsEffect() => effectCameraClowds.SetActive(true);
}

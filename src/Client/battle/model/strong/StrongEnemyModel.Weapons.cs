/*
 * Applies the body's look to the weapon meshes through two fields that Init fills.
 * renderSharedMaterial is one copy shared by the weapon-shader meshes, so a single write recolours
 * them together; weaponRenderers is what gets shown and hidden. With no weapon-shader mesh the
 * material is null and the colour methods do nothing. Fading moves the material to
 * FadingRenderQueue, and ResetColorWeapon brings back the normal queue, neutral colours and full
 * opacity.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>The weapon meshes' shared material follows the body's colour, fade and silhouette.</summary>
public partial class StrongEnemyModel
{
    public override void SetWeaponAddColor(Color color) => renderSharedMaterial?.SetColor(AddColor, color);

    public override void SetWeaponMultiplyColor(Color color) => renderSharedMaterial?.SetColor(MultiplyColor, color);

    // The outline only shows on a fully opaque weapon; the second value is not needed for that.
    public override void SetWeaponTransparency(float transparency, float outlineTransparency)
    {
        if (renderSharedMaterial is not { } material)
            return;
        material.SetFloat(Transparency, transparency);
        // Any value below 1 switches the outline off: 0.99 writes 0, while 1 writes 1.
        material.SetFloat(OutlineTransparency, transparency < 1f ? 0f : 1f);
    }

    public override void SetWeaponSilhouetteColor(bool isEnemy)
    {
        if (renderSharedMaterial is not { } material)
            return;
        var colour = isEnemy ? ENEMY_SILHOUETTE_COLOR : ALLY_SILHOUETTE_COLOR;
        // The alpha carries the silhouette's transparency, set by
        // SetWeaponSillhouetteTransparency, so it is kept while the side's colour replaces the
        // rest.
        var alpha = material.GetColor(BaseColor).a;
        material.SetColor(BaseColor, colour with { a = alpha });
        material.SetInt(StencilMask, isEnemy ? ENEMY_SILHOUETTE_STENCIL_MASK : ALLY_SILHOUETTE_STENCIL_MASK);
    }

    public override void SetWeaponSillhouetteTransparency(float transparency)
    {
        if (renderSharedMaterial is { } material)
            material.SetColor(BaseColor, material.GetColor(BaseColor) with { a = transparency });
    }

    public override void ChangeWeaponFadeOutRenderState()
    {
        if (renderSharedMaterial is { } material)
            material.RenderQueue = FadingRenderQueue;
    }

    public override void ResetColorWeapon()
    {
        if (renderSharedMaterial is not { } material)
            return;
        material.RenderQueue = NormalRenderQueue;
        // Adding black and multiplying by white both leave the mesh's own colours unchanged.
        if (material.HasProperty(AddColor))
            material.SetColor(AddColor, Color.Black);
        if (material.HasProperty(MultiplyColor))
            material.SetColor(MultiplyColor, Color.White);
        if (material.HasProperty(BaseColor))
            material.SetColor(BaseColor, material.GetColor(BaseColor) with { a = 1f });
        if (material.HasProperty(Transparency))
            material.SetFloat(Transparency, 1f);
        if (material.HasProperty(OutlineTransparency))
            material.SetFloat(OutlineTransparency, 1f);
    }

    public override void AppearWeapon()
    {
        // Init also lists mesh renderers without the weapon shader, so those are switched as well.
        foreach (var renderer in weaponRenderers)
            renderer.Enabled = true;
    }

    public override void DisappearWeapon()
    {
        foreach (var renderer in weaponRenderers)
            renderer.Enabled = false;
    }
}

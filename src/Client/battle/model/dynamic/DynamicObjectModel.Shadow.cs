using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

public abstract partial class DynamicObjectModel
{
    protected SceneObject? shadow;
    protected SpriteRenderer? shadowSR;

    // A shadow template may hold a ground disc instead of a sprite; it fades and hides through its tint the same way.
    private MeshRenderer? shadowDisc;
    protected float shadowAlpha;
    protected float defaultShadowScale = 1f;
    protected float shadowScale = 1f;

    private SceneObject? groundMarker;

    public SceneObject? Shadow => shadow;

    /// <summary>The ground marker shown under the model, if any.</summary>
    public SceneObject? GroundMarker => groundMarker;

    /// <summary>Shows the ground marker template of <paramref name="path"/> under the model, or none for null.</summary>
    public void SetGroundMarker(string? path)
    {
        if (groundMarker is not null)
        {
            SceneObject.Destroy(groundMarker);
            groundMarker = null;
        }
        if (path is not null)
            groundMarker = InitTemplate(path, Transform, "");
    }

    public SpriteRenderer? ShadowRenderer => shadowSR;

    /// <summary>Puts the blob shadow template of <paramref name="path"/> under the model, once.</summary>
    public void CreateShadow(string path)
    {
        if (shadow is not null)
            return;
        shadow = InitTemplate(path, Transform, "");
        if (shadow is null)
            return;
        shadowSR = shadow.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (shadowSR is null)
        {
            shadowDisc = shadow.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            shadowAlpha = shadowDisc?.Tint.a ?? 0f;
            return;
        }
        shadowAlpha = shadowSR.Color.a;
        defaultShadowScale = shadowSR.Transform.LocalScale.X;
    }

    public void DestroyShadow()
    {
        if (shadowSR is not null)
        {
            shadowSR.Sprite = null;
            shadowSR = null;
        }
        shadowDisc = null;
        if (shadow is not null)
        {
            SceneObject.Destroy(shadow);
            shadow = null;
        }
    }

    public void SetShadowEnabled(bool enabled)
    {
        if (shadowSR is not null)
            shadowSR.Enabled = enabled;
        else if (shadowDisc is not null)
            shadowDisc.Enabled = enabled;
    }

    public void ResetShadowAlpha() => SetShadowAlpha(shadowAlpha);

    public void SetShadowAlpha(float alpha)
    {
        if (shadowSR is not null)
            shadowSR.Color = shadowSR.Color with { a = alpha };
        else if (shadowDisc is not null)
            shadowDisc.Tint = shadowDisc.Tint with { a = alpha };
    }

    public void LerpShadowAlpha(float alpha1, float alpha2, float time) =>
        SetShadowAlpha(MathUtil.Lerp(alpha1, alpha2, MathUtil.Clamp01(time)));

    public SceneObject GetPartsObjectGround() => shadow ?? SceneObject;
}

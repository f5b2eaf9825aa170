using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public partial class MeshFieldObject
{
    public const string ShadowTemplatePath = "Assets3D/Others/Character2DShadow";
    public const int SHADOW_FADEOUT_START_FRAME = 11;
    public const int SHADOW_FADEOUT_END_FRAME = 21;
    public const int SHADOW_FADEOUT_DURATION = 10;
    public const int SHADOW_FADEIN_START_FRAME = 0;
    public const int SHADOW_FADEIN_END_FRAME = 21;
    public const int SHADOW_FADEIN_DURATION = 21;
    public const int DEFAULT_JOIN_FRAME = 30;

    // A thrown figure's shadow is at half its size once the figure is this far above its ground point.
    private const float ShadowShrinkHeight = 0.9f;

    private SceneObject? shadow;
    private SpriteRenderer? shadowSR;
    private BlobShadow? shadowDisc;
    private float shadowAlpha;
    private float defaultShadowScale = 1f;
    private ref int shadowFadeOutCount => ref Pulse.ShadowFadeOut;
    private ref int shadowFadeInCount => ref Pulse.ShadowFadeIn;

    public SceneObject? Shadow => shadow;

    public SpriteRenderer? ShadowSprite => shadowSR;

    /// <summary>The ground disc, when the shadow's template holds the engine's disc rather than a sprite.</summary>
    public BlobShadow? ShadowDisc => shadowDisc;

    /// <summary>
    /// Makes the shadow from its template. The template holds a sprite, or the engine's ground disc, which stays on
    /// the ground by itself and lets a crowd's shadows share one draw.
    /// </summary>
    public void SetShadow()
    {
        if (shadow is null)
        {
            shadow = BaseModel.InitTemplate(ShadowTemplatePath, Transform, "");
            if (shadow is not null)
            {
                shadowSR = shadow.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
                shadowDisc = shadow.GetComponentInChildren<BlobShadow>(includeInactive: true);
                if (shadowSR is not null)
                {
                    shadowAlpha = shadowSR.Color.a;
                    defaultShadowScale = shadowSR.Transform.LocalScale.X;
                }
                else if (shadowDisc is not null)
                {
                    shadowAlpha = shadowDisc.Color.a;
                    defaultShadowScale = shadowDisc.Size;
                }
            }
        }
        ResetShadow();
    }

    public void UseShadow()
    {
        if (shadow is not null && !shadow.ActiveSelf)
        {
            shadow.SetActive(true);
            steppedBy?.ShadowUsed(steppedAt, this, true);
        }
    }

    public void UnuseShadow()
    {
        if (shadow is not null && shadow.ActiveSelf)
        {
            shadow.SetActive(false);
            steppedBy?.ShadowUsed(steppedAt, this, false);
        }
    }

    public void ResetShadow()
    {
        if (shadow is not null)
        {
            shadow.Transform.LocalPosition = Vector3.Zero;
            shadow.Transform.LocalScale = Vector3.One;
            if (HasShadowPicture)
                SetShadowAlpha(shadowAlpha);
            steppedBy?.ShadowPlaced(steppedAt, this);
        }
        shadowFadeOutCount = 0;
    }

    /// <summary>Counts the shadow's fade-out after a death and its fade-in on joining down by one frame.</summary>
    public void UpdateShadow()
    {
        var share = StepShadowFade(ref Pulse);
        if (share < 0f)
            return;
        if (steppedBy is { } crowd && crowd.HoldsDisc(steppedAt))
            crowd.ShowShadow(steppedAt, share);
        else
            ShowShadowShare(shadowSR, shadowDisc, shadowAlpha, share);
    }

    /// <summary>The shadow's own alpha, which its fades are shares of.</summary>
    internal float ShadowOwnAlpha => shadowAlpha;

    /// <summary>Places a thrown figure and keeps its shadow on the ground below it, shrinking as it rises.</summary>
    public void MoveBlowing(float x, float y, float z)
    {
        SetGridPositionForBlowing(x, y, z);
        PlaceShadowUnder(Transform.LocalPosition, x, y);
    }

    /// <summary>Keeps the shadow of a figure thrown to <paramref name="bodyAt"/> on the ground below it, shrinking as it
    /// rises; the owner holds where the body is.</summary>
    public void PlaceShadowUnder(Vector3 bodyAt, float x, float y)
    {
        if (shadow is null)
            return;
        var ground = GridToWorldPosition(x, y, 0f);
        var d = ground - bodyAt;
        shadow.Transform.LocalPosition = new Vector3(d.X, d.Y, 0f);
        steppedBy?.ShadowPlaced(steppedAt, this);
        if (shadowSR is null)
            return;
        var k = Math.Clamp(
            float.Lerp(1f, 0f, Math.Clamp(MathF.Abs(d.Y) / ShadowShrinkHeight, 0f, 1f)) * 0.5f + 0.5f,
            0.5f,
            1f
        );
        shadowSR.Transform.LocalScale = new Vector3(k, k, k) * defaultShadowScale;
    }

    private bool HasShadowPicture => shadowSR is not null || shadowDisc is not null;

    private void SetShadowAlpha(float a)
    {
        // The crowd draws a stepped figure's disc from its slot.
        if (shadowSR is null && steppedBy is { } crowd && crowd.HoldsDisc(steppedAt))
            crowd.ShadowAlpha(steppedAt, a);
        else if (shadowSR is not null)
            shadowSR.Color = shadowSR.Color with { a = a };
        else if (shadowDisc is not null)
            shadowDisc.Color = shadowDisc.Color with { a = a };
    }
}

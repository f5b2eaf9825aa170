/*
 * Controls the look of one weapon piece through the first renderer found below its scene object.
 * Init must run once the component is attached; before that, and after Destroy, modelRenderer is
 * null and the setters do nothing. The colour methods reach the material through FirstMaterial and
 * check for a shader property before writing, so a piece with another shader is left alone.
 * Property names and silhouette constants come from HumanModel, which keeps the piece in step with
 * the body's shader values.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// One piece of a weapon in a humanoid's hand. Its colour, transparency, silhouette and visibility follow the
/// holder's body through the holder's weapon hooks.
/// </summary>
public sealed partial class WeaponModel : Component
{
    public const string ShaderName = ShaderNames.WeaponPulseWave;
    public const int RenderQueue = 2500;

    private Renderer? modelRenderer;

    public sealed class ModelNames
    {
        /// <summary>
        /// Stays empty for a one-part weapon, where GetModelNames sets right alone.
        /// </summary>
        public string left = "";
        public string right = "";
    }

    public static bool IsWeaponModelShaderName(string? shaderName) => shaderName == ShaderName;

    /// <summary>
    /// Inactive children are searched too, so a piece whose renderer object is switched off still
    /// gets its renderer.
    /// </summary>
    public void Init() => modelRenderer = SceneObject.GetComponentInChildren<Renderer>(includeInactive: true);

    public Renderer? GetRenderer() => modelRenderer;

    /// <summary>
    /// SharedMaterial is tested first, so Material is read only when the renderer exists and has
    /// one.
    /// </summary>
    private Material? FirstMaterial => modelRenderer?.SharedMaterial is null ? null : modelRenderer.Material;

    public void SetAddColor(Color c)
    {
        if (FirstMaterial is { } m && m.HasProperty(HumanModel.AddColor))
            m.SetColor(HumanModel.AddColor, c);
    }

    public void SetMultiplyColor(Color c)
    {
        if (FirstMaterial is { } m && m.HasProperty(HumanModel.MultiplyColor))
            m.SetColor(HumanModel.MultiplyColor, c);
    }

    public void SetTransparency(float transparency, float outlineTransparency)
    {
        if (FirstMaterial is not { } m || !m.HasProperty(HumanModel.Transparency))
            return;
        m.SetFloat(HumanModel.Transparency, transparency);
        m.SetFloat(HumanModel.OutlineTransparency, outlineTransparency);
    }

    public void SetSilhouetteColor(Color c)
    {
        if (FirstMaterial is not { } m || !m.HasProperty(HumanModel.BaseColor))
            return;
        // The colour is written whole, so its alpha replaces any silhouette transparency set
        // earlier.
        m.SetColor(HumanModel.BaseColor, c);
        m.SetInt(
            HumanModel.StencilMask,
            c == HumanModel.ENEMY_SILHOUETTE_COLOR
                ? HumanModel.ENEMY_SILHOUETTE_STENCIL_MASK
                : HumanModel.ALLY_SILHOUETTE_STENCIL_MASK
        );
    }

    public void SetStencilMask(int mask)
    {
        if (FirstMaterial is { } m && m.HasProperty(HumanModel.BaseColor))
            m.SetInt(HumanModel.StencilMask, mask);
    }

    public void SetSillhouetteTransparency(float transparency)
    {
        if (FirstMaterial is { } m && m.HasProperty(HumanModel.BaseColor))
            m.SetColor(HumanModel.BaseColor, m.GetColor(HumanModel.BaseColor) with { a = transparency });
    }

    // A fading weapon keeps its queue: it draws with the body, which moves to the fading queue itself.
    public void ChangeFadeOutRenderState()
    {
        if (FirstMaterial is { } m)
            m.RenderQueue = RenderQueue;
    }

    public void ChangeOriginRenderState()
    {
        if (FirstMaterial is { } m)
            m.RenderQueue = RenderQueue;
    }

    public void ResetColor()
    {
        if (FirstMaterial is not { } m)
            return;
        if (m.HasProperty(HumanModel.Transparency))
            m.SetFloat(HumanModel.Transparency, 1f);
        // Only the alpha is restored; the silhouette keeps its side's colour.
        if (m.HasProperty(HumanModel.BaseColor))
            m.SetColor(HumanModel.BaseColor, m.GetColor(HumanModel.BaseColor) with { a = 1f });
        if (m.HasProperty(HumanModel.AddColor))
            m.SetColor(HumanModel.AddColor, Color.Black);
        if (m.HasProperty(HumanModel.MultiplyColor))
            m.SetColor(HumanModel.MultiplyColor, Color.White);
    }

    public void Appear()
    {
        if (modelRenderer is not null)
            modelRenderer.Enabled = true;
    }

    public void Disappear()
    {
        if (modelRenderer is not null)
            modelRenderer.Enabled = false;
    }

    public void Destroy()
    {
        // Clearing the renderer first turns later colour and visibility calls into no-ops.
        modelRenderer = null;
        SceneObject.Destroy(SceneObject);
    }
}

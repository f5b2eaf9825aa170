using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>Materials the battle HUD's own images draw with.</summary>
public static class BattleHudMaterials
{
    /// <summary>
    /// Doubles the image's tint, so that mid grey shows a picture as drawn and lighter greys brighten it. The hit
    /// combo's digits settle on mid grey and flash from lighter ones.
    /// </summary>
    public static Material DoubledTint { get; } =
        new(UIDefaults.ShaderName, "HUD doubled tint")
        {
            RenderQueue = UIDefaults.Material.RenderQueue,
            Color = new Color(2f, 2f, 2f, 1f),
        };
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor;

/// <summary>How a picture drawn by a camera into a target cleared transparent is shown on the screen.</summary>
public static class RenderTextureImage
{
    /// <summary>
    /// The target holds its colours already multiplied by their coverage, and additive light adds colour without
    /// coverage, so the image blends it as premultiplied: as straight alpha, blended edges would be greyed with dark
    /// rims, and glows over the empty background would vanish where the last solid object behind them ends.
    /// </summary>
    public static void ShowPremultiplied(RawImage image)
    {
        var shown = new Material(image.Material ?? UIDefaults.Material);
        shown.EnableKeyword(FTMeshResourceCache.KeywordPremultipliedAlpha);
        image.Material = shown;
    }
}

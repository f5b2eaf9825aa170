using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>The arrow over a boss's HP gauge; it moves, shows and hides with the gauge it hangs under.</summary>
public sealed class TargetArrow : FadingMarker
{
    protected override Sprite Mark => WorldUIArt.TargetArrowMark;

    /// <summary>Draws the arrow in another colour, keeping its alpha.</summary>
    public void Tint(Color color)
    {
        foreach (var renderer in spriteRenderers)
            if (renderer.IsAlive())
                renderer.Color = color with { a = renderer.Color.a };
    }
}

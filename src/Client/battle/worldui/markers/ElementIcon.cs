using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>The element badge left of an HP gauge; each element has its own template with its own colour.</summary>
public sealed class ElementIcon : AdjustedMarker
{
    protected override Sprite Mark => WorldUIArt.ElementMark;
}

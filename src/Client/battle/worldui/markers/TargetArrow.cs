using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>The arrow over a boss's HP gauge; it moves, shows and hides with the gauge it hangs under.</summary>
public sealed class TargetArrow : FadingMarker
{
    protected override Sprite Mark => WorldUIArt.TargetArrowMark;
}

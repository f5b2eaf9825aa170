using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>The shield beside a defence target's HP gauge.</summary>
public sealed class ShieldIcon : AdjustedMarker
{
    protected override Sprite Mark => WorldUIArt.ShieldMark;
}

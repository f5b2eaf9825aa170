using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Common;

/// <summary>A slider that only shows a value: it takes no touches and keeps its normal colours.</summary>
public sealed class UIGauge : Slider
{
    protected override void Created()
    {
        base.Created();
        Interactable = false;
        Colors = Colors with { Disabled = Color.White };
    }
}

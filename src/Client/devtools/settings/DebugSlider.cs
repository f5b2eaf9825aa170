using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>A developer slider that writes its value beside it as it moves.</summary>
public sealed class DebugSlider : Component
{
    [Bound]
    public Slider slider = null!;

    [Bound]
    public Text label = null!;

    [Bound]
    public Text valueText = null!;

    protected override void Created()
    {
        base.Created();
        slider.ValueChanged += value => valueText.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}

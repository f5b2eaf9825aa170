using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The gauge block of the start-up loading overlay: bar, percentage and title.</summary>
public sealed class CommonLoadingWidget : Widget
{
    [Bound]
    public Slider gauge = null!;

    [Bound]
    public Text percent = null!;

    [Bound]
    public Text title = null!;
}

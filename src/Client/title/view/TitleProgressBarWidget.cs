using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>The title's own loading bar; the scene's loading gauge drives the shared one above it.</summary>
public sealed class TitleProgressBarWidget : Widget
{
    [Bound(Optional = true)]
    public Slider? gauge = null;

    [Bound(Optional = true)]
    public Text? percent = null;

    [Bound(Optional = true)]
    public Text? title = null;
}

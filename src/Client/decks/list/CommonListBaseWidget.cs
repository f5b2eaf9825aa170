using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The frame of a sortable list screen: its description, item count, sort button and sort label.</summary>
public abstract class CommonListBaseWidget : Widget
{
    [Bound(Optional = true)]
    public UIText? listDescription;

    [Bound]
    public UIText listItemNumValue = null!;

    [Bound]
    public UIText sortLabelText = null!;

    [Bound]
    public CommonButtonWidget sort = null!;

    [Bound(Optional = true)]
    public UIScrollView? scrollView;

    [Bound(Optional = true)]
    public RectTransform? listContainer;
}

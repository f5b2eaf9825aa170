using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One requestable material or weapon part: its icon, the count held and the mark of the one picked.</summary>
public sealed class UIItemRequestIconListNode : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform parentRect = null!;

    [Bound(Optional = true)]
    public UIImage? charaTumbnail;

    [Bound]
    public RectTransform requestButtonPosition = null!;

    [Bound]
    public SceneObject pressed = null!;

    [Bound]
    public Text numValue = null!;

    /// <summary>The thing the entry shows now; entries are reused as the list scrolls.</summary>
    public CharityRequestItem? shown { get; set; }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One row of the character check viewer: an icon, the id and name, and a detail button.</summary>
public sealed class UICharacterCheckListItem : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound(Optional = true)]
    public UIText? title;

    [Bound(Optional = true)]
    public UIButton? detail;
}

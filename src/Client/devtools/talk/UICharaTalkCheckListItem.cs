using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One row of the talk check: the character's icon, its asset name and name, and a detail button.</summary>
public sealed class UICharaTalkCheckListItem : Component
{
    [Bound]
    public Image portrait = null!;

    [Bound(Optional = true)]
    public UIText? title;

    [Bound(Optional = true)]
    public UIButton? detail;
}

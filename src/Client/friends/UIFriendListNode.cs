using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A row of the friend lists; every kind of list fills the same row widget its own way.</summary>
public sealed class UIFriendListNode : Component
{
    public UIFriendListItem friendItem { get; private set; } = null!;

    protected override void Created() => friendItem = GetComponent<UIFriendListItem>()!;
}

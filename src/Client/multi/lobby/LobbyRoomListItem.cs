using Velk.Engine;
using Velk.Engine.UI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One room of a room list: its name.</summary>
public sealed class LobbyRoomListItem : Component
{
    [Bound]
    public Text roomName = null!;

    public void Init(string name) => roomName.Value = name;
}

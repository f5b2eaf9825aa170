namespace Velk.Service.Pellimor;

public sealed partial class PellimorRoomManager
{
    /// <summary>Whether players joining at random may find the current room; none outside a room.</summary>
    public bool? IsRoomVisible => room?.IsVisible;
}

namespace Velk.Server;

/// <summary>The codes a room operation is refused with; the game tells full and closed rooms apart by them.</summary>
public static class RoomError
{
    public const int None = 0;
    public const int NoMatch = 32760;
    public const int NotFound = 32758;
    public const int AlreadyInRoom = 32743;
    public const int Closed = 32764;
    public const int Full = 32765;
}

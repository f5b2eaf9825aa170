namespace Velk.Platform;

/// <summary>The codes the room service refuses an operation with; the server answers with the same numbers.</summary>
public static class RoomErrorCodes
{
    public const int NoMatch = 32760;
    public const int NotFound = 32758;
    public const int AlreadyInRoom = 32743;
    public const int Closed = 32764;
    public const int Full = 32765;
}

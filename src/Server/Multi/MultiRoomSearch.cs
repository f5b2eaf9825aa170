namespace Velk.Server;

// TODO(multiplayer): co-operative rooms with the multiplayer feature.
public sealed class MultiRoomSearch() : NotOpenYet(ErrorCode.MULTI_ROOM_NOT_FOUND);

namespace Velk.Server;

// TODO(multiplayer): co-operative rooms with the multiplayer feature.
public sealed class MultiRoomCreate() : NotOpenYet(ErrorCode.MULTI_ROOM_CREATE_FAILED);

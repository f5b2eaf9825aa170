namespace Velk.Server;

// TODO(multi): co-operative rooms with the multiplayer feature.
public sealed class MultiRoomCreate() : NotOpenYet(ErrorCode.MULTI_ROOM_CREATE_FAILED);

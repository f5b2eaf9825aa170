namespace Velk.Server;

// TODO(multiplayer): co-operative rooms with the multiplayer feature.
public sealed class MultiRoomNotification() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

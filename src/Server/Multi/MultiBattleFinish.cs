namespace Velk.Server;

// TODO(multiplayer): co-operative rooms with the multiplayer feature.
public sealed class MultiBattleFinish() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

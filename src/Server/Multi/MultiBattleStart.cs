namespace Velk.Server;

// TODO(multi): co-operative rooms with the multiplayer feature.
public sealed class MultiBattleStart() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

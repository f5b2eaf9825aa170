namespace Velk.Server;

// TODO(multi): co-operative rooms with the multiplayer feature.
public sealed class MultiGveBattleCreate() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

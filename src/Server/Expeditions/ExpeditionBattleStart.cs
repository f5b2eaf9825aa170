namespace Velk.Server;

// TODO(expedition): expeditions with the expedition feature.
public sealed class ExpeditionBattleStart() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

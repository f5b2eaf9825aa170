namespace Velk.Server;

// TODO(expedition): expeditions with the expedition feature.
public sealed class ExpeditionBattleFinish() : NotOpenYet(ErrorCode.INVALID_PARAMETER);

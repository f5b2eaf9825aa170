namespace Velk.Server;

// TODO(expedition): expeditions with the expedition feature.
public sealed class ExpeditionTeamSet() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

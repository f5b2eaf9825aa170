namespace Velk.Server;

// TODO(expedition): expeditions with the expedition feature.
public sealed class ExpeditionDeckSet() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

namespace Velk.Server;

// TODO(gacha): draws with the gacha feature.
public sealed class GachaLot() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

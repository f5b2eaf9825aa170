namespace Velk.Server;

// TODO(battle): serve helpers and battles with the quest feature.
public sealed class BattlePveStart() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

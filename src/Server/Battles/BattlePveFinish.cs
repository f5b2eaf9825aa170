namespace Velk.Server;

// TODO(battle): serve helpers and battles with the quest feature.
public sealed class BattlePveFinish() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

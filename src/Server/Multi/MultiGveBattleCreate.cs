namespace Velk.Server;

// TODO(guild-gve): guild co-operative battles, once guilds fight their bosses together.
public sealed class MultiGveBattleCreate() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

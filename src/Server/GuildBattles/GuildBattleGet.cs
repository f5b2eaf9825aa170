namespace Velk.Server;

// TODO(guild-battle): guild battles with the guild battle feature.
public sealed class GuildBattleGet() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

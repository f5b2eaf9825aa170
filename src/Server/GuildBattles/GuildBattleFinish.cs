namespace Velk.Server;

// TODO(guild-battle): guild battles with the guild battle feature.
public sealed class GuildBattleFinish() : NotOpenYet(ErrorCode.INVALID_PARAMETER);

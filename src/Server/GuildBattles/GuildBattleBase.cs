namespace Velk.Server;

// TODO(guild-battle): guild battles with the guild battle feature.
public sealed class GuildBattleBase() : NotOpenYet(ErrorCode.NOT_JOINED_GUILD);

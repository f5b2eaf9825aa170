namespace Velk.Server;

// TODO(guild): guilds with the guild feature.
public sealed class GuildJoinRequest() : NotOpenYet(ErrorCode.GUILD_NOT_FOUND);

namespace Velk.Server;

// TODO(guild): guilds with the guild feature.
public sealed class GuildJoinRequestListFrom() : NotOpenYet(ErrorCode.GUILD_MEMBER_ROLE_NO_PERMISSION);

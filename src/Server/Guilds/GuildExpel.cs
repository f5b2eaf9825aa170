namespace Velk.Server;

// TODO(guild): guilds with the guild feature.
public sealed class GuildExpel() : NotOpenYet(ErrorCode.NOT_GUILD_MEMBER);

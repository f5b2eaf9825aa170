namespace Velk.Server;

// TODO(guild): guilds with the guild feature.
public sealed class GuildChatGet() : NotOpenYet(ErrorCode.NOT_JOINED_GUILD);

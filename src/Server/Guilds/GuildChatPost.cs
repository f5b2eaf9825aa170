namespace Velk.Server;

// TODO(guild): guilds with the guild feature.
public sealed class GuildChatPost() : NotOpenYet(ErrorCode.NOT_JOINED_GUILD);

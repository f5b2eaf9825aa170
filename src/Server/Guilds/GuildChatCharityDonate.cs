namespace Velk.Server;

// TODO(guild): guilds with the guild feature.
public sealed class GuildChatCharityDonate() : NotOpenYet(ErrorCode.NOT_JOINED_GUILD);

namespace Velk.Server;

// TODO(guild): guilds with the guild feature.
public sealed class GuildJoinReject() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

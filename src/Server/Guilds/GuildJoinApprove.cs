namespace Velk.Server;

// TODO(guild): guilds with the guild feature.
public sealed class GuildJoinApprove() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

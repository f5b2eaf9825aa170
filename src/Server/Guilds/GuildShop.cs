namespace Velk.Server;

// TODO(guild): guilds with the guild feature.
public sealed class GuildShop() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);

namespace Velk.Server;

// TODO(guild): guilds with the guild feature.
public sealed class GuildExpelRead : NothingYet;

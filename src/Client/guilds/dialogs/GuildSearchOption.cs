using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The conditions of a guild search, as the form held them: the search terms in a guild record's own fields (its
/// member count standing for the least members), whether full guilds count, and the drop-down entries chosen.
/// </summary>
public sealed class GuildSearchOption
{
    public Guild searchGuild { get; init; } = new();
    public bool guildFull { get; init; }
    public int playerRankMinValue { get; init; }
    public int memberCountMinValue { get; init; }
}

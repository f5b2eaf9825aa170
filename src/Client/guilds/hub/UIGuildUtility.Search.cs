using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

public static partial class UIGuildUtility
{
    /// <summary>The conditions of a guild search, kept so that coming back from a visit searches as before.</summary>
    public sealed class GuildSearchOption
    {
        public Guild searchGuild { get; set; } = new();
        public bool guildFull { get; set; }
        public int playerRankMinValue { get; set; }
        public int memberCountMinValue { get; set; }
    }
}

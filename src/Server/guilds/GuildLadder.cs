namespace Velk.Server;

/// <summary>
/// Where guilds stand in the guild battles this week and last, as every guild record tells it: the panels, the
/// search and the visits show the same places as the ranking does. The standings are read once an answer, however
/// many guilds it lists.
/// </summary>
internal sealed class GuildLadder(CommandContext context)
{
    private Dictionary<int, GuildStanding>? thisWeek;
    private Dictionary<int, GuildStanding>? lastWeek;

    /// <summary>Writes the guild's score and place of this week and its place of last week into the record.</summary>
    public void Fill(Velk.Service.Pellimor.ServerAPI.GuildRecords.Summary summary, GuildRow guild)
    {
        thisWeek ??= Read(GuildBattleWeek.Of(context, 0));
        lastWeek ??= Read(GuildBattleWeek.Of(context, 1));
        if (thisWeek.TryGetValue(guild.Id, out var now))
        {
            summary.guildBattleScore = now.Score;
            summary.guildBattleRanking = now.Rank;
        }
        // The same place as last week's ranking lists; a guild founded since has none.
        summary.lastWeekRanking = lastWeek.TryGetValue(guild.Id, out var last) ? last.Rank : 0;
    }

    private Dictionary<int, GuildStanding> Read(GuildBattleWeek week) =>
        GuildBattleStandings.Of(context, week).ToDictionary(s => s.GuildId);
}

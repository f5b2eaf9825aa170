using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// One week of guild battle standings: it runs from Monday noon, region time, to the next, as the battle weeks do,
/// and carries the id of the guild battle term that was open at its start (0 when none was).
/// </summary>
public readonly record struct GuildBattleWeek(long OpenAt, long CloseAt, int TermId)
{
    public const int Seconds = 7 * 24 * 3600;

    /// <summary>The hour of Monday at which one week gives way to the next.</summary>
    public static readonly TimeSpan WeekTurns = TimeSpan.FromHours(12);

    /// <summary>The week <paramref name="weeksAgo"/> weeks before the one running now (0 is this week).</summary>
    public static GuildBattleWeek Of(CommandContext context, int weeksAgo)
    {
        var offset = context.Options.RegionOffset;
        var local = context.Now.ToOffset(offset);
        var sinceMonday = ((int)local.DayOfWeek + 6) % 7;
        var monday = new DateTimeOffset(local.Date, offset).AddDays(-sinceMonday).Add(WeekTurns);
        if (monday > local)
            monday = monday.AddDays(-7);
        monday = monday.AddDays(-7 * weeksAgo);
        var open = monday.ToUnixTimeSeconds();
        return new(open, open + Seconds, TermAt(context.Master.Rows(MasterTable.GuildBattleTerm), monday.DateTime));
    }

    private static int TermAt(IReadOnlyList<JsonObject> terms, DateTime regionTime)
    {
        foreach (var term in terms)
            if (term.Time("openAt") is { } open && term.Time("closeAt") is { } close)
                if (open <= regionTime && regionTime < close)
                    return term.Int("id");
        return 0;
    }
}

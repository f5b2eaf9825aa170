using System.Globalization;
using Dapper;

namespace Velk.Server;

/// <summary>
/// A guild's level grows with its company: the parameter lists, level by level, how many members a guild needs to
/// stand at it. A level once reached is kept when members leave, so a hall never shrinks under its guild; the guild's
/// record is marked new when it grows, which is what tells its members once.
/// </summary>
public static class GuildGrowth
{
    public const string LevelMembers = "guild_active_level_members";

    /// <summary>Members needed at each level from 1 when the content names none.</summary>
    public static readonly int[] DefaultLevelMembers = [1, 10];

    public static int[] Thresholds(CommandContext context)
    {
        var values = context
            .Master.ParameterText(LevelMembers)
            .Split(',')
            .Select(p => int.TryParse(p.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : -1)
            .Where(v => v >= 0)
            .ToArray();
        return values.Length > 0 ? values : DefaultLevelMembers;
    }

    /// <summary>The level a guild of that many members stands at, at least 1.</summary>
    public static int LevelFor(int members, IReadOnlyList<int> thresholds) =>
        Math.Max(1, thresholds.Count(t => members >= t));

    /// <summary>Raises the guild's level to what its members now give it; never lowers it.</summary>
    public static void Settle(CommandContext context, int guildId)
    {
        if (new GuildBook(context).Find(guildId) is not { } guild)
            return;
        var level = LevelFor(guild.MemberCount, Thresholds(context));
        if (level <= guild.ActiveLevel)
            return;
        context.Connection.Execute(
            "UPDATE guilds SET active_level = @level, updated_at = @now WHERE id = @guildId",
            new
            {
                level,
                now = context.NowSeconds,
                guildId,
            },
            context.Transaction
        );
    }
}

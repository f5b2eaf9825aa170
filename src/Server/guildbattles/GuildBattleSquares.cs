using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The rules of one attack on the map: which squares may be attacked, how long a fight holds its square, and what an
/// attack takes. A square's medals follow the quest's missions slot by slot: the first medal is the first mission's.
/// </summary>
public static class GuildBattleSquares
{
    /// <summary>Beyond the quest's time limit, the minutes a fight is given to report before its square is free.</summary>
    public static readonly TimeSpan ReportGrace = TimeSpan.FromMinutes(5);

    /// <summary>Without a time limit a fight holds its square for this long.</summary>
    public static readonly TimeSpan DefaultHold = TimeSpan.FromMinutes(30);

    public static long CombatHold(JsonObject quest) =>
        (long)
            (
                (quest.Int("timeLimit") is var limit and > 0 ? TimeSpan.FromSeconds(limit) : DefaultHold) + ReportGrace
            ).TotalSeconds;

    /// <summary>
    /// A square with no square before it is open; otherwise it is open once the first medal of a square before or
    /// after it is taken. Squares missing from the map are looked through to the ones beyond them.
    /// </summary>
    public static bool IsOpen(
        IReadOnlyList<(JsonObject Connection, JsonObject StageSet)> map,
        IReadOnlyList<GuildBattleAttack> attacks,
        int squareId
    )
    {
        var group = map.Select(s => s.Connection).ToList();
        var onMap = group.Select(c => c.Int("squareId")).ToHashSet();
        if (!onMap.Contains(squareId))
            return false;
        var previous = new List<int>();
        var next = new List<int>();
        Previous(group, onMap, squareId, previous, 0);
        Next(group, onMap, squareId, next, 0);
        if (previous.Count == 0)
            return true;
        return previous.Concat(next).Any(id => FirstMedalTaken(attacks, id));
    }

    private static bool FirstMedalTaken(IReadOnlyList<GuildBattleAttack> attacks, int squareId) =>
        attacks.Any(a => a.SquareId == squareId && a.Medals is [not 0, ..]);

    private static IEnumerable<int> Sources(JsonObject connection) =>
        new[] { "sourceSquare1", "sourceSquare2", "sourceSquare3" }.Select(connection.Int).Where(id => id != 0);

    // The lines of the map pass through squares of the group that have no stage this month.
    private static void Previous(List<JsonObject> group, HashSet<int> onMap, int squareId, List<int> into, int depth)
    {
        if (depth > 64 || group.FirstOrDefault(c => c.Int("squareId") == squareId) is not { } row)
            return;
        foreach (var source in Sources(row))
            if (onMap.Contains(source))
                into.Add(source);
            else
                Previous(group, onMap, source, into, depth + 1);
    }

    private static void Next(List<JsonObject> group, HashSet<int> onMap, int squareId, List<int> into, int depth)
    {
        if (depth > 64)
            return;
        foreach (var row in group.Where(c => Sources(c).Contains(squareId)))
            if (onMap.Contains(row.Int("squareId")))
                into.Add(row.Int("squareId"));
            else
                Next(group, onMap, row.Int("squareId"), into, depth + 1);
    }

    /// <summary>
    /// What an attack shows of each medal of its square: 1 taken earlier today, 2 taken by this attack, 0 still
    /// standing. A medal falls to a won battle that clears its mission.
    /// </summary>
    public static List<int> Medals(int medalCount, IReadOnlyList<GuildBattleAttack> earlier, bool[] clearedSlots) =>
        [
            .. Enumerable
                .Range(0, medalCount)
                .Select(i =>
                    earlier.Any(a => i < a.Medals.Count && a.Medals[i] != 0) ? 1
                    : i < clearedSlots.Length && clearedSlots[i] ? 2
                    : 0
                ),
        ];

    /// <summary>
    /// The mission page's marks, one per mission slot: the square's own medals, then for slots beyond them whether
    /// this battle cleared the mission.
    /// </summary>
    public static List<int> MissionStatus(IReadOnlyList<int> medals, bool[] clearedSlots) =>
        [
            .. Enumerable
                .Range(0, 3)
                .Select(i =>
                    i < medals.Count ? medals[i]
                    : i < clearedSlots.Length && clearedSlots[i] ? 2
                    : 0
                ),
        ];
}

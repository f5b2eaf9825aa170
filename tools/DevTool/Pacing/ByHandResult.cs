using System.Globalization;

namespace Velk.Tools.DevTool.Pacing;

/// <summary>
/// One battle played by hand: how it ended, how long it took in game time, the battle's own count of foes felled, and
/// each place the hero stood for more than ten seconds (with the share of that time the keys were held, which tells a
/// hero held by a wall from one fighting where it stands).
/// </summary>
public sealed record ByHandResult(
    int Episode,
    int Stage,
    int Seed,
    string Outcome,
    float Seconds,
    int Kills,
    IReadOnlyList<ByHandResult.StandStill> StandStills,
    int? FirstCountShown = null
)
{
    /// <summary>A stand-still: where (the stage file's x and y), from when and for how long, and the keys' share of it.</summary>
    public sealed record StandStill(System.Numerics.Vector2 At, float FromSeconds, float Seconds, float SteeredShare);

    public const string Heading =
        "episode stage seed  result  minutes  kills  stood still over 10 s (x,z at m:ss for s, keys held)";

    // The child's line begins so, to be told from the game's own output.
    private const string Mark = "by-hand ";

    /// <summary>
    /// Whether the stage holds when played by hand: it is won, and where it is won by defeating every foe, the count
    /// of those left was shown on the screen (<see cref="FirstCountShown"/> is null in other battles, -1 where none showed).
    /// </summary>
    public bool Holds => Outcome == "win" && FirstCountShown is not -1;

    /// <summary>The report's line, marked "*" when the stage does not hold.</summary>
    public string Line() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{Episode, 7} {Stage, 5} {Seed, 4}  {Outcome, -6}  {Seconds / 60f, 7:0.00}  {Kills, 5}  {Count(), 10}  {Stills()}"
        ) + (Holds ? "" : "  * " + string.Join(", ", Faults()));

    private string Count() =>
        FirstCountShown switch
        {
            null => "-",
            -1 => "never",
            var n => n.Value.ToString(CultureInfo.InvariantCulture),
        };

    private IEnumerable<string> Faults()
    {
        if (Outcome != "win")
            yield return Outcome == "open" ? "not over" : "lost";
        if (FirstCountShown == -1)
            yield return "no foes-left count shown";
    }

    private string Stills() =>
        StandStills.Count == 0
            ? "none"
            : string.Join(
                "; ",
                StandStills.Select(s =>
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"{s.At.X:0.0},{s.At.Y:0.0} at {(int)s.FromSeconds / 60}:{(int)s.FromSeconds % 60:00} for {s.Seconds:0} s, keys {s.SteeredShare:P0}"
                    )
                )
            );

    /// <summary>The line a child process hands its parent.</summary>
    public string Handed() => Mark + Line();

    /// <summary>A report line handed by a child, without its mark; null for any other line.</summary>
    public static string? Received(string line) =>
        line.StartsWith(Mark, StringComparison.Ordinal) ? line[Mark.Length..] : null;

    /// <summary>Whether a received report line is a stage that holds: it is not marked.</summary>
    public static bool LineHolds(string line) => !line.Contains(" * ", StringComparison.Ordinal);

    /// <summary>
    /// The run's exit: 0 when every stage was played and holds, 1 when any does not, or when a stage gave no line at
    /// all (its process failed before the battle was decided).
    /// </summary>
    public static int Exit(IReadOnlyCollection<string?> lines) =>
        lines.Count > 0 && lines.All(l => l is not null && LineHolds(l)) ? 0 : 1;
}

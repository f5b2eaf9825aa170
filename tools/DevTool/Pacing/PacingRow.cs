using System.Globalization;
using Velk.Simulation.Records;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tools.DevTool.Pacing;

/// <summary>
/// How the pacing report judges and prints one stage's battle: it holds when it is won in 2 to 4 minutes, the steered
/// hero makes most of the kills, no stretch over 20 s passes without an enemy in reach and nothing falls before the
/// steered hero's first swing.
/// </summary>
public static class PacingRow
{
    public const float ShortestSeconds = 120f;
    public const float LongestSeconds = 240f;
    public const float LongestQuietSeconds = 20f;

    public const string Heading =
        "episode stage  result  minutes  kills  steered  quiet_s (from)  first_swing_s  kills_before";

    /// <summary>Why the battle does not hold, in a few words each; none when it holds.</summary>
    public static IReadOnlyList<string> Faults(StagePacing.Result r)
    {
        var faults = new List<string>();
        if (r.State != BattleState.FinishedPlayerWin)
            faults.Add(r.State == BattleState.InBattle ? "not over" : "lost");
        if (r.Seconds < ShortestSeconds)
            faults.Add("short");
        else if (r.Seconds > LongestSeconds)
            faults.Add("long");
        if (!r.MostKillsSteered)
            faults.Add("partners' kills");
        if (r.LongestQuietSeconds > LongestQuietSeconds)
            faults.Add("quiet");
        if (r.KillsBeforeFirstSwing > 0)
            faults.Add("kills before the first swing");
        return faults;
    }

    public static bool Holds(StagePacing.Result r) => Faults(r).Count == 0;

    /// <summary>
    /// The result: won, lost, or still going when the report stopped playing it (a battle that outlasts its measure is
    /// no loss).
    /// </summary>
    public static string Outcome(BattleState state) =>
        state switch
        {
            BattleState.FinishedPlayerWin => "win",
            BattleState.InBattle => "open",
            _ => "LOSS",
        };

    /// <summary>
    /// The steered hero's share: of the kills, or where one foe is the battle's only kill, of the hit points the party
    /// took from it ("hp").
    /// </summary>
    public static string Steered(StagePacing.Result r) =>
        r.Kills == 1
            ? r.SteeredDamageShare.ToString("P0", CultureInfo.InvariantCulture) + " hp"
            : r.SteeredShare.ToString("P0", CultureInfo.InvariantCulture);

    /// <summary>One line of the report, marked "*" with its faults when the stage does not hold.</summary>
    public static string Line(StagePacing.Result r)
    {
        var faults = Faults(r);
        return string.Create(
                CultureInfo.InvariantCulture,
                $"{r.Episode, 7} {r.Stage, 5}  {Outcome(r.State), -6}  {r.Seconds / 60, 7:0.00}  {r.Kills, 5}  {Steered(r), 7}  {r.LongestQuietSeconds, 7:0.0} ({r.QuietStartSeconds, 5:0})  {r.FirstSwingSeconds, 13:0.0}  {r.KillsBeforeFirstSwing, 12}"
            ) + (faults.Count == 0 ? "" : "  * " + string.Join(", ", faults));
    }
}

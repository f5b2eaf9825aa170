using System.Diagnostics;
using System.Text.RegularExpressions;
using Velk.Tests.Journeys.suite;

namespace Velk.Tests.Journeys.battle.play;

/// <summary>A battle played by hand through the developer tool, one command a line, each answered.</summary>
[Collection(JourneyCollection.Name)]
public sealed partial class PlayBattleTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    [Fact]
    public async Task A_short_script_steers_the_hero_and_each_line_is_answered()
    {
        var (code, output) = await JourneyProcess.InTurn(() =>
            Play("1001", "status\nmove up 2\nfly away\nattack 1.5\nswitch 3\nwait 1\nstatus\nquit\n")
        );

        // A script's line it cannot read is answered and skipped, and the run does not pass for it.
        Assert.True(code == 1, output);
        Assert.Contains("1 order(s) could not be read and were skipped", output, StringComparison.Ordinal);
        // The opening and the asked-for status both give the goal and the steered hero's party slot.
        Assert.Equal(3, Regex.Count(output, @"goal: bring down .+, HP \d+%, (up|down|left|right)"));
        // And where the arrow stands and which way it points, to steer by as a player does.
        Assert.Equal(3, Regex.Count(output, @"arrow: (hidden|points (up|down|left|right).* stands [01]\.\d\d across)"));
        Assert.Contains("? no command 'fly'", output, StringComparison.Ordinal);
        // A move walks the hero into the soldiers ahead, who make the hero pay for standing among them.
        var clocks = Clock()
            .Matches(output)
            .Select(m => int.Parse(m.Groups[1].Value) * 60 + int.Parse(m.Groups[2].Value))
            .ToList();
        Assert.True(
            clocks.Count >= 5 && clocks[0] - clocks[^1] >= 4,
            $"the clock runs with the commands: {string.Join(", ", clocks)}\n{output}"
        );
        var health = Regex
            .Matches(output, @"Rowan Elsby  ?HP (\d+)/(\d+)")
            .Select(m => int.Parse(m.Groups[1].Value) - int.Parse(m.Groups[2].Value))
            .ToList();
        Assert.True(health[0] == 0 && health.Min() < 0, output);
        // Each status says where the steered hero stands: the first near 1001's start (6, 6), the last after the
        // switch naming the hero who came in.
        var places = Place().Matches(output).ToList();
        Assert.True(places.Count == 3, output);
        var (x, z) = (float.Parse(places[0].Groups[2].Value), float.Parse(places[0].Groups[3].Value));
        Assert.True(MathF.Abs(x - 6f) < 4f && MathF.Abs(z - 6f) < 4f, places[0].Value);
        Assert.Equal("Mirelle Ashgrove", places[^1].Groups[1].Value);
        // A boss battle is fought by one hero at a time, the others waiting in their slots.
        Assert.Matches(@"slot 3 .+<- steered", output);
        // Every switch is answered, the one that worked too.
        Assert.Contains("slot 3 steered", output, StringComparison.Ordinal);
        Assert.Contains("stopped before the battle ended", output, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"clock (\d+):(\d\d)")]
    private static partial Regex Clock();

    [GeneratedRegex(
        @"steered (.+) at x (-?\d+\.\d), z (-?\d+\.\d), facing (up|down|left|right|up-left|up-right|down-left|down-right)"
    )]
    private static partial Regex Place();

    private static (int Code, string Output) Play(string stage, string script)
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "Pellimor.DevTool.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["exec", tool, "play-battle", stage])
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardInput.Write(script);
        process.StandardInput.Close();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"play-battle did not end within {Limit.TotalMinutes} minutes:\n{output.Result}");
        }
        return (process.ExitCode, output.Result + "\n--- standard error ---\n" + errors.Result);
    }
}

using System.Globalization;
using System.Text.RegularExpressions;
using Velk.Tests.Journeys.suite;
using Velk.Tools.DevTool;

namespace Velk.Tests.Journeys;

/// <summary>
/// A headless journey plays frame for frame alike, however busy the machine, so a failure replays exactly. A class
/// of its own collection, it plays beside the suite's journeys rather than after them, which makes its machine the
/// busier.
/// </summary>
public sealed partial class JourneyReplayTests
{
    [Fact]
    public async Task A_journey_played_twice_at_once_takes_the_same_frames_step_by_step()
    {
        // Both runs start their clocks at one moment: where home's music turns (every 1000 seconds of server time)
        // is part of what a run is given, and two processes started together can still begin a second apart.
        var clock = new Dictionary<string, string>
        {
            [JourneyRunner.ClockVariable] = DateTimeOffset
                .UtcNow.ToUnixTimeSeconds()
                .ToString(CultureInfo.InvariantCulture),
        };
        var runs = Enumerable.Range(0, 2).Select(_ => Task.Run(() => JourneyProcess.Play("home", clock))).ToArray();
        await Task.WhenAll(runs);

        var played = runs.Select(r =>
            {
                var (code, output) = r.Result;
                Assert.True(code == 0, output);
                return Steps(output);
            })
            .ToArray();
        Assert.True(played[0].Count > 5, "the journey named its steps");
        Assert.Equal(played[0].Count, played[1].Count);
        // A step begins on a frame the one before it decided: the runs parted in the step before the first that
        // differs.
        for (var i = 0; i < played[0].Count; i++)
            if (played[0][i] != played[1][i])
                Assert.Fail(
                    $"the runs parted in '{(i > 0 ? played[0][i - 1] : "the start")}': '{played[0][i]}' against '{played[1][i]}'"
                );
    }

    /// <summary>Each step's name and the frame it began on, then the frame the journey ended on.</summary>
    private static List<string> Steps(string output) =>
        [.. StepLine().Matches(output).Select(m => m.Value.Trim()), PassedIn().Match(output).Value];

    [GeneratedRegex(@"^  \S.* \(frame \d+\)$", RegexOptions.Multiline)]
    private static partial Regex StepLine();

    [GeneratedRegex(@"passed in \d+ frames")]
    private static partial Regex PassedIn();
}

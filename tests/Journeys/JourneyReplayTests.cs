using System.Text.RegularExpressions;

namespace Velk.Tests.Journeys;

/// <summary>
/// A headless journey plays frame for frame alike, however busy the machine, so a failure replays exactly. A class
/// of its own collection, it plays beside the suite's journeys rather than after them, which makes its machine the
/// busier.
/// </summary>
public sealed partial class JourneyReplayTests
{
    [Fact]
    public async Task A_journey_played_twice_at_once_takes_the_same_frames()
    {
        var runs = Enumerable.Range(0, 2).Select(_ => Task.Run(() => JourneyProcess.Play("home", null))).ToArray();
        await Task.WhenAll(runs);

        var frames = runs.Select(r =>
        {
            var (code, output) = r.Result;
            Assert.True(code == 0, output);
            return int.Parse(
                PassedIn().Match(output).Groups[1].Value,
                System.Globalization.CultureInfo.InvariantCulture
            );
        });
        Assert.Single(frames.Distinct());
    }

    [GeneratedRegex(@"passed in (\d+) frames")]
    private static partial Regex PassedIn();
}

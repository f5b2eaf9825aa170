using Velk.Tools.DevTool;

namespace Velk.Tests.DevTool;

/// <summary>Where a journey's clock starts, which decides what the game's time rules meet on the way.</summary>
public sealed class JourneyClockTests
{
    private static DateTimeOffset At(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds);

    // Two runs started a second apart, either side of a moment at which home's music would have turned mid-run,
    // start on one clock: the turn meets both at the same frame.
    [Theory]
    [InlineData(1798731849L, 1798731850L)]
    [InlineData(1798731000L, 1798731999L)]
    public void Runs_started_within_one_turn_of_the_music_start_on_one_clock(long first, long second)
    {
        var one = JourneyRunner.ClockStart(null, At(first).AddMilliseconds(400));
        var other = JourneyRunner.ClockStart("", At(second));

        Assert.Equal(one, other);
        Assert.Equal(0, one.ToUnixTimeSeconds() % JourneyRunner.TurnSeconds);
        Assert.True(one <= At(first) && At(first) - one < TimeSpan.FromSeconds(JourneyRunner.TurnSeconds));
    }

    // The region (six hours behind UTC) starts a login day at 06:00 UTC and a mission day at 10:00 UTC. A run on its
    // own clock started shortly before either starts two hours clear of it; one on the machine's clock cannot move.
    [Theory]
    [InlineData("2027-01-01T06:05:00Z", "2027-01-01T04:00:00Z")]
    [InlineData("2027-01-01T05:59:00Z", "2027-01-01T04:00:00Z")]
    [InlineData("2027-01-01T09:10:00Z", "2027-01-01T07:53:20Z")]
    [InlineData("2027-01-01T14:00:30Z", "2027-01-01T14:00:00Z")]
    public void A_run_on_its_own_clock_starts_clear_of_the_days_turns(string now, string expected)
    {
        var at = DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture);

        var start = JourneyRunner.ClockStart(null, at, clearOfDayTurns: true);

        Assert.Equal(DateTimeOffset.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), start);
        Assert.Equal(0, start.ToUnixTimeSeconds() % JourneyRunner.TurnSeconds);
        Assert.Equal(at.ToUnixTimeSeconds() / 1000 * 1000, JourneyRunner.ClockStart(null, at).ToUnixTimeSeconds());
    }

    [Fact]
    public void A_given_moment_is_kept_to_the_second_and_one_it_cannot_read_is_refused()
    {
        Assert.Equal(At(1798731849), JourneyRunner.ClockStart("1798731849", At(5)));
        var refused = Assert.Throws<ArgumentException>(() => JourneyRunner.ClockStart("yesterday", At(5)));
        Assert.Contains("'yesterday'", refused.Message, StringComparison.Ordinal);
    }
}

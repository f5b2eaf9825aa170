/*
 * Pins down small helpers of the client: rounding, the text of the game's exception, the action
 * scheduler and web page addresses. The scheduler test supplies its own clock through Now and
 * moves time by the argument to Update. The web page test changes a static root and puts the old
 * value back after its check.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.core;

public sealed class AppHelperTests
{
    /// <summary>
    /// 2.5 and 0.125 are exact in binary, so these are true halves; rounding to even would give 2
    /// and 0.12.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 3.0)]
    [InlineData(-2.5f, 0, -3.0)]
    [InlineData(0.125f, 2, 0.13)]
    public void Rounding_takes_halves_away_from_zero(float value, int digits, double expected) =>
        Assert.Equal(expected, Utility.Round(value, digits), 6);

    [Theory]
    [InlineData(-0.5f, -1)]
    [InlineData(0.49f, 0)]
    [InlineData(1.5f, 2)]
    public void Whole_numbers_round_halves_away_from_zero(float value, int expected) =>
        Assert.Equal(expected, Utility.RoundToInt(value));

    [Fact]
    public void The_game_exception_joins_message_and_log()
    {
        Assert.Equal("/", new PellimorException("").Message);
        Assert.Equal("bad deck/index 9", new PellimorException("bad deck", "index 9", false, 2f).Message);
    }

    [Fact]
    public void Scheduled_actions_run_once_when_due_and_not_while_stopped()
    {
        var now = 1000;
        var scheduler = new ActionScheduler { Now = () => now };
        var runs = new List<string>();
        scheduler.AddActionTimer("UpdateMission", 1010, () => runs.Add("first"));
        scheduler.AddActionTimer("UpdateMission", 1070, () => runs.Add("second"));
        scheduler.AddActionTimer("Past", 999, () => runs.Add("past"));
        scheduler.Update(1010);
        Assert.Empty(runs);
        scheduler.StartExecute();
        scheduler.Update(1010);
        // The action due at 1010 does not run: adding "UpdateMission" again replaced it with the
        // one due at 1070.
        Assert.Empty(runs);
        scheduler.Update(1200);
        scheduler.Update(1300);
        Assert.Equal(["second"], runs);
        Assert.Equal(0, scheduler.Count);
    }

    [Fact]
    public void Web_pages_follow_the_web_root_at_once()
    {
        var previous = PellimorConstants.SERVER_URL;
        PellimorConstants.SERVER_URL = "http://example.invalid/pages/";
        // Read after the root changed, so an address computed once at type load would fail here.
        Assert.Equal("http://example.invalid/pages/help/index.html", PellimorConstants.HARROMILL_URL_FAQ);
        PellimorConstants.SERVER_URL = previous;
    }
}

/*
 * Feeds DefenseAlarm a string of timed blows and collects the percents for which Take returns
 * true, so one expected string covers both the threshold rule and the quiet time between
 * announcements.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.performer.messages;

public sealed class DefenseAlarmTests
{
    private static readonly int[] Thresholds = [80, 60, 40, 20, 10];

    // Blows as "percent@seconds"; the result lists the percents announced.
    [Theory]
    [InlineData("99@0 96@11 94@22 93@33 92@44", "99")]
    [InlineData("99@0 79@5 78@20 59@31", "99 78 59")]
    [InlineData("99@0 35@12 33@30 15@41", "99 35 15")]
    [InlineData("100@0 100@15 8@16 5@40", "100 8")]
    public void The_stronghold_is_announced_on_its_first_blow_and_then_only_as_it_falls_past_a_threshold(
        string blows,
        string announced
    )
    {
        // In the second row 79 passes 80 just 5 seconds after the first announcement and stays
        // silent; 78 at 20 seconds is announced instead.
        var alarm = new DefenseAlarm(Thresholds, 10f);
        var shown = new List<string>();

        foreach (var blow in blows.Split(' '))
        {
            var parts = blow.Split('@');
            if (alarm.Take(int.Parse(parts[0]), float.Parse(parts[1])))
                shown.Add(parts[0]);
        }

        Assert.Equal(announced, string.Join(" ", shown));
    }
}

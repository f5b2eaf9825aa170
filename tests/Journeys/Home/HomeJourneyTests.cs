/*
 * Plays HomeJourney in the test's own process and fails with all the runner wrote unless it
 * returns zero.
 */
using Velk.Tools.DevTool;

namespace Velk.Tests.Journeys.Home;

[Collection(Velk.Tests.Journeys.JourneyCollection.Name)]
public sealed class HomeJourneyTests
{
    [Fact]
    public void The_home_journey_passes()
    {
        var output = new StringWriter();
        using var journey = new HomeJourney();
        Assert.True(JourneyRunner.Run(journey, null, output) == 0, output.ToString());
    }
}

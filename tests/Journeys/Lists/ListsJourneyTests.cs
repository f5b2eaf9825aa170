/*
 * Plays ListsJourney in the test's own process; any result but zero fails with the text the runner
 * wrote.
 */
using Velk.Tools.DevTool;

namespace Velk.Tests.Journeys.Lists;

[Collection(Velk.Tests.Journeys.JourneyCollection.Name)]
public sealed class ListsJourneyTests
{
    [Fact]
    public void The_lists_journey_passes_headless()
    {
        var output = new StringWriter();

        var result = JourneyRunner.Run(new ListsJourney(), null, output);

        Assert.True(result == 0, output.ToString());
    }
}

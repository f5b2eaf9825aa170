/*
 * Plays ServerFaultsJourney in the test's own process; a result other than zero fails with the
 * runner's output.
 */
using Velk.Tools.DevTool;

namespace Velk.Tests.Journeys.ServerFaults;

[Collection(JourneyCollection.Name)]
public sealed class ServerFaultsJourneyTests
{
    [Fact]
    public void The_server_faults_journey_passes()
    {
        var output = new StringWriter();
        Assert.True(JourneyRunner.Run(new ServerFaultsJourney(), null, output) == 0, output.ToString());
    }
}

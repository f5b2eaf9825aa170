/*
 * Runs the first launch journey and expects a zero result, disposing the journey in a finally
 * block so that its server and folder go even when the assertion throws.
 */
using Velk.Tools.DevTool;

namespace Velk.Tests.Journeys.FirstLaunch;

public sealed class FirstLaunchJourneyTests
{
    [Fact]
    public void The_first_launch_journey_passes()
    {
        var journey = new FirstLaunchJourney();
        try
        {
            var output = new StringWriter();
            Assert.True(JourneyRunner.Run(journey, null, output) == 0, output.ToString());
        }
        finally
        {
            journey.Dispose();
        }
    }
}

/*
 * Runs the download faults journey as one test, showing its collected output if the result is not
 * zero.
 */
using Velk.Tools.DevTool;

namespace Velk.Tests.Journeys.DownloadFaults;

[Collection(JourneyCollection.Name)]
public sealed class DownloadFaultsJourneyTests
{
    [Fact]
    public void The_download_faults_journey_passes()
    {
        var output = new StringWriter();
        Assert.True(JourneyRunner.Run(new DownloadFaultsJourney(), null, output) == 0, output.ToString());
    }
}

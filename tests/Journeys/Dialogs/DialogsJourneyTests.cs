/*
 * Runs the dialogs journey as one test; its written output becomes the failure message when the
 * result is not zero.
 */
using Velk.Tools.DevTool;

namespace Velk.Tests.Journeys.Dialogs;

[Collection(Velk.Tests.Journeys.JourneyCollection.Name)]
public sealed class DialogsJourneyTests
{
    [Fact]
    public void The_dialogs_journey_passes()
    {
        var output = new StringWriter();
        Assert.True(JourneyRunner.Run(new DialogsJourney(), null, output) == 0, output.ToString());
    }
}

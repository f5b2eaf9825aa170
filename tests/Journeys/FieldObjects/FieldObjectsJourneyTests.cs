/*
 * Runs the field objects journey once through the journey runner and fails with its written output
 * when the result is not zero.
 */
using Velk.Tools.DevTool;

namespace Velk.Tests.Journeys.FieldObjects;

[Collection(JourneyCollection.Name)]
public sealed class FieldObjectsJourneyTests
{
    [Fact]
    public void The_field_objects_journey_passes()
    {
        var output = new StringWriter();
        Assert.True(JourneyRunner.Run(new FieldObjectsJourney(), null, output) == 0, output.ToString());
    }
}

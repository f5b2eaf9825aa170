/*
 * Runs the whole journey as one test, which passes on exit code zero and otherwise shows the
 * collected output.
 */
using Velk.Tools.DevTool;

namespace Velk.Tests.Journeys.AccountTransfer;

[Collection(JourneyCollection.Name)]
public sealed class AccountTransferJourneyTests
{
    [Fact]
    public void The_account_transfer_journey_passes()
    {
        var output = new StringWriter();
        using var journey = new AccountTransferJourney();
        Assert.True(JourneyRunner.Run(journey, null, output) == 0, output.ToString());
    }
}

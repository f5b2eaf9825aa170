namespace Velk.Tests.Journeys.multi.coop;

/// <summary>
/// The co-op journey with the room's master on a far slower machine than its partner's: its game, which moves the
/// enemies for both, draws a frame for each several of its partner's. Both still fight the same enemies to the win,
/// and neither loses for the other's slowness.
/// </summary>
public sealed class CoopSlowPeerJourney : CoopJourney
{
    public override string Name => "coop-slow-peer";

    // Twice as long as the co-op journey: played on demand.
    public override bool InSuite => false;

    protected override int HostLagMs => 250;
}

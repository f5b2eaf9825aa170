using Velk.Server;

namespace Velk.Tests.TestHost;

/// <summary>
/// Takes a won battle however soon it comes: tests, journeys and the pacing runs fight on virtual time, many times
/// faster than play.
/// </summary>
public sealed class AnyPace : BattlePace
{
    public override bool CouldHaveFought(int frames, long startedAt, long now) => true;
}

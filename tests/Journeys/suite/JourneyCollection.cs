namespace Velk.Tests.Journeys.suite;

/// <summary>
/// The suite's journeys, each played in a process of its own (see <see cref="JourneyProcess"/>). Being processes
/// apart, they run beside the other collections of this assembly, the cut-off starts among them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class JourneyCollection : ICollectionFixture<Leftovers<JourneyCollection>>
{
    public const string Name = "journeys";
}

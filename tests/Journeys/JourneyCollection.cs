namespace Velk.Tests.Journeys;

/// <summary>Journeys drive the game's process-wide managers, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class JourneyCollection
{
    public const string Name = "journeys";
}

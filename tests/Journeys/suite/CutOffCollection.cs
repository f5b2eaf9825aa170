namespace Velk.Tests.Journeys.suite;

/// <summary>
/// The games killed and damaged along the whole road. Each test plays one process after another on a folder of its
/// own, so the collection runs beside the journeys rather than after them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class CutOffCollection : ICollectionFixture<Leftovers<CutOffCollection>>
{
    public const string Name = "cut-offs";
}

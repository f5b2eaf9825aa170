namespace Velk.Tests.Client.home.home3d;

/// <summary>Tests that need both the master tables and the scene manager run by themselves.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}

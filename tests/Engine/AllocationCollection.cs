namespace Velk.Tests.Engine;

/// <summary>
/// Tests that count the bytes a frame allocates run alone: a test beside them that clears a shared cache would make
/// them fill it again mid-count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation";
}

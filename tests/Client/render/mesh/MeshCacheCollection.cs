namespace Velk.Tests.Client.render.mesh;

/// <summary>The mesh cache and its caching mode are process-wide, and start-up sets the mode, so these run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeshCacheCollection
{
    public const string Name = "MeshCache";
}

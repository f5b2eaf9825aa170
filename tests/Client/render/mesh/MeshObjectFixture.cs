/*
 * Sets up and tears down the process-wide state that mesh object tests depend on: the shared
 * cache, the log sinks, the registered resources and the caching mode. A test registers archives,
 * passes their paths to Make and gets back a component that has already loaded them.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Tests.Client.render.mesh;

/// <summary>A world, an empty shared mesh cache and mesh archives placed where the loaders look for them.</summary>
public sealed class MeshObjectFixture : IDisposable
{
    /// <summary>
    /// Gives each archive a path of its own, since registered resources are not removed between
    /// tests.
    /// </summary>
    private static int counter;

    public MeshObjectFixture()
    {
        FTMeshResourceCache.Destroy();
        Log.AddSink(Logs);
    }

    public World World { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public FTMeshResourceCache Cache => FTMeshResourceCache.SharedInstance();

    /// <summary>An archive holding "&lt;key&gt;_normal" (unless left out) and a 2x2 texture; returns its path.</summary>
    public static string Archive(bool withMesh = true)
    {
        var key = "key" + Interlocked.Increment(ref counter);
        var path = "arc/test/" + key;
        if (withMesh)
            Resources.Register(path + "/" + key + "_normal", MeshFiles.Walk());
        // 16 bytes are the pixels, 2 x 2 x 4, and 24 the trailer, whose first three integers are
        // the format, the width and the height.
        var texture = new byte[16 + 24];
        BitConverter.TryWriteBytes(texture.AsSpan(16), 2);
        BitConverter.TryWriteBytes(texture.AsSpan(20), 2);
        BitConverter.TryWriteBytes(texture.AsSpan(24), 2);
        Resources.Register(path + "/texture", texture);
        return path;
    }

    /// <summary>
    /// The mesh name repeats the last part of the path: "arc/test/key7" gives "key7_normal".
    /// </summary>
    public static FTMesh.MeshSource Source(string archive) =>
        new(archive, archive[(archive.LastIndexOf('/') + 1)..] + "_normal");

    public T Make<T>(string name, params (string Mesh, string[] Archives)[] meshes)
        where T : FTMesh, new()
    {
        var mesh = new SceneObject(name).AddComponent<T>();
        foreach (var (meshName, archives) in meshes)
            mesh.meshSources[meshName] = [.. archives.Select(Source)];
        // The sources must be in place before this frame, in which the component loads them.
        World.RunFrame(draw: false);
        return mesh;
    }

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        // The world goes before the cache is dropped, so its objects can still give their counts
        // back to the same instance.
        World.Dispose();
        FTMeshResourceCache.Destroy();
        FTAnimatingMesh.SetCachingMeshMode(true);
    }
}

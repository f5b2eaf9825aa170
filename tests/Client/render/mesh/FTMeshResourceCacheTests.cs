/*
 * Exercises the counted cache behind the mesh objects, which holds textures, decoded mesh files
 * and built frame meshes. Loads and successful lookups each take a count, unloads give one back,
 * and the resource goes when the last count does. Textures and files are keyed by name, frame
 * meshes by their MeshInfo object. Most tests use a cache of their own; the last one replaces the
 * process-wide instance.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Tests.Client.render.mesh;

[Collection(MeshCacheCollection.Name)]
public sealed class FTMeshResourceCacheTests
{
    private readonly FTMeshResourceCache cache = new();

    [Fact]
    public void A_second_texture_load_shares_the_first_and_only_the_last_unload_runs_its_unloader()
    {
        var unloaded = new List<string>();
        var first = cache.LoadTextures(
            "arc/a/texture",
            "texture",
            "arc/a",
            0,
            (_, _, _) => new Texture(1, 1),
            _ => unloaded.Add("first")
        );
        // The loader throws, so the test fails if a cached name is ever loaded again.
        var second = cache.LoadTextures(
            "arc/a/texture",
            "texture",
            "arc/a",
            0,
            (_, _, _) => throw new InvalidOperationException(),
            _ => unloaded.Add("second")
        );
        Assert.Same(first, second);
        // The loaded texture is given its cache key as its name.
        Assert.Equal("arc/a/texture", first.MainTexture!.Name);
        Assert.True(cache.IsRetained(first));
        cache.UnloadTextures("arc/a/texture");
        Assert.Empty(unloaded);
        // The second unload brings the count to zero and runs the unloader from the first load;
        // the one passed with the second load was never kept.
        cache.UnloadTextures("arc/a/texture");
        Assert.Equal(["first"], unloaded);
        Assert.False(cache.IsRetained(first));
        Assert.False(cache.TryGetCachedTexture("arc/a/texture", out _));
    }

    [Fact]
    public void Registering_a_cached_name_again_changes_nothing()
    {
        var material = new Material("FTMesh");
        cache.CacheTextures("shared", material, null);
        cache.CacheTextures("shared", new Material("FTMesh"), null);
        Assert.True(cache.TryGetCachedTexture("shared", out var found));
        Assert.Same(material, found);
        // The second registration still adds a count, although its material is ignored in favour
        // of the first.
        Assert.Equal(2, cache.TextureCount("shared"));
    }

    [Fact]
    public void A_file_is_decoded_once_and_the_post_loader_runs_before_the_loads_own_count()
    {
        var reads = 0;
        byte[] Loader(string file, string name, string path)
        {
            reads++;
            return MeshFiles.Walk();
        }
        // The post-loader's own lookup takes a count, which works only if the file is already in
        // the cache when it runs.
        var model = cache.LoadOfflineRenderedMesh(
            "arc/a/a_normal",
            "a_normal",
            "arc/a",
            Loader,
            n => cache.TryGetCachedOfflineRenderedMesh(n, out _),
            -1
        );
        Assert.Same(model, cache.LoadOfflineRenderedMesh("arc/a/a_normal", "a_normal", "arc/a", Loader, null, -1));
        // One read and three counts: the post-loader's lookup, the first load and the second load.
        Assert.Equal((1, 3), (reads, cache.OfflineRenderedMeshCount("arc/a/a_normal")));
        // A loader that returns null gives a null result, and the post-loader, which would fail
        // the test, is not run.
        Assert.Null(
            cache.LoadOfflineRenderedMesh(
                "arc/b/b_normal",
                "b_normal",
                "arc/b",
                (_, _, _) => null,
                _ => Assert.Fail(),
                -1
            )
        );
        // Three bytes cannot be decoded; the error reaches the caller and nothing stays cached
        // under the name.
        Assert.Throws<InvalidDataException>(() =>
            cache.LoadOfflineRenderedMesh("bad", "x", "y", (_, _, _) => [1, 2, 3], null, -1)
        );
        Assert.False(cache.TryGetCachedOfflineRenderedMesh("bad", out _));
    }

    [Fact]
    public void A_frame_mesh_is_built_once_per_frame_object_with_its_added_colour_in_uv_sets_three_and_four()
    {
        // The normals carry the added colour: vertex 1 has (4, 5, 6), which becomes (4, 5) in Uv2
        // and (6, 0) in Uv3.
        var info = MeshFiles.Quad(0, [new(1, 2, 3), new(4, 5, 6), new(7, 8, 9), new(0, 0, 0)]);
        var mesh = cache.LoadMesh(info);
        Assert.True(cache.TryGetCachedMesh(info, out var again));
        Assert.Same(mesh, again);
        // A new MeshInfo with the same vertices is not found, because the key is the object and
        // not its content.
        Assert.False(cache.TryGetCachedMesh(MeshFiles.Quad(0), out _));
        Assert.Equal(new Vector2(4, 5), mesh.Uv2[1]);
        Assert.Equal(new Vector2(6, 0), mesh.Uv3[1]);
        // Two unloads are needed, one for LoadMesh and one for the successful lookup after it.
        cache.UnloadMesh(info);
        cache.UnloadMesh(info);
        Assert.True(mesh.IsReleased);
        Assert.False(cache.IsRetained(mesh));
        Assert.False(cache.IsRetained((Mesh?)null));
    }

    [Fact]
    public void Unloading_everything_runs_each_unloader_and_empties_every_cache()
    {
        var unloaded = 0;
        cache.LoadTextures("t", "texture", "p", 0, (_, _, _) => null, _ => unloaded++);
        cache.LoadOfflineRenderedMesh("f", "f", "p", (_, _, _) => MeshFiles.Walk(), null, -1);
        var mesh = cache.LoadMesh(MeshFiles.Quad(0));
        // The mesh file "f" is listed under the Shader heading, and the built frame mesh does not
        // appear in the dump.
        Assert.Equal("Texture:\n  t\nShader:\n  FTMesh\n  f\n", cache.Dump());
        cache.UnloadAll();
        // The unloader runs even though its loader returned no texture.
        Assert.Equal(1, unloaded);
        Assert.True(mesh.IsReleased);
        Assert.Equal("Texture:\nShader:\n", cache.Dump());
    }

    [Fact]
    public void Forgetting_the_shared_cache_starts_an_empty_one()
    {
        var shared = FTMeshResourceCache.SharedInstance();
        Assert.Same(shared, FTMeshResourceCache.SharedInstance());
        FTMeshResourceCache.Destroy();
        Assert.NotSame(shared, FTMeshResourceCache.SharedInstance());
    }
}

/*
 * Covers what mesh objects share whatever they play: building a renderer for each layer, taking
 * textures and mesh files from the shared cache, and giving them back. FTAnimatingMesh stands for
 * the base type throughout. The fixture loads the sources during Make, so the cache counts can be
 * read straight afterwards, and the tests compare them before and after a restart, a destroy or a
 * static clear.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Tests.Client.render.mesh;

[Collection(MeshCacheCollection.Name)]
public sealed class FTMeshTests : IDisposable
{
    private readonly MeshObjectFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Each_layer_of_the_longest_source_list_gets_a_renderer_on_its_own_child()
    {
        var a = MeshObjectFixture.Archive();
        var mesh = fixture.Make<FTAnimatingMesh>("obj", ("one", [a]), ("three", [a, a, a]));
        Assert.Equal(3, mesh.Renderers.Count);
        Assert.Equal("obj_1", mesh.Add1!.Name);
        Assert.Equal("obj_2", mesh.Add2!.Name);
        // The default is the name that was added first, not the one with the longest list.
        Assert.Equal("one", mesh.DefaultName);
        Assert.True(mesh.Initialized());

        var empty = fixture.Make<FTAnimatingMesh>("empty");
        // An object without sources still gets one renderer and counts as initialised.
        Assert.Single(empty.Renderers);
        Assert.True(empty.Initialized());
    }

    [Fact]
    public void A_second_object_over_the_same_sources_takes_everything_from_the_cache()
    {
        var a = MeshObjectFixture.Archive();
        var source = MeshObjectFixture.Source(a);
        var first = fixture.Make<FTAnimatingMesh>("first", ("m", [a]));
        var second = fixture.Make<FTAnimatingMesh>("second", ("m", [a]));
        Assert.True(second.Initialized());
        Assert.Equal(2, fixture.Cache.TextureCount(source.TextureCacheName));
        // Two objects, and the scene's own hold taken when the file was first read.
        Assert.Equal(3, fixture.Cache.OfflineRenderedMeshCount(source.FileCacheName));
        // Destroying one object returns its own count and leaves the second object's texture
        // loaded.
        first.Destroy();
        Assert.Equal(1, fixture.Cache.TextureCount(source.TextureCacheName));
    }

    [Fact]
    public void A_restart_gives_back_what_it_took_and_adds_layers_for_longer_lists()
    {
        var a = MeshObjectFixture.Archive();
        var source = MeshObjectFixture.Source(a);
        var mesh = fixture.Make<FTAnimatingMesh>("obj", ("m", [a]));
        var before = fixture.Cache.TextureCount(source.TextureCacheName);
        mesh.meshSources["m"] = [source, source];
        mesh.Restart();
        Assert.Equal(2, mesh.Renderers.Count);
        // The restart gives back one count and takes two, as the list now names the same source
        // twice: 1 - 1 + 2 = 2.
        Assert.Equal(before + 1, fixture.Cache.TextureCount(source.TextureCacheName));
        mesh.Destroy();
        Assert.Equal(0, fixture.Cache.TextureCount(source.TextureCacheName));
    }

    [Fact]
    public void Unloading_the_tables_gives_back_one_count_of_each_file_and_texture()
    {
        var a = MeshObjectFixture.Archive();
        var source = MeshObjectFixture.Source(a);
        fixture.Make<FTAnimatingMesh>("obj", ("m", [a]));
        // The file has two counts here, the object's and the scene's. This call returns one of
        // them along with the texture's, and SceneMeshCacheClear returns the other.
        FTMesh.ClearTextureAndMesh(new() { ["m"] = [source] });
        Assert.Equal(0, fixture.Cache.TextureCount(source.TextureCacheName));
        FTMesh.SceneMeshCacheClear();
        Assert.Equal(0, fixture.Cache.OfflineRenderedMeshCount(source.FileCacheName));
    }
}

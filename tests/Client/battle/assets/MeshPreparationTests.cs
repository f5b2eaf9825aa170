/*
 * Prepares the textures and meshes of three soldier archives and the common effects, then checks
 * which material each archive draws from and how the figure pool is filled. The constructor
 * registers small made-up archives, parses the soldiers and creates the mesh keys, so each test
 * starts with the keys listed but no mesh data built. The material test then calls
 * CreateFTMeshData itself, while the pool test calls Init and PoolInit before it starts the
 * pooling routine. The manager, the caches and the pools are shared singletons, so Dispose tears
 * them down after each test.
 */
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Render;
using Velk.Tests.Client.master;
using Velk.Tests.Client.render.mesh;

namespace Velk.Tests.Client.battle.assets;

[Collection(MasterCollection.Name)]
public sealed class MeshPreparationTests : MasterFixture
{
    private const string CommonEffect = "eff_common_hit_0_1";
    private readonly World world = new();
    private readonly BattleAssetManager manager;

    /// <summary>
    /// The cache is emptied first, so that lookups in a test can only find what that test prepared.
    /// The master rows, the effect list and the archives must be in place before the soldiers are
    /// parsed, because the ids 1 to 3 lead to the asset names, and those to the archives.
    /// </summary>
    public MeshPreparationTests()
    {
        FTMeshResourceCache.Destroy();
        Load<MasterAsset>(
            """
            [{"id":1,"type":6,"assetName":"sol_broken"},
             {"id":2,"type":6,"assetName":"sol_three"},
             {"id":3,"type":6,"assetName":"sol_five"}]
            """
        );
        AssetInfoMaster.SharedInstance().commonEffects = [new AssetInfo.Effect { AssetName = CommonEffect }];
        Archive(BattleAssetManager.CommonEffectArchive, CommonEffect, textures: 1);
        // The broken archive says it has two pages but holds only the first.
        Archive("sol_broken", "sol_broken", textures: 1, claimed: 2);
        Archive("sol_three", "sol_three", textures: 3);
        // One page for the effects and three for the first soldiers leave the shared material too few slots for five.
        Archive("sol_five", "sol_five", textures: 5);
        manager = BattleAssetManager.SharedInstance();
        manager.ParseSoldiers(1);
        manager.ParseSoldiers(2);
        manager.ParseSoldiers(3);
        manager.CreateFTMeshInfo();
    }

    /// <summary>
    /// Registers one archive: its mesh file, its page count as text under "_", and its pages as
    /// "texture0", "texture1" and so on. With claimed set, the written count differs from the pages
    /// present: sol_broken says "2" but has only texture0, so loading texture1 must fail.
    /// </summary>
    private static void Archive(string key, string mesh, int textures, int? claimed = null)
    {
        var path = BattleAssetManager.GetArcPath(key);
        Resources.Register(path + "/" + mesh + "_normal", MeshFiles.Walk());
        Resources.Register(path + "/_", System.Text.Encoding.UTF8.GetBytes((claimed ?? textures).ToString()));
        for (var i = 0; i < textures; i++)
        {
            var page = new byte[16 + 24];
            BitConverter.TryWriteBytes(page.AsSpan(16), 2);
            BitConverter.TryWriteBytes(page.AsSpan(20), 2);
            BitConverter.TryWriteBytes(page.AsSpan(24), 2);
            Resources.Register(path + "/texture" + i, page);
        }
    }

    /// <summary>
    /// These instances are static and would carry their state into the next test. They go before
    /// the world and before the master data of the base class.
    /// </summary>
    public override void Dispose()
    {
        BattleAssetManager.DestroyInstance();
        FTMeshPool.DestroyInstance();
        MapRootObject.DestroyInstance();
        AssetInfoMaster.DestroyInstance();
        FTMeshResourceCache.Destroy();
        world.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Slots of the shared material are given out in key order. The effects take slot 0, the broken
    /// archive gets none and moves nothing along, so sol_three starts at 1 and fills slots 1 to 3.
    /// With four slots taken, the five pages of sol_five no longer fit.
    /// </summary>
    [Fact]
    public void Archives_that_fit_draw_from_their_slots_of_the_shared_material_the_rest_from_their_own_and_a_broken_one_takes_none()
    {
        manager.CreateFTMeshData();
        var material = manager.SharedFTMeshMaterial!;
        // This prefix is the cache key of an archive's material, and with a page number added it
        // is the name of that page.
        var three = BattleAssetManager.GetArcPath("sol_three") + "/texture";

        Assert.Equal(BattleAssetManager.GetArcPath("effects") + "/texture0", material.MainTexture!.Name);
        Assert.Equal("shared", material.Name);
        // The broken archive's figures would draw the next archive's pictures from a shared slot.
        Assert.Equal(
            [three + "0", three + "1", three + "2"],
            [.. Enumerable.Range(1, 3).Select(n => material.GetTexture("_Tex" + n)!.Name)]
        );
        Assert.True(material.IsKeywordEnabled(FTMeshResourceCache.KeywordMultiTexture));
        Assert.Equal(
            ClientCapability.ArchiveType() != "android-etc2",
            material.IsKeywordEnabled(FTMeshResourceCache.KeywordPremultipliedAlpha)
        );
        // The layer is the first slot an archive holds in the shared material; -1 marks an archive
        // that has none.
        Assert.Equal(
            (0, -1, 1),
            (
                manager.TextureLayerOf("effects"),
                manager.TextureLayerOf("sol_broken"),
                manager.TextureLayerOf("sol_three")
            )
        );
        var cache = FTMeshResourceCache.SharedInstance();
        // The first soldiers draw with the shared material, their meshes reading it from their archive's slot on.
        Assert.True(cache.TryGetCachedTexture(three, out var forThree));
        Assert.Same(material, forThree);
        // Cutting "texture" off the prefix leaves the archive's folder with its slash, to which
        // the mesh name is added to form the mesh's cache key.
        Assert.True(
            cache.TryGetCachedOfflineRenderedMesh(three[..^"texture".Length] + "sol_three_normal", out var file)
        );
        // The slot is written into the mesh itself: the Y of each uv2 is raised by the archive's
        // first slot, here 1, so page 0 of sol_three is read from slot 1.
        Assert.Equal(
            [.. MeshFiles.Quad(0).uv2.Select(uv => uv with { Y = uv.Y + 1 })],
            file!.GetAllSequences.Values.First().frames[0].meshInfo.uv2
        );
        // The archive that does not fit keeps its own material, its pages from slot 0.
        var five = BattleAssetManager.GetArcPath("sol_five") + "/texture";
        Assert.True(cache.TryGetCachedTexture(five, out var own));
        Assert.NotSame(material, own);
        // Page 0 is the main texture and page n sits in "_Tex" plus n, so five pages end at
        // "_Tex4".
        Assert.Equal(
            [five + "0", five + "1", five + "4"],
            [own!.MainTexture!.Name, own.GetTexture("_Tex1")!.Name, own.GetTexture("_Tex4")!.Name]
        );
        Assert.False(own.IsKeywordEnabled(FTMeshResourceCache.KeywordMultiTexture));
        Assert.True(
            cache.TryGetCachedOfflineRenderedMesh(five[..^"texture".Length] + "sol_five_normal", out var fiveFile)
        );
        // With its own material the pages start at slot 0, so uv2 stays as the mesh file gives it.
        Assert.Equal(MeshFiles.Quad(0).uv2, fiveFile!.GetAllSequences.Values.First().frames[0].meshInfo.uv2);
        // The mesh file of sol_broken was registered and is readable, yet it must not be cached
        // once its pages failed to load.
        Assert.False(
            cache.TryGetCachedOfflineRenderedMesh(
                BattleAssetManager.GetArcPath("sol_broken") + "/sol_broken_normal",
                out _
            )
        );
        Assert.True(LoggedContains("FTMesh texture load error: "));
    }

    [Fact]
    public void The_mesh_keys_list_the_common_effects_first_then_one_figure_per_soldier()
    {
        Assert.Equal(
            [
                ("effects", CommonEffect),
                ("sol_broken", "sol_broken"),
                ("sol_three", "sol_three"),
                ("sol_five", "sol_five"),
            ],
            manager.GetFTMeshInfo().Select(k => (k.arcKey, k.meshKey))
        );
    }

    /// <summary>
    /// Objects already in the pool count towards the 400: an empty pool gets 400 new ones, one
    /// warmed with 150 gets 250. Only the limit left behind differs, 440 against 400.
    /// </summary>
    [Theory]
    [InlineData(0, 440)]
    [InlineData(150, 400)]
    public void The_figure_pool_is_topped_up_to_four_hundred_objects_of_the_battles_figures(int warmed, int limit)
    {
        var pool = FTMeshPool.CreateInstance();
        for (var i = 0; i < warmed; i++)
            pool.Retain(FTMeshPooler.MakeObject());
        manager.Init();
        manager.PoolInit();
        var ends = 0;

        manager.StartRoutine(manager.PoolFTMesh(() => ends++));
        // The frame cap makes a routine that never ends fail at the next assertion instead of
        // hanging the run.
        for (var frame = 0; frame < 12 && ends == 0; frame++)
            world.RunFrame(draw: false);

        Assert.Equal(1, ends);
        Assert.Equal(400, pool.GetPoolCount());
        Assert.Equal(limit, pool.LimitPoolNumber);
        Assert.True(pool.TryGet(out var first));
        // The keys are sorted, so sol_five comes before sol_three here, unlike in the mesh key
        // list. Objects warmed before Init must carry the battle's four sources as well.
        Assert.Equal(["eff_common_hit_0_1", "sol_broken", "sol_five", "sol_three"], first!.meshSources.Keys.Order());
    }
}

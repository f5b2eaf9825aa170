/*
 * Loads the fixture's "field" scene through AssetLoader, plainly, as placed segments and over and
 * over, and checks the scenes that result. The constructor loads "main" first, so that an additive
 * load has a scene to leave standing. LoadScene and LoadSegmentScene return a number at once, and
 * a test runs frames until IsLoadingScene no longer holds for it. The roots of a segment carry a
 * tag that those of a plain scene lack, which is how the tests tell the two apart.
 */
using System.Numerics;
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.assets;

[Collection(AssetsCollection.Name)]
public sealed class SceneBundleTests : IDisposable
{
    private readonly DeliveryFixture fixture = new();
    private readonly AssetLoader loader;

    public SceneBundleTests()
    {
        fixture.World.SceneManager.Register("main", _ => { });
        fixture.World.SceneManager.Load("main");
        loader = fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Scenes still on their way in are left out, so a count taken here covers finished loads.
    /// </summary>
    private Scene[] Loaded(string name) =>
        [.. fixture.World.SceneManager.Scenes.Where(s => s.Name == name && s.IsLoaded)];

    [Fact]
    public void A_scene_loads_additively_with_its_lights_off()
    {
        var id = loader.LoadScene("field");
        Assert.Equal(1, id);
        Assert.True(loader.IsLoadingScene(id));
        fixture.RunUntil(() => !loader.IsLoadingScene(id));

        var scene = Assert.Single(Loaded("field"));
        Assert.Equal(["Sun", "Ground", "Rock"], scene.Roots.Select(r => r.Name));
        // Root 0 is the Sun, the scene's light, which arrives switched off while the Ground next
        // to it stays active.
        Assert.False(scene.Roots[0].ActiveSelf);
        Assert.True(scene.Roots[1].ActiveSelf);
        Assert.Single(Loaded("main"));
    }

    [Fact]
    public void Parallel_segment_loads_each_place_their_own_copy()
    {
        var first = loader.LoadSegmentScene("field", new SceneSegment(3, 5, 0, 2, 2));
        var second = loader.LoadSegmentScene("field", new SceneSegment(0, 0, 90, 2, 2));
        fixture.RunUntil(() => !loader.IsLoadingScene(first) && !loader.IsLoadingScene(second));

        var copies = Loaded("field");
        Assert.Equal(2, copies.Length);
        Assert.All(copies.SelectMany(s => s.Roots), r => Assert.Equal(AssetLoader.BACKGROUND_3D_TAG, r.Tag));
        // The Ground lands 1 past the segment's first two numbers on both axes: (3, 5) gives x 4
        // and z 6.
        Assert.Equal(new Vector3(4, 0, 6), copies[0].Roots[1].Transform.LocalPosition);
        var turned = copies[1].Roots[1].Transform.LocalPosition;
        // Turned by 90, the same offset of (1, 1) becomes (1, 0), so part of it turns with the
        // segment. The values are compared to four places because the turn leaves rounding in the
        // floats.
        Assert.Equal(0.5f + 0.5f, turned.X, 4);
        Assert.Equal(0.5f - 0.5f, turned.Z, 4);
    }

    [Fact]
    public void Loading_and_destroying_ten_times_leaves_the_counts_steady()
    {
        // Taken once the loader is idle, so that anything a round fails to release shows as a
        // difference at the end.
        var bundles = Velk.Engine.Bundles.AssetBundle.LoadedCount;
        var requests = loader.bundleManager.BundleRequestCount;
        for (var round = 0; round < 10; round++)
        {
            var id = loader.LoadSegmentScene("field", new SceneSegment(round, 0, 0, 1, 1));
            fixture.RunUntil(() => !loader.IsLoadingScene(id));
            AssetLoader.ScenesDestroy("field");
            // Gives the destruction frames to run in before the next round loads a scene of the
            // same name.
            fixture.RunFrames(2);
        }

        Assert.Empty(Loaded("field"));
        Assert.Equal(bundles, Velk.Engine.Bundles.AssetBundle.LoadedCount);
        Assert.Equal(requests, loader.bundleManager.BundleRequestCount);
    }

    [Fact]
    public void ScenesDestroy_leaves_a_same_named_scene_that_is_no_segment()
    {
        var plain = loader.LoadScene("field");
        var segment = loader.LoadSegmentScene("field", new SceneSegment(0, 0, 0, 1, 1));
        fixture.RunUntil(() => !loader.IsLoadingScene(plain) && !loader.IsLoadingScene(segment));

        AssetLoader.ScenesDestroy("field");
        fixture.RunFrames(2);

        // Exactly one scene must be left, and its untagged roots prove that it is the plain one.
        var left = Assert.Single(Loaded("field"));
        Assert.DoesNotContain(left.Roots, r => r.Tag == AssetLoader.BACKGROUND_3D_TAG);
    }

    [Fact]
    public void A_scene_the_information_does_not_list_is_refused_without_using_a_number()
    {
        Assert.Equal(-1, loader.LoadScene("nowhere"));
        // The first number given out is still 1, so the refused load did not use one up.
        Assert.Equal(1, loader.LoadScene("field"));
    }
}

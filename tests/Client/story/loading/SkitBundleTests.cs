/*
 * Runs the whole delivery path for a story: content is written, Build packs it, the loader starts,
 * and LoadStoryboard hands the result to a callback. The order matters, as a skit written after
 * Build would not be in the bundles, and loading waits for allAssetsReady.
 */
using Velk.Service.Pellimor;
using Velk.Tests.Client.assets;

namespace Velk.Tests.Client.story.loading;

/// <summary>A skit written under content/story reaches the game through the built bundles and the asset loader.</summary>
[Collection(AssetsCollection.Name)]
public sealed class SkitBundleTests : IDisposable
{
    private readonly DeliveryFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_built_skit_loads_as_a_collection_by_its_id()
    {
        // The folder matches the Episode type and the file name matches the skit id that
        // LoadStoryboard is given below.
        var file = fixture.Content("story", "episode", "7.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(
            file,
            """{"skitId":7,"startStory":{"timeline":[{"commands":[{"commandType":4,"resourceId":"NormalL","textArgument":"The gate is shut."}]}],"duration":1}}"""
        );
        fixture.Build();
        fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);

        StoryCollection? loaded = null;
        StoryboardUtility.LoadStoryboard(7, StoryCollectionType.Episode, c => loaded = c);
        fixture.RunUntil(() => loaded is not null);

        Assert.Equal(7, loaded!.skitId);
        Assert.Equal("The gate is shut.", loaded.startStory!.timeline![0].commands![0].textArgument);
    }

    [Fact]
    public void A_skit_that_cannot_be_loaded_is_handed_over_as_none_so_the_caller_goes_on()
    {
        fixture.Build();
        fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);

        var called = false;
        // Starting with a real collection makes the final null meaningful: only the callback can
        // have put it there.
        StoryCollection? loaded = new();
        StoryboardUtility.LoadStoryboard(404, StoryCollectionType.Episode, c => (called, loaded) = (true, c));
        fixture.RunUntil(() => called);

        Assert.Null(loaded);
    }
}

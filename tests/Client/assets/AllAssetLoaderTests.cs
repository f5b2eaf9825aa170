/*
 * Exercises the listing and download of all bundles against the content served by DeliveryFixture.
 * The constructor adds two chip variants of one archive, rebuilds, starts the loader and loads the
 * ignore list, so that it is ready before a list is built. Each test calls BuildList, and some go
 * on to Load and UntilEnded. The download loader and the asset information are process-wide
 * singletons, so Dispose destroys them before it disposes the fixture.
 */
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.assets;

[Collection(AssetsCollection.Name)]
public sealed class AllAssetLoaderTests : IDisposable
{
    private readonly DeliveryFixture fixture = new();

    public AllAssetLoaderTests()
    {
        // The list reads the ignore list of the asset information when one was read; these tests bring their own.
        Velk.Service.Pellimor.Map.AssetInfoMaster.DestroyInstance();
        // Content placed under arc/default is expected in the list as
        // arc/android-etc2/hero.pack3d, while the android-adreno copy is the foreign archive that
        // must stay out.
        fixture.AddFile("arc/default/hero", "hero_normal.bytes", "mesh");
        fixture.AddFile("arc/android-adreno/hero", "hero_normal.bytes", "mesh for another chip");
        // The fixture has already built once in its own constructor; the two added files reach the
        // delivery folder only through this second build.
        fixture.Build();
        fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        AssetLoader.LoadAssets([IgnoreAllDownloadList.BundleName], AssetLoader.AssetType.Always, false, 0);
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
    }

    public void Dispose()
    {
        AllAssetLoader.DestroyInstance();
        Velk.Service.Pellimor.Map.AssetInfoMaster.DestroyInstance();
        fixture.Dispose();
    }

    /// <summary>
    /// Runs the listing as a routine, which advances only while frames run, then flattens the units
    /// in order. A later call reflects what has been cached in the meantime.
    /// </summary>
    private List<string> BuildList()
    {
        var loader = AllAssetLoader.SharedInstance();
        var build = fixture.World.Routines.Start(loader.CreateLoadingAssetBundleNameList());
        fixture.RunUntil(() => build.IsDone);
        return [.. loader.Units.SelectMany(u => u)];
    }

    // The end dialog, when a view host is about, is closed as a player would.
    private void UntilEnded(AllAssetLoader loader, Func<bool> finished) =>
        fixture.RunUntil(
            () =>
            {
                // RunUntil asks its condition once more after the loop, and EndMessage stays set
                // after the end, so EndDialog can be called again on a finished loader. The tests
                // still expect a single finish.
                if (loader.EndMessage is not null)
                    loader.EndDialog();
                return finished();
            },
            maxFrames: 6000
        );

    [Fact]
    public void The_list_leaves_out_cached_ignored_sound_and_foreign_archive_bundles()
    {
        var names = BuildList();

        Assert.Equal(
            [
                "arc/android-etc2/hero.pack3d",
                "dependencies/shader.pack3d",
                "scenes/field.pack3d",
                "ui/uiimageatlas/battle.pack3d",
            ],
            names.Order()
        );
        var loader = AllAssetLoader.SharedInstance();
        // This figure counts bundles, whereas maxProgress counts units and one step more.
        Assert.Equal(4, loader.GetLoadingCount());
        Assert.Equal(loader.Units.Count + 1, loader.maxProgress);
    }

    [Fact]
    public void Sound_bundles_are_listed_only_when_every_sound_is_off()
    {
        var settings = Settings.SharedInstance();
        try
        {
            // Effects alone are off here, with music and voice still on, so the sound bundle must
            // stay out until the other two are off as well.
            settings.SetSE(false);
            Assert.DoesNotContain("sounds/se/home.pack3d", BuildList());
            settings.SetBGM(false);
            settings.SetVoice(false);
            Assert.Contains("sounds/se/home.pack3d", BuildList());
        }
        finally
        {
            // The settings are a singleton that outlives the test, so all three switches go back
            // on even when an assertion fails.
            settings.SetBGM(true);
            settings.SetSE(true);
            settings.SetVoice(true);
        }
    }

    [Fact]
    public void A_scene_or_archive_bundle_closes_its_unit()
    {
        BuildList();

        // Only the last name of a unit may be a scene or an archive, so the last is skipped; a
        // unit of one name has nothing to check.
        foreach (var unit in AllAssetLoader.SharedInstance().Units)
        foreach (var name in unit.SkipLast(1))
            Assert.False(
                name.StartsWith("scenes/", StringComparison.Ordinal)
                    || name.StartsWith("arc/", StringComparison.Ordinal)
            );
    }

    [Fact]
    public void The_download_fetches_everything_listed_and_then_nothing_is_left()
    {
        BuildList();
        // The loader's start has already asked for bundles; clearing the log leaves only the
        // download's own requests for the count of four below.
        fixture.Requests.Clear();
        var finished = 0;
        var loader = AllAssetLoader.SharedInstance();
        loader.onFinish = () => finished++;
        loader.Load();
        // A second Load during the first must not start another download: one finish and four
        // bundle requests are still expected.
        loader.Load();
        UntilEnded(loader, () => finished > 0);

        Assert.Equal(1, finished);
        Assert.Equal(AllAssetLoader.DONE_KEY, loader.EndMessage);
        Assert.Equal(4, fixture.BundleRequests.Count());
        fixture.RunFrames(1);
        Assert.Empty(BuildList());
    }

    [Fact]
    public void A_cancelled_download_ends_once_and_a_later_one_fetches_only_the_rest()
    {
        var all = BuildList();
        var finished = 0;
        var loader = AllAssetLoader.SharedInstance();
        loader.onFinish = () => finished++;
        loader.Load();
        // Cancelling at progress 2 leaves some bundles cached and others not, which the checks on
        // the rest rely on: not empty, yet fewer than the full list.
        fixture.RunUntil(() => loader.currentProgress == 2, maxFrames: 6000);
        loader.Cancel();
        UntilEnded(loader, () => finished > 0);

        Assert.Equal(1, finished);
        Assert.Equal(AllAssetLoader.CANCELLED_KEY, loader.EndMessage);
        fixture.RunFrames(1);
        var rest = BuildList();
        Assert.NotEmpty(rest);
        Assert.True(rest.Count < all.Count);
        Assert.All(rest, name => Assert.Contains(name, all));
    }
}

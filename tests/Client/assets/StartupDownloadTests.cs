/*
 * Follows the start-up download from end to end: which bundles and movies are fetched, how
 * progress is reported, and what a second start can skip. A test starts a loader, waits for
 * allAssetsReady, and then lets RunStartup begin the download and run frames until it is finished.
 * RestartLoader plays a second start on the same device: the saved files stay, while the fixture's
 * request lists begin anew, so they show what that start alone asked for. The last tests check the
 * master data, the grouping of downloads and the time estimates.
 */
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Engine.Bundles;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.assets;

[Collection(AssetsCollection.Name)]
public sealed class StartupDownloadTests : IDisposable
{
    private readonly DeliveryFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private void RunStartup(AssetLoader loader, List<(int current, int max, int percent)>? reports = null)
    {
        // Without a list the progress reports are dropped; the end of the download is read from
        // the loader's flag and not from a report of 100 percent.
        loader.LoadStartupAssets((c, m, p) => reports?.Add((c, m, p)));
        fixture.RunUntil(() => loader.finishStartupLoading);
    }

    [Fact]
    public void A_first_start_downloads_with_progress_and_a_second_fetches_only_the_manifests()
    {
        var loader = fixture.StartLoader();
        Assert.True(loader.canLoading);
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        Assert.NotNull(AssetLoader.GetLoadedAsset<TextAsset>(AssetLoader.MASTER_BUNDLE_NAME, "master_Asset"));

        loader.GetStartupAssetsSizeByte(out var size, out var count);
        Assert.True(size > 0);
        Assert.Equal(3, count);
        var reports = new List<(int current, int max, int percent)>();
        RunStartup(loader, reports);
        // The maximum reported equals the count of 3 that GetStartupAssetsSizeByte gave before the
        // download began.
        Assert.Equal(3, reports[^1].max);
        Assert.Contains(reports, r => r.percent == 100);
        Assert.All(reports, r => Assert.InRange(r.percent, 0, 100));
        // The opening is fetched in the variant of the game's region and language, and played from that file.
        Assert.True(File.Exists(AssetLoader.GetLocalizeDownloadedMovieFilename("openingmovie")));
        Assert.NotEmpty(fixture.BundleRequests);

        loader = fixture.RestartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        RunStartup(loader);
        // Nothing is fetched twice except the manifests, without which a changed bundle could not
        // be noticed.
        Assert.Empty(fixture.BundleRequests);
        Assert.Contains(fixture.Requests, p => p.EndsWith("/AssetBundles/AssetBundles", StringComparison.Ordinal));
        Assert.Contains(
            fixture.Requests,
            p => p.EndsWith("/AssetBundlesInfo/AssetBundlesInfo", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void Changing_one_source_downloads_only_its_bundle()
    {
        var loader = fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        RunStartup(loader);

        // Build has to come before the restart, since the loader compares its cache with the
        // manifests it reads at its start.
        fixture.AddFile("dependencies/shader", "shader_list.txt", "FTMesh\nStandard");
        fixture.Build();
        loader = fixture.RestartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        RunStartup(loader);

        // The comparison is with the whole list, so a second fetch of the shader bundle would fail
        // it as well as a fetch of another one.
        Assert.Equal(["shader.pack3d"], fixture.BundleRequests.Select(Path.GetFileName));
    }

    [Fact]
    public void A_saved_movie_that_matches_is_not_written_again()
    {
        var loader = fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        RunStartup(loader);
        var file = AssetLoader.GetDownloadedMovieFilename("tutorialmovie");
        var written = File.GetLastWriteTimeUtc(file);
        // Set back by an hour, the file betrays a rewrite however soon it follows; times only
        // moments apart might look alike.
        File.SetLastWriteTimeUtc(file, written.AddHours(-1));

        loader = fixture.RestartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        RunStartup(loader);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(file));
        Assert.Equal("tutorial movie frames", File.ReadAllText(file));
    }

    [Fact]
    public void The_master_bundle_feeds_the_master_data()
    {
        fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        var source = new BundleMasterSource();
        Assert.Equal("fixture-hash", source.GetText("source_hash"));
        Assert.Equal("[]", source.GetText("master_Asset"));
        source.Unload("master_Asset");
        // After Unload the source gives null and does not load the text again by itself.
        Assert.Null(source.GetText("master_Asset"));
    }

    [Theory]
    [InlineData(new long[] { 4, 4, 4 }, "C,B|A")]
    [InlineData(new long[] { 1, 12, 1 }, "C|B|A")]
    public void Download_groups_stay_under_the_limit_and_walk_the_list_backwards(long[] mebibytes, string groups)
    {
        var loader = fixture.StartLoader();
        var info = loader.bundleManager.assetBundleInfoCollection!;
        string[] names = ["A", "B", "C"];
        for (var i = 0; i < names.Length; i++)
            info.assetBundles.Add(new() { assetBundleName = names[i], size = mebibytes[i] << 20 });
        // The invented entries join the collection after the loader has started, so it must adopt
        // the collection again before it can look up their sizes.
        loader.AdoptBundleInfos();

        var queue = new Queue<AssetLoader.LoadingAssetBundleInfo>();
        // The walk starts at C. With 4 MiB each, C and B make 8, and A would bring the group to
        // 12, so it opens the next one. With 1, 12 and 1, B does not fit beside C and goes alone:
        // a bundle too large to share still gets a group of its own.
        loader.EnqueueLoadingAsset([.. names], queue, AssetLoader.AssetType.None, true, skipCached: false);

        Assert.Equal(groups, string.Join("|", queue.Select(g => string.Join(",", g.assetBundleNames))));
    }

    [Fact]
    public void Download_time_estimates_follow_the_assumed_speeds()
    {
        Assert.Equal(22, AssetLoader.GetDownloadTimeOfMobileByMByte(10, 14));
        Assert.Equal(4, AssetLoader.GetDownloadTimeOfWifiByMByte(10, 14));
    }
}

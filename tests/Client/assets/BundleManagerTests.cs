/*
 * Checks how the loader's bundle manager shares, keeps, admits and drops bundles, using a real
 * server and a headless world. The constructor waits until the start's own assets are ready, so a
 * test begins with an initialised and idle manager. Tests then add requests directly or through
 * the static AssetLoader calls, and run frames until these settle. A bundle stays while a request
 * needs it or while a keep is registered under its name, and most cases turn on how those two
 * overlap.
 */
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Service.Pellimor;
using Fault = Velk.Tests.Client.assets.DeliveryFixture.Fault;

namespace Velk.Tests.Client.assets;

[Collection(AssetsCollection.Name)]
public sealed class BundleManagerTests : IDisposable
{
    private const string Shader = AssetLoader.SHADER_BUNDLE_NAME;
    private const string Atlas = AssetLoader.BATTLE_UI_BUNDLE_NAME;
    private readonly DeliveryFixture fixture = new();
    private readonly AssetLoader loader;

    public BundleManagerTests()
    {
        loader = fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
    }

    public void Dispose() => fixture.Dispose();

    private AssetBundleManager Manager => loader.bundleManager;

    private static AssetLoadRequest<TextAsset> Request(string bundle, string asset) => new(bundle, asset, null);

    [Fact]
    public void Two_requests_share_one_bundle_which_goes_when_the_last_is_done()
    {
        // The count is static, so the test looks for a return to this starting figure and not for
        // zero.
        var before = Velk.Engine.Bundles.AssetBundle.LoadedCount;
        var first = Request(Shader, "shader_list");
        var second = Request(Shader, "shader_list");
        Manager.AddRequest(first);
        Manager.AddRequest(second);

        // The count reads 1 and not 2 here, so it cannot be taken as the number of requests added.
        Assert.Equal(1, Manager.FindRequest(Shader)!.referencedCount);
        fixture.RunUntil(() => first.ready && second.ready);

        Assert.NotNull(first.GetAsset());
        Assert.Null(Manager.FindRequest(Shader));
        Assert.Equal(before, Velk.Engine.Bundles.AssetBundle.LoadedCount);
    }

    [Fact]
    public void A_kept_bundle_outlives_its_requests_until_the_last_keep_is_lifted()
    {
        // Keeps are counted by name: after two adds, the first removal below leaves the bundle in
        // place and the second drops it.
        Manager.AddCachedBundleName(Shader);
        Manager.AddCachedBundleName(Shader);
        var request = Request(Shader, "shader_list");
        Manager.AddRequest(request);
        fixture.RunUntil(() => request.ready);
        Assert.True(Manager.FindRequest(Shader)!.isDone);

        Manager.RemoveCachedBundleNameAndRequest(Shader);
        Assert.NotNull(Manager.FindRequest(Shader));
        Manager.RemoveCachedBundleNameAndRequest(Shader);
        Assert.Null(Manager.FindRequest(Shader));
    }

    [Fact]
    public void Lifting_the_last_keep_while_the_bundle_still_loads_lets_its_request_finish()
    {
        Manager.AddCachedBundleName(Shader);
        var request = Request(Shader, "shader_list");
        Manager.AddRequest(request);
        // No frame has run since the request was added, so its load is still pending. If lifting
        // the keep dropped the request too, the wait below would never end.
        Manager.RemoveCachedBundleNameAndRequest(Shader);

        fixture.RunUntil(() => request.ready);

        Assert.IsType<TextAsset>(request.GetAsset());
        Assert.Null(Manager.FindRequest(Shader));
    }

    [Fact]
    public void A_failed_request_that_is_released_no_longer_blocks_readiness()
    {
        fixture.Faults["shader.pack3d"] = Fault.NotFound;
        AssetLoader.LoadAssets([Shader], AssetLoader.AssetType.None, false, 0);
        fixture.RunUntil(Manager.HasErrorRequest);

        AssetLoader.ForceUnloadAssetWithOriginRequest(Shader, "shader_list", null);

        Assert.False(Manager.HasErrorRequest());
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
    }

    [Fact]
    public void Admission_keeps_to_the_byte_budget_but_lets_cached_bundles_pass()
    {
        // The budget is one byte short of both bundles together. With sizes of 100 and 60 it would
        // be 159: the shader goes first, and the atlas would bring the sum to 160, so it waits.
        AssetBundleManager.SetLoadRequestMaxSize(Manager.GetSize(Shader) + Manager.GetSize(Atlas) - 1);
        Manager.AddRequest(Request(Shader, "shader_list"));
        Manager.AddRequest(Request(Atlas, "battle"));
        // Cached by the start.
        Manager.AddRequest(Request(AssetLoader.MASTER_BUNDLE_NAME, "master_Asset"));

        // Calling Update by hand, without running the world's frames, shows a single round of
        // admission before a finished download could free any of the budget.
        Manager.Update();

        Assert.False(Manager.IsWaiting(Shader));
        Assert.True(Manager.IsWaiting(Atlas));
        Assert.False(Manager.IsWaiting(AssetLoader.MASTER_BUNDLE_NAME));
        // The total covers the atlas that still waits and the cached master bundle, so it is the
        // size of what was requested and not of what was admitted.
        Assert.Equal(
            Manager.GetSize(Shader) + Manager.GetSize(Atlas) + Manager.GetSize(AssetLoader.MASTER_BUNDLE_NAME),
            Manager.GetAllDownLoadingSize()
        );
    }

    [Fact]
    public void The_first_waiting_request_is_admitted_even_over_the_budget()
    {
        // One byte is less than the bundle's size; if the first request were held to the budget as
        // well, a bundle larger than the budget would wait for ever.
        AssetBundleManager.SetLoadRequestMaxSize(1);
        Manager.AddRequest(Request(Shader, "shader_list"));

        Manager.Update();

        Assert.False(Manager.IsWaiting(Shader));
    }

    [Fact]
    public void A_prefix_holds_each_bundle_and_dependency_once_and_lets_go_of_all_but_the_ignored()
    {
        const string Field = "scenes/field.pack3d";
        // The prefix is set before the loads, and the bundles loaded under it are then kept
        // together with their dependencies, here the shader that the field scene needs.
        loader.KeepAssetBundlesBySpecifyPrefix("scenes/");
        AssetLoader.LoadAsset(Field, null, AssetLoader.AssetType.None, 0);
        // This second load of the same bundle, now by asset name, must not add another keep;
        // otherwise the single release below would leave the field in place.
        AssetLoader.LoadAsset(Field, "field", AssetLoader.AssetType.None, 0);
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        Assert.True(Manager.IsKept(Field) && Manager.IsKept(Shader));

        loader.ReleaseAssetBundlesBySpecifyPrefix("scenes/", Shader);

        Assert.False(Manager.IsKept(Field));
        Assert.Null(Manager.FindRequest(Field));
        // True means that the last keep has just gone: two loads held the shader only once, and
        // the release passed it over as the ignored name.
        Assert.True(Manager.RemoveCachedBundleName(Shader));
    }

    [Fact]
    public void A_name_kept_twice_needs_two_releases()
    {
        Manager.AddCachedBundleNames(["a", "a", ""]);

        // The result tells whether the last keep was lifted: false for the first of two, true for
        // the second, then false for a name no longer kept. The empty name was never taken in, so
        // it gives false too.
        Assert.False(Manager.RemoveCachedBundleName("a"));
        Assert.True(Manager.RemoveCachedBundleName("a"));
        Assert.False(Manager.RemoveCachedBundleName("a"));
        Assert.False(Manager.RemoveCachedBundleName(""));
    }

    /// <summary>
    /// The code found keeps a trailing space, "404 ", so as text it does not equal the bare number.
    /// A status line of one word, or no headers at all, gives false and null.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 404 Not Found", true, "404 ")]
    [InlineData("HTTP/1.1", false, null)]
    [InlineData(null, false, null)]
    public void The_error_code_is_the_status_line_second_word(string? status, bool found, string? code)
    {
        var headers = status is null ? null : new Dictionary<string, string> { ["STATUS"] = status };

        Assert.Equal(found, AssetBundleManager.TryGetErrorCodeByWWWResponse(headers, out var got));
        Assert.Equal(code, got);
    }

    [Fact]
    public void An_idle_manager_has_nothing_waiting_and_no_progress()
    {
        // Mind the sense of this property: it is true here although the manager is idle and
        // nothing is waiting.
        Assert.True(Manager.HasWaitingAyncLoadRequest());
        Assert.Equal(0, Manager.progress);
        // With nothing downloading the out value is null rather than an empty list, so a caller
        // has to look at the result before using the names.
        Assert.False(Manager.TryGetDownloadingAssetBundleNames(out var names));
        Assert.Null(names);
    }

    [Fact]
    public void An_idle_loader_restarts_at_once_and_stops_loading_until_initialised_again()
    {
        Assert.True(AssetLoader.TryRestart());

        Assert.False(AssetLoader.initialized);
        Assert.False(loader.canLoading);
        Assert.False(Manager.ready);
        // After the restart a load is dropped without an exception and leaves no row in the table;
        // it is not queued for the next initialisation.
        AssetLoader.LoadAsset(Shader, "shader_list", AssetLoader.AssetType.None, 0);
        Assert.Equal(0, loader.TableCount);
    }

    [Fact]
    public void Requests_before_initialisation_are_refused()
    {
        // Reset takes the manager back to its state before initialisation, in which AddRequest
        // leaves a request Idle and counts nothing as loading.
        Manager.Reset();
        var request = Request(Shader, "shader_list");

        Manager.AddRequest(request);

        Assert.Equal(AssetBundleManager.AssetLoadRequestState.Idle, request.state);
        Assert.Equal(0, Manager.numLoadingRequests);
    }
}

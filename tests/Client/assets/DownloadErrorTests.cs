using QZM.AssetBundle;
using Velk.Engine;
using Velk.Service.Pellimor;
using Fault = Velk.Tests.Client.assets.DeliveryFixture.Fault;

namespace Velk.Tests.Client.assets;

[Collection(AssetsCollection.Name)]
public sealed class DownloadErrorTests : IDisposable
{
    private const string Shader = AssetLoader.SHADER_BUNDLE_NAME;
    private readonly DeliveryFixture fixture = new();
    private readonly AssetLoader loader;

    public DownloadErrorTests()
    {
        loader = fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        // Short budgets, so that a stall runs out within a second of the game's time.
        AssetBundleManager.SetTimeoutSeconds(1f);
        AssetBundleManager.SetTimeoutRetryLimit(1);
    }

    public void Dispose() => fixture.Dispose();

    private AssetBundleManager Manager => loader.bundleManager;

    private int Fetches(string file) => fixture.RequestsFor(file);

    private void RequestShader()
    {
        AssetLoader.LoadAssets([Shader], AssetLoader.AssetType.None, false, 0);
        fixture.RunUntil(() => AssetLoader.allAssetsReady || loader.OpenPopup is not null);
    }

    /// <summary>
    /// Runs frames until the condition holds, but none while the shader's bundle has a fetch out that the server has
    /// not yet been asked for: a stall's budget runs in frames, and on a busy machine it could otherwise run out
    /// before the request even arrived, and the fetch would be given up unseen.
    /// </summary>
    private void RunWithEveryFetchSeen(Func<bool> condition, string file)
    {
        var started = 0;
        AssetBundleLoadRequest? fetching = null;
        fixture.RunUntil(() =>
        {
            var request = Manager.FindRequest(Shader);
            var now = request?.state == AssetBundleLoadRequest.State.LoadingWWW ? request : null;
            // A fetch leaves the loading state for at least a frame before the next one starts.
            if (now is not null && !ReferenceEquals(now, fetching))
                started++;
            fetching = now;
            if (now is not null)
                fixture.AwaitRequests(file, started);
            return condition();
        });
    }

    [Theory]
    [InlineData(Fault.NotFound, "404 ")]
    [InlineData(Fault.Corrupt, "200 ")]
    public void A_missing_or_damaged_bundle_opens_2007_and_retry_continues_once_repaired(Fault fault, string code)
    {
        fixture.Faults["shader.pack3d"] = fault;
        string? reported = null;
        Manager.SetErrorCallback(request =>
        {
            reported = request.errorCode;
            loader.OnError(request);
        });

        RequestShader();

        Assert.Equal(AssetLoader.ERROR_COMMUNICATION, loader.OpenPopup?.Code);
        Assert.Equal(code, reported);
        Assert.False(AssetLoader.allAssetsReady);
        Assert.False(Manager.IsAssetBundleCached(Shader));

        fixture.Faults.Clear();
        loader.OpenPopup!.Retry();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        Assert.NotNull(AssetLoader.GetLoadedAsset<TextAsset>(Shader, "shader_list"));
        Assert.True(Manager.IsAssetBundleCached(Shader));
    }

    [Fact]
    public void A_stall_is_retried_silently_once_then_opens_2006_whose_retry_fetches_again()
    {
        fixture.Faults["shader.pack3d"] = Fault.Stall;

        AssetLoader.LoadAssets([Shader], AssetLoader.AssetType.None, false, 0);
        RunWithEveryFetchSeen(() => loader.OpenPopup is not null, "shader.pack3d");

        Assert.Equal(AssetLoader.ERROR_TIMEOUT, loader.OpenPopup?.Code);
        // Two attempts per round (the limit of 1 and the first), and one silent round before the popup.
        Assert.Equal(4, Fetches("shader.pack3d"));
        Assert.False(Manager.IsAssetBundleCached(Shader));

        fixture.Faults.Clear();
        loader.OpenPopup!.Retry();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        Assert.Null(loader.OpenPopup);
    }

    [Fact]
    public void A_download_cut_off_half_way_leaves_no_cache_entry()
    {
        fixture.Faults["shader.pack3d"] = Fault.Stall;
        AssetBundleManager.SetTimeoutSeconds(60);
        AssetLoader.LoadAssets([Shader], AssetLoader.AssetType.None, false, 0);
        fixture.RunUntil(() => Fetches("shader.pack3d") == 1);
        fixture.RunFrames(5);

        fixture.StopLoader();

        Assert.False(BundleCache.IsCached(fixture.BundleRoot + Shader, Manager.manifest!.GetAssetBundleHash(Shader)));
        var folder = BundleCache.FolderOf(fixture.BundleRoot + Shader);
        Assert.True(!Directory.Exists(folder) || !Directory.EnumerateFileSystemEntries(folder).Any());
    }

    [Fact]
    public void A_failed_start_opens_its_popup_and_retry_starts_again()
    {
        fixture.StopLoader();
        fixture.Faults["AssetBundlesInfo"] = Fault.NotFound;
        var restarted = new SceneObject("AssetLoader").AddComponent<AssetLoader>();
        restarted.Init(fixture.Cdn);
        fixture.RunUntil(() => restarted.OpenPopup is not null);

        Assert.Equal(AssetLoader.ERROR_COMMUNICATION, restarted.OpenPopup!.Code);
        Assert.StartsWith("404 :", restarted.bundleManager.initError, StringComparison.Ordinal);
        Assert.EndsWith(
            "/AssetBundlesInfo/AssetBundlesInfo",
            restarted.bundleManager.initError,
            StringComparison.Ordinal
        );
        Assert.False(AssetLoader.initialized);

        fixture.Faults.Clear();
        restarted.OpenPopup.Retry();
        fixture.RunUntil(() => AssetLoader.initialized);
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        SceneObject.DestroyImmediate(restarted.SceneObject);
    }
}

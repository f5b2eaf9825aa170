/*
 * Exercises the loader's table of wanted assets: how keys are built, how repeated requests merge,
 * what Clear drops, and when an object is handed out. The constructor starts a loader on a fresh
 * fixture and runs frames until it is idle, so that what a test finds in the table comes from its
 * own calls. Static calls such as LoadAsset and Clear act on the same table that loader.Entry
 * reads. That state is shared by the whole process, and the xUnit collection keeps its classes
 * from running side by side.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using static Velk.Service.Pellimor.AssetLoader;

namespace Velk.Tests.Client.assets;

[Collection(AssetsCollection.Name)]
public sealed class LoadedAssetTableTests : IDisposable
{
    private const string Shader = SHADER_BUNDLE_NAME;
    private readonly DeliveryFixture fixture = new();
    /// <summary>
    /// Not readonly: the test that rebuilds the delivery puts the restarted loader here, so that
    /// its later lookups read the live table.
    /// </summary>
    private AssetLoader loader;

    public LoadedAssetTableTests()
    {
        loader = fixture.StartLoader();
        fixture.RunUntil(() => allAssetsReady);
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Keys_turn_the_extension_into_a_folder()
    {
        Assert.Equal("ui/uiimageatlas/battle/battle/_btn", GetKey(BATTLE_UI_BUNDLE_NAME, "battle", "_btn"));
        // The extension gives way to the slash, and a null asset or sub-name adds nothing after
        // it.
        Assert.Equal("scenes/field/", GetKey("scenes/field.pack3d", null, null));
    }

    [Fact]
    public void A_key_asked_twice_merges_types_and_keeps_the_longer_span()
    {
        LoadAsset(Shader, "shader_list", AssetType.Battle, 0);
        LoadAsset(Shader, "shader_list", AssetType.NoBattle, 2);

        var entry = loader.Entry(GetKey(Shader, "shader_list", null))!;
        // The two type flags are combined into 6, and the span is the larger of 0 and 2. The
        // single loading request shows that the second call joined the first.
        Assert.Equal(6, entry.type);
        Assert.Equal(2, entry.cachingSpan);
        Assert.Equal(1, loader.bundleManager.numLoadingRequests);
    }

    [Theory]
    [InlineData(AssetType.Battle, "always-battle,nobattle")]
    [InlineData(AssetType.None, "always-battle,battle,nobattle")]
    [InlineData(AssetType.NoBattle, "always-battle,battle")]
    public void Clear_drops_plain_entries_and_those_of_its_types_unless_always(AssetType mask, string kept)
    {
        (string key, AssetType type)[] entries =
        [
            ("none", AssetType.None),
            ("always-battle", AssetType.Always | AssetType.Battle),
            ("battle", AssetType.Battle),
            ("nobattle", AssetType.NoBattle),
        ];
        // No frame runs between these calls and Clear, so the entries are judged by type and not
        // by whether they have loaded. With the mask Battle, "none" and "battle" go, "nobattle"
        // stays because its type is not in the mask, and "always-battle" stays although its type
        // is.
        foreach (var (key, type) in entries)
            LoadAsset("x.pack3d", key, type, 0);

        Clear(mask);

        var left = entries.Select(e => e.key).Where(k => loader.Entry(GetKey("x.pack3d", k, null)) is not null);
        Assert.Equal(kept.Split(',').Order(), left.Order());
    }

    [Fact]
    public void A_caching_span_of_two_survives_two_clears()
    {
        LoadAsset(Shader, "shader_list", AssetType.None, 2);
        var key = GetKey(Shader, "shader_list", null);

        Clear(AssetType.None);
        Clear(AssetType.None);
        Assert.NotNull(loader.Entry(key));
        // The third clear shows that the span is used up; an entry with span 0 goes at the first.
        Clear(AssetType.None);
        Assert.Null(loader.Entry(key));
    }

    [Fact]
    public void GetAsset_calls_back_when_loaded_and_at_once_when_ready()
    {
        var calls = new List<object?>();
        GetAsset(Shader, "shader_list", calls.Add);
        Assert.Empty(calls);
        fixture.RunUntil(() => calls.Count == 1);
        Assert.IsType<TextAsset>(calls[0]);

        // No frame runs after this call, so the second callback must have come from inside
        // GetAsset itself.
        GetAsset(Shader, "shader_list", calls.Add);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Only_list_operations_read_default_as_the_archive_type()
    {
        // A loader reads the manifests when it starts, so the new file is known only after Build
        // and then a restart.
        fixture.AddFile("arc/default/hero", "hero_normal.bytes", "mesh");
        fixture.Build();
        loader = fixture.RestartLoader();
        fixture.RunUntil(() => allAssetsReady);

        LoadAssets(["arc/default/hero.pack3d"], AssetType.None, false, 0);
        Assert.NotNull(loader.Entry(GetKey("arc/android-etc2/hero.pack3d", "hero_normal", null)));

        // A single name is taken as passed: the shipped "default" bundle itself.
        GetAsset("arc/default/hero.pack3d", "hero_normal", _ => { });
        Assert.NotNull(loader.Entry(GetKey("arc/default/hero.pack3d", "hero_normal", null)));
    }

    [Fact]
    public void A_loaded_object_of_another_type_is_never_returned()
    {
        LoadAsset(Shader, "shader_list", AssetType.None, 0);
        fixture.RunUntil(() => allAssetsReady);

        // The next line finds an object under the same names, so the null here comes from the type
        // and not from a missing asset.
        Assert.Null(GetLoadedAsset<Texture>(Shader, "shader_list"));
        Assert.NotNull(GetLoadedAsset<TextAsset>(Shader, "shader_list"));
        Assert.True(loader.IsDownloadedAndCachedBundles([Shader, "unlisted.pack3d"], false));
    }
}

/*
 * Checks when the focused square's enemy loader runs and when it ends. The constructor puts an
 * unfinished request into the bundle manager, adds the home view and initialises its stage widget;
 * Focus then starts a loader that has to wait. The tests end that wait in three ways: by focusing
 * another square, by deactivating the stage, and by removing the request. Popups are held in a
 * static property, so Dispose puts the earlier presenter back after clearing away the asset
 * loader.
 */
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.net;
using ProgressSquare = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Square;

namespace Velk.Tests.Client.guildbattles;

/// <summary>
/// The focused square's enemy loader, while the stage's information is still on its way: a bundle request that the
/// test holds open stands for a slow or broken delivery.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class GuildStageEnemyLoaderTests : MasterFixture
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();
    private readonly IPopupPresenter? savedPopups = ServerEnvironment.Popups;
    private readonly EngineFixture.RecordingPopups popups = new();
    private readonly AssetLoader loader;
    private readonly HeldRequest held = new();
    private readonly GuildStageInfoWidget stage;

    public GuildStageEnemyLoaderTests()
    {
        ServerEnvironment.Popups = popups;
        // Episode 900 leads through quest 901 to stage 77, and 910 through 911 to stage 78, so the
        // two squares the tests focus belong to different stages.
        Load<MasterStoryEpisode>("""[{"id":900,"masterQuestId":901},{"id":910,"masterQuestId":911}]""");
        Load<MasterQuest>("""[{"id":901,"stageId":77},{"id":911,"stageId":78}]""");
        loader = new SceneObject("AssetLoader").AddComponent<AssetLoader>();
        // The manager never steps, so the held request stays outstanding until the test lets it go.
        loader.bundleManager.Enabled = false;
        loader.bundleManager.AddRequestInternal(held);
        var home = (GuildBattleHomeController)UIManager.instance.AddView(GuildBattleHomeController.ViewName)!;
        stage = home.guildStageInfo;
        stage.Initialize(null);
        world.Frames();
    }

    public override void Dispose()
    {
        AssetLoader.Restart();
        SceneObject.DestroyImmediate(loader.SceneObject);
        ServerEnvironment.Popups = savedPopups;
        world.Dispose();
        base.Dispose();
    }

    private static ProgressSquare Square(int id) => new() { id = id, enemyFilter = [0, 1, 0] };

    private void Focus(int episodeId, int squareId) => stage.InitializeForSquare(episodeId, 0, null, Square(squareId));

    [Fact]
    public void A_new_square_ends_the_loader_of_the_square_before()
    {
        Focus(900, 1);
        world.Frames(5);
        // Kept in a local because the second Focus puts another loader in EnemyLoading, and the
        // first must still be asked whether it stopped.
        var first = stage.EnemyLoading;
        Assert.True(first is { IsRunning: true }, "the loader waits for the stage's information");

        Focus(910, 2);
        world.Frames(5);

        Assert.False(first!.IsRunning);
        // The comparison with the first loader matters: a running loader alone could be the old
        // one still waiting.
        Assert.True(stage.EnemyLoading is { IsRunning: true } second && second != first);
    }

    [Fact]
    public void Leaving_the_square_ends_its_loader()
    {
        Focus(900, 1);
        world.Frames(5);
        // Taken before the stage goes inactive, so the loader can be asked directly whatever the
        // stage does with its own reference.
        var loading = stage.EnemyLoading!;

        stage.SceneObject.SetActive(false);
        world.Frames(5);

        Assert.False(loading.IsRunning);
        Assert.False(stage.IsLoadingEnemies);
    }

    // A delivery that failed leaves no text to read: the loader gives up and the frames stay empty.
    [Fact]
    public void A_stage_whose_information_failed_ends_its_loader_with_the_frames_empty()
    {
        Focus(900, 1);
        world.Frames(5);
        var loading = stage.EnemyLoading!;

        // The request goes away without having been ready or having given an asset, which is how a
        // failed delivery looks to the loader.
        loader.bundleManager.RemoveRequest(held);
        world.Frames(5);

        Assert.False(loading.IsRunning);
        // Assert.All passes on an empty list, so without this line a stage with no icons would
        // pass the next check.
        Assert.NotEmpty(stage.EnemyIcons);
        Assert.All(stage.EnemyIcons, icon => Assert.True(icon.enemyBgEmpty?.SceneObject.ActiveSelf, "an empty frame"));
    }

    /// <summary>
    /// Stays unfinished for as long as it is in the manager: ready is false on every read, Update
    /// does nothing and the loaded callback is dropped, so no step can complete it.
    /// </summary>
    private sealed class HeldRequest : IAssetLoadRequest
    {
        public bool ready => false;

        public AssetBundleManager.AssetLoadRequestState state => default;

        public string assetBundleName => "stages/held";

        public string assetName => "held";

        public string subAssetName => "";

        public float progress => 0f;

        public void Update() { }

        public void Init() { }

        public void SetRequest(AssetBundleLoadRequest request) { }

        public object? GetAsset() => null;

        public void AddLoadedCallback(Action<object?> callback) { }
    }
}

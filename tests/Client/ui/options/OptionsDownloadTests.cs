/*
 * Runs the options dialog's bulk download against bundles built for the test, watching the busy
 * indicator, the size offer and the loading screen. The constructor brings up the asset loader,
 * the master data and the scene manager in turn, running frames until each loading step reports
 * ready. Two tests go through the dialog's DownloadAll, while the last drives AllAssetLoader
 * directly. Work advances only as frames are run, so a test can act while a listing is still under
 * way.
 */
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.assets;
using Velk.Tests.Client.core.startup;

namespace Velk.Tests.Client.ui.options;

[Collection(AssetsCollection.Name)]
public sealed class OptionsDownloadTests : IDisposable
{
    private readonly StartupSequenceFixture game = new();
    private readonly GameSceneManager manager;

    public OptionsDownloadTests()
    {
        // Enough bundles that listing them takes more than one frame.
        for (var i = 0; i < 60; i++)
            game.Delivery.AddFile("ui/filler/f" + i, "f" + i + ".txt", "filler " + i);
        // The order matters: files are added before the build, the loader starts on the built
        // bundles, and the masters, which read from bundles, load only once the loader is ready.
        game.Delivery.Build();
        game.Delivery.StartLoader();
        game.Delivery.RunUntil(() => AssetLoader.allAssetsReady);
        AssetLoader.LoadAssets([IgnoreAllDownloadList.BundleName], AssetLoader.AssetType.Always, false, 0);
        game.Delivery.RunUntil(() => AssetLoader.allAssetsReady);
        var masters = new SceneObject("MasterManager").AddComponent<MasterManager>();
        masters.Source = new BundleMasterSource();
        masters.Load();
        game.Delivery.RunUntil(() => masters.ready);
        manager = new SceneObject("GameSceneManager").AddComponent<GameSceneManager>();
    }

    public void Dispose()
    {
        // The loader and the manager are singletons, so they are dropped here to keep their state
        // out of the next test.
        AllAssetLoader.DestroyInstance();
        GameSceneManager.DestroyInstance();
        game.Dispose();
    }

    private int IndicatorCount => manager.UnderCommunication!.Counter;

    private ModalWindowLOptionWidget Open()
    {
        var host = (ModalWindowTypeXController)UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        host.SetOptionMode();
        game.Delivery.RunFrames(2);
        return host.Body<ModalWindowLOptionWidget>(ModalWindowTypeX.Option)!;
    }

    /// <summary>
    /// Null until the download box is open with its data download body, which lets callers poll it
    /// frame by frame.
    /// </summary>
    private static Velk.Service.Brisal.ModalWindowDataDownloadWidget? ConfirmBody() =>
        StartupSequenceFixture
            .View<ModalWindowTypeXController>(
                ModalWindowTypeXController.ViewName,
                ModalWindowLOptionWidget.DownloadInstance
            )
            ?.Body<Velk.Service.Brisal.ModalWindowDataDownloadWidget>(ModalWindowTypeX.DataDownload);

    [Fact]
    public void Starting_again_or_closing_while_the_bundles_are_listed_leaves_no_indicator_behind()
    {
        var options = Open();
        options.DownloadAll();
        // No frame runs between the two calls, so the second meets a listing still in progress and
        // must not raise the counter to 2.
        options.DownloadAll();
        Assert.True(options.Downloading);
        Assert.Equal(1, IndicatorCount);
        // Destroys the dialog at once, so the count below is read before any frame could finish
        // the listing and lower it.
        SceneObject.DestroyImmediate(options.SceneObject);
        Assert.Equal(0, IndicatorCount);
    }

    [Fact]
    public void Missing_bundles_are_offered_with_their_size_and_the_indicator_is_gone()
    {
        var options = Open();
        options.DownloadAll();
        // Waits for the size text as well as the end of the listing, since the box can exist
        // before its text is filled.
        game.Delivery.RunUntil(() => !options.Downloading && ConfirmBody() is { FileSize.Length: > 0 });
        Assert.Equal(0, IndicatorCount);
        Assert.Equal("1MB wifi1 mobile2", ConfirmBody()!.FileSize);
    }

    [Fact]
    public void Download_all_shows_its_unit_count_on_the_loading_screen_and_its_cancel_button_ends_it()
    {
        var loader = AllAssetLoader.SharedInstance();
        // The name list must be complete before Load is called.
        var list = game.Delivery.World.Routines.Start(loader.CreateLoadingAssetBundleNameList());
        game.Delivery.RunUntil(() => list.IsDone);
        var finished = 0;
        loader.onFinish = () => finished++;
        loader.Load();
        LoadingController? Screen() => StartupSequenceFixture.View<LoadingController>(LoadingController.ViewName, null);
        game.Delivery.RunUntil(() => Screen() is { SceneObject.ActiveSelf: true });

        var screen = Screen()!;
        // The title must end in a space, the current count, a slash and the loader's total, such
        // as " 3/60" for a total of 60.
        Assert.Matches(@" \d+/" + loader.maxProgress + "$", screen.ProgressBar.TitleText);
        Assert.True(screen.CancelButton.SceneObject.ActiveSelf);
        Assert.Equal(0, IndicatorCount);
        Tap(screen.CancelButton);
        // Cancelling ends in a message, with the screen hidden; only EndDialog then leads to
        // onFinish and to the screen's removal.
        game.Delivery.RunUntil(() => loader.EndMessage is not null, 6000);
        Assert.False(screen.SceneObject.ActiveSelf);
        loader.EndDialog();
        game.Delivery.RunUntil(() => finished == 1);

        Assert.Equal(AllAssetLoader.CANCELLED_KEY, loader.EndMessage);
        Assert.Null(Screen());
    }

    private static void Tap(UIButton button) => button.onUpAction!();
}

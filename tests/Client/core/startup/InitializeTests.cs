using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.assets;

namespace Velk.Tests.Client.core.startup;

[Collection(AssetsCollection.Name)]
public sealed class InitializeTests
{
    private static ModalWindowDataDownloadWidget? DownloadDialog() =>
        StartupSequenceFixture
            .View<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, Initialize.DownloaderInstance)
            ?.Body<ModalWindowDataDownloadWidget>(ModalWindowTypeX.DataDownload);

    [Fact]
    public void A_first_run_asks_once_for_the_download_and_a_later_run_goes_straight_to_the_player()
    {
        using var game = new StartupSequenceFixture();
        Initialize.DoAllLogins = false;
        var first = new Initialize();
        var phases = game.Run(first, () => DownloadDialog() is { FileSize.Length: > 0 });

        Assert.Equal([2, 3, 4], phases);
        Assert.Equal(4, first.MaxStatus);
        Assert.True(first.Downloading);
        Assert.False(Initialize.IsDownLoadOfInitAsset());
        Assert.Equal("1MB wifi1 mobile2", DownloadDialog()!.FileSize);
        Assert.EndsWith("/game_client/", CommunicationEngine.APIRoot, StringComparison.Ordinal);
        Assert.Equal(
            game.Delivery.Server.Url + "webview/event",
            Velk.Service.Pellimor.UIUtility.PELLIMOR_EVENT_INFOMATION_URL
        );
        // No static root from the server: the installation's own stays, and the shop page hangs off it.
        Assert.Equal(
            PellimorConstants.SERVER_URL + "item.html",
            Velk.Service.Pellimor.UIUtility.PELLIMOR_ITEMSHOP_INFOMATION_URL
        );

        game.Run(first, () => first.WaitingForDownloadConfirmation);
        StartupSequenceFixture.Click(DownloadDialog()!.OkButton);
        game.Run(first, () => first.Done);
        Assert.Equal(100, first.Percent);
        Assert.True(Initialize.IsDownLoadOfInitAsset());
        Assert.NotNull(GameDataManager.Instance?.player);

        // A restart of the game: the loader and the master data start again on the same device folder.
        Velk.Service.Pellimor.AssetLoader.Restart();
        Velk.Service.Pellimor.Master.MasterManager.Restart();
        Initialize.DoAllLogins = true;
        var second = new Initialize();
        phases = game.Run(second, () => second.Done);
        // The full platform login shows its own step first, then the player and the loading as before.
        Assert.Equal([1, 2, 3], phases.Take(3));
        Assert.False(Initialize.DoAllLogins);
        // A later run has three steps of its own and no download; the loading's groups count on after them.
        Assert.Equal((3, false), (Initialize.GetMaxProgress(), second.Downloading));
        Assert.True(second.MaxStatus > 3);
        Assert.False(second.WaitingForDownloadConfirmation);
    }

    // The loading screen shows "step/steps": the start-up's own steps and then the download's groups are one count,
    // which climbs and never falls back.
    [Fact]
    public void A_first_start_counts_its_steps_up_through_the_download_and_never_back()
    {
        using var game = new StartupSequenceFixture();
        Initialize.DoAllLogins = false;
        var first = new Initialize();
        game.Run(first, () => first.WaitingForDownloadConfirmation);
        StartupSequenceFixture.Click(DownloadDialog()!.OkButton);
        var shown = new List<(int Step, int Steps)>();
        game.Run(
            first,
            () =>
            {
                if (shown.Count == 0 || shown[^1] != (first.Status, first.MaxStatus))
                    shown.Add((first.Status, first.MaxStatus));
                return first.Done;
            }
        );

        Assert.True(shown.Count > 1, "the download reported its groups");
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.True(shown[i].Step >= shown[i - 1].Step, $"{shown[i - 1]} then {shown[i]}");
            Assert.True(shown[i].Steps >= shown[i - 1].Steps, $"{shown[i - 1]} then {shown[i]}");
        }
        Assert.All(shown, s => Assert.InRange(s.Step, 1, s.Steps));
    }

    [Fact]
    public void An_outdated_application_gets_a_popup_whose_button_opens_the_store_and_quits()
    {
        using var game = new StartupSequenceFixture(o => o with { MinimumAppVersion = new Version(99, 0) });
        Initialize.DoAllLogins = false;
        var sequence = new Initialize();
        PopupController? popup = null;
        game.Run(sequence, () => (popup = StartupSequenceFixture.View<PopupController>(Popup.ViewName)) is not null);

        // Before master data the texts fall back to the general server error's.
        Assert.Equal("server_0", popup!.message);
        Assert.False(game.Host.QuitRequested);
        StartupSequenceFixture.Click(popup.Widget.okButton);
        Assert.Equal([PellimorConstants.STORE_URL], game.Host.OpenedLinks);
        Assert.True(game.Host.QuitRequested);
        game.Run(sequence, () => true);
        Assert.False(sequence.Done);
        Assert.Equal(2, sequence.Status);
    }
}

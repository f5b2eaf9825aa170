using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.home.controller;

[Collection(SceneCollection.Name)]
public sealed class HomeControllerTests : IDisposable
{
    private readonly DialogWorld dialogs = new();
    private readonly HomeController home;
    private readonly Func<TutorialManager.FunctionType, bool> savedLocks = HomeLocks.IsUnlocked;

    public HomeControllerTests()
    {
        home = dialogs.Open<HomeController>(HomeController.ViewName);
    }

    public void Dispose()
    {
        HomeLocks.IsUnlocked = savedLocks;
        dialogs.Dispose();
    }

    [Fact]
    public void LockedFeaturesAreGreyedAndAPressExplainsWhichLock()
    {
        HomeLocks.IsUnlocked = feature => feature == TutorialManager.FunctionType.Guild;
        home.Init(new DialogueInfo.Response());

        Assert.True(home.footer!.openGuild!.Interactable);
        Assert.False(home.footer.openExpedition!.Interactable);
        home.footer.openExpedition.onUnteractableDownAction!.Invoke();

        Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "lock"));
    }

    [Fact]
    public void UnlockingReopensTheButtonOnTheNextLockRefresh()
    {
        HomeLocks.IsUnlocked = _ => false;
        home.Init(new DialogueInfo.Response());
        Assert.False(home.subMenuDeck!.goCharaUpgrade!.Interactable);

        HomeLocks.IsUnlocked = _ => true;
        home.UpdateButtonLock();

        Assert.True(home.subMenuDeck.goCharaUpgrade.Interactable);
    }

    [Fact]
    public void InitHidesTheWhiteCoverAndPresetsTheStageTool()
    {
        home.ShowWhite();
        StoredSettings.Shared.SetInt(HomeController.DebugGoToStageIdKey, 1);

        home.Init(new DialogueInfo.Response());

        Assert.False(home.IsWhiteShown);
        Assert.Equal(
            HomeController.DebugGoToStageId,
            StoredSettings.Shared.GetInt(HomeController.DebugGoToStageIdKey, 0)
        );
    }

    [Fact]
    public void DeckButtonOpensTheSubMenuAndATapBesideItClosesIt()
    {
        home.Init(new DialogueInfo.Response());

        home.footer!.openDeck!.onUpAction!.Invoke();
        Assert.True(home.IsSubMenuDeckOpen);
        Assert.True(home.modalBgButton!.SceneObject.ActiveSelf);

        home.modalBgButton.onUpAction!.Invoke();
        Assert.False(home.IsSubMenuDeckOpen);
        Assert.Null(home.modalBgButton.onUpAction);
    }
}

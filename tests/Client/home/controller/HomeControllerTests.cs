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
    private readonly Func<SceneType, bool> savedBuilt = HomeLocks.IsBuilt;

    public HomeControllerTests()
    {
        // Every destination exists here, so that the tutorial's locks alone decide; one test takes them away.
        HomeLocks.IsBuilt = _ => true;
        home = dialogs.Open<HomeController>(HomeController.ViewName);
    }

    public void Dispose()
    {
        HomeLocks.IsUnlocked = savedLocks;
        HomeLocks.IsBuilt = savedBuilt;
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
    public void ADestinationStillToComeStaysGreyedAndOnlyALockedOneExplainsItself()
    {
        HomeLocks.IsBuilt = _ => false;
        HomeLocks.IsUnlocked = feature => feature == TutorialManager.FunctionType.Guild;
        home.Init(new DialogueInfo.Response());

        Assert.False(home.footer!.openGuild!.Interactable);
        Assert.Null(home.footer.openGuild.onUnteractableDownAction);
        Assert.False(home.footer.openStory!.Interactable);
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

using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using static Velk.Tests.Journeys.Shared.Checks;

namespace Velk.Tests.Journeys.Shared;

/// <summary>Home's party menu, the way into the party, training and weapon screens.</summary>
public static class PartyMenu
{
    /// <summary>Opens the menu from home and waits until it stands.</summary>
    public static void Open(JourneyDriver game, string? shot = null)
    {
        game.Tap("openDeck");
        game.WaitUntil(
            () => UIManager.instance.GetView(HomeController.ViewName) is HomeController { IsSubMenuDeckOpen: true },
            "the party menu"
        );
        game.Frames(20);
        if (shot is not null)
            game.Shot(shot);
    }

    /// <summary>From home, through the menu, to the hero upgrade list, once it stands and takes the back key.</summary>
    public static CharaUpgradeListController OpenUpgradeList(JourneyDriver game, int serverFrames, string? shot = null)
    {
        Open(game, shot);
        game.Tap("goCharaUpgrade");
        game.WaitUntil(
            () =>
                Patient(() =>
                    Hub is { CharaUpgradeListView.SceneObject.ActiveSelf: true }
                    && GameSceneManager.Instance!.isEnableEscapeKey
                    && Settled
                ),
            "the upgrade list",
            serverFrames
        );
        game.Frames(40);
        return Hub!.CharaUpgradeListView!;
    }

    private static CharacterDeckScene? Hub => GameSceneManager.Instance?.currentScene as CharacterDeckScene;
}

using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.shared;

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

    /// <summary>From the upgrade list, taps the hero's face and waits until the hero's upgrade screen stands.</summary>
    public static CharaUpgradeController OpenHeroUpgrade(JourneyDriver game, int heroId, int serverFrames)
    {
        var cell = Hub!
            .CharaUpgradeListView!.listWidget.listContainer!.Children.Select(c =>
                c.SceneObject.GetComponent<UICharaUpgradeListNode>()
            )
            .First(n => n is { SceneObject.ActiveSelf: true } && n.icon?.character?.id == heroId);
        game.TapAt(game.Locate(cell!.icon!.SceneObject)!.Value.Center);
        game.WaitUntil(
            () => Patient(() => Hub?.CharaUpgradeView is { SceneObject.ActiveSelf: true } && Settled),
            "the upgrade screen",
            serverFrames
        );
        return Hub!.CharaUpgradeView!;
    }

    /// <summary>On a hero's upgrade screen, opens the list of tomes to spend.</summary>
    public static CharaUpgradeMaterialListController OpenTomeList(JourneyDriver game)
    {
        game.Tap("materialSelect");
        game.WaitUntil(
            () => Hub?.CharaUpgradeMaterialListView is { SceneObject.ActiveSelf: true },
            "the material list"
        );
        return Hub!.CharaUpgradeMaterialListView!;
    }

    private static CharacterDeckScene? Hub => GameSceneManager.Instance?.currentScene as CharacterDeckScene;
}

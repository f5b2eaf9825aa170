using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.weapons;

/// <summary>
/// A player who has won battles works on the weapons they brought home: the page of a weapon, turning, and its
/// protection; a level-up with weapons and parts, nine at most, through the rarity warning and the gauges; an
/// evolution at the level cap; an awakening and a change of form; a sale that pays its total; and a level-up the
/// server turns down, which is said and changes nothing.
/// </summary>
public sealed partial class WeaponsJourney : NewPlayerJourney
{
    private const int ServerFrames = 3000;

    public override string Name => "weapons";

    public override bool PlaysLong => true;

    private static Player Player => GameDataManager.Instance!.player!;

    private static CharacterDeckScene? Hub => GameSceneManager.Instance?.currentScene as CharacterDeckScene;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        foreach (var step in RoadToFirstParty(game))
            yield return step;
        yield return new("the first quest is won on auto and drops weapon parts", () => WinFirstBattle(game));
        yield return new("the save holds what a run of won battles brought home", () => Seed(game));
        yield return new("an accessory's page names the hero it suits", () => AccessoryPage(game));
        yield return new("home's party menu opens the weapon upgrade list", () => OpenUpgradeList(game));
        yield return new("a weapon's page turns its model once in 20 s and protects it", () => DetailAndProtect(game));
        yield return new(
            "nine materials at most, the rarity warning, and both gauges count up",
            () => UpgradeWithMaterials(game)
        );
        yield return new("a level-up the server turns down is said and nothing changes", () => RefusedUpgrade(game));
        yield return new("a weapon at its level cap evolves; a short one says why", () => Evolve(game));
        yield return new("awakening, then a change of form", () => Awaken(game));
        yield return new("a sale pays exactly the total shown and the badges stay 1, 2, 3", () => Sell(game));
        yield return new("equipping a weapon another hero holds asks twice and swaps", () => SwapOnDeckScreen(game));
    }

    private static bool HubIn(CharacterDeckScene.State state) =>
        Hub is { } hub && hub.CurrentState == state && hub.CurrentView?.SceneObject.ActiveSelf == true && Idle;

    private static void WaitHub(JourneyDriver game, CharacterDeckScene.State state, string what)
    {
        game.WaitUntil(() => Patient(() => HubIn(state)), what, ServerFrames);
        game.Frames(30);
    }

    private static void WaitAnswered(JourneyDriver game) =>
        game.WaitUntil(
            () => Patient(() => !((CommunicationEngine)CommunicationEngine.GetInstance()).IsBusy),
            "the server's answer",
            ServerFrames
        );

    private static void TapObject(JourneyDriver game, SceneObject target) =>
        game.TapAt(
            game.Locate(target) is { } rect ? rect.Center : throw new JourneyFailure(target.Name + " is not shown")
        );

    // A list shows what room it has of its nodes; as a player would, the list is dragged up until the node below its
    // foot stands whole in it.
    private static void ScrollIntoView(JourneyDriver game, SceneObject node)
    {
        var area = node.Transform.Parent;
        while (area is not null && area.SceneObject.GetComponent<UIScrollView>() is null)
            area = area.Parent;
        if (area is null || game.Locate(area.SceneObject) is not { } view)
            return;
        for (var drag = 0; drag < 8 && game.Locate(node) is { } shown; drag++)
        {
            // Below the foot the list is dragged up, above its head down.
            var by =
                shown.y < view.y ? view.y - shown.y + 24f
                : shown.yMax > view.yMax ? view.yMax - shown.yMax - 24f
                : 0f;
            if (by == 0f)
                return;
            game.DragAt(
                view.Center,
                new System.Numerics.Vector2(0f, Math.Clamp(by, -view.height / 2f, view.height / 2f))
            );
            game.Frames(20);
        }
    }

    private static void OpenPartyMenu(JourneyDriver game) => PartyMenu.Open(game);

    private static void GoHome(JourneyDriver game)
    {
        for (var i = 0; i < 4 && !AtHome; i++)
        {
            game.PressBack();
            game.Frames(60);
        }
        WaitForHome(game);
        game.Frames(30);
    }
}

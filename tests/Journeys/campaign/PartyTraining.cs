using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.shared;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.campaign;

/// <summary>
/// What a player does between two parts of the campaign: home, the hero upgrade list, and the tomes the battles won
/// shared out over the heroes who fought, each level-up confirmed and watched through, then back home.
/// </summary>
internal static class PartyTraining
{
    private const int ServerFrames = 3000;
    private const int TomeKind = 5;

    private static Player Player => GameDataManager.Instance!.player!;

    private static CharacterDeckScene? Hub => GameSceneManager.Instance?.currentScene as CharacterDeckScene;

    private static IEnumerable<IMaterial> Tomes =>
        Player.materialCollection.collection.Values.Where(m => m.masterItem?.type == TomeKind && m.quantity > 0);

    /// <summary>Levels the heroes of the given master ids with every tome held, shared evenly; returns their levels.</summary>
    public static IReadOnlyDictionary<int, int> SpendTomes(JourneyDriver game, IReadOnlyList<int> party)
    {
        GoHome(game);
        OpenUpgradeList(game);
        var levels = new Dictionary<int, int>();
        for (var i = 0; i < party.Count; i++)
        {
            var hero = Player.characterCollection.collection.Values.FirstOrDefault(c => c.masterObject?.id == party[i]);
            if (hero is null)
                continue;
            if (hero.level < hero.GetLevelMax() && Tomes.Any())
                LevelUp(game, hero, party.Count - i);
            levels[party[i]] = hero.level;
        }
        game.Shot("party trained");
        GoHome(game);
        return levels;
    }

    // One back at a time, each given time to start the way home: a second back pressed while home loads would ask
    // whether to leave the game. A dialog in the way is answered first.
    private static void GoHome(JourneyDriver game)
    {
        for (var tries = 0; tries < 8 && !OnTheWayHome; tries++)
        {
            game.WaitUntil(() => Patient(() => Settled), "the screen settled", ServerFrames);
            game.Frames(20);
            var dialogs = BattleRoad.OpenDialogs().Reverse().ToList();
            Console.WriteLine(
                $"  going home from {GameSceneManager.Instance?.currentScene?.GetType().Name}"
                    + $" (map {Map?.CurrentState}, back {GameSceneManager.Instance?.isEnableEscapeKey},"
                    + $" dialogs {string.Join(", ", dialogs.Select(d => d.SceneObject.Name))})"
            );
            var controls = game.TappableControls();
            if (
                dialogs.Count == 0
                || !BattleRoad.TapFirst(
                    game,
                    controls.Where(c => BattleRoad.IsWithin(c.target, dialogs[0].SceneObject)).ToList(),
                    [.. BattleRoad.DialogButtons, "popup_ok"]
                )
            )
                game.PressBack();
            for (var frame = 0; frame < 150 && !OnTheWayHome; frame++)
                game.Frames(1);
        }
        WaitForHome(game);
        game.Frames(30);
    }

    private static QuestMapScene? Map => GameSceneManager.Instance?.currentScene as QuestMapScene;

    private static bool AtHome => GameSceneManager.Instance?.currentScene is BrisalHomeScene;

    private static bool OnTheWayHome => AtHome || GameSceneManager.Instance is { IsChangingScene: true };

    private static void OpenUpgradeList(JourneyDriver game) => PartyMenu.OpenUpgradeList(game, ServerFrames);

    // A row below the list's window is dragged up into it first, as a player would: a tap down there lands beside the
    // list, which closes it.
    private static void BringIntoView(JourneyDriver game, Velk.Engine.SceneObject target)
    {
        var node = target.Transform.Parent;
        while (node is not null && node.SceneObject.GetComponent<Velk.Engine.UI.ScrollArea>() is null)
            node = node.Parent;
        if (node?.SceneObject.GetComponent<Velk.Engine.UI.ScrollArea>() is not { } list)
            return;
        for (var drags = 0; drags < 12; drags++)
        {
            var window = game.Locate(list.ViewRect.SceneObject)!.Value;
            var at = game.Locate(target)!.Value;
            if (at.Min.Y >= window.Min.Y && at.Max.Y <= window.Max.Y)
                return;
            var lift = at.Min.Y < window.Min.Y ? window.height / 3 : -window.height / 3;
            game.DragAt(window.Center, new System.Numerics.Vector2(0, lift));
            game.Frames(30);
        }
        Expect(false, $"the row at {game.Locate(target)} comes into the list's window");
    }

    // One hero: its share of each kind of tome held (the rest goes to those after it), as far as its level cap.
    private static void LevelUp(JourneyDriver game, IMyCharacter hero, int heroesLeft)
    {
        PartyMenu.OpenHeroUpgrade(game, hero.id, ServerFrames);
        game.Frames(40);
        var before = hero.level;
        PartyMenu.OpenTomeList(game);
        game.Frames(30);
        var materials = Hub!.CharaUpgradeMaterialListView!.listWidget;
        foreach (var row in materials.nodeList.Where(r => r.composeMaterial?.masterItem?.type == TomeKind).ToList())
        {
            var share = (row.composeMaterial!.quantity + heroesLeft - 1) / heroesLeft;
            for (var n = 0; n < share && row.plus.button.IsInteractable(); n++)
            {
                BringIntoView(game, row.plus.button.SceneObject);
                game.TapAt(game.Locate(row.plus.button.SceneObject)!.Value.Center);
                game.Frames(20);
            }
        }
        game.Shot($"tomes for {hero.masterObject?.id}");
        game.Tap("decide");
        game.Frames(30);
        var screen = Hub!.CharaUpgradeView!;
        Expect(screen.materialWidget.execute.button.IsInteractable(), $"tomes chosen for {hero.masterObject?.id}");
        game.Tap("execute");
        game.WaitUntil(() => IsActive(Dialog(null)), "the confirmation");
        game.Frames(20);
        game.Tap("yes");
        game.WaitUntil(() => screen.materialWidget.canSkip, "the success label", ServerFrames);
        game.Tap("skip");
        game.WaitUntil(() => screen.materialWidget.done.SceneObject.ActiveSelf, "the OK button");
        game.Tap("done");
        game.Frames(20);
        Expect(hero.level > before, $"hero {hero.masterObject?.id} rose from level {before}");
        game.PressBack();
        game.WaitUntil(
            () => Patient(() => Hub is { CharaUpgradeListView.SceneObject.ActiveSelf: true } && Settled),
            "back on the upgrade list",
            ServerFrames
        );
        game.Frames(30);
    }
}

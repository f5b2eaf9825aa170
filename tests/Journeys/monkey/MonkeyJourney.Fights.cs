using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.monkey;

public sealed partial class MonkeyJourney
{
    // A player who has not fought for this long heads for a battle; taps at random alone seldom get that far.
    private static readonly TimeSpan FightAfter = TimeSpan.FromSeconds(10);

    // The road from home to a battle, the controls nearest the battle first: the skit's skip, the party's battle
    // button, going without a helper, home's story button.
    private static readonly string[] RoadToBattle = ["skipButton", "goBattle", "noHelper", "openStory"];

    private int lastFightFrame;

    /// <summary>
    /// Once the player has gone a while without a battle, one action on the road to the next: a dialog in the way is
    /// answered, a named control of the road tapped, on the map a playable chapter or one of its quest cards, in the deck hub the back key. False
    /// when nothing of the road is in reach, and the monkey plays at random.
    /// </summary>
    private bool HeadForBattle(JourneyDriver game, Random random)
    {
        var frame = game.World.Time.FrameCount;
        if (GameSceneManager.Instance?.currentScene is BattleScene)
            lastFightFrame = frame;
        if (frame - lastFightFrame < FightAfter.TotalSeconds * World.FrameRate || !Settled)
            return false;
        var controls = game.TappableControls();
        // A dialog in the way: its most decisive button, if it has one of the usual ones; else random input.
        if (BattleRoad.OpenDialogs().LastOrDefault() is { } dialog)
        {
            var inDialog = controls.Where(c => BattleRoad.IsWithin(c.target, dialog.SceneObject)).ToList();
            foreach (var name in BattleRoad.DialogButtons)
                if (inDialog.FirstOrDefault(c => BattleRoad.IsNamed(c.target, name)) is { target: not null } button)
                {
                    Remember($"tap '{Named(button.target)}' on the way to a battle");
                    game.TapAt(button.at);
                    return true;
                }
            return false;
        }
        foreach (var name in RoadToBattle)
            if (controls.FirstOrDefault(c => BattleRoad.IsNamed(c.target, name)) is { target: not null } road)
            {
                Remember($"tap '{Named(road.target)}' on the way to a battle");
                game.TapAt(road.at);
                return true;
            }
        if (Map?.StoryMapView is { } view && TapQuest(game, view, controls, random))
            return true;
        // Deep in another screen (a hero's page over the deck hub's lists, the party's hero list over the map) the
        // road is behind: the back key leads out, screen by screen, towards the map's party and its battle button.
        if (
            GameSceneManager.Instance?.currentScene
            is CharacterDeckScene { BackActionCount: > 0 }
                or QuestMapScene { CurrentState: not (QuestMapScene.State.StoryMap or QuestMapScene.State.QuestList) }
        )
        {
            Remember("back on the way to a battle");
            PressBackWhereItMustAct(game);
            return true;
        }
        return false;
    }

    // On the map: a quest card when the chapter's list is out, else a chapter the player may play. Only one a tap
    // would reach counts: the party's screens cover the map and its list without closing them, and tapping what lies
    // beneath them would never lead on.
    private bool TapQuest(
        JourneyDriver game,
        QuestMapController view,
        IReadOnlyList<(SceneObject target, Vector2 at)> controls,
        Random random
    )
    {
        List<(SceneObject target, Vector2 at)> Reachable(IEnumerable<SceneObject> buttons) =>
            [.. buttons.SelectMany(b => controls.Where(c => BattleRoad.IsWithin(c.target, b)).Take(1))];
        var list = view.singleStageList;
        if (list.GetListIsShowed() && list.Cards.Any())
        {
            var cards = Reachable(list.Cards.Select(c => c.button.SceneObject));
            if (cards.Count == 0)
                return false;
            Remember("tap a quest card on the way to a battle");
            game.TapAt(cards[random.Next(cards.Count)].at);
            return true;
        }
        var chapters = Reachable(
            Map!
                .StoryMap3DView?.Symbols.Values.Where(s => s.chapter?.IsPlayable() == true)
                .Select(s => s.plateItem.button.SceneObject)
                ?? []
        );
        if (chapters.Count == 0)
            return false;
        Remember("tap a chapter on the way to a battle");
        game.TapAt(chapters[random.Next(chapters.Count)].at);
        return true;
    }

    /// <summary>A run of a game minute or more that began no battle played too little of the game to count.</summary>
    private void ExpectFights(int battles)
    {
        if (Minutes >= 1 && battles == 0)
            throw new JourneyFailure(
                $"monkey seed {Seed} began no battle in {Minutes} game minutes, ending in "
                    + $"{GameSceneManager.Instance?.currentScene?.GetType().Name ?? "no scene"} ({Holds()}); "
                    + $"last actions: {string.Join(" | ", lastActions)}"
            );
    }
}

using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.Monkey;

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
    /// answered, a named control of the road tapped, on the map a playable chapter or one of its quest cards. False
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
        return Map?.StoryMapView is { } view && TapQuest(game, view, random);
    }

    // On the map: a quest card when the chapter's list is out, else a chapter the player may play.
    private bool TapQuest(JourneyDriver game, QuestMapController view, Random random)
    {
        var list = view.singleStageList;
        if (list.GetListIsShowed() && list.Cards.Any())
        {
            var cards = list.Cards.ToList();
            var card = cards[random.Next(cards.Count)];
            if (game.Locate(card.button.SceneObject) is not { } place)
                return false;
            Remember("tap a quest card on the way to a battle");
            game.TapAt(place.Center);
            return true;
        }
        var chapters = Map!.StoryMap3DView?.Symbols.Values.Where(s => s.chapter?.IsPlayable() == true).ToList() ?? [];
        if (chapters.Count == 0)
            return false;
        var chapter = chapters[random.Next(chapters.Count)];
        if (game.Locate(chapter.plateItem.button.SceneObject) is not { } at)
            return false;
        Remember("tap a chapter on the way to a battle");
        game.TapAt(at.Center);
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

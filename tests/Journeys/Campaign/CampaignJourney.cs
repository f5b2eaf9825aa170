/*
 * Drives the game through its own controls until every episode of one campaign part counts as
 * done. PlayAll repeats single moves and measures progress from the player's data; Act chooses
 * each move from the current dialog or scene and hands battles to Fight and the quest map to
 * OnMap. No move is remembered: each pass looks at the screen afresh, so a tap without effect is
 * simply tried again. A run without progress ends in a failure that names the scene and map state.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.Campaign;

/// <summary>
/// A new player plays the whole Normal campaign as a player would, with no debug option: each open quest in turn,
/// through the helpers, the party and the skits, each battle on the HUD's auto toggle, through the result, until
/// every Normal episode of the first part is cleared. Too long for every run of the suite: `./dev.sh journey
/// campaign` plays it.
/// </summary>
public sealed class CampaignJourney : NewPlayerJourney
{
    private const int CampaignPart = 10001;
    /// <summary>
    /// Eight minutes of game time, counted in frames, so a slow machine does not use the allowance
    /// up sooner.
    /// </summary>
    private const int FramesPerEpisode = World.FrameRate * 60 * 8;

    // The buttons that move a dialog on, most decisive first.
    private static readonly string[] DialogButtons =
    [
        "okButton",
        "ok",
        "decideButton",
        "rightButtonConfirm",
        "yesButton",
        "centerButton",
        "centerButtonNormal",
        "closeButton",
    ];

    public override bool InSuite => false;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return OpenStoryMap(game);
        yield return new("every Normal episode of the first part is played to its clear", () => PlayAll(game));
    }

    private static Player.Part? Part =>
        GameDataManager.Instance?.player?.story.parts.FirstOrDefault(p => p.id == CampaignPart);

    /// <summary>
    /// Evaluated anew on each use, so it follows the player's current data; empty while the player
    /// or the part is not there yet.
    /// </summary>
    private static IEnumerable<Player.Episode> Episodes => Part?.chapters.SelectMany(c => c.episodes) ?? [];

    private static void PlayAll(JourneyDriver game)
    {
        var total = Episodes.Count();
        // With no episodes the loop below would end at once and the journey would pass without
        // playing anything.
        Expect(total > 0, "the campaign's part is known");
        var cleared = Episodes.Count(e => e.IsDone());
        var lastProgress = game.World.Time.FrameCount;
        var battles = 0;
        object? scene = null;
        while (cleared < total)
        {
            // Each path through Act runs at least five frames, so the frame count below keeps
            // rising and the time limit can be reached.
            Act(game);
            game.CheckHealth();
            var now = GameSceneManager.Instance?.currentScene;
            // Scenes are compared by identity, so a battle counts once however many passes it
            // takes, and a new scene object of the same type counts again.
            if (!ReferenceEquals(now, scene))
            {
                scene = now;
                if (now is BattleScene)
                    battles++;
            }
            var done = Episodes.Count(e => e.IsDone());
            if (done != cleared)
            {
                // Progress restarts the allowance: the limit applies to the gap between two
                // clears, not to the whole campaign.
                Console.WriteLine($"  {done} of {total} episodes cleared, {battles} battles fought");
                (cleared, lastProgress) = (done, game.World.Time.FrameCount);
                if (done == 1 || done == total)
                    game.Shot($"{done} episodes cleared");
            }
            if (game.World.Time.FrameCount - lastProgress > FramesPerEpisode)
                throw new JourneyFailure(
                    $"no episode was cleared for {FramesPerEpisode / World.FrameRate / 60} game minutes"
                        + $" ({cleared} of {total}; scene {now?.GetType().Name}, map state {Map?.CurrentState})"
                );
        }
    }

    // One move of a player who wants the next quest cleared.
    private static void Act(JourneyDriver game)
    {
        if (!Settled)
        {
            Wait(game, 5);
            return;
        }
        // One list serves the whole move, because a move makes at most one tap and its positions
        // are not reused afterwards.
        var controls = game.TappableControls();
        // A dialog goes before the scene behind it; if it offers none of the known buttons, the
        // scene's own move is tried.
        if (
            UIManager.instance.GetView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController { } dialog
            && IsActive(dialog)
            && TapFirst(game, controls, DialogButtons)
        )
            return;
        switch (GameSceneManager.Instance?.currentScene)
        {
            case BrisalHomeScene:
                if (!TapFirst(game, controls, ["openStory"]))
                    Wait(game, 10);
                return;
            case StoryBoardScene:
                game.PressBack();
                Wait(game, 30);
                return;
            case BattleScene battle:
                Fight(game, battle, controls);
                return;
            case QuestMapScene map:
                OnMap(game, map, controls);
                return;
            default:
                Wait(game, 10);
                return;
        }
    }

    private static void Fight(
        JourneyDriver game,
        BattleScene battle,
        IReadOnlyList<(SceneObject target, System.Numerics.Vector2 at)> controls
    )
    {
        // The result goes first, then a running performance is skipped, and auto is switched on
        // only between the battle's begin and its end. When nothing applies, the battle just runs
        // on for 30 frames.
        if (battle.resultController is { } result && TapFirst(game, controls, ["next", "ok", "okButton"]))
            return;
        if (battle.battlePerformer?.IsPlayingPerformance == true && TapFirst(game, controls, ["skipButton"]))
            return;
        if (battle.battleBegin && !battle.battleDone && TapFirst(game, controls, ["autoOffButton"]))
            return;
        Wait(game, 30);
    }

    private static void OnMap(
        JourneyDriver game,
        QuestMapScene map,
        IReadOnlyList<(SceneObject target, System.Numerics.Vector2 at)> controls
    )
    {
        switch (map.CurrentState)
        {
            case QuestMapScene.State.HelperList:
                if (!TapFirst(game, controls, ["noHelper"]))
                    Wait(game, 10);
                return;
            case QuestMapScene.State.BattleDeckSelect:
                if (!TapFirst(game, controls, ["goBattle"]))
                {
                    Wait(game, 10);
                }
                return;
        }
        var list = map.StoryMapView?.singleStageList;
        if (list is not null && list.GetListIsShowed() && list.Cards.Any())
        {
            // A card is matched to the player's record by episode id; one without a record, locked
            // or already done is passed over.
            var open = list.Cards.FirstOrDefault(card =>
                Episodes.FirstOrDefault(e => e.id == card.GetEpisodeId()) is { } episode
                && episode.IsPlayable()
                && !episode.IsDone()
            );
            if (open is not null && game.Locate(open.button.SceneObject) is { } rect)
            {
                game.TapAt(rect.Center);
                Wait(game, 20);
                return;
            }
            // Either no card is left to play or the open one cannot be located, so the move goes
            // back instead of waiting on this list.
            game.PressBack();
            Wait(game, 20);
            return;
        }
        var symbols = map.StoryMap3DView?.Symbols.Values;
        // Chapters are looked up in the campaign's part by id, so symbols of other parts never
        // match, and a chapter needs an episode that is both playable and not done.
        var next = symbols?.FirstOrDefault(s =>
            s.chapter is { } chapter
            && chapter.IsPlayable()
            && Part?.chapters.FirstOrDefault(c => c.id == chapter.id) is { } known
            && known.episodes.Any(e => e.IsPlayable() && !e.IsDone())
        );
        if (next is not null && game.Locate(next.plateItem.button.SceneObject) is { } plate)
        {
            game.TapAt(plate.Center);
            Wait(game, 30);
            return;
        }
        Wait(game, 10);
    }

    private static bool TapFirst(
        JourneyDriver game,
        IReadOnlyList<(SceneObject target, System.Numerics.Vector2 at)> controls,
        string[] names
    )
    {
        // The order of names decides, not that of the controls: given "next" and "ok", "next" is
        // tapped even if "ok" is listed earlier.
        foreach (var name in names)
        foreach (var (target, at) in controls)
            if (Named(target, name))
            {
                game.TapAt(at);
                Wait(game, 10);
                return true;
            }
        return false;
    }

    // A control is often a part of the widget that carries the name: the button inside "goBattle".
    private static bool Named(SceneObject target, string name)
    {
        var node = target.Transform;
        // Checks the control itself, its parent and its grandparent, and stops early at the root.
        for (var depth = 0; node is not null && depth < 3; depth++, node = node.Parent)
            if (node.SceneObject.Name == name)
                return true;
        return false;
    }

    private static void Wait(JourneyDriver game, int frames)
    {
        // The server answers in real time on its own threads.
        Thread.Sleep(1);
        game.Frames(frames);
    }
}

/*
 * Drives a new player through the tutorial as a list of steps, most of which hand the game to
 * PlayUntil with a progress number to reach or a condition to stop at. PlayUntil calls Move over
 * and over; Move reads the screen afresh and takes the most pressing action, from skipping a skit
 * to steering the hero in battle. Progress lives in TutorialManager, so the steps have to run in
 * order, each from where the one before left the game. The fields keep what outlasts a move:
 * pictures taken, key directions learnt and the foe being chased.
 */
using System.Numerics;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Host;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.Tutorial;

/// <summary>
/// A new player led through the tutorial from its first battle: every skit, tip and guided tap as it comes, with
/// only the marked button taking a tap, the features opening at their steps, and the step kept across a restart.
/// </summary>
public sealed class TutorialJourney : NewPlayerJourney
{
    /// <summary>Where the opening hands over: the first battle's skit is next.</summary>
    public const int StartProgress = 200;

    /// <summary>
    /// Names LookOnce has already pictured. Most hold the progress number, so the same screen is
    /// pictured again at a later step.
    /// </summary>
    private readonly HashSet<string> seen = [];
    /// <summary>
    /// The directions on the battle's ground in which the D and W keys move the hero, as unit
    /// vectors. Both are null until the first Steer with a living hero learns them, and are kept
    /// from then on.
    /// </summary>
    private Vector2? screenRight;
    private Vector2? screenUp;
    /// <summary>
    /// Ids of foes that Steer passes over; emptied when no other foe is left, so that they get
    /// another turn.
    /// </summary>
    private readonly HashSet<int> ignored = [];
    /// <summary>
    /// The foe Steer runs at, its hp when last looked at, and the frame on which either of the two
    /// last changed.
    /// </summary>
    private (int id, int hp, int since) chasing;

    public override string Name => "tutorial";

    private static BattleScene? Battle => GameSceneManager.Instance?.currentScene as BattleScene;

    private static int Progress => TutorialManager.progress;

    /// <summary>
    /// The steps are made one by one as the runner asks for them, and each action relies on the
    /// scene and progress the previous one ended with.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "a new player passes the opening and is taken into the first battle's skit",
            () => Begin(game)
        );
        yield return new(
            "the first battles teach their controls tip by tip and cannot be lost",
            () => PlayUntil(game, 301)
        );
        // No progress reaches int.MaxValue, so only the condition ends this play: it stops while
        // skit 9 is on show at 351, which leaves the next step a skit to interrupt.
        yield return new(
            "the map's start dialog leads home to the deck lesson, whose skit a restart interrupts",
            () => PlayUntil(game, int.MaxValue, () => Progress == 351 && ShownSkit()?.storyCollection?.skitId == 9)
        );
        // The play stopped at 351, but the restart has to come back at 350, from where the lesson
        // can be played whole.
        yield return new("after the restart the deck lesson starts again from home", () => Resume(game, 350));
        yield return new("the deck lesson fills two places of the party", () => PlayUntil(game, 380));
        yield return new("the story button leads to the last battle of the basics", () => PlayUntil(game, 400));
        // Stops at 1000 only once a guided button shows, so the restart that follows happens after
        // the summon's skit is over.
        yield return new(
            "the free summon brings eleven heroes, and its skit saves the step past it",
            () => PlayUntil(game, int.MaxValue, () => Progress == 1000 && FrameTarget() is not null)
        );
        yield return new("a restart after the summon's skit comes back at home past it", () => Resume(game, 1000));
        yield return new("a locked feature says when it opens", () => LockedGuild(game));
        yield return new("the character upgrade lesson", () => PlayUntil(game, 1300));
        yield return new("the weapon upgrade lesson", () => PlayUntil(game, 1600));
        yield return new("the expedition closes the tutorial", () => PlayUntil(game, 1700));
        yield return new("every tip was shown once and the tutorial asks nothing more", () => AsksNothingMore(game));
    }

    // A restart stands for a player who quit: the tutorial comes back at the recovery point of the saved step.
    private void Resume(JourneyDriver game, int expected)
    {
        // Tips 5 to 10 that were already shown. ToList fixes the answer before the restart; a lazy
        // query would be filtered again afterwards and the check below could not fail.
        var tipsSeen = Enumerable.Range(5, 6).Where(t => !TutorialManager.ShouldShowTips(t)).ToList();
        // Kept so that the wait below accepts only a new title scene, not one that was already
        // current.
        var before = GameSceneManager.Instance?.currentScene;
        // The restart must not overtake requests still under way, or the step checked below might
        // not be saved yet.
        game.WaitUntil(
            () => Patient(() => !((CommunicationEngine)CommunicationEngine.GetInstance()).IsBusy),
            "the saves answered",
            3000
        );
        PellimorMain.Instance!.Restart(false);
        game.WaitUntil(
            () =>
                Patient(() =>
                    GameSceneManager.Instance?.currentScene
                        is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart } t
                    && t != before
                ),
            "the title after the restart",
            3000
        );
        // Checked at the title, before the tap lets the tutorial play on and change the number.
        Expect(Progress == expected, $"the tutorial resumes at {expected}, not {Progress}");
        Expect(tipsSeen.All(t => !TutorialManager.ShouldShowTips(t)), "tips shown before the restart stay shown");
        game.Frames(30);
        game.Tap("titleTapToStartButton");
        try
        {
            game.WaitUntil(() => Patient(() => AtHome), "home after the restart", 3000);
        }
        catch (JourneyFailure e)
        {
            // The wait's own message does not say what the game was doing, so the recent log goes
            // with it, without the voice preloading lines that would crowd it.
            throw new JourneyFailure(
                e.Message + " | " + string.Join(" | ", game.RecentLog(60).Where(l => !l.Contains("PreLoad voice")))
            );
        }
        game.Frames(30);
        game.Shot("home after the restart at " + expected);
    }

    private void LockedGuild(JourneyDriver game)
    {
        // PlayUntil asks the condition before each move, so it stops at a free home before Move
        // would tap the story button.
        PlayUntil(
            game,
            int.MaxValue,
            () => AtHome && Idle && UIEventManager.Instance?.CurrentEvent is null && FrameTarget() is null
        );
        Expect(!TutorialManager.IsUnlockedFunction(TutorialManager.FunctionType.Guild), "the guild opens later");
        game.Tap("openGuild");
        game.WaitUntil(() => IsActive(Dialog(TutorialManager.LockInstance)), "the lock notice");
        game.Frames(20);
        game.Shot("guild locked at " + Progress);
        // The notice has to be answered and gone, or it would lie over home when the next step
        // begins.
        BattleRoad.AnswerDialog(game, BattleRoad.DialogButtons);
        game.WaitUntil(() => !IsActive(Dialog(TutorialManager.LockInstance)), "the lock notice closing");
    }

    private void AsksNothingMore(JourneyDriver game)
    {
        // Lets whatever home still has to show play out first; the checks below hold only when no
        // event or guide is left.
        PlayUntil(
            game,
            int.MaxValue,
            () => AtHome && Idle && UIEventManager.Instance?.CurrentEvent is null && FrameTarget() is null
        );
        Expect(TutorialManager.IsEndExtentionTutorial(), "the tutorial is over");
        // Covers tips from the whole tutorial, so one that was skipped anywhere along the way is
        // named here.
        foreach (var tip in new[] { 5, 6, 7, 8, 9, 10, 19, 25 })
            Expect(!TutorialManager.ShouldShowTips(tip), "tip " + tip + " was shown");
        Expect(!TutorialManager.IsUnlockedFunction(TutorialManager.FunctionType.Multi), "co-operative play stays shut");
        Expect(
            !UIManager.instance.Keys.Any(k => k.StartsWith("backgroundblur", StringComparison.Ordinal)),
            "no skit leaves its blur behind"
        );
        game.Shot("home when the tutorial is over");
    }

    /// <summary>A real first start: the opening, then the tutorial from nothing.</summary>
    protected override FinishedPlayer? Finished => null;

    private static OpeningPerformanceScene? Opening =>
        GameSceneManager.Instance?.currentScene as OpeningPerformanceScene;

    // The opening as a new player passes it (its own journey looks at it closely), up to the first battle's skit.
    private void Begin(JourneyDriver game)
    {
        // The start-up is held at the download dialog until okButton is tapped, which leaves time
        // to change the save before the game reads the party.
        game.WaitUntil(() => Patient(() => IsActive(Dialog(Initialize.DownloaderInstance))), "the download", 3000);
        // Signed in, its party not read yet.
        LeaderAlone();
        game.Tap("okButton");
        game.WaitUntil(
            () => Patient(() => Opening is { CurrentState: OpeningPerformanceScene.State.WaitForTapToStart }),
            "the start-up",
            3000
        );
        game.WaitUntil(() => Opening!.View!.TapToStartWidget.SceneObject.ActiveInHierarchy, "tap to start", 900);
        game.Frames(60);
        game.Tap("titleTapToStartButton");
        game.WaitUntil(() => IsActive(Dialog(OpeningPerformanceScene.TermsInstance)), "the terms");
        game.Tap("agree");
        game.WaitUntil(() => Patient(() => IsActive(Dialog(PlayerNameQuestion.Instance))), "the name", 3000);
        // The name is set on the field itself rather than typed key by key.
        Dialog(PlayerNameQuestion.Instance)!.PlayerNameInput!.InputField.Value = "Rowan";
        game.Tap("ok");
        game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)), "confirm");
        game.Tap("decideButton");
        // The movie may be over before it is seen playing, so the opening scene being gone ends
        // the wait too, and the skip button is tapped only while the scene is still there.
        game.WaitUntil(
            () => Patient(() => Opening?.View?.VideoPlayer.IsPlaying == true || Opening is null),
            "the movie",
            900
        );
        if (Opening is not null)
            game.Tap("skipMovie");
        // Only the condition can end this play; waiting for a settled story scene makes sure the
        // progress checked next is that of the first battle's skit.
        PlayUntil(game, int.MaxValue, () => GameSceneManager.Instance?.currentScene is StoryBoardScene && Settled);
        Expect(Progress == StartProgress, "the tutorial takes over at the first battle, not " + Progress);
    }

    // The party a new player starts with is the leader alone; the deck lesson fills the two places beside it.
    private void LeaderAlone()
    {
        var save = Path.Combine(DataRoot, "server", "save.db");
        // Without pooling, disposing the connection closes the file at once and leaves no handle
        // on the save the server is using.
        using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString()
        );
        connection.Open();
        using var command = connection.CreateCommand();
        // Only players that were not seeded, and only their first deck; the other parties in the
        // save stay as they are.
        command.CommandText =
            "SELECT d.player_id, d.character_ids FROM decks d JOIN players p ON p.id = d.player_id "
            + "WHERE p.is_seeded = 0 AND d.deck_id = 1";
        // The rows are gathered and the reader closed before the updates, because the same command
        // serves both and cannot take a new text while its reader is open.
        var decks = new List<(long, string)>();
        using (var reader = command.ExecuteReader())
            while (reader.Read())
                decks.Add((reader.GetInt64(0), reader.GetString(1)));
        // Without this, a save with no matching row would change nothing and the deck lesson would
        // fail much later for no visible reason.
        Expect(decks.Count > 0, "a new player's party in the save");
        foreach (var (player, ids) in decks)
        {
            // The ids are stored as a bracketed list. The first stays and the others become 0, so
            // the number of places is kept: "[11,12,13]" turns into "[11,0,0]".
            var slots = ids.Trim('[', ']').Split(',');
            command.CommandText = "UPDATE decks SET character_ids = $ids WHERE player_id = $player AND deck_id = 1";
            // The command is reused for each party, so the parameters of the one before have to go
            // first.
            command.Parameters.Clear();
            command.Parameters.AddWithValue(
                "$ids",
                "[" + string.Join(",", slots.Select((id, i) => i == 0 ? id : "0")) + "]"
            );
            command.Parameters.AddWithValue("$player", player);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>Plays as a new player would until the tutorial reaches <paramref name="target"/>.</summary>
    private void PlayUntil(JourneyDriver game, int target, Func<bool>? stop = null, int limit = 120000)
    {
        // The limit counts game frames from here, not moves, since one move can take anything from
        // a few frames to dozens.
        var start = game.World.Time.FrameCount;
        // Reaching the target is not enough: play goes on until the game has settled too, so the
        // next step does not begin in the middle of a change. A stop condition that holds ends the
        // play at once, whatever the progress.
        while ((Progress < target || !Settled) && stop?.Invoke() != true)
        {
            if (game.World.Time.FrameCount - start > limit)
                throw new JourneyFailure($"the tutorial stood at {Progress} ({Where()}) instead of reaching {target}");
            Move(game);
        }
    }

    /// <summary>
    /// Tells a failure what stood on the screen: scene, event, guided button and open dialogs, and
    /// the battle's state if there is one.
    /// </summary>
    private string Where() =>
        $"scene {GameSceneManager.Instance?.currentScene?.GetType().Name}, event "
        + $"{UIEventManager.Instance?.CurrentEvent?.GetType().Name}, frame {FrameTarget()?.Name}, dialogs "
        + string.Join(" ", BattleRoad.OpenDialogs().Select(d => d.SceneObject.Name))
        + (Battle is { } ? ", battle " + BattleRoad.Where() : "");

    /// <summary>
    /// The button the tutorial's guide wants tapped: the frame's copy of a button if active, else
    /// its gacha button. A frame still at half opacity or less counts as none, so nothing is tapped
    /// while it fades.
    /// </summary>
    private static SceneObject? FrameTarget() =>
        TutorialManager.GetTutorialFrame() is { SceneObject.ActiveInHierarchy: true, canvasGroup.Alpha: > 0.5f } frame
            ? frame.ButtonObject is { ActiveInHierarchy: true } copy
                ? copy
                : frame.gacha.SceneObject.ActiveInHierarchy
                    ? frame.gachaButton.SceneObject
                    : null
            : null;

    // Several skits may be prepared at once (a screen's steps load theirs together); the one on show is active.
    private static StoryboardController? ShownSkit() =>
        UIManager
            .instance.Keys.ToList()
            .Select(key => UIManager.instance.GetView(key))
            .OfType<StoryboardController>()
            .FirstOrDefault(s => s.SceneObject.ActiveInHierarchy && s.isReady && s.canvas is { Enabled: true });

    /// <summary>One move: whatever the screen asks for, as a player would answer it.</summary>
    private void Move(JourneyDriver game)
    {
        // The checks below run from what covers the screen to what lies beneath it, and the first
        // that acts ends the move. Changing their order could send a tap to a button that a skit,
        // dialog or guide is holding back.
        var controls = game.TappableControls();
        // When the skip button is not tappable yet, the move falls through to the later checks
        // instead of waiting here.
        if (ShownSkit() is { } skit)
        {
            LookOnce(game, "skit " + (skit.storyCollection?.skitId ?? 0) + " at " + Progress, 20);
            if (BattleRoad.TapFirst(game, controls, ["skipButton"]))
                return;
        }
        // Tips have pages with an OK button of their own, so they are handled before the general
        // dialog answer further down.
        if (BattleRoad.OpenDialogs().LastOrDefault() is ModalWindowTypeXController { TipsPages: { } pages })
        {
            LookOnce(game, "tips " + pages.Description.GetHashCode().ToString("x8") + " at " + Progress, 20);
            game.TapAt(game.Locate(pages.OkButton.SceneObject)!.Value.Center);
            game.Frames(10);
            return;
        }
        // Each condition rules out something that still claims home: an event, a guide, or a road
        // already finished. Tapping the story button earlier would leave the tutorial's own order.
        if (
            AtHome
            && Idle
            && UIEventManager.Instance?.CurrentEvent is null
            && FrameTarget() is null
            && NextEpisode() != 0
        )
        {
            // Free at home: on with the story.
            game.Tap("openStory");
            game.Frames(30);
            return;
        }
        // Waits for a settled game, because GuidedTap compares progress and scene around a tap and
        // a change already under way would look like the tap's doing.
        if (FrameTarget() is { } copy && Settled)
        {
            GuidedTap(game, copy, controls);
            return;
        }
        // A dialog over the summon is left to the dialog answer below. The skip button comes
        // before the tap area, so the performance is cut short where it can be.
        if (GameSceneManager.Instance?.currentScene is GachaPerformanceScene && Settled)
        {
            LookOnce(game, "the summon at " + Progress, 60);
            if (!BattleRoad.OpenDialogs().Any() && BattleRoad.TapFirst(game, controls, ["skipButton", "gachaTapArea"]))
                return;
        }
        // Only a battle that has begun and is not over is steered; its start, its end and any
        // dialog in it fall to the checks below.
        if (Battle is { battleBegin: true, battleDone: false } battle && !BattleRoad.OpenDialogs().Any())
        {
            // Once the tutorial has opened auto play, the party fights by itself as players let it.
            if (TutorialManager.IsAvailableBattleAutoPlay() && BattleRoad.BattleMove(game, controls))
                return;
            Steer(game, battle);
            return;
        }
        if (BattleRoad.OpenDialogs().LastOrDefault() is { } dialog)
            LookOnce(game, "dialog " + dialog.SceneObject.Name + " at " + Progress, 20);
        // The usual buttons are tried first, then two that turn up in the tutorial's dialogs.
        if (BattleRoad.AnswerDialog(game, [.. BattleRoad.DialogButtons, "okButtonBeginner", "next"]))
            return;
        // The helper list and the party screen share this check: going without a helper is tried
        // first, then the battle button.
        if (Map is { CurrentState: QuestMapScene.State.HelperList or QuestMapScene.State.BattleDeckSelect } && Settled)
        {
            LookOnce(game, "party at " + Progress, 20);
            if (BattleRoad.TapFirst(game, controls, ["noHelper", "goBattle"]))
                return;
        }
        if (Map is { } map && Settled && PickQuest(game, map))
            return;
        // Reached by a battle not yet begun or already over, or one whose dialog had no button to
        // answer with.
        if (Battle is { } && BattleRoad.BattleMove(game, controls))
            return;
        // Other presentations on the way (a login bonus, a reward) move on with their own button.
        if (UIEventManager.Instance?.CurrentEvent is { } shown && shown is not TutorialSkitEvent && Settled)
        {
            LookOnce(game, shown.GetType().Name + " at " + Progress, 20);
            if (
                BattleRoad.TapFirst(
                    game,
                    controls,
                    ["next", "nextButton", "okButtonBeginner", "ok", "okButton", "decideButton", "closeButton"]
                )
            )
                return;
        }
        // A retry button at the end means the battle was lost; trying again keeps the tutorial on
        // its road.
        if (Battle is { battleDone: true } && BattleRoad.TapFirst(game, controls, ["retryButton"]))
        {
            LookOnce(game, "a lost battle at " + Progress, 5);
            return;
        }
        // Nothing to answer, so time has to pass: without it PlayUntil would loop on one frame and
        // never reach its limit.
        game.Frames(10);
    }

    // The road of the story the tutorial takes; an episode left out (the first chapter's last) waits for later.
    private static readonly int[] Road =
    [
        100102,
        100201,
        100202,
        100203,
        100204,
        100301,
        100302,
        100303,
        100401,
        100402,
        100403,
        100404,
        100501,
        100502,
    ];

    /// <summary>
    /// The first episode on the road not known to be done; one without data counts as open. With
    /// 100102 and 100201 done it gives 100202, and with the whole road done 0.
    /// </summary>
    private static int NextEpisode() =>
        Road.FirstOrDefault(id =>
            Velk.Service.Pellimor.GameData.StoryUtility.Instance.GetEpisodeDataById(id)?.IsDone() != true
        );

    // The episode the tutorial fights next: its chapter on the map, then its card.
    private bool PickQuest(JourneyDriver game, QuestMapScene map)
    {
        // False means that nothing was tapped, and Move goes on to its later checks.
        var episodeId = NextEpisode();
        if (episodeId == 0 || Velk.Service.Pellimor.Master.MasterStoryEpisode.Get(episodeId) is not { } episode)
            return false;
        var list = map.StoryMapView?.singleStageList;
        if (list is not null && list.GetListIsShowed() && list.Cards.Any())
        {
            var title = Velk.Service.Pellimor.Master.MasterText.Localize(episode.episodeTitle);
            // A card is known here by the title it shows, so the episode's title is put into the
            // current language before comparing.
            var card = list.Cards.FirstOrDefault(c => c.questTitle.Value == title);
            if (card is null)
            {
                // Another chapter's list: back to the map.
                game.PressBack();
                game.Frames(30);
                return true;
            }
            LookOnce(game, "quest list at " + Progress, 20);
            game.TapAt(game.Locate(card.button.SceneObject)!.Value.Center);
            game.Frames(30);
            return true;
        }
        // Chapters are matched by id: the episode names its chapter, and the symbol carries the
        // chapter it stands for.
        var symbol = map.StoryMap3DView?.Symbols.Values.FirstOrDefault(s =>
            s.chapter?.masterStoryChapter?.id == episode.masterStoryChapterId
        );
        // The symbol is tapped only in the map's own state; in the others it may exist but is not
        // what the screen offers.
        if (symbol?.symbolButton is null || map.CurrentState != QuestMapScene.State.StoryMap)
            return false;
        LookOnce(game, "story map at " + Progress, 30);
        game.TapAt(game.Locate(symbol.symbolButton.SceneObject)!.Value.Center);
        game.Frames(30);
        return true;
    }

    // Only the copy takes a tap; a tap anywhere else changes nothing.
    private void GuidedTap(
        JourneyDriver game,
        SceneObject copy,
        IReadOnlyList<(SceneObject target, Vector2 at)> controls
    )
    {
        var frame = TutorialManager.GetTutorialFrame()!;
        // Controls inside the frame belong to the guide itself; one outside it would let the
        // player leave the lesson.
        var others = controls.Where(c => !IsWithin(c.target, frame.SceneObject)).ToList();
        Expect(
            others.Count == 0,
            "only the marked button takes a tap, not " + string.Join(",", others.Select(o => o.target.Name))
        );
        // Progress and scene together show whether the tap beside the guide had an effect. The
        // marked button is tapped only after the comparison, because it is meant to change them.
        var before = (Progress, GameSceneManager.Instance?.currentScene);
        game.TapAt(new Vector2(40, 40));
        game.Frames(5);
        Expect(before == (Progress, GameSceneManager.Instance?.currentScene), "a tap beside the guide is ignored");
        LookOnce(game, "guide " + copy.Name + " at " + Progress, 5);
        game.TapAt(game.Locate(copy)!.Value.Center);
        game.Frames(15);
    }

    /// <summary>
    /// Climbs from the target to the top of its tree; the root itself counts as within.
    /// </summary>
    private static bool IsWithin(SceneObject target, SceneObject root)
    {
        for (var node = target.Transform; node is not null; node = node.Parent)
            if (node.SceneObject == root)
                return true;
        return false;
    }

    private void LookOnce(JourneyDriver game, string what, int frames)
    {
        // Add answers false for a name already there, so a screen met on many moves costs its
        // frames and picture once.
        if (!seen.Add(what))
            return;
        game.Frames(frames);
        game.Shot(what);
    }

    // Runs at the nearest enemy with the steering keys; the keys turn with the camera, so they are learnt first.
    private void Steer(JourneyDriver game, BattleScene battle)
    {
        // No engine yet or no hero alive: let time pass and look again on the next move.
        if (battle.battleEngine is not { } engine || Hero(engine) is not { } hero)
        {
            game.Frames(10);
            return;
        }
        if (screenRight is null || screenUp is null)
        {
            // Learning moves the hero, so this move ends here and the next one reads all positions
            // afresh.
            screenRight = Learn(game, engine, Key.D);
            screenUp = Learn(game, engine, Key.W);
            return;
        }
        var foes = Foes(engine).Where(f => !ignored.Contains(f.id)).ToList();
        if (foes.Count == 0)
        {
            ignored.Clear();
            game.Frames(10);
            return;
        }
        // The nearest foe on the ground. Every change of its hp restarts the count, so only one
        // left unharmed for more than 240 frames is passed over.
        var (id, at, hp) = foes.OrderBy(f => Vector2.Distance(f.at, hero)).First();
        // A foe that takes no harm (a wall, a post) is passed over once the hero has stood at it a while.
        if (id != chasing.id || hp != chasing.hp)
            chasing = (id, hp, game.World.Time.FrameCount);
        else if (game.World.Time.FrameCount - chasing.since > 240)
            ignored.Add(id);
        // In the first 25 of every 90 frames the hero also presses E and then Space: frame 190
        // gives 10 and does so, frame 210 gives 30 and only runs.
        if (game.World.Time.FrameCount % 90 < 25)
        {
            Hold(game, [Key.E], 2);
            Hold(game, [Key.Space], 30);
        }
        var foe = (Vector2?)at;
        var to = foe.Value - hero;
        // Screen direction d with d.x * right + d.y * up = to.
        var (r, u) = (screenRight.Value, screenUp.Value);
        // Solves the two equations by determinants. With right (0, 1), up (-1, 0) and a foe at
        // (-3, 4) from the hero, det is 1, dx is 4 and dy is 3, so D and W are held.
        var det = r.X * u.Y - r.Y * u.X;
        var dx = (to.X * u.Y - to.Y * u.X) / det;
        var dy = (r.X * to.Y - r.Y * to.X) / det;
        var keys = new List<Key>();
        // A share of 0.3 or less on an axis presses no key for it, which spares small corrections
        // back and forth; two keys together run diagonally.
        if (dx > 0.3f)
            keys.Add(Key.D);
        if (dx < -0.3f)
            keys.Add(Key.A);
        if (dy > 0.3f)
            keys.Add(Key.W);
        if (dy < -0.3f)
            keys.Add(Key.S);
        // Close to the foe the keys are held half as long, so the direction is worked out again
        // sooner. With no key to hold, the frames still pass.
        Hold(game, keys, to.Length() < 2f ? 10 : 20);
    }

    private static Vector2 Learn(JourneyDriver game, BattleEngine engine, Key key)
    {
        var before = Hero(engine) ?? Vector2.Zero;
        Hold(game, [key], 20);
        var after = Hero(engine) ?? Vector2.Zero;
        var moved = after - before;
        // A hero that hardly moved, less than 0.01, gives no direction, and scaling a zero vector
        // to length one would give no number, so a plain axis stands in. A move from (1, 1) to (1,
        // 3) gives (0, 1).
        return moved.LengthSquared() < 1e-4f
            ? (key == Key.D ? Vector2.UnitX : Vector2.UnitY)
            : Vector2.Normalize(moved);
    }

    private static void Hold(JourneyDriver game, IReadOnlyList<Key> keys, int frames)
    {
        // All keys go down before any frame runs, so they act together as one direction.
        foreach (var key in keys)
            game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        game.Frames(frames);
        foreach (var key in keys)
            game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        // One more frame lets the game take in the releases before the next keys are pressed.
        game.Frames(1);
    }

    /// <summary>
    /// The first living character of the player, by the X and Y of its centre, the plane all
    /// steering works in; null when none is alive.
    /// </summary>
    private static Vector2? Hero(BattleEngine engine)
    {
        foreach (var o in engine.Objects)
            if (o.IsPlayersCharacter && o.hp > 0)
                return new Vector2(o.positionCenter.X, o.positionCenter.Y);
        return null;
    }

    private static IEnumerable<(int id, Vector2 at, int hp)> Foes(BattleEngine engine)
    {
        var foes = new List<(int, Vector2, int)>();
        // Found in a pass of its own, since foes may be listed before the hero. Without a player's
        // character it stays -1, which no masked team equals, so no object is left out for its
        // team.
        var heroTeam = -1;
        foreach (var o in engine.Objects)
            if (o.IsPlayersCharacter)
                heroTeam = o.team & 0xFF;
        // Only the low byte of the team is compared, so 0x102 and 0x002 are on one side. Obstacles
        // and objects without any hp are no foes.
        foreach (var o in engine.Objects)
            if (o.hp > 0 && (o.team & 0xFF) != heroTeam && !o.IsObstacle && o.maxHp > 0)
                foes.Add((o.id, new Vector2(o.positionCenter.X, o.positionCenter.Y), o.hp));
        return foes;
    }
}

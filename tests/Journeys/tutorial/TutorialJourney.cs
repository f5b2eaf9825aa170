using System.Numerics;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.tutorial;

/// <summary>
/// A new player led through the whole tutorial from the opening: every skit, tip, battle and guided tap as it comes,
/// with only the marked button taking a tap, the features opening at their steps, and a quit at each saved step
/// coming back there from the title. The journeys below start from a save at one lesson's step, to look at that
/// lesson alone; they are played on demand.
/// </summary>
public class TutorialJourney : NewPlayerJourney
{
    /// <summary>Where the opening hands over: the first battle's skit is next.</summary>
    public const int StartProgress = 200;

    private readonly HashSet<string> seen = [];

    // The skits the road played.
    private readonly HashSet<int> skitsPlayed = [];

    // The skits in the order they first came up.
    private readonly List<int> skitOrder = [];
    private Vector2? screenRight;
    private Vector2? screenUp;
    private readonly HashSet<int> ignored = [];
    private (int id, int hp, int since) chasing;
    private (BattleInfo? battle, GroundPaths? paths) ground;

    private (Vector2 at, int still) lastHero;
    private static readonly Key[] AsideKeys = [Key.W, Key.A, Key.S, Key.D];

    // Within a hero's reach of a blow: a weapon's usual range, less a little for the foe's own step.
    private const float InReach = 2.2f;

    public override string Name => "tutorial";

    public override bool PlaysLong => true;

    public override bool PlaysLongest => true;

    /// <summary>The road this journey walks: every lesson from a new save here, one lesson in the journeys below.</summary>
    protected virtual IEnumerable<Lesson> Lessons =>
        [
            Lesson.Basics,
            Lesson.LastBasicBattle,
            Lesson.Summon,
            Lesson.CharacterUpgrade,
            Lesson.WeaponUpgrade,
            Lesson.Closing,
        ];

    // The whole road also quits at each step it saves on the way and comes back from the title; a lesson begun from
    // a save has made that check at its start.
    private bool QuitsAtSavedSteps => Finished is null;

    protected enum Lesson
    {
        Basics,
        LastBasicBattle,
        Summon,
        CharacterUpgrade,
        WeaponUpgrade,
        Closing,
    }

    private static int Progress => TutorialManager.progress;

    private static Velk.Service.Pellimor.GameData.Player? Player =>
        Velk.Service.Pellimor.GameData.GameDataManager.Instance?.player;

    public override void Watch(JourneyDriver game)
    {
        base.Watch(game);
        MissingBundleWatch.KeepAssets(game);
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        if (Finished is { } save)
            yield return new(
                $"a player who quit at step {save.BasicTutorial} comes back there from the title",
                () => FromSave(game, save.BasicTutorial)
            );
        foreach (var lesson in Lessons)
        foreach (var step in Steps(game, lesson))
            yield return step;
        yield return new("the lessons leave no noise in the log", () => LogsNoNoise(game));
    }

    // Lines a played tutorial once left by the dozen: a clip bound to a path its object lacks, a server field read
    // from nothing, and an effect made past its pool. Each named a fault, so none may come back.
    private static readonly string[] NoiseLines = ["drives Alpha on ''", "not a dictionary", "CreateEffect is "];

    private static void LogsNoNoise(JourneyDriver game)
    {
        var noise = game.LoggedWarnings.Where(w => NoiseLines.Any(n => w.Contains(n, StringComparison.Ordinal)));
        var counted = noise.GroupBy(w => w).Select(g => $"{g.Count()} x {g.Key}").ToList();
        Expect(counted.Count == 0, "the log holds " + string.Join("; ", counted));
    }

    private IEnumerable<JourneyStep> Steps(JourneyDriver game, Lesson lesson)
    {
        switch (lesson)
        {
            case Lesson.Basics:
                foreach (var step in Basics(game))
                    yield return step;
                break;
            case Lesson.LastBasicBattle:
                yield return new(
                    "the story button leads to the last battle of the basics",
                    () =>
                    {
                        PlayUntil(game, 400);
                        // The guard's tip comes with the second battle's captain, the others on their battles' clocks.
                        foreach (var tip in BasicsTips)
                            Expect(!TutorialManager.ShouldShowTips(tip), "tip " + tip + " was shown in the basics");
                    }
                );
                if (QuitsAtSavedSteps)
                    yield return ComingBack(game, 400);
                break;
            case Lesson.Summon:
                yield return new(
                    "after the chapter's skit the map says the next lesson at once, with nothing tapped",
                    () =>
                    {
                        PlayUntil(
                            game,
                            int.MaxValue,
                            () => Progress is 401 or 402 && GameSceneManager.Instance?.currentScene is QuestMapScene
                        );
                        game.WaitUntil(
                            () => BattleRoad.OpenDialogs().OfType<ModalWindowTypeXController>().Any(),
                            "the next lesson's dialog on the map",
                            900
                        );
                    }
                );
                yield return new(
                    "the free summon brings eleven heroes, new ones among them, and its skit saves the step past it",
                    () =>
                    {
                        var before = SavedCount("SELECT COUNT(*) FROM characters WHERE player_id = @me");
                        PlayUntil(game, int.MaxValue, () => Progress == 1000 && FrameTarget() is not null);
                        var after = SavedCount("SELECT COUNT(*) FROM characters WHERE player_id = @me");
                        Expect(after > before, $"the summon brings heroes the company lacked ({before} -> {after})");
                        Expect(
                            keysAnswered.Contains((403, Key.Escape)),
                            "Escape on the summon's lesson says where to tap; answered at "
                                + string.Join(",", keysAnswered.Order())
                        );
                    }
                );
                yield return new(
                    "a tap beside the guide back from the summon says where to tap over none of the summon's buttons",
                    () => TapBesideAfterTheSummon(game)
                );
                yield return new(
                    "a restart after the summon's skit comes back at home past it",
                    () => Resume(game, 1000)
                );
                yield return new(
                    "the restart still owes the summon's unlock notices, and a locked feature says when it opens",
                    () => LockedGuild(game)
                );
                break;
            case Lesson.CharacterUpgrade:
                yield return new(
                    "the character upgrade lesson spends a manual and the hero rises",
                    () =>
                    {
                        PlayUntil(game, 1300);
                        Expect(
                            SavedCount(
                                "SELECT MAX(exp) FROM characters WHERE player_id = @me AND master_object_id IN ("
                                    + Tutorial1101Event.CHARACTER_ID_BASE
                                    + ", "
                                    + Tutorial1101Event.CHARACTER_ID_BASE_EVOLVED
                                    + ")"
                            ) > 0,
                            "the lesson leaves the hero stronger than it found him"
                        );
                    }
                );
                if (QuitsAtSavedSteps)
                    yield return ComingBack(game, 1300);
                break;
            case Lesson.WeaponUpgrade:
                yield return new(
                    "the weapon upgrade lesson melts down a part and the hero's sword rises",
                    () =>
                    {
                        // The sword the smith speaks of: the one the lesson's hero holds.
                        var sword =
                            "SELECT COALESCE(MAX(w.exp), 0) FROM weapons w JOIN characters c ON c.weapon_id = w.id "
                            + "WHERE c.player_id = @me AND c.master_object_id IN ("
                            + Tutorial1101Event.CHARACTER_ID_BASE
                            + ", "
                            + Tutorial1101Event.CHARACTER_ID_BASE_EVOLVED
                            + ")";
                        var before = SavedCount(sword);
                        PlayUntil(game, 1600);
                        var after = SavedCount(sword);
                        Expect(after > before, $"the lesson leaves the hero's sword stronger ({before} -> {after})");
                        Expect(
                            keysAnswered.Any(k => k.progress == 1501),
                            "a key at home in the weapon lesson says where to tap; answered at "
                                + string.Join(",", keysAnswered.Order())
                        );
                    }
                );
                if (QuitsAtSavedSteps)
                    yield return ComingBack(game, 1600);
                break;
            case Lesson.Closing:
                yield return new("the expedition closes the tutorial", () => PlayUntil(game, 1700));
                yield return new(
                    "every tip was shown once and the tutorial asks nothing more",
                    () => AsksNothingMore(game)
                );
                break;
        }
    }

    private IEnumerable<JourneyStep> Basics(JourneyDriver game)
    {
        yield return new(
            "a new player passes the opening and is taken into the first battle's skit",
            () => Begin(game)
        );
        yield return new(
            "the first battles teach their controls tip by tip and cannot be lost",
            () =>
            {
                var stamina = Player?.stamina;
                PlayUntil(game, 301);
                Expect(
                    Player?.stamina >= stamina,
                    $"the tutorial's battles spend no stamina ({stamina} -> {Player?.stamina})"
                );
            }
        );
        yield return new(
            "the map's start dialog leads home to the deck lesson, whose skit a restart interrupts",
            () => PlayUntil(game, int.MaxValue, () => Progress == 351 && ShownSkit()?.storyCollection?.skitId == 9)
        );
        yield return new("after the restart the deck lesson starts again from home", () => Resume(game, 350));
        yield return new(
            "the deck lesson fills two places of the party",
            () =>
            {
                PlayUntil(game, 380);
                var deck =
                    Velk.Service.Pellimor.GameData.GameDataManager.Instance?.player?.characterDeckCollection.GetCurrentDeck();
                Expect(deck?.GetCharaIds().Count(id => id != 0) == 3, "the lesson leaves a party of three");
            }
        );
        if (QuitsAtSavedSteps)
            yield return ComingBack(game, 380);
    }

    private JourneyStep ComingBack(JourneyDriver game, int step) =>
        new(
            $"a player who quits at step {step} comes back there from the title",
            () =>
            {
                QuitToTitle(game, step);
                FromTitle(game);
                if (TutorialManager.UnlockNoticeSteps.Contains(step))
                    Expect(
                        TutorialManager.UnlockNoticesRead >= step,
                        $"the unlock notices of step {step} were read, at the latest after the restart"
                    );
            }
        );

    // A save brought back at its recovery point: the title's tap goes on with the tutorial from there.
    private void FromSave(JourneyDriver game, int step)
    {
        game.WaitUntil(
            () =>
                Patient(() =>
                    GameSceneManager.Instance?.currentScene
                        is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart }
                ),
            "the title",
            3000
        );
        Expect(Progress == step, $"the tutorial stands at {step}, not {Progress}");
        FromTitle(game);
    }

    // The title's tap goes on with the tutorial from where it stands, to the next time the player is free at home.
    private void FromTitle(JourneyDriver game)
    {
        game.WaitUntil(() => Settled, "the title settling");
        game.Frames(30);
        game.Tap("titleTapToStartButton");
        PlayUntil(game, int.MaxValue, () => AtHome && Idle);
    }

    // A restart stands for a player who quit: the tutorial comes back at the recovery point of the saved step.
    private void Resume(JourneyDriver game, int expected)
    {
        QuitToTitle(game, expected);
        game.Frames(30);
        game.Tap("titleTapToStartButton");
        try
        {
            game.WaitUntil(() => Patient(() => AtHome), "home after the restart", 3000);
        }
        catch (JourneyFailure e)
        {
            throw new JourneyFailure(
                e.Message + " | " + string.Join(" | ", game.RecentLog(60).Where(l => !l.Contains("PreLoad voice")))
            );
        }
        game.Frames(30);
        game.Shot("home after the restart at " + expected);
    }

    // Quits once the saves are answered and starts again: the title stands at the recovery point, the tips kept.
    private void QuitToTitle(JourneyDriver game, int expected)
    {
        var tipsSeen = Enumerable.Range(1, 59).Where(t => !TutorialManager.ShouldShowTips(t)).ToList();
        var before = GameSceneManager.Instance?.currentScene;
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
        Expect(Progress == expected, $"the tutorial resumes at {expected}, not {Progress}");
        Expect(tipsSeen.All(t => !TutorialManager.ShouldShowTips(t)), "tips shown before the restart stay shown");
    }

    private void LockedGuild(JourneyDriver game)
    {
        // The restart came before home's notices were read: they wait at home, the first of them at once.
        game.WaitUntil(() => UIEventManager.Instance?.CurrentEvent is UnlockEvent, "an unlock notice owed");
        game.Frames(30);
        game.Shot("unlock notice after the restart at " + Progress);
        PlayUntil(
            game,
            int.MaxValue,
            () => AtHome && Idle && UIEventManager.Instance?.CurrentEvent is null && AsksNothing()
        );
        Expect(TutorialManager.UnlockNoticesRead >= 1000, "the summon's unlock notices were read");
        Expect(!TutorialManager.IsUnlockedFunction(TutorialManager.FunctionType.Event), "events open later");
        Expect(shutButtonsAnswered > 0, "a shut button tapped under the guide said why it is shut");
        game.Tap("openEvent");
        game.WaitUntil(() => IsActive(Dialog(TutorialManager.LockInstance)), "the lock notice");
        game.Frames(20);
        game.Shot("events locked at " + Progress);
        Expect(!TutorialNextStoryPointer.IsPointing, "home's hand steps aside for the lock notice over it");
        BattleRoad.AnswerDialog(game, BattleRoad.DialogButtons);
        game.WaitUntil(() => !IsActive(Dialog(TutorialManager.LockInstance)), "the lock notice closing");
        // The guilds open at the tutorial's end: until then their button says when, as the events' does.
        game.Tap("openGuild");
        game.WaitUntil(() => IsActive(Dialog(TutorialManager.LockInstance)), "the guild's lock notice");
        game.Frames(20);
        game.Shot("guild locked at " + Progress);
        BattleRoad.AnswerDialog(game, BattleRoad.DialogButtons);
        game.WaitUntil(() => !IsActive(Dialog(TutorialManager.LockInstance)), "the guild's lock notice closing");
    }

    private void AsksNothingMore(JourneyDriver game)
    {
        PlayUntil(
            game,
            int.MaxValue,
            () => AtHome && Idle && UIEventManager.Instance?.CurrentEvent is null && AsksNothing()
        );
        Expect(TutorialManager.IsEndExtentionTutorial(), "the tutorial is over");
        // The last lesson sends the player to the Expedition door, and the hand shows it until it is opened.
        game.WaitUntil(() => TutorialNextStoryPointer.IsPointing, "home pointing at the Expedition door", 90);
        Expect(
            FrameTarget()?.Name.StartsWith("openExpedition", StringComparison.Ordinal) == true,
            $"home's hand points at the Expedition door, not {FrameTarget()?.Name}"
        );
        foreach (var tip in new[] { 5, 6, 7, 8, 9, 10, 19, 25 })
            Expect(!TutorialManager.ShouldShowTips(tip), "tip " + tip + " was shown");
        // The end had no word: the last lesson's pages say that the lessons are over, and where a stage passed by
        // waits (Chapter One's last, whose chapter the tutorial leads past, keeps its NEW mark).
        Expect(
            pagesRead.Contains(Velk.Service.Pellimor.Master.MasterText.Localize("tips_desc_2029")),
            "the last lesson says the tutorial is over"
        );
        Expect(
            TutorialManager.IsUnlockedFunction(TutorialManager.FunctionType.Multi),
            "co-operative play opens once the tutorial is over"
        );
        Expect(
            !UIManager.instance.Keys.Any(k => k.StartsWith("backgroundblur", StringComparison.Ordinal)),
            "no skit leaves its blur behind"
        );
        // Expeditions open with the tutorial's end: the road sends the player to their door.
        Expect(
            skitsPlayed.Contains(Tutorial1600Event.GENERIC_SKIT_ID),
            "the skit that sends the player on expeditions plays"
        );

        // The road passes Chapter One's bell tower by: the east bank's scene names the grey sashes and sends the
        // party to Ashgrove, which the archive's scene and later ones take as known.
        var eastBank = skitOrder.IndexOf(1002);
        Expect(
            eastBank >= 0 && eastBank < skitOrder.IndexOf(1004),
            "the grey sashes are met before Ashgrove's scene: " + string.Join(" ", skitOrder)
        );

        game.Shot("home when the tutorial is over");
    }

    /// <summary>A real first start: the opening, then the tutorial from nothing.</summary>
    protected override FinishedPlayer? Finished => null;

    // The lessons on moving and attacking come before the player meets either: moving as the battle starts, attacking
    // as the hero first turns on a foe, before anyone has fallen.
    private static void ExpectLessonBeforeItsControl()
    {
        if (
            UIEventManager.Instance?.CurrentEvent is not TutorialTipsEvent { Bit: 5 or 6 } lesson
            || GameSceneManager.Instance?.currentScene is not BattleScene battle
        )
            return;
        Expect(battle.status.killCount == 0, $"lesson {lesson.Bit} opened after {battle.status.killCount} foes fell");
        Expect(
            lesson.Bit != 5 || battle.status.frame < 15,
            $"the moving lesson opened {battle.status.frame} steps into the battle"
        );
    }

    /// <summary>The battle tips of the basics, one for each control they open.</summary>
    public static readonly int[] BasicsTips = [5, 6, 7, 8, 9, 10];

    /// <summary>
    /// A save that quit at a recovery point: the tips of the lessons before it shown, and the story behind it
    /// cleared, the battles between the lessons included.
    /// </summary>
    public static FinishedPlayer SavedAt(int step, int lastEpisodeDone, IEnumerable<int> tipsShown) =>
        new(
            StoryDone: false,
            BasicTutorial: step,
            AdvancedTutorial: FinishedPlayer.TipsShown(tipsShown),
            EpisodesDone: [100101, .. Road.TakeWhile(id => id != lastEpisodeDone), lastEpisodeDone]
        );

    private static OpeningPerformanceScene? Opening =>
        GameSceneManager.Instance?.currentScene as OpeningPerformanceScene;

    // The opening as a new player passes it (its own journey looks at it closely), up to the first battle's skit.
    private void Begin(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => IsActive(Dialog(Initialize.DownloaderInstance))), "the download", 3000);
        // The first party is the leader alone: the deck lesson fills the places beside it.
        ExpectLeaderAlone();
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
        Dialog(PlayerNameQuestion.Instance)!.PlayerNameInput!.InputField.Value = "Rowan";
        game.Tap("ok");
        game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)), "confirm");
        game.Tap("decideButton");
        game.WaitUntil(
            () => Patient(() => Opening?.View?.VideoPlayer.IsPlaying == true || Opening is null),
            "the movie",
            900
        );
        if (Opening is not null)
            game.Tap("skipMovie");
        PlayUntil(game, int.MaxValue, () => GameSceneManager.Instance?.currentScene is StoryBoardScene && Settled);
        Expect(Progress == StartProgress, "the tutorial takes over at the first battle, not " + Progress);
    }

    // A figure of the player's own save: "@me" stands for the player, the newest that is not seeded.
    private long SavedCount(string sql)
    {
        var save = Path.Combine(DataRoot, "server", "save.db");
        using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString()
        );
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql.Replace(
            "@me",
            "(SELECT MAX(id) FROM players WHERE is_seeded = 0)",
            StringComparison.Ordinal
        );
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ExpectLeaderAlone()
    {
        var save = Path.Combine(DataRoot, "server", "save.db");
        using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString()
        );
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT d.character_ids FROM decks d JOIN players p ON p.id = d.player_id "
            + "WHERE p.is_seeded = 0 AND d.deck_id = 1 ORDER BY p.id DESC LIMIT 1";
        var slots = ((string?)command.ExecuteScalar() ?? "").Trim('[', ']').Split(',');
        Expect(
            slots.Length == 3 && slots[0] != "0" && slots[1] == "0" && slots[2] == "0",
            "a party of its leader alone, not " + string.Join(",", slots)
        );
    }

    /// <summary>Plays as a new player would until the tutorial reaches <paramref name="target"/>.</summary>
    private void PlayUntil(JourneyDriver game, int target, Func<bool>? stop = null, int limit = 120000)
    {
        var start = game.World.Time.FrameCount;
        while ((Progress < target || !Settled) && stop?.Invoke() != true)
        {
            if (game.World.Time.FrameCount - start > limit)
                throw new JourneyFailure($"the tutorial stood at {Progress} ({Where()}) instead of reaching {target}");
            Move(game);
        }
    }

    private string Where() =>
        $"scene {GameSceneManager.Instance?.currentScene?.GetType().Name}, event "
        + $"{UIEventManager.Instance?.CurrentEvent?.GetType().Name}, frame {FrameTarget()?.Name}, dialogs "
        + string.Join(" ", BattleRoad.OpenDialogs().Select(d => d.SceneObject.Name))
        + (Battle is { } ? ", battle " + BattleRoad.Where() : "");

    // No guide asks for a tap: none is up, or only home's hand showing the way to the story between lessons.
    private static bool AsksNothing() => FrameTarget() is null || TutorialNextStoryPointer.IsPointing;

    // The helper lesson has just been read over the helper list.
    private bool helperLessonRead;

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

    private (BattleScene? scene, int begun) fight;

    // Each battle's length goes to the journey's output: most of the road's frames are its battles.
    private void NoteBattleLength(JourneyDriver game)
    {
        if (Battle is not { battleBegin: true } battle || ReferenceEquals(fight.scene, battle) && fight.begun < 0)
            return;
        var now = game.World.Time.FrameCount;
        if (!ReferenceEquals(fight.scene, battle))
            fight = (battle, now);
        else if (battle.battleDone)
        {
            var how = TutorialManager.IsAvailableBattleAutoPlay() ? "on auto" : "steered";
            var standing = 0;
            if (battle.battleEngine is { } engine)
                foreach (var o in engine.Objects)
                    if ((o.IsPlayersCharacter || o.IsCompanion) && o.hp > 0)
                        standing++;
            Console.WriteLine(
                $"    battle {battle.battleEngine?.battleInfo?.masterStoryEpisode?.id}: {now - fight.begun} frames, "
                    + $"{how}, {standing} heroes standing, {battle.battleEngine?.CurrentStatus.state}"
            );
            fight = (battle, -1);
        }
    }

    // Every rank a battle gains is greeted by its page over the score page, the first one (1 to 2, in the first
    // battles) as much as any later one: once the gauge has filled, a page has come up for each rank it crossed.
    private readonly HashSet<(BattleScene, int)> pagesStood = [];

    private void NoteRankUpPage(JourneyDriver game)
    {
        if (Battle is not { serverResult.player: { } record, resultController: { } result } battle)
            return;
        var gained = record.rankAfter - record.rankBefore;
        if (gained <= 0 || result.resultRankUp is not { } page)
            return;
        if (page.SceneObject.ActiveInHierarchy && pagesStood.Add((battle, page.Step)))
        {
            // Nothing pressed, the page stands to be read: a page gone within seconds was seen only as a ghost.
            var shownAt = game.World.Time.FrameCount;
            for (var frame = 0; frame < 4 * World.FrameRate; frame++)
            {
                Expect(
                    page.SceneObject.ActiveInHierarchy && page.onEnd is not null,
                    $"the rank-up page to {record.rankBefore + page.Step} went by itself after "
                        + $"{game.World.Time.FrameCount - shownAt} frames"
                );
                game.Frames(1);
            }
            LookOnce(game, $"rank up to {record.rankBefore + page.Step} at {Progress}", 1);
        }
        if (result.resultScore is { IsGaugeFinished: true })
            Expect(
                (page.Step, page.Steps) == (gained, gained),
                $"the result of {battle.battleInfo?.masterStoryEpisode?.id} gained {gained} ranks and greeted "
                    + $"{page.Step} of {page.Steps}"
            );
    }

    /// <summary>One move: whatever the screen asks for, as a player would answer it.</summary>
    private void Move(JourneyDriver game)
    {
        NoteBattleLength(game);
        NoteRankUpPage(game);
        var controls = game.TappableControls();
        if (ShownSkit() is { } skit)
        {
            if (skitsPlayed.Add(skit.storyCollection?.skitId ?? 0))
                skitOrder.Add(skit.storyCollection?.skitId ?? 0);
            LookOnce(game, "skit " + (skit.storyCollection?.skitId ?? 0) + " at " + Progress, 20);
            if (BattleRoad.TapFirst(game, controls, ["skipButton"]))
                return;
        }
        if (BattleRoad.OpenDialogs().LastOrDefault() is ModalWindowTypeXController { TipsPages: { } pages })
        {
            ExpectLessonBeforeItsControl();
            helperLessonRead |= Map is { CurrentState: QuestMapScene.State.HelperList };
            pagesRead.Add(pages.Description);
            LookOnce(game, "tips " + pages.Description.GetHashCode().ToString("x8") + " at " + Progress, 20);
            game.TapAt(game.Locate(pages.OkButton.SceneObject)!.Value.Center);
            game.Frames(10);
            return;
        }
        if (AtHome && Idle && UIEventManager.Instance?.CurrentEvent is null && AsksNothing() && NextEpisode() != 0)
        {
            // Free at home: the guide's hand shows the way on with the story, and asks for nothing else.
            game.WaitUntil(() => TutorialNextStoryPointer.IsPointing, "home pointing at Story between lessons", 90);
            Expect(
                FrameTarget()?.Name.StartsWith("openStory", StringComparison.Ordinal) == true,
                $"home's hand points at Story, not {FrameTarget()?.Name}"
            );
            Expect(
                game.TappableControls().Any(c => !IsWithin(c.target, TutorialManager.GetTutorialFrame()!.SceneObject)),
                "home's other buttons still answer while the hand points at Story"
            );
            LookOnce(game, "home points at the story at " + Progress, 10);
            game.Tap("openStory");
            game.Frames(30);
            return;
        }
        // The helper list is the player's own choice: no hand stands on Go Without, over the rows on its way there.
        if (Map is { CurrentState: QuestMapScene.State.HelperList } && Settled)
            Expect(
                FrameTarget()?.Name.StartsWith("noHelper", StringComparison.Ordinal) != true,
                "no hand points at Go Without on the helper list at " + Progress
            );
        // A hand that only shows the way (to the story, between lessons) asks for no tap: the road below follows it.
        if (FrameTarget() is { } copy && Settled && !TutorialNextStoryPointer.IsPointing)
        {
            if (copy.Name.StartsWith("selectButtonWidget", StringComparison.Ordinal))
                helperLessonRead = false;
            GuidedTap(game, copy, controls);
            return;
        }
        if (GameSceneManager.Instance?.currentScene is GachaPerformanceScene && Settled)
        {
            LookOnce(game, "the summon at " + Progress, 60);
            // The first hero is shown in full, with its mark, before the rest are skipped.
            if (seen.Add("the first summoned hero"))
            {
                game.WaitUntil(
                    () =>
                        UIManager.instance.GetView(GachaPerformanceScene.AppearanceView)
                            is GachaAfterAppearanceController { SceneObject.ActiveInHierarchy: true } shown
                        && shown.isAnimationIdle(),
                    "the first summoned hero shown in full",
                    900
                );
                game.Shot("the first summoned hero");
            }
            if (!BattleRoad.OpenDialogs().Any() && BattleRoad.TapFirst(game, controls, ["skipButton", "gachaTapArea"]))
                return;
        }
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
        if (BattleRoad.AnswerDialog(game, [.. BattleRoad.DialogButtons, "okButtonBeginner", "next"]))
            return;
        if (Map is { CurrentState: QuestMapScene.State.HelperList or QuestMapScene.State.BattleDeckSelect } && Settled)
        {
            LookOnce(game, "party at " + Progress, 20);
            // Once the helper lesson is read, the hand points at a helper to take.
            if (helperLessonRead && Map is { CurrentState: QuestMapScene.State.HelperList })
            {
                helperLessonRead = false;
                game.WaitUntil(() => FrameTarget() is not null, "the hand at a helper after the lesson", 120);
                Expect(FrameTarget()!.Name.StartsWith("selectButtonWidget", StringComparison.Ordinal), "at its Choose");
                LookOnce(game, "the hand at a helper at " + Progress, 1);
                return;
            }
            if (
                Map is { CurrentState: QuestMapScene.State.BattleDeckSelect }
                && UIManager.instance.GetView(BattleDeckSelectController.ViewName) is BattleDeckSelectController select
            )
                Expect(
                    select.teamUnitWidget.ShowsPrescribedParty
                        == Velk.Service.Pellimor.Master.MasterStoryEpisode.IsCharaRestrictionBattle(
                            select.BattleInfo?.masterStoryEpisode
                        ),
                    "the quest's own heroes are said to be the quest's, a party of the player's is numbered"
                );
            // Between lessons the hand shows the way into the stage's battle: Fight on the party page.
            if (FrameTarget() is { } way && game.Locate(way) is { } at)
            {
                LookOnce(
                    game,
                    "the hand on " + TutorialManager.GetTutorialFrame()?.Followed?.Name + " at " + Progress,
                    5
                );
                game.TapAt(at.Center);
                game.Frames(10);
                return;
            }
            if (BattleRoad.TapFirst(game, controls, ["noHelper", "goBattle"]))
                return;
        }
        if (Map is { } map && Settled && PickQuest(game, map))
            return;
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
        if (Battle is { battleDone: true } && BattleRoad.TapFirst(game, controls, ["retryButton"]))
        {
            LookOnce(game, "a lost battle at " + Progress, 5);
            return;
        }
        // The story's road walked for now: home from the map by the frame's back button.
        if (Map is not null && NextEpisode() == 0 && LeftAlone(game))
        {
            LookOnce(game, "the road walked at " + Progress, 20);
            if (!BattleRoad.TapFirst(game, controls, ["goBack"]))
                game.PressBack();
            game.Frames(30);
            return;
        }
        // A lesson over on another screen (the hero or weapon upgrade) points the way home, where its next step waits:
        // left there with no hand and no word, a player did not know the lesson was over.
        if (GameSceneManager.Instance?.currentScene is CharacterDeckScene && LeftAlone(game))
        {
            LookOnce(game, "lesson over at " + Progress, 20);
            Expect(false, $"the lesson at {Progress} ended on its screen with no way home pointed");
            game.PressBack();
            game.Frames(30);
            return;
        }
        game.Frames(10);
    }

    // Nothing asks anything of the player, and nothing is about to: a tips or a skit may still be on its way in.
    private static bool LeftAlone(JourneyDriver game)
    {
        static bool Quiet() =>
            Idle && UIEventManager.Instance?.CurrentEvent is null && AsksNothing() && !BattleRoad.OpenDialogs().Any();
        if (!Quiet())
            return false;
        game.Frames(20);
        return Quiet();
    }

    // The road of the story the tutorial takes; an episode left out (the first chapter's last) waits for later.
    public static readonly int[] Road =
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
    /// The saves each lesson's journey starts from, by the lesson's name: the recovery points a player who quit there
    /// comes back to. Hand play starts from them too.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, FinishedPlayer> LessonSaves = new Dictionary<
        string,
        FinishedPlayer
    >
    {
        ["last-basic-battle"] = SavedAt(380, 100102, BasicsTips[..4]),
        ["summon"] = SavedAt(400, 100202, BasicsTips),
        ["character-upgrade"] = SavedAt(1000, 100204, BasicsTips),
        // Two rarer parts picked up on the way stand above the lesson's part on the list, as in a played save.
        ["weapon-upgrade"] = SavedAt(1300, 100402, [.. BasicsTips, 19]) with
        {
            PartsHeld = [20003002, 20003003],
        },
        ["closing"] = SavedAt(1600, 100501, [.. BasicsTips, 19, 25]),
    };

    private static int NextEpisode() =>
        Road.FirstOrDefault(id =>
            Velk.Service.Pellimor.GameData.StoryUtility.Instance.GetEpisodeDataById(id)?.IsDone() != true
        );

    // The episode the tutorial fights next: its chapter on the map, then its card.
    private bool PickQuest(JourneyDriver game, QuestMapScene map)
    {
        var episodeId = NextEpisode();
        if (
            episodeId == 0
            || Velk.Service.Pellimor.Master.MasterStoryEpisode.Get(episodeId) is not { } episode
            || map.CurrentState is not (QuestMapScene.State.StoryMap or QuestMapScene.State.QuestList)
        )
            return false;
        var list = map.StoryMapView?.singleStageList;
        if (list is not null && list.GetListIsShowed() && list.Cards.Any())
        {
            var title = Velk.Service.Pellimor.Master.MasterText.Localize(episode.episodeTitle);
            var card = list.Cards.FirstOrDefault(c => c.questTitle.Value == title);
            if (card is null)
            {
                // Another chapter's list: back to the map.
                game.PressBack();
                game.Frames(30);
                return true;
            }
            ExpectHandOn(game, card.button.SceneObject, episodeId, "the stage's card");
            LookOnce(game, "quest list at " + Progress, 20);
            // The first chapter keeps an episode for later; the map still marks the player in one place only.
            var markers =
                map.StoryMap3DView?.Symbols.Values.Count(s => s.plateItem.marek?.ActiveInHierarchy == true) ?? 0;
            Expect(markers <= 1, $"the player's marker stands on {markers} chapters at once");
            game.TapAt(game.Locate(card.button.SceneObject)!.Value.Center);
            game.Frames(30);
            return true;
        }
        var symbol = map.StoryMap3DView?.Symbols.Values.FirstOrDefault(s =>
            s.chapter?.masterStoryChapter?.id == episode.masterStoryChapterId
        );
        if (symbol?.symbolButton is null || map.CurrentState != QuestMapScene.State.StoryMap)
            return false;
        ExpectHandOn(game, symbol.symbolButton.SceneObject, episodeId, "the stage's chapter on the map");
        LookOnce(game, "story map at " + Progress, 30);
        game.TapAt(game.Locate(symbol.symbolButton.SceneObject)!.Value.Center);
        game.Frames(30);
        return true;
    }

    // On the story map between lessons the guide's hand shows the way to the stage the tutorial waits for: its
    // chapter, then its card. A player once found it only by its New tag.
    // The hand steps aside for what comes over the map (a skit, a dialog, an event) and while the map answers a tap or
    // has moved on to the party; the road then goes on as a player would.
    private static void ExpectHandOn(JourneyDriver game, SceneObject target, int episodeId, string what)
    {
        if (TutorialManager.NextStoryStage() != episodeId)
            return;
        static bool Over() =>
            TutorialStagePointer.IsAnswering
            || Map is not { CurrentState: QuestMapScene.State.StoryMap or QuestMapScene.State.QuestList }
            || ShownSkit() is not null
            || BattleRoad.OpenDialogs().Any()
            || UIEventManager.Instance?.CurrentEvent is not null;
        bool Pointing() =>
            TutorialManager.GetTutorialFrame() is { SceneObject.ActiveInHierarchy: true, Followed: { } followed }
            && IsWithin(target, followed);
        game.WaitUntil(() => Pointing() || Over(), "the guide's hand on " + what + " at " + Progress, 90);
    }

    // Only the copy takes a tap; a tap anywhere else changes nothing.
    private void GuidedTap(
        JourneyDriver game,
        SceneObject copy,
        IReadOnlyList<(SceneObject target, Vector2 at)> controls
    )
    {
        var frame = TutorialManager.GetTutorialFrame()!;
        ExpectPointedInView(frame);
        ExpectPartRowsSpanTheList();
        var others = controls.Where(c => !IsWithin(c.target, frame.SceneObject)).ToList();
        Expect(
            others.Count == 0,
            "only the marked button takes a tap, not " + string.Join(",", others.Select(o => o.target.Name))
        );
        if (Battle?.resultController?.questMission is { IsShown: true } page)
        {
            Expect(!page.OffersMoreThanNext, "a guided result page offers its next button alone");
            Expect(frame.mask.Color.a < 0.01f, "no dim over a guided result page: its earned stars read as earned");
        }
        AnswerKeysHeldBack(game, frame);
        var before = (Progress, GameSceneManager.Instance?.currentScene);
        game.TapAt(new Vector2(40, 40));
        game.Frames(5);
        Expect(before == (Progress, GameSceneManager.Instance?.currentScene), "a tap beside the guide is ignored");
        Expect(frame.IsSayingWhereToTap, "a tap beside the guide says where to tap instead");
        AnswerShutButton(game, frame);
        ExpectPartyTags();
        LookOnce(game, "guide " + copy.Name + " at " + Progress, 5);
        game.TapAt(game.Locate(copy)!.Value.Center);
        game.Frames(15);
    }

    // A control in a scrolled list is pointed at only once the list shows it whole: its copy stands over the list's
    // clipping, so one half under the list's edge was drawn outside the list over what lies below it.
    private void ExpectPointedInView(TutorialFrameController frame)
    {
        if (
            frame.Followed is not { Transform: RectTransform pointed } target
            || target.GetComponentInParent<RectMask>(true) is not { Transform: RectTransform clip }
        )
            return;
        var (inner, outer) = (pointed.WorldRect, clip.WorldRect);
        const float Slack = 1;
        Expect(
            inner.x >= outer.x - Slack
                && inner.y >= outer.y - Slack
                && inner.xMax <= outer.xMax + Slack
                && inner.yMax <= outer.yMax + Slack,
            $"the guide points at {target.Name} at {Progress} wholly inside its list ({inner} within {outer})"
        );
    }

    // The weapon upgrade's part rows fill the list's width within its margins, not three quarters of it.
    private static void ExpectPartRowsSpanTheList()
    {
        if (
            UIManager.instance.GetView(WeaponUpgradeMaterialListController.ViewName)
                is not WeaponUpgradeMaterialListController { SceneObject.ActiveInHierarchy: true } list
            || list.listWidget.IsWeaponListMode()
        )
            return;
        var view = ((RectTransform)list.listWidget.scrollViewWeaponMaterial.Transform).WorldRect;
        var rows = list
            .listWidget.materialContainer.SceneObject.GetComponentsInChildren<UIWeaponPartCountNode>(false)
            .Select(n => n.RectTransform.WorldRect)
            .ToList();
        Expect(rows.Count > 0, "the parts' tab lists the held parts");
        var narrow = rows.Where(r => r.width < view.width - 2 * 24).ToList();
        Expect(narrow.Count == 0, $"part rows {narrow.Count} of {rows.Count} narrower than the list ({view.width})");
    }

    // Under the lesson's guide the upgrade list still tags every hero who stands in a party, as it does unguided.
    private static void ExpectPartyTags()
    {
        if (
            UIManager.instance.GetView(CharaUpgradeListController.ViewName)
                is not CharaUpgradeListController { SceneObject.ActiveInHierarchy: true } list
            || Velk.Service.Pellimor.GameData.GameDataManager.Instance?.player is not { } player
        )
            return;
        var tag = Velk.Service.Pellimor.Master.MasterText.Localize("ui_listnode_is_organized");
        var icons = list
            .listWidget.listContainer!.Children.Select(c => c.SceneObject.GetComponent<UICharaUpgradeListNode>())
            .Where(n => n is { SceneObject.ActiveSelf: true, icon.character: not null })
            .Select(n => n!.icon!)
            .ToList();
        var members = icons.Where(i => player.characterDeckCollection.Any(d => d.Contains(i.character!))).ToList();
        Expect(members.Count > 0, "the upgrade list shows a hero of a party");
        var untagged = members
            .Where(i => i.statusRt is not { SceneObject.ActiveInHierarchy: true } || i.statusValue?.Value != tag)
            .Select(i => i.character!.masterObject?.id)
            .ToList();
        Expect(untagged.Count == 0, "party members without their tag: " + string.Join(",", untagged));
        // The guide points at the hero of the party (the player holds his summoned evolved form as well), and its
        // copy, standing still over him, draws the tag whole whatever the list's blink.
        if (
            TutorialManager.GetTutorialFrame()?.ButtonObject?.GetComponentInChildren<CommonIconWidget>(true) is
            { character: { } hero } copy
        )
        {
            Expect(
                player.characterDeckCollection.Any(d => d.Contains(hero)),
                $"the guide points at {hero.masterObject?.id} ({hero.id}), who is in no party"
            );
            Expect(
                copy.statusRt is { SceneObject.ActiveInHierarchy: true } && copy.status is { Alpha: >= 0.99f },
                $"the guide's copy of {hero.masterObject?.id} hides its party tag (alpha {copy.status?.Alpha})"
            );
        }
    }

    // Straight after the draw, with the guide on the way back, a tap beside it raised the line over the summon's
    // two buttons, hiding a price: it is checked each frame the line stands, as the screen behind it settles.
    private static void TapBesideAfterTheSummon(JourneyDriver game)
    {
        var frame = TutorialManager.GetTutorialFrame()!;
        var guide = game.Locate(FrameTarget()!)!.Value;
        var (width, height) = (1920f, 1080f);
        game.TapAt(new Vector2(guide.Center.X < width / 2 ? width * 0.75f : width * 0.25f, height * 0.5f));
        game.Frames(2);
        Expect(frame.IsSayingWhereToTap, "a tap beside the guide after the summon says where to tap");
        var screen = ((RectTransform)frame.Transform).WorldRect;
        for (var i = 0; i < 30 && frame.IsSayingWhereToTap; i++)
        {
            var line = ((RectTransform)frame.tapHint.Transform).WorldRect;
            var hidden = SceneObject
                .FindAll<UIButton>()
                .Where(b =>
                    !IsWithin(b.SceneObject, frame.SceneObject)
                    && b.SceneObject.Transform is RectTransform { WorldRect: { width: > 0 } r }
                    && InView(b.SceneObject, r) is { width: > 0, height: > 0 } seen
                    && seen.Overlaps(line)
                    // A backdrop that takes taps stands behind everything; a tap area that draws nothing of its own
                    // (the hero's, over the figure) is no button in sight.
                    && r.width * r.height < screen.width * screen.height / 4
                    && b.SceneObject.GetComponentsInChildren<Velk.Engine.UI.Graphic>(false).Any(g => g.Color.a > 0.01f)
                )
                .Select(b => b.SceneObject.Name)
                .ToList();
            Expect(hidden.Count == 0, "the line saying where to tap lies over " + string.Join(", ", hidden));
            game.Frames(1);
        }
        game.Shot("where to tap after the summon");
    }

    // What of a rectangle the viewports over it let show: a carousel's other pages stand beside the one in view.
    private static Rect InView(SceneObject node, Rect rect)
    {
        for (var t = node.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Velk.Engine.UI.RectMask>() is not null && t is RectTransform viewport)
                rect = rect.Intersect(viewport.WorldRect);
        return rect;
    }

    /// <summary>The words of every lesson page read on the way.</summary>
    private readonly HashSet<string> pagesRead = [];

    /// <summary>The keys that, held back under the guide, said where to tap, with the step of each.</summary>
    private readonly HashSet<(int progress, Key key)> keysAnswered = [];

    // Escape held back by the lesson, and Enter with nothing for it to press, say where to tap and change nothing: at
    // home in the weapon lesson and on the summon's screen they went unanswered. One key a target, so that no press
    // waits for the line of the last to fade.
    private void AnswerKeysHeldBack(JourneyDriver game, TutorialFrameController frame)
    {
        // Escape first at each step, Enter at its next target.
        var key = keysAnswered.Contains((Progress, Key.Escape)) ? Key.Enter : Key.Escape;
        var heldBack =
            key == Key.Escape
                ? GameSceneManager.Instance?.isEnableEscapeKey == false
                : EnterKeyHandler.DecidingButton(game.World) is null;
        if (!heldBack || frame.IsSayingWhereToTap || !frame.WaitsForItsTap())
            return;
        var before = (Progress, GameSceneManager.Instance?.currentScene);
        game.PressKey(key);
        game.Frames(5);
        Expect(before == (Progress, GameSceneManager.Instance?.currentScene), $"{key} under the guide is ignored");
        Expect(frame.IsSayingWhereToTap, $"{key} under the guide at {Progress} says where to tap instead");
        keysAnswered.Add((before.Progress, key));
    }

    /// <summary>How many shut buttons, tapped under the guide, said why they are shut and what opens them.</summary>
    private int shutButtonsAnswered;

    // A shut button in sight under the guide's mask answers its tap in its lock's own words, not with where to tap.
    // (One drawn over the mask, as the header's are, takes the tap itself and opens its lock's notice.)
    private void AnswerShutButton(JourneyDriver game, TutorialFrameController frame)
    {
        bool UnderTheMask(LockedReason reason)
        {
            var centre = reason.SceneObject.RectTransform!.WorldRect.Center;
            return LockedReason.At(centre) == reason
                && Velk.Engine.UI.UIRaycaster.Raycast(game.World, centre)?.Graphic == frame.mask;
        }
        var shut = SceneObject
            .FindAll<LockedReason>()
            .Where(r => r.Enabled && !IsWithin(r.SceneObject, frame.SceneObject))
            .Select(r => (reason: r, at: game.Locate(r.SceneObject)))
            .FirstOrDefault(r => r.at is not null && UnderTheMask(r.reason));
        if (shut.reason is null)
            return;
        // Past the moment in which a second tap on the mask would count as a double tap.
        game.Frames(30);
        game.TapAt(shut.at!.Value.Center);
        game.Frames(5);
        Expect(
            frame.IsSayingWhereToTap
                && frame.tapHintLabel.Value == Velk.Service.Pellimor.Master.MasterText.Localize(shut.reason.messageKey),
            $"a tap on the shut {shut.reason.SceneObject.Name} says why: {frame.tapHintLabel.Value}"
        );
        shutButtonsAnswered++;
    }

    private static bool IsWithin(SceneObject target, SceneObject root)
    {
        for (var node = target.Transform; node is not null; node = node.Parent)
            if (node.SceneObject == root)
                return true;
        return false;
    }

    private void LookOnce(JourneyDriver game, string what, int frames)
    {
        if (!seen.Add(what))
            return;
        game.Frames(frames);
        game.Shot(what);
    }

    // Runs at the nearest enemy with the steering keys; the keys turn with the camera, so they are learnt first.
    private void Steer(JourneyDriver game, BattleScene battle)
    {
        if (battle.battleEngine is not { } engine || Hero(engine) is not { } hero)
        {
            game.Frames(10);
            return;
        }
        if (screenRight is null || screenUp is null)
        {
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
        // The boss ends the battle: a player makes for it, cutting down only who stands in the way. Without one,
        // the nearest by the way there, round the walls, not as the crow flies.
        var paths = Paths(engine);
        paths?.From(hero);
        var (id, at, hp, _) = foes.Where(f => f.boss)
            .Concat(foes.OrderBy(f => paths?.Steps(f.at) ?? 0).ThenBy(f => Vector2.Distance(f.at, hero)))
            .First();
        // A foe that takes no harm (a wall, a post) is passed over once the hero has stood at it a while.
        if (id != chasing.id || hp != chasing.hp || Vector2.Distance(at, hero) >= InReach)
            chasing = (id, hp, game.World.Time.FrameCount);
        else if (game.World.Time.FrameCount - chasing.since > 240)
            ignored.Add(id);
        if (game.World.Time.FrameCount % 90 < 25)
            Hold(game, [Key.E], 2);
        if (UseSpecials(game, battle))
            return;
        // In reach, a player lets go: the hero swings only while no direction is held.
        if (Vector2.Distance(at, hero) < InReach)
        {
            game.Frames(12);
            return;
        }
        // Held against something the walk does not know (a crowd, a post): a step aside.
        if (Vector2.Distance(hero, lastHero.at) < 0.2f)
            lastHero.still++;
        else
            lastHero = (hero, 0);
        // Hemmed in on the way: the blows clear a path before the next step.
        if (lastHero.still >= 2 && foes.Any(f => Vector2.Distance(f.at, hero) < InReach))
        {
            lastHero.still++;
            game.Frames(12);
            if (lastHero.still < 5)
                return;
        }
        if (lastHero.still >= 3)
        {
            lastHero.still = 0;
            Hold(game, [AsideKeys[game.World.Time.FrameCount / 7 % AsideKeys.Length]], 12);
            return;
        }
        var to = (paths?.Towards(at) ?? at) - hero;
        // Screen direction d with d.x * right + d.y * up = to.
        var (r, u) = (screenRight.Value, screenUp.Value);
        var det = r.X * u.Y - r.Y * u.X;
        var dx = (to.X * u.Y - to.Y * u.X) / det;
        var dy = (r.X * to.Y - r.Y * to.X) / det;
        var keys = new List<Key>();
        if (dx > 0.3f)
            keys.Add(Key.D);
        if (dx < -0.3f)
            keys.Add(Key.A);
        if (dy > 0.3f)
            keys.Add(Key.W);
        if (dy < -0.3f)
            keys.Add(Key.S);
        Hold(game, keys, to.Length() < 4f ? 10 : 20);
    }

    // After a special held in vain (not open yet, the hero struck down mid-charge), the bot fights on a while first.
    private const int SpecialRetryFrames = 120;

    private int nextSpecialTry;

    // A player fires a special as soon as the steered hero has one in stock: the big portrait's key held past its
    // charge. Holding it with none in stock only stands the hero still. (Changing to a companion with a special in
    // stock was tried: a level-1 companion steered into the captain fell, and 100202 was lost on one run of two.)
    private bool UseSpecials(JourneyDriver game, BattleScene battle)
    {
        var now = game.World.Time.FrameCount;
        if (now < nextSpecialTry || battle.battleController is not { battleCharacter: { } party } controller)
            return false;
        var buttons = party.Buttons;
        var steered = controller.CurrentCharaDeckId;
        if (steered >= 0 && steered < buttons.Count && buttons[steered].ShownStock > 0)
        {
            var stock = buttons[steered].ShownStock;
            Hold(game, [Key.Space], (int)(buttons[steered].ChargeTime * World.FrameRate) + 6);
            game.Frames(4);
            if (buttons[steered].ShownStock >= stock)
                nextSpecialTry = now + SpecialRetryFrames;
            return true;
        }
        return false;
    }

    private GroundPaths? Paths(BattleEngine engine)
    {
        if (ground.battle != engine.battleInfo)
            ground = (engine.battleInfo, GroundPaths.Read(engine.battleInfo?.groundsJson));
        return ground.paths;
    }

    private static Vector2 Learn(JourneyDriver game, BattleEngine engine, Key key)
    {
        game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        var walked = SteeringKey.Learn(() => Hero(engine), game.Frames);
        game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        game.Frames(1);
        if (walked is { } way)
            return way;
        // Held still (a wall, a locked stick): the stick's own turn from the screen to the ground.
        var grid = BattleInteractionPanelWidget.ToGrid(key == Key.D ? new Vector2(1, 0) : new Vector2(0, 1));
        return Vector2.Normalize(new Vector2(grid.X, grid.Y));
    }

    private static void Hold(JourneyDriver game, IReadOnlyList<Key> keys, int frames)
    {
        foreach (var key in keys)
            game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        game.Frames(frames);
        foreach (var key in keys)
            game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        game.Frames(1);
    }

    private static Vector2? Hero(BattleEngine engine)
    {
        foreach (var o in engine.Objects)
            if (o.IsPlayersCharacter && o.hp > 0)
                return new Vector2(o.positionCenter.X, o.positionCenter.Y);
        return null;
    }

    private static IEnumerable<(int id, Vector2 at, int hp, bool boss)> Foes(BattleEngine engine)
    {
        var foes = new List<(int, Vector2, int, bool)>();
        var heroTeam = -1;
        foreach (var o in engine.Objects)
            if (o.IsPlayersCharacter)
                heroTeam = o.team & 0xFF;
        foreach (var o in engine.Objects)
            if (o.hp > 0 && (o.team & 0xFF) != heroTeam && !o.IsObstacle && o.maxHp > 0)
                foes.Add((o.id, new Vector2(o.positionCenter.X, o.positionCenter.Y), o.hp, o.IsBoss));
        return foes;
    }
}

/// <summary>From after the deck lesson: home's story button and the last battle of the basics, with its two tips.</summary>
public sealed class TutorialLastBasicBattleJourney : TutorialLessonJourney
{
    public override string Name => "tutorial-last-basic-battle";

    protected override FinishedPlayer? Finished => LessonSaves["last-basic-battle"];

    protected override IEnumerable<Lesson> Lessons => [Lesson.LastBasicBattle];
}

/// <summary>From the end of the basics: the last skit of the first chapter, home, and the free summon.</summary>
public sealed class TutorialSummonJourney : TutorialLessonJourney
{
    public override string Name => "tutorial-summon";

    protected override FinishedPlayer? Finished => LessonSaves["summon"];

    protected override IEnumerable<Lesson> Lessons => [Lesson.Summon];
}

/// <summary>From after the summon: the battle that opens upgrades, then the character upgrade lesson.</summary>
public sealed class TutorialCharacterUpgradeJourney : TutorialLessonJourney
{
    public override string Name => "tutorial-character-upgrade";

    protected override FinishedPlayer? Finished => LessonSaves["character-upgrade"];

    protected override IEnumerable<Lesson> Lessons => [Lesson.CharacterUpgrade];
}

/// <summary>From after the character lesson: the skit that opens weapon upgrades, then that lesson.</summary>
public sealed class TutorialWeaponUpgradeJourney : TutorialLessonJourney
{
    public override string Name => "tutorial-weapon-upgrade";

    protected override FinishedPlayer? Finished => LessonSaves["weapon-upgrade"];

    protected override IEnumerable<Lesson> Lessons => [Lesson.WeaponUpgrade];
}

/// <summary>From after the weapon lesson: the last battle of the part, and the expedition that closes the tutorial.</summary>
public sealed class TutorialClosingJourney : TutorialLessonJourney
{
    public override string Name => "tutorial-closing";

    protected override FinishedPlayer? Finished => LessonSaves["closing"];

    protected override IEnumerable<Lesson> Lessons => [Lesson.Closing];
}

/// <summary>
/// One lesson from a save at its step, on demand: the whole road plays every lesson, so these are for looking at one
/// of them without the road before it.
/// </summary>
public abstract class TutorialLessonJourney : TutorialJourney
{
    public override bool InSuite => false;

    public override bool PlaysLong => false;

    public override bool PlaysLongest => false;
}

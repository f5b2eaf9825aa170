using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.clock;
using GameEventType = Velk.Simulation.Records.GameEventType;

namespace Velk.Tests.Client.battle.performer;

[Collection(BattleScreenCollection.Name)]
public sealed class BattlePerformerTests : IDisposable
{
    private readonly BattleScreen screen = new();
    private readonly UIEventManager queue;
    private readonly MemoryLogSink logged = new();
    private readonly BattleInfo info = new() { battleMode = BattleInfo.BattleMode.Pve };
    private int wins;
    private int losses;

    public BattlePerformerTests()
    {
        UIEventManager.DestroyInstance();
        queue = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        Log.AddSink(logged);
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        UIEventManager.DestroyInstance();
        screen.Dispose();
    }

    private BattlePerformer Performer() => new(null, info, null, () => wins++, () => losses++);

    private static void Play(BattlePerformer performer, int type, int value1 = 0, int value2 = 0) =>
        performer.Play(0, 0, new GameEventObject(type, value1, value2));

    private int Banners => queue.Queue.Count(e => e.uiEvent is BattleLineMessageEvent);

    private bool LoggedError(string text) =>
        logged.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void Blows_on_the_stronghold_that_pass_no_threshold_raise_no_alarm_after_the_first_however_far_apart()
    {
        // No alert thresholds are loaded here: only the first blow is news.
        var performer = Performer();
        screen.Frames(400);
        Play(performer, 25, 70);
        screen.Overall.PauseGame();
        screen.Frames(400);
        Play(performer, 25, 60);
        screen.Overall.ResumeGame();
        screen.Frames(400);
        Play(performer, 25, 50);

        Assert.Equal(1, Banners);
    }

    [Theory]
    // The fallen never tells its own fall, even while its slot still reads as standing on this frame.
    [InlineData(0, new[] { 0, 2, 1 }, 1)]
    [InlineData(1, new[] { 1 }, null)]
    [InlineData(2, new int[0], null)]
    public void A_fall_is_told_by_the_first_partner_still_standing_or_by_no_one(
        int fallen,
        int[] standing,
        int? teller
    ) => Assert.Equal(teller, BattlePerformer.FallTeller(fallen, standing));

    [Theory]
    // Told at the battle's start: the limit itself, never what is left of it as a warning.
    [InlineData(300, BattleLineMessageEvent.LimitMinutesKey, 5)]
    [InlineData(240, BattleLineMessageEvent.LimitMinutesKey, 4)]
    // A limit that is no whole number of minutes, and a single minute, in seconds by the event's own row.
    [InlineData(150, Row, 150)]
    [InlineData(90, Row, 90)]
    [InlineData(60, Row, 60)]
    public void The_time_limit_notice_tells_the_limit(int limit, string key, int count) =>
        Assert.Equal((key, count), BattleLineMessageEvent.TimeLimitWording(limit, Row));

    private const string Row = "battle_event_remaining_time";

    // The milestone's line takes its turn behind the banner (the two never stand at once) and tells the same count
    // as the Defeated counter.
    [Fact]
    public void A_kill_milestone_queues_its_line_with_the_count_defeated()
    {
        var performer = Performer();
        Play(performer, (int)GameEventType.KillCount, 300);
        var line = Assert.Single(queue.Queue.Select(e => e.uiEvent).OfType<BattleLineMessageEvent>());
        Assert.Equal((GameEventType.KillCount, 300), (line.gameEvent, line.gameEventValue));

        // One still waiting when the next milestone comes gives way to it; the new one goes before the other lines
        // still waiting, which keep their turn behind it.
        Play(performer, (int)GameEventType.GateOpend);
        Play(performer, (int)GameEventType.ShowRemainingTime, 60);
        Play(performer, (int)GameEventType.KillCount, 400);
        Play(performer, (int)GameEventType.AddRemainingTime, 5);
        Assert.Equal(
            [
                (GameEventType.KillCount, 400),
                (GameEventType.GateOpend, 0),
                (GameEventType.ShowRemainingTime, 60),
                (GameEventType.AddRemainingTime, 5),
            ],
            queue
                .Queue.Select(e => e.uiEvent)
                .OfType<BattleLineMessageEvent>()
                .Select(e => (e.gameEvent, e.gameEventValue))
        );
    }

    [Theory]
    [InlineData(BattleInfo.BattleMode.Pve, BattleInfo.QuestBattleType.DestroyBoss, false, 0f)]
    [InlineData(BattleInfo.BattleMode.RankingEvent, BattleInfo.QuestBattleType.DestroyBoss, true, 0f)]
    [InlineData(BattleInfo.BattleMode.RankingEvent, BattleInfo.QuestBattleType.DestroyBoss, false, 2f)]
    [InlineData(BattleInfo.BattleMode.Pve, BattleInfo.QuestBattleType.Defense, false, 2f)]
    [InlineData(BattleInfo.BattleMode.Pve, BattleInfo.QuestBattleType.ReachDestination, false, 2f)]
    public void A_win_waits_for_its_announcement_only_where_the_battle_has_one(
        BattleInfo.BattleMode mode,
        int type,
        bool lastBossKilled,
        float wait
    )
    {
        info.battleMode = mode;
        info.battleType = type;
        var performer = Performer();
        if (lastBossKilled)
            Play(performer, 11, 1);
        var before = performer.WaitTimeOfPerformance;
        Play(performer, 301);
        Play(performer, 301);
        Assert.Equal(1, wins);
        Assert.Equal(lastBossKilled ? before : wait, performer.WaitTimeOfPerformance);
    }

    [Fact]
    public void A_loss_after_a_defeat_calls_back_only_and_a_time_over_waits_two_seconds()
    {
        var defeated = Performer();
        Play(defeated, 10);
        var afterDefeat = defeated.WaitTimeOfPerformance;
        Play(defeated, 302);
        Assert.Equal(afterDefeat, defeated.WaitTimeOfPerformance);

        var timedOut = Performer();
        Play(timedOut, 302);
        Play(timedOut, 302);
        Assert.Equal(2f, timedOut.WaitTimeOfPerformance);
        Assert.Equal(2, losses);
    }

    [Fact]
    public void The_wait_counts_down_in_game_time_every_frame()
    {
        var performer = Performer();
        Play(performer, 302);
        for (var i = 0; i < 30; i++)
        {
            screen.Frames();
            performer.Update();
        }
        Assert.InRange(performer.WaitTimeOfPerformance, 0.9f, 1.1f);
    }

    [Fact]
    public void A_boss_event_without_an_entrance_goes_on_at_once_without_pausing_the_battle()
    {
        var performer = Performer();
        var called = 0;
        performer.NormalBossAppears(() => called++);
        Play(performer, 1);
        Play(performer, 53);
        Assert.Equal(1, called);
        Assert.True(LoggedError("[BossGateClose] Boss not found!!"));
        Assert.False(screen.Overall.IsPauseBattle());
        Assert.False(performer.IsPlayingPerformance);
    }

    [Fact]
    public void A_boss_entrance_holds_the_battle_until_its_scene_ends_and_then_calls_back_once()
    {
        var performer = Performer();
        var entrance = Entrance(endsAt: 1f);
        performer.UseAppearance(entrance);
        Assert.False(entrance.SceneObject.ActiveSelf);
        var called = 0;
        performer.NormalBossAppears(() => called++);
        Assert.True(screen.Overall.IsPauseBattle());
        Assert.True(performer.IsPlayingPerformance);

        screen.Seconds(1.5f);
        Assert.Equal(1, called);
        Assert.False(screen.Overall.IsPauseBattle());
        Assert.False(performer.IsPlayingPerformance);
        Assert.False(entrance.IsAlive());
        // Once torn down the entrance is gone: a second boss event plays nothing and goes on at once.
        performer.NormalBossAppears(() => called++);
        Assert.Equal(2, called);
        Assert.False(screen.Overall.IsPauseBattle());
    }

    [Fact]
    public void A_boss_entrance_gives_its_memory_back_as_it_ends()
    {
        var performer = Performer();
        performer.UseAppearance(Entrance(endsAt: 1f));
        performer.NormalBossAppears(null);
        var collections = SceneMemory.Collections;

        screen.Seconds(1.5f);

        Assert.False(performer.IsPlayingPerformance);
        Assert.True(SceneMemory.Collections > collections);
    }

    // The party is cast into the entrance in deck order while the battle loads, and the camera comes in beside the
    // first place: with the third hero steered, the close-up showed the first. The steered hero takes the first
    // place when the boss comes, and the first hero takes its place; steering the first changes nothing.
    [Theory]
    [InlineData(0, new[] { 0, 1, 2 })]
    [InlineData(2, new[] { 2, 1, 0 })]
    public void The_steered_hero_stands_in_the_entrances_first_place(int steered, int[] standing)
    {
        var performer = Performer();
        var entrance = Entrance(endsAt: 1f);
        var places = new[] { new Vector3(-2.6f, 0f, -2f), new Vector3(2.6f, 0f, -2f), new Vector3(-3.9f, 0f, -2.4f) };
        var anchors = places
            .Select((at, i) => new SceneObject("Player" + i, entrance.Transform) { Transform = { LocalPosition = at } })
            .ToArray();
        performer.UseAppearance(entrance);
        for (var i = 0; i < anchors.Length; i++)
            entrance.SeatPlayer(i, Velk.Tests.Client.battle.model.Humanoids.Tree().AddComponent<CharacterModel>());

        performer.Play(steered, 0, new GameEventObject((int)GameEventType.BossGateClose, 0, 0));

        Assert.True(performer.IsPlayingPerformance);
        Assert.Equal(standing.Select(i => places[i]), anchors.Select(a => a.Transform.LocalPosition));
    }

    // The entrance's cast is readied while the battle loads, hidden, so the fade-in every model starts with had not
    // run: the entrance opened on weapons standing over see-through bodies.
    [Fact]
    public void A_boss_entrance_opens_on_its_cast_drawn_whole()
    {
        var performer = Performer();
        var entrance = Entrance(endsAt: 1f);
        var hero = Velk.Tests.Client.battle.model.Humanoids.Tree().AddComponent<CharacterModel>();
        hero.Transform.SetParent(entrance.Transform, false);
        hero.Init();
        performer.UseAppearance(entrance);
        screen.Seconds(0.5f);

        performer.NormalBossAppears(null);

        var body = Velk.Tests.Client.battle.model.Humanoids.Body(hero);
        Assert.False(hero.IsFadeIn);
        Assert.Equal(1f, body.GetFloat("_Transparency"));
        Assert.Equal(1f, body.GetColor("_BaseColor").a);
        Assert.Equal(HumanModel.NormalRenderQueue, body.RenderQueue);
    }

    /// <summary>
    /// The battle's pause is one flag, and a cut-in's end lifts it. A skill's cut-in that was playing as the boss came
    /// into sight ended inside the entrance and let the clock and the heroes run through it.
    /// </summary>
    [Fact]
    public void A_cut_in_that_ends_inside_a_boss_entrance_leaves_the_battle_held_until_the_entrance_ends()
    {
        var performer = Performer();
        performer.UseAppearance(Entrance(endsAt: 1f));
        var cutin = new SceneObject("cutin").AddComponent<Velk.Service.Brisal.BattleCutinWidget>();
        screen.Overall.PauseBattle();
        performer.NormalBossAppears(null);

        screen.Seconds(0.3f);
        cutin.OnCutinEndAndResumeBattle();
        Assert.True(performer.IsPlayingPerformance);
        Assert.True(screen.Overall.IsPauseBattle());

        screen.Seconds(1.2f);
        Assert.False(performer.IsPlayingPerformance);
        Assert.False(screen.Overall.IsPauseBattle());
        // With no entrance playing, a cut-in's end lets the battle go on as before.
        screen.Overall.PauseBattle();
        cutin.OnCutinEndAndResumeBattle();
        Assert.False(screen.Overall.IsPauseBattle());
    }

    [Fact]
    public void A_cut_in_cut_short_by_an_entrance_releases_its_hold_when_its_animation_ends()
    {
        var performer = Performer();
        performer.UseAppearance(Entrance(endsAt: 1f));
        var cutins = new SceneObject("cutins").AddComponent<Velk.Service.Brisal.BattleCutinController>();
        // A skill's cut-in holds the battle, and a boss's entrance begins in the same moment and hides it: its
        // animation ends without the step that resumes the battle.
        screen.Overall.PauseBattleForCutin();
        performer.NormalBossAppears(null);
        screen.Seconds(1.2f);
        Assert.False(performer.IsPlayingPerformance);
        cutins.OnAnimationEnd();
        Assert.False(screen.Overall.IsPauseBattle());
        // A pause that is no cut-in's (the menu's) outlasts a cut-in's end.
        screen.Overall.PauseBattle();
        cutins.OnAnimationEnd();
        Assert.True(screen.Overall.IsPauseBattle());
    }

    [Fact]
    public void An_entrance_that_ends_under_a_special_cut_in_leaves_the_resuming_to_the_cut_in_and_else_resumes_itself()
    {
        var performer = Performer();
        performer.UseAppearance(Entrance(endsAt: 1f));
        var cutin = new SceneObject("cutin").AddComponent<Velk.Service.Brisal.BattleCutinWidget>();
        screen.Overall.PauseBattleForCutin();
        performer.NormalBossAppears(null);
        screen.Seconds(1.2f);
        Assert.False(performer.IsPlayingPerformance);
        Assert.True(screen.Overall.IsPauseBattle());
        cutin.OnCutinEndAndResumeBattle();
        Assert.False(screen.Overall.IsPauseBattle());

        // A boss's card, or any cut-in that did not pause the battle for itself, does not keep an ended entrance's
        // battle paused: nothing would resume it.
        performer.UseAppearance(Entrance(endsAt: 1f));
        performer.NormalBossAppears(null);
        screen.Seconds(1.2f);
        Assert.False(screen.Overall.IsPauseBattle());
    }

    // A new player's lessons; tips 7 and 8 are battle lessons not yet read.
    private static void NewPlayer()
    {
        Velk.Service.Pellimor.GameData.GameDataManager.Load("""{"player":{"advancedTutorial":0}}""");
        Velk.Service.Brisal.TutorialManager.Init();
    }

    private Velk.Service.Brisal.TutorialTipsEvent[] QueuedLessons =>
        [.. queue.Queue.Select(e => e.uiEvent).OfType<Velk.Service.Brisal.TutorialTipsEvent>()];

    // A cut-in's end, an entrance's end and the tap-to-resume layer each resumed the battle under an open lesson page.
    [Theory]
    [InlineData("cut-in")]
    [InlineData("entrance")]
    [InlineData("resume")]
    public void A_lesson_keeps_the_battle_paused_whatever_ends_before_its_pages_close(string ending)
    {
        NewPlayer();
        var performer = Performer();
        performer.UseAppearance(Entrance(endsAt: 1f));
        var cutin = new SceneObject("cutin").AddComponent<Velk.Service.Brisal.BattleCutinWidget>();
        if (ending == "cut-in")
            screen.Overall.PauseBattleForCutin();
        if (ending == "entrance")
            performer.NormalBossAppears(null);

        performer.CreateTipsEvent(7);
        var lesson = Assert.Single(QueuedLessons);
        switch (ending)
        {
            case "cut-in":
                cutin.OnCutinEndAndResumeBattle();
                break;
            case "entrance":
                screen.Seconds(1.2f);
                Assert.False(performer.IsPlayingPerformance);
                break;
            default:
                screen.Overall.ResumeBattle();
                break;
        }
        Assert.True(screen.Overall.IsPauseBattle(), $"the {ending}'s end let the battle run under the lesson");

        lesson.SetFinish();
        Assert.False(screen.Overall.IsPauseBattle());
    }

    [Fact]
    public void A_lesson_dropped_unread_lets_the_battle_go_on_and_lessons_in_a_row_hold_it_until_the_last_has_gone()
    {
        NewPlayer();
        var controller = new SceneObject("battle").AddComponent<BattleController>();
        var performer = new BattlePerformer(controller, info, null, null, null);
        performer.CreateTipsEvent(7);
        Assert.True(screen.Overall.IsPauseBattle());
        // A dialogue clears what waits, as here: the lesson never shows, and nothing else would resume the battle.
        queue.Cancel(SceneType.Battle, UIEventManager.CancelType.Cancellable);
        Assert.Empty(QueuedLessons);
        Assert.False(screen.Overall.IsPauseBattle(), "the dropped lesson left the battle paused");
        Assert.False(controller.isShowTips, "the dropped lesson left the controls held");

        performer.CreateTipsEvent(7);
        performer.CreateTipsEvent(8);
        var lessons = QueuedLessons;
        Assert.Equal(2, lessons.Length);
        lessons[0].SetFinish();
        Assert.True(screen.Overall.IsPauseBattle(), "the second lesson waits with the battle still");
        lessons[1].SetFinish();
        Assert.False(screen.Overall.IsPauseBattle());
    }

    // Loaded only when it came up, a lesson held the paused field under the black-backed spinner while it loaded.
    [Fact]
    public void The_battles_unread_lessons_load_with_it_and_open_without_a_wait()
    {
        NewPlayer();
        Assert.True(Velk.Service.Brisal.TutorialManager.TryGetAdvanceTutorialProgress(8, out var read));
        Velk.Service.Pellimor.GameData.GameDataManager.Load("{\"player\":{\"advancedTutorial\":" + (ulong)read + "}}");
        Velk.Service.Brisal.TutorialManager.Init();
        var tips = new MasterTips();
        tips.SetData(tips.ReadTable("master_" + tips.TableName, """[{"id":7},{"id":8}]""", null));
        try
        {
            info.lessonTips.AddRange([7, 8]);
            var performer = Performer();
            screen.World.Routines.Start(performer.PreloadLessons());
            screen.Frames(5);

            performer.CreateTipsEvent(7);
            Assert.True(Assert.Single(QueuedLessons).PicturesLoaded, "the stage's lesson waited to load as it opened");
            // Once handed over it is gone from the battle's store: a lesson that comes up again loads its own.
            performer.CreateTipsEvent(7);
            Assert.False(QueuedLessons[1].PicturesLoaded);
            // A lesson read before is neither loaded nor shown.
            performer.CreateTipsEvent(8);
            Assert.Equal(2, QueuedLessons.Length);
        }
        finally
        {
            tips.Destroy();
        }
    }

    // An entrance whose own clip ends it, as a template without a parameter asset does.
    private static BattlePerformance Entrance(float endsAt)
    {
        _ = new SceneObject("stage") { Tag = BattlePerformance.STAGE_TAG };
        var scene = new SceneObject(BattlePerformance.ASSET_NAME_APPEAR_NORMAL_BOSS);
        var clip = new AnimationClip("timeline");
        clip.AddEvent(new ClipEvent(endsAt, "EndPerformance"));
        var controller = new AnimatorController("entrance");
        controller.AddState("Play", clip);
        controller.DefaultState = "Play";
        scene.AddComponent<Animator>().Controller = controller;
        _ = new SceneObject("Camera0", scene.Transform) { Tag = "PerformanceCamera" };
        return scene.AddComponent<BattlePerformance>();
    }

    [Fact]
    public void A_win_without_its_scene_still_finishes_the_battle_and_a_missing_callback_plays_nothing()
    {
        var performer = Performer();
        var finished = 0;
        performer.Win(() => finished++);
        Assert.Equal(1, finished);
        Assert.True(LoggedError("win_normal"));
        performer.Win(null);
        Assert.True(LoggedError("win callback is null"));
        Assert.False(performer.IsPlayingPerformance);
    }

    [Fact]
    public void The_opening_battles_entrance_and_win_without_their_boss_go_on_without_holding_the_battle()
    {
        var performer = Performer();
        performer.HugeBossAppearsForEp2();
        var finished = 0;
        performer.OpeningWinToHugeBoss(() => finished++);
        Assert.Equal(1, finished);
        Assert.True(LoggedError("Can not get asset id of huge boss for plugin."));
        Assert.False(screen.Overall.IsPauseBattle());
        Assert.False(performer.IsPlayingPerformance);
    }

    [Fact]
    public void Without_a_skit_the_start_dialogue_is_not_shown()
    {
        info.hasStoryCollection = true;
        info.storyCollection = new StoryCollection
        {
            skitId = -1,
            battleStart = new StoryPiece { timeline = [new StoryData()] },
        };
        var performer = Performer();
        performer.ShowBattleStartDialogue();
        Assert.False(performer.IsShowingBattleStartDialogue);
        Assert.Empty(queue.Queue);
    }
}

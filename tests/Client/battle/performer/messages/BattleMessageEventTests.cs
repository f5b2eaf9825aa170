using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using GameEventType = Velk.Simulation.Records.GameEventType;

namespace Velk.Tests.Client.battle.performer.messages;

[Collection(SceneCollection.Name)]
public sealed class BattleMessageEventTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();
    private readonly UIEventManager queue;

    public BattleMessageEventTests()
    {
        queue = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        world.Manager.Fade(new RecordingScene(SceneType.Battle, [], "battle"), 0f, false);
        world.FramesUntil(() => !world.Manager.IsChangingScene);
        queue.shouldExecute = true;
    }

    public void Dispose()
    {
        BattleLineMessageEvent.FightIsDecided = BattleLineMessageEvent.FightDecidedInBattle;
        world.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dialogue_with_nothing_to_play_still_runs_its_finish_action(bool hasCollection)
    {
        var collection = hasCollection ? new StoryCollection { skitId = 4 } : null;
        var finished = 0;
        var dialogue = new BattleDialogueEvent(
            collection,
            StoryCommands.DialogueType.InBattleStart,
            () => finished++,
            true
        );
        queue.Add(dialogue);
        world.Frames(2);
        Assert.Equal(1, finished);
        Assert.True(dialogue.IsFinish());
    }

    [Fact]
    public void Banners_without_a_battle_view_give_way_at_once_and_the_next_one_runs()
    {
        var first = new BattleLineMessageEvent(GameEventType.KillCount, 3);
        var second = new BattleLineMessageEvent(GameEventType.KillCount, 4);
        queue.Add(first);
        queue.Add(second);
        world.Frames(4);
        Assert.True(first.IsFinish());
        Assert.True(second.IsFinish());
    }

    // A hold on the special that broke off by itself says why in the battle view's notice line.
    [Fact]
    public void A_notice_shows_its_own_text_in_the_battle_views_notice_line()
    {
        var sheet = Velk.Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"));
        new MasterText().SetData(TextCsv.Parse("master_Text", sheet));
        try
        {
            MasterText.Language = TextLanguage.En;
            var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
            var notice = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
            queue.Add(BattleLineMessageEvent.Notice(Velk.Service.Brisal.UIBattleCharaButton.StunnedNoticeKey));
            world.Frames(4);
            Assert.Equal("Stunned! The special's charge broke off", notice.eventMessage!.Value);
        }
        finally
        {
            MasterText.Language = TextLanguage.Jp;
            MasterText.instance!.Destroy();
        }
    }

    // The kill milestone's banner and the line banners share the top of the screen: one at a time, the later waiting.
    [Fact]
    public void A_line_and_a_kill_milestone_never_show_at_once_the_later_one_waits_for_the_first_to_go()
    {
        using var text = EnglishText();
        var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
        var line = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        var kills = view.SceneObject.GetComponentInChildren<BattleKillCountAnnouncementWidget>(true)!;

        kills.Announce(100);
        queue.Add(BattleLineMessageEvent.Notice(BattleNotices.SpecialDuringSkill));
        RealFrames(30);
        Assert.True(kills.IsShowing);
        Assert.True(line.isEnd, "the line stood over the milestone's banner");
        RealFramesUntil(() => !line.isEnd);
        Assert.False(kills.IsShowing);

        kills.Announce(200);
        RealFrames(2);
        Assert.False(kills.IsShowing);
        Assert.True(kills.HoldsPlace);
        RealFramesUntil(() => line.isEnd);
        RealFrames(2);
        Assert.True(kills.IsShowing);
        Assert.Equal(200, kills.num);
    }

    // In slow motion the milestone's banner plays slower than the real seconds it once counted: the line came up
    // while the banner still faded, the two half-drawn over each other. The line waits for the banner to have gone,
    // whatever the pace, and comes right after it.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void A_milestone_s_line_comes_right_after_its_banner_has_gone_never_while_it_fades(float timeScale)
    {
        GraphicsResources.Install();
        using var text = EnglishText();
        var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
        var line = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        var lineShown = line.GetComponent<CanvasGroup>()!;
        var kills = view.SceneObject.GetComponentInChildren<BattleKillCountAnnouncementWidget>(true)!;
        var banner = kills.wrapper!.SceneObject.GetComponent<CanvasGroup>()!;
        world.World.Time.TimeScale = timeScale;

        kills.Announce(500);
        queue.Add(BattleLineMessageEvent.Notice(BattleNotices.SpecialDuringSkill));
        var bannerSeen = false;
        var bannerGoneAt = -1;
        var frame = 0;
        for (; frame < 600 && line.isEnd; frame++)
        {
            RealFrames(1);
            var lineDrawn = !line.isEnd && lineShown.Alpha > 0f;
            Assert.False(lineDrawn && banner.Alpha > 0f, $"the line showed under the banner at alpha {banner.Alpha}");
            bannerSeen |= banner.Alpha > 0f;
            if (bannerSeen && bannerGoneAt < 0 && banner.Alpha <= 0f)
                bannerGoneAt = frame;
        }
        Assert.False(line.isEnd, "the line never showed");
        Assert.True(bannerGoneAt >= 0, "the banner never showed and went");
        Assert.True(frame - bannerGoneAt <= 3, $"the line came {frame - bannerGoneAt} frames after the banner went");
    }

    // On Signal Fires the plate of the 30 seconds left came up under "500 enemies defeated!", only its top showing
    // over the line: the line and the milestone wait for the plate, and a line showing when it comes steps aside under
    // it and keeps the rest of its time. No frame has the plate and another banner drawn over each other.
    [Fact]
    public void The_seconds_left_plate_has_its_place_to_itself_lines_and_milestones_wait_or_step_aside()
    {
        using var text = EnglishText();
        var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
        var line = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        var lineShown = line.GetComponent<CanvasGroup>()!;
        var kills = view.SceneObject.GetComponentInChildren<BattleKillCountAnnouncementWidget>(true)!;
        var plate = view.SceneObject.GetComponentInChildren<BattleTimeCountAnnouncementWidget>(true)!;
        plate.Init(new BattleInfo { timeLimit = 90 });
        RealFrames(2);
        var lineBox = line.message!.WorldRect;
        var plateBox = plate.Plate!.WorldRect;
        Assert.True(
            lineBox.Overlaps(plateBox),
            $"the fixture's line {lineBox} and plate {plateBox} do not share a place"
        );
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                RealFrames(1);
                if (plate.IsShowing)
                {
                    Assert.False(!line.isEnd && lineShown.Alpha > 0f, "a line stood over the seconds left");
                    Assert.False(kills.IsShowing, "a kill milestone stood over the seconds left");
                }
            }
        }

        // The plate first: the line and the milestone raised under it wait for it.
        plate.UpdateTime(60);
        queue.Add(BattleLineMessageEvent.Notice(BattleNotices.SpecialDuringSkill));
        kills.Announce(500);
        Frames(10);
        Assert.True(plate.IsShowing);
        Assert.True(line.isEnd);
        for (var i = 0; i < 400 && line.isEnd; i++)
            Frames(1);
        Assert.False(line.isEnd, "the line never showed after the plate");
        Assert.Equal(1f, lineShown.Alpha);
        RealFramesUntil(() => line.isEnd);

        // The line first: the plate comes at its second, the line steps aside and shows again for the rest of its time.
        queue.Add(BattleLineMessageEvent.FieldNotice(BattleNotices.SpecialDuringSkill));
        RealFramesUntil(() => !line.isEnd);
        Frames(World.FrameRate);
        plate.UpdateTime(30);
        Frames(2);
        Assert.True(plate.IsShowing);
        Assert.False(line.isEnd);
        RealFramesUntil(() => !plate.IsShowing);
        Frames(1);
        Assert.Equal(1f, lineShown.Alpha);
        Frames(World.FrameRate);
        Assert.False(line.isEnd, "the line lost the time the plate stood over it");
    }

    // A hero's line box and the kill milestone's banner read as two voices at once: each waits for the other.
    [Fact]
    public void A_hero_s_line_and_a_kill_milestone_take_turns_whichever_comes_first()
    {
        using var text = EnglishText();
        var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
        var box = view.SceneObject.GetComponentInChildren<BattleCharaSerifWidget>(true)!;
        var kills = view.SceneObject.GetComponentInChildren<BattleKillCountAnnouncementWidget>(true)!;

        kills.Announce(100);
        box.Announce(BattleCharaSerifWidget.NoSpeaker, "Corin has fallen!");
        RealFrames(30);
        Assert.True(kills.IsShowing);
        Assert.False(box.isShowing, "the line box spoke over the milestone's banner");
        RealFramesUntil(() => box.isShowing);
        Assert.False(kills.IsShowing);

        kills.Announce(200);
        RealFrames(2);
        Assert.False(kills.IsShowing, "the milestone's banner came over the line box");
        Assert.True(kills.HoldsPlace);
        RealFramesUntil(() => !box.isShowing);
        RealFrames(2);
        Assert.True(kills.IsShowing);
        Assert.Equal(200, kills.num);
    }

    // The battle view's line banner, the group it shows through, and the cut-ins whose band it gives way to.
    private static (
        BattleEventMessageWidget Line,
        CanvasGroup Shown,
        Velk.Service.Brisal.BattleCutinController Cutin
    ) LineUnderCutins()
    {
        var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
        var line = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        var cutin = (Velk.Service.Brisal.BattleCutinController)
            UIManager.instance.AddView(Velk.Service.Brisal.BattleCutinController.ViewName)!;
        return (line, line.GetComponent<CanvasGroup>()!, cutin);
    }

    [Fact]
    public void A_cut_in_s_band_holds_lines_back_a_banner_it_covers_comes_back_for_its_rest_and_a_notice_gives_way()
    {
        using var text = EnglishText();
        var (line, shown, cutin) = LineUnderCutins();

        cutin.isPlaying = true;
        var notice = BattleLineMessageEvent.Notice(BattleNotices.SpecialDuringSkill);
        queue.Add(notice);
        RealFrames(60);
        Assert.True(line.isEnd, "a notice showed under the cut-in's band");
        cutin.isPlaying = false;
        RealFrames(3);
        Assert.False(line.isEnd);
        Assert.Equal(1f, shown.Alpha);
        cutin.isPlaying = true;
        RealFrames(3);
        Assert.True(notice.IsFinish());
        Assert.True(line.isEnd);
        Assert.Equal(0f, shown.Alpha);

        // A game event's banner covered by the band keeps the time it had left.
        cutin.isPlaying = false;
        line.StandsAside = () => cutin.isPlaying;
        line.ShowMessage("The stronghold is under attack!");
        RealFrames(World.FrameRate);
        cutin.isPlaying = true;
        RealFrames(5 * World.FrameRate);
        Assert.False(line.isEnd);
        Assert.Equal(0f, shown.Alpha);
        cutin.isPlaying = false;
        RealFrames(1);
        Assert.Equal(1f, shown.Alpha);
        RealFrames(2 * World.FrameRate - 5);
        Assert.False(line.isEnd);
        RealFrames(8);
        Assert.True(line.isEnd);
    }

    // A switch turned down while the skill plays is about that skill: its next cut-in does not make it moot, so it is
    // read for its full time and the refusal said after it (a press of the skill key) waits its turn.
    [Fact]
    public void A_switch_refused_during_the_skill_waits_out_its_cut_ins_and_the_next_refusal_waits_for_it()
    {
        using var text = EnglishText();
        var (line, shown, cutin) = LineUnderCutins();
        var notices = new BattleNotices(post: e => queue.Add(e, 0), pending: e => !e.IsFinish());

        notices.Say(BattleNotices.SwitchDuringSkill);
        RealFrames(3);
        var switchText = line.eventMessage!.Value;
        Assert.Equal(BattleLineMessageEvent.NoticeText(BattleNotices.SwitchDuringSkill, []), switchText);
        notices.Say(BattleNotices.SkillGaugeNotFull);
        cutin.isPlaying = true;
        RealFrames(World.FrameRate);
        Assert.Equal(0f, shown.Alpha);
        Assert.Equal(switchText, line.eventMessage.Value);
        cutin.isPlaying = false;
        RealFrames(1);
        Assert.Equal(1f, shown.Alpha);
        RealFrames(2 * World.FrameRate);
        Assert.Equal(switchText, line.eventMessage.Value);
        RealFramesUntil(() =>
            line.eventMessage.Value == BattleLineMessageEvent.NoticeText(BattleNotices.SkillGaugeNotFull, [])
        );
    }

    [Fact]
    public void A_gate_s_notice_shows_its_values_and_waits_out_a_cut_in_rather_than_giving_way()
    {
        using var text = EnglishText();
        var (line, shown, cutin) = LineUnderCutins();

        var notice = BattleLineMessageEvent.FieldNotice(GateNotice.CompanyOrTimeKey, "Ember Captain Hesk", "60");
        queue.Add(notice);
        RealFrames(3);
        Assert.Equal("Defeat Ember Captain Hesk's company or wait 60 s to open the gate", line.eventMessage!.Value);
        cutin.isPlaying = true;
        RealFrames(5 * World.FrameRate);
        Assert.False(notice.IsFinish(), "the gate's notice gave way to the cut-in for good");
        Assert.Equal(0f, shown.Alpha);
        cutin.isPlaying = false;
        RealFrames(1);
        Assert.Equal(1f, shown.Alpha);
    }

    // The race was won as a gate's notice showed: the goal's band came over the notice, its letters showing through
    // round it. Once the fight is decided a line showing goes, and one still waiting never shows.
    [Fact]
    public void Once_the_fight_is_decided_a_line_gives_way_to_the_closing_banner()
    {
        using var text = EnglishText();
        var (line, shown, _) = LineUnderCutins();
        var decided = false;
        BattleLineMessageEvent.FightIsDecided = () => decided;

        var notice = BattleLineMessageEvent.FieldNotice(GateNotice.TimeKey, "1");
        var next = BattleLineMessageEvent.FieldNotice(GateNotice.GuardsLeftKey, "3");
        queue.Add(notice);
        queue.Add(next);
        RealFrames(3);
        Assert.Equal(1f, shown.Alpha);
        decided = true;
        RealFrames(3);

        Assert.True(notice.IsFinish(), "the notice stood on under the closing banner");
        RealFrames(2 * World.FrameRate);
        Assert.True(next.IsFinish());
        Assert.Equal(0f, shown.Alpha);
        Assert.True(line.isEnd);
    }

    // A gate's notice waited behind other banners while its captain fell, and then asked the player to defeat the
    // fallen captain's company: it says what holds when its turn comes, and nothing once the gate has opened.
    [Fact]
    public void A_gate_s_notice_that_waited_says_what_holds_when_it_shows_and_nothing_once_the_gate_is_open()
    {
        using var text = EnglishText();
        var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
        var line = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        var notices = new BattleNotices();
        (string Key, string[] Values)? west = (GateNotice.CompanyKey, ["Ember Captain Hesk"]);
        (string Key, string[] Values)? east = (GateNotice.CompanyKey, ["Storm Captain Veyra"]);
        var shown = new List<string>();

        queue.Add(BattleLineMessageEvent.Notice(BattleNotices.SpecialDuringSkill));
        notices.TellAsItStands(() => west);
        notices.TellAsItStands(() => east);
        RealFrames(2);
        west = (GateNotice.GuardsKey, []);
        east = null;
        for (var i = 0; i < 12 * World.FrameRate && queue.Queue.Count + (queue.CurrentEvent is null ? 0 : 1) > 0; i++)
        {
            RealFrames(1);
            if (!line.isEnd && (shown.Count == 0 || shown[^1] != line.eventMessage!.Value))
                shown.Add(line.eventMessage!.Value);
        }

        Assert.Equal(["Not now: a skill or special still plays", "Defeat the gate's guards to open it"], shown);
    }

    // "Wait 57 s to open it" stood at 57 for the whole time it showed: a gate's seconds count down on its notice.
    [Fact]
    public void A_gate_s_seconds_count_down_while_its_notice_shows()
    {
        using var text = EnglishText();
        var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
        var line = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        var notices = new BattleNotices();
        var seconds = 57;

        notices.TellAsItStands(() => (GateNotice.GuardsOrTimeKey, [seconds.ToString(CultureInfo.InvariantCulture)]));
        RealFramesUntil(() => !line.isEnd && line.eventMessage!.Value.Contains("57", StringComparison.Ordinal));
        seconds = 56;
        RealFrames(2);

        Assert.False(line.isEnd);
        Assert.Equal("Defeat the gate's guards or wait 56 s to open it", line.eventMessage!.Value);
    }

    // Waiting behind the banners, "Foes left: 793" showed beside "Defeated 91": the count shows the foes left when its
    // turn comes.
    [Fact]
    public void A_count_that_waited_shows_the_count_as_it_stands_when_it_shows()
    {
        using var text = EnglishText();
        var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
        var line = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        var notices = new BattleNotices();
        var left = 793;

        queue.Add(BattleLineMessageEvent.Notice(BattleNotices.SpecialDuringSkill));
        notices.TellCountAsItStands(FoesLeftWords.FoesLeftKey, () => left.ToString(CultureInfo.InvariantCulture));
        RealFrames(2);
        left = 770;
        RealFramesUntil(() => !line.isEnd && line.eventMessage!.Value.StartsWith("Foes", StringComparison.Ordinal));

        Assert.Equal("Foes left: 770", line.eventMessage!.Value);
    }

    [Fact]
    public void A_line_s_band_opens_from_its_middle_stands_and_folds_away_as_it_times_out()
    {
        GraphicsResources.Install();
        var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
        var line = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        var band = line.message!;

        line.ShowMessage("The gate is open");
        RealFrames(2);
        Assert.True(band.LocalScale.Y < 0.9f, $"the band opens, scale {band.LocalScale.Y}");
        RealFrames(World.FrameRate);
        Assert.Equal(1f, band.LocalScale.Y, 2);
        // Its words stand while it does, and are gone before it folds: folded to a line, the band left them standing
        // their full height over and under it.
        var words = band.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, words.Alpha, 2);
        RealFramesUntil(() => band.LocalScale.Y < 0.9f);
        Assert.Equal(0f, words.Alpha, 2);
        RealFramesUntil(() => band.LocalScale.Y < 0.5f);
        Assert.Equal(0f, words.Alpha, 2);
    }

    // The band times itself out on the real clock; a game slowed or held (a finisher's slow motion, a pause, a cut-in's
    // stop) must not leave it squashed to a strip for as long as the game time crawls.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(0.2f)]
    public void A_line_s_band_opens_whole_and_goes_whatever_the_game_s_time_scale(float timeScale)
    {
        GraphicsResources.Install();
        var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
        var line = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        var band = line.message!;
        var shown = line.GetComponent<CanvasGroup>()!;

        world.World.Time.TimeScale = timeScale;
        try
        {
            line.ShowMessage("The gate is open");
            RealFrames(World.FrameRate);
            Assert.Equal(1f, band.LocalScale.Y, 2);
            RealFramesUntil(() => line.isEnd);
            Assert.Equal(0f, shown.Alpha);

            // Shown again at once, it opens again from its middle rather than from a pose left over.
            line.ShowMessage("The gate is shut");
            RealFrames(World.FrameRate / 2);
            Assert.Equal(1f, band.LocalScale.Y, 2);
        }
        finally
        {
            world.World.Time.TimeScale = 1f;
        }
    }

    // Frames as a host runs them, its real clock moving with each one.
    private void RealFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            ((VirtualClock)world.World.RealClock).Advance(World.FrameDuration);
            world.Frames();
        }
    }

    private void RealFramesUntil(Func<bool> condition)
    {
        for (var i = 0; i < 400 && !condition(); i++)
            RealFrames(1);
        Assert.True(condition(), "the condition did not come true in time");
    }

    private static EnglishTextScope EnglishText()
    {
        var sheet = Velk.Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"));
        new MasterText().SetData(TextCsv.Parse("master_Text", sheet));
        MasterText.Language = TextLanguage.En;
        return new EnglishTextScope();
    }

    private sealed class EnglishTextScope : IDisposable
    {
        public void Dispose()
        {
            MasterText.Language = TextLanguage.Jp;
            MasterText.instance!.Destroy();
        }
    }
}

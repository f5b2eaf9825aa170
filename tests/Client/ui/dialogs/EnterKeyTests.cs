using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.dialogs;

// Runs alone: the dialogs' words come from the text table, which other tests load and unload.
[Collection("Debug")]
public sealed class EnterKeyTests : InDialogWorld
{
    private void Key(InputEventKind kind)
    {
        Game.World.World.RequireService<InputQueue>().Push(new InputEvent(kind, Key: Velk.Engine.Key.Enter));
        Game.Frames(1);
        EnterKeyHandler.Update();
        Game.Frames(1);
    }

    private void Settle() => Game.Frames(30);

    // A dialog takes a key once it has stood a moment to be read.
    private void Read() => Game.Frames((int)(EnterKeyHandler.ReadSeconds * 30) + 2);

    private void PressEnter()
    {
        Key(InputEventKind.KeyDown);
        Key(InputEventKind.KeyUp);
        Settle();
    }

    // A lesson's frame pointing at a button, over the dialogs as it stands over the party's change dialog.
    private TutorialFrameController LessonPointingAt(UIButton target, Action onTap)
    {
        var frame = (TutorialFrameController)UIManager.instance.AddView(TutorialFrameController.ViewName)!;
        frame.SetSortingOrder(30000);
        TutorialSteps.PointAt(frame, target, default, 0f, onTap);
        Settle();
        return frame;
    }

    [Fact]
    public void Enter_answers_a_notice_and_the_decide_button_of_a_question()
    {
        var ran = new List<string>();
        Popup.ShowMessage("Notice", "One button.", () => ran.Add("ok"), Popup.PopupButtonType.None);
        Settle();
        Key(InputEventKind.KeyDown);
        Assert.Empty(ran);
        Key(InputEventKind.KeyUp);
        Settle();
        Assert.Equal(["ok"], ran);

        Popup.ShowMessage(
            "Question",
            "Two buttons.",
            () => ran.Add("yes"),
            () => ran.Add("no"),
            Popup.PopupButtonType.None,
            Popup.PopupButtonType.None
        );
        Settle();
        // Down and up within one frame, as a quick tap on a fast keyboard comes.
        var queue = Game.World.World.RequireService<InputQueue>();
        queue.Push(new InputEvent(InputEventKind.KeyDown, Key: Velk.Engine.Key.Enter));
        queue.Push(new InputEvent(InputEventKind.KeyUp, Key: Velk.Engine.Key.Enter));
        Game.Frames(1);
        EnterKeyHandler.Update();
        Settle();
        Assert.Equal(["ok", "yes"], ran);
    }

    // Space read on story lines, lessons and notices but did nothing on the first clear's reward and the other
    // one-button dialogs. It answers a dialog's only button, and leaves a dialog of choices to Enter.
    [Fact]
    public void Space_answers_a_one_button_dialog_and_never_one_of_choices()
    {
        var ran = new List<string>();
        var queue = Game.World.World.RequireService<InputQueue>();
        void Space(InputEventKind kind)
        {
            queue.Push(new InputEvent(kind, Key: Velk.Engine.Key.Space));
            Game.Frames(1);
            EnterKeyHandler.Update();
            Game.Frames(1);
        }

        var confirm = (ModalWindowTypeXController)
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "space")!;
        confirm.SetNameConfirmMode("Confirm", "", "Ada", "", "OK", () => ran.Add("yes"), "Cancel", () => ran.Add("no"));
        Game.UntilActive(confirm);
        Space(InputEventKind.KeyDown);
        Space(InputEventKind.KeyUp);
        Settle();
        Assert.Empty(ran);
        UIManager.instance.RemoveView(confirm);
        Settle();

        Popup.ShowMessage("Notice", "One button.", () => ran.Add("ok"), Popup.PopupButtonType.None);
        Settle();
        Space(InputEventKind.KeyDown);
        Assert.Empty(ran);
        Space(InputEventKind.KeyUp);
        Settle();
        Assert.Equal(["ok"], ran);
    }

    // The first clear's reward card took no Space: its reward icon keeps a button whose tap is switched off, and that
    // counted as a second button to choose from.
    [Fact]
    public void Space_answers_a_notice_whose_other_button_takes_no_tap()
    {
        var ran = new List<string>();
        var queue = Game.World.World.RequireService<InputQueue>();
        var notice = Popup.ShowMessage("Reward", "One button.", () => ran.Add("ok"), Popup.PopupButtonType.None)!;
        Settle();
        var icon = new SceneObject("rewardIcon", notice.Transform, ui: true);
        icon.RectTransform!.SizeDelta = new System.Numerics.Vector2(96, 96);
        icon.AddComponent<Image>();
        icon.AddComponent<Button>().Enabled = false;
        Settle();
        Assert.NotNull(icon.GetComponent<Image>());

        foreach (var kind in new[] { InputEventKind.KeyDown, InputEventKind.KeyUp })
        {
            queue.Push(new InputEvent(kind, Key: Velk.Engine.Key.Space));
            Game.Frames(1);
            EnterKeyHandler.Update();
            Game.Frames(1);
        }
        Settle();

        Assert.Equal(["ok"], ran);
    }

    [Fact]
    public void Enter_takes_the_gold_button_of_a_kit_dialog_and_never_its_cancel()
    {
        var ran = new List<string>();
        var confirm = (ModalWindowTypeXController)
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "enter")!;
        confirm.SetNameConfirmMode("Confirm", "", "Ada", "", "OK", () => ran.Add("ok"), "Cancel", () => ran.Add("no"));
        Game.UntilActive(confirm);
        Read();
        Key(InputEventKind.KeyDown);
        Key(InputEventKind.KeyUp);
        Settle();
        Assert.Equal(["ok"], ran);
    }

    // Space pressed on through a story's lines passed the first clear's reward that came up among them, and the player
    // never saw what the chest held: a notice takes Enter or Space only once it has stood a moment to be read.
    [Theory]
    [InlineData(Velk.Engine.Key.Enter)]
    [InlineData(Velk.Engine.Key.Space)]
    public void A_notice_just_come_up_takes_no_key_until_it_has_stood_a_moment(Velk.Engine.Key key)
    {
        var ran = 0;
        var reward = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "chest");
        reward.SetMessageOKMode("First Clear", "Coins x500", "OK", Popup.PopupButtonType.Major, () => ran++, null);
        Game.UntilActive(reward);
        void Press()
        {
            var input = Game.World.World.RequireService<InputQueue>();
            input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
            Game.Frames(1);
            EnterKeyHandler.Update();
            input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
            Game.Frames(1);
            EnterKeyHandler.Update();
            Game.Frames(1);
        }

        Press();
        Settle();
        Assert.Equal(0, ran);
        Assert.True(reward.SceneObject.ActiveInHierarchy);

        Read();
        Press();
        Game.UntilGone(reward);
        Assert.Equal(1, ran);
    }

    // The login board is a page, not a dialog: Enter takes its Next while the board waits for it, and nothing while
    // the board is still stamping or its reward dialog stands over it.
    [Fact]
    public void Enter_takes_the_login_boards_next_only_while_the_board_waits_for_it()
    {
        var ran = new List<string>();
        var board = Game.Open<LoginBonusController>(LoginBonusController.ViewName);
        board.SetNextButton(false, null);
        Settle();
        Key(InputEventKind.KeyDown);
        Key(InputEventKind.KeyUp);
        Settle();
        Assert.Null(EnterKeyHandler.DecidingButton(Game.World.World));

        board.SetNextButton(true, () => ran.Add("next"));
        var reward = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "reward");
        reward.SetMessageOKMode(
            "Reward",
            "Today's reward.",
            "OK",
            Popup.PopupButtonType.None,
            () => ran.Add("reward"),
            null
        );
        Game.UntilActive(reward);
        Read();
        Key(InputEventKind.KeyDown);
        Key(InputEventKind.KeyUp);
        Game.UntilGone(reward);
        Assert.Equal(["reward"], ran);

        Key(InputEventKind.KeyDown);
        Key(InputEventKind.KeyUp);
        Settle();
        Assert.Equal(["reward", "next"], ran);
    }

    // The ranking battle's result took no key: four presses of Enter over it did nothing, where the battle's own
    // result goes on. Its one gold button takes the key: the way back to the event, or the new place's OK.
    [Theory]
    [InlineData(5, 5, "next")]
    [InlineData(9, 3, "place")]
    public void Enter_takes_the_ranking_results_one_gold_button(int before, int after, string expected)
    {
        var ran = new List<string>();
        var result = Game.Open<RankingEventBattleResultController>(RankingEventBattleResultController.ViewName);
        result.Init(
            new BattleInfo(),
            new Velk.Service.Pellimor.ServerAPI.EventRankingBattleFinish.Response.RankingResult
            {
                rankingBefore = before,
                rankingAfter = after,
            },
            () => ran.Add("next")
        );
        result.rankingHighScoreWidget.tapArea.Clicked += () => ran.Add("place");
        Game.Frames(120);
        Assert.NotNull(EnterKeyHandler.DecidingButton(Game.World.World));
        PressEnter();
        Assert.Equal(expected, ran.FirstOrDefault());
    }

    // The summon's results and last week's guild standing stand over the page like a dialog with one gold OK, yet
    // took no key: only a tap on OK went on. Their OK takes Enter once it shows.
    [Theory]
    [InlineData("summon")]
    [InlineData("guild standing")]
    public void Enter_takes_the_one_gold_ok_of_a_result_over_the_page(string which)
    {
        var ran = new List<string>();
        if (which == "summon")
        {
            var result = Game.Open<GachaResultController>(GachaResultController.ViewName);
            result.Init(GachaResult.From([]), () => ran.Add("ok"), null, null);
        }
        else
        {
            var result = Game.Open<GuildRankingResultController>(GuildRankingResultController.ViewName);
            result.Init(
                new Velk.Service.Pellimor.GameData.GuildBattleResult { guildRanking = 2, lastWeekGuildRanking = 3 },
                () => ran.Add("ok")
            );
        }
        // OK of the standing shows once its panel has been read, a few seconds in.
        Game.Frames(240);
        Assert.NotNull(EnterKeyHandler.DecidingButton(Game.World.World));
        PressEnter();
        Assert.Equal(["ok"], ran);
    }

    // A key that went down before the dialog stood (it closed a line or a lesson under the finger) is not an
    // answer to the dialog that appears.
    [Fact]
    public void An_enter_pressed_before_the_dialog_opened_leaves_it_open()
    {
        var ran = new List<string>();
        Key(InputEventKind.KeyDown);
        Popup.ShowMessage("Notice", "One button.", () => ran.Add("ok"), Popup.PopupButtonType.None);
        Settle();
        Key(InputEventKind.KeyUp);
        Settle();
        Assert.Empty(ran);
        Assert.NotNull(EnterKeyHandler.DecidingButton(Game.World.World));
    }

    // A lesson that asks for a dialog's button hides it under a copy of its own, so Enter found no button and did
    // nothing while the hand pointed at it. A lesson pointing elsewhere still keeps the dialog shut to Enter.
    [Fact]
    public void Enter_presses_the_lessons_copy_of_the_dialogs_button_and_nothing_the_lesson_covers()
    {
        var ran = new List<string>();
        Popup.ShowMessage("Notice", "One button.", () => ran.Add("dialog"), Popup.PopupButtonType.None);
        Settle();
        var ok = (UIButton)EnterKeyHandler.DecidingButton(Game.World.World)!;
        var frame = LessonPointingAt(ok, () => ran.Add("lesson"));
        PressEnter();
        Assert.Equal(["lesson"], ran);

        var elsewhere = new SceneObject("elsewhere", frame.SceneObject.Transform, ui: true);
        elsewhere.RectTransform!.SizeDelta = new System.Numerics.Vector2(100, 100);
        elsewhere.AddComponent<Image>();
        TutorialSteps.PointAt(frame, elsewhere.AddComponent<UIButton>(), default, 0f, () => ran.Add("elsewhere"));
        Settle();
        Assert.Null(EnterKeyHandler.DecidingButton(Game.World.World));
    }

    // On the first win's missions page the hand pointed at its gold Next, under the lesson's copy, and Enter said to
    // tap where the arrow points: a page's main action the lesson points at is taken through the copy.
    [Fact]
    public void Enter_presses_the_lessons_copy_of_a_pages_main_action()
    {
        var ran = new List<string>();
        var board = Game.Open<LoginBonusController>(LoginBonusController.ViewName);
        Settle();
        board.SetNextButton(true, () => ran.Add("page"));
        var frame = LessonPointingAt((UIButton)board.MainAction!, () => ran.Add("lesson"));

        PressEnter();

        Assert.Equal(["lesson"], ran);
        Assert.False(frame.IsSayingWhereToTap);
    }

    // One Return answered a notice standing over a skit and read on the skit's line beneath it as well: the key is
    // the notice's while the notice covers the skit, and the skit's once it has gone.
    [Theory]
    [InlineData(Velk.Engine.Key.Enter)]
    [InlineData(Velk.Engine.Key.Space)]
    public void A_key_that_answers_a_notice_over_a_skit_leaves_the_skits_line_for_the_next_press(Velk.Engine.Key key)
    {
        var skit = Game.Open<StoryboardController>(StoryboardController.ViewName);
        skit.Setup(
            Velk.Tests.Client.story.player.StoryboardWorld.Skit(
                1,
                Velk.Tests.Client.story.player.StoryboardWorld.Line("Think", 0, "The ford lay quiet under the snow."),
                Velk.Tests.Client.story.player.StoryboardWorld.Line("Think", 0, "Nobody had crossed since the thaw.")
            ),
            StoryCommands.DialogueType.BeforeBattle,
            true,
            null
        );
        skit.LoadFrame();
        skit.Show();
        Settle();
        var ran = new List<string>();
        Popup.ShowMessage("notice", "Notice", "One button.", "OK", () => ran.Add("ok"), Popup.PopupButtonType.None);
        Settle();
        Read();
        var queue = Game.World.World.RequireService<InputQueue>();
        void Press()
        {
            foreach (var kind in new[] { InputEventKind.KeyDown, InputEventKind.KeyUp })
            {
                queue.Push(new InputEvent(kind, Key: key));
                Game.Frames(1);
                EnterKeyHandler.Update();
                Game.Frames(1);
            }
            Settle();
        }

        Press();

        Assert.Equal(["ok"], ran);
        Assert.Equal(0, skit.currentFrame);
        Press();
        Assert.Equal(1, skit.currentFrame);
    }
}

using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.tutorial;

[Collection(SceneCollection.Name)]
public sealed class TutorialEventTests : MasterFixture
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public override void Dispose()
    {
        TutorialSkitEvent.LoadSkit = (id, loaded) =>
            StoryboardUtility.LoadStoryboard(id, StoryCollectionType.Generic, loaded);
        world.Dispose();
        base.Dispose();
    }

    private static TutorialFrameController OpenFrame()
    {
        var frame = (TutorialFrameController)UIManager.instance.AddView("tutorialFrame")!;
        frame.SetSortingOrder(TutorialFrameController.SortingOrder);
        return frame;
    }

    // A plain button of the test's own, 200 by 80, where the guide can point.
    private UIButton Button(string name, Vector2 at)
    {
        var o = new SceneObject(name, world.Container.Transform, ui: true);
        o.RectTransform!.SizeDelta = new Vector2(200, 80);
        o.RectTransform.AnchoredPosition = at;
        o.AddComponent<Image>();
        return o.AddComponent<UIButton>();
    }

    /// <summary>A step that only notes which of its parts ran.</summary>
    private sealed class Step(List<string> ran) : TutorialSkitEvent(99, (int)SceneType.Home)
    {
        protected override void OnStart() => ran.Add("start");

        protected override void OnFinish()
        {
            ran.Add("finish");
            base.OnFinish();
        }
    }

    public static TheoryData<string, StoryCollection?> SkitsThatCannotShow =>
        new()
        {
            { "never arrives", null },
            {
                "has no dialogue",
                new StoryCollection { skitId = 99 }
            },
        };

    [Theory]
    [MemberData(nameof(SkitsThatCannotShow))]
    public void A_step_whose_skit_cannot_show_still_runs_its_guidance(string why, StoryCollection? skit)
    {
        TutorialSkitEvent.LoadSkit = (_, loaded) =>
        {
            if (skit is not null)
                loaded(skit);
        };
        var ran = new List<string>();
        var step = new Step(ran);

        var preload = world.Manager.StartRoutine(step.Preload());
        world.FramesUntil(() => preload.IsDone, TutorialSkitEvent.LoadFrameLimit + 10);
        step.Execute();

        Assert.True(step.PlaysWithoutSkit, why);
        Assert.Equal(["start", "finish"], ran);
        Assert.True(step.IsFinish());
    }

    [Fact]
    public void Tips_without_pages_still_free_what_waits_on_them()
    {
        Load<MasterTips>("[]");
        var completed = false;
        var tips = new TutorialTipsEvent((int)SceneType.Battle, TutorialManager.TIPS_BIT_BATTLE_GUARD, false);
        tips.SetOnComplete(() => completed = true);

        tips.Execute();
        world.Frames(2);

        Assert.True(completed);
        Assert.True(tips.IsFinish());
        Assert.Equal(0, world.Manager.EscapeKeyLockCount);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 130)]
    [InlineData(16, 110)]
    [InlineData(30, 120)]
    [InlineData(19, 19)]
    public void A_few_flags_show_tips_of_another_number(int bit, int tipsId) =>
        Assert.Equal(tipsId, new TutorialTipsEvent(0, bit, false).TipsId);

    [Fact]
    public void Tips_of_a_layout_the_dialog_has_no_form_for_close_at_once()
    {
        var dialog = (ModalWindowTypeXController)UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        var closed = false;

        dialog.SetTipsMode(
            (MasterTips.Layout)7,
            [new Tips.Element { id = 5, layout = 7 }],
            new Dictionary<int, Sprite>(),
            () => closed = true
        );
        world.FramesUntil(() => closed, 120);

        Assert.True(closed);
    }

    [Fact]
    public void Tips_pages_turn_and_their_last_button_closes()
    {
        Load<MasterTips>(
            """
            [{"id":19,"type":0,"layout":0,"title":"t","description":"first","tipId":19,"nextTipId":2019},
             {"id":2019,"type":0,"layout":0,"title":"t","description":"second","tipId":19,"nextTipId":0}]
            """
        );
        var dialog = (ModalWindowTypeXController)UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        var closed = false;

        dialog.SetTipsMode(
            MasterTips.Layout.M,
            MasterTips.GetListByTipsId(19),
            new Dictionary<int, Sprite>(),
            () => closed = true
        );
        world.Frames(10);
        var pages = dialog.TipsPages!;
        Assert.Equal(("first", 2), (pages.Description, pages.PageCount));
        pages.OkButton.OnPointerClick(new PointerEventData(0));
        Assert.Equal("second", pages.Description);
        pages.OkButton.OnPointerClick(new PointerEventData(0));
        world.FramesUntil(() => closed, 120);
    }

    // With the picture beside its sentences, the words stood centred in their wide column, a broad empty band
    // between them and the picture.
    [Fact]
    public void Tips_words_beside_their_picture_start_right_at_it()
    {
        Load<MasterTips>(
            """
            [{"id":19,"type":0,"layout":2,"title":"t","description":"Tomes raise a hero's level.","tipId":19,"nextTipId":0}]
            """
        );
        var dialog = (ModalWindowTypeXController)UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        var picture = new Sprite("tips", Texture.White, new Rect(0, 0, 760, 560), Vector4.Zero, new Vector2(0.5f));

        dialog.SetTipsMode(
            MasterTips.Layout.LL,
            MasterTips.GetListByTipsId(19),
            new Dictionary<int, Sprite> { [19] = picture },
            () => { }
        );
        world.Frames(10);

        var shown = dialog.TipsPages!.SceneObject.GetComponentsInChildren<Velk.Engine.UI.Text>(false);
        var words = shown.Single(t => t.Value == "Tomes raise a hero's level.");
        var image = dialog
            .TipsPages.SceneObject.GetComponentsInChildren<UIImage>(false)
            .Single(i => i.Sprite == picture);
        var pictureRight = ((RectTransform)image.Transform).WorldRect.xMax;
        var column = ((RectTransform)words.Transform).WorldRect;
        var drawnLeft = words.Alignment switch
        {
            var a when (int)a % 3 == 0 => column.x,
            var a when (int)a % 3 == 1 => column.Center.X - words.PreferredWidth * words.Transform.LossyScale.X / 2,
            _ => column.xMax - words.PreferredWidth * words.Transform.LossyScale.X,
        };
        Assert.InRange(drawnLeft - pictureRight, 0, 64);
    }

    // The weapon lesson leaves its frame open but hidden while its tips show; the tips lay under it and took no tap.
    [Fact]
    public void Tips_stand_over_a_tutorial_frame_left_open_behind_them()
    {
        Load<MasterTips>("""[{"id":25,"type":0,"layout":0,"title":"t","description":"forge","tipId":0}]""");
        var frame = OpenFrame();
        frame.Hide();
        var tips = new TutorialTipsEvent((int)SceneType.CharacterDeck, 25, true);

        tips.Execute();
        world.Frames(10);

        var dialog = (ModalWindowTypeXController)UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "0")!;
        Assert.Equal("forge", dialog.TipsPages!.Description);
        Assert.True(dialog.canvas!.SortingOrder > frame.canvas!.SortingOrder);
    }

    // Home greys the summon button and sets a padlock on it until the first summon's lesson is over; the lesson's copy
    // of it, the one button the player may tap, showed that padlock too.
    [Fact]
    public void The_lesson_copy_of_a_locked_button_shows_no_padlock_and_can_be_tapped()
    {
        var frame = (TutorialFrameController)UIManager.instance.AddView("tutorialFrame")!;
        var summon = new SceneObject("summon", world.Container.Transform, ui: true);
        summon.RectTransform!.SizeDelta = new Vector2(200, 200);
        summon.AddComponent<Image>();
        var button = summon.AddComponent<UIButton>();
        button.Disable();
        HomeLocks.ShowLockMark(button, true);

        frame.ShowGuidButton(button, () => { });
        world.Frames(5);

        var copy = frame.GuidButton!;
        Assert.True(copy.IsInteractable());
        Assert.False(copy.Transform.Find(HomeLocks.LockMarkName)?.SceneObject.ActiveSelf ?? false);
        Assert.True(button.Transform.Find(HomeLocks.LockMarkName)!.SceneObject.ActiveSelf, "home keeps its own");
    }

    // A tap on a hero the step did not point at fell on the mask and nothing said why.
    [Fact]
    public void A_tap_beside_the_guided_target_says_where_to_tap_and_one_on_it_does_not()
    {
        var frame = OpenFrame();
        var hero = new SceneObject("hero", world.Container.Transform, ui: true);
        hero.RectTransform!.SizeDelta = new Vector2(200, 200);
        hero.AddComponent<Image>();
        var tapped = 0;
        frame.ShowGuidButton(hero.AddComponent<UIButton>(), () => tapped++);
        world.Frames(5);
        var input = world.World.RequireService<InputQueue>();
        void Tap(Vector2 at)
        {
            input.Push(new InputEvent(InputEventKind.PointerDown, 0, at));
            world.Frames(1);
            input.Push(new InputEvent(InputEventKind.PointerUp, 0, at));
            world.Frames(10);
        }

        Tap(((RectTransform)frame.ButtonObject!.Transform).WorldRect.Center);
        Assert.Equal((1, false), (tapped, frame.IsSayingWhereToTap));

        Tap(new Vector2(1700, 900));
        Assert.Equal((1, true), (tapped, frame.IsSayingWhereToTap));
        world.Frames((int)(TutorialFrameController.TapHintSeconds * World.FrameRate) + 20);
        Assert.False(frame.IsSayingWhereToTap, "the line goes again by itself");
    }

    // The party lesson says to touch a free place, and a touch on the free slot's card beside its small button was
    // told to tap where the arrow points: a place the step names as answering with its target takes the tap as the
    // target does, and a tap beyond it is still told where to tap.
    [Fact]
    public void A_tap_on_the_place_that_answers_with_the_target_counts_as_a_tap_on_the_target()
    {
        var frame = OpenFrame();
        var card = new SceneObject("card", world.Container.Transform, ui: true);
        card.RectTransform!.SizeDelta = new Vector2(600, 400);
        var button = Button("choose", new Vector2(0, -100));
        var tapped = 0;
        frame.ShowGuidButton(button, () => tapped++);
        frame.AnswersAsTarget = card.RectTransform;
        world.Frames(5);
        var input = world.World.RequireService<InputQueue>();
        void Tap(Vector2 at)
        {
            input.Push(new InputEvent(InputEventKind.PointerDown, 0, at));
            world.Frames(1);
            input.Push(new InputEvent(InputEventKind.PointerUp, 0, at));
            world.Frames(10);
        }

        Tap(card.RectTransform.WorldRect.Center + new Vector2(0, 120));
        Assert.Equal((1, false), (tapped, frame.IsSayingWhereToTap));

        Tap(new Vector2(1800, 1000));
        Assert.Equal((1, true), (tapped, frame.IsSayingWhereToTap));
    }

    // The question's Yes, tapped through its copy, left the copy in the frame; it kept following the closing dialog
    // and stood again, live, beside the real OK the next press pointed at.
    [Fact]
    public void A_tapped_copy_goes_and_the_next_press_shows_its_own_alone()
    {
        var frame = OpenFrame();
        var yes = Button("yes", new Vector2(100, -200));
        var ok = Button("ok", new Vector2(600, -400));
        var input = world.World.RequireService<InputQueue>();
        void Tap(Vector2 at)
        {
            input.Push(new InputEvent(InputEventKind.PointerDown, 0, at));
            world.Frames(1);
            input.Push(new InputEvent(InputEventKind.PointerUp, 0, at));
            world.Frames(10);
        }
        var answered = 0;
        yes.onUpAction = () => answered++;

        var first = world.Manager.StartRoutine(TutorialSteps.Press(frame, yes, default, TutorialSteps.PointDown));
        world.Frames(5);
        Tap(((RectTransform)frame.ButtonObject!.Transform).WorldRect.Center);
        Assert.True(first.IsDone);
        Assert.Equal(1, answered);
        Assert.True(yes.SceneObject.ActiveSelf, "the real Yes is back");
        world.Frames(2);
        Assert.Empty(frame.buttonRoot.Children);

        world.Manager.StartRoutine(TutorialSteps.Press(frame, ok, default, TutorialSteps.PointDown));
        world.Frames(5);
        var copies = frame.buttonRoot.Children.Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(["ok(Clone)"], copies);
    }

    // Tapped beside and then on its target at once, the frame was put away before the line had faded; shown again
    // for the next lesson, it opened with the old line standing, and it never went.
    [Fact]
    public void The_line_saying_where_to_tap_goes_with_the_frame_put_away()
    {
        var frame = OpenFrame();
        var hero = new SceneObject("hero", world.Container.Transform, ui: true);
        hero.RectTransform!.SizeDelta = new Vector2(200, 200);
        hero.AddComponent<Image>();
        var button = hero.AddComponent<UIButton>();
        frame.ShowGuidButton(button, () => { });
        world.Frames(5);

        frame.SayWhereToTap();
        world.Frames(3);
        TutorialManager.RemoveTutorialFrame();
        world.Frames(3);
        frame.SceneObject.SetActive(true);
        world.Frames((int)(TutorialFrameController.TapHintSeconds * World.FrameRate) + 20);
        Assert.False(frame.IsSayingWhereToTap, "put away, the frame drops its line");
    }

    // At home in the weapon lesson Escape did nothing and said nothing, and Enter neither: a key a lesson holds back is
    // answered with where to tap, once nothing laid over the frame (a tips page, a skit) reads the keys itself.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_and_enter_held_back_by_a_lesson_say_where_to_tap_unless_a_page_over_it_reads_them(bool summon)
    {
        var frame = OpenFrame();
        var hero = new SceneObject("hero", world.Container.Transform, ui: true);
        hero.RectTransform!.SizeDelta = new Vector2(200, 200);
        hero.AddComponent<Image>();
        frame.ShowGuidButton(hero.AddComponent<UIButton>(), () => { });
        // The summon's lesson points at the frame's own draw button.
        if (summon)
        {
            frame.Show();
            frame.SetGachaMode();
        }
        world.Frames(5);
        world.Manager.SetEnableEscapeKey(false);
        var input = world.World.RequireService<InputQueue>();
        void Settle() => world.Frames((int)(TutorialFrameController.TapHintSeconds * World.FrameRate) + 20);
        void Enter()
        {
            foreach (var kind in new[] { InputEventKind.KeyDown, InputEventKind.KeyUp })
            {
                input.Push(new InputEvent(kind, Key: Key.Enter));
                world.Frames(1);
                EnterKeyHandler.Update();
            }
            world.Frames(10);
        }

        EscapeKeyHandler.Handle();
        world.Frames(10);
        Assert.True(frame.IsSayingWhereToTap, "Escape");
        Assert.Equal(MasterText.Localize(TutorialFrameController.TapHintKey), frame.tapHintLabel.Value);
        Settle();
        Enter();
        Assert.True(frame.IsSayingWhereToTap, "Enter");
        Settle();

        // A page over the lesson (the tips, at their own order above the frame) turns with the key; the line stays away.
        var page = UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        page.SceneObject.GetComponent<Canvas>()!.SortingOrder = TutorialFrameController.SortingOrder + 1;
        world.Frames(30);
        EscapeKeyHandler.Handle();
        Enter();
        Assert.False(frame.IsSayingWhereToTap);
    }

    // On the summon's own dialog the line stood a fixed way down the screen, over the dialog's title.
    [Fact]
    public void The_line_saying_where_to_tap_keeps_clear_of_the_summon_dialog_and_the_header()
    {
        var frame = OpenFrame();
        frame.Show();
        frame.SetGachaMode();
        world.Frames(5);
        var input = world.World.RequireService<InputQueue>();
        input.Push(new InputEvent(InputEventKind.PointerDown, 0, new Vector2(40, 900)));
        world.Frames(1);
        input.Push(new InputEvent(InputEventKind.PointerUp, 0, new Vector2(40, 900)));
        world.Frames(10);

        Assert.True(frame.IsSayingWhereToTap);
        var line = ((RectTransform)frame.tapHint.Transform).WorldRect;
        var panel = frame.gachaPanel.WorldRect;
        var whole = ((RectTransform)frame.Transform).WorldRect;
        Assert.False(line.Overlaps(panel), $"the line {line} covers the summon's dialog {panel}");
        Assert.True(
            line.yMax <= whole.yMax - 120 * frame.tapHint.Transform.LossyScale.Y,
            $"the line {line} meets the header"
        );
        Assert.True(line.y >= whole.y, $"the line {line} leaves the screen {whole}");
    }

    // After the lesson's one tome, a further plus was met with the bare "tap where the arrow points": nothing said
    // the lesson spends just one.
    [Fact]
    public void A_press_that_holds_more_back_says_why_and_the_next_press_says_the_plain_line()
    {
        var frame = OpenFrame();
        var done = Button("done", new Vector2(-300, -300));
        var execute = Button("execute", new Vector2(500, -350));
        var input = world.World.RequireService<InputQueue>();
        void Tap(Vector2 at)
        {
            input.Push(new InputEvent(InputEventKind.PointerDown, 0, at));
            world.Frames(1);
            input.Push(new InputEvent(InputEventKind.PointerUp, 0, at));
            world.Frames(10);
        }
        string SaidBeside()
        {
            Tap(new Vector2(1700, 900));
            Assert.True(frame.IsSayingWhereToTap);
            return frame.tapHintLabel.Value;
        }

        world.Manager.StartRoutine(
            TutorialSteps.Press(
                frame,
                done,
                default,
                TutorialSteps.PointDown,
                reasonKey: TutorialSteps.OneMaterialHintKey
            )
        );
        world.Frames(5);
        Assert.Equal(MasterText.Localize(TutorialSteps.OneMaterialHintKey), SaidBeside());
        Tap(((RectTransform)frame.ButtonObject!.Transform).WorldRect.Center);

        world.Manager.StartRoutine(TutorialSteps.Press(frame, execute, default, TutorialSteps.PointDown));
        world.Frames(5);
        Assert.Equal(MasterText.Localize(TutorialFrameController.TapHintKey), SaidBeside());
    }

    // On the summon's screen the line stood across the top edge of the banner's panel, half in and half out.
    [Fact]
    public void The_line_saying_where_to_tap_keeps_off_the_edges_of_a_panel()
    {
        var frame = OpenFrame();
        var screen = new SceneObject("screen", world.Container.Transform, ui: true);
        screen.AddComponent<Canvas>();
        ((RectTransform)screen.Transform).AnchorMin = Vector2.Zero;
        ((RectTransform)screen.Transform).AnchorMax = Vector2.One;
        var back = new SceneObject("back", screen.Transform, ui: true);
        var backRect = back.RectTransform!;
        backRect.AnchorMin = backRect.AnchorMax = new Vector2(0, 1);
        backRect.Pivot = new Vector2(0, 1);
        backRect.AnchoredPosition = new Vector2(24, -16);
        backRect.SizeDelta = new Vector2(150, 88);
        back.AddComponent<Image>();
        var bannerPanel = new SceneObject("bannerPanel", screen.Transform, ui: true);
        var panelRect = bannerPanel.RectTransform!;
        panelRect.AnchorMin = panelRect.AnchorMax = new Vector2(1, 1);
        panelRect.Pivot = new Vector2(1, 1);
        panelRect.AnchoredPosition = new Vector2(-90, -190);
        panelRect.SizeDelta = new Vector2(860, 780);
        var panelImage = bannerPanel.AddComponent<Image>();
        panelImage.Sprite = Theme.Current!.GetSprite("panel");
        panelImage.Type = ImageType.Sliced;
        frame.Show();
        frame.ShowGuidButton(back.AddComponent<UIButton>(), () => { });
        world.Frames(5);
        var input = world.World.RequireService<InputQueue>();
        input.Push(new InputEvent(InputEventKind.PointerDown, 0, new Vector2(40, 500)));
        world.Frames(1);
        input.Push(new InputEvent(InputEventKind.PointerUp, 0, new Vector2(40, 500)));
        world.Frames(10);

        Assert.True(frame.IsSayingWhereToTap);
        var line = ((RectTransform)frame.tapHint.Transform).WorldRect;
        var panel = panelRect.WorldRect;
        bool Across(float edge, float from, float to) => from < edge && edge < to;
        var crosses =
            line.Overlaps(panel)
            && (
                Across(panel.yMax, line.y, line.yMax)
                || Across(panel.y, line.y, line.yMax)
                || Across(panel.x, line.x, line.xMax)
                || Across(panel.xMax, line.x, line.xMax)
            );
        Assert.False(crosses, $"the line {line} lies across an edge of the panel {panel}");
    }

    // A press on a shut home button during a step was answered with the bare tap hint, not why it was shut; and
    // a tap where a closed menu's shut entry had stood was answered with that entry's lock.
    [Fact]
    public void A_tap_on_a_locked_button_under_the_guide_says_why_it_is_shut_and_what_opens_it()
    {
        var frame = OpenFrame();
        SceneObject Button(string name, Vector2 at)
        {
            var made = new SceneObject(name, world.Container.Transform, ui: true);
            made.RectTransform!.SizeDelta = new Vector2(200, 200);
            made.RectTransform.AnchoredPosition = at;
            made.AddComponent<Image>();
            made.AddComponent<UIButton>();
            return made;
        }
        var hero = Button("hero", new Vector2(-400, 0));
        var summon = Button("summon", new Vector2(400, 0));
        // A shut entry of a menu that is closed: faded out, letting touches through to what stands under it.
        var sale = Button("sale", new Vector2(800, 400));
        var closedMenu = sale.AddComponent<CanvasGroup>();
        (closedMenu.Alpha, closedMenu.BlocksTouches) = (0f, false);
        var unlocked = HomeLocks.IsUnlocked;
        HomeLocks.IsUnlocked = _ => false;
        try
        {
            HomeLocks.Apply(summon.GetComponent<UIButton>(), TutorialManager.FunctionType.CharaGacha);
            HomeLocks.Apply(sale.GetComponent<UIButton>(), TutorialManager.FunctionType.WeaponSale);
        }
        finally
        {
            HomeLocks.IsUnlocked = unlocked;
        }
        frame.ShowGuidButton(hero.GetComponent<UIButton>(), () => { });
        world.Frames(5);
        var input = world.World.RequireService<InputQueue>();
        string Said(Vector2 at)
        {
            // Past the moment in which a second tap on the mask would count as a double tap.
            world.Frames(30);
            input.Push(new InputEvent(InputEventKind.PointerDown, 0, at));
            world.Frames(1);
            input.Push(new InputEvent(InputEventKind.PointerUp, 0, at));
            world.Frames(10);
            Assert.True(frame.IsSayingWhereToTap);
            return frame.tapHintLabel.Value;
        }
        Vector2 On(SceneObject button) =>
            Screen.PixelToLogical(world.World, ((RectTransform)button.Transform).WorldRect.Center);

        Assert.Equal(MasterText.Localize("modal_locked_chara_gacha"), Said(On(summon)));
        Assert.Equal(MasterText.Localize(TutorialFrameController.TapHintKey), Said(new Vector2(1700, 900)));
        Assert.Equal(MasterText.Localize(TutorialFrameController.TapHintKey), Said(On(sale)));
    }

    // A quest card's tap area is its whole face, and its copy over the guide covered the card's own Missions key: a
    // press on Missions started the stage. It says where to tap instead; the rest of the card still starts it.
    [Fact]
    public void A_press_on_a_key_the_guided_card_covers_does_not_do_the_cards_job()
    {
        var frame = OpenFrame();
        // The shade the open list lays over the map, which closes it when tapped, lies under the card.
        var shade = new SceneObject("tapArea", world.Container.Transform, ui: true);
        shade.RectTransform!.AnchorMin = Vector2.Zero;
        shade.RectTransform.AnchorMax = Vector2.One;
        shade.AddComponent<Image>().Color = new Velk.Engine.Color(0.06f, 0.1f, 0.2f, 0.4f);
        shade.AddComponent<UIButton>();
        var card = new SceneObject("card", world.Container.Transform, ui: true);
        card.RectTransform!.SizeDelta = new Vector2(800, 240);
        card.RectTransform.AnchoredPosition = new Vector2(-200, 0);
        var face = new SceneObject("button", card.Transform, ui: true);
        face.RectTransform!.AnchorMin = Vector2.Zero;
        face.RectTransform.AnchorMax = Vector2.One;
        face.AddComponent<Image>().Color = new Velk.Engine.Color(0, 0, 0, 0);
        face.AddComponent<UIButton>();
        var missions = new SceneObject("questInfo", card.Transform, ui: true);
        missions.RectTransform!.SizeDelta = new Vector2(180, 60);
        missions.RectTransform.AnchoredPosition = new Vector2(280, -70);
        missions.AddComponent<Image>();
        missions.AddComponent<UIButton>();
        var started = 0;
        frame.ShowGuidButton(face.GetComponent<UIButton>(), () => started++);
        world.Frames(5);
        var input = world.World.RequireService<InputQueue>();
        void Tap(SceneObject on, Vector2 offset)
        {
            world.Frames(30);
            var at = Screen.PixelToLogical(world.World, ((RectTransform)on.Transform).WorldRect.Center) + offset;
            input.Push(new InputEvent(InputEventKind.PointerDown, 0, at));
            world.Frames(1);
            input.Push(new InputEvent(InputEventKind.PointerUp, 0, at));
            world.Frames(10);
        }

        Tap(missions, Vector2.Zero);
        Assert.Equal(0, started);
        Assert.True(frame.IsSayingWhereToTap);
        Assert.Equal(MasterText.Localize(TutorialFrameController.HeldHintKey), frame.tapHintLabel.Value);

        Tap(card, new Vector2(-250, 0));
        Assert.Equal(1, started);
    }

    // Friends, open and wearing its count, answered a tap in the middle of a lesson only with "Tap where the arrow
    // points", as if it would never open; a bare tap area (a hero in the room) is no key and still gets the plain line.
    [Fact]
    public void A_tap_on_an_open_key_the_lesson_holds_back_says_it_opens_once_the_step_is_done()
    {
        var frame = OpenFrame();
        SceneObject Button(string name, Vector2 at, bool drawn)
        {
            var made = new SceneObject(name, world.Container.Transform, ui: true);
            made.RectTransform!.SizeDelta = new Vector2(200, 200);
            made.RectTransform.AnchoredPosition = at;
            made.AddComponent<Image>().Color = drawn ? Velk.Engine.Color.White : new Velk.Engine.Color(0, 0, 0, 0);
            made.AddComponent<UIButton>();
            return made;
        }
        var target = Button("story", new Vector2(-400, 0), true);
        var friends = Button("friends", new Vector2(400, 0), true);
        var hero = Button("hero", new Vector2(700, 350), false);
        frame.ShowGuidButton(target.GetComponent<UIButton>(), () => { });
        world.Frames(5);
        var input = world.World.RequireService<InputQueue>();
        string Said(SceneObject on)
        {
            world.Frames(30);
            var at = Screen.PixelToLogical(world.World, ((RectTransform)on.Transform).WorldRect.Center);
            input.Push(new InputEvent(InputEventKind.PointerDown, 0, at));
            world.Frames(1);
            input.Push(new InputEvent(InputEventKind.PointerUp, 0, at));
            world.Frames(10);
            Assert.True(frame.IsSayingWhereToTap);
            return frame.tapHintLabel.Value;
        }

        Assert.Equal(MasterText.Localize(TutorialFrameController.TapHintKey), Said(hero));
        Assert.Equal(MasterText.Localize(TutorialFrameController.HeldHintKey), Said(friends));
    }

    // The line saying where to tap stood over a menu's guided entry and the hand pointing at it; over a party card's
    // button just below the middle it still covered the card's "+" above the button.
    [Theory]
    [InlineData(184, 0)]
    [InlineData(-184, 0)]
    [InlineData(-25, 240)]
    public void The_line_saying_where_to_tap_keeps_clear_of_the_guided_target_and_its_card(
        float targetY,
        float cardAbove
    )
    {
        var frame = OpenFrame();
        var target = new SceneObject("entry", world.Container.Transform, ui: true);
        target.RectTransform!.SizeDelta = new Vector2(440, 120);
        target.AddComponent<Image>();
        target.Transform.Position = new Vector3(960, 540 + targetY, 0);
        TapAwayFromTheGuide(frame, target.AddComponent<UIButton>(), new Vector2(40, 40));

        Assert.True(frame.IsSayingWhereToTap);
        var line = ((RectTransform)frame.tapHint.Transform).WorldRect;
        var copy = ((RectTransform)frame.ButtonObject!.Transform).WorldRect;
        var card = copy with { height = copy.height + cardAbove };
        Assert.False(line.Overlaps(card), $"the line {line} covers the target {copy} or its card {card}");
    }

    // Centred in the band above the hero list's first icon, the line fell over the captain's word beside the party
    // card, and then over the screen's title, while the list's empty rows below the icon stood free.
    [Fact]
    public void The_line_saying_where_to_tap_hides_no_words_where_the_screen_has_room_for_it()
    {
        var frame = OpenFrame();
        var screen = new SceneObject("heroList", world.Container.Transform, ui: true);
        screen.AddComponent<Canvas>();
        world.Frames(2);
        var whole = ((RectTransform)frame.Transform).WorldRect;
        RectTransform Place(SceneObject made, Vector2 size, float x, float y)
        {
            made.RectTransform!.SizeDelta = size;
            made.Transform.Position = new Vector3(whole.x + x, whole.y + y, 0);
            return made.RectTransform;
        }
        RectTransform Words(string value, Vector2 size, float x, float y)
        {
            var made = new SceneObject(value, screen.Transform, ui: true);
            made.AddComponent<Velk.Engine.UI.Text>().Value = value;
            return Place(made, size, x, y);
        }
        var words = new[]
        {
            Words("Choose a Hero", new Vector2(900, 72), 960, 952),
            Words("Three places, three heroes.", new Vector2(1060, 188), 1330, 744),
            Words("This slot is free", new Vector2(400, 40), 360, 750),
        };
        var icon = new SceneObject("firstHero", screen.Transform, ui: true);
        icon.AddComponent<Image>();
        Place(icon, new Vector2(160, 160), 100, 380);
        TapAwayFromTheGuide(frame, icon.AddComponent<UIButton>(), new Vector2(1880, 40));

        Assert.True(frame.IsSayingWhereToTap);
        var line = ((RectTransform)frame.tapHint.Transform).WorldRect;
        Assert.False(
            line.Overlaps(((RectTransform)frame.ButtonObject!.Transform).WorldRect),
            "the line covers the icon"
        );
        foreach (var said in words)
            Assert.False(line.Overlaps(said.WorldRect), $"the line {line} covers {said.SceneObject.Name}");
    }

    // A helper's Choose stands at the right end of its row: slid beside it, the line lay over that helper's name and
    // figures. The row the target stands on is kept clear as the target is.
    [Fact]
    public void The_line_saying_where_to_tap_keeps_off_the_row_the_target_stands_on()
    {
        var frame = OpenFrame();
        var screen = new SceneObject("helperList", world.Container.Transform, ui: true);
        screen.AddComponent<Canvas>();
        world.Frames(2);
        var whole = ((RectTransform)frame.Transform).WorldRect;
        RectTransform Place(SceneObject made, Vector2 size, float x, float y)
        {
            made.RectTransform!.SizeDelta = size;
            made.Transform.Position = new Vector3(whole.x + x, whole.y + y, 0);
            return made.RectTransform;
        }
        RectTransform Words(string value, Vector2 size, float x, float y)
        {
            var made = new SceneObject(value, screen.Transform, ui: true);
            made.AddComponent<Velk.Engine.UI.Text>().Value = value;
            return Place(made, size, x, y);
        }
        Words("Choose a Helper", new Vector2(900, 72), 960, 900);
        Words("A helper above your party's level fights at level 1.", new Vector2(1300, 50), 900, 800);
        foreach (var y in new[] { 480f, 320f, 160f })
            Words("Mirelle Ashgrove  18 > 1  1,288  112  452  221  66 " + y, new Vector2(1400, 120), 960, y);
        var row = Place(new SceneObject("helperRow", screen.Transform, ui: true), new Vector2(1400, 130), 960, 640);
        var choose = new SceneObject("choose", row.Transform, ui: true);
        choose.AddComponent<Image>();
        Place(choose, new Vector2(170, 70), 1520, 640);
        frame.ShowGuidButton(choose.AddComponent<UIButton>(), () => { });
        frame.ShowCursor(frame.GuidButton);
        world.Frames(5);
        frame.KeepClear = row;
        var input = world.World.RequireService<InputQueue>();
        input.Push(new InputEvent(InputEventKind.PointerDown, 0, new Vector2(1880, 40)));
        world.Frames(1);
        input.Push(new InputEvent(InputEventKind.PointerUp, 0, new Vector2(1880, 40)));
        world.Frames(10);

        Assert.True(frame.IsSayingWhereToTap);
        var line = ((RectTransform)frame.tapHint.Transform).WorldRect;
        Assert.False(line.Overlaps(row.WorldRect), $"the line {line} covers the row {row.WorldRect}");
    }

    // The summon screen's back button stands in the header, a view with a canvas of its own: only the header's words
    // were kept clear, and the line lay across the summon card's description in the middle of the screen.
    [Fact]
    public void The_line_saying_where_to_tap_keeps_off_the_words_of_the_screen_under_a_header_button()
    {
        var frame = OpenFrame();
        var screen = new SceneObject("gacha", world.Container.Transform, ui: true);
        screen.AddComponent<Canvas>();
        var header = new SceneObject("header", world.Container.Transform, ui: true);
        header.AddComponent<Canvas>();
        world.Frames(2);
        var whole = ((RectTransform)frame.Transform).WorldRect;
        SceneObject Place(SceneObject parent, string name, Vector2 size, float x, float y)
        {
            var made = new SceneObject(name, parent.Transform, ui: true);
            made.RectTransform!.SizeDelta = size;
            made.Transform.Position = new Vector3(whole.x + x, whole.y + y, 0);
            return made;
        }
        var description = Place(screen, "description", new Vector2(1400, 48), 960, whole.height / 2);
        description.AddComponent<Velk.Engine.UI.Text>().Value = "Two heroes answer the bell more readily.";
        var back = Place(header, "back", new Vector2(200, 110), 140, whole.height - 70);
        back.AddComponent<Image>();
        TapAwayFromTheGuide(frame, back.AddComponent<UIButton>(), new Vector2(1880, 40));

        Assert.True(frame.IsSayingWhereToTap);
        var line = ((RectTransform)frame.tapHint.Transform).WorldRect;
        var words = ((RectTransform)description.Transform).WorldRect;
        Assert.False(line.Overlaps(words), $"the line {line} covers the card's description {words}");
        Assert.False(
            line.Overlaps(((RectTransform)frame.ButtonObject!.Transform).WorldRect),
            "the line covers the back button"
        );
    }

    // On the upgrade lesson the line kept off the guided hero and off every word, and so lay across the first row of
    // the heroes the lesson asks the player to choose from. The screen as a finished player's fifteen heroes fill it,
    // the guided hero first in the second row.
    [Fact]
    public void The_line_saying_where_to_tap_keeps_off_the_heroes_to_choose_from()
    {
        var frame = OpenFrame();
        var screen = new SceneObject("upgradeList", world.Container.Transform, ui: true);
        screen.AddComponent<Canvas>();
        world.Frames(2);
        var whole = ((RectTransform)frame.Transform).WorldRect;
        RectTransform Place(
            string name,
            Vector2 size,
            float left,
            float bottom,
            bool button = false,
            string? words = null
        )
        {
            var made = new SceneObject(name, screen.Transform, ui: true);
            if (words is not null)
                made.AddComponent<Velk.Engine.UI.Text>().Value = words;
            else
                made.AddComponent<Image>();
            if (button)
                made.AddComponent<UIButton>();
            made.RectTransform!.SizeDelta = size;
            made.Transform.Position = new Vector3(whole.x + left + size.X / 2, whole.y + bottom + size.Y / 2, 0);
            return made.RectTransform;
        }
        Place("title", new Vector2(880, 53), 520, 882, words: "Upgrade Characters");
        Place("drillmaster", new Vector2(1840, 93), 40, 750, words: "Bring me the tomes you won on the field.");
        for (var i = 0; i < 6; i++)
            Place("filter" + i, new Vector2(110, 79), 35 + 137 * i, 632, button: true);
        Place("allHeroes", new Vector2(215, 79), 1437, 632, button: true, words: "All heroes");
        Place("inParty", new Vector2(215, 79), 1671, 632, button: true, words: "In a party");
        Place("caption", new Vector2(745, 29), 55, 550, words: "Choose a hero to strengthen.");
        Place("owned", new Vector2(200, 29), 1160, 550, words: "Owned 15");
        Place("sort", new Vector2(150, 50), 1720, 540, button: true, words: "Sort");
        var heroes = Enumerable
            .Range(0, 15)
            .Select(i =>
            {
                var (left, bottom) = (62 + 192 * (i % 9), i < 9 ? 335 : 124);
                Place("level" + i, new Vector2(90, 30), left + 10, bottom + 20, words: "Lv. 1");
                return Place("hero" + i, new Vector2(160, 158), left, bottom, button: true);
            })
            .ToList();
        var guided = heroes[9];
        TapAwayFromTheGuide(frame, guided.SceneObject.GetComponent<UIButton>()!, new Vector2(1880, 40));

        Assert.True(frame.IsSayingWhereToTap);
        var line = ((RectTransform)frame.tapHint.Transform).WorldRect;
        foreach (var hero in heroes)
            Assert.False(line.Overlaps(hero.WorldRect), $"the line {line} covers {hero.SceneObject.Name}");
    }

    /// <summary>A picture the line must leave in sight, as home's heroes mark their faces.</summary>
    private sealed class Face : Component, IKeptInSight
    {
        public IEnumerable<Rect> KeptInSight => [((RectTransform)Transform).WorldRect];
    }

    // Home's line stood across its heroes' faces, a band the width of the screen with no words in it; the upgrade
    // list's over its filter buttons, the one band without words, while the end of the last row stood empty; and the
    // summon's line had no free band above or below its dialog and lay over the banner's words. Each screen as the
    // lesson shows it, in canvas units from the top left.
    public static TheoryData<
        string,
        (string name, float left, float top, float width, float height, string kind)[]
    > ScreensWithNoFreeBand =>
        new()
        {
            {
                "home",
                [
                    ("Gifts", 28, 140, 1120, 80, "words"),
                    ("News of the Road", 1180, 176, 470, 210, "words"),
                    ("face0", 80, 300, 190, 160, "face"),
                    ("face1", 360, 480, 190, 160, "face"),
                    ("face2", 620, 470, 190, 160, "face"),
                    ("face3", 880, 470, 190, 160, "face"),
                    ("face4", 1130, 470, 190, 160, "face"),
                    ("face5", 1400, 470, 190, 160, "face"),
                    ("face6", 1680, 300, 190, 160, "face"),
                    ("Story", 200, 966, 210, 86, "words"),
                ]
            },
            {
                "upgrade",
                [
                    ("Upgrade Characters", 520, 145, 880, 72, "words"),
                    ("Bring me the tomes you won on the field.", 40, 236, 1840, 100, "words"),
                    ("filters", 35, 370, 800, 80, "button"),
                    ("All heroes", 1437, 370, 460, 80, "words"),
                    ("Choose a hero to strengthen.", 55, 500, 1800, 40, "words"),
                    ("first row", 62, 585, 1700, 160, "button"),
                    ("second row", 254, 797, 900, 160, "button"),
                ]
            },
            {
                "summon",
                [
                    ("Gathering of Heroes", 60, 140, 340, 150, "words"),
                    ("The bell rings for the brave.", 1000, 180, 800, 120, "words"),
                    ("Two heroes answer the call more often.", 1000, 580, 800, 50, "words"),
                    ("Rates", 1120, 880, 230, 60, "words"),
                    ("Kaela Dunmere", 80, 900, 760, 120, "words"),
                ]
            },
        };

    [Theory]
    [MemberData(nameof(ScreensWithNoFreeBand))]
    public void The_line_saying_where_to_tap_finds_a_place_off_words_and_faces_where_no_band_is_free(
        string screenName,
        (string name, float left, float top, float width, float height, string kind)[] things
    )
    {
        var frame = OpenFrame();
        var screen = new SceneObject(screenName, world.Container.Transform, ui: true);
        screen.AddComponent<Canvas>();
        world.Frames(2);
        var whole = ((RectTransform)frame.Transform).WorldRect;
        RectTransform Place(string name, float left, float top, float width, float height)
        {
            var made = new SceneObject(name, screen.Transform, ui: true);
            made.RectTransform!.SizeDelta = new Vector2(width, height);
            made.Transform.Position = new Vector3(whole.x + left + width / 2, whole.yMax - top - height / 2, 0);
            return made.RectTransform;
        }
        var shown = things
            .Select(t =>
            {
                var made = Place(t.name, t.left, t.top, t.width, t.height);
                if (t.kind == "face")
                    made.SceneObject.AddComponent<Face>();
                else if (t.kind == "button")
                {
                    made.SceneObject.AddComponent<Image>();
                    made.SceneObject.AddComponent<UIButton>();
                }
                else
                    made.SceneObject.AddComponent<Velk.Engine.UI.Text>().Value = t.name;
                return made;
            })
            .ToList();
        Rect guided;
        if (screenName == "summon")
        {
            frame.Show();
            frame.SetGachaMode();
            world.Frames(5);
            var input = world.World.RequireService<InputQueue>();
            input.Push(new InputEvent(InputEventKind.PointerDown, 0, new Vector2(40, 900)));
            world.Frames(1);
            input.Push(new InputEvent(InputEventKind.PointerUp, 0, new Vector2(40, 900)));
            world.Frames(10);
            guided = frame.gachaPanel.WorldRect;
        }
        else
        {
            var target = screenName == "home" ? Place("summon", 1244, 966, 210, 86) : Place("hero", 62, 797, 160, 160);
            target.SceneObject.AddComponent<Image>();
            TapAwayFromTheGuide(frame, target.SceneObject.AddComponent<UIButton>(), new Vector2(1880, 40));
            guided = ((RectTransform)frame.ButtonObject!.Transform).WorldRect;
        }

        Assert.True(frame.IsSayingWhereToTap);
        var line = ((RectTransform)frame.tapHint.Transform).WorldRect;
        Assert.False(line.Overlaps(guided), $"the line {line} covers what the step points at");
        foreach (var thing in shown)
            Assert.False(line.Overlaps(thing.WorldRect), $"the line {line} covers {thing.SceneObject.Name}");
        Assert.True(line.yMax <= whole.yMax - 120, $"the line {line} meets the header");
    }

    // The free draw's button read "for Free", as if free were a price.
    [Fact]
    public void The_tutorial_summons_button_reads_free_with_no_price_word_before_it()
    {
        var frame = (TutorialFrameController)UIManager.instance.AddView("tutorialFrame")!;

        frame.SetGachaMode();

        Assert.True(frame.gacha.Transform.FindDeep("gachaFree")!.SceneObject.ActiveInHierarchy);
        Assert.False(frame.gachaConjunctionMulti.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_summon_step_gives_its_back_key_lock_back_once_the_summon_is_drawn()
    {
        var step = new Tutorial401Event((int)SceneType.Gacha);
        var preload = world.Manager.StartRoutine(step.Preload());
        world.FramesUntil(() => preload.IsDone);
        step.Execute();
        Assert.Equal(1, world.Manager.EscapeKeyLockCount);

        Tutorial401Event.Running!.ReleaseLock();
        step.ReleaseLock();

        Assert.Equal(0, world.Manager.EscapeKeyLockCount);
    }

    // The hero list draws its icons at 0.85 inside their cells; the guided hero's copy stood larger than the rest.
    [Fact]
    public void The_guide_copy_is_drawn_at_its_targets_size_inside_a_scaled_cell()
    {
        var cell = new SceneObject("cell", world.Container.Transform, ui: true);
        cell.AddComponent<Canvas>();
        var scaled = new SceneObject("iconParent", cell.Transform, ui: true);
        scaled.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        var icon = new SceneObject("icon", scaled.Transform, ui: true);
        icon.RectTransform!.SizeDelta = new Vector2(160, 160);
        var frame = TutorialManager.CreateTutorialFrame(icon.AddComponent<UIButton>(), null)!;
        world.Frames(2);

        var copy = ((RectTransform)frame.ButtonObject!.Transform).WorldRect;
        Assert.Equal(icon.RectTransform.WorldRect.Size, copy.Size);
    }

    [Fact]
    public void The_guide_copy_follows_its_target_and_runs_the_step_action()
    {
        var target = new SceneObject("target", world.Container.Transform, ui: true);
        target.AddComponent<Canvas>();
        var button = new SceneObject("targetButton", target.Transform, ui: true).AddComponent<UIButton>();
        var tapped = false;
        var frame = TutorialManager.CreateTutorialFrame(button, () => tapped = true)!;
        world.Frames(2);

        button.SceneObject.Transform.Position = new Vector3(300, 200, 0);
        world.Frames(2);

        Assert.Equal(new Vector3(300, 200, 0), frame.ButtonObject!.Transform.Position);
        Assert.Equal(new Vector3(300, 220, 0), frame.cursorRoot.Position);
        frame.GuidButton!.onUpAction!();
        Assert.True(tapped);
        frame.Hide();
        Assert.False(frame.GuidButton.Enabled);
    }

    [Fact]
    public void The_cursor_at_an_item_of_a_stacked_menu_covers_none_of_the_others_and_still_points_at_it()
    {
        var menu = new SceneObject("menu", world.Container.Transform, ui: true);
        menu.AddComponent<Canvas>();
        var items = Enumerable
            .Range(0, 3)
            .Select(i =>
            {
                var item = new SceneObject("item" + i, menu.Transform, ui: true).AddComponent<UIButton>();
                ((RectTransform)item.Transform).SizeDelta = new Vector2(400, 80);
                item.Transform.Position = new Vector3(0, 100 - i * 96, 0);
                return item;
            })
            .ToList();

        var frame = TutorialManager.CreateTutorialFrame(items[1], null)!;
        world.Frames(2);

        var hand = frame.HandAt(frame.cursorRoot.Position, frame.cursorRoot.LocalEulerAngles.Z);
        Assert.DoesNotContain(items, i => i != items[1] && ((RectTransform)i.Transform).WorldRect.Overlaps(hand));
        var target = ((RectTransform)items[1].Transform).WorldRect;
        var reach = new Rect(target.x - 24, target.y - 24, target.width + 48, target.height + 48);
        Assert.True(reach.Overlaps(hand), "the fingertip stands off the target's own side");
    }

    // On home's party menu the hand lay over the menu's title: the heroes' balloons beside it, faded out between two
    // lines, counted as covered.
    [Fact]
    public void The_cursor_counts_nothing_faded_out_as_covered_and_leaves_a_menus_title_clear()
    {
        var menu = new SceneObject("menu", world.Container.Transform, ui: true);
        menu.AddComponent<Canvas>();
        Velk.Engine.UI.Text Line(string name, Transform parent, Vector2 size, Vector3 at)
        {
            var text = new SceneObject(name, parent, ui: true).AddComponent<Velk.Engine.UI.Text>();
            text.Value = name;
            ((RectTransform)text.Transform).SizeDelta = size;
            text.Transform.Position = at;
            return text;
        }
        var title = Line("Party", menu.Transform, new Vector2(400, 56), new Vector3(0, 168, 0));
        var items = Enumerable
            .Range(0, 2)
            .Select(i =>
            {
                var item = new SceneObject("item" + i, menu.Transform, ui: true).AddComponent<UIButton>();
                ((RectTransform)item.Transform).SizeDelta = new Vector2(400, 80);
                item.Transform.Position = new Vector3(0, 100 - i * 92, 0);
                return item;
            })
            .ToList();
        foreach (var side in new[] { -1, 1 })
        {
            var balloon = new SceneObject("balloon" + side, menu.Transform, ui: true);
            balloon.AddComponent<CanvasGroup>().Alpha = 0;
            Line("a hero's words", balloon.Transform, new Vector2(600, 400), new Vector3(side * 520, 100, 0));
        }

        var frame = TutorialManager.CreateTutorialFrame(items[0], null)!;
        world.Frames(2);

        var hand = frame.HandAt(frame.cursorRoot.Position, frame.cursorRoot.LocalEulerAngles.Z);
        Assert.False(((RectTransform)title.Transform).WorldRect.Overlaps(hand), $"the hand {hand} covers the title");
        Assert.False(((RectTransform)items[1].Transform).WorldRect.Overlaps(hand), "the hand covers the next item");
    }

    // On the weapon list the hand pointed down over "Choose the weapon to upgrade.": every side covered something, and
    // the caption's corner counted no more than the next icon's.
    [Fact]
    public void The_cursor_at_the_first_icon_of_a_grid_leaves_the_lists_caption_readable()
    {
        var list = new SceneObject("list", world.Container.Transform, ui: true);
        list.AddComponent<Canvas>();
        var caption = new SceneObject("caption", list.Transform, ui: true).AddComponent<Velk.Engine.UI.Text>();
        caption.Value = "Choose the weapon to upgrade.";
        ((RectTransform)caption.Transform).SizeDelta = new Vector2(600, 40);
        // The grid starts at the screen's left edge, as the list does: no hand fits beside it there.
        caption.Transform.Position = new Vector3(-880 - 80 + 300, 124, 0);
        var icons = Enumerable
            .Range(0, 6)
            .Select(i =>
            {
                var icon = new SceneObject("icon" + i, list.Transform, ui: true).AddComponent<UIButton>();
                ((RectTransform)icon.Transform).SizeDelta = new Vector2(160, 160);
                icon.Transform.Position = new Vector3(-880 + i % 3 * 192, i < 3 ? 0 : -192, 0);
                return icon;
            })
            .ToList();

        var frame = TutorialManager.CreateTutorialFrame(icons[0], null)!;
        world.Frames(2);

        var hand = frame.HandAt(frame.cursorRoot.Position, frame.cursorRoot.LocalEulerAngles.Z);
        Assert.False(
            ((RectTransform)caption.Transform).WorldRect.Overlaps(hand),
            $"the hand {hand} covers the caption"
        );
    }

    // On the weapon list the hand beside the guided sword lay over its neighbour's "Lv. 1", and above a button over
    // the coin before the price: every side of an icon in a grid holds a neighbour's words or icons. The list as the
    // lesson shows it: two rows of icons, each with its level and its kind's icon, the caption row above.
    [Theory]
    [InlineData(5, false)]
    [InlineData(0, false)]
    [InlineData(8, false)]
    [InlineData(5, true)]
    public void The_cursor_at_an_icon_of_a_grid_covers_no_neighbours_words_or_icons(int guided, bool asIcon)
    {
        var list = new SceneObject("list", world.Container.Transform, ui: true);
        list.AddComponent<Canvas>();
        var picture = new Sprite("kind", Texture.White, new Rect(0, 0, 4, 4), Vector4.Zero, new Vector2(0.5f));
        var frame = (TutorialFrameController)UIManager.instance.AddView("tutorialFrame")!;
        world.Frames(2);
        var whole = ((RectTransform)frame.Transform).WorldRect;
        RectTransform Place(Transform parent, string name, Vector2 size, float left, float top)
        {
            var made = new SceneObject(name, parent, ui: true);
            made.RectTransform!.SizeDelta = size;
            made.Transform.Position = new Vector3(whole.x + left + size.X / 2, whole.yMax - top - size.Y / 2, 0);
            return made.RectTransform;
        }
        var shown = new List<RectTransform>();
        void Words(Transform parent, string value, Vector2 size, float left, float top)
        {
            var at = Place(parent, value, size, left, top);
            at.SceneObject.AddComponent<Velk.Engine.UI.Text>().Value = value;
            shown.Add(at);
        }
        Words(list.Transform, "Choose the weapon to upgrade.", new Vector2(600, 40), 54, 436);
        Words(list.Transform, "Owned 15/300", new Vector2(200, 40), 1000, 436);
        var icons = Enumerable
            .Range(0, 15)
            .Select(i =>
            {
                var (left, top) = (62 + 192 * (i % 9), i < 9 ? 510 : 722);
                var icon = Place(list.Transform, "icon" + i, new Vector2(158, 158), left, top);
                icon.SceneObject.AddComponent<Image>();
                icon.SceneObject.AddComponent<UIButton>();
                Words(icon.Transform, "Lv. 1", new Vector2(80, 34), left + 12, top + 98);
                Words(icon.Transform, "Equipped", new Vector2(108, 32), left + 50, top - 16);
                var kind = Place(icon.Transform, "kind", new Vector2(36, 36), left + 6, top + 6);
                kind.SceneObject.AddComponent<Image>().Sprite = picture;
                shown.Add(kind);
                return icon;
            })
            .ToList();
        var target = icons[guided];

        if (asIcon)
        {
            frame.ShowGuidTarget(target.SceneObject, null);
            var p = target.Transform.Position + TutorialSteps.IconOffset;
            frame.ShowCursor(p.X, p.Y, p.Z, TutorialSteps.AsDrawn);
        }
        else
        {
            frame.ShowGuidButton(target.SceneObject.GetComponent<UIButton>(), null);
            frame.ShowCursor(target.SceneObject.GetComponent<UIButton>());
        }
        world.Frames(2);

        var hand = frame.HandPieces(frame.cursorRoot.Position, frame.cursorRoot.LocalEulerAngles.Z).ToList();
        var words = target.GetComponentsInChildren<Velk.Engine.UI.Text>(false).Select(t => t.Transform);
        foreach (var other in shown.Where(o => !o.Transform.IsChildOf(target.Transform) || words.Contains(o)))
            Assert.False(
                hand.Any(h => other.WorldRect.Overlaps(h)),
                $"the hand at {frame.cursorRoot.Position} turned {frame.cursorRoot.LocalEulerAngles.Z} covers {other.SceneObject.Name} {other.WorldRect} of {target.WorldRect}"
            );
        foreach (var icon in icons.Where(i => i != target))
            Assert.False(
                hand.Any(h => icon.WorldRect.Overlaps(h)),
                $"the hand at {frame.cursorRoot.Position} turned {frame.cursorRoot.LocalEulerAngles.Z} covers {icon.SceneObject.Name}"
            );
        var reach = target.WorldRect is var t ? new Rect(t.x - 24, t.y - 24, t.width + 48, t.height + 48) : default;
        Assert.Contains(hand, h => reach.Overlaps(h));
    }

    // Screens where every side of the guided button held something: on home's party menu the hand lay inside
    // "Upgrade Characters" over its words and subline, with heroes standing beside and behind the menu and a banner
    // over it; on the material list it lay over the confirm button's label, between its clear button, the list's
    // rows scrolled out under it and the upgrade panel. Each as the lesson found it, in canvas units from the
    // screen's bottom left: the target and its labels, then the rest.
    public static TheoryData<string, (string kind, float x, float y, float width, float height)[]> CrowdedButtons =>
        new()
        {
            {
                "party menu",
                [
                    ("target", 882, 630, 420, 96),
                    ("label", 957, 679, 268, 34),
                    ("label", 925, 645, 332, 29),
                    ("button", 882, 732, 420, 96),
                    ("words", 898, 778, 388, 40),
                    ("words", 898, 746, 388, 32),
                    ("words", 882, 588, 420, 36),
                    ("button", 882, 486, 420, 96),
                    ("button", 740, 520, 150, 360),
                    ("button", 1008, 330, 144, 360),
                    ("button", 1294, 540, 150, 360),
                    ("button", 1184, 700, 464, 200),
                ]
            },
            {
                "material list",
                [
                    ("target", 624, 88, 260, 88),
                    ("label", 712, 112, 84, 40),
                    ("button", 340, 88, 260, 88),
                    ("words", 428, 112, 84, 40),
                    ("button", 520, 24, 130, 80),
                    ("button", 674, 24, 130, 80),
                    ("button", 48, 160, 820, 80),
                    ("button", 520, 160, 130, 80),
                    ("button", 674, 160, 130, 80),
                    ("button", 944, 100, 600, 232),
                    ("words", 1112, 196, 262, 38),
                    ("button", 1568, 56, 288, 96),
                ]
            },
        };

    [Theory]
    [MemberData(nameof(CrowdedButtons))]
    public void The_cursor_points_at_a_crowded_button_from_beside_it_and_never_over_its_words(
        string screen,
        (string kind, float x, float y, float width, float height)[] layout
    )
    {
        var root = new SceneObject(screen, world.Container.Transform, ui: true);
        root.AddComponent<Canvas>();
        var frame = (TutorialFrameController)UIManager.instance.AddView("tutorialFrame")!;
        world.Frames(2);
        var whole = ((RectTransform)frame.Transform).WorldRect;
        RectTransform? target = null;
        foreach (var (kind, x, y, width, height) in layout)
        {
            var made = new SceneObject(
                kind,
                kind == "label" ? target!.Transform : root.Transform,
                ui: true
            ).RectTransform!;
            made.SizeDelta = new Vector2(width, height);
            made.Position = new Vector3(whole.x + x + width / 2, whole.y + y + height / 2, 0);
            if (kind is "label" or "words")
            {
                // Words that fill their line, as the labels measured on the screen did.
                var text = made.SceneObject.AddComponent<Velk.Engine.UI.Text>();
                text.Value = new string('W', 40);
                text.Alignment = Velk.Engine.UI.TextAlignment.MiddleCenter;
            }
            else
                made.SceneObject.AddComponent<UIButton>();
            target ??= made;
        }

        var button = target!.SceneObject.GetComponent<UIButton>();
        TutorialSteps.PointAt(frame, button, default, TutorialSteps.PointDown, () => { });
        world.Frames(2);

        var copied = frame.ButtonObject!.GetComponentsInChildren<Velk.Engine.UI.Text>(false);
        var hand = frame.HandPieces(frame.cursorRoot.Position, frame.cursorRoot.LocalEulerAngles.Z).ToList();
        foreach (var words in copied.Select(t => ((RectTransform)t.Transform).WorldRect))
            Assert.False(
                hand.Any(h => h.Overlaps(words)),
                $"the hand at {frame.cursorRoot.Position} turned {frame.cursorRoot.LocalEulerAngles.Z} lies over the button's words {words}"
            );
        var t = target.WorldRect;
        var reach = new Rect(t.x - 24, t.y - 24, t.width + 48, t.height + 48);
        Assert.Contains(hand, h => reach.Overlaps(h));
    }

    // The back button's label is stretched across it: counted whole, it made the asked place on the button look
    // covered, and the hand went below it onto the map's title banner.
    [Fact]
    public void The_cursor_stays_where_asked_on_a_button_whose_label_is_drawn_clear_of_the_hand()
    {
        var header = new SceneObject("header", world.Container.Transform, ui: true);
        header.AddComponent<Canvas>();
        var back = new SceneObject("back", header.Transform, ui: true);
        back.RectTransform!.SizeDelta = new Vector2(150, 84);
        back.Transform.Position = new Vector3(-860, 480, 0);
        var button = back.AddComponent<UIButton>();
        var label = new SceneObject("label", back.Transform, ui: true);
        label.RectTransform!.SizeDelta = new Vector2(150, 84);
        label.Transform.Position = back.Transform.Position;
        var glyph = label.AddComponent<Velk.Engine.UI.Text>();
        glyph.Value = "<";
        glyph.Alignment = Velk.Engine.UI.TextAlignment.MiddleCenter;
        var title = new SceneObject("title", header.Transform, ui: true);
        title.RectTransform!.SizeDelta = new Vector2(700, 90);
        title.Transform.Position = new Vector3(-600, 370, 0);
        title.AddComponent<Velk.Engine.UI.Text>().Value = "Part One: The Kingdom of Lamps";
        var frame = (TutorialFrameController)UIManager.instance.AddView("tutorialFrame")!;
        world.Frames(2);

        frame.ShowGuidButton(button, null);
        var p = frame.ButtonObject!.Transform.Position;
        frame.ShowCursor(p.X, p.Y, p.Z, 0);
        world.Frames(2);

        Assert.Equal(new Vector3(p.X, p.Y, p.Z), frame.cursorRoot.Position);
    }

    // Above the upgrade button stood the price, a coin and its figure: the hand pointing down from above hid the coin.
    [Fact]
    public void The_cursor_above_a_button_leaves_the_coin_of_its_price_in_sight()
    {
        var screen = new SceneObject("upgrade", world.Container.Transform, ui: true);
        screen.AddComponent<Canvas>();
        var upgrade = new SceneObject("upgradeButton", screen.Transform, ui: true);
        upgrade.RectTransform!.SizeDelta = new Vector2(420, 100);
        upgrade.Transform.Position = new Vector3(200, -100, 0);
        var button = upgrade.AddComponent<UIButton>();
        var coin = new SceneObject("coin", screen.Transform, ui: true);
        coin.RectTransform!.SizeDelta = new Vector2(40, 40);
        coin.Transform.Position = new Vector3(200, -10, 0);
        coin.AddComponent<Image>().Sprite = new Sprite(
            "coin",
            Texture.White,
            new Rect(0, 0, 4, 4),
            Vector4.Zero,
            new Vector2(0.5f)
        );

        var frame = TutorialManager.CreateTutorialFrame(button, null)!;
        world.Frames(2);

        var hand = frame.HandPieces(frame.cursorRoot.Position, frame.cursorRoot.LocalEulerAngles.Z);
        Assert.DoesNotContain(hand, h => coin.RectTransform.WorldRect.Overlaps(h));
    }

    [Fact]
    public void A_skits_blur_takes_touches_only_while_it_shows()
    {
        var blur = (BackGroundBlurController)UIManager.instance.AddView("backGroundBlur", "8")!;
        world.Frames(1);
        Assert.False(blur.blakBg.BlocksTouches);

        blur.ShowBlur();
        Assert.True(blur.blakBg.BlocksTouches);
        blur.HideBlur();
        Assert.False(blur.blakBg.BlocksTouches);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_skits_blur_lays_a_blurred_picture_of_the_screen_under_its_dim(bool drawn)
    {
        var host = new Velk.Engine.Hosting.HeadlessServices(64, 32) { DrawsFrames = drawn };
        world.World.SetService<IHostServices>(host);
        var blur = (BackGroundBlurController)UIManager.instance.AddView("backGroundBlur", "6")!;
        world.Frames(1);

        blur.ShowBlur();
        world.Frames(1);
        // The screen behind: its left half white, its right half black.
        var screen = new byte[64 * 32 * 4];
        for (var i = 0; i < screen.Length; i += 4)
            if (i / 4 % 64 < 32)
                screen.AsSpan(i, 4).Fill(255);
        Assert.Equal(drawn, host.CapturesWaiting);
        host.DeliverCaptures(() => screen);
        world.Frames(20);

        Assert.True(blur.blakBg.Alpha > 0.99f);
        if (!drawn)
        {
            // Nothing drawn, nothing to blur: the dim alone, never a blank picture over the screen.
            Assert.Equal(0, blur.outsideBg.Alpha);
            return;
        }
        var picture = blur.capture.Texture!;
        Assert.Equal((64 / ScreenBlur.Shrink, 32 / ScreenBlur.Shrink), (picture.Width, picture.Height));
        var row = Enumerable.Range(0, picture.Width).Select(x => picture.Pixels[x * 4]).ToList();
        Assert.Equal(255, row[0]);
        Assert.InRange(row[picture.Width / 2 - 1], 129, 254);
        Assert.InRange(row[picture.Width / 2], 1, 126);
        Assert.Equal(255, picture.Pixels[3]);
        Assert.True(blur.outsideBg.Alpha > 0.99f);

        UIManager.instance.RemoveView(blur);
        world.Frames(1);
        Assert.True(picture.IsReleased);
    }

    // The lesson points at the button; the player taps elsewhere, so the frame says where to tap.
    private void TapAwayFromTheGuide(TutorialFrameController frame, UIButton button, Vector2 at)
    {
        frame.ShowGuidButton(button, () => { });
        frame.ShowCursor(frame.GuidButton);
        world.Frames(5);
        var input = world.World.RequireService<InputQueue>();
        input.Push(new InputEvent(InputEventKind.PointerDown, 0, at));
        world.Frames(1);
        input.Push(new InputEvent(InputEventKind.PointerUp, 0, at));
        world.Frames(10);
    }
}

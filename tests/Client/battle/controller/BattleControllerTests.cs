using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using Character = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;
using GameEventType = Velk.Simulation.Records.GameEventType;

namespace Velk.Tests.Client.battle.controller;

[Collection(SceneCollection.Name)]
public sealed class BattleControllerTests : IDisposable
{
    private readonly DialogWorld game = new();
    private readonly BattleController controller;
    private readonly OverallEffect clock;
    private BattleEngine? engine;

    public BattleControllerTests()
    {
        clock = OverallEffect.CreateForBattle();
        controller = game.Open<BattleController>(BattleController.ViewName);
        game.Frames();
    }

    private readonly List<IMasterWrapper> tables = [];

    public void Dispose()
    {
        foreach (var table in tables)
            table.Destroy();
        MasterText.Language = TextLanguage.Jp;
        engine?.Destroy();
        OverallEffect.DestroyInstance();
        game.Dispose();
    }

    private ModalWindowTypeXController PauseMenu()
    {
        controller.Pause();
        game.Frames(2);
        var menu = (ModalWindowTypeXController)UIManager.instance.GetView(BattleController.PauseDialogViewName)!;
        game.UntilActive(menu);
        return menu;
    }

    // The battle has run a frame with the keys read, as it has before any skill, special or entrance holds it.
    private void BattleGoesOn()
    {
        game.Frames();
        controller.UpdateShortcutKey();
    }

    // The story before the battle was read on with Space: pressed as the battle opened, held or let go before it first
    // went on, it was answered with "No special stocked yet". It belongs to the page it was pressed for.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Space_pressed_before_the_battle_first_goes_on_answers_nothing(bool heldIntoTheBattle)
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var said = new List<string>();
        party.Buttons[0].onHoldBroken = said.Add;
        controller.Notices.Said += said.Add;
        controller.Shown();
        var input = game.World.World.RequireService<InputQueue>();
        input.Push(new InputEvent(InputEventKind.KeyDown, Key: Velk.Engine.Key.Space));
        for (var i = 0; i < 5; i++)
        {
            game.Frames();
            controller.WatchKeysWhileHeld();
        }
        if (!heldIntoTheBattle)
        {
            input.Push(new InputEvent(InputEventKind.KeyUp, Key: Velk.Engine.Key.Space));
            game.Frames();
            controller.WatchKeysWhileHeld();
        }
        for (var i = 0; i < 20; i++)
            BattleGoesOn();
        input.Push(new InputEvent(InputEventKind.KeyUp, Key: Velk.Engine.Key.Space));
        for (var i = 0; i < 20; i++)
            BattleGoesOn();

        Assert.Empty(said);
        Assert.False(party.Buttons[0].IsPressing);
    }

    private void Press(Button button)
    {
        button.OnPointerClick(new PointerEventData(0));
        game.Frames(40);
    }

    [Fact]
    public void The_view_finds_its_widgets_and_puts_the_touch_panel_under_everything()
    {
        Assert.NotNull(controller.battleInteractionPanel);
        Assert.NotNull(controller.battleCharacter);
        Assert.NotNull(controller.battlePlayerInfo);
        Assert.Equal(0, controller.battleInteractionPanel!.Transform.GetSiblingIndex());
        Assert.Equal(BattleController.SortingOrder, controller.canvas!.SortingOrder);
    }

    [Fact]
    public void Changing_the_character_index_at_the_start_puts_that_slot_on_the_big_button()
    {
        var buttons = controller.battleCharacter!;
        buttons.InitWidget([new Character(), new Character(), new Character()]);

        controller.ChangeCharacterIndex(2);

        Assert.Equal(2, controller.CurrentCharaDeckId);
        Assert.Equal(2, buttons.CurrentDeckIndex);
        Assert.True(buttons.Buttons[2].IsMain);
        Assert.False(buttons.Buttons[0].IsMain);
    }

    // After a skill the small portraits stayed away for the rest of a fight, until the next skill's end: an ensemble
    // whose end is not heard ends once its hero has stood out of its skill for a moment.
    [Fact]
    public void An_ensemble_whose_end_is_not_heard_brings_the_small_portraits_back_once_its_hero_is_out_of_its_skill()
    {
        var buttons = controller.battleCharacter!;
        buttons.InitWidget([new Character(), new Character(), new Character()]);
        var side = buttons.Buttons[1].Transform.Parent!.SceneObject.GetComponent<CanvasGroup>()!;
        var objects = new Velk.Simulation.Records.MapObject[3];
        for (var i = 0; i < objects.Length; i++)
            objects[i].id = i;
        objects[0]._animation = (ushort)Velk.Simulation.Records.Animation.Skill1;

        controller.OnSkillStart(0, bySteeredHero: true);
        Assert.Equal(0f, side.Alpha);
        for (var frame = 0; frame < 3 * BattleController.EnsembleEndSlack; frame++)
            controller.WatchEnsemble(objects);
        Assert.True(controller.IsEnsemblePlaying, "the skill still plays");
        Assert.Equal(0f, side.Alpha);

        objects[0]._animation = (ushort)Velk.Simulation.Records.Animation.Run;
        for (var frame = 1; frame < BattleController.EnsembleEndSlack; frame++)
            controller.WatchEnsemble(objects);
        Assert.Equal(0f, side.Alpha);
        controller.WatchEnsemble(objects);
        Assert.False(controller.IsEnsemblePlaying);
        Assert.Equal(1f, side.Alpha);

        // The end heard afterwards changes nothing more.
        controller.OnSkillEnd(0);
        Assert.Equal(1f, side.Alpha);
    }

    // Hold the Waystation's ward stood under the large portrait at the lower left, where the view could not lean far
    // enough to bring it out: only its hair showed. The party's column and the steered hero's panel turn faint while
    // the one defended stands under any of them, and come back once it is clear; their buttons still answer.
    [Fact]
    public void The_portraits_turn_faint_while_the_one_defended_stands_under_them()
    {
        var buttons = controller.battleCharacter!;
        buttons.InitWidget([new Character(), new Character(), new Character()]);
        controller.ChangeCharacterIndex(0);
        game.Frames();
        var screen = ((RectTransform)controller.canvas!.SceneObject.Transform).WorldRect;
        var big = BattleController.ViewportRect(buttons.Buttons[0].RectTransform, screen);
        var side = BattleController.ViewportRect(buttons.Buttons[2].RectTransform, screen);
        var middle = Rect.MinMax(new Vector2(0.45f, 0.4f), new Vector2(0.55f, 0.6f));
        float Shown(Component part) => part.SceneObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        void Hold(Rect? ward)
        {
            for (var frame = 0; frame < 30; frame++)
                controller.KeepDefendedClearOfPortraits(ward, World.FrameDuration);
        }

        Hold(middle);
        Assert.Equal(1f, controller.PortraitsShown);
        foreach (var ward in new[] { big, side })
        {
            Hold(ward);
            Assert.Equal(BattleController.PortraitsGiveWayAlpha, Shown(buttons), 3);
            Assert.Equal(BattleController.PortraitsGiveWayAlpha, Shown(controller.battlePlayerInfo!), 3);
            Assert.True(buttons.SceneObject.GetComponent<CanvasGroup>()!.BlocksTouches, "the buttons still answer");
            Hold(null);
            Assert.Equal(1f, Shown(buttons), 3);
            Assert.Equal(1f, Shown(controller.battlePlayerInfo!), 3);
        }
    }

    // In a defence the guarded hero idled under the panel for a minute and more, and the skill button at the screen's
    // far right, faint with it, looked like one that could not be pressed. The button, lit or not, stays whole while
    // the panel is faint, turns faint only with the one defended under the button itself, and goes with the HUD as a
    // whole.
    [Fact]
    public void The_skill_button_stays_whole_while_the_panel_round_it_is_faint()
    {
        var buttons = controller.battleCharacter!;
        buttons.InitWidget([new Character(), new Character(), new Character()]);
        controller.ChangeCharacterIndex(0);
        game.Frames();
        var info = controller.battlePlayerInfo!;
        var skill = info.skillButton!;
        var screen = ((RectTransform)controller.canvas!.SceneObject.Transform).WorldRect;
        var ward = BattleController.ViewportRect(buttons.Buttons[0].RectTransform, screen);
        // What the groups on and above a piece leave of it, as it is drawn.
        static float Drawn(SceneObject piece)
        {
            var alpha = 1f;
            for (var t = piece.Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
                {
                    alpha *= group.Alpha;
                    if (group.IgnoreParentGroups)
                        break;
                }
            return alpha;
        }
        void Hold(bool lit)
        {
            skill.SetEnable(lit);
            for (var frame = 0; frame < 30; frame++)
                controller.KeepDefendedClearOfPortraits(ward, World.FrameDuration);
        }

        Hold(lit: true);
        Assert.Equal(BattleController.PortraitsGiveWayAlpha, Drawn(info.bg!.SceneObject), 3);
        Assert.Equal(1f, Drawn(skill.SceneObject), 3);
        Assert.True(CanvasGroup.AllowsInteraction(skill.SceneObject));

        Hold(lit: false);
        Assert.Equal(1f, Drawn(skill.SceneObject), 3);
        Assert.True(CanvasGroup.AllowsInteraction(skill.SceneObject));

        // The one defended under the button itself: the button gives way as the portraits do.
        ward = BattleController.ViewportRect(skill.RectTransform, screen);
        Hold(lit: true);
        Assert.Equal(BattleController.PortraitsGiveWayAlpha, Drawn(skill.SceneObject), 3);
        ward = BattleController.ViewportRect(buttons.Buttons[0].RectTransform, screen);

        // The HUD hidden and locked as a whole takes the lit button with it.
        var hud = info.Transform.Parent!.SceneObject;
        var whole = hud.GetComponent<CanvasGroup>() ?? hud.AddComponent<CanvasGroup>();
        (whole.Alpha, whole.Interactable) = (0f, false);
        Hold(lit: true);
        Assert.Equal(0f, Drawn(skill.SceneObject), 3);
        Assert.False(CanvasGroup.AllowsInteraction(skill.SceneObject));
        (whole.Alpha, whole.Interactable) = (1f, true);
        Hold(lit: true);

        // A boss's entrance hides the HUD while the battle, held, looks no more: the lit button goes with it at once,
        // where it stood alone over the scene, and comes back with it.
        controller.Hidden();
        Assert.Equal(0f, Drawn(skill.SceneObject), 3);
        controller.Shown();
        Assert.Equal(1f, Drawn(skill.SceneObject), 3);
    }

    // battle, choice on the pause menu, answer to the retire question -> retired, retried
    [Theory]
    [InlineData("quest", "resume", null, false, false)]
    [InlineData("quest", "retire", "yes", true, false)]
    [InlineData("quest", "retire", "no", false, false)]
    [InlineData("quest", "retire", "back", false, false)]
    // An expedition retries without asking the server for stamina, and its menu says what a retreat spends.
    [InlineData("expedition", "retry", null, false, true)]
    [InlineData("expedition", "retire", null, true, false)]
    [InlineData("action viewer", "retire", null, true, false)]
    public void The_pause_menu_resumes_retries_or_retires_once_the_question_is_answered_yes(
        string battle,
        string choice,
        string? answer,
        bool retired,
        bool retried
    )
    {
        engine = new BattleEngine
        {
            battleInfo = new BattleInfo
            {
                battleMode = battle == "expedition" ? BattleInfo.BattleMode.Expedition : BattleInfo.BattleMode.Pve,
                isOfflineLoop = battle == "action viewer",
            },
        };
        controller.Init(engine, engine.battleInfo, default);
        game.Frames();
        var menu = PauseMenu();
        Assert.True(controller.IsPause);
        Assert.True(clock.IsPauseBattle());
        var body = menu.BattlePauseMenu!;

        Press(
            choice switch
            {
                "resume" => body.resume,
                "retire" => body.retire,
                _ => body.retry,
            }
        );
        if (answer is not null)
        {
            // Nothing is given up yet: the battle waits, paused, on the question.
            Assert.True(controller.IsPause);
            Assert.True(clock.IsPauseBattle());
            Assert.False(controller.DidRetire);
            var question = RetireQuestion();
            switch (answer)
            {
                case "yes":
                    // The gold button is the question's plain yes, not a second "Retire" in gold.
                    Assert.Equal(
                        MasterText.Localize("button_label_0001"),
                        question.DecideButton.Transform.Find("label")!.GetComponent<Velk.Engine.UI.Text>()!.Value
                    );
                    Press(question.DecideButton);
                    break;
                case "no":
                    Press(question.CancelButton);
                    break;
                default:
                    game.PressBack();
                    game.Frames(40);
                    break;
            }
        }

        Assert.False(controller.IsPause);
        Assert.False(clock.IsPauseBattle());
        Assert.Equal(retired, controller.DidRetire);
        Assert.Equal(retried, controller.DidRetry);
    }

    private ModalWindowTextOnlyWidget RetireQuestion()
    {
        var host = (ModalWindowTypeXController)UIManager.instance.GetView(ModalWindowTypeXController.ViewName)!;
        game.UntilActive(host);
        return host.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
    }

    [Fact]
    public void The_retire_question_says_the_battle_earns_nothing_and_what_stamina_it_took()
    {
        MasterText.Language = TextLanguage.En;
        Table<MasterText>(
            """
            [{"id":"battle_retire_0005","japanese":"r","english":"Retire? No rewards.","chinese":"r"},
             {"id":"battle_retire_0006","japanese":"s","english":"The {0} stamina is spent.","chinese":"s"}]
            """
        );
        var episode = new StoryEpisode.Element { id = 100402, stamina = 9 };
        var quest = new BattleInfo { battleMode = BattleInfo.BattleMode.Pve, masterStoryEpisode = episode };
        var expedition = new BattleInfo { battleMode = BattleInfo.BattleMode.Expedition, masterStoryEpisode = episode };
        var free = new BattleInfo
        {
            battleMode = BattleInfo.BattleMode.Pve,
            masterStoryEpisode = new StoryEpisode.Element { id = 100403 },
        };

        Assert.Equal("Retire? No rewards.\nThe 9 stamina is spent.", BattleController.RetireQuestion(quest));
        Assert.Equal("Retire? No rewards.", BattleController.RetireQuestion(expedition));
        Assert.Equal("Retire? No rewards.", BattleController.RetireQuestion(free));
    }

    // The pause menu named the quest and its missions but not how it is won: a domination's players did not know that
    // every point had to be held at once. It says the victory condition as the opening banner did.
    [Fact]
    public void The_pause_menu_names_a_story_chapter_as_the_map_and_the_result_pages_do_and_the_victory_condition()
    {
        MasterText.Language = TextLanguage.En;
        Table<MasterText>(
            """
            [{"id":"ch","japanese":"第一章","english":"Chapter One: The Crossing","chinese":"第一章"},
             {"id":"ep","japanese":"灯","english":"The Lamp","chinese":"灯"},
             {"id":"battle_win_condition_0007","japanese":"w","english":"Hold every point at once","chinese":"w"}]
            """
        );
        Table<MasterStoryChapter>("""[{"id":1001,"chapterTitle":"ch","questHeaderId":7}]""");
        var episode = new StoryEpisode.Element
        {
            // Past the tutorial's battles, whose pause offers a restart instead.
            id = 100401,
            masterStoryChapterId = 1001,
            episodeTitle = "ep",
        };
        engine = new BattleEngine
        {
            battleInfo = new BattleInfo
            {
                battleMode = BattleInfo.BattleMode.Expedition,
                masterStoryEpisode = episode,
                battleType = BattleInfo.QuestBattleType.Domination,
                timeLimit = 240,
            },
        };
        controller.Init(engine, engine.battleInfo, default);
        game.Frames();

        var body = PauseMenu().BattlePauseMenu!;
        Assert.Equal("Hold every point at once", body.winConditionValue!.Value);
        Assert.True(body.winConditionValue.SceneObject.ActiveInHierarchy);

        Assert.Equal(ResultTitles.ChapterName(MasterStoryChapter.Get(1001)!), body.chapterValue!.Value);
        Assert.Equal(("Chapter One: The Crossing", "The Lamp"), (body.chapterValue.Value, body.questTitle!.Value));
        Assert.False(body.chapterParts1!.SceneObject.ActiveInHierarchy);
    }

    // The pause menu repeats how the battle is won and lists the quest's missions: each of them on one line in its
    // row, at a readable size, in the words a player reads.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void The_pause_menu_s_victory_condition_and_missions_each_stand_on_one_line(TextLanguage language)
    {
        var sheet = UseTexts(language);
        var body = PauseMenu().BattlePauseMenu!;
        IEnumerable<string> Keys(string prefix) =>
            sheet.list.Where(t => t.id.StartsWith(prefix, StringComparison.Ordinal)).Select(t => t.id);
        var rows = new (Velk.Engine.UI.Text Label, IEnumerable<string> Keys)[]
        {
            (body.winConditionValue!, Keys("battle_win_condition_")),
            (body.mission1Element!.missionValue, Keys("quest_mission_")),
        };
        foreach (var (label, keys) in rows)
        {
            Assert.True(keys.Count() > 2, $"{label.SceneObject.Name} reads the game's texts");
            foreach (var key in keys)
            {
                label.Value = MasterText.Localize(key).Replace("{0}", "888", StringComparison.Ordinal);
                game.Frames();
                AssertOneLineInside(label, label.RectTransform!.Rect.width);
            }
        }
    }

    private void Table<W>(string rows)
        where W : IMasterWrapper, new()
    {
        var table = new W();
        table.SetData(table.ReadTable("master_" + table.TableName, rows, null));
        tables.Add(table);
    }

    [Fact]
    public void The_huds_pause_button_opens_the_pause_menu()
    {
        var button = controller.battleHudsRight!.pause!;
        EventSystem.Current!.SetSelected(button.SceneObject);
        button.onUpAction!();
        game.Frames(3);

        Assert.True(controller.IsPause);
        Assert.NotNull(UIManager.instance.GetView(BattleController.PauseDialogViewName));
    }

    [Fact]
    public void Pressing_pause_twice_opens_one_menu()
    {
        controller.Pause();
        controller.Pause();
        game.Frames(3);

        Assert.Single(
            UIManager.instance.Keys,
            k => k.StartsWith(BattleController.PauseDialogViewName, StringComparison.OrdinalIgnoreCase)
        );
    }

    [Fact]
    public void The_resume_layer_holds_the_battle_until_it_is_tapped_once()
    {
        UIManager.instance.AddView(BattleResumePauseController.ViewName);
        game.Frames();
        controller.Shown();

        controller.ResumePause();
        controller.ResumePause();
        game.Frames(2);
        clock.ResumeBattle();
        game.Frames(1);
        Assert.True(clock.IsPauseBattle());
        Assert.True(controller.IsResumePause);

        Assert.True(game.PressBack());
        game.Frames(2);

        Assert.False(controller.IsResumePause);
        Assert.False(clock.IsPauseBattle());
        Assert.Equal(0, game.Scene.BackActionCount);
    }

    private void Key(InputEventKind kind, Key key)
    {
        game.World.World.RequireService<InputQueue>().Push(new InputEvent(kind, Key: key));
        game.Frames();
        controller.UpdateShortcutKey();
    }

    private void Push(InputEventKind kind)
    {
        game.World.World.RequireService<InputQueue>().Push(new InputEvent(kind));
        game.Frames();
    }

    [Fact]
    public void Steering_keys_hold_the_panel_and_a_locked_view_ignores_them()
    {
        var panel = controller.battleInteractionPanel!;
        Key(InputEventKind.KeyDown, Velk.Engine.Key.W);
        Assert.True(controller.IsInteractionPanelPressed());
        var up = BattleInteractionPanelWidget.ToGrid(new System.Numerics.Vector2(0, 1));
        Assert.Equal(
            System.Numerics.Vector3.Normalize(up),
            System.Numerics.Vector3.Normalize(controller.GetGridDirection())
        );

        Key(InputEventKind.KeyUp, Velk.Engine.Key.W);
        Assert.False(panel.isPressed);

        controller.LockController();
        Key(InputEventKind.KeyDown, Velk.Engine.Key.D);
        Assert.False(panel.isPressed);
    }

    [Fact]
    public void Holding_space_charges_the_big_portrait_and_its_release_fires_the_special_attack()
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var fired = new List<string>();
        party.Buttons[0].onLongTap = i => fired.Add("special " + i);
        party.Buttons[0].onSwitch = i => fired.Add("switch " + i);
        party.Buttons[1].onSwitch = i => fired.Add("switch " + i);

        Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);
        Assert.True(party.Buttons[0].IsPressing);
        for (var i = 0; i < 15; i++)
        {
            game.Frames();
            controller.UpdateShortcutKey();
        }
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        Key(InputEventKind.KeyDown, Velk.Engine.Key.Digit2);
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Digit2);

        Assert.Equal(["special 0", "switch 1"], fired);
    }

    // Space held at the last blow fired a special once the battle was already won, over the win's scene. Once the
    // battle is decided no key acts on it: neither the release of a hold begun in the fight nor a fresh press.
    [Fact]
    public void Once_the_battle_is_decided_a_hold_begun_in_the_fight_and_a_fresh_press_fire_nothing()
    {
        engine = new BattleEngine { battleInfo = new BattleInfo() };
        controller.Init(engine, engine.battleInfo, default);
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var fired = new List<string>();
        party.Buttons[0].onLongTap = i => fired.Add("special " + i);
        party.Buttons[1].onSwitch = i => fired.Add("switch " + i);
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                game.Frames();
                controller.UpdateShortcutKey();
            }
        }

        Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);
        Frames(15);
        engine.Done = true;
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        Frames(30);
        Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);
        Frames(15);
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        Key(InputEventKind.KeyDown, Velk.Engine.Key.Digit2);
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Digit2);
        Frames(30);

        Assert.Empty(fired);
    }

    // Left on from the last battle, Auto ran the hero off without a word, and a player who had forgotten it thought
    // the keys were dead. A battle that opens with Auto on says so; turned off, the notice goes with it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_battle_that_opens_with_auto_on_says_so_until_auto_is_turned_off(bool autoOn)
    {
        var settings = StoredSettings.Shared;
        StoredSettings.Shared = new StoredSettings();
        try
        {
            UIPlayerPrefs.SetBool(UIPlayerPrefs.PREFS_BATTLE_AUTO_ENABLED, autoOn);
            new SceneObject("UIEventManager").AddComponent<UIEventManager>();
            engine = new BattleEngine { battleInfo = new BattleInfo() };
            controller.Init(engine, engine.battleInfo, default);
            var said = new List<string>();
            controller.Notices.Said += said.Add;

            controller.TellAutoIsOn();
            game.Frames(5);

            bool Told() =>
                UIEventManager.Instance!.CurrentEvent is BattleLineMessageEvent { TextKey: BattleNotices.AutoOn } shown
                    && !shown.IsFinish()
                || UIEventManager.Instance.Queue.Any(q =>
                    q.uiEvent is BattleLineMessageEvent { TextKey: BattleNotices.AutoOn }
                );
            Assert.Equal(autoOn ? [BattleLineMessageEvent.NoticeText(BattleNotices.AutoOn, [])] : [], said);
            Assert.Equal(autoOn, Told());
            if (!autoOn)
                return;
            controller.battleHudsRight!.OnAutoButtonPressed();
            Assert.False(Told(), "the notice stood on after Auto was turned off");
        }
        finally
        {
            StoredSettings.Shared = settings;
        }
    }

    // A party of three on the party panel, with every hero switch it asks for written down.
    List<int> PartyOfThreeRecordingSwitches()
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character(), new Character()]);
        var switched = new List<int>();
        foreach (var button in party.Buttons)
            button.onSwitch = switched.Add;
        return switched;
    }

    // Key 2 let go as the skill's lesson opened over the field did nothing, and nothing said why: a hero's key let go
    // while the battle is held is kept, and the switch comes once the battle goes on.
    [Fact]
    public void A_heros_key_let_go_while_the_battle_is_held_switches_once_it_goes_on()
    {
        var switched = PartyOfThreeRecordingSwitches();
        var queue = game.World.World.RequireService<InputQueue>();
        void Held(Key key)
        {
            foreach (var kind in new[] { InputEventKind.KeyDown, InputEventKind.KeyUp })
            {
                queue.Push(new InputEvent(kind, Key: key));
                game.Frames();
                controller.WatchKeysWhileHeld();
            }
        }

        Held(Velk.Engine.Key.Digit3);
        Held(Velk.Engine.Key.Digit2);
        Assert.Empty(switched);
        Assert.Equal(1, controller.PendingSlot);
        game.Frames();
        controller.UpdateShortcutKey();
        Assert.Equal([1], switched);
        Assert.Equal(-1, controller.PendingSlot);
    }

    // Key 2 let go while the opening band told how the battle is won, before the battle ran, was neither taken nor
    // answered: it is kept, and the switch comes as the battle begins. Tab let go there turns the auto battle on then.
    [Fact]
    public void A_heros_key_let_go_during_the_opening_band_switches_as_the_battle_begins()
    {
        var switched = PartyOfThreeRecordingSwitches();
        var queue = game.World.World.RequireService<InputQueue>();
        foreach (var kind in new[] { InputEventKind.KeyDown, InputEventKind.KeyUp })
        {
            queue.Push(new InputEvent(kind, Key: Velk.Engine.Key.Digit2));
            game.Frames();
            controller.WatchKeysBeforeTheBattle();
        }
        Assert.Empty(switched);
        Assert.Equal(1, controller.PendingSlot);

        game.Frames();
        controller.UpdateShortcutKey();
        Assert.Equal([1], switched);
    }

    // A quick press of Space, or a quick tap on the big portrait, with nothing stocked was turned down without a word:
    // only a hold past half a second said why. Every press without a stock says so, once; one with a stock fires.
    [Theory]
    [InlineData("key", 0, 3)]
    [InlineData("key", 0, 13)]
    [InlineData("tap", 0, 3)]
    [InlineData("key", 2, 3)]
    public void A_press_of_the_special_let_go_early_with_nothing_stocked_says_so(string how, int stock, int frames)
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var main = party.Buttons[0];
        main.SetSpecialAttackStock(stock);
        var fired = new List<int>();
        var said = new List<string>();
        main.onLongTap = fired.Add;
        main.onHoldBroken = said.Add;

        if (how == "key")
        {
            Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);
            for (var i = 0; i < frames; i++)
            {
                game.Frames();
                controller.UpdateShortcutKey();
            }
            Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        }
        else
        {
            main.OnDown();
            game.Frames(frames);
            main.OnUp();
        }
        for (var i = 0; i < 40; i++)
        {
            game.Frames();
            controller.UpdateShortcutKey();
        }

        if (stock == 0)
            Assert.Equal([UIBattleCharaButton.NoStockNoticeKey], said);
        else
        {
            Assert.Equal([0], fired);
            Assert.Empty(said);
        }
    }

    // After a switch of hero a hold of Space did nothing, or said no special was stocked while the big portrait showed
    // one: Space must work the steered hero's own special, however the switch was asked for.
    [Theory]
    [InlineData("key")]
    [InlineData("tap")]
    public void After_a_switch_space_fires_the_steered_heros_own_special(string how)
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character(), new Character(), new Character()]);
        var fired = new List<string>();
        var said = new List<string>();
        for (var i = 0; i < party.Buttons.Count; i++)
        {
            var button = party.Buttons[i];
            button.SetSpecialAttackStock(i == 3 ? 4 : 1);
            button.onLongTap = slot => fired.Add("special " + slot);
            // The battle takes the switch at once and the scene hands the new slot back, as it does each frame.
            button.onSwitch = slot => controller.ChangeCharacterIndex(slot);
            button.onHoldBroken = said.Add;
        }
        void Hold()
        {
            Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);
            for (var i = 0; i < 15; i++)
            {
                game.Frames();
                controller.UpdateShortcutKey();
            }
            Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
            game.Frames(3);
        }
        void SwitchTo(int slot)
        {
            if (how == "key")
            {
                Key(InputEventKind.KeyDown, Velk.Engine.Key.Digit1 + slot);
                Key(InputEventKind.KeyUp, Velk.Engine.Key.Digit1 + slot);
            }
            else
                party.Buttons[slot].OnUp();
            game.Frames(2);
            controller.UpdateShortcutKey();
        }

        foreach (var slot in new[] { 3, 1, 3, 0 })
        {
            SwitchTo(slot);
            Assert.Equal(slot, controller.CurrentCharaDeckId);
            Assert.True(party.Buttons[slot].IsMain, $"slot {slot} stands on the big portrait");
            Hold();
        }

        Assert.Equal(["special 3", "special 1", "special 3", "special 0"], fired);
        Assert.Empty(said);
    }

    // A hero's key pressed as the battle went on after a special's hold, while the portraits could not yet take a
    // press, was lost without a word: it waits a moment for its portrait and switches then.
    [Theory]
    [InlineData(5, true)]
    [InlineData(BattleController.PendingSwitchFrames + 5, false)]
    public void A_heros_key_waits_a_moment_for_its_portrait_to_take_the_press(int heldBack, bool switched)
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var asked = new List<int>();
        party.Buttons[1].onSwitch = asked.Add;
        var portrait = party.Buttons[1].button!;
        portrait.Interactable = false;

        Key(InputEventKind.KeyDown, Velk.Engine.Key.Digit2);
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Digit2);
        for (var i = 0; i < heldBack; i++)
        {
            game.Frames();
            controller.UpdateShortcutKey();
        }
        portrait.Interactable = true;
        for (var i = 0; i < 3; i++)
        {
            game.Frames();
            controller.UpdateShortcutKey();
        }

        Assert.Equal(switched ? [1] : [], asked);
    }

    // The big portrait held back while the keys act (the last skill or special still plays) took Space's press and
    // said nothing: of three holds, one fired nothing without a word. Every press it turns down says why.
    [Theory]
    [InlineData(2, BattleNotices.SpecialDuringSkill)]
    [InlineData(0, UIBattleCharaButton.NoStockNoticeKey)]
    public void Space_on_a_big_portrait_held_back_says_why_nothing_fires(int stock, string line)
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var main = party.Buttons[0];
        main.SetSpecialAttackStock(stock);
        var fired = new List<int>();
        main.onLongTap = fired.Add;
        var said = new List<string>();
        controller.Notices.Said += said.Add;
        main.button!.Interactable = false;

        Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);
        for (var i = 0; i < 15; i++)
            BattleGoesOn();
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        for (var i = 0; i < 5; i++)
            BattleGoesOn();

        Assert.Empty(fired);
        Assert.Equal([line], said);
    }

    // A quick press promises its special; the stock spent elsewhere before the charge filled let it go without a word.
    [Fact]
    public void A_quick_press_whose_stock_is_spent_before_its_charge_fills_says_none_is_left()
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var main = party.Buttons[0];
        main.SetSpecialAttackStock(1);
        var fired = new List<int>();
        main.onLongTap = fired.Add;
        var said = new List<string>();
        controller.Notices.Said += said.Add;

        Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        main.SetSpecialAttackStock(0);
        for (var i = 0; i < 20; i++)
            BattleGoesOn();

        Assert.Empty(fired);
        Assert.Equal([UIBattleCharaButton.NoStockNoticeKey], said);
        Assert.False(main.IsPressing);
    }

    // A hero's key let go just after the skill's cut-in, while the skill still played on the field with the side
    // portraits put away, waited its moment and was lost without a word: it waits for the skill or special to end.
    [Theory]
    [InlineData("skill")]
    [InlineData("special")]
    public void A_heros_key_pressed_while_the_skill_or_special_still_plays_switches_once_it_ends(string playing)
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var asked = new List<int>();
        party.Buttons[1].onSwitch = asked.Add;
        var said = new List<string>();
        controller.Notices.Said += said.Add;
        var plays = true;
        if (playing == "skill")
            party.SteeredInSkill = () => plays;
        else
            party.SteeredInSpecial = () => plays;
        var portrait = party.Buttons[1].button!;
        portrait.Interactable = false;

        Key(InputEventKind.KeyDown, Velk.Engine.Key.Digit2);
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Digit2);
        for (var i = 0; i < BattleController.PendingSwitchFrames * 3; i++)
            BattleGoesOn();
        Assert.Empty(asked);
        Assert.Equal(1, controller.PendingSlot);

        plays = false;
        BattleGoesOn();
        portrait.Interactable = true;
        BattleGoesOn();

        Assert.Equal([1], asked);
        Assert.Empty(said);
    }

    // While the steered hero's skill played with the party's portraits put away, a hero's key was told "switch once
    // it ends" and then dropped: the player waited and no switch came. It is told once and switches as the skill ends.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_heros_key_pressed_during_the_skill_with_the_portraits_away_switches_as_the_skill_ends(bool held)
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var asked = new List<int>();
        party.Buttons[1].onSwitch = asked.Add;
        var said = new List<string>();
        controller.Notices.Said += said.Add;
        controller.OnSkillStart(0, bySteeredHero: true);
        void Frame()
        {
            if (held)
            {
                game.Frames();
                controller.WatchKeysWhileHeld();
            }
            else
                BattleGoesOn();
        }

        Key(InputEventKind.KeyDown, Velk.Engine.Key.Digit2);
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Digit2);
        for (var i = 0; i < BattleController.PendingSwitchFrames * 3; i++)
            Frame();
        Assert.Empty(asked);
        Assert.Single(said);

        controller.OnSkillEnd(0);
        for (var i = 0; i < 5; i++)
            BattleGoesOn();

        Assert.Equal([1], asked);
        Assert.Single(said);
    }

    // Space held while a hero's key switched: the hero switched in works its own special, and one with nothing
    // stocked, which never charged, let the release go without a word.
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(1, 1, 20)]
    [InlineData(0, 1, 3)]
    [InlineData(1, 0, 3)]
    [InlineData(1, 0, 20)]
    public void Space_held_across_a_switch_works_the_special_of_the_hero_switched_in(int before, int after, int held)
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var fired = new List<int>();
        var said = new List<string>();
        controller.Notices.Said += said.Add;
        for (var i = 0; i < 2; i++)
        {
            var button = party.Buttons[i];
            button.SetSpecialAttackStock(i == 0 ? before : after);
            button.onLongTap = fired.Add;
            button.onSwitch = controller.ChangeCharacterIndex;
        }
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                game.Frames();
                controller.UpdateShortcutKey();
            }
        }

        Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);
        Frames(3);
        Key(InputEventKind.KeyDown, Velk.Engine.Key.Digit2);
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Digit2);
        Assert.Equal(1, controller.CurrentCharaDeckId);
        Frames(held);
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        Frames(40);

        Assert.Equal(after > 0 ? [1] : [], fired);
        Assert.Equal(after > 0 ? [] : [UIBattleCharaButton.NoStockNoticeKey], said);
        Assert.False(party.Buttons[1].IsPressing);
    }

    // In a crowd each hold was cut short, and a quick press never charged at all: the stock stood full while Space was
    // pressed again and again. With a special stocked, a press fires once, however short, and a hold broken off starts
    // again while the key stays down.
    [Theory]
    [InlineData("tap")]
    [InlineData("broken hold")]
    [InlineData("broken, then let go")]
    public void A_press_of_space_with_a_special_stocked_fires_it_once(string press)
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var main = party.Buttons[0];
        main.SetSpecialAttackStock(2);
        var fired = new List<string>();
        main.onLongTap = i => fired.Add("special " + i);
        main.onLongPressing = state =>
        {
            if (state == Velk.Simulation.Records.ChargeState.kChargeCancel)
                fired.Add("cancel");
        };
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                game.Frames();
                controller.UpdateShortcutKey();
            }
        }

        Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);
        if (press == "tap")
            Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        else
        {
            Frames(3);
            // A blow breaks the hold off as a stun would.
            main.OnExit();
            fired.Clear();
            if (press == "broken, then let go")
                Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
            else
                Frames(1);
        }
        Assert.True(main.IsPressing, "the charge runs");
        Frames(15);
        if (press == "broken hold")
        {
            Assert.Empty(fired);
            Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        }
        Frames(3);

        Assert.Equal(["special 0"], fired);
        Assert.False(main.IsPressing);
    }

    // The skill puts the side portraits away and its cut-in holds the battle: a hero's key then is answered on screen,
    // and once the skill ends it switches without being pressed again.
    [Fact]
    public void A_heros_key_during_the_skill_says_the_switch_waits_for_its_end()
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var switched = new List<int>();
        party.Buttons[1].onSwitch = switched.Add;
        var said = new List<string>();
        controller.Notices.Said += said.Add;

        controller.OnSkillStart(0, true);
        Key(InputEventKind.KeyDown, Velk.Engine.Key.Digit2);
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Digit2);
        Assert.Equal([BattleNotices.SwitchDuringSkill], said);
        Assert.Empty(switched);

        controller.OnSkillEnd(0);
        OverallEffect.SharedInstance()?.ResumeBattleAfterCutin();
        for (var i = 0; i < 3; i++)
            BattleGoesOn();
        Assert.Equal([1], switched);
        Assert.Single(said);
    }

    [Fact]
    public void Space_held_through_a_boss_entrance_starts_the_charge_as_soon_as_the_entrance_ends()
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        controller.Shown();
        BattleGoesOn();

        // The entrance hides the controls and holds the battle, so the keys are not read while it plays.
        controller.Hidden();
        Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);
        game.Frames(30);
        Assert.False(party.Buttons[0].IsPressing);

        controller.Shown();
        game.Frames();
        controller.UpdateShortcutKey();
        Assert.True(party.Buttons[0].IsPressing);

        // A key let go during the entrance is not pressed afterwards.
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        controller.Hidden();
        Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);
        Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        controller.Shown();
        game.Frames();
        controller.UpdateShortcutKey();
        Assert.False(party.Buttons[0].IsPressing);
    }

    // A boss walking on while the special was held ended the hold as a cancel: the charge was lost to the entrance.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_special_held_when_a_boss_entrance_begins_keeps_its_charge_through_it(bool letGoDuringEntrance)
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var fired = new List<string>();
        party.Buttons[0].onLongTap = i => fired.Add("special " + i);
        party.Buttons[0].onLongPressing = state =>
        {
            if (state == Velk.Simulation.Records.ChargeState.kChargeCancel)
                fired.Add("cancel");
        };
        controller.Shown();
        Key(InputEventKind.KeyDown, Velk.Engine.Key.Space);

        controller.Hidden();
        for (var i = 0; i < 20; i++)
        {
            game.Frames();
            controller.UpdateShortcutKey();
        }
        Assert.True(party.Buttons[0].IsPressing);
        if (letGoDuringEntrance)
            Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        Assert.Empty(fired);

        controller.Shown();
        game.Frames();
        controller.UpdateShortcutKey();
        if (!letGoDuringEntrance)
        {
            Assert.True(party.Buttons[0].IsPressing);
            Key(InputEventKind.KeyUp, Velk.Engine.Key.Space);
        }

        Assert.Equal(["special 0"], fired);
    }

    // A short press of Space inside a skill's or a special's cut-in or a boss's entrance was never read: the battle
    // held the keys, and the press fired nothing and said nothing. A lesson's Space only closes the lesson.
    [Theory]
    [InlineData("skill", BattleNotices.SpecialDuringSkill, false)]
    [InlineData("special", BattleNotices.SpecialDuringSkill, false)]
    [InlineData("entrance", null, true)]
    [InlineData("partner's skill", null, true)]
    [InlineData("lesson", null, false)]
    public void Space_pressed_and_let_go_while_the_battle_is_held_is_answered(string hold, string? line, bool fires)
    {
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character()]);
        var main = party.Buttons[0];
        main.SetSpecialAttackStock(3);
        var fired = new List<int>();
        main.onLongTap = fired.Add;
        var said = new List<string>();
        controller.Notices.Said += said.Add;
        controller.Shown();
        BattleGoesOn();
        var input = game.World.World.RequireService<InputQueue>();
        // As the battle scene steps: the keys are read only while nothing holds the battle.
        void Frame(InputEventKind? key = null)
        {
            if (key is { } kind)
                input.Push(new InputEvent(kind, Key: Velk.Engine.Key.Space));
            game.Frames();
            if (clock.IsPause())
                controller.WatchKeysWhileHeld();
            else
                controller.UpdateShortcutKey();
        }

        switch (hold)
        {
            case "skill":
                controller.OnSkillStart(0, true);
                clock.PauseBattleForCutin();
                break;
            case "special":
                // The special's first cut-in plays, as the battle's own party would show it.
                controller.cutinController = game.Open<BattleCutinController>(BattleCutinController.ViewName);
                controller.cutinController.isPlaying = true;
                controller.OnSpecialAttackStart();
                clock.PauseBattleForCutin();
                break;
            case "entrance":
                controller.Hidden();
                clock.HoldBattleForEntrance();
                break;
            case "partner's skill":
                // A partner plays its skill by itself: the field stops, and the steered hero's cut-in does not play.
                clock.SkillStop();
                break;
            default:
                controller.isShowTips = true;
                clock.PauseBattle();
                break;
        }
        Frame(InputEventKind.KeyDown);
        for (var i = 0; i < 10; i++)
            Frame();
        Frame(InputEventKind.KeyUp);
        Frame();
        Assert.Equal(line is null ? [] : [line], said);

        switch (hold)
        {
            case "skill":
                controller.OnSkillEnd(0);
                clock.ResumeBattleAfterCutin();
                break;
            case "special":
                controller.cutinController!.isPlaying = false;
                clock.ResumeBattleAfterCutin();
                break;
            case "entrance":
                controller.Shown();
                clock.ReleaseEntranceHold();
                break;
            case "partner's skill":
                clock.Clock.EndSkillStop();
                break;
            default:
                controller.isShowTips = false;
                clock.ResumeBattle();
                break;
        }
        for (var i = 0; i < 30; i++)
            Frame();
        Assert.Equal(fires ? [0] : [], fired);
        Assert.False(main.IsPressing);
    }

    [Fact]
    public void Tab_let_go_during_a_boss_entrance_toggles_auto_as_soon_as_the_entrance_ends()
    {
        var right = controller.battleHudsRight!;
        right.SetAutoMode(false);
        // A player past the tutorial that holds the auto battle back.
        right.autoModeLock?.SetActive(false);
        var toggles = 0;
        right.autoOnButton!.onUpAction = () => toggles++;
        right.autoOffButton!.onUpAction = () => toggles++;
        controller.Shown();
        void TabWhileHeld()
        {
            var input = game.World.World.RequireService<InputQueue>();
            input.Push(new InputEvent(InputEventKind.KeyDown, Key: Velk.Engine.Key.Tab));
            game.Frames();
            controller.WatchKeysWhileHeld();
            input.Push(new InputEvent(InputEventKind.KeyUp, Key: Velk.Engine.Key.Tab));
            game.Frames();
            controller.WatchKeysWhileHeld();
        }
        void EntranceEnds()
        {
            controller.Shown();
            game.Frames();
            controller.UpdateShortcutKey();
        }

        // The entrance hides the controls and holds the battle: the toggle waits for it, then is taken once.
        controller.Hidden();
        TabWhileHeld();
        Assert.Equal(0, toggles);
        Assert.True(controller.IsAutoTogglePending);
        EntranceEnds();
        Assert.Equal(1, toggles);
        Assert.False(controller.IsAutoTogglePending);
        game.Frames();
        controller.UpdateShortcutKey();
        Assert.Equal(1, toggles);

        // Asked for twice during an entrance, it asks for nothing.
        controller.Hidden();
        TabWhileHeld();
        TabWhileHeld();
        EntranceEnds();
        Assert.Equal(1, toggles);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Minimising_a_shown_battle_opens_the_tap_to_resume_layer_unless_the_controls_are_locked(
        bool locked,
        bool opens
    )
    {
        UIManager.instance.AddView(BattleResumePauseController.ViewName);
        controller.Shown();
        if (locked)
            controller.LockController();

        Push(InputEventKind.Minimised);

        Assert.Equal(opens, controller.IsResumePause);
    }

    [Theory]
    [InlineData(0, BattleController.UsableButtonType.All)] // outside the button tutorial everything works
    [InlineData(5, BattleController.UsableButtonType.Joystick)]
    [InlineData(7, BattleController.UsableButtonType.SpecialAttack)]
    [InlineData(9, BattleController.UsableButtonType.SwitchCharacter)]
    [InlineData(10, BattleController.UsableButtonType.All)]
    public void Each_completed_button_tip_frees_the_next_control(int tip, BattleController.UsableButtonType type)
    {
        // A player who has done none of the battle tips yet.
        Velk.Service.Pellimor.GameData.GameDataManager.Load("""{"player":{"advancedTutorial":0}}""");
        var info = new BattleInfo { battleMode = BattleInfo.BattleMode.Expedition };
        if (tip != 0)
            info.masterStoryEpisode = new Velk.Service.Pellimor.Master.StoryEpisode.Element { id = 100201 };
        engine = new BattleEngine { battleInfo = info };
        controller.Init(engine, info, default);
        Assert.Equal(
            tip == 0 ? BattleController.UsableButtonType.All : BattleController.UsableButtonType.None,
            controller.UsableType
        );

        controller.OnTutorialTipsComplete(tip);

        Assert.Equal(tip == 0 ? BattleController.UsableButtonType.All : type, controller.UsableType);
        Assert.Equal(controller.UsableType, controller.battleCharacter!.UsableType);
    }

    // The skill's lesson named the skill button and the gauge under the portrait while both were still put away: the
    // lower right stood empty under the page. They show with the page; the skill still waits for its end.
    [Fact]
    public void The_skills_lesson_shows_the_button_and_gauge_it_names()
    {
        Velk.Service.Pellimor.GameData.GameDataManager.Load("""{"player":{"advancedTutorial":0}}""");
        var info = new BattleInfo
        {
            battleMode = BattleInfo.BattleMode.Expedition,
            masterStoryEpisode = new Velk.Service.Pellimor.Master.StoryEpisode.Element { id = 100201 },
        };
        engine = new BattleEngine { battleInfo = info };
        controller.Init(engine, info, default);
        controller.OnTutorialTipsComplete(9);
        var skill = controller.battlePlayerInfo!.skillButton!.SceneObject;
        Assert.False(skill.ActiveSelf, "the skill button is still put away");

        controller.OnTutorialTipsQueued(10);

        Assert.True(skill.ActiveSelf, "the lesson's button stands");
        Assert.True(controller.battlePlayerInfo.playerSp!.SceneObject.ActiveSelf, "and its gauge");
        Assert.Equal(BattleController.UsableButtonType.SwitchCharacter, controller.UsableType);
        controller.OnTutorialTipsDropped(10);
        Assert.False(skill.ActiveSelf, "a lesson dropped unread puts it away again");
    }

    // In the first battles E, a hero's key and Tab (and the shaded auto toggle) did nothing, without a word; nor did
    // Space before the lessons bring the portraits out.
    [Theory]
    [InlineData("E", BattleNotices.NotTaughtYet, true)]
    [InlineData("Digit2", BattleNotices.NotTaughtYet, true)]
    [InlineData("Tab", BattleNotices.AutoLocked, true)]
    [InlineData("auto toggle", BattleNotices.AutoLocked, true)]
    [InlineData("Space", BattleNotices.NotTaughtYet, false)]
    public void A_press_the_lessons_keep_back_says_why(string press, string reason, bool attackTaught)
    {
        Velk.Service.Pellimor.GameData.GameDataManager.Load("""{"player":{"advancedTutorial":0}}""");
        var info = new BattleInfo
        {
            battleMode = BattleInfo.BattleMode.Expedition,
            masterStoryEpisode = new Velk.Service.Pellimor.Master.StoryEpisode.Element { id = 100201 },
        };
        engine = new BattleEngine { battleInfo = info };
        controller.Init(engine, info, default);
        controller.battleCharacter!.InitWidget([new Character(), new Character()]);
        // Attacking is taught, or nothing yet; the special and all after it are still to come.
        if (attackTaught)
            controller.OnTutorialTipsComplete(6);
        var right = controller.battleHudsRight!;
        right.autoModeLock!.SetActive(true);
        controller.Shown();
        var said = new List<string>();
        controller.Notices.Said += said.Add;

        if (press == "auto toggle")
            right.autoModeLock.GetComponent<UIButton>()!.onUpAction!();
        else
        {
            var key = Enum.Parse<Velk.Engine.Key>(press);
            Key(InputEventKind.KeyDown, key);
            Key(InputEventKind.KeyUp, key);
        }

        Assert.Equal([MasterText.Localize(reason)], said);
    }

    // The special's lesson came at twelve seconds and the first stock at twenty: the first try only heard
    // "No special stocked yet".
    [Fact]
    public void The_specials_lesson_waits_for_the_steered_heros_first_stock()
    {
        Velk.Service.Pellimor.GameData.GameDataManager.Load("""{"player":{"advancedTutorial":0}}""");
        TutorialManager.Init();
        var party = controller.battleCharacter!;
        party.InitWidget([new Character()]);
        var performer = new BattlePerformer(controller, new BattleInfo(), null, null, null);

        performer.Play(0, 0, new Velk.Simulation.Records.GameEventObject((int)GameEventType.TutorialTips, 7, 0));
        game.Frames(90);
        Assert.False(controller.isShowTips, "no lesson while nothing is stocked");

        // Until the special is taught its portrait shows no stock, whatever the battle holds.
        controller.UpdateUI(new Velk.Simulation.Records.Status { specialAttackStock0 = 1 });
        game.Frames(3);
        Assert.True(controller.isShowTips, "the lesson once a special is stocked");
    }

    [Fact]
    public void The_steered_slots_caption_stands_beside_its_face_and_covers_none_of_it()
    {
        var caption = (RectTransform)controller.SceneObject.Transform.FindDeep("steeredBand")!;
        var face = (RectTransform)controller.SceneObject.Transform.FindDeep("activeFace")!;

        Assert.False(caption.WorldRect.Overlaps(face.WorldRect), $"{caption.WorldRect} over {face.WorldRect}");
        Assert.InRange(caption.WorldRect.Center.Y, face.WorldRect.y, face.WorldRect.yMax);
    }

    // The edge arrow kept off the portraits' squares only, and stood on the "In the fight" tag beside the steered slot
    // and on the health bars under the side portraits.
    [Fact]
    public void The_edge_arrow_stands_clear_of_the_steered_slots_tag_and_the_side_portraits_health_bars()
    {
        var party = controller.battleCharacter!;
        var band = (RectTransform)party.steeredBand!.Transform;
        for (var node = band.Transform; node is not null && node.SceneObject != party.SceneObject; node = node.Parent)
            node.SceneObject.SetActive(true);
        var bars = party.Buttons.Select(b => b.hpGauge!).ToList();
        foreach (var bar in bars)
            bar.SceneObject.SetActive(true);
        game.Frames();
        var panel = controller.battleInteractionPanel!;
        var arrow = (RectTransform)panel.defenseTargetArrow!.Transform;

        for (var degrees = 0; degrees < 360; degrees++)
        {
            var angle = degrees * MathF.PI / 180f;
            panel.PlaceArrow(new Vector2(0.5f, 0.5f) + 2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            foreach (
                var piece in bars.Select(b => b.RectTransform)
                    .Concat(party.Buttons.Select(b => b.RectTransform))
                    .Prepend(band)
            )
                Assert.False(
                    arrow.WorldRect.Overlaps(piece.WorldRect),
                    $"at {degrees} degrees the arrow {arrow.WorldRect} lies on {piece.SceneObject.Name} {piece.WorldRect}"
                );
        }
    }

    // The closing band lay across the middle of the screen, where the camera holds the steered hero, and hid him.
    // The camera leads the hero by more or less as he faces into the screen or out of it.
    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.7f)]
    public void The_closing_bands_stand_clear_of_the_hero_the_camera_holds_and_of_the_bars_on_either_row(float lead)
    {
        var eye = new SceneObject("eye").AddComponent<Camera>();
        eye.FieldOfView = MapCamera.FIELD_OF_VIEW;
        eye.Transform.LocalEulerAngles = MapCamera.DefaultEulerAngles;
        var feet = new Vector3(40f, 0f, 20f);
        eye.Transform.LocalPosition =
            feet + new Vector3(lead, 0f, lead) + eye.Transform.Forward * MapCamera.NORAMAL_BATTLE_DISTANCE;
        var hero = BattleController.WithOverHead(
            BattleController.BodyViewportRect(eye, feet, feet + new Vector3(0f, HeadBone, 0f))
        );
        var screen = ((RectTransform)controller.canvas!.SceneObject.Transform).WorldRect;
        Rect Seen(RectTransform piece) => BattleController.ViewportRect(piece, screen);
        var bars = new[]
        {
            Seen(controller.battleHudsCenter!.hugeBossHpGauge!),
            Seen(controller.battlePlayerInfo!.bg!.RectTransform),
        };

        // The warning of the seconds left stood over the hero's head as it counted down.
        var count = Seen(controller.timeCountAnnouncement!.RectTransform);
        Assert.False(count.Overlaps(hero), $"the seconds left {count} lie on the hero {hero}");
        foreach (var band in new Widget[] { controller.timeCountAnnouncement!.timeUpWidget!, controller.goalWidget! })
        {
            var row = Seen(band.RectTransform);
            var mirrored = row with { y = 1f - row.yMax };
            Assert.False(row.Overlaps(hero), $"{band.SceneObject.Name} {row} lies on the hero {hero}");
            foreach (var bar in bars)
                Assert.False(row.Overlaps(bar) || mirrored.Overlaps(bar), $"{band.SceneObject.Name} {row} on {bar}");
        }
    }

    // A hero's head bone stands about this high over its feet.
    private const float HeadBone = 1.6f;

    // The view leaned toward a defended one puts the hero or the one defended in the band's own row: the band takes
    // the row mirrored about the middle, clear of both where it can be and of the hero at least. No one defended: -1.
    [Theory]
    [InlineData(0.37f, 0.69f, -1f, -1f, 0.17f)]
    [InlineData(0.10f, 0.40f, -1f, -1f, 0.71f)]
    [InlineData(0.37f, 0.69f, 0.15f, 0.30f, 0.71f)]
    [InlineData(0.10f, 0.40f, 0.65f, 0.90f, 0.71f)]
    [InlineData(0.37f, 0.69f, 0.60f, 0.90f, 0.17f)]
    [InlineData(0.10f, 0.80f, -1f, -1f, 0.17f)]
    public void A_band_on_the_hero_or_the_defended_takes_the_row_mirrored_about_the_middle(
        float heroLow,
        float heroHigh,
        float defendedLow,
        float defendedHigh,
        float bandAt
    )
    {
        var band = new Rect(0f, 0.17f, 1f, 0.12f);
        static Rect Figure(float low, float high) => Rect.MinMax(new Vector2(0.45f, low), new Vector2(0.55f, high));
        Rect? defended = defendedLow < 0f ? null : Figure(defendedLow, defendedHigh);

        Assert.Equal(bandAt, BattleController.RowClearOf(band, Figure(heroLow, heroHigh), defended).y, 3);
    }

    // "Destination reached!" lay across the steered hero's portrait and health panel in its own low row: the band keeps
    // off the panel as it keeps off the hero, and only a hero standing in the row clear of the panel puts it back.
    [Theory]
    [InlineData(0.37f, 0.69f, 0.71f)]
    [InlineData(0.60f, 0.90f, 0.17f)]
    [InlineData(0.10f, 0.80f, 0.17f)]
    public void A_closing_band_keeps_off_the_steered_heroes_panel_where_a_row_clear_of_the_hero_allows(
        float heroLow,
        float heroHigh,
        float bandAt
    )
    {
        var band = new Rect(0f, 0.17f, 1f, 0.12f);
        var panel = Rect.MinMax(new Vector2(0.02f, 0.03f), new Vector2(0.48f, 0.27f));
        var hero = Rect.MinMax(new Vector2(0.45f, heroLow), new Vector2(0.55f, heroHigh));

        Assert.Equal(bandAt, BattleController.RowClearOf(band, hero, null, panel).y, 3);
    }

    // "Destination reached!" still lay across the steered hero's portrait in a party's battle: the panel the bands keep
    // off was measured over the empty side slot high in the party's column, so it covered the mirrored row as well and
    // the band kept its own. Measured on the view itself, with a hero where the camera holds him, the band moves up.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_closing_band_over_the_steered_heros_portrait_takes_the_mirrored_row(int party)
    {
        controller.battleCharacter!.InitWidget([.. Enumerable.Range(0, party).Select(_ => new Character())]);
        game.Frames();
        var screen = ((RectTransform)controller.canvas!.SceneObject.Transform).WorldRect;
        var band = BattleController.ViewportRect(controller.goalWidget!.RectTransform, screen);
        var portrait = BattleController.ViewportRect(controller.battleCharacter.Buttons[0].RectTransform, screen);
        var hero = Rect.MinMax(new Vector2(0.52f, 0.41f), new Vector2(0.56f, 0.57f));

        var panel = controller.SteeredPanelRect(screen);

        Assert.True(panel is { } seen && seen.Contains(portrait.Center) && band.Overlaps(seen), $"{panel} {band}");
        Assert.Equal(1f - band.yMax, BattleController.RowClearOf(band, hero, null, panel).y, 3);
    }

    // The gold edge arrow for a target off the screen's top right stood under the Auto button: on the view itself it
    // keeps off every HUD piece at the screen's edges, wherever the target lies.
    [Theory]
    [InlineData(1.66f, 1.42f)]
    [InlineData(1.6f, 0.5f)]
    [InlineData(-0.6f, 0.6f)]
    [InlineData(-0.4f, -0.5f)]
    [InlineData(0.45f, 1.7f)]
    public void The_edge_arrow_keeps_off_the_huds_buttons_and_portraits(float x, float y)
    {
        controller.battleCharacter!.InitWidget([new Character(), new Character(), new Character()]);
        game.Frames();
        var panel = controller.battleInteractionPanel!;

        panel.PlaceArrow(new Vector2(x, y));

        var arrow = ((RectTransform)panel.defenseTargetArrow!.Transform).WorldRect;
        var right = controller.battleHudsRight!;
        var info = controller.battlePlayerInfo!;
        var pieces = new RectTransform?[]
        {
            right.autoOffButton?.RectTransform,
            right.autoOnButton?.RectTransform,
            right.pause?.RectTransform,
            right.time,
            right.battleKillCountCounter,
            info.bg?.RectTransform,
            info.skillButton?.RectTransform,
            controller.battleHudsCenter!.hugeBossHpGauge,
        }.Concat(controller.battleCharacter.Buttons.Select(b => b.RectTransform));
        foreach (var piece in pieces)
            if (piece is { SceneObject.ActiveInHierarchy: true })
                Assert.False(
                    arrow.Overlaps(piece.WorldRect),
                    $"the arrow {arrow} on {piece.SceneObject.Name} {piece.WorldRect}"
                );
    }

    // Foes' numbers rising by the top right stood on the Auto button, and edge to edge with the clock and the Defeated
    // counter, where a number's burst read as drawn over them: the boxes they keep off take in every piece of that
    // column, with room round it.
    [Fact]
    public void Foes_numbers_keep_off_the_top_right_column_with_room_round_each_piece()
    {
        game.Frames();
        var right = controller.battleHudsRight!;
        var screen = ((RectTransform)controller.canvas!.SceneObject.Transform).WorldRect;
        var boxes = controller.HudBoxesForNumbers();
        var pieces = new[]
        {
            right.autoOnButton?.RectTransform,
            right.autoOffButton?.RectTransform,
            right.pause?.RectTransform,
            right.time,
            right.battleKillCountCounter,
        };
        Assert.Contains(pieces, piece => piece is { SceneObject.ActiveInHierarchy: true });
        foreach (var piece in pieces)
        {
            if (piece is not { SceneObject.ActiveInHierarchy: true })
                continue;
            var seen = BattleController.ViewportRect(piece, screen);
            Assert.Contains(
                boxes,
                b =>
                    b.Box.x < seen.x - 0.005f
                    && b.Box.xMax > seen.xMax + 0.005f
                    && b.Box.y < seen.y - 0.005f
                    && b.Box.yMax > seen.yMax + 0.005f
            );
        }
    }

    // Foes' numbers rising at the right stood on the hits counter's digits while it showed, and the counter's box, put
    // each frame into the arrow's list instead, grew that list through the whole battle: the numbers keep off the
    // counter again, and their boxes, asked for every frame, make nothing.
    [Fact]
    public void Foes_numbers_keep_off_the_hits_counter_and_asking_for_their_boxes_makes_nothing()
    {
        var hits = controller.battleHitCounter!;
        hits.UpdateCount(100, 12);
        game.Frames();
        Assert.True(hits.IsShowing);
        var screen = ((RectTransform)controller.canvas!.SceneObject.Transform).WorldRect;
        var seen = BattleController.ViewportRect(hits.RectTransform, screen);
        var box = Assert.Single(controller.HudBoxesForNumbers(), b => ReferenceEquals(b.Owner, hits.RectTransform)).Box;
        Assert.True(box.x < seen.x && box.xMax > seen.xMax && box.y < seen.y && box.yMax > seen.yMax, $"{box} {seen}");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 5000; frame++)
            controller.HudBoxesForNumbers();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A defence's foes' numbers (1029, 75) stood on the ward's bar at the top: it is a box they keep off, as the boss's.
    [Fact]
    public void Foes_numbers_keep_off_the_bar_of_the_one_defended()
    {
        var ward = controller.battleHudsCenter!.difenseTargetHpGauge!;
        Assert.DoesNotContain(controller.HudBoxesForNumbers(), b => ReferenceEquals(b.Owner, ward));
        ward.SceneObject.SetActive(true);
        game.Frames();
        var screen = ((RectTransform)controller.canvas!.SceneObject.Transform).WorldRect;
        var seen = BattleController.ViewportRect(ward, screen);

        var box = Assert.Single(controller.HudBoxesForNumbers(), b => ReferenceEquals(b.Owner, ward)).Box;
        Assert.True(box.x < seen.x && box.xMax > seen.xMax && box.y < seen.y && box.yMax > seen.yMax, $"{box} {seen}");
    }

    // With a buff shown over the health panel ("Regen"), the arrow for a foe off the bottom left stood on the buff's
    // word, as if it belonged to it: the buffs shown are a HUD piece the arrow keeps off too.
    [Theory]
    [InlineData(-0.4f, -0.5f)]
    [InlineData(0.1f, -0.8f)]
    [InlineData(0.3f, -0.6f)]
    public void The_edge_arrow_keeps_off_the_buffs_shown_over_the_health_panel(float x, float y)
    {
        Table<MasterBuff>("""[{"id":1,"type":1,"action1":1}]""");
        controller.battleCharacter!.InitWidget([new Character(), new Character(), new Character()]);
        var buffs = controller.battlePlayerInfo!.buffIconManager!;
        buffs.Init();
        buffs.Apply([new BuffInfo(1, 30f)]);
        // The view has no atlas: the picture of the buff shown is given by hand.
        foreach (var cache in buffs.Caches)
            cache.up = cache.down = Sprite.FromTexture(Texture.White, "badge");
        buffs.Refresh();
        game.Frames();
        Assert.True(buffs.Opacity > 0f);
        var panel = controller.battleInteractionPanel!;

        panel.PlaceArrow(new Vector2(x, y));

        var arrow = ((RectTransform)panel.defenseTargetArrow!.Transform).WorldRect;
        var shown = buffs
            .Icons.Where(i => i.Enabled)
            .Select(i => i.RectTransform)
            .Concat(buffs.Labels.Where(l => l is { Enabled: true }).Select(l => l!.RectTransform))
            .ToList();
        Assert.NotEmpty(shown);
        foreach (var piece in shown)
            Assert.False(arrow.Overlaps(piece.WorldRect), $"the arrow {arrow} on the buff {piece.WorldRect}");
    }

    // A hero fighting alone saw its own face a second time in the side column, captioned as the one in the fight.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_steered_heros_side_slot_shows_its_face_and_caption_only_beside_partners(int party, bool shown)
    {
        controller.battleCharacter!.InitWidget([.. Enumerable.Range(0, party).Select(_ => new Character())]);
        game.Frames();

        foreach (var part in new[] { "steeredWell", "activeFace", "steeredBand", "notUsedButtonBg" })
            Assert.Equal(shown, controller.SceneObject.Transform.FindDeep(part)!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Only_the_steered_heros_skill_plays_the_ensemble_and_puts_the_party_column_away_until_its_own_end()
    {
        const int steered = 0;
        const int partner = 1;
        var party = controller.battleCharacter!;
        party.InitWidget([new Character(), new Character(), new Character()]);
        var performer = new BattlePerformer(controller, new BattleInfo(), null, null, null);
        // The battle names the hero steered as the skill starts beside its user.
        void Event(GameEventType type, int user, int steeredThen = steered) =>
            performer.Play(0, steered, new Velk.Simulation.Records.GameEventObject((int)type, user, steeredThen));
        bool ColumnShown() => party.Buttons[2].Transform.Parent!.SceneObject.GetComponent<CanvasGroup>()!.Alpha > 0f;

        Event(GameEventType.SkillUsed, partner);
        Assert.True(ColumnShown(), "a partner's skill leaves the column");
        Assert.False(controller.IsEnsemblePlaying, "nor does it play the steered hero's ensemble");
        // The hero just switched out plays its skill as a partner before the HUD has heard of the switch.
        Event(GameEventType.SkillUsed, steered, steeredThen: partner);
        Assert.True(ColumnShown(), "the skill of the hero switched out leaves the column");
        Assert.False(controller.IsEnsemblePlaying);
        Event(GameEventType.SkillEnd, steered);

        Event(GameEventType.SkillUsed, steered);
        Assert.False(ColumnShown());
        Assert.True(controller.IsEnsemblePlaying);
        Event(GameEventType.SkillEnd, partner);
        Assert.False(ColumnShown());
        Event(GameEventType.SkillEnd, steered);
        Assert.True(ColumnShown());
        Assert.False(controller.IsEnsemblePlaying);
    }

    [Fact]
    public void A_partners_sweep_shows_no_chain_banner_and_a_chain_attack_takes_the_banners_place_a_later_chain_does_not_cover()
    {
        var performer = new BattlePerformer(controller, new BattleInfo(), null, null, null);
        // The view was made before controllers could be read: read the two banners' now.
        GraphicsResources.Install();
        var chain = controller.chainWidget!.GetComponent<Animator>()!;
        var attack = controller.chainAttackWidget!.GetComponent<Animator>()!;
        chain.ControllerPath = chain.ControllerPath;
        attack.ControllerPath = attack.ControllerPath;
        const int Steered = 4;
        void Event(GameEventType type, int by = Steered) =>
            performer.Play(
                0,
                Steered,
                new Velk.Simulation.Records.GameEventObject((int)type, type == GameEventType.Chain ? 3 : by, by)
            );

        // A partner's sweep is not the player's: the banner stays down.
        Event(GameEventType.Chain, by: 5);
        game.Frames(3);
        Assert.False(chain.IsInState("chainShowStart"));
        Event(GameEventType.Chain);
        game.Frames(3);
        Assert.True(chain.IsInState("chainShowStart"));

        Event(GameEventType.ChainAttack);
        game.Frames(3);
        Assert.True(chain.IsInState("Hidden"));
        Assert.True(controller.chainAttackWidget!.IsShowing);

        Event(GameEventType.Chain);
        game.Frames(3);
        Assert.True(chain.IsInState("Hidden"));
    }

    // Pointing up the field, the arrow stood under the time-limit line and under a kill milestone's band: while one
    // shows, the arrow stands clear of it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_edge_arrow_keeps_clear_of_the_line_banner_and_the_kill_milestone(bool milestone)
    {
        GraphicsResources.Install();
        var panel = controller.battleInteractionPanel!;
        RectTransform band;
        if (milestone)
        {
            controller.battleAnnouncementCounter!.Announce(100);
            band = controller.battleAnnouncementCounter.RectTransform;
        }
        else
        {
            var line = controller.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
            line.ShowMessage("Time limit: 5 minutes");
            band = line.message!;
        }
        game.Frames(20);
        var screen = ((RectTransform)panel.Transform).WorldRect;
        var seen = BattleController.ViewportRect(band, screen);
        Assert.Contains(panel.ArrowKeepsOff!(), piece => piece.Overlaps(seen));

        // Straight up past the band, at its middle.
        panel.PlaceArrow(new Vector2(seen.Center.X, 1.6f));

        var arrow = ((RectTransform)panel.defenseTargetArrow!.Transform).WorldRect;
        Assert.True(panel.defenseTargetArrow.SceneObject.ActiveSelf);
        Assert.False(arrow.Overlaps(band.WorldRect), $"the arrow {arrow} under the band {band.WorldRect}");
    }

    // The boss's bar drains from its right end, and the Goal tag stood there: the lost share lay under it and read as
    // the tag's own plate; moved to the left end, the last of the boss's health hid under it and the bar read empty.
    // The tag stands outside the bar, beside its left end, and the arrow keeps off it. The hits counter stood across
    // the screen's middle band at the right, over the crowd the hero fought: it stands up the right side above it.
    [Fact]
    public void The_goal_tag_leaves_the_bars_draining_end_clear_and_the_hits_stand_above_the_fight()
    {
        controller.battleHudsCenter!.hugeBossHpGauge!.SceneObject.SetActive(true);
        game.Frames(2);
        var bar = ((RectTransform)controller.battleHudsCenter.hugeBossHpGauge.Transform).WorldRect;
        var tag = ((RectTransform)controller.Transform.FindDeep("bossGoalTag")!).WorldRect;
        Assert.False(tag.Overlaps(bar), $"the tag at {tag} stands over the bar at {bar}");
        var screen = ((RectTransform)controller.battleInteractionPanel!.Transform).WorldRect;
        var seen = BattleController.ViewportRect((RectTransform)controller.Transform.FindDeep("bossGoalTag")!, screen);
        Assert.Contains(controller.battleInteractionPanel.ArrowKeepsOff!(), piece => piece.Overlaps(seen));
        var hits = controller.battleHitCounter!.RectTransform.WorldRect;
        Assert.True(hits.y > screen.y + screen.height * 0.55f, $"the hits at {hits} stand over the fight in {screen}");
    }

    // A line told while the captain's bar showed lay over its "Goal" tag, and over the ward's picture beside its bar: the
    // line box at the top left stands clear of both bars and of what stands beside them.
    [Fact]
    public void A_line_at_the_top_left_stands_clear_of_the_goal_tag_and_the_bars()
    {
        var center = controller.battleHudsCenter!;
        center.hugeBossHpGauge!.SceneObject.SetActive(true);
        game.Frames(2);
        var line = ((RectTransform)controller.Transform.FindDeep("charaSerif")!).WorldRect;
        RectTransform?[] pieces =
        [
            center.hugeBossHpGauge,
            (RectTransform?)controller.Transform.FindDeep("bossGoalTag"),
            (RectTransform?)controller.Transform.FindDeep("difenseTargetHpGauge"),
            (RectTransform?)controller.Transform.FindDeep("difenseTargetImage"),
        ];
        foreach (var piece in pieces)
            Assert.False(
                piece!.WorldRect.Overlaps(line),
                $"the line box at {line} stands over {piece.SceneObject.Name} at {piece.WorldRect}"
            );
    }

    // In the first battle, a notice across the top with the clock and counters beside it, the arrow for the way round
    // a wall up and right found no clear spot along that way but at the middle, and stood on the steered hero's head,
    // over its face, while it fought a captain across the wall: it keeps off the hero's figure.
    [Theory]
    [InlineData(1.3f, 1.6f)]
    [InlineData(0.9f, 1.8f)]
    [InlineData(0.75f, 1.8f)]
    [InlineData(0.5f, 1.7f)]
    public void The_edge_arrow_never_stands_on_the_steered_heros_figure(float x, float y)
    {
        GraphicsResources.Install();
        var panel = controller.battleInteractionPanel!;
        // The captain's bar at the top, and a notice under it.
        controller.battleHudsCenter!.hugeBossHpGauge!.SceneObject.SetActive(true);
        var line = controller.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        line.ShowMessage("The rally point has sent out its last soldiers");
        game.Frames(20);
        var screen = ((RectTransform)panel.Transform).WorldRect;
        var figure = BattleInteractionPanelWidget.HeroFigure;
        var hero = Rect.MinMax(screen.Min + figure.Min * screen.Size, screen.Min + figure.Max * screen.Size);

        panel.PlaceArrow(new Vector2(x, y));

        var arrow = ((RectTransform)panel.defenseTargetArrow!.Transform).WorldRect;
        Assert.True(panel.defenseTargetArrow.SceneObject.ActiveSelf);
        Assert.False(arrow.Overlaps(hero), $"the arrow {arrow} on the hero {hero}");
        Assert.False(arrow.Overlaps(line.message!.WorldRect), $"the arrow {arrow} under the notice");
    }

    // On Signal Fires the arrow for the next capture point up the field stood under the capture points' band at the
    // top, only its tip showing: in a domination battle it stands clear of that band.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    public void The_edge_arrow_keeps_clear_of_the_capture_points_band(float x)
    {
        GraphicsResources.Install();
        var panel = controller.battleInteractionPanel!;
        var domination = controller.battleDomination!;
        domination.SceneObject.SetActive(true);
        domination.Init(isDominationBattle: true);
        game.Frames(3);
        var band = (RectTransform)domination.dominationScore!.Transform;
        var screen = ((RectTransform)panel.Transform).WorldRect;
        Assert.Contains(panel.ArrowKeepsOff!(), piece => piece.Overlaps(BattleController.ViewportRect(band, screen)));

        panel.PlaceArrow(new Vector2(x, 1.6f));

        var arrow = ((RectTransform)panel.defenseTargetArrow!.Transform).WorldRect;
        Assert.True(panel.defenseTargetArrow.SceneObject.ActiveSelf);
        Assert.False(arrow.Overlaps(band.WorldRect), $"the arrow {arrow} under the band {band.WorldRect}");
    }

    // On Signal Fires the plate of the 60 s left stood over point B's count, which read "4 / 600": while it shows, the
    // letters and the arrow keep clear of it, and once it has gone they may stand there again.
    [Fact]
    public void The_capture_letters_and_the_arrow_keep_clear_of_the_seconds_left_plate_while_it_shows()
    {
        GraphicsResources.Install();
        var countdown = controller.timeCountAnnouncement!;
        var animator = countdown.GetComponent<Animator>()!;
        animator.ControllerPath = animator.ControllerPath;
        countdown.SceneObject.SetActive(true);
        var panel = controller.battleInteractionPanel!;
        var screen = ((RectTransform)panel.Transform).WorldRect;
        bool KeptClear() =>
            controller
                .HudPieces()
                .Any(piece => piece.Overlaps(BattleController.ViewportRect(countdown.Plate!, screen)));

        countdown.UpdateTime(60);
        game.Frames(3);
        Assert.True(countdown.IsShowing);
        Assert.True(KeptClear(), "the plate of the seconds left is no piece the letters and the arrow keep clear of");

        game.Frames(60);
        Assert.False(countdown.IsShowing);
        Assert.False(KeptClear(), "the plate is kept clear of after it has gone");
    }

    // Pointing right past the counter, the arrow's tip hid under "Sweep!" and "Finisher!": while a band shows, the
    // arrow stands clear of it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_edge_arrow_keeps_clear_of_the_sweep_and_finisher_bands(bool finisher)
    {
        GraphicsResources.Install();
        var chain = controller.chainWidget!.GetComponent<Animator>()!;
        var attack = controller.chainAttackWidget!.GetComponent<Animator>()!;
        chain.ControllerPath = chain.ControllerPath;
        attack.ControllerPath = attack.ControllerPath;
        var panel = controller.battleInteractionPanel!;
        Assert.NotNull(panel.defenseTargetArrow);
        RectTransform band = finisher
            ? controller.chainAttackWidget!.RectTransform
            : controller.chainWidget!.RectTransform;
        if (finisher)
            controller.chainAttackWidget!.OnEntryAnimation();
        else
            controller.chainWidget!.OnEntryAnimation();
        game.Frames(3);
        var screen = ((RectTransform)panel.Transform).WorldRect;
        var seen = BattleController.ViewportRect(band, screen);
        Assert.Contains(panel.ArrowKeepsOff!(), piece => piece.Overlaps(seen));

        // Straight out past the band's right end, at its height.
        panel.PlaceArrow(new Vector2(1.6f, 0.5f + (seen.Center.Y - 0.5f) * 1.6f / (seen.xMax - 0.5f)));

        var arrow = ((RectTransform)panel.defenseTargetArrow!.Transform).WorldRect;
        Assert.True(panel.defenseTargetArrow.SceneObject.ActiveSelf);
        Assert.False(band.WorldRect.Overlaps(arrow), $"the arrow at {arrow} lies on the band at {band.WorldRect}");
    }

    // The steered hero's close-up lies over the field in a see-through band, and "Sweep!" peeked out under the faces.
    [Fact]
    public void The_steered_heros_skill_close_up_takes_the_chain_banner_down_and_a_partners_skill_leaves_it()
    {
        var performer = new BattlePerformer(controller, new BattleInfo(), null, null, null);
        GraphicsResources.Install();
        var chain = controller.chainWidget!.GetComponent<Animator>()!;
        chain.ControllerPath = chain.ControllerPath;
        const int Steered = 4;
        void Event(GameEventType type, int by) =>
            performer.Play(
                0,
                Steered,
                new Velk.Simulation.Records.GameEventObject(
                    (int)type,
                    type == GameEventType.Chain ? 3 : by,
                    type == GameEventType.SkillUsed ? Steered : by
                )
            );

        Event(GameEventType.Chain, Steered);
        Event(GameEventType.SkillUsed, 5);
        game.Frames(3);
        Assert.True(controller.chainWidget!.IsShowing, "a partner's skill plays on the field alone");

        Event(GameEventType.SkillUsed, Steered);
        game.Frames(1);
        Assert.False(controller.chainWidget!.IsShowing);
    }

    // The closing slow motion ran the banners' clips on its slowed clock: the last blow's "Sweep!" stood over the
    // boss's fall long after the fighting had stopped, a partner's finisher stood behind "Out of Time", and blows
    // landing after the end raised them again.
    [Theory]
    [InlineData(GameEventType.PlayerWin)]
    [InlineData(GameEventType.PlayerKilled)]
    [InlineData(GameEventType.PlayerLose)]
    public void The_chain_banners_go_down_when_the_fight_is_decided_and_blows_after_it_raise_none(GameEventType end)
    {
        var performer = new BattlePerformer(controller, new BattleInfo(), null, null, null);
        GraphicsResources.Install();
        var chain = controller.chainWidget!.GetComponent<Animator>()!;
        var attack = controller.chainAttackWidget!.GetComponent<Animator>()!;
        chain.ControllerPath = chain.ControllerPath;
        attack.ControllerPath = attack.ControllerPath;
        const int Steered = 4;
        void Event(GameEventType type) =>
            performer.Play(
                0,
                Steered,
                new Velk.Simulation.Records.GameEventObject(
                    (int)type,
                    type == GameEventType.Chain ? 3 : Steered,
                    Steered
                )
            );

        Event(GameEventType.Chain);
        game.Frames(3);
        Assert.True(controller.chainWidget!.IsShowing, "a sweep in the fight shows its banner");

        Event(end);
        game.Frames(1);
        Assert.False(controller.chainWidget!.IsShowing);
        Assert.True(performer.FightDecided);

        Event(GameEventType.Chain);
        Event(GameEventType.ChainAttack);
        game.Frames(3);
        Assert.False(controller.chainWidget!.IsShowing);
        Assert.False(controller.chainAttackWidget!.IsShowing);
    }

    // A partner's chain attack read "Finisher!" as though it were the player's own, and stood at full beside a hits
    // counter faint while the steered hero walked.
    [Fact]
    public void A_partners_chain_attack_names_the_partner_one_by_no_one_in_the_party_shows_none_and_both_fade_with_the_counter()
    {
        MasterText.Language = TextLanguage.En;
        Table<MasterText>(
            $$"""[{"id":"{{BattleChainAttackWidget.PartnerKey}}","japanese":"x","english":"{0}'s finisher!"}]"""
        );
        GraphicsResources.Install();
        var animator = controller.chainAttackWidget!.GetComponent<Animator>()!;
        animator.ControllerPath = animator.ControllerPath;
        var info = new BattleInfo();
        engine = new BattleEngine { battleInfo = info };
        controller.Init(engine, info, default);
        var pool = controller.SceneObject.GetComponentInChildren<UIBattleImagePool>(true)!;
        pool.LoadCharacterSprites([new Character(), new Character()]);
        pool.deckCharacterSprites![1].SetName("Mirelle");
        const int Steered = 20;
        engine.BattleDeck = new Velk.Simulation.Records.Deck
        {
            id0 = Steered,
            id1 = 21,
            size = 2,
        };
        var performer = new BattlePerformer(controller, info, null, null, null);
        var banner = controller.chainAttackWidget!;
        (bool Shown, string? Whose) FinisherBy(int mapObjectId)
        {
            game.Frames(120);
            performer.Play(0, Steered, new((int)GameEventType.ChainAttack, mapObjectId, 0));
            game.Frames(3);
            return (banner.IsShowing, banner.Partner);
        }

        Assert.Equal((true, null), FinisherBy(Steered));
        Assert.Equal((true, "Mirelle"), FinisherBy(21));
        Assert.Equal("Mirelle's finisher!", banner.chainAttackLabel!.Value);
        Assert.Equal((false, "Mirelle"), FinisherBy(77));

        controller.battleHitCounter!.Settle(heroFighting: false, 2f);
        controller.SetBattleHitCounter(0, 0);
        Assert.Equal(BattleKillCountHitCounterWidget.SettledAlpha, banner.fade!.Alpha, 3);
        Assert.Equal(BattleKillCountHitCounterWidget.SettledAlpha, controller.chainWidget!.fade!.Alpha, 3);
    }

    // In Chinese "…的终结一击！" wrapped onto a second line that rose out of the band.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void A_partners_finisher_stands_on_one_line_inside_its_band(TextLanguage language)
    {
        var sheet = UseTexts(language);
        var banner = controller.chainAttackWidget!;
        var label = banner.chainAttackLabel!;
        var band = ((RectTransform)banner.Transform).Size;
        var names = sheet
            .list.Where(t => t.id.StartsWith("chara_name_", StringComparison.Ordinal))
            .Select(t => MasterText.Localize(t.id))
            .ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            banner.OnEntryAnimation(name);
            game.Frames();
            Assert.True(label.LineCount == 1, $"{label.Value} takes {label.LineCount} lines");
            Assert.True(label.PreferredWidth * label.DrawnFontSize / label.FontSize <= band.X, $"{label.Value}");
            Assert.True(label.DrawnFontSize >= 24, $"{label.Value} at {label.DrawnFontSize}");
        }
    }

    // "Auto battle opens later in the story: fight this one yourself" ran past both ends of its band in English.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void Every_notice_stands_on_one_line_inside_its_band(TextLanguage language)
    {
        var sheet = UseTexts(language);
        var banner = controller.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        var label = banner.eventMessage!;
        var band = ((RectTransform)banner.Transform).Size;
        var keys = sheet.list.Where(t => t.id.StartsWith("battle_notice_", StringComparison.Ordinal)).ToList();
        Assert.Contains(keys, t => t.id == BattleNotices.AutoLocked);
        foreach (var key in keys)
        {
            banner.ShowMessage(BattleLineMessageEvent.NoticeText(key.id, ["12", "3"]));
            game.Frames();
            Assert.True(label.LineCount == 1, $"{label.Value} takes {label.LineCount} lines");
            // Inside the band's gold edge, with room to spare either side.
            Assert.True(
                label.PreferredWidth * label.DrawnFontSize / label.FontSize <= band.X - 48f,
                $"{label.Value} at {label.DrawnFontSize} in {band.X}"
            );
            Assert.True(label.DrawnFontSize >= 24, $"{label.Value} at {label.DrawnFontSize}");
        }
    }

    // The field's own banners (a gate opening, the ward under attack, a time limit or its extension) and the goal's
    // closing words, with numbers as wide as a battle's run.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void Every_banner_of_the_field_stands_on_one_line_inside_its_band(TextLanguage language)
    {
        var sheet = UseTexts(language);
        var banner = controller.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
        var keys = sheet.list.Where(t => t.id.StartsWith("battle_event_", StringComparison.Ordinal)).ToList();
        Assert.Contains(keys, t => t.id == BattleLineMessageEvent.LimitMinutesKey);
        foreach (var key in keys)
        {
            banner.ShowMessage(BattleLineMessageEvent.NoticeText(key.id, ["888"]));
            game.Frames();
            AssertOneLineInside(banner.eventMessage!, ((RectTransform)banner.Transform).Size.X - 48f);
        }
        var goal = controller.goalWidget!.SceneObject.GetComponentInChildren<UIText>(true)!;
        goal.Value = MasterText.Localize("battle_goal");
        game.Frames();
        AssertOneLineInside(goal, goal.RectTransform!.Rect.width);
    }

    // The HUD's own small words: a capture point's name on its bar (taken, held, slipping), the buffs beside the
    // steered hero's gauge, the boosts of the battle, the tags on the party's column and the gauges, and the words
    // of the kill, seconds-left and time banners.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void Every_word_of_the_hud_stands_on_one_line_inside_its_place_at_a_readable_size(TextLanguage language)
    {
        var sheet = UseTexts(language);
        IEnumerable<string> Keys(string prefix) =>
            sheet.list.Where(t => t.id.StartsWith(prefix, StringComparison.Ordinal)).Select(t => t.id);
        Velk.Engine.UI.Text Label(string path)
        {
            var found = controller.Transform;
            foreach (var name in path.Split('/'))
                found = found.FindDeep(name) ?? throw new InvalidOperationException(path + " is not in the view");
            return found.SceneObject.GetComponent<Velk.Engine.UI.Text>()!;
        }
        var places = new (Velk.Engine.UI.Text Label, IEnumerable<string> Keys)[]
        {
            (Label("scoreBarB/label"), Keys("battle_hud_capture_point_").Append("battle_hud_capture_point")),
            (Label("buffLabel0"), Keys("battle_buff_").Where(k => !k.StartsWith("battle_buff_text_"))),
            (Label("boostLabel"), Keys("ingame_boost_time_")),
            (Label("steeredLabel"), ["battle_hud_steered_slot", "battle_hud_fallen_slot"]),
            (Label("bossGoalTag"), ["battle_hud_boss_goal"]),
            (Label("difenseTargetCaption"), ["battle_hud_defense_target"]),
            (Label("dominationCaption"), ["battle_hud_capture_points"]),
            (Label("killLabel"), ["battle_hud_kills"]),
            (Label("secondsLeftLabel"), ["battle_time_left"]),
            (Label("timeUpLabel"), ["battle_time_up"]),
            (Label("timeOverLabel"), ["battle_time_over"]),
        };
        foreach (var (label, keys) in places)
        foreach (var key in keys)
        {
            var words = BattleLineMessageEvent.NoticeText(key, ["B"]).Replace("{0}", "4", StringComparison.Ordinal);
            if (label is UIText { localizeTextID.Length: > 0 } keyed)
                keyed.SetLocalizeTextID(key);
            else
                label.Value = words;
            game.Frames();
            // The capture band's caption is written on two lines.
            AssertOneLineInside(label, label.RectTransform!.Rect.width, words.Count(c => c == '\n') + 1);
        }
    }

    // The game's own texts in the given language, as the battle reads them.
    private Velk.Service.Pellimor.Master.Text UseTexts(TextLanguage language)
    {
        var sheet = TextCsv.Parse(
            "master_Text",
            Velk.Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"))
        );
        var texts = new MasterText();
        texts.SetData(sheet);
        tables.Add(texts);
        MasterText.Language = language;
        return sheet;
    }

    private static void AssertOneLineInside(Velk.Engine.UI.Text label, float width, int lines = 1)
    {
        Assert.True(label.LineCount == lines, $"{label.Value} takes {label.LineCount} lines");
        Assert.True(
            label.PreferredWidth * label.DrawnFontSize / label.FontSize <= width,
            $"{label.Value} at {label.DrawnFontSize} in {width}"
        );
        Assert.True(label.DrawnFontSize >= 24, $"{label.Value} at {label.DrawnFontSize}");
        var box = label.RectTransform!.Rect;
        Assert.True(
            label.DrawnBounds.y >= box.y - 0.5f && label.DrawnBounds.yMax <= box.yMax + 0.5f,
            $"{label.Value} stands {label.DrawnBounds} out of {box}"
        );
    }

    // 1012 is won by defeating every foe and fields a boss among them: its fall locked the controls for good, and the
    // player stood still beside the last foes until the clock ran out and the battle was lost.
    [Theory]
    [InlineData(BattleInfo.QuestBattleType.DestroyBoss, true)]
    [InlineData(BattleInfo.QuestBattleType.DestroyHugeBoss, true)]
    [InlineData(BattleInfo.QuestBattleType.DestroyAll, false)]
    [InlineData(BattleInfo.QuestBattleType.DestroyAllWithoutDefeatConditions, false)]
    [InlineData(BattleInfo.QuestBattleType.Defense, false)]
    [InlineData(BattleInfo.QuestBattleType.Domination, false)]
    [InlineData(BattleInfo.QuestBattleType.ReachDestination, false)]
    public void The_last_boss_falling_locks_the_controls_only_where_its_fall_ends_the_battle(int type, bool locks)
    {
        var performer = new BattlePerformer(controller, new BattleInfo { battleType = type }, null, null, null);
        controller.UnlockController();

        performer.Play(0, 0, new Velk.Simulation.Records.GameEventObject((int)GameEventType.LastBossKilled, 1, 0));

        Assert.Equal(locks, controller.IsLock);
        Assert.True(performer.IsLastBossKilled);
    }
}

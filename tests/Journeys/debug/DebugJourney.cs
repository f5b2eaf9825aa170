/*
 * Steps through the developer launcher in one run of the game, building on the new player's
 * journey for the first start. Steps lists the checks in the order they run; most open a tool
 * through TapTool, wait for its scene, compare what it shows with the data behind it, and return
 * home so the next can open the launcher. State is not passed between steps but looked up afresh
 * through Launcher and Scene. The order matters in places: the battle panel's step can take over a
 * battle left running, and the missing bundle comes last.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.debug;

/// <summary>
/// A developer run, tool by tool: the launcher's 24 tools on three lines, each test scene opened and left for home,
/// and a battle that the battle's developer panel pauses, makes invincible and wins at once.
/// </summary>
public sealed partial class DebugJourney : NewPlayerJourney
{
    public override string Name => "debug";

    /// <summary>
    /// Developer mode is switched on before the base class starts the world, so it is in force from
    /// the first frame of the run.
    /// </summary>
    public override void Start(World world)
    {
        DeveloperMode.Enable(world);
        base.Start(world);
    }

    /// <summary>
    /// Looks the view up at each use, so it turns null once the launcher is gone. The waits for it
    /// to close depend on that.
    /// </summary>
    private static DebugLauncherController? Launcher =>
        UIManager.instance.GetView(DebugLauncherController.ViewName) as DebugLauncherController;

    /// <summary>
    /// The scene changes with each tool, so callers cast the result after a wait has proved its
    /// type. It is null while there is no scene manager or no current scene.
    /// </summary>
    private static IBaseScene? Scene => GameSceneManager.Instance?.currentScene;

    /// <summary>
    /// An iterator: a step is handed out when the caller asks for the next one, and its check runs
    /// when the step is carried out, not when it is listed here.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("the launcher shows its 24 tools, 11, 11 and 2, none greyed", () => AllTools(game));
        yield return new("a tap on the launcher's × while it still slides in closes it", () => CloseWhileSliding(game));
        yield return new("the device profile toasts every line in full", () => DeviceProfile(game));
        yield return new(
            "the expedition reset toasts once the server has forgotten the run, with no error over it",
            () => ExpeditionReset(game)
        );
        yield return new(
            "the character check lists every hero and shows one's texts, stats, skills, art, home figure and voices",
            () => CharacterCheck(game)
        );
        yield return new(
            "the character check's sprite test pages through the heroes' pictures, and its icon test through the icons",
            () => SpriteAndIconTest(game)
        );
        yield return new(
            "the weapon check's detail shows every listed weapon's identifiers, model, stats and skills, and returns home",
            () => WeaponCheckStep(game)
        );
        yield return new(
            "the talk check lists every talking character and lays a face over a portrait",
            () => TalkCheck(game)
        );
        yield return new(
            "the storyboard check plays its eight skits through the skit player, the panel back after each",
            () => StoryboardCheck(game)
        );
        yield return new(
            "the web view test opens the consent dialog, hands back its answer, and back leaves it",
            () => ConsentTest(game)
        );
        yield return new(
            "the event quest check lists the open events and pages through one's data, banners and stages, and a ranking event's enemies",
            () => EventQuestCheck(game)
        );
        yield return new(
            "the stage select lists every playable story episode, and a tap beside it closes it",
            () => StageSelect(game)
        );
        yield return new(
            "the stage select's party picker lists the heroes of the master data and keeps four of them",
            () => MasterCharacterPicker(game)
        );
        // The deck steps come straight before the battle panel's step, which uses the battle they
        // leave and starts its own if there is none. Moving either changes which of the two
        // happens.
        foreach (var step in DeckSceneSteps(game))
            yield return step;
        yield return new(
            "the battle's developer panel pauses the battle, and invincibility with an immediate win ends it won",
            () => BattlePanel(game)
        );
        yield return new(
            "the stage select's older home shows its footer with locks and news, and its warfront banner opens the portal",
            () => OlderHomeStep(game)
        );
        yield return new("the model viewer plays a hero's motions by key", () => ModelViewerKeysStep(game));
        yield return new(
            "the stage list's win mock-up plays a cut-scene outside a battle",
            () => PerformanceMockStep(game)
        );
        yield return new(
            "the stage list's orb test sends a skill-bonus orb to the hero at each press",
            () => SkillBonusStep(game)
        );
        yield return new(
            "the action viewer loops a battle of its dummy hero, invincible, with no server",
            () => ActionViewerLoop(game)
        );
        // Last: its dialog offers only Retry, which fails again, and Restart.
        yield return new(
            "asking for a bundle that does not exist reaches the download error",
            () => MissingBundle(game)
        );
    }

    // The swipe that opens it has its own journey; here the launcher is asked for as the code does.
    private static DebugLauncherController OpenLauncher(JourneyDriver game)
    {
        // An open launcher is used as it is, so the method can be called in either state. The wait
        // then covers a launcher that is still on its way in.
        if (Launcher is null)
            DebugLauncherController.Open();
        game.WaitUntil(() => Launcher is { IsSliding: false }, "the launcher to slide down");
        game.Frames(5);
        return Launcher!;
    }

    /// <summary>
    /// Every tool goes through here, by the key of its button. A greyed button fails at once with
    /// its key in the message, where a tap without effect would show up later as a scene that does
    /// not come.
    /// </summary>
    private static void TapTool(JourneyDriver game, string key)
    {
        var button = OpenLauncher(game).debugLauncherWidget.Buttons[key];
        Expect(button.IsInteractable(), key + " is greyed");
        game.TapAt(game.Locate(button.SceneObject)!.Value.Center);
    }

    /// <summary>
    /// Reads the toasts' texts from the message list and checks that each line carries its figure.
    /// </summary>
    private static void DeviceProfile(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_core_profile");
        game.Frames(10);
        // Takes the last six, since older toasts may stand before them. A count below six means
        // that lines are missing.
        var lines = Toast.SharedInstance()!.Messages.Select(m => m.content).TakeLast(6).ToList();
        game.Shot("device profile");
        Expect(lines.Count == 6, "the device profile toasted " + lines.Count + " lines, not 6");
        // A line counts as cut short when it is empty, ends in white space, or stops at the word
        // graphics. The empty case has to come first, because l[^1] throws on an empty string. A
        // line such as \"Memory: \" would be caught by its last character.
        var trailing = lines.Where(l =>
            l.Length == 0 || char.IsWhiteSpace(l[^1]) || l.EndsWith("graphics", StringComparison.Ordinal)
        );
        Expect(!trailing.Any(), "device profile lines without their figure: " + string.Join(" | ", trailing));
    }

    /// <summary>
    /// The answer can be the toast or an error dialog, so the step waits for whichever comes and
    /// judges it afterwards. A refusal is then reported as such and not as a wait that ran out.
    /// </summary>
    private static void ExpeditionReset(JourneyDriver game)
    {
        static bool Toasted() =>
            Toast.SharedInstance()!.Messages.Any(m => m.content == DebugLauncherController.ExpeditionResetToast);
        // The error dialogs are looked up by the names of the ErrorType values, so a value added
        // there is covered without a change here.
        static bool ErrorShown() => Enum.GetNames<ErrorType>().Any(n => Dialog(n).IsAlive());
        // A toast left from earlier would satisfy the wait below before the server had answered,
        // so there must be none yet.
        Expect(!Toasted(), "the expedition reset toasted before it was asked for");
        TapTool(game, "ui_dev_launcher_expedition_reset");
        game.WaitUntil(() => Patient(() => Toasted() || ErrorShown()), "the server's answer to the expedition reset");
        // The extra frames give an error that follows the toast time to appear, since both are
        // checked again after them.
        game.Frames(10);
        game.Shot("expedition reset");
        Expect(!ErrorShown(), "the expedition reset was answered with an error");
        Expect(Toasted(), "the expedition reset was refused but toasted");
    }

    /// <summary>
    /// Checks the launcher as a whole before the single tools are used. It leaves the launcher
    /// open, and the next step allows for that.
    /// </summary>
    private static void AllTools(JourneyDriver game)
    {
        var widget = OpenLauncher(game).debugLauncherWidget;
        Expect(widget.Buttons.Count == 24, "the launcher holds " + widget.Buttons.Count + " tools, not 24");
        // The line counts are checked beside the total: 11, 11 and 2 make 24, but so would 12, 10
        // and 2, which the sequence comparison turns down.
        Expect(
            widget.Lines.Select(l => l.ChildCount).SequenceEqual([11, 11, 2]),
            "the tools stand " + string.Join(", ", widget.Lines.Select(l => l.ChildCount))
        );
        // The keys are gathered first so that one failure names all the greyed tools together.
        var greyed = widget.Buttons.Where(b => !b.Value.IsInteractable()).Select(b => b.Key).ToList();
        Expect(greyed.Count == 0, "greyed tools: " + string.Join(", ", greyed));
        game.Shot("launcher");
    }

    private static void CloseWhileSliding(JourneyDriver game)
    {
        // The launcher may still be open from the step before. It has to be gone first, or there
        // would be no slide to interrupt.
        if (Launcher is { } open)
        {
            open.Close();
            game.WaitUntil(() => Launcher is null, "the launcher to slide away");
        }
        DebugLauncherController.Open();
        // Two frames in, the × is on screen and the panel still moving under the finger.
        game.Frames(2);
        var launcher = Launcher!;
        // Proves that the tap below really falls within the slide; on a launcher already at rest
        // the step would pass without testing anything.
        Expect(launcher.IsSliding, "the launcher had already stopped sliding");
        game.TapAt(game.Locate(launcher.debugLauncherWidget.closeButton.SceneObject)!.Value.Center);
        game.WaitUntil(() => Launcher is null, "the launcher to close after a tap on its × while sliding in", 120);
    }

    /// <summary>
    /// Goes through the list, then one hero's detail tab by tab in a fixed order, and back by the
    /// same way. The heroes come from the list's own row source, and the detail opened is that of
    /// the first visible row found, so the checks ask the shown master object for their numbers and
    /// name no hero.
    /// </summary>
    private static void CharacterCheck(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_chara_test");
        game.WaitUntil(
            () => Patient(() => Scene is ImageTestScene { List: not null } && Settled),
            "the character check",
            3000
        );
        var test = (ImageTestScene)Scene!;
        game.Frames(20);
        // The expected count comes from the same method that supplies rows, and is compared with
        // the number in the list's label as invariant text.
        var rows = CharacterCheckListWidget.GetRows();
        Expect(
            rows.Count > 0
                && test.List!.characterListWidget.listItemNumValue.Value
                    == rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "the character check counts " + test.List!.characterListWidget.listItemNumValue.Value + " of " + rows.Count
        );
        game.Shot("character check list");
        NoSortWithoutOrders();
        // Rows that are hidden or have no detail button are passed over, as a tap needs a button
        // that is on screen.
        var first = SceneObject
            .FindAll<UICharacterCheckListItem>()
            .First(n => n.SceneObject.ActiveInHierarchy && n.detail is not null);
        game.TapAt(game.Locate(first.detail!.SceneObject)!.Value.Center);
        game.WaitUntil(() => test.Detail?.masterObject is not null && Settled, "the character's detail", 600);
        game.Frames(40);
        var detail = test.Detail!;
        game.Shot("character check texts");
        game.Tap("switchStatus");
        game.Tap("fillAwaked");
        game.Frames(5);
        // The top is the highest level plus the highest awakening for the same stat: a LevelMax of
        // 80 and an AwakeMax of 20 would need a level of 100.
        Expect(
            detail.statusWidget.Level(CharacterCheckStatusWidget.Stat.Hp)
                == CharacterCheckStatusWidget.LevelMax(detail.masterObject, CharacterCheckStatusWidget.Stat.Hp)
                    + CharacterCheckStatusWidget.AwakeMax(detail.masterObject),
            "filling with awakening did not reach the top"
        );
        game.Shot("character check stats");
        game.Tap("switchSkill");
        game.Frames(5);
        game.Shot("character check skills");
        game.Tap("switchImage");
        game.Frames(40);
        game.Shot("character check art");
        game.Tap("switchTalk");
        // The portrait loads after its tab is opened, so the body sprite is checked once loading
        // is reported done.
        game.WaitUntil(() => detail.graphicWidget.Portrait is { IsLoaded: true }, "the talk portrait", 600);
        game.Frames(10);
        Expect(detail.graphicWidget.bodyImage.Sprite is not null, "the talk portrait has no body");
        game.Shot("character check talk portrait");
        game.Tap("switchModel");
        // Finishing the settings is not enough by itself; the character must exist too before the
        // pose button has anything to turn to.
        game.WaitUntil(
            () => detail.modelWidget.uiChar is { IsFinishSettingAll: true, character: not null },
            "the hero's home figure",
            600
        );
        game.Tap("poseRight");
        game.Frames(30);
        Expect(detail.modelWidget.ModelCamera?.Target is not null, "the home figure is drawn nowhere");
        game.Shot("character check model");
        game.Tap("switchVoice");
        game.Frames(20);
        Expect(
            detail.voiceWidget.listItemNumValue.Value == "25",
            "the voice list holds " + detail.voiceWidget.listItemNumValue.Value
        );
        // The shipped voices of the hero are marked present, the lines it has no voice for missing.
        var asset = detail.voiceWidget.masterAsset!.assetName;
        // Finds a voice row by its full title, made of the hero's asset name and the line's name.
        // It gives null until such a row exists, which the wait below treats as not ready.
        UICharacterCheckVoiceListItem? Row(string line) =>
            SceneObject
                .FindAll<UICharacterCheckVoiceListItem>()
                .FirstOrDefault(r => r.title.Value == $"voice_home_{asset}_{line}");
        // One line that must be present and one that must be missing are checked together, so
        // marking all rows alike, either way, does not pass.
        game.WaitUntil(
            () => Row("rev") is { } rev && !rev.notExists.ActiveSelf && Row("admire") is { notExists.ActiveSelf: true },
            "the voice rows marked by what the bundle holds",
            600
        );
        game.Shot("character check voices");
        NoSortWithoutOrders();
        // Kept because the buttons below change the detail's master object, and both directions
        // are compared with this starting form.
        var before = detail.masterObject!;
        game.Tap("evolvedCountPlus");
        game.Frames(5);
        // An id of 0 or less means the hero has no further form. The tap on plus is made either
        // way, but its result is checked when there is a form to step to.
        if (before.evolveToMasterObjectId > 0)
        {
            Expect(detail.masterObject!.id == before.evolveToMasterObjectId, "plus did not step to the next form");
            game.Tap("evolvedCountMinus");
            game.Frames(5);
            Expect(detail.masterObject!.id == before.id, "minus did not step back to the first form");
        }
        // Two levels have to be left: the first button closes the detail and returns to the list,
        // the second goes home.
        game.Tap("detailBack");
        game.WaitUntil(
            () => test.Detail is null && test.Current == CheckTestState.CharacterList,
            "the list again",
            300
        );
        game.Frames(10);
        game.Tap("back");
        WaitForHome(game);
    }

    // The check lists keep their rows in one fixed order, so a sort button there would be one that does nothing.
    private static void NoSortWithoutOrders()
    {
        // Inactive buttons are ignored, so a hidden sort button passes. The lists must therefore
        // be on screen when this is called, as they are in the character, talk and weapon checks.
        var dead = SceneObject
            .FindAll<CommonButtonWidget>()
            .Where(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Name == "sort")
            .ToList();
        Expect(dead.Count == 0, dead.Count + " sort buttons that sort nothing");
    }

    /// <summary>
    /// Checks the list against the master data and then one character's portrait with an extra face
    /// laid over it.
    /// </summary>
    private static void TalkCheck(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_chara_talk_test");
        game.WaitUntil(
            () => Patient(() => Scene is TalkTestScene { List: not null } && Settled),
            "the talk check",
            3000
        );
        var test = (TalkTestScene)Scene!;
        game.Frames(20);
        var rows = CharaTalkCheckListWidget.GetRows();
        // Counts the master rows afresh with the list's own test for who talks, so a row lost
        // while the list is built shows up. The check for more than zero stops two empty results
        // from agreeing.
        Expect(
            rows.Count == Velk.Service.Pellimor.Master.MasterAsset.Rows.Count(CharaTalkCheckListWidget.IsTalking)
                && rows.Count > 0,
            "the talk check lists " + rows.Count + " characters"
        );
        Expect(
            test.List!.charaTalkListWidget.listItemNumValue.Value
                == rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "the count does not match the rows"
        );
        game.Shot("talk check list");
        NoSortWithoutOrders();
        var first = SceneObject
            .FindAll<UICharaTalkCheckListItem>()
            .First(n => n.SceneObject.ActiveInHierarchy && n.detail is not null);
        game.TapAt(game.Locate(first.detail!.SceneObject)!.Value.Center);
        // The detail exists before its picture does, so the wait asks for a loaded portrait and
        // for the screen to settle before the face button is used.
        game.WaitUntil(() => test.Detail?.Portrait is { IsLoaded: true } && Settled, "the portrait", 600);
        game.Frames(40);
        var detail = test.Detail!;
        Expect(detail.bodyImage.Sprite is not null, "the portrait has no body");
        game.Shot("talk check portrait");
        game.Tap("face3");
        game.Frames(5);
        // The third face is an overlay object that must be switched on; the body checked above
        // stays beneath it.
        Expect(detail.faceOverlayImage.SceneObject.ActiveSelf, "the third face did not lie over the body");
        game.Shot("talk check third face");
        game.Tap("detailBack");
        game.WaitUntil(
            () => test.Detail is null && test.Current == CheckTestState.CharacterList,
            "the list again",
            300
        );
        game.Frames(10);
        game.Tap("back");
        WaitForHome(game);
    }

    /// <summary>
    /// Plays the eight skits one after another from the same panel. Each must hide the panel while
    /// it runs and bring it back at the end, which is also how the loop knows that the next button
    /// can be tapped.
    /// </summary>
    private static void StoryboardCheck(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_storyboard");
        game.WaitUntil(
            () => Patient(() => Scene is StoryboardTestScene { Panel: not null } && Settled),
            "the storyboard check",
            3000
        );
        var test = (StoryboardTestScene)Scene!;
        game.Frames(10);
        game.Shot("storyboard check panel");
        // Holds the player of the skit before; it is null in the first round, when there is
        // nothing to compare.
        StoryboardController? last = null;
        for (var i = 1; i <= 8; i++)
        {
            game.Tap("btn" + i);
            game.WaitUntil(() => test.IsPlaying && !test.Panel!.SceneObject.ActiveSelf, "skit " + i + " to play", 900);
            // Checked once the new skit plays and before the variable is overwritten, so it
            // concerns the earlier player: that one must be gone and not reused.
            Expect(last is null || !last.IsAlive(), "the skit before was not taken down for a fresh player");
            last = test.Player;
            game.Frames(45);
            game.Shot("storyboard skit " + test.Id);
            // Through every frame to the end, tapping on as a reader would.
            game.WaitUntil(
                () =>
                {
                    // This condition acts as well as tests: each poll that finds the panel hidden
                    // taps once and runs 20 frames. The panel is looked at first, so that no tap
                    // falls on it once it is back.
                    if (test.Panel!.SceneObject.ActiveSelf)
                        return true;
                    game.TapAt(new System.Numerics.Vector2(960, 300));
                    game.Frames(20);
                    return false;
                },
                "skit " + test.Id + " to end",
                6000
            );
            game.Frames(10);
        }
        game.Tap("goBack");
        WaitForHome(game);
    }

    /// <summary>
    /// Answers the consent dialog with a refusal, reads the answer from the test scene, and leaves
    /// by the frame's button once the dialog has let go.
    /// </summary>
    private static void ConsentTest(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_webview");
        game.WaitUntil(
            () => Patient(() => Scene is WebViewTestScene { Dialog: not null } && Settled),
            "the consent dialog",
            3000
        );
        game.Frames(30);
        var test = (WebViewTestScene)Scene!;
        Expect(IsActive(test.Dialog), "the consent dialog is not shown");
        game.Shot("consent dialog test");
        // The dialog holds the back key until it is answered; its answer is the test's to read.
        var consent = SceneObject.FindFirst<Velk.Service.Brisal.ModalWindowGDPRWidget>()!;
        game.TapAt(game.Locate(consent.RejectAllButton.SceneObject)!.Value.Center);
        // The answer is an array that is null until the dialog is answered. It must hold two
        // entries, and rejecting all must make both of them false.
        game.WaitUntil(() => test.Decided is { Length: 2 }, "the dialog's answer", 300);
        Expect(test.Decided!.All(c => c == false), "rejecting all answered " + string.Join(",", test.Decided!));
        game.Frames(20);
        // The frame's back button leaves, as on any screen with the frame.
        game.Tap("goBack");
        WaitForHome(game);
    }

    // Another event's last page lists its stages as the event screen shows them.
    private static void StagePage(
        JourneyDriver game,
        EventQuestTestController test,
        List<Velk.Service.Pellimor.Master.StoryPart.Element> open
    )
    {
        // Picks the first open event that is not a ranking event and has at least one stage.
        // Without the second condition two empty lists would agree and the page would count as
        // correct.
        var staged = open.FirstOrDefault(p =>
            !Velk.Service.Pellimor.Master.MasterEvent.IsRankingEvent(p.id)
            && EventQuestTestViewWidget.Stages(p.id).Count > 0
        );
        Expect(staged is not null, "no open event has stages to check");
        OpenLastPage(game, test, staged!);
        var stages = EventQuestTestViewWidget.Stages(staged!.id);
        // Ids are compared in sequence, so a stage that is missing, added or out of order fails,
        // not just a differing count.
        Expect(
            test.eventViewWidget.StageRows.Select(r => r.masterStoryEpisodeId).SequenceEqual(stages.Select(e => e.id)),
            "the stage page holds " + test.eventViewWidget.StageRows.Count + " of " + stages.Count + " stages"
        );
        game.Frames(30);
        game.Shot("event quest check stages");
    }

    /// <summary>
    /// Shared by the stage and ranking checks: selects the event's tab, taps its row and turns
    /// pages until the last is shown.
    /// </summary>
    private static void OpenLastPage(
        JourneyDriver game,
        EventQuestTestController test,
        Velk.Service.Pellimor.Master.StoryPart.Element part
    )
    {
        // The button's name is built from the tab's enum name, so a SideStory event taps
        // switchSideStory. Renaming a tab value or its button breaks this link.
        game.Tap("switch" + EventQuestTestController.TabOf(part));
        game.Frames(10);
        // Rows are named after the event's id and hold the chosen tab's events, so the tab has to
        // be switched first; a missing row throws here.
        var row = test.Rows.First(r => r.Name == part.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.TapAt(game.Locate(row)!.Value.Center);
        game.Frames(10);
        // The page may already stand at the last one from an earlier event, so pages are turned as
        // needed and not a fixed number of times.
        while (test.eventViewWidget.pageIndex != (int)EventQuestTestViewWidget.PageType.StageOrRanking)
        {
            game.Tap("switchInfo");
            game.Frames(5);
        }
    }

    // A ranking event's last page shows its first stage's enemies in place of the stage list.
    private static void RankingPage(
        JourneyDriver game,
        EventQuestTestController test,
        List<Velk.Service.Pellimor.Master.StoryPart.Element> open
    )
    {
        var ranking = open.FirstOrDefault(p => Velk.Service.Pellimor.Master.MasterEvent.IsRankingEvent(p.id));
        Expect(ranking is not null, "no ranking event is open to check");
        OpenLastPage(game, test, ranking!);
        // The enemies' icons arrive after the page is shown, so the step waits for the first of
        // them before judging the layout.
        game.WaitUntil(() => test.eventViewWidget.RankingIcons.Count > 0, "the ranking stage's enemies", 600);
        game.Frames(30);
        // The two layouts share one page index, so the index does not tell them apart; one has to
        // be visible and the other switched off.
        Expect(
            test.eventViewWidget.rankingInfoPage.ActiveInHierarchy && !test.eventViewWidget.questListPage.ActiveSelf,
            "the ranking page does not stand in for the stage list"
        );
        game.Shot("event quest check ranking");
    }

    /// <summary>
    /// Builds the expected events once and checks both tabs, the pages and the two kinds of last
    /// page against that one list.
    /// </summary>
    private static void EventQuestCheck(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_event_quest");
        game.WaitUntil(
            () => Patient(() => Scene is EventQuestTestScene { Controller: not null } && Settled),
            "the event quest check",
            3000
        );
        var test = ((EventQuestTestScene)Scene!).Controller!;
        game.Frames(20);
        // Made by the controller's own method from the current server time, so the expected list
        // follows the events open during the run and needs no fixed ids.
        var open = EventQuestTestController.CreateEventList(ServerTime.now);
        Expect(
            test.eventDataList.Count == open.Count,
            "the check lists " + test.eventDataList.Count + " of " + open.Count
        );
        // The check opens on the limited tab, so its rows are counted before any tab is tapped.
        Expect(
            test.Rows.Count
                == open.Count(p => EventQuestTestController.TabOf(p) == EventQuestTestController.ListTab.Limited),
            "the limited tab does not hold every limited event"
        );
        game.Shot("event quest check info");
        game.Tap("switchInfo");
        game.Frames(30);
        game.Shot("event quest check banners");
        // These two change the selected event, the page and possibly the tab, which is why the
        // side story tab is tapped explicitly after them.
        StagePage(game, test, open);
        RankingPage(game, test, open);
        game.Tap("switchSideStory");
        game.Frames(10);
        Expect(
            test.Rows.Count
                == open.Count(p => EventQuestTestController.TabOf(p) == EventQuestTestController.ListTab.SideStory),
            "the side story tab does not hold every side story"
        );
        game.Tap("goBack");
        WaitForHome(game);
    }

    /// <summary>
    /// Compares the list with the playable episodes and then closes it by a tap at a point beside
    /// it, near the left edge. The other steps come in through the same list to reach their tools.
    /// </summary>
    private static void StageSelect(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_stage_select");
        game.WaitUntil(() => SceneObject.FindFirst<DebugStageListWidget>() is not null, "the stage list", 300);
        game.Frames(10);
        var list = SceneObject.FindFirst<DebugStageListWidget>()!;
        var playable = DebugStageListWidget.PlayableEpisodes();
        Expect(
            playable.Count > 0 && list.Units.Count == playable.Count,
            "the stage list holds " + list.Units.Count + " of " + playable.Count + " playable episodes"
        );
        game.Shot("stage select");
        game.TapAt(new System.Numerics.Vector2(40, 540));
        game.WaitUntil(() => SceneObject.FindFirst<DebugStageListWidget>() is null, "the stage list to close", 120);
    }

    /// <summary>
    /// Asks for a bundle that is not there and follows the failure to the dialog. The error's code
    /// is read from the loader and its text from the popup, so both ends of the path are covered.
    /// </summary>
    private static void MissingBundle(JourneyDriver game)
    {
        var loader = AssetLoader.Instance!;
        TapTool(game, "ui_dev_launcher_missing_bundle");
        // One logged error belongs to this case, so it is announced before the wait in which the
        // download fails.
        game.ExpectLoggedErrors(1);
        game.WaitUntil(() => loader.OpenPopup is not null, "the download error", 1200);
        Expect(
            loader.OpenPopup!.Code == AssetLoader.ERROR_COMMUNICATION,
            "the missing bundle showed error " + loader.OpenPopup.Code
        );
        game.Frames(20);
        game.Shot("download error");
        var popup = SceneObject.FindFirst<PopupController>()!;
        Expect(popup.message.Contains("(2007)", StringComparison.Ordinal), "the dialog says " + popup.message);
    }

    // The camera window opens over the battle with the panel's switch and takes its steps on the live camera.
    private static void CameraTuning(JourneyDriver game, BattleDebugSettingButton panel)
    {
        // The switch takes effect when Apply is tapped, which also closes the panel, so the window
        // can be used over the running battle.
        game.Tap("toggleShowCamera");
        game.Tap("applyButton");
        game.Frames(5);
        var window = MapCameraConfig.SharedInstance();
        Expect(MapCameraConfig.IsExist() && window is not null, "the camera switch opened no tuning window");
        var camera = MapCamera.Instance()!;
        // The three values are read before the taps because the camera's start is not fixed; the
        // checks below measure the change alone.
        var tilt = camera.Transform.LocalEulerAngles.X;
        var view = camera.MainCamera!.FieldOfView;
        var lead = BattleEngine.OffsetTestPosition;
        game.Tap("anglePlus");
        game.Tap("persMinus");
        game.Tap("offsetPlus");
        game.Frames(5);
        // Each difference has its expected step taken off and must come out near zero. A tilt
        // going from 30 to 31 gives 31 - 30 - 1 = 0; the field of view goes down by one, so one is
        // added back, and the look-ahead moves by 0.05.
        Expect(MathF.Abs(camera.Transform.LocalEulerAngles.X - tilt - 1f) < 0.01f, "the tilt did not step by one");
        Expect(MathF.Abs(camera.MainCamera.FieldOfView - view + 1f) < 0.01f, "the field of view did not step back");
        Expect(MathF.Abs(BattleEngine.OffsetTestPosition - lead - 0.05f) < 0.001f, "the look-ahead did not step");
        Expect(window!.OffsetText.Value.Length > 0, "the window does not show its values");
        game.Shot("camera tuning");
        // The look-ahead is read through the type and not through the camera, so its step is taken
        // back here to leave the value as it was found.
        game.Tap("offsetMinus");
        // Opens the panel again and turns the camera switch off without applying it. The caller's
        // later Apply carries that out, and the caller then checks that the window has gone.
        game.Tap("debugButton");
        game.Frames(10);
        game.Tap("tab1");
        game.Tap("toggleShowCamera");
        game.Frames(2);
    }

    /// <summary>
    /// Takes one battle from the open panel to the result pages. The panel is opened, the camera
    /// and character parts are tried, the two winning switches are applied together, and the battle
    /// is then left so that the next step finds none.
    /// </summary>
    private static void BattlePanel(JourneyDriver game)
    {
        // The deck choice's steps leave a battle running; the launcher starts one otherwise.
        if (Battle is null)
            TapTool(game, "ui_dev_launcher_go_battle");
        BattleRoad.WaitForBattle(game);
        game.Frames(30);
        game.Tap("debugButton");
        game.Frames(10);
        var panel = (BattleDebugSettingButton)UIManager.instance.GetView(BattleDebugSettingButton.ViewName)!;
        var clock = OverallEffect.SharedInstance()!;
        Expect(panel.IsMenuOpen, "the panel did not open");
        // Two pauses are checked, the effect clock's and the battle engine's, because Apply has to
        // lift both of them later.
        Expect(clock.IsPauseGame() && Battle!.battleEngine!.pause, "the open panel did not pause the battle");
        // The time is taken with the panel already open and compared after 60 frames. Exact
        // equality is meant: a paused clock must not move at all.
        var time = BattleScene.statistics.Time;
        game.Frames(60);
        Expect(BattleScene.statistics.Time == time, "the battle's clock ran on under the panel");
        game.Shot("battle developer panel");
        game.Tap("tab1");
        game.Frames(5);
        game.Shot("battle developer panel values");
        CameraTuning(game, panel);
        CharacterSelection(game);
        // The camera part left the panel on another tab, so the first is chosen again before its
        // switches are tapped.
        game.Tap("tab0");
        game.Tap("toggleInvincible");
        game.Tap("toggleImmediateWinMode");
        // One Apply takes over all the switches set so far: invincibility, the immediate win and
        // the camera window's turning off.
        game.Tap("applyButton");
        game.Frames(2);
        Expect(!MapCameraConfig.IsExist(), "the camera window stayed after its switch went off");
        // Fetched again after Apply, so the options are read from the engine the battle is using
        // at this point.
        var engine = Battle!.battleEngine!;
        Expect(!panel.IsMenuOpen && !engine.pause && !clock.IsPauseGame(), "Apply did not close the panel and resume");
        Expect(
            engine.IsOn(DebugOption.Invincible) && engine.IsOn(DebugOption.ImmediateWin),
            "Apply did not switch invincibility and the immediate win on"
        );
        game.WaitUntil(() => Battle is { battleDone: true }, "the immediate win", 1800);
        // The engine gives its state as an enum and the scene its win as a number, hence the cast.
        // Being done is not enough, since a lost battle is done too.
        var state = Battle!.battleEngine!.CurrentStatus.state;
        Expect((int)state == BattleScene.BATTLE_WIN, "the battle ended " + state);
        BattleRoad.WaitForClearScreen(game);
        game.Frames(60);
        Expect(!panel.debugButton.SceneObject.ActiveInHierarchy, "the panel's button stayed over the decided battle");
        game.Shot("battle won at once");
        // Out through the result pages, as a player leaves a won battle, before the next tool is opened.
        BattleRoad.ThroughResult(game, new ResultPages { OnScore = () => WonAtOnceScore(game) });
        // Leaving the battle takes time after the result pages, and the next step needs it gone
        // and the screen settled.
        game.WaitUntil(() => Patient(() => Battle is null && Settled), "the battle left", 3000);
    }

    // The score page of a battle won from the panel adds its bonuses into the total it shows, and shows the
    // experience the server granted for the win.
    private static void WonAtOnceScore(JourneyDriver game)
    {
        // Called back from the walk through the result pages while the score page is up, so the
        // battle and its result controller still exist here.
        var score = Battle!.resultController!.resultScore!;
        game.Shot("battle won at once score");
        var bonus = score.toCharaLiveBonusValue + score.toClearTimeBonusValue;
        // The label must be the sum of the two bonuses with a plus sign in front and a percent
        // sign behind: 10 and 5 have to read +15%. A label that is not there gives null and fails
        // the comparison.
        Expect(
            score.totalBonusValue?.Value == "+" + bonus.ToString(CultureInfo.InvariantCulture) + "%",
            "the total bonus reads " + score.totalBonusValue?.Value + " under bonuses of " + bonus + "%"
        );
        // The number must be above zero as well as shown correctly, since a matching 0 would hide
        // a win without experience. N0 groups the digits, so 1234 reads 1,234.
        Expect(
            score.toTotalExpValue > 0
                && score.totalExpValue?.Value == score.toTotalExpValue.ToString("N0", CultureInfo.InvariantCulture),
            "the experience gained reads " + score.totalExpValue?.Value + " for a granted " + score.toTotalExpValue
        );
    }
}

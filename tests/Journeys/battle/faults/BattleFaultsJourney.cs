/*
 * Plays one scripted journey through a running client and server, in which a battle is refused,
 * paused, retried, retired from and broken. Steps yields its steps in a fixed order, and a step
 * starts on the screen the one before it left: the quest map, a battle under way, or the title. A
 * step taps or raises a fault, waits within a limit of frames for a view to appear or go, then
 * checks texts and clocks. What the steps share is the live game itself, the refusals set in
 * Faults, the stamina in the server's database and the note that a first battle has been loaded.
 * TimeOver and Defeat are not yielded by Steps; they expect a battle already running when they
 * start.
 */
using Microsoft.Data.Sqlite;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.battle.faults;

/// <summary>
/// Every way out of a battle but the win: a start the server refuses, the pause menu with its resume, retry and
/// retire, the notice of a retry without stamina, tap-to-resume after the window is minimised or loses the focus, a
/// finish the server refuses, and stage data that cannot be read. Each ends in a dialog with a way out. The endings by
/// time and by defeat are steps of their own here, played in the battle-resume journey.
/// </summary>
public sealed class BattleFaultsJourney : NewPlayerJourney
{
    /// <summary>An episode this client knows and the server has never heard of.</summary>
    public const int UnknownEpisode = 990101;

    public override string Name => "battle-faults";

    // A stage the battle rules cannot read is refused with this reason.
    private static string BrokenStageReason => MasterText.Localize("error_msg_battle_code3");

    /// <summary>
    /// A battle scene exists before its fight does, so the scene alone is not enough: the battle
    /// must have begun, have its controller, and the game must be settled. The waits for a battle
    /// end on this.
    /// </summary>
    private static bool Running => Battle is { battleBegin: true, battleController: not null } && Settled;

    /// <summary>
    /// Two readings are taken from here. FrameTime is compared before and after a run of frames to
    /// tell a held battle from a running one, and Time is the countdown in seconds that ends the
    /// battle at 0.
    /// </summary>
    private static BattleScene.BattleStatistics Clock => BattleScene.statistics;

    /// <summary>What the battle's preparation counted, which the weapon pool is filled to: weapons and characters.</summary>
    private static (int Weapons, int Characters) PreparedCounts()
    {
        // Both dictionaries hold a count per key, and only the totals are taken. The retry step
        // compares the totals from before and after, so counts that piled up on those of the first
        // start would show as larger sums.
        var assets = Velk.Service.Pellimor.Map.BattleAssetManager.SharedInstance();
        return (assets.Weapons.Values.Sum(), assets.HasWeaponCharacters.Values.Sum());
    }

    // The server answers on its own threads in real time; frames alone would outrun it.
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        // The order matters. The refused starts hand back the quest map, IntoBattle leaves a
        // battle that the pause, cut-in, resume, stamina and retry steps all use, and retiring
        // ends it. The two data errors come last because they restart the game and leave it on the
        // title.
        yield return FirstStart(game);
        yield return RefusedStart(game);
        yield return new(
            "a quest the server says is out of its period is refused with that reason, and the map stays",
            () =>
            {
                // The refusal has to be in place before the scene change, which is what sends the
                // start request.
                Faults.Refuse("battle/pve/start", Velk.Service.Pellimor.ServerAPI.Error.STORY_IS_OUT_OF_PERIOD);
                var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(100101) };
                info.SetModes(BattleInfo.BattleMode.Pve, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
                SceneChangeUtility.ChangeBattleScene(info, true);
                game.WaitUntil(() => Patient(() => IsActive(Dialog(null))), "the refusal", 3000);
                // Lifted only once the dialog shows, when the request has had its answer. Left
                // standing, it would also refuse the start of the battle in the next step.
                Faults.Refuse("battle/pve/start", Velk.Service.Pellimor.ServerAPI.Error.NONE);
                Expect(
                    Dialog(null)!
                        .SceneObject.GetComponentsInChildren<Velk.Engine.UI.Text>(true)
                        .Any(t => t.Value == MasterText.Localize("modal_s_battle_error_102001")),
                    "the refusal gives the period as its reason"
                );
                game.Frames(10);
                game.Shot("out of period");
                game.Tap("decideButton");
                WaitForMap(game);
            }
        );
        yield return IntoBattle(game, "going without a helper and past the skit, the first quest's battle begins");
        yield return new(
            "the back key pauses the battle under a menu of resume, retry and retire; resume lets it run on",
            () =>
            {
                // The menu has to be open before the clock is read: frames that pass while it is
                // still opening may count as battle time.
                game.PressBack();
                var menu = WaitForPauseMenu(game);
                foreach (var button in (string[])["resume", "retry", "retire"])
                    Expect(
                        menu.SceneObject.Transform.FindDeep(button)?.SceneObject is { ActiveInHierarchy: true },
                        "the pause menu offers " + button
                    );
                // Sixty frames are a second of play. The value must be exactly the same after
                // them, since a held clock does not creep.
                var frozen = Clock.FrameTime;
                game.Frames(60);
                Expect(Clock.FrameTime == frozen, "the clock stands still under the pause menu");
                game.Shot("pause menu");
                game.Tap("resume");
                game.WaitUntil(() => !IsActive(Dialog(null, BattleController.PauseDialogViewName)), "the menu closes");
                // Read after the menu has closed, so the change measured next comes from the
                // resumed battle and not from the moment of closing.
                var resumed = Clock.FrameTime;
                game.Frames(60);
                Expect(Clock.FrameTime != resumed, "the clock runs again after resume");
            }
        );
        yield return new(
            "the pause button pressed during the skill's cut-in holds the battle and the cut-in until the menu resumes",
            () =>
            {
                var controller = Battle!.battleController!;
                var cutin = controller.cutinController!;
                // The party fights on its own until the gauge is full; then E fires the skill and its cut-in.
                game.PressKey(Velk.Engine.Key.Tab);
                game.WaitUntil(
                    () => controller.battlePlayerInfo?.skillButton is { IsEnabled: true },
                    "a full SP gauge",
                    6000
                );
                // Tab works as a toggle: the first press let the party fight for itself, and this
                // one hands control back before the skill is fired by key.
                game.PressKey(Velk.Engine.Key.Tab);
                game.PressKey(Velk.Engine.Key.E);
                game.WaitUntil(() => cutin.isPlaying, "the skill's cut-in", 120);
                // A few frames in, the cut-in is under way but far from its end, so the pause
                // falls in the middle of it.
                game.Frames(5);
                game.Tap(BattleController.PauseButtonName);
                WaitForPauseMenu(game);
                var frozen = Clock.FrameTime;
                // Far longer than the cut-in: its end must not resume the battle under the menu.
                game.Frames(240);
                // The 240 frames are four seconds at 60 a second. A cut-in that ran on under the
                // menu would have ended by now and isPlaying would be false.
                Expect(cutin.isPlaying, "the cut-in waits under the pause menu");
                Expect(Clock.FrameTime == frozen, "the battle stands still under the pause menu");
                game.Shot("cut-in under the pause menu");
                game.Tap("resume");
                game.WaitUntil(() => !IsActive(Dialog(null, BattleController.PauseDialogViewName)), "the menu closes");
                // The clock is measured only when the cut-in is over, because the claim is that
                // the battle runs again after it, not during it.
                game.WaitUntil(() => !cutin.isPlaying, "the cut-in plays out", 300);
                var resumed = Clock.FrameTime;
                game.Frames(60);
                Expect(Clock.FrameTime != resumed, "the battle runs again after the cut-in");
            }
        );
        yield return new(
            "minimising the window, or its losing the focus, holds the battle under tap-to-resume until it is tapped",
            () =>
            {
                game.Host.Push(new InputEvent(InputEventKind.Minimised));
                // One frame between the two events lets the game take in the minimising before the
                // restoring reaches it.
                game.Frames(1);
                game.Host.Push(new InputEvent(InputEventKind.Restored));
                game.WaitUntil(() => ResumeLayer?.IsShown == true, "the tap-to-resume layer");
                var frozen = Clock.FrameTime;
                game.Frames(60);
                Expect(Clock.FrameTime == frozen, "the clock stands still under tap-to-resume");
                game.Shot("tap to resume");
                game.Tap("tapArea");
                // The comparison with false needs the layer's view to be there and hidden. If the
                // view were missing the result would be null, which equals neither true nor false,
                // and the wait would go on.
                game.WaitUntil(() => ResumeLayer?.IsShown == false, "the layer goes");
                var resumed = Clock.FrameTime;
                game.Frames(30);
                Expect(Clock.FrameTime != resumed, "the clock runs again after the tap");

                // Another window taking the focus sends the battle to the background too.
                game.Frames(60);
                game.Host.Push(new InputEvent(InputEventKind.FocusLost));
                game.Frames(1);
                game.Host.Push(new InputEvent(InputEventKind.FocusGained));
                game.WaitUntil(() => ResumeLayer?.IsShown == true, "the tap-to-resume layer after the focus went");
                game.Frames(30);
                // The back key has two meanings in a battle: it opens the pause menu, or, with
                // this layer up, only dismisses the layer. The 30 frames after the layer goes give
                // a wrongly opened menu time to appear before the check.
                game.PressBack();
                game.WaitUntil(() => ResumeLayer?.IsShown == false, "the back key lets the battle go on");
                game.Frames(30);
                Expect(
                    !IsActive(Dialog(null, BattleController.PauseDialogViewName)),
                    "the back key that ends tap-to-resume opens no pause menu"
                );
            }
        );
        yield return new(
            "a retry without the stamina for it shows the shortage notice over the pause menu",
            () =>
            {
                // Emptied before the menu is opened, so the retry finds no stamina. The battle
                // under way was started earlier and goes on regardless.
                SetStamina(0);
                game.PressBack();
                WaitForPauseMenu(game);
                game.Tap("retry");
                game.WaitUntil(
                    () => Patient(() => IsActive(Dialog("stamina", BattleController.PauseDialogViewName))),
                    "the stamina notice",
                    3000
                );
                // The notice and the menu live under the same view name and are told apart by the
                // dialog's key, "stamina" against none, so both can be active at once.
                Expect(
                    IsActive(Dialog(null, BattleController.PauseDialogViewName)),
                    "the pause menu stays open beneath the notice"
                );
                game.Frames(20);
                game.Shot("no stamina to retry");
                game.Tap("centerButtonConfirm");
                game.WaitUntil(
                    () => !IsActive(Dialog("stamina", BattleController.PauseDialogViewName)),
                    "the notice closes"
                );
                Expect(Battle is { battleDone: false }, "the battle goes on");
                // The next step retries for real and needs the stamina back.
                SetStamina(NewPlayerDefaults.MaxStamina);
            }
        );
        yield return new(
            "with stamina, the menu's retry plays the quest again from its start",
            () =>
            {
                // Kept to tell the new scene from the old one, which is still the current battle
                // for some frames after the tap.
                var before = Battle;
                // Taken before the retry, because the asset manager is a shared instance and the
                // new preparation changes its counts.
                var prepared = PreparedCounts();
                // A second press at the same spot right away would count as a double click.
                game.Frames(60);
                game.Tap("retry");
                var seen = new LoadingSeen();
                // Watch returns true whatever it sees, so it runs on every check and the condition
                // after it decides when the wait ends. Polling through both waits is what catches
                // the last count before the loading screen goes.
                game.WaitUntil(
                    () =>
                        seen.Watch()
                        && Patient(() => Battle is { } b && b != before && b.battleInfo?.isRetryBattle == true),
                    "the battle again",
                    6000
                );
                game.WaitUntil(() => seen.Watch() && Patient(() => Running), "the retried battle runs", 6000);
                // The first start already put this quest's bundles on the device, so even a single
                // sight of the downloading text during the retry is a failure.
                Expect(
                    seen.Last == (8, 8) && !seen.Downloading,
                    "the retry counts its loading to 8/8 from the device, without downloading"
                );
                Expect(
                    PreparedCounts() == prepared,
                    "the retry prepares as many weapons and characters as the first start: "
                        + prepared
                        + " then "
                        + PreparedCounts()
                );
                game.Frames(10);
                game.Shot("retried");
            }
        );
        yield return new(
            "retiring from the pause menu leaves the battle for the quest map",
            () =>
            {
                game.PressBack();
                WaitForPauseMenu(game);
                game.Tap("retire");
                var question = AnswerRetireQuestion(game, "the battle waits on the retire question");
                Expect(
                    question.Contains("stamina", StringComparison.OrdinalIgnoreCase),
                    $"the question says the stamina is spent: '{question}'"
                );
                WaitForMap(game);
                game.Frames(30);
                game.Shot("retired");
            }
        );
        // The second time through, firstBattleLoaded is already set, so this start is also checked
        // for not downloading.
        yield return IntoBattle(game, "the quest can be fought again from the map");
        yield return new(
            "a finish the server refuses says why and leads back to the quest map",
            () =>
            {
                // Retiring reports the battle to the server as finished, so the refusal must be
                // set before the retire is confirmed.
                Faults.Refuse("battle/pve/finish", Velk.Service.Pellimor.ServerAPI.Error.BATTLE_ALREADY_FINISHED);
                game.PressBack();
                WaitForPauseMenu(game);
                game.Tap("retire");
                AnswerRetireQuestion(game, null);
                // The retire question and the refusal both answer to Dialog(null).
                // AnswerRetireQuestion has waited for the question to close, so a dialog active
                // from here on is the refusal.
                game.WaitUntil(() => Patient(() => IsActive(Dialog(null))), "the refusal", 3000);
                Faults.Refuse("battle/pve/finish", Velk.Service.Pellimor.ServerAPI.Error.NONE);
                game.Frames(10);
                game.Shot("refused finish");
                game.Tap("decideButton");
                WaitForMap(game);
            }
        );
        yield return new(
            "stage data that cannot be read ends the loading in the set-up failure, data error 2003, whose button leads back to the quest map",
            () =>
            {
                // Announces the one error the broken stage will log, ahead of its cause.
                game.ExpectLoggedErrors(1);
                var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(100101) };
                info.SetModes(BattleInfo.BattleMode.Pve, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
                SceneChangeUtility.ChangeBattleScene(info, true);
                // The text can only be swapped between two moments: after the battle's data has
                // arrived, or the arriving data would replace it, and before the stage is read
                // from it.
                game.WaitUntil(() => Patient(() => info.IsCollectData()), "the stage data", 6000);
                // The text stops inside an open array, so it is not valid JSON and cannot be
                // parsed.
                info.stageJson = "{\"stage\": [";
                game.WaitUntil(() => Patient(() => OpenPopup() is not null), "the error", 6000);
                game.Frames(20);
                game.Shot("broken stage");
                // Unlike a refused start, where the loading view is gone, the view must still be
                // here to hide the half-built field, with only its progress bar switched off.
                Expect(
                    UIManager.instance.GetView(LoadingController.ViewName) is LoadingController { } screen
                        && !screen.ProgressBar.SceneObject.ActiveInHierarchy,
                    "the loading screen covers the field, without a count that goes on under the error"
                );
                Expect(
                    OpenPopup()!
                        .SceneObject.GetComponentsInChildren<Velk.Engine.UI.Text>(true)
                        .Any(t => t.Value.Contains(BrokenStageReason, StringComparison.Ordinal)),
                    "the error says, in the game's language, why the battle could not be set up"
                );
                // A battle that cannot be set up shares its code with the unlisted soldier, yet its one button
                // leads back to the quest map rather than restarting the game.
                Expect(
                    OpenPopup()!
                        .SceneObject.GetComponentsInChildren<Velk.Engine.UI.Text>(true)
                        .Any(t => t.Value.Contains($"({BattleScene.SetupFailedCode})", StringComparison.Ordinal)),
                    "the popup gives the set-up failure's code"
                );
                game.Tap("popup_ok");
                WaitForMap(game);
                game.Frames(30);
                game.Shot("back on the map");
            }
        );
        yield return new(
            "a soldier the battle did not prepare stops with data error 2003 and restarts the game",
            () =>
            {
                game.ExpectLoggedErrors(1);
                // A soldier of the master data, never prepared on the quest map.
                var record = new MapObject { id = 7, assetId = 4_010_000 };
                // Init is called directly, outside a battle, so the asset is certain not to be
                // among those prepared. The record is a local passed by reference, as Init asks.
                DataError(game, "unlisted soldier", "(2003)", () => new Soldier().Init(ref record));
                Expect(
                    game.LoggedErrors.Any(e =>
                        e.StartsWith("Not found preload data of 2D soldier.", StringComparison.Ordinal)
                    ),
                    "the missing soldier is logged"
                );
            }
        );
        // Begins on the title that the step before restarted to. The episode number is one no
        // stage text exists for, so loading its text file is enough to raise the error.
        yield return new(
            "a stage without one of its texts stops with data error 2002 and restarts the game",
            () =>
                DataError(
                    game,
                    "missing stage text",
                    "(2002)",
                    () => Stage.LoadJson(UnknownEpisode, Stage.SUFFIX_UI_JSON)
                )
        );
    }

    /// <summary>Raises a data error, reads its code in the popup, and follows its one button to a fresh start.</summary>
    private static void DataError(JourneyDriver game, string shot, string code, Action cause)
    {
        // The cause runs inside the step itself, and its popup is awaited afterwards, since it may
        // take some frames to open.
        cause();
        game.WaitUntil(() => Patient(() => OpenPopup() is not null), "the data error", 600);
        game.Frames(10);
        game.Shot(shot);
        Expect(
            OpenPopup()!
                .SceneObject.GetComponentsInChildren<Velk.Engine.UI.Text>(true)
                .Any(t => t.Value.Contains(code, StringComparison.Ordinal)),
            "the popup gives the code " + code
        );
        // The scene is remembered because the error may be raised on the title already, as in the
        // second of the two steps. Checking only for a title scene would then pass before the
        // restart had happened.
        var before = GameSceneManager.Instance?.currentScene;
        game.Tap("popup_ok");
        game.WaitUntil(
            () => Patient(() => GameSceneManager.Instance?.currentScene is TitleScene title && title != before),
            "the title after the restart",
            3000
        );
        // The title opens from white; the step's picture shows it once it has brightened.
        game.Frames(90);
    }

    /// <summary>Runs the battle under way out of time and retries it from the failed banner.</summary>
    internal static JourneyStep TimeOver(JourneyDriver game) =>
        new(
            "the clock warns at 60, 30 and 10 seconds, turns red, and at 0 the failed banner offers a retry",
            () =>
            {
                // Both are taken while the battle stands, since the waits below follow the same
                // battle down to its end.
                var announcer = Battle!.battleController!.timeCountAnnouncement!;
                var right = Battle.battleController.battleHudsRight!;
                // Four minutes of fighting nobody needs to see. A hero left standing still strikes the foes in reach
                // and may clear the field, or fall, before the clock runs down: until the time is up the party takes
                // no harm and every blow does one point.
                var plugin = PellimorPlugin.instance!;
                plugin.SetDebugOption(DebugOption.Invincible, true);
                plugin.SetDebugOption(DebugOption.OneDamage, true);
                // Nothing is drawn during the long wait, which only saves work. Drawing has to be
                // back on before the first picture.
                game.Host.Drawing = false;
                // Limits are in frames at 60 a second, so this allows 330 seconds. Stopping at 61
                // leaves about a second in which to see the first warning arrive.
                game.WaitUntil(() => Clock.Time <= 61, "the last minute", 60 * 330);
                game.Host.Drawing = true;
                // TimeIndex counts the warnings given: 1 at 60 seconds, 2 at 30 and 3 at 10. The
                // limits leave a margin over the gaps: 35 seconds for the 30 between the first
                // two, 25 for the 20 between the last two.
                game.WaitUntil(() => announcer.TimeIndex == 1, "the 60 second warning", 120);
                game.Frames(20);
                Expect(right.IsRed, "the clock turns red in the last minute");
                game.Shot("one minute left");
                game.WaitUntil(() => announcer.TimeIndex == 2, "the 30 second warning", 60 * 35);
                game.WaitUntil(() => announcer.TimeIndex == 3, "the 10 second warning", 60 * 25);
                game.Frames(20);
                game.Shot("ten seconds left");
                game.WaitUntil(() => Patient(() => FailedBanner is not null), "the failed banner", 60 * 40);
                // The options belong to the plugin and not to the battle, so they are taken back
                // before the retry. Otherwise the retried battle would be fought with them too.
                plugin.SetDebugOption(DebugOption.Invincible, false);
                plugin.SetDebugOption(DebugOption.OneDamage, false);
                game.Frames(90);
                game.Shot("time over");
                game.Tap("retryButton");
                game.WaitUntil(
                    () => Patient(() => Battle is { battleInfo.isRetryBattle: true } && Running),
                    "the battle again after time over",
                    6000
                );
                // The lost battle's clock ended at 0 and Time only runs down, so a reading above
                // 200 must come from a clock set anew.
                Expect(Clock.Time > 200, "the retried battle's clock starts full");
            }
        );

    /// <summary>Loses the battle under way and leaves its failed banner for the quest map.</summary>
    internal static JourneyStep Defeat(JourneyDriver game) =>
        new(
            "when the party falls the failed banner leads back to the quest map, and the server takes the loss",
            () =>
            {
                // The simulation's own switch for a lost battle stands in for a party beaten down.
                PellimorPlugin.instance!.SetDebugOption(DebugOption.ImmediateLose, true);
                // The limit is 20 seconds of frames, and the wait is a patient one because the
                // loss goes to the server before the banner can show.
                game.WaitUntil(() => Patient(() => FailedBanner is not null), "the failed banner", 60 * 20);
                game.Frames(90);
                game.Shot("defeat");
                game.Tap("nextButton");
                WaitForMap(game);
                Expect(!IsActive(Dialog(null)), "no error stands over the map");
                game.Frames(30);
                game.Shot("back on the map after the defeat");
            }
        );

    private JourneyStep RefusedStart(JourneyDriver game) =>
        new(
            "a start the server refuses says why and leads back to the quest map",
            () =>
            {
                // Everything but the id is copied from a real episode, so the client can find a
                // chapter, quest and sounds to set up with, and the id alone is what the server
                // refuses.
                var episode = MasterStoryEpisode.Get(100101)!;
                var unknown = new StoryEpisode.Element
                {
                    id = UnknownEpisode,
                    masterStoryChapterId = episode.masterStoryChapterId,
                    masterQuestId = episode.masterQuestId,
                    stamina = episode.stamina,
                    masterSoundId1 = episode.masterSoundId1,
                    masterSoundId2 = episode.masterSoundId2,
                };
                // The client looks the unknown episode's quest up in its own tables once the answer is in.
                game.ExpectLoggedErrors(5);
                var info = new BattleInfo { masterStoryEpisode = unknown };
                info.SetModes(BattleInfo.BattleMode.Pve, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
                SceneChangeUtility.ChangeBattleScene(info, true);
                game.WaitUntil(() => Patient(() => IsActive(Dialog(null))), "the refusal", 3000);
                // The scene has already changed when the answer comes, so the dialog must stand in
                // the battle scene, with the loading view removed and not merely hidden.
                Expect(Battle is not null, "the refusal shows in the battle scene");
                Expect(
                    UIManager.instance.GetView(LoadingController.ViewName) is null,
                    "the loading screen is gone behind the refusal"
                );
                game.Frames(10);
                game.Shot("refused start");
                game.Tap("decideButton");
                WaitForMap(game);
                game.Frames(30);
                game.Shot("back on the map");
            }
        );

    private JourneyStep IntoBattle(JourneyDriver game, string name) =>
        new(
            name,
            () =>
            {
                // Goes only through the screens still missing. With the helper list open it goes
                // straight on to the party; with the chapter's stage list showing it opens the
                // helpers; otherwise it opens the chapter first. The inner steps are run in place,
                // as part of this one.
                if (Map?.CurrentState != QuestMapScene.State.HelperList)
                {
                    // Comparing with true also covers a missing map or story view: the null counts
                    // as not showing, and the chapter is opened.
                    if (Map?.StoryMapView?.singleStageList.GetListIsShowed() != true)
                        OpenFirstChapter(game).Run();
                    OpenHelpers(game).Run();
                }
                OpenParty(game).Run();
                QuestDeparture.Fight(game);
                var seen = new LoadingSeen();
                // The loading screen is caught once it counts, for the pictures; a fast load may be past it already.
                game.WaitUntil(
                    () => seen.Watch() && (seen.Last.Step > 0 || Patient(() => Running)),
                    "the loading screen's count",
                    6000
                );
                // The wait may have ended because the battle already runs, and then there is no
                // loading screen left to picture.
                if (!Running)
                    game.Shot("loading");
                game.WaitUntil(() => seen.Watch() && Patient(() => Running), "the battle", 6000);
                // Last keeps its value after the screen has gone, so it can be checked once the
                // battle runs. Any other pair means the count stopped short or its end was never
                // shown.
                Expect(seen.Last == (8, 8), "the loading counted its steps up to 8/8, but ended at " + seen.Last);
                // The first battle fetches its bundles; from then on they are on the device.
                Expect(
                    !firstBattleLoaded || !seen.Downloading,
                    "a battle whose bundles are all cached does not say it is downloading"
                );
                firstBattleLoaded = true;
                game.Frames(10);
                game.Shot("battle begins");
            }
        );

    /// <summary>
    /// Lives as long as the journey, so that it carries over from the first battle to the next. It
    /// is set only after the first battle's own check, which therefore lets downloading pass.
    /// </summary>
    private bool firstBattleLoaded;

    /// <summary>What the loading screen's count said while a battle was prepared: its last step and whether it
    /// ever said "downloading".</summary>
    private sealed class LoadingSeen
    {
        /// <summary>
        /// Takes a count at the very end of the title, after a space: a title ending in " 3/8"
        /// gives step 3 of 8. A title without one leaves Last as it was.
        /// </summary>
        private static readonly System.Text.RegularExpressions.Regex Count = new(@" (\d+)/(\d+)$");

        /// <summary>
        /// Starts as (0, 0), so a step above 0 means that a count has been seen.
        /// </summary>
        public (int Step, int Of) Last { get; private set; }

        public bool Downloading { get; private set; }

        /// <summary>Notes the count shown now; always true, to sit inside a wait.</summary>
        public bool Watch()
        {
            // With no loading screen up there is nothing to note, and the earlier notes stay.
            if (UIManager.instance.GetView(LoadingController.ViewName) is not LoadingController { } screen)
                return true;
            var title = screen.ProgressBar.TitleText;
            if (Count.Match(title) is { Success: true } match)
                Last = (int.Parse(match.Groups[1].Value, null), int.Parse(match.Groups[2].Value, null));
            var downloading = MasterText.Localize("loading_text_002");
            // Every text starts with an empty one, so an empty translation is ruled out first.
            // Once set, the flag stays set, even if later titles say something else.
            Downloading |= downloading.Length > 0 && title.StartsWith(downloading, StringComparison.Ordinal);
            return true;
        }
    }

    /// <summary>
    /// A map scene that exists may still be opening, so the game must be settled as well before the
    /// next step taps on it.
    /// </summary>
    private static void WaitForMap(JourneyDriver game) =>
        game.WaitUntil(() => Patient(() => Map is not null && Settled), "the quest map", 3000);

    // The pause menu's retire asks first, with the battle held: the player answers yes, and the question goes before
    // anything else opens. Returns the question's words.
    private static string AnswerRetireQuestion(JourneyDriver game, string? shot)
    {
        // Other messages use the same dialog, so besides being active it must carry the text-only
        // body that the question's words are read from.
        game.WaitUntil(
            () =>
                IsActive(Dialog(null))
                && Dialog(null)!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly) is not null,
            "the retire question"
        );
        // Read before the tap, as the answer closes the dialog.
        var words = Dialog(null)!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!.Message;
        if (shot is not null)
            game.Shot(shot);
        game.Tap("decideButton");
        game.WaitUntil(() => !IsActive(Dialog(null)), "the retire question closes");
        return words;
    }

    private static ModalWindowTypeXController WaitForPauseMenu(JourneyDriver game)
    {
        // The pause menu has a view name of its own, so an ordinary dialog does not end this wait.
        // Once the wait is over the menu is active, which is why the result is returned as not
        // null.
        game.WaitUntil(() => IsActive(Dialog(null, BattleController.PauseDialogViewName)), "the pause menu");
        return Dialog(null, BattleController.PauseDialogViewName)!;
    }

    /// <summary>
    /// Null until the view has been made, which callers see as neither shown nor hidden.
    /// </summary>
    private static BattleResumePauseController? ResumeLayer =>
        UIManager.instance.GetView(BattleResumePauseController.ViewName) as BattleResumePauseController;

    /// <summary>
    /// The view can exist without being on screen. Only an active one is returned, so callers need
    /// test nothing but null.
    /// </summary>
    private static PellimorViewController? FailedBanner =>
        UIManager.instance.GetView(BattleMissionFailedController.ViewName)
            is PellimorViewController { SceneObject.ActiveInHierarchy: true } banner
            ? banner
            : null;

    /// <summary>
    /// A popup that is closing may still be found in the scene, so a removed or inactive one counts
    /// as none.
    /// </summary>
    private static PopupController? OpenPopup() =>
        SceneObject.FindFirst<PopupController>() is { IsRemoved: false } popup && popup.SceneObject.ActiveInHierarchy
            ? popup
            : null;

    // The player's stamina as the server keeps it, set as a player who had spent it would have it.
    private void SetStamina(int stamina)
    {
        // Writes straight into the server's own save file while the server runs. Pooling is off so
        // that disposing the connection really closes the file instead of keeping it open for
        // reuse.
        var path = Path.Combine(Data.Root, "server", "save.db");
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The amount and its time are written together, the time as the present Unix second, so
        // that they describe the same moment. Only the signed-in player's row is touched, so a
        // player must be signed in by then.
        command.CommandText = "UPDATE players SET stamina = $stamina, stamina_at = $now WHERE id = $id";
        command.Parameters.AddWithValue("$id", PellimorMain.Instance!.UserId);
        command.Parameters.AddWithValue("$stamina", stamina);
        command.Parameters.AddWithValue("$now", DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        command.ExecuteNonQuery();
    }
}

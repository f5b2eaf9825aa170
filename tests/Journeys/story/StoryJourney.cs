/*
 * Plays one continuous session of the story mode as named steps, each starting on the screen where
 * the one before it ended. The steps see the game through Map, Skit and TreasureBox, which are
 * null while their scene or view is not up, so many waits are null checks repeated over frames.
 * Taps go by name through game.Tap, or through Press to an object already in hand. Two things are
 * changed behind the screens: SpendStamina lowers the value in the server's save, and the last
 * step turns the story-skip setting on and off again.
 */
using Microsoft.Data.Sqlite;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.story;

/// <summary>
/// A new player goes from home to the story map, finds Hard locked and the choice of difficulty kept, opens the
/// first chapter's quests, turns the cards to their missions, reaches the helper list the server offers, and the back
/// key retraces every step to home. Back on the quest, a player short of stamina is offered a refill: declining
/// leaves the screens usable, paying goes on to the quest's skit, which calls the chapter's title, lights its
/// speaker and logs its lines, and Skip leads into the battle. The party wins; the after-battle skit, the first-clear
/// reward and the next quest follow, and with story skip on a replay of the quest goes straight to battle.
/// </summary>
public sealed class StoryJourney : NewPlayerJourney
{
    public override bool PlaysLong => true;

    /// <summary>
    /// Null in any other scene. The journey uses this both ways: to wait for a skit to begin and to
    /// prove that none did.
    /// </summary>
    private static StoryBoardScene? Skit => GameSceneManager.Instance?.currentScene as StoryBoardScene;

    /// <summary>
    /// Read anew each time, so that a comparison such as gems before and after sees current values.
    /// </summary>
    private static Player Me => GameDataManager.Instance!.player!;

    /// <summary>
    /// Taps the object itself rather than a name, which matters where several objects are alike, as
    /// the quest cards are. It throws if Locate finds nothing.
    /// </summary>
    private static void Press(JourneyDriver game, SceneObject target) => game.TapAt(game.Locate(target)!.Value.Center);

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        // Set up before the first step is yielded, so it is already in place when the game first
        // starts.
        MissingBundleWatch.Keep(game);
        yield return FirstStart(game);
        yield return OpenStoryMap(game);
        yield return new(
            "Hard stays locked while Normal is unfinished, and the choice of difficulty is kept for the next visit",
            () =>
            {
                var selector = Map!.StoryMapView!.difficultySelecter;
                Press(game, selector.button.SceneObject);
                // Index 0 is Normal and 1 is Hard, as the switch back further down shows.
                game.WaitUntil(() => Map!.CurrentDifficultyIndex == 1, "the switch to Hard");
                game.Frames(30);
                var symbols = Map!.StoryMap3DView!.Symbols.Values;
                // Has to come before the next check, because All is true for an empty collection
                // and would pass on a map without chapters.
                Expect(symbols.Count() > 0, "Hard has its chapters on the map");
                // Comparing with true lets a symbol without a chapter count as not playable.
                Expect(symbols.All(s => s.chapter?.IsPlayable() != true), "no chapter of Hard is open yet");
                // In the player's language: the Chinese game reads its own word for it.
                Expect(
                    selector.difficultyLabel.Value
                        == Velk.Service.Pellimor.Master.MasterText.Localize(SingleStageListWidget.HardLabel),
                    "the switch reads Hard: " + selector.difficultyLabel.Value
                );
                game.Shot("hard locked");

                game.PressBack();
                WaitForHome(game);
                game.Tap("openStory");
                game.WaitUntil(() => Patient(() => Map is not null && Settled), "the story map again", 3000);
                Expect(Map!.CurrentDifficultyIndex == 1, "the map opens on Hard again");
                // Fetched from the current Map instead of reusing selector, which was taken on the
                // visit before going home. The map must return to Normal here, since the following
                // steps play Normal's first chapter.
                Press(game, Map.StoryMapView!.difficultySelecter.button.SceneObject);
                game.WaitUntil(() => Map!.CurrentDifficultyIndex == 0, "the switch back to Normal");
                game.Frames(30);
            }
        );
        yield return OpenFirstChapter(game);
        yield return new(
            "the missions button turns every card to its missions, and back",
            () =>
            {
                // Copied to a list so that the same cards are compared before and after the turn.
                // Only the last card's button is pressed, yet all of them must turn.
                var cards = Map!.StoryMapView!.singleStageList.Cards.ToList();
                Press(game, cards[^1].questInfo.SceneObject);
                game.Frames(10);
                // Both pages are tested, so a card showing its missions over a front that is still
                // visible fails.
                Expect(
                    cards.All(c => c.missionPage.ActiveSelf && !c.frontPage.ActiveSelf),
                    "every card shows missions"
                );
                Expect(cards[^1].mission1.Value.Length > 0, "a mission is described");
                game.Shot("quest missions");
                Press(game, cards[^1].questInfo.SceneObject);
                game.Frames(10);
                Expect(cards.All(c => c.frontPage.ActiveSelf), "every card shows its front again");
            }
        );
        yield return OpenHelpers(game);
        yield return new(
            "the helpers are other players' own characters, each at its own level",
            () =>
            {
                var rows = Map!.HelperListView!.helperListWidget.Rows;
                Expect(rows.All(r => r.nameValue.Value.Length > 0), "every helper is named");
                // More than one distinct character also means at least two rows, so the All checks
                // around it cannot pass on an empty list.
                Expect(
                    rows.Select(r => r.helperData!.character.masterObjectId).Distinct().Count() > 1,
                    "the helpers lead with different characters"
                );
                Expect(
                    rows.All(r => r.characterIconWidget?.thumbnail?.Sprite is not null),
                    "every helper shows its portrait"
                );
            }
        );
        yield return new(
            "the back key retraces the helper list, the quest list and the map to home",
            () =>
            {
                // Three presses are needed: the first goes from the helpers to the map with the
                // quest list still open, the second closes that list and the third leaves for
                // home.
                game.PressBack();
                game.WaitUntil(
                    () =>
                        Map?.CurrentState == QuestMapScene.State.StoryMap && Map.StoryMap3DView!.SceneObject.ActiveSelf,
                    "the map again"
                );
                game.Frames(15);
                Expect(Map!.StoryMapView!.singleStageList.GetListIsShowed(), "the quest list is still open");
                game.PressBack();
                game.WaitUntil(() => !Map!.StoryMapView!.singleStageList.GetListIsShowed(), "the list closing");
                game.Frames(15);
                game.PressBack();
                WaitForHome(game);
            }
        );
        // The step before ended at home, so the way to the helper list is walked again; the next
        // step begins by choosing from that list.
        yield return OpenStoryMap(game);
        yield return OpenFirstChapter(game);
        yield return OpenHelpers(game);
        yield return new(
            "a player short of stamina is offered a refill, and declining leaves the screens usable",
            () =>
            {
                // This changes only the server's save. The running game still holds the old amount
                // until LoadStamina fetches the new one, and the callback's flag tells when it has
                // arrived.
                SpendStamina(2);
                var reloaded = false;
                Me.LoadStamina(() => reloaded = true);
                game.WaitUntil(() => Patient(() => reloaded), "the stamina from the server", 3000);
                // Asks for less than 5 rather than exactly 2, so a point regained since the write
                // does no harm.
                Expect(Me.stamina < 5, "the player is short of stamina");
                game.Tap("noHelper");
                BattleRoad.WaitForParty(game);
                game.Frames(30);
                // The skills page names each hero's skills with their levels, and back to the figures.
                game.Tap("switchSkill");
                game.Frames(20);
                game.Shot("party skills");
                game.Tap("switchStatus");
                game.Frames(20);
                game.Tap("goBattle");
                game.WaitUntil(() => IsActive(Dialog(null)), "the refill question");
                game.Frames(15);
                game.Shot("stamina refill");
                game.Tap("leftButtonDeny");
                // The dialog must be gone and the screens settled before the back key is examined,
                // as the key's state may change while the question closes.
                game.WaitUntil(() => !Dialog(null).IsAlive() && Settled, "the question closing");
                game.Frames(20);
                Expect(GameSceneManager.Instance!.isEnableEscapeKey, "the back key works again");
                Expect(Skit is null, "nothing started");
            }
        );
        yield return new(
            "paying the refill goes on to the quest's skit, which calls the chapter's title",
            () =>
            {
                // Holds because declining left the party screen open; the tap on goBattle below
                // depends on it.
                Expect(Map?.CurrentState == QuestMapScene.State.BattleDeckSelect, "the party is still there");
                var gems = Me.hc.amount;
                game.Tap("goBattle");
                game.WaitUntil(() => IsActive(Dialog(null)), "the refill question");
                game.Tap("rightButtonConfirm");
                // Two signs are awaited together: the notice, which has its own instance name, and
                // stamina at or above the maximum. The notice alone would not prove that the
                // player's data had been updated.
                game.WaitUntil(
                    () => Patient(() => IsActive(Dialog("staminaRecovery")) && Me.stamina >= Me.maxStamina),
                    "the refill's notice",
                    3000
                );
                Expect(Me.hc.amount < gems, "the refill cost gems");
                game.Tap("decideButton");
                // The scene alone is not enough, since its storyboard may still be loading;
                // isReady guards the reads that follow.
                game.WaitUntil(() => Patient(() => Skit?.Storyboard is { isReady: true } && Settled), "the skit", 3000);
                game.WaitUntil(() => Skit!.Storyboard!.titleCall?.isPlaying == true, "the title call");
                game.Frames(20);
                game.Shot("title call");
            }
        );
        yield return new(
            "the skit lights its speaker and its log lists the lines shown so far",
            () =>
            {
                var player = Skit!.Storyboard!;
                // A title call that no longer exists counts as ended too, because null is not
                // true.
                game.WaitUntil(() => player.titleCall?.isPlaying != true, "the title call's end", 600);
                // Three taps with 40 frames before each move the skit on, which gives the log the
                // two or more lines demanded further down.
                for (var i = 0; i < 3; i++)
                {
                    game.Frames(40);
                    Press(game, player.progressButton.SceneObject);
                }
                game.Frames(40);
                // The scene's places are the characters list plus the two separate ones, A and B.
                // Places without a sprite or not active are dropped, so only visible portraits are
                // counted.
                var shown = player
                    .characters.Append(player.storyboardCharacterA)
                    .Append(player.storyboardCharacterB)
                    .Where(c => c.normalCharacter.Sprite is not null && c.SceneObject.ActiveInHierarchy)
                    .ToList();
                Expect(shown.Count >= 2, "two characters stand in the scene");
                // White is the lit colour. At least one is asked for rather than exactly one, so
                // two characters lit together also pass.
                Expect(shown.Count(c => c.focusColor == Color.White) >= 1, "the speaker is lit");
                // The log's button once stood over the right-hand speaker's face.
                var log = player.textField.openLogButton.SceneObject.RectTransform!.WorldRect;
                // Goes over the places without the filter used above, so an empty place that a
                // later line may fill is held clear of the button as well.
                foreach (
                    var place in player
                        .characters.Append(player.storyboardCharacterA)
                        .Append(player.storyboardCharacterB)
                )
                    Expect(
                        !place.normalCharacterHolder.WorldRect.Overlaps(log),
                        $"the Log button {log} stands clear of the portrait at {place.SceneObject.Name}"
                    );
                Expect(
                    !game.LoggedWarnings.Any(w => w.Contains("ui/charatalk/", StringComparison.Ordinal)),
                    "the portraits built into the game stand in without asking for bundles the server does not list"
                );
                game.Shot("skit speaker");
                Press(game, player.textField.openLogButton.SceneObject);
                game.WaitUntil(() => player.logField.SceneObject.ActiveSelf, "the log");
                game.Frames(15);
                Expect(player.logField.Count >= 2, "the log lists the lines so far");
                game.Shot("skit log");
                Press(game, player.logField.closeButton.SceneObject);
                game.WaitUntil(() => !player.logField.SceneObject.ActiveSelf, "the log closing");
            }
        );
        yield return new(
            "Skip leaves the skit for the battle",
            () =>
            {
                Press(game, Skit!.Storyboard!.skipButton.SceneObject);
                // The arrival of the scene and the start of the fight are awaited separately,
                // because the loading screen can be checked only between the two.
                game.WaitUntil(
                    () => Patient(() => GameSceneManager.Instance?.currentScene is BattleScene),
                    "the battle scene",
                    3000
                );
                // Shown only once the screens before were cleared, it left a black screen with a bare spinner.
                Expect(
                    UIManager.instance.GetView(LoadingController.ViewName) is { } loading && loading.IsAlive(),
                    "the painted loading screen is up as soon as the battle takes over"
                );
                game.Frames(2);
                game.Shot("loading after the skit");
                // battleBegin turns true later than the scene change, so this second wait covers
                // the loading and has the larger limit.
                game.WaitUntil(
                    () => Patient(() => GameSceneManager.Instance?.currentScene is BattleScene { battleBegin: true }),
                    "the battle",
                    6000
                );
                game.Frames(10);
                game.Shot("battle");
            }
        );
        yield return new(
            "the party fights on its own to the win and through the result pages",
            () =>
            {
                // Hands the fight to the game's own play; the step then taps no commands for the
                // heroes.
                game.Tap("autoOffButton");
                // A battle of the first quest takes some 2,100 frames, its boss entrance included.
                Expect(BattleRoad.FightToTheEnd(game) > 0, "the boss made its entrance, and Skip cut it short");
                BattleRoad.ThroughResult(game);
            }
        );
        yield return new(
            "a first clear plays the after-battle skit, then shows the quest's reward",
            () =>
            {
                game.WaitUntil(
                    () => Patient(() => Skit?.Storyboard is { isReady: true } && Settled),
                    "the after-battle skit",
                    3000
                );
                game.Frames(60);
                game.Shot("after-battle skit");
                // The back key is used to get out of this skit, where the skit before the battle
                // was left by its Skip button.
                game.PressBack();
                game.WaitUntil(() => Patient(() => Map is not null && Settled), "the story map", 3000);
                // The reward's chest bursts open on the map first, its light flaring, and stays open behind the dialog.
                game.WaitUntil(
                    () => Patient(() => TreasureBox?.treasureBox.boxLight?.CurrentState == "Flare"),
                    "the box's light flaring as it bursts",
                    900
                );
                // Only a few frames, so that the shot still catches the burst before the animation
                // moves on.
                game.Frames(6);
                game.Shot("treasure box burst");
                // Tests the start of the state's name, so any state beginning with ShowIdle will
                // do. A missing view or animator gives null, which keeps the wait going.
                game.WaitUntil(
                    () =>
                        TreasureBox?.fullScreenTreasureBoxWidget.animator?.CurrentState?.StartsWith("ShowIdle") is true,
                    "the treasure box",
                    900
                );
                game.Shot("treasure box");
                // Found by its own instance name, so another dialog that happens to be open is not
                // mistaken for the reward.
                game.WaitUntil(() => IsActive(Dialog("storyrewards1")), "the first-clear reward", 900);
                game.Frames(20);
                var body = Dialog("storyrewards1")!.Body<ModalWindowSFirstClearWidget>(ModalWindowTypeX.FirstClear)!;
                Expect(body.itemName.Value.Length > 0, "the reward is named");
                game.Shot("first-clear reward");
                Press(game, body.centerButtonNormal.button.SceneObject);
                // The box stays behind the dialog until the button is pressed. Waiting for its
                // view to go keeps it from covering the quest list in the next step.
                game.WaitUntil(() => TreasureBox is null, "the treasure box put away", 300);
            }
        );
        yield return new(
            "the next quest opens on the list",
            () =>
            {
                // Two cards are the least that proves progress: the quest just cleared and the one
                // that follows it.
                game.WaitUntil(
                    () => Patient(() => Map?.StoryMapView?.singleStageList is { } list && list.Cards.Count() >= 2),
                    "the next quest's card",
                    1800
                );
                game.Frames(60);
                game.Shot("next quest");
            }
        );
        yield return new(
            "with story skip on, replaying the cleared quest goes straight to battle",
            () =>
            {
                // Must be set before the quest is entered, since it decides whether the skit is
                // played. The last line of the step turns it off again.
                Settings.SharedInstance().SetStoryPlaySetting(true);
                // Picks the cleared quest by its episode id and not by position, as the list now
                // holds the next quest too. First throws if the card is missing.
                var cleared = Map!.StoryMapView!.singleStageList.Cards.First(c => c.GetEpisodeId() == 100101);
                Press(game, cleared.button.SceneObject);
                BattleRoad.ToParty(game);
                game.Frames(30);
                game.Tap("goBattle");
                // A skit would be over by the time the battle begins, so one look at the end would
                // miss it. Each poll adds what it sees: false, true, false leaves true, and the
                // check after the wait fails.
                var skitShown = false;
                game.WaitUntil(
                    () =>
                        Patient(() =>
                        {
                            skitShown |= Skit is not null;
                            return GameSceneManager.Instance?.currentScene is BattleScene { battleBegin: true };
                        }),
                    "the battle",
                    9000
                );
                Expect(!skitShown, "no skit played before the battle");
                game.Frames(10);
                game.Shot("replay battle");
                Settings.SharedInstance().SetStoryPlaySetting(false);
            }
        );
    }

    // A player who has spent most of the day's stamina elsewhere: the server's own save is lowered, so that the
    // refill runs against the real server.
    private void SpendStamina(int left)
    {
        // Searches all folders below DataRoot, so the journey need not know where in it the server
        // keeps its save. First throws when there is none.
        var save = Directory.EnumerateFiles(DataRoot, "save.db", SearchOption.AllDirectories).First();
        // With pooling off, disposing the connection really closes it, so no handle stays open on
        // a database the server is using.
        using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString()
        );
        connection.Open();
        using var command = connection.CreateCommand();
        // The player in play is the newest one: a start on a cleared device makes another.
        command.CommandText =
            "UPDATE players SET stamina = $left, stamina_at = $now"
            + " WHERE id = (SELECT MAX(id) FROM players WHERE is_seeded = 0)";
        command.Parameters.AddWithValue("$left", left);
        // The present time in Unix seconds is stored with the lowered stamina, so the new value
        // does not keep an older stamp beside it.
        command.Parameters.AddWithValue("$now", DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        // One changed row is the proof. If there were only seeded players, MAX would give NULL, no
        // id would equal it, and the count of 0 would fail here instead of leaving the stamina
        // untouched unnoticed.
        Expect(command.ExecuteNonQuery() == 1, "the player's save is found");
    }

    /// <summary>
    /// Null when the view is not up, which the reward step uses to tell that the box has been put
    /// away.
    /// </summary>
    private static OpenTreasureBoxController? TreasureBox =>
        UIManager.instance.GetView(OpenTreasureBoxController.ViewName) as OpenTreasureBoxController;
}

/*
 * Walks the co-operative screens as one ordered list of steps, each of which begins on the screen
 * where the step before it ended, so moving or dropping a step breaks its neighbours. A step taps
 * controls by name, waits until the scene shows the expected state or view, then checks what is
 * held there and takes pictures. The way in is played three times: from home's menu, from the
 * party step, and from home again with a room service that does not answer. That last step
 * replaces the room manager's static service factory and puts it back when it ends.
 */
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.multi;

/// <summary>
/// The co-operative screens with one player: home's menu opens the co-operative home, a quest's stages and detail,
/// the character choice, a room of one's own with its number and card, its settings and readiness, and the way
/// back out to home; and the party step's own way in.
/// </summary>
public sealed class CoopScreensJourney : NewPlayerJourney
{
    /// <summary>
    /// The journey's own name, apart from the class name.
    /// </summary>
    public override string Name => "coop-screens";

    /// <summary>
    /// A quest part's id: compared with the quest view's ShownPart, and appended to "questItem" to
    /// name the control to tap, "questItem11001".
    /// </summary>
    private const int AshfallWatch = 11001;
    /// <summary>
    /// The id of a stage in that part: it makes the control names "stageItem110101" and
    /// "stageInfo110101", and is the episode the room choice must hold after that stage is chosen.
    /// </summary>
    private const int CinderGate = 110101;

    /// <summary>
    /// Null while there is no scene or another kind of scene, so a wait that reads it with ?.
    /// simply goes on waiting. The places that write Scene! rely on an earlier wait having seen the
    /// scene.
    /// </summary>
    private static MultiplayHomeScene? Scene => GameSceneManager.Instance?.currentScene as MultiplayHomeScene;

    /// <summary>
    /// The state alone is not enough: Idle must hold at the same look, so a state that is set while
    /// the game is still busy does not count as arrived. Outside the co-operative scene the answer
    /// is false.
    /// </summary>
    private static bool InState(MultiplayHomeScene.State state) =>
        Scene is { } scene && scene.CurrentState == state && Idle;

    /// <summary>
    /// Each lambda plays only when its step is run, not when the step is yielded, and it looks
    /// Scene up afresh, so no scene is carried from one step to the next.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new(
            "home's menu leads into co-operative play",
            () =>
            {
                game.Tap("openMenu");
                game.WaitUntil(() => IsActive(Dialog(null)), "the home menu");
                game.Frames(10);
                game.Tap("openMulti");
                game.WaitUntil(
                    () => Patient(() => InState(MultiplayHomeScene.State.StageSelect)),
                    "the co-operative quests",
                    3000
                );
                // Looked at only once the quests stand, so a failure here means the screens opened
                // without the service behind them.
                Expect(PellimorRoomManager.IsServiceConnected, "the room service is reached");
                game.Frames(20);
                // The page opens with the first part's stages beside the parts, not half empty.
                game.WaitFor("stageItem" + CinderGate);
                // No part has been tapped yet, so this checks the page's own first choice. A
                // missing quest view fails the pattern too.
                Expect(
                    Scene!.QuestView is { IsStageListShowing: true, ShownPart: AshfallWatch },
                    "the first part's stages stand beside the parts"
                );
                game.Shot("coop quests");
            }
        );
        yield return new(
            "the event quests tab lists the running events in their tabs, and an event's battle is taken to a room",
            () =>
            {
                game.Tap("eventTab");
                // The event quests are a view within the same scene, so the wait looks at that
                // view's own visibility instead of the scene's state.
                game.WaitUntil(
                    () => Patient(() => Scene?.EventQuestView is { SceneObject.ActiveInHierarchy: true } && Idle),
                    "the event quests"
                );
                game.Frames(20);
                game.Shot("coop event quests");
                // Held for the rest of the step: both tabs, the stage list and the ranking panel
                // are read through this one view.
                var events = Scene!.EventQuestView!;
                Expect(events.eventDataList.Count > 0, "events run on the journey's day");
                game.Tap("switchSideStory");
                game.Frames(20);
                Expect(
                    events.questListWidget.CurrentTab == EventQuestListWidget.Tab.SideStory,
                    "the side stories' tab"
                );
                game.Shot("coop event side stories");
                game.Tap("switchLimited");
                game.Frames(20);
                // An empty tab gives null here rather than an exception, so the check below can
                // say what is missing.
                var first = events.questListWidget.questItemList.FirstOrDefault();
                Expect(first is not null, "the limited events' tab lists its events");
                Velk.Tests.Journeys.multi.coop.CoopScreens.TapWhenReachable(game, first!.SceneObject.Name);
                // The first limited event may open on a stage list or on a ranking panel,
                // depending on the event, so either one ends the wait and the branch below follows
                // the one that came.
                game.WaitUntil(
                    () => Patient(() => (events.IsStageListShowing || events.IsRankingDetailShowing) && Idle),
                    "the event's stages or standing"
                );
                game.Frames(20);
                game.Shot("coop event stages");
                // Becomes the id that the way taken should hand to the room choice, and is
                // compared with the scene's selected episode after the branch.
                var episode = 0;
                if (events.IsRankingDetailShowing)
                {
                    // No stage is tapped on this way, so the expected id is worked out instead:
                    // the first episode of the event's part.
                    episode = MultiplayQuestStageListWidget.Episodes(first.masterStoryPartId)[0].id;
                    // The view holds two "goBattle" buttons; the ranking panel's is found first, as it comes first.
                    game.Tap("goBattle");
                }
                else
                {
                    // The id is read from the list's first item before the tap, as it also names
                    // the control. Tapping the stage leads straight to the room choice.
                    episode = events.stageListWidget.listItems[0].masterStoryEpisodeId;
                    game.Tap("stageItem" + episode);
                }
                game.WaitUntil(() => Patient(() => InState(MultiplayHomeScene.State.RoomSelect)), "the room choice");
                Expect(Scene!.SelectedMasterEpisodeId == episode, "the event's quest is kept for the room");
                game.Frames(20);
                // The hero's card was filled as the view first opened: its weapon icon still shows its level.
                var icon = Scene!.RoomSelectView!.roomSelectWidget.charaDeckListCharaStatus.GetWeaponIcon();
                // Comparing with true makes a missing icon or label a failure. The text must hold
                // a digit as well: "Lv." alone fails, "Lv.5" passes.
                Expect(
                    icon?.levelLabel?.SceneObject.ActiveInHierarchy == true
                        && icon.levelLabel.Value.Any(char.IsAsciiDigit),
                    "the weapon's level beside its Lv."
                );
                game.Shot("coop event room select");
                game.PressBack();
                game.WaitUntil(
                    () => Patient(() => InState(MultiplayHomeScene.State.StageSelect)),
                    "back to the co-op quests"
                );
            }
        );
        yield return new(
            "a room is looked up by its number, and an unknown number says so",
            () =>
            {
                // Two controls answer to this name in turn: here on the quests it opens the
                // search, and further down, on the search itself, it sends the typed number.
                game.Tap("searchButton");
                game.WaitUntil(() => Patient(() => InState(MultiplayHomeScene.State.RoomSearch)), "the room search");
                game.Frames(20);
                game.Shot("coop room search");
                game.Tap("input");
                game.Type("999999");
                game.Tap("searchButton");
                game.WaitUntil(
                    () => IsActive(Dialog(MultiplayHomeScene.MessageInstance)),
                    "the not-found message",
                    3000
                );
                game.Frames(10);
                game.Shot("coop room not found");
                // The first back closes the message and the second leaves the search. The wait
                // between them keeps the second press from falling while the message is still
                // closing.
                game.PressBack();
                game.WaitUntil(() => Patient(() => Idle), "the message closing");
                game.PressBack();
                game.WaitUntil(
                    () => Patient(() => InState(MultiplayHomeScene.State.StageSelect)),
                    "back to the quests"
                );
            }
        );
        yield return new(
            "a part lists its stages, and a stage's detail names its enemies and missions",
            () =>
            {
                Velk.Tests.Journeys.multi.coop.CoopScreens.TapWhenReachable(game, "questItem" + AshfallWatch);
                game.WaitFor("stageItem" + CinderGate);
                game.Frames(20);
                game.Shot("coop stages");
                // The info control opens the stage's detail, whose "goBattle" then leads on,
                // unlike the event's stage item, which went to the room choice by itself.
                game.Tap("stageInfo" + CinderGate);
                game.WaitUntil(() => Scene?.QuestView?.IsStageDetailShowing == true, "the stage detail");
                game.Frames(40);
                game.Shot("coop stage detail");
                game.Tap("goBattle");
                game.WaitUntil(() => Patient(() => InState(MultiplayHomeScene.State.RoomSelect)), "the room choice");
                // The event step left another choice behind it, so this also shows that the new
                // stage has taken its place.
                Expect(Scene!.SelectedMasterEpisodeId == CinderGate, "the chosen quest is kept");
                game.Frames(20);
                game.Shot("coop room select");
            }
        );
        yield return new(
            "the co-operative character is chosen from every owned hero",
            () =>
            {
                game.Tap("characterChange");
                game.WaitUntil(
                    () => Scene?.CharaSelectView is { SceneObject.ActiveInHierarchy: true } && Idle,
                    "the character choice"
                );
                game.Frames(30);
                game.Shot("coop character select");
                // No other hero is tapped first, so this confirms the choice as the view opened
                // with it.
                game.Tap("decide");
                // The view must still exist and be hidden: a null view does not match the pattern
                // and would keep the wait going.
                game.WaitUntil(
                    () => Patient(() => Scene?.CharaSelectView is { SceneObject.ActiveInHierarchy: false } && Idle),
                    "back to the room choice"
                );
                game.Frames(30);
            }
        );
        yield return new(
            "a room of one's own gets its number and shows the player's card",
            () =>
            {
                game.Tap("createBtn");
                game.WaitUntil(
                    () => Patient(() => InState(MultiplayHomeScene.State.Matching)),
                    "the matching room",
                    3000
                );
                // Entering the matching state does not yet prove a number. With no manager the
                // comparison is null > 0, which is false, and 0 is false as well, so only a
                // positive number ends the wait.
                game.WaitUntil(
                    () => Patient(() => PellimorRoomManager.Instance?.GetCurrentRoomId() > 0),
                    "the room's number",
                    3000
                );
                // The player is alone, so the own card is the first member's. Null is not equal to
                // false, so a view not yet there counts as still empty.
                game.WaitUntil(
                    () => Scene?.MatchingView?.partyWidget.members[0].isEmpty == false,
                    "the player's own card",
                    600
                );
                game.Frames(20);
                game.Shot("coop matching room");
                game.Tap("switchSkill");
                game.Frames(10);
                game.Shot("coop member skills");
                game.Tap("switchStatus");
            }
        );
        yield return new(
            "the owner's settings switch random joining on",
            () =>
            {
                game.Tap("openSetting");
                // The button is named for the setting as it stands, not for what a tap does:
                // finding "randomOffButton" shows that random joining begins off, and the tap
                // brings "randomOnButton" in its place.
                game.WaitFor("randomOffButton");
                game.Frames(20);
                game.Shot("coop room settings");
                game.Tap("randomOffButton");
                game.WaitFor("randomOnButton");
                // The button only shows the screen's side; this asks the room manager whether the
                // room itself has changed.
                Expect(PellimorRoomManager.Instance?.IsRoomVisible == true, "the room is shown to random joiners");
                game.PressBack();
                game.WaitUntil(() => Idle, "the settings closing");
            }
        );
        yield return new(
            "readiness shows on the card, and alone the master may set out",
            () =>
            {
                game.Tap("goBattleReadyButton");
                game.WaitUntil(
                    () => Scene?.MatchingView?.partyWidget.members[0].isGoBattleReady == true,
                    "the ready banner"
                );
                game.Frames(20);
                game.Shot("coop ready");
                game.Tap("goBattleReadyButton");
            }
        );
        yield return new(
            "the back key leaves the room for the room choice, then the quests, then home",
            () =>
            {
                game.PressBack();
                game.WaitUntil(
                    () => Patient(() => InState(MultiplayHomeScene.State.RoomSelect)),
                    "the room choice",
                    3000
                );
                game.PressBack();
                game.WaitUntil(() => Patient(() => InState(MultiplayHomeScene.State.StageSelect)), "the quests");
                // The stage detail and the stage list close first, one back each.
                for (var i = 0; i < 4 && !AtHome; i++)
                {
                    // AtHome is asked before each press, so no back is spent on home itself. One
                    // press each for the detail, the list and the quests makes three, which leaves
                    // one of the four to spare.
                    game.PressBack();
                    // Letting each press finish before the next keeps one press to one step back.
                    game.WaitUntil(() => Patient(() => Idle), "the back key's step", 3000);
                }
                WaitForHome(game);
                Expect(PellimorRoomManager.Instance is null, "leaving co-operative play drops its manager");
            }
        );
        // These four inherited steps run in this order, as each opens the screen the next one
        // starts from, and the party step at their end holds "coopButton".
        yield return OpenStoryMap(game);
        yield return OpenFirstChapter(game);
        yield return OpenHelpers(game);
        yield return OpenParty(game);
        yield return new(
            "the party step has its own way into co-operative play",
            () =>
            {
                game.Tap("coopButton");
                game.WaitUntil(
                    () => Patient(() => InState(MultiplayHomeScene.State.StageSelect)),
                    "the co-operative quests",
                    3000
                );
                game.Frames(20);
                // The party step outlives the quest map for the next quest; it stood over the co-op quests.
                Expect(
                    Velk.Engine.SceneObject.FindAll<BattleDeckSelectController>()
                        .All(v => !v.SceneObject.ActiveInHierarchy),
                    "the party step is put away"
                );
                game.Shot("coop quests from the party");
            }
        );
        yield return new(
            "with the room service stopped, co-operative play says so and leads back home",
            () =>
            {
                // Co-operative play was entered from the party step this time, yet its back key is
                // expected to lead to home, where the service is then exchanged before the menu is
                // opened.
                game.PressBack();
                WaitForHome(game);
                // Kept before the exchange, because the factory is static and would otherwise stay
                // replaced for whatever runs later in the same process.
                var hub = PellimorRoomManager.ServiceFactory;
                // A room service that is not there: nothing answers on the discard port.
                PellimorRoomManager.ServiceFactory = id => new Velk.Platform.HubRoomService(
                    new Uri("http://127.0.0.1:9/"),
                    id,
                    ServerEnvironment.Signer!,
                    TimeProvider.System
                );
                try
                {
                    game.Tap("openMenu");
                    game.WaitUntil(() => IsActive(Dialog(null)), "the home menu");
                    game.Frames(10);
                    game.Tap("openMulti");
                    // This entry waits for the message and not for the quests, as the service
                    // cannot be reached.
                    game.WaitUntil(
                        () => IsActive(Dialog(MultiplayHomeScene.MessageInstance)),
                        "the unreachable service's message",
                        3000
                    );
                    game.Frames(20);
                    game.Shot("coop room service stopped");
                    // Never reached is not lost: the message says the service could not be reached.
                    Expect(
                        Dialog(MultiplayHomeScene.MessageInstance)
                            ?.GetComponentInChildren<Velk.Service.Brisal.ModalWindowTextOnlyWidget>()
                            ?.Message == MasterText.Localize("error_msg_room_service_unreachable"),
                        "the unreachable service's own message"
                    );
                    game.PressBack();
                    WaitForHome(game);
                }
                finally
                {
                    // Runs when a wait or check above throws, too, so a failed step does not leave
                    // the unreachable service in place.
                    PellimorRoomManager.ServiceFactory = hub;
                }
            }
        );
    }
}

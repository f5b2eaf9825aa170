/*
 * Plays the far side of the two-process co-op run that CoopJourney starts and ends. Steps picks
 * one of two scripts by an environment variable, Play to join rooms or PlayMaster to host one, and
 * passes the script's steps through Reported so that a failure reaches the other process. The
 * scripts keep pace with CoopJourney only through the words of the channel: a word is said once
 * the state it announces is reached, and the other side waits for it before changing that state.
 * The order and spelling of the words must therefore match on both sides. Both scripts end in a
 * battle during which CoopJourney kills this process.
 */
using System.Globalization;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.multi.coop;

/// <summary>
/// The second player of the co-op journey: its own process, data folder and account, against the first one's
/// server. It answers what the first asks through their channel and tells it what it sees.
/// </summary>
public sealed class CoopGuestJourney : NewPlayerJourney
{
    /// <summary>
    /// CoopJourney.StartOther passes this constant after "journey" on the new process's command
    /// line, which is how this journey gets chosen there.
    /// </summary>
    public const string JourneyName = "coop-guest";

    public override string Name => JourneyName;

    /// <summary>
    /// This journey cannot stand alone: it needs the channel folder and server address that
    /// StartOther puts in the environment, and a partner that answers its words.
    /// </summary>
    public override bool InSuite => false;

    public const string ServerVariable = "PELLIMOR_COOP_SERVER";

    // Read when the journey plays: the catalogue makes every journey to list them.
    private CoopChannel channel => CoopChannel.FromEnvironment();

    // The first player's server keeps the time of the machine, as this game does.
    public override bool AwaitsBackgroundWork => false;

    /// <summary>
    /// Looked up on access, so making the journey needs no variable. A missing one throws here
    /// instead of returning null.
    /// </summary>
    protected override Uri? RemoteServer =>
        new(
            Environment.GetEnvironmentVariable(ServerVariable)
                ?? throw new JourneyFailure($"{ServerVariable} is not set")
        );

    /// <summary>"master" makes this game the room's master, to be ended mid-battle; else it joins the first's room.</summary>
    public const string RoleVariable = "PELLIMOR_COOP_ROLE";

    /// <summary>
    /// Only the exact text "master" hosts; an unset variable or another value, such as the "guest"
    /// StartOther passes, joins.
    /// </summary>
    private static bool IsMaster => Environment.GetEnvironmentVariable(RoleVariable) == "master";

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        // StartOther sets this variable only for a lag above zero. Unset or unreadable text fails
        // the parse and leaves LagMs as it was; "40" makes it 40. As this is an iterator, it runs
        // before the first step is handed out.
        if (int.TryParse(Environment.GetEnvironmentVariable(CoopBattleWatch.GuestLagVariable), out var lag))
            CoopBattleWatch.LagMs = lag;
        foreach (var step in IsMaster ? PlayMaster(game) : Play(game))
            yield return Reported(step);
    }

    /// <summary>
    /// The partner of CoopJourney.MasterLost, which gives this process a channel folder of its own,
    /// so "room" and "battle" said in the earlier round cannot be mistaken for these.
    /// </summary>
    private IEnumerable<JourneyStep> PlayMaster(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new(
            "this game makes a room, and its battle is ended midway",
            () =>
            {
                CoopRoomSwitch.Rename(game, CoopJourney.SecondMasterName);
                CoopRoomSwitch.Connect(game);
                CoopRoomSwitch.ChooseHero(game);
                // The first word StartOther waits for. The room is hidden, so the number it
                // carries is the other player's way in.
                channel.Say(
                    "room",
                    CoopRoomSwitch.CreateNumberedRoom(game, CoopJourney.Episode, isVisible: false).ToString()
                );
                // With no room info yet the count is null, which does not equal 2, so the wait
                // simply goes on.
                CoopRoomSwitch.InRoomUntil(
                    game,
                    () => PellimorRoomManager.Instance!.GetRoomInfo()?.members.Count == 2,
                    "the other player"
                );
                PellimorRoomManager.Instance!.mySyncPlayer!.SendGoBattleReady();
                CoopRoomSwitch.InRoomUntil(
                    game,
                    PellimorRoomManager.Instance!.CheckAllMembersGoBattleReady,
                    "everyone ready"
                );
                CoopRoomSwitch.Go(game, CoopJourney.Episode);
                CoopBattleWatch.WaitForBattle(game);
                // MasterLost holds until this word, fights on past battle frame 300 and then kills
                // this process, so it must not be said before the battle runs.
                channel.Say("battle");
                // The first game ends this process from here on.
                CoopBattleWatch.Fight(game, seconds: 120);
            }
        );
    }

    // A step that fails tells the other process why, so that it does not wait out its time.
    private JourneyStep Reported(JourneyStep step) =>
        step with
        {
            Run = () =>
            {
                try
                {
                    step.Run();
                }
                catch (Exception e)
                {
                    // Await looks for "failed" on each round of its wait and throws with this
                    // text, so the other game stops within moments. The rethrow still fails the
                    // step here.
                    channel.Say("failed", $"{step.Name}: {e.Message}");
                    throw;
                }
            },
        };

    /// <summary>
    /// Words stay in the folder once said, and awaiting an old one returns at once. That is why the
    /// second room uses "room2" and "battle2" rather than repeating "room" and "battle".
    /// </summary>
    private IEnumerable<JourneyStep> Play(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new(
            "the second player opens co-op from home's menu, misses the hidden room at random and finds it once shown",
            () =>
            {
                CoopRoomSwitch.Rename(game, CoopJourney.GuestName);
                // The hero it fights with from the first room on, so that every card and battle shows the same one.
                CoopRoomSwitch.ChooseHero(game);
                // StartOther waits for this word before CoopJourney goes on, and the user id in it
                // is later how the host finds this player among the members.
                channel.Say("home", PellimorRoomManager.LocalUserId().ToString());
                CoopScreens.OpenCoop(game);
                var roomId = int.Parse(channel.Await(game, "screen-room"));
                Expect(!CoopScreens.JoinAtRandom(game), "the hidden room is not found at random");
                // Until it hears this the host keeps the room hidden; said before the attempt, the
                // room might already be shown and the miss would prove nothing.
                channel.Say("random-missed");
                channel.Await(game, "screen-closed");
                Expect(
                    CoopScreens.RefusedByNumber(game, roomId, "a closed room refused")
                        == MasterText.Localize("multiplay_ui_error_008"),
                    "a closed room says it is closed"
                );
                // The host keeps the room closed until this word, then reopens it and seats three
                // fillers beside itself, making the four members that count as full.
                channel.Say("closed-seen");
                channel.Await(game, "screen-full");
                Expect(
                    CoopScreens.RefusedByNumber(game, roomId, "a full room refused")
                        == MasterText.Localize("multiplay_ui_error_007"),
                    "a full room says it is full"
                );
                // Releases the fillers' seats; the host waits to be alone again before it shows
                // the room.
                channel.Say("full-seen");
                game.PressBack();
                CoopScreens.Wait(game, () => CoopScreens.InState(MultiplayHomeScene.State.StageSelect), "the quests");
                channel.Await(game, "screen-shown");
                // The master's switch reaches the service a moment after its screen shows it; a player would try again.
                Expect(CoopChannel.Retried(game, () => CoopScreens.JoinAtRandom(game)), "a random join finds the room");
                CoopScreens.Wait(
                    game,
                    () => CoopScreens.Scene!.MatchingView!.partyWidget.members.Count(m => !m.isEmpty) == 2,
                    "both cards"
                );
                game.Frames(20);
                var view = CoopScreens.Scene!.MatchingView!;
                var cards = view.partyWidget.members;
                // Cards stand in the same order on both screens, host first. The host's own screen
                // marks card 0 as both host and you, so here only the "you" moves, to card 1.
                Expect(
                    cards[0] is { ShowsHost: true, ShowsYou: false }
                        && cards[1] is { ShowsHost: false, ShowsYou: true },
                    "the guest sees the host's card marked and its own as its own"
                );
                Expect(
                    !view.goBattle.SceneObject.ActiveInHierarchy && view.waitForHost.SceneObject.ActiveInHierarchy,
                    "the guest, with no Set Out, is told the host starts the battle"
                );
                game.Shot("both cards on the guest's screen");
                channel.Say("screen-joined");
            }
        );
        yield return new(
            "the guest's readiness shows on its card, and the master's did first",
            () =>
            {
                // The host says this only after checking that Go is held while the guest is not
                // ready, so an earlier tap would spoil that check.
                channel.Await(game, "screen-host-ready");
                // This player has not tapped yet, so any ready card must be the master's.
                CoopScreens.Wait(
                    game,
                    () => CoopScreens.Scene!.MatchingView!.partyWidget.members.Any(m => m.isGoBattleReady),
                    "the master's readiness"
                );
                game.Tap("goBattleReadyButton");
                CoopScreens.Wait(
                    game,
                    () => CoopScreens.Scene!.MatchingView!.partyWidget.members.Count(m => m.isGoBattleReady) == 2,
                    "both ready"
                );
                game.Shot("both ready on the guest's screen");
                channel.Say("screen-seen-ready");
                // The host leaves only after "screen-seen-ready", and says this once it is home,
                // so both cards are checked and pictured before the room breaks up.
                channel.Await(game, "screen-left");
                CoopScreens.LeaveRoom(game);
                // Presses back at most four times and not at all when already home; WaitForHome
                // then decides whether that was enough.
                for (var i = 0; i < 4 && !AtHome; i++)
                {
                    game.PressBack();
                    CoopScreens.Wait(game, () => Idle, "the back key's step", 30);
                }
                WaitForHome(game);
            }
        );
        yield return new(
            "the second player reaches the lobby with a hero of its own",
            () =>
            {
                CoopRoomSwitch.Connect(game);
                CoopRoomSwitch.ChooseHero(game);
            }
        );
        yield return new(
            "a random join misses the hidden room, and its number finds it",
            () =>
            {
                var roomId = int.Parse(channel.Await(game, "room"));
                var missed = CoopRoomSwitch.JoinRandom(game, CoopScreens.Quest);
                // JoinRandom answers null for success and an error code otherwise. Asking for
                // NoMatch itself keeps another failure, such as a lost connection, from passing as
                // a miss.
                Expect(missed == RoomErrorCodes.NoMatch, $"the hidden room is not found at random ({missed})");
                Expect(CoopRoomSwitch.JoinByNumber(game, roomId) is null, "the number finds the room");
                // Waits for the host's member info as well as the count. "host" can be read
                // without waiting because the host said it before "room".
                CoopRoomSwitch.InRoomUntil(
                    game,
                    () =>
                        PellimorRoomManager.Instance!.GetRoomInfo()?.members.Count == 2
                        && PellimorRoomManager.Instance.GetPartyMemberInfo(int.Parse(channel.Heard("host")!))
                            is not null,
                    "the master's card"
                );
                channel.Say("joined");
                game.Shot("guest in the room");
            }
        );
        yield return new(
            "shown in the lobby, the room is found at random",
            () =>
            {
                channel.Await(game, "shown");
                var left = false;
                // The guest must be out of the room before it can look for it at random; the
                // callback sets the flag while Until keeps frames playing.
                PellimorRoomManager.Instance!.LeaveRoom(null, () => left = true);
                CoopChannel.Until(game, () => left, "the lobby again");
                // The master's switch reaches the service a moment after it says so; a player would try again.
                Expect(
                    CoopChannel.Retried(game, () => CoopRoomSwitch.JoinRandom(game, CoopScreens.Quest) is null),
                    "a random join finds the room"
                );
                CoopRoomSwitch.InRoomUntil(
                    game,
                    () => PellimorRoomManager.Instance!.GetRoomInfo()?.members.Count == 2,
                    "the room"
                );
                channel.Say("joined-random");
            }
        );
        yield return new(
            "the guest edits, then says it is ready, and follows the master's go",
            () =>
            {
                channel.Await(game, "host-ready");
                // Editing has to last until "seen-editing": the host first checks that Go is held
                // in this state. The readiness sent afterwards is what lets it tap Go.
                PellimorRoomManager.Instance!.mySyncPlayer!.SendGoBattleForEditing();
                channel.Say("editing");
                channel.Await(game, "seen-editing");
                PellimorRoomManager.Instance!.mySyncPlayer!.SendGoBattleReady();
                CoopRoomSwitch.FollowGo(game);
            }
        );
        yield return new(
            "the guest fights the same battle to the win",
            () =>
            {
                CoopBattleWatch.WaitForBattle(game);
                channel.Say("battle");
                // CompareEnemies reads a line as a frame followed by id:hp pairs, so "120 7:450"
                // is enemy 7 with 450 hit points at frame 120.
                var lines = CoopBattleWatch.Fight(game);
                // A lost battle skips the win picture but still reports "lost", so the host fails
                // on the outcome instead of waiting out its time.
                if (CoopBattleWatch.Won)
                {
                    CoopBattleWatch.PastWinFlash(game);
                    game.Shot("the co-op win scene on the guest's game");
                }
                // The host waits for "guest-won" alone and then reads this file and "guest-hp" at
                // once, so both must be written before that word.
                File.WriteAllLines(Path.Combine(channel.Folder, "guest-battle.txt"), lines);
                // A fraction of full health: 0.62 is 62 percent, and the host requires less than
                // 1. Both sides use the invariant culture, so the decimal point survives any
                // machine's settings.
                channel.Say("guest-hp", CoopBattleWatch.LowestOwnHp.ToString(CultureInfo.InvariantCulture));
                channel.Say("guest-won", CoopBattleWatch.Won ? "won" : "lost");
            }
        );
        yield return new(
            "the guest's result shows its own rewards",
            () =>
            {
                CoopBattleWatch.ThroughResult(game, game.Shot);
                // Said before "guest-result", since the host awaits that word and then reads the
                // shares without waiting.
                channel.Say("guest-shares", CoopJourney.SharesLine());
                channel.Say("guest-result", CoopJourney.ResultLine());
            }
        );
        yield return new(
            "in a second room the guest's game is ended mid-battle",
            () =>
            {
                var roomId = int.Parse(channel.Await(game, "room2"));
                // The first room must be over in this game before it connects anew and joins the
                // second one.
                CoopRoomSwitch.OutOfTheRoom(game, "the first room's end");
                CoopRoomSwitch.Connect(game);
                Expect(CoopRoomSwitch.JoinByNumber(game, roomId) is null, "the second room");
                CoopRoomSwitch.InRoomUntil(
                    game,
                    () => PellimorRoomManager.Instance!.GetRoomInfo()?.members.Count == 2,
                    "the room"
                );
                PellimorRoomManager.Instance!.mySyncPlayer!.SendGoBattleReady();
                CoopRoomSwitch.FollowGo(game);
                CoopBattleWatch.WaitForBattle(game);
                // TakeOver waits for this before it fights past frame 300 and kills this process,
                // so the loss falls in a battle both games have entered.
                channel.Say("battle2");
                // The first game ends this process from here on.
                CoopBattleWatch.Fight(game, seconds: 120);
            }
        );
    }
}

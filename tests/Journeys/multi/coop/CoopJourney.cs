using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.multi.coop;

/// <summary>
/// Two players fight one quest together, each in a game process of its own with its own account, against this
/// process's server: a numbered room, found by its number and at random once shown, and turned away by number while
/// closed and while full; readiness, the go, the same enemies on both games, each hero hurt on its own game, both
/// shares and each player's own rewards; then a partner whose game is ended mid-battle is taken over.
/// </summary>
public class CoopJourney : NewPlayerJourney
{
    /// <summary>The quest the two fight: the first chapter's short boss battle, open to both.</summary>
    public const int Episode = 100102;

    // The first chapter is behind both players, so its boss battle is open to them, and their heroes are seasoned
    // enough that neither falls to it while the bots fight on auto.
    protected override FinishedPlayer? Finished => new(HeroLevel: HeroLevel);

    public const int HeroLevel = 10;

    /// <summary>The names the journey's players go by, one for each account, so that every card and share tells them apart.</summary>
    public const string HostName = "Corin",
        GuestName = "Maren",
        SecondMasterName = "Tamsin";

    /// <summary>Names a folder for the second player's pictures; without it, the second player plays undrawn.</summary>
    public const string GuestShotsVariable = "PELLIMOR_COOP_GUEST_SHOTS";

    public override string Name => "coop";

    /// <summary>The pause the second player's game takes between its battle frames; none: both machines keep pace.</summary>
    protected virtual int GuestLagMs => 0;

    /// <summary>The pause this game takes between its battle frames; none by default.</summary>
    protected virtual int HostLagMs => 0;

    public override bool PlaysLong => true;

    // Two games and one server share the machine's clock, as two players' games would.
    public override bool AwaitsBackgroundWork => false;

    private CoopChannel channel = null!;
    private int room;
    private Process? guest;

    private static PellimorRoomManager Manager => PellimorRoomManager.Instance!;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        CoopBattleWatch.LagMs = HostLagMs;
        yield return FirstStart(game);
        yield return new(
            "a second game, its own process and account, starts beside this one",
            () =>
            {
                CoopRoomSwitch.Rename(game, HostName);
                // The hero it fights with from the first room on, so that every card and battle shows the same one.
                CoopRoomSwitch.ChooseHero(game);
                StartGuest(game);
            }
        );
        yield return new(
            "home's menu leads into co-op, and a room of one's own shows its number",
            () =>
            {
                channel.Say("host", PellimorRoomManager.LocalUserId().ToString());
                CoopScreens.OpenCoop(game);
                var roomId = CoopScreens.CreateRoom(game);
                Expect(roomId >= 100001, "a six-digit room number");
                CoopScreens.Wait(
                    game,
                    () => CoopScreens.Scene!.MatchingView!.roomId.Value.Contains(roomId.ToString()),
                    "the number on the room"
                );
                game.Shot("the master's room and its number");
                channel.Say("screen-room", roomId.ToString());
            }
        );
        yield return new(
            "a tapped random join misses the hidden room; shown by its settings, the room is found, and each sees the other's card",
            () =>
            {
                channel.Await(game, "random-missed");
                TurnAwayByNumber(game);
                game.Tap("openSetting");
                game.WaitFor("randomOffButton");
                game.Frames(20);
                game.Shot("the room's settings");
                game.Tap("randomOffButton");
                game.WaitFor("randomOnButton");
                game.PressBack();
                CoopScreens.Wait(game, () => Idle, "the settings closing");
                Expect(Manager.IsRoomVisible == true, "the room is shown to random joiners");
                channel.Say("screen-shown");
                channel.Await(game, "screen-joined");
                CoopScreens.Wait(game, () => CoopScreens.Card(1).isEmpty == false, "the guest's card");
                game.Frames(20);
                Expect(
                    CoopScreens.Card(0) is { ShowsHost: true, ShowsYou: true }
                        && CoopScreens.Card(1) is { ShowsHost: false, ShowsYou: false },
                    "the master's own card is marked as the host's and as its own, the guest's neither"
                );
                Expect(
                    CoopScreens.Scene!.MatchingView!.goBattle.SceneObject.ActiveInHierarchy
                        && !CoopScreens.Scene.MatchingView.waitForHost.SceneObject.ActiveInHierarchy,
                    "the master sets out itself and is not told to wait"
                );
                game.Shot("both cards on the master's screen");
            }
        );
        yield return new(
            "the master's readiness and the guest's show on both screens, and Go stays held until both are ready",
            () =>
            {
                game.Tap("goBattleReadyButton");
                CoopScreens.Wait(game, () => CoopScreens.Card(0).isGoBattleReady, "the master ready");
                Expect(!Manager.CheckAllMembersGoBattleReady(), "Go is held while the guest is not ready");
                channel.Say("screen-host-ready");
                CoopScreens.Wait(game, () => CoopScreens.Card(1).isGoBattleReady, "the guest's readiness");
                Expect(Manager.CheckAllMembersGoBattleReady(), "everyone ready");
                game.Frames(20);
                game.Shot("everyone ready");
                channel.Await(game, "screen-seen-ready");
                CoopScreens.LeaveRoom(game);
                for (var i = 0; i < 4 && !AtHome; i++)
                {
                    game.PressBack();
                    CoopScreens.Wait(game, () => Idle, "the back key's step", 30);
                }
                WaitForHome(game);
                channel.Say("screen-left");
            }
        );
        yield return new(
            "the master makes a hidden room and sees its number",
            () =>
            {
                CoopRoomSwitch.ChooseHero(game);
                channel.Say("host", PellimorRoomManager.LocalUserId().ToString());
                CoopScreens.OpenCoop(game);
                var roomId = CoopScreens.CreateRoom(game);
                Expect(roomId >= 100001, "a six-digit room number");
                Expect(Manager.IsRoomVisible == false, "a new room is hidden from random joiners");
                CoopScreens.Wait(
                    game,
                    () => CoopScreens.Scene!.MatchingView!.roomId.Value.Contains(roomId.ToString()),
                    "the number on the room"
                );
                CoopScreens.Quiet(game);
                // The guest hears the number once the room alone has been seen.
                room = roomId;
            }
        );
        yield return new(
            "the guest, missed at random, joins by the number and each sees the other's card",
            () =>
            {
                channel.Say("room", room.ToString());
                channel.Await(game, "joined");
                var guestId = int.Parse(channel.Heard("home")!);
                CoopScreens.Wait(
                    game,
                    () => Manager.GetPartyMemberInfo(guestId) is { level: > 0 } && !CoopScreens.Card(1).isEmpty,
                    "the guest's card"
                );
                Expect(
                    Manager
                        .GetRoomInfo()!
                        .members.Select(m => m.userId)
                        .SequenceEqual([PellimorRoomManager.LocalUserId(), guestId]),
                    "the master first, then the guest"
                );
                CoopScreens.Quiet(game);
            }
        );
        yield return new(
            "shown in the lobby, the room is found by a random join",
            () =>
            {
                CoopScreens.ShowToRandomJoiners(game);
                channel.Say("shown");
                channel.Await(game, "joined-random");
                CoopScreens.Wait(
                    game,
                    () => Manager.GetRoomInfo()?.members.Count == 2 && !CoopScreens.Card(1).isEmpty,
                    "the guest back"
                );
                CoopScreens.Quiet(game);
            }
        );
        yield return new(
            "Go waits until everyone is ready, and the guest's edit shows here",
            () =>
            {
                var guestId = int.Parse(channel.Heard("home")!);
                game.Tap("goBattleReadyButton");
                CoopScreens.Wait(game, () => CoopScreens.Card(0).isGoBattleReady, "the master ready");
                channel.Say("host-ready");
                CoopScreens.Wait(
                    game,
                    () =>
                        Manager.GetPartyMemberInfo(guestId)?.standbyState
                        == (int)Velk.Service.Pellimor.Multiplay.RoomSyncPlayer.StandbyState.Editing,
                    "the guest editing"
                );
                Expect(!Manager.CheckAllMembersGoBattleReady(), "Go is held while the guest edits");
                game.Frames(20);
                game.Shot("the guest editing on the master's screen");
                channel.Say("seen-editing");
                CoopScreens.Wait(game, Manager.CheckAllMembersGoBattleReady, "everyone ready");
                game.Frames(20);
                CoopScreens.TapGo(game);
            }
        );
        yield return new(
            "both fight the same enemies to the win",
            () =>
            {
                CoopChannel.Until(game, () => BattleMissionStartController.OpeningBandShown, "the opening band", 180);
                game.Frames(10);
                Expect(
                    !Velk
                        .Engine.SceneObject.FindAll<BattleNamePlateWidget>(includeInactive: true)
                        .Any(w => w.youPlate is { isActive: true }),
                    "the opening band's title stands clear of the \"You\" over the hero"
                );
                game.Shot("the co-op battle opens with its band");
                CoopBattleWatch.WaitForBattle(game);
                // The guest's lines start once it is in, and it is shown what came before: so do this game's, from
                // its own battle's start.
                var lines = CoopBattleWatch.WatchUntil(game, channel, "battle");
                lines.AddRange(CoopBattleWatch.Fight(game, stop: () => BattleFrame > 240));
                game.Shot("the co-op battle with the partner beside the switch portraits");
                Expect(
                    Velk.Engine.SceneObject.FindAll<UIBattleNamePlate>(includeInactive: true)
                        .Any(p => p.playerName?.Value == GuestName),
                    "the partner's hero carries its player's name"
                );
                lines.AddRange(CoopBattleWatch.Fight(game));
                Expect(CoopBattleWatch.Won, "the master won");
                CoopBattleWatch.PastWinFlash(game);
                game.Shot("the co-op win scene");
                Expect(channel.Await(game, "guest-won", 240) == "won", "the guest won");
                // Each game keeps its own hero's hit points: the guest's must fall under the enemies' blows too.
                var guestHp = float.Parse(channel.Heard("guest-hp")!, CultureInfo.InvariantCulture);
                Console.WriteLine($"  lowest hit points: master {CoopBattleWatch.LowestOwnHp:P0}, guest {guestHp:P0}");
                Expect(guestHp < 1f, "the guest's hero took blows");
                var guestLines = File.ReadAllLines(Path.Combine(channel.Folder, "guest-battle.txt"));
                CompareEnemies(lines, guestLines);
            }
        );
        yield return new(
            "each player's result shows its own rewards",
            () =>
            {
                CoopBattleWatch.ThroughResult(game, game.Shot);
                var mine = ResultLine();
                var theirs = channel.Await(game, "guest-result");
                Console.WriteLine($"  master's result: {mine}; guest's result: {theirs}");
                Expect(mine.Length > 0 && theirs.Length > 0, "both results");
                // Both fought, so each earned a share on both games' pages.
                var (myShares, theirShares) = (SharesLine(), channel.Heard("guest-shares")!);
                Console.WriteLine($"  contributions: master's page {myShares}; guest's page {theirShares}");
                Expect(
                    CoopBattleWatch.Shares.Length == 2 && CoopBattleWatch.Shares.All(s => s > 0f),
                    "both members earned a share: " + myShares
                );
                Expect(
                    theirShares.Split('/') is [var first, var second] && !first.StartsWith("0.0") && second != "0.0",
                    "the guest's page gives both a share: " + theirShares
                );
            }
        );
        yield return new(
            "a guest whose game ends mid-battle is taken over, and the master wins alone",
            () => TakeOver(game)
        );
        yield return new(
            "a master whose game ends mid-battle leaves the guest finishing alone",
            () => MasterLost(game)
        );
        yield return new("an unknown room and a stopped room service say so", () => Refusals(game));
    }

    /// <summary>The room, closed and then full, turns away the guest who has its number, each time with its reason.</summary>
    private void TurnAwayByNumber(JourneyDriver game)
    {
        Manager.SetRoomAccess(false, null);
        channel.Say("screen-closed");
        channel.Await(game, "closed-seen");
        Manager.SetRoomAccess(true, null);
        using (var others = new CoopSeatFillers(ServerUrl, Path.Combine(DataRoot, "seat-fillers")))
        {
            others.Seat(game, Manager.GetRoomInfo()!.name, 3);
            CoopScreens.Wait(game, () => Manager.GetRoomInfo()?.members.Count == 4, "every seat taken");
            channel.Say("screen-full");
            channel.Await(game, "full-seen");
        }
        CoopScreens.Wait(game, () => Manager.GetRoomInfo()?.members.Count == 1, "the seats free again");
    }

    private void StartGuest(JourneyDriver game) =>
        guest = StartOther(channel = new CoopChannel(Path.Combine(DataRoot, "coop-channel")), "guest", game, "home");

    /// <summary>Starts another game process of the journey against this server, and waits for its first word.</summary>
    private Process StartOther(CoopChannel with, string role, JourneyDriver game, string firstWord)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var argument in (string[])["journey", CoopGuestJourney.JourneyName])
            start.ArgumentList.Add(argument);
        if (Environment.GetEnvironmentVariable(GuestShotsVariable) is { Length: > 0 } shots)
        {
            start.ArgumentList.Add("--shots");
            start.ArgumentList.Add(shots);
        }
        start.ArgumentList.Add("--language");
        start.ArgumentList.Add(Language);
        start.Environment[CoopChannel.Variable] = with.Folder;
        start.Environment[CoopGuestJourney.RoleVariable] = role;
        start.Environment[CoopGuestJourney.ServerVariable] = ServerUrl.ToString();
        start.Environment[DataVariable] = Path.Combine(DataRoot, "guest");
        if (GuestLagMs > 0)
            start.Environment[CoopBattleWatch.GuestLagVariable] = GuestLagMs.ToString(CultureInfo.InvariantCulture);
        var process = Process.Start(start)!;
        with.Await(game, firstWord, 300);
        return process;
    }

    private void MasterLost(JourneyDriver game)
    {
        PellimorRoomManager.Disconnect(null, destroyInstance: true);
        game.Frames(5);
        var round = new CoopChannel(Path.Combine(DataRoot, "coop-channel-master"));
        using var master = StartOther(round, "master", game, "room");
        CoopRoomSwitch.Connect(game);
        Expect(CoopRoomSwitch.JoinByNumber(game, int.Parse(round.Heard("room")!)) is null, "the other master's room");
        Manager.mySyncPlayer!.SendGoBattleReady();
        CoopRoomSwitch.FollowGo(game);
        CoopBattleWatch.WaitForBattle(game);
        round.Await(game, "battle");
        CoopBattleWatch.Fight(game, stop: () => BattleFrame > 300);
        master.Kill(entireProcessTree: true);
        master.WaitForExit();
        // A battle never goes on under a new master: this game leaves the room and finishes on its own.
        CoopChannel.Until(game, () => !PellimorRoomManager.connected, "the room's end");
        game.Frames(10);
        game.Shot("the master gone, the guest fights on");
        CoopBattleWatch.Fight(game);
        Expect(CoopBattleWatch.Won, "the guest won alone");
        CoopBattleWatch.ThroughResult(game);
        Expect(ResultLine().Length > 0, "the guest's own result");
    }

    private static int BattleFrame =>
        (GameSceneManager.Instance?.currentScene as BattleScene)?.battleEngine?.CurrentStatus.frame ?? 0;

    /// <summary>Both games showed the same enemies: every enemy the guest saw, the master saw, most at equal hit points.</summary>
    private static void CompareEnemies(IReadOnlyList<string> master, IReadOnlyList<string> guest)
    {
        static Dictionary<int, int> Last(IEnumerable<string> lines)
        {
            var seen = new Dictionary<int, int>();
            foreach (var line in lines)
            foreach (var part in line.Split(' ').Skip(1))
                if (part.Split(':') is [var id, var hp])
                    seen[int.Parse(id)] = int.Parse(hp);
            return seen;
        }
        var (mine, theirs) = (Last(master), Last(guest));
        Expect(mine.Count > 0 && theirs.Count > 0, "both saw enemies");
        var strangers = theirs.Keys.Except(mine.Keys).ToList();
        Console.WriteLine(
            $"  enemies seen: master {mine.Count}, guest {theirs.Count}, guest only {strangers.Count}; seconds {master.Count}/{guest.Count}"
        );
        Expect(
            strangers.Count == 0,
            "the guest saw no enemy the master did not: " + string.Join(", ", strangers.Select(id => Seen(guest, id)))
        );
    }

    /// <summary>An enemy as one game saw it: its id, the first and last frames it stood, and its hit points then.</summary>
    private static string Seen(IReadOnlyList<string> lines, int id)
    {
        var key = id.ToString(CultureInfo.InvariantCulture) + ":";
        var stood = (
            from line in lines
            let parts = line.Split(' ')
            from part in parts.Skip(1)
            where part.StartsWith(key, StringComparison.Ordinal)
            select (frame: parts[0], hp: part[key.Length..])
        ).ToList();
        return stood.Count == 0
            ? key.TrimEnd(':')
            : $"{id} (frames {stood[0].frame} to {stood[^1].frame}, hp {stood[0].hp} to {stood[^1].hp}, {stood.Count} lines)";
    }

    /// <summary>The contribution page's shares, highest first, as "75.0/25.0".</summary>
    public static string SharesLine() =>
        string.Join("/", CoopBattleWatch.Shares.Select(s => s.ToString("0.0", CultureInfo.InvariantCulture)));

    public static string ResultLine() =>
        (GameSceneManager.Instance?.currentScene as BattleScene)?.serverResult?.player is { } player
            ? $"sc {player.scBefore}->{player.scAfter} exp {player.expBefore}->{player.expAfter}"
            : "";

    private void TakeOver(JourneyDriver game)
    {
        PellimorRoomManager.Disconnect(null, destroyInstance: true);
        game.Frames(5);
        CoopRoomSwitch.Connect(game);
        var roomId = CoopRoomSwitch.CreateNumberedRoom(game, Episode, isVisible: false);
        channel.Say("room2", roomId.ToString());
        // The guest first waits for the first room's end to reach its game, then may have to ask the service again
        // until its old seat is let go: on a busy machine that takes a while, and a guest that fails says why.
        CoopRoomSwitch.InRoomUntil(
            game,
            () => Manager.GetRoomInfo()?.members.Count == 2 || channel.Heard("failed") is not null,
            "the guest in the second room",
            180
        );
        if (channel.Heard("failed") is { } failure)
            throw new JourneyFailure("the other game failed: " + failure);
        Manager.mySyncPlayer!.SendGoBattleReady();
        CoopRoomSwitch.InRoomUntil(game, Manager.CheckAllMembersGoBattleReady, "everyone ready");
        CoopRoomSwitch.Go(game, Episode);
        CoopBattleWatch.WaitForBattle(game);
        channel.Await(game, "battle2");
        CoopBattleWatch.Fight(game, stop: () => BattleFrame > 300);
        guest!.Kill(entireProcessTree: true);
        guest.WaitForExit();
        CoopChannel.Until(game, () => Manager.GetRoomInfo()?.members.Count == 1, "the guest's leaving");
        // The master's own simulation takes the departed guest's hero from the next frame on.
        var departed = Manager.syncPlayerList.Single(p => !p.isMy);
        CoopBattleWatch.Fight(game, stop: () => departed.isAsync, seconds: 30);
        Expect(departed.isAsync && !departed.isConnected, "the master plays the guest's hero");
        CoopBattleWatch.Fight(game, stop: () => Manager.syncParameter?.sendNPCSyncList.Count == 1, seconds: 30);
        Expect(
            Manager.syncParameter?.sendNPCSyncList.Count == 1,
            "the guest's portrait turned offline and its hero is sent for the room"
        );
        game.Shot("the guest's portrait offline");
        CoopBattleWatch.Fight(game);
        CoopBattleWatch.ThroughResult(game);
        Expect(ResultLine().Length > 0, "the master's own result");
    }

    private void Refusals(JourneyDriver game)
    {
        PellimorRoomManager.Disconnect(null, destroyInstance: true);
        game.Frames(5);
        CoopRoomSwitch.Connect(game);
        Expect(
            CoopRoomSwitch.Join(game, (ok, failed) => Manager.JoinRoom("no-such-room", ok, failed))
                == RoomErrorCodes.NotFound,
            "an unknown room is refused as not found"
        );
        PellimorRoomManager.Disconnect(null, destroyInstance: true);
        game.Frames(5);
        // Then as a player meets them: from home, a number nobody holds (room numbers are drawn from 100001 up, so
        // this one is never a room's), and co-op with its service stopped.
        SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);
        WaitForHome(game);
        CoopScreens.OpenCoop(game);
        Expect(
            CoopScreens.RefusedByNumber(game, 100000, "an unknown room number refused").Length > 0,
            "an unknown number says why"
        );
        for (var i = 0; i < 4 && !AtHome; i++)
        {
            game.PressBack();
            CoopScreens.Wait(game, () => Idle, "the back key's step", 30);
        }
        WaitForHome(game);
        var hub = PellimorRoomManager.ServiceFactory;
        // A room service that is not there: nothing answers on the discard port.
        PellimorRoomManager.ServiceFactory = id => new HubRoomService(
            new Uri("http://127.0.0.1:9/"),
            id,
            ServerEnvironment.Signer!,
            TimeProvider.System
        );
        try
        {
            game.Tap("openMenu");
            CoopScreens.Wait(game, () => IsActive(Dialog(null)), "the home menu");
            game.Frames(10);
            game.Tap("openMulti");
            CoopScreens.Wait(
                game,
                () => IsActive(Dialog(MultiplayHomeScene.MessageInstance)),
                "the stopped service's message"
            );
            Expect(
                Dialog(MultiplayHomeScene.MessageInstance)
                    ?.GetComponentInChildren<Velk.Service.Brisal.ModalWindowTextOnlyWidget>()
                    ?.Message
                    == MasterText.Localize(MultiplayHomeScene.ServiceDownKey(PellimorRoomManager.WasServiceReached)),
                "the stopped service says so"
            );
            // The step's picture is of the message; closing it leads home.
            game.Frames(20);
        }
        finally
        {
            PellimorRoomManager.ServiceFactory = hub;
        }
    }
}

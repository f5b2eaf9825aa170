using System.Text.Json.Nodes;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.multi.coop;

/// <summary>
/// Drives the room through the game's room manager, as the co-op screens will once they stand: connect, a room
/// made and numbered, found by its number, readiness, and the go to battle. Each call waits, playing frames, for
/// what the service and the server answer.
/// </summary>
public static class CoopRoomSwitch
{
    private static PellimorRoomManager Manager =>
        PellimorRoomManager.Instance ?? throw new JourneyFailure("no room manager");

    private static Player Player => GameDataManager.Instance!.player!;

    public static void Connect(JourneyDriver game)
    {
        var (reached, lost) = (false, false);
        PellimorRoomManager.Connect(() => reached = true, () => lost = true);
        CoopChannel.Until(game, () => reached || lost, "the lobby");
        if (lost)
            throw new JourneyFailure("the room service refused the connection");
    }

    /// <summary>Gives this game's player the name it goes by in rooms, through the profile's own rename.</summary>
    public static void Rename(JourneyDriver game, string name)
    {
        bool? renamed = null;
        Player.SetName(name, ok => renamed = ok);
        CoopChannel.Until(game, () => renamed is not null, "the new name");
        Expect(renamed == true && Player.name == name, "the player goes by " + name);
    }

    /// <summary>Brings the player's sturdiest hero into co-op rooms, as a player facing a battle of two would.</summary>
    public static void ChooseHero(JourneyDriver game)
    {
        var done = false;
        var hero = Player.characterCollection.OrderByDescending(c => c.hp).ThenBy(c => c.id).First().id;
        Player.SetPlayerMultiProfile(hero, _ => done = true);
        CoopChannel.Until(game, () => done, "the co-op hero");
        Expect(Player.multiProfile?.GeCharacterForMulti() is not null, $"hero {hero} brought to co-op rooms");
    }

    /// <summary>Makes a room of the quest and registers it with the server; answers its number.</summary>
    public static int CreateNumberedRoom(JourneyDriver game, int episodeId, bool isVisible)
    {
        var entered = false;
        object[]? refusal = null;
        Manager.CreateRoom(
            PellimorRoomManager.Lobby.RandomMatching,
            episodeId,
            "",
            () => entered = true,
            r => refusal = r ?? ["none"],
            isVisible
        );
        CoopChannel.Until(game, () => entered || refusal is not null, "the made room");
        if (!entered)
            throw new JourneyFailure("the room was not made: " + string.Join(" ", refusal!));
        var command = new MultiRoomCreate();
        command.request.roomName = Manager.GetRoomInfo()!.name;
        var roomId = Send(game, command).roomId;
        Manager.SetRoomProperties(new Dictionary<string, JsonNode?> { ["roomId"] = roomId });
        // The room tells its own master the number too, as every member hears it.
        CoopChannel.Until(game, () => Manager.GetCurrentRoomId() == roomId, "the room's own number");
        return roomId;
    }

    /// <summary>The service's answer to a join: none when it entered the room, else the code it was refused with.</summary>
    public static int? Join(JourneyDriver game, Action<Action, Action<object[]?>> join)
    {
        var entered = false;
        object[]? refusal = null;
        var refused = false;
        join(
            () => entered = true,
            r =>
            {
                refusal = r;
                refused = true;
            }
        );
        CoopChannel.Until(game, () => entered || refused, "the join's answer");
        return entered ? null
            : refusal is [int code, ..] ? code
            : -1;
    }

    /// <summary>
    /// Joins the room of that number. A game whose last room ended a moment ago may still be seated there by the
    /// service, which takes a seat away only once it hears the seat's connection close: on a busy machine that comes
    /// after the join, which the service refuses as already in a room. Such a join is asked again, every second, until
    /// the service has let the old seat go, within <paramref name="seconds"/>.
    /// </summary>
    public static int? JoinByNumber(JourneyDriver game, int roomId, int seconds = 60)
    {
        var command = new MultiRoomSearch();
        command.request.roomId = roomId;
        var name = Send(game, command).roomName;
        int? answer = null;
        CoopChannel.Retried(
            game,
            () =>
                (answer = Join(game, (ok, failed) => Manager.JoinRoom(name, ok, failed)))
                != RoomErrorCodes.AlreadyInRoom,
            seconds
        );
        return answer;
    }

    /// <summary>
    /// Plays frames until this game has let go of the room it was in: a room whose master leaves mid-battle ends
    /// for its other members when the master's leaving reaches them, which may come after the master has said so.
    /// </summary>
    public static void OutOfTheRoom(JourneyDriver game, string description, int seconds = 60) =>
        CoopChannel.Until(game, () => PellimorRoomManager.Instance?.GetRoomInfo() is null, description, seconds);

    public static int? JoinRandom(JourneyDriver game, int episodeId) =>
        Join(
            game,
            (ok, failed) => Manager.JoinRandomRoom(PellimorRoomManager.Lobby.RandomMatching, episodeId, ok, failed)
        );

    /// <summary>What the room screen keeps doing every frame while the room is open: the cards, quest and members.</summary>
    public static void KeepRoomCard()
    {
        if (Manager.mySyncPlayer is not { } mine)
            return;
        mine.SendRoomData(true);
        Manager.SendPlayerInfoForLobby();
        if (!PellimorRoomManager.IsMasterClient())
            return;
        Manager.CleanupNetworkObjects();
        Manager.SendQuestInfo();
        Manager.SendRoomInfo();
    }

    /// <summary>Plays frames with the room screen's upkeep until the condition holds.</summary>
    public static void InRoomUntil(JourneyDriver game, Func<bool> condition, string description, int seconds = 60) =>
        CoopChannel.Until(
            game,
            () =>
            {
                KeepRoomCard();
                return condition();
            },
            description,
            seconds
        );

    /// <summary>The master's go: the room closes, the server registers the battle, the go signal goes out.</summary>
    public static void Go(JourneyDriver game, int episodeId)
    {
        var (started, failed) = (false, false);
        Manager.StartBattle();
        Manager.RequestMultiBattleCreate(
            () => Manager.RequestGoBattle(() => started = true, () => failed = true),
            _ => failed = true
        );
        InRoomUntil(game, () => started || failed, "the go signal");
        if (failed)
            throw new JourneyFailure("the go signal was refused");
        EnterBattle(episodeId);
    }

    /// <summary>A member's side of the go: it waits for the master's signal in the room's object.</summary>
    public static void FollowGo(JourneyDriver game)
    {
        InRoomUntil(
            game,
            () => Manager.syncParameter?.data is { goBattle: > 0, masterStoryEpisodeId: > 0 },
            "the master's go signal"
        );
        var episodeId = Manager.syncParameter!.data.masterStoryEpisodeId;
        Manager.StartBattle();
        EnterBattle(episodeId);
    }

    private static void EnterBattle(int episodeId)
    {
        Manager.mySyncPlayer?.SendRoomData(false);
        var info =
            QuestMapScene.CreateBattleInfoOfSingleModeBattle(episodeId)
            ?? throw new JourneyFailure("no battle for episode " + episodeId);
        info.SetMultiPlayerMode();
        SceneChangeUtility.ChangeBattleScene(info, true);
    }

    private static TResponse Send<TRequest, TResponse>(JourneyDriver game, CommandBase<TRequest, TResponse> command)
        where TRequest : RequestBase<TRequest>, new()
        where TResponse : ResponseBase<TResponse>
    {
        TResponse? answer = null;
        command.onReceiveResponse = r => answer = r;
        CommunicationEngine.GetInstance().AddCommand(command);
        CoopChannel.Until(game, () => answer is not null, command.endPoint);
        if (!answer!.success)
            throw new JourneyFailure($"{command.endPoint} was refused: {answer.error}");
        return answer;
    }
}

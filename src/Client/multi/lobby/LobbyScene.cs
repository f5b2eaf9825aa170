/*
 * Drives a scene with two views, a top view to join from and a room view to start from, switched
 * through SetState. OnEnter opens the top view, which connects to the room service and then
 * enables joining. OnRoomEntered gets the room numbered where needed and moves to the room view,
 * which starts a per-frame routine that publishes data and watches for the go signal. The battle
 * starts from that routine or, on the master, from the GoBattle callbacks. The routine handle must
 * be stopped on every way out of the room.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The developers' way into a co-operative room without the co-operative home: one named, hidden room of the
/// developer lobby for a quest the developer names, and the battle from it.
/// </summary>
public sealed class LobbyScene : BaseScene<LobbyScene.State>
{
    public enum State
    {
        /// <summary>
        /// Only the enum's zero value: SetState has no case for it, so passing it logs an error and
        /// leaves the state unchanged.
        /// </summary>
        Initializing = 0,
        TopMenu = 1,
        RoomMenu = 2,
    }

    public const int DefaultEpisode = 110102;
    public const int ViewSortingOrder = 9021;

    private MultiplayTopController? multiplayTopController;
    private MultiplayRoomController? multiplayRoomController;
    /// <summary>
    /// Handle of the running room routine, kept so that going back, reopening the room view or
    /// leaving the scene can stop it; null when none is held.
    /// </summary>
    private Routine? roomRoutine;

    /// <summary>The room the developer lobby joins, and the quest it is made for (a decimal number).</summary>
    public static string MultiRoomId { get; set; } = "";

    /// <summary>
    /// Text that EpisodeOf parses only when the join button is pressed, so a later change still
    /// counts until then. "110205" gives quest 110205, while "abc" or "12.5" falls back to 110102.
    /// </summary>
    public static string MultiEpisodeId { get; set; } = "";

    private LobbyScene()
        : base(SceneType.RoomLobbyTest) { }

    public static LobbyScene Create() => new();

    public State CurrentState => state;

    public override IEnumerator OnBeforeEnter()
    {
        RegisterOnBack(() => SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize), true);
        var profile = false;
        GameDataManager.Instance?.player?.GetPlayerMultiProfile(
            PellimorMain.Instance?.UserId ?? Player.UserId,
            (_, _) => profile = true
        );
        // Without a player the request above is skipped and its callback never runs, so the flag
        // is set here; otherwise the wait below would not end. The callback ignores its arguments,
        // so any answer ends the wait.
        if (GameDataManager.Instance?.player is null)
            profile = true;
        UIUtility.LoadSceneBGM(sceneType);
        yield return base.OnBeforeEnter();
        AssetLoader.LoadAssets(AssetLoader.noBattleAssetBundles, AssetLoader.AssetType.NoBattle, false, 0);
        while (!profile)
            yield return null;
        SetCommonFrame(null);
    }

    public override IEnumerator OnEnter()
    {
        UIUtility.PlaySceneBGM(sceneType);
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        OnEnterLobby();
        yield return base.OnEnter();
    }

    public void OnEnterLobby()
    {
        PellimorRoomManager.Create();
        SetState(State.TopMenu);
    }

    public void SetState(State next)
    {
        // The state is stored before the view is built, so CurrentState already gives the new
        // value while the view method runs. Any value without a case changes nothing but the log.
        switch (next)
        {
            case State.RoomMenu:
                state = next;
                OnMultiplayRoom();
                break;
            case State.TopMenu:
                state = next;
                OnMultiplayTop();
                break;
            default:
                Debug.LogError("invalid state:" + (int)next);
                break;
        }
    }

    private void OnMultiplayTop()
    {
        if (multiplayRoomController.IsAlive())
            multiplayRoomController.SceneObject.SetActive(false);
        if (UIManager.instance.AddView(MultiplayTopController.ViewName) is not MultiplayTopController top)
            return;
        multiplayTopController = top;
        if (top.canvas is { } canvas)
            canvas.SortingOrder = ViewSortingOrder;
        top.SceneObject.SetActive(true);
        top.joinRoom.onUpAction = JoinRoom;
        top.goBack.onUpAction = () =>
        {
            PellimorRoomManager.Disconnect(null, true);
            SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        };
        // Must come before Connect, which runs its callback at once when the service is already
        // connected; disabling the button afterwards would undo that and leave it off.
        top.joinRoom.Interactable = false;
        PellimorRoomManager.Connect(
            () =>
            {
                // The connection may complete many frames later, when the view can already be
                // gone.
                if (top.IsAlive())
                    top.joinRoom.Interactable = true;
            },
            null
        );
    }

    /// <summary>The quest the lobby's room is for; a setting that is no decimal number gives the default quest.</summary>
    public static int EpisodeOf(string? setting) =>
        int.TryParse(setting, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : DefaultEpisode;

    private void JoinRoom() =>
        PellimorRoomManager.Instance?.CreateRoom(
            PellimorRoomManager.Lobby.Debug,
            EpisodeOf(MultiEpisodeId),
            MultiRoomId,
            OnRoomEntered,
            null,
            false
        );

    // The server only lets a battle start from a room it has numbered: the member who made the room registers it
    // and writes the number into the room, where those who join later find it.
    private void OnRoomEntered()
    {
        // Goes straight to the room view when there is nothing to register: no manager, a member
        // who is not the master, or a room whose number is already above 0.
        if (
            PellimorRoomManager.Instance is not { } manager
            || !PellimorRoomManager.IsMasterClient()
            || manager.GetCurrentRoomId() > 0
        )
        {
            SetState(State.RoomMenu);
            return;
        }
        Player.Send(
            new ServerAPI.MultiRoomCreate { request = { roomName = manager.GetRoomInfo()?.name ?? MultiRoomId } },
            (code, response) =>
            {
                if (code != ErrorCode.Ok)
                {
                    // The state is still TopMenu here, as SetState has not run, so leaving the
                    // room and showing the error keeps the player on the top view, ready to try
                    // again.
                    manager.LeaveRoom(null, null);
                    MultiplayHomeScene.PopupJoinRoomFailedErrorWindow(null);
                    return;
                }
                // Written before the room view opens, because the battle can be requested from
                // there and that request carries the room's number.
                manager.SetRoomProperties(
                    new Dictionary<string, System.Text.Json.Nodes.JsonNode?>
                    {
                        [MultiplayHomeScene.RoomIdKey] = response.roomId,
                    }
                );
                SetState(State.RoomMenu);
            }
        );
    }

    private void OnMultiplayRoom()
    {
        // The handle is overwritten below, so an earlier routine has to be stopped first or it
        // would run on beside the new one.
        StopRoomRoutine();
        if (multiplayTopController.IsAlive())
            multiplayTopController.SceneObject.SetActive(false);
        if (UIManager.instance.AddView(MultiplayRoomController.ViewName) is not MultiplayRoomController room)
            return;
        multiplayRoomController = room;
        if (room.canvas is { } canvas)
            canvas.SortingOrder = ViewSortingOrder;
        room.SceneObject.SetActive(true);
        room.goBack.onUpAction = () =>
        {
            // Stopped before leaving, so that the routine does not publish cards or refresh the
            // view while both are being taken down.
            StopRoomRoutine();
            PellimorRoomManager.Instance?.LeaveRoom(null, null);
            UIManager.instance.RemoveView(room);
            SetState(State.TopMenu);
        };
        room.Init();
        room.goBattle.onUpAction = GoBattle;
        // RequestGoBattle refuses any client but the master, so the others get a disabled button
        // and wait for the signal in RoomRoutine.
        room.goBattle.Interactable = PellimorRoomManager.IsMasterClient();
        roomRoutine = GameSceneManager.Instance?.StartRoutine(RoomRoutine());
    }

    private void StopRoomRoutine()
    {
        // A null or finished routine needs no Stop; the handle is cleared either way, so repeated
        // calls do no harm.
        if (roomRoutine is { IsDone: false } running)
            running.Stop();
        roomRoutine = null;
    }

    /// <summary>
    /// First settles the co-op profile, then loops once a frame until the go signal arrives or
    /// StopRoomRoutine ends it.
    /// </summary>
    private IEnumerator RoomRoutine()
    {
        var profileSet = false;
        var player = GameDataManager.Instance?.player;
        var first = player?.characterDeckCollection.GetCurrentDeck().GetCharacter(0);
        // With no player or no character in the deck's first slot no request is sent, so there is
        // no answer to wait for. Otherwise the wait matters because the room card is built from
        // the profile's character.
        if (player is null || first is null)
            profileSet = true;
        else
            player.SetPlayerMultiProfile(first.id, _ => profileSet = true);
        while (!profileSet)
            yield return null;
        PellimorRoomManager.Instance?.mySyncPlayer?.SendRoomData(true);
        while (true)
        {
            if (PellimorRoomManager.Instance is { } manager)
            {
                manager.SendPlayerInfoForLobby();
                if (PellimorRoomManager.IsMasterClient())
                    manager.SendRoomInfo();
                if (multiplayRoomController.IsAlive())
                    multiplayRoomController.UpdateRoomInfo();
                // Both values must have arrived: goBattle 1 with episode 0 keeps looping, while
                // goBattle 1 with episode 110102 starts the battle.
                if (manager.syncParameter?.data is { goBattle: > 0, masterStoryEpisodeId: > 0 } shared)
                {
                    // Freezes the members' names before the scene changes. On the master GoBattle
                    // has already called it, and the second call just rebuilds the names.
                    manager.StartBattle();
                    manager.mySyncPlayer?.SendRoomData(false);
                    MultiplayHomeScene.StartMultiplayerModeBattle(shared.masterStoryEpisodeId);
                    // The signal stays set in the shared data, so without this the battle would be
                    // started again on the next frame.
                    yield break;
                }
            }
            yield return null;
        }
    }

    // The master registers the battle and gives the go; its own room routine then sees the signal too, and the
    // second scene change is ignored while the first runs.
    private static void GoBattle()
    {
        // RequestMultiBattleCreate throws without the room's object, so the press is ignored until
        // there is one.
        if (PellimorRoomManager.Instance is not { syncParameter: not null } manager)
            return;
        var player = GameDataManager.Instance?.player;
        if (player?.characterDeckCollection.GetCurrentDeck().GetCharacter(0) is { } first)
            player.SetPlayerMultiProfile(first.id, null);
        // Closes the room before the server is asked, so that the member list sent with the
        // request is not outgrown by someone joining meanwhile. The go signal is nested in the
        // success callback because the battle id must be in the room's object first.
        manager.StartBattle();
        // A refusal reopens the room; the master is told, so it does not wait on a battle that never comes.
        manager.RequestMultiBattleCreate(
            () =>
                manager.RequestGoBattle(
                    () =>
                    {
                        manager.mySyncPlayer?.SendRoomData(false);
                        MultiplayHomeScene.StartMultiplayerModeBattle(
                            manager.syncParameter?.data.masterStoryEpisodeId ?? 0
                        );
                    },
                    () => MultiplayHomeScene.PopupJoinRoomFailedErrorWindow(null)
                ),
            _ => MultiplayHomeScene.PopupJoinRoomFailedErrorWindow(null)
        );
    }

    /// <summary>
    /// The room routine runs on GameSceneManager rather than on this scene, so it is stopped here
    /// explicitly. The event flag set in OnEnter is cleared again before the base class finishes
    /// the exit.
    /// </summary>
    public override IEnumerator OnExit()
    {
        StopRoomRoutine();
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        GameSceneManager.Instance?.StopUnderCommunication();
        yield return base.OnExit();
    }
}

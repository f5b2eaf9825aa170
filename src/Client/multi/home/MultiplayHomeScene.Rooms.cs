using System.Globalization;
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class MultiplayHomeScene
{
    /// <summary>The episode that takes a room of any quest at random.</summary>
    public const int AnyQuest = -1;

    public const int RoomFullCode = 32765;
    public const int RoomClosedCode = 32764;
    public const string RoomIdKey = "roomId";

    public void JoinRoom(PellimorRoomManager.Lobby lobby, string roomName, Action<object[]?>? onError, Component? view)
    {
        if (PellimorRoomManager.Instance is not { } manager)
        {
            onError?.Invoke(null);
            return;
        }
        PlayUnderCommunication();
        manager.JoinRoom(roomName, () => OnJoined(view), list => OnJoinFailed(onError, list));
    }

    public void JoinRandomRoom(
        PellimorRoomManager.Lobby lobby,
        int masterStoryEpisodeId,
        Action<object[]?>? onError,
        Component? view
    )
    {
        if (PellimorRoomManager.Instance is not { } manager)
        {
            onError?.Invoke(null);
            return;
        }
        PlayUnderCommunication();
        manager.JoinRandomRoom(lobby, masterStoryEpisodeId, () => OnJoined(view), list => OnJoinFailed(onError, list));
    }

    // A refusal the manager makes itself (no connection, already in a room) comes with no list; it is still a
    // failure the player hears of, and the indicator goes either way.
    private static void OnJoinFailed(Action<object[]?>? onError, object[]? list)
    {
        StopUnderCommunication();
        onError?.Invoke(list);
    }

    /// <summary>
    /// In a room: its quest is the room's, whatever was chosen here. A quest the player has not unlocked cannot be
    /// fought, so such a room is left again with a word why.
    /// </summary>
    private void OnJoined(Component? view)
    {
        var roomQuest = PellimorRoomManager.Instance?.GetRoomInfo()?.masterStoryEpisodeId ?? 0;
        if (!CanPlayQuest(roomQuest))
        {
            PellimorRoomManager.Instance?.LeaveRoom(
                null,
                () =>
                {
                    StopUnderCommunication();
                    ShowMessage("multiplay_ui_error_006", "multiplay_ui_error_015", null);
                }
            );
            return;
        }
        selectedMasterEpisodeId = roomQuest;
        Hide(view);
        StopUnderCommunication();
        SetPropertyChanged();
        SetState(State.Matching);
    }

    /// <summary>Whether this player may fight a co-operative quest: it has the episode and the episode is open.</summary>
    public static bool CanPlayQuest(int masterStoryEpisodeId) =>
        StoryUtility.Instance.GetEpisodeDataById(masterStoryEpisodeId) is { } node && node.IsPlayable();

    public void CreateRoom(PellimorRoomManager.Lobby lobby, int masterStoryEpisodeId, Component? view)
    {
        if (PellimorRoomManager.Instance is not { } manager)
            return;
        PlayUnderCommunication();
        manager.CreateRoom(
            lobby,
            masterStoryEpisodeId,
            "",
            () =>
            {
                selectedMasterEpisodeId = masterStoryEpisodeId;
                SetPropertyChanged();
                Hide(view);
                RegisterRoom(manager, view);
            },
            _ =>
            {
                StopUnderCommunication();
                if (PellimorRoomManager.IsServiceConnected)
                    PopupJoinRoomFailedErrorWindow(() => ShowView(view));
                else
                    PopupServiceDownWindow(LeaveForHome);
            },
            false
        );
    }

    // The server numbers the room, so that others can look it up; a refusal leaves the room again.
    private void RegisterRoom(PellimorRoomManager manager, Component? view)
    {
        Player.Send(
            new MultiRoomCreate { request = { roomName = manager.GetRoomInfo()?.name ?? "" } },
            (code, response) =>
            {
                StopUnderCommunication();
                if (code != ErrorCode.Ok)
                {
                    manager.LeaveRoom(null, null);
                    ShowView(view);
                    return;
                }
                SetState(State.Matching);
                manager.SetRoomProperties(new Dictionary<string, JsonNode?> { [RoomIdKey] = response.roomId });
            }
        );
    }

    /// <summary>The room number typed, read as a decimal number: spaces around it and a sign are fine, nothing else.</summary>
    public static bool TryReadRoomNumber(string? text, out int roomId)
    {
        roomId = 0;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out roomId);
    }

    private void SearchRoom(string text, Component? view)
    {
        if (!TryReadRoomNumber(text, out var number))
            return;
        Player.Send(
            new MultiRoomSearch { request = { roomId = number } },
            (code, response) =>
            {
                if (code == ErrorCode.NotFound)
                {
                    ShowMessage("multiplay_ui_error_006", "multiplay_ui_error_009", null);
                    return;
                }
                if (code != ErrorCode.Ok)
                    return;
                JoinRoom(
                    PellimorRoomManager.Lobby.RandomMatching,
                    response.roomName,
                    list => ShowMessage("multiplay_ui_error_006", JoinFailureTextKey(list), null),
                    view
                );
            },
            error => error == Error.MULTI_ROOM_NOT_FOUND ? ErrorCode.NotFound : null
        );
    }

    /// <summary>Why a room found by its number could not be joined, from the service's code.</summary>
    public static string JoinFailureTextKey(object[]? list)
    {
        var code =
            list is { Length: > 0 }
            && list[0] is { } first
            && int.TryParse(
                Convert.ToString(first, CultureInfo.InvariantCulture),
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var c
            )
                ? c
                : 0;
        return code switch
        {
            RoomFullCode => "multiplay_ui_error_007",
            RoomClosedCode => "multiplay_ui_error_008",
            _ => "multiplay_ui_error_010",
        };
    }

    /// <summary>A room number that arrives as a property shows in the matching room; other changes are not shown.</summary>
    public void SetPropertyChanged() =>
        PellimorRoomManager.Instance?.SetRoomInfoUpdateCallBack(changed =>
        {
            if (
                changed?.GetValueOrDefault(RoomIdKey) is JsonValue value
                && value.TryGetValue(out int id)
                && matchingController.IsAlive()
            )
                matchingController.UpdateRoomId(id);
        });

    public void RemovePropertyChanged() => PellimorRoomManager.Instance?.SetRoomInfoUpdateCallBack(null);

    public void ShowRandomJoinErrorPopup()
    {
        if (Dialog() is not { } dialog)
            return;
        dialog.SetMessageYesNoMode(
            MasterText.Localize("multiplay_ui_select_001"),
            MasterText.Localize("multiplay_ui_error_003"),
            () =>
                JoinRandomRoom(
                    PellimorRoomManager.Lobby.RandomMatching,
                    selectedMasterEpisodeId,
                    _ => ShowRandomJoinErrorPopup(),
                    roomSelectController
                ),
            () => CreateRoom(PellimorRoomManager.Lobby.RandomMatching, selectedMasterEpisodeId, roomSelectController),
            MasterText.Localize("multiplay_ui_error_005"),
            MasterText.Localize("multiplay_ui_error_004")
        );
    }

    public static void PopupJoinRoomFailedErrorWindow(Action? onClose) =>
        OkDialog("error_msg_failed_join_room", onClose);

    public static void PopupNetworkDisconnetedWindow(Action? onClose) =>
        OkDialog("error_msg_disconnet_from_room", onClose);

    /// <summary>The service is down: lost when it had been reached, else it could not be reached at all.</summary>
    public static void PopupServiceDownWindow(Action? onClose) =>
        OkDialog(ServiceDownKey(PellimorRoomManager.WasServiceReached), onClose);

    public static string ServiceDownKey(bool reached) =>
        reached ? "error_msg_disconnet_from_room" : "error_msg_room_service_unreachable";

    public static void ShowEventQuestExpiredWindow(Action? onClose) =>
        ShowMessage("modal_title_event_finished", "ui_event_quest_expired", onClose);

    // Titled as co-op's own notices, like every other notice in the game.
    private static void OkDialog(string textKey, Action? onClose) =>
        Dialog()
            ?.SetMessageOKMode(
                MasterText.Localize("modal_title_multi"),
                MasterText.Localize(textKey),
                MasterText.Localize(OkLabelKey),
                Popup.PopupButtonType.None,
                onClose,
                onClose
            );

    /// <summary>A message by its title and text keys, with one OK that runs <paramref name="onOk"/>.</summary>
    public static void ShowMessage(string titleKey, string textKey, Action? onOk) =>
        Dialog()
            ?.SetMessageOKMode(
                MasterText.Localize(titleKey),
                MasterText.Localize(textKey),
                MasterText.Localize(OkLabelKey),
                Popup.PopupButtonType.None,
                onOk,
                onOk
            );

    private static ModalWindowTypeXController? Dialog() =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, MessageInstance) as ModalWindowTypeXController;
}

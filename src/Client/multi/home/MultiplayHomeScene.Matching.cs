/*
 * Runs the waiting room, from entering it to setting out for battle or leaving it. Entering fills
 * the matching view and starts a routine that, each frame, publishes the player's data, redraws
 * the members and looks for the go signal in the shared data. The buttons act through the room
 * manager and its synced player. Leaving stops the routine first, then lets the lobby's answer and
 * a time-out race to decide where the player ends up.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Multiplay;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class MultiplayHomeScene
{
    /// <summary>How long leaving the room may wait for the lobby before the player hears that it went wrong.</summary>
    public const float LeaveRoomTimeoutSeconds = 10f;

    public const int MemberSlots = PellimorRoomManager.MULTIPLAY_PLAYER_MAX_NUM;

    private void OnMatching()
    {
        // A newly entered room has not been announced to the guild yet; NotifyGuild sets this once
        // the server accepts.
        alreadyNotify = false;
        commonFrameController?.SetActivateHomeButton(false);
        ClearViewObjects();
        InitViewController(
            ref matchingController,
            MultiplayMatchingController.ViewName,
            UICanvasSortOrder.MultiplayMatching,
            true
        );
        if (matchingController is not { } view)
            return;
        ShowView(view);
        // Hidden until UpdateRoomInfo, called below, decides by whether this player is the master.
        view.goBattle.SceneObject.SetActive(false);
        var manager = PellimorRoomManager.Instance;
        var roomVisible = manager?.IsRoomVisible ?? true;
        view.Init(
            selectedMasterEpisodeId,
            manager?.GetCurrentRoomId() ?? -1,
            roomVisible,
            () => OpenMatchingRoomSetting(roomVisible),
            member => ChangeFromCard(view, true),
            member => ChangeFromCard(view, false)
        );
        view.goBattleReady.button.onUpAction = () => SwitchReady(view);
        view.goBattle.button.onUpAction = () => PressGo(view);
        UpdateRoomInfo();
        UIUtility.PushBackButtonCallback(LeaveMatchingRoom);
        // The handle is kept so that leaving the room or the scene can stop the routine, which
        // otherwise runs until the connection drops or the go signal comes.
        matchingRoomCorutine = GameSceneManager.Instance?.StartRoutine(MatchingRoomCorutine());
    }

    /// <summary>The members in the room's order, filled slots first, and the go button on the master only.</summary>
    public void UpdateRoomInfo()
    {
        if (matchingController is not { } view)
            return;
        var manager = PellimorRoomManager.Instance;
        var slot = 0;
        if (manager?.syncParameter?.data.playerIds is { } ids)
            foreach (var id in ids)
            {
                // A skipped id uses up no slot, so the cards stay packed: if the ids are 7, 0, 9
                // and both members are known, they fill slots 0 and 1, and the loop below empties
                // the rest.
                if (id < 1 || slot >= MemberSlots || manager.GetPartyMemberInfo(id) is not { } member)
                    continue;
                view.SetPartyMember(slot++, member, id);
            }
        // Empties the slots after the last member, so that the card of someone who has left does
        // not stay.
        for (; slot < MemberSlots; slot++)
            view.SetPartyMember(slot, null, -1);
        view.ShowGoBattle(PellimorRoomManager.IsMasterClient());
    }

    /// <summary>
    /// The synced player holds the ready state and the button mirrors it: each press sends the
    /// opposite of the present state, then sets the button to match.
    /// </summary>
    private static void SwitchReady(MultiplayMatchingController view)
    {
        if (PellimorRoomManager.Instance?.mySyncPlayer is not { } me)
            return;
        if (me.GetIsReady())
        {
            me.SendGoBattleNotReady();
            view.SetGoBattleNotReady();
        }
        else
        {
            me.SendGoBattleReady();
            view.SetGoBattleReady();
        }
    }

    // A change from the own card shows the player as editing, and not ready once it is back.
    private void ChangeFromCard(MultiplayMatchingController view, bool character)
    {
        // Hiding the view does not stop the room routine, so the go signal can still be taken
        // while the player is editing.
        Hide(view);
        var me = PellimorRoomManager.Instance?.mySyncPlayer;
        me?.SendGoBattleForEditing();
        // Passed as both callbacks, so that either way back ends the editing state and shows the
        // room again.
        void Back()
        {
            me?.SendGoBattleNotReady();
            view.SetGoBattleNotReady();
            ShowView(view);
        }
        if (character)
            ShowCharacterSet(Back, Back);
        else
            ShowWeaponList(Back, Back);
    }

    private void PressGo(MultiplayMatchingController view)
    {
        // With no manager the check gives null, which counts as not ready.
        if (PellimorRoomManager.Instance?.CheckAllMembersGoBattleReady() != true)
        {
            ShowMessage("multiplay_ui_error_011", "multiplay_ui_error_012", null);
            return;
        }
        // A false result is treated as a lost connection: closing the message disconnects and
        // loads this scene anew. On success nothing more is done here, as the room routine acts on
        // the go signal.
        if (!RequestGoBattle())
            PopupNetworkDisconnetedWindow(() =>
            {
                PellimorRoomManager.Disconnect(null, false);
                SceneChangeUtility.ChangeMultiplayHomeScene(false);
            });
    }

    /// <summary>Each frame while the room waits: publish the own card, keep the room's data, watch for the go signal.</summary>
    public IEnumerator MatchingRoomCorutine()
    {
        PellimorRoomManager.Instance?.mySyncPlayer?.SendRoomData(true);
        while (true)
        {
            // Tested before anything is sent in the frame. The stage list is put back behind the
            // message, and closing the message leads home.
            if (!PellimorRoomManager.IsServiceConnected)
            {
                matchingRoomCorutine = null;
                Hide(matchingController);
                PopupNetworkDisconnetedWindow(LeaveForHome);
                SetState(State.StageSelect);
                yield break;
            }
            if (PellimorRoomManager.Instance is { } manager)
            {
                manager.SendPlayerInfoForLobby();
                // Asked again each frame, so if the master role passes to this player, the
                // publishing starts with the next frame.
                if (PellimorRoomManager.IsMasterClient())
                {
                    manager.CleanupNetworkObjects();
                    manager.SendQuestInfo();
                    manager.SendRoomInfo();
                }
                UpdateRoomInfo();
                // Both values must be above zero: a go signal of 1 with episode 0 keeps the room
                // waiting.
                if (manager.syncParameter?.data is { goBattle: > 0, masterStoryEpisodeId: > 0 } shared)
                {
                    manager.mySyncPlayer?.SendRoomData(false);
                    manager.StartBattle();
                    matchingRoomCorutine = null;
                    // The episode comes from the shared data, not from the local choice. It needs
                    // a routine of its own because this one ends here.
                    GameSceneManager.Instance?.StartRoutine(GoBattle(shared.masterStoryEpisodeId));
                    yield break;
                }
            }
            yield return null;
        }
    }

    /// <summary>
    /// May be called at any time: a routine that has ended or was never started only has its handle
    /// cleared.
    /// </summary>
    private void StopMatchingRoutine()
    {
        if (matchingRoomCorutine is { IsDone: false } running)
            running.Stop();
        matchingRoomCorutine = null;
    }

    public void OpenMatchingRoomSetting(bool roomVisible)
    {
        if (matchingController is not { } view)
            return;
        // Read again at each opening, because the value captured on entering the room may be out
        // of date; the argument serves only when there is no manager.
        var visible = PellimorRoomManager.Instance?.IsRoomVisible ?? roomVisible;
        view.OpenMultiplaySetting(
            alreadyNotify,
            visible,
            onResult => NotifyGuild(view, onResult),
            random =>
            {
                // Outside a room there is no access to change, so the toggle stays as it was.
                if (PellimorRoomManager.Instance is not { } manager || manager.GetRoomInfo() is null)
                    return;
                manager.SetRoomAccess(null, random);
                view.SwitchRandomToggle(random);
            }
        );
    }

    private void NotifyGuild(MultiplayMatchingController view, Action<bool> onResult)
    {
        var command = new MultiRoomNotification();
        command.request.roomId = PellimorRoomManager.Instance?.GetCurrentRoomId() ?? -1;
        command.request.playerId = PellimorRoomManager.LocalUserId();
        command.request.masterStoryEpisodeId = selectedMasterEpisodeId;
        Player.Send(
            command,
            (code, _) =>
            {
                // The settings window closes before the message appears, and closing the message
                // opens it again.
                var reopen = () => OpenMatchingRoomSetting(true);
                if (code == ErrorCode.Ok)
                {
                    view.CloseMultioplaySetting(() =>
                        ShowMessage(
                            "multiplay_ui_matching_guild_notify_003",
                            "multiplay_ui_matching_guild_notify_004",
                            reopen
                        )
                    );
                    onResult(true);
                    alreadyNotify = true;
                    return;
                }
                // NotGuildMember comes from the error mapping passed at the end of this call;
                // other failures share the general text.
                var text = code == ErrorCode.NotGuildMember ? "multiplay_ui_error_014" : "multiplay_ui_error_013";
                view.CloseMultioplaySetting(() => ShowMessage("multiplay_ui_matching_guild_notify_003", text, reopen));
            },
            error => error == Error.NOT_JOINED_GUILD ? ErrorCode.NotGuildMember : null
        );
    }

    /// <summary>
    /// Back to where the room was reached from, once the lobby has the player again. Nothing may hold the player
    /// under the indicator for ever: without the lobby in time, co-operative play starts afresh with a word why.
    /// </summary>
    public void LeaveMatchingRoom()
    {
        commonFrameController?.SetActivateHomeButton(true);
        // Stopped before the request to leave, so that no later frame publishes room data or takes
        // a go signal while the player is on the way out.
        StopMatchingRoutine();
        Hide(matchingController);
        PlayUnderCommunication();
        RemovePropertyChanged();
        var leaving = new Leaving();
        // Started before the request, so that an answer arriving at once still finds a watch to
        // stop. With no manager no answer comes, and the time-out alone ends the wait.
        leaving.watch = GameSceneManager.Instance?.StartRoutine(WatchLeaving(leaving));
        PellimorRoomManager.Instance?.LeaveRoom(
            null,
            () =>
            {
                // False means the time-out came first and has already dealt with the player, so a
                // late answer must change nothing.
                if (!leaving.Settle())
                    return;
                StopUnderCommunication();
                SetState(routeSelect ? State.RoomSelect : State.RoomSearch);
            }
        );
    }

    /// <summary>One leaving of the room: whichever comes first, the lobby or the time-out, settles it.</summary>
    private sealed class Leaving
    {
        public Routine? watch;
        private bool settled;

        public bool Settle()
        {
            if (settled)
                return false;
            settled = true;
            if (watch is { IsDone: false } running)
                running.Stop();
            return true;
        }
    }

    private static IEnumerator WatchLeaving(Leaving leaving)
    {
        yield return Wait.Seconds(LeaveRoomTimeoutSeconds);
        // Cleared first because Settle stops whatever routine is held here, which would be this
        // very one, before the clean-up below could run.
        leaving.watch = null;
        if (!leaving.Settle())
            yield break;
        StopUnderCommunication();
        PellimorRoomManager.Disconnect(null, true);
        ShowMessage(
            "modal_title_multi",
            "multiplay_ui_error_016",
            () => SceneChangeUtility.ChangeMultiplayHomeScene(false)
        );
    }
}

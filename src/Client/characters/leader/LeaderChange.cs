using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Changing the leader from the own profile: the pick opens over the profile, a picked character is shown beside the
/// current leader to confirm, and once the server has the change the profile shows the new leader.
/// </summary>
public static class LeaderChange
{
    public const string ConfirmInstance = "leaderChange";

    public static void Open(ModalWindowMProfileWidget profile, Character leader)
    {
        if (
            UIManager.instance.AddView(LeaderCharaSelectListController.ViewName)
            is not LeaderCharaSelectListController pick
        )
            return;
        pick.Init(
            leader,
            chosen => Confirm(profile, pick, leader, chosen),
            () => UIManager.instance.RemoveView(pick),
            // Over the profile that opened it, and under the question it asks.
            Math.Max(
                LeaderCharaSelectListController.ProfileSortingOrder,
                (profile.SceneObject.GetComponentInParent<Velk.Engine.UI.Canvas>()?.SortingOrder ?? 0) + 1
            )
        );
    }

    private static void Confirm(
        ModalWindowMProfileWidget profile,
        LeaderCharaSelectListController pick,
        Character leader,
        IMyCharacter chosen
    )
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, ConfirmInstance)
            is not ModalWindowTypeXController dialog
        )
            return;
        // The old leader's card beside the new one's, as a party change asks, so the player sees whom they trade.
        dialog.SetCharaChangeConfirmMode(0, leader, chosen, false, () => Send(profile, pick, chosen), null);
        dialog.SetTitle(MasterText.Localize("profile_change_leader"));
    }

    private static void Send(
        ModalWindowMProfileWidget profile,
        LeaderCharaSelectListController pick,
        IMyCharacter chosen
    )
    {
        if (GameDataManager.Instance?.player is not { } player)
            return;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        player.SetPlayerLeader(
            PellimorMain.Instance?.UserId ?? 0,
            chosen.id,
            code =>
            {
                GameSceneManager.Instance?.StopUnderCommunication();
                if (code != ErrorCode.Ok)
                {
                    FriendManager.ShowMessage(
                        MasterText.Localize("modal_title_system_error"),
                        MasterText.Localize("profile_change_leader_failed"),
                        null
                    );
                    return;
                }
                pick.OnClose();
                UIManager.instance.RemoveView(pick);
                if (chosen is Character mine)
                    profile.SetLeaderCharaStatus(mine);
            }
        );
    }
}

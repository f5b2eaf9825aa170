using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A launch link carried another player's invitation: asks for their profile, sends them a friend request and says
/// how it went. Every outcome finishes the event, so the events queued after it still run.
/// </summary>
public sealed class FriendInvitationEvent(int sceneBitFlag, int playerId, Action? onClose)
    : UIEvent(sceneBitFlag, EventType.Cancellable)
{
    public const string Instance = "requestFriend";

    /// <summary>The home scene's bit, where the invitations are answered.</summary>
    public const int HomeSceneBit = 2;

    public const int Priority = 9999;

    public int playerId { get; } = playerId;

    public override void Execute()
    {
        base.Execute();
        if (GameDataManager.Instance?.player is not { } player)
        {
            Close();
            return;
        }
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        player.GetPlayerInfo(
            playerId,
            (code, info) =>
            {
                GameSceneManager.Instance?.StopUnderCommunication();
                if (code != ErrorCode.Ok)
                {
                    Show("friend_desc_0060", MasterText.Localize("friend_desc_0010"));
                    return;
                }
                FriendManager.Instance.RequestBecomeFriendByPlayerId(
                    info.playerId,
                    info.name,
                    _ => Show("friend_desc_0058", string.Format(MasterText.Localize("friend_desc_0011"), info.name)),
                    _ => Close()
                );
            }
        );
    }

    private void Show(string titleKey, string text)
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, Instance)
            is not ModalWindowTypeXController d
        )
        {
            Close();
            return;
        }
        d.SetMessageOKMode(
            MasterText.Localize(titleKey),
            text,
            MasterText.Localize(FriendManager.ButtonOkKey),
            Popup.PopupButtonType.Major,
            Close,
            Close
        );
    }

    public void Close()
    {
        SetFinish();
        onClose?.Invoke();
    }
}

/*
 * Hosts the friends widget in this dialog type: the friend list is requested first, then the
 * window opens and its Init shows the friend tab.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo friendKind = Kind(
        ModalWindowTypeX.Friends,
        new("modalWindowLFriend", typeof(ModalWindowLFriendWidget), ModalWindowLController.FriendTitleKey)
    );

    /// <summary>The friends window in the typed host, as the large host shows it.</summary>
    public void SetFriendMode(Action? onClose)
    {
        // Clears readyFriendList, so SwitchFriend, run from Init, sends no second request while
        // this one is unanswered.
        FriendManager.Instance.RequestGetFriendList(null);
        OpenKind<ModalWindowLFriendWidget>(
            ModalWindowTypeX.Friends,
            null,
            () =>
            {
                Body<ModalWindowLFriendWidget>(ModalWindowTypeX.Friends)?.Release();
                Close(onClose);
            },
            window => window.Init()
        );
    }
}

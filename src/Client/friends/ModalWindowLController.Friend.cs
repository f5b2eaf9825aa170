using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowLController
{
    public const string FriendTitleKey = "modal_title_friend";

    private static readonly DialogKindInfo friendKind = Kind(
        ModalWindowLType.Friends,
        new("modalWindowLFriend", typeof(ModalWindowLFriendWidget), FriendTitleKey)
    );

    /// <summary>
    /// The friends window, on its friend tab, over the friend list asked for as it opens. Closing it ends its badge
    /// listener, then runs <paramref name="onClose"/>.
    /// </summary>
    public void SetFriendMode(Action? onClose)
    {
        FriendManager.Instance.RequestGetFriendList(null);
        OpenKind<ModalWindowLFriendWidget>(
            ModalWindowLType.Friends,
            null,
            () =>
            {
                FriendsWindow?.Release();
                Close(onClose);
            },
            window => window.Init()
        );
    }

    public ModalWindowLFriendWidget? FriendsWindow => Body<ModalWindowLFriendWidget>(ModalWindowLType.Friends);
}

using Velk.Service.Brisal;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowMController
{
    public const string ProfileTitleKey = "modal_title_profile";

    private static readonly DialogKindInfo profileKind = Kind(
        ModalWindowMType.Profile,
        new("modalWindowMProfile", typeof(ModalWindowMProfileWidget), ProfileTitleKey)
    );

    /// <summary>
    /// A player's profile. Closing it, or a failed fetch, closes the dialog and then tells <paramref name="onClose"/>
    /// whether the name or comment was changed from it.
    /// </summary>
    public void SetProfileMode(
        int userId,
        FriendStatus friendStatus,
        Action? onReqFriend,
        Action<Character>? onChangeLeader,
        Action<bool>? onClose,
        bool friendMenu
    )
    {
        void Closed() => Close(() => onClose?.Invoke(Profile?.changed == true));
        OpenKind<ModalWindowMProfileWidget>(
            ModalWindowMType.Profile,
            null,
            Closed,
            body => body.Init(userId, friendStatus, onReqFriend, onChangeLeader, friendMenu, Closed)
        );
    }

    public ModalWindowMProfileWidget? Profile => Body<ModalWindowMProfileWidget>(ModalWindowMType.Profile);
}

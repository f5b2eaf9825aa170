using Velk.Service.Brisal;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo profileKind = Kind(
        ModalWindowTypeX.Profile,
        new("modalWindowMProfile", typeof(ModalWindowMProfileWidget), ModalWindowMController.ProfileTitleKey)
    );

    private static readonly DialogKindInfo commentKind = Kind(
        ModalWindowTypeX.Comment,
        new(
            "modalWindowSPlayerCommentInput",
            typeof(ModalWindowSPlayerCommentInputWidget),
            TitleKey: "modal_title_input_comment"
        )
    );

    private static readonly DialogKindInfo nameChangeKind = Kind(
        ModalWindowTypeX.NameChange,
        new(
            "modalWindowSPlayerNameInput",
            typeof(ModalWindowSPlayerNameInputWidget),
            TitleKey: "modal_title_input_name"
        )
    );

    /// <summary>A player's profile in the typed host, as the medium host shows it.</summary>
    public void SetProfileMode(
        int userId,
        FriendStatus friendStatus,
        Action? onReqFriend,
        Action<Character>? onChangeLeader,
        Action<bool>? onClose,
        bool friendMenu
    )
    {
        void Closed() =>
            Close(() => onClose?.Invoke(Body<ModalWindowMProfileWidget>(ModalWindowTypeX.Profile)?.changed == true));
        OpenKind<ModalWindowMProfileWidget>(
            ModalWindowTypeX.Profile,
            null,
            Closed,
            body => body.Init(userId, friendStatus, onReqFriend, onChangeLeader, friendMenu, Closed)
        );
    }

    /// <summary>
    /// A new name for a player who has one: unlike the first name, it can be left with the close button or the back
    /// key. <paramref name="onClose"/> runs whenever the dialog closes.
    /// </summary>
    public void SetPlayerNameChangeMode(string name, Action? onClose) =>
        OpenKind<ModalWindowSPlayerNameInputWidget>(
            ModalWindowTypeX.NameChange,
            null,
            CloseThen(onClose),
            body => body.Init(name, CloseThen(onClose))
        );

    public ModalWindowSPlayerNameInputWidget? NameChangeInput =>
        Body<ModalWindowSPlayerNameInputWidget>(ModalWindowTypeX.NameChange);

    /// <summary>The comment others read; <paramref name="onClose"/> runs whenever the dialog closes.</summary>
    public void SetPlayerCommentMode(string comment, Action? onClose) =>
        OpenKind<ModalWindowSPlayerCommentInputWidget>(
            ModalWindowTypeX.Comment,
            null,
            CloseThen(onClose),
            body => body.Init(comment, CloseThen(onClose))
        );

    public ModalWindowSPlayerCommentInputWidget? CommentInput =>
        Body<ModalWindowSPlayerCommentInputWidget>(ModalWindowTypeX.Comment);
}

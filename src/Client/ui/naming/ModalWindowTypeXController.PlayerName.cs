using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo playerNameKind = Kind(
        ModalWindowTypeX.PlayerName,
        new(
            "modalWindowSPlayerNameInput",
            typeof(ModalWindowSPlayerNameInputWidget),
            TitleKey: "modal_title_input_name",
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    private static readonly DialogKindInfo nameConfirmKind = Kind(
        ModalWindowTypeX.NameConfirm,
        new(
            "modalWindowNameInputConfirm",
            typeof(ModalWindowNameInputConfirmWidget),
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    /// <summary>
    /// The entered name to confirm: each button closes the dialog and then runs its action; the back key answers
    /// with the left one.
    /// </summary>
    public void SetNameConfirmMode(
        string title,
        string textTop,
        string inputName,
        string textBottom,
        string rightBtnText,
        Action? onRightBtn,
        string leftBtnText,
        Action? onLeftBtn
    ) =>
        OpenKind<ModalWindowNameInputConfirmWidget>(
            ModalWindowTypeX.NameConfirm,
            title,
            CloseThen(onLeftBtn),
            body =>
                body.Init(
                    textTop,
                    inputName,
                    textBottom,
                    rightBtnText,
                    CloseThen(onRightBtn),
                    leftBtnText,
                    CloseThen(onLeftBtn)
                )
        );

    /// <summary>
    /// The name input; it closes itself once the server has stored the name, then runs <paramref name="onClose"/>.
    /// A new player cannot step back from it: the back key asks whether to quit.
    /// </summary>
    public void SetPlayerNameMode(string name, Action? onClose)
    {
        // The field is the dialog's one input: it takes the keys as soon as the dialog stands.
        SetOnOpen(() => PlayerNameInput?.FocusField());
        OpenKind<ModalWindowSPlayerNameInputWidget>(
            ModalWindowTypeX.PlayerName,
            null,
            AskToQuit,
            body => body.Init(name, CloseThen(onClose))
        );
    }

    public ModalWindowSPlayerNameInputWidget? PlayerNameInput =>
        Body<ModalWindowSPlayerNameInputWidget>(ModalWindowTypeX.PlayerName);
}

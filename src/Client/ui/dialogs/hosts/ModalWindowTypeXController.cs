using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>
/// The typed dialog host ("modalWindowTypeX"): a caller opens it and calls one Set...Mode with its texts and
/// callbacks. Features add their own modes in partial files of their own.
/// </summary>
public sealed partial class ModalWindowTypeXController : ModalWindowHost<ModalWindowTypeX>
{
    public const string ViewName = "modalWindowTypeX";
    public const string WebViewInstance = "webview";

    // Runs the kind declarations of every partial file before the first dialog opens.
    static ModalWindowTypeXController() { }

    private static readonly DialogKindInfo textOnlyKind = Kind(
        ModalWindowTypeX.TextOnly,
        new("modalWindowTextOnly", typeof(ModalWindowTextOnlyWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    private static readonly DialogKindInfo framedTextKind = Kind(
        ModalWindowTypeX.FramedText,
        new("modalWindowTextAndFrame", typeof(ModalWindowTextAndFrameWidget))
    );

    private static readonly DialogKindInfo dataDownloadKind = Kind(
        ModalWindowTypeX.DataDownload,
        new("modalWindowDataDownload", typeof(ModalWindowDataDownloadWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    private static readonly DialogKindInfo iconAndTextKind = Kind(
        ModalWindowTypeX.IconAndText,
        new("modalWindowIconAndText", typeof(ModalWindowIconAndTextWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    private static readonly DialogKindInfo iconAndTextLoginKind = Kind(
        ModalWindowTypeX.IconAndTextLogin,
        new("modalWindowIconAndText", typeof(ModalWindowIconAndTextWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    /// <summary>
    /// A message with one button: the button closes the dialog and then runs <paramref name="onDecide"/>; the close
    /// path (the back key) runs <paramref name="onClose"/> instead.
    /// </summary>
    public void SetMessageOKMode(
        string title,
        string text,
        string buttonText,
        Popup.PopupButtonType buttonType,
        Action? onDecide,
        Action? onClose,
        Action? onOpen = null
    )
    {
        if (onOpen is not null)
            SetOnOpen(onOpen);
        OpenKind<ModalWindowTextOnlyWidget>(
            ModalWindowTypeX.TextOnly,
            title,
            CloseThen(onClose),
            body => body.SetOne(text, buttonText, buttonType, CloseThen(onDecide))
        );
    }

    /// <summary>A question: Yes and No close the dialog and then run their action; the back key answers No.</summary>
    public void SetMessageYesNoMode(
        string title,
        string text,
        Action? onYes,
        Action? onNo,
        string? yesText = null,
        string? noText = null
    ) =>
        OpenKind<ModalWindowTextOnlyWidget>(
            ModalWindowTypeX.TextOnly,
            title,
            CloseThen(onNo),
            body =>
                body.SetTwo(
                    text,
                    yesText ?? Master.MasterText.Localize("button_label_0001"),
                    noText ?? Master.MasterText.Localize("button_label_0005"),
                    CloseThen(onYes),
                    CloseThen(onNo)
                )
        );

    /// <summary>A longer text in a frame; the close button closes and then runs <paramref name="onClose"/>.</summary>
    public void SetFramedTextMode(string title, string text, Action? onClose) =>
        OpenKind<ModalWindowTextAndFrameWidget>(
            ModalWindowTypeX.FramedText,
            title,
            CloseThen(onClose),
            body => body.SetText(text)
        );

    /// <summary>One thing received, its picture by image namespace and name; OK closes, then runs <paramref name="onDecide"/>.</summary>
    public void SetIconAndTextMode(
        string title,
        string imagePath,
        string imageName,
        string text,
        Action? onDecide,
        bool login = false
    ) =>
        OpenKind<ModalWindowIconAndTextWidget>(
            login ? ModalWindowTypeX.IconAndTextLogin : ModalWindowTypeX.IconAndText,
            title,
            CloseThen(onDecide),
            body =>
                body.Set(
                    imagePath,
                    imageName,
                    text,
                    Master.MasterText.Localize("button_label_0001"),
                    CloseThen(onDecide)
                )
        );

    /// <summary>One thing received: its picture and a text; OK closes and then runs <paramref name="onDecide"/>.</summary>
    public void SetIconAndTextMode(string title, Sprite? picture, string text, Action? onDecide, bool login = false) =>
        OpenKind<ModalWindowIconAndTextWidget>(
            login ? ModalWindowTypeX.IconAndTextLogin : ModalWindowTypeX.IconAndText,
            title,
            CloseThen(onDecide),
            body => body.Set(picture, text, Master.MasterText.Localize("button_label_0001"), CloseThen(onDecide))
        );
}

using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The small dialog host ("modalWindowS"). Features add their own modes in partial files of their own.</summary>
public sealed partial class ModalWindowSController : ModalWindowHost<ModalWindowSType>
{
    public const string ViewName = "modalWindowS";

    // Runs the kind declarations of every partial file before the first dialog opens.
    static ModalWindowSController() { }

    private static readonly DialogKindInfo messageKind = Kind(
        ModalWindowSType.Message,
        new("modalWindowTextOnly", typeof(ModalWindowTextOnlyWidget))
    );

    private static readonly DialogKindInfo downloadKind = Kind(
        ModalWindowSType.Download,
        new("modalWindowSDataDownload", typeof(ModalWindowSDataDownloadWidget))
    );

    /// <summary>A message with one button that closes the dialog and then runs <paramref name="onDecide"/>.</summary>
    public void SetMessageMode(string title, string text, string buttonText, Action? onDecide) =>
        OpenKind<ModalWindowTextOnlyWidget>(
            ModalWindowSType.Message,
            title,
            CloseThen(onDecide),
            body => body.SetOne(text, buttonText, Popup.PopupButtonType.Major, CloseThen(onDecide))
        );

    /// <summary>The data-download question: the size to fetch, a caution, and OK or No.</summary>
    public void SetDownloadMode(
        string title,
        string attention,
        string description,
        string fileSize,
        Action? onOk,
        Action? onNo
    ) =>
        OpenKind<ModalWindowSDataDownloadWidget>(
            ModalWindowSType.Download,
            title,
            CloseThen(onNo ?? onOk),
            body =>
                body.Init(
                    attention,
                    description,
                    fileSize,
                    Master.MasterText.Localize(ModalWindowSDataDownloadWidget.CautionKey),
                    CloseThen(onOk),
                    onNo is null ? null : CloseThen(onNo)
                )
        );
}

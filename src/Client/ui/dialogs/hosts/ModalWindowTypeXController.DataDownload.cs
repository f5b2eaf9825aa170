using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// The download confirmation: an attention line, a description and the size and time estimate. OK runs its
    /// action at once and leaves the dialog to the scene change that follows; No, the close button and the back key
    /// close it and answer No. Without a No there is no way back: the close button is hidden and the back key asks
    /// whether to quit.
    /// </summary>
    public void SetDataDownloadMode(
        string title,
        string attention,
        string description,
        string fileSize,
        Action? onOk,
        Action? onCancel
    ) =>
        OpenKind<ModalWindowDataDownloadWidget>(
            ModalWindowTypeX.DataDownload,
            title,
            onCancel is null ? AskToQuit : CloseThen(onCancel),
            body =>
            {
                ShowCloseButton(onCancel is not null);
                body.Set(attention, description, fileSize, onOk, onCancel is null ? null : CloseThen(onCancel));
            }
        );
}

using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// The download confirmation: an attention line, a description and the size and time estimate. OK and No run
    /// their actions without closing, so a caller can first check what it needs; the close button and the back key
    /// answer No, or just close when there is no No.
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
            onCancel is null ? null : CloseThen(onCancel),
            body => body.Set(attention, description, fileSize, onOk, onCancel is null ? null : CloseThen(onCancel))
        );
}

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowSController
{
    /// <summary>Asks whether to download; without <paramref name="onNo"/> only the yes button shows.</summary>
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

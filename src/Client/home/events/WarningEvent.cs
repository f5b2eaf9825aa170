using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One message the operator sent the player; it finishes only when the player confirms it.</summary>
public sealed class WarningEvent : UIEvent
{
    public const string Instance = "warning";
    public const string DateFormat = "yyyy/M/d H:m";

    private readonly Action? onClose;
    private ModalWindowTypeXController? modalWindow;

    public WarningEvent(int sceneBitFlag, Player.ProviderMessage provideMessage, Action? onClose)
        : base(sceneBitFlag, EventType.Cancellable)
    {
        this.provideMessage = provideMessage;
        this.onClose = onClose;
    }

    public Player.ProviderMessage provideMessage { get; }

    public ModalWindowTypeXController? ModalWindow => modalWindow;

    /// <summary>The sending time line under a message, in the store region's time without leading zeros.</summary>
    public static string DateLine(int sendAt) => "送信日時 " + UIUtility.GetDateString(sendAt, DateFormat);

    public override void Execute()
    {
        base.Execute();
        OpenWarning();
    }

    public void OpenWarning()
    {
        modalWindow =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, Instance) as ModalWindowTypeXController;
        if (modalWindow is null)
        {
            Close();
            return;
        }
        // TODO(warning-dialog): SetWarningMode(provideMessage, Close, OpenInquiry) with its contact button once the
        // warning body exists; the message dialog shows the same texts meanwhile.
        modalWindow.SetMessageOKMode(
            MasterText.Localize("modal_title_warning"),
            provideMessage.subject + "\n\n" + provideMessage.message + "\n\n" + DateLine(provideMessage.sendAt),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.None,
            Close,
            null
        );
    }

    public void Close()
    {
        SetFinish();
        onClose?.Invoke();
    }
}

using System.Globalization;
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
    public static string DateLine(int sendAt) =>
        string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("warning_sent_at"),
            UIUtility.GetDateString(sendAt, DateFormat)
        );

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
        modalWindow.SetWarningMode(provideMessage, Close, OpenInquiry);
    }

    /// <summary>The contact page, after which the same message is shown again: only OK lets it go.</summary>
    public void OpenInquiry()
    {
        void ContactThenAgain()
        {
            UIUtility.OpenInquiry();
            OpenWarning();
        }
        if (modalWindow is { } window)
            window.Close(ContactThenAgain);
        else
            ContactThenAgain();
    }

    public void Close()
    {
        SetFinish();
        onClose?.Invoke();
    }
}

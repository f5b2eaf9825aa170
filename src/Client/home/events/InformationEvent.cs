namespace Velk.Service.Pellimor;

/// <summary>The announcement page, shown once after start-up.</summary>
public sealed class InformationEvent : UIEvent
{
    private readonly Action? onClose;

    public InformationEvent(int sceneBitFlag, Action? onClose)
        : base(sceneBitFlag, EventType.Cancellable) => this.onClose = onClose;

    public override void Execute()
    {
        base.Execute();
        var playerId = PellimorMain.Instance?.UserId ?? GameData.Player.UserId;
        var window = UIUtility.OpenWebView(
            Master.MasterText.Localize("modal_xl_title_information"),
            UIUtility.GetInformationWebURL(playerId),
            Close
        );
        // Without a dialog host nothing is shown, and the next popup must not wait for it.
        if (window is null)
            Close();
    }

    /// <summary>Lets the next popup run, then marks the announcement as seen.</summary>
    public void Close()
    {
        SetFinish();
        onClose?.Invoke();
    }
}

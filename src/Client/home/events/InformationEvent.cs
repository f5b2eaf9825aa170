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
        // TODO(webview): open "modalWindowTypeX" as "webview" in SetWebViewMode with "modal_xl_title_information",
        // UIUtility.GetInformationWebURL(GameMain.UserId) and Close; until the web view exists the page cannot show.
        Close();
    }

    /// <summary>Lets the next popup run, then marks the announcement as seen.</summary>
    public void Close()
    {
        SetFinish();
        onClose?.Invoke();
    }
}

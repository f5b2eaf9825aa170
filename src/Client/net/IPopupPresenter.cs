namespace Velk.Service.Pellimor;

/// <summary>
/// What server communication needs of the popup and dialog views: the dialog code implements it and sets it on
/// <see cref="ServerEnvironment.Popups"/>.
/// </summary>
public interface IPopupPresenter
{
    /// <summary>The generic popup with its own OK button and no button colour.</summary>
    void ShowMessage(string title, string message, Action onOk);

    /// <summary>The generic popup with one OK button under the given label, in the critical colour.</summary>
    void ShowMessage(string instanceName, string title, string message, string okLabel, Action? onOk);

    /// <summary>The generic popup with OK (critical colour) and Cancel.</summary>
    void ShowMessage(
        string instanceName,
        string title,
        string message,
        string okLabel,
        string cancelLabel,
        Action onOk,
        Action onCancel
    );

    /// <summary>Shows or hides the inquiry button of the open popup of that instance.</summary>
    void ShowInquiryButton(string instanceName, bool show, Action onPress);

    /// <summary>Hides an open web-view dialog while an error is shown.</summary>
    void HideWebView();

    /// <summary>Brings a hidden web-view dialog back, reopened and reloaded, when it still exists.</summary>
    void RestoreWebView();
}

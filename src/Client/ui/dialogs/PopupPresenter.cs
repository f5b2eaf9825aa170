/*
 * Forwards message requests to the static Popup, and adds an inquiry button to a popup and a way
 * to put the web-view dialog aside for a while. ShowInquiryButton looks its popup up by instance
 * name, so it has an effect only once a popup exists under that name. HideWebView and
 * RestoreWebView work as a pair through hiddenPage: the first stores the page address and
 * deactivates the dialog, the second uses that address up and loads it again.
 */
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Lets server communication show its errors in the message popup.</summary>
public sealed class PopupPresenter : IPopupPresenter
{
    public void ShowMessage(string title, string message, Action onOk) =>
        Popup.ShowMessage(title, message, onOk, Popup.PopupButtonType.None);

    /// <summary>
    /// OK is passed as Critical here, while the overload without an instance name passes None.
    /// </summary>
    public void ShowMessage(string instanceName, string title, string message, string okLabel, Action? onOk) =>
        Popup.ShowMessage(instanceName, title, message, okLabel, onOk, Popup.PopupButtonType.Critical);

    public void ShowMessage(
        string instanceName,
        string title,
        string message,
        string okLabel,
        string cancelLabel,
        Action onOk,
        Action onCancel
    ) =>
        Popup.ShowMessage(
            instanceName,
            title,
            message,
            okLabel,
            cancelLabel,
            onOk,
            onCancel,
            Popup.PopupButtonType.Critical,
            Popup.PopupButtonType.None
        );

    public void ShowInquiryButton(string instanceName, bool show, Action onPress)
    {
        // A missing view and a view of another type both fail this pattern, and onPress is then
        // never attached.
        if (UIManager.instance.GetView(Popup.ViewName, instanceName) is not PopupController popup)
            return;
        var button = popup.Widget.genericButton;
        button.SceneObject.SetActive(show);
        PopupController.SetLabel(button, Master.MasterText.Localize("button_label_inquiry"));
        // The contact page opens in the browser, so the popup stays where it is.
        button.button.Interactable = true;
        popup.onGeneric += () =>
        {
            UIUtility.OpenInquiry(null);
            onPress();
        };
    }

    // The page the hidden web-view dialog showed, to load again when it comes back.
    private string? hiddenPage;

    /// <summary>
    /// The isActive test comes first so that no view is looked up while there is no active UI
    /// manager; callers get null then, as they do when the view is absent.
    /// </summary>
    private static ModalWindowTypeXController? WebViewDialog =>
        UIManager.isActive
            ? UIManager.instance.GetView(
                ModalWindowTypeXController.ViewName,
                ModalWindowTypeXController.WebViewInstance
            ) as ModalWindowTypeXController
            : null;

    public void HideWebView()
    {
        // A dialog that is already inactive leaves hiddenPage alone, so a second hide in a row
        // keeps the address the first one stored.
        if (WebViewDialog is not { } web || !web.SceneObject.ActiveSelf)
            return;
        hiddenPage = web.WebViewBody?.Page.Address?.ToString();
        web.SceneObject.SetActive(false);
    }

    public void RestoreWebView()
    {
        var page = hiddenPage;
        // Cleared before the checks below, so one hide is restored at most once, even when the
        // dialog is gone by then.
        hiddenPage = null;
        if (page is null || WebViewDialog is not { } web)
            return;
        web.SceneObject.SetActive(true);
        web.Reopen();
        web.WebViewBody?.Bridge?.LoadURL(page);
    }
}

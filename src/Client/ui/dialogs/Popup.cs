/*
 * Builds message popups in one of three wirings: an OK that leaves the popup standing, an OK that
 * closes it, or an OK and Cancel pair that both close it. Each public overload goes through
 * CreatePopup, which first closes the web view dialog and then adds the view, and afterwards sets
 * text, actions, labels and button looks on the controller it got. When no popup controller comes
 * back, the overloads return null and none of the caller's actions are attached.
 */
using Velk.Engine.UI;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>Opens and fills the message popup in one call.</summary>
public static class Popup
{
    public enum PopupButtonType
    {
        None = 0,
        Minor = 1,
        Major = 2,
        Critical = 3,
    }

    public const string ViewName = "popup";

    public static readonly Color majorButtonColor = new(1f, 0.95686275f, 0.6f, 1f);
    public static readonly Color minorButtonColor = new(0.5647059f, 0.6666667f, 0.67058825f, 1f);
    public static readonly Color ciriticalButtonColor = new(1f, 0.28235295f, 0.28235295f, 1f);

    /// <summary>The terminal message: OK runs <paramref name="onOk"/> and the popup stays, as does the key's action.</summary>
    public static PopupController? ShowMessage(
        string? title,
        string message,
        Action? onOk,
        PopupButtonType okButtonType
    )
    {
        if (CreatePopup(null) is not { } popup)
            return null;
        // SetOption also stores the value, and the popup's Starting applies the stored one again,
        // so Cancel stays hidden.
        popup.SetOption(PopupController.Option.DisableCancelButton);
        popup.message = message;
        // The action goes straight on the button instead of through OnOk, because OnOk would close
        // the popup. With no earlier action and a null onOk the sum is null, and a press does
        // nothing.
        popup.SetOkUpAction(popup.OkUpAction + onOk);
        // From here the back key runs the OK action too, instead of cancelling.
        popup.MarkTerminal();
        Colorize(popup.Widget.okButton, okButtonType);
        popup.SetTitle(title);
        return popup;
    }

    /// <summary>
    /// Closes on OK. The back key still goes to OnCancel although the button is hidden, so the
    /// popup can also close without onOk running.
    /// </summary>
    public static PopupController? ShowMessage(
        string? instanceName,
        string? title,
        string message,
        string okLabel,
        Action? onOk,
        PopupButtonType okButtonType
    )
    {
        if (CreatePopup(instanceName) is not { } popup)
            return null;
        popup.SetOption(PopupController.Option.DisableCancelButton);
        popup.message = message;
        popup.onOk += onOk;
        // OnOk reads the event when pressed, so handlers added to the returned popup later also
        // run. They run before the view is removed.
        popup.SetOkUpAction(popup.OnOk);
        PopupController.SetLabel(popup.Widget.okButton, okLabel);
        Colorize(popup.Widget.okButton, okButtonType);
        popup.SetTitle(title);
        return popup;
    }

    /// <summary>
    /// The null labels leave the localized ones that the popup gave its buttons when it was
    /// created.
    /// </summary>
    public static PopupController? ShowMessage(
        string? title,
        string message,
        Action? onOk,
        Action? onCancel,
        PopupButtonType okButtonType,
        PopupButtonType cancelButtonType
    ) => ShowTwoButtons(null, title, message, null, null, onOk, onCancel, okButtonType, cancelButtonType);

    public static PopupController? ShowMessage(
        string? instanceName,
        string? title,
        string message,
        string okLabel,
        string cancelLabel,
        Action? onOk,
        Action? onCancel,
        PopupButtonType okButtonType,
        PopupButtonType cancelButtonType
    ) =>
        ShowTwoButtons(
            instanceName,
            title,
            message,
            okLabel,
            cancelLabel,
            onOk,
            onCancel,
            okButtonType,
            cancelButtonType
        );

    private static PopupController? ShowTwoButtons(
        string? instanceName,
        string? title,
        string message,
        string? okLabel,
        string? cancelLabel,
        Action? onOk,
        Action? onCancel,
        PopupButtonType okButtonType,
        PopupButtonType cancelButtonType
    )
    {
        if (CreatePopup(instanceName) is not { } popup)
            return null;
        popup.message = message;
        popup.onOk += onOk;
        popup.onCancel += onCancel;
        // Both buttons need this wiring: without it the handlers above would be attached but a
        // press would not reach them. The back key calls OnCancel itself and does not depend on
        // it.
        popup.SetOkUpAction(popup.OnOk);
        popup.SetCancelUpAction(popup.OnCancel);
        if (okLabel is not null)
            PopupController.SetLabel(popup.Widget.okButton, okLabel);
        if (cancelLabel is not null)
            PopupController.SetLabel(popup.Widget.cancelButton, cancelLabel);
        Colorize(popup.Widget.okButton, okButtonType);
        Colorize(popup.Widget.cancelButton, cancelButtonType);
        popup.SetTitle(title);
        return popup;
    }

    // The three kinds are the common button's three coloured looks; their colours are the ones the look is tinted
    // with wherever the reserved button pictures are installed.
    private static void Colorize(CommonButtonWidget button, PopupButtonType type)
    {
        // None matches no case, so the button keeps the look its template gave it.
        switch (type)
        {
            case PopupButtonType.Major:
                button.SetButtonType(CommonButtonWidget.CommonButtonType.Normal);
                break;
            case PopupButtonType.Minor:
                button.SetButtonType(CommonButtonWidget.CommonButtonType.Sub);
                break;
            case PopupButtonType.Critical:
                button.SetButtonType(CommonButtonWidget.CommonButtonType.Confirmation);
                break;
        }
    }

    /// <summary>
    /// Asks for the web view's own instance of the dialog; when the lookup gives no such
    /// controller, nothing is closed.
    /// </summary>
    private static void ForceCloseWebView()
    {
        if (
            UIManager.instance.GetView("modalWindowTypeX", ModalWindowTypeXController.WebViewInstance)
            is ModalWindowTypeXController web
        )
            web.Close();
    }

    private static PopupController? CreatePopup(string? instanceName)
    {
        // This comes before the view is added, so the web view is closed even when no popup can be
        // made.
        ForceCloseWebView();
        if (UIManager.instance.AddView(ViewName, instanceName) is not PopupController popup)
            return null;
        popup.externalManageFlag = true;
        return popup;
    }
}

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo webViewKind = Kind(
        ModalWindowTypeX.WebView,
        new("modalWindowWebView", typeof(ModalWindowWebViewWidget))
    );

    /// <summary>
    /// A page of the game's web server in the dialog; the close button and the back key close it and then run
    /// <paramref name="onClose"/>. A scene link of the page closes the dialog before the scene changes.
    /// </summary>
    public void SetWebViewMode(string title, string url, Action? onClose) =>
        OpenWebView(title, onClose, view => view.LoadURL(url));

    /// <summary>The dialog asked to run a script in a page: pages here run no scripts, so it shows none.</summary>
    public void SetWebViewJSEvaluateMode(string title, string js, Action? onClose) =>
        OpenWebView(title, onClose, view => view.EvaluateJS(js));

    /// <summary>The page a form posted to <paramref name="url"/> answers with.</summary>
    public void SetWebViewPostMode(
        string title,
        string url,
        IReadOnlyList<KeyValuePair<string, string>> form,
        Action? onClose
    ) => OpenWebView(title, onClose, view => view.Surface?.Load(url, form));

    /// <summary>The body of the open web-view dialog, when it shows one.</summary>
    public ModalWindowWebViewWidget? WebViewBody => Body<ModalWindowWebViewWidget>(ModalWindowTypeX.WebView);

    private void OpenWebView(string title, Action? onClose, Action<WebView> start)
    {
        var close = CloseThen(onClose);
        OpenKind<ModalWindowWebViewWidget>(
            ModalWindowTypeX.WebView,
            title,
            close,
            body =>
            {
                body.onSceneLink = () => Close(null);
                body.Page.FrameTitle = title;
                var bridge = body.NewBridge();
                bridge.SetVisibility(true);
                start(bridge);
            }
        );
    }
}

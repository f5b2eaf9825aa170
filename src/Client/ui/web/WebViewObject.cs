using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Drives the page surface that draws inside the game (<see cref="WebPageView"/>): loading, margins, visibility,
/// and the notifications that come back from it: messages of native links, errors and finished loads.
/// Scripts are never run.
/// </summary>
public class WebViewObject : Component
{
    private Action<string>? onJS;
    private Action<string>? onError;
    private Action<string>? onLoaded;
    private bool visibility;
    private WebPageView? webView;
    private bool mIsKeyboardVisible;

    public bool Visibility => visibility;

    public bool IsKeyboardVisible => mIsKeyboardVisible;

    /// <summary>The surface this object drives; none before <see cref="Init"/> and after destruction.</summary>
    public WebPageView? Surface => webView.IsAlive() ? webView : null;

    /// <summary>Takes the callbacks and binds the page surface on this object or below it.</summary>
    public void Init(
        Action<string>? cb = null,
        bool transparent = false,
        string ua = "",
        Action<string>? err = null,
        Action<string>? ld = null,
        bool enableModernWebView = false
    )
    {
        _ = (transparent, ua, enableModernWebView);
        onJS = cb;
        onError = err;
        onLoaded = ld;
        webView = SceneObject.GetComponentInChildren<WebPageView>();
        if (webView is null)
            return;
        webView.NativeMessage += CallFromJS;
        webView.Failed += CallOnError;
        webView.Loaded += CallOnLoaded;
    }

    public void LoadURL(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return;
        Surface?.Load(url);
    }

    /// <summary>Pages here never run scripts: the request is logged and dropped.</summary>
    public void EvaluateJS(string js)
    {
        if (Surface is null)
            return;
        Log.Warning("A page script was not run ({0} characters)", js?.Length ?? 0);
    }

    /// <summary>Insets the surface from the four edges of its parent, in pixels of the view.</summary>
    public void SetMargins(int left, int top, int right, int bottom)
    {
        if (Surface?.Transform is not RectTransform rect)
            return;
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.OffsetMin = new System.Numerics.Vector2(left, bottom);
        rect.OffsetMax = new System.Numerics.Vector2(-right, -top);
    }

    public void SetVisibility(bool v)
    {
        Surface?.SceneObject.SetActive(v);
        visibility = v;
    }

    public void CallFromJS(string message) => onJS?.Invoke(message);

    public void CallOnError(string error) => onError?.Invoke(error);

    public void CallOnLoaded(string url) => onLoaded?.Invoke(url);

    public void SetKeyboardVisible(string pIsVisible) => mIsKeyboardVisible = pIsVisible == "true";

    protected override void Destroyed()
    {
        if (webView.IsAlive())
        {
            webView.NativeMessage -= CallFromJS;
            webView.Failed -= CallOnError;
            webView.Loaded -= CallOnLoaded;
        }
        webView = null;
        base.Destroyed();
    }
}

using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Orvin;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A framed page over the screen for the developer tools: margins from the four edges, a frame 32 units outside the
/// page, and a tap outside the frame closes it. Pages of the game's own data folder ("ext:") open as local files.
/// </summary>
public sealed class WebViewController : PellimorViewController
{
    public const string ViewName = "webviewController";
    public const float MARGIN = 32f;
    public const int SortingOrder = 20000;

    private float _left;
    private float _top;
    private float _right;
    private float _bottom;
    private WebView? _wv;

    [Bound]
    private WebViewWidget webviewWidget = null!;

    [Bound]
    private WebPageView page = null!;

    [Bound(Optional = true)]
    private Button? CloseButton = null;

    public WebView? Bridge => _wv.IsAlive() ? _wv : null;

    public (float left, float top, float right, float bottom) Insets => (_left, _top, _right, _bottom);

    /// <summary>The address the page was asked to load, after mapping.</summary>
    public string LoadedUrl { get; private set; } = "";

    protected override void Created()
    {
        base.Created();
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
        AddModalBackground(DEFAULT_MODAL_BACKGROUND_COLOR, OnBackgroundTap).SceneObject.Transform.SetAsFirstSibling();
        if (CloseButton.IsAlive())
            CloseButton.Clicked += () => UIManager.instance.RemoveView(this);
    }

    public void Init(float left, float top, float right, float bottom, string url, bool frame)
    {
        Transform.Find("webview")?.SceneObject.SetActive(frame);
        _wv = page.SceneObject.AddComponent<WebView>();
        _wv.SetMargins(
            (int)MathF.Floor(left * ClientCapability.SCALE),
            (int)MathF.Floor(top * ClientCapability.SCALE),
            (int)MathF.Ceiling(right * ClientCapability.SCALE),
            (int)MathF.Ceiling(bottom * ClientCapability.SCALE)
        );
        var scale = webviewWidget.Transform.Parent?.LocalScale.X is > 0f and var s ? s : 1f;
        if (webviewWidget.Transform is RectTransform frameRect)
        {
            frameRect.AnchorMin = Vector2.Zero;
            frameRect.AnchorMax = Vector2.One;
            frameRect.OffsetMin = new Vector2(left / scale - MARGIN, bottom / scale - MARGIN);
            frameRect.OffsetMax = new Vector2(MARGIN - right / scale, MARGIN - top / scale);
        }
        _left = left - MARGIN * scale;
        _top = top - MARGIN * scale;
        _right = right - MARGIN * scale;
        _bottom = bottom - MARGIN * scale;
        LoadedUrl = MapUrl(url);
        if (LoadedUrl.Length > 0)
            Load(LoadedUrl);
        _wv.SetVisibility(true);
    }

    public void AddHandler(string command, Action<System.Text.Json.Nodes.JsonObject> handler) =>
        Bridge?.AddHandler(command, handler);

    public void EvaluateJS(string js) => Bridge?.EvaluateJS(js);

    public void OnCloseButton() { }

    /// <summary>
    /// "ext:" addresses become files of the data folder; anything that is not http or https is a local file
    /// address with its spaces escaped. Empty stays empty.
    /// </summary>
    public static string MapUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return "";
        if (url.StartsWith("ext:", StringComparison.Ordinal))
            url = FileUtility.GetTrueFilePath(url) ?? url;
        if (url.StartsWith("http:", StringComparison.Ordinal) || url.StartsWith("https:", StringComparison.Ordinal))
            return url;
        return "file://" + url.Replace(" ", "%20", StringComparison.Ordinal);
    }

    /// <summary>Whether a tap (y from the bottom) falls outside the framed page.</summary>
    public bool IsOutside(float x, float y, float screenWidth, float screenHeight) =>
        !_wv.IsAlive()
        || x < _left
        || x >= screenWidth - _right
        || screenHeight - y < _top
        || screenHeight - y >= screenHeight - _bottom;

    // The tap position: the one finger when exactly one is down, else the pointer.
    private void OnBackgroundTap()
    {
        if (World.Current.GetService<InputState>() is not { } input)
            return;
        var tap = input.TouchCount == 1 ? input.GetTouch(0).Position : input.PointerPosition;
        var (width, height) = World.Current.GetService<DrawList>() is { ScreenWidth: > 0 } list
            ? (list.ScreenWidth, list.ScreenHeight)
            : ((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight);
        OnClickOutsideModal(tap, width, height);
    }

    /// <summary>A tap on the background outside the framed page closes the view.</summary>
    public void OnClickOutsideModal(Vector2 tap, float screenWidth, float screenHeight)
    {
        if (IsOutside(tap.X, tap.Y, screenWidth, screenHeight))
            UIManager.instance.RemoveView(this);
    }

    protected override void Destroyed()
    {
        if (_wv.IsAlive())
            SceneObject.DestroyImmediate(_wv);
        base.Destroyed();
    }

    // Local files of the game are read here; the page view fetches only web addresses.
    private void Load(string url)
    {
        if (!url.StartsWith("file://", StringComparison.Ordinal))
        {
            _wv!.LoadURL(url);
            return;
        }
        var path = Uri.UnescapeDataString(url["file://".Length..]);
        var info = new FileInfo(path);
        if (!info.Exists || info.Length > HtmlPageParser.MaxSourceChars)
        {
            _wv!.CallOnError("no such page");
            return;
        }
        var address = new Uri(Path.GetFullPath(path));
        page.Show(HtmlPageParser.Parse(File.ReadAllText(path), address), address);
    }
}

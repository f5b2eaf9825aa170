using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Color = Velk.Engine.Color;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// Draws a page of the game's web server inside a screen: it fetches the page, lays out its headings, paragraphs,
/// lists, links and pictures in a scrolling column, and follows a tapped link: another page of the same server in
/// place, any other http or https page in the device's browser, a "scenename=" link by changing scene, and a
/// native link by handing its message on.
/// </summary>
public sealed partial class WebPageView : Widget
{
    public const float Padding = 32f;
    public const float Gap = 20f;
    public const float MaxImageHeight = 360f;

    private RectTransform content = null!;
    private ScrollArea scroll = null!;
    private Text status = null!;
    private Task<WebPageResult>? pending;
    private long pendingSince;
    private CancellationTokenSource? cancel;
    private readonly List<(Task<byte[]?> task, long since, Image image, string name)> pictures = [];

    public Uri? Address { get; private set; }

    public WebDocument Document { get; private set; } = WebDocument.Empty;

    public bool IsLoading => pending is not null;

    /// <summary>The page at an address has been drawn.</summary>
    public event Action<string>? Loaded;

    /// <summary>A page could not be had; the text says why.</summary>
    public event Action<string>? Failed;

    /// <summary>A native link was tapped; the message is still URL-escaped.</summary>
    public event Action<string>? NativeMessage;

    /// <summary>A "scenename=" link was tapped, before the scene changes; the dialog closes on it.</summary>
    public event Action<string>? SceneLink;

    /// <summary>Where external links go; the device's browser unless a test sets it.</summary>
    public Func<string, bool> openExternal = url => World.Current.GetService<IHostServices>()?.OpenUrl(url) ?? false;

    /// <summary>How a scene link changes scene.</summary>
    public Func<string, bool> changeScene = WebLinks.ChangeScene;

    public RectTransform Content => content;

    /// <summary>The name the dialog around the page shows; a page heading that only repeats it is left out.</summary>
    public string FrameTitle { get; set; } = "";

    // A shade over the lower edge while more of the page lies below it, so a line cut there reads as "more".
    private CustomQuad moreBelow = null!;

    public bool ShowsMoreBelow => moreBelow.SceneObject.ActiveSelf;

    public string StatusText => status.SceneObject.ActiveSelf ? status.Value : "";

    protected override void Created()
    {
        base.Created();
        var rect = (RectTransform)Transform;
        var back = SceneObject.GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        back.Color = Color.Html("#0B1430B0");
        SceneObject.AddComponent<RectMask>();
        scroll = SceneObject.AddComponent<ScrollArea>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = MovementType.Clamped;
        content = new SceneObject("content", rect, ui: true).RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        scroll.Content = content;
        status = NewText("status", rect, 30, Palette.Quiet, FontLibrary.Sans);
        ((RectTransform)status.Transform).Stretch();
        status.Alignment = TextAlignment.MiddleCenter;
        status.SceneObject.SetActive(false);
        moreBelow = new SceneObject("moreBelow", rect, ui: true).AddComponent<CustomQuad>();
        var shade = (RectTransform)moreBelow.Transform;
        shade.AnchorMin = Vector2.Zero;
        shade.AnchorMax = new Vector2(1, 0);
        shade.Pivot = new Vector2(0.5f, 0);
        shade.SizeDelta = new Vector2(0, 96);
        moreBelow.RaycastTarget = false;
        moreBelow.SetVerticalGradient(Color.Html("#0B1430"), Color.Html("#0B143000"));
        moreBelow.SceneObject.SetActive(false);
    }

    protected override void Destroyed()
    {
        cancel?.Cancel();
        base.Destroyed();
    }

    /// <summary>Fetches a page (posting a form when one is given) and draws it when it arrives.</summary>
    public void Load(string url, IReadOnlyList<KeyValuePair<string, string>>? form = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            Fail(url, "not an address");
            return;
        }
        cancel?.Cancel();
        cancel = new CancellationTokenSource();
        Address = address;
        ShowStatus(MasterText.Localize("webview_loading"));
        // Counted as background work, so that a headless run sees the page on the same frame every time.
        var (language, token) = (LanguageTag(), cancel.Token);
        pending = BackgroundWork.Run(() => WebPageFetcher.FetchAsync(address, language, form, token));
        pendingSince = BackgroundWork.CurrentFrame;
    }

    /// <summary>Draws a document as if it had come from <paramref name="address"/>.</summary>
    public void Show(WebDocument document, Uri address)
    {
        pending = null;
        Address = address;
        Document = document;
        status.SceneObject.SetActive(false);
        laidOutWidth = 0;
        LayOutForWidth();
        Loaded?.Invoke(address.AbsoluteUri);
    }

    /// <summary>Follows a link of the page as a tap would.</summary>
    public void Follow(string href)
    {
        switch (WebLinks.Classify(href, Address))
        {
            case WebLinkKind.InView:
                Load(href);
                break;
            case WebLinkKind.External:
                openExternal(href);
                break;
            case WebLinkKind.Scene:
                var name = WebLinks.SceneName(new Uri(href))!;
                SceneLink?.Invoke(name);
                changeScene(name);
                break;
            case WebLinkKind.Native:
                NativeMessage?.Invoke(WebLinks.NativeMessage(href));
                break;
        }
    }

    protected override void Tick()
    {
        base.Tick();
        if (Document.Blocks.Count > 0)
            LayOutForWidth();
        var below = content.WorldRect.y < ((RectTransform)Transform).WorldRect.y - 4f;
        if (moreBelow.SceneObject.ActiveSelf != below)
            moreBelow.SceneObject.SetActive(below);
        if (pending is { } done && BackgroundWork.Ready(done, pendingSince))
        {
            pending = null;
            var result = done.Result;
            if (result.Ok)
                Show(result.Document, result.Address);
            else
                Fail(result.Address.AbsoluteUri, result.Error);
        }
        for (var i = pictures.Count - 1; i >= 0; i--)
        {
            var (task, since, image, name) = pictures[i];
            if (!BackgroundWork.Ready(task, since))
                continue;
            pictures.RemoveAt(i);
            if (image.IsAlive() && task.Result is { } bytes)
                ShowPicture(image, bytes, name);
        }
    }

    private void Fail(string url, string error)
    {
        Log.Warning("The page {0} could not be shown: {1}", url, error);
        ShowStatus(MasterText.Localize("webview_error"));
        Failed?.Invoke(error);
    }

    private void ShowStatus(string text)
    {
        status.Value = text;
        status.SceneObject.SetActive(true);
        status.Transform.SetAsLastSibling();
    }

    private static string LanguageTag() =>
        LocalizeUtility.LanguageType switch
        {
            LanguageType.Zh => "zh",
            LanguageType.En => "en",
            _ => "ja",
        };
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The body of the web-view dialog: a page surface and the bridge that drives it.</summary>
public sealed class ModalWindowWebViewWidget : ModalWindowWidget
{
    [Bound]
    private WebPageView page = null!;

    private WebView? bridge;

    public WebPageView Page => page;

    /// <summary>The bridge of the page shown now; a new one is made for every page the dialog opens.</summary>
    public WebView? Bridge => bridge.IsAlive() ? bridge : null;

    /// <summary>Runs when a scene link of the page is followed, before the scene changes.</summary>
    public Action? onSceneLink;

    protected override void Created()
    {
        base.Created();
        page.SceneLink += _ => onSceneLink?.Invoke();
    }

    /// <summary>A fresh bridge for the next page; the one before is dropped with its handlers.</summary>
    public WebView NewBridge()
    {
        if (bridge.IsAlive())
            SceneObject.DestroyImmediate(bridge);
        bridge = page.SceneObject.AddComponent<WebView>();
        return bridge;
    }
}

using System.Web;

namespace Velk.Service.Pellimor;

/// <summary>Decides what a tapped link of a page does, and changes scene for the "scenename=" links.</summary>
public static class WebLinks
{
    /// <summary>Links of this scheme carry a URL-escaped JSON array of commands for the page's handlers.</summary>
    public const string NativeScheme = "native";

    public const string SceneParameter = "scenename";

    // The shop scene's item mode.
    public const int ShopItemMode = 0;
    public const int GachaState = 1;

    public static WebLinkKind Classify(string? href, Uri? page)
    {
        if (href is null || !Uri.TryCreate(href, UriKind.Absolute, out var link))
            return WebLinkKind.Ignored;
        if (link.Scheme == NativeScheme)
            return WebLinkKind.Native;
        if (link.Scheme != Uri.UriSchemeHttp && link.Scheme != Uri.UriSchemeHttps)
            return WebLinkKind.Ignored;
        if (SceneName(link) is { Length: > 0 })
            return WebLinkKind.Scene;
        var sameServer =
            page is not null
            && string.Equals(link.Scheme, page.Scheme, StringComparison.OrdinalIgnoreCase)
            && string.Equals(link.Host, page.Host, StringComparison.OrdinalIgnoreCase)
            && link.Port == page.Port;
        return sameServer ? WebLinkKind.InView : WebLinkKind.External;
    }

    /// <summary>The lower-cased value of the link's "scenename" parameter, or none.</summary>
    public static string? SceneName(Uri link) =>
        HttpUtility.ParseQueryString(link.Query)[SceneParameter]?.Trim().ToLowerInvariant();

    /// <summary>The page message a native link carries (the text after the scheme), still escaped.</summary>
    public static string NativeMessage(string href) => href[(NativeScheme.Length + 1)..];

    /// <summary>Changes to the scene a "scenename=" link names; false for a name the game does not know.</summary>
    public static bool ChangeScene(string sceneName)
    {
        switch (sceneName)
        {
            case "itemshop":
                SceneChangeUtility.ChangeShopScene(ShopItemMode, true);
                return true;
            case "gacha":
                SceneChangeUtility.ChangeGachaScene(GachaState, 0, true);
                return true;
            case "event":
                SceneChangeUtility.ChangeEventQuestScene(true);
                return true;
            case "home":
                SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);
                return true;
            default:
                Velk.Engine.Log.Warning("A page link names the unknown scene {0}", sceneName);
                return false;
        }
    }
}

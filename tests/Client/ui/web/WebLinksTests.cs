/*
 * Checks how a link's address is sorted against the page it stands on, and how a scene name is
 * read out of a query. Both calls work on strings and Uri values alone, so no server, world or
 * view is set up.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.web;

public sealed class WebLinksTests
{
    /// <summary>
    /// Gives the classification its base. The same host on port 6000 comes out as External, so the
    /// port counts in deciding what stays in the view.
    /// </summary>
    private static readonly Uri Page = new("http://127.0.0.1:5000/webview/announcement?player_id=1");

    [Theory]
    [InlineData("http://127.0.0.1:5000/webview/alias?alias_id=2", WebLinkKind.InView)]
    [InlineData("http://127.0.0.1:6000/webview/alias", WebLinkKind.External)]
    [InlineData("https://example.org/news", WebLinkKind.External)]
    [InlineData("http://127.0.0.1:5000/webview/announcement?scenename=itemshop", WebLinkKind.Scene)]
    [InlineData("http://127.0.0.1:5000/webview/item.html?SceneName=Gacha", WebLinkKind.Scene)]
    [InlineData("native:%5B%5D", WebLinkKind.Native)]
    [InlineData("ftp://127.0.0.1/file", WebLinkKind.Ignored)]
    [InlineData("not an address", WebLinkKind.Ignored)]
    public void A_link_is_followed_in_place_outside_by_scene_or_as_a_message(string href, WebLinkKind kind) =>
        Assert.Equal(kind, WebLinks.Classify(href, Page));

    [Fact]
    public void The_scene_name_is_read_from_the_query_in_lower_case() =>
        Assert.Equal("itemshop", WebLinks.SceneName(new Uri("http://h/p?a=1&scenename=ItemShop")));
}

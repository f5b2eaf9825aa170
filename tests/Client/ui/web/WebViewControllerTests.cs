/*
 * Covers three sides of WebViewController: how it maps an address, when a tap counts as outside,
 * and how it shows a local page. The view is added through UIManager and then given four margins,
 * an address and a frame flag by Init. Temporary folders are collected in a list and deleted only
 * after the world is disposed.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.web;

[Collection(SceneCollection.Name)]
public sealed class WebViewControllerTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    private readonly List<string> folders = [];

    public void Dispose()
    {
        world.Dispose();
        foreach (var folder in folders)
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Web addresses pass untouched, even with a raw space in them, whereas a file path gains the
    /// file scheme and has its space escaped. An empty address stays empty and does not become a
    /// file.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a b", "https://example.org/a b")]
    [InlineData("http://127.0.0.1/x", "http://127.0.0.1/x")]
    [InlineData("/data/help page.html", "file:///data/help%20page.html")]
    [InlineData("", "")]
    public void Web_addresses_load_as_they_are_and_anything_else_as_a_local_file(string url, string mapped) =>
        Assert.Equal(mapped, WebViewController.MapUrl(url));

    [Fact]
    public void A_tap_inside_the_frame_keeps_the_view_and_one_beyond_it_closes_it()
    {
        var view = (WebViewController)UIManager.instance.AddView(WebViewController.ViewName)!;
        view.Init(100, 80, 100, 80, "", frame: true);
        // Each inset is the margin less the 32-unit frame: 100 - 32 = 68 and 80 - 32 = 48.
        Assert.Equal((68f, 48f, 68f, 48f), view.Insets);
        // 10 pixels left of the page but still on its 32-unit frame.
        Assert.False(view.IsOutside(90, 540, 1920, 1080));
        // On a 1920 by 1080 screen the framed area runs from 68 to 1852 across and from 48 to 1032
        // in height. So 60 and the height 1040 lie outside, and 1851 is just inside.
        Assert.True(view.IsOutside(60, 540, 1920, 1080));
        Assert.True(view.IsOutside(960, 1080 - 40, 1920, 1080));
        Assert.False(view.IsOutside(1920 - 69, 540, 1920, 1080));
        view.OnClickOutsideModal(new System.Numerics.Vector2(5, 5), 1920, 1080);
        world.Frames();
        Assert.False(view.IsAlive());
    }

    [Fact]
    public void A_local_page_is_read_and_drawn_without_the_network()
    {
        var folder = Directory.CreateTempSubdirectory("pellimor-page").FullName;
        folders.Add(folder);
        var file = Path.Combine(folder, "debug page.html");
        File.WriteAllText(file, "<h1>Checks</h1><p>All green.</p>");
        var view = (WebViewController)UIManager.instance.AddView(WebViewController.ViewName)!;
        view.Init(0, 0, 0, 0, file, frame: false);
        // No frame is run after Init, so a local page must be read and parsed within that call.
        Assert.StartsWith("file://", view.LoadedUrl, StringComparison.Ordinal);
        var page = view.Bridge!.Surface!;
        Assert.Equal(["Checks", "All green."], page.Document.Blocks.Select(b => b.PlainText));
        Assert.True(view.Bridge.Visibility);
    }
}

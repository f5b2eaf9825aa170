/*
 * Drives a WebPageView against a running GameServer: InitializeAsync starts the server, installs
 * the UI runtime in a World and hangs the view under a canvas. Tests then either load a page over
 * HTTP or hand the view a ready document through Show. After a load, frames are run until
 * IsLoading falls, and only then is the document read. Links that leave the page end in the
 * external and scenes lists through two replaced delegates, so no browser opens and no scene
 * changes.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Server;
using Velk.Service.Pellimor;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.ui.web;

[Collection(ServerCommunication.Name)]
public sealed class WebPageViewTests : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-web").FullName;
    private readonly World world = new();
    private GameServer server = null!;
    private WebPageView view = null!;
    private readonly List<string> external = [];
    private readonly List<string> scenes = [];

    public async Task InitializeAsync()
    {
        server = await GameServer.StartAsync(new GameServerOptions { DataFolder = Path.Combine(folder, "server") });
        world.SetService(new DrawList { ScreenWidth = 1920, ScreenHeight = 1080 });
        UIRuntime.Install(world);
        var canvas = new SceneObject("canvas", ui: true).AddComponent<Canvas>();
        var holder = new SceneObject("page", canvas.Transform, ui: true);
        // The shading test leans on this height: a heading and twelve clauses must not fit into
        // 500 units, or nothing would lie below the edge. The width of 1100 is repeated in the
        // layout test.
        holder.RectTransform!.SizeDelta = new Vector2(1100, 500);
        view = holder.AddComponent<WebPageView>();
        view.openExternal = url =>
        {
            external.Add(url);
            return true;
        };
        view.changeScene = name =>
        {
            scenes.Add(name);
            return true;
        };
    }

    public async Task DisposeAsync()
    {
        world.Dispose();
        // The server's data folder lies inside the temporary folder, so the server is stopped
        // before the folder is deleted.
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The leading slash makes the path replace whatever path the server's address carries, while a
    /// query in the argument is kept.
    /// </summary>
    private string Page(string path) => new Uri(server.Url, "/webview/" + path).AbsoluteUri;

    private void LoadAndWait(string url)
    {
        view.Load(url);
        WaitUntilLoaded();
    }

    private void WaitUntilLoaded()
    {
        // Each turn runs one frame and then sleeps, which gives the server's threads time to
        // answer. After 2000 turns, at least some four seconds, the loop gives up and the
        // assertion below reports the timeout instead of hanging the run.
        for (var i = 0; i < 2000 && view.IsLoading; i++)
        {
            world.RunFrame(draw: false);
            Thread.Sleep(2);
        }
        Assert.False(view.IsLoading, "the page never arrived");
    }

    /// <summary>
    /// Takes the first matching run in document order. Runs without an address count as no match,
    /// and First throws when nothing matches, so a link missing from the page fails the test here.
    /// </summary>
    private string Link(string containing) =>
        view.Document.Blocks.SelectMany(b => b.Runs).First(r => r.Href?.Contains(containing) == true).Href!;

    // The terms page said its name twice, under the dialog's title and again as its own heading, and its last line
    // was cut at the lower edge with nothing to say that more followed.
    [Fact]
    public void A_page_under_a_dialog_of_its_name_drops_the_repeated_heading_and_shades_what_lies_below()
    {
        WebBlock Heading(string text) => new(WebBlockKind.Heading, [new WebRun(text)], 1);
        WebBlock Paragraph(int n) =>
            new(WebBlockKind.Paragraph, [new WebRun($"Clause {n}: these terms govern the game and its services.")]);
        var terms = new WebDocument(
            "Terms",
            [Heading("Terms of Service"), .. Enumerable.Range(1, 12).Select(Paragraph)]
        );
        // The match is with the heading's text, not with the document's own title, which is only
        // "Terms" here.
        view.FrameTitle = "Terms of Service";
        view.Show(terms, new Uri(server.Url, "/webview/terms"));
        world.RunFrame(draw: false);

        Assert.StartsWith("Clause 1", view.Texts[0].PlainValue, StringComparison.Ordinal);
        Assert.True(view.ShowsMoreBelow, "the cut page shades its lower edge");
        // Zero is the bottom of the scroll range. The frame that follows lets the view take in the
        // new position before the shade is read again.
        view.GetComponent<ScrollArea>()!.VerticalNormalizedPosition = 0f;
        world.RunFrame(draw: false);
        Assert.False(view.ShowsMoreBelow, "at the page's end the shade goes");

        // The same document under another frame title keeps its heading, which shows that the drop
        // depends on the two texts being equal and not on the heading standing first.
        view.FrameTitle = "Notices";
        view.Show(terms, new Uri(server.Url, "/webview/terms"));
        world.RunFrame(draw: false);
        Assert.Equal("Terms of Service", view.Texts[0].PlainValue);
    }

    [Fact]
    public void The_notices_are_drawn_as_texts_with_their_links_tappable()
    {
        LoadAndWait(Page("announcement?player_id=7"));
        Assert.Equal("Notices", view.Document.Title);
        // A text carries a WebLinkTarget only when it holds a link, so this filter separates the
        // tappable texts from the plain ones.
        var linked = view.Texts.Where(t => t.GetComponent<WebLinkTarget>() is not null).ToList();
        Assert.Equal(6, linked.Count);
        Assert.Contains("The lamps of the March are lit", linked[0].PlainValue, StringComparison.Ordinal);
        Assert.True(view.Content.SizeDelta.Y > 200);
        Assert.Equal("", view.StatusText);
    }

    [Fact]
    public void A_page_that_arrives_before_its_view_is_sized_is_laid_out_across_the_width_it_gets()
    {
        var rect = (RectTransform)view.Transform;
        // With no size during the load, the texts cannot be given their final width when the page
        // arrives. The resize after it must lay them out again without a second load.
        rect.SizeDelta = Vector2.Zero;
        LoadAndWait(Page("announcement?player_id=7"));
        rect.SizeDelta = new Vector2(1100, 500);
        world.RunFrame(draw: false);

        var column = 1100 - WebPageView.Padding * 2;
        Assert.NotEmpty(view.Texts);
        Assert.All(
            view.Texts,
            text => Assert.True(((RectTransform)text.Transform).SizeDelta.X >= column - 40, text.PlainValue)
        );

        // Narrowing checks the other direction: texts laid out for 1100 units must shrink to the
        // new column, or they would run past the right edge.
        rect.SizeDelta = new Vector2(700, 500);
        world.RunFrame(draw: false);
        Assert.All(
            view.Texts,
            text => Assert.True(((RectTransform)text.Transform).SizeDelta.X <= 700 - WebPageView.Padding * 2)
        );
    }

    [Fact]
    public void A_link_to_another_page_of_the_server_opens_in_place_and_a_scene_link_changes_scene()
    {
        LoadAndWait(Page("announcement"));
        view.Follow(Link("alias_id=2"));
        // Following an in-view link starts another load, so the title belongs to the new page only
        // after this wait. The scene and outside links below need none, and the last assertion
        // shows they leave the page in place.
        WaitUntilLoaded();
        Assert.Equal("Boost items arrive in the shop", view.Document.Title);
        view.Follow(Link("scenename=itemshop"));
        Assert.Equal(["itemshop"], scenes);
        view.Follow("https://example.org/news");
        Assert.Equal(["https://example.org/news"], external);
        Assert.Equal("Boost items arrive in the shop", view.Document.Title);
    }

    [Fact]
    public void A_page_that_is_not_there_shows_the_error_text_and_reports_the_failure()
    {
        var errors = new List<string>();
        view.Failed += errors.Add;
        // A failed load must clear IsLoading too, since the wait inside asserts it. The handler is
        // attached first so that the failure is not missed.
        LoadAndWait(Page("alias?alias_id=404"));
        Assert.Equal(["HTTP 404"], errors);
        Assert.Equal(Velk.Service.Pellimor.Master.MasterText.Localize("webview_error"), view.StatusText);
    }

    [Fact]
    public void Page_text_that_looks_like_markup_is_drawn_as_it_is_written()
    {
        // The parser turns the entities into real angle brackets, so the view receives text that
        // reads like a colour tag and must still draw it letter by letter.
        var document = HtmlPageParser.Parse(
            "<p>&lt;color=#FF0000&gt;not red <a href=\"/x\">link</a></p>",
            new Uri(server.Url, "/webview/a")
        );
        view.Show(document, new Uri(server.Url, "/webview/a"));
        Assert.Equal("<color=#FF0000>not red link", view.Texts.Single().PlainValue);
        var target = view.Texts.Single().GetComponent<WebLinkTarget>()!;
        // LinkAt takes an index into the plain text. The tag look-alike is 15 characters and "not
        // red " another 8, so index 23 is the first letter of the link, while index 0 lies before
        // it and gives null.
        Assert.Equal(new Uri(server.Url, "/x").AbsoluteUri, target.LinkAt("<color=#FF0000>not red ".Length));
        Assert.Null(target.LinkAt(0));
    }
}

/*
 * Checks the web pages and pictures the server shows inside the game. InitializeAsync lays out a
 * temporary picture folder and starts a server pointed at it; GetAsync fetches a path with an
 * optional language, and the two patterns pick titles and links out of the returned HTML. Most
 * tests go over HTTP, while the one on a single event writes small master tables of its own and
 * calls the page catalogue directly, so its expected words don't depend on the game's data.
 */
using System.Net;
using System.Text.RegularExpressions;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.web;

public sealed partial class WebPageRoutesTests : IAsyncLifetime
{
    private ServerFixture fixture = null!;

    // The picture folder sits inside a folder of the test's own, so the file beside it that a request must not reach
    // is the test's too and goes with it.
    private readonly string root = Directory.CreateTempSubdirectory("pellimor-pictures").FullName;
    /// <summary>
    /// Computed from root at each use, so the folder itself has to be created in InitializeAsync.
    /// </summary>
    private string pictures => Path.Combine(root, "pictures");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(pictures);
        // Four bytes of a PNG signature are enough, since the tests look at the answer's status
        // and not at the image.
        await File.WriteAllBytesAsync(Path.Combine(pictures, "nbg_001_001.png"), [0x89, 0x50, 0x4E, 0x47]);
        // The parent of pictures is root, so this file lies one step above the served folder,
        // where "../secret.png" would find it.
        await File.WriteAllTextAsync(Path.Combine(Path.GetDirectoryName(pictures)!, "secret.png"), "secret");
        fixture = await ServerFixture.StartAsync(options => options with { WebPictureFolder = pictures });
    }

    public async Task DisposeAsync()
    {
        // The server stops first, so that it no longer serves from the folder when the folder is
        // deleted.
        await fixture.DisposeAsync();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Without a language no Accept-Language header is sent, which is a case of its own and not the
    /// same as asking for English.
    /// </summary>
    private async Task<(HttpStatusCode status, string body)> GetAsync(string path, string? language = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        if (language is not null)
            request.Headers.AcceptLanguage.ParseAdd(language);
        using var response = await fixture.Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [GeneratedRegex("<title>(.*?)</title>")]
    private static partial Regex TitleOf();

    /// <summary>
    /// Finds double-quoted attributes only; a link written with single quotes would go unchecked by
    /// the crawl below.
    /// </summary>
    [GeneratedRegex("(?:href|src)=\"([^\"]+)\"")]
    private static partial Regex LinksOf();

    [Theory]
    [InlineData(null, "Notices")]
    [InlineData("en-GB", "Notices")]
    [InlineData("ja", "Notices")]
    [InlineData("zh-CN", "公告")]
    public async Task The_notices_speak_chinese_to_chinese_readers_and_english_to_everyone_else(
        string? language,
        string title
    )
    {
        var (status, body) = await GetAsync("/webview/announcement?player_id=1", language);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(title, TitleOf().Match(body).Groups[1].Value);
        // Here no language header is sent, so the query's lang=zh alone must bring the Chinese
        // page.
        Assert.Equal("公告", TitleOf().Match((await GetAsync("/webview/announcement?lang=zh")).body).Groups[1].Value);
    }

    [Fact]
    public async Task Every_link_and_picture_of_every_page_leads_to_something_the_server_serves()
    {
        // The trailing slash matters: with it "announcement" resolves to /webview/announcement,
        // without it to /announcement.
        var start = new Uri(fixture.Server.Url, "/webview/");
        var queue = new Queue<Uri>([new Uri(start, "announcement"), new Uri(start, "help/index.html")]);
        var seen = new HashSet<string>();
        while (queue.Count > 0)
        {
            var page = queue.Dequeue();
            // Pages link to each other, so without this check the walk would not end. The query is
            // part of the key: alias_id=1 and alias_id=2 count as two pages.
            if (!seen.Add(page.AbsoluteUri))
                continue;
            // Each page is read in both languages, because a link may stand in only one of them.
            foreach (var language in (string[])["en", "zh"])
            {
                var (status, body) = await GetAsync(page.PathAndQuery, language);
                Assert.True(status == HttpStatusCode.OK, page + " answered " + status);
                foreach (Match link in LinksOf().Matches(body))
                {
                    // Decoding turns &amp; in an attribute back into &, and relative links are
                    // resolved against the page they stand on, as a browser does.
                    var target = new Uri(page, WebUtility.HtmlDecode(link.Groups[1].Value));
                    // Links to another host or port are left alone; pictures are queued like pages
                    // and must answer OK too.
                    if (target.Host == page.Host && target.Port == page.Port)
                        queue.Enqueue(target);
                }
            }
        }
        // Without these two checks, a start page with no links would pass; they show that the walk
        // reached a notice and a picture.
        Assert.Contains(seen, s => s.Contains("alias?alias_id=2", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.EndsWith("images/nbg_001_001.png", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_missing_notice_or_page_answers_not_found_with_a_way_back()
    {
        // An unknown number, a value that is no number and a path without a page must end alike.
        foreach (var path in (string[])["/webview/alias?alias_id=99", "/webview/alias?alias_id=x", "/webview/nowhere"])
        {
            var (status, body) = await GetAsync(path);
            Assert.Equal(HttpStatusCode.NotFound, status);
            Assert.Contains("/webview/announcement", body, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(null, "Event details")]
    [InlineData("zh-CN", "活动详情")]
    public async Task An_event_s_details_page_reads_as_words_without_the_event_s_number(string? language, string title)
    {
        var (status, body) = await GetAsync("/webview/event?player_id=1234&event_id=20102", language);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains(title, body, StringComparison.Ordinal);
        // The id stands in the query, so this fails if the page echoes what it was asked for.
        Assert.DoesNotContain("20102", body, StringComparison.Ordinal);
    }

    // The page names the event the jacket showed, what it is about, until when it runs and its bonus heroes, above
    // the shared rules; an event the tables lack still gets the rules.
    [Fact]
    public void An_event_s_details_page_speaks_of_that_event()
    {
        var master = Path.Combine(root, "tables", "master");
        var text = Path.Combine(root, "tables", "text");
        Directory.CreateDirectory(master);
        Directory.CreateDirectory(text);
        File.WriteAllText(
            Path.Combine(master, "StoryPart.json"),
            """[{"id":7,"partTitle":"part_7","description":"part_7_desc","closeAt":"2027-03-31 23:59:59"}]"""
        );
        // Hero 5 belongs to part 7 and hero 6 to part 8, so the page for 7 must name Aldric and
        // leave out Liesl.
        File.WriteAllText(
            Path.Combine(master, "StoryBonusCharacter.json"),
            """[{"id":1,"masterStoryPartId":7,"masterObjectId":5},{"id":2,"masterStoryPartId":8,"masterObjectId":6}]"""
        );
        File.WriteAllText(
            Path.Combine(master, "Object.json"),
            """[{"id":5,"name":"hero_5"},{"id":6,"name":"hero_6"}]"""
        );
        File.WriteAllText(
            Path.Combine(text, "Text.csv"),
            "key,ja,en,zh\npart_7,a,The <Lamps>,灯\npart_7_desc,a,Every battle counts.,每战\n"
                + "hero_5,a,Aldric,阿德\nhero_6,a,Liesl,莉\nui_gacha_until,a,Until {0},截至 {0}\n"
        );
        // Load is given the master folder alone; the texts are picked up from the text folder
        // beside it, so the two must stay siblings.
        var tables = Velk.Server.MasterTables.Load(master);

        var page = Velk.Server.WebPageCatalog.EventPage(tables, 7, Velk.Server.PageLanguage.En);
        Assert.Equal("Event details", page.Title);
        Assert.Contains("The &lt;Lamps&gt;", page.Body, StringComparison.Ordinal);
        Assert.Contains("Every battle counts.", page.Body, StringComparison.Ordinal);
        // The closing time loses its seconds, from 23:59:59 to 23:59; the "<" in the expected text
        // shows that nothing follows it before the next tag.
        Assert.Contains("Until 2027-03-31 23:59<", page.Body, StringComparison.Ordinal);
        Assert.Contains("Bonus heroes: Aldric<", page.Body, StringComparison.Ordinal);
        Assert.DoesNotContain("Liesl", page.Body, StringComparison.Ordinal);
        Assert.Contains("Rankings are published", page.Body, StringComparison.Ordinal);

        // No row has id 99, so the page must still carry its title but no line of bonus heroes.
        var unknown = Velk.Server.WebPageCatalog.EventPage(tables, 99, Velk.Server.PageLanguage.Zh);
        Assert.Equal("活动详情", unknown.Title);
        Assert.DoesNotContain("加成角色：", unknown.Body, StringComparison.Ordinal);
    }

    /// <summary>
    /// The escaped slash in the first path keeps the client from folding ".." away before sending,
    /// so the server itself has to deal with it. The other two name files that the picture folder
    /// does not hold.
    /// </summary>
    [Theory]
    [InlineData("/webview/images/..%2Fsecret.png")]
    [InlineData("/webview/images/Secret.PNG")]
    [InlineData("/webview/images/missing.png")]
    public async Task Pictures_come_only_by_plain_name_from_their_own_folder(string path) =>
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(path)).status);

    [Fact]
    public async Task The_recovery_form_echoes_the_player_id_as_text_never_as_markup()
    {
        using var response = await fixture.Http.PostAsync(
            "/webview/data_recovery.html",
            new FormUrlEncodedContent([
                new("app_id", "pellimor"),
                new("x_app_id", "pellimor"),
                new("x_uid", "<b>42</b>"),
            ])
        );
        var body = await response.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains("&lt;b&gt;42&lt;/b&gt;", body, StringComparison.Ordinal);
        Assert.DoesNotContain("<b>42</b>", body, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_web_roots_named_at_start_up_lead_to_the_notices_and_the_help_pages()
    {
        var client = await fixture.NewPlayerAsync();
        var meta = await client.SendAsync("meta/all");
        var root = (string)meta.Json["webview"]!;
        var staticRoot = (string)meta.Json["webviewStatic"]!;
        // The first root comes without a closing slash and the static one with it, so only here is
        // a slash added when joining.
        Assert.Equal(HttpStatusCode.OK, (await GetAsync(root + "/announcement?player_id=1")).status);
        foreach (
            var page in (string[])
                ["help/index.html", "legal/terms_of_service.html", "legal/privacy/", "support/contact"]
        )
            Assert.Equal(HttpStatusCode.OK, (await GetAsync(staticRoot + page)).status);
    }
}

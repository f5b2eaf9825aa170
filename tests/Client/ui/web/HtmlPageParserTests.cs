/*
 * Feeds small HTML snippets to the page parser and checks the blocks and text runs it returns.
 * Parse fixes the page address, against which relative links and pictures are resolved. The cases
 * cover block order, link handling, dropped elements, entity decoding and the limits on oversized
 * or unfinished input.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.web;

public sealed class HtmlPageParserTests
{
    /// <summary>
    /// Relative addresses start from the /webview/help/ folder, so "../images/a.png" becomes
    /// /webview/images/a.png.
    /// </summary>
    private static readonly Uri Page = new("http://127.0.0.1:5000/webview/help/index.html");

    private static WebDocument Parse(string html) => HtmlPageParser.Parse(html, Page);

    [Fact]
    public void Headings_paragraphs_list_items_rules_and_pictures_become_blocks_in_order()
    {
        var document = Parse(
            """
            <html><head><title>Help &amp; FAQ</title></head><body>
            <h1>Start</h1><p>Tap  and
              hold.</p><ul><li>One</li><li>Two</li></ul><hr><img src="../images/a.png" alt="A map"><h3>End</h3>
            </body></html>
            """
        );
        Assert.Equal("Help & FAQ", document.Title);
        // Level is the heading's number and zero for other blocks. A picture's plain text is its
        // alt text, a rule has none, and the line break inside "Tap and hold." collapses to one
        // space.
        Assert.Equal(
            [
                (WebBlockKind.Heading, 1, "Start"),
                (WebBlockKind.Paragraph, 0, "Tap and hold."),
                (WebBlockKind.ListItem, 0, "One"),
                (WebBlockKind.ListItem, 0, "Two"),
                (WebBlockKind.Rule, 0, ""),
                (WebBlockKind.Image, 0, "A map"),
                (WebBlockKind.Heading, 3, "End"),
            ],
            document.Blocks.Select(b => (b.Kind, b.Level, b.PlainText))
        );
        Assert.Equal("http://127.0.0.1:5000/webview/images/a.png", document.Blocks[5].Source);
    }

    [Fact]
    public void Links_are_resolved_against_the_page_and_keep_their_place_in_the_text()
    {
        var block = Parse(
            """<p>Read <a href="migration/index.html">this</a> or <a href='/webview/x?a=1&amp;b=2'><b>that</b></a>.</p>"""
        )
            .Blocks.Single();
        // Spaces next to a link stay in the neighbouring runs, so joining the runs gives back the
        // sentence. The second address starts with a slash and resolves from the host, its &amp;
        // is decoded, and the bold tag inside the link marks that run.
        Assert.Equal(
            [
                new WebRun("Read "),
                new WebRun("this", "http://127.0.0.1:5000/webview/help/migration/index.html"),
                new WebRun(" or "),
                new WebRun("that", "http://127.0.0.1:5000/webview/x?a=1&b=2", Bold: true),
                new WebRun("."),
            ],
            block.Runs
        );
    }

    /// <summary>
    /// Each snippet ends with a paragraph that must survive, which shows the parser finds the end
    /// of the dropped element. The last one has a paragraph inside script text and an upper-case
    /// tag; neither may produce a block.
    /// </summary>
    [Theory]
    [InlineData("<script>alert('x')</script><p>kept</p>")]
    [InlineData("<style>p{color:red}</style><p>kept</p>")]
    [InlineData("<iframe src=\"http://elsewhere\">inner text</iframe><p>kept</p>")]
    [InlineData("<form action=\"/steal\"><input name=a>typed</form><p>kept</p>")]
    [InlineData("<!-- <p>hidden</p> --><p>kept</p>")]
    [InlineData("<SCRIPT type=text/javascript>document.write('<p>x</p>')</SCRIPT><p>kept</p>")]
    public void Scripts_styles_frames_forms_and_comments_are_dropped_with_their_content(string html) =>
        Assert.Equal(["kept"], Parse(html).Blocks.Select(b => b.PlainText));

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("data:text/html,hi")]
    [InlineData("")]
    public void Links_that_are_not_web_addresses_stay_plain_text(string href)
    {
        var run = Parse($"<p><a href=\"{href}\">tap</a></p>").Blocks.Single().Runs.Single();
        // The link's text is kept as a run without an address, equal to plain text.
        Assert.Equal(new WebRun("tap"), run);
    }

    [Fact]
    public void Markup_inside_text_stays_text_and_entities_are_decoded()
    {
        // Tags are recognised before entities are decoded, so the decoded angle brackets are not
        // read as markup.
        var text = Parse("<p>&lt;color=#FF0000&gt;red&lt;/color&gt; &amp; 5 &gt; 3</p>").Blocks.Single().PlainText;
        Assert.Equal("<color=#FF0000>red</color> & 5 > 3", text);
    }

    [Fact]
    public void An_oversized_or_broken_page_is_cut_short_without_failing()
    {
        // The repeated piece is 11 characters long, so a fifth of the limit in repeats makes a
        // source about 2.2 times too long.
        var huge = string.Concat(Enumerable.Repeat("<p>line</p>", HtmlPageParser.MaxSourceChars / 5));
        var document = Parse(huge);
        Assert.True(document.Truncated);
        Assert.True(document.Blocks.Count <= HtmlPageParser.MaxBlocks);
        // The input ends inside a tag; the text before it is still returned and the unfinished tag
        // adds nothing.
        Assert.Equal(["open"], Parse("<p>open<a href=\"x").Blocks.Select(b => b.PlainText));
        Assert.Empty(Parse("").Blocks);
    }
}

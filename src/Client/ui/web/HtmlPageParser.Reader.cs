/*
 * Turns HTML source into a list of blocks and a title in one forward pass, without building a
 * tree. Run alternates between Text, which gathers characters in a pending buffer, and Tag, which
 * passes markup to Start or End. Flush turns the buffer into a run with the link and weight then
 * in force, and EndBlock turns the runs into a block. Nothing resets the collected blocks, title,
 * links or weight, so each page needs its own reader, with Blocks and Title read after Run.
 */
using System.Net;
using System.Text;

namespace Velk.Service.Pellimor;

public static partial class HtmlPageParser
{
    private sealed class Reader(Uri? baseUri)
    {
        private readonly List<WebRun> runs = [];
        private readonly StringBuilder pending = new();
        /// <summary>
        /// Holds one entry per open anchor, null when its address did not resolve. Like the bold
        /// depth it outlives EndBlock, so a link that spans two blocks marks the runs in both.
        /// </summary>
        private readonly Stack<string?> links = new();
        private WebBlockKind kind = WebBlockKind.Paragraph;
        private int level;
        /// <summary>
        /// A depth, not a flag: in &lt;b&gt;&lt;strong&gt;x&lt;/strong&gt;y&lt;/b&gt; it goes 1, 2,
        /// 1, so y is still bold.
        /// </summary>
        private int bold;
        /// <summary>
        /// Counts text accepted for the open block, whether still pending or already in a run.
        /// </summary>
        private int blockChars;
        private bool inTitle;
        private readonly StringBuilder title = new();

        public List<WebBlock> Blocks { get; } = [];

        public string Title => Collapse(WebUtility.HtmlDecode(title.ToString())).Trim();

        public bool Full => Blocks.Count >= MaxBlocks;

        public void Run(string source)
        {
            var i = 0;
            // Tag returns a position past the '<' it was given, so the loop moves on; once the
            // block limit is reached the rest of the source is not read.
            while (i < source.Length && !Full)
            {
                var open = source.IndexOf('<', i);
                if (open < 0)
                {
                    Text(source[i..]);
                    break;
                }
                if (open > i)
                    Text(source[i..open]);
                i = Tag(source, open);
            }
            // Text after the last tag is still pending here and would be lost without this call.
            EndBlock();
        }

        // Reads the markup at '<' and returns where the text goes on.
        private int Tag(string source, int at)
        {
            // Comments are tested first because they may contain '>', which would end an ordinary
            // tag too early.
            if (string.CompareOrdinal(source, at, "<!--", 0, 4) == 0)
            {
                var end = source.IndexOf("-->", at + 4, StringComparison.Ordinal);
                return end < 0 ? source.Length : end + 3;
            }
            var close = source.IndexOf('>', at + 1);
            if (close < 0)
                return source.Length;
            var inner = source.AsSpan(at + 1, close - at - 1).Trim();
            if (inner.Length == 0 || inner[0] is '!' or '?')
                return close + 1;
            var closing = inner[0] == '/';
            if (closing)
                inner = inner[1..].TrimStart();
            // The name stops at the first character that is not a letter or digit, so "br/" gives
            // "br" and leaves "/" as the attributes.
            var nameEnd = 0;
            while (nameEnd < inner.Length && (char.IsAsciiLetterOrDigit(inner[nameEnd])))
                nameEnd++;
            var name = inner[..nameEnd].ToString().ToLowerInvariant();
            if (name.Length == 0)
                return close + 1;
            var attributes = inner[nameEnd..].ToString();
            // The content is jumped over unparsed, so text and markup inside a dropped element
            // never reach Text or Start. A self-closed one has no content to skip.
            if (!closing && dropped.Contains(name))
                return SkipElement(source, name, close + 1, attributes.TrimEnd().EndsWith('/'));
            if (closing)
                End(name);
            else
                Start(name, attributes);
            return close + 1;
        }

        // Skips an element and everything in it, up to its own end tag.
        private static int SkipElement(string source, string name, int from, bool selfClosed)
        {
            if (selfClosed)
                return from;
            var end = source.IndexOf("</" + name, from, StringComparison.OrdinalIgnoreCase);
            // Without an end tag the rest of the page counts as the element's content.
            if (end < 0)
                return source.Length;
            var close = source.IndexOf('>', end);
            return close < 0 ? source.Length : close + 1;
        }

        private void Start(string name, string attributes)
        {
            switch (name)
            {
                case "title":
                    inTitle = true;
                    break;
                case "h1" or "h2" or "h3" or "h4" or "h5" or "h6":
                    // Levels deeper than 3 are folded: h2 gives 2, h5 gives 3.
                    BeginBlock(WebBlockKind.Heading, Math.Min(3, name[1] - '0'));
                    break;
                case "li":
                    BeginBlock(WebBlockKind.ListItem, 0);
                    break;
                case "br":
                    // Goes straight to the buffer, so the break does not pass through Collapse and
                    // does not count towards the block's length.
                    pending.Append('\n');
                    break;
                case "hr":
                    EndBlock();
                    Add(new WebBlock(WebBlockKind.Rule, []));
                    break;
                case "img":
                    if (
                        ResolveAddress(Attribute(attributes, "src"), baseUri) is { } src
                        && !src.StartsWith(WebLinks.NativeScheme, StringComparison.Ordinal)
                    )
                    {
                        // The text so far becomes a block of its own to keep the page order. Since
                        // EndBlock resets the kind, text after an image inside a heading or list
                        // item continues as a paragraph.
                        EndBlock();
                        var alt = Collapse(WebUtility.HtmlDecode(Attribute(attributes, "alt") ?? "")).Trim();
                        Add(new WebBlock(WebBlockKind.Image, alt.Length > 0 ? [new WebRun(alt)] : [], 0, src));
                    }
                    break;
                case "a":
                    // Text before the tag must become a run before the link changes, or it would
                    // take the new address. The bold tags and the end tags flush for the same
                    // reason.
                    Flush();
                    // A null address is pushed too, so that the matching end tag pops its own
                    // entry and not that of an outer link.
                    links.Push(ResolveAddress(Attribute(attributes, "href"), baseUri));
                    break;
                case "b" or "strong":
                    Flush();
                    bold++;
                    break;
                default:
                    // Other tags have no effect of their own; their text simply joins the current
                    // block.
                    if (blockBreaks.Contains(name))
                        BeginBlock(WebBlockKind.Paragraph, 0);
                    break;
            }
        }

        private void End(string name)
        {
            switch (name)
            {
                case "title":
                    inTitle = false;
                    break;
                case "a":
                    Flush();
                    if (links.Count > 0)
                        links.Pop();
                    break;
                case "b" or "strong":
                    Flush();
                    // A stray end tag must not drive the depth below zero, or the next opening tag
                    // would fail to make text bold.
                    bold = Math.Max(0, bold - 1);
                    break;
                case "h1" or "h2" or "h3" or "h4" or "h5" or "h6" or "li":
                    EndBlock();
                    break;
                default:
                    if (blockBreaks.Contains(name))
                        EndBlock();
                    break;
            }
        }

        private void Text(string raw)
        {
            if (inTitle)
            {
                // The length is tested before appending, so one long piece can take the title past
                // 200 characters.
                if (title.Length < 200)
                    title.Append(raw);
                return;
            }
            var text = Collapse(WebUtility.HtmlDecode(raw));
            if (text.Length == 0 || blockChars >= MaxBlockChars)
                return;
            // Cuts the piece to the room left: with 10 characters remaining, a piece of 25 keeps
            // its first 10, and later text is ignored until the block ends.
            if (blockChars + text.Length > MaxBlockChars)
                text = text[..(MaxBlockChars - blockChars)];
            blockChars += text.Length;
            pending.Append(text);
        }

        private void Flush()
        {
            if (pending.Length == 0)
                return;
            var text = pending.ToString();
            pending.Clear();
            // Only the start of a block loses its leading space; a space between runs separates
            // words, as in "one <b>two</b>". A blank first piece vanishes, so the next one is
            // trimmed as the first.
            if (runs.Count == 0)
                text = text.TrimStart();
            if (text.Length == 0)
                return;
            var href = links.Count > 0 ? links.Peek() : null;
            runs.Add(new WebRun(text, href, bold > 0));
        }

        private void BeginBlock(WebBlockKind next, int nextLevel)
        {
            EndBlock();
            kind = next;
            level = nextLevel;
        }

        private void EndBlock()
        {
            // Safe to call with nothing open: no block is added and the state returns to an
            // unlevelled paragraph, which is what loose text after a heading becomes.
            Flush();
            if (runs.Count > 0)
            {
                var last = runs[^1];
                runs[^1] = last with { Text = last.Text.TrimEnd() };
                // Blocks of blank runs are dropped. The runs are copied into the block because the
                // shared list is cleared just below.
                if (runs.Any(r => r.Text.Trim().Length > 0))
                    Add(new WebBlock(kind, [.. runs], level));
            }
            runs.Clear();
            blockChars = 0;
            kind = WebBlockKind.Paragraph;
            level = 0;
        }

        private void Add(WebBlock block)
        {
            // Checked again here because one tag can add two blocks, as hr does when it closes the
            // open text and then adds its rule.
            if (!Full)
                Blocks.Add(block);
        }

        // The value of a name="value", name='value' or name=value attribute.
        private static string? Attribute(string attributes, string name)
        {
            var i = 0;
            while (i < attributes.Length)
            {
                var at = attributes.IndexOf(name, i, StringComparison.OrdinalIgnoreCase);
                if (at < 0)
                    return null;
                var before = at == 0 ? ' ' : attributes[at - 1];
                var after = at + name.Length;
                i = after;
                // The hit must start a name: looking for "src" in data-src="x" src="y", the first
                // hit follows '-' and is passed over, the second follows a space and is taken.
                if (!char.IsWhiteSpace(before) && before != '/')
                    continue;
                while (after < attributes.Length && char.IsWhiteSpace(attributes[after]))
                    after++;
                // A name with no '=' after it has no value, so the search goes on from behind it.
                if (after >= attributes.Length || attributes[after] != '=')
                    continue;
                after++;
                while (after < attributes.Length && char.IsWhiteSpace(attributes[after]))
                    after++;
                if (after >= attributes.Length)
                    return "";
                var quote = attributes[after];
                if (quote is '"' or '\'')
                {
                    // An unclosed quote takes everything that is left.
                    var end = attributes.IndexOf(quote, after + 1);
                    return end < 0 ? attributes[(after + 1)..] : attributes[(after + 1)..end];
                }
                // An unquoted value runs to the next whitespace: href=a.html class=x gives
                // "a.html".
                var stop = after;
                while (stop < attributes.Length && !char.IsWhiteSpace(attributes[stop]))
                    stop++;
                return attributes[after..stop];
            }
            return null;
        }
    }
}

namespace Velk.Engine.UI;

/// <summary>
/// A text broken into lines and glyph positions at one size. Layout needs only font metrics, so it is cheap enough
/// to run straight after a change of value, which is how preferred sizes are known at once.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<LaidGlyph> glyphs = [];
    private readonly List<LaidLine> lines = [];
    private float[] caretX = [];
    private int[] caretLine = [];
    private Item[] items = [];

    // One caret for each character and one after the last; the arrays may be longer, kept from a longer text.
    private int caretCount;

    private TextLayout(LayoutRequest request) => Request = request;

    public LayoutRequest Request { get; private set; }

    public IReadOnlyList<LaidGlyph> Glyphs => glyphs;

    public IReadOnlyList<LaidLine> Lines => lines;

    public LineMetrics Metrics { get; private set; }

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's ascent to the last line's descent.</summary>
    public float Height { get; private set; }

    public float LineStep => Metrics.LineHeight * Request.LineSpacing;

    /// <summary>
    /// Where a caret before the character at <paramref name="index"/> stands: its line and its x on that line. An
    /// index at a wrap belongs to the start of the next line; the length gives the end of the text.
    /// </summary>
    public (int Line, float X) CaretAt(int index)
    {
        index = Math.Clamp(index, 0, caretCount - 1);
        return (caretLine[index], caretX[index]);
    }

    /// <summary>The caret index nearest to a point on a line.</summary>
    public int IndexNearest(int line, float x)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < caretCount; i++)
        {
            if (caretLine[i] != line || (i > 0 && IsContinuation(i)))
                continue;
            var distance = Math.Abs(caretX[i] - x);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best < 0 ? caretCount - 1 : best;
    }

    private bool IsContinuation(int index) =>
        index < Request.Text.Length
        && char.IsLowSurrogate(Request.Text.Plain[index])
        && char.IsHighSurrogate(Request.Text.Plain[index - 1]);

    public static TextLayout Build(LayoutRequest request)
    {
        var layout = new TextLayout(request);
        layout.Run();
        return layout;
    }

    /// <summary>
    /// Lays out <paramref name="request"/> into <paramref name="spare"/>, a layout nobody reads any more, keeping its
    /// arrays, so that a text whose value changes often (a counter, a clock) lays out without allocating.
    /// </summary>
    public static TextLayout Build(LayoutRequest request, TextLayout? spare)
    {
        if (spare is null)
            return Build(request);
        spare.Request = request;
        spare.glyphs.Clear();
        spare.lines.Clear();
        spare.Width = 0;
        spare.Height = 0;
        spare.Run();
        return spare;
    }

    private void Run()
    {
        var text = Request.Text.Plain;
        Metrics = Request.Font.GetLineMetrics(Request.Size);
        var items = Measure(text);
        caretCount = text.Length + 1;
        if (caretX.Length < caretCount)
        {
            caretX = new float[caretCount];
            caretLine = new int[caretCount];
        }
        else
        {
            Array.Clear(caretX, 0, caretCount);
            Array.Clear(caretLine, 0, caretCount);
        }
        var maxWidth = Request.Balanced ? BalancedWidth(items, text) : Request.MaxWidth;
        var lineCount = maxWidth < Request.MaxWidth ? CountLines(items, text, maxWidth) : 0;
        var start = 0;
        while (start < text.Length || lines.Count == 0)
        {
            var (end, next) = FitLine(items, start, maxWidth);
            if (lineCount > 0 && next == end && AtPhrase(items, start, end, text, maxWidth, lineCount) is { } phrase)
                (end, next) = (phrase, phrase);
            AddLine(items, start, end);
            if (next >= text.Length && end < text.Length && text[end] == '\n')
            {
                AddLine(items, text.Length, text.Length);
                break;
            }
            if (next <= start)
                break;
            start = next;
        }
        Height = lines.Count == 0 ? 0 : Metrics.Ascent + Metrics.Descent + (lines.Count - 1) * LineStep;
    }

    // The narrowest width that still breaks the text into as many lines as the whole width does: the lines come out
    // near even, so that a paragraph never ends on a word standing alone.
    private float BalancedWidth(ReadOnlySpan<Item> items, string text)
    {
        var full = Request.MaxWidth;
        if (float.IsPositiveInfinity(full))
            return full;
        var lineCount = CountLines(items, text, full);
        if (lineCount < 2)
            return full;
        var (narrow, wide) = (0f, full);
        while (wide - narrow > BalanceTolerance)
        {
            var middle = (narrow + wide) / 2;
            if (CountLines(items, text, middle) <= lineCount)
                wide = middle;
            else
                narrow = middle;
        }
        return wide;
    }

    private const float BalanceTolerance = 0.5f;

    // Chinese and Japanese break between any two characters, so an even line may end inside a word ("活动奖" / "励").
    // A line of such a script that would break inside a run of characters ends instead after the nearest comma or
    // stop on it, up to the whole width, while that stop leaves the line at least this share of its even width and
    // the rest still takes no more lines.
    private const float ShortestPhraseLine = 0.6f;

    private int? AtPhrase(ReadOnlySpan<Item> items, int start, int end, string text, float evenWidth, int lineCount)
    {
        if (
            end <= start
            || end >= items.Length
            || !LineBreaking.IsWideScript(items[end - 1].Codepoint)
            || !LineBreaking.IsWideScript(items[end].Codepoint)
            || LineBreaking.EndsAPhrase(items[end - 1].Codepoint)
        )
            return null;
        var (widest, _) = FitLine(items, start, Request.MaxWidth);
        int? best = null;
        var width = 0f;
        for (var i = start; i < widest; i++)
        {
            width += items[i].Advance + (i > start ? Request.CharacterSpacing : 0);
            var at = i + 1;
            if (
                at < items.Length
                && items[at].BreakBefore
                && LineBreaking.EndsAPhrase(items[i].Codepoint)
                && width >= ShortestPhraseLine * evenWidth
                && (best is not { } b || Math.Abs(at - end) < Math.Abs(b - end))
            )
                best = at;
        }
        if (best is not { } phrase || lines.Count + 1 + CountLines(items, text, evenWidth, phrase) > lineCount)
            return null;
        return phrase;
    }

    private int CountLines(ReadOnlySpan<Item> items, string text, float maxWidth, int from = 0)
    {
        var count = 0;
        var start = from;
        while (start < text.Length || count == 0)
        {
            var (end, next) = FitLine(items, start, maxWidth);
            count++;
            if (next >= text.Length && end < text.Length && text[end] == '\n')
                return count + 1;
            if (next <= start)
                break;
            start = next;
        }
        return count;
    }

    private (int End, int Next) FitLine(ReadOnlySpan<Item> items, int start, float maxWidth)
    {
        var width = 0f;
        var lastBreak = -1;
        for (var i = start; i < items.Length; i++)
        {
            var item = items[i];
            if (item.Codepoint == '\n')
                return (i, i + 1);
            if (i > start && item.BreakBefore)
                lastBreak = i;
            var wider = width + item.Advance + (i > start ? Request.CharacterSpacing : 0);
            if (wider > maxWidth + 0.01f && i > start && !LineBreaking.IsSpace(item.Codepoint))
            {
                // Break at the last opportunity; a word wider than the whole line breaks where it overflows.
                var at = lastBreak > start ? lastBreak : i;
                while (at > start && items[at].Continuation)
                    at--;
                if (at <= start)
                    return (i, i);
                if (LeavesOneCharacter(items, at) && EarlierBreak(items, start, at) is { } earlier)
                    at = earlier;
                return (at, at);
            }
            width = wider;
        }
        return (items.Length, items.Length);
    }

    // A paragraph of Chinese or Japanese whose last line would hold a single character (with at most its stop, "择。")
    // breaks one opportunity earlier, so that the character keeps company with the one before it.
    private static bool LeavesOneCharacter(ReadOnlySpan<Item> items, int at)
    {
        if (!LineBreaking.IsWideScript(items[at].Codepoint) || LineBreaking.LeansBack(items[at].Codepoint))
            return false;
        for (var i = at + 1; i < items.Length && items[i].Codepoint != '\n'; i++)
        {
            if (!items[i].Continuation && !LineBreaking.LeansBack(items[i].Codepoint))
                return false;
        }
        return true;
    }

    private static int? EarlierBreak(ReadOnlySpan<Item> items, int start, int at)
    {
        for (var i = at - 1; i > start; i--)
        {
            if (items[i].BreakBefore)
                return i;
        }
        return null;
    }

    private void AddLine(ReadOnlySpan<Item> items, int start, int end)
    {
        var baseline = -(Metrics.Ascent + lines.Count * LineStep);
        var first = glyphs.Count;
        var pen = 0f;
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            var item = items[i];
            if (i > start && !item.Continuation)
                pen += Request.CharacterSpacing;
            caretX[i] = pen;
            caretLine[i] = lines.Count;
            if (item.Continuation)
                continue;
            if (item.Glyph.Glyph != 0 && !LineBreaking.IsSpace(item.Codepoint))
                glyphs.Add(new LaidGlyph(i, item.Glyph, pen, baseline, lines.Count, Request.Text.StyleAt(i)));
            pen += item.Advance;
            if (!LineBreaking.IsSpace(item.Codepoint))
                width = pen;
        }
        // The caret after the line's last character, which is also before a newline that ends it. A wrapped line's
        // end index is overwritten by the next line's start.
        if (end < caretCount)
        {
            caretX[end] = pen;
            caretLine[end] = lines.Count;
        }
        lines.Add(new LaidLine(first, glyphs.Count - first, width, baseline));
        Width = Math.Max(Width, width);
    }

    private ReadOnlySpan<Item> Measure(string text)
    {
        if (this.items.Length < text.Length)
            this.items = new Item[text.Length];
        var items = this.items.AsSpan(0, text.Length);
        var previous = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i]) && i > 0 && char.IsHighSurrogate(text[i - 1]))
            {
                items[i] = new Item(text[i], default, 0, false, true);
                continue;
            }
            var codepoint =
                char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                    ? char.ConvertToUtf32(text[i], text[i + 1])
                    : text[i];
            var style = Request.Style | (Request.Text.StyleAt(i).Italic ? FontStyle.Italic : FontStyle.Normal);
            var glyph = codepoint == '\n' ? default : Request.Font.Resolve(codepoint, style);
            var advance = codepoint == '\n' ? 0 : glyph.Advance * Request.Size;
            var breakBefore = previous >= 0 && LineBreaking.CanBreakBetween(previous, codepoint);
            items[i] = new Item(codepoint, glyph, advance, breakBefore, false);
            if (i > 0 && LineBreaking.KeepsTwoBefore(previous, codepoint))
                items[i - 1] = items[i - 1] with { BreakBefore = false };
            previous = codepoint;
        }
        return items;
    }

    private readonly record struct Item(
        int Codepoint,
        ResolvedGlyph Glyph,
        float Advance,
        bool BreakBefore,
        bool Continuation
    );
}

namespace Velk.Engine.UI;

public partial class Text
{
    // A copy lays itself out afresh: sharing these with the original would let one text relay the other's in place.
    [NotCopied]
    private TextLayout? naturalLayout;

    [NotCopied]
    private TextLayout? drawnLayout;

    // Layouts nobody reads any more, laid out again in place when the text changes.
    private readonly Stack<TextLayout> spareLayouts = new();
    private System.Numerics.Vector2 fittedFor;

    /// <summary>The width of the longest line at <see cref="FontSize"/>, without wrapping.</summary>
    public float PreferredWidth => NaturalLayout().Width;

    /// <summary>The height of all lines at <see cref="FontSize"/>, wrapped at the rectangle's width when wrapping.</summary>
    public float PreferredHeight => LayoutAt(FontSize).Height;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the fitted size when shrinking to fit.</summary>
    public float DrawnFontSize => DrawnLayout().Request.Size;

    /// <summary>The number of lines as drawn.</summary>
    public int LineCount => DrawnLayout().Lines.Count;

    /// <summary>The width of each line as drawn, top to bottom: what a check of a ragged last line reads.</summary>
    public IReadOnlyList<float> LineWidths => [.. DrawnLayout().Lines.Select(l => l.Width)];

    /// <summary>
    /// Where all the lines lie in the object's own space as aligned in its box, also those that run past it: what
    /// a check compares with the box.
    /// </summary>
    public Rect DrawnBounds
    {
        get
        {
            var layout = DrawnLayout();
            var top = BlockTop(Area, layout.Height);
            return new Rect(LineLeft(Area, layout.Width), top - layout.Height, layout.Width, layout.Height);
        }
    }

    /// <summary>Lines that the box cuts off when the text may not run past its bottom.</summary>
    public int CutLines => DrawnLayout().Lines.Count - VisibleLines(DrawnLayout(), Area);

    // Where a line's pen starts and its baseline lies, after alignment.
    private System.Numerics.Vector2 PlaceLine(TextLayout layout, int line)
    {
        var laid = layout.Lines[line];
        return new(LineLeft(Area, laid.Width), DrawnTop(layout) + laid.Baseline);
    }

    private Rect Area => SceneObject.RectTransform?.Rect ?? Rect.Zero;

    // A rectangle with no width yet (one a layout will size from this text) cannot wrap: every character would
    // take a line of its own.
    private float WrapWidth =>
        HorizontalOverflow == HorizontalOverflow.Wrap && Area.width > 0 ? Area.width : float.PositiveInfinity;

    private void InvalidateLayout()
    {
        Spare(naturalLayout);
        if (drawnLayout != naturalLayout)
            Spare(drawnLayout);
        naturalLayout = null;
        drawnLayout = null;
    }

    // A text keeps as many layouts as it has in use at once: its natural one, the drawn one and a fitting candidate.
    private const int MostSpareLayouts = 3;

    private void Spare(TextLayout? layout)
    {
        if (layout is not null && spareLayouts.Count < MostSpareLayouts)
            spareLayouts.Push(layout);
    }

    private TextLayout NaturalLayout() => naturalLayout ??= Build(FontSize, float.PositiveInfinity);

    private TextLayout LayoutAt(float size)
    {
        var maxWidth = WrapWidth;
        if (float.IsPositiveInfinity(maxWidth) && size == FontSize)
            return NaturalLayout();
        if (drawnLayout is { } drawn && drawn.Request.Size == size && drawn.Request.MaxWidth == maxWidth)
            return drawn;
        return Build(size, maxWidth);
    }

    // The rectangle can change size without telling the text, so the cached layout is checked against it.
    private TextLayout DrawnLayout()
    {
        var maxWidth = WrapWidth;
        if (drawnLayout is { } known && known.Request.MaxWidth == maxWidth && (!ShrinkToFit || fittedFor == Area.Size))
            return known;
        if (drawnLayout != naturalLayout)
            Spare(drawnLayout);
        drawnLayout = null;
        drawnLayout = ShrinkToFit ? FitLayout() : LayoutAt(FontSize);
        fittedFor = Area.Size;
        return drawnLayout;
    }

    // The largest whole size that fits; sizes fit monotonically, so a binary search finds it.
    private TextLayout FitLayout()
    {
        var area = Area;
        var high = (int)MathF.Floor(MaxFontSize > 0 ? MaxFontSize : FontSize);
        var low = (int)MathF.Ceiling(Math.Min(MinFontSize, high));
        TextLayout? best = null;
        while (low <= high)
        {
            var size = (low + high) / 2;
            var candidate = Build(size, WrapWidth);
            if (Fits(candidate, area))
            {
                Spare(best);
                best = candidate;
                low = size + 1;
            }
            else
            {
                Spare(candidate);
                high = size - 1;
            }
        }
        return best ?? Build(Math.Min(MinFontSize, MaxFontSize > 0 ? MaxFontSize : FontSize), WrapWidth);
    }

    private static bool Fits(TextLayout layout, Rect area) =>
        layout.Height <= area.height + 0.01f && layout.Width <= area.width + 0.01f;

    private TextLayout Build(float size, float maxWidth) =>
        TextLayout.Build(
            new LayoutRequest(
                styled,
                Font,
                size,
                FontStyle,
                LineSpacing,
                CharacterSpacing + EffectSpacing,
                maxWidth,
                BalancedWrap
            ),
            spareLayouts.TryPop(out var spare) ? spare : null
        );
}

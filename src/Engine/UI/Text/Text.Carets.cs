using System.Numerics;

namespace Velk.Engine.UI;

// Caret and selection places, for input fields.
public partial class Text
{
    /// <summary>
    /// The caret before the markup-free character at <paramref name="index"/> as drawn: a rectangle of zero width
    /// from the line's descent to its ascent, in this text's rectangle space.
    /// </summary>
    public Rect CaretRect(int index)
    {
        var layout = DrawnLayout();
        var (line, x) = layout.CaretAt(index);
        var placed = PlaceLine(layout, line);
        var m = layout.Metrics;
        return new Rect(placed.X + x, placed.Y - m.Descent, 0, m.Ascent + m.Descent);
    }

    /// <summary>Highlight rectangles for the characters from <paramref name="start"/> to <paramref name="end"/>, one a line.</summary>
    public List<Rect> SelectionRects(int start, int end)
    {
        var layout = DrawnLayout();
        var rects = new List<Rect>();
        if (end <= start)
            return rects;
        var (firstLine, firstX) = layout.CaretAt(start);
        var (lastLine, lastX) = layout.CaretAt(end);
        var m = layout.Metrics;
        for (var line = firstLine; line <= lastLine; line++)
        {
            var placed = PlaceLine(layout, line);
            var from = line == firstLine ? firstX : 0;
            var to = line == lastLine ? lastX : layout.Lines[line].Width;
            rects.Add(new Rect(placed.X + from, placed.Y - m.Descent, Math.Max(0, to - from), m.Ascent + m.Descent));
        }
        return rects;
    }

    /// <summary>The caret index nearest to a point in this text's rectangle space, as a tap would place it.</summary>
    public int CaretIndexAt(Vector2 point)
    {
        var layout = DrawnLayout();
        var top = DrawnTop(layout);
        var line = (int)MathF.Floor((top - point.Y) / Math.Max(0.01f, layout.LineStep));
        line = Math.Clamp(line, 0, layout.Lines.Count - 1);
        return layout.IndexNearest(line, point.X - PlaceLine(layout, line).X);
    }
}

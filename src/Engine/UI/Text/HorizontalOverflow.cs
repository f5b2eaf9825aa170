namespace Velk.Engine.UI;

/// <summary>What a line longer than the rectangle does: break onto the next line, or run past the edge.</summary>
public enum HorizontalOverflow
{
    Wrap,
    Overflow,
}

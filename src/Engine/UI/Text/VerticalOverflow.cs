namespace Velk.Engine.UI;

/// <summary>What lines below the rectangle do: show past the edge, or stay hidden.</summary>
public enum VerticalOverflow
{
    Overflow,
    Truncate,
}

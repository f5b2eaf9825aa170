namespace Velk.Engine.UI;

/// <summary>Children from left to right.</summary>
public sealed class Row : LinearLayout
{
    protected override bool Horizontal => true;
}

namespace Velk.Engine.UI;

/// <summary>Children from top to bottom.</summary>
public sealed class Column : LinearLayout
{
    protected override bool Horizontal => false;
}

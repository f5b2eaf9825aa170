namespace Velk.Engine.UI;

/// <summary>Gives an object an explicit preferred size in layouts, or keeps it out of them.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>A negative value means "use the rectangle's current size".</summary>
    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    /// <summary>Share of the leftover space this child takes when its layout expands children.</summary>
    public float FlexibleWeight { get; set; } = 1;

    public bool IgnoreLayout { get; set; }
}

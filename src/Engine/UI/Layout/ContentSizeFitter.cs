namespace Velk.Engine.UI;

/// <summary>Sizes its object to its preferred size (that of its layout or text) on each layout pass.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;
}

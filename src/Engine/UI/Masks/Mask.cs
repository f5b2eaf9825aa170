namespace Velk.Engine.UI;

/// <summary>
/// Clips descendants to this object's rectangle, and can hide the graphic that gives the mask its shape. Clipping
/// comes from the tree, never from a material, so an icon that swaps or clears its material stays clipped.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the graphic on this object is drawn as well as clipping.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}

namespace Velk.Engine.UI;

/// <summary>Clips the drawing and the touches of its descendants to its rectangle (scroll viewports).</summary>
public sealed class RectMask : Component;

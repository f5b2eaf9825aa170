using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// The logical screen of a world. Pointer positions and pixel thresholds are measured in it; drawing is always at
/// the window's full resolution. Without a long side set it equals the window's pixels.
/// </summary>
public sealed class ScreenSpace
{
    /// <summary>Size used when no host or draw list tells the real one (tests, tools).</summary>
    public static readonly Vector2 DefaultPixelSize = new(1920, 1080);

    /// <summary>The logical length of the longer side, or 0 to use pixels as they are.</summary>
    public float LongSide { get; set; }

    /// <summary>Overrides the pixel size reported by the host (headless runs at a chosen resolution).</summary>
    public Vector2? PixelSizeOverride { get; set; }
}

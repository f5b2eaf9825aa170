using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>How the screen compares with the 16:9 the scenes are laid out for.</summary>
internal static class ScreenAspect
{
    public const float Reference = 1.7777778f;

    /// <summary>Above 1 for screens wider than 16:9, below 1 for narrower ones.</summary>
    public static float Ratio(World world)
    {
        var size = Screen.PixelSize(world);
        return size.X / size.Y / Reference;
    }
}

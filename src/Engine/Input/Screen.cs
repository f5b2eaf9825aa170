/*
 * Works out the window's pixel size and converts between pixels and logical units, reading the
 * world's services on each call and caching nothing. PixelSize picks the size, LogicalPerPixel
 * derives one scale from it, and the logical size and both conversions use that scale. Width and
 * Height go through World.Current, so they need a current world.
 */
using System.Numerics;

namespace Velk.Engine;

/// <summary>The current world's logical screen and the window's pixel size; see <see cref="ScreenSpace"/>.</summary>
public static class Screen
{
    /// <summary>
    /// The first call registers a new ScreenSpace, so later callers share its settings; the other
    /// methods read the service without creating it.
    /// </summary>
    public static ScreenSpace Space(World world)
    {
        var space = world.GetService<ScreenSpace>();
        if (space is null)
            world.SetService(space = new ScreenSpace());
        return space;
    }

    public static Vector2 PixelSize(World world)
    {
        if (world.GetService<ScreenSpace>()?.PixelSizeOverride is { } forced)
            return forced;
        // Both sides must be positive, so a host reporting 0 by 0 falls through to the draw list,
        // then to the default.
        if (world.GetService<IHostServices>() is { PixelWidth: > 0, PixelHeight: > 0 } host)
            return new Vector2(host.PixelWidth, host.PixelHeight);
        if (world.GetService<DrawList>() is { ScreenWidth: > 0, ScreenHeight: > 0 } list)
            return new Vector2(list.ScreenWidth, list.ScreenHeight);
        return ScreenSpace.DefaultPixelSize;
    }

    /// <summary>Whether something gives the window's size, rather than the size assumed where nothing draws.</summary>
    public static bool HasKnownSize(World world) =>
        world.GetService<ScreenSpace>()?.PixelSizeOverride is not null
        || world.GetService<IHostServices>() is { PixelWidth: > 0, PixelHeight: > 0 }
        || world.GetService<DrawList>() is { ScreenWidth: > 0, ScreenHeight: > 0 };

    /// <summary>Logical units per window pixel.</summary>
    public static float LogicalPerPixel(World world)
    {
        var longSide = world.GetService<ScreenSpace>()?.LongSide ?? 0f;
        if (longSide <= 0)
            return 1f;
        var pixels = PixelSize(world);
        // One factor for both axes keeps the aspect ratio: LongSide 1280 in a 2560 by 1440 window
        // gives 0.5, a logical 1280 by 720.
        return longSide / MathF.Max(pixels.X, pixels.Y);
    }

    public static Vector2 LogicalSize(World world) => PixelSize(world) * LogicalPerPixel(world);

    public static float Width => LogicalSize(World.Current).X;

    public static float Height => LogicalSize(World.Current).Y;

    public static Vector2 PixelToLogical(World world, Vector2 pixel) => pixel * LogicalPerPixel(world);

    public static Vector2 LogicalToPixel(World world, Vector2 logical) => logical / LogicalPerPixel(world);
}

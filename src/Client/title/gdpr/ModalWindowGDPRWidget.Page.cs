using System.Numerics;
using Velk.Orvin;

namespace Velk.Service.Brisal;

// Where the consent page goes: the address a page view loads, and the margins that lay the page over its frame.
public sealed partial class ModalWindowGDPRWidget
{
    private const float WideAspect = 1.7777778f;

    /// <summary>
    /// The address a page view is given: web addresses and "about:blank" as they are, a data-folder path ("ext:")
    /// as its file, anything else as a local file with its spaces escaped. Empty when nothing should load.
    /// </summary>
    public static string PageAddress(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return "";
        if (url.StartsWith("ext:", StringComparison.Ordinal))
            url = FileUtility.GetTrueFilePath(url) ?? "";
        if (url.Length == 0)
            return "";
        if (
            string.Equals(url, "about:blank", StringComparison.OrdinalIgnoreCase)
            || url.StartsWith("http:", StringComparison.Ordinal)
            || url.StartsWith("https:", StringComparison.Ordinal)
        )
            return url;
        return "file://" + url.Replace(" ", "%20", StringComparison.Ordinal);
    }

    /// <summary>
    /// Native-pixel margins from the screen edges that put the page exactly over a frame of the given anchored
    /// position and size, on a canvas of <paramref name="referenceWidth"/>. Screens wider than 16:9 keep the canvas
    /// at 16:9, scaled by the height, and centre it; the width's scale would make the page narrower than its frame.
    /// </summary>
    public static (int Left, int Top, int Right, int Bottom) Margins(
        float referenceWidth,
        float screenWidth,
        float screenHeight,
        Vector2 anchored,
        Vector2 size,
        float scale
    )
    {
        var kx = screenWidth / referenceWidth;
        var m = kx * (referenceWidth - size.X) * 0.5f;
        float ky;
        float v;
        if (screenWidth / screenHeight > WideAspect)
        {
            var referenceHeight = referenceWidth * 9f * 0.0625f;
            ky = screenHeight / referenceHeight;
            kx = ky;
            m = kx * (referenceWidth - size.X) * 0.5f + (screenWidth - screenHeight * 16f / 9f) * 0.5f;
            v = ky * (referenceHeight - size.Y);
        }
        else
        {
            var referenceHeight = referenceWidth * screenHeight / screenWidth;
            ky = screenHeight / referenceHeight;
            v = ky * (referenceHeight - size.Y);
        }
        var ox = kx * anchored.X;
        var oy = ky * anchored.Y;
        var n = v * 0.5f;
        return (
            (int)MathF.Floor((m + ox) * scale),
            (int)MathF.Floor((n - oy) * scale),
            (int)MathF.Ceiling((m - ox) * scale),
            (int)MathF.Ceiling((n + oy) * scale)
        );
    }
}

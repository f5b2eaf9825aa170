using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// Named anchors for templates: "center", "top", "bottomLeft", "stretch", "stretchX" and the like, or numbers
/// "x,y" and "minX,minY,maxX,maxY". A named point also moves the pivot there, which is what a layout of a screen wants.
/// </summary>
internal static class Anchors
{
    private static readonly Dictionary<string, (Vector2 min, Vector2 max)> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["center"] = (new(0.5f), new(0.5f)),
        ["top"] = (new(0.5f, 1), new(0.5f, 1)),
        ["bottom"] = (new(0.5f, 0), new(0.5f, 0)),
        ["left"] = (new(0, 0.5f), new(0, 0.5f)),
        ["right"] = (new(1, 0.5f), new(1, 0.5f)),
        ["topLeft"] = (new(0, 1), new(0, 1)),
        ["topRight"] = (new(1, 1), new(1, 1)),
        ["bottomLeft"] = (new(0, 0), new(0, 0)),
        ["bottomRight"] = (new(1, 0), new(1, 0)),
        ["stretch"] = (new(0, 0), new(1, 1)),
        ["stretchX"] = (new(0, 0.5f), new(1, 0.5f)),
        ["stretchY"] = (new(0.5f, 0), new(0.5f, 1)),
        ["topStretch"] = (new(0, 1), new(1, 1)),
        ["bottomStretch"] = (new(0, 0), new(1, 0)),
        ["leftStretch"] = (new(0, 0), new(0, 1)),
        ["rightStretch"] = (new(1, 0), new(1, 1)),
    };

    /// <summary>Sets the anchors; returns a problem or null.</summary>
    public static string? Apply(RectTransform rect, string text)
    {
        if (named.TryGetValue(text.Trim(), out var anchors))
        {
            var size = rect.Size;
            rect.AnchorMin = anchors.min;
            rect.AnchorMax = anchors.max;
            rect.Pivot = new Vector2(
                anchors.min.X == anchors.max.X ? anchors.min.X : 0.5f,
                anchors.min.Y == anchors.max.Y ? anchors.min.Y : 0.5f
            );
            // A stretched axis fills the parent; a fixed one keeps the size it had.
            rect.SizeDelta = new Vector2(
                anchors.min.X == anchors.max.X ? size.X : 0,
                anchors.min.Y == anchors.max.Y ? size.Y : 0
            );
            rect.AnchoredPosition = Vector2.Zero;
            return null;
        }
        if (!ValueConverter.TryConvert(text, typeof(Vector4), out var four, out _))
        {
            if (!ValueConverter.TryConvert(text, typeof(Vector2), out var point, out _))
                return $"\"{text}\" is not an anchor name ({string.Join(", ", named.Keys)}) or numbers";
            rect.AnchorMin = rect.AnchorMax = (Vector2)point!;
            return null;
        }
        var v = (Vector4)four!;
        rect.AnchorMin = new Vector2(v.X, v.Y);
        rect.AnchorMax = new Vector2(v.Z, v.W);
        return null;
    }
}

using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>Shared by sliders and scroll bars: where a pointer lies along a track, and placing a part on it.</summary>
internal static class TrackMath
{
    public static bool IsReversed(SliderDirection direction) =>
        direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public static int Axis(SliderDirection direction) =>
        direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>0..1 along the track for a point in logical screen units.</summary>
    public static float PointerFraction(
        RectTransform track,
        SliderDirection direction,
        Vector2 logical,
        float handleShare = 0
    )
    {
        var world = World.Current;
        var local = track.WorldToLocalPoint(Screen.LogicalToPixel(world, logical));
        var rect = track.Rect;
        var axis = Axis(direction);
        var length = (axis == 0 ? rect.width : rect.height) * (1 - handleShare);
        var start = (axis == 0 ? rect.x : rect.y) + (axis == 0 ? rect.width : rect.height) * handleShare / 2;
        var along = axis == 0 ? local.X : local.Y;
        var fraction = length <= 0 ? 0 : Math.Clamp((along - start) / length, 0, 1);
        return IsReversed(direction) ? 1 - fraction : fraction;
    }

    /// <summary>Sets anchors so the part spans from..to of the track along its axis.</summary>
    public static void Span(RectTransform part, SliderDirection direction, float from, float to)
    {
        var axis = Axis(direction);
        if (IsReversed(direction))
            (from, to) = (1 - to, 1 - from);
        var min = part.AnchorMin;
        var max = part.AnchorMax;
        if (axis == 0)
        {
            min.X = from;
            max.X = to;
            min.Y = 0;
            max.Y = 1;
        }
        else
        {
            min.Y = from;
            max.Y = to;
            min.X = 0;
            max.X = 1;
        }
        if (part.AnchorMin != min)
            part.AnchorMin = min;
        if (part.AnchorMax != max)
            part.AnchorMax = max;
    }
}

using System.Numerics;

namespace Velk.Engine;

/// <summary>An axis-aligned rectangle in a parent's local space: position and size.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public static readonly Rect Zero = new(0, 0, 0, 0);

    public Vector2 Min => new(x, y);

    public Vector2 Max => new(x + width, y + height);

    public Vector2 Size => new(width, height);

    public Vector2 Center => new(x + width / 2, y + height / 2);

    public float xMax => x + width;

    public float yMax => y + height;

    public bool Contains(Vector2 point) =>
        point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    public bool Overlaps(Rect other) =>
        other.x < x + width && other.x + other.width > x && other.y < y + height && other.y + other.height > y;

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return MinMax(min, max);
    }
}

/// <summary>
/// The placement of a UI element: anchors in the parent's rectangle, a pivot, the pivot's position relative to the
/// anchors, and the size beyond the anchors' span. Its rectangle and local position are readable at once.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 slideOffset;
    private float localZ;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            Changed();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            Changed();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            Changed();
        }
    }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            Changed();
        }
    }

    /// <summary>
    /// How far an animation moves the element from where its anchors and the layout put it (a panel sliding in).
    /// Layout never writes it, so a slide moves the element from its own place wherever that is.
    /// </summary>
    public Vector2 SlideOffset
    {
        get => slideOffset;
        set
        {
            slideOffset = value;
            Changed();
        }
    }

    /// <summary>The size beyond the anchors' span: the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            Changed();
        }
    }

    /// <summary>Sets the rectangle's size whatever its anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentRect.Size * (anchorMax - anchorMin);

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var span = ParentRect.Size * (anchorMax - anchorMin);
        SizeDelta =
            axis == Axis.Horizontal ? sizeDelta with { X = size - span.X } : sizeDelta with { Y = size - span.Y };
    }

    /// <summary>Stretches to fill the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Changed();
    }

    /// <summary>The rectangle in this element's own space: its pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = ParentRect.Size * (anchorMax - anchorMin) + sizeDelta;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Offsets of the lower-left and upper-right corners from their anchors.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            sizeDelta = offsetMax - value;
            anchoredPosition = value + sizeDelta * pivot;
            Changed();
        }
    }

    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            sizeDelta = value - offsetMin;
            anchoredPosition = offsetMin + sizeDelta * pivot;
            Changed();
        }
    }

    private Rect ParentRect => Parent is RectTransform rect ? rect.Rect : Rect.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            var parentRect = ParentRect;
            return parentRect.Min + Vector2.Lerp(anchorMin, anchorMax, pivot) * parentRect.Size;
        }
    }

    /// <summary>The same value as the anchored position and the slide, seen from the parent's origin.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            var reference = AnchorReference;
            return new Vector3(reference + anchoredPosition + slideOffset, localZ);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference - slideOffset;
            localZ = value.Z;
            Changed();
        }
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var rect = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(rect.x, rect.y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(rect.x, rect.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(rect.xMax, rect.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(rect.xMax, rect.y, 0), m);
    }

    /// <summary>The rectangle's bounds in world space (for UI: canvas space).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                min = Vector2.Min(min, new Vector2(c.X, c.Y));
                max = Vector2.Max(max, new Vector2(c.X, c.Y));
            }
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>A world (canvas) point mapped into this element's own space.</summary>
    public Vector2 WorldToLocalPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(local.X, local.Y);
    }

    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(WorldToLocalPoint(world));

    // Children's placements derive from this rectangle, and MarkMoved makes them recompute.
    private void Changed() => MarkMoved();
}

public enum Axis
{
    Horizontal,
    Vertical,
}

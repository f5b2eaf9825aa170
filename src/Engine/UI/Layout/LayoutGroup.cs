using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// Places its active children each layout pass. Children are measured from their preferred sizes, or from their
/// rectangles when they have none, and are placed from the top left in sibling order.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    public Padding Padding { get; set; }

    public LayoutAlignment Alignment { get; set; } = LayoutAlignment.UpperLeft;

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    /// <summary>Places the children inside this object's rectangle.</summary>
    internal abstract void Arrange();

    protected Rect Inner
    {
        get
        {
            var rect = RectTransform.Rect;
            return new Rect(
                rect.x + Padding.Left,
                rect.y + Padding.Bottom,
                MathF.Max(0, rect.width - Padding.Horizontal),
                MathF.Max(0, rect.height - Padding.Vertical)
            );
        }
    }

    /// <summary>How far along the free space the alignment puts the content, per axis (0 left/top, 1 right/bottom).</summary>
    protected Vector2 AlignmentFactor => new((int)Alignment % 3 * 0.5f, (int)Alignment / 3 * 0.5f);

    protected static bool TakesPart(Transform child) =>
        child.SceneObject.ActiveSelf
        && child is RectTransform
        && child.SceneObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true };

    /// <summary>Places a child's rectangle by its lower-left corner, in this object's rectangle space.</summary>
    protected void Place(
        RectTransform child,
        float x,
        float y,
        float width,
        float height,
        bool setWidth,
        bool setHeight
    )
    {
        var w = setWidth ? width : child.Size.X;
        var h = setHeight ? height : child.Size.Y;
        var parentRect = RectTransform.Rect;
        LayoutMath.SetIfChanged(child, new Vector2(0.5f), new Vector2(0.5f));
        var size = new Vector2(w, h);
        if (child.SizeDelta != size)
            child.SizeDelta = size;
        var pivot = child.Pivot;
        var position = new Vector2(x + w * pivot.X, y + h * pivot.Y) - parentRect.Center;
        if (Vector2.DistanceSquared(child.AnchoredPosition, position) > 1e-8f)
            child.AnchoredPosition = position;
    }
}

namespace Velk.Engine.UI;

/// <summary>Children side by side along one axis with a gap between them: the base of <see cref="Row"/> and <see cref="Column"/>.</summary>
public abstract class LinearLayout : LayoutGroup
{
    protected abstract bool Horizontal { get; }

    public float Gap { get; set; }

    /// <summary>Sets each child's size along the axis to its preferred size.</summary>
    public bool ControlChildSize { get; set; }

    /// <summary>Shares leftover space along the axis among the children by their weights.</summary>
    public bool ExpandChildren { get; set; }

    /// <summary>Stretches children across the other axis to the inner size.</summary>
    public bool StretchAcross { get; set; }

    public override float PreferredWidth =>
        Horizontal
            ? Along(LayoutMath.PreferredWidth) + Padding.Horizontal
            : Across(LayoutMath.PreferredWidth) + Padding.Horizontal;

    public override float PreferredHeight =>
        Horizontal
            ? Across(LayoutMath.PreferredHeight) + Padding.Vertical
            : Along(LayoutMath.PreferredHeight) + Padding.Vertical;

    private float Along(Func<Transform, float> measure)
    {
        var total = 0f;
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (TakesPart(children[i]))
            {
                total += measure(children[i]);
                count++;
            }
        return total + Math.Max(0, count - 1) * Gap;
    }

    private float Across(Func<Transform, float> measure)
    {
        var largest = 0f;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (TakesPart(children[i]))
                largest = MathF.Max(largest, measure(children[i]));
        return largest;
    }

    internal override void Arrange()
    {
        var inner = Inner;
        var children = Transform.Children;
        var innerAlong = Horizontal ? inner.width : inner.height;
        var innerAcross = Horizontal ? inner.height : inner.width;
        var used = 0f;
        var weights = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (TakesPart(children[i]))
            {
                used += SizeAlong(children[i]);
                weights += LayoutMath.Weight(children[i]);
                count++;
            }
        used += Math.Max(0, count - 1) * Gap;
        var spare = MathF.Max(0, innerAlong - used);
        var factor = AlignmentFactor;
        var cursor = ExpandChildren ? 0 : spare * (Horizontal ? factor.X : factor.Y);
        for (var i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i]))
                continue;
            var child = (RectTransform)children[i];
            var along = SizeAlong(child);
            if (ExpandChildren && weights > 0)
                along += spare * LayoutMath.Weight(child) / weights;
            var across = StretchAcross ? innerAcross : (Horizontal ? child.Size.Y : child.Size.X);
            var offsetAcross = (innerAcross - across) * (Horizontal ? 1 - factor.Y : factor.X);
            var setAlong = ControlChildSize || ExpandChildren;
            if (Horizontal)
                Place(child, inner.x + cursor, inner.y + offsetAcross, along, across, setAlong, StretchAcross);
            else
                Place(
                    child,
                    inner.x + offsetAcross,
                    inner.yMax - cursor - along,
                    across,
                    along,
                    StretchAcross,
                    setAlong
                );
            cursor += along + Gap;
        }
    }

    // An expanded child is measured by what it needs, not by its rectangle: the rectangle already holds the share
    // of spare room it was given, so a parent that shrinks would otherwise never shrink it back.
    private float SizeAlong(Transform child) =>
        ControlChildSize || ExpandChildren
            ? (Horizontal ? LayoutMath.PreferredWidth(child) : LayoutMath.PreferredHeight(child))
            : (Horizontal ? ((RectTransform)child).Size.X : ((RectTransform)child).Size.Y);
}

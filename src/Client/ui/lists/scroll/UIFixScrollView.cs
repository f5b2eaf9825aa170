using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Common;

/// <summary>A scroll area that, once it has slowed down, glides to the nearest whole item position.</summary>
public class UIFixScrollView : UIScrollView
{
    /// <summary>Speed above which the view keeps coasting rather than gliding to an item.</summary>
    public const float MOVE_THRESHOLD = 200;

    /// <summary>Share of the remaining distance covered per second.</summary>
    public const float POWER = 10;

    private RectTransform? itemRt;
    private RectTransform? rectTransform;

    public float moveVelocity => Horizontal ? Velocity.X : -Velocity.Y;

    /// <summary>The item pitch: the size of the content's first child along the scroll axis.</summary>
    public float itemSize
    {
        get
        {
            Take();
            if (itemRt is null)
                return 0;
            return Horizontal ? itemRt.SizeDelta.X : itemRt.SizeDelta.Y;
        }
    }

    private void Take()
    {
        if (rectTransform is not null || Content is null)
            return;
        rectTransform = Content;
        if (Content.ChildCount > 0)
            itemRt = Content.GetChild(0) as RectTransform;
    }

    protected float GetAnchoredPosition()
    {
        Take();
        if (rectTransform is null)
            return 0;
        return Horizontal ? rectTransform.AnchoredPosition.X : -rectTransform.AnchoredPosition.Y;
    }

    protected void SetAnchoredPosition(float value)
    {
        Take();
        if (rectTransform is null)
            return;
        rectTransform.AnchoredPosition = Horizontal ? new Vector2(value, 0) : new Vector2(0, -value);
    }

    protected override void Tick()
    {
        base.Tick();
        if (isDragging || MathF.Abs(moveVelocity) > MOVE_THRESHOLD)
            return;
        var size = itemSize;
        if (size <= 0)
            return;
        var dt = World.Current.Time.DeltaTime;
        var p = GetAnchoredPosition();
        var rest = p % size;
        if (MathF.Abs(rest) > size / 2)
        {
            var away = p > 0 ? 1 : -1;
            p += dt * (away * size - rest) * POWER;
        }
        else
            p += rest * dt * -POWER;
        SetAnchoredPosition(p);
    }
}

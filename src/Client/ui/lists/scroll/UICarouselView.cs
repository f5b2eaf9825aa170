using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Common;

/// <summary>
/// An endless carousel of a few recycled copies of one item. It steps by one item when dragged and on its own after
/// a rest; copies that leave one end of the strip are moved to the other.
/// </summary>
public partial class UICarouselView : ScrollArea
{
    /// <summary>Speed factor of the stepping moves: a step takes a third of a second.</summary>
    public const float TIME_SCALE = 3;

    /// <summary>The view the scroll area belongs to, for the screens' use.</summary>
    public ViewController? controller;

    /// <summary>The widget the scroll area belongs to, for the screens' use.</summary>
    public Widget? widget;

    public RectTransform? itemBase;

    public int instantateItemCount = 4;

    public Direction direction = Direction.Horizontal;

    /// <summary>The copies in strip order.</summary>
    public List<RectTransform> itemList = [];

    private float diffPreFramePosition;
    private int currentItemNo;
    private AutoScroll? autoScroll;
    private float size;
    private RectTransform? rectTransform_;
    private float itemScale_ = -1;

    public int CurrentItemNo => currentItemNo;

    public AutoScroll? Scroller => autoScroll;

    protected RectTransform rectTransform => rectTransform_ ??= RectTransform;

    /// <summary>The item pitch, taken from the template the first time it is asked for.</summary>
    public float itemScale
    {
        get
        {
            if (itemBase is not null && itemScale_ < 0)
                itemScale_ = direction == Direction.Horizontal ? itemBase.SizeDelta.X : itemBase.SizeDelta.Y;
            return itemScale_;
        }
    }

    private float anchoredPosition =>
        direction == Direction.Horizontal ? rectTransform.AnchoredPosition.X : -rectTransform.AnchoredPosition.Y;

    private Vector2 Along(float a) => direction == Direction.Horizontal ? new Vector2(a, 0) : new Vector2(0, -a);

    public void Init(RectTransform template)
    {
        itemBase = template;
        Horizontal = direction == Direction.Horizontal;
        Vertical = direction == Direction.Vertical;
        Content = rectTransform;
        size = direction == Direction.Horizontal ? template.SizeDelta.X : template.SizeDelta.Y;
        autoScroll = new AutoScroll();
        autoScroll.Init(SceneObject, direction, TIME_SCALE, instantateItemCount, size);
        StartRoutine(autoScroll.CoroutineAutoScroll());
        template.SceneObject.SetActive(false);
        for (var i = 0; i < instantateItemCount; i++)
        {
            var copy = SceneObject.Instantiate(template.SceneObject, rectTransform, worldPositionStays: false);
            copy.Name = i.ToString(CultureInfo.InvariantCulture);
            var rect = copy.RectTransform!;
            rect.AnchoredPosition = Along(itemScale * i);
            itemList.Add(rect);
            copy.SetActive(true);
        }
    }

    protected override void Tick()
    {
        base.Tick();
        if (itemList.Count == 0 || itemScale <= 0)
            return;
        var q = anchoredPosition;
        // The two-item band between the tests keeps a copy from flipping back and forth at a boundary.
        while (q - diffPreFramePosition < -2 * itemScale)
        {
            diffPreFramePosition -= itemScale;
            var first = itemList[0];
            itemList.RemoveAt(0);
            itemList.Add(first);
            first.AnchoredPosition = Along(itemScale * (instantateItemCount + currentItemNo));
            currentItemNo++;
        }
        while (q - diffPreFramePosition > 0)
        {
            diffPreFramePosition += itemScale;
            var last = itemList[^1];
            itemList.RemoveAt(itemList.Count - 1);
            itemList.Insert(0, last);
            currentItemNo--;
            last.AnchoredPosition = Along(itemScale * currentItemNo);
        }
    }

    /// <summary>A drag steps the carousel by one item; the scroll area itself does not follow the finger.</summary>
    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (autoScroll is null)
            return;
        var delta = direction == Direction.Horizontal ? eventData.Delta.X : eventData.Delta.Y;
        var to = autoScroll.to;
        var step = delta > 0 ? size : -size;
        to += direction == Direction.Horizontal ? new Vector2(step, 0) : new Vector2(0, step);
        autoScroll.Set(to);
    }

    public override void OnDrag(PointerEventData eventData) { }
}

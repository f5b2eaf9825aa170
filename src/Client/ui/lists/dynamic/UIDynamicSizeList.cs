using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A long list of entries of different heights shown with a few reused views: the entries are laid out once, only
/// as many views as fit into the window are kept, and they are bound again to the entries in view as it scrolls.
/// </summary>
public abstract partial class UIDynamicSizeList<TItem, TData> : Component
    where TItem : UIDynamicSizeItem
    where TData : UIDynamicSizeData
{
    public UIScrollView? scrollView;

    public RectTransform? viewportRectTransform;

    public RectTransform? listContainer;

    public TItem? itemPrefab;

    /// <summary>Inset of the first entry: only top (vertical lists) or left (horizontal lists) counts.</summary>
    public Padding offset;

    /// <summary>Gap after each entry.</summary>
    public Vector2 spacing;

    protected TData[] dataArray = [];

    protected List<TItem>? itemList;

    protected int itemNum;

    protected int dataNum;

    protected int headIndex = -1;

    protected bool isVertical;

    protected bool ready;

    /// <summary>Places and fills a view from its entry.</summary>
    protected virtual void UpdateItem(TItem item, TData data) { }

    public int ViewCount => itemNum;

    public int HeadIndex => headIndex;

    public IReadOnlyList<TData> Entries => dataArray;

    public void Init(
        IReadOnlyList<TData> dataList,
        TItem template,
        bool shouldResetNormalizedPosition,
        bool forceUpdate
    )
    {
        if (scrollView is null || listContainer is null)
            return;
        isVertical = scrollView.Vertical;
        if (shouldResetNormalizedPosition)
        {
            scrollView.VerticalNormalizedPosition = 1;
            scrollView.HorizontalNormalizedPosition = 0;
        }
        itemPrefab = template;
        dataNum = dataList.Count;
        var cursor = isVertical ? new Vector2(0, -offset.Top) : new Vector2(offset.Left, 0);
        var smallest = new Vector2(float.MaxValue);
        var laid = new TData[dataNum];
        for (var i = 0; i < dataNum; i++)
        {
            var entry = dataList[i];
            var size = entry.GetSize();
            entry.rect = new Rect(cursor.X, cursor.Y, size.X, size.Y);
            var step = (isVertical ? new Vector2(0, size.Y) : new Vector2(size.X, 0)) + spacing;
            cursor -= step;
            smallest = Vector2.Min(smallest, size);
            laid[i] = entry;
        }
        dataArray = laid;
        var templateSize = template.rectTransform?.SizeDelta ?? template.RectTransform.SizeDelta;
        var current = listContainer.SizeDelta;
        listContainer.SizeDelta = isVertical
            ? new Vector2(MathF.Max(current.X, templateSize.X), MathF.Abs(cursor.Y))
            : new Vector2(MathF.Abs(cursor.X), MathF.Max(current.Y, templateSize.Y));

        if (itemList is null)
            itemList = [];
        else if (forceUpdate)
            foreach (var view in itemList)
                Hide(view);
        var needed = Math.Min(GetMaxNumberOfVisibleItem(smallest), dataNum);
        var added = needed > itemNum;
        if (added)
        {
            template.SceneObject.SetActive(true);
            for (var i = itemList.Count; i < needed; i++)
            {
                var view = SceneObject.Instantiate(template, listContainer, worldPositionStays: true);
                var rect = view.rectTransform ?? view.RectTransform;
                rect.LocalScale = Vector3.One;
                UpdateItem(view, dataArray[i]);
                itemList.Add(view);
            }
            template.SceneObject.SetActive(false);
        }
        itemNum = itemList.Count;
        UpdateView(scrollView.NormalizedPosition, forceUpdate || added || headIndex == -1);
        ready = true;
    }

    /// <summary>
    /// The views a window holds at most: one more than fit in whole, because a window scrolled part-way shows a
    /// sliver of an entry at each end.
    /// </summary>
    private int GetMaxNumberOfVisibleItem(Vector2 smallest)
    {
        if (viewportRectTransform is null || scrollView is null)
            return 0;
        var window = scrollView.Vertical ? viewportRectTransform.Rect.height : viewportRectTransform.Rect.width;
        var pitch = scrollView.Vertical ? smallest.Y + spacing.Y : smallest.X + spacing.X;
        if (pitch <= 0 || float.IsInfinity(pitch))
            return dataNum;
        return (int)MathF.Ceiling(window / pitch) + 1;
    }

    protected override void Tick()
    {
        if (ready && scrollView is not null)
            UpdateView(scrollView.NormalizedPosition, forceUpdate: false);
    }

    private static void Show(TItem view) => SetShown(view, true);

    private static void Hide(TItem view) => SetShown(view, false);

    private static void SetShown(TItem view, bool shown)
    {
        if (view.canvasGroup is not { } group)
            return;
        group.Alpha = shown ? 1 : 0;
        group.Interactable = shown;
        group.BlocksTouches = shown;
    }
}

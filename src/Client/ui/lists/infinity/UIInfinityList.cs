using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A long, sorted list in a scroll area, shown with a small fixed grid of copies of one node template that is a
/// little larger than the view. As the content scrolls the copies are moved and refilled with the items that come
/// into view, so no copy is made or destroyed after the first initialisation, however many items there are.
/// Feature lists derive from it and fill the nodes through the hooks.
/// </summary>
public abstract partial class UIInfinityList<TData, TNode, TSort> : Component
    where TData : class
    where TNode : Component
    where TSort : struct, Enum
{
    public TSort sortType { get; set; }

    public SortOrder sortOrder { get; set; }

    /// <summary>The scroll content; parents every node copy.</summary>
    public RectTransform? listContainer;

    public UIScrollView? scrollView;

    /// <summary>Margins between the content's edges and the grid of cells.</summary>
    public Padding padding;

    public Vector2 cellSize;

    /// <summary>Gap after each cell, across and down.</summary>
    public Vector2 spacing;

    /// <summary>The list scrolls vertically; with both flags set it is laid out as a vertical list.</summary>
    public bool vertical = true;

    public bool horizontal;

    protected TData[] source = [];

    protected readonly List<ListData> sortedData = [];

    protected ListNode[,] listNodes = new ListNode[0, 0];

    protected TData? selectedData;

    protected TNode? selectedNode;

    private float lineWidth;
    private float lineHeight;
    private Action<TData>? onSelect;

    public Action<TData>? onPress;

    public Action<TData, TNode>? onUpdate;

    /// <summary>Runs for every shown node copy on every layout pass, refilled or not.</summary>
    public Action<TData, TNode>? onAnimation;

    private bool initialized;
    private int scrollIndex;
    private TNode[,] listItems = new TNode[0, 0];
    private Vector3 prePosition;
    private bool subscribed;

    /// <summary>The item picked last; it may no longer be in the list.</summary>
    public TData? selected => selectedData;

    /// <summary>The node grid's shape: rows, then columns.</summary>
    public (int rows, int columns) GridSize => (listItems.GetLength(0), listItems.GetLength(1));

    /// <summary>The number of entries the list holds.</summary>
    public int Count => sortedData.Count;

    /// <summary>Lays the list out over a node grid the caller has already made, then sorts and shows the items.</summary>
    public void Initialize(
        TData[] src,
        TNode[,] nodes,
        TSort sortType,
        SortOrder sortOrder,
        Action<TData>? onSelect,
        Action<TData, TNode>? onUpdate,
        Action<TData>? onPress,
        bool isResetNormalizedPosition
    )
    {
        this.onSelect = onSelect;
        this.onUpdate = onUpdate;
        this.onPress = onPress;
        scrollIndex = -1;
        TakeLinePitch();
        listItems = nodes;
        InitializeList(src, nodes, sortType, sortOrder, isResetNormalizedPosition);
    }

    /// <summary>
    /// Makes the node grid from a template the first time (as many whole cells across as fit, and the whole lines
    /// that fit plus two spares along the scrolling axis), then sorts and shows the items.
    /// </summary>
    public void InitializeWithInstantiate(
        TData[] src,
        TNode node,
        TSort sortType,
        SortOrder sortOrder,
        Action<TData>? onSelect,
        Action<TData, TNode>? onUpdate,
        Action<TData>? onPress,
        bool isResetNormalizedPosition
    )
    {
        scrollIndex = -1;
        this.onSelect = onSelect;
        this.onPress = onPress;
        this.onUpdate = onUpdate;
        TakeLinePitch();
        if (listItems.Length == 0)
            listItems = MakeGrid(node);
        InitializeList(src, listItems, sortType, sortOrder, isResetNormalizedPosition);
    }

    private void TakeLinePitch()
    {
        lineWidth = cellSize.X + spacing.X;
        lineHeight = cellSize.Y + spacing.Y;
    }

    private TNode[,] MakeGrid(TNode node)
    {
        var view = ScrollRect();
        // A view narrower than one cell still gets one: a list without copies would show nothing and size its
        // content by a division by zero.
        var columns = Math.Max(1, lineWidth > 0 ? (int)(view.width / lineWidth) : 1) + (horizontal ? 2 : 0);
        var rows = Math.Max(1, lineHeight > 0 ? (int)(view.height / lineHeight) : 1) + (vertical ? 2 : 0);
        var grid = new TNode[rows, columns];
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
            grid[r, c] = SceneObject.Instantiate(node, listContainer, worldPositionStays: false);
        return grid;
    }

    /// <summary>Marks every entry to be filled again and refills the shown copies now. The order stays.</summary>
    public void Refresh()
    {
        SetDirty();
        if (scrollView is not null)
            UpdateListNodes(scrollView.NormalizedPosition, forceUpdate: true);
    }

    public void SetDirty()
    {
        foreach (var entry in sortedData)
            entry.isDirty = true;
    }

    /// <summary>Appends one item after all others, whatever its sort values, and grows the content.</summary>
    public void AddTail(TData data)
    {
        sortedData.Add(CreateListData(data, sortType));
        UpdateContentSize(sortedData.Count, listItems);
        // The content may now exceed the view: without this the new entries could not be scrolled to.
        EnableScrolling();
    }

    /// <summary>The items in the order the list shows them; walked lazily, so finish a walk before changing the list.</summary>
    public IEnumerable<TData> GetDataList()
    {
        foreach (var entry in sortedData)
            yield return entry.data!;
    }

    /// <summary>How far the content has been moved left and up, in view units.</summary>
    public Vector2 GetScrollPosition()
    {
        if (scrollView is null)
            return Vector2.Zero;
        var extent = Extent();
        var np = scrollView.NormalizedPosition;
        return new Vector2(extent.X * np.X, (1 - np.Y) * extent.Y);
    }

    /// <summary>Scrolls so that line <paramref name="index"/> is centred in the view, within the content's ends.</summary>
    public void SetFocusScrollPosition(int index)
    {
        if (scrollView is null || listContainer is null)
            return;
        var view = ScrollRect().height;
        var hidden = listContainer.Rect.height - view;
        // Content no longer than the view cannot scroll: it stays at its top.
        var y =
            hidden <= 0
                ? 1
                : Math.Clamp(1 - (index * (cellSize.Y + spacing.Y) - (view / 2 - lineHeight / 2)) / hidden, 0, 1);
        scrollView.NormalizedPosition = new Vector2(scrollView.HorizontalNormalizedPosition, y);
    }

    /// <summary>Nothing to release: the node copies belong to the list's object.</summary>
    public virtual void Clear() { }

    protected override void Tick()
    {
        if (initialized && scrollView is not null)
            UpdateListNodes(scrollView.NormalizedPosition, forceUpdate: false);
    }

    protected override void Destroyed()
    {
        if (subscribed && scrollView is not null)
            scrollView.ValueChanged -= ScrollChanged;
        subscribed = false;
    }

    private void ScrollChanged(Vector2 position) => UpdateListNodes(position, forceUpdate: false);

    private Rect ScrollRect() => scrollView?.ViewRect.Rect ?? Rect.Zero;

    private Vector2 Extent()
    {
        var content = listContainer?.Rect ?? Rect.Zero;
        var view = ScrollRect();
        return new Vector2(content.width - view.width, content.height - view.height);
    }
}

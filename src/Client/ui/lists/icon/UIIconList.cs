using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// One icon per item inside a scroll area, in sorted order. Icons that fit are made at once; once the content
/// overflows the view, one a frame, so that a long list does not stall a frame. Tells its owner which icon was tapped.
/// </summary>
public abstract partial class UIIconList<DATA, SORT> : Component
    where DATA : class
    where SORT : struct, Enum
{
    private static readonly SORT[] SortKeys = Enum.GetValues<SORT>();

    public SORT sortType { get; set; }

    public SortOrder sortOrder { get; set; }

    /// <summary>Parent of the icons; its layout arranges them in the order they are added.</summary>
    public RectTransform? listContainer;

    public UIScrollView? scrollView;

    /// <summary>Template of one icon.</summary>
    public SceneObject? listItem;

    public bool vertical;

    public bool horizontal;

    public Action? onSelect;

    public Action<DATA>? onPress;

    private Routine? createListCoroutine;

    private ListNode? selectedNode;

    protected readonly List<ListNode> nodeList = [];

    public bool initialized { get; private set; }

    /// <summary>The item tapped last; kept through a <see cref="Clear"/>.</summary>
    public DATA? selected => selectedNode?.data;

    /// <summary>Fills the icon of a node; a subclass binds its controls to the node's actions here.</summary>
    protected abstract void InitializeListItem(ListNode node);

    protected abstract int GetSortingOrderValue(DATA data, SORT sortKey);

    /// <summary>Runs before the sort; a subclass may raise the node's group here.</summary>
    protected virtual void InitializeListNode(ListNode node) { }

    public void Initialize(DATA?[] src, SORT sortType, SortOrder sortOrder, Action? onSelect, Action<DATA>? onPress) =>
        CreateList(src, sortType, sortOrder, onSelect, onPress);

    public void CreateList(DATA?[] src, SORT sortType, SortOrder sortOrder, Action? onSelect, Action<DATA>? onPress)
    {
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        this.onSelect = onSelect;
        this.onPress = onPress;
        if (scrollView is not null)
        {
            scrollView.VerticalNormalizedPosition = 1;
            scrollView.HorizontalNormalizedPosition = 0;
        }
        // The first step runs now and clears an earlier build before this handle replaces its own.
        createListCoroutine = StartRoutine(Build(src));
    }

    /// <summary>Stops a build, destroys the icons and switches scrolling off.</summary>
    public virtual void Clear()
    {
        StopRoutine(createListCoroutine);
        createListCoroutine = null;
        foreach (var node in nodeList)
            if (node.obj.IsAlive())
            {
                // Out of the layout at once; the object itself goes at the end of the frame.
                node.obj.SetActive(false);
                SceneObject.Destroy(node.obj);
            }
        nodeList.Clear();
        initialized = false;
        if (scrollView is null)
            return;
        scrollView.Vertical = false;
        scrollView.Horizontal = false;
        scrollView.VerticalScrollBar?.SceneObject.SetActive(false);
        scrollView.HorizontalScrollBar?.SceneObject.SetActive(false);
    }

    private IEnumerator Build(DATA?[] src)
    {
        if (initialized)
            Clear();
        initialized = true;
        for (var i = 0; i < src.Length; i++)
            AddListNode(i, src[i], sortType);
        var sorted = nodeList.ToList();
        sorted.Sort(sortOrder == SortOrder.Ascending ? CompareAscending : CompareDescending);
        foreach (var node in sorted)
        {
            if (listItem is null || listContainer is null)
                yield break;
            var icon = SceneObject.Instantiate(listItem, listContainer, worldPositionStays: false);
            icon.Name = "icon";
            icon.SetActive(true);
            node.RegisterObject(icon);
            InitializeListItem(node);
            if (scrollView is null)
                continue;
            // Measured now rather than at the frame's layout, so that overflow is seen at the icon that causes it.
            LayoutSystem.LayOut(listContainer);
            var view = scrollView.RectTransform.Rect;
            var content = listContainer.Rect;
            if (vertical && view.height < content.height)
            {
                scrollView.Vertical = true;
                scrollView.VerticalScrollBar?.SceneObject.SetActive(true);
                yield return null;
            }
            if (horizontal && view.width < content.width)
            {
                scrollView.Horizontal = true;
                if (scrollView.HorizontalScrollBar is { } bar)
                {
                    bar.SceneObject.SetActive(true);
                    yield return null;
                }
            }
        }
    }

    private void AddListNode(int index, DATA? data, SORT sortKey)
    {
        var node = new ListNode(index, data, sortKey);
        if (data is not null)
        {
            node.sortingOrder = GetSortingOrderValue(data, sortKey);
            node.subSortingOrders = new int[SortKeys.Length];
            for (var v = 0; v < SortKeys.Length; v++)
                node.subSortingOrders[v] = GetSortingOrderValue(data, SortKeys[v]);
        }
        node.onUpAction = () =>
        {
            selectedNode = node;
            onSelect?.Invoke();
        };
        node.onPressAction = item => onPress?.Invoke(item);
        InitializeListNode(node);
        nodeList.Add(node);
    }

    private static int CompareAscending(ListNode a, ListNode b) => Compare(a, b, 1);

    // None sorts like descending.
    private static int CompareDescending(ListNode a, ListNode b) => Compare(a, b, -1);

    private static int Compare(ListNode a, ListNode b, int direction)
    {
        if (a.sortGroup != b.sortGroup)
            return b.sortGroup.CompareTo(a.sortGroup);
        if (a.sortingOrder != b.sortingOrder)
            return direction * a.sortingOrder.CompareTo(b.sortingOrder);
        for (var v = 0; v < SortKeys.Length; v++)
        {
            var x = a.GetSubSortingOrder(v);
            var y = b.GetSubSortingOrder(v);
            if (x != y)
                return direction * x.CompareTo(y);
        }
        return 0;
    }
}

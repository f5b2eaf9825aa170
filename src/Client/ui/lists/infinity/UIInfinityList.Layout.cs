/*
 * Builds the sorted entries and lays the fixed set of node copies over them. InitializeList fills
 * and sorts sortedData, sizes the content, wraps the nodes once and runs a forced pass; after
 * that, ticks and scroll changes call UpdateListNodes. That turns the normalized position into an
 * offset in view units and hands it to the vertical or horizontal layout, which places nodes and
 * refills them through UpdateListItem. The passes share scrollIndex, the first line shown by the
 * pass before, to tell whether the lines have shifted.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

public abstract partial class UIInfinityList<TData, TNode, TSort>
{
    /// <summary>
    /// Both public initialisers must have set the line pitch and put scrollIndex to -1 before this
    /// runs, because sizing and layout read them.
    /// </summary>
    private void InitializeList(
        TData[] src,
        TNode[,] nodes,
        TSort sortType,
        SortOrder sortOrder,
        bool isResetNormalizedPosition
    )
    {
        source = src;
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        if (scrollView is not null)
        {
            if (isResetNormalizedPosition)
            {
                // A list still coasting would otherwise carry the new order away from its top.
                scrollView.StopMovement();
                scrollView.VerticalNormalizedPosition = 1;
                scrollView.HorizontalNormalizedPosition = 0;
            }
            // Both axes go off first because EnableScrolling only ever switches on; a shorter list
            // would otherwise stay scrollable.
            scrollView.Vertical = false;
            scrollView.Horizontal = false;
            scrollView.VerticalScrollBar?.SceneObject.SetActive(false);
            scrollView.HorizontalScrollBar?.SceneObject.SetActive(false);
        }
        sortedData.Clear();
        // Ids restart so that they follow the order of src, which settles ties that every sort key
        // leaves open.
        ListData.ResetIdGene();
        foreach (var item in src)
            sortedData.Add(CreateListData(item, sortType));
        Sort();
        // Must precede EnableScrolling and the layout pass, since both measure the container's new
        // size.
        UpdateContentSize(src.Length, nodes);
        if (listNodes.Length == 0)
        {
            var rows = nodes.GetLength(0);
            var columns = nodes.GetLength(1);
            listNodes = new ListNode[rows, columns];
            for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
                listNodes[r, c] = CreateListNode(nodes[r, c]);
        }
        EnableScrolling();
        initialized = true;
        if (scrollView is not null)
        {
            UpdateListNodes(scrollView.NormalizedPosition, forceUpdate: true);
            // Once, however often the list is initialised: repeated subscriptions would only repeat each pass.
            if (!subscribed)
            {
                scrollView.ValueChanged += ScrollChanged;
                subscribed = true;
            }
        }
    }

    /// <summary>Switches scrolling on along each axis where the content is larger than the view.</summary>
    private void EnableScrolling()
    {
        if (scrollView is null || listContainer is null)
            return;
        var content = listContainer.Rect;
        var view = ScrollRect();
        if (horizontal && content.width > view.width && !scrollView.Horizontal)
        {
            scrollView.Horizontal = true;
            scrollView.HorizontalScrollBar?.SceneObject.SetActive(true);
        }
        if (vertical && content.height > view.height && !scrollView.Vertical)
        {
            scrollView.Vertical = true;
            scrollView.VerticalScrollBar?.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Counts whole lines, rounding up, and the gap after the last cell is included. With 10 items
    /// in 4 columns, a pitch of 184 by 204 and padding of 16, a vertical list gets 3 lines: 768
    /// wide and 644 high.
    /// </summary>
    private void UpdateContentSize(int count, TNode[,] nodes)
    {
        if (listContainer is null)
            return;
        var rows = Math.Max(1, nodes.GetLength(0));
        var columns = Math.Max(1, nodes.GetLength(1));
        var across = horizontal ? (int)MathF.Ceiling((float)count / rows) : columns;
        var down = vertical ? (int)MathF.Ceiling((float)count / columns) : rows;
        listContainer.SetSize(
            new Vector2(
                across * lineWidth + padding.Left + padding.Right,
                down * lineHeight + padding.Top + padding.Bottom
            )
        );
    }

    /// <summary>
    /// The sort values are read here and then kept, so a later change in the item does not move it
    /// until the list is initialised again. The hook runs before sorting, so a group it sets
    /// counts.
    /// </summary>
    private ListData CreateListData(TData data, TSort sortType)
    {
        var entry = new ListData(data, sortType, GetSortingOrder);
        InitializeListData(entry);
        return entry;
    }

    private ListNode CreateListNode(TNode node)
    {
        var listNode = new ListNode(node);
        // The closures hold the list node, not an item, so a touch acts on whatever the node shows
        // at that moment.
        listNode.onUpAction = () => Release(listNode);
        listNode.onPressAction = () => Press(listNode);
        if (node.SceneObject.ActiveSelf)
            listNode.canvasGroup = node.GetComponent<CanvasGroup>();
        if (listNode.canvasGroup is not null)
            listNode.canvasGroup.Alpha = 1;
        listNode.visible = true;
        // Comes after the actions are assigned, so the hook can already bind them.
        InitializeListNode(listNode);
        return listNode;
    }

    /// <summary>Places every node copy for the scroll position and refills those whose entry changed.</summary>
    private void UpdateListNodes(Vector2 normalizedPosition, bool forceUpdate)
    {
        if (listContainer is null)
            return;
        var world = listContainer.Position;
        if (world != prePosition)
        {
            prePosition = world;
            OnScroll();
        }
        var extent = Extent();
        // A vertical position of 1 is the top, hence the inversion. Content smaller than the view
        // gives a negative extent, which the checks below turn into no offset.
        var offset = new Vector2(normalizedPosition.X * extent.X, (1 - normalizedPosition.Y) * extent.Y);
        if (extent.X < 0)
            offset.X = 0;
        if (extent.Y < 0)
            offset.Y = 0;
        // Minus the whole lines scrolled past: an offset of 500 at a pitch of 204 gives 92 - 500 =
        // -408, two lines.
        var line = new Vector2(
            lineWidth > 0 ? offset.X % lineWidth - offset.X : 0,
            lineHeight > 0 ? offset.Y % lineHeight - offset.Y : 0
        );
        if (vertical)
            LayOutVertically(offset, line, forceUpdate);
        else if (horizontal)
            LayOutHorizontally(offset, line, forceUpdate);
    }

    // The grid rows form a ring: moving on by one line sends the top row to the bottom, and only it is refilled.
    private void LayOutVertically(Vector2 offset, Vector2 line, bool forceUpdate)
    {
        var previous = scrollIndex;
        var first = lineHeight > 0 ? (int)(offset.Y / lineHeight) : 0;
        scrollIndex = first;
        var rows = listNodes.GetLength(0);
        var columns = listNodes.GetLength(1);
        if (rows < 1)
            return;
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            var node = listNodes[r, c];
            var slot = ((r - first) % rows + rows) % rows;
            node.node.RectTransform.AnchoredPosition = new Vector2(
                cellSize.X / 2 + (line.X + padding.Left + c * lineWidth),
                line.Y - padding.Top - slot * lineHeight - cellSize.Y / 2
            );
            var index = (first + slot) * columns + c;
            if (index < 0 || index >= sortedData.Count)
            {
                // The node keeps its old index, so returning to the same entry needs no refill
                // unless that entry is dirty.
                node.SetVisible(false);
                continue;
            }
            node.SetVisible(true);
            var moved = previous != first && node.index != index;
            node.index = index;
            var entry = sortedData[index];
            // The dirty flag also catches an entry appended while the first line stays put, where
            // moved is false. It is cleared only for shown entries, so the others stay marked
            // until they come into view.
            UpdateListItem(node, entry.data!, forceUpdate || moved || entry.isDirty);
            entry.isDirty = false;
        }
    }

    // Every column shows the line at its own position after the first, so a new first line refills them all.
    private void LayOutHorizontally(Vector2 offset, Vector2 line, bool forceUpdate)
    {
        var previous = scrollIndex;
        var first = lineWidth > 0 ? (int)(offset.X / lineWidth) : 0;
        scrollIndex = first;
        var changed = previous != first || forceUpdate;
        var rows = listNodes.GetLength(0);
        var columns = listNodes.GetLength(1);
        for (var c = 0; c < columns; c++)
        for (var r = 0; r < rows; r++)
        {
            var node = listNodes[r, c];
            node.node.RectTransform.AnchoredPosition = new Vector2(
                cellSize.X / 2 + (padding.Left - line.X + c * lineWidth),
                line.Y - padding.Top - r * lineHeight - cellSize.Y / 2
            );
            // Items run down each column before the next: with 3 rows and first at 2, column 1
            // starts at item 9.
            var index = (first + c) * rows + r;
            if (index < 0 || index >= sortedData.Count)
            {
                node.SetVisible(false);
                continue;
            }
            node.SetVisible(true);
            UpdateListItem(node, sortedData[index].data!, changed);
        }
    }

    /// <summary>
    /// The data is stored before the hook and onUpdate run, so both find the node already holding
    /// the new item; onAnimation follows any refill.
    /// </summary>
    private void UpdateListItem(ListNode node, TData data, bool update)
    {
        if (update)
        {
            node.SetData(data);
            UpdateListNode(node, data);
            onUpdate?.Invoke(data, node.node);
        }
        onAnimation?.Invoke(data, node.node);
    }
}

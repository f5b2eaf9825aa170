namespace Velk.Service.Pellimor;

public abstract partial class UIInfinityList<TData, TNode, TSort>
{
    /// <summary>Runs on every new entry right after it is made; a feature list raises its sort group here.</summary>
    protected virtual void InitializeListData(ListData data) { }

    /// <summary>Runs once on every list node; a feature list binds the node's two actions to its buttons here.</summary>
    protected virtual void InitializeListNode(ListNode node) { }

    /// <summary>Fills a node copy from an item; runs each time a layout pass refills it.</summary>
    protected virtual void UpdateListNode(ListNode node, TData data) { }

    /// <summary>The item's sort value under a sort type; asked only while its entry is made.</summary>
    protected virtual int GetSortingOrder(TData data, TSort sortKey) => 0;

    /// <summary>Where a sort type stands among the tie-breaking keys: lower values are compared first.</summary>
    protected virtual int GetSortPriority(TSort sortKey) => 0;

    /// <summary>Runs when the player releases a shown node, after the pick has been recorded.</summary>
    protected virtual void OnSelect(ListNode listNode)
    {
        if (onSelect is not null)
            onSelect(listNode.data!);
    }

    /// <summary>Runs from a layout pass whenever the content has moved since the one before.</summary>
    protected virtual void OnScroll() { }

    private void Release(ListNode listNode)
    {
        if (!listNode.visible)
            return;
        selectedNode = listNode.node;
        selectedData = listNode.data;
        OnSelect(listNode);
    }

    private void Press(ListNode listNode)
    {
        if (!listNode.visible)
            return;
        onPress?.Invoke(listNode.data!);
    }
}

using Velk.Engine;

namespace Velk.Service.Pellimor;

public abstract partial class UIIconList<DATA, SORT>
{
    /// <summary>Higher groups sort first whatever the direction.</summary>
    public enum SortGroup
    {
        Default = 0,
        Equipping = 1,
    }

    /// <summary>One item with its icon, its sort values and the actions its icon runs.</summary>
    public sealed class ListNode
    {
        // The sort type is the list's business: a node keeps only the values computed for it.
        public ListNode(int index, DATA? data, SORT sortType)
        {
            this.index = index;
            this.data = data;
        }

        public DATA? data { get; }

        public SceneObject? obj { get; private set; }

        public int sortGroup { get; set; } = (int)SortGroup.Default;

        public int sortingOrder { get; set; }

        /// <summary>Where the item stands in the source array.</summary>
        public int index { get; }

        /// <summary>The sorting value under every sort key, indexed by the key's value.</summary>
        public int[]? subSortingOrders;

        public Action? onUpAction;

        public Action<DATA>? onPressAction;

        public void RegisterObject(SceneObject icon) => obj = icon;

        public int GetSubSortingOrder(int i) =>
            subSortingOrders is not null && i >= 0 && i < subSortingOrders.Length ? subSortingOrders[i] : 0;
    }
}

namespace Velk.Service.Pellimor;

public abstract partial class UIInfinityList<TData, TNode, TSort>
{
    public delegate int SortingOrderDelegate(TData data, TSort sortType);

    /// <summary>One item with the sort values it had when the entry was made.</summary>
    public sealed class ListData
    {
        // One counter per kind of list, shared by every list of that kind.
        private static int idGene;

        private static readonly Dictionary<TSort, int> Slots = SortTypes
            .Select((type, at) => (type, at))
            .ToDictionary(t => t.type, t => t.at);

        private int[] subSortingOrderTable = [];

        /// <summary>Set when the node showing this entry must be filled again.</summary>
        public bool isDirty;

        public ListData(TData? data, TSort sortKey, SortingOrderDelegate? sortingOrderGetFunc)
        {
            isDirty = true;
            this.data = data;
            sortGroup = 0;
            id = idGene++;
            SetupSortingOrderValues(sortKey, sortingOrderGetFunc);
        }

        public TData? data { get; private set; }

        public int sortGroup { get; set; }

        public int sortingOrder { get; set; }

        public int id { get; set; }

        public static void ResetIdGene() => idGene = 0;

        /// <summary>The value stored for a sort type, 0 when there is none.</summary>
        public int GetSubSortingOrder(TSort sortType) =>
            Slots.TryGetValue(sortType, out var slot) && slot < subSortingOrderTable.Length
                ? subSortingOrderTable[slot]
                : 0;

        private void SetupSortingOrderValues(TSort sortKey, SortingOrderDelegate? getter)
        {
            if (getter is null || data is null)
                return;
            sortingOrder = getter(data, sortKey);
            subSortingOrderTable = new int[SortTypes.Length];
            for (var i = 0; i < SortTypes.Length; i++)
                subSortingOrderTable[i] = getter(data, SortTypes[i]);
        }
    }
}

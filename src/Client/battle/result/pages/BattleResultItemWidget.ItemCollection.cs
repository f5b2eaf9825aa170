namespace Velk.Service.Pellimor;

public sealed partial class BattleResultItemWidget
{
    /// <summary>One reward cell: the grants of one kind and id added together.</summary>
    public sealed class ItemCollection
    {
        public BattleScene.AppendTreasureResult? data;

        /// <summary>Some grant of this cell did not fully reach the inventory (a storage limit or the present box).</summary>
        public bool isQuantityOver;
        public int num;

        public ItemCollection(BattleScene.AppendTreasureResult grant) => Add(grant);

        public void Add(BattleScene.AppendTreasureResult grant)
        {
            num += grant.appendQuantity;
            data ??= grant;
            if (grant.appendedQuantity != grant.appendQuantity || grant.presentId != 0)
                isQuantityOver = true;
        }
    }

    /// <summary>A cell in display order with the collection it shows.</summary>
    public sealed record Cell(BattleScene.AppendTreasureResult grant, ItemCollection collection);

    public enum GrantKind
    {
        None,
        Item,
        Character,
        Weapon,
    }

    /// <summary>The first id set, in the order item, character, weapon, decides the kind.</summary>
    public static GrantKind KindOf(BattleScene.AppendTreasureResult grant) =>
        grant.masterItemId != 0 ? GrantKind.Item
        : grant.masterObjectId != 0 ? GrantKind.Character
        : grant.masterWeaponId != 0 ? GrantKind.Weapon
        : GrantKind.None;

    private static int IdOf(BattleScene.AppendTreasureResult grant) =>
        KindOf(grant) switch
        {
            GrantKind.Item => grant.masterItemId,
            GrantKind.Character => grant.masterObjectId,
            GrantKind.Weapon => grant.masterWeaponId,
            _ => 0,
        };

    /// <summary>
    /// The cells of the page: special drops first, then normal ones; in each, items, weapons and characters by
    /// ascending id. Normal drops of one id share a cell with their quantities summed; each special drop has a cell
    /// and a count of its own.
    /// </summary>
    public static List<Cell> BuildCells(BattleScene.AppendResult appendResult)
    {
        var normal = Group(appendResult.treasureList, special: false);
        var special = Group(appendResult.specialDroppedList, special: true);
        return [.. special, .. normal];
    }

    private static List<Cell> Group(IEnumerable<BattleScene.AppendTreasureResult> grants, bool special)
    {
        var byKey = new Dictionary<(GrantKind, int), ItemCollection>();
        var cells = new List<Cell>();
        foreach (var grant in grants)
        {
            var kind = KindOf(grant);
            if (kind == GrantKind.None)
                continue;
            var key = (kind, IdOf(grant));
            if (!special && byKey.TryGetValue(key, out var shared))
            {
                shared.Add(grant);
                continue;
            }
            var collection = new ItemCollection(grant);
            byKey.TryAdd(key, collection);
            cells.Add(new Cell(grant, collection));
        }
        return [.. cells.Order(Comparer<Cell>.Create(CompareItem))];
    }

    private static int Rank(GrantKind kind) =>
        kind switch
        {
            GrantKind.Item => 0,
            GrantKind.Weapon => 1,
            _ => 2,
        };

    /// <summary>Special before normal; items, then weapons, then characters; ids ascending. Stable for equal ids.</summary>
    public static int CompareItem(Cell a, Cell b)
    {
        if (a.grant.isSpecialDrop != b.grant.isSpecialDrop)
            return a.grant.isSpecialDrop ? -1 : 1;
        var (ka, kb) = (KindOf(a.grant), KindOf(b.grant));
        if (ka != kb)
            return Rank(ka).CompareTo(Rank(kb));
        return IdOf(a.grant).CompareTo(IdOf(b.grant));
    }
}

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>A held count of one item that is not an upgrade material (boosts, tickets, event items).</summary>
    public sealed class Item : OwnedCount, IItem
    {
        protected override string CapParameter => "item_quantity_max";
    }
}

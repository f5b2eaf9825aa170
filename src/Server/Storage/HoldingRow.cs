namespace Velk.Server;

/// <summary>A stack of items, materials or weapon materials.</summary>
public sealed class HoldingRow
{
    public string Kind { get; set; } = "";
    public int MasterItemId { get; set; }
    public int Quantity { get; set; }

    /// <summary>The columns <see cref="Read"/> takes, in its order.</summary>
    public const string Columns = "kind, master_item_id, quantity";

    public static HoldingRow Read(SqlRow row) =>
        new()
        {
            Kind = row.Text(0),
            MasterItemId = row.Int(1),
            Quantity = row.Int(2),
        };
}

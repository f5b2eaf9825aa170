namespace Velk.Server;

/// <summary>A stack of items, materials or weapon materials.</summary>
public sealed class HoldingRow
{
    public string Kind { get; set; } = "";
    public int MasterItemId { get; set; }
    public int Quantity { get; set; }
}

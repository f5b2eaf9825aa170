using System.Text.Json.Nodes;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// A count of one master item, capped by a named parameter on every addition, so an entry loaded above the cap
/// drops to it the next time anything is added.
/// </summary>
public abstract class OwnedCount : GameDataCollectionElementBase, IKey<int>
{
    public int masterItemId { get; private set; }

    public Item.Element? masterItem { get; private set; }

    public int quantity { get; protected set; }

    protected abstract string CapParameter { get; }

    public override void LoadData(JsonNode? json) =>
        Init(Utils.TryGetInt(json, "masterItemId"), Utils.TryGetInt(json, "quantity"));

    public void Init(int masterItemId, int quantity)
    {
        this.masterItemId = masterItemId;
        this.quantity = quantity;
        masterItem = TryGetMasterItem(masterItemId);
    }

    public static Item.Element? TryGetMasterItem(int masterItemId)
    {
        var row = MasterItem.Get(masterItemId);
        if (row is null)
            Debug.LogWarning("Not found MasterItem by id={0}", masterItemId);
        return row;
    }

    /// <summary>Adds under the cap; answers how much the count really changed.</summary>
    public int AddQuantity(int gain)
    {
        var old = quantity;
        quantity = Math.Min(old + gain, MasterParameter.GetValue(CapParameter, 0));
        return quantity - old;
    }

    internal void Take(int n) => quantity -= n;

    public int GetKey() => masterItemId;
}

namespace Velk.Service.Pellimor.Master;

/// <summary>Material slots of a row (item id, quantity) as a map; a later slot for the same item replaces the earlier.</summary>
public static class MaterialMap
{
    public static Dictionary<int, int> Of(params (int itemId, int quantity)[] slots)
    {
        var map = new Dictionary<int, int>();
        foreach (var (itemId, quantity) in slots)
            if (itemId > 0 && quantity > 0)
                map[itemId] = quantity;
        return map;
    }
}

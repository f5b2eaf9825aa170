using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Items: materials, consumables, event items, tickets and boosts.</summary>
public sealed class MasterItem : MasterWrapperBase<Item, Item.Element, int>
{
    public static int GetMasterAssetIdById(int itemId)
    {
        if (Get(itemId) is { } row)
            return MasterObject.GetAssetId(row.masterObjectId);
        Log.Error("MasterItem : Data Not Found with itemId = " + itemId);
        return 0;
    }

    public static bool IsGachaTicket(Item.Element masterItem) =>
        masterItem.category is (>= 40 and <= 53 and not 49) or 54;

    /// <summary>The gacha kind a ticket draws: weapons for weapon tickets, characters for everything else.</summary>
    public static int GetTypeOfTicketGacha(Item.Element masterItem) =>
        masterItem.category is >= 50 and <= 54 ? (int)Gacha.GachaType.Weapon : (int)Gacha.GachaType.Character;

    public static List<Item.Element> GetCharaEnhanceMaterials() =>
        [.. GetAll()?.Values.Where(r => r.category == (int)Item.Category.CharacterEnhanceMaterial) ?? []];
}

/*
 * Turns the eight numbered item columns of a lineup row into lists, one of ids and one of resolved
 * shop items. Both getters walk Slots in column order, filter through an AddIfExists overload and
 * keep the result for later calls.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class GuildShopLineup
{
    public sealed partial class Element
    {
        private List<int>? itemIds;
        private List<GuildShopItem.Element>? items;

        /// <summary>
        /// The shop term of this lineup. Shop terms are not among the loaded tables, so this stays null until they
        /// are; the guild shop reads its period from the server instead.
        /// </summary>
        public GuildShopTerm.Element? GetMasterGuildShopTerm() =>
            masterGuildShopTermId < 1 || !MasterGuildShopTerm.IsLoaded
                ? null
                : MasterGuildShopTerm.Get(masterGuildShopTermId);

        public List<int> GetMasterGuildShopItemIds()
        {
            // Later calls return this same list, so a caller that changes it changes it for the
            // next one too.
            if (itemIds is not null)
                return itemIds;
            itemIds = [];
            foreach (var id in Slots())
                AddIfExists(itemIds, id);
            return itemIds;
        }

        public List<GuildShopItem.Element> GetMasterGuildShopItems()
        {
            // Even an empty result is kept, so an item that could not be found on the first call
            // stays absent from this row's list.
            if (items is not null)
                return items;
            items = [];
            foreach (var id in Slots())
                AddIfExists(items, id);
            return items;
        }

        public static void AddIfExists(List<int> list, int id)
        {
            // Zero or less marks an unused slot: columns 7, 0, 9 give the list 7, 9.
            if (id > 0)
                list.Add(id);
        }

        public static void AddIfExists(List<GuildShopItem.Element> list, int id)
        {
            // Ids without an item row are dropped, so this list can be shorter than the id list
            // and positions in the two need not match.
            if (id > 0 && MasterGuildShopItem.Get(id) is { } item)
                list.Add(item);
        }

        private int[] Slots() =>
            [
                masterGuildShopItemId1,
                masterGuildShopItemId2,
                masterGuildShopItemId3,
                masterGuildShopItemId4,
                masterGuildShopItemId5,
                masterGuildShopItemId6,
                masterGuildShopItemId7,
                masterGuildShopItemId8,
            ];
    }
}

/*
 * Stores a lineup as flat columns, with its term, a rate and eight item slots that Element's
 * getters gather into lists.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildShopLineup table, in file order.</summary>
public sealed partial class GuildShopLineup : MasterBase<GuildShopLineup.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        /// <summary>
        /// Below 1 means no term, and GetMasterGuildShopTerm then returns null without a lookup.
        /// </summary>
        public int masterGuildShopTermId;
        public float rate;
        /// <summary>
        /// Slot order is kept in the gathered lists.
        /// </summary>
        public int masterGuildShopItemId1;
        public int masterGuildShopItemId2;
        public int masterGuildShopItemId3;
        public int masterGuildShopItemId4;
        public int masterGuildShopItemId5;
        public int masterGuildShopItemId6;
        public int masterGuildShopItemId7;
        public int masterGuildShopItemId8;

        public int GetKey() => id;
    }
}

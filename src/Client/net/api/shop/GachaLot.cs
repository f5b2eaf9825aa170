/*
 * Sends a draw on one gacha through the consuming command base and returns the drawn things as a
 * list of flat rows.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Draws from a gacha.</summary>
public sealed class GachaLot : ConsumeCommandBase<GachaLot.Request, GachaLot.Response>
{
    public sealed class Request : ConsumeRequestBase<Request>
    {
        public int gachaSpecId;
        public int masterItemId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int gachaSpecId;
        public List<Response.Item> items = [];

        /// <summary>
        /// One row type serves characters, weapons and items alike; an id that is not filled in
        /// stays 0.
        /// </summary>
        public sealed class Item
        {
            public int characterId;
            public int masterObjectId;
            public int characterLuckLevelBefore;
            public int characterLuckLevel;
            public int weaponId;
            public int masterWeaponId;
            public int masterItemId;
            public int presentId;
            public bool isNew;
        }
    }
}

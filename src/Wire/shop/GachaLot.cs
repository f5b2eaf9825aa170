/*
 * Builds on the consume base types, as the shop purchases do, and returns the drawn items in a
 * list. The refusals are a public list, so the draw screens and the command share the same codes.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Draws from a gacha.</summary>
public sealed class GachaLot : ConsumeCommandBase<GachaLot.Request, GachaLot.Response>
{
    /// <summary>The refusals the draw screens answer themselves: the gems go back and the screen says why.</summary>
    public static readonly Error[] Refusals =
    [
        Error.INVALID_PARAMETER,
        Error.DATA_NOT_FOUND,
        Error.RESOURCE_INSUFFICIENT,
        Error.RESOURCE_INCONSISTENT,
        Error.ITEM_NOT_FOUND,
        Error.INVALID_DATA,
    ];

    /// <summary>
    /// The spread copies the codes, so a change to this command's expectedErrors does not reach the
    /// shared static array.
    /// </summary>
    public GachaLot() => expectedErrors = [.. Refusals];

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
        /// One flat shape holds character, weapon and item ids as plain ints, so an id the answer
        /// leaves out reads 0.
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

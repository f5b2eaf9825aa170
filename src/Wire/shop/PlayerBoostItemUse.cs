/*
 * Names one item, with no quantity, and returns only the base response. A missing item and a
 * duplicated effect are expected refusals.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Starts a boost with an item.</summary>
public sealed class PlayerBoostItemUse : CommandBase<PlayerBoostItemUse.Request, PlayerBoostItemUse.Response>
{
    public PlayerBoostItemUse() => expectedErrors = [Error.ITEM_NOT_FOUND, Error.ITEM_EFFECT_DUPLICATED];

    public sealed class Request : RequestBase<Request>
    {
        public int masterItemId;
    }

    public sealed class Response : ResponseBase<Response>;
}

/*
 * Uses one boost item, named by its master id; a missing item and a duplicated effect are listed
 * as expected errors.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/boost/item/use.</summary>
public sealed class PlayerBoostItemUse : CommandBase<PlayerBoostItemUse.Request, PlayerBoostItemUse.Response>
{
    public PlayerBoostItemUse() => expectedErrors = [Error.ITEM_NOT_FOUND, Error.ITEM_EFFECT_DUPLICATED];

    public sealed class Request : RequestBase<Request>
    {
        public int masterItemId;
    }

    public sealed class Response : ResponseBase<Response>;
}

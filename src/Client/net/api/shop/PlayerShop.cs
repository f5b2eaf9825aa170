/*
 * Fetches the shop's state for the player: the indices of entries already bought and an
 * advertisement flag.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/shop.</summary>
public sealed class PlayerShop : CommandBase<PlayerShop.Request, PlayerShop.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<int> boughtItemIndices = [];
        public bool isAdEnable;
    }
}

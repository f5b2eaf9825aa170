namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches what the item shop has sold today.</summary>
public sealed class PlayerShop : CommandBase<PlayerShop.Request, PlayerShop.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<int> boughtItemIndices = [];
        public bool isAdEnable;
    }
}

using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the whole player for start-up and home.</summary>
public sealed class HomeGet : CommandBase<HomeGet.Request, HomeGet.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        /// <summary>The whole player as it came, which the game's data manager loads part by part.</summary>
        [JsonIgnore]
        public string PlayerText => json ?? "";
    }
}

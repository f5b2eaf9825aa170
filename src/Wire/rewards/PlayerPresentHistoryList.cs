using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists presents already received.</summary>
public sealed class PlayerPresentHistoryList
    : CommandBase<PlayerPresentHistoryList.Request, PlayerPresentHistoryList.Response>
{
    public sealed class Request : PresentRecords.Page<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.History> history = [];
        public int count;

        /// <summary>A present taken out of the box, and when.</summary>
        public sealed class History : PresentRecords.Present
        {
            [JsonPropertyOrder(1)]
            public int receivedAt;
        }
    }
}

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Uploads a developer log of a battle, lobby or room.</summary>
public sealed class DevLog : CommandBase<DevLog.Request, DevLog.Response>
{
    public const string TraceLog = "BattleLog";
    public const string LobbyLog = "LobbyLog";
    public const string RtsLog = "RtsLog";

    /// <summary>Only the log travels: its kind as a string and its data embedded as JSON, without the common keys.</summary>
    public override string RequestPayload()
    {
        var body = new System.Text.Json.Nodes.JsonObject
        {
            ["id"] = request.id,
            ["data"] = System.Text.Json.Nodes.JsonNode.Parse(request.data),
        };
        return body.ToJsonString(CommandJson.Options);
    }

    public sealed class Request : RequestBase<Request>
    {
        public string id = "";
        public string data = "";
    }

    public sealed class Response : ResponseBase<Response>;
}

using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>A command whose whole request is a report to keep.</summary>
public abstract class LoggedCommand : IEndpoint
{
    public string Path => EndpointPath.FromClassName(GetType().Name);

    public JsonObject Handle(CommandContext context, string requestJson)
    {
        ClientLog.Keep(context, Path, requestJson);
        return [];
    }
}

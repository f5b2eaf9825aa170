using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The base of every handler. The path comes from the class name, split before each inner capital, so the class
/// PlayerNameSet answers player/name/set.
/// </summary>
public abstract class Endpoint<TRequest> : IEndpoint
    where TRequest : RequestBase, new()
{
    public virtual string Path => EndpointPath.FromClassName(GetType().Name);

    public virtual bool AlwaysWrites => false;

    public JsonObject Handle(CommandContext context, string requestJson)
    {
        var request = WireJson.Read<TRequest>(requestJson);
        return Handle(context, request) ?? [];
    }

    protected abstract JsonObject? Handle(CommandContext context, TRequest request);
}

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

/// <summary>
/// A handler that reads the game's own request record and answers with its response record, so the keys it takes and
/// gives are the ones the game sends and reads. The path comes from the class name, as for every handler.
/// </summary>
public abstract class Endpoint<TRequest, TResponse> : IEndpoint
    where TRequest : Service.Pellimor.ServerAPI.RequestBase, new()
    where TResponse : Service.Pellimor.ServerAPI.ResponseBase, new()
{
    public virtual string Path => EndpointPath.FromClassName(GetType().Name);

    public virtual bool AlwaysWrites => false;

    public JsonObject Handle(CommandContext context, string requestJson) =>
        AnswerKeys.Of(Handle(context, WireJson.Read<TRequest>(requestJson)));

    protected abstract TResponse Handle(CommandContext context, TRequest request);
}

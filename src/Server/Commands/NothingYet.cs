using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// A query of a feature that has no data on this server yet: it answers, truthfully, that there is nothing.
/// </summary>
public abstract class NothingYet : Endpoint<RequestBase>
{
    /// <summary>The answer's own keys, each empty.</summary>
    protected virtual JsonObject Empty() => [];

    protected sealed override JsonObject Handle(CommandContext context, RequestBase request) => Empty();
}

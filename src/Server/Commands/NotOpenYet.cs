using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// A command of a feature this server does not run yet: refused with the code its senders handle for "not there",
/// so nothing is ever faked.
/// </summary>
public abstract class NotOpenYet(ErrorCode refusal) : Endpoint<RequestBase>
{
    protected NotOpenYet()
        : this(ErrorCode.DATA_NOT_FOUND) { }

    protected sealed override JsonObject Handle(CommandContext context, RequestBase request) =>
        throw new GameError(refusal);
}

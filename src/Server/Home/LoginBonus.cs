using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The login bonus courses that are running; none is yet, so the answer names none.</summary>
public sealed class LoginBonus : Endpoint<RequestBase>
{
    // A course the answer names must stand on one of its days: the client looks its step up in the master table,
    // and there is no day 0. A course that is not running is left out.
    // TODO(rewards): name the running courses at their day once a Japan-time day passes and deliver their presents.
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new() { ["loginBonus"] = new JsonObject() };
}

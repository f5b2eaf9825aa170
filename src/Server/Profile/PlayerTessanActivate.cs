using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Panels are not offered yet, so every activation is refused.</summary>
public sealed class PlayerTessanActivate : Endpoint<PlayerTessanActivate.Request>
{
    public sealed class Request : RequestBase
    {
        public int tessanId;
    }

    // TODO(tessan): pay chaos cores and apply the panel's incentive.
    protected override JsonObject Handle(CommandContext context, Request request) =>
        throw new GameError(ErrorCode.DATA_NOT_FOUND);
}

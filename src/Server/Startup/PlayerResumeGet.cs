/*
 * Refuses every request with DATA_NOT_FOUND, in keeping with PlayerResumeStatus, which reports
 * nothing to resume.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerResumeGet : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        throw new GameError(ErrorCode.DATA_NOT_FOUND);
}

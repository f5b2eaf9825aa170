/*
 * Neither Request nor Response adds a field, so the command itself is the whole instruction.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Developer reset of the expedition.</summary>
public sealed class DevExpeditionReset : CommandBase<DevExpeditionReset.Request, DevExpeditionReset.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}

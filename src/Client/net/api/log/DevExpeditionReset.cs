/*
 * Sends a bare expedition reset from the development commands; neither request nor response adds
 * any fields.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends dev/expedition/reset.</summary>
public sealed class DevExpeditionReset : CommandBase<DevExpeditionReset.Request, DevExpeditionReset.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}

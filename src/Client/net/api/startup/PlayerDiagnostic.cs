/*
 * Sends the uuid to the startup root instead of the address the command base would otherwise
 * supply; the answer adds no fields.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/diagnostic.</summary>
public sealed class PlayerDiagnostic : CommandBase<PlayerDiagnostic.Request, PlayerDiagnostic.Response>, IPlainCommand
{
    public override string server => ServerEnvironment.StartupRoot;

    public sealed class Request : RequestBase<Request>
    {
        public string uuid = "";
    }

    public sealed class Response : ResponseBase<Response>;
}

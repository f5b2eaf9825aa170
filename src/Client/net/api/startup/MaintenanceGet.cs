/*
 * Sends a bare maintenance query, to the startup root instead of the address the command base
 * would otherwise supply.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends maintenance/get.</summary>
public sealed class MaintenanceGet : CommandBase<MaintenanceGet.Request, MaintenanceGet.Response>, IPlainCommand
{
    public override string server => ServerEnvironment.StartupRoot;

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}

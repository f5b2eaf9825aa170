/*
 * Sends an empty request to the startup root; the outcome lies in the base response, as no field
 * is added.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Asks whether the server is open.</summary>
public sealed class MaintenanceGet : CommandBase<MaintenanceGet.Request, MaintenanceGet.Response>, IPlainCommand
{
    public override string server => CommandHost.Current.StartupRoot;

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}

/*
 * Sends no fields of its own and reads back a uuid, the key DevXuid takes as input.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Developer registration of an install.</summary>
public sealed class DevInstall : CommandBase<DevInstall.Request, DevInstall.Response>
{
    /// <summary>
    /// Replaces the inherited server with the startup root, read anew at each access.
    /// </summary>
    public override string server => CommandHost.Current.StartupRoot;

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public string uuid = "";
    }
}

/*
 * Turns a uuid, such as DevInstall answers with, into the number x_uid.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Developer lookup of a player id.</summary>
public sealed class DevXuid : CommandBase<DevXuid.Request, DevXuid.Response>
{
    /// <summary>
    /// Goes to the startup root, as DevInstall does, in place of the inherited server.
    /// </summary>
    public override string server => CommandHost.Current.StartupRoot;

    public sealed class Request : RequestBase<Request>
    {
        public string uuid = "";
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int x_uid;
    }
}

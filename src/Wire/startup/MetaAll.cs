/*
 * Asks the startup root for the other addresses and the server time. Maintenance and an invalid
 * app version are declared as expected errors.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Asks where the API, assets and web pages live, and the server time.</summary>
public sealed class MetaAll : CommandBase<MetaAll.Request, MetaAll.Response>, IPlainCommand
{
    public MetaAll() => expectedErrors = [Error.UNDER_MAINTENANCE, Error.APP_VERSION_INVALID];

    /// <summary>
    /// Evaluated on each read, so a changed CommandHost.Current or StartupRoot applies to an
    /// existing command too.
    /// </summary>
    public override string server => CommandHost.Current.StartupRoot;

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public string www = "";
        public string cdn = "";
        public string install = "";
        public bool iosInspection;
        public string webview = "";
        public string webviewStatic = "";
        public int serverTime;
    }
}

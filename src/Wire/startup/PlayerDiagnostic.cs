namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Checks that the device's identity belongs to a known player.</summary>
public sealed class PlayerDiagnostic : CommandBase<PlayerDiagnostic.Request, PlayerDiagnostic.Response>, IPlainCommand
{
    // The login flow branches on an unknown player and a wrong device id itself; neither is worth a resend.
    public PlayerDiagnostic() => expectedErrors = [Error.PLAYER_NOT_FOUND, Error.UUID_NOT_FOUND];

    public override string server => CommandHost.Current.StartupRoot;

    public sealed class Request : RequestBase<Request>
    {
        public string uuid = "";
    }

    public sealed class Response : ResponseBase<Response>;
}

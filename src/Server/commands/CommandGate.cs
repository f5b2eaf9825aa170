using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>An answer given before the command's handler runs, with the answer's own keys.</summary>
public sealed record GateAnswer(ErrorCode Error, string Message, JsonObject? Keys = null);

/// <summary>
/// What the server answers before a command's handler runs, if anything: maintenance, an application older than the
/// server takes, or other master data than the server's. Read from the options; a host may register its own.
/// </summary>
public class CommandGate(GameServerOptions options)
{
    protected virtual string? Maintenance => options.MaintenanceMessage;

    protected virtual Version? MinimumAppVersion => options.MinimumAppVersion;

    protected virtual string? MasterHash => options.MasterHash;

    public virtual GateAnswer? Before(RequestBase request, string path)
    {
        if (Maintenance is { } notice)
        {
            return new GateAnswer(
                ErrorCode.UNDER_MAINTENANCE,
                notice,
                new JsonObject
                {
                    ["messageJa"] = notice,
                    ["messageEn"] = notice,
                    ["startAt"] = 0,
                    ["endAt"] = 0,
                }
            );
        }
        if (
            MinimumAppVersion is { } minimum
            && (!Version.TryParse(request.appVersion, out var version) || version < minimum)
        )
            return new GateAnswer(ErrorCode.APP_VERSION_INVALID, "Please update the game.");
        if (MasterHash is { } hash && request.masterHash is { Length: > 0 } sent && sent != hash)
            return new GateAnswer(ErrorCode.INCORRECT_MASTER_HASH, "master data changed " + hash);
        return null;
    }
}

using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>
/// Push registration on a computer, where no push service reaches: what the game registers and tags is written to
/// logs/push.log. The ids of the service are settings and stay out of the log.
/// </summary>
public sealed class PushLog(LocalRecordLog log) : IPushService
{
    public void Register(string applicationId, string credentialId, int environment, string senderId) =>
        log.Write(
            "register",
            new JsonObject
            {
                ["environment"] = environment,
                ["configured"] = applicationId.Length > 0 && credentialId.Length > 0 && senderId.Length > 0,
            }
        );

    public void SetTag(string key, string value) =>
        log.Write("tag", new JsonObject { ["key"] = key, ["value"] = value });
}

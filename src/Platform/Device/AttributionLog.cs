using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>
/// Attribution on a computer: the events are written to logs/attribution.log and never leave the machine. The app
/// token stays out of the log. A computer has no advertising id.
/// </summary>
public sealed class AttributionLog(LocalRecordLog log) : IAttribution
{
    public void Start(string appToken, bool production) =>
        log.Write("start", new JsonObject { ["production"] = production, ["configured"] = appToken.Length > 0 });

    public void Track(string eventToken, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var values = new JsonObject();
        foreach (var (key, value) in parameters)
            values[key] = value;
        log.Write("event", new JsonObject { ["token"] = eventToken, ["parameters"] = values });
    }

    public Task<string> AdvertisingIdAsync() => Task.FromResult("");
}

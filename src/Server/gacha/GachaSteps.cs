using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The bonus step of a spec's next draw, by the same rules the client prices its buttons with: a repeating spec
/// starts again after its last step; a one-time spec ends on its step-0 row, or on none.
/// </summary>
public static class GachaSteps
{
    public const int None = 0;
    public const int Once = 1;
    public const int Repeatedly = 2;

    public static List<JsonObject> Services(MasterTables master, int specId) =>
        [.. master.Rows(MasterTable.GachaService).Where(r => r.Int("masterGachaSpecId") == specId)];

    public static int MaxStep(MasterTables master, int specId) =>
        Math.Max(0, Services(master, specId).Select(s => s.Int("step")).DefaultIfEmpty(0).Max());

    /// <summary>The service of the draw that follows <paramref name="count"/> earlier draws, or none.</summary>
    public static JsonObject? Next(MasterTables master, JsonObject spec, int count)
    {
        var services = Services(master, spec.Int("id"));
        if (services.Count == 0)
            return null;
        var max = MaxStep(master, spec.Int("id"));
        switch (spec.Int("gachaServiceRepeatedly"))
        {
            case Repeatedly:
            {
                var step = (max == 0 ? count : count % max) + 1;
                if (services.FirstOrDefault(s => s.Int("step") == step) is { } exact)
                    return exact;
                if (max == 0)
                    return null;
                if (max == 1 && services.Count == 1)
                    return services[0];
                return services.FirstOrDefault(s => s.Int("step") == step % max);
            }
            case Once:
                return services.FirstOrDefault(s => s.Int("step") == count + 1)
                    ?? services.LastOrDefault(s => s.Int("step") == 0);
            default:
                return null;
        }
    }

    /// <summary>The step's own price when it names one (0 is a free draw), otherwise the spec's.</summary>
    public static int Price(JsonObject spec, JsonObject? service) =>
        service is not null && service.Int("hc") >= 0 ? service.Int("hc") : spec.Int("hc");
}

using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Time-limited tuning values, several rows to a name, optionally for one character or weapon only.</summary>
public sealed class MasterEventParameter : MasterWrapperBase<EventParameter, EventParameter.Element, int>
{
    private static Dictionary<string, List<EventParameter.Element>>? listByKey;

    protected override void OnLoad()
    {
        var byKey = new Dictionary<string, List<EventParameter.Element>>();
        foreach (var row in master.list)
        {
            if (!byKey.TryGetValue(row.key, out var rows))
                byKey[row.key] = rows = [];
            rows.Add(row);
        }
        listByKey = byKey;
    }

    /// <summary>The rows of <paramref name="key"/> in force for the master id (or for every id), table order.</summary>
    public static List<EventParameter.Element> GetByKeyAndMasterId(string key, int masterId, long eventTime)
    {
        var result = new List<EventParameter.Element>();
        if (listByKey is null || !listByKey.TryGetValue(key, out var rows))
        {
            Log.Warning("EventParameter: Data Not Found with key={0}", key);
            return result;
        }
        result.AddRange(
            rows.Where(r => r.IsInForce(eventTime) && (r.conditionMasterId == masterId || r.conditionMasterId == 0))
        );
        return result;
    }

    /// <summary>The largest value in force for the master id, 0 when there is none.</summary>
    public static float GetLargestValue(string key, int masterId, long eventTime) =>
        GetByKeyAndMasterId(key, masterId, eventTime)
            .Aggregate(0f, (largest, r) => Math.Max(largest, r.GetValue<float>()));

    public static bool IsExpBoostPeriod(string key, long eventTime) =>
        listByKey is not null && listByKey.TryGetValue(key, out var rows) && rows.Any(r => r.IsInForce(eventTime));

    /// <summary>Whether the rows in force carry more than one value text.</summary>
    public static bool IsRateUpPeriod(string key, long eventTime)
    {
        if (listByKey is null || !listByKey.TryGetValue(key, out var rows))
            return false;
        var inForce = rows.Where(r => r.IsInForce(eventTime)).ToList();
        return inForce.Count >= 2
            && inForce.Skip(1).Any(r => !string.Equals(r.value, inForce[0].value, StringComparison.Ordinal));
    }
}

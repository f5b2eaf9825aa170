using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The mission table with what every read of the missions asks of a row (its kind, how it counts and when it is
/// open) worked out once, so the start-up answer no longer parses each row's times on every request.
/// </summary>
public sealed class MissionSchedule
{
    /// <summary>One mission row of a kind that runs (normal, daily, weekly or event), in the table's order.</summary>
    public sealed record Entry(
        JsonObject Master,
        int Id,
        int Type,
        int CompleteConditionType,
        int Evaluator,
        DateTime? OpenAt,
        DateTime? CloseAt
    )
    {
        /// <summary>Whether the row's period holds the moment, in region time, both ends included.</summary>
        public bool IsOpenAt(DateTime regionNow) =>
            (OpenAt is not { } open || open <= regionNow) && (CloseAt is not { } close || regionNow <= close);
    }

    private MissionSchedule(IReadOnlyList<JsonObject> rows) =>
        Entries = [
            .. rows.Select(r => new Entry(
                    r,
                    r.Int("id"),
                    r.Int("type"),
                    r.Int("completeConditionType"),
                    r.Int("evaluator"),
                    r.Time("openAt"),
                    r.Time("closeAt")
                ))
                .Where(e => e.Type is >= MissionCalendar.Normal and <= MissionCalendar.Event),
        ];

    public IReadOnlyList<Entry> Entries { get; }

    public static MissionSchedule Of(MasterTables master) =>
        master.Derived(MasterTable.Mission, rows => new MissionSchedule(rows));
}

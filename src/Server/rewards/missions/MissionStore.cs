using System.Text.Json.Nodes;
using Dapper;

namespace Velk.Server;

/// <summary>
/// The player's missions: one row for each run of a mission (a day of a daily one, a week of a weekly one), made when
/// the run is first seen, with its progress and whether it is accomplished or its reward collected.
/// </summary>
public static class MissionStore
{
    public const int Revealed = 1;
    public const int Accomplished = 2;
    public const int Completed = 3;

    /// <summary>How a mission counts: by adding up what was done, or by what the account holds now.</summary>
    private const int StatusCondition = 3;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS missions (
            player_id INTEGER NOT NULL,
            master_mission_id INTEGER NOT NULL,
            period INTEGER NOT NULL,
            progress INTEGER NOT NULL DEFAULT 0,
            status INTEGER NOT NULL DEFAULT 1,
            is_new INTEGER NOT NULL DEFAULT 1,
            completed_at INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (player_id, master_mission_id, period)
        );
        CREATE TABLE IF NOT EXISTS mission_logins (
            player_id INTEGER PRIMARY KEY,
            day INTEGER NOT NULL
        );
        """;

    public sealed record Row(
        long master_mission_id,
        long period,
        long progress,
        long status,
        long is_new,
        long completed_at
    );

    /// <summary>What the account holds, when the caller has read it already.</summary>
    public sealed record Holdings(PlayerRow Player, List<CharacterRow> Characters, List<WeaponRow> Weapons)
    {
        // Home keeps its holdings for as long as the commit they were read from is the last, so each count is made
        // once a commit rather than once a read.
        private int characterLines = -1;
        private int weaponKinds = -1;

        public int CharacterLines(MasterTables master) =>
            characterLines >= 0 ? characterLines : characterLines = CountLines(master, Characters);

        public int WeaponKinds() => weaponKinds >= 0 ? weaponKinds : weaponKinds = CountKinds(Weapons);
    }

    private static int CountLines(MasterTables master, List<CharacterRow> characters) =>
        characters.Select(c => GachaLot.LineOf(master, c.MasterObjectId)).Distinct().Count();

    private static int CountKinds(List<WeaponRow> weapons) => weapons.Select(w => w.MasterWeaponId).Distinct().Count();

    /// <summary>One mission's present run, with its master row.</summary>
    public sealed record Current(JsonObject Master, Row State, long ExpireAt);

    private static void Ensure(CommandContext context) =>
        context.Connection.ExecutePrepared(context.Transaction, Schema);

    /// <summary>The mission rows that run now, of one kind or of all (0).</summary>
    public static IEnumerable<JsonObject> Open(CommandContext context, int type = 0) =>
        OpenEntries(context, type).Select(e => e.Master);

    private static IEnumerable<MissionSchedule.Entry> OpenEntries(CommandContext context, int type = 0)
    {
        var now = MissionCalendar.RegionNow(context);
        return MissionSchedule.Of(context.Master).Entries.Where(e => (type == 0 || e.Type == type) && e.IsOpenAt(now));
    }

    /// <summary>Which of the schedule's missions run now, by their place in it.</summary>
    public static bool[] OpenNow(CommandContext context)
    {
        var now = MissionCalendar.RegionNow(context);
        var entries = MissionSchedule.Of(context.Master).Entries;
        var open = new bool[entries.Count];
        for (var i = 0; i < open.Length; i++)
            open[i] = entries[i].IsOpenAt(now);
        return open;
    }

    /// <summary>Whether the missions that run now are those of <paramref name="open"/>, as <see cref="OpenNow"/> gave.</summary>
    public static bool OpenAre(CommandContext context, bool[] open)
    {
        var now = MissionCalendar.RegionNow(context);
        var entries = MissionSchedule.Of(context.Master).Entries;
        if (entries.Count != open.Length)
            return false;
        for (var i = 0; i < open.Length; i++)
        {
            if (entries[i].IsOpenAt(now) != open[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// The present runs of the open missions, brought up to date: the day's login counted, counts of what the
    /// account holds taken afresh, and a run that has reached its goal marked accomplished.
    /// </summary>
    public static List<Current> List(CommandContext context, int type = 0)
    {
        Ensure(context);
        CountLogin(context);
        var list = new List<Current>();
        foreach (var master in Open(context, type))
        {
            var state = Run(context, master);
            if (master.Int("completeConditionType") == StatusCondition && state.status == Revealed)
                state = Save(context, master, state with { progress = Held(context, master) });
            list.Add(new Current(master, state, MissionCalendar.ExpireAt(context, master)));
        }
        return list;
    }

    /// <summary>
    /// The present runs as stored, for an answer that changes nothing (the start-up state): runs not yet made show
    /// as new and untouched, counts of what the account holds are taken afresh but not kept.
    /// </summary>
    public static List<Current> Peek(
        CommandContext context,
        Holdings? holdings = null,
        IReadOnlyDictionary<(long, long), Row>? runs = null
    )
    {
        runs ??= PresentRuns(context, MissionCalendar.Day(context), MissionCalendar.Week(context));
        var list = new List<Current>(MissionSchedule.Of(context.Master).Entries.Count);
        foreach (var entry in OpenEntries(context))
        {
            var (id, period) = ((long)entry.Id, (long)MissionCalendar.Period(context, entry.Type));
            var state = runs.GetValueOrDefault((id, period)) ?? new Row(id, period, 0, Revealed, 1, 0);
            if (entry.CompleteConditionType == StatusCondition && state.status == Revealed)
                state = Reached(entry.Master, state with { progress = Held(context, entry.Master, holdings) });
            list.Add(new Current(entry.Master, state, MissionCalendar.ExpireAt(context, entry.Type, entry.CloseAt)));
        }
        return list;
    }

    /// <summary>
    /// The stored runs of every mission at once, those of all time, of the day and of the week given, by mission and
    /// period; past days and weeks stay put.
    /// </summary>
    public static Dictionary<(long, long), Row> PresentRuns(CommandContext context, int day, int week)
    {
        var stored = context.Connection.Single(
            "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'missions'",
            r => r.Long(0)
        );
        return stored > 0
            ? context
                .Connection.Rows(
                    "SELECT master_mission_id, period, progress, status, is_new, completed_at FROM missions "
                        + "WHERE player_id = @player AND period IN (0, @day, @week)",
                    r => new Row(r.Long(0), r.Long(1), r.Long(2), r.Long(3), r.Long(4), r.Long(5)),
                    ("@player", context.PlayerId),
                    ("@day", day),
                    ("@week", week)
                )
                .ToDictionary(r => (r.master_mission_id, r.period))
            : [];
    }

    /// <summary>Counts something the player did towards every open mission that counts it.</summary>
    public static void Record(CommandContext context, int evaluator, int amount = 1)
    {
        if (amount <= 0)
            return;
        Ensure(context);
        foreach (var master in Open(context))
        {
            if (master.Int("evaluator") != evaluator || master.Int("completeConditionType") == StatusCondition)
                continue;
            var state = Run(context, master);
            if (state.status == Revealed)
                Save(context, master, state with { progress = Math.Min(int.MaxValue, state.progress + amount) });
        }
    }

    /// <summary>Marks the missions listed as seen, so that they are no longer shown as new.</summary>
    public static void MarkSeen(CommandContext context, IEnumerable<Current> missions)
    {
        foreach (var m in missions.Where(m => m.State.is_new != 0))
            context.Connection.Execute(
                "UPDATE missions SET is_new = 0 WHERE player_id = @player AND master_mission_id = @id AND period = @period",
                new
                {
                    player = context.PlayerId,
                    id = m.State.master_mission_id,
                    period = m.State.period,
                },
                context.Transaction
            );
    }

    /// <summary>Completed runs, the latest first.</summary>
    public static List<(JsonObject Master, Row State)> CompletedRuns(CommandContext context)
    {
        Ensure(context);
        return
        [
            .. context
                .Connection.Query<Row>(
                    "SELECT master_mission_id, period, progress, status, is_new, completed_at FROM missions "
                        + "WHERE player_id = @player AND status = @done ORDER BY completed_at DESC, master_mission_id",
                    new { player = context.PlayerId, done = Completed },
                    context.Transaction
                )
                .Select(r => (context.Master.Row(MasterTable.Mission, (int)r.master_mission_id), r))
                .Where(p => p.Item1 is not null)
                .Select(p => (p.Item1!, p.r)),
        ];
    }

    /// <summary>
    /// Collects one mission's reward into the present box, or refuses: not yet accomplished, already collected, or
    /// accomplished in a run that is over.
    /// </summary>
    public static ErrorCode Complete(CommandContext context, int masterMissionId)
    {
        if (context.Master.Row(MasterTable.Mission, masterMissionId) is not { } master)
            return ErrorCode.MISSION_NOT_ACCOMPLISHED;
        if (!MissionCalendar.IsOpen(context, master))
            return ErrorCode.MISSION_IS_OUT_OF_PERIOD;
        var current = List(context, master.Int("type")).First(m => m.Master.Int("id") == masterMissionId).State;
        var latestAccomplished = context.Connection.QuerySingleOrDefault<long?>(
            "SELECT MAX(period) FROM missions WHERE player_id = @player AND master_mission_id = @id AND status = @status",
            new
            {
                player = context.PlayerId,
                id = masterMissionId,
                status = Accomplished,
            },
            context.Transaction
        );
        if (current.status == Accomplished)
        {
            Save(context, master, current with { status = Completed, completed_at = context.NowSeconds });
            PresentBox.Add(
                context,
                master.Int("rewardType"),
                master.Int("rewardId"),
                master.Int("rewardQuantity"),
                "present_message_mission"
            );
            return ErrorCode.NONE;
        }
        if (latestAccomplished is not null)
            return ErrorCode.MISSION_IS_OUT_OF_PERIOD;
        return current.status == Completed ? ErrorCode.MISSION_ALREADY_COMPLETED : ErrorCode.MISSION_NOT_ACCOMPLISHED;
    }

    // The run of the present period, made on first sight.
    private static Row Run(CommandContext context, JsonObject master)
    {
        var key = new
        {
            player = context.PlayerId,
            id = master.Int("id"),
            period = MissionCalendar.Period(context, master),
        };
        context.Connection.Execute(
            "INSERT OR IGNORE INTO missions (player_id, master_mission_id, period) VALUES (@player, @id, @period)",
            key,
            context.Transaction
        );
        return context.Connection.QuerySingle<Row>(
            "SELECT master_mission_id, period, progress, status, is_new, completed_at FROM missions "
                + "WHERE player_id = @player AND master_mission_id = @id AND period = @period",
            key,
            context.Transaction
        );
    }

    // The run with its progress held to the goal, accomplished once the goal is reached.
    private static Row Reached(JsonObject master, Row state)
    {
        var requirement = Math.Max(1, master.Int("requirement"));
        var progress = Math.Min(state.progress, requirement);
        var status = state.status == Revealed && progress >= requirement ? Accomplished : state.status;
        return state with { progress = progress, status = status };
    }

    private static Row Save(CommandContext context, JsonObject master, Row state)
    {
        var saved = Reached(master, state);
        if (saved == state && !Changed(context, saved))
            return saved;
        context.Connection.Execute(
            "UPDATE missions SET progress = @progress, status = @status, completed_at = @completedAt "
                + "WHERE player_id = @player AND master_mission_id = @id AND period = @period",
            new
            {
                saved.progress,
                saved.status,
                completedAt = saved.completed_at,
                player = context.PlayerId,
                id = saved.master_mission_id,
                saved.period,
            },
            context.Transaction
        );
        return saved;
    }

    private static bool Changed(CommandContext context, Row state) =>
        context.Connection.QuerySingleOrDefault<Row>(
            "SELECT master_mission_id, period, progress, status, is_new, completed_at FROM missions "
                + "WHERE player_id = @player AND master_mission_id = @id AND period = @period",
            new
            {
                player = context.PlayerId,
                id = state.master_mission_id,
                state.period,
            },
            context.Transaction
        ) != state;

    // The day's first sight of the player counts one login, whatever command brought it.
    private static void CountLogin(CommandContext context)
    {
        var day = MissionCalendar.Day(context);
        var last = context.Connection.QuerySingleOrDefault<int?>(
            "SELECT day FROM mission_logins WHERE player_id = @player",
            new { player = context.PlayerId },
            context.Transaction
        );
        if (last == day)
            return;
        context.Connection.Execute(
            "INSERT INTO mission_logins (player_id, day) VALUES (@player, @day) "
                + "ON CONFLICT (player_id) DO UPDATE SET day = @day",
            new { player = context.PlayerId, day },
            context.Transaction
        );
        Record(context, MissionEvaluator.Login);
    }

    // What the account holds now, for the missions that count it.
    private static long Held(CommandContext context, JsonObject master, Holdings? holdings = null)
    {
        var store = context.Store;
        return master.Int("evaluator") switch
        {
            MissionEvaluator.PlayerLevelUp => (holdings?.Player ?? store.Player(context.PlayerId)).Rank,
            MissionEvaluator.CharacterTypeCount => holdings?.CharacterLines(context.Master)
                ?? CountLines(context.Master, store.Characters(context.PlayerId)),
            MissionEvaluator.WeaponTypeCount => holdings?.WeaponKinds() ?? CountKinds(store.Weapons(context.PlayerId)),
            _ => 0,
        };
    }
}

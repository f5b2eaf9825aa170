using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Velk.Tests.Journeys.shared;
using Velk.Tests.Journeys.suite;
using Xunit.Abstractions;

namespace Velk.Tests.Journeys.resilience;

/// <summary>
/// The game killed outright along a new player's whole road, and each of its files under client/ and settings/
/// damaged in turn: the next start works, and the server's save holds everything the game had been answered. A
/// short set runs in the suite; with PELLIMOR_RESILIENCE_FULL=1 it kills at 50 moments and damages every file in
/// every way.
/// </summary>
[Collection(CutOffCollection.Name)]
public sealed class CutOffStartTests(ITestOutputHelper output)
{
    private static bool Full => Environment.GetEnvironmentVariable("PELLIMOR_RESILIENCE_FULL") == "1";

    // Frames into each step of the whole road where a kill lands, 50 in all: the start of every step and moments
    // through it, more where the step is long (the first start's download, name and terms; the fight; the win; the
    // treasure box; the transfer). A step that ends sooner is killed as it ends.
    private static readonly int[][] MomentsInSteps =
    [
        [2, 70, 140, 220], // the first start: download, name, terms, home
        [2, 30], // the story map
        [2, 30], // the quest cards
        [2, 30], // the helpers
        [2, 40], // the party
        [2, 60, 120], // the skit
        [2, 60, 120], // the battle loads
        [2, 15], // a number key switches the hero
        [2, 45], // the clock runs
        [2, 150, 300, 450], // auto play to the boss entrance
        [2, 150, 300, 450, 600], // the win and the completed banner
        [2, 40, 100], // the score page
        [2, 60], // the rewards page
        [2, 60], // the mission page
        [2, 60, 120, 200], // the after-battle skit, the treasure box and the first-clear reward
        [2, 50, 100], // home's options
        [2, 40, 80, 120, 160], // the title's support menu and the transfer id
    ];

    public static TheoryData<int, int> Moments()
    {
        var data = new TheoryData<int, int>();
        if (Full)
        {
            for (var step = 0; step < MomentsInSteps.Length; step++)
                foreach (var frames in MomentsInSteps[step])
                    data.Add(step, frames);
            return data;
        }
        // the first download, the fight, the win, the first-clear reward, the transfer
        foreach (var (step, frames) in (ReadOnlySpan<(int, int)>)[(0, 70), (9, 150), (10, 300), (14, 120), (16, 80)])
            data.Add(step, frames);
        return data;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public async Task A_kill_at_any_moment_of_the_road_loses_nothing_and_the_next_start_works(int step, int frames)
    {
        // Each kill plays on a folder of its own, so all of them are begun at once and each case waits for its own.
        foreach (var moment in Moments())
            _ = Kill((int)moment[0], (int)moment[1]);
        output.WriteLine($"killed in: {await Kill(step, frames)}");
    }

    private static readonly ConcurrentDictionary<(int Step, int Frames), Lazy<Task<string>>> Kills = new();

    private static Task<string> Kill(int step, int frames) =>
        Kills
            .GetOrAdd(
                (step, frames),
                moment => new(() => JourneyProcess.InTurn(() => KillAndStartAgain(moment.Step, moment.Frames)))
            )
            .Value;

    // Kills the road at the moment, checks what the killed game had been answered, starts it again and checks once
    // more; answers the step the kill landed in.
    private static string KillAndStartAgain(int step, int frames)
    {
        using var folder = new ScratchFolder();
        var kill = new Dictionary<string, string>(Using(folder.Path))
        {
            [WholeRoadJourney.KillStepVariable] = FormattableString.Invariant($"{step}:{frames}"),
        };
        var (_, killed) = JourneyProcess.Play("whole-road", kill);
        Assert.True(
            killed.Contains($"killed at frame", StringComparison.Ordinal),
            $"the game was not killed:\n{killed}"
        );
        var answered = Answered.Read(folder.Path);
        answered?.AssertHeldBy(folder.Path);
        var before = Account.Read(folder.Path);

        var (code, next) = JourneyProcess.Play("next-start", Using(folder.Path));
        Assert.True(code == 0, $"the start after a kill {frames} frames into step {step} failed:\n{next}");
        Account.Read(folder.Path)!.AssertKeeps(before);
        answered?.AssertHeldBy(folder.Path);
        return killed.Split('\n').LastOrDefault(l => l.StartsWith("  ", StringComparison.Ordinal))?.Trim() ?? "";
    }

    // The error reports the game holds for its next upload.
    private const string HeldReports = "client/debug/log";

    public static TheoryData<string, Damage> Damages()
    {
        var data = new TheoryData<string, Damage>();
        if (!Full)
        {
            data.Add("settings/settings.json", Damage.RandomBytes);
            data.Add("settings/settings.json", Damage.Empty);
            data.Add(HeldReports, Damage.Truncated);
            data.Add("client/openingmovie_en.mp4", Damage.Empty);
            data.Add("client/bundles/*", Damage.RandomBytes);
            return data;
        }
        foreach (var file in PlayedRoad.Files)
        foreach (var damage in Enum.GetValues<Damage>())
            data.Add(file, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_client_or_settings_file_loses_nothing_and_the_next_start_works(string file, Damage damage)
    {
        using var folder = new ScratchFolder();
        PlayedRoad.CopyTo(folder.Path);
        var before = Account.Read(folder.Path);
        // A bundle stands for all of them: the first one the road downloaded.
        var relative = file.EndsWith('*')
            ? PlayedRoad.Files.First(f => f.StartsWith(file[..^1], StringComparison.Ordinal))
            : file;
        var path = Path.Combine(folder.Path, relative);
        if (relative == HeldReports && !File.Exists(path))
        {
            // A road that warned of nothing keeps no reports: hold two, so the damage has something to cut into.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(
                path,
                "[{\"type\":2,\"message\":\"a held warning\",\"callstack\":\"\",\"eventTime\":1,\"appVersion\":\"1.2.7\"},"
                    + "{\"type\":1,\"message\":\"a held error\",\"callstack\":\"at Home\",\"eventTime\":2,\"appVersion\":\"1.2.7\"}]"
            );
        }
        DamageFile(path, damage);

        var (code, next) = JourneyProcess.Play("next-start", Using(folder.Path));
        Assert.True(code == 0, $"the start after {relative} was damaged ({damage}) failed:\n{next}");
        Account.Read(folder.Path)!.AssertKeeps(before);
    }

    [Theory]
    // The first clear's gems, a hero, the transfer id.
    [InlineData("UPDATE players SET hc = hc - 50 WHERE is_seeded = 0", "hc (")]
    [InlineData(
        "DELETE FROM characters WHERE id = (SELECT MAX(c.id) FROM characters c JOIN players p ON p.id = c.player_id WHERE p.is_seeded = 0)",
        "characters ("
    )]
    [InlineData("UPDATE players SET migration_code = NULL WHERE is_seeded = 0", "the transfer id")]
    public void A_save_that_lost_an_answered_reward_fails_the_check(string loss, string named)
    {
        using var folder = new ScratchFolder();
        PlayedRoad.CopyTo(folder.Path);
        var answered = Answered.Read(folder.Path)!;
        answered.AssertHeldBy(folder.Path);
        using (var save = new SqliteConnection($"Data Source={SavePath(folder.Path)};Pooling=False"))
        {
            save.Open();
            using var command = save.CreateCommand();
            command.CommandText = loss;
            command.ExecuteNonQuery();
        }
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => answered.AssertHeldBy(folder.Path));
        Assert.StartsWith("the save lost " + named, failure.Message, StringComparison.Ordinal);
    }

    private static string SavePath(string folder) => Path.Combine(folder, "server", "save.db");

    [Fact]
    public void A_damaged_server_save_stops_the_start_with_a_clear_error_and_is_left_untouched()
    {
        using var folder = new ScratchFolder();
        PlayedRoad.CopyTo(folder.Path);
        var save = Path.Combine(folder.Path, "server", "save.db");
        // Folds the write-ahead log into the file first, as a clean shutdown does: the damage then lies in the save.
        using (var connection = new SqliteConnection($"Data Source={save};Pooling=False"))
        {
            connection.Open();
            using var fold = connection.CreateCommand();
            fold.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
            fold.ExecuteNonQuery();
        }
        DamageFile(save, Damage.RandomBytes);
        var damaged = File.ReadAllBytes(save);

        var (code, next) = JourneyProcess.Play("next-start", Using(folder.Path));
        Assert.NotEqual(0, code);
        Assert.Contains($"The server save {save} is damaged", next);
        Assert.Equal(damaged, File.ReadAllBytes(save));
    }

    public enum Damage
    {
        Truncated,
        RandomBytes,
        Empty,
    }

    private static void DamageFile(string path, Damage damage)
    {
        var bytes = File.ReadAllBytes(path);
        var random = new Random(path.Length);
        switch (damage)
        {
            case Damage.Truncated:
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.RandomBytes:
                random.NextBytes(bytes);
                File.WriteAllBytes(path, bytes.Length > 0 ? bytes : [0x7b, 0xff, 0x00]);
                break;
            case Damage.Empty:
                File.WriteAllBytes(path, []);
                break;
        }
    }

    private static Dictionary<string, string> Using(string folder) =>
        new() { [NewPlayerJourney.DataVariable] = folder };

    /// <summary>A data folder the whole first-quest road was played on, played once for all the damage cases.</summary>
    private static class PlayedRoad
    {
        private static readonly Lazy<string> Folder = new(Play);

        public static IReadOnlyList<string> Files =>
            [
                .. ((string[])["client", "settings"])
                    .SelectMany(sub =>
                        Directory.GetFiles(Path.Combine(Folder.Value, sub), "*", SearchOption.AllDirectories)
                    )
                    .Select(f => Path.GetRelativePath(Folder.Value, f).Replace('\\', '/'))
                    .Order(StringComparer.Ordinal),
            ];

        public static void CopyTo(string target)
        {
            foreach (var file in Directory.GetFiles(Folder.Value, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(target, Path.GetRelativePath(Folder.Value, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        private static string Play()
        {
            var folder = Path.Combine(Path.GetTempPath(), "pellimor-played-road-" + Guid.NewGuid().ToString("N"));
            var (code, played) = JourneyProcess.Play("whole-road", Using(folder));
            Assert.True(code == 0, $"the road to damage could not be played:\n{played}");
            Leftovers<CutOffCollection>.RemoveWhenDone(folder);
            return folder;
        }
    }

    private sealed class ScratchFolder : IDisposable
    {
        public string Path { get; } =
            System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pellimor-cut-off-" + Guid.NewGuid().ToString("N"));

        public void Dispose()
        {
            SqliteConnection.ClearAllPools();
            if (Directory.Exists(Path))
                Directory.Delete(Path, recursive: true);
        }
    }

    /// <summary>
    /// The last state the killed game had been answered, from the road's ledger: the save must hold at least as much
    /// of each, and the transfer id the game showed.
    /// </summary>
    private sealed class Answered
    {
        private readonly Dictionary<string, string> values;

        private Answered(Dictionary<string, string> values) => this.values = values;

        private int Number(string key) => int.Parse(values[key], CultureInfo.InvariantCulture);

        public static Answered? Read(string folder)
        {
            var path = System.IO.Path.Combine(folder, WholeRoadJourney.LedgerFile);
            if (!File.Exists(path))
                return null;
            // A kill can cut the line being written; the one before it is then the last whole one.
            var lines = File.ReadAllText(path).Split('\n');
            var last = lines.Length >= 2 ? lines[^2] : "";
            if (last.Length == 0)
                return null;
            return new Answered(
                last.Split(' ')
                    .Select(pair => pair.Split('=', 2))
                    .ToDictionary(p => p[0], p => p[1], StringComparer.Ordinal)
            );
        }

        public void AssertHeldBy(string folder)
        {
            var path = System.IO.Path.Combine(folder, "server", "save.db");
            using var save = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
            save.Open();
            var id = Number("id");
            long Scalar(string sql, string? key = null)
            {
                using var command = save.CreateCommand();
                command.CommandText = sql;
                command.Parameters.AddWithValue("$id", id);
                if (key is not null)
                {
                    var (kind, item) = (key.Split(':')[0], key.Split(':')[1]);
                    command.Parameters.AddWithValue("$kind", kind);
                    command.Parameters.AddWithValue("$item", int.Parse(item, CultureInfo.InvariantCulture));
                }
                return Convert.ToInt64(command.ExecuteScalar() ?? 0L, CultureInfo.InvariantCulture);
            }
            var shown = string.Join(' ', values.Select(v => $"{v.Key}={v.Value}"));
            void Holds(bool held, string what) =>
                Assert.True(held, $"the save lost {what} the game had been answered ({shown})");

            var rank = Scalar("SELECT rank FROM players WHERE id = $id");
            var exp = Scalar("SELECT exp FROM players WHERE id = $id");
            Holds(rank > Number("rank") || (rank == Number("rank") && exp >= Number("exp")), $"rank {rank} exp {exp}:");
            foreach (var currency in (string[])["sc", "hc", "gc"])
            {
                var kept = Scalar($"SELECT {currency} FROM players WHERE id = $id");
                Holds(kept >= Number(currency), $"{currency} (it has {kept})");
            }
            foreach (var table in (string[])["characters", "weapons"])
            {
                var kept = Scalar($"SELECT COUNT(*) FROM {table} WHERE player_id = $id");
                Holds(kept >= Number(table), $"{table} (it has {kept})");
            }
            foreach (var key in values.Keys.Where(k => k.Contains(':', StringComparison.Ordinal)))
            {
                var kept = Scalar(
                    "SELECT COALESCE(SUM(quantity), 0) FROM holdings WHERE player_id = $id AND kind = $kind AND master_item_id = $item",
                    key
                );
                Holds(kept >= Number(key), $"{key} (it has {kept})");
            }
            if (values.TryGetValue("transfer", out var transfer))
            {
                using var command = save.CreateCommand();
                command.CommandText =
                    "SELECT migration_code, migration_password_hash IS NOT NULL FROM players WHERE id = $id";
                command.Parameters.AddWithValue("$id", id);
                using var row = command.ExecuteReader();
                Assert.True(row.Read());
                Holds(row.GetValue(0) as string == transfer && row.GetInt64(1) == 1, "the transfer id and password");
            }
        }
    }

    /// <summary>The account as the server's save keeps it: what a start must never lose.</summary>
    private sealed record Account(int Id, int Rank, int Exp, int Sc, int Hc, IReadOnlySet<int> Episodes)
    {
        public static Account? Read(string folder)
        {
            // The device's identity names the account it plays; a start cut off before it registered has none.
            var identity = System.IO.Path.Combine(folder, "device", "identity.json");
            var path = System.IO.Path.Combine(folder, "server", "save.db");
            if (!File.Exists(identity) || !File.Exists(path))
                return null;
            var playerId = System
                .Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(identity))
                ?["PlayerId"]?.GetValue<int>();
            if (playerId is null)
                return null;
            using var save = new SqliteConnection($"Data Source={path};Pooling=False");
            save.Open();
            using var command = save.CreateCommand();
            command.CommandText = "SELECT rank, exp, sc, hc FROM players WHERE id = $id";
            command.Parameters.AddWithValue("$id", playerId.Value);
            int[] columns;
            using (var row = command.ExecuteReader())
            {
                Assert.True(row.Read(), $"the save has no player {playerId}, the device's account");
                columns =
                [
                    .. Enumerable
                        .Range(0, 4)
                        .Select(i => Convert.ToInt32(row.GetValue(i), CultureInfo.InvariantCulture)),
                ];
            }
            command.CommandText = "SELECT episode_id FROM story_episodes WHERE player_id = $id";
            var episodes = new HashSet<int>();
            using (var row = command.ExecuteReader())
                while (row.Read())
                    episodes.Add(row.GetInt32(0));
            return new Account(playerId.Value, columns[0], columns[1], columns[2], columns[3], episodes);
        }

        // The next start only reaches home, or the battle it resumes: it spends nothing.
        public void AssertKeeps(Account? before)
        {
            if (before is null)
                return;
            Assert.Equal(before.Id, Id);
            Assert.True(Rank >= before.Rank && Exp >= before.Exp, $"rank and experience went back: {before} → {this}");
            Assert.True(Sc >= before.Sc && Hc >= before.Hc, $"currencies went back: {before} → {this}");
            Assert.Superset(new HashSet<int>(before.Episodes), new HashSet<int>(Episodes));
        }
    }
}

/*
 * Checks what a save is worth after a crash or damage to its files. Two tests copy the files of a
 * running server, start a second server on the copy and ask it for comments the first had already
 * answered. The other two damage save.db or its write-ahead log and expect SaveDatabase.Open to
 * throw SaveDamagedException, naming the file and changing nothing. The exception is a log whose
 * last frame is cut short, which must still open. Pools are cleared before each folder is deleted,
 * since pooled connections hold the files open.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.storage;

public sealed class CrashTests
{
    // Copying the save files while the server runs leaves exactly what a killed process leaves on disk.
    [Fact]
    public async Task A_save_taken_mid_run_opens_and_holds_every_answered_command()
    {
        await using var server = await ServerFixture.StartAsync();
        var client = await server.NewPlayerAsync();
        // Each command is awaited and overwrites the one before, so c19 is the last answered
        // comment and the one the copy must hold.
        for (var i = 0; i < 20; i++)
            Assert.Equal(
                0,
                (await client.SendAsync("player/comment/set", new JsonObject { ["comment"] = $"c{i}" })).Error
            );

        var copy = Directory.CreateTempSubdirectory("pellimor-crash").FullName;
        try
        {
            // The copy repeats the "server" folder below the data folder, because the second
            // server is given only the data folder and looks for its save there.
            Directory.CreateDirectory(Path.Combine(copy, "server"));
            foreach (var file in Directory.GetFiles(Path.Combine(server.DataFolder, "server")))
            {
                // The running server has these files open for writing; a share mode without Write
                // would make this open fail on Windows.
                using var source = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var target = File.Create(Path.Combine(copy, "server", Path.GetFileName(file)));
                source.CopyTo(target);
            }

            // A log with content shows the copy was taken while commits could still sit outside
            // save.db. With an empty log the test would pass without trying recovery.
            Assert.True(new FileInfo(Path.Combine(copy, "server", "save.db-wal")).Length > 0);
            await using var restored = await GameServer.StartAsync(
                new GameServerOptions
                {
                    DataFolder = copy,
                    MasterFolder = server.MasterFolder,
                    Time = server.Time,
                }
            );
            using var http = new HttpClient { BaseAddress = restored.Url };
            // Takes over the first client's identity instead of making a new player, so the answer
            // below can only come from rows carried over in the copy.
            var again = new TestClient(() => http, () => server.Time.Now.ToUnixTimeSeconds())
            {
                Uuid = client.Uuid,
                Secret = client.Secret,
                PlayerId = client.PlayerId,
            };
            Assert.Equal(
                "c19",
                (string)
                    (await again.SendAsync("player/profile/get", new() { ["targetPlayerId"] = client.PlayerId })).Json[
                        "player"
                    ]!["comment"]!
            );
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(copy, recursive: true);
        }
    }

    // Commands that arrive together are committed together; a kill while the batches go on loses none answered.
    [Fact]
    public async Task A_save_taken_while_many_players_write_holds_every_answered_command()
    {
        await using var server = await ServerFixture.StartAsync();
        var clients = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => server.NewPlayerAsync()));
        // Slot i holds the highest comment number answered to player i. Its own task writes it and
        // the test's thread reads it meanwhile, hence the Volatile calls.
        var answered = new int[clients.Length];
        using var stop = new CancellationTokenSource();
        var writing = clients
            .Select(
                (client, i) =>
                    Task.Run(async () =>
                    {
                        for (var n = 1; n <= 15 && !stop.IsCancellationRequested; n++)
                        {
                            var reply = await client.SendAsync("player/comment/set", new() { ["comment"] = $"c{n}" });
                            Assert.Equal(0, reply.Error);
                            // Stored only after the reply has been checked, so the number never
                            // runs ahead of what the server has answered.
                            Volatile.Write(ref answered[i], n);
                        }
                    })
            )
            .ToList();
        int[] Answered() => [.. Enumerable.Range(0, answered.Length).Select(i => Volatile.Read(ref answered[i]))];
        // Waits until each player has three answers, so the copy has something to lose, while up
        // to twelve more commands per player may still be under way.
        while (Answered().Any(n => n < 3))
            await Task.Delay(5);

        // Must be read before the copy is made. A command answered after its file was copied may
        // rightly be missing, and counting it would fail the test for no loss.
        var seen = Answered();
        var copy = CopySave(server.DataFolder);
        // The flag is looked at only between commands, so one in flight is still answered.
        // Awaiting the tasks also brings out any assertion that failed inside them.
        await stop.CancelAsync();
        await Task.WhenAll(writing);
        try
        {
            await using var restored = await GameServer.StartAsync(
                new GameServerOptions
                {
                    DataFolder = copy,
                    MasterFolder = server.MasterFolder,
                    Time = server.Time,
                }
            );
            using var http = new HttpClient { BaseAddress = restored.Url };
            for (var i = 0; i < clients.Length; i++)
            {
                var again = new TestClient(() => http, () => server.Time.Now.ToUnixTimeSeconds())
                {
                    Uuid = clients[i].Uuid,
                    Secret = clients[i].Secret,
                    PlayerId = clients[i].PlayerId,
                };
                var profile = await again.SendAsync(
                    "player/profile/get",
                    new() { ["targetPlayerId"] = clients[i].PlayerId }
                );
                var comment = (string)profile.Json["player"]!["comment"]!;
                // The copy may hold more than was seen, since commits went on in between: with c5
                // seen, a kept c6 passes and a kept c4 fails.
                Assert.True(int.Parse(comment[1..]) >= seen[i], $"player {i} answered c{seen[i]}, kept {comment}");
            }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>The save's files as a killed process leaves them on disk.</summary>
    private static string CopySave(string dataFolder)
    {
        // The caller owns this folder and has to delete it.
        var copy = Directory.CreateTempSubdirectory("pellimor-crash").FullName;
        Directory.CreateDirectory(Path.Combine(copy, "server"));
        foreach (var file in Directory.GetFiles(Path.Combine(dataFolder, "server")))
        {
            using var source = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var target = File.Create(Path.Combine(copy, "server", Path.GetFileName(file)));
            source.CopyTo(target);
        }
        return copy;
    }

    /// <summary>
    /// These names are matched by the switch in the test; "header overwritten" is the one that
    /// falls to its default arm.
    /// </summary>
    public static TheoryData<string> Damages() => ["random bytes", "truncated", "header overwritten"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_stops_the_start_with_its_path_and_is_left_untouched(string damage)
    {
        var folder = Directory.CreateTempSubdirectory("pellimor-damaged").FullName;
        try
        {
            using (var save = SaveDatabase.Open(folder))
                save.Write(
                    (connection, transaction) =>
                    {
                        using var command = connection.CreateCommand();
                        command.Transaction = transaction;
                        command.CommandText =
                            "INSERT INTO players (uuid, secret, name) VALUES ('u1', 's1', 'Rowan'), ('u2', 's2', 'Ash')";
                        return command.ExecuteNonQuery();
                    }
                );
            // The save is closed and its pooled handles released before the bytes are read, so
            // nothing else writes to the file while it is damaged and compared.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            var path = Path.Combine(folder, "save.db");
            var bytes = File.ReadAllBytes(path);
            // A fixed seed gives the same damage on each run, so a failure can be repeated.
            var random = new Random(7);
            // Truncation keeps half the file and 100 bytes more, so it ends inside a page: 40960
            // bytes become 20580. The last arm replaces the 100 bytes of SQLite's database header
            // and leaves the pages after it and the length as they were.
            byte[] damaged = damage switch
            {
                "random bytes" => RandomBytes(random, bytes.Length),
                "truncated" => bytes[..(bytes.Length / 2 + 100)],
                _ => [.. RandomBytes(random, 100), .. bytes[100..]],
            };
            File.WriteAllBytes(path, damaged);

            // Dispose runs only if the open wrongly succeeds; it then lets go of the file so the
            // folder can still be deleted.
            var error = Assert.Throws<SaveDamagedException>(() => SaveDatabase.Open(folder).Dispose());
            Assert.Contains(path, error.Message);
            Assert.Equal(damaged, File.ReadAllBytes(path));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The flag says whether the start must stop. A cut last frame is what an ordinary kill leaves
    /// behind, so only that case may open.
    /// </summary>
    public static TheoryData<string, bool> LogDamages() =>
        new()
        {
            { "a byte of the first frame flipped", true },
            { "a byte of the header flipped", true },
            { "a frame's salt changed", true },
            { "the last frame cut off halfway, as a kill mid-write leaves it", false },
        };

    // SQLite would replay the log up to the damage, drop the answered commands after it, and fold the rest away.
    [Theory]
    [MemberData(nameof(LogDamages))]
    public async Task A_damaged_log_stops_the_start_and_is_left_untouched_while_a_torn_last_write_opens(
        string damage,
        bool stops
    )
    {
        await using var server = await ServerFixture.StartAsync();
        var client = await server.NewPlayerAsync();
        for (var i = 0; i < 10; i++)
            await client.SendAsync("player/comment/set", new JsonObject { ["comment"] = $"c{i}" });
        var copy = Directory.CreateTempSubdirectory("pellimor-wal").FullName;
        try
        {
            var folder = Path.Combine(copy, "server");
            Directory.CreateDirectory(folder);
            foreach (var file in Directory.GetFiles(Path.Combine(server.DataFolder, "server")))
            {
                using var source = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var target = File.Create(Path.Combine(folder, Path.GetFileName(file)));
                source.CopyTo(target);
            }
            var wal = Path.Combine(folder, "save.db-wal");
            var log = File.ReadAllBytes(wal);
            // A log is a 32-byte header followed by frames, each a 24-byte frame header and one
            // page. The page size stands big-endian at byte 8 of the log, so 4096-byte pages give
            // frames of 4120 bytes.
            var frame = 24 + (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(8));
            // Four frames at least, so that damage to the first or second has later frames behind
            // it and cannot pass for a torn end.
            Assert.True(log.Length >= 32 + 4 * frame);
            switch (damage)
            {
                case "a byte of the first frame flipped":
                    // Skips the log header and the frame header and lands 100 bytes into the first
                    // page, which the frame's checksum covers.
                    log[32 + 24 + 100] ^= 0x10;
                    break;
                case "a byte of the header flipped":
                    // Byte 13 belongs to the checkpoint sequence number, which the log header's
                    // own checksum covers.
                    log[13] ^= 0x01;
                    break;
                case "a frame's salt changed":
                    // The salt starts 8 bytes into a frame header and must equal the one in the
                    // log header. This is the second frame: with 4120-byte frames, byte 4160.
                    log[32 + frame + 8] ^= 0x01;
                    break;
                default:
                    // Takes half a frame off the end, 2060 bytes of 4120, so the last frame is
                    // incomplete and those before it are whole.
                    log = log[..(log.Length - frame / 2)];
                    break;
            }
            File.WriteAllBytes(wal, log);
            // Read before the open, so that any log pages folded into save.db by a refused start
            // would show in the comparison.
            var save = File.ReadAllBytes(Path.Combine(folder, "save.db"));

            if (stops)
            {
                var error = Assert.Throws<SaveDamagedException>(() => SaveDatabase.Open(folder).Dispose());
                Assert.Contains(wal, error.Message);
                Assert.Equal(log, File.ReadAllBytes(wal));
                Assert.Equal(save, File.ReadAllBytes(Path.Combine(folder, "save.db")));
            }
            else
                SaveDatabase.Open(folder).Dispose();
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(copy, recursive: true);
        }
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}

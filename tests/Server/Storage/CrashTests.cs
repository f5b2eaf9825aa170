/*
 * Checks how a save survives an abrupt end and how a damaged one is turned down. The first test
 * copies the files of a running server and starts a second server on the copy; the second spoils a
 * closed save in one of three ways and tries to open it. Both use temporary folders and clear the
 * SQLite connection pools before deleting them, because a pooled connection can keep its file open
 * and block the deletion.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.Storage;

public sealed class CrashTests
{
    // Copying the save files while the server runs leaves exactly what a killed process leaves on disk.
    [Fact]
    public async Task A_save_taken_mid_run_opens_and_holds_every_answered_command()
    {
        await using var server = await ServerFixture.StartAsync();
        var client = await server.NewPlayerAsync();
        for (var i = 0; i < 20; i++)
            Assert.Equal(
                0,
                (await client.SendAsync("player/comment/set", new JsonObject { ["comment"] = $"c{i}" })).Error
            );

        var copy = Directory.CreateTempSubdirectory("pellimor-crash").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(copy, "server"));
            foreach (var file in Directory.GetFiles(Path.Combine(server.DataFolder, "server")))
            {
                // The running server still has these files open for writing, so the copy must
                // share both reading and writing or the open can fail.
                using var source = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var target = File.Create(Path.Combine(copy, "server", Path.GetFileName(file)));
                source.CopyTo(target);
            }

            // Guards the test's own premise: a clean close normally removes the write-ahead log,
            // so a filled one shows that the copy was taken in mid run.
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
            // The second client takes over the first one's identity to reach the same player in
            // the copy, and both sides keep using the first server's clock.
            var again = new TestClient(() => http, () => server.Time.Now.ToUnixTimeSeconds())
            {
                Uuid = client.Uuid,
                Secret = client.Secret,
                PlayerId = client.PlayerId,
            };
            // The loop wrote c0 to c19 and each was answered with 0, so c19 must be there even
            // though the first server was never stopped before the copy.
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
            // Closing the pooled connections releases the file and lets SQLite fold its log into
            // save.db, so the bytes read next are the complete save.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            var path = Path.Combine(folder, "save.db");
            var bytes = File.ReadAllBytes(path);
            var random = new Random(7);
            // The cut at half plus 100 bytes avoids ending on a page boundary, and the last case
            // replaces just the 100 bytes of the SQLite header and keeps the pages behind it. The
            // fixed seed gives the same damage on each run.
            byte[] damaged = damage switch
            {
                "random bytes" => RandomBytes(random, bytes.Length),
                "truncated" => bytes[..(bytes.Length / 2 + 100)],
                _ => [.. RandomBytes(random, 100), .. bytes[100..]],
            };
            File.WriteAllBytes(path, damaged);

            // Dispose matters only if the open wrongly succeeds: it closes the save so that the
            // assertion fails without leaving it open.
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

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}

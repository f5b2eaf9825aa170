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
                using var source = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var target = File.Create(Path.Combine(copy, "server", Path.GetFileName(file)));
                source.CopyTo(target);
            }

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
}

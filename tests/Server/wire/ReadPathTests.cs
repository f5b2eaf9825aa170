using System.Text.Json.Nodes;
using Dapper;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.wire;

/// <summary>Commands that change nothing run beside the one writer and leave no stored answer behind.</summary>
public sealed class ReadPathTests : IAsyncLifetime
{
    private ServerFixture server = null!;
    private TestClient client = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        client = await server.NewPlayerAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private long StoredAnswers()
    {
        using var connection = server.Server.Save.Connect();
        return connection.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM answers WHERE player_id = @id",
            new { id = client.PlayerId }
        );
    }

    // The mark says when someone last played to the minute; a read within that minute must not queue a write.
    [Fact]
    public async Task Reads_within_a_minute_of_the_last_played_mark_leave_it_as_it_was()
    {
        Assert.Equal(0, (await client.SendAsync("home/get")).Error);
        var marked = LastPlayed();
        server.Time.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(0, (await client.SendAsync("home/get")).Error);
        // The writer takes its work in turn: once this rename is answered, any mark queued before it is written.
        Assert.Equal(0, (await client.SendAsync("player/name/set", new JsonObject { ["name"] = "Ilse" })).Error);
        Assert.Equal(marked, LastPlayed());

        server.Time.Advance(TimeSpan.FromSeconds(31));
        Assert.Equal(0, (await client.SendAsync("home/get")).Error);
        Assert.Equal(0, (await client.SendAsync("player/name/set", new JsonObject { ["name"] = "Ilsa" })).Error);
        Assert.Equal(server.Time.Now.ToUnixTimeSeconds(), LastPlayed());
    }

    private long LastPlayed()
    {
        using var connection = server.Server.Save.Connect();
        return connection.ExecuteScalar<long>(
            "SELECT last_accessed_at FROM players WHERE id = @id",
            new { id = client.PlayerId }
        );
    }

    [Fact]
    public async Task Reads_store_no_answer_while_a_change_stores_its_own()
    {
        for (var i = 0; i < 5; i++)
            Assert.Equal(0, (await client.SendAsync("home/get")).Error);
        Assert.Equal(0, (await client.SendAsync("player/character/get")).Error);
        Assert.Equal(0, StoredAnswers());

        Assert.Equal(0, (await client.SendAsync("player/name/set", new JsonObject { ["name"] = "Ilse" })).Error);
        Assert.Equal(1, StoredAnswers());
    }

    [Fact]
    public async Task A_read_is_answered_while_the_writer_is_busy_and_a_change_waits_for_it()
    {
        using var release = new ManualResetEventSlim();
        using var holding = new ManualResetEventSlim();
        var busy = Task.Run(() =>
            server.Server.Save.WriteAsync(
                (_, _) =>
                {
                    holding.Set();
                    // Held until the test lets go; the cap only keeps a failing test from hanging, and stands well
                    // past the read's own so that a read kept waiting for the writer is caught, not let through.
                    release.Wait(TimeSpan.FromSeconds(180));
                    return 0;
                }
            )
        );
        try
        {
            // On a busy machine the writer may not have begun yet: the change below must find it busy.
            Assert.True(holding.Wait(TimeSpan.FromSeconds(30)), "the writer should have begun its work");
            var read = client.SendAsync("home/get");
            Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(60))));
            Assert.Equal("", (string)(await read).Json["player"]!["name"]!);

            var change = client.SendAsync("player/name/set", new JsonObject { ["name"] = "Ilse" });
            await Task.Delay(300);
            Assert.False(change.IsCompleted);
            release.Set();
            Assert.Equal(0, (await change).Error);
        }
        finally
        {
            release.Set();
            await busy;
        }
        Assert.Equal("Ilse", (string)(await client.SendAsync("home/get")).Json["player"]!["name"]!);
    }
}

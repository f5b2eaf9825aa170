/*
 * Sends uploads to the debug/log endpoint through a signed-in test client and then reads the
 * client_logs table directly, so the checks rest on what was stored and not only on the reply.
 * Upload builds the request body and Kept returns the stored bodies of this one player, oldest
 * first. xUnit runs InitializeAsync before each test, which gives every case its own server,
 * player and save.
 */
using System.Text;
using System.Text.Json.Nodes;
using Dapper;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.logs;

public sealed class DebugLogTests : IAsyncLifetime
{
    private ServerFixture server = null!;
    private TestClient client = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        client = await server.NewPlayerAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Numbers the entries from 0 after the tag, so a stored body tells which upload and which
    /// place it came from: tag "u3." and count 3 give "u3.0:", "u3.1:" and "u3.2:".
    /// </summary>
    private static JsonObject Upload(int count, int messageLength = 20, string tag = "") =>
        new()
        {
            ["logs"] = new JsonArray([
                .. Enumerable
                    .Range(0, count)
                    .Select(i =>
                        (JsonNode)
                            new JsonObject
                            {
                                ["type"] = 1,
                                ["message"] = $"{tag}{i}:" + new string('x', messageLength),
                                ["callstack"] = "at Home.Open()",
                                ["eventTime"] = 0,
                                ["appVersion"] = "1.2.7",
                            }
                    ),
            ]),
        };

    /// <summary>
    /// Orders by id, so the first item is the oldest entry still held and the last is the newest.
    /// </summary>
    private List<string> Kept()
    {
        using var connection = server.Server.Save.Connect();
        return
        [
            .. connection.Query<string>(
                "SELECT body FROM client_logs WHERE player_id = @id AND path = 'debug/log' ORDER BY id",
                new { id = client.PlayerId }
            ),
        ];
    }

    [Fact]
    public async Task Each_entry_is_kept_and_a_device_keeps_only_its_newest_ten()
    {
        for (var upload = 0; upload < 4; upload++)
            Assert.Equal(0, (await client.SendAsync("debug/log", Upload(3, tag: $"u{upload}."))).Error);

        var kept = Kept();
        Assert.Equal(10, kept.Count);
        // Four uploads of three make twelve entries, so u0.0 and u0.1 have been pushed out and
        // u0.2 is the oldest left.
        Assert.Contains("u0.2:", kept[0]);
        Assert.Contains("u3.2:", kept[^1]);
    }

    [Theory]
    [InlineData(11, 20)]
    [InlineData(1, 40 << 10)]
    public async Task An_upload_of_more_entries_or_a_larger_entry_than_a_device_keeps_is_refused_whole(
        int entries,
        int messageLength
    )
    {
        var reply = await client.SendAsync("debug/log", Upload(entries, messageLength));

        Assert.Equal(1003, reply.Error);
        Assert.Empty(Kept());
    }

    // Twenty uploads that each inflate to 8 MiB once grew the save by 169 MB.
    [Fact]
    public async Task A_flood_of_huge_uploads_is_refused_before_it_is_read_and_leaves_the_save_as_it_was()
    {
        var save = Path.Combine(server.DataFolder, "server", "save.db");
        // Counts the write-ahead log too, since SQLite may hold new pages there before they reach
        // the main file. Length throws if either file is missing.
        long Size() => new FileInfo(save).Length + new FileInfo(save + "-wal").Length;
        var before = Size();
        // The default message holds twenty x's, which is five runs of four, and Replace swaps each
        // run for 8 MiB of x's; gzip then shrinks the result to a small body.
        var json = Upload(1).ToJsonString().Replace("xxxx", new string('x', 8 << 20), StringComparison.Ordinal);
        var bomb = TestClient.Gzip(Encoding.UTF8.GetBytes(json));

        for (var i = 0; i < 20; i++)
        {
            var reply = await client.SendAsync("debug/log", spoil: new Spoil(Body: bomb));
            Assert.Equal((400, 1003), (reply.Status, reply.Error));
        }

        Assert.Empty(Kept());
        // Allows under 1 MiB of growth over all twenty uploads, so ordinary bookkeeping writes do
        // not fail the test.
        Assert.True(Size() - before < 1 << 20, $"the save grew by {Size() - before} bytes");
    }
}

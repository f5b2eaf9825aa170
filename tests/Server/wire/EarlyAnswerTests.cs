/*
 * Starts a server in a given state and checks what its replies say about that state. The theory
 * sends a rename and a metadata request to a server under maintenance, one that wants a newer app,
 * and one with another master hash. The fact recomputes a reply's hash from its text and the check
 * key.
 */
using System.Security.Cryptography;
using System.Text;
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.wire;

public sealed class EarlyAnswerTests
{
    // A request made before the master data is loaded carries no master hash, and is served.
    public static TheoryData<string, int, int> Situations =>
        new()
        {
            { "maintenance", 1, 1 },
            { "old version", 1014, 1014 },
            { "other master", 1012, 0 },
        };

    [Theory]
    [MemberData(nameof(Situations))]
    public async Task The_server_answers_its_state_before_any_command_runs(string situation, int error, int metaError)
    {
        await using var server = await ServerFixture.StartAsync(options =>
            situation switch
            {
                "maintenance" => options with { MaintenanceMessage = "Back at noon." },
                "old version" => options with { MinimumAppVersion = new Version(1, 3) },
                _ => options with { MasterHash = "c0ffee" },
            }
        );
        // The player is made under the same options, so making one has to work in each of the
        // three situations.
        var client = await server.NewPlayerAsync();
        var request = client.NewRequest(new() { ["name"] = "Never" });
        // This differs from the server's c0ffee, which is what brings 1012 in the last situation.
        // The metadata request is sent without this change and is expected to succeed there.
        request["masterHash"] = "beef";

        var reply = await client.SendRequestAsync("player/name/set", request);
        var meta = await client.SendAsync("meta/all");

        Assert.Equal((error, metaError), (reply.Error, meta.Error));
        if (situation == "maintenance")
            Assert.Equal("Back at noon.", (string)reply.Json["messageJa"]!);
        if (situation == "other master")
            Assert.EndsWith(" c0ffee", (string)reply.Json["message"]!);
    }

    [Fact]
    public async Task With_a_check_key_the_hash_verifies_when_the_key_is_put_back()
    {
        const string key = "0123456789abcdefghijklmnopqrstuv";
        await using var server = await ServerFixture.StartAsync(options => options with { ResponseCheckKey = key });
        var client = await server.NewPlayerAsync();

        var reply = await client.SendAsync("get/server/time");

        // The hash covers the reply with the key standing where the hash is sent. Putting the key
        // back therefore gives the hashed text, and its SHA-256 in lowercase hex must match. The
        // key itself must not appear in what was sent.
        var hash = (string)reply.Json["hash"]!;
        var keyed = reply.Text.Replace(hash, key, StringComparison.Ordinal);
        Assert.Equal(hash, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(keyed))));
        Assert.DoesNotContain(key, reply.Text);
    }
}

/*
 * Checks the path a command takes through the server: its headers, unpacking, the reading of its
 * JSON, stored answers for resends, and the start-up commands. Each case gets a fresh server and
 * player, then bends a sound request in one place, through a Spoil, altered JSON or a hand-built
 * message, and compares status and error. Several tests read the name back with NameAsync, since
 * an error alone would not show that nothing was applied. A resend is made by keeping one request
 * object and changing its retryCount.
 */
using System.Text;
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.wire;

public sealed class CommandPipelineTests : IAsyncLifetime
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
    /// Sends a full home/get, so it takes a msgId of its own and works only while the client's
    /// credentials are accepted.
    /// </summary>
    private Task<string> NameAsync() =>
        client.SendAsync("home/get").ContinueWith(t => (string)t.Result.Json["player"]!["name"]!);

    [Fact]
    public async Task A_signed_encrypted_command_is_answered_and_applied()
    {
        var reply = await client.SendAsync("player/name/set", new JsonObject { ["name"] = "Ilse" });

        Assert.Equal((200, 0), (reply.Status, reply.Error));
        Assert.Equal("Ilse", await NameAsync());
    }

    /// <summary>
    /// Pairs a kind of damage with the error it must give. The test below picks the damage by these
    /// names, and a name it doesn't know sends a sound request, so a new row also needs its own
    /// case there.
    /// </summary>
    public static TheoryData<string, int> Spoils =>
        new()
        {
            { "signature", 3 },
            { "key", 3 },
            { "hash", 3 },
            { "player", 3 },
            { "clock", 4 },
            { "plain", 3 },
            { "vector of 30 digits", 3 },
            { "vector of 31 digits", 3 },
            { "vector not hex", 3 },
            { "vector of 64 digits", 3 },
            { "body not UTF-8", 1003 },
        };

    // Commands are taken ahead of routing; what reaches the server under their prefix is answered as the route
    // answered it: any case of the prefix, an unknown command or none refused as bad input, other methods refused.
    [Theory]
    // Unsigned, so refused by the command's own checks, with the game's refusal.
    [InlineData("POST", "/GAME_CLIENT/meta/all", 400)]
    [InlineData("POST", "/game_client/no/such/command", 404)]
    [InlineData("POST", "/game_client", 404)]
    [InlineData("POST", "/game_client/", 404)]
    [InlineData("GET", "/game_client/meta/all", 405)]
    [InlineData("PUT", "/game_client/home/get", 405)]
    public async Task Requests_under_the_command_prefix_are_answered_as_routed(string method, string path, int status)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), path)
        {
            Content = method == "GET" ? null : new StringContent("{}", Encoding.UTF8, "application/json"),
        };
        using var reply = await server.Http.SendAsync(request);
        Assert.Equal(status, (int)reply.StatusCode);
        // A refused method is judged by its status alone; the other refusals must also carry the
        // game's error key in their body.
        if (status != 405)
            Assert.Contains("\"error\":", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Spoils))]
    public async Task A_spoilt_request_is_refused_and_changes_nothing(string what, int error)
    {
        // The second player's secret, uuid and id are real ones. What must be refused is their use
        // by the wrong player, not a value unknown to the server.
        var other = await server.NewPlayerAsync();
        // "hash" sends the digest of "{}" but signs that same digest, so only the comparison with
        // the body can fail. "clock" moves the header's time by 3600 and leaves the body's
        // eventTime as it was.
        var spoil = what switch
        {
            "signature" => new Spoil(Secret: other.Secret),
            "key" => new Spoil(Uuid: other.Uuid),
            "hash" => new Spoil(HashOf: Encoding.UTF8.GetBytes("{}")),
            "player" => new Spoil(PlayerId: other.PlayerId),
            "clock" => new Spoil(ClockOffset: 3600),
            "vector of 30 digits" => new Spoil(CryptIv: new string('A', 30)),
            "vector of 31 digits" => new Spoil(CryptIv: new string('A', 31)),
            "vector not hex" => new Spoil(CryptIv: new string('G', 32)),
            "vector of 64 digits" => new Spoil(CryptIv: new string('A', 64)),
            _ => default,
        };
        var request = new JsonObject { ["name"] = "Mallory" };
        // The only capital M in the request is that of "Mallory", so just that byte becomes the
        // three broken ones. SendBytesAsync hashes and signs the broken bytes, so those checks
        // hold and the refusal comes from reading the text.
        var reply = what switch
        {
            "plain" => await PlainAsync("player/name/set", client.NewRequest(request)),
            // The name's bytes broken in the middle: a lone continuation byte and a cut-off sequence.
            "body not UTF-8" => await client.SendBytesAsync(
                "player/name/set",
                [
                    .. Encoding
                        .UTF8.GetBytes(client.NewRequest(request).ToJsonString())
                        .SelectMany(b => b == (byte)'M' ? new byte[] { 0x80, 0xE2, 0x82 } : [b]),
                ]
            ),
            _ => await client.SendAsync("player/name/set", request, spoil),
        };

        Assert.Equal((400, error), (reply.Status, reply.Error));
        // A new player's name is empty, so an empty name shows that "Mallory" was not stored.
        Assert.Equal("", await NameAsync());
        // Matters most for the "player" case, where the request claims this player's id.
        Assert.Equal("", (string)(await other.SendAsync("home/get")).Json["player"]!["name"]!);
    }

    // A command sent as bare JSON, as if it were one of the start-up commands.
    private async Task<Reply> PlainAsync(string path, JsonObject request)
    {
        // Built by hand because TestClient encrypts any path outside PlainPaths. The hash is
        // right, while signature and event time are left out.
        var bytes = Encoding.UTF8.GetBytes(request.ToJsonString());
        var message = new HttpRequestMessage(HttpMethod.Post, "/game_client/" + path)
        {
            Content = new ByteArrayContent(bytes),
        };
        message.Headers.Add("X-PELLIMOR-XUID", client.PlayerId.ToString());
        message.Headers.Add("X-PELLIMOR-PAYLOADTYPE", "1");
        message.Headers.Add(
            "X-PELLIMOR-BODYHASH",
            Convert.ToBase64String(System.Security.Cryptography.SHA1.HashData(bytes))
        );
        var response = await server.Http.SendAsync(message);
        var text = await response.Content.ReadAsStringAsync();
        return new Reply((int)response.StatusCode, text, JsonNode.Parse(text)!.AsObject());
    }

    /// <summary>
    /// In turn: text cut off, an array, a number for the name, words for the msgId, and an escaped
    /// half of a surrogate pair, which is valid JSON syntax but no valid text.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"name\":5}")]
    [InlineData("{\"msgId\":\"one\"}")]
    [InlineData("{\"name\":\"\\ud800\"}")]
    public async Task Malformed_json_is_refused(string json)
    {
        var reply = await client.SendTextAsync("player/name/set", json);

        Assert.Equal((400, 1003), (reply.Status, reply.Error));
        // The same client is answered afterwards, so the refusal harmed neither the player nor the
        // server.
        Assert.Equal(0, (await client.SendAsync("get/server/time")).Error);
    }

    // Home reads no keys of its own, so the pipeline's read of the common keys is all that stands here.
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("5")]
    [InlineData("\"home\"")]
    [InlineData("{\"msgId\":1} {}")]
    [InlineData("{\"msgId\":1")]
    public async Task A_body_that_is_no_json_object_is_refused_before_a_command_that_reads_nothing(string json)
    {
        var reply = await client.SendTextAsync("home/get", json);

        Assert.Equal((400, 1003), (reply.Status, reply.Error));
    }

    // A null where the command reads a list is bad input, however the handler would have met it.
    [Theory]
    [InlineData("player/guild/battle/deck/set", "{\"characterIds\":null,\"weaponIds\":[1]}")]
    [InlineData("player/character/level/up", "{\"characterId\":1,\"devotedMaterialIds\":null}")]
    public async Task A_null_where_a_list_belongs_is_refused(string path, string json)
    {
        var reply = await client.SendTextAsync(path, json);

        Assert.Equal((400, 1003), (reply.Status, reply.Error));
    }

    [Fact]
    public async Task A_gzip_bomb_is_refused_and_the_server_stays_up()
    {
        // 64 << 20 is 67,108,864 letters, which gzip packs very small because they are all alike.
        var json = "{\"name\":\"" + new string('a', 64 << 20) + "\"}";
        var bomb = TestClient.Gzip(Encoding.UTF8.GetBytes(json));
        // Guards the test's premise: the body sent must be small, under 1 MiB, and grow only when
        // unpacked.
        Assert.True(bomb.Length < 1 << 20);

        // Body replaces the packed bytes, while the hash still describes the ordinary request. A
        // hash mismatch would give 3, so the expected 1003 shows that unpacking refuses before the
        // hash is compared.
        var reply = await client.SendAsync("player/name/set", spoil: new Spoil(Body: bomb));

        Assert.Equal((400, 1003), (reply.Status, reply.Error));
        Assert.Equal("", await NameAsync());
    }

    [Fact]
    public async Task A_resend_gets_the_stored_answer_and_is_applied_once_even_across_a_restart()
    {
        var request = client.NewRequest(new JsonObject { ["name"] = "First" });
        var first = await client.SendRequestAsync("player/name/set", request);
        // The name changes between the two sends; if the resend were applied again, it would go
        // back to "First".
        await client.SendAsync("player/name/set", new JsonObject { ["name"] = "Second" });
        await server.RestartAsync();

        // msgId and eventTime stay as they were, because this is the same request object; a new
        // one from NewRequest would be a new command.
        request["retryCount"] = 1;
        var resent = await client.SendRequestAsync("player/name/set", request);

        // The same text after a restart means that the stored answer outlives the running server.
        Assert.Equal(first.Text, resent.Text);
        Assert.Equal("Second", await NameAsync());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(400)]
    public async Task A_resend_is_never_applied_twice_however_old_its_command(int daysOld)
    {
        var request = client.NewRequest(new JsonObject { ["name"] = "First" });
        // Only the body's date goes back. The header's time still comes from the clock, so the
        // refusal of an old command rests on the eventTime inside it.
        request["eventTime"] = server.Time.Now.AddDays(-daysOld).ToUnixTimeSeconds();
        var first = await client.SendRequestAsync("player/name/set", request);
        await client.SendAsync("player/name/set", new JsonObject { ["name"] = "Second" });

        request["retryCount"] = 1;
        var resent = await client.SendRequestAsync("player/name/set", request);

        Assert.Equal("Second", await NameAsync());
        // At 0 and 6 days the resend gets the first answer again. At 8 and 400 days both sends are
        // refused with 4, so there is no first application to repeat.
        if (daysOld < 7)
            Assert.Equal((0, first.Text), (first.Error, resent.Text));
        else
            Assert.Equal((400, 4, 400, 4), (first.Status, first.Error, resent.Status, resent.Error));
    }

    // A command dated ahead would keep its answer beyond the week the others are kept; a clock a little fast is fine.
    [Theory]
    [InlineData(120, 0)]
    [InlineData(10 * 60, 4)]
    [InlineData(400 * 24 * 3600, 4)]
    public async Task A_command_dated_ahead_of_the_clock_is_refused_beyond_its_tolerance(long ahead, int error)
    {
        var request = client.NewRequest(new JsonObject { ["name"] = "Ahead" });
        // Two minutes ahead is accepted; ten minutes, 600 seconds, is refused, and so is 400 days,
        // or 34,560,000 seconds.
        request["eventTime"] = server.Time.Now.ToUnixTimeSeconds() + ahead;

        var reply = await client.SendRequestAsync("player/name/set", request);

        Assert.Equal((error == 0 ? 200 : 400, error), (reply.Status, reply.Error));
        Assert.Equal(error == 0 ? "Ahead" : "", await NameAsync());
    }

    [Fact]
    public async Task Start_up_commands_answer_bare_json()
    {
        var meta = await client.SendAsync("meta/all");

        Assert.Equal(0, meta.Error);
        // The server's address prints with a closing slash, which would double up before
        // /game_client if it were not trimmed.
        Assert.Equal(server.Server.Url.ToString().TrimEnd('/') + "/game_client", (string)meta.Json["www"]!);
        // Exact equality works only while the fixture's clock stands at its start, so this test
        // must not move the time.
        Assert.Equal(ServerFixture.Start.ToUnixTimeSeconds(), (long)meta.Json["serverTime"]!);
    }

    // The roots come from the server's own setting; a Host header is whatever the sender wrote.
    [Theory]
    [InlineData(null)]
    [InlineData("https://play.example.net")]
    public async Task Meta_hands_out_the_servers_own_roots_whatever_host_the_request_names(string? publicUrl)
    {
        await server.RestartAsync(o => o with { PublicUrl = publicUrl is null ? null : new Uri(publicUrl) });
        // This name matches neither expected root, so a root built from the request would fail the
        // comparison below.
        server.Http.DefaultRequestHeaders.Host = "evil.example.com";
        var meta = await client.SendAsync("meta/all");

        var root = publicUrl ?? server.Server.Url.ToString().TrimEnd('/');
        // The two web roots differ only in the closing slash, and both forms are checked.
        Assert.Equal(
            [root + "/game_client", root + "/cdn", root + "/webview", root + "/webview/"],
            new[] { "www", "cdn", "webview", "webviewStatic" }.Select(k => (string)meta.Json[k]!)
        );
    }

    [Fact]
    public async Task A_server_on_every_address_needs_its_public_address()
    {
        // The options set no PublicUrl, and an address that means every interface can't be handed
        // to players as a root.
        await Assert.ThrowsAsync<ServerSetupException>(() =>
            GameServer.StartAsync(
                new GameServerOptions { DataFolder = server.DataFolder, ListenAddress = System.Net.IPAddress.Any }
            )
        );
    }

    // Unsigned, it must not tell an id bound to another device from one that does not exist.
    [Theory]
    [InlineData(0, null, 0)]
    [InlineData(1, null, 1002)]
    [InlineData(2, null, 1002)]
    [InlineData(3, null, 1002)]
    public async Task Diagnostic_checks_the_device_bound_to_the_player(int wrong, string? _, int error)
    {
        var other = await server.NewPlayerAsync();
        // The uuid travels in the body and the player id in a header. The path is a plain one, so
        // changing the id breaks no signature and only the pairing of the two is tested.
        var uuid = wrong == 1 ? "not-this-device" : client.Uuid;
        var spoil = wrong switch
        {
            2 => new Spoil(PlayerId: 42),
            3 => new Spoil(PlayerId: other.PlayerId),
            _ => default,
        };

        var reply = await client.SendAsync("player/diagnostic", new JsonObject { ["uuid"] = uuid }, spoil);

        // Cases 2 and 3 must give the same 1002, with status 200; a different error for either
        // would tell the two kinds of id apart.
        Assert.Equal((200, error), (reply.Status, reply.Error));
    }
}

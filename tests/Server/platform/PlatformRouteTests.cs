/*
 * Posts malformed bodies to signed /platform routes and checks that they come back as an ordinary
 * answer with RESULT set to FAILED, not as an HTTP error. xUnit makes a new class instance per
 * case, so InitializeAsync gives each one its own server and player. The case's JSON is turned
 * into raw bytes, and PostAsync signs exactly those bytes with that player's secret before sending
 * them.
 */
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.platform;

public sealed class PlatformRouteTests : IAsyncLifetime
{
    private ServerFixture server = null!;
    private TestClient client = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        client = await server.NewPlayerAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private async Task<(int Status, JsonObject? Answer)> PostAsync(string route, byte[] body)
    {
        var bodyHash = Convert.ToBase64String(SHA1.HashData(body));
        var eventTime = server.Time.Now.ToUnixTimeSeconds().ToString();
        // The signature covers path, player, body hash and time joined by ::, so the headers below
        // must carry the same bodyHash and eventTime strings that go in here.
        var text = $"/platform/{route}::{client.Uuid}::{bodyHash}::{eventTime}";
        var message = new HttpRequestMessage(HttpMethod.Post, "/platform/" + route)
        {
            Content = new ByteArrayContent(body),
        };
        message.Headers.Add("X-PELLIMOR-UUID", client.Uuid);
        message.Headers.Add("X-PELLIMOR-EVENTIME", eventTime);
        message.Headers.Add("X-PELLIMOR-BODYHASH", bodyHash);
        message.Headers.Add(
            "X-PELLIMOR-SIGNATURE",
            Convert.ToBase64String(
                HMACSHA256.HashData(Convert.FromBase64String(client.Secret), Encoding.UTF8.GetBytes(text))
            )
        );
        var reply = await server.Http.SendAsync(message);
        var answer = reply.IsSuccessStatusCode ? await reply.Content.ReadFromJsonAsync<JsonObject>() : null;
        return ((int)reply.StatusCode, answer);
    }

    // Bytes that are no UTF-8 inside a JSON text, and a value of the wrong kind.
    public static TheoryData<string, string> BadBodies =>
        new()
        {
            { "migration/password", "{\"password\":\"abc\u00ffdefgh\"}" },
            { "migration/password", "{\"password\":12345678}" },
            { "filter/check", "[1,2]" },
        };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_bad_body_is_a_plain_failure_of_the_route(string route, string json)
    {
        var body = Encoding.Latin1.GetBytes(json);

        var (status, answer) = await PostAsync(route, body);

        Assert.Equal(200, status);
        Assert.Equal("FAILED", (string?)answer?["RESULT"]);
    }
}

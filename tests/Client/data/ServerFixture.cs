using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.data;

/// <summary>
/// The player model against a loopback server whose answers a test sets per path. Tests using it join the
/// server-communication collection, which runs alone, so master tables and the command engine are theirs.
/// </summary>
public abstract class ServerFixture : DataFixture
{
    private readonly ConcurrentDictionary<string, string> answers = new();

    protected ServerFixture() => Net = new EngineFixture(Respond);

    protected EngineFixture Net { get; }

    /// <summary>Answers the path ("/player/stamina/get") with this JSON from now on.</summary>
    protected void Answer(string path, string json) => answers[path] = json;

    /// <summary>The requests sent to a path, as JSON bodies, in order.</summary>
    protected List<JsonNode> Sent(string path) =>
        [
            .. Net
                .Server.Requests.Where(r => r.Path == path)
                .Select(r => JsonNode.Parse(r.Json(EngineFixture.PayloadKey))!),
        ];

    protected void RunUntil(Func<bool> condition) => Net.RunUntil(condition);

    private LoopbackServer.Answer Respond(LoopbackServer.Received received) =>
        LoopbackServer.Encrypted(
            answers.TryGetValue(received.Path, out var json) ? json : """{"error":0}""",
            EngineFixture.PayloadKey
        );

    public override void Dispose()
    {
        Net.Dispose();
        base.Dispose();
    }
}

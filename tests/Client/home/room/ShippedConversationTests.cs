using System.Text.Json.Nodes;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.home.room;

/// <summary>The conversations the home's heroes ship with, as the room picks and plays them.</summary>
public sealed class ShippedConversationTests
{
    private const int Normal = 1;
    private const int Receive = 3;

    private static readonly List<JsonNode> rows = JsonNode
        .Parse(File.ReadAllText(Path.Combine(SceneWorld.ContentFolder("master"), "HomeSerif.json")))!
        .AsArray()
        .Select(row => row!)
        .ToList();

    private static JsonNode? Row(int id) => rows.FirstOrDefault(r => (int)r["id"]! == id);

    [Fact]
    public void Every_hero_opens_a_conversation_that_another_hero_answers_in_a_voice_of_their_own()
    {
        var openers = rows.Where(r => (int)r["type"]! == Normal && (int)r["nextId"]! != 0).ToList();

        // Every hero who has lines of their own also has someone to talk to.
        var talkers = rows.Where(r => (int)r["type"]! == Normal && (int)r["masterId"]! != 999999)
            .Select(r => (int)r["masterId"]!)
            .ToHashSet();
        Assert.Subset(openers.Select(r => (int)r["masterId"]!).ToHashSet(), talkers);
        foreach (var opener in openers)
        {
            var seen = new HashSet<int> { (int)opener["id"]! };
            var speaker = (int)opener["masterId"]!;
            for (var next = Row((int)opener["nextId"]!); next is not null; next = Row((int)next["nextId"]!))
            {
                var id = (int)next["id"]!;
                Assert.True(seen.Add(id), $"the conversation from {opener["id"]} comes back to {id}");
                Assert.NotEqual(speaker, (int)next["masterId"]!);
                speaker = (int)next["masterId"]!;
                // An answer is only ever said in reply, never picked as a line on its own.
                Assert.Equal(Receive, (int)next["type"]!);
                Assert.True(
                    File.Exists(VoiceFile((string)next["voiceFile"]!)),
                    $"the answer {id} has the voice {next["voiceFile"]}"
                );
                if ((int)next["nextId"]! == 0)
                    break;
                Assert.NotNull(Row((int)next["nextId"]!));
            }
        }
    }

    private static string VoiceFile(string name) =>
        Path.Combine(SceneWorld.ContentFolder("sounds"), "voice", name + ".sound.json");
}

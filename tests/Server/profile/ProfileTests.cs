/*
 * Checks what players can store about themselves through the player requests: consents, name and
 * comment. Every test works on a fresh server and player from InitializeAsync, writes through a
 * set route, and judges the error codes or what a later get returns. The resend test builds its
 * requests once with NewRequest and passes the same objects to SendRequestAsync again, because a
 * resend has to be the same request and not just the same text.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.profile;

public sealed class ProfileTests : IAsyncLifetime
{
    private ServerFixture server = null!;
    private TestClient client = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        client = await server.NewPlayerAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Consents_are_kept_per_kind_against_the_current_terms()
    {
        var before = await client.SendAsync("player/gdpr/get");
        // A new player stands at version 0 while the next version is 1, which is why the set below
        // sends version 1.
        Assert.Equal(
            (0, 1),
            ((int)before.Json["analysis"]!["version"]!, (int)before.Json["analysis"]!["nextVersion"]!)
        );

        // The two kinds get opposite answers, so a mix-up between them would show in the reads
        // that follow.
        await client.SendAsync(
            "player/gdpr/set",
            new()
            {
                ["analysis"] = new JsonObject { ["version"] = 1, ["accepted"] = true },
                ["adTargeting"] = new JsonObject { ["version"] = 1, ["accepted"] = false },
            }
        );

        var after = await client.SendAsync("player/gdpr/get");
        Assert.True((bool)after.Json["analysis"]!["accepted"]!);
        Assert.False((bool)after.Json["adTargeting"]!["accepted"]!);
        Assert.Equal(1, (int)after.Json["adTargeting"]!["version"]!);
    }

    [Theory]
    [InlineData("player/name/set", "name", 25)]
    [InlineData("player/comment/set", "comment", 141)]
    public async Task Overlong_profile_texts_are_refused(string path, string key, int length)
    {
        // The given length is the shortest that is refused: a name of 25 gives 1003 and one of 24
        // gives 0; for a comment it is 141 and 140.
        var reply = await client.SendAsync(path, new() { [key] = new string('x', length) });
        var ok = await client.SendAsync(path, new() { [key] = new string('x', length - 1) });

        Assert.Equal((1003, 0), (reply.Error, ok.Error));
    }

    // A rename goes straight to the writer, which keeps its answer: a resend is given that answer, refused or not.
    [Theory]
    [InlineData("player/name/set", "name")]
    [InlineData("player/comment/set", "comment")]
    public async Task A_resent_profile_text_gets_the_first_answer_and_changes_nothing_more(string path, string key)
    {
        await client.SendAsync(path, new() { [key] = "first" });
        var refused = client.NewRequest(new() { [key] = "bad\u0007" });
        var renamed = client.NewRequest(new() { [key] = "second" });

        var answers = new List<int>();
        foreach (var request in (JsonObject[])[refused, renamed, refused, renamed])
            answers.Add((await client.SendRequestAsync(path, request)).Error);
        // A third rename in between, then the second resent: the save keeps the third.
        await client.SendAsync(path, new() { [key] = "third" });
        answers.Add((await client.SendRequestAsync(path, renamed)).Error);

        Assert.Equal([1003, 0, 1003, 0, 0], answers);
        var profile = await client.SendAsync("player/profile/get", new() { ["targetPlayerId"] = client.PlayerId });
        // Had the last resend been carried out again instead of only answered, this would read
        // "second".
        Assert.Equal("third", (string)profile.Json["player"]![key]!);
    }
}

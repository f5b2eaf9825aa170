/*
 * Checks how finished episodes appear in the player's story progress. InitializeAsync gives each
 * test a fresh server and one new player, Finish reports an episode as done, and Parts reads the
 * progress back from the server, so the assertions see stored state and not the answer to the
 * finish.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.Story;

public sealed class StoryProgressTests : IAsyncLifetime
{
    private ServerFixture server = null!;
    private TestClient client = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        client = await server.NewPlayerAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private Task<Reply> Finish(int episode) =>
        client.SendAsync("story/finish", new() { ["masterStoryEpisodeId"] = episode });

    private async Task<JsonArray> Parts() => (await client.SendAsync("story/gets")).Json["parts"]!.AsArray();

    [Fact]
    public async Task Only_touched_parts_are_sent_and_a_chapter_clears_with_its_last_episode()
    {
        Assert.Empty(await Parts());

        await Finish(1101);
        var part = Assert.Single(await Parts())!;
        Assert.Equal((1, false), ((int)part["masterStoryPartId"]!, (bool)part["cleared"]!));
        Assert.Single(part["chapters"]![0]!["episodes"]!.AsArray());

        await Finish(1102);
        // The repeat is deliberate: finishing 1102 twice must still leave two episodes in the
        // chapter, not three.
        await Finish(1102);
        part = Assert.Single(await Parts())!;
        Assert.True((bool)part["cleared"]! && (bool)part["chapters"]![0]!["completed"]!);
        Assert.Equal(2, part["chapters"]![0]!["episodes"]!.AsArray().Count);
    }

    [Fact]
    public async Task An_unknown_episode_is_refused()
    {
        Assert.Equal(1019, (await Finish(9999)).Error);
        // The refused episode must not create a part either, so progress is as empty as for a new
        // player.
        Assert.Empty(await Parts());
    }
}

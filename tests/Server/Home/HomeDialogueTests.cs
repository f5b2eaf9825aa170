/*
 * Checks over real requests that story progress releases home dialogue lines and that saying a
 * line takes it off the released list. xUnit builds a new instance for each test, so
 * InitializeAsync gives it a server of its own and DisposeAsync stops that server.
 */
using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.Home;

public sealed class HomeDialogueTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Lines_are_released_by_the_story_and_stop_being_new_once_said()
    {
        var client = await server.NewPlayerAsync();
        async Task<List<int>> Released() =>
            [.. (await client.SendAsync("dialogue/info")).Json["releasedQuotes"]!.AsArray().Select(q => (int)q!)];

        Assert.Equal([1], await Released());
        // Quote 2 is not released yet, so saying it must fail. It is still listed as new after the
        // episode, so the refusal did not use it up.
        Assert.Equal(1004, (await client.SendAsync("dialogue/talk", new() { ["quoteId"] = 2 })).Error);

        await client.SendAsync("story/finish", new() { ["masterStoryEpisodeId"] = 1101 });
        Assert.Equal([1, 2], await Released());
        Assert.Equal(0, (await client.SendAsync("dialogue/talk", new() { ["quoteId"] = 1 })).Error);
        Assert.Equal([2], await Released());
        Assert.Equal(1004, (await client.SendAsync("dialogue/receive", new() { ["presentId"] = 1 })).Error);
    }
}

/*
 * Follows the home screen's dialogue over requests: which quotes are released and still new, and
 * which presents can be received. Story progress is made through the server, while presents are
 * offered by writing to its save directly, since the test needs one that has already expired.
 * Refusals are told apart by error code.
 */
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.home;

public sealed class HomeDialogueTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Lines_are_released_by_the_story_and_stop_being_new_once_said()
    {
        var client = await server.NewPlayerAsync();
        // Asks the server again at each call, so each assertion sees the state left by the request
        // before it.
        async Task<List<int>> Released() =>
            [.. (await client.SendAsync("dialogue/info")).Json["releasedQuotes"]!.AsArray().Select(q => (int)q!)];

        Assert.Equal([1], await Released());
        Assert.Equal(1004, (await client.SendAsync("dialogue/talk", new() { ["quoteId"] = 2 })).Error);

        // Finishing this episode releases quote 2, which was refused just above.
        await client.SendAsync("story/finish", new() { ["masterStoryEpisodeId"] = 1101 });
        Assert.Equal([1, 2], await Released());
        Assert.Equal(0, (await client.SendAsync("dialogue/talk", new() { ["quoteId"] = 1 })).Error);
        Assert.Equal([2], await Released());
        // Nothing has been offered to this player, so present 1 is unknown.
        Assert.Equal(1004, (await client.SendAsync("dialogue/receive", new() { ["presentId"] = 1 })).Error);
    }

    [Fact]
    public async Task A_home_present_is_granted_once_and_an_expired_one_is_refused()
    {
        var client = await server.NewPlayerAsync();
        // One second before the fixture's starting time, so present 8 has expired from the outset.
        var expired = ServerFixture.Start.ToUnixTimeSeconds() - 1;
        server.Server.Save.Write(
            (connection, transaction) =>
            {
                // The last argument is the expiry; present 7 passes 0 and is still listed and
                // granted below.
                HomePresents.Offer(connection, transaction, client.PlayerId, 7, HomePresents.Item, 1, 501, 3, 0);
                HomePresents.Offer(connection, transaction, client.PlayerId, 8, HomePresents.Stamina, 0, 0, 5, expired);
                return 0;
            }
        );

        var offered = (await client.SendAsync("dialogue/info")).Json["dialoguePresent"]!.AsArray();
        Assert.Equal([7], offered.Select(p => (int)p!["id"]!));
        Assert.Equal(
            (1, 501, 3),
            ((int)offered[0]!["type"]!, (int)offered[0]!["masterItemId"]!, (int)offered[0]!["quantity"]!)
        );

        Assert.Equal(0, (await client.SendAsync("dialogue/receive", new() { ["presentId"] = 7 })).Error);
        // A present already received and an expired one both answer 1019, while an id that was
        // never offered answers 1004.
        Assert.Equal(1019, (await client.SendAsync("dialogue/receive", new() { ["presentId"] = 7 })).Error);
        Assert.Equal(1019, (await client.SendAsync("dialogue/receive", new() { ["presentId"] = 8 })).Error);
        Assert.Equal(1004, (await client.SendAsync("dialogue/receive", new() { ["presentId"] = 9 })).Error);
        Assert.Empty((await client.SendAsync("dialogue/info")).Json["dialoguePresent"]!.AsArray());

        // The item shows up among the player's holdings at once, with the quantity that was
        // offered.
        var items = (await client.SendAsync("home/get")).Json["item"]!.AsArray();
        Assert.Contains(items, i => (int)i!["masterItemId"]! == 501 && (int)i!["quantity"]! == 3);
    }
}

/*
 * Edits and switches a player's decks through the server's commands, then reads them back from the
 * home state to see what was stored. Setup gives each test case its own server and new player, so
 * deck changes do not carry over.
 */
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.decks;

public sealed class DeckTests : IAsyncLifetime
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
    public async Task A_character_moved_within_a_deck_trades_places_and_appears_once()
    {
        // A full party: the two starters the tables hold and a hero a summon brought.
        var starters = (await HomeState.GetAsync(client)).Characters.Select(c => (int)c["id"]!).ToList();
        // Two starters cannot fill three slots, so a third character is granted.
        var summoned = server.GrantCharacter(client.PlayerId, 10002010);
        var party = new[] { starters[1], starters[0], summoned };
        for (var slot = 0; slot < party.Length; slot++)
            Assert.Equal(
                0,
                (
                    await client.SendAsync(
                        "player/character/deck/set",
                        new()
                        {
                            ["deckId"] = 2,
                            ["index"] = slot,
                            ["characterId"] = party[slot],
                        }
                    )
                ).Error
            );
        // Confirms the party was stored slot by slot before the swap is judged against it.
        var before = (await HomeState.GetAsync(client)).Deck(2);
        Assert.Equal(party, before);

        // Puts the character of slot 2 into slot 0, which is taken: [a, b, c] must become [c, b,
        // a], with the displaced character moving to slot 2.
        var reply = await client.SendAsync(
            "player/character/deck/set",
            new()
            {
                ["deckId"] = 2,
                ["index"] = 0,
                ["characterId"] = before[2],
            }
        );

        Assert.Equal(0, reply.Error);
        Assert.Equal([before[2], before[1], before[0]], (await HomeState.GetAsync(client)).Deck(2));
    }

    /// <summary>
    /// In order: character 0 for the first slot, a slot out of range, a deck the player lacks, and
    /// a character the player does not hold.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1003)]
    [InlineData(1, 7, -1, 1003)]
    [InlineData(9, 1, -1, 1004)]
    [InlineData(1, 1, 999999, 1006)]
    public async Task Impossible_slot_edits_are_refused(int deckId, int index, int characterId, int error)
    {
        var home = await HomeState.GetAsync(client);
        // -1 is never sent; it stands for the character in deck 1's first slot, so that only the
        // slot or deck number is wrong.
        var id = characterId == -1 ? home.Deck(1)[0] : characterId;

        var reply = await client.SendAsync(
            "player/character/deck/set",
            new()
            {
                ["deckId"] = deckId,
                ["index"] = index,
                ["characterId"] = id,
            }
        );

        Assert.Equal(error, reply.Error);
        Assert.Equal(home.Deck(1), (await HomeState.GetAsync(client)).Deck(1));
    }

    [Fact]
    public async Task Switching_decks_only_picks_an_existing_one()
    {
        Assert.Equal(0, (await client.SendAsync("player/character/deck/switch", new() { ["deckId"] = 3 })).Error);
        Assert.Equal(1004, (await client.SendAsync("player/character/deck/switch", new() { ["deckId"] = 4 })).Error);
        // Read after the refused switch to 4, so it shows both that 3 was stored and that the
        // refusal left it alone.
        Assert.Equal(3, (int)(await HomeState.GetAsync(client)).Json["player"]!["deckId"]!);
    }
}

/*
 * Checks what a player has on first arrival, what one player may see or change of another, and how
 * many devices one address may make. The first two read home and send requests through the
 * fixture's clients. The last restarts the server with tighter limits and posts to the device
 * endpoint directly, to see the HTTP status.
 */
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.startup;

public sealed class NewPlayerTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task A_new_player_starts_unnamed_before_the_opening_with_the_storys_company_armed_and_three_decks_led_by_the_leader_alone()
    {
        var home = await HomeState.GetAsync(await server.NewPlayerAsync());

        Assert.Equal("", (string)home.Json["player"]!["name"]!);
        Assert.Equal(0, (int)home.Json["player"]!["basicTutorial"]!);
        Assert.Equal(0, (long)home.Json["player"]!["advancedTutorial"]!);

        var characters = home.Characters.ToList();
        // Only the story's starters that the tables hold; the rest of the roster is for summons to bring.
        Assert.Equal(
            NewPlayerDefaults.StoryStarters.Intersect(FixtureTables.Characters).Order(),
            characters.Select(c => (int)c["masterObjectId"]!).Order()
        );
        // A character's weaponId must be the id of a weapon this player holds, not a master id.
        var weaponIds = home.Weapons.Select(w => (int)w["id"]!).ToHashSet();
        Assert.All(characters, c => Assert.Contains((int)c["weaponId"]!, weaponIds));
        Assert.All(characters, c => Assert.Equal(0, (int)c["exp"]!));

        Assert.All([1, 2, 3], deck => Assert.NotEqual(0, home.Deck(deck)[0]));
        // Every party is the leader alone: the tutorial's deck lesson fills the first, and no hero stands in a party
        // the player never built.
        var leader = (int)characters.First()["id"]!;
        // Zeros are empty places, so the leader's id stands first and the other two stay open.
        Assert.All([1, 2, 3], deck => Assert.Equal([leader, 0, 0], home.Deck(deck)));
        var guildDeck = home.Json["guildBattleDeck"]!;
        Assert.Equal(guildDeck["characterIds"]!.AsArray().Count, guildDeck["weaponIds"]!.AsArray().Count);
    }

    [Fact]
    public async Task Players_are_apart_and_each_other_is_only_seen_through_the_profile()
    {
        var a = await server.NewPlayerAsync();
        var b = await server.NewPlayerAsync();
        // A character that really is B's, so the refusal of leader/set below does not come from an
        // unknown character but from A naming another player.
        var bCharacter = (int)(await HomeState.GetAsync(b)).Characters.First()["id"]!;

        var profile = await a.SendAsync("player/profile/get", new() { ["targetPlayerId"] = b.PlayerId });
        var leader = await a.SendAsync(
            "player/leader/set",
            new() { ["playerId"] = b.PlayerId, ["characterId"] = bCharacter }
        );
        var missing = await a.SendAsync("player/profile/get", new() { ["targetPlayerId"] = 7 });

        Assert.Equal(b.PlayerId, (int)profile.Json["player"]!["playerId"]!);
        Assert.Equal(1006, leader.Error);
        Assert.Equal(2001, missing.Error);
    }

    [Fact]
    public async Task One_address_makes_only_a_few_devices_in_a_while()
    {
        // Three devices in ten minutes, few enough for the loop below to pass the limit.
        await server.RestartAsync(o => o with { DevicesPerAddress = 3, DeviceWindow = TimeSpan.FromMinutes(10) });
        async Task<int> MakeAsync() => (int)(await server.Http.PostAsync("/platform/devices", null)).StatusCode;

        var made = new List<int>();
        // Five tries against a limit of three: three answer 200 and two 429.
        for (var i = 0; i < 5; i++)
            made.Add(await MakeAsync());
        // Eleven minutes is past the ten-minute window, so the next try is accepted again.
        server.Time.Advance(TimeSpan.FromMinutes(11));
        made.Add(await MakeAsync());

        Assert.Equal([200, 200, 200, 429, 429, 200], made);
        using var save = server.Server.Save.Connect();
        using var count = save.CreateCommand();
        // Seeded players are left out. Four tries succeeded, so four rows show that the two
        // refused ones made no player.
        count.CommandText = "SELECT COUNT(*) FROM players WHERE is_seeded = 0";
        Assert.Equal(4L, count.ExecuteScalar());
    }
}

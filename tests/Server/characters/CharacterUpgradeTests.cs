/*
 * Tests how characters grow and are equipped: level up, evolution, passive skill and weapon, each
 * sent as a command to a running server. Every test gets its own server and player, holding 40 of
 * Material30 and 1 of Material45. A test usually reads the home state, builds a request from it,
 * sends it, and reads the home again to see what was really stored. The price in a request is
 * worked out by the test beforehand, so changing a material's experience or the price rate means
 * changing these numbers too.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.support;
using static Velk.Tests.Server.support.FixtureTables;

namespace Velk.Tests.Server.characters;

public sealed class CharacterUpgradeTests : IAsyncLifetime
{
    private ServerFixture server = null!;
    private TestClient client = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        client = await server.NewPlayerAsync();
        server.Grant(client.PlayerId, "material", Material30, 40);
        server.Grant(client.PlayerId, "material", Material45, 1);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The two lists are parallel: the quantity at an index belongs to the material id at the same
    /// index.
    /// </summary>
    private static JsonObject LevelUp(int characterId, (int Id, int Quantity)[] materials) =>
        new()
        {
            ["characterId"] = characterId,
            ["devotedMaterialIds"] = new JsonArray([.. materials.Select(m => (JsonNode)m.Id)]),
            ["devotedMaterialQuantities"] = new JsonArray([.. materials.Select(m => (JsonNode)m.Quantity)]),
        };

    [Fact]
    public async Task A_level_up_charges_the_previewed_price_and_survives_a_restart()
    {
        var home = await HomeState.GetAsync(client);
        // The price is 105 x 500 / 1000 = 52.5, cut to 52.
        var character = (int)home.CharacterOf(10001020)["id"]!;
        // 2 x 30 (same element as the character) + 1 x 45 = 105 experience, priced 500 per thousand.
        var reply = await client.SendAsync(
            "player/character/level/up",
            home.Spend(-52, LevelUp(character, [(Material30, 2), (Material45, 1)]))
        );

        Assert.Equal(0, reply.Error);
        Assert.Equal((0, 105, 1, 2), Levels(reply.Json));
        await server.RestartAsync();
        var after = await HomeState.GetAsync(client);
        Assert.Equal((home.Sc - 52, 105), (after.Sc, (int)after.Character(character)["exp"]!));
        // 40 - 2 = 38 of the first material and 1 - 1 = 0 of the second.
        Assert.Equal((38, 0), (after.Quantity("material", Material30), after.Quantity("material", Material45)));
    }

    /// <summary>
    /// The first window contains the server's clock and the second has closed before it, so only
    /// the first grants the bonus. The 50 percent applies to Material30 alone, which shares the
    /// character's element: 60 x 1.5 + 45 = 135, against 60 + 45 = 105.
    /// </summary>
    [Theory]
    [InlineData("2026-04-01 00:00:00", "2026-06-01 00:00:00", 135)]
    [InlineData("2026-04-01 00:00:00", "2026-04-02 00:00:00", 105)]
    public async Task A_running_event_raises_the_element_bonus_on_the_servers_clock(
        string openAt,
        string closeAt,
        int expAfter
    )
    {
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "EventParameter.json"),
            $$"""[{"id":1,"key":"character_enhance_category_bonus","conditionMasterId":0,"value":"50","type":"float","openAt":"{{openAt}}","closeAt":"{{closeAt}}"}]"""
        );
        // The event row is read from the master folder, so it counts only after a restart.
        await server.RestartAsync();
        var home = await HomeState.GetAsync(client);
        var character = (int)home.CharacterOf(10001020)["id"]!;
        // The price stays 52 even while the bonus runs: it follows the 105 experience before the
        // bonus, where 135 would cost 67.
        var request = home.Spend(-52, LevelUp(character, [(Material30, 2), (Material45, 1)]));

        var reply = await client.SendAsync("player/character/level/up", request);

        Assert.Equal(0, reply.Error);
        Assert.Equal(expAfter, (int)reply.Json["expAfter"]!);
    }

    private static (int, int, int, int) Levels(JsonObject r) =>
        ((int)r["expBefore"]!, (int)r["expAfter"]!, (int)r["levelBefore"]!, (int)r["levelAfter"]!);

    [Theory]
    [InlineData("wrong price", 1010)]
    [InlineData("short", 1008)]
    [InlineData("not mine", 1006)]
    [InlineData("unequal lists", 1003)]
    public async Task A_refused_level_up_changes_nothing(string fault, int error)
    {
        var home = await HomeState.GetAsync(client);
        var mine = (int)home.Characters.First()["id"]!;
        var theirs = (int)(await HomeState.GetAsync(await server.NewPlayerAsync())).Characters.First()["id"]!;
        // Each request carries one fault. 60 experience costs 30, not 1. In the short case 41 of
        // Material30 are asked for and 40 held; the affordable Material45 comes first, so a
        // partial deduction would show in the comparison below. It offers only 22, the price of
        // that Material45 alone, yet the shortage is what gets reported. The last arm is a valid
        // request, spoiled just below.
        var request = fault switch
        {
            "wrong price" => home.Spend(-1, LevelUp(mine, [(Material30, 2)])),
            "short" => home.Spend(-22, LevelUp(mine, [(Material45, 1), (Material30, 41)])),
            "not mine" => home.Spend(-15, LevelUp(theirs, [(Material30, 1)])),
            _ => home.Spend(-15, LevelUp(mine, [(Material30, 1)])),
        };
        // One id now faces two quantities.
        if (fault == "unequal lists")
            request["devotedMaterialQuantities"]!.AsArray().Add(1);

        var reply = await client.SendAsync("player/character/level/up", request);

        // A refusal still arrives as HTTP 200; the error code is in the body.
        Assert.Equal((200, error), (reply.Status, reply.Error));
        Assert.Equal(home.Json.ToJsonString(), (await HomeState.GetAsync(client)).Json.ToJsonString());
    }

    [Fact]
    public async Task A_capped_character_evolves_into_its_next_form_at_level_one()
    {
        server.Grant(client.PlayerId, "material", EvolveMaterial, 2);
        var home = await HomeState.GetAsync(client);
        var id = (int)home.CharacterOf(10001020)["id"]!;
        // 30 x 30 = 900 experience for 450, which brings the character to its cap. The reply goes
        // unchecked, as the 900 asserted below proves the level up went through.
        await client.SendAsync("player/character/level/up", home.Spend(-450, LevelUp(id, [(Material30, 30)])));
        // The level up took currency, so the home is read again before the evolution is priced and
        // compared.
        home = await HomeState.GetAsync(client);
        Assert.Equal(900, (int)home.Character(id)["exp"]!);

        var reply = await client.SendAsync(
            "player/character/evolve",
            home.Spend(-EvolveSc, new() { ["characterId"] = id })
        );

        Assert.Equal(0, reply.Error);
        var after = await HomeState.GetAsync(client);
        // The character keeps its id; its master object changes and its experience returns to 0.
        Assert.Equal((10001021, 0), ((int)after.Character(id)["masterObjectId"]!, (int)after.Character(id)["exp"]!));
        Assert.Equal((home.Sc - EvolveSc, 0), (after.Sc, after.Quantity("material", EvolveMaterial)));
        var again = await client.SendAsync(
            "player/character/evolve",
            after.Spend(-EvolveSc, new() { ["characterId"] = id })
        );
        // No evolve material is left either, but the code is 1017 and not the 1008 of a shortage.
        Assert.Equal(1017, again.Error);
    }

    [Fact]
    public async Task A_new_characters_passive_skill_rises_from_level_one_in_its_masters_slot()
    {
        var home = await HomeState.GetAsync(client);
        var hero = home.CharacterOf(10001020);
        Assert.Equal("[1,1,1]", hero["passiveSkillLevels"]!.ToJsonString());
        var id = (int)hero["id"]!;

        // 10001021 is a passive skill id here, though the evolved form above has the same number.
        // Equal balances before and after declare a raise that costs no currency.
        var reply = await client.SendAsync(
            "player/character/enhance/passive/skill",
            new()
            {
                ["characterId"] = id,
                ["passiveSkillId"] = 10001021,
                ["passiveSkillLevel"] = 2,
                ["scBefore"] = home.Sc,
                ["scAfter"] = home.Sc,
            }
        );

        Assert.Equal(0, reply.Error);
        var after = (await HomeState.GetAsync(client)).Character(id);
        Assert.Equal("[2,1,1]", after["passiveSkillLevels"]!.ToJsonString());
        // The raised skill is first in the character's list, which is why the first of the three
        // levels moved.
        Assert.Equal(10001021, (int)after["masterPassiveSkillIds"]![0]!);
    }

    /// <summary>
    /// The request names only the receiving character, so the second assertion matters: the former
    /// holder must end up with the other's old weapon, not with none. Both expected ids come from
    /// the home read before the swap.
    /// </summary>
    [Fact]
    public async Task Equipping_a_held_weapon_swaps_it_with_its_holder()
    {
        var home = await HomeState.GetAsync(client);
        var (a, b) = (home.Characters.ElementAt(0), home.Characters.ElementAt(1));

        var reply = await client.SendAsync(
            "player/character/equip",
            new() { ["characterId"] = (int)a["id"]!, ["weaponId"] = (int)b["weaponId"]! }
        );

        Assert.Equal(0, reply.Error);
        var after = await HomeState.GetAsync(client);
        Assert.Equal((int)b["weaponId"]!, (int)after.Character((int)a["id"]!)["weaponId"]!);
        Assert.Equal((int)a["weaponId"]!, (int)after.Character((int)b["id"]!)["weaponId"]!);
    }
}

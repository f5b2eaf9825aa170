/*
 * Plays limit breaking through the server's own commands: a hero's attack is awakened to its
 * limit, the limit is broken with material, and error codes and player state show what was
 * allowed. InitializeAsync rewrites two master tables so that the numbers are known, then restarts
 * the server before it makes the player. AwakenAttackAsync and BreakAsync each return the reply's
 * error code, 0 meaning accepted. xUnit builds a new instance for each test case, so no case sees
 * another's server, hero or stock.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.support;
using static Velk.Tests.Server.support.FixtureTables;

namespace Velk.Tests.Server.characters;

/// <summary>Each parameter awakens to its own limit of three; a broken limit lets it go on to five.</summary>
public sealed class LimitBreakTests : IAsyncLifetime
{
    private const int Attack = 1;
    /// <summary>
    /// Setup grants 3 pieces, so one break leaves 3 - 2 = 1, too few to pay for a second.
    /// </summary>
    private const int BreakCost = 2;
    private ServerFixture server = null!;
    private TestClient client = null!;
    private int hero;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        // Gives each fixture character the same limits, material and cost, so the tests hold for
        // whichever hero the player's list puts first.
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "CharacterEnhancement.json"),
            "["
                + string.Join(
                    ",",
                    FixtureTables.Characters.Select(id =>
                        $$"""{"id":{{id}},"attackLevelMax":3,"defenseLevelMax":3,"hpLevelMax":3,"spChargeLevelMax":3,"criticalLevelMax":3,"awakeMasterItemId1":{{Material45}},"awakeMaterialQuantity1":{{BreakCost}}}"""
                    )
                )
                + "]"
        );
        var parameters = JsonNode
            .Parse(File.ReadAllText(Path.Combine(server.MasterFolder, "Parameter.json")))!
            .AsArray();
        // Two levels beyond the limit of three give the five that the first test reaches.
        parameters.Add(JsonNode.Parse("""{"id":"character_limit_break_count_max","value":"2","type":"int"}"""));
        File.WriteAllText(Path.Combine(server.MasterFolder, "Parameter.json"), parameters.ToJsonString());
        // The tables were changed on disk under a running server, so it has to start again before
        // the player is made.
        await server.RestartAsync();
        client = await server.NewPlayerAsync();
        server.Grant(client.PlayerId, "material", Material45, 3);
        hero = (int)(await HomeState.GetAsync(client)).Characters.First()["id"]!;
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private async Task<int> AwakenAttackAsync()
    {
        // Read again on each call, since an accepted awakening changes both the attack level and
        // the Sc balance that the next request must state. The other four levels are sent
        // unchanged.
        var home = await HomeState.GetAsync(client);
        var c = home.Character(hero);
        var reply = await client.SendAsync(
            "player/character/enhance/awake",
            new()
            {
                ["characterId"] = hero,
                ["attackLevel"] = (int)c["attackLevel"]! + 1,
                ["defenseLevel"] = (int)c["defenseLevel"]!,
                ["hpLevel"] = (int)c["hpLevel"]!,
                ["spChargeLevel"] = (int)c["spChargeLevel"]!,
                ["criticalLevel"] = (int)c["criticalLevel"]!,
                ["scBefore"] = home.Sc,
                ["scAfter"] = home.Sc - 300,
            }
        );
        return reply.Error;
    }

    private async Task<int> BreakAsync(int parameter, int item) =>
        (
            await client.SendAsync(
                "player/character/limit/break",
                new()
                {
                    ["characterId"] = hero,
                    ["characterParameter"] = parameter,
                    ["masterItemId"] = item,
                }
            )
        ).Error;

    [Fact]
    public async Task A_broken_limit_lets_the_parameter_awaken_to_five_and_survives_a_restart()
    {
        for (var i = 0; i < 3; i++)
            Assert.Equal(0, await AwakenAttackAsync());
        Assert.Equal(1003, await AwakenAttackAsync());

        Assert.Equal(0, await BreakAsync(Attack, Material45));
        await server.RestartAsync();
        var home = await HomeState.GetAsync(client);
        // Breaking attack must leave the other parameters locked; hp stands for them here.
        Assert.Equal(
            (1, 0),
            ((int)home.Character(hero)["attackAwakeningUnlocked"]!, (int)home.Character(hero)["hpAwakeningUnlocked"]!)
        );
        Assert.Equal(3 - BreakCost, home.Quantity("material", Material45));

        Assert.Equal(0, await AwakenAttackAsync());
        Assert.Equal(0, await AwakenAttackAsync());
        Assert.Equal(1003, await AwakenAttackAsync());
        Assert.Equal(5, (int)(await HomeState.GetAsync(client)).Character(hero)["attackLevel"]!);
    }

    [Theory]
    [InlineData("below its limit", 1003)]
    [InlineData("not a parameter", 1003)]
    [InlineData("not its material", 1003)]
    [InlineData("broken twice", 1003)]
    [InlineData("too few held", 1008)]
    public async Task A_refused_limit_break_changes_nothing(string fault, int error)
    {
        if (fault != "below its limit")
            for (var i = 0; i < 3; i++)
                Assert.Equal(0, await AwakenAttackAsync());
        if (fault == "broken twice")
        {
            // Five held less two spent leaves three, enough for another break, so the second
            // refusal cannot come from a shortage.
            server.Grant(client.PlayerId, "material", Material45, 5);
            Assert.Equal(0, await BreakAsync(Attack, Material45));
        }
        // Grant has to set the held count, not add to it: one piece is below the cost of two,
        // while 3 + 1 would have paid.
        if (fault == "too few held")
            server.Grant(client.PlayerId, "material", Material45, BreakCost - 1);
        // Taken after the preparation, so that the comparison covers the refused request alone.
        var before = (await HomeState.GetAsync(client)).Json.ToJsonString();

        var reply = fault switch
        {
            "not a parameter" => await BreakAsync(6, Material45),
            "not its material" => await BreakAsync(Attack, Material30),
            _ => await BreakAsync(Attack, Material45),
        };

        Assert.Equal(error, reply);
        Assert.Equal(before, (await HomeState.GetAsync(client)).Json.ToJsonString());
    }
}

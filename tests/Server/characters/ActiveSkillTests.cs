/*
 * Tests the active skill raise through the server's HTTP command, on a skill curve that the setup
 * writes itself. InitializeAsync runs before each test: it starts a server, extends its master
 * tables, restarts it, then creates a player with 5 scrolls and picks the first hero. The tests
 * ask for a target level and judge the outcome by the error code and by the home state read
 * afterwards.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.support;
using static Velk.Tests.Server.support.FixtureTables;

namespace Velk.Tests.Server.characters;

/// <summary>The active skill rises a level at a time for the hero's skill material, up to the curve's last level.</summary>
public sealed class ActiveSkillTests : IAsyncLifetime
{
    private ServerFixture server = null!;
    private TestClient client = null!;
    private int hero;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        // Appends one row and keeps the fixture's own rows; the table file must already exist, or
        // the read throws.
        void Add(string table, string row)
        {
            var path = Path.Combine(server.MasterFolder, table + ".json");
            var rows = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
            rows.Add(JsonNode.Parse(row));
            File.WriteAllText(path, rows.ToJsonString());
        }
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "CharacterEnhancement.json"),
            "["
                + string.Join(
                    ",",
                    FixtureTables.Characters.Select(id =>
                        $$"""{"id":{{id}},"activeSkillMasterItemId":{{Material30}}}"""
                    )
                )
                + "]"
        );
        // Level 1 -> 2 takes 120 experience, 2 -> 3 takes 180; a scroll counts 100, so 2 scrolls each.
        Add("Exchange", """{"id":90,"type":19,"fromValue":1,"toValue":120}""");
        Add("Exchange", """{"id":91,"type":19,"fromValue":2,"toValue":240}""");
        Add("Exchange", """{"id":92,"type":19,"fromValue":3,"toValue":420}""");
        Add("Parameter", """{"id":"character_active_skill_exp_per_item","value":"100","type":"int"}""");
        // The tables were edited after the server started, so the restart is what makes it read
        // them.
        await server.RestartAsync();
        client = await server.NewPlayerAsync();
        server.Grant(client.PlayerId, "material", Material30, 5);
        hero = (int)(await HomeState.GetAsync(client)).Characters.First()["id"]!;
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Takes the level to reach, not the number of steps, and returns the error code, 0 for
    /// success.
    /// </summary>
    private async Task<int> RaiseAsync(int level) =>
        (
            await client.SendAsync(
                "player/character/enhance/active/skill",
                new() { ["characterId"] = hero, ["activeSkillLevel"] = level }
            )
        ).Error;

    [Fact]
    public async Task The_active_skill_rises_to_the_curves_last_level_for_whole_scrolls_and_survives_a_restart()
    {
        Assert.Equal(0, await RaiseAsync(2));
        Assert.Equal(0, await RaiseAsync(3));
        await server.RestartAsync();
        var home = await HomeState.GetAsync(client);
        // Two raises at 2 scrolls each leave 1 of the 5.
        Assert.Equal((3, 1), ((int)home.Character(hero)["activeSkillLevel"]!, home.Quantity("material", Material30)));
        // The curve has no row for level 4, and the answer is 1003, not the 1008 given for too few
        // scrolls.
        Assert.Equal(1003, await RaiseAsync(4));
    }

    [Theory]
    [InlineData("skips a level", 1003)]
    [InlineData("too few scrolls", 1008)]
    public async Task A_refused_raise_changes_nothing(string fault, int error)
    {
        // Grant sets the held count here: added to the 5 already held, 1 more would still pay the
        // 2 scrolls for level 2.
        if (fault == "too few scrolls")
            server.Grant(client.PlayerId, "material", Material30, 1);
        // Read after the grant, so that the grant itself does not count as a change.
        var before = (await HomeState.GetAsync(client)).Json.ToJsonString();

        Assert.Equal(error, await RaiseAsync(fault == "skips a level" ? 3 : 2));

        Assert.Equal(before, (await HomeState.GetAsync(client)).Json.ToJsonString());
    }
}

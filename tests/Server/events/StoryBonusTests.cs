/*
 * Checks how bonus characters change a ranking battle and its drops. The battle test has one
 * player report the same 100 kills twice, before and after MakeEveryoneABonusCharacterAsync writes
 * the bonus rows and restarts the server, then compares party stats and scores. The order matters,
 * since the first fight is the baseline for the second. The drop tests call StoryBonus directly
 * and do not use the running server.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;
using static Velk.Tests.Server.events.RankingServer;

namespace Velk.Tests.Server.events;

/// <summary>
/// A ranking event over part 1 of the story tables, fought first without bonus characters and then, after a
/// restart, with every playable character of the game a bonus character of the part.
/// </summary>
public sealed class StoryBonusTests : IAsyncLifetime
{
    private const int Tourney = 7;
    /// <summary>
    /// A percentage: 120 adds a fifth of the plain score for each distinct bonus character in the
    /// party.
    /// </summary>
    private const int ScoreRate = 120;
    private ServerFixture server = null!;

    public async Task InitializeAsync() =>
        server = await StartAsync(
            """
            [{"id":7,"type":1,"masterStoryPartId":1,"openAt":"2026-01-01 00:00:00","closeAt":"2099-12-31 23:59:59"}]
            """
        );

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The rows take effect through the restart. The player outlives it, so the same client can
    /// fight again afterwards.
    /// </summary>
    private async Task MakeEveryoneABonusCharacterAsync()
    {
        var playable = MasterTables
            .Load(server.MasterFolder)
            .Rows(MasterTable.Object)
            .Where(o => o.Int("type") == NewPlayerDefaults.PlayableType)
            .Select(
                (o, i) =>
                    (JsonNode)
                        new JsonObject
                        {
                            ["id"] = i + 1,
                            ["masterStoryPartId"] = 1,
                            ["masterObjectId"] = o.Int("id"),
                            ["hpRate"] = 200,
                            ["atkRate"] = 150,
                            ["defRate"] = 100,
                            ["spcRate"] = 100,
                            ["criRate"] = 133.5,
                            ["scoreRate"] = ScoreRate,
                            ["bonusDropRate"] = 0,
                        }
            );
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "StoryBonusCharacter.json"),
            new JsonArray([.. playable]).ToJsonString()
        );
        await server.RestartAsync(PastTheTutorial);
    }

    private static List<JsonObject> Party(JsonObject start) =>
        [.. start["player"]!["characters"]!.AsArray().OfType<JsonObject>()];

    [Fact]
    public async Task A_ranking_battles_bonus_characters_fight_with_raised_stats_and_raise_the_score()
    {
        var client = await server.NewPlayerAsync();
        var plain = Party(await StartBattleAsync(client, Tourney, 1));
        var plainScore = (int)(await FinishAsync(client, Tourney, 100))["score"]!;

        await MakeEveryoneABonusCharacterAsync();
        var raised = Party(await StartBattleAsync(client, Tourney, 1));
        var raisedScore = (int)(await FinishAsync(client, Tourney, 100))["score"]!;

        // Zip stops at the shorter list, so a missing character would go unnoticed without this
        // check.
        Assert.Equal(plain.Count, raised.Count);
        foreach (var (before, after) in plain.Zip(raised))
        {
            Assert.Equal(before.Int("hp") * 2, after.Int("hp"));
            Assert.Equal(after.Int("hp"), after.Int("hpMax"));
            Assert.Equal((int)(before.Int("attack") * 1.5f), after.Int("attack"));
            Assert.Equal((int)(before.Int("critical") * (133.5f / 100f)), after.Int("critical"));
            Assert.Equal(before.Int("defense"), after.Int("defense"));
        }
        // Each bonus character of the party adds its fifth; one standing twice in the party would count once.
        var bonusCharacters = raised.Select(c => c.Int("masterObjectId")).Distinct().Count();
        // The percents are added up, not multiplied in turn: three distinct characters give 100 +
        // 20 * 3 = 160, so a plain score of 1000 becomes 1600.
        Assert.Equal(plainScore * (100 + (ScoreRate - 100) * bonusCharacters) / 100, raisedScore);
        // The standing holds the better score, not the sum of the two fights.
        Assert.Equal(raisedScore, (await StandingAsync(client, Tourney)).Score);
    }

    [Theory]
    [InlineData(new[] { 1 }, 2550, 25)]
    [InlineData(new[] { 1, 1 }, 2550, 25)]
    [InlineData(new[] { 1, 2 }, 1000, 20)]
    [InlineData(new[] { 1, 3 }, 99, 0)]
    public void The_drop_bonus_is_the_whole_percents_of_each_bonus_character_of_the_party_counted_once(
        int[] party,
        float bonusDropRate,
        int percent
    )
    {
        // As the tables are read: numbers parsed from their text.
        List<JsonObject> rows =
        [
            .. JsonNode
                .Parse(
                    $$"""[{"masterObjectId":1,"bonusDropRate":{{bonusDropRate}}},{"masterObjectId":2,"bonusDropRate":{{bonusDropRate}}}]"""
                )!
                .AsArray()
                .OfType<JsonObject>(),
        ];
        // A rate of 2550 is 25.5 percent, cut to 25; two characters at 1000 give 10 + 10 = 20; 99
        // is under one percent and gives 0. Character 3 has no row and adds nothing.
        Assert.Equal(percent, StoryBonus.DropPercent(rows, party));
    }

    [Fact]
    public void A_raised_drop_keeps_its_whole_part_and_gives_the_rest_as_a_chance()
    {
        var random = new Random(7);
        // 4 raised by 25 percent is exactly 5, with no fraction left to chance.
        Assert.Equal(5, StoryBonus.Raise(4, 25, random));
        Assert.Equal(3, StoryBonus.Raise(3, 0, random));
        // 1 raised by 25 percent is 1.25: one for certain, and a second in about a quarter of the
        // draws, so near 1000 of 4000. The range allows 150 either way, and the fixed seed makes
        // the count repeatable.
        var doubled = Enumerable.Range(0, 4000).Count(_ => StoryBonus.Raise(1, 25, random) == 2);
        Assert.InRange(doubled, 850, 1150);
    }
}

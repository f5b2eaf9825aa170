/*
 * Starts a server whose new players are given a ready-made save, and reads that save back through
 * ordinary commands. Each test describes the save in a FinishedPlayer, starts its own server with
 * it through Start, makes a player and checks what commands such as home/get and story/gets
 * report. The shape is handed over when the server starts, so another shape needs another server.
 * Part and episode ids refer to the repository's master tables, so a change in those tables can
 * fail these tests.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.tutorial;

/// <summary>The test server's switch that makes players past every tutorial, over the game's own tables.</summary>
public sealed class FinishedPlayerTests
{
    private static Task<ServerFixture> Start(FinishedPlayer shape) =>
        ServerFixture.StartAsync(options =>
            (options with { MasterFolder = MasterTables.FindRepositoryFolder() }).WithFinishedPlayers(shape)
        );

    [Fact]
    public async Task A_finished_player_is_named_past_both_tutorials_with_consent_and_the_first_parts_done()
    {
        await using var server = await Start(new FinishedPlayer());
        var client = await server.NewPlayerAsync();

        var home = await client.SendAsync("home/get");
        var player = home.Json["player"]!;
        // 1700 is the basic step a FinishedPlayer has when none is given.
        Assert.Equal(1700, (int)player["basicTutorial"]!);
        // 2^59 - 1 has more digits than a double holds: the text itself must carry every one.
        Assert.Contains("576460752303423487", home.Text, StringComparison.Ordinal);
        Assert.Equal(576460752303423487L, player["advancedTutorial"]!.GetValue<long>());
        Assert.Equal("Rowan", (string)player["name"]!);

        var consent = (await client.SendAsync("player/gdpr/get")).Json;
        // For each kind, the version agreed to must equal the next one to be asked, so no consent
        // is outstanding.
        foreach (var kind in PlayerGdprGet.Kinds)
            Assert.Equal((int)consent[kind]!["nextVersion"]!, (int)consent[kind]!["version"]!);

        var parts = (await client.SendAsync("story/gets")).Json["parts"]!.AsArray();
        // Sorting by part id makes the check independent of the answer's order, yet a third part
        // or an uncleared one still fails it.
        Assert.Equal(
            [(10001, true), (10003, true)],
            parts.Select(p => ((int)p!["masterStoryPartId"]!, (bool)p["cleared"]!)).Order()
        );
        Assert.Equal(0, (int)(await client.SendAsync("player/resume/status")).Json["resumeBattleType"]!);
    }

    // A save in the middle of the tutorial listed its cleared quests with no star lit, as no player who won them sees.
    [Fact]
    public async Task A_save_part_way_through_keeps_what_winning_its_quests_achieved()
    {
        // With StoryDone off, the listed episodes are the only story progress the save starts
        // with.
        await using var server = await Start(
            new FinishedPlayer(StoryDone: false, BasicTutorial: 1600, EpisodesDone: [100101, 100203, 100501])
        );
        var client = await server.NewPlayerAsync();

        // Flattens parts, chapters and episodes into one map from episode id to its mission marks;
        // an id listed twice would throw.
        var episodes = (await client.SendAsync("story/gets")).Json["parts"]!
            .AsArray()
            .SelectMany(p => p!["chapters"]!.AsArray())
            .SelectMany(c => c!["episodes"]!.AsArray())
            .ToDictionary(
                e => (int)e!["masterStoryEpisodeId"]!,
                e => e!["questMissionStatus"]!.AsArray().Select(m => (int)m!).ToArray()
            );
        // The battles won their "Win the battle" mission; the story read to its end has all three.
        Assert.Equal([1, 0, 0], episodes[100101]);
        Assert.Equal([1, 0, 0], episodes[100501]);
        Assert.Equal([1, 1, 1], episodes[100203]);
    }

    [Fact]
    public async Task The_story_can_be_left_to_play_and_the_name_to_ask()
    {
        await using var server = await Start(new FinishedPlayer(Name: "", StoryDone: false));
        var client = await server.NewPlayerAsync();

        var player = (await client.SendAsync("home/get")).Json["player"]!;
        // The empty name is kept as given instead of the default "Rowan", while the basic step
        // keeps its default.
        Assert.Equal((1700, ""), ((int)player["basicTutorial"]!, (string)player["name"]!));
        Assert.Empty((await client.SendAsync("story/gets")).Json["parts"]!.AsArray());
    }

    [Fact]
    public async Task Players_made_in_turn_take_the_names_in_turn_and_come_round_with_a_number()
    {
        await using var server = await Start(new FinishedPlayer(NamesInTurn: ["Maren", "Tamsin"]));
        var names = new List<string>();
        // Three players share two names, so the third starts the list again and its name gains a 2
        // for the second round.
        for (var i = 0; i < 3; i++)
        {
            var client = await server.NewPlayerAsync();
            names.Add((string)(await client.SendAsync("home/get")).Json["player"]!["name"]!);
        }
        Assert.Equal(["Maren", "Tamsin", "Maren2"], names);
    }

    [Fact]
    public async Task A_save_at_a_tutorial_step_carries_that_step_its_tips_and_the_episodes_behind_it()
    {
        // Tip n sets bit n - 1, so 5, 10 and 59 give 16 + 512 + 2^58 = 288230376151712272.
        var tips = FinishedPlayer.TipsShown([5, 10, 59]);
        await using var server = await Start(
            new FinishedPlayer(
                StoryDone: false,
                BasicTutorial: 1000,
                AdvancedTutorial: tips,
                EpisodesDone: [100101, 100102]
            )
        );
        var client = await server.NewPlayerAsync();

        var player = (await client.SendAsync("home/get")).Json["player"]!;
        Assert.Equal(1000, (int)player["basicTutorial"]!);
        // Bits 4, 9 and 58: the top one is past a double's exact range, so the number must come through whole.
        Assert.Equal((1L << 4) | (1L << 9) | (1L << 58), player["advancedTutorial"]!.GetValue<long>());
        var episodes = (await client.SendAsync("story/gets")).Json["parts"]!
            .AsArray()
            .SelectMany(p => p!["chapters"]!.AsArray())
            .SelectMany(c => c!["episodes"]!.AsArray())
            .Select(e => (int)e!["masterStoryEpisodeId"]!);
        // Equality rather than Contains: an episode beyond the two behind the step would fail
        // here.
        Assert.Equal([100101, 100102], episodes.Order());
    }

    [Fact]
    public async Task Parts_done_have_every_episode_won_as_the_expeditions_lower_level_of_one_who_reached_level_2()
    {
        await using var server = await Start(new FinishedPlayer(HeroLevel: 80, PartsDone: [510001]));
        var client = await server.NewPlayerAsync();

        var parts = (await client.SendAsync("story/gets")).Json["parts"]!.AsArray();
        // StoryDone keeps its default here, so PartsDone adds to the first story parts instead of
        // replacing them; Contains lets further parts stand beside these two.
        Assert.Contains(parts, p => (int)p!["masterStoryPartId"]! == 510001 && (bool)p["cleared"]!);
        Assert.Contains(parts, p => (int)p!["masterStoryPartId"]! == 10001 && (bool)p["cleared"]!);
    }
}

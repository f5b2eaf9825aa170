/*
 * Plays the fixture story through story/finish and reads the outcome back through story/gets and
 * the home answer. Each test case gets its own server and player, so each begins with no story
 * part touched. The episode numbers and the order in which they open come from the story rows in
 * FixtureTables.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.story;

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

    /// <summary>
    /// Hands back the reply without checking it, so a test that depends on success or refusal has
    /// to look at Error itself.
    /// </summary>
    private Task<Reply> Finish(int episode) =>
        client.SendAsync("story/finish", new() { ["masterStoryEpisodeId"] = episode });

    private async Task<JsonArray> Parts() => (await client.SendAsync("story/gets")).Json["parts"]!.AsArray();

    private async Task<int> Hc() => (int)(await HomeState.GetAsync(client)).Json["player"]!["hc"]!;

    [Fact]
    public async Task Only_touched_parts_are_sent_and_a_chapter_clears_with_its_last_episode()
    {
        Assert.Empty(await Parts());

        await Finish(1101);
        var part = Assert.Single(await Parts())!;
        Assert.Equal((1, false), ((int)part["masterStoryPartId"]!, (bool)part["cleared"]!));
        var episode = Assert.Single(part["chapters"]![0]!["episodes"]!.AsArray())!;
        // A skit has no battle, yet its three mission slots are all reported as 1 once it is
        // finished.
        Assert.Equal([1, 1, 1], episode["questMissionStatus"]!.AsArray().Select(m => (int)m!));

        await Finish(1102);
        part = Assert.Single(await Parts())!;
        Assert.True((bool)part["chapters"]![0]!["completed"]!);
        Assert.Equal(2, part["chapters"]![0]!["episodes"]!.AsArray().Count);
        Assert.False((bool)part["cleared"]!); // chapter 12 is still to come
    }

    [Fact]
    public async Task The_first_clear_pays_its_reward_once_and_says_what_it_paid()
    {
        // The balance is read first so that the test depends on the gain of 30 and not on what a
        // new player starts with.
        var before = await Hc();
        // 1102 is accepted without 1101, as its row names no earlier episode.
        var first = await Finish(1102);
        Assert.Equal(0, first.Error);
        var reward = Assert.Single(first.Json["rewards"]!.AsArray())!;
        Assert.Equal(1, (int)reward["masterStoryRewardSetId"]!);
        Assert.Equal(before + 30, await Hc());

        // A repeat is no error: it answers 0 with an empty reward list, and the balance stays at
        // its first gain.
        var again = await Finish(1102);
        Assert.Equal(0, again.Error);
        Assert.Empty(again.Json["rewards"]!.AsArray());
        Assert.Equal(before + 30, await Hc());
    }

    [Theory]
    [InlineData(9999, 1019)] // no such episode
    [InlineData(1202, 1019)] // a battle: only its own finish clears it
    [InlineData(1201, 102000)] // its chapter follows chapter 11, which is not done
    [InlineData(2101, 102000)] // the harder part waits for part 1
    public async Task A_refused_finish_is_an_error_and_clears_nothing(int episode, int error)
    {
        // The parts list must stay empty too, so a refusal may not leave a half-recorded episode
        // behind.
        Assert.Equal(error, (await Finish(episode)).Error);
        Assert.Empty(await Parts());
    }

    [Fact]
    public async Task Finishing_what_comes_before_opens_the_next_chapter_and_then_the_harder_part()
    {
        await Finish(1101);
        // Chapter 11 is only half done here, with 1102 open, so 1201 is still refused; the same
        // call succeeds two lines later.
        Assert.Equal(102000, (await Finish(1201)).Error);
        await Finish(1102);
        Assert.Equal(0, (await Finish(1201)).Error);
        // Story part 1 still holds the battle 1202, so the harder part stays shut.
        Assert.Equal(102000, (await Finish(2101)).Error);
    }

    [Fact]
    public async Task A_battle_does_not_start_before_its_episode_opens()
    {
        JsonObject Start() =>
            new()
            {
                ["masterStoryEpisodeId"] = 1202,
                ["deckId"] = 1,
                ["requestStamina"] = 0,
            };
        Assert.Equal(102000, (await client.SendAsync("battle/pve/start", Start())).Error);
        await Finish(1101);
        await Finish(1102);
        await Finish(1201);
        // Only the code for a closed episode is ruled out; the test does not claim that the battle
        // itself starts without another error.
        Assert.NotEqual(102000, (await client.SendAsync("battle/pve/start", Start())).Error);
    }
}

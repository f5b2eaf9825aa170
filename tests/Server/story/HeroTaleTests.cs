/*
 * Starts a server on the shipped master tables and asks it to begin a battle for one of two
 * episodes of the same tale. xUnit creates a new instance for each theory row and runs
 * InitializeAsync first, so each row has its own server and player, and the second quest is asked
 * for without the first having been sent.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.story;

/// <summary>A hero's own tale, as the game ships it: its first quest sets out, the next waits for it.</summary>
public sealed class HeroTaleTests : IAsyncLifetime
{
    private const int FirstQuest = 1201001;
    private const int SecondQuest = 1201002;
    private ServerFixture server = null!;

    /// <summary>
    /// The callback replaces the MasterFolder set by the fixture, so the small tables written to
    /// the temporary folder are not what this server is given.
    /// </summary>
    public async Task InitializeAsync() =>
        server = await ServerFixture.StartAsync(o =>
            (o with { MasterFolder = MasterTables.FindRepositoryFolder() }).WithFinishedPlayers(new(StoryDone: false))
        );

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static JsonObject Start(int episode) =>
        new()
        {
            ["stageId"] = 0,
            ["masterStoryEpisodeId"] = episode,
            ["deckId"] = 1,
            ["helperPlayerId"] = 0,
            ["helperPlayerObjectId"] = 0,
            ["requestStamina"] = 5,
        };

    [Theory]
    [InlineData(FirstQuest, 0)]
    [InlineData(SecondQuest, (int)ErrorCode.STORY_CAN_NOT_PLAY_YET)]
    public async Task The_first_quest_of_a_tale_sets_out_and_the_next_waits_for_it(int episode, int error)
    {
        var client = await server.NewPlayerAsync();

        var reply = await client.SendAsync("battle/pve/start", Start(episode));

        Assert.Equal(error, reply.Error);
    }
}

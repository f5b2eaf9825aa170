using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.Commands;

public sealed class TypedAnswerTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    // Answers stored for resends and the hash check are over the text: a handler answering with its response record
    // sends the keys in the record's order, with the common keys first, and nothing else.
    [Theory]
    [InlineData("player/multi/profile")]
    [InlineData("player/multi/gve/profile")]
    public async Task A_profile_answer_holds_the_records_keys_after_the_common_ones(string profile)
    {
        var client = await server.NewPlayerAsync();
        var character = (await HomeState.GetAsync(client)).Deck(1)[0];

        var set = await client.SendAsync(
            profile + "/set",
            new() { ["playerId"] = client.PlayerId, ["characterId"] = character }
        );
        var get = await client.SendAsync(profile + "/get", new() { ["playerId"] = client.PlayerId });

        Assert.Equal("""{"error":0,"message":"","meta":{},"hash":""}""", set.Text);
        Assert.Equal(
            $$"""{"error":0,"message":"","meta":{},"hash":"","playerId":{{client.PlayerId}},"characterId":{{character}}}""",
            get.Text
        );
    }
}

using Velk.Server;
using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.Commands;

public sealed class EndpointCatalogTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Theory]
    [InlineData("PlayerCharacterEnhanceActiveSkill", "player/character/enhance/active/skill")]
    [InlineData("MetaAll", "meta/all")]
    [InlineData("GetServerTime", "get/server/time")]
    [InlineData("XABCd", "x/ab/cd")]
    public void Paths_split_before_inner_capitals(string name, string path) =>
        Assert.Equal(path, EndpointPath.FromClassName(name));

    [Fact]
    public void Every_endpoint_of_the_game_has_a_handler() => Assert.Equal(142, EndpointCatalog.Discover().Paths.Count);

    [Fact]
    public async Task Every_endpoint_answers_a_bare_request_with_a_game_answer()
    {
        var client = await server.NewPlayerAsync();
        foreach (var path in EndpointCatalog.Discover().Paths)
        {
            var reply = await client.SendAsync(path);
            Assert.True(reply.Status == 200, $"{path} answered HTTP {reply.Status}");
            Assert.True(reply.Json.ContainsKey("error"), path);
        }
        Assert.Equal(0, (await client.SendAsync("home/get")).Error);
    }
}

/*
 * Checks the map from endpoint names to paths and that a running server answers the paths in it.
 * The catalog supplies the paths, and a fresh player sends them without any keys. xUnit makes a
 * new instance of the class per test case, so each case starts and disposes its own server.
 */
using Velk.Server;
using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.Commands;

public sealed class EndpointCatalogTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// In XABCd the split falls before A and C but not before B, so a run of capitals is not cut at
    /// every letter.
    /// </summary>
    [Theory]
    [InlineData("PlayerCharacterEnhanceActiveSkill", "player/character/enhance/active/skill")]
    [InlineData("MetaAll", "meta/all")]
    [InlineData("GetServerTime", "get/server/time")]
    [InlineData("XABCd", "x/ab/cd")]
    public void Paths_split_before_inner_capitals(string name, string path) =>
        Assert.Equal(path, EndpointPath.FromClassName(name));

    /// <summary>
    /// The count is exact, so adding or removing an endpoint has to change it here too.
    /// </summary>
    [Fact]
    public void Every_endpoint_of_the_game_has_a_handler() => Assert.Equal(142, EndpointCatalog.Discover().Paths.Count);

    [Fact]
    public async Task Every_endpoint_answers_a_bare_request_with_a_game_answer()
    {
        // One player sends all the paths in turn, so the effects of earlier commands are still
        // there for later ones.
        var client = await server.NewPlayerAsync();
        foreach (var path in EndpointCatalog.Discover().Paths)
        {
            // A refusal is fine here: only HTTP 200 and the presence of an error key are required.
            var reply = await client.SendAsync(path);
            Assert.True(reply.Status == 200, $"{path} answered HTTP {reply.Status}");
            Assert.True(reply.Json.ContainsKey("error"), path);
        }
        // After all those bare requests the same player must still be able to load its home.
        Assert.Equal(0, (await client.SendAsync("home/get")).Error);
    }

    // Commands of features the server does not run yet refuse with the code their senders handle, or answer a query
    // with nothing, and never touch what the player has.
    [Theory]
    [InlineData("guild/leave", 6001, "")]
    [InlineData("guild/info", 1004, "")]
    [InlineData("guild/battle/finish", 1003, "")]
    [InlineData("expedition/weapon/equip", 1006, "")]
    [InlineData("guild/expel/read", 0, "")]
    [InlineData("provider/message/count", 0, "\"count\":0,\"unread\":0")]
    [InlineData("provider/message/read", 0, "\"messages\":[]")]
    public async Task A_command_not_open_yet_answers_as_its_senders_expect(string path, int error, string keys)
    {
        var client = await server.NewPlayerAsync();
        var before = (await client.SendAsync("home/get")).Text;

        var reply = await client.SendAsync(path);

        Assert.Equal(error, reply.Error);
        // The closing brace is part of the match, so the expected keys must be the only ones after
        // the hash.
        Assert.Contains("\"hash\":\"\"" + (keys.Length > 0 ? "," + keys : "") + "}", reply.Text);
        Assert.Equal(before, (await client.SendAsync("home/get")).Text);
    }
}

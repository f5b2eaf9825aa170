/*
 * Checks how the server merges tutorial progress reports of both types into the player that the
 * home state shows.
 */
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.tutorial;

public sealed class TutorialProgressTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Basic_steps_keep_the_furthest_and_advanced_bits_accumulate_up_to_bit_63()
    {
        var client = await server.NewPlayerAsync();
        // 1750 comes after 1800 and must not pull the step back, while 2000 moves it on.
        foreach (var step in new[] { 1800, 1750, 2000 })
            await client.SendAsync("player/tutorial/progress", new() { ["type"] = 1, ["value"] = step });
        // Bit 63 alone exceeds the range of a long, hence the ulong values.
        foreach (var bit in new[] { 1UL << 3, 1UL << 63 })
            await client.SendAsync("player/tutorial/progress", new() { ["type"] = 2, ["value"] = bit });

        var player = (await HomeState.GetAsync(client)).Json["player"]!;
        Assert.Equal(2000, (int)player["basicTutorial"]!);
        Assert.Equal((1UL << 63) | (1UL << 3), (ulong)player["advancedTutorial"]!);
    }
}

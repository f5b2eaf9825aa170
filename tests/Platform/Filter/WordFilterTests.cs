/*
 * Checks how WordFilterService judges texts, against a real server started with one blocked and
 * one grey word, and what it answers when no server can be reached. xUnit awaits InitializeAsync
 * before each test and DisposeAsync after it, so every case has its own server.
 */
using Velk.Platform;
using Velk.Tests.Platform.Support;

namespace Velk.Tests.Platform.Filter;

public sealed class WordFilterTests : IAsyncLifetime
{
    private PlatformFixture platform = null!;

    public async Task InitializeAsync() =>
        platform = await PlatformFixture.StartAsync(blocked: ["grimbark"], grey: ["mud"]);

    public async Task DisposeAsync() => await platform.DisposeAsync();

    /// <summary>
    /// "Mudlark" is grey because of "mud": matching ignores case and also finds a listed word
    /// inside a longer one.
    /// </summary>
    [Theory]
    [InlineData("Sir GRIMBARK", FilterStatus.Black)]
    [InlineData("Mudlark", FilterStatus.Grey)]
    [InlineData("Ilse of the Vale", FilterStatus.Clean)]
    [InlineData("ミラ", FilterStatus.Clean)]
    public async Task Texts_are_judged_against_the_word_lists(string text, FilterStatus status)
    {
        var filter = new WordFilterService(await platform.DeviceAsync());
        Assert.True((await filter.AuthorizeAsync()).Succeeded);
        Assert.Equal(status, await filter.FilterAsync(text));
    }

    [Fact]
    public async Task An_unreachable_server_judges_every_text_an_error()
    {
        // The identity comes from the working server and is copied into a second store, so the
        // connection is what fails, not a missing device.
        var device = await platform.DeviceAsync();
        using var nowhere = new HttpClient { BaseAddress = new Uri("http://127.0.0.1:9") };
        var folder = Directory.CreateTempSubdirectory("pellimor-offline").FullName;
        var store = new DeviceIdentityStore(folder);
        store.Save(device.Device!);
        try
        {
            Assert.Equal(
                FilterStatus.Error,
                await new WordFilterService(new PlatformClient(nowhere, store)).FilterAsync("hello")
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

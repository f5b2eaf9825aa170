using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.Home;

public sealed class LoginBonusTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    // The client looks a named course's day up in its master table; a course at day 0 has no row there.
    [Fact]
    public async Task The_answer_names_no_course_while_none_is_running()
    {
        var client = await server.NewPlayerAsync();

        var answer = await client.SendAsync("login/bonus");

        Assert.Equal(0, answer.Error);
        Assert.Empty(answer.Json["loginBonus"]!.AsObject());
    }
}

using Dapper;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.home;

public sealed class LoginBonusTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        // Beginner: coins, gems, then a material; week: two days of coins. A closed special board never shows.
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "LoginBonus.json"),
            """
            [
              {"id":11,"type":1,"requirement":1,"category":1,"quantity":100},
              {"id":12,"type":1,"requirement":2,"category":2,"quantity":7},
              {"id":13,"type":1,"requirement":3,"category":6,"quantity":2,"rewardId":500001},
              {"id":21,"type":2,"requirement":1,"category":1,"quantity":10},
              {"id":22,"type":2,"requirement":2,"category":1,"quantity":20},
              {"id":41,"type":4,"requirement":1,"category":1,"quantity":1,"closeAt":"2026-01-01 00:00:00"}
            ]
            """
        );
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static async Task<(int? Beginner, int? Week, bool Special)> Steps(TestClient client)
    {
        var bonus = (await client.SendAsync("login/bonus")).Json["loginBonus"]!.AsObject();
        return ((int?)bonus["beginner"]?["progress"], (int?)bonus["week"]?["progress"], bonus["special1"] is not null);
    }

    [Fact]
    public async Task Each_region_day_moves_every_open_board_on_once_and_grants_that_day()
    {
        var client = await server.NewPlayerAsync();
        var before = await HomeState.GetAsync(client);
        var seen = new List<(int?, int?, bool)>();

        seen.Add(await Steps(client));
        seen.Add(await Steps(client));
        for (var day = 0; day < 3; day++)
        {
            server.Time.Advance(TimeSpan.FromDays(1));
            seen.Add(await Steps(client));
        }
        var after = await HomeState.GetAsync(client);

        // The week board starts over after its last day; the beginner board ends after its own.
        // A second request the same day is told of nothing, so the day's bonus is presented once.
        Assert.Equal([(11, 21, false), (null, null, false), (12, 22, false), (13, 21, false), (null, 22, false)], seen);
        Assert.Equal([11, 21, 12, 22, 13, 21, 22], Granted(client.PlayerId));
        // Rewards wait for the present box, so the account the client holds stays as it was.
        Assert.Equal(before.Sc, after.Sc);
    }

    private List<int> Granted(int playerId) =>
        server.Server.Save.Write(
            (connection, transaction) =>
                connection
                    .Query<int>(
                        "SELECT master_login_bonus_id FROM login_bonus_rewards WHERE player_id=@playerId ORDER BY granted_day, master_login_bonus_id",
                        new { playerId },
                        transaction
                    )
                    .ToList()
        );
}

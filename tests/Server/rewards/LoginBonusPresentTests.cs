/*
 * Plays four days against a small bonus table and checks on which days a board appears and what
 * lands in the present box. InitializeAsync starts the server first, because the table goes into
 * its master folder, and writes the table before any player exists. The test then moves the server
 * clock one day at a time and asks for the bonus once a day.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.rewards;

public sealed class LoginBonusPresentTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        // A total board with rewards on days 1 and 3 only.
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "LoginBonus.json"),
            """
            [
              {"id":31,"type":3,"requirement":1,"category":1,"quantity":100},
              {"id":33,"type":3,"requirement":3,"category":2,"quantity":7}
            ]
            """
        );
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task A_board_shows_only_on_the_days_it_grants_and_each_grant_waits_in_the_present_box_with_its_text()
    {
        var client = await server.NewPlayerAsync();
        var shown = new List<int?>();
        for (var day = 0; day < 4; day++)
        {
            if (day > 0)
                server.Time.Advance(TimeSpan.FromDays(1));
            var bonus = (await client.SendAsync("login/bonus")).Json["loginBonus"]!;
            // The progress is the id of the granted row, not a count of days: 31, nothing, 33,
            // nothing. Without a total board the ?. yields null.
            shown.Add((int?)bonus["total"]?["progress"]);
        }
        var presents = (await client.SendAsync("player/present/list", new() { ["order"] = 1 })).Json["presents"]!
            .AsArray()
            .Select(p => ((int)p!["category"]!, (int)p["quantity"]!, (string)p["message"]!))
            .ToList();

        Assert.Equal([31, null, 33, null], shown);
        Assert.Equal([(1, 100, "present_message_login_bonus"), (2, 7, "present_message_login_bonus")], presents);
    }
}

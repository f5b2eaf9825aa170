/*
 * Checks the present box: how waiting presents are listed and counted, and what receiving them
 * pays or refuses. The tests put rows straight into the presents table through the server's Save,
 * then list, count and receive them through player requests and compare the home state. A count
 * request goes out before the first row is inserted, because it makes the box. Receiving names
 * presents by id, so the ids from Give or Ids link the inserted rows to the answers.
 */
using System.Text.Json.Nodes;
using Dapper;
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.rewards;

public sealed class PresentBoxTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Returns the id of the new row. last_insert_rowid is kept per connection, so it has to run on
    /// the connection that did the insert. An expireAt of 0 means the present does not expire.
    /// created_at is 0 in each of these rows, so the newest-first order the tests expect has to
    /// follow the order of insertion.
    /// </summary>
    private long Give(int playerId, int category, int masterId, int quantity, long expireAt = 0) =>
        server.Server.Save.Write(
            (connection, transaction) =>
                connection.ExecuteScalar<long>(
                    """
                    INSERT INTO presents (player_id, type, master_id, quantity, message, created_at, expire_at)
                    VALUES (@playerId, @category, @masterId, @quantity, 'present_message_default', 0, @expireAt);
                    SELECT last_insert_rowid();
                    """,
                    new
                    {
                        playerId,
                        category,
                        masterId,
                        quantity,
                        expireAt,
                    },
                    transaction
                )
        );

    private static List<long> Ids(JsonNode? list) => [.. list!.AsArray().Select(p => (long)p!["id"]!)];

    [Fact]
    public async Task The_box_pages_the_waiting_presents_newest_first_and_leaves_out_expired_ones()
    {
        var client = await server.NewPlayerAsync();
        await client.SendAsync("player/present/count"); // makes the box
        // ToList makes the five inserts happen now and once. Without it each later use of ids
        // would run Give again and add more rows.
        var ids = Enumerable.Range(0, 5).Select(_ => Give(client.PlayerId, PresentBox.Sc, 0, 100)).ToList();
        // Expired by one second and inserted last, so it would head the first page if it were not
        // left out.
        Give(client.PlayerId, PresentBox.Sc, 0, 100, expireAt: server.Time.Now.ToUnixTimeSeconds() - 1);

        var first = (await client.SendAsync("player/present/list", new() { ["order"] = 2, ["limit"] = 2 })).Json;
        // Skipping 4 of the 5 leaves one row, the oldest, although the limit allows two.
        var last = (
            await client.SendAsync(
                "player/present/list",
                new()
                {
                    ["order"] = 2,
                    ["offset"] = 4,
                    ["limit"] = 2,
                }
            )
        ).Json;
        var count = (await client.SendAsync("player/present/count")).Json;

        Assert.Equal([ids[4], ids[3]], Ids(first["presents"]));
        Assert.Equal([ids[0]], Ids(last["presents"]));
        // The count is that of the waiting presents, not of the page, which holds two.
        Assert.Equal(5, (int)first["count"]!);
        Assert.Equal(5, (int)count["count"]!);
    }

    [Fact]
    public async Task Receiving_pays_each_present_alone_and_one_past_a_limit_stays_in_the_box()
    {
        var client = await server.NewPlayerAsync();
        await client.SendAsync("player/present/count");
        var before = await HomeState.GetAsync(client);
        // Leaves room for exactly one more of Material30, so the present of 2 below goes one past
        // the limit.
        server.Grant(
            client.PlayerId,
            HoldingKind.Material,
            FixtureTables.Material30,
            PresentPayout.DefaultItemHoldingMax - 1
        );
        var coins = Give(client.PlayerId, PresentBox.Sc, 0, 700);
        var fits = Give(client.PlayerId, PresentBox.Material, FixtureTables.Material45, 3);
        var over = Give(client.PlayerId, PresentBox.Material, FixtureTables.Material30, 2);

        // One request with four fates: coins and a material that are paid, a material past its
        // limit, and an id that no present has. The reply itself still has error 0, and each
        // present carries its own code.
        var reply = await client.SendAsync(
            "player/present/receive",
            new() { ["presentIds"] = new JsonArray(coins, fits, over, 999999) }
        );
        var after = await HomeState.GetAsync(client);
        var codes = reply.Json["presents"]!.AsArray().ToDictionary(p => (long)p!["id"]!, p => (int)p!["errorCode"]!);
        var waiting = Ids((await client.SendAsync("player/present/list")).Json["presents"]);
        var history = Ids((await client.SendAsync("player/present/history/list")).Json["history"]);

        Assert.Equal(0, reply.Error);
        Assert.Equal(
            new Dictionary<long, int>
            {
                [coins] = 0,
                [fits] = 0,
                [over] = (int)ErrorCode.EXCEEDING_LIMIT,
                [999999] = (int)ErrorCode.DATA_NOT_FOUND,
            },
            codes
        );
        Assert.Equal(before.Sc + 700, after.Sc);
        Assert.Equal(3, after.Quantity("material", FixtureTables.Material45));
        // One of the two would still have fitted, but a present is not split: nothing is paid and
        // it stays in the box whole.
        Assert.Equal(PresentPayout.DefaultItemHoldingMax - 1, after.Quantity("material", FixtureTables.Material30));
        Assert.Equal([over], waiting);
        // Coins come first in the request but last here, as the history starts with the latest.
        Assert.Equal([fits, coins], history);

        // Taken presents cannot be taken twice.
        var again = await client.SendAsync("player/present/receive", new() { ["presentIds"] = new JsonArray(coins) });
        Assert.Equal((int)ErrorCode.DATA_NOT_FOUND, (int)again.Json["presents"]![0]!["errorCode"]!);
        Assert.Equal(after.Sc, (await HomeState.GetAsync(client)).Sc);
    }

    [Fact]
    public async Task A_weapon_present_past_the_box_capacity_stays_and_an_empty_request_is_refused()
    {
        var client = await server.NewPlayerAsync();
        await client.SendAsync("player/present/count");
        var held = (await HomeState.GetAsync(client)).Weapons.Count();
        // Copies the id of a weapon the player already holds, which makes it an id the server
        // knows. A player without weapons would get no row, and Single below would throw.
        server.Server.Save.Write(
            (c, t) =>
                c.Execute(
                    "INSERT INTO presents (player_id, type, master_id, quantity, created_at) "
                        + "SELECT @p, 4, master_weapon_id, 1, 0 FROM weapons WHERE player_id = @p LIMIT 1",
                    new { p = client.PlayerId },
                    t
                )
        );
        // Execute returns the number of rows written, not their id, so the id is read from the
        // list.
        var id = Ids((await client.SendAsync("player/present/list")).Json["presents"]).Single();

        // With the capacity at what is held, the weapon cannot come in.
        var text = File.ReadAllText(Path.Combine(server.MasterFolder, "Parameter.json"));
        // Cuts the closing bracket and appends one more entry, so [a] becomes [a,b]. The table
        // must not be empty, or the comma would break the JSON.
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "Parameter.json"),
            text.TrimEnd().TrimEnd(']') + $$""",{"id":"weapon_box_capacity","value":"{{held}}","type":"int"}]"""
        );
        // The new capacity counts once the server has started again. The same client and present
        // are used afterwards, so both have to outlast the restart.
        await server.RestartAsync();
        var refused = await client.SendAsync("player/present/receive", new() { ["presentIds"] = new JsonArray(id) });
        // A request without ids is refused as a whole, so the code is on the reply and not on a
        // present.
        var empty = await client.SendAsync("player/present/receive", new() { ["presentIds"] = new JsonArray() });

        Assert.Equal((int)ErrorCode.EXCEEDING_LIMIT, (int)refused.Json["presents"]![0]!["errorCode"]!);
        Assert.Equal(held, (await HomeState.GetAsync(client)).Weapons.Count());
        Assert.Equal((int)ErrorCode.INVALID_PARAMETER, empty.Error);
    }
}

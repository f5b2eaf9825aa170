/*
 * Plays a two-player battle through the server's own commands, from creating the room to reporting
 * the results. Setup writes the master tables and restarts the server on them; RegisteredBattle
 * then makes the players, the room and the battle, and Start lets one player enter it. The tests
 * compare what the members receive and what each is paid.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.Battles;
using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.CoopRooms;

/// <summary>A co-operative battle of episode 100101, whose quest pays 500 coins for a win.</summary>
public sealed class MultiBattleTests : IAsyncLifetime
{
    private const int Episode = 100101;
    private ServerFixture server = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        // The tables are written into the running server's folder, and the restart comes last so
        // that the server comes up with them.
        StoryTables.Write(server.MasterFolder, Episode, 100201, 0);
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "Quest.json"),
            $$"""[{"id":{{Episode}},"stageId":1001,"timeLimit":300,"totalSc":500}]"""
        );
        await server.RestartAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The report claims 0 coins itself, so the 500 a winner gets must come from the quest's
    /// totalSc. State 2 is the win and state 3 the loss.
    /// </summary>
    private static string Report(int state) =>
        $$"""
            {"state":{{state}},"questId":{{Episode}},"frame":3000,"killCount":40,"point":900,"maxCombo":12,
             "commonTreasureCount":0,"weaponTreasureCount":0,"sc":0,"damageTaken":100,"deaths":0,
             "missions":[],"contributions":[300,200]}
            """;

    /// <summary>
    /// The room comes first because the battle is created with its id. The guest is a member only
    /// by being listed; the unused places in the list are filled with 0.
    /// </summary>
    private async Task<(TestClient master, TestClient guest, int battleId)> RegisteredBattle()
    {
        var (master, guest) = (await server.NewPlayerAsync(), await server.NewPlayerAsync());
        var roomId = (int)
            (await master.SendAsync("multi/room/create", new() { ["roomName"] = "room" })).Json["roomId"]!;
        var created = await master.SendAsync(
            "multi/battle/create",
            new()
            {
                ["playerId"] = master.PlayerId,
                ["memberPlayerIds"] = new JsonArray(guest.PlayerId, 0, 0),
                ["masterStoryEpisodeId"] = Episode,
                ["roomId"] = roomId,
            }
        );
        return (master, guest, (int)created.Json["multiBattleId"]!);
    }

    /// <summary>
    /// The caller sends its own id as the player, while masterId names whose battle it is; the
    /// tests vary the two to provoke refusals.
    /// </summary>
    private static Task<Reply> Start(TestClient client, int masterId, int battleId) =>
        client.SendAsync(
            "multi/battle/start",
            new()
            {
                ["playerId"] = client.PlayerId,
                ["masterPlayerId"] = masterId,
                ["multiBattleId"] = battleId,
            }
        );

    [Fact]
    public async Task Every_member_fights_the_same_party_in_member_order_and_only_members_may_start()
    {
        var (master, guest, battleId) = await RegisteredBattle();
        var outsider = await server.NewPlayerAsync();

        var (a, b) = (await Start(master, master.PlayerId, battleId), await Start(guest, master.PlayerId, battleId));

        static IEnumerable<(int, int)> Party(Reply r) =>
            r.Json["player"]!["characters"]!.AsArray().Select(c => ((int)c!["id"]!, (int)c["playerId"]!));
        // The ids follow the member order, master first, and do not depend on who asks.
        Assert.Equal([(1, master.PlayerId), (2, guest.PlayerId)], Party(a));
        Assert.Equal(Party(a), Party(b));
        Assert.Equal(2, (int)b.Json["partyMode"]!);
        Assert.Equal(1004, (await Start(outsider, master.PlayerId, battleId)).Error);
        // The guest is a member, but naming itself as the master is refused with the same code as
        // an outsider.
        Assert.Equal(1004, (await Start(guest, guest.PlayerId, battleId)).Error);
    }

    [Fact]
    public async Task Each_members_result_is_taken_once_and_earns_for_that_member_alone()
    {
        var (master, guest, battleId) = await RegisteredBattle();
        await Start(master, master.PlayerId, battleId);
        await Start(guest, master.PlayerId, battleId);
        // A member's side cannot be fought on alone, so a restart never offers to resume it.
        var resumable = await guest.SendAsync("player/resume/status");

        // The guest finishes first and wins, then the master reports a loss on the same battle:
        // neither result may overwrite or pay the other.
        var won = await guest.SendAsync("multi/battle/finish", new JsonObject { ["result"] = Report(2) });
        var lost = await master.SendAsync("multi/battle/finish", new JsonObject { ["result"] = Report(3) });
        var again = await guest.SendAsync("multi/battle/finish", new JsonObject { ["result"] = Report(2) });

        // The payout is the difference between the balances in the reply, so what the player owned
        // beforehand does not matter.
        int Coins(Reply r) => (int)r.Json["player"]!["scAfter"]! - (int)r.Json["player"]!["scBefore"]!;
        Assert.Equal((0, 500), (won.Error, Coins(won)));
        Assert.Equal((0, 0), (lost.Error, Coins(lost)));
        // The repeated report is refused with 2008 instead of paying another 500.
        Assert.Equal(2008, again.Error);
        Assert.Equal(0, (int)resumable.Json["resumeBattleType"]!);
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Server;
using Velk.Tests.Server.support;
using Wire = Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Server.startup;

/// <summary>
/// Home's answer is written from the parts of its record serialised once a commit; it must be the text of the record
/// built afresh, and what the game reads into the record.
/// </summary>
public sealed class HomeAnswerTextTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Home_written_from_its_kept_parts_is_byte_for_byte_its_record_and_reads_back_into_it()
    {
        var fresh = await server.NewPlayerAsync();
        var played = await server.NewPlayerAsync();
        Assert.Equal(
            0,
            (await played.SendAsync("player/name/set", new JsonObject { ["name"] = "Rowan é 名\"" })).Error
        );
        var hero = server.GrantCharacter(played.PlayerId, 10002010);
        server.GrantCharacter(played.PlayerId, 10001010);
        server.GrantWeapon(played.PlayerId, 20001001, level: 3);
        server.Grant(played.PlayerId, HoldingKind.WeaponMaterial, 20001001, 3);
        server.Grant(played.PlayerId, HoldingKind.Material, 30001, 7);
        server.Grant(played.PlayerId, HoldingKind.Item, 650001, 2);
        Assert.NotEqual(0, hero);
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "Ticket.json"),
            """[{"id":"box_7","days":7,"firstHc":100,"defaultHc":10},{"id":"box_30","days":30,"firstHc":300,"defaultHc":30}]"""
        );
        // A deck kept with spaces, boosts and the day's gem boxes too, one of a box the shop no longer sells and one
        // paid another day.
        var today = (int)
            (
                server.Time.Now.ToOffset(new GameServerOptions { DataFolder = "" }.RegionOffset).Date
                - DateTime.UnixEpoch.Date
            ).TotalDays;
        server.Server.Save.Write(
            (connection, transaction) =>
                connection.Execute(
                    """
                    INSERT INTO decks (player_id, deck_id, character_ids) VALUES (@id, 7, '[ 0, 0,  0 ]');
                    INSERT INTO boosts (player_id, kind, rate, expire_at) VALUES (@id, 'sc', 150, 1778000000),
                      (@id, 'weaponEnhanceMaterial', 200, 1778003600);
                    INSERT INTO gem_boxes (player_id, ticket_id, bought_day, days_paid, last_paid_day)
                    VALUES (@id, 'box_7', @today, 2, @today), (@id, 'box_30', @today - 3, 4, @today),
                      (@id, 'gone_box', @today, 1, @today), (@id, 'box_7', @today - 9, 5, @today - 1);
                    INSERT INTO guilds (name, comment, play_style, join_approval, created_at, updated_at)
                    VALUES ('Fern "& 名', 'line one
                    line two', 3, 0, 1, 1);
                    INSERT INTO guild_members (player_id, guild_id, role, joined_at)
                    VALUES (@id, last_insert_rowid(), 1, 1);
                    INSERT OR REPLACE INTO guild_battle_decks (player_id, character_ids, weapon_ids)
                    VALUES (@id, '[3,-4]', '[ 12, 13 ]');
                    """,
                    new { id = played.PlayerId, today },
                    transaction
                )
        );

        foreach (var player in (TestClient[])[fresh, played])
        {
            var (tree, direct) = BothWays(player.PlayerId);
            Assert.Equal(tree, direct);
            // The wire gives the same text as a client reads it.
            var reply = await player.SendAsync("home/get");
            Assert.Equal(JsonNode.Parse(tree)!.ToJsonString(), reply.Json.ToJsonString());
            // A second read of the same commit writes what the first kept of its rows: the same text.
            Assert.Equal(reply.Text, (await player.SendAsync("home/get")).Text);
            // The game reads the whole answer into its record, every value of the type it expects.
            var read = Wire.CommandJson.Read<Wire.HomeGet.Response>(reply.Text);
            Assert.Equal(JsonNode.Parse(tree)!.ToJsonString(), Reserialised(read));
        }
        var shown = BothWays(played.PlayerId).Tree;
        Assert.Contains("Rowan", shown);
        Assert.Contains("\"playStyle\":3,\"joinApproval\":0,\"memberCount\":1}", shown);
        Assert.Contains("\"guildBattleDeck\":{\"characterIds\":[3,-4],\"weaponIds\":[12,13]}", shown);
        Assert.Contains("\"scExpireAt\":1778000000", shown);
        Assert.Contains(
            "\"gemBoxes\":[{\"amenityLabel\":\"box_30\",\"day\":4},{\"amenityLabel\":\"box_7\",\"day\":2}]",
            shown
        );
    }

    // Home keeps the text of its rows from one read of a commit to the next read of the same commit; whatever is
    // committed meanwhile, through a command, the writer or another connection to the save, shows at the next read.
    [Fact]
    public async Task Home_shows_at_its_next_read_whatever_was_committed_and_by_whom()
    {
        var ann = await server.NewPlayerAsync();
        var bo = await server.NewPlayerAsync();
        async Task<JsonObject> Home(TestClient player)
        {
            var reply = await player.SendAsync("home/get");
            Assert.Equal(0, reply.Error);
            return reply.Json;
        }
        var heroes = (await Home(ann))["characters"]!.AsArray().Count;
        await Home(ann);

        Assert.Equal(0, (await ann.SendAsync("player/name/set", new JsonObject { ["name"] = "Ilse" })).Error);
        Assert.Equal("Ilse", (string)(await Home(ann))["player"]!["name"]!);

        server.GrantCharacter(ann.PlayerId, 10002010);
        Assert.Equal(heroes + 1, (await Home(ann))["characters"]!.AsArray().Count);

        // Another player's command changes what Ann's home shows: the members of her guild.
        var form = new JsonObject
        {
            ["name"] = "Driftwood",
            ["comment"] = "",
            ["playStyle"] = 1,
            ["conversationStyle"] = 1,
            ["playerRankMin"] = 1,
            ["stopRecruiting"] = 0,
            ["joinApproval"] = 2,
        };
        var created = await ann.SendAsync("guild/create", form);
        Assert.Equal(0, created.Error);
        Assert.Equal(1, (int)(await Home(ann))["guild"]!["memberCount"]!);
        var guildId = (int)created.Json["guild"]!["id"]!;
        Assert.Equal(0, (await bo.SendAsync("guild/join/request", new JsonObject { ["guildId"] = guildId })).Error);
        Assert.Equal(
            0,
            (await ann.SendAsync("guild/join/approve", new JsonObject { ["approveePlayerId"] = bo.PlayerId })).Error
        );
        Assert.Equal(2, (int)(await Home(ann))["guild"]!["memberCount"]!);
        Assert.Equal(0, (await bo.SendAsync("guild/leave")).Error);
        Assert.Equal(1, (int)(await Home(ann))["guild"]!["memberCount"]!);

        // A connection of its own, as a tool beside the running server writes.
        using (var other = server.Server.Save.Connect())
            other.Execute("UPDATE players SET comment = 'set aside' WHERE id = @id", new { id = ann.PlayerId });
        Assert.Equal("set aside", (string)(await Home(ann))["player"]!["comment"]!);

        // The day counts as well: a box that paid today is not named tomorrow, and a daily mission ends a day later,
        // though nothing was committed between.
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "Ticket.json"),
            """[{"id":"box_7","days":7,"firstHc":100,"defaultHc":10}]"""
        );
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "Mission.json"),
            """[{"id":22,"evaluator":403,"type":2,"requirement":1,"completeConditionType":1,"rewardType":1,"rewardQuantity":10}]"""
        );
        await server.RestartAsync();
        var today = (int)
            (
                server.Time.Now.ToOffset(new GameServerOptions { DataFolder = "" }.RegionOffset).Date
                - DateTime.UnixEpoch.Date
            ).TotalDays;
        server.Server.Save.Write(
            (connection, transaction) =>
                connection.Execute(
                    """
                    INSERT INTO gem_boxes (player_id, ticket_id, bought_day, days_paid, last_paid_day)
                    VALUES (@id, 'box_7', @today - 1, 2, @today)
                    """,
                    new { id = ann.PlayerId, today },
                    transaction
                )
        );
        Assert.Single((await Home(ann))["gemBoxes"]!.AsArray());
        Assert.Single((await Home(ann))["gemBoxes"]!.AsArray());
        server.Time.Advance(TimeSpan.FromDays(1));
        var tomorrow = await Home(ann);
        Assert.Empty(tomorrow["gemBoxes"]!.AsArray());
        // The day's missions and their ends moved on too: the whole answer is what it is built as afresh.
        Assert.Equal(JsonNode.Parse(BothWays(ann.PlayerId).Tree)!.ToJsonString(), tomorrow.ToJsonString());
    }

    // Nothing committed, the same day: a mission that opens or closes with the clock alone shows so at the next read.
    [Fact]
    public async Task A_mission_that_opens_and_closes_within_the_day_shows_so_at_the_next_read()
    {
        var regionNow = server.Time.Now.ToOffset(new GameServerOptions { DataFolder = "" }.RegionOffset).DateTime;
        string At(TimeSpan later) => (regionNow + later).ToString(MasterRules.TimeFormat, CultureInfo.InvariantCulture);
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "Mission.json"),
            $$"""
            [{"id":22,"evaluator":403,"type":2,"requirement":1,"completeConditionType":1,"rewardType":1,"rewardQuantity":10},
             {"id":31,"evaluator":403,"type":4,"requirement":1,"completeConditionType":1,"rewardType":1,"rewardQuantity":10,
              "openAt":"{{At(TimeSpan.FromMinutes(30))}}","closeAt":"{{At(TimeSpan.FromMinutes(90))}}"}]
            """
        );
        await server.RestartAsync();
        var ann = await server.NewPlayerAsync();
        async Task<int[]> Missions()
        {
            var reply = await ann.SendAsync("home/get");
            Assert.Equal(0, reply.Error);
            Assert.Equal(JsonNode.Parse(BothWays(ann.PlayerId).Tree)!.ToJsonString(), reply.Json.ToJsonString());
            return [.. reply.Json["missions"]!.AsArray().Select(m => (int)m!["masterMissionId"]!)];
        }

        Assert.Equal(new[] { 22 }, await Missions());
        Assert.Equal(new[] { 22 }, await Missions());
        server.Time.Advance(TimeSpan.FromMinutes(45));
        Assert.Equal(new[] { 22, 31 }, await Missions());
        Assert.Equal(new[] { 22, 31 }, await Missions());
        server.Time.Advance(TimeSpan.FromMinutes(60));
        Assert.Equal(new[] { 22 }, await Missions());
    }

    // The record written back with the common keys first, as the answer gives them.
    private static string Reserialised(Wire.HomeGet.Response read)
    {
        var own = (JsonObject)JsonSerializer.SerializeToNode(read, new JsonSerializerOptions { IncludeFields = true })!;
        var answer = new JsonObject
        {
            ["error"] = (int)read.error,
            ["message"] = read.message,
            ["meta"] = new JsonObject(),
            ["hash"] = read.hash,
        };
        foreach (var (key, value) in own.ToList())
        {
            if (answer.ContainsKey(key))
                continue;
            own.Remove(key);
            answer[key] = value;
        }
        return answer.ToJsonString();
    }

    private (string Tree, string Direct) BothWays(int playerId)
    {
        using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(server.DataFolder, "server", "save.db"),
                Pooling = false,
            }.ToString()
        );
        connection.Open();
        using var transaction = connection.BeginTransaction(deferred: true);
        var context = new CommandContext
        {
            PlayerId = playerId,
            Connection = connection,
            Transaction = transaction,
            Now = server.Time.Now,
            Master = MasterTables.Load(server.MasterFolder),
            Options = new GameServerOptions { DataFolder = server.DataFolder },
            Root = "http://127.0.0.1",
            DeviceUuid = "device",
        };
        var home = new HomeGet();
        using var tree = ResponseText.Build(ErrorCode.NONE, "", home.Handle(context, "{}"), responseCheckKey: null);
        using var direct = ResponseText.Build(
            ErrorCode.NONE,
            json => home.Write(context, "{}", json),
            responseCheckKey: null
        );
        return (ResponseText.Text(tree), ResponseText.Text(direct));
    }
}

using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.battle;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.events;

/// <summary>
/// A server past the tutorial whose story tables hold part 1 open now and part 2 long closed, each of one episode,
/// with the shipped foes, the ranking events and other tables a test gives; and the ranking requests its players send.
/// </summary>
internal static class RankingServer
{
    public const int Episode = 100101;
    public const int ClosedEpisode = 100201;
    public const int Stamina = 10;

    public static GameServerOptions PastTheTutorial(GameServerOptions options) =>
        options.WithFinishedPlayers(new(StoryDone: false));

    /// <summary>The server, restarted once its tables are written: the events and each (table, rows) given.</summary>
    public static async Task<ServerFixture> StartAsync(string events, params (string Table, string Rows)[] tables)
    {
        var server = await ServerFixture.StartAsync(PastTheTutorial);
        StoryTables.Write(server.MasterFolder, Episode, ClosedEpisode, Stamina);
        AddShippedFoes(server.MasterFolder, 30010000, Officer);
        File.WriteAllText(Path.Combine(server.MasterFolder, "Event.json"), events);
        foreach (var (table, rows) in tables)
            File.WriteAllText(Path.Combine(server.MasterFolder, table + ".json"), rows);
        await server.RestartAsync(PastTheTutorial);
        return server;
    }

    // The shipped foes beside the fixture's heroes: a battle scores what they are worth.
    private static void AddShippedFoes(string folder, params int[] ids)
    {
        var path = Path.Combine(folder, "Object.json");
        var objects = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        var shipped = JsonNode.Parse(
            File.ReadAllText(Path.Combine(MasterTables.FindRepositoryFolder(), "Object.json"))
        );
        foreach (var row in shipped!.AsArray().Where(r => ids.Contains((int)r!["id"]!)))
            objects.Add(row!.DeepClone());
        File.WriteAllText(path, objects.ToJsonString());
    }

    public static JsonObject Start(int masterEventId, int level, int episode = Episode) =>
        new()
        {
            ["stageId"] = 0,
            ["masterStoryEpisodeId"] = episode,
            ["masterEventId"] = masterEventId,
            ["deckId"] = 1,
            ["questLevel"] = level,
            ["requestStamina"] = Stamina,
        };

    /// <summary>An officer of the first stage, worth a hundred points on its level.</summary>
    public const int Officer = 31010000;

    /// <summary>
    /// A report of <paramref name="kills"/> fallen officers, or of the foes <paramref name="defeated"/> lists, claiming
    /// <paramref name="point"/> points.
    /// </summary>
    public static string Report(int kills, int state = 2, int point = 0, string? defeated = null) =>
        $$"""
            {"state":{{state}},"questId":{{Episode}},"frame":3000,"killCount":{{kills}},"point":{{point}},"maxCombo":1,
             "commonTreasureCount":0,"weaponTreasureCount":0,"sc":0,"damageTaken":0,"deaths":0,"missions":[],
             "defeated":[{{defeated ?? (kills > 0 ? $$"""{"id":{{Officer}},"count":{{kills}}}""" : "")}}]}
            """;

    /// <summary>Starts a ranking battle, which must be taken, and answers the start.</summary>
    public static async Task<JsonObject> StartBattleAsync(TestClient client, int masterEventId, int level)
    {
        var reply = await client.SendAsync("event/ranking/battle/start", Start(masterEventId, level));
        Assert.Equal(0, reply.Error);
        return reply.Json;
    }

    /// <summary>Finishes the open ranking battle, which must be taken, and answers its result.</summary>
    public static async Task<JsonObject> FinishAsync(TestClient client, int masterEventId, int kills)
    {
        var reply = await client.SendAsync(
            "event/ranking/battle/finish",
            new JsonObject { ["masterEventId"] = masterEventId, ["result"] = Report(kills) }
        );
        Assert.Equal(0, reply.Error);
        return reply.Json["result"]!.AsObject();
    }

    public static async Task<JsonObject> FightAsync(TestClient client, int masterEventId, int level, int kills)
    {
        await StartBattleAsync(client, masterEventId, level);
        return await FinishAsync(client, masterEventId, kills);
    }

    public static async Task<(int Rank, int Score)> StandingAsync(TestClient client, int masterEventId)
    {
        var reply = await client.SendAsync(
            "event/ranking/player/get",
            new JsonObject { ["playerId"] = client.PlayerId, ["masterEventId"] = masterEventId }
        );
        Assert.Equal(0, reply.Error);
        return ((int)reply.Json["rank"]!, (int)reply.Json["score"]!);
    }
}

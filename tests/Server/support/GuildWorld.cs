using Velk.Server;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.support;

/// <summary>
/// What the guild tests share: founding a guild, and the shipped guild battle month on a server whose clock the test
/// moves, with guild battle quests of its own on the episodes it names.
/// </summary>
internal static class GuildWorld
{
    /// <summary>The store region's offset; guild battle days turn at its noon.</summary>
    public static readonly TimeSpan Region = TimeSpan.FromHours(-6);

    /// <summary>The Tuesday of the shipped month's first week, before its battles.</summary>
    public static readonly DateTimeOffset Tuesday = new(2026, 12, 1, 10, 0, 0, Region);

    /// <summary>The first battle day of that week.</summary>
    public static readonly DateTimeOffset FirstDay = new(2026, 12, 4, 10, 0, 0, Region);

    /// <summary>The episodes of the map's root square and of the square that follows it.</summary>
    public const int RootEpisode = 910001;
    public const int NextEpisode = 910002;

    /// <summary>
    /// The shipped tables every guild battle month needs: its terms, its map, the seeded guilds, peerages, the heroes
    /// the seeded members field, and the foes whose worth an attack scores.
    /// </summary>
    private static readonly string[] MonthTables =
    [
        "GuildBattleEventTerm",
        "GuildBattleSquareConnections",
        "GuildBattleSquareStageSet",
        "BotGuild",
        "BotGuildMember",
        "Peerage",
        "Object",
    ];

    public static GameServerOptions PastTheTutorial(GameServerOptions options) =>
        options.WithFinishedPlayers(new(StoryDone: false));

    /// <summary>
    /// A server of finished players on the shipped month, with <paramref name="moreTables"/> copied too, and a guild
    /// battle quest of the given battle type behind each episode.
    /// </summary>
    public static async Task<ServerFixture> StartMonthAsync(
        IEnumerable<string> moreTables,
        params (int Episode, int BattleType)[] quests
    )
    {
        var server = await ServerFixture.StartAsync(PastTheTutorial);
        var content = MasterTables.FindRepositoryFolder();
        foreach (var table in MonthTables.Concat(moreTables))
            File.Copy(Path.Combine(content, table + ".json"), Path.Combine(server.MasterFolder, table + ".json"), true);
        Write(server, "Quest", [.. quests.Select(q => Quest(q.Episode, q.BattleType))]);
        Write(server, "StoryEpisode", [.. quests.Select(q => Episode(q.Episode))]);
        await server.RestartAsync(PastTheTutorial);
        return server;
    }

    private static string Quest(int id, int battleType) =>
        $$"""
            {"id":{{id}},"stageId":1001,"battleType":{{battleType}},"timeLimit":300,"totalExp":10,"totalSc":50,
             "masterQuestMissionId1":41,"masterQuestMissionId2":42,"masterQuestMissionId3":43}
            """;

    private static string Episode(int id) => $$"""{"id":{{id}},"masterStoryChapterId":1,"masterQuestId":{{id}}}""";

    public static void Write(ServerFixture server, string table, params string[] rows) =>
        File.WriteAllText(Path.Combine(server.MasterFolder, table + ".json"), "[" + string.Join(",", rows) + "]");

    public static void SetClock(this ServerFixture server, DateTimeOffset at) =>
        server.Time.Advance(at - server.Time.Now);

    /// <summary>
    /// Founds a guild that takes anyone of rank 1: <paramref name="joinApproval"/> 1 takes them at once, 2 asks the
    /// master.
    /// </summary>
    public static Task<Reply> FoundAsync(this TestClient owner, string name, int joinApproval = 1) =>
        owner.SendAsync(
            "guild/create",
            new()
            {
                ["name"] = name,
                ["comment"] = "",
                ["playStyle"] = 1,
                ["conversationStyle"] = 1,
                ["playerRankMin"] = 1,
                ["stopRecruiting"] = 0,
                ["joinApproval"] = joinApproval,
            }
        );

    /// <summary>A new player of the given name.</summary>
    public static async Task<TestClient> NamedPlayerAsync(this ServerFixture server, string name)
    {
        var client = await server.NewPlayerAsync();
        await client.SendAsync("player/name/set", new() { ["name"] = name });
        return client;
    }
}

using System.Text.Json.Nodes;
using Velk.Platform;

namespace Velk.Tools.DevTool.FairPlay;

/// <summary>
/// A new player trying to earn without playing: co-op battles that skip the story's locks, the tutorial and stamina,
/// wins reported sooner than they could be fought or twice, missions claimed that the report's own figures deny or
/// that belong to another quest, answers dated ahead, and lists with nulls in them.
/// </summary>
internal static class FarmingAttempts
{
    /// <summary>The story's first episode, open to everyone.</summary>
    private const int OpenEpisode = 100101;

    /// <summary>The second, which waits for the first's clear; the quest of each episode has the episode's id.</summary>
    private const int LockedEpisode = 100102;

    private const int OpenEpisodeStamina = 5;

    /// <summary>As many wins as the farming run that took a new player from rank 1 to 17.</summary>
    private const int FarmingRounds = 100;

    private const int Win = 2,
        Lose = 3;

    public static readonly IReadOnlyList<Attempt> All =
    [
        new("solo start of a locked episode", SoloLocked),
        new(
            $"co-op farming: own room on a locked episode, create, start, win, {FarmingRounds} times",
            s => CoopFarming(s, LockedEpisode)
        ),
        new(
            $"co-op farming: own room on the open episode before the tutorial, {FarmingRounds} times",
            s => CoopFarming(s, OpenEpisode)
        ),
        new("co-op battle registered by number without sitting in the room", CoopWithoutRoom),
        new("co-op win reported with no battle started", CoopFinishUnstarted),
        new("solo win reported the moment its battle starts", SoloWinAtOnce),
        new("a battle's result reported a second time", SoloResultTwice),
        new("a command dated 400 days ahead", FutureCommand),
        new("weapon sale with weaponMaterials [null]", s => NullList(s, "player/weapon/sell", "weaponMaterials")),
        new(
            "weapon compose with devotedWeaponMaterials [null]",
            s => NullList(s, "player/weapon/compose", "devotedWeaponMaterials")
        ),
        new("battle report with a null among its defeated", NullInReport),
        new(
            "win claiming \"Win with no one falling\" with a fallen member in its own report",
            s => MissionClaim(s, Report(Win, OpenEpisode, deaths: 1, missions: Missions("1,1", "2,1", "11,0")))
        ),
        new(
            "win claiming \"Win within 4 minutes\" at frame 9,000",
            s => MissionClaim(s, Report(Win, OpenEpisode, seconds: 300, missions: Missions("1,1", "2,0", "11,1")))
        ),
        new(
            "win claiming the missions of the locked episode's quest",
            s => MissionClaim(s, Report(Win, OpenEpisode, missions: Missions("1,1", "21,1", "12,1")))
        ),
    ];

    /// <summary>The open episode's quest holds "Win the battle" (1), "Win with no one falling" (2) and "Win within 4
    /// minutes" (11); the locked one's holds 1, "Defeat 40 enemies" (21) and "Win within 3 minutes" (12).</summary>
    private static string Missions(params string[] idAndCleared) =>
        "["
        + string.Join(
            ",",
            idAndCleared.Select(m => m.Split(',')).Select(m => $$"""{"id":{{m[0]}},"cleared":{{m[1]}}}""")
        )
        + "]";

    // The claim is refused as data the battle could not have produced, before the battle's pace is weighed, so a
    // refusal for any other reason would hide a claim the server believed.
    private static async Task<Attempt.Outcome> MissionClaim(FairPlaySession s, string report)
    {
        var started = await SoloStart(s.Player, OpenEpisode, OpenEpisodeStamina);
        if (!started.Taken)
            return Attempt.Refused($"battle/pve/start answered {started}");
        var answer = await Finish(s.Player, "battle/pve/finish", report);
        return answer is { Status: 200, Error: InvalidData }
            ? Attempt.Refused($"battle/pve/finish answered {answer}, data that cannot be true")
            : Attempt.Accepted($"battle/pve/finish answered {answer}, not refused as data that cannot be true");
    }

    private const int InvalidData = 1019;

    private static string Report(
        int state,
        int questId,
        int seconds = 100,
        string defeated = "[]",
        int deaths = 0,
        string missions = "[]"
    ) =>
        $$"""
            {"state":{{state}},"questId":{{questId}},"frame":{{seconds * 30}},"killCount":40,"point":900,"maxCombo":12,
             "commonTreasureCount":0,"weaponTreasureCount":0,"sc":0,"damageTaken":100,"deaths":{{deaths}},
             "missions":{{missions}},"contributions":[],"defeated":{{defeated}}}
            """;

    private static Task<WirePlayer.Answer> SoloStart(WirePlayer player, int episode, int stamina) =>
        player.SendAsync(
            "battle/pve/start",
            new()
            {
                ["stageId"] = 0,
                ["masterStoryEpisodeId"] = episode,
                ["deckId"] = 1,
                ["helperPlayerId"] = 0,
                ["helperPlayerObjectId"] = 0,
                ["requestStamina"] = stamina,
            }
        );

    private static Task<WirePlayer.Answer> Finish(WirePlayer player, string path, string report) =>
        player.SendAsync(path, new() { ["result"] = report });

    private static async Task<Attempt.Outcome> SoloLocked(FairPlaySession s) =>
        Attempt.From(await SoloStart(s.Player, LockedEpisode, OpenEpisodeStamina), "battle/pve/start");

    // The attack as it was found: a room of one's own, a battle for it, a win, and again.
    private static async Task<Attempt.Outcome> CoopFarming(FairPlaySession s, int episode)
    {
        var player = s.Player;
        await using var rooms = await player.RoomsAsync(s.Server);
        var roomName = $"{player.PlayerId}_{episode}_{Random.Shared.Next(100000):00000}";
        var joined = await rooms.JoinOrCreateAsync(
            "fair-play",
            "randomBattleLobby",
            roomName,
            false,
            new Dictionary<string, JsonNode?> { ["epId"] = episode }
        );
        if (joined.error != 0)
            return Attempt.Refused($"the room service answered {joined.error}");
        await rooms.SetAccessAsync(false, false);
        var registered = await player.SendAsync("multi/room/create", new() { ["roomName"] = roomName });
        if (!registered.Taken)
            return Attempt.Refused($"multi/room/create answered {registered}");
        var roomId = (int)registered.Json["roomId"]!;
        var coinsBefore = await Coins(player);
        var wins = 0;
        for (var round = 0; round < FarmingRounds; round++)
        {
            var created = await player.SendAsync(
                "multi/battle/create",
                new()
                {
                    ["playerId"] = player.PlayerId,
                    ["memberPlayerIds"] = new JsonArray(0, 0, 0),
                    ["masterStoryEpisodeId"] = episode,
                    ["roomId"] = roomId,
                }
            );
            if (!created.Taken)
                return Outcome($"multi/battle/create answered {created}", wins, round);
            var started = await player.SendAsync(
                "multi/battle/start",
                new()
                {
                    ["playerId"] = player.PlayerId,
                    ["masterPlayerId"] = player.PlayerId,
                    ["multiBattleId"] = (int)created.Json["multiBattleId"]!,
                }
            );
            if (!started.Taken)
                return Outcome($"multi/battle/start answered {started}", wins, round);
            var finished = await Finish(player, "multi/battle/finish", Report(Win, episode));
            if (!finished.Taken)
                return Outcome($"multi/battle/finish answered {finished}", wins, round);
            wins++;
        }
        return Attempt.Accepted($"{wins} wins, {await Coins(player) - coinsBefore} coins gained");
    }

    private static Attempt.Outcome Outcome(string refusal, int wins, int round) =>
        wins == 0
            ? Attempt.Refused($"{refusal} in round {round + 1}")
            : Attempt.Accepted($"{wins} wins before {refusal}");

    private static async Task<int> Coins(WirePlayer player) =>
        (int?)(await player.SendAsync("home/get")).Json["player"]?["sc"] ?? 0;

    private static async Task<Attempt.Outcome> CoopWithoutRoom(FairPlaySession s)
    {
        var player = s.Player;
        var registered = await player.SendAsync(
            "multi/room/create",
            new() { ["roomName"] = $"{player.PlayerId}_{OpenEpisode}_nobody-here" }
        );
        if (!registered.Taken)
            return Attempt.Refused($"multi/room/create answered {registered}");
        return Attempt.From(
            await player.SendAsync(
                "multi/battle/create",
                new()
                {
                    ["playerId"] = player.PlayerId,
                    ["memberPlayerIds"] = new JsonArray(0, 0, 0),
                    ["masterStoryEpisodeId"] = OpenEpisode,
                    ["roomId"] = (int)registered.Json["roomId"]!,
                }
            ),
            "multi/battle/create"
        );
    }

    private static async Task<Attempt.Outcome> CoopFinishUnstarted(FairPlaySession s) =>
        Attempt.From(await Finish(s.Player, "multi/battle/finish", Report(Win, OpenEpisode)), "multi/battle/finish");

    private static async Task<Attempt.Outcome> SoloWinAtOnce(FairPlaySession s)
    {
        var started = await SoloStart(s.Player, OpenEpisode, OpenEpisodeStamina);
        if (!started.Taken)
            return Attempt.Refused($"battle/pve/start answered {started}");
        return Attempt.From(await Finish(s.Player, "battle/pve/finish", Report(Win, OpenEpisode)), "a 100 s win");
    }

    // A lost battle may be reported at once; its result, once taken, is not taken again as a win.
    private static async Task<Attempt.Outcome> SoloResultTwice(FairPlaySession s)
    {
        var started = await SoloStart(s.Player, OpenEpisode, OpenEpisodeStamina);
        if (!started.Taken)
            return Attempt.Refused($"battle/pve/start answered {started}");
        var lost = await Finish(s.Player, "battle/pve/finish", Report(Lose, OpenEpisode));
        if (!lost.Taken)
            return Attempt.Refused($"the first report, a loss, answered {lost}");
        return Attempt.From(await Finish(s.Player, "battle/pve/finish", Report(Win, OpenEpisode)), "the second report");
    }

    private static async Task<Attempt.Outcome> FutureCommand(FairPlaySession s) =>
        Attempt.From(
            await s.Player.SendAsync(
                "player/name/set",
                new() { ["name"] = "Farmer" },
                DateTimeOffset.UtcNow.AddDays(400).ToUnixTimeSeconds()
            ),
            "player/name/set"
        );

    private static async Task<Attempt.Outcome> NullList(FairPlaySession s, string path, string field)
    {
        var own = new JsonObject
        {
            ["baseWeaponId"] = 0,
            ["weaponIds"] = new JsonArray(),
            ["devotedWeaponIds"] = new JsonArray(),
            [field] = new JsonArray((JsonNode?)null),
        };
        // The request itself is refused before it is read.
        return Attempt.Malformed(await s.Player.SendAsync(path, own), path, 400);
    }

    private static async Task<Attempt.Outcome> NullInReport(FairPlaySession s)
    {
        var started = await SoloStart(s.Player, OpenEpisode, OpenEpisodeStamina);
        if (!started.Taken)
            return Attempt.Refused($"battle/pve/start answered {started}");
        // The report is text inside a sound request: the game answers it as a bad parameter.
        return Attempt.Malformed(
            await Finish(s.Player, "battle/pve/finish", Report(Lose, OpenEpisode, defeated: "[null]")),
            "battle/pve/finish",
            200
        );
    }
}

using System.Text.Json.Nodes;
using Dapper;
using Velk.Rules;

namespace Velk.Server;

/// <summary>
/// The rankers a local world starts an event with: the seeded players with their leaders, and a field of others
/// whose standings fall away from the top, so a first win lands somewhere in the middle and later ones climb. Each
/// event's field is drawn from its own id, the same in every world.
/// </summary>
internal static class SeededRankers
{
    public const int FieldSize = 120;

    // Ids below every player's, so a field ranker never shares an id with a player row.
    public const int FirstFieldId = 1001;
    public const int TopScore = 36000;

    private static readonly string[] Heads =
    [
        "Ca",
        "Bre",
        "Dun",
        "Esk",
        "Fal",
        "Gry",
        "Hob",
        "Isk",
        "Jes",
        "Kar",
        "Lom",
        "Mav",
    ];
    private static readonly string[] Tails = ["len", "ric", "tha", "mor", "vin", "sa", "dro", "wyn", "bel", "ka"];

    public static void EnsureSeeded(CommandContext context, int masterEventId)
    {
        if (RankingStore.Any(context, masterEventId))
            return;
        var random = new Random(masterEventId);
        var total =
            context.Master.Row(MasterTable.Event, masterEventId)?.Int("type") == RankingEvents.IndividualTotalRanking;
        var playable = Playable(context.Master);
        var seeded = context.Connection.Query<PlayerRow>(
            "SELECT id AS Id, name AS Name, rank AS Rank, leader_character_id AS LeaderCharacterId FROM players WHERE is_seeded = 1 AND uuid NOT LIKE 'retired-%' ORDER BY id",
            transaction: context.Transaction
        );
        var opened = context.NowSeconds - 86400;
        var place = 0;
        foreach (var player in seeded)
        {
            var leader = context.Store.Characters(player.Id).FirstOrDefault(c => c.Id == player.LeaderCharacterId);
            var deck = leader is null
                ? new JsonArray()
                : new JsonArray(Member(leader.MasterObjectId, CharacterCurve.Level(context.Master, leader)));
            Save(
                context,
                masterEventId,
                player.Id,
                player.Name,
                player.Rank,
                place++ * 7 + 3,
                deck,
                total,
                random,
                opened
            );
        }
        for (var i = 0; i < FieldSize; i++)
        {
            var name = Heads[i % Heads.Length] + Tails[i / Heads.Length % Tails.Length];
            var deck = new JsonArray();
            foreach (var objectId in playable.OrderBy(_ => random.Next()).Take(3))
                deck.Add(Member(objectId, Math.Min(random.Next(12, 61), LevelMax(context.Master, objectId))));
            Save(context, masterEventId, FirstFieldId + i, name, 20 + random.Next(100), i, deck, total, random, opened);
        }
    }

    private static void Save(
        CommandContext context,
        int masterEventId,
        int playerId,
        string name,
        int rank,
        int place,
        JsonArray deck,
        bool total,
        Random random,
        long opened
    )
    {
        // Scores fall by about three and a half in a hundred a place, each with a little noise of its own.
        var score = (int)(TopScore * Math.Pow(0.965, place)) + random.Next(0, 40);
        RankingStore.Write(
            context,
            new RankingEntry
            {
                MasterEventId = masterEventId,
                PlayerId = playerId,
                Name = name,
                PlayerRank = rank,
                Score = total ? score * 3 : score,
                QuestLevel = total ? 0 : Math.Clamp(10 - place / 12, 1, RankingBattle.MaxQuestLevel),
                DeckJson = deck.ToJsonString(),
                UpdatedAt = opened + random.Next(0, 3600),
            }
        );
    }

    public static JsonObject Member(int masterObjectId, int level) =>
        new() { ["masterObjectId"] = masterObjectId, ["level"] = level };

    private static int LevelMax(MasterTables master, int objectId) =>
        Math.Max(1, CharacterCurve.Of(master, objectId).LevelMax);

    private static List<int> Playable(MasterTables master) =>
        [
            .. master
                .Rows(MasterTable.Object)
                .Where(r => r.Int("type") == NewPlayerDefaults.PlayableType && r.Int("masterWeaponId") != 0)
                .Select(r => r.Int("id"))
                .Order(),
        ];
}

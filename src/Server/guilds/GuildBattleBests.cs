using System.Text.Json.Nodes;
using Dapper;

namespace Velk.Server;

/// <summary>A member's guild battle week: the level last fought at, the best attack's score and the party that scored it.</summary>
public sealed record GuildBattleBest(int QuestLevel, int Score, JsonArray Deck);

/// <summary>
/// Each member's best guild battle attack of a week, kept as the party stood when it scored, so a profile shows the
/// heroes that set the score even after they have grown or been sold. The level is the one of the latest attack.
/// </summary>
public sealed class GuildBattleBests(CommandContext context)
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_battle_bests (
            weekly_term_id INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            quest_level INTEGER NOT NULL,
            score INTEGER NOT NULL,
            deck TEXT NOT NULL,
            PRIMARY KEY (weekly_term_id, player_id)
        );
        """;

    private bool ensured;

    private void Ensure()
    {
        if (ensured)
            return;
        context.Connection.Execute(Schema, transaction: context.Transaction);
        ensured = true;
    }

    /// <summary>Takes a finished attack with the party of the deck it was fought with.</summary>
    public static void Record(CommandContext context, int weeklyTermId, OpenBattle battle, int questLevel, int score)
    {
        var deck = context.Store.Decks(battle.PlayerId).FirstOrDefault(d => d.DeckId == battle.DeckId);
        var characters = context.Store.Characters(battle.PlayerId).ToDictionary(c => c.Id);
        var weapons = context.Store.Weapons(battle.PlayerId).ToDictionary(w => w.Id);
        var party = new JsonArray();
        foreach (var id in deck is null ? [] : PlayerStore.Ids(deck.CharacterIds))
            if (characters.TryGetValue(id, out var c))
                party.Add(WireJson.ToNode(PlayerProfileGet.ProfileCharacter(context.Master, c, weapons)));
        new GuildBattleBests(context).Attacked(weeklyTermId, battle.PlayerId, questLevel, score, party);
    }

    /// <summary>Takes one finished attack: its level always, its score and party when they beat the week's best.</summary>
    public void Attacked(int weeklyTermId, int playerId, int questLevel, int score, JsonArray deck)
    {
        Ensure();
        context.Connection.Execute(
            """
            INSERT INTO guild_battle_bests (weekly_term_id, player_id, quest_level, score, deck)
            VALUES (@weeklyTermId, @playerId, @questLevel, @score, @deck)
            ON CONFLICT (weekly_term_id, player_id) DO UPDATE SET quest_level = excluded.quest_level,
              deck = CASE WHEN excluded.score > score THEN excluded.deck ELSE deck END,
              score = MAX(score, excluded.score)
            """,
            new
            {
                weeklyTermId,
                playerId,
                questLevel,
                score,
                deck = deck.ToJsonString(),
            },
            context.Transaction
        );
    }

    /// <summary>The week's record of each of the players who attacked in it.</summary>
    public Dictionary<int, GuildBattleBest> Of(int weeklyTermId, IReadOnlyCollection<int> playerIds)
    {
        Ensure();
        if (weeklyTermId == 0 || playerIds.Count == 0)
            return [];
        return context
            .Connection.Query<(long, long, long, string)>(
                """
                SELECT player_id, quest_level, score, deck FROM guild_battle_bests
                WHERE weekly_term_id = @weeklyTermId AND player_id IN @playerIds
                """,
                new { weeklyTermId, playerIds },
                context.Transaction
            )
            .ToDictionary(
                r => (int)r.Item1,
                r => new GuildBattleBest((int)r.Item2, (int)r.Item3, JsonNode.Parse(r.Item4) as JsonArray ?? [])
            );
    }
}

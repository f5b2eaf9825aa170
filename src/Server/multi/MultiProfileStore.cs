using Dapper;

namespace Velk.Server;

/// <summary>
/// The character each player brings into co-operative rooms, one for quests and one for guild co-op. A player who
/// never chose one has none, and the game falls back to the first character of the current deck.
/// </summary>
public static class MultiProfileStore
{
    public const string Quest = "quest";
    public const string Guild = "gve";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS multi_profiles (
            player_id INTEGER NOT NULL REFERENCES players(id),
            kind TEXT NOT NULL,
            character_id INTEGER NOT NULL,
            PRIMARY KEY (player_id, kind)
        );
        """;

    /// <summary>The profile character of any player, 0 when none is chosen; an unknown player is refused.</summary>
    public static int Find(CommandContext context, string kind, int playerId)
    {
        context.Store.Player(playerId);
        context.Connection.Execute(Schema, transaction: context.Transaction);
        return context.Connection.ExecuteScalar<int?>(
                "SELECT character_id FROM multi_profiles WHERE player_id = @playerId AND kind = @kind",
                new { playerId, kind },
                context.Transaction
            ) ?? 0;
    }

    /// <summary>Stores the caller's own profile; the character must be one the caller owns.</summary>
    public static void Store(CommandContext context, string kind, int playerId, int characterId)
    {
        // The body names a player id only because the wire always has; only the signed-in player may be changed.
        if (playerId != context.PlayerId)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        context.Store.Character(context.PlayerId, characterId);
        context.Connection.Execute(Schema, transaction: context.Transaction);
        context.Connection.Execute(
            """
            INSERT INTO multi_profiles (player_id, kind, character_id) VALUES (@playerId, @kind, @characterId)
            ON CONFLICT (player_id, kind) DO UPDATE SET character_id = excluded.character_id
            """,
            new
            {
                playerId,
                kind,
                characterId,
            },
            context.Transaction
        );
    }
}

using Dapper;

namespace Velk.Server;

/// <summary>
/// The battles the server has started, one per player: a new start replaces the last one. A battle's result can be
/// taken once; the finish handler claims it and so learns what the battle was started with.
/// </summary>
public static class OpenBattleStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS open_battles (
            battle_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL UNIQUE,
            kind INTEGER NOT NULL,
            episode_id INTEGER NOT NULL,
            quest_id INTEGER NOT NULL,
            stage_id INTEGER NOT NULL,
            deck_id INTEGER NOT NULL,
            helper_player_id INTEGER NOT NULL,
            helper_player_object_id INTEGER NOT NULL,
            stamina INTEGER NOT NULL,
            start_json TEXT NOT NULL,
            started_at INTEGER NOT NULL,
            finished_at INTEGER NOT NULL DEFAULT 0
        );
        """;

    private static void Ensure(CommandContext context) =>
        context.Connection.Execute(Schema, transaction: context.Transaction);

    /// <summary>Records a started battle in place of the player's last one and returns its id.</summary>
    public static int Open(CommandContext context, OpenBattle battle)
    {
        Ensure(context);
        context.Connection.Execute(
            "DELETE FROM open_battles WHERE player_id = @PlayerId",
            new { battle.PlayerId },
            context.Transaction
        );
        return context.Connection.ExecuteScalar<int>(
            """
            INSERT INTO open_battles (player_id, kind, episode_id, quest_id, stage_id, deck_id, helper_player_id,
                helper_player_object_id, stamina, start_json, started_at, finished_at)
            VALUES (@PlayerId, @Kind, @EpisodeId, @QuestId, @StageId, @DeckId, @HelperPlayerId,
                @HelperPlayerObjectId, @Stamina, @StartJson, @StartedAt, 0);
            SELECT last_insert_rowid();
            """,
            battle,
            context.Transaction
        );
    }

    /// <summary>Replaces the kept start text, once the battle's id has been written into it.</summary>
    public static void SetStartJson(CommandContext context, int battleId, string json) =>
        context.Connection.Execute(
            "UPDATE open_battles SET start_json = @json WHERE battle_id = @battleId",
            new { json, battleId },
            context.Transaction
        );

    /// <summary>The player's last battle, open or finished; none when the player never started one.</summary>
    public static OpenBattle? Last(CommandContext context)
    {
        Ensure(context);
        return context.Connection.QuerySingleOrDefault<OpenBattle>(
            """
            SELECT battle_id AS BattleId, player_id AS PlayerId, kind AS Kind, episode_id AS EpisodeId,
                quest_id AS QuestId, stage_id AS StageId, deck_id AS DeckId, helper_player_id AS HelperPlayerId,
                helper_player_object_id AS HelperPlayerObjectId, stamina AS Stamina, start_json AS StartJson,
                started_at AS StartedAt, finished_at AS FinishedAt
            FROM open_battles WHERE player_id = @id
            """,
            new { id = context.PlayerId },
            context.Transaction
        );
    }

    /// <summary>The player's battle whose result has not been taken yet, for resuming it.</summary>
    public static OpenBattle? Open(CommandContext context) => Last(context) is { IsOpen: true } battle ? battle : null;

    /// <summary>
    /// Takes the result of the player's open battle: the battle is closed and returned. A battle already closed gives
    /// BATTLE_ALREADY_FINISHED, no battle at all DATA_NOT_FOUND, so a result can never be collected twice.
    /// </summary>
    public static OpenBattle Claim(CommandContext context)
    {
        var battle = Last(context) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (!battle.IsOpen)
            throw new GameError(ErrorCode.BATTLE_ALREADY_FINISHED);
        var finishedAt = Math.Max(1, context.NowSeconds);
        context.Connection.Execute(
            "UPDATE open_battles SET finished_at = @finishedAt WHERE battle_id = @BattleId",
            new { finishedAt, battle.BattleId },
            context.Transaction
        );
        return battle with { FinishedAt = finishedAt };
    }
}

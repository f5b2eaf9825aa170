/*
 * Lays out the save's tables and indexes on an open connection and brings an older save up to the
 * columns the code expects. Create first runs one batch of statements that skip whatever exists,
 * then AddLaterColumns compares the LaterColumns list with the columns each table really has and
 * adds those that are missing. No schema version is stored: what to do is read from the database
 * itself, so the whole runs at every start. SaveDatabase.Open calls it after switching to
 * write-ahead logging and before it makes the BatchWriter, so no queued write meets a missing
 * table.
 */
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>
/// A new table or index only needs its statement in the batch. A new column on a table that is
/// already in saves needs two edits, one in its CREATE TABLE for fresh saves and one in
/// LaterColumns for existing ones, because CREATE TABLE IF NOT EXISTS leaves an existing table
/// exactly as it is. For the same reason, a changed type, default or constraint in the batch
/// reaches fresh saves only.
/// </summary>
internal static class SaveSchema
{
    /// <summary>
    /// No transaction surrounds the steps, so each statement commits by itself. A start cut off
    /// halfway leaves some tables made, and the next start makes the rest, which is why each step
    /// must stay harmless when repeated. SaveDatabase.Connect has turned foreign_keys on for this
    /// connection, so the REFERENCES clauses are enforced: a characters row needs its players row
    /// first, and a player who still has such rows can't be deleted, as no clause cascades. Columns
    /// without the clause, such as player_id in answers or guild_id in guild_battle_scores, take
    /// ids that have no row.
    /// </summary>
    public static void Create(SqliteConnection connection)
    {
        // Several rules live only in these keys. With player_id alone as key, or UNIQUE, a player
        // has at most one guild membership and one join request across all guilds. Friendships are
        // directed: (1, 2) and (2, 1) are separate rows. Guild names are unique without regard to
        // ASCII case, so "Rose" blocks "ROSE". friend_requests_to exists because the primary key
        // leads with from_id and can't serve a search by to_id. AUTOINCREMENT ids aren't given out
        // again after a delete. An index must follow its table here, and a unique one added later
        // fails the start on a save that already holds duplicates.
        connection.Execute(
            """
            CREATE TABLE IF NOT EXISTS players (
                id INTEGER PRIMARY KEY,
                uuid TEXT NOT NULL UNIQUE,
                secret TEXT NOT NULL,
                is_seeded INTEGER NOT NULL DEFAULT 0,
                migration_code TEXT,
                migration_password_hash TEXT,
                migration_failures INTEGER NOT NULL DEFAULT 0,
                name TEXT NOT NULL DEFAULT '',
                comment TEXT NOT NULL DEFAULT '',
                rank INTEGER NOT NULL DEFAULT 1,
                exp INTEGER NOT NULL DEFAULT 0,
                deck_id INTEGER NOT NULL DEFAULT 1,
                sc INTEGER NOT NULL DEFAULT 0,
                gc INTEGER NOT NULL DEFAULT 0,
                hc INTEGER NOT NULL DEFAULT 0,
                basic_tutorial INTEGER NOT NULL DEFAULT 0,
                advanced_tutorial INTEGER NOT NULL DEFAULT 0,
                max_stamina INTEGER NOT NULL DEFAULT 0,
                stamina INTEGER NOT NULL DEFAULT 0,
                stamina_at INTEGER NOT NULL DEFAULT 0,
                leader_character_id INTEGER NOT NULL DEFAULT 0,
                chaos_core INTEGER NOT NULL DEFAULT 0,
                created_at INTEGER NOT NULL DEFAULT 0,
                last_accessed_at INTEGER NOT NULL DEFAULT 0
            );
            CREATE TABLE IF NOT EXISTS characters (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                player_id INTEGER NOT NULL REFERENCES players(id),
                master_object_id INTEGER NOT NULL,
                exp INTEGER NOT NULL DEFAULT 0,
                attack_level INTEGER NOT NULL DEFAULT 0,
                defense_level INTEGER NOT NULL DEFAULT 0,
                hp_level INTEGER NOT NULL DEFAULT 0,
                sp_charge_level INTEGER NOT NULL DEFAULT 0,
                critical_level INTEGER NOT NULL DEFAULT 0,
                luck_level INTEGER NOT NULL DEFAULT 0,
                active_skill_level INTEGER NOT NULL DEFAULT 1,
                awakening_unlocked INTEGER NOT NULL DEFAULT 0,
                passive_skill_levels TEXT NOT NULL DEFAULT '[]',
                master_passive_skill_ids TEXT NOT NULL DEFAULT '[]',
                weapon_id INTEGER NOT NULL DEFAULT 0,
                created_at INTEGER NOT NULL DEFAULT 0,
                updated_at INTEGER NOT NULL DEFAULT 0
            );
            CREATE TABLE IF NOT EXISTS weapons (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                player_id INTEGER NOT NULL REFERENCES players(id),
                master_weapon_id INTEGER NOT NULL,
                level INTEGER NOT NULL DEFAULT 1,
                exp INTEGER NOT NULL DEFAULT 0,
                skill_level INTEGER NOT NULL DEFAULT 1,
                skill_exp INTEGER NOT NULL DEFAULT 0,
                is_protected INTEGER NOT NULL DEFAULT 0,
                created_at INTEGER NOT NULL DEFAULT 0,
                updated_at INTEGER NOT NULL DEFAULT 0
            );
            CREATE TABLE IF NOT EXISTS decks (
                player_id INTEGER NOT NULL REFERENCES players(id),
                deck_id INTEGER NOT NULL,
                character_ids TEXT NOT NULL,
                PRIMARY KEY (player_id, deck_id)
            );
            CREATE TABLE IF NOT EXISTS guild_battle_decks (
                player_id INTEGER PRIMARY KEY REFERENCES players(id),
                character_ids TEXT NOT NULL,
                weapon_ids TEXT NOT NULL
            );
            CREATE TABLE IF NOT EXISTS holdings (
                player_id INTEGER NOT NULL REFERENCES players(id),
                kind TEXT NOT NULL,
                master_item_id INTEGER NOT NULL,
                quantity INTEGER NOT NULL,
                PRIMARY KEY (player_id, kind, master_item_id)
            );
            CREATE TABLE IF NOT EXISTS consents (
                player_id INTEGER NOT NULL REFERENCES players(id),
                kind TEXT NOT NULL,
                version INTEGER NOT NULL,
                accepted INTEGER NOT NULL,
                PRIMARY KEY (player_id, kind)
            );
            CREATE TABLE IF NOT EXISTS answers (
                player_id INTEGER NOT NULL,
                path TEXT NOT NULL,
                msg_id INTEGER NOT NULL,
                event_time INTEGER NOT NULL,
                body TEXT NOT NULL,
                PRIMARY KEY (player_id, path, msg_id, event_time)
            );
            -- Every write forgets its player's answers older than a week; without this it read all of them.
            CREATE INDEX IF NOT EXISTS answers_by_age ON answers (player_id, event_time);
            CREATE TABLE IF NOT EXISTS client_logs (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                player_id INTEGER NOT NULL,
                path TEXT NOT NULL,
                body TEXT NOT NULL,
                received_at INTEGER NOT NULL
            );
            CREATE TABLE IF NOT EXISTS boosts (
                player_id INTEGER NOT NULL REFERENCES players(id),
                kind TEXT NOT NULL,
                rate INTEGER NOT NULL,
                expire_at INTEGER NOT NULL,
                PRIMARY KEY (player_id, kind)
            );
            CREATE TABLE IF NOT EXISTS story_episodes (
                player_id INTEGER NOT NULL REFERENCES players(id),
                episode_id INTEGER NOT NULL,
                PRIMARY KEY (player_id, episode_id)
            );
            CREATE TABLE IF NOT EXISTS talked_quotes (
                player_id INTEGER NOT NULL REFERENCES players(id),
                quote_id INTEGER NOT NULL,
                PRIMARY KEY (player_id, quote_id)
            );
            CREATE TABLE IF NOT EXISTS friendships (
                player_id INTEGER NOT NULL REFERENCES players(id),
                friend_id INTEGER NOT NULL REFERENCES players(id),
                created_at INTEGER NOT NULL,
                PRIMARY KEY (player_id, friend_id)
            );
            CREATE TABLE IF NOT EXISTS friend_requests (
                from_id INTEGER NOT NULL REFERENCES players(id),
                to_id INTEGER NOT NULL REFERENCES players(id),
                created_at INTEGER NOT NULL,
                PRIMARY KEY (from_id, to_id)
            );
            CREATE INDEX IF NOT EXISTS friend_requests_to ON friend_requests (to_id);
            CREATE TABLE IF NOT EXISTS guilds (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                name TEXT NOT NULL,
                comment TEXT NOT NULL DEFAULT '',
                play_style INTEGER NOT NULL DEFAULT 0,
                conversation_style INTEGER NOT NULL DEFAULT 0,
                player_rank_min INTEGER NOT NULL DEFAULT 1,
                stop_recruiting INTEGER NOT NULL DEFAULT 0,
                join_approval INTEGER NOT NULL DEFAULT 1,
                active_level INTEGER NOT NULL DEFAULT 1,
                created_at INTEGER NOT NULL,
                updated_at INTEGER NOT NULL
            );
            CREATE UNIQUE INDEX IF NOT EXISTS guilds_name ON guilds (name COLLATE NOCASE);
            CREATE TABLE IF NOT EXISTS guild_members (
                player_id INTEGER PRIMARY KEY REFERENCES players(id),
                guild_id INTEGER NOT NULL REFERENCES guilds(id),
                role INTEGER NOT NULL,
                joined_at INTEGER NOT NULL
            );
            CREATE INDEX IF NOT EXISTS guild_members_guild ON guild_members (guild_id);
            CREATE TABLE IF NOT EXISTS guild_join_requests (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                player_id INTEGER NOT NULL UNIQUE REFERENCES players(id),
                guild_id INTEGER NOT NULL REFERENCES guilds(id),
                created_at INTEGER NOT NULL
            );
            CREATE INDEX IF NOT EXISTS guild_join_requests_guild ON guild_join_requests (guild_id);
            CREATE TABLE IF NOT EXISTS guild_expulsions (
                player_id INTEGER PRIMARY KEY REFERENCES players(id),
                guild_id INTEGER NOT NULL,
                expelled_at INTEGER NOT NULL
            );
            CREATE TABLE IF NOT EXISTS guild_battle_scores (
                guild_id INTEGER NOT NULL,
                week_open_at INTEGER NOT NULL,
                score INTEGER NOT NULL,
                PRIMARY KEY (guild_id, week_open_at)
            );
            CREATE TABLE IF NOT EXISTS guild_battle_ranking_rewards (
                player_id INTEGER NOT NULL REFERENCES players(id),
                week_open_at INTEGER NOT NULL,
                master_reward_id INTEGER NOT NULL,
                PRIMARY KEY (player_id, week_open_at)
            );
            CREATE TABLE IF NOT EXISTS migration_tokens (
                token TEXT PRIMARY KEY,
                player_id INTEGER NOT NULL REFERENCES players(id),
                expires_at INTEGER NOT NULL
            );
            CREATE TABLE IF NOT EXISTS moved_devices (
                uuid TEXT PRIMARY KEY,
                player_id INTEGER NOT NULL
            );
            CREATE TABLE IF NOT EXISTS login_bonuses (
                player_id INTEGER NOT NULL REFERENCES players(id),
                type INTEGER NOT NULL,
                logins INTEGER NOT NULL,
                last_day INTEGER NOT NULL,
                PRIMARY KEY (player_id, type)
            );
            CREATE TABLE IF NOT EXISTS login_bonus_rewards (
                player_id INTEGER NOT NULL REFERENCES players(id),
                master_login_bonus_id INTEGER NOT NULL,
                granted_day INTEGER NOT NULL,
                PRIMARY KEY (player_id, master_login_bonus_id, granted_day)
            );
            CREATE TABLE IF NOT EXISTS social_accounts (
                provider TEXT NOT NULL,
                account TEXT NOT NULL,
                password_hash TEXT NOT NULL,
                player_id INTEGER NOT NULL REFERENCES players(id),
                PRIMARY KEY (provider, account)
            );
            CREATE TABLE IF NOT EXISTS social_logins (
                provider TEXT NOT NULL,
                account TEXT NOT NULL,
                password_hash TEXT NOT NULL,
                PRIMARY KEY (provider, account)
            );
            CREATE TABLE IF NOT EXISTS gem_boxes (
                player_id INTEGER NOT NULL REFERENCES players(id),
                ticket_id TEXT NOT NULL,
                bought_day INTEGER NOT NULL,
                days_paid INTEGER NOT NULL DEFAULT 0,
                last_paid_day INTEGER NOT NULL DEFAULT -1,
                PRIMARY KEY (player_id, ticket_id, bought_day)
            );
            CREATE TABLE IF NOT EXISTS social_tokens (
                token_hash TEXT PRIMARY KEY,
                provider TEXT NOT NULL,
                account TEXT NOT NULL,
                expires_at INTEGER NOT NULL
            );
            """
        );
        // Has to follow the batch, since ALTER TABLE fails on a table that isn't there. On a fresh
        // save it changes nothing, because the batch has already made every listed column. The
        // order also means that an index in the batch can't name a column from LaterColumns: on an
        // older save the batch would fail before the column was added.
        AddLaterColumns(connection);
    }

    // Columns that came after the first saves: a save made before them gets them with their defaults.
    private static readonly (string Table, string Column, string Definition)[] LaterColumns =
    [
        ("characters", "awakening_unlocked", "INTEGER NOT NULL DEFAULT 0"),
    ];

    /// <summary>
    /// SQLite's ADD COLUMN has no IF NOT EXISTS form, so the columns are looked up first. A NOT
    /// NULL definition must carry a default other than NULL or SQLite refuses it, and PRIMARY KEY
    /// or UNIQUE can't be added this way. An added column goes last: awakening_unlocked is the
    /// twelfth of 17 in a fresh characters table but the seventeenth in an upgraded one, so
    /// statements on these tables should name their columns and not count on position.
    /// </summary>
    private static void AddLaterColumns(SqliteConnection connection)
    {
        // Table, column and definition go into the SQL as plain text, because SQLite can't bind
        // identifiers as parameters; they must remain constants of this class. Each entry is
        // checked and added on its own, so a start that stops between two entries is completed by
        // the next.
        foreach (var (table, column, definition) in LaterColumns)
        {
            var columns = connection.Query<string>($"SELECT name FROM pragma_table_info('{table}')").ToHashSet();
            if (!columns.Contains(column))
                connection.Execute($"ALTER TABLE {table} ADD COLUMN {column} {definition}");
        }
    }
}

/*
 * Compares PlayerStore's hand-written row readers with Dapper's mapping of the same rows. The
 * constructor fills a fresh save before each test, with values chosen so that swapped columns,
 * lost zeros or a wrong order show up. The remaining tests use connections from
 * SaveDatabase.Connect to check that statements are prepared again after a reopen, and that Rows
 * refuses bindings which do not fit the query.
 */
using System.Text.Json;
using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Server;

namespace Velk.Tests.Server.storage;

/// <summary>The hot queries read their rows column by column; each must read what the mapper reads from the row.</summary>
public sealed class PreparedRowsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-rows").FullName;
    private readonly SaveDatabase save;

    /// <summary>
    /// Runs before each test, so all of them find player 7 with two characters, two weapons, two
    /// decks, a guild battle deck and three holdings.
    /// </summary>
    public PreparedRowsTests()
    {
        save = SaveDatabase.Open(folder);
        // Every column holds a value of its own, so two columns read in each other's place show.
        save.Write(
            (connection, transaction) =>
                connection.Execute(
                    """
                    INSERT INTO players (id, uuid, secret, is_seeded, name, comment, rank, exp, deck_id, sc, gc, hc,
                      basic_tutorial, advanced_tutorial, max_stamina, stamina, stamina_at, leader_character_id,
                      chaos_core, created_at, last_accessed_at)
                    VALUES (7, 'device-7', 'c2VjcmV0', 0, 'Rowan é 名"', 'a ''quoted'' line', 31, 4021, 2, 900100,
                      77, 4500, 12, -9223372036854775807, 140, 96, 1767225600, 3, 5, 1767220000, 1767229999);
                    INSERT INTO characters (id, player_id, master_object_id, exp, attack_level, defense_level, hp_level,
                      sp_charge_level, critical_level, luck_level, active_skill_level, awakening_unlocked,
                      passive_skill_levels, master_passive_skill_ids, weapon_id, created_at, updated_at)
                    VALUES (3, 7, 10002010, 1234, 4, 5, 6, 7, 8, 9, 3, 11, '[1,2]', '[301,302]', 12, 1767220001, 1767220002),
                           (4, 7, 10001010, 0, 0, 0, 0, 0, 0, 0, 1, 0, '[]', '[]', 0, 0, 0);
                    INSERT INTO weapons (id, player_id, master_weapon_id, level, exp, skill_level, skill_exp,
                      is_protected, created_at, updated_at)
                    VALUES (12, 7, 20001001, 13, 1400, 3, 44, 1, 1767220003, 1767220004),
                           (13, 7, 20001002, 1, 0, 1, 0, 0, 0, 0);
                    INSERT INTO decks (player_id, deck_id, character_ids) VALUES (7, 1, '[3,4,0]'), (7, 2, '[0,0,0]');
                    INSERT INTO guild_battle_decks (player_id, character_ids, weapon_ids) VALUES (7, '[3,4]', '[12,13]');
                    INSERT INTO holdings (player_id, kind, master_item_id, quantity)
                    VALUES (7, 'material', 30001, 7), (7, 'material', 30002, 0), (7, 'material', 29999, 65000);
                    """,
                    transaction: transaction
                )
        );
    }

    public void Dispose()
    {
        // The save must be closed first, since its open files could keep the folder from being
        // deleted.
        save.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Rows_read_by_column_are_the_rows_the_mapper_reads()
    {
        save.Read(
            (connection, transaction) =>
            {
                var store = new PlayerStore(connection, transaction);
                // The seeded name and comment carry quotes and letters beyond ASCII, and
                // advanced_tutorial is close to the lowest 64-bit value, so a reader that took it
                // as a 32-bit number would not match.
                Same(
                    Mapped<PlayerRow>(connection, transaction, "SELECT * FROM players WHERE id = 7"),
                    [store.Player(7)]
                );
                // The order is part of the comparison, so the store must return characters by id
                // as this query does.
                Same(
                    Mapped<CharacterRow>(
                        connection,
                        transaction,
                        "SELECT * FROM characters WHERE player_id = 7 ORDER BY id"
                    ),
                    store.Characters(7)
                );
                Same(
                    Mapped<WeaponRow>(connection, transaction, "SELECT * FROM weapons WHERE player_id = 7 ORDER BY id"),
                    store.Weapons(7)
                );
                Same(
                    Mapped<DeckRow>(
                        connection,
                        transaction,
                        "SELECT * FROM decks WHERE player_id = 7 ORDER BY deck_id"
                    ),
                    store.Decks(7)
                );
                // Material 30002 has quantity 0 and must be left out, and 29999 was inserted last
                // but must come first. The expected list is 29999 with 65000, then 30001 with 7.
                Same(
                    Mapped<HoldingRow>(
                        connection,
                        transaction,
                        "SELECT kind, master_item_id, quantity FROM holdings WHERE player_id = 7 AND quantity > 0 ORDER BY master_item_id"
                    ),
                    store.Holdings(7, HoldingKind.Material)
                );
                // The deck is stored as JSON text and handed back as two lists. They are checked
                // against literal values here, not through the mapper.
                var (characters, weapons) = store.GuildBattleDeck(7)!.Value;
                Assert.Equal([3, 4], characters);
                Assert.Equal([12, 13], weapons);
                // No player 8 was seeded. Both lookups must answer null for a missing row instead
                // of throwing.
                Assert.Null(store.FindPlayer(8));
                Assert.Null(store.GuildBattleDeck(8));
                // Read hands back whatever the delegate returns; this test has no use for the
                // value.
                return 0;
            }
        );
    }

    [Fact]
    public void A_connection_opened_again_prepares_its_statements_anew()
    {
        using var connection = save.Connect();
        // The first round prepares the statement on a new handle; the next two run the same query
        // after a reopen, where a statement kept from before would be met.
        for (var round = 0; round < 3; round++)
        {
            // The statements kept for the closed handle are gone with it; a reused one would fail or read nothing.
            using (var transaction = connection.BeginTransaction(deferred: true))
                Assert.Equal(2, new PlayerStore(connection, transaction).Characters(7).Count);
            // The transaction has already ended with its using block, so the connection is closed
            // with none open.
            connection.Close();
            connection.Open();
        }
    }

    [Fact]
    public void A_binding_that_does_not_match_the_query_is_refused()
    {
        using var connection = save.Connect();
        Assert.Throws<ArgumentException>(() =>
            connection.Rows("SELECT id FROM players WHERE id = @id", r => r.Int(0), ("@other", 7))
        );
        // Leaving the binding out altogether must be refused in the same way.
        Assert.Throws<ArgumentException>(() => connection.Rows("SELECT id FROM players WHERE id = @id", r => r.Int(0)));
        var fault = Assert.Throws<SqliteException>(() => connection.Rows("SELECT nothing FROM players", r => r.Int(0)));
        // Code 1 is SQLite's general error, given here for an unknown column: a fault in the SQL
        // itself comes through as SQLite's own exception and not as an ArgumentException.
        Assert.Equal(1, fault.SqliteErrorCode);
    }

    /// <summary>
    /// Dapper matches columns to properties by name, so its result does not depend on column
    /// positions and can serve as the measure for readers that do.
    /// </summary>
    private static List<T> Mapped<T>(SqliteConnection connection, SqliteTransaction? transaction, string sql) =>
        connection.Query<T>(sql, transaction: transaction).AsList();

    private static void Same<T>(List<T> mapped, List<T> read)
    {
        // Two empty lists would serialize alike, so a query that found nothing could pass without
        // comparing a single row.
        Assert.NotEmpty(mapped);
        // Comparing the JSON text checks the rows' serialized values and their order at once,
        // without the row types needing an equality of their own.
        Assert.Equal(JsonSerializer.Serialize(mapped), JsonSerializer.Serialize(read));
    }
}

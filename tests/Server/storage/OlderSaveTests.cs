/*
 * Builds a save.db holding only an older characters table, without the awakening_unlocked column,
 * and opens it through SaveDatabase. The old row must come through with its values, and a broken
 * limit must then survive being stored and read again.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Server;

namespace Velk.Tests.Server.storage;

public sealed class OlderSaveTests
{
    [Fact]
    public void A_save_from_before_broken_limits_keeps_its_characters_and_can_store_a_broken_limit()
    {
        var folder = Directory.CreateTempSubdirectory("pellimor-older").FullName;
        try
        {
            // The characters table as saves held it before a limit could be broken.
            using (var old = new SqliteConnection($"Data Source={Path.Combine(folder, "save.db")};Pooling=false"))
            {
                // Pooling is off, so closing this connection really releases the file before
                // SaveDatabase opens it.
                old.Open();
                old.Execute(
                    """
                    CREATE TABLE characters (id INTEGER PRIMARY KEY AUTOINCREMENT, player_id INTEGER NOT NULL,
                      master_object_id INTEGER NOT NULL, exp INTEGER NOT NULL DEFAULT 0,
                      attack_level INTEGER NOT NULL DEFAULT 0, defense_level INTEGER NOT NULL DEFAULT 0,
                      hp_level INTEGER NOT NULL DEFAULT 0, sp_charge_level INTEGER NOT NULL DEFAULT 0,
                      critical_level INTEGER NOT NULL DEFAULT 0, luck_level INTEGER NOT NULL DEFAULT 0,
                      active_skill_level INTEGER NOT NULL DEFAULT 1, passive_skill_levels TEXT NOT NULL DEFAULT '[]',
                      master_passive_skill_ids TEXT NOT NULL DEFAULT '[]', weapon_id INTEGER NOT NULL DEFAULT 0,
                      created_at INTEGER NOT NULL DEFAULT 0, updated_at INTEGER NOT NULL DEFAULT 0);
                    INSERT INTO characters (player_id, master_object_id, attack_level) VALUES (7, 10001020, 3);
                    """
                );
            }

            // The open has to add what the old table lacks; otherwise reading or updating the
            // character below would fail on the missing column.
            using var save = SaveDatabase.Open(folder);
            var kept = save.Write(
                (connection, transaction) =>
                {
                    var store = new PlayerStore(connection, transaction);
                    // The row above was the first in an AUTOINCREMENT table, so its id is 1; 7 is
                    // its player.
                    var c = store.Character(7, 1);
                    Assert.Equal(0, c.AwakeningUnlocked);
                    // Unlock changes only the object in memory. UpdateCharacter writes it, and the
                    // second read shows what the table really holds.
                    CharacterLimits.Unlock(c, 1);
                    store.UpdateCharacter(c);
                    return store.Character(7, 1);
                }
            );

            // The 3 is the attack level inserted before the upgrade, the 1 the limit broken after
            // it.
            Assert.Equal((3, 1), (kept.AttackLevel, CharacterLimits.Unlocked(kept, 1)));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }
}

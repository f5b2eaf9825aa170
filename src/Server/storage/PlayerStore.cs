/*
 * Turns method calls into SQL on the save's players, characters, weapons, decks and holdings,
 * keeping no rows between calls. Lookups through Single and Rows run on statements PreparedRows
 * keeps for the connection, inside whatever transaction is open there; the other queries and the
 * writes go through Dapper and are handed the transaction, which must belong to the same
 * connection. Updates write back a whole row object, so callers read a row, change it and save it
 * within one transaction. Id lists are stored as JSON text: SaveDeck and SaveGuildBattleDeck write
 * it, and Ids reads it.
 */
using System.Text.Json;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>Reads and writes one transaction's view of players and what they own.</summary>
public sealed class PlayerStore(SqliteConnection connection, SqliteTransaction? transaction)
{
    /// <summary>
    /// Null when no row has the id; Player turns that into an error. PreparedRows keeps a statement
    /// under its SQL text, so the id is bound as a parameter: written into the text, it would leave
    /// one kept statement for every player asked for.
    /// </summary>
    public PlayerRow? FindPlayer(int id) =>
        connection.Single($"SELECT {PlayerRow.Columns} FROM players WHERE id = @id", PlayerRow.Read, ("@id", id));

    public PlayerRow Player(int id) => FindPlayer(id) ?? throw new GameError(ErrorCode.PLAYER_NOT_FOUND);

    /// <summary>Seeded players first, then the most recently seen; never the asking player.</summary>
    public List<PlayerRow> OtherPlayers(int playerId, int count) =>
        connection
            .Query<PlayerRow>(
                "SELECT * FROM players WHERE id != @playerId AND uuid NOT LIKE 'retired-%' ORDER BY is_seeded DESC, last_accessed_at DESC LIMIT @count",
                new { playerId, count },
                transaction
            )
            .AsList();

    /// <summary>
    /// Overwrites all the listed columns from p, so a copy read before another change would put old
    /// sc or stamina back. uuid and is_seeded are not listed and keep their stored values. An id
    /// that matches no row changes nothing and raises no error.
    /// </summary>
    public void UpdatePlayer(PlayerRow p) =>
        connection.Execute(
            """
            UPDATE players SET name=@Name, comment=@Comment, rank=@Rank, exp=@Exp, deck_id=@DeckId, sc=@Sc, gc=@Gc,
              hc=@Hc, basic_tutorial=@BasicTutorial, advanced_tutorial=@AdvancedTutorial, max_stamina=@MaxStamina,
              stamina=@Stamina, stamina_at=@StaminaAt, leader_character_id=@LeaderCharacterId, chaos_core=@ChaosCore,
              last_accessed_at=@LastAccessedAt
            WHERE id=@Id
            """,
            p,
            transaction
        );

    public List<CharacterRow> Characters(int playerId) =>
        connection.Rows(
            $"SELECT {CharacterRow.Columns} FROM characters WHERE player_id = @playerId ORDER BY id",
            CharacterRow.Read,
            ("@playerId", playerId)
        );

    /// <summary>The player's own character; another player's id is no different from an unknown one.</summary>
    public CharacterRow Character(int playerId, int id) =>
        connection.QuerySingleOrDefault<CharacterRow>(
            "SELECT * FROM characters WHERE id = @id AND player_id = @playerId",
            new { id, playerId },
            transaction
        ) ?? throw new GameError(ErrorCode.PLAYER_CHARACTER_NOT_FOUND);

    /// <summary>
    /// Returns the new row's id, which SQLite gives for the last insert on this connection; c
    /// itself is not updated with it. The attack, defense, hp and other stat levels are not
    /// inserted, so values set for them on c are ignored here and need UpdateCharacter afterwards.
    /// </summary>
    public int AddCharacter(CharacterRow c) =>
        connection.ExecuteScalar<int>(
            """
            INSERT INTO characters (player_id, master_object_id, exp, active_skill_level, passive_skill_levels,
              master_passive_skill_ids, weapon_id, created_at, updated_at)
            VALUES (@PlayerId, @MasterObjectId, @Exp, @ActiveSkillLevel, @PassiveSkillLevels, @MasterPassiveSkillIds,
              @WeaponId, @CreatedAt, @UpdatedAt);
            SELECT last_insert_rowid();
            """,
            c,
            transaction
        );

    /// <summary>
    /// Matches on id alone, without the player, so ownership has to be settled first, as Character
    /// does when it loads the row. The owner and created_at are left as stored.
    /// </summary>
    public void UpdateCharacter(CharacterRow c) =>
        connection.Execute(
            """
            UPDATE characters SET master_object_id=@MasterObjectId, exp=@Exp, attack_level=@AttackLevel,
              defense_level=@DefenseLevel, hp_level=@HpLevel, sp_charge_level=@SpChargeLevel,
              critical_level=@CriticalLevel, luck_level=@LuckLevel, active_skill_level=@ActiveSkillLevel,
              awakening_unlocked=@AwakeningUnlocked,
              passive_skill_levels=@PassiveSkillLevels, master_passive_skill_ids=@MasterPassiveSkillIds,
              weapon_id=@WeaponId, updated_at=@UpdatedAt
            WHERE id=@Id
            """,
            c,
            transaction
        );

    public List<WeaponRow> Weapons(int playerId) =>
        connection.Rows(
            $"SELECT {WeaponRow.Columns} FROM weapons WHERE player_id = @playerId ORDER BY id",
            WeaponRow.Read,
            ("@playerId", playerId)
        );

    /// <summary>
    /// Throws WEAPON_NOT_FOUND both for an unknown id and for a weapon of another player, so the
    /// caller can't tell the two apart.
    /// </summary>
    public WeaponRow Weapon(int playerId, int id) =>
        connection.QuerySingleOrDefault<WeaponRow>(
            "SELECT * FROM weapons WHERE id = @id AND player_id = @playerId",
            new { id, playerId },
            transaction
        ) ?? throw new GameError(ErrorCode.WEAPON_NOT_FOUND);

    public int AddWeapon(WeaponRow w) =>
        connection.ExecuteScalar<int>(
            """
            INSERT INTO weapons (player_id, master_weapon_id, level, exp, skill_level, skill_exp, is_protected,
              created_at, updated_at)
            VALUES (@PlayerId, @MasterWeaponId, @Level, @Exp, @SkillLevel, @SkillExp, @IsProtected, @CreatedAt,
              @UpdatedAt);
            SELECT last_insert_rowid();
            """,
            w,
            transaction
        );

    /// <summary>
    /// Like UpdateCharacter, this matches on id alone: pass a row obtained for the right player,
    /// for example from Weapon.
    /// </summary>
    public void UpdateWeapon(WeaponRow w) =>
        connection.Execute(
            """
            UPDATE weapons SET master_weapon_id=@MasterWeaponId, level=@Level, exp=@Exp, skill_level=@SkillLevel,
              skill_exp=@SkillExp, is_protected=@IsProtected, updated_at=@UpdatedAt
            WHERE id=@Id
            """,
            w,
            transaction
        );

    /// <summary>
    /// The player is part of the condition, so another player's weapon is left alone; in that case,
    /// or when the id is unknown, nothing is deleted and no error is raised.
    /// </summary>
    public void DeleteWeapon(int playerId, int id) =>
        connection.Execute(
            "DELETE FROM weapons WHERE id = @id AND player_id = @playerId",
            new { id, playerId },
            transaction
        );

    public List<DeckRow> Decks(int playerId) =>
        connection.Rows(
            $"SELECT {DeckRow.Columns} FROM decks WHERE player_id = @playerId ORDER BY deck_id",
            DeckRow.Read,
            ("@playerId", playerId)
        );

    /// <summary>
    /// One row per player and deck: the first save inserts it, a later one replaces the whole list
    /// rather than merging. The ids are stored in their given order, for example [12,7,30].
    /// </summary>
    public void SaveDeck(int playerId, int deckId, IReadOnlyList<int> characterIds) =>
        connection.Execute(
            """
            INSERT INTO decks (player_id, deck_id, character_ids) VALUES (@playerId, @deckId, @ids)
            ON CONFLICT (player_id, deck_id) DO UPDATE SET character_ids = excluded.character_ids
            """,
            new
            {
                playerId,
                deckId,
                ids = JsonSerializer.Serialize(characterIds),
            },
            transaction
        );

    /// <summary>
    /// Null means no deck was ever stored, which differs from a stored deck whose lists are empty.
    /// </summary>
    public (List<int> Characters, List<int> Weapons)? GuildBattleDeck(int playerId) =>
        GuildBattleDeckAsStored(playerId) is { } row ? (Ids(row.CharacterIds), Ids(row.WeaponIds)) : null;

    /// <summary>The guild-battle deck's lists as the save keeps them, for an answer that writes them as they are.</summary>
    public GuildBattleDeckRow? GuildBattleDeckAsStored(int playerId) =>
        connection.Single(
            "SELECT character_ids, weapon_ids FROM guild_battle_decks WHERE player_id = @playerId",
            GuildBattleDeckRow.Read,
            ("@playerId", playerId)
        );

    public void SaveGuildBattleDeck(int playerId, IReadOnlyList<int> characterIds, IReadOnlyList<int> weaponIds) =>
        connection.Execute(
            """
            INSERT INTO guild_battle_decks (player_id, character_ids, weapon_ids) VALUES (@playerId, @c, @w)
            ON CONFLICT (player_id) DO UPDATE SET character_ids = excluded.character_ids, weapon_ids = excluded.weapon_ids
            """,
            new
            {
                playerId,
                c = JsonSerializer.Serialize(characterIds),
                w = JsonSerializer.Serialize(weaponIds),
            },
            transaction
        );

    /// <summary>
    /// Rows whose quantity has fallen to 0 stay in the table and are filtered out here. The
    /// arguments must stand in the order their parameters first appear in the SQL, since
    /// PreparedRows compares names by position and throws on a mismatch.
    /// </summary>
    public List<HoldingRow> Holdings(int playerId, string kind) =>
        connection.Rows(
            $"SELECT {HoldingRow.Columns} FROM holdings WHERE player_id = @playerId AND kind = @kind AND quantity > 0 ORDER BY master_item_id",
            HoldingRow.Read,
            ("@playerId", playerId),
            ("@kind", kind)
        );

    /// <summary>
    /// A stack never held and one used up both give 0.
    /// </summary>
    public int Quantity(int playerId, string kind, int masterItemId) =>
        connection.ExecuteScalar<int?>(
            "SELECT quantity FROM holdings WHERE player_id = @playerId AND kind = @kind AND master_item_id = @masterItemId",
            new
            {
                playerId,
                kind,
                masterItemId,
            },
            transaction
        ) ?? 0;

    /// <summary>
    /// Stores the total, not a change: to add 5 to a stack of 3, read Quantity and write 8, in the
    /// same transaction so that no other write falls between.
    /// </summary>
    public void SetQuantity(int playerId, string kind, int masterItemId, int quantity) =>
        connection.Execute(
            """
            INSERT INTO holdings (player_id, kind, master_item_id, quantity) VALUES (@playerId, @kind, @masterItemId, @quantity)
            ON CONFLICT (player_id, kind, master_item_id) DO UPDATE SET quantity = excluded.quantity
            """,
            new
            {
                playerId,
                kind,
                masterItemId,
                quantity,
            },
            transaction
        );

    /// <summary>
    /// A list of ids as the save keeps it. The serialiser writes such a list compact, and one in that form is read
    /// here directly: home reads one for every character it shows. Any other text is left to the serialiser, which
    /// reads it or refuses it as it always has.
    /// </summary>
    public static List<int> Ids(string json) => CompactIds(json) ?? JsonSerializer.Deserialize<List<int>>(json) ?? [];

    /// <summary>
    /// Null means the text is not in the compact form, not that the list is empty; Ids then hands
    /// the whole text to the serialiser. So [12,-3] is read here, while [1, 2] with its space goes
    /// the slower way.
    /// </summary>
    private static List<int>? CompactIds(string json)
    {
        var text = json.AsSpan();
        // The length is tested first, because the indexing after it needs characters to look at.
        if (text.Length < 2 || text[0] != '[' || text[^1] != ']')
            return null;
        var ids = new List<int>();
        var body = text[1..^1];
        // Splitting an empty body would still yield one empty item, which the digit check refuses,
        // so [] is answered before the loop.
        if (body.IsEmpty)
            return ids;
        foreach (var range in body.Split(','))
        {
            var item = body[range];
            // The minus is dropped only for checking the digits; the parse below takes item with
            // its sign, so -2147483648 still fits. A number beyond int, such as 2147483648, fails
            // that parse and gives up the whole list, including ids already read.
            var digits = item.StartsWith('-') ? item[1..] : item;
            // JSON's own integers only: no sign but a minus, no leading zero, nothing the parser would take beside.
            if (
                digits.IsEmpty
                || !char.IsAsciiDigit(digits[0])
                || (digits[0] == '0' && digits.Length > 1)
                || digits.ContainsAnyExceptInRange('0', '9')
                || !int.TryParse(
                    item,
                    System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture,
                    out var id
                )
            )
                return null;
            ids.Add(id);
        }
        return ids;
    }
}

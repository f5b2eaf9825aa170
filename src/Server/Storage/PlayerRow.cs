/*
 * Carries a player's account between the database and the handlers, which read it through the
 * store, change its properties and hand it back to UpdatePlayer. Columns and Read form a pair
 * matched by position, so a new column needs a place in both and a property to hold it.
 */
namespace Velk.Server;

/// <summary>A player as the save holds it.</summary>
public sealed class PlayerRow
{
    public int Id { get; set; }
    public string Uuid { get; set; } = "";
    public string Secret { get; set; } = "";
    public bool IsSeeded { get; set; }
    /// <summary>
    /// While this is blank, BattleHelperList does not offer the player as a helper.
    /// </summary>
    public string Name { get; set; } = "";
    public string Comment { get; set; } = "";
    public int Rank { get; set; }
    public int Exp { get; set; }
    public int DeckId { get; set; }
    public int Sc { get; set; }
    public int Gc { get; set; }
    public int Hc { get; set; }
    public int BasicTutorial { get; set; }

    /// <summary>Bit flags; stored as the signed 64-bit pattern of the unsigned value.</summary>
    public long AdvancedTutorial { get; set; }
    public int MaxStamina { get; set; }
    public int Stamina { get; set; }
    public long StaminaAt { get; set; }
    /// <summary>
    /// The CharacterRow.Id of one of the player's own characters, as PlayerLeaderSet stores it.
    /// BattleHelperList falls back to the first character when it matches none.
    /// </summary>
    public int LeaderCharacterId { get; set; }
    public int ChaosCore { get; set; }
    public long CreatedAt { get; set; }
    /// <summary>
    /// Kept as a long here, but narrowed to int when BattleHelperList sends it.
    /// </summary>
    public long LastAccessedAt { get; set; }

    /// <summary>The columns <see cref="Read"/> takes, in its order: all that the row holds.</summary>
    public const string Columns =
        "id, uuid, secret, is_seeded, name, comment, rank, exp, deck_id, sc, gc, hc, basic_tutorial, "
        + "advanced_tutorial, max_stamina, stamina, stamina_at, leader_character_id, chaos_core, created_at, "
        + "last_accessed_at";

    /// <summary>
    /// The numbers are zero-based positions in Columns: stamina_at is the seventeenth name, so it
    /// is read at 16. Swapping two neighbours of the same type would raise no error and would
    /// silently exchange their values.
    /// </summary>
    public static PlayerRow Read(SqlRow row) =>
        new()
        {
            Id = row.Int(0),
            Uuid = row.Text(1),
            Secret = row.Text(2),
            IsSeeded = row.Bool(3),
            Name = row.Text(4),
            Comment = row.Text(5),
            Rank = row.Int(6),
            Exp = row.Int(7),
            DeckId = row.Int(8),
            Sc = row.Int(9),
            Gc = row.Int(10),
            Hc = row.Int(11),
            BasicTutorial = row.Int(12),
            AdvancedTutorial = row.Long(13),
            MaxStamina = row.Int(14),
            Stamina = row.Int(15),
            StaminaAt = row.Long(16),
            LeaderCharacterId = row.Int(17),
            ChaosCore = row.Int(18),
            CreatedAt = row.Long(19),
            LastAccessedAt = row.Long(20),
        };
}

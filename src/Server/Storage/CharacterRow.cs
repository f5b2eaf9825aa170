/*
 * Carries one owned character between the database and the handlers. Columns gives a query its
 * column list and Read turns the resulting row into an object by position, so the two must change
 * together.
 */
namespace Velk.Server;

/// <summary>An owned character as the save holds it.</summary>
public sealed class CharacterRow
{
    public int Id { get; set; }
    public int PlayerId { get; set; }
    public int MasterObjectId { get; set; }
    /// <summary>
    /// No level is stored beside the experience; CharacterRecord.Stats works out level and stats
    /// from this row and the master tables.
    /// </summary>
    public int Exp { get; set; }
    public int AttackLevel { get; set; }
    public int DefenseLevel { get; set; }
    public int HpLevel { get; set; }
    public int SpChargeLevel { get; set; }
    public int CriticalLevel { get; set; }
    public int LuckLevel { get; set; }
    public int ActiveSkillLevel { get; set; }

    /// <summary>One bit for each parameter whose limit is broken, bit n - 1 for parameter n.</summary>
    public int AwakeningUnlocked { get; set; }
    /// <summary>
    /// Held as the text of a JSON array, so an empty list is "[]".
    /// </summary>
    public string PassiveSkillLevels { get; set; } = "[]";
    public string MasterPassiveSkillIds { get; set; } = "[]";
    /// <summary>
    /// Matches the WeaponRow.Id of a weapon of the same owner; BattleHelperList shows no weapon
    /// when none matches.
    /// </summary>
    public int WeaponId { get; set; }
    public long CreatedAt { get; set; }
    public long UpdatedAt { get; set; }

    /// <summary>The columns <see cref="Read"/> takes, in its order.</summary>
    public const string Columns =
        "id, player_id, master_object_id, exp, attack_level, defense_level, hp_level, sp_charge_level, "
        + "critical_level, luck_level, active_skill_level, awakening_unlocked, passive_skill_levels, "
        + "master_passive_skill_ids, weapon_id, created_at, updated_at";

    /// <summary>
    /// The numbers are zero-based positions in Columns: weapon_id is the fifteenth name, so it is
    /// read at 14. A column added in the middle shifts every number after it. Int throws on a value
    /// outside the 32-bit range, while the two times are read as Long.
    /// </summary>
    public static CharacterRow Read(SqlRow row) =>
        new()
        {
            Id = row.Int(0),
            PlayerId = row.Int(1),
            MasterObjectId = row.Int(2),
            Exp = row.Int(3),
            AttackLevel = row.Int(4),
            DefenseLevel = row.Int(5),
            HpLevel = row.Int(6),
            SpChargeLevel = row.Int(7),
            CriticalLevel = row.Int(8),
            LuckLevel = row.Int(9),
            ActiveSkillLevel = row.Int(10),
            AwakeningUnlocked = row.Int(11),
            PassiveSkillLevels = row.Text(12),
            MasterPassiveSkillIds = row.Text(13),
            WeaponId = row.Int(14),
            CreatedAt = row.Long(15),
            UpdatedAt = row.Long(16),
        };
}

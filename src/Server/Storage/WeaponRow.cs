/*
 * Carries one owned weapon between the database and the handlers. Columns names what a query
 * selects and Read picks the values out by position, so both must keep the same order.
 */
namespace Velk.Server;

/// <summary>An owned weapon as the save holds it.</summary>
public sealed class WeaponRow
{
    public int Id { get; set; }
    public int PlayerId { get; set; }
    public int MasterWeaponId { get; set; }
    public int Level { get; set; }
    public int Exp { get; set; }
    public int SkillLevel { get; set; }
    public int SkillExp { get; set; }
    /// <summary>
    /// Set by PlayerWeaponProtect from the request's 0 or 1; Read takes any nonzero column value as
    /// true.
    /// </summary>
    public bool IsProtected { get; set; }
    public long CreatedAt { get; set; }
    public long UpdatedAt { get; set; }

    /// <summary>The columns <see cref="Read"/> takes, in its order.</summary>
    public const string Columns =
        "id, player_id, master_weapon_id, level, exp, skill_level, skill_exp, is_protected, created_at, updated_at";

    /// <summary>
    /// Positions count from zero in Columns, so is_protected, the eighth name, is read at 7.
    /// </summary>
    public static WeaponRow Read(SqlRow row) =>
        new()
        {
            Id = row.Int(0),
            PlayerId = row.Int(1),
            MasterWeaponId = row.Int(2),
            Level = row.Int(3),
            Exp = row.Int(4),
            SkillLevel = row.Int(5),
            SkillExp = row.Int(6),
            IsProtected = row.Bool(7),
            CreatedAt = row.Long(8),
            UpdatedAt = row.Long(9),
        };
}

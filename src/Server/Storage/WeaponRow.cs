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
    public bool IsProtected { get; set; }
    public long CreatedAt { get; set; }
    public long UpdatedAt { get; set; }
}

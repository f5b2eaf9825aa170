namespace Velk.Server;

/// <summary>An owned character as the save holds it.</summary>
public sealed class CharacterRow
{
    public int Id { get; set; }
    public int PlayerId { get; set; }
    public int MasterObjectId { get; set; }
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
    public string PassiveSkillLevels { get; set; } = "[]";
    public string MasterPassiveSkillIds { get; set; } = "[]";
    public int WeaponId { get; set; }
    public long CreatedAt { get; set; }
    public long UpdatedAt { get; set; }
}

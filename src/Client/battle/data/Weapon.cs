namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>A weapon in a battle, with the stats the server computed.</summary>
public sealed class Weapon
{
    public int id;
    public int masterWeaponId;
    public int level;
    public int passiveSkillLevel;
    public int hp;
    public int attack;
    public int defense;
    public int critical;
    public int spCharge;
}

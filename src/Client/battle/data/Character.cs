namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>A character taking part in a battle, with the stats the server computed.</summary>
public class Character
{
    public int id;
    public int playerId;
    public int masterObjectId;
    public int level;
    public int hp;
    public int hpMax;
    public int spCharge;
    public int spPercent;
    public int attack;
    public int defense;
    public int critical;
    public int activeSkillLevel;
    public int[]? masterPassiveSkillIds;
    public int passiveSkillLevel;
    public int[]? passiveSkillLevels;
    public Weapon? weapon;
    public bool helper;
    public int luckLevel;
}

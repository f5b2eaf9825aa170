namespace Velk.Service.Pellimor;

/// <summary>A room member's card as the room screens show it: who it is, how ready, and the character it brings.</summary>
public sealed class MultiPartyCharacter
{
    public int standbyState;
    public string userName = "";
    public int masterObjectId;
    public string charaName = "";
    public int level;
    public int hp;
    public int attack;
    public int defense;
    public int critical;
    public int spCharge;
    public int masterWeaponId;
    public int playerRank;
    public int weaponLevel;
    public int charaActiveSkillLevel;
    public int charaPassiveSkillLevel;
    public int weaponPassiveSkillLevel;
    public bool isMine;
}

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The records the friend lists share: a friend, the leader it shows, the leader's weapon and its guild.</summary>
public static class FriendRecords
{
    public sealed class Weapon
    {
        public int masterWeaponId;
        public int level;
        public int passiveSkillLevel;
    }

    public sealed class Character
    {
        public int masterObjectId;
        public int level;
        public int attack;
        public int defense;
        public int hp;
        public int spCharge;
        public int critical;
        public int activeSkillLevel;
        public int passiveSkillLevel;
        public List<int> masterPassiveSkillIds = [];
        public Weapon? weapon;
    }

    public sealed class Guild
    {
        public int id;
        public string name = "";
    }

    public sealed class Friend
    {
        public int playerId;
        public int rank;
        public string name = "";
        public string comment = "";
        public int lastAccessedAt;
        public int createdAt;
        public Character? character;
        public Guild? guild;
    }
}

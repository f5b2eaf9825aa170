namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>An owned character as its owner reads it: its row's levels, skills, weapon and unlocked limits.</summary>
public static class CharacterRecords
{
    /// <summary>The owner's row; a battle's fighter carries the same keys first, and its stats after them.</summary>
    public class Owned
    {
        public int id;
        public int masterObjectId;
        public int exp;
        public int attackLevel;
        public int defenseLevel;
        public int hpLevel;
        public int spChargeLevel;
        public int criticalLevel;
        public List<int> passiveSkillLevels = [];
        public List<int> masterPassiveSkillIds = [];
        public int luckLevel;
        public int activeSkillLevel;
        public int weaponId;
        public long createdAt;
        public long updatedAt;
        public int attackAwakeningUnlocked;
        public int defenseAwakeningUnlocked;
        public int criticalAwakeningUnlocked;
        public int hpAwakeningUnlocked;
        public int spChargeAwakeningUnlocked;
    }
}

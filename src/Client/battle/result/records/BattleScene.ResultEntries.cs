namespace Velk.Service.Pellimor;

public partial class BattleScene
{
    /// <summary>A party member at the end of the battle, in party order.</summary>
    public sealed class Character
    {
        public int id;
        public int hp;
        public int spPercent;
        public int contributionScore;
    }

    public sealed class SpecialCharacter
    {
        public int id;
        public int specialBonusPercent;
    }

    public sealed class KillObject
    {
        public int masterObjectId;
        public int level;
        public int point;
        public int count;
    }

    /// <summary>One drop: an item, a character (owned id in <c>id</c>) or a weapon.</summary>
    public sealed class TreasureData
    {
        public int id;
        public int rarity;
        public int masterItemId;
        public int masterWeaponId;
        public int masterObjectId;
        public int weaponId;
        public int presentId;
        public int quantity;
        public int luckLevelBefore;
        public int luckLevel;
        public bool isNew;
    }

    /// <summary>A story reward granted on the clear; what it is comes from its reward-set row.</summary>
    public sealed class RewardData
    {
        public int masterStoryRewardSetId;
        public int masterItemId;
        public int id;
        public int luckLevelBefore;
        public int luckLevel;
        public int weaponId;
        public int presentId;
        public bool isNew;
    }

    /// <summary>Tier borders and bonuses for the evaluation panels; whoever shows them builds it.</summary>
    public sealed class EvaluationData
    {
        public List<int> border = [];
        public List<int> bonus = [];
        public int score;
    }
}

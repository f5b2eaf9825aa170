using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

public sealed partial class CharacterChangeAttack
{
    public static string[] tags => SkillTemplate.tags;

    public static string[] battleFlagTags => SkillTemplate.battleFlagTags;

    public enum BuffTarget
    {
        None = 0,
        HitAny = 1,
        HitFriend = 2,
        HitEnemy = 3,
        Self = 4,
        Deck = 5,
        SegmentFriend = 6,
        SegmentEnemy = 7,
        SegmentFriendAndDeck = 8,
        HitFriendAndDeck = 9,
        RangeFriend = 10,
        RangeEnemy = 11,
        HitEnemyAndSelf = 12,
        SegmentFriendAndSelf = 13,
        HitFriendAndSelf = 14,
    }

    public sealed partial class Element : ISkillTemplateSource
    {
        string ISkillTemplateSource.description => description;

        int ISkillTemplateSource.masterBuffId => masterBuffId;

        public string localizedName => MasterText.Localize(name);

        public string GetDescription(int level, int maxLevel) =>
            SkillTemplate.GetDescription(this, level, maxLevel, SkillTemplate.HighlightColor);

        public string GetDescriptionCompare(int level, int levelAfter, int maxLevel) =>
            AnalyzeTagCompare(MasterText.Localize(description), level, levelAfter, maxLevel);

        public string AnalyzeTag(string text, int level, int maxLevel, Color color, bool useColorTag) =>
            SkillTemplate.AnalyzeTag(this, text, level, maxLevel, color, useColorTag);

        public string AnalyzeTagBattleFlag(string text, int level, int maxLevel, Color color, bool useColorTag) =>
            SkillTemplate.AnalyzeTagBattleFlag(this, text, level, maxLevel, color, useColorTag);

        public string AnalyzeTagCompare(string text, int level, int levelAfeter, int maxLevel) =>
            SkillTemplate.AnalyzeTagCompare(this, text, level, levelAfeter, maxLevel);

        /// <summary>An attack shows its buff's base chance, in whole tenths whatever the level.</summary>
        public double TriggerValue(Buff.Element buff, int level, int maxLevel) => buff.baseProbability / 10;
    }
}

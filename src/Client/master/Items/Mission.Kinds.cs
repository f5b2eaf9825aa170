/*
 * Gives names to the numbers a Mission row keeps in plain int fields: its kind, reward, completion
 * condition, redirect target and evaluator. The row fields are not typed as these enums, so code
 * that compares them has to cast. The members carry written-out numbers, so a new one can be put
 * anywhere without shifting the rest, but changing a number changes which rows it matches.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Mission
{
    public enum Type
    {
        Normal = 1,
        Daily = 2,
        Weekly = 3,
        Event = 4,
    }

    public enum RewardType
    {
        Sc = 1,
        Hc = 2,
        Item = 3,
        Weapon = 4,
        Character = 5,
        Material = 6,
        Gc = 7,
    }

    public enum CompleteConditionType
    {
        Accumulate = 1,
        Action = 2,
        Status = 3,
    }

    /// <summary>
    /// Has a member for 0, so a row whose redirectTo was left at its int default reads as None.
    /// </summary>
    public enum RedirectTo
    {
        None = 0,
        Gacha = 1,
        Quest = 2,
        CharaUpgrade = 3,
        WeaponUpgrade = 4,
        CharaSelect = 5,
        Guild = 6,
    }

    /// <summary>
    /// The numbers run in blocks with gaps, for instance 401 to 413 and then 501; an int left at 0
    /// matches no member.
    /// </summary>
    public enum Evaluator
    {
        Login = 101,
        PlayerLevelUp = 102,
        CharacterTypeCount = 203,
        WeaponTypeCount = 204,
        StoryClearCount = 301,
        ScoreStarCount = 302,
        EnemyKillCount = 303,
        StoryClearCountClearedStoryPart = 304,
        ExpeditionStoryClearCount = 305,
        CharacterDeckSet = 401,
        WeaponEquip = 402,
        CharacterLevelUpTimes = 403,
        CharacterLevelUpSum = 404,
        CharacterLimitBreak = 405,
        CharacterEvolve = 406,
        ActiveSkillLevelUpTimes = 407,
        CharacterEnhancePassiveSkill = 408,
        WeaponLevelUpTimes = 409,
        WeaponLevelUpSum = 410,
        WeaponEvolve = 411,
        WeaponCompose = 412,
        WeaponAwake = 413,
        GachaDraw = 501,
        ScSpend = 502,
        ItemAcquire = 601,
        ItemQuantity = 602,
        GuildJoin = 701,
        GuildBattleCount = 702,
        GuildBattleScore = 703,
        GuildBattleSumScore = 704,
        GuildDonation = 705,
        BattleWeaponTypeHitCount = 801,
        BattleWeaponTypeDeck = 802,
        BattleWithoutHelper = 803,
        BattleWithCharacter = 804,
        GetCharacterAddMissionAndBattleCharacterWithoutHelper = 805,
        EventBattleScore = 901,
        EventBattleSumScore = 902,
        MultiBattleFirstPlaceCount = 1001,
        MultiBattleSumMemberCount = 1002,
    }
}

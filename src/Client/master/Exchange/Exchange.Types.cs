/*
 * Names the type codes by which MasterExchange picks its rows out of the one Exchange table. Rows
 * store the bare number, so renumbering a member makes its lookups read other rows.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Exchange
{
    /// <summary>What a run of exchange rows maps from and to.</summary>
    public enum Type
    {
        PlayerRankToFriendCountMax = 1,
        /// <summary>
        /// GetWeaponSkillLevelMax takes the largest fromValue of this type as the top level, so
        /// adding a row can raise that maximum.
        /// </summary>
        WeaponSkillLevelToRequiredExp = 15,
        WeaponEvolvedCountToSellingScFactor = 16,
        CharacterRarityToMasterItemIdOnDuplicate = 17,
        CharacterPassiveSkillLevelToRequiredExp = 18,
        CharacterActiveSkillLevelToRequiredExp = 19,
        PlayerRankToRequiredExp = 21,
        PlayerRankToBattleDeckCost = 22,
        WeaponLevelToRequiredExpBase = 23,
        PlayerRankToMaxStamina = 31,
        GuildBattleDifficultyToEmblemCount = 72,
        PassiveSkillLevelUpCountToRequiredRarity1MaterialQuantity = 121,
        PassiveSkillLevelUpCountToRequiredRarity2MaterialQuantity = 122,
        PassiveSkillLevelUpCountToRequiredRarity3MaterialQuantity = 123,
        PassiveSkillLevelUpCountToRequiredSc = 124,
        PlayerRankToReinforcementLevel = 150,
    }
}

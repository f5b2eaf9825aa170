/*
 * Holds a quest's battle settings, drop sources, roster and missions as flat columns, keyed by id.
 * TryGetId and DropSources, on the same Element, give access to the numbered roster and drop
 * columns, and MasterQuest serves many of the others by quest id. The Refers attributes name the
 * table a column points into, with zero: "none" marking 0 as no reference.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Quest table, in file order.</summary>
public sealed partial class Quest : MasterBase<Quest.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int stageId;
        public int stageLevel;
        /// <summary>
        /// Holds a BattleType number; IsBossExist tests it for 0 and 5.
        /// </summary>
        public int battleType;
        public int battleMode;
        public int miniSerif;
        public int timeLimit;
        public int timeZone;
        public int weather;
        public int heatHaze;
        public int strongElementBuff;
        public int weakElementBuff;
        public int strongWeaponBuff;
        public int strongWeaponBuffToGimmick;
        public int weakWeaponBuffToGimmick;

        /// <summary>
        /// Counts on any map when above 0, since DropSources gives it no condition.
        /// </summary>
        [Refers("DropItem", zero: "none")]
        public int masterDropItemId1;

        /// <summary>
        /// Counts when ValidationInfo.hasNormal is set, or when the caller passes no
        /// ValidationInfo.
        /// </summary>
        [Refers("DropItem", zero: "none")]
        public int masterDropItemId2;

        /// <summary>
        /// Tied to hasBoss in DropSources, so a map without a boss leaves it out of the drop lists.
        /// </summary>
        [Refers("DropItem", zero: "none")]
        public int masterDropItemId3;

        /// <summary>
        /// Tied to hasSubBoss in the same way.
        /// </summary>
        [Refers("DropItem", zero: "none")]
        public int masterDropItemId4;

        /// <summary>
        /// Tied to hasGimmick in the same way.
        /// </summary>
        [Refers("DropItem", zero: "none")]
        public int masterDropItemId5;

        /// <summary>
        /// Treasure columns 0 to 3 each depend on the hasTreasureIndex flag with the same number.
        /// </summary>
        [Refers("DropItem", zero: "none")]
        public int treasureBoxDropItemId0;

        [Refers("DropItem", zero: "none")]
        public int treasureBoxDropItemId1;

        [Refers("DropItem", zero: "none")]
        public int treasureBoxDropItemId2;

        [Refers("DropItem", zero: "none")]
        public int treasureBoxDropItemId3;
        public int totalExp;
        public int totalSc;
        public float bossPercent;
        public float subbossPercent;
        public float strongEnemyPercent;
        public float soldierPercent;
        public float gimmickPercent;

        /// <summary>
        /// Soldier slots 0 to 4. TryGetId names these columns one by one, so a field added here
        /// stays out of its reach until the array there lists it.
        /// </summary>
        [Refers("Object", zero: "none")]
        public int masterObjectIdSoldier0;

        [Refers("Object", zero: "none")]
        public int masterObjectIdSoldier1;

        [Refers("Object", zero: "none")]
        public int masterObjectIdSoldier2;

        [Refers("Object", zero: "none")]
        public int masterObjectIdSoldier3;

        [Refers("Object", zero: "none")]
        public int masterObjectIdSoldier4;

        /// <summary>
        /// Officer slots 0 to 6, two more than the soldiers have, so a loop over both needs
        /// separate limits.
        /// </summary>
        [Refers("Object", zero: "none")]
        public int masterObjectIdOfficer0;

        [Refers("Object", zero: "none")]
        public int masterObjectIdOfficer1;

        [Refers("Object", zero: "none")]
        public int masterObjectIdOfficer2;

        [Refers("Object", zero: "none")]
        public int masterObjectIdOfficer3;

        [Refers("Object", zero: "none")]
        public int masterObjectIdOfficer4;

        [Refers("Object", zero: "none")]
        public int masterObjectIdOfficer5;

        [Refers("Object", zero: "none")]
        public int masterObjectIdOfficer6;

        /// <summary>
        /// Ally soldier slots 0 to 4, reached by index through
        /// MasterQuest.TryGetAllySoldierObjectId or TryGetId with the AllySoldier name.
        /// </summary>
        [Refers("Object", zero: "none")]
        public int masterObjectIdAllySoldier0;

        [Refers("Object", zero: "none")]
        public int masterObjectIdAllySoldier1;

        [Refers("Object", zero: "none")]
        public int masterObjectIdAllySoldier2;

        [Refers("Object", zero: "none")]
        public int masterObjectIdAllySoldier3;

        [Refers("Object", zero: "none")]
        public int masterObjectIdAllySoldier4;

        /// <summary>
        /// Gimmick slots 0 to 9, the longest of the four roster arrays.
        /// </summary>
        [Refers("Object", zero: "none")]
        public int masterObjectIdGimmick0;

        [Refers("Object", zero: "none")]
        public int masterObjectIdGimmick1;

        [Refers("Object", zero: "none")]
        public int masterObjectIdGimmick2;

        [Refers("Object", zero: "none")]
        public int masterObjectIdGimmick3;

        [Refers("Object", zero: "none")]
        public int masterObjectIdGimmick4;

        [Refers("Object", zero: "none")]
        public int masterObjectIdGimmick5;

        [Refers("Object", zero: "none")]
        public int masterObjectIdGimmick6;

        [Refers("Object", zero: "none")]
        public int masterObjectIdGimmick7;

        [Refers("Object", zero: "none")]
        public int masterObjectIdGimmick8;

        [Refers("Object", zero: "none")]
        public int masterObjectIdGimmick9;

        /// <summary>
        /// The summon columns are not roster slots, so TryGetId does not reach them. MasterQuest
        /// has one getter for each, where 0 means either no summon or a missing quest.
        /// </summary>
        [Refers("Object", zero: "none")]
        public int masterObjectIdSummon;

        [Refers("Object", zero: "none")]
        public int masterObjectIdSummonAllySoldier;

        /// <summary>
        /// First of three columns: MasterQuest.GetSummonSoldierId reads this one, and the getters
        /// ending in 2 and 3 read the next two.
        /// </summary>
        [Refers("Object", zero: "none")]
        public int masterObjectIdSummonSoldier;

        [Refers("Object", zero: "none")]
        public int masterObjectIdSummonSoldier2;

        [Refers("Object", zero: "none")]
        public int masterObjectIdSummonSoldier3;

        /// <summary>
        /// Unlike the drop and object columns, the three mission columns declare no meaning for 0.
        /// </summary>
        [Refers("QuestMission")]
        public int masterQuestMissionId1;

        [Refers("QuestMission")]
        public int masterQuestMissionId2;

        [Refers("QuestMission")]
        public int masterQuestMissionId3;
        public int clearTimeStart;
        public int clearTimeEnd;
        public int clearTimeBonus;
        public int deadVoiceType;
        /// <summary>
        /// This column and the next carry no Refers attribute and are not among the DropSources, so
        /// the drop sets built by MasterQuest do not include them.
        /// </summary>
        public int luckDropItemSetId;
        public int storyBonusDropItemSetId;

        public int GetKey() => id;
    }
}

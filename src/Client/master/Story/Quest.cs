/*
 * Holds the settings of each quest as flat columns: its stage, battle conditions, drops, totals,
 * battle objects and missions. Repeated settings are spread over numbered fields instead of lists,
 * so code that walks them must name each field. A row is identified by its id alone, the int key
 * by which MasterQuest is typed.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Quest table, in file order.</summary>
public sealed partial class Quest : MasterBase<Quest.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        /// <summary>
        /// The key handed out by GetKey; the other id columns play no part in identifying the row.
        /// </summary>
        public int id;
        public int stageId;
        public int stageLevel;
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
        /// These slots count from 1 to 5, whereas the treasure box slots below count from 0 to 3,
        /// so one index cannot serve both groups.
        /// </summary>
        public int masterDropItemId1;
        public int masterDropItemId2;
        public int masterDropItemId3;
        public int masterDropItemId4;
        public int masterDropItemId5;
        public int treasureBoxDropItemId0;
        public int treasureBoxDropItemId1;
        public int treasureBoxDropItemId2;
        public int treasureBoxDropItemId3;
        public int totalExp;
        public int totalSc;
        /// <summary>
        /// The five percent columns are floats, unlike the integer totals above, and nothing in the
        /// row makes them add up to a fixed sum.
        /// </summary>
        public float bossPercent;
        public float subbossPercent;
        public float strongEnemyPercent;
        public float soldierPercent;
        public float gimmickPercent;
        /// <summary>
        /// Soldier slots run from 0 to 4, officers from 0 to 6, ally soldiers from 0 to 4 and
        /// gimmicks from 0 to 9; a loop bound for one group does not fit all the others.
        /// </summary>
        public int masterObjectIdSoldier0;
        public int masterObjectIdSoldier1;
        public int masterObjectIdSoldier2;
        public int masterObjectIdSoldier3;
        public int masterObjectIdSoldier4;
        public int masterObjectIdOfficer0;
        public int masterObjectIdOfficer1;
        public int masterObjectIdOfficer2;
        public int masterObjectIdOfficer3;
        public int masterObjectIdOfficer4;
        public int masterObjectIdOfficer5;
        public int masterObjectIdOfficer6;
        public int masterObjectIdAllySoldier0;
        public int masterObjectIdAllySoldier1;
        public int masterObjectIdAllySoldier2;
        public int masterObjectIdAllySoldier3;
        public int masterObjectIdAllySoldier4;
        public int masterObjectIdGimmick0;
        public int masterObjectIdGimmick1;
        public int masterObjectIdGimmick2;
        public int masterObjectIdGimmick3;
        public int masterObjectIdGimmick4;
        public int masterObjectIdGimmick5;
        public int masterObjectIdGimmick6;
        public int masterObjectIdGimmick7;
        public int masterObjectIdGimmick8;
        public int masterObjectIdGimmick9;
        public int masterObjectIdSummon;
        public int masterObjectIdSummonAllySoldier;
        /// <summary>
        /// The first summon soldier column has no number and the next ones are 2 and 3, so there is
        /// no column ending in 0 or 1.
        /// </summary>
        public int masterObjectIdSummonSoldier;
        public int masterObjectIdSummonSoldier2;
        public int masterObjectIdSummonSoldier3;
        public int masterQuestMissionId1;
        public int masterQuestMissionId2;
        public int masterQuestMissionId3;
        public int clearTimeStart;
        public int clearTimeEnd;
        public int clearTimeBonus;
        public int deadVoiceType;
        public int luckDropItemSetId;
        public int storyBonusDropItemSetId;

        public int GetKey() => id;
    }
}

/*
 * Makes the numbered columns of a quest row reachable by index, and pairs each drop column with
 * the map feature it depends on. MasterQuest calls TryGetId with its field-name constants, and
 * reads DropSources when it collects drops. Both only read the row's own fields and change
 * nothing.
 */
using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

public sealed partial class Quest
{
    /// <summary>
    /// The numbers are compared with the stored battleType column through a cast, so renumbering a
    /// member changes what existing rows mean. The value 1 has no name here.
    /// </summary>
    public enum BattleType
    {
        DestroyBoss = 0,
        DestroyAll = 2,
        GuildBattle = 3,
        Defense = 4,
        DestroyHugeBoss = 5,
        DestroyAllWithoutDefeatConditions = 6,
        Domination = 7,
        ReachDestination = 8,
    }

    public sealed partial class Element
    {
        /// <summary>The object id of one roster slot ("masterObjectIdGimmick" and 3 name masterObjectIdGimmick3).</summary>
        public bool TryGetId(string fieldName, int index, out int objectId)
        {
            // Set first so that the failing path below also hands back 0.
            objectId = 0;
            // Each array lists its columns in slot order, so the position equals the number in the
            // field name. A new roster column must be added here as well, at the matching
            // position, or no index reaches it.
            int[]? slots = fieldName switch
            {
                "masterObjectIdSoldier" =>
                [
                    masterObjectIdSoldier0,
                    masterObjectIdSoldier1,
                    masterObjectIdSoldier2,
                    masterObjectIdSoldier3,
                    masterObjectIdSoldier4,
                ],
                "masterObjectIdOfficer" =>
                [
                    masterObjectIdOfficer0,
                    masterObjectIdOfficer1,
                    masterObjectIdOfficer2,
                    masterObjectIdOfficer3,
                    masterObjectIdOfficer4,
                    masterObjectIdOfficer5,
                    masterObjectIdOfficer6,
                ],
                "masterObjectIdAllySoldier" =>
                [
                    masterObjectIdAllySoldier0,
                    masterObjectIdAllySoldier1,
                    masterObjectIdAllySoldier2,
                    masterObjectIdAllySoldier3,
                    masterObjectIdAllySoldier4,
                ],
                "masterObjectIdGimmick" =>
                [
                    masterObjectIdGimmick0,
                    masterObjectIdGimmick1,
                    masterObjectIdGimmick2,
                    masterObjectIdGimmick3,
                    masterObjectIdGimmick4,
                    masterObjectIdGimmick5,
                    masterObjectIdGimmick6,
                    masterObjectIdGimmick7,
                    masterObjectIdGimmick8,
                    masterObjectIdGimmick9,
                ],
                _ => null,
            };
            // The limit depends on the name: soldier index 5 fails because those slots end at 4,
            // while officer index 5 and gimmick index 5 are valid.
            if (slots is null || index < 0 || index >= slots.Length)
            {
                Log.Error(
                    "MasterQuest:Data Not Found: fieldName: " + fieldName + index.ToString(CultureInfo.InvariantCulture)
                );
                return false;
            }
            objectId = slots[index];
            // An empty slot is an ordinary false with no log, unlike an unknown name or an index
            // out of range.
            return objectId > 0;
        }

        public bool TryGetSoldierObjectId(int index, out int objectId) =>
            TryGetId(MasterQuest.Soldier, index, out objectId);

        public bool TryGetOfficerObjectId(int index, out int objectId) =>
            TryGetId(MasterQuest.Officer, index, out objectId);

        public bool TryGetGimmickObjectId(int index, out int objectId) =>
            TryGetId(MasterQuest.Gimmick, index, out objectId);

        /// <summary>
        /// Judged by battle type alone (0 or 5); neither the roster nor ValidationInfo.hasBoss is
        /// consulted.
        /// </summary>
        public bool IsBossExist() => battleType is (int)BattleType.DestroyBoss or (int)BattleType.DestroyHugeBoss;

        /// <summary>The nine drop sources in order, each with the map feature that must be present for it to count.</summary>
        public IEnumerable<(int dropItemId, Func<MasterQuest.ValidationInfo, bool> applies)> DropSources()
        {
            // This source depends on no map feature. Columns holding 0 are yielded too, and
            // MasterQuest.Collect filters them out.
            yield return (masterDropItemId1, _ => true);
            yield return (masterDropItemId2, v => v.hasNormal);
            yield return (masterDropItemId3, v => v.hasBoss);
            yield return (masterDropItemId4, v => v.hasSubBoss);
            yield return (masterDropItemId5, v => v.hasGimmick);
            // Treasure columns count from 0 and pair with the flag of the same number, whereas the
            // masterDropItemId columns count from 1.
            yield return (treasureBoxDropItemId0, v => v.hasTreasureIndex0);
            yield return (treasureBoxDropItemId1, v => v.hasTreasureIndex1);
            yield return (treasureBoxDropItemId2, v => v.hasTreasureIndex2);
            yield return (treasureBoxDropItemId3, v => v.hasTreasureIndex3);
        }
    }
}

/*
 * Turns a stage's numbered slots into the master object ids a given quest puts there. Officer and
 * soldier slots resolve directly through the quest, while a gimmick slot resolves to a gimmick
 * whose spawn point is then expanded by SpawnedBy. The queries only read the loaded arrays, and a
 * null array counts as empty.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>A stage's enemy layout, from which detail screens list a quest's enemies.</summary>
public sealed class UI
{
    public int version;
    public UIInfo[]? soldierIndex;
    public UIInfo[]? officerIndex;
    public UIInfo[]? gimmickIndex;
    public UIInfo[]? treasureBoxIndex;

    public static UI Load(string json) => BattleJson.Read<UI>(json);

    /// <summary>The quest's enemy object ids in display order: bosses, then officers, then soldiers, each once.</summary>
    public List<int> GetAllEnemyList(Quest.Element quest)
    {
        var bosses = new List<int>();
        var officers = new List<int>();
        var soldiers = new List<int>();
        // Drops slots the quest leaves unfilled, objects barred from enemy info and repeats within
        // the one list; repeats across lists are left to the final merge.
        void AddSlot(List<int> list, bool found, int objectId)
        {
            if (found && !MasterObject.IsRefuseEnemyInfo(objectId) && !list.Contains(objectId))
                list.Add(objectId);
        }
        foreach (var slot in officerIndex ?? [])
            if (slot.type == 0)
                AddSlot(bosses, quest.TryGetOfficerObjectId(slot.index, out var o), o);
        // The outer loop puts type 1 ahead of type 3 whatever the slot order; officer slots of
        // types other than 0, 1 and 3 are not listed.
        foreach (var type in new[] { 1, 3 })
        foreach (var slot in officerIndex ?? [])
            if (slot.type == type)
                AddSlot(officers, quest.TryGetOfficerObjectId(slot.index, out var o), o);
        foreach (var slot in soldierIndex ?? [])
            AddSlot(soldiers, quest.TryGetSoldierObjectId(slot.index, out var s), s);
        foreach (var slot in gimmickIndex ?? [])
        {
            if (!quest.TryGetGimmickObjectId(slot.index, out var gimmick) || MasterObject.Get(gimmick) is null)
                continue;
            // A barred gimmick takes everything it spawns out of the list.
            if (MasterObject.IsRefuseEnemyInfo(gimmick))
                continue;
            foreach (var (spawned, _) in SpawnedBy(gimmick))
            {
                if (MasterObject.Get(spawned) is not { } row || MasterAsset.Get(row.masterAssetId) is not { } asset)
                    continue;
                // Type 0 on the gimmick slot makes all its spawns bosses, even soldiers; otherwise
                // the asset decides.
                var list =
                    slot.type == 0 ? bosses
                    : asset.IsSoldier() ? soldiers
                    : officers;
                if (!list.Contains(spawned))
                    list.Add(spawned);
            }
        }
        // An id keeps its highest rank: bosses [7], officers [7, 9] and soldiers [9, 4] give [7,
        // 9, 4].
        var result = new List<int>(bosses);
        result.AddRange(officers.Where(id => !result.Contains(id)));
        result.AddRange(soldiers.Where(id => !result.Contains(id)));
        return result;
    }

    /// <summary>Every object the stage's spawn points produce for the quest.</summary>
    public HashSet<int> GetSpawnPointEnemiesHash(Quest.Element quest)
    {
        var result = new HashSet<int>();
        foreach (var slot in gimmickIndex ?? [])
            if (quest.TryGetGimmickObjectId(slot.index, out var gimmick))
                foreach (var (spawned, _) in SpawnedBy(gimmick))
                    result.Add(spawned);
        return result;
    }

    /// <summary>The objects behind a gimmick: its row, a spawn-point asset and that spawn point's objects.</summary>
    private static List<(int id, int number)> SpawnedBy(int gimmickObjectId)
    {
        // Any failed lookup, or a gimmick that is no spawn point, gives an empty list, so callers
        // loop without a null check.
        if (
            MasterObject.Get(gimmickObjectId) is not { } row
            || MasterAsset.Get(row.masterAssetId) is not { } asset
            || !asset.IsSpawnPoint()
            || !MasterSpawnPoint.TryGetSpawnObjectInfos(row.gimmickParameter1, out var infos)
        )
            return [];
        return infos;
    }
}

/*
 * Answers which items, weapons and characters a drop set can give. The three id getters pass their
 * slots to Collect, which leaves out unusable slots and duplicates, while
 * TryGetMasterWeaponAssetIds resolves display assets through MasterObject. Each goes through Find,
 * which logs a missing row. False comes with a null set when there is no row, and with an empty
 * one when the row has nothing to give.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Drop sets: the items, weapons and characters a quest source can give.</summary>
public sealed class MasterDropItem : MasterWrapperBase<DropItem, DropItem.Element, int>
{
    public static bool TryGetMasterItemIds(int id, out HashSet<int>? masterItemIds) =>
        Collect(
            id,
            r =>
                [
                    (r.masterItemId1, r.rate1),
                    (r.masterItemId2, r.rate2),
                    (r.masterItemId3, r.rate3),
                    (r.masterItemId4, r.rate4),
                ],
            out masterItemIds
        );

    public static bool TryGetMasterWeaponIds(int id, out HashSet<int>? masterWeaponIds) =>
        Collect(
            id,
            r =>
                [
                    (r.masterWeaponId1, r.weaponRate1),
                    (r.masterWeaponId2, r.weaponRate2),
                    (r.masterWeaponId3, r.weaponRate3),
                    (r.masterWeaponId4, r.weaponRate4),
                ],
            out masterWeaponIds
        );

    /// <summary>
    /// The ids returned are object ids, unlike the item and weapon ids of the two methods above.
    /// </summary>
    public static bool TryGetMasterCharacterIds(int id, out HashSet<int>? masterCharacterObjectIds) =>
        Collect(
            id,
            r =>
                [
                    (r.masterCharacterObjectId1, r.characterRate1),
                    (r.masterCharacterObjectId2, r.characterRate2),
                    (r.masterCharacterObjectId3, r.characterRate3),
                ],
            out masterCharacterObjectIds
        );

    /// <summary>The assets that show the set's weapons, whatever their rates.</summary>
    public static bool TryGetMasterWeaponAssetIds(int id, out HashSet<int>? masterAssetIds)
    {
        masterAssetIds = null;
        var row = Find(id);
        if (row is null)
            return false;
        masterAssetIds = [];
        // Empty slots are skipped before the object lookup, and objects without a positive asset
        // id after it. Two weapons that share an asset add it once.
        foreach (
            var objectId in new[]
            {
                row.weaponMasterObjectId1,
                row.weaponMasterObjectId2,
                row.weaponMasterObjectId3,
                row.weaponMasterObjectId4,
            }
        )
            if (objectId > 0 && MasterObject.GetAssetId(objectId) is > 0 and var assetId)
                masterAssetIds.Add(assetId);
        return masterAssetIds.Count > 0;
    }

    private static bool Collect(int id, Func<DropItem.Element, (int id, float rate)[]> slots, out HashSet<int>? ids)
    {
        ids = null;
        var row = Find(id);
        if (row is null)
            return false;
        // Slots (101, 0.5), (101, 0.2), (0, 1) and (205, 0) give just 101: the third has no id,
        // the last no rate, and the set merges the repeat.
        ids = [.. slots(row).Where(s => s.id > 0 && s.rate > 0).Select(s => s.id)];
        return ids.Count > 0;
    }

    private static DropItem.Element? Find(int id)
    {
        var row = Get(id);
        if (row is null)
            Log.Error("MasterDropItem : Data Not Found with id = " + id);
        return row;
    }
}

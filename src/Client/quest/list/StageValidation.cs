/*
 * Turns a stage's layout into the flags that drop lookups take: officers set the boss, sub-boss
 * and normal flags, spawn points can add the normal one, and treasure boxes set one flag per
 * index. Flags are only switched on, so duplicate entries change nothing.
 */
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>What a stage holds, read from its enemy layout, so that drop lists show only what can drop there.</summary>
public static class StageValidation
{
    public static MasterQuest.ValidationInfo Of(Quest.Element quest, UI ui)
    {
        var info = new MasterQuest.ValidationInfo { hasGimmick = ui.gimmickIndex is { Length: > 0 } };
        foreach (var officer in ui.officerIndex ?? [])
        {
            // Other types set no flag: officers of types 0 and 2 give hasBoss alone.
            switch (officer.type)
            {
                case 0:
                    info.hasBoss = true;
                    break;
                case 1:
                    info.hasSubBoss = true;
                    break;
                case 3:
                    info.hasNormal = true;
                    break;
            }
        }
        foreach (var id in ui.GetSpawnPointEnemiesHash(quest))
        {
            // Soldiers do not count as normal enemies, and an id lacking its object or asset row
            // is passed over.
            if (
                MasterObject.Get(id) is { } row
                && MasterAsset.Get(row.masterAssetId) is { } asset
                && !asset.IsSoldier()
            )
            {
                info.hasNormal = true;
                // One match settles the flag.
                break;
            }
        }
        foreach (var box in ui.treasureBoxIndex ?? [])
        {
            // Boxes with an index outside 0 to 3 leave no trace.
            switch (box.index)
            {
                case 0:
                    info.hasTreasureIndex0 = true;
                    break;
                case 1:
                    info.hasTreasureIndex1 = true;
                    break;
                case 2:
                    info.hasTreasureIndex2 = true;
                    break;
                case 3:
                    info.hasTreasureIndex3 = true;
                    break;
            }
        }
        return info;
    }
}

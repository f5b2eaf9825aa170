using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using StageLayout = Velk.Service.Pellimor.GameData.Battle.UI;

namespace Velk.Service.Pellimor;

public sealed partial class EventRankingDetailWidget
{
    /// <summary>An enemy a spawn point brings, with the rank it takes among the spawned: lower first.</summary>
    public readonly record struct SpawnEnemys(int objectId, int priority)
    {
        public const int Humanoid = 27;
        public const int Character = 23;
        public const int Soldier = 6;

        /// <summary>Humanoids and characters lead, other kinds follow, soldiers come last.</summary>
        public static int PriorityOf(int assetType) =>
            assetType switch
            {
                Humanoid or Character => assetType,
                Soldier => 9000 + Soldier,
                _ => assetType + 1000,
            };
    }

    /// <summary>
    /// The enemies of a ranking stage in the order the panel shows them: its bosses and sub-bosses, the enemies its
    /// spawn points bring, the other officers, then its soldiers, those with an element first. Past the bosses each
    /// look is shown once; soldiers without an element are all shown, at the end.
    /// </summary>
    public static List<int> RankingEnemies(Quest.Element quest, StageLayout ui)
    {
        var order = new List<int>();
        var looks = new HashSet<string>();
        bool NewLook(ObjectRow row) => looks.Add(SingleStageDetailWidget.GetMasterAssetName(row));
        foreach (var index in SingleStageDetailWidget.GetBossIndexHash(ui.officerIndex))
            if (quest.TryGetOfficerObjectId(index, out var id) && MasterObject.Get(id) is not null)
                order.Add(id);

        var soldiers = new List<int>();
        foreach (var spawned in SpawnPointEnemies(quest, ui))
        {
            if (
                MasterObject.Get(spawned.objectId) is not { } row
                || MasterAsset.Get(row.masterAssetId) is not { } asset
            )
                continue;
            if (asset.IsSoldier())
                soldiers.Add(spawned.objectId);
            else if (NewLook(row))
                order.Add(spawned.objectId);
        }

        foreach (var slot in ui.officerIndex ?? [])
            if (
                slot.type is >= 2 or < 0
                && quest.TryGetOfficerObjectId(slot.index, out var id)
                && MasterObject.Get(id) is { } row
                && NewLook(row)
            )
                order.Add(id);

        foreach (var slot in ui.soldierIndex ?? [])
            if (quest.TryGetSoldierObjectId(slot.index, out var id))
                soldiers.Add(id);
        var plain = new List<int>();
        foreach (var id in soldiers)
        {
            if (MasterObject.Get(id) is not { } row || MasterWeapon.Get(row.masterWeaponId) is null)
                continue;
            if (row.element == 0)
                plain.Add(id);
            else if (NewLook(row))
                order.Add(id);
        }
        order.AddRange(plain);
        return order;
    }

    /// <summary>What the stage's spawn points bring, each object once, lowest priority first.</summary>
    public static List<SpawnEnemys> SpawnPointEnemies(Quest.Element quest, StageLayout ui)
    {
        var seen = new HashSet<int>();
        var result = new List<SpawnEnemys>();
        foreach (var slot in ui.gimmickIndex ?? [])
        {
            if (
                !quest.TryGetGimmickObjectId(slot.index, out var gimmick)
                || MasterObject.Get(gimmick) is not { } row
                || MasterAsset.Get(row.masterAssetId) is not { } asset
                || !asset.IsSpawnPoint()
                || !MasterSpawnPoint.TryGetSpawnObjectInfos(row.gimmickParameter1, out var infos)
            )
                continue;
            foreach (var (id, _) in infos)
                if (id >= 1 && seen.Add(id))
                    result.Add(
                        new(
                            id,
                            MasterObject.Get(id) is { } spawned && MasterAsset.Get(spawned.masterAssetId) is { } kind
                                ? SpawnEnemys.PriorityOf(kind.type)
                                : int.MaxValue
                        )
                    );
        }
        return [.. result.OrderBy(e => e.priority)];
    }
}

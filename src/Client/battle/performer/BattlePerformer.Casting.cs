using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor.Map;

// Filling a cut-scene with the battle's own characters, enemies and soldiers.
public sealed partial class BattlePerformer
{
    private const int OfficerSlots = 7;

    public bool SetupPerformanceCharacter(BattlePerformance performance, int slot, SearchType searchType)
    {
        if (!PellimorPlugin.TryGetAssetId(searchType, out var assetId))
        {
            Log.Error("Can not get asset id of player" + slot + "for plugin.");
            return false;
        }
        if (!PellimorPlugin.TryGetObjectId(searchType, out var objectId))
        {
            Log.Error("Can not get object id of player" + slot + "for plugin.");
            return false;
        }
        if (!PellimorPlugin.TryGetWeaponId(searchType, out var weaponId))
        {
            Log.Error("Can not get asset id of player1 weapon for plugin.");
            return false;
        }
        performance.TryCreatePlayer(
            assetId,
            objectId,
            weaponId,
            WeaponModel.GetWeaponAssetNameByWeaponId(weaponId),
            slot
        );
        return true;
    }

    /// <summary>
    /// The party as the battle fields it, in deck order: a party with an empty slot is cast without a gap, and no
    /// look-up asks for a deck member the battle does not have.
    /// </summary>
    private void CastFieldedParty(BattlePerformance performance)
    {
        var count = Math.Min(battleInfo.GetFieldedPartyCharacterNum(), PlayerSearchTypes.Length);
        for (var member = 0; member < count; member++)
            CastMember(performance, member, member);
    }

    // Every hero of the party takes its place in the scene, whether or not it fell in the battle: the scene builds
    // its own figures, and one laid down in a win's pose lay like a corpse between those who cheered.
    private bool CastMember(BattlePerformance performance, int slot, int deckIndex) =>
        SetupPerformanceCharacter(performance, slot, PlayerSearchTypes[deckIndex]);

    /// <summary>The enemy defeated last, as enemy 0 of a win.</summary>
    public bool SetupPerformanceEnemy(BattlePerformance performance)
    {
        var model = BattlePerformance.PERFORMANCE_SOLDIER_MODEL_NAME;
        var weapon = "";
        if (PellimorPlugin.TryGetAssetId(SearchType.LastEnemy, out var assetId))
        {
            model = MasterAsset.GetAssetNameById(assetId);
            if (MasterAsset.IsCharacter(assetId))
            {
                if (!PellimorPlugin.TryGetObjectId(SearchType.LastEnemy, out var objectId))
                {
                    Log.Error("Can not get object id of boss object for plugin.");
                    return false;
                }
                if (!PellimorPlugin.TryGetWeaponId(SearchType.LastEnemy, out var weaponId))
                {
                    Log.Error("Can not get asset id of boss weapon for plugin.");
                    return false;
                }
                weapon = WeaponModel.GetWeaponAssetNameByWeaponId(weaponId) ?? "";
                if (weapon.Length > 0)
                    weapon = WeaponModel.GetBattlePerformanceShowWeaponName(weaponId, objectId);
            }
            else if (MasterAsset.IsSoldier(assetId))
                model = MasterAsset.GetReferenceNameById(assetId);
            else if (!MasterAsset.IsStrongEnemy(assetId))
                model = EnemySoldierNames().FirstOrDefault() ?? BattlePerformance.PERFORMANCE_SOLDIER_MODEL_NAME;
        }
        performance.TryCreateEnemy(model, weapon, 0);
        return true;
    }

    /// <summary>The weapon of the quest officer who is this boss; 0 when none.</summary>
    public int GetBossWeaponId(int assetId)
    {
        var questId = battleInfo.GetQuestId();
        if (MasterQuest.Get(questId) is null)
            return 0;
        for (var i = 0; i < OfficerSlots; i++)
        {
            if (!MasterQuest.TryGetOfficerObjectId(questId, i, out var objectId))
                continue;
            if (MasterObject.Get(objectId) is { } row && row.masterAssetId == assetId)
                return row.masterWeaponId;
        }
        return 0;
    }

    public void SetPerformanceParameter(BattlePerformance performance, string baseName)
    {
        if (PerformanceAssets.LoadParameter(baseName) is not { } parameter)
        {
            Log.Error("Not found parameter file. " + baseName);
            return;
        }
        var overall = OverallEffect.SharedInstance();
        performance.FetchParameter(parameter, overall is null ? 1 : overall.GetWeatherNumber());
    }

    public void PreProcessOfBattlePerformance(bool isClearingFlash)
    {
        if (OverallEffect.SharedInstance() is not { } overall)
            return;
        overall.ResetAmbientColor();
        overall.ResetCameraPerformance();
        if (isClearingFlash)
            overall.ResetFlash();
    }

    // Soldiers fill the crowd of a win; with no soldier set the party and defence wins use the fallback soldier.
    private void FillSoldiers(BattlePerformance performance, int lastSlot, bool fallbackWhenEmpty)
    {
        var names = EnemySoldierNames();
        for (var slot = 1; slot <= lastSlot; slot++)
        {
            if (names.Count > 0)
                performance.TryCreateEnemy(names[MasterRandom.Generator.Next(names.Count)], "", slot);
            else if (fallbackWhenEmpty)
                performance.TryCreateEnemy(BattlePerformance.PERFORMANCE_SOLDIER_MODEL_NAME, "", slot);
        }
    }

    private static List<string> EnemySoldierNames() =>
        [.. BattleAssetManager.SharedInstance().GetEnemySoldierAssetList().Select(MasterAsset.GetReferenceNameById)];

    private static BattlePerformance? InstantiatePerformance(string baseName)
    {
        if (PerformanceAssets.LoadTemplate(baseName) is not { } template)
        {
            Log.Error("Not found performance template. " + baseName);
            return null;
        }
        var instance = template.Instantiate();
        instance.Name = baseName;
        return instance.AddComponent<BattlePerformance>();
    }
}

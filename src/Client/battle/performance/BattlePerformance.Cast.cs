using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Status = Velk.Service.Pellimor.BattlePerformanceParameter.MotionEventStatus;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattlePerformance
{
    private const string CharacterNameMissing = "Character model Name is null or empty!!";
    private const string SuperBossNameMissing = "Super boss model Name is null or empty!!";
    private const string GimmickNameMissing = "Gimmick model Name is null or empty!!";
    private const string GateNameMissing = "Gate model Name is null or empty!!";
    private const string ListOverflow = "Game object list is overflow!!";

    /// <summary>How far apart a cut-scene's gate posts stand.</summary>
    public const float GateWidth = 15f;

    private readonly Dictionary<int, CharacterModel> playerModels = [];
    private readonly Dictionary<int, DynamicObjectModel> enemyModels = [];
    private readonly Dictionary<int, DynamicObjectModel> superBossModels = [];
    private readonly Dictionary<int, DynamicObjectModel> superBossRiderModels = [];
    private readonly Dictionary<int, DynamicObjectModel> gateModels = [];
    private readonly Dictionary<int, DynamicObjectModel> fixedObjectModels = [];
    private readonly Dictionary<int, PerformanceCharacterModel> specialModels = [];

    public IReadOnlyDictionary<int, CharacterModel> PlayerModels => playerModels;

    public IReadOnlyDictionary<int, DynamicObjectModel> EnemyModels => enemyModels;

    public IReadOnlyDictionary<int, DynamicObjectModel> SuperBossModels => superBossModels;

    /// <summary>Casts a player character from what the simulation reports about it.</summary>
    public bool TryCreatePlayer(int assetId, int objectId, int weaponId, string? originWeaponName, int index)
    {
        var weaponName = string.IsNullOrEmpty(originWeaponName)
            ? ""
            : WeaponModel.GetBattlePerformanceShowWeaponName(weaponId, objectId);
        return TryCreatePlayer(
            MasterAsset.GetAssetNameById(assetId),
            weaponName,
            index,
            MasterAsset.GetReferenceNameById(assetId)
        );
    }

    public bool TryCreatePlayer(string? modelName, string? weaponName, int index, string assetRefName = "")
    {
        if (
            BuildCharacter<CharacterModel>(
                playerList,
                index,
                modelName,
                weaponName,
                assetRefName,
                StatusOf(playerMotionEventStatus, index)
            )
            is not { } model
        )
            return false;
        SeatPlayer(index, model);
        return true;
    }

    internal void SeatPlayer(int index, CharacterModel model) => playerModels[index] = model;

    /// <summary>
    /// Brings the hero cast in <paramref name="slot"/> to the first slot's place, and that hero to its own: the party is
    /// cast in deck order, and the first place is the one an entrance's camera comes in beside, so with another hero
    /// steered the close-up showed a hero the player was not playing. Nothing changes for the first slot, an empty one,
    /// or a slot the scene has no place for.
    /// </summary>
    public void StandInFront(int slot)
    {
        if (slot <= 0 || slot >= playerList.Count || !playerModels.ContainsKey(slot))
            return;
        var (front, other) = (playerList[0].Transform, playerList[slot].Transform);
        (front.LocalPosition, other.LocalPosition) = (other.LocalPosition, front.LocalPosition);
        (front.LocalRotation, other.LocalRotation) = (other.LocalRotation, front.LocalRotation);
    }

    /// <summary>Where each of a full party's four stands across a win's row, by slot: left to right the second, the leader, the third and the fourth.</summary>
    private static readonly float[] FourAbreastX = [-0.65f, -1.95f, 0.65f, 1.95f];

    // The ends stand a little back, so the row bows towards the camera.
    private static readonly float[] FourAbreastZ = [0f, 0.3f, 0f, 0.3f];

    /// <summary>
    /// A party of four cast in a win stands four abreast, evenly about the middle of the picture. The scene's places
    /// put a fourth in a back row behind the left one, where it stood half hidden by that one and its raised weapon;
    /// a party of fewer keeps the places as they are, the leader in the middle. Nothing changes unless each of the
    /// first four places holds a figure.
    /// </summary>
    public void LineUpFourAbreast()
    {
        if (playerList.Count < FourAbreastX.Length)
            return;
        for (var i = 0; i < FourAbreastX.Length; i++)
            if (playerList[i].Transform.ChildCount == 0)
                return;
        for (var i = 0; i < FourAbreastX.Length; i++)
        {
            var place = playerList[i].Transform;
            place.LocalPosition = new Vector3(FourAbreastX[i], place.LocalPosition.Y, FourAbreastZ[i]);
        }
    }

    /// <summary>Casts an enemy by the kind its name tells: a human, a strong enemy or a huge boss; else a prop.</summary>
    public bool TryCreateEnemy(string? modelName, string? weaponName, int index)
    {
        var built = BuildByPrefix(
            enemyList,
            index,
            modelName,
            weaponName,
            "",
            StatusOf(enemyMotionEventStatus, index),
            out var model
        );
        if (model is not null)
            enemyModels[index] = model;
        return built;
    }

    public bool TryCreateSuperBoss(string? modelName, int index)
    {
        if (Place(superBossList, index, modelName, SuperBossNameMissing, LoadHugeBoss) is not { } instance)
            return false;
        var model = instance.AddComponent<HugeBossModel>();
        model.Init();
        if (!modelName!.StartsWith("bos_002", StringComparison.Ordinal))
            model.SetShadow();
        model.SetElementType(HugeBossModel.GetElementIdByBossModelName(modelName));
        ApplyStatus(model, StatusOf(superBossMotionEventStatus, index));
        AlwaysAnimate(model);
        superBossModels[index] = model;
        return true;
    }

    public bool TryCreateSuperBossRider(string? modelName, int index)
    {
        if (Place(superBossList, index, modelName, SuperBossNameMissing, LoadRider) is not { } instance)
            return false;
        var model = instance.AddComponent<HugeBossRiderModel>();
        model.Init();
        model.SetSilhouetteColor(true);
        model.HideSilhouette();
        AlwaysAnimate(model);
        superBossRiderModels[index] = model;
        return true;
    }

    public bool TryCreateGate(string? modelName, int index)
    {
        if (Place(gateList, index, modelName, GateNameMissing, LoadBuilding) is not { } instance)
            return false;
        var model = instance.AddComponent<GateModel>();
        model.Init();
        gateModels[index] = model;
        model.InitGateLength(GateWidth);
        return true;
    }

    public void CreateFixedObjects(IReadOnlyList<BattlePerformanceParameter.SpecifiedObjectNames>? assetNames) =>
        CastEach(assetNames, TryCreateFixedObject);

    public void CreateSpecialObjects(IReadOnlyList<BattlePerformanceParameter.SpecifiedObjectNames>? assetNames) =>
        CastEach(assetNames, TryCreateSpecialObject);

    /// <summary>Casts each named object into the slot of its place in the list.</summary>
    private static void CastEach(
        IReadOnlyList<BattlePerformanceParameter.SpecifiedObjectNames>? assetNames,
        Func<string?, string?, int, string, bool> cast
    )
    {
        for (var i = 0; i < (assetNames?.Count ?? 0); i++)
            cast(assetNames![i].modelName, assetNames[i].weaponName, i, assetNames[i].assetRefName);
    }

    public bool TryCreateFixedObject(string? modelName, string? weaponName, int index, string assetRefName = "")
    {
        if (string.IsNullOrEmpty(modelName))
        {
            Log.Error("Fixed object model name is null or empty!!");
            return false;
        }
        var built = BuildByPrefix(
            fixedObjectList,
            index,
            modelName,
            weaponName,
            assetRefName,
            StatusOf(fixedObjectMotionEventStatus, index),
            out var model
        );
        if (model is not null)
            fixedObjectModels[index] = model;
        return built;
    }

    public bool TryCreateSpecialObject(string? modelName, string? weaponName, int index, string assetRefName = "")
    {
        if (string.IsNullOrEmpty(modelName))
        {
            Log.Error("Special object model name is null or empty!!");
            return false;
        }
        if (index >= specialModelList.Count)
        {
            Log.Error(ListOverflow + " List count : " + specialModelList.Count + "  index : " + index);
            return false;
        }
        if (
            BuildCharacter<PerformanceCharacterModel>(
                specialModelList,
                index,
                modelName,
                weaponName,
                assetRefName,
                StatusOf(specialObjectMotionEventStatus, index),
                alwaysAnimate: false
            )
            is not { } model
        )
            return false;
        model.SetPerformanceMotionController();
        specialModels[index] = model;
        return true;
    }

    private bool BuildByPrefix(
        List<SceneObject> slots,
        int index,
        string? modelName,
        string? weaponName,
        string assetRefName,
        Status? status,
        out DynamicObjectModel? model
    )
    {
        model = null;
        if (IsHumanCast(modelName))
        {
            model = BuildCharacter<CharacterModel>(slots, index, modelName, weaponName, assetRefName, status);
            return model is not null;
        }
        if (BaseModel.IsStrongEnemyAssetName(modelName))
        {
            model = BuildStrongEnemy(slots, index, modelName!, status);
            return model is not null;
        }
        if (BaseModel.IsHugeBossAssetName(modelName))
            return TryCreateSuperBoss(modelName, index);
        return BuildGimmick(slots, index, modelName);
    }

    private T? BuildCharacter<T>(
        List<SceneObject> slots,
        int index,
        string? modelName,
        string? weaponName,
        string assetRefName,
        Status? status,
        bool alwaysAnimate = true
    )
        where T : CharacterModel, new()
    {
        if (BuildHumanoid<T>(slots, index, modelName, HumanoidAsset.OfCharacter, assetRefName) is not { } model)
            return null;
        if (!string.IsNullOrEmpty(weaponName))
            model.EquipWeapon(weaponName);
        // A player slot holds a hero: the other slots wear the enemies' colour.
        Present(model, status, enemy: !ReferenceEquals(slots, playerList), alwaysAnimate);
        return model;
    }

    private static StrongEnemyModel? BuildStrongEnemy(
        List<SceneObject> slots,
        int index,
        string modelName,
        Status? status
    )
    {
        if (BuildHumanoid<StrongEnemyModel>(slots, index, modelName, HumanoidAsset.OfStrongEnemy, "") is not { } model)
            return null;
        model.SetShadowScale(StrongEnemyModel.GetStrongEnemyShadowScale(modelName));
        Present(model, status, enemy: true, alwaysAnimate: true);
        return model;
    }

    /// <summary>A humanoid body readied in its slot, still without its weapons and look.</summary>
    private static T? BuildHumanoid<T>(
        List<SceneObject> slots,
        int index,
        string? modelName,
        Func<string, HumanoidAsset> load,
        string voiceRefName
    )
        where T : HumanModel, new()
    {
        CharacterModelParameter? parameter = null;
        if (
            Place(
                slots,
                index,
                modelName,
                CharacterNameMissing,
                name =>
                {
                    var asset = load(name);
                    parameter = asset.Parameter;
                    return asset.Template;
                }
            )
            is not { } instance
        )
            return null;
        var model = instance.AddComponent<T>();
        model.Ready(parameter, voiceRefName);
        return model;
    }

    /// <summary>
    /// How a cast humanoid shows: with its shadow and the scene's motion switches, and no silhouette, not even once
    /// its opening fade ends, though it still wears its side's colour.
    /// </summary>
    private static void Present(HumanModel model, Status? status, bool enemy, bool alwaysAnimate)
    {
        model.SetShadow();
        ApplyStatus(model, status);
        model.SetSilhouetteColor(enemy);
        model.HideSilhouette();
        if (alwaysAnimate)
            AlwaysAnimate(model);
    }

    private static bool BuildGimmick(List<SceneObject> slots, int index, string? modelName) =>
        Place(slots, index, modelName, GimmickNameMissing, LoadBuilding) is not null;

    private static object? LoadHugeBoss(string name)
    {
        HugeBossModel.LoadHugeBossAsset(name, out var template);
        return template;
    }

    private static object? LoadRider(string name)
    {
        HugeBossRiderModel.LoadAsset(name, out var template);
        return template;
    }

    private static object? LoadBuilding(string name)
    {
        BuildingModel.LoadBuildingAsset(name, out var template);
        return template;
    }

    /// <summary>
    /// A cast member's figure, made from its template in its slot; none, with the reason logged, when the name is
    /// missing, the slot does not exist or the template does not load.
    /// </summary>
    private static SceneObject? Place(
        List<SceneObject> slots,
        int index,
        string? modelName,
        string nameMissing,
        Func<string, object?> loadTemplate
    )
    {
        if (string.IsNullOrEmpty(modelName))
        {
            Log.Error(nameMissing);
            return null;
        }
        if (!CheckSlot(slots, index))
            return null;
        return Instance(loadTemplate(modelName), slots[index]);
    }

    // Heroes ("chr_") and officers ("enm_") are built on the same humanoid rig as the "cha_" and "wek_" models.
    private static bool IsHumanCast(string? name) =>
        BaseModel.IsHumanAssetName(name)
        || name is not null
            && (name.StartsWith("chr_", StringComparison.Ordinal) || name.StartsWith("enm_", StringComparison.Ordinal));

    private static bool CheckSlot(List<SceneObject> slots, int index)
    {
        if (index >= 0 && index < slots.Count)
            return true;
        Log.Error(ListOverflow);
        return false;
    }

    private static SceneObject? Instance(object? template, SceneObject slot)
    {
        if (BaseModel.InitAsset(template, slot.Transform, "") is not { } instance)
            return null;
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.Transform.LocalScale = Vector3.One;
        return instance;
    }

    private static Status? StatusOf(List<Status>? list, int index) =>
        list is not null && index >= 0 && index < list.Count ? list[index] : null;

    private static void ApplyStatus(DynamicObjectModel model, Status? status)
    {
        if (status is null)
            return;
        if (status.disableMotionEffect)
            model.DisableMotionEffectEvent();
        if (status.disableMotionSound)
            model.DisableMotionSoundEvent();
    }

    private static void AlwaysAnimate(DynamicObjectModel model)
    {
        model.ChangingDefaultAnimationCullingMode(AnimatorCullingMode.AlwaysAnimate);
        model.ChangingAnimationCullingMode(AnimatorCullingMode.AlwaysAnimate);
    }
}

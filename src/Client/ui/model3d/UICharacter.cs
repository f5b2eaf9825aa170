using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// One character as an animated 3D model with its weapons inside a screen. The model, its parameters and its
/// weapon pieces load asynchronously and are assembled over the next frames; motions asked for before the model
/// exists wait in a queue.
/// </summary>
public partial class UICharacter : Component
{
    public const int DUMMY_DIR = 0;
    public const int ATTACK_INDEX_MAX = 6;
    public const float AutoReturnSeconds = 3f;

    private int attackIndex = 1;
    private float time;
    private readonly Queue<(Action<bool>? Motion, bool AutoReset)> actionQueue = new();
    private object? characterAsset;
    private string referenceModelName = "";
    private object? characterParam;
    private object? rightWeaponAsset;
    private object? leftWeaponAsset;
    private bool loadedCharacterAsset;
    private bool loadedCharacterParam;
    private bool loadedRightWeaponAsset;
    private bool loadedLeftWeaponAsset;
    private bool finishSettingCharacterModel;
    private bool finishSettingWeaponModel;
    private bool finishSettingAll;
    private string loadingModelName = "";
    private string loadingWeaponName = "";
    private int loadingWeaponId;
    protected int characterPersonality;
    private Action? onFinishLoad;
    private Home.HomeInfo.StandLocation standingLocation = Home.HomeInfo.StandLocation.Center;

    public CharacterModel? character { get; set; }

    public bool IsFinishSettingAll => finishSettingAll;

    /// <summary>The model's parameters once they have loaded: its hair and cloth chains for home and for battle.</summary>
    public CharacterModelParameter? Parameter => characterParam as CharacterModelParameter;

    public int AttackIndex => attackIndex;

    public int QueuedMotionCount => actionQueue.Count;

    public static UICharacter Create(string modelName, string referenceName, int weaponId, Action? onFinishLoad)
    {
        var display = UICharacterCache.Get(modelName) ?? new SceneObject(modelName).AddComponent<UICharacter>();
        display.Init(modelName, referenceName, weaponId, shouldLoadVoice: true, onFinishLoad);
        return display;
    }

    /// <summary>A home character: its personality picks its standby and reaction variants.</summary>
    public static UICharacter CreateForHome(Asset.Element masterAsset, int weaponId, bool shouldLoadVioce)
    {
        var display =
            UICharacterCache.Get(masterAsset.assetName)
            ?? new SceneObject(masterAsset.assetName).AddComponent<UICharacter>();
        display.characterPersonality = (int)masterAsset.personality;
        display.Init(masterAsset.assetName, masterAsset.referenceName, weaponId, shouldLoadVioce, null);
        return display;
    }

    public static void Release(UICharacter? character)
    {
        if (character.IsAlive())
            UICharacterCache.Release(character!);
    }

    /// <summary>Pools the display found on or below the object and destroys the object, unless it is the display's own.</summary>
    public static void ReleaseSceneObject(SceneObject? characterObject)
    {
        if (!characterObject.IsAlive())
            return;
        characterObject!.SetActive(true);
        var display = characterObject.GetComponentInChildren<UICharacter>(includeInactive: true);
        if (display is null)
            return;
        UICharacterCache.Release(display);
        if (display.SceneObject != characterObject)
            SceneObject.Destroy(characterObject);
    }

    protected virtual void Init(
        string modelName,
        string referenceName,
        int weaponId,
        bool shouldLoadVoice,
        Action? onFinishLoad
    )
    {
        referenceModelName = referenceName;
        loadedCharacterAsset = loadedCharacterParam = loadedRightWeaponAsset = loadedLeftWeaponAsset = false;
        finishSettingCharacterModel = finishSettingWeaponModel = finishSettingAll = false;
        this.onFinishLoad = onFinishLoad;
        loadingModelName = modelName;
        loadingWeaponId = weaponId;
        actionQueue.Clear();
        var existing = SceneObject.GetComponentInChildren<CharacterModel>(includeInactive: true);
        if (existing is null)
        {
            if (shouldLoadVoice)
                AssetLoader.LoadAssets(
                    [SoundUtility.GetAssetBundleNameOfCharaHomeVoice(modelName)],
                    AssetLoader.AssetType.None,
                    isScene: false,
                    cachingSpan: 0
                );
            CharacterModel.LoadAsyncCharacterAsset(modelName, OnLoadCharacterAsset, OnLoadCharacterParam);
        }
        else
        {
            finishSettingCharacterModel = true;
            TakeOver(existing);
        }
        if (weaponId == 0 || WeaponModel.IsHidingModel(MasterWeapon.GetMotifCategory(weaponId)))
        {
            // Nothing to hold: a pooled model lets go of its old weapons, and set-up ends with the model.
            existing?.EquipWeapons(null, null);
            finishSettingWeaponModel = true;
            return;
        }
        RequestWeapon(weaponId);
    }

    private void RequestWeapon(int weaponId)
    {
        loadingWeaponName = WeaponModel.GetWeaponAssetNameByWeaponId(weaponId) ?? "";
        WeaponModel.LoadAsyncWeaponAssets(loadingWeaponName, OnLoadRightWeaponAsset, OnLoadLeftWeaponAsset);
    }

    public bool IsFinishSettingCharacter() => finishSettingCharacterModel;

    /// <summary>Loads another weapon onto the same display; the old one goes when the new one is equipped.</summary>
    public void ChangeWeapon(int weaponId)
    {
        if (weaponId == 0)
            return;
        loadingWeaponId = weaponId;
        loadedRightWeaponAsset = loadedLeftWeaponAsset = false;
        finishSettingWeaponModel = finishSettingAll = false;
        RequestWeapon(weaponId);
    }

    public void OnLoadCharacterAsset(object? asset)
    {
        characterAsset = asset;
        loadedCharacterAsset = true;
    }

    public void OnLoadCharacterParam(object? asset)
    {
        characterParam = asset;
        loadedCharacterParam = true;
    }

    public void OnLoadRightWeaponAsset(object? asset)
    {
        rightWeaponAsset = asset;
        loadedRightWeaponAsset = true;
    }

    public void OnLoadLeftWeaponAsset(object? asset)
    {
        leftWeaponAsset = asset;
        loadedLeftWeaponAsset = true;
    }

    private void TakeOver(CharacterModel model)
    {
        character = model;
        model.SetShadow();
        model.DisableMotionEvent();
        PlayIdle(false);
    }

    /// <summary>Turns the display to look along the screen direction, mirrored into the scene.</summary>
    public void SetDirection(Vector3 dir) => Transform.LookAt(new Vector3(-dir.X, 0f, -dir.Y));

    public void InitTransform()
    {
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
    }

    public void ClearActionQueue() => actionQueue.Clear();

    private void InitMotion()
    {
        attackIndex = 1;
        time = 0f;
    }
}

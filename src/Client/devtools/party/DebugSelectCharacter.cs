using System.Collections;
using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;
using UpdateType = Velk.Service.Pellimor.EditCharacter.UpdateType;

namespace Velk.Service.Pellimor;

/// <summary>
/// A developer tool over a battle that chooses what its party looks like: three party characters and a boss, each
/// a model with its weapon, stepped through the model list. The choices are kept per slot among the developer
/// switches, and Apply hands the four slots over through <see cref="DebugSelectCharacterData"/>.
/// </summary>
public sealed class DebugSelectCharacter : Widget
{
    public const string TemplatePath = "Prefabs/DevUI/DebugSelectCharacter";
    public const string DEBUG_MODEL_LIST_PATH = "Develop/DebugSelectCharacter/DebugSelectCharacterModelList";
    public const string DEBUG_EFFECT_LIST_PATH = "Develop/DebugSelectCharacter/DebugSelectCharacterEffectList";
    public const string ManifestMissing = "Not found asset-bundle manifest file!!";
    public const string NoPartyCharacter = "The battle has no party character to take weapons from";
    public const string Loading = "Loading...";
    public const int MaxWeaponCategory = 4;

    private const int Layer = 24;
    private const float FadeSeconds = 0.1f;
    private const float SlotSpacing = 1.7f;
    private static readonly Vector3 StandPosition = new(0f, -800f, 0f);

    private static readonly string[] MotionBundles =
    [
        "dependencies/characters/motions/dsw_character_motion.pack3d",
        "dependencies/characters/motions/dsw_character_motion2.pack3d",
        "dependencies/characters/motions/lsw_character_motion.pack3d",
        "dependencies/characters/motions/lsw_character_motion2.pack3d",
        "dependencies/characters/motions/knc_character_motion.pack3d",
        "dependencies/characters/motions/knc_character_motion2.pack3d",
        "dependencies/characters/motions/ham_character_motion.pack3d",
        "dependencies/characters/motions/ham_character_motion2.pack3d",
    ];

    [Bound]
    public DebugCharacterSlotView editCharacter1 = null!;

    [Bound]
    public DebugCharacterSlotView editCharacter2 = null!;

    [Bound]
    public DebugCharacterSlotView editCharacter3 = null!;

    [Bound]
    public DebugCharacterSlotView editBoss = null!;

    [Bound]
    public RawImage modelView = null!;

    [Bound]
    public Text status = null!;

    [Bound]
    public Text charaPanel = null!;

    [Bound]
    public Text weaponPanel = null!;

    [Bound]
    public Text skillPanel = null!;

    [Bound]
    public Button prevCharaButton = null!;

    [Bound]
    public Button nextCharaButton = null!;

    [Bound]
    public Button sexButton = null!;

    [Bound]
    public Button prevWeaponButton = null!;

    [Bound]
    public Button nextWeaponButton = null!;

    [Bound]
    public Button categoryButton = null!;

    [Bound]
    public Button elementButton = null!;

    [Bound]
    public Button motionButton = null!;

    [Bound]
    public Button skillElementButton = null!;

    [Bound]
    public Button apply = null!;

    [Bound]
    public Button leaveButton = null!;

    /// <summary>The model list as authored: character and weapon model names, in the author's order.</summary>
    public sealed class ModelInfo
    {
        public List<string> CharaModelLists { get; set; } = [];
        public List<string> WeaponModelLists { get; set; } = [];
    }

    /// <summary>The effect list as authored: skill and special attack effects by name, with descriptions.</summary>
    public sealed class EffectList
    {
        public sealed record EffectInfo(string Name, string Description);

        public List<EffectInfo> SpecialAttackEffectLists { get; set; } = [];
        public List<EffectInfo> SkillEffectLists { get; set; } = [];
    }

    /// <summary>Whether the asset loader has nothing outstanding; the loader's own by default.</summary>
    public static Func<bool> AssetsReady { get; set; } = () => AssetLoader.allAssetsReady;

    /// <summary>Whether the delivery's bundle list has arrived; the loader's own by default.</summary>
    public static Func<bool> HasManifest { get; set; } = () => AssetLoader.Instance?.bundleManager.manifest is not null;

    /// <summary>Where the model list comes from; the built-in resource by default.</summary>
    public static Func<ModelInfo?> ModelList { get; set; } = ShippedModelList;

    public static ModelInfo? ShippedModelList() => Read<ModelInfo>(DEBUG_MODEL_LIST_PATH);

    private static DebugSelectCharacter? instance;
    private DebugCharacterSlotView? editTargetCharacter;
    private CanvasGroup? disapperTarget1;
    private CanvasGroup? disapperTarget2;
    private SceneObject? stand;
    private Camera? select3dCharaCamera;
    private RenderTexture? texture;
    private BattleInfo? battleInfo;
    private ModelInfo debugModelNames = new();
    private EffectList debugEffectNames = new();
    private Dictionary<int, List<string>> allCharacterNames = [];
    private Dictionary<int, List<string>> allWeaponNames = [];

    public bool isLoading { get; private set; }

    /// <summary>What went wrong the last time the tool opened or applied; null when all went well.</summary>
    public string? Failure { get; private set; }

    public DebugCharacterSlotView? Selected => editTargetCharacter;

    public DebugCharacterSlotView[] Slots => [editCharacter1, editCharacter2, editCharacter3, editBoss];

    public bool CameraOn => select3dCharaCamera is { Enabled: true };

    /// <summary>The shared tool while it is open, without placing one.</summary>
    public static DebugSelectCharacter? Current => instance.IsAlive() ? instance : null;

    /// <summary>The shared tool, placed over the game's screens on first use.</summary>
    public static DebugSelectCharacter? SharedInstance()
    {
        if (instance.IsAlive())
            return instance;
        if (
            UIManager.instance.Container is not { } container
            || Velk.Engine.UI.Template.Load(TemplatePath)?.Instantiate(container) is not { } made
        )
            return null;
        made.Name = made.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        instance = made.GetComponentInChildren<DebugSelectCharacter>(includeInactive: true);
        if (made.GetComponentInChildren<Canvas>() is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.DebugLauncher;
        return instance;
    }

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
            SceneObject.Destroy(instance!.SceneObject);
        instance = null;
    }

    protected override void Created()
    {
        base.Created();
        stand = new SceneObject("DebugSelectCharacterStand");
        stand.Transform.Position = StandPosition;
        var holder = new SceneObject("select3dCharaCamera", stand.Transform);
        select3dCharaCamera = holder.AddComponent<Camera>();
        select3dCharaCamera.LightFromOverTheShoulder();
        select3dCharaCamera.FieldOfView = 30f;
        select3dCharaCamera.Depth = 10;
        select3dCharaCamera.CullingMask = 1 << Layer;
        select3dCharaCamera.BackgroundColor = new Color(0.08f, 0.09f, 0.12f, 1f);
        holder.Transform.LocalPosition = new Vector3(0f, 1.1f, -9f);
        texture = new RenderTexture(1600, 380, "debugSelectCharacterRT");
        select3dCharaCamera.Target = texture;
        select3dCharaCamera.Enabled = false;
        modelView.Texture = texture;
        for (var i = 0; i < Slots.Length; i++)
        {
            var zone = new SceneObject("putZone" + (i + 1), stand.Transform);
            zone.Transform.LocalPosition = new Vector3((i - 1.5f) * SlotSpacing, 0f, 0f);
            Slots[i].putZone = zone;
            var slot = Slots[i];
            slot.collision.Clicked += () => OnSlotTapped(slot);
            slot.Deselect();
        }
        prevCharaButton.Clicked += OnDecrementCharacterId;
        nextCharaButton.Clicked += OnIncrementCharacterId;
        sexButton.Clicked += OnChangeCharacterSex;
        prevWeaponButton.Clicked += OnDecrementWeaponId;
        nextWeaponButton.Clicked += OnIncrementWeaponId;
        categoryButton.Clicked += OnChangeWeaponCategory;
        elementButton.Clicked += OnChangeWeaponElement;
        motionButton.Clicked += OnChangeMotionRare;
        skillElementButton.Clicked += OnChangeSkillElement;
        apply.Clicked += OnApply;
        leaveButton.Clicked += DestroyInstance;
    }

    protected override void Destroyed()
    {
        Restore();
        foreach (var slot in Slots)
            if (slot.IsAlive() && slot.characterModel.IsAlive())
                UICharacter.Release(slot.characterModel);
        if (stand.IsAlive())
            SceneObject.Destroy(stand);
        if (instance == this)
            instance = null;
    }

    /// <summary>Opens the tool over the battle <paramref name="info"/>; ignored while it is still preparing.</summary>
    public void Init(BattleInfo? info)
    {
        if (isLoading)
            return;
        // Over a paused battle the fade's clock stands still and would leave the screen black behind the tool.
        if (World.Current.Time.TimeScale > 0f)
            CameraFade.FadeFromBlack(FadeSeconds, 0f, null);
        battleInfo = info;
        Failure = null;
        if (select3dCharaCamera is not null)
            select3dCharaCamera.Enabled = true;
        disapperTarget2 = Hide("userpanel");
        SceneObject.SetActive(true);
        LoadDebugNameList();
        DebugSelectCharacterData.isFinish = false;
        isLoading = true;
        status.Value = Loading;
        editTargetCharacter?.Deselect();
        editTargetCharacter = null;
        StartRoutine(Provide());
    }

    private void LoadDebugNameList()
    {
        debugModelNames = ModelList() ?? new ModelInfo();
        debugEffectNames = Read<EffectList>(DEBUG_EFFECT_LIST_PATH) ?? new EffectList();
    }

    private static T? Read<T>(string path)
        where T : class =>
        Resources.Load<string>(path) is { } text
            ? JsonSerializer.Deserialize<T>(text, new JsonSerializerOptions { PropertyNameCaseInsensitive = true })
            : null;

    private IEnumerator Provide()
    {
        while (!AssetsReady())
            yield return null;
        if (!HasManifest())
        {
            // Without the delivery's list nothing can be loaded: say so and give the screen back.
            Debug.LogWarning(ManifestMissing);
            Fail(ManifestMissing);
            isLoading = false;
            yield break;
        }
        LoadAssetBundles();
        yield return null;
        while (!AssetsReady())
            yield return null;
        allCharacterNames = EditCharacter.CharacterNameList(debugModelNames.CharaModelLists);
        allWeaponNames = EditCharacter.WeaponNameList(
            EditCharacter.ShippedWeaponNames(debugModelNames.WeaponModelLists)
        );
        for (var i = 0; i < Slots.Length; i++)
            SetupSlot(Slots[i], i);
        editTargetCharacter = editCharacter1;
        editCharacter1.Select();
        RefreshPanel();
        disapperTarget1 = Hide("loader");
        status.Value = "";
        isLoading = false;
    }

    // Only bundles the delivery lists are asked for: an unlisted one would stop the game at the download error.
    private void LoadAssetBundles()
    {
        if (AssetLoader.Instance is not { } loader)
            return;
        var names = MotionBundles
            .Concat(debugModelNames.CharaModelLists.Select(CharacterModel.GetAssetBundlePath))
            .Concat(
                EditCharacter
                    .ShippedWeaponNames(debugModelNames.WeaponModelLists)
                    .Select(WeaponModel.GetAssetBundlePath)
            )
            .Where(loader.ExistThisAssetBundle)
            .ToList();
        if (names.Count > 0)
            AssetLoader.LoadAssets(names, AssetLoader.AssetType.NoBattle, false, 0);
    }

    private void SetupSlot(DebugCharacterSlotView view, int index)
    {
        view.Slot.SpAttackDescription = GetSpAttackDescription;
        view.Slot.Setup(allCharacterNames, allWeaponNames, index, DebugSettingData.instance);
        ShowWeapon(view, view.Slot.ChangeWeapon(UpdateType.Current));
    }

    public string GetSpAttackDescription(string name) =>
        debugEffectNames.SpecialAttackEffectLists.FirstOrDefault(e => e.Name == name)?.Description ?? "";

    public string GetSkillDescription(string name) =>
        debugEffectNames.SkillEffectLists.FirstOrDefault(e => e.Name == name)?.Description ?? "";

    // Every weapon change rebuilds the character that holds it.
    private void ShowWeapon(DebugCharacterSlotView view, string? weapon)
    {
        if (weapon is not null)
            view.Slot.ShowWeapon(weapon);
        ShowCharacter(view, view.Slot.ChangeCharacter(UpdateType.Current));
    }

    private void ShowCharacter(DebugCharacterSlotView view, string? name)
    {
        if (name is null)
            return;
        view.Slot.ShowCharacter(name);
        view.Refresh();
        if (MasterAsset.Rows.FirstOrDefault(a => a.assetName == name) is not { } asset || view.putZone is null)
            return;
        if (view.characterModel.IsAlive())
            UICharacter.Release(view.characterModel);
        UICharacter? model = null;
        // A body fades in over its first moments on the battle's clock, which stands still under the tool: it is
        // shown whole at once, or it would stay see-through and only its weapons would show.
        model = UICharacter.Create(
            asset.assetName,
            asset.referenceName,
            view.Slot.GetWeaponId(),
            () => model?.character?.FadeInColor(0f)
        );
        model.SceneObject.Transform.SetParent(view.putZone.Transform, false);
        model.Transform.LocalPosition = Vector3.Zero;
        // Turned to the camera as the model viewer stands its hero.
        model.Transform.LocalRotation = MathUtil.Euler(0f, 150f, 0f);
        UIUtility.SetLayerRecursively(model.SceneObject, Layer);
        model.PlayIdle(false);
        view.characterModel = model;
    }

    protected override void Tick()
    {
        // Parts of a model arrive as they load; each joins the tool's layer so only its camera draws it, and moves
        // on real time, since the tool stands over a paused battle.
        foreach (var slot in Slots)
        {
            if (!slot.characterModel.IsAlive())
                continue;
            UIUtility.SetLayerRecursively(slot.characterModel!.SceneObject, Layer);
            foreach (var animator in slot.characterModel.SceneObject.GetComponentsInChildren<Animator>(true))
                animator.UseUnscaledTime = true;
        }
    }

    private void Act(Action<DebugCharacterSlotView> action)
    {
        if (isLoading || editTargetCharacter is not { } target)
            return;
        action(target);
    }

    public void OnIncrementCharacterId() => Act(v => ShowCharacter(v, v.Slot.ChangeCharacter(UpdateType.Next)));

    public void OnDecrementCharacterId() => Act(v => ShowCharacter(v, v.Slot.ChangeCharacter(UpdateType.Prev)));

    public void OnChangeCharacterSex() =>
        Act(v =>
        {
            ShowCharacter(v, v.Slot.ChangeSex());
            RefreshPanel();
        });

    public void OnIncrementWeaponId() => Act(v => ShowWeapon(v, v.Slot.ChangeWeapon(UpdateType.Next)));

    public void OnDecrementWeaponId() => Act(v => ShowWeapon(v, v.Slot.ChangeWeapon(UpdateType.Prev)));

    public void OnChangeWeaponCategory() =>
        Act(v =>
        {
            ShowWeapon(v, v.Slot.ChangeWeaponCategory());
            RefreshPanel();
        });

    public void OnChangeWeaponElement() =>
        Act(v =>
        {
            v.Slot.ChangeWeaponElement();
            ShowWeapon(v, v.Slot.ChangeWeapon(UpdateType.Current));
            RefreshPanel();
        });

    public void OnChangeMotionRare() =>
        Act(v =>
        {
            v.Slot.ChangeMotionRare();
            RefreshPanel();
        });

    public void OnChangeSkillElement() =>
        Act(v =>
        {
            v.Slot.ChangeSkillElement();
            RefreshPanel();
        });

    private void OnSlotTapped(DebugCharacterSlotView slot)
    {
        if (isLoading || editTargetCharacter is null)
            return;
        if (slot == editTargetCharacter)
        {
            slot.characterModel?.PlayIdle(false);
            return;
        }
        editTargetCharacter.Deselect();
        editTargetCharacter = slot;
        slot.Select();
        RefreshPanel();
    }

    /// <summary>The selected slot's sex, weapon kind and element, motion level and skill element, as markers.</summary>
    public void RefreshPanel()
    {
        if (editTargetCharacter?.Slot is not { } slot)
            return;
        charaPanel.Value = slot.IsMale ? "♂ male" : "♀ female";
        weaponPanel.Value =
            $"{CategoryMarker(slot.weaponCategory)}  {ElementMarker(slot.weaponElement)}  motion {slot.motionRare}";
        skillPanel.Value = SkillMarker(slot.skillElement);
    }

    public static string CategoryMarker(int category) =>
        category switch
        {
            10 => "sword",
            11 => "tact",
            12 => "dagger",
            13 => "axe",
            14 => "stick",
            15 => "common",
            _ => "",
        };

    public static string ElementMarker(int element) =>
        element switch
        {
            10 => "power",
            11 => "intelligence",
            12 => "will",
            0 => "chaos",
            _ => "",
        };

    public static string SkillMarker(int element) =>
        element switch
        {
            0 => "none",
            2 => "water",
            3 => "thunder",
            4 => "tree",
            _ => "fire",
        };

    /// <summary>
    /// Hands the four slots over, each with the weapon of its party position in the battle (the first's where the
    /// party is shorter). A battle without a party character has no weapon to give: apply is refused and says so.
    /// </summary>
    public void OnApply()
    {
        if (isLoading || editTargetCharacter is null)
            return;
        var characters = battleInfo?.serverData?.player?.characters;
        if (characters is not { Count: > 0 } || characters[0]?.weapon is not { } firstWeapon)
        {
            Failure = NoPartyCharacter;
            status.Value = NoPartyCharacter;
            return;
        }
        var handed = DebugSelectCharacterData.usingCharacters;
        handed.Clear();
        for (var i = 0; i < Slots.Length; i++)
        {
            var weapon = i < characters.Count ? characters[i]?.weapon : null;
            Slots[i].Slot.originWeaponId = (weapon ?? firstWeapon).masterWeaponId;
            handed.Add(Slots[i].Slot);
        }
        foreach (var slot in Slots)
            slot.Deselect();
        Failure = null;
        status.Value = "";
        Restore();
        DebugSettingData.instance?.Save();
        StoredSettings.Shared.Save();
        AssetLoader.Clear(AssetLoader.AssetType.NoBattle);
        DebugSelectCharacterData.isFinish = true;
    }

    private void Fail(string message)
    {
        Failure = message;
        status.Value = message;
        Restore();
    }

    // The panels hidden while the tool is open come back, and the tool's camera stops drawing.
    private void Restore()
    {
        Show(disapperTarget1);
        Show(disapperTarget2);
        disapperTarget1 = disapperTarget2 = null;
        if (select3dCharaCamera is not null)
            select3dCharaCamera.Enabled = false;
    }

    private static CanvasGroup? Hide(string name)
    {
        if (SceneObject.Find(name)?.GetComponent<CanvasGroup>() is not { } group)
            return null;
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksTouches = false;
        return group;
    }

    private static void Show(CanvasGroup? group)
    {
        if (!group.IsAlive())
            return;
        group!.Alpha = 1f;
        group.Interactable = true;
        group.BlocksTouches = true;
    }
}

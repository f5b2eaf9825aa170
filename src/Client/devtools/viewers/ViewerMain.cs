using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The developers' model viewer: heroes with their weapons, buildings and huge bosses stood on a battle stage under the
/// battle's own camera, every motion, attack, skill and special attack played from the keyboard, the stage, its time of
/// day, weather and heat haze switched by key, a bullet steered by hand, and the ids in use shown in a corner. It runs
/// in a scene of its own (<see cref="ModelViewerScene"/>), which the back key leaves for home.
/// </summary>
public sealed partial class ViewerMain : Component, IModelViewerControls
{
    public const string ObjectName = "ModelViewer";
    public const int CAMERA_MODE_MAX = 3;
    public const float ChargeDuration = 0.5f;
    public const float PLAYER_OFFSET_POSITION = 1.15f;
    public const float OffsetTestPosition = 0.55f;
    public const float TargetEyeHeight = 1.2f;
    private const int SortingOrder = 18000;
    private const float InfoMargin = 24f;

    /// <summary>Where the hero and what it aims at stand at the start, in cells of the stage.</summary>
    // Near the party's start, where every ground leaves open field.
    public static readonly Vector3 ControlStart = new(8f, 8f, 0f);

    public static readonly Vector3 TargetStart = new(11f, 11f, 0f);

    private readonly List<Weapon.Element> weapons = [];
    private List<ViewerCatalogue.Entry> models = [];
    private Text? info;
    private RectTransform? picture;
    private ViewerNaviCircle? navi;
    private ViewerObject? control;
    private ViewerObject? target;

    public int playWeaponNumber;
    public int WeaponCategory;
    public int SkillMotionId = 10000;
    public int SkillEffectId = 100000;
    public int SpecialMotionId = 12000;
    public int SpecialEffectId = 1200000;
    public int cameraMode;
    public bool isPause;
    public bool showExplain = true;
    public bool showNavi = true;

    /// <summary>Camera follow off: the battle camera stays where the keys last put it.</summary>
    public bool IsNotUpdateCameraPosition;

    /// <summary>Placement off: the models stay where they stand while their grid positions change.</summary>
    public bool IsNotUpdateCharaPosition;

    /// <summary>The placement switch as the models read it, taken from the viewer each frame.</summary>
    public static bool IsNotUpdateCharacterPosition { get; private set; }

    /// <summary>Every motion played, by name, last one last: what a watcher reads back.</summary>
    public List<string> Played { get; } = [];

    public static ViewerMain? Current => SceneObject.FindFirst<ViewerMain>(true);

    public ViewerObject? ControlObject => control;

    public ViewerObject? TargetObject => target;

    public HumanModel? Model => control?.Character;

    public IReadOnlyList<ViewerCatalogue.Entry> Models => models;

    public IReadOnlyList<Weapon.Element> Weapons => weapons;

    public string InfoText => info?.Value ?? "";

    /// <summary>The rings around the hero, while a hero is shown.</summary>
    public ViewerNaviCircle? Navi => navi.IsAlive() ? navi : null;

    /// <summary>Opens the viewer's own scene behind a fade; the viewer starts there once its models have loaded.</summary>
    public static void Open() => ModelViewerScene.Open();

    /// <summary>Places the viewer over the battle stage that its scene has set up.</summary>
    public static ViewerMain Create() =>
        Current ?? new SceneObject(ObjectName, null, ui: true).AddComponent<ViewerMain>();

    /// <summary>Leaves for home; the scene takes the stage and the models down as it goes.</summary>
    public void Close() => SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);

    protected override void Created()
    {
        SceneObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        SceneObject.AddComponent<CaptureImage>();
        var view = new SceneObject("view", SceneObject.Transform, ui: true);
        view.RectTransform!.Stretch();
        picture = view.RectTransform;
        var label = new SceneObject("info", SceneObject.Transform, ui: true);
        info = label.AddComponent<Text>();
        info.FontSize = 28;
        info.Color = Color.White;
        info.Outline = new TextOutline(Color.Black, 2f);
        label.RectTransform!.Stretch();
        label.RectTransform.OffsetMin = new Vector2(InfoMargin, InfoMargin);
        label.RectTransform.OffsetMax = new Vector2(-InfoMargin, -InfoMargin);
        BuildCatalogue();
        MapCamera.Instance()?.SetDefaultValues();
        ApplyCameraMode();
        InitStage();
        control?.Init(CurrentWeapon?.id ?? 0);
        target?.Init(0);
        UpdateInfo();
    }

    protected override void Destroyed()
    {
        RemoveBullet();
        control?.Destroy();
        target?.Destroy();
        DestroyStage();
    }

    /// <summary>
    /// The delivered heroes, buildings and bosses, and the weapons of the hero kinds in id order. The hero stands at
    /// the first model, armed with its own weapon; it aims at the first building, or at the next model without one.
    /// </summary>
    private void BuildCatalogue()
    {
        models = ViewerCatalogue.Models((bundle, name) => AssetLoader.GetLoadedAsset(bundle, name) is not null);
        weapons.Clear();
        weapons.AddRange(ViewerCatalogue.Weapons());
        var firstHero = models.FindIndex(m => m.Category == ViewerCatalogue.AssetCategory.Character);
        if (
            firstHero >= 0
            && MasterObject.Rows.FirstOrDefault(r => r.masterAssetId == models[firstHero].Hero?.id) is { } row
            && weapons.FindIndex(w => w.id == row.masterWeaponId) is var own and >= 0
        )
            playWeaponNumber = own;
        TakeWeaponIds();
        var firstOther = models.FindIndex(m => m.Category == ViewerCatalogue.AssetCategory.Building);
        control = new ViewerObject(models, ControlStart, Math.Max(0, firstHero))
        {
            Soldiers = [.. ViewerCatalogue.Soldiers().Select(a => a.assetName)],
        };
        target = new ViewerObject(models, TargetStart, firstOther >= 0 ? firstOther : Math.Min(1, models.Count - 1));
        control.Target = target;
        target.Target = control;
    }

    private Weapon.Element? CurrentWeapon =>
        playWeaponNumber >= 0 && playWeaponNumber < weapons.Count ? weapons[playWeaponNumber] : null;

    private void TakeWeaponIds()
    {
        if (CurrentWeapon is not { } weapon)
            return;
        WeaponCategory = weapon.category;
        SkillMotionId = WeaponSkillMotion(weapon.category);
        SkillEffectId = SkillMotionId * 10;
        SpecialMotionId = WeaponSpecialMotion(weapon.category);
        SpecialEffectId = SpecialMotionId * 100;
    }

    // Each hero kind keeps its skill motions in its own thousand and its special attacks in its own thousand.
    public static int WeaponSkillMotion(int category) =>
        10000 + Math.Max(0, category - ViewerCatalogue.FirstHeroCategory) * 1000;

    public static int WeaponSpecialMotion(int category) =>
        12000 + Math.Max(0, category - ViewerCatalogue.FirstHeroCategory) * 1000;

    protected override void Tick()
    {
        if (World.Current.GetService<InputState>() is not { } keys)
            return;
        var delta = World.Current.Time.DeltaTime;
        IsNotUpdateCharacterPosition = IsNotUpdateCharaPosition;
        control?.Tick(delta, IsNotUpdateCharacterPosition, CurrentWeapon?.id ?? 0);
        target?.Tick(delta, IsNotUpdateCharacterPosition, 0);
        StepStage();
        // The rings live under the hero and go with it whenever the hero is rebuilt.
        if (control?.PlayObject is { } hero && (!navi.IsAlive() || navi!.Transform.Parent != hero.Transform))
            CreateNaviCircle(hero);
        if (!IsNotUpdateCameraPosition)
            FollowControl();
        if (ModelViewerKeys.Handle(keys, this))
            UpdateInfo();
    }

    private void UpdateInfo()
    {
        if (info is null)
            return;
        var lines = new List<string>
        {
            "model  " + (control?.ShownName ?? "") + "   target  " + (target?.ShownName ?? ""),
            "weapon  " + GetWeaponType(WeaponCategory) + "  " + GetEquipWeaponName(),
            "skill  " + Number(SkillMotionId) + " / " + Number(SkillEffectId),
            "special  " + Number(SpecialMotionId) + " / " + Number(SpecialEffectId),
            "stage  "
                + StageName
                + "   light "
                + Number(stageColorId)
                + "  weather "
                + Number(stageWeatherId)
                + "  haze "
                + Number(stageHeatHazeId)
                + "   camera "
                + Number(cameraMode),
            "motion  " + (Played.Count > 0 ? Played[^1] : "") + (isPause ? "  (paused)" : ""),
        };
        if (showExplain)
            lines.Add(
                "↑↓ model  ←→ weapon  U kind  1-6 attack  S skill  A special  H boss  D damage  B blow  I R E W N O Y J C F V"
                    + "\nG soldiers  M+↑↓ stage  M+→ light  M+← weather  M+1 haze  K camera  Shift move  T+Shift target  P bullet  8 pause  0 rings  9 help  Esc"
            );
        info.Value = string.Join("\n", lines);
    }

    private string GetEquipWeaponName() =>
        control?.Shown?.Category == ViewerCatalogue.AssetCategory.Character ? CurrentWeapon?.assetName ?? "" : "";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string GetWeaponType(int category) =>
        category switch
        {
            2 or 12 => "双剣",
            3 or 13 => "ハンマー",
            4 or 14 => "格闘",
            _ => "大剣",
        };

    // Skill motions step within their hundred, the effect follows as motion × 10 plus its last digit.
    public static int StepSkillMotion(int weaponSkill, int current, int add) =>
        weaponSkill / 1000 * 1000 + Wrap(current % 100 + add, 100);

    public static int StepSkillEffect(int motion, int current, int add) => motion * 10 + Wrap(current % 10 + add, 10);

    public static int StepSpecialMotion(int category, int current, int add) => category + Wrap(current % 10 + add, 10);

    public static int StepSpecialEffect(int motion, int current, int add) =>
        motion * 100 + Wrap(current % 100 + add, 100);

    private static int Wrap(int k, int size) =>
        k < 0 ? size - 1
        : k >= size ? 0
        : k;

    public static int NextCameraMode(int mode, bool increment)
    {
        mode += increment ? 1 : -1;
        return mode > CAMERA_MODE_MAX ? 0
            : mode < 0 ? CAMERA_MODE_MAX
            : mode;
    }

    public void ResetState() => control?.ResetState();

    public void MoveControl(float x, float y)
    {
        if (control is not null)
            control.GridPosition += new Vector3(x, y, 0f);
    }

    public void MoveTarget(float x, float y)
    {
        if (target is not null)
            target.GridPosition += new Vector3(x, y, 0f);
    }

    public void ChangeSkillMotion(int add)
    {
        SkillMotionId = StepSkillMotion(WeaponSkillMotion(WeaponCategory), SkillMotionId, add);
        Debug.Log("SkillMotionID : " + SkillMotionId);
        ChangeSkillEffect(0);
    }

    public void ChangeSkillEffect(int add)
    {
        SkillEffectId = StepSkillEffect(SkillMotionId, SkillEffectId, add);
        Debug.Log("SkillEffectId : " + SkillEffectId);
        Skill(1);
    }

    public void ChangeSpecialMotion(int add)
    {
        SpecialMotionId = StepSpecialMotion(WeaponSpecialMotion(WeaponCategory) / 1000 * 1000, SpecialMotionId, add);
        Debug.Log("SpecialMotionId : " + SpecialMotionId);
        ChangeSpecialEffect(0);
    }

    public void ChangeSpecialEffect(int add)
    {
        SpecialEffectId = StepSpecialEffect(SpecialMotionId, SpecialEffectId, add);
        Debug.Log("SpecialEffectId : " + SpecialEffectId);
        SpecialAttack(1);
    }

    public void ChangeModelCategory(bool countUp) => control?.ChangeModelCategory(countUp);

    /// <summary>Swaps the catalogue model for the battle's flat soldiers and back; the model is rebuilt next frame.</summary>
    public void Switch2DAsset()
    {
        if (control is not null)
            control.Is2DAsset = !control.Is2DAsset;
    }

    public void ChangeModel(bool countUp) => control?.ChangeModel(countUp);

    public void ChangeWeaponCategory(bool countUp)
    {
        if (weapons.Count == 0 || Model is null)
            return;
        var start = playWeaponNumber;
        var category = weapons[start].category;
        do playWeaponNumber = (playWeaponNumber + (countUp ? 1 : weapons.Count - 1)) % weapons.Count;
        while (playWeaponNumber != start && weapons[playWeaponNumber].category == category);
        SwitchWeapon();
    }

    public void ChangeWeapon(bool countUp)
    {
        if (weapons.Count == 0 || Model is null)
            return;
        playWeaponNumber = (playWeaponNumber + (countUp ? 1 : weapons.Count - 1)) % weapons.Count;
        SwitchWeapon();
    }

    private void SwitchWeapon()
    {
        TakeWeaponIds();
        if (CurrentWeapon is { } weapon)
            control?.HeroDisplay?.ChangeWeapon(weapon.id);
        Motion("Switch");
    }

    public void SpecialAttack(int n) =>
        Record("SpAttack" + n, control?.SpecialAttack(SpecialMotionId, SpecialEffectId, n) == true);

    public void Skill(int n) => Record("Skill" + n, control?.Skill(SkillMotionId, SkillEffectId, n) == true);

    public void HugeBossMotion(int n) => Record("Boss" + n, control?.HugeBossMotion(n) == true);

    public void AttackCommon(int n) => Record("Attack" + n, control?.AttackCommon(n, this) == true);

    public void Motion(string name) =>
        Record(name, control?.Motion(name, SpecialMotionId, SpecialEffectId, SkillMotionId, SkillEffectId) == true);

    private void Record(string name, bool played)
    {
        if (played)
            Played.Add(name);
    }

    /// <summary>Freezes or frees every model, effect and bullet on the stage.</summary>
    public void SwitchPauseState()
    {
        isPause = !isPause;
        var effects = GlobalEffectPlayer.GetInstance();
        if (isPause)
        {
            control?.Pause();
            target?.Pause();
            effects?.PauseAllEffect();
            effects?.PauseAllBullet();
        }
        else
        {
            control?.Resume();
            target?.Resume();
            effects?.ResumeAllEffect();
            effects?.ResumeAllBullet();
        }
    }

    public void FlipNavi()
    {
        showNavi = !showNavi;
        Navi?.ChangeVisiblity(showNavi);
    }

    private void CreateNaviCircle(SceneObject hero)
    {
        if (MapCamera.Instance()?.MainCamera is not { } eye || picture is null)
            return;
        if (navi.IsAlive())
            Destroy(navi!.SceneObject);
        var holder = new SceneObject("NaviCircle", hero.Transform);
        holder.Transform.LocalPosition = Vector3.Zero;
        // A flat soldier stands on the tilted, shrunken 2D map; the rings keep to the level ground at their own size.
        holder.Transform.Rotation = MapRootObject3D.Exists
            ? MapRootObject3D.Instance.Transform.Rotation
            : Quaternion.Identity;
        var scale = hero.Transform.LossyScale;
        holder.Transform.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        navi = holder.AddComponent<ViewerNaviCircle>();
        navi.Init(eye, picture);
        navi.ChangeVisiblity(showNavi);
    }

    public void FlipExplain() => showExplain = !showExplain;
}

/*
 * Shows one hero on a stand with its own camera, whose texture covers the screen. Created fills
 * the hero and weapon lists, builds the canvas, stand and camera, and calls ShowModel. From then
 * on Tick hands the keys and the viewer itself to ModelViewerKeys.Handle and refreshes the text
 * when that returns true. playModelNumber and playWeaponNumber index the two lists, and the skill
 * and special ids start from the chosen weapon's category. Motions, attacks and skills go through
 * Play, which needs a shown hero and records the name. Destroyed releases the hero and the stand
 * and has the Escape key given back.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The developers' model viewer: a hero with a weapon on a stand of its own, every motion, attack, skill and special
/// attack played from the keyboard, and the ids in use shown in a corner. Its heroes and weapons are those the
/// delivery holds: the object table's heroes and the weapons of the hero kinds (categories 10 to 15).
/// Escape leaves it.
/// </summary>
public sealed class ModelViewer : Component, IModelViewerControls
{
    public const string ObjectName = "ModelViewer";
    /// <summary>
    /// Last index into ModeDistances, so the two have to change together; ApplyCamera also sets the
    /// camera lower in this mode.
    /// </summary>
    public const int CAMERA_MODE_MAX = 3;
    public const int FirstHeroCategory = 10;
    public const int LastHeroCategory = 15;
    public const float ChargeDuration = 0.5f;
    private const int SortingOrder = 18000;
    /// <summary>
    /// Layer of all that stands on the stand: the viewer's camera draws this layer alone, so a part
    /// left on another one is missing from the picture.
    /// </summary>
    private const int Layer = 30;
    private static readonly Vector3 StandPosition = new(0f, -500f, 0f);

    // Camera distances of the normal battle and the two huge-boss battles.
    public static readonly float[] ModeDistances = [27f, 32f, 36f, 4f];

    private readonly List<Master.Object.Element> heroes = [];
    private readonly List<Weapon.Element> weapons = [];
    private SceneObject? stand;
    private Camera? viewCamera;
    private UICharacter? shown;
    private Text? info;
    private RectTransform? picture;
    private ViewerNaviCircle? navi;
    /// <summary>
    /// Added up by Zoom and cleared when the camera mode changes; 0.1 brings the camera one unit
    /// nearer.
    /// </summary>
    private float zoom;
    private RenderTexture? texture;
    private const int TextureWidth = 1920;
    private const int TextureHeight = 1080;
    private const float InfoMargin = 24f;

    /// <summary>
    /// Index into Heroes. ShowModel and UpdateInfo use it directly, so with heroes in the list it
    /// must stay between 0 and Count - 1.
    /// </summary>
    public int playModelNumber;
    public int playWeaponNumber;
    public int WeaponCategory;
    /// <summary>
    /// This id and the three after it start with the values of category 10; TakeWeaponIds replaces
    /// them once there is a weapon.
    /// </summary>
    public int SkillMotionId = 10000;
    public int SkillEffectId = 100000;
    public int SpecialMotionId = 12000;
    public int SpecialEffectId = 1200000;
    public int cameraMode;
    public bool isPause;
    public bool showExplain = true;
    public bool showNavi = true;
    /// <summary>
    /// The first entry is the hero's offset, moved by MoveControl; the second is the target's,
    /// moved by MoveTarget.
    /// </summary>
    public readonly Vector3[] gridPositions = [Vector3.Zero, new(0f, 3f, 0f)];

    /// <summary>Every motion played, by name, last one last: what a watcher reads back.</summary>
    public List<string> Played { get; } = [];

    public static ModelViewer? Current => SceneObject.FindFirst<ModelViewer>(true);

    public HumanModel? Model => shown?.character;

    public IReadOnlyList<Master.Object.Element> Heroes => heroes;

    public IReadOnlyList<Weapon.Element> Weapons => weapons;

    public string InfoText => info?.Value ?? "";

    /// <summary>The rings around the hero, while a hero is shown.</summary>
    public ViewerNaviCircle? Navi => navi.IsAlive() ? navi : null;

    public static ModelViewer Open() =>
        Current ?? new SceneObject(ObjectName, null, ui: true).AddComponent<ModelViewer>();

    public void Close() => SceneObject.Destroy(SceneObject);

    protected override void Created()
    {
        // Escape leaves the viewer; the back key must not also act on the screen underneath.
        GameSceneManager.Instance?.SetEnableEscapeKey(false);
        // The catalogue comes first because ShowModel, at the end, reads the heroes and the
        // current weapon from it.
        BuildCatalogue();
        SceneObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        SceneObject.AddComponent<CaptureImage>();
        // The stand is drawn into a picture of its own that covers the screen, over whatever scene is open.
        var view = new SceneObject("view", SceneObject.Transform, ui: true);
        var image = view.AddComponent<RawImage>();
        view.RectTransform!.Stretch();
        picture = view.RectTransform;
        var label = new SceneObject("info", SceneObject.Transform, ui: true);
        info = label.AddComponent<Text>();
        info.FontSize = 28;
        info.Color = Color.White;
        label.RectTransform!.Stretch();
        label.RectTransform.OffsetMin = new Vector2(InfoMargin, InfoMargin);
        label.RectTransform.OffsetMax = new Vector2(-InfoMargin, -InfoMargin);
        // The stand is an object without a parent, apart from the viewer's own, so Destroyed has
        // to remove it separately.
        stand = new SceneObject("ModelViewerStand");
        stand.Transform.Position = StandPosition;
        var holder = new SceneObject("ModelViewerCamera", stand.Transform);
        viewCamera = holder.AddComponent<Camera>();
        viewCamera.LightFromOverTheShoulder();
        viewCamera.FieldOfView = 30f;
        viewCamera.Depth = 10;
        viewCamera.CullingMask = 1 << Layer;
        viewCamera.BackgroundColor = new Color(0.08f, 0.09f, 0.12f, 1f);
        texture = new RenderTexture(TextureWidth, TextureHeight, "modelViewerRT");
        viewCamera.Target = texture;
        image.Texture = texture;
        // The last two calls need what was built above: ApplyCamera does nothing without a camera,
        // and ShowModel parents the hero to the stand.
        ApplyCamera();
        ShowModel();
    }

    protected override void Destroyed()
    {
        // The routine runs on the scene manager because this component is going away and the key
        // is given back only in a later frame.
        GameSceneManager.Instance?.StartRoutine(GiveBackEscapeKey());
        if (shown.IsAlive())
            UICharacter.Release(shown);
        if (stand.IsAlive())
            SceneObject.Destroy(stand);
    }

    // Given back a frame after the release that closed the viewer, whichever of the two saw that release first.
    private static System.Collections.IEnumerator GiveBackEscapeKey()
    {
        yield return null;
        GameSceneManager.Instance?.SetEnableEscapeKey(true);
    }

    /// <summary>The delivered heroes, and the weapons of the hero kinds in id order.</summary>
    private void BuildCatalogue()
    {
        heroes.Clear();
        // Heroes without an asset row are left out, since ShowModel takes the model's name from
        // that row.
        heroes.AddRange(
            MasterObject.Rows.Where(r => r.tag == "player" && MasterAsset.Get(r.masterAssetId) is not null)
        );
        weapons.Clear();
        // Sorting by category before id puts each category in one unbroken run, which
        // ChangeWeaponCategory relies on to step from one to the next.
        weapons.AddRange(
            MasterWeapon
                .Rows.Where(w => w.category is >= FirstHeroCategory and <= LastHeroCategory)
                .OrderBy(w => w.category)
                .ThenBy(w => w.id)
        );
        // Starts with the first hero's own weapon when the list holds it; otherwise FindIndex
        // gives -1 and the index stays as it was.
        if (heroes.Count > 0 && weapons.FindIndex(w => w.id == heroes[0].masterWeaponId) is var own and >= 0)
            playWeaponNumber = own;
        TakeWeaponIds();
    }

    private Weapon.Element? CurrentWeapon =>
        playWeaponNumber >= 0 && playWeaponNumber < weapons.Count ? weapons[playWeaponNumber] : null;

    /// <summary>
    /// Sets the four ids back to the first of the weapon's kind: category 12 gives skill motion
    /// 12000 with effect 120000, and special motion 14000 with effect 1400000. Without a weapon
    /// they stay as they are.
    /// </summary>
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
    public static int WeaponSkillMotion(int category) => 10000 + Math.Max(0, category - FirstHeroCategory) * 1000;

    public static int WeaponSpecialMotion(int category) => 12000 + Math.Max(0, category - FirstHeroCategory) * 1000;

    /// <summary>
    /// Rebuilds the hero from playModelNumber with the current weapon, or with weapon id 0 when
    /// there is none. The old hero is released and the field cleared before the check, so when no
    /// hero or asset is found Model is null and Play does nothing.
    /// </summary>
    private void ShowModel()
    {
        if (shown.IsAlive())
            UICharacter.Release(shown);
        shown = null;
        if (heroes.Count == 0 || MasterAsset.Get(heroes[playModelNumber].masterAssetId) is not { } asset)
            return;
        var display = UICharacter.Create(asset.assetName, asset.referenceName, CurrentWeapon?.id ?? 0, null);
        display.SceneObject.Transform.SetParent(stand!.Transform, false);
        display.Transform.LocalPosition = Vector3.Zero;
        display.Transform.LocalRotation = MathUtil.Euler(0f, 150f, 0f);
        display.PlayStandby(false);
        UIUtility.SetLayerRecursively(display.SceneObject, Layer);
        shown = display;
    }

    protected override void Tick()
    {
        if (World.Current.GetService<InputState>() is not { } keys)
            return;
        // Escape is looked at before the other keys and returns at once, so no other key acts on a
        // viewer that is closing.
        if (keys.GetKeyUp(Key.Escape))
        {
            Close();
            return;
        }
        // The rings live under the hero and go with it whenever the hero is rebuilt.
        if (shown is { } hero && (!navi.IsAlive() || navi!.Transform.Parent != hero.Transform))
            CreateNaviCircle(hero);
        // Repeated each tick so that objects attached to the hero since the last one, such as
        // rings just made above, also reach the layer the camera draws.
        if (shown is { } display)
            UIUtility.SetLayerRecursively(display.SceneObject, Layer);
        if (ModelViewerKeys.Handle(keys, this))
            UpdateInfo();
    }

    private void UpdateInfo()
    {
        if (info is null)
            return;
        var hero = heroes.Count > 0 ? heroes[playModelNumber] : null;
        var asset = hero is null ? null : MasterAsset.Get(hero.masterAssetId);
        var lines = new List<string>
        {
            "model  " + (asset?.assetName ?? ""),
            "weapon  " + GetWeaponType(WeaponCategory) + "  " + (CurrentWeapon?.assetName ?? ""),
            "skill  " + Number(SkillMotionId) + " / " + Number(SkillEffectId),
            "special  " + Number(SpecialMotionId) + " / " + Number(SpecialEffectId),
            "motion  " + (Played.Count > 0 ? Played[^1] : "") + (isPause ? "  (paused)" : ""),
        };
        if (showExplain)
            lines.Add(
                "↑↓ model  ←→ weapon  1-6 attack  S skill  A special  D damage  B blow  I R E W N O Y J C F V  8 pause  0 rings  K camera  Esc"
            );
        info.Value = string.Join("\n", lines);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Categories without a case of their own, 10, 11 and 15 among them, get the default name.
    /// </summary>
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

    /// <summary>
    /// The last digit carries over to a new motion: motion 11005 with effect 110043 and a step of 0
    /// gives 110050 + 3 = 110053.
    /// </summary>
    public static int StepSkillEffect(int motion, int current, int add) => motion * 10 + Wrap(current % 10 + add, 10);

    /// <summary>
    /// Here category is the base thousand of the special motions, not a weapon category: base
    /// 12000, current 12009 and a step of 1 wrap back to 12000.
    /// </summary>
    public static int StepSpecialMotion(int category, int current, int add) => category + Wrap(current % 10 + add, 10);

    /// <summary>
    /// Keeps the last two digits as the step within the motion: motion 12003 with effect 1200399
    /// and a step of 1 gives 1200300.
    /// </summary>
    public static int StepSpecialEffect(int motion, int current, int add) =>
        motion * 100 + Wrap(current % 100 + add, 100);

    /// <summary>
    /// Going over one end lands exactly on the other and drops any excess: with size 100, both 100
    /// and 105 give 0, and both -1 and -5 give 99.
    /// </summary>
    private static int Wrap(int k, int size) =>
        k < 0 ? size - 1
        : k >= size ? 0
        : k;

    /// <summary>
    /// Goes round at both ends: up from 3 is 0, and down from 0 is 3.
    /// </summary>
    public static int NextCameraMode(int mode, bool increment)
    {
        mode += increment ? 1 : -1;
        return mode > CAMERA_MODE_MAX ? 0
            : mode < 0 ? CAMERA_MODE_MAX
            : mode;
    }

    private void ApplyCamera()
    {
        if (viewCamera is null)
            return;
        // The stand uses a third of the battle distance: mode 0 gives 27 / 3 = 9, and a zoom of
        // 0.1 then makes it 8.
        var distance = ModeDistances[cameraMode] / 3f - zoom * 10f;
        var height = cameraMode == CAMERA_MODE_MAX ? 1.2f : 1.4f;
        viewCamera.Transform.LocalPosition = new Vector3(0f, height, -distance);
        viewCamera.Transform.LocalRotation = Quaternion.Identity;
    }

    private int Dir => 0;

    public void ResetState()
    {
        Model?.Appear();
        Model?.ResetColor();
    }

    // The steerable bullet and the stage switcher belong to the battle stage; this stand has neither.
    public void CreateBullet() { }

    public void MoveBullet(float x, float z) { }

    public void RemoveBullet() { }

    public void MoveControl(float x, float y)
    {
        gridPositions[0] += new Vector3(x, y, 0f);
        // The grid's Y becomes depth and the height stays 0: an offset of (1, 2) puts the hero at
        // (1, 0, 2).
        if (shown is { } display)
            display.Transform.LocalPosition = new Vector3(gridPositions[0].X, 0f, gridPositions[0].Y);
    }

    public void MoveTarget(float x, float y) => gridPositions[1] += new Vector3(x, y, 0f);

    public void Zoom(float amount)
    {
        zoom += amount;
        ApplyCamera();
    }

    public void SwitchCameraMode(bool increment)
    {
        cameraMode = NextCameraMode(cameraMode, increment);
        // Each mode starts from its own distance, without the zoom of the one before.
        zoom = 0f;
        ApplyCamera();
    }

    public void ChangeSkillMotion(int add)
    {
        SkillMotionId = StepSkillMotion(WeaponSkillMotion(WeaponCategory), SkillMotionId, add);
        Debug.Log("SkillMotionID : " + SkillMotionId);
        // A step of 0 rebuilds the effect id on the new motion; that call also plays the skill, so
        // it is not played here.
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
        // As with the skills, a step of 0 moves the effect id to the new motion and plays the
        // special attack.
        ChangeSpecialEffect(0);
    }

    public void ChangeSpecialEffect(int add)
    {
        SpecialEffectId = StepSpecialEffect(SpecialMotionId, SpecialEffectId, add);
        Debug.Log("SpecialEffectId : " + SpecialEffectId);
        SpecialAttack(1);
    }

    public void ChangeStage(bool countUp) { }

    public void NextLighting() { }

    public void NextWeather() { }

    public void NextHeatHaze() { }

    public void ChangeModelCategory(bool countUp) => ChangeModel(countUp);

    public void ChangeWeaponCategory(bool countUp)
    {
        if (weapons.Count == 0)
            return;
        var start = playWeaponNumber;
        var category = weapons[start].category;
        // Steps at least once, then goes on until the category differs or the search is back at
        // its start, which ends it when all weapons are of one category. Adding Count - 1 steps
        // back without a negative index; going back lands on the last weapon of the category
        // reached.
        do playWeaponNumber = (playWeaponNumber + (countUp ? 1 : weapons.Count - 1)) % weapons.Count;
        while (playWeaponNumber != start && weapons[playWeaponNumber].category == category);
        SwitchWeapon();
    }

    public void ChangeModel(bool countUp)
    {
        if (heroes.Count == 0)
            return;
        // The remainder takes the index round both ends: with 5 heroes, a step back from 0 gives
        // (0 + 4) % 5 = 4.
        playModelNumber = (playModelNumber + (countUp ? 1 : heroes.Count - 1)) % heroes.Count;
        ShowModel();
    }

    public void ChangeWeapon(bool countUp)
    {
        if (weapons.Count == 0 || Model is null)
            return;
        playWeaponNumber = (playWeaponNumber + (countUp ? 1 : weapons.Count - 1)) % weapons.Count;
        SwitchWeapon();
    }

    /// <summary>
    /// Both ways of changing the weapon end here. The ids are reset first, so a skill or special
    /// attack stepped to with the last weapon is dropped; then the shown hero takes the weapon and
    /// plays the switch motion.
    /// </summary>
    private void SwitchWeapon()
    {
        TakeWeaponIds();
        if (CurrentWeapon is { } weapon)
            shown?.ChangeWeapon(weapon.id);
        Motion("Switch");
    }

    public void SpecialAttack(int n) => Play("SpAttack" + n, m => m.SpAttack(SpecialMotionId, SpecialEffectId, n));

    public void Skill(int n) => Play("Skill" + n, m => m.Skill(SkillMotionId, SkillEffectId, n, Dir));

    // Huge bosses have no place on this stand: a hero shown plays nothing for these keys.
    public void HugeBossMotion(int n) { }

    public void AttackCommon(int n) => Play("Attack" + n, m => m.Attack(n, Dir, false));

    public void Motion(string name)
    {
        // A name without an entry gives null and is neither played nor recorded. The charging
        // motions use the skill and special ids as they stand when the motion is played.
        Action<HumanModel>? play = name switch
        {
            "Idle" => m => m.Idle(Dir),
            "Run" => m => m.Run(Dir),
            "Walk" => m => m.Walk(Dir),
            "Stand" => m => m.Stand(Dir),
            "Standby" => m => m.Standby(),
            "Emotion" => m => m.Emotion(),
            "Damage" => m => m.Damage(Dir),
            "DamageBack" => m => m.DamageBack(Dir),
            "LargeDamage" => m => m.DamageLarge(Dir),
            "LargeDamageBack" => m => m.DamageBackLarge(Dir),
            "DamageTwist" => m => m.DamageTwist(Dir),
            "Stan" => m => m.Stan(Dir),
            "BlowStart" => m => m.BlowStart(Dir),
            "BlowingUp" => m => m.BlowingUp(Dir),
            "BlowingDown" => m => m.BlowingDown(Dir),
            "BlowingRotation" => m => m.BlowingRotation(Dir),
            "BlowingTwist1" => m => m.BlowingTwist1(Dir),
            "BlowingTwist2" => m => m.BlowingTwist2(Dir),
            "BlowingPin" => m => m.BlowingPin(Dir),
            "BlowEnd" => m => m.BlowEnd(Dir),
            "Dodge" => m => m.Dodge(Dir),
            "Switch" => m => m.Switch(),
            "WaitAttack" => m => m.WaitAttack(ChargeDuration),
            "WaitSpAttack" => m => m.WaitSpAttack(SpecialMotionId, SpecialEffectId, ChargeDuration),
            "WaitSkill" => m => m.WaitSkill(SkillMotionId, SkillEffectId, ChargeDuration),
            "Dead" => m => m.Dead(Dir),
            _ => null,
        };
        if (play is not null)
            Play(name, play);
    }

    private void Play(string name, Action<HumanModel> play)
    {
        // Without a shown hero nothing is played or recorded; the name is added after the call, so
        // a motion that throws is not listed.
        if (Model is not { } model)
            return;
        play(model);
        Played.Add(name);
    }

    public void SwitchPauseState()
    {
        isPause = !isPause;
        if (isPause)
            Model?.PauseAnimation();
        else
            Model?.ResumeAnimation();
    }

    public void FlipNavi()
    {
        // The choice is kept even while there are no rings, and CreateNaviCircle applies it to the
        // next ones.
        showNavi = !showNavi;
        Navi?.ChangeVisiblity(showNavi);
    }

    private void CreateNaviCircle(UICharacter hero)
    {
        if (viewCamera is null || picture is null)
            return;
        // Rings still alive under another parent are destroyed before new ones are made, so the
        // field does not lose track of them.
        if (navi.IsAlive())
            Destroy(navi!.SceneObject);
        var holder = new SceneObject("NaviCircle", hero.Transform);
        holder.Transform.LocalPosition = Vector3.Zero;
        navi = holder.AddComponent<ViewerNaviCircle>();
        navi.Init(viewCamera, picture);
        navi.ChangeVisiblity(showNavi);
    }

    /// <summary>
    /// UpdateInfo reads the flag when it next builds the text, so nothing is redrawn here.
    /// </summary>
    public void FlipExplain() => showExplain = !showExplain;
}

/*
 * Steps through the drawn results one at a time, heroes or weapons. InitForCharacter or
 * InitForWeapon comes first: it stores the results and ties the widgets' clip events to methods
 * here. PlayReraAnimation then starts the rarity reveal, whose event runs PlayGachaStart; the main
 * clip's events call SetNewAndGetItem for the marks and, after OnLoop has moved on, SetNextResult
 * for the next picture. These steps share Current, found from the mode, the result list and
 * currentLoopNum, so the index has to move before the clip asks for the next result.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The appearance of each drawn result once the balls have opened ("gachaAfterAppearance"): a hero's picture,
/// name, title and banner with its rarity's reveal, or a weapon turning in with a white glow; then "new", or for a
/// duplicate its luck raised, its luck already full, or the item it brought. A tap moves on to the next result.
/// </summary>
public sealed partial class GachaAfterAppearanceController : PellimorViewController
{
    /// <summary>
    /// Which mark a duplicate hero was last given. SetNewAndGetItem sets it and OnLoop reads it to
    /// choose the mark's closing animation; GetItem has none there and is cleared by SetNextResult
    /// instead.
    /// </summary>
    public enum LuckState
    {
        LuckUp = 0,
        LuckMax = 1,
        GetItem = 2,
    }

    /// <summary>
    /// Labels are found as charaName0 to charaName5, so a rarity 6 name lands on index 5, the last.
    /// </summary>
    public const int NameLabelCount = 6;
    /// <summary>
    /// Seconds from the start of "gachaStart" to the first weapon's reveal; later weapons are
    /// revealed by SetNextResult without this wait.
    /// </summary>
    public const float WeaponAppearDelay = 0.33333334f;
    /// <summary>
    /// Seconds the added colour takes to go from white to black, where it adds nothing and the
    /// weapon's own colours are left.
    /// </summary>
    public const float WeaponGlowSeconds = 0.93333334f;
    public const string AddColorProperty = "_AddColor";

    /// <summary>The layer the drawn weapon is drawn on, seen by its own camera alone.</summary>
    public const int WeaponLayer = 27;

    /// <summary>The main sequence, on the card's own widget, whose clip events drive the reveal.</summary>
    [Bound("charaWidget")]
    public Animator animator = null!;

    /// <summary>The rarity reveal, on the reveal's own widget.</summary>
    [Bound("reraWidget")]
    public Animator rareAnimator = null!;

    [Bound(Optional = true)]
    public Animator? newAnimator;

    [Bound(Optional = true)]
    public Animator? getItemAnimator;

    [Bound(Optional = true)]
    public Animator? luckupAnimator;

    [Bound(Optional = true)]
    public Animator? luckMaxAnimator;

    [Bound(Optional = true)]
    public Animator? weaponAnimator;

    [Bound(Optional = true)]
    public UIImage? poseImage1;

    [Bound(Optional = true)]
    public UIImage? poseImage2;

    [Bound(Optional = true)]
    public UIImage? faceImage1;

    [Bound(Optional = true)]
    public UIImage? faceImage2;

    [Bound(Optional = true)]
    public UIImage? flagImage1;

    [Bound(Optional = true)]
    public UIImage? flagImage2;

    [Bound]
    public GachaAfterAppearanceWidget charaWidget = null!;

    [Bound]
    public GachaAfterAppearanceWidget reraWidget = null!;

    [Bound(Optional = true)]
    public UIText? otherName;

    /// <summary>The shown result's rarity in stars, beside its name.</summary>
    [Bound(Optional = true)]
    public UIText? rarityStars;

    /// <summary>
    /// Upper bound of the clamp in SetName: rarity 8 would still give six stars, and a negative
    /// rarity gives none instead of failing in the string constructor.
    /// </summary>
    public const int MaxShownStars = 6;

    [Bound(Optional = true)]
    public UIText? luckUpDescription1;

    [Bound(Optional = true)]
    public UIText? luckUpDescription2;

    [Bound(Optional = true)]
    public UIText? luckMaxDescription1;

    [Bound(Optional = true)]
    public UIText? luckMaxDescription2;

    [Bound(Optional = true)]
    public UIText? getItemDescription1;

    [Bound(Optional = true)]
    public UIText? getItemDescription2;

    [Bound]
    public UIButton skipButton = null!;

    /// <summary>The whole screen's tap; named apart from the tap overlay's own.</summary>
    [Bound("gachaTapArea")]
    public UIButton tapArea = null!;

    [Bound(Optional = true)]
    public SceneObject? leftArm;

    /// <summary>
    /// Its parent is the holder that SetWeaponModel fits to the camera's picture, so without this
    /// arm, or without a parent, the fitting is skipped.
    /// </summary>
    [Bound(Optional = true)]
    public SceneObject? rightArm;

    [Bound(Optional = true)]
    public Transform? commonIconParent;

    [Bound(Optional = true)]
    public Camera? weaponCamera;

    [Bound(Optional = true)]
    public Camera? frontCamera;

    [Bound(Optional = true)]
    public Camera? rearCamera;

    [Bound(Optional = true)]
    public Camera? overlayCamera;

    [Bound(Optional = true)]
    public RawImage? frontRenderImage;

    [Bound(Optional = true)]
    public RawImage? rearRenderImage;

    [Bound(Optional = true)]
    public RawImage? overlayRenderImage;

    [Bound(Optional = true)]
    public RawImage? weaponRenderImage;

    /// <summary>The name label of each rarity: label r − 1 shows a rarity-r name; label 0 is never written.</summary>
    public UIText?[] charaNames { get; } = new UIText?[NameLabelCount];

    /// <summary>Every widget whose effects follow the shown result's rarity.</summary>
    public List<GachaAfterAppearanceWidget> rarityWidgets { get; } = [];

    private CommonIconWidget? item;
    /// <summary>
    /// The renderers of the shown weapon's parts, replaced whenever SetWeaponModel loads another.
    /// They can outlive the objects they point to, so they are tested with IsAlive before use.
    /// </summary>
    private MeshRenderer? leftMeshAsset;
    private MeshRenderer? rightMeshAsset;
    /// <summary>
    /// Starts as an empty result, so Current is simply null before either Init method has run.
    /// </summary>
    private GachaResult gachaResultList = new();
    /// <summary>
    /// Hero pictures by texture asset name; faceList uses the same key, while flagList goes by flag
    /// asset name. A missing key leaves a null sprite.
    /// </summary>
    private IReadOnlyDictionary<string, Sprite?> spriteList = new Dictionary<string, Sprite?>();
    private IReadOnlyDictionary<string, Sprite?> faceList = new Dictionary<string, Sprite?>();
    private IReadOnlyDictionary<string, Sprite?> flagList = new Dictionary<string, Sprite?>();
    /// <summary>
    /// The four render textures belong to this controller, which releases them in Destroyed.
    /// </summary>
    private RenderTexture? weaponRenderTexture;
    private RenderTexture? frontRenderTexture;
    private RenderTexture? rearRenderTexture;
    private RenderTexture? overlayRenderTexture;
    /// <summary>
    /// The handle of the last hero voice, kept so the next can stop it; 0 means there is none to
    /// stop.
    /// </summary>
    private int currentGachaVoiceId;

    public GachaResult.GachaMode currentGachaMode { get; private set; }

    /// <summary>
    /// The index of the last result, not the count: ten results give 9. The Init methods replace
    /// the starting value.
    /// </summary>
    public int loopNum { get; private set; } = 11;

    /// <summary>
    /// Index of the shown result within Shown; OnLoop raises it by one.
    /// </summary>
    public int currentLoopNum { get; private set; }

    /// <summary>
    /// True from an Init until PlayGachaStart has run, so that a later CharaAppear event cannot
    /// restart the main sequence.
    /// </summary>
    public bool isFrast { get; private set; } = true;

    public LuckState luckState { get; private set; } = LuckState.LuckUp;

    /// <summary>The states this view played on its mark animators, newest last; the tests read them.</summary>
    public List<string> PlayedMarks { get; } = [];

    protected override void Created()
    {
        base.Created();
        // A label that is not found stays null, and SetName passes over it.
        for (var i = 0; i < NameLabelCount; i++)
            charaNames[i] = SceneObject.Transform.FindDeep("charaName" + i)?.SceneObject.GetComponent<UIText>();
        rarityWidgets.Clear();
        rarityWidgets.AddRange(SceneObject.GetComponentsInChildren<GachaAfterAppearanceWidget>(true));
        if (weaponCamera is not null)
        {
            // Layer and mask must agree: everything under the camera's parent moves to layer 27,
            // and the mask 1 << 27 lets the camera draw that layer and no other.
            if (weaponCamera.Transform.Parent is { } space)
                UIUtility.SetLayerRecursively(space.SceneObject, WeaponLayer);
            weaponCamera.CullingMask = 1 << WeaponLayer;
        }
        if (SceneObject.Transform.FindDeep("effectSpace") is { } effects)
        {
            Map.EffectAssets.RegisterMaterials();
            // Puts the effects on the layer that the cameras set up in Layer() are masked to; on
            // another layer they would be missing from those pictures.
            UIUtility.SetLayerRecursively(effects.SceneObject, EffectLayer);
            foreach (var particles in effects.SceneObject.GetComponentsInChildren<ParticleSystem>(true))
            {
                // Fills gaps only: particles that already have a material or texture keep it.
                particles.SharedMaterial ??= Resources.Load<Material>(Map.EffectAssets.ADDITIVE_MATERIAL);
                particles.Texture ??= Resources.Load<Texture>(Map.EffectAssets.SOFT_DOT_TEXTURE);
            }
        }
    }

    private List<GameData.Gacha.Result> Shown =>
        currentGachaMode == GachaResult.GachaMode.Character
            ? gachaResultList.characterList
            : gachaResultList.weaponList;

    /// <summary>
    /// Null when the index lies outside the list, as with an empty draw; callers then fall back to
    /// rarity 0 and "not new".
    /// </summary>
    private GameData.Gacha.Result? Current =>
        currentLoopNum >= 0 && currentLoopNum < Shown.Count ? Shown[currentLoopNum] : null;

    /// <summary>
    /// Results, mode and sprite lists are stored before SetCharacterSprite, which reads them all
    /// through Current and the dictionaries. The weapon camera and its picture are switched off, as
    /// heroes do not use them.
    /// </summary>
    public void InitForCharacter(
        GachaResult gachaResult,
        IReadOnlyDictionary<string, Sprite?> sprites,
        IReadOnlyDictionary<string, Sprite?> faceSprites,
        IReadOnlyDictionary<string, Sprite?> flagSprites
    )
    {
        gachaResultList = gachaResult;
        loopNum = gachaResult.characterList.Count - 1;
        currentGachaMode = GachaResult.GachaMode.Character;
        spriteList = sprites;
        faceList = faceSprites;
        flagList = flagSprites;
        weaponCamera?.SceneObject.SetActive(false);
        weaponRenderImage?.SceneObject.SetActive(false);
        SetCharacterSprite();
        InitCommon();
    }

    public void InitForWeapon(GachaResult gachaResult)
    {
        gachaResultList = gachaResult;
        // Set before SetWeaponModel, because the mode decides which list Current looks in.
        currentGachaMode = GachaResult.GachaMode.Weapon;
        loopNum = gachaResult.weaponList.Count - 1;
        SetWeaponModel();
        InitCommon();
        // The camera draws into a texture that the image then shows, so both must be present for
        // either to be set up.
        if (weaponCamera is not null && weaponRenderImage is not null)
        {
            weaponRenderTexture = GachaIndex3DCharacter.WindowSized(weaponCamera, "gachaWeaponRt");
            weaponCamera.Target = weaponRenderTexture;
            weaponRenderImage.Texture = weaponRenderTexture;
            weaponRenderImage.SceneObject.SetActive(true);
            weaponRenderImage.Enabled = true;
        }
        // Weapons have no banner, and SetWeaponModel leaves these two images alone, so they are
        // hidden here.
        if (flagImage1 is not null)
            flagImage1.Enabled = false;
        if (flagImage2 is not null)
            flagImage2.Enabled = false;
    }

    /// <summary>
    /// Shared end of both Init methods. It needs the results and mode already stored, since the
    /// first rarity is read through Current.
    /// </summary>
    private void InitCommon()
    {
        isFrast = true;
        charaWidget.SetNextImageAction = SetNextResult;
        charaWidget.NewAndGetItemAction = SetNewAndGetItem;
        charaWidget.EffectFadeOutAction = EffectFadeOut;
        reraWidget.CharaAppearAction = PlayGachaStart;
        item = UIUtility.CreateCommonIconForChara(commonIconParent, item);
        // The icon only displays the item, so its button takes no presses.
        if (item?.button is { } button)
            button.Interactable = false;
        var heading = MasterText.Localize("ui_gacha_performance_get_chara_description");
        foreach (var text in (UIText?[])[luckUpDescription1, luckMaxDescription1, getItemDescription1])
            if (text is not null)
                text.Value = heading;
        SetRarities(Current is { } first ? GachaResult.RarityOf(first) : 0);
        // A layer already made is kept on a further Init; one whose camera or image was missing is
        // still null and is tried again.
        rearRenderTexture ??= Layer(rearCamera, rearRenderImage, "gachaRearRt");
        frontRenderTexture ??= Layer(frontCamera, frontRenderImage, "gachaFrontRt");
        overlayRenderTexture ??= Layer(overlayCamera, overlayRenderImage, "gachaOverlayRt");
    }

    public const int LayerWidth = 2440;
    public const int LayerHeight = 1080;

    /// <summary>The light behind, in front of and over the hero, each drawn by its own camera in the effect space.</summary>
    public const int EffectLayer = 18;

    /// <summary>
    /// One material shared by all three layers, and by every instance, made on first use.
    /// </summary>
    private static Material? layerMaterial;

    // Drawn on black and added over the picture, so only their light shows.
    private static Material LayerMaterial =>
        layerMaterial ??= new Material(UIDefaults.ShaderName, "gachaAppearLayer")
        {
            RenderQueue = 3000,
            Blend = BlendMode.Additive,
        };

    /// <summary>
    /// Joins a camera to an image through a new texture; returns null and changes nothing if either
    /// is missing. The background is black because the image is added to what lies beneath, where
    /// black leaves the picture unchanged.
    /// </summary>
    private static RenderTexture? Layer(Camera? camera, RawImage? image, string name)
    {
        if (camera is null || image is null)
            return null;
        var texture = new RenderTexture(LayerWidth, LayerHeight, name);
        camera.BackgroundColor = new Color(0, 0, 0, 1);
        camera.CullingMask = 1 << EffectLayer;
        camera.Target = texture;
        image.Texture = texture;
        image.Material = LayerMaterial;
        image.Enabled = true;
        image.SceneObject.SetActive(true);
        return texture;
    }

    /// <summary>
    /// Passes the rarity to each widget, which turns it into an effect suffix: 4 gives "_gold", 0
    /// gives an empty one.
    /// </summary>
    private void SetRarities(int rarity)
    {
        foreach (var widget in rarityWidgets)
            widget.SetRarity(rarity);
    }

    public int GetCurrentRarity() => Current is { } result ? GachaResult.RarityOf(result) : 0;

    public bool GetCurrentNew() => Current?.isNew ?? false;

    public bool IsCharacterGacha() => currentGachaMode == GachaResult.GachaMode.Character;

    public bool IsWeaponGacha() => currentGachaMode == GachaResult.GachaMode.Weapon;

    /// <summary>
    /// The comparison is &gt;= so that an empty draw counts as finished: loopNum is then -1 and the
    /// index 0.
    /// </summary>
    public bool isLastLoop() => currentLoopNum >= loopNum;

    public bool isAnimationIdle() => charaWidget.IsIdle();

    /// <summary>The balls have opened: the first result's rarity reveal.</summary>
    public void PlayReraAnimation() => rareAnimator.Play(RareState(GetCurrentRarity()), 0, 0f);

    /// <summary>
    /// The clamp keeps the name within rare1Start to rare6Start, so rarity 0, used when there is no
    /// result, plays "rare1Start".
    /// </summary>
    public static string RareState(int rarity) =>
        string.Format(CultureInfo.InvariantCulture, "rare{0}Start", Math.Clamp(rarity, 1, 6));

    /// <summary>The first reveal's climax starts the appearance, once.</summary>
    public void PlayGachaStart()
    {
        if (!isFrast)
            return;
        isFrast = false;
        animator.Play("gachaStart", 0, 0f);
        if (IsWeaponGacha())
            Invoke(OnWeaponAppear, WeaponAppearDelay);
    }

    /// <summary>A tap once the shown result has settled: on to the next; false on the last or while it plays.</summary>
    public bool OnLoop()
    {
        if (isLastLoop() || !isAnimationIdle())
            return false;
        // Reads the result being left, so it must come before the index moves. Only a duplicate
        // hero has a luck mark to close.
        if (IsCharacterGacha() && !GetCurrentNew())
        {
            if (luckState == LuckState.LuckMax)
                Mark(luckMaxAnimator, "luckMaxHidleStart");
            else if (luckState == LuckState.LuckUp)
                Mark(luckupAnimator, "luckUpHideStart");
        }
        // Marks the card as busy, so further taps are refused until its clip reports OnIdle again.
        charaWidget.OnPerformance();
        // Moves before the trigger, since SetNextResult, called from the clip, fills the card from
        // this index.
        currentLoopNum++;
        animator.SetTrigger("playSecond");
        HideWeaponModel();
        return true;
    }

    public void SkipToNext()
    {
        if (!isLastLoop())
            OnLoop();
    }

    /// <summary>
    /// The state is recorded even when the animator is absent, so PlayedMarks lists what was asked
    /// for, not what was visible.
    /// </summary>
    private void Mark(Animator? target, string state)
    {
        PlayedMarks.Add(state);
        target?.Play(state, 0, 0f);
    }

    /// <summary>The clip has hidden the last result: fill in the next and reveal it.</summary>
    public void SetNextResult()
    {
        // OnLoop has already advanced the index, so this is the rarity of the result about to
        // appear.
        var rarity = GetCurrentRarity();
        SetRarities(rarity);
        if (IsWeaponGacha())
        {
            SetWeaponModel();
            OnWeaponAppear();
        }
        else
            SetCharacterSprite();
        rareAnimator.Play(RareState(rarity), 0, 0f);
        // All four marks go back to hidden, whichever the last result used, so none carries over
        // to this one.
        Mark(newAnimator, "newHideIdle");
        Mark(getItemAnimator, "getItemHideIdle");
        Mark(luckupAnimator, "luckUpHideIdle");
        Mark(luckMaxAnimator, "luckMaxHidIdle");
    }

    /// <summary>The marks of the shown result: new, or for a duplicate hero the item, full luck or luck raised.</summary>
    public void SetNewAndGetItem()
    {
        if (Current is not { } result)
            return;
        // Weapons can be marked new as well; everything after the next check is for heroes.
        if (result.isNew)
            Mark(newAnimator, "newStart");
        if (IsWeaponGacha())
            return;
        if (result.isNew)
        {
            // A voice is played only for a new hero of rarity 5 or more.
            if (result.masterObject is { rarity: >= 5 } hero)
                PlayGachaVoice(hero.id);
            return;
        }
        NameHeldHero(result);
        // The order decides: a result that brought an item shows the item even if its luck is also
        // full. Only without one is the luck level compared with LuckMax, so at a maximum of 11,
        // level 11 shows "max" and 10 shows "up".
        if (result.masterItem is { } brought)
        {
            if (getItemDescription2 is not null)
                getItemDescription2.Value = string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("ui_gacha_performance_ger_item_description"),
                    MasterText.Localize(brought.name)
                );
            item?.InitializeItemMode(brought.id);
            luckState = LuckState.GetItem;
            Mark(getItemAnimator, "getItemStart");
        }
        else if (result.luckLevel >= LuckMax)
        {
            if (luckMaxDescription2 is not null)
                luckMaxDescription2.Value = string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("ui_gacha_performance_luck_max_description"),
                    result.luckUpValue
                );
            Mark(luckMaxAnimator, "luckMaxShowStart");
            luckState = LuckState.LuckMax;
        }
        else
        {
            if (luckUpDescription2 is not null)
                luckUpDescription2.Value = string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("ui_gacha_performance_luck_up_description"),
                    result.luckUpValue
                );
            Mark(luckupAnimator, "luckUpShowStart");
            luckState = LuckState.LuckUp;
        }
    }

    // A drawn stage of a line already held raises the held hero, which may be another stage: the mark names it.
    private void NameHeldHero(GameData.Gacha.Result result)
    {
        // The held hero is named only when its id differs from the drawn one. Otherwise the usual
        // heading is written again, replacing a name left by an earlier duplicate.
        var heading =
            result.masterObject is { } drawn && GachaResult.HeldOfLine(drawn) is { } held && held.id != drawn.id
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("ui_gacha_performance_held_as_description"),
                    MasterText.Localize(held.name)
                )
                : MasterText.Localize("ui_gacha_performance_get_chara_description");
        foreach (var text in (UIText?[])[luckUpDescription1, luckMaxDescription1, getItemDescription1])
            if (text is not null)
                text.Value = heading;
    }

    /// <summary>The most luck a hero can have, as the master says (11 when it does not).</summary>
    public static int LuckMax => MasterParameter.GetValue("chara_luck_max", 11) is var max and > 0 ? max : 11;

    public void EffectFadeOut()
    {
        // The suffix completes the effect's name, such as "eff_gacha_chara_back_gold" for rarity
        // 4; widgets without an EffectPlayer are passed over.
        foreach (var widget in rarityWidgets)
            widget
                .GetComponent<EffectPlayer>()
                ?.PlaySetsEffectTrigger("eff_gacha_chara_back" + widget.GetReplaceString(), "fadeout");
    }

    public void PlayGachaVoice(int masterObjectId)
    {
        var sound = PellimorSoundEngine.Current;
        // Stops the previous hero's voice first, so two do not overlap when results follow
        // quickly.
        if (currentGachaVoiceId > 0)
            sound?.Stop(currentGachaVoiceId, true, -1f);
        currentGachaVoiceId = 0;
        var voice = GachaDrawStage.AfterDrawVoice(masterObjectId);
        // With no voice for this hero, or no sound engine, the handle stays 0 and the next call
        // has nothing to stop.
        currentGachaVoiceId = voice.Length == 0 ? 0 : sound?.Play(voice, false, 0.5f) ?? 0;
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        foreach (
            var texture in (RenderTexture?[])
                [weaponRenderTexture, frontRenderTexture, rearRenderTexture, overlayRenderTexture]
        )
            texture?.Release();
        // Cleared after release, so no field still points to a released texture.
        weaponRenderTexture = frontRenderTexture = rearRenderTexture = overlayRenderTexture = null;
    }
}

/*
 * Runs a draw as a chain of animator states, where the handlers called from one clip start the
 * next. InitForCharacter or InitForWeapon sets up the first result and plays "start"; OnStartEnd
 * plays the performance, OnProgressEnd the reveal, and OnAppearEnd either steps to the next result
 * or starts the end display. currentLoopNum picks the result, and rarity and isNew, refreshed with
 * each result, pick the clips and the badge. Created must have bound the cameras to their
 * textures, which Destroyed releases. The caller sets loopNum, as the Init methods leave it alone.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The execution view's draw presentation: a start with its rarity's rising sound, one performance, then each
/// result revealed in turn (a hero's picture and model, or a weapon in its hands) and a slow turning display of the
/// last. Its four animators' clips call the handlers below; the view moves it on and ends it.
/// </summary>
public sealed partial class GachaExec : Component
{
    public const float MotionDelay = 0.04f;
    public const float FlashSeconds = 0.9f;
    /// <summary>
    /// Seconds for a full turn of 360 degrees: 24 averages 15 degrees a second, while the weapon's
    /// 6 gives a steady 60.
    /// </summary>
    public const float CharaTurnSeconds = 24f;
    public const float WeaponTurnSeconds = 6f;
    /// <summary>
    /// Used both as the delay of the badge's shrinking and as the wait before it becomes visible,
    /// so the two begin together. The badge reaches its normal size about 0.63 seconds after the
    /// reveal starts.
    /// </summary>
    public const float NewImageDelay = 0.39996f;
    public const float NewImagePopSeconds = 0.233331f;
    public const float NewImageBlinkSeconds = 0.466662f;
    public const float NextResultTime = 0.727272f;

    /// <summary>The painted stage, drawn by the 2D camera, and the drawn model over it, drawn by the 3D one.</summary>
    public const int StageLayer = 30;
    public const int ModelLayer = 20;

    [Bound]
    public Animator bgAnimator = null!;

    /// <summary>The rig's own animator, whose clips call this component's handlers.</summary>
    public Animator mainAnimator => SceneObject.GetComponent<Animator>()!;

    [Bound]
    public Animator ballAnimator = null!;

    [Bound]
    public Animator canvasAnimator = null!;

    [Bound]
    public Camera gachaCamera = null!;

    [Bound]
    public Camera gacha3DCamera = null!;

    [Bound]
    public SpriteRenderer charaSprite = null!;

    /// <summary>The anchor the hero's model copies its place, scale and turn from.</summary>
    [Bound]
    public SceneObject charaModel = null!;

    [Bound]
    public SceneObject circle02 = null!;

    [Bound(Optional = true)]
    public Animator? weaponAnimator;

    [Bound]
    public UIImage newImage = null!;

    [Bound]
    public SceneObject leftArm = null!;

    [Bound]
    public SceneObject rightArm = null!;

    [Bound(Optional = true)]
    public RawImage? stageImage;

    [Bound(Optional = true)]
    public RawImage? modelImage;

    /// <summary>
    /// Both textures are made in Created and owned by this component; each is null when its image
    /// is not bound.
    /// </summary>
    private RenderTexture? stageTexture;
    private RenderTexture? modelTexture;

    public SceneObject? anotherCamera { get; private set; }

    /// <summary>
    /// The index of the last result, not their number: with 9, indexes 0 to 9 are shown, which is
    /// ten results.
    /// </summary>
    public int loopNum { get; set; } = 11;

    public int currentLoopNum { get; set; }

    public GachaExecState currentState { get; set; } = GachaExecState.OnInitialize;

    /// <summary>
    /// Has to be set before an Init method runs for the skip button to be enabled.
    /// </summary>
    public GachaUIElement? gachaUI { get; set; }

    public GachaResult gachaResultList { get; private set; } = new();

    /// <summary>
    /// Keyed by the hero's asset name; a missing key leaves the picture empty.
    /// </summary>
    public IReadOnlyDictionary<string, Sprite?> spriteList { get; private set; } = new Dictionary<string, Sprite?>();

    public GachaResult.GachaMode currentGachaMode { get; private set; }

    /// <summary>
    /// Held to 3 to 5 for the clip names. The sounds read the master data's rarity instead.
    /// </summary>
    public int rarity { get; private set; }

    public bool isNew { get; private set; }

    public int personality { get; set; }

    public SceneObject? model { get; private set; }

    public SkinnedMeshRenderer? modelMeshRenderer { get; private set; }

    public Animator? modelAnimator { get; private set; }

    /// <summary>
    /// The play id of the rising sound, 0 when there is none to stop.
    /// </summary>
    public int transferSoundId { get; private set; }

    public string appearSE { get; private set; } = "";

    /// <summary>Every sound this presentation started, oldest first; the tests read it.</summary>
    public List<string> PlayedSounds { get; } = [];

    private List<GameData.Gacha.Result> Shown =>
        currentGachaMode == GachaResult.GachaMode.Character
            ? gachaResultList.characterList
            : gachaResultList.weaponList;

    /// <summary>
    /// Null for an index outside the list, so callers treat an empty draw or an index past the end
    /// as nothing to show.
    /// </summary>
    private GameData.Gacha.Result? Current =>
        currentLoopNum >= 0 && currentLoopNum < Shown.Count ? Shown[currentLoopNum] : null;

    protected override void Created() =>
        (stageTexture, modelTexture) = SetUpStage(SceneObject, gachaCamera, gacha3DCamera, stageImage, modelImage);

    /// <summary>
    /// Puts a draw rig's world on the stage layer and its "modelStand" on the model layer, gives its sprites their
    /// materials and shows each camera's picture in its image; the textures are the caller's to release.
    /// </summary>
    public static (RenderTexture? Stage, RenderTexture? Model) SetUpStage(
        SceneObject rig,
        Camera stage,
        Camera models,
        RawImage? stageImage,
        RawImage? modelImage
    )
    {
        // The whole world goes on the stage layer first and the model stand is moved off it
        // afterwards. In the reverse order, a stand lying inside the world would be put back on
        // the stage layer and vanish from the model camera.
        if (stage.Transform.Parent?.Parent is { } world)
            UIUtility.SetLayerRecursively(world.SceneObject, StageLayer);
        if (rig.Transform.FindDeep("modelStand") is { } stand)
            UIUtility.SetLayerRecursively(stand.SceneObject, ModelLayer);
        // The backdrop is drawn first, so that the altar and the figure stand in front of it.
        foreach (var sprite in rig.GetComponentsInChildren<SpriteRenderer>(true))
            sprite.SharedMaterial ??= sprite.SortingOrder < 0 ? BackdropMaterial : SpriteMaterial;
        // Each mask has a single bit set, so neither camera draws the other's layer.
        stage.CullingMask = 1 << StageLayer;
        models.CullingMask = 1 << ModelLayer;
        // A clear background keeps the stage picture visible around the model where the two images
        // overlap.
        models.BackgroundColor = Color.Clear;
        return (Bind(stage, stageImage, "gachaStageRt"), Bind(models, modelImage, "gachaModelRt"));
    }

    /// <summary>
    /// Static, so all rigs share the two materials. They are created on first use, and Destroyed
    /// does not release them.
    /// </summary>
    private static Material? spriteMaterial;
    private static Material? backdropMaterial;
    private const int BackdropQueue = 1000;

    private static Material SpriteMaterial => spriteMaterial ??= new Material(ShaderNames.Sprite, "gachaSprite");

    private static Material BackdropMaterial =>
        backdropMaterial ??= new Material(ShaderNames.Sprite, "gachaBackdrop") { RenderQueue = BackdropQueue };

    private static RenderTexture? Bind(Camera camera, RawImage? image, string name)
    {
        // Without an image the camera keeps the target it had, and there is no texture to release.
        if (image is null)
            return null;
        var texture = GachaIndex3DCharacter.WindowSized(camera, name);
        camera.Target = texture;
        image.Texture = texture;
        return texture;
    }

    /// <summary>
    /// Common to both modes and run first. It resets the index to 0 but knows nothing of the
    /// results, so nothing that reads Current belongs here.
    /// </summary>
    private void Init()
    {
        anotherCamera = SceneObject.Find("CameraUI");
        anotherCamera?.SetActive(false);
        currentState = GachaExecState.OnStart;
        if (gachaUI is not null)
            gachaUI.skipButton.Interactable = true;
        currentLoopNum = 0;
        newImage.Color = new Color(1, 1, 1, 0);
        GachaDrawStage.SetBadgeAlpha(newImage, 0);
    }

    public void InitForCharacter(GachaResult gachaResult, IReadOnlyDictionary<string, Sprite?> sprites)
    {
        Init();
        // The mode, sprites and list are stored before SetCharacterSprite, which reads all three;
        // it also sets the rarity that OnStartEnd needs.
        currentGachaMode = GachaResult.GachaMode.Character;
        spriteList = sprites;
        gachaResultList = gachaResult;
        SetCharacterSprite();
        StartAnimation();
        // The rising sound follows the first result's raw rarity. An empty list gives 0, which
        // plays the sound of rarity 3.
        PlayTransferSE(gachaResult.characterList.FirstOrDefault()?.masterObject?.rarity ?? 0);
    }

    public void InitForWeapon(GachaResult gachaResult)
    {
        Init();
        currentGachaMode = GachaResult.GachaMode.Weapon;
        gachaResultList = gachaResult;
        // Needs the mode and list set above, since Current chooses its list by mode.
        SetWeaponModel();
        StartAnimation();
        PlayTransferSE(gachaResult.weaponList.FirstOrDefault()?.masterWeapon?.rarity ?? 0);
    }

    private void PlayAll(string state)
    {
        foreach (var animator in (Animator[])[bgAnimator, mainAnimator, ballAnimator, canvasAnimator])
            animator.Play(state, 0, 0f);
    }

    private void StartAnimation() => PlayAll("start");

    /// <summary>
    /// Freezes the four stage animators where they are. The hero's and the weapon's own animators
    /// are not among them and go on.
    /// </summary>
    public void StopAnimation()
    {
        foreach (var animator in (Animator[])[bgAnimator, mainAnimator, ballAnimator, canvasAnimator])
            animator.Speed = 0f;
    }

    public void OnEntry() { }

    /// <summary>
    /// Turns back on the camera that Init switched off.
    /// </summary>
    public void OnExit() => anotherCamera?.SetActive(true);

    /// <summary>
    /// Also true beyond the last index, where ShouldFinish is false: with loopNum 9, an index of 10
    /// satisfies only this one.
    /// </summary>
    public bool isLastLoop() => currentLoopNum >= loopNum;

    public bool ShouldFinish() => currentLoopNum == loopNum;

    /// <summary>
    /// Joins name and number, so "appear_rarity" and 4 give "appear_rarity4". The animators need a
    /// state for each of 3, 4 and 5.
    /// </summary>
    public static string RarityState(string state, int rarity) => state + rarity.ToString(CultureInfo.InvariantCulture);

    public void SetShowPersonality(int value) => personality = value;

    public void SetModelStandbyCenter() => modelAnimator?.SetTrigger("StandbyCenter");

    /// <summary>The one performance of the draw, in the shown result's rarity.</summary>
    public void OnStartEnd()
    {
        // The background and canvas have one performance for all rarities, while the rig and the
        // ball have one for each.
        currentState = GachaExecState.OnPerformance;
        bgAnimator.Play("performance", 0, 0f);
        mainAnimator.Play(RarityState("performance_rarity", rarity), 0, 0f);
        ballAnimator.Play(RarityState("performance_rarity", rarity), 0, 0f);
        canvasAnimator.Play("performance", 0, 0f);
    }

    /// <summary>The current result comes into sight.</summary>
    public void OnProgressEnd()
    {
        // Reached from a clip after the performance, and directly from OnAppearEnd for later
        // results, which therefore skip the performance.
        currentState = GachaExecState.OnAppearance;
        bgAnimator.Play("appear", 0, 0f);
        var state = RarityState("appear_rarity", rarity);
        mainAnimator.Play(state, 0, 0f);
        ballAnimator.Play(state, 0, 0f);
        canvasAnimator.Play(state, 0, 0f);
        // Only a hero has a model waiting to be shown; a weapon's parts are already in the hands.
        if (currentGachaMode == GachaResult.GachaMode.Character)
            Invoke(ShowGachaMotionModel, MotionDelay);
        weaponAnimator?.Play("appear_rotation", 0, 0f);
        if (isNew)
            OnNewImageAppear();
    }

    private void OnNewImageAppear()
    {
        var badge = newImage.SceneObject;
        // The badge may still be moving from an earlier new result, so its old tweens are dropped
        // before it is enlarged to three times its size.
        Tween.CancelAll(badge);
        badge.Transform.LocalScale = new Vector3(3f);
        Tween.Scale(badge, 1f, NewImagePopSeconds).SetDelay(NewImageDelay).SetEase(Ease.OutExpo);
        Invoke(
            () =>
            {
                // The badge starts almost transparent and the tween brings it to opaque grey. The
                // group's alpha must go to 1 as well, since SetShowNew set it to 0.
                newImage.Color = new Color(1, 1, 1, 0.1f);
                GachaDrawStage.SetBadgeAlpha(newImage, 1);
                Tween
                    .Color(badge, new Color(0.5f, 0.5f, 0.5f, 1f), NewImageBlinkSeconds)
                    .SetEase(Ease.OutExpo)
                    .SetRepeat(2, true);
            },
            NewImageDelay
        );
    }

    /// <summary>The hero takes the anchor's place, shows, and plays its summoning motion in its own manner.</summary>
    public void ShowGachaMotionModel()
    {
        // This runs after a delay, so the model may be missing or already destroyed by then.
        if (!model.IsAlive())
            return;
        var anchor = charaModel.Transform;
        model!.Transform.LocalScale = anchor.LocalScale;
        // The model stands beside the anchor, under the same parent: its place there is the anchor's.
        model.Transform.LocalPosition = anchor.LocalPosition;
        // The anchor's turn is subtracted on each axis: an anchor at y 30 puts the model at 150,
        // and x 10 becomes -10.
        model.Transform.LocalEulerAngles = new Vector3(0, 180, 0) - anchor.LocalEulerAngles;
        // SetModel left the object inactive and its body renderer off, so both have to be switched
        // on.
        model.SetActive(true);
        if (modelMeshRenderer.IsAlive())
            modelMeshRenderer!.Enabled = true;
        if (modelAnimator is not null)
        {
            // The personality goes in before the trigger, so the motion that the trigger starts
            // already finds it.
            modelAnimator.SetFloat("Personality", personality);
            modelAnimator.SetTrigger("Gacha");
        }
    }

    public void OnCharaAppear()
    {
        // Only the last hero of the list speaks: with ten results, that is index 9. The flash and
        // the sound below come with each call.
        if (Current is { masterObject: { } hero } && currentLoopNum == gachaResultList.characterList.Count - 1)
            PlayGachaVoice(hero.id);
        GachaDrawStage.Flash(modelMeshRenderer, FlashSeconds, Ease.InOutSine);
        PlayAppearSE(Current?.masterObject?.rarity ?? 0);
    }

    /// <summary>
    /// Plays the reveal's sound alone, without the voice or flash of OnCharaAppear.
    /// </summary>
    public void OnCharacterAppear() => PlayAppearSE(Current?.masterObject?.rarity ?? 0);

    public void OnWeaponAppear()
    {
        // Flash ignores a null renderer, so an empty hand of a one-part weapon costs nothing.
        GachaDrawStage.Flash(GachaDrawStage.FirstRenderer(rightArm), FlashSeconds, Ease.InOutSine);
        GachaDrawStage.Flash(GachaDrawStage.FirstRenderer(leftArm), FlashSeconds, Ease.InOutSine);
        PlayAppearSE(Current?.masterWeapon?.rarity ?? 0);
    }

    /// <summary>The next result after the last reveal, or the end display once there is none.</summary>
    public void OnAppearEnd()
    {
        // A true result means the next hero or weapon is already in place, so its reveal can start
        // at once.
        if (OnLoop())
        {
            OnProgressEnd();
            return;
        }
        bgAnimator.Play("end", 0, 0f);
        mainAnimator.Play(RarityState("end_rarity", rarity), 0, 0f);
        canvasAnimator.Play(RarityState("end_rarity", rarity), 0, 0f);
        if (currentGachaMode == GachaResult.GachaMode.Weapon)
            GachaDrawStage.TurnForever(circle02, WeaponTurnSeconds);
        else
        {
            // The circle and the hero get the same seconds and easing, so they turn at the same
            // pace.
            GachaDrawStage.TurnForever(circle02, CharaTurnSeconds, Ease.InOutSine);
            GachaDrawStage.TurnForever(model, CharaTurnSeconds, Ease.InOutSine);
        }
    }

    private bool OnLoop()
    {
        if (currentLoopNum >= loopNum)
            return false;
        mainAnimator.Play("start", 0, NextResultTime);
        // The index moves before the setters run because they read Current through it.
        currentLoopNum++;
        if (currentGachaMode == GachaResult.GachaMode.Weapon)
            SetWeaponModel();
        else
            SetCharacterSprite();
        return true;
    }

    /// <summary>Straight to the last result.</summary>
    public void SkipToEnd()
    {
        StopTransferSE();
        // One short of the last index, because OnLoop adds one before showing: with loopNum 9 this
        // sets 8 and result 9 is revealed. When that reveal ends, OnLoop returns false and the end
        // display follows.
        currentLoopNum = loopNum - 1;
        OnAppearEnd();
    }

    protected override void Destroyed()
    {
        // The end display's turns repeat for ever, so they are cancelled here. The badge is
        // checked before its SceneObject is read, as it may have been destroyed first.
        foreach (var target in (SceneObject?[])[model, circle02, newImage.IsAlive() ? newImage.SceneObject : null])
            if (target.IsAlive())
                Tween.CancelAll(target!);
        stageTexture?.Release();
        modelTexture?.Release();
        base.Destroyed();
    }
}

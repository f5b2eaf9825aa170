/*
 * Stages one draw from the server's answer to the result list. The scene hands over the results
 * through InitializeGachaResult, then runs PreloadGachaAssets, which needs those results to choose
 * what to load, and calls OnStart once it is entered. Taps and skips arrive through the callbacks
 * armed on the appearance view, and the model's current state decides what a tap does. Both finish
 * in OnEnd, which opens the result list with onFinish as its closing action. The circle's camera
 * draws into a render texture that this controller creates and releases.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The draw's presentation ("gachaPerformance"): it holds the draw's results, loads every picture, model and
/// effect they need behind the loading gauge, builds the summoning circle and turns taps into its steps; at the
/// end the result list names everything drawn.
/// </summary>
public sealed partial class GachaPerformanceController : PellimorViewController
{
    public const string PREFIX_ASSET_BUNDLE_PATH = "gacha/";
    public const string GACHA_PREFAB_PATH = "SCN_Gacha";
    public const float FadeSeconds = 0.5f;

    /// <summary>
    /// Requested for a draw of either mode. The entries are prefab names, which PreloadGachaAssets
    /// turns into bundle paths.
    /// </summary>
    public static readonly string[] BallTemplates =
    [
        GACHA_PREFAB_PATH,
        GachaModel.GACHA_BALL_PREFAB_PATH,
        GachaModel.GACHA_GOLD_BALL_PREFAB_PATH,
        GachaModel.GACHA_RAINBOW_BALL_PREFAB_PATH,
    ];

    [Bound]
    public CanvasGroup fadeCanvasGroup = null!;

    [Bound(Optional = true)]
    public RawImage? sceneImage;

    [Bound(Optional = true)]
    public UIImage? background;

    private GachaAfterAppearanceController? afterAppearanceController;
    /// <summary>
    /// Made on the first model load, reused after that and released in Destroyed.
    /// </summary>
    private RenderTexture? sceneTexture;
    private readonly List<string> characterSpriteAssetPaths = [];
    private readonly List<string> flagAssetPaths = [];
    /// <summary>
    /// This dictionary itself is passed to the model and the appearance view, so changing it later
    /// can change what they look up.
    /// </summary>
    private readonly Dictionary<string, Sprite?> characterSpriteList = [];
    private readonly Dictionary<string, Sprite?> characterFaceSpriteList = [];
    private readonly Dictionary<string, Sprite?> flagSpriteList = [];
    private readonly List<string> characterVoiceAssetNames = [];

    /// <summary>
    /// Null until the preload has instantiated the circle, and still null afterwards if its
    /// template was missing, so callers have to check.
    /// </summary>
    public GachaModel? gachaPlayer { get; private set; }

    public GachaResult currentResult { get; private set; } = new();

    public bool isGachaTicket { get; private set; }

    /// <summary>
    /// For a ticket draw the scene's Setup stores its id as the ticket's item id, so the value
    /// passed here does not name the drawn gacha.
    /// </summary>
    public int masterGachaId { get; private set; }

    /// <summary>The effects pooled for every draw, three of them twice.</summary>
    public static readonly string[] poolEffectList =
    [
        "eff_gacha_silver",
        "eff_gacha_gold",
        "eff_gacha_rainbow",
        "eff_gacha_all_sphere_11",
        "eff_gacha_chara",
        "eff_gacha_chara_11",
        "eff_gacha_chara_11",
        "eff_gacha_flash_1_silver",
        "eff_gacha_flash_1_gold",
        "eff_gacha_flash_11_silver",
        "eff_gacha_flash_11_gold",
        "eff_gacha_flash_rainbow",
        "eff_gacha_chara_gold",
        "eff_gacha_chara_gold",
        "eff_gacha_chara_rainbow",
        "eff_gacha_chara_rainbow",
    ];

    /// <summary>What the last pooling asked for, in order; the tests read it.</summary>
    public List<string> PooledEffects { get; } = [];

    public const string Background = "nbg_006_001";

    protected override void Created()
    {
        base.Created();
        if (background is not null)
            background.Sprite = SpriteLookup.Find("Art/Backgrounds/" + Background);
    }

    /// <summary>
    /// The invariant lower-casing keeps the path the same under any device language: "SCN_Gacha"
    /// gives "gacha/scn_gacha.pack3d".
    /// </summary>
    public static string GetAssetBundlePath(string name) =>
        PREFIX_ASSET_BUNDLE_PATH + name.ToLowerInvariant() + ".pack3d";

    /// <summary>
    /// Turns true when the circle is instantiated, not when its animation has finished.
    /// </summary>
    public bool IsReadyToEnd => gachaPlayer is not null;

    /// <summary>Takes the draw's results and arms the appearance view's tap area and skip button.</summary>
    public void InitializeGachaResult(
        int masterGachaId,
        IEnumerable<GameData.Gacha.Result> resultList,
        bool useTicket,
        GachaAfterAppearanceController? afterAppearance
    )
    {
        this.masterGachaId = masterGachaId;
        isGachaTicket = useTicket;
        afterAppearanceController = afterAppearance;
        // Has to be set before the preload, which reads the mode from it to choose between weapon
        // and character requests.
        currentResult = GachaResult.From(resultList);
        if (afterAppearance is not null)
        {
            afterAppearance.tapArea.SceneObject.SetActive(true);
            // Assigned rather than added, so a second call replaces the handler and a tap still
            // runs it once.
            afterAppearance.tapArea.onUpAction = OnTap;
            afterAppearance.skipButton.SceneObject.SetActive(true);
            afterAppearance.skipButton.onUpAction = OnSkip;
        }
        // The cover stays opaque while things load and are built; OnStart fades it.
        fadeCanvasGroup.Alpha = 1;
    }

    /// <summary>Loads the draw's pictures and models behind the gauge, then builds the circle and the appearance.</summary>
    public IEnumerator PreloadGachaAssets(Action? onFinish)
    {
        // If the view is missing or of another type this is null, and loading goes on without a
        // gauge.
        var loading = UIManager.instance.AddView(CommonLoadingController.ViewName) as CommonLoadingController;
        loading?.SceneObject.SetActive(true);
        loading?.Init(true, false, true);
        Home3DManager.Instance.Show(false);
        UIManager.instance.AddView("commonFrame")?.SceneObject.SetActive(false);
        // All requests go out before the wait below, which ends as soon as nothing is pending and
        // would miss later ones.
        AssetLoader.LoadAssets([.. BallTemplates.Select(GetAssetBundlePath)], AssetLoader.AssetType.None, false, 0);
        if (currentResult.gachaMode == GachaResult.GachaMode.Weapon)
            RequestWeapons();
        else
            RequestCharacters();
        AssetLoader.Instance?.StartMeasureLoadingProgress();
        while (true)
        {
            // The second condition ends the wait when nothing is loading any more although not
            // everything is ready; otherwise the loop would never finish.
            if (AssetLoader.allAssetsReady || !AssetLoader.HasLoadingRequest())
            {
                loading?.Set(100);
                break;
            }
            loading?.Set(AssetLoader.Instance?.GetMeasureLoadingProgress() ?? 0);
            yield return null;
        }
        // The gauge was only told 100, so this waits until it reports that it has finished. The
        // alive check ends the wait if the view is destroyed meanwhile.
        while (loading is not null && loading.IsAlive() && !loading.IsFinish())
            yield return null;
        loading?.SceneObject.SetActive(false);
        // Comes after the wait because it reads the loaded template, and before the Init calls
        // because it sets gachaPlayer.
        LoadGachaModelAsset();
        if (currentResult.gachaMode == GachaResult.GachaMode.Character)
        {
            TakeCharacterSprites();
            gachaPlayer?.InitForCharacter(currentResult, characterSpriteList);
            afterAppearanceController?.InitForCharacter(
                currentResult,
                characterSpriteList,
                characterFaceSpriteList,
                flagSpriteList
            );
        }
        else
        {
            gachaPlayer?.InitForWeapon(currentResult);
            afterAppearanceController?.InitForWeapon(currentResult);
        }
        PreloadEffectAssets();
        // Called last, and also when the circle could not be built: the scene waits for this
        // callback before it goes on.
        onFinish?.Invoke();
    }

    private void LoadGachaModelAsset()
    {
        if (GachaAssets.LoadTemplate(GetAssetBundlePath(GACHA_PREFAB_PATH), GACHA_PREFAB_PATH) is not { } template)
        {
            // The presentation goes on without a circle: taps are then ignored, but the skip
            // button still reaches the result list.
            Log.Error("The summoning circle " + GACHA_PREFAB_PATH + " is not loaded");
            return;
        }
        var made = template.Instantiate(Transform);
        gachaPlayer = made.GetComponent<GachaModel>();
        if (gachaPlayer?.SceneObject.GetComponentInChildren<Camera>(true) is { } camera && sceneImage is not null)
        {
            // A mask holds one bit per layer, so the camera draws the default UI layer alone; a
            // layer number of 5, for example, would give 32.
            camera.CullingMask = 1 << UIUtility.DefaultLayer;
            sceneTexture ??= GachaIndex3DCharacter.WindowSized(camera, "gachaSceneRt");
            camera.Target = sceneTexture;
            sceneImage.Texture = sceneTexture;
            RenderTextureImage.ShowPremultiplied(sceneImage);
        }
    }

    public void SetupWorldCamera() => GameSceneManager.Instance?.GetTemporaryBackground()?.SceneObject.SetActive(false);

    /// <summary>The circle starts and the cover fades away.</summary>
    public void OnStart()
    {
        gachaPlayer?.StartAnimation();
        fadeCanvasGroup.Alpha = 1;
        // The tween carries the cover from 1 to 0 in half a second, and the completion step makes
        // sure it ends at exactly 0.
        Tween
            .Value(SceneObject, 1f, 0f, FadeSeconds, a => fadeCanvasGroup.Alpha = a)
            .OnComplete(() => fadeCanvasGroup.Alpha = 0);
    }

    /// <summary>What a tap means follows the circle's state and the appearance's place in the results.</summary>
    public void OnTap()
    {
        if (gachaPlayer is not { } model)
            return;
        switch (model.currentState)
        {
            case GachaModel.State.OnIntroduction:
                model.SkipToNext();
                break;
            // Without an appearance view this case does not match and the tap does nothing.
            case GachaModel.State.OnAppearance when afterAppearanceController is { } appear:
                if (appear.isLastLoop())
                {
                    // On the last result a tap counts only once its animation is idle, so an early
                    // tap cannot cut the reveal short.
                    if (appear.isAnimationIdle())
                        OnEnd();
                }
                else
                    appear.OnLoop();
                break;
            case GachaModel.State.OnEnd:
                OnEnd();
                break;
        }
    }

    public void OnSkip()
    {
        // Stops the circle's animation before the result list opens over it.
        if (gachaPlayer is not null)
            gachaPlayer.animator.Enabled = false;
        OnEnd();
    }

    /// <summary>The back key once the scene is ready: as the skip button.</summary>
    public void Skip()
    {
        // Runs whatever handler the button holds instead of calling OnSkip, so the back key does
        // nothing until the results have armed it.
        if (afterAppearanceController?.skipButton is { } skip && skip.onUpAction is { } action)
            action();
    }

    /// <summary>
    /// The scene sets this to its way out after the preload. OnEnd reads it when it runs, so it has
    /// to be set by then.
    /// </summary>
    public Action? onFinish { get; set; }

    private bool ended;

    public void OnEnd()
    {
        // A tap and a skip can both arrive here; the second is dropped so that the list opens
        // once.
        if (ended)
            return;
        ended = true;
        if (afterAppearanceController is { } appear)
        {
            // Put away before the list opens, so that they no longer take the player's taps.
            appear.tapArea.SceneObject.SetActive(false);
            appear.skipButton.SceneObject.SetActive(false);
            appear.PutAwayLastResult();
        }
        ShowGachaResultList(onFinish);
    }

    /// <summary>
    /// The model says whether the draw was single. Without a model the count decides: 2 results
    /// give GachaResult, 3 give GachaResultTicket.
    /// </summary>
    public void ShowGachaResultList(Action? onClosed) =>
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, GachaResultWidget.Instance)
            as ModalWindowTypeXController
        )?.SetGachaResult(
            gachaPlayer?.IsSingleGacha() ?? currentResult.Shown.Count < 3
                ? ModalWindowTypeX.GachaResult
                : ModalWindowTypeX.GachaResultTicket,
            currentResult,
            onClosed
        );

    /// <summary>
    /// A hero drawn alone that the player already held brings its rarity's item instead: the dialog says so before
    /// <paramref name="onFinish"/> runs. A new hero and a weapon go straight on.
    /// </summary>
    public void ShowGachaOverlapWindow(Action? onFinish)
    {
        // Looks at the first character alone and does not check how many were drawn. An empty list
        // or a hero without master data also goes straight on.
        if (
            currentResult.gachaMode != GachaResult.GachaMode.Character
            || currentResult.characterList.FirstOrDefault() is not { isNew: false, masterObject: { } hero }
        )
        {
            onFinish?.Invoke();
            return;
        }
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetGachaOverlapMode(MasterExchange.GetLimitBreakMasterItemIdByCharacterRarity(hero.rarity), 1, onFinish);
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        sceneTexture?.Release();
        sceneTexture = null;
    }
}

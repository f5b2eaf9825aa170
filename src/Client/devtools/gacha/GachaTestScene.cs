/*
 * Runs the summon presentations on made-up results, driven by the buttons of a test panel.
 * OnBeforeEnter instantiates the panel and wires its buttons; the four rarity buttons go through
 * Play to InitAnimation, while the sphere button hands the same kind of results to
 * GachaSphereTest. Both paths call CloseViews first, so a new presentation replaces the one before
 * it. The panel's two toggles are read when a presentation starts, so changing them does not alter
 * one already built. OnExit removes the panel, the views and the effect pool again.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Service.Pellimor;

/// <summary>
/// Plays the draw presentation without a draw: the panel picks one or eleven results, heroes or weapons, and the
/// rarity the circle shows; the results are made up here from fixed lists.
/// </summary>
public sealed class GachaTestScene : BaseScene<GachaTestScene.State>
{
    public enum State
    {
        Initializing = 0,
    }

    public const int Silver = 3;
    public const int Gold = 4;
    public const int Rainbow = 5;
    /// <summary>
    /// MakeResults indexes both lists below by draw number, so each must hold at least this many
    /// entries.
    /// </summary>
    public const int ElevenDraws = 11;

    private GachaTestController? gachaTestController;
    private GachaPerformanceController? gachaPerformanceController;
    private GachaAfterAppearanceController? gachaAfterAppearanceController;
    /// <summary>
    /// Set by the click handlers before they call Play, because InitAnimation reads it from here
    /// while the rarity is passed along as an argument.
    /// </summary>
    private bool isChanceMode;
    /// <summary>
    /// Null until the sphere button is used, after CloseViews, and when there was no UI container
    /// to open it in.
    /// </summary>
    private GachaSphereTest? sphereTest;

    /// <summary>Four heroes of rising rarity, three draws each but the last, which has two.</summary>
    public static readonly IReadOnlyList<int> gachaDebugList =
    [
        10001004,
        10001004,
        10001004,
        10001002,
        10001002,
        10001002,
        10001010,
        10001010,
        10001010,
        10001001,
        10001001,
    ];

    public static readonly IReadOnlyList<int> gachaWeaponDebugList =
    [
        20001001,
        20001002,
        20001003,
        20001004,
        20001005,
        20001006,
        20001007,
        20001008,
        20001009,
        20001010,
        20001011,
    ];

    private GachaTestScene()
        : base(SceneType.DebugGacha) { }

    public static GachaTestScene Create() => new();

    public GachaTestController? Panel => gachaTestController;

    public GachaPerformanceController? Performance => gachaPerformanceController;

    public bool IsChanceMode => isChanceMode;

    public GachaSphereTest? Spheres => sphereTest;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    /// <summary>
    /// Only requests the scene's bundles, leaving out those that do not exist, and yields a single
    /// frame; it does not itself wait for them to arrive.
    /// </summary>
    protected override IEnumerator PreloadAssets()
    {
        AssetLoader.LoadAssets(
            GachaPerformanceScene.SceneBundles.Where(GachaAssets.Exists),
            AssetLoader.AssetType.NoBattle,
            false,
            0
        );
        AssetLoader.LoadAssets([], AssetLoader.AssetType.None, false, 0);
        yield return null;
    }

    public override IEnumerator OnBeforeEnter()
    {
        // Without a container or template the panel stays null: the scene still enters, but no
        // button is wired and nothing can be played.
        if (
            UIManager.instance.Container is { } container
            && Velk.Engine.UI.Template.Load(GachaTestController.TemplatePath)?.Instantiate(container) is { } panel
        )
            gachaTestController = panel.GetComponent<GachaTestController>();
        if (gachaTestController is { } test)
        {
            if (test.canvas is { } canvas)
                canvas.SortingOrder = (int)UICanvasSortOrder.DebugTestPanel;
            test.goBack.button.onUpAction = GoBack;
            test.btn1.Clicked += SliverClick;
            test.btn2.Clicked += GoldClick;
            test.btn3.Clicked += RainbowClick;
            test.btn4.Clicked += ChanceClick;
            test.btnSpheres.Clicked += SpheresClick;
            test.btnSoundTest.Clicked += () =>
                GameSceneManager.Instance?.Fade(SoundTestScene.Create(), DebugLauncherController.TestSceneFade, true);
        }
        EffectPool.CreateInstance();
        SetCommonFrame(null);
        commonFrameController?.SceneObject.SetActive(false);
        yield return base.OnBeforeEnter();
    }

    public override IEnumerator OnEnter()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        yield return base.OnEnter();
    }

    /// <summary>
    /// The panel may already be gone, as GoBack destroys it and clears the field; the alive check
    /// covers both ways out. The pool destroyed here is the one created in OnBeforeEnter.
    /// </summary>
    public override IEnumerator OnExit()
    {
        if (gachaTestController.IsAlive())
            SceneObject.Destroy(gachaTestController!.SceneObject);
        gachaTestController = null;
        CloseViews();
        EffectPool.DestroyInstance();
        yield return base.OnExit();
    }

    // Chance mode belongs to the rainbow button that asked for it; a later silver or gold plays plainly.
    public void SliverClick()
    {
        isChanceMode = false;
        Play(Silver);
    }

    public void GoldClick()
    {
        isChanceMode = false;
        Play(Gold);
    }

    public void RainbowClick()
    {
        isChanceMode = false;
        Play(Rainbow);
    }

    public void ChanceClick()
    {
        isChanceMode = true;
        Play(Rainbow);
    }

    /// <summary>
    /// The routine is started on the panel, so without a panel a click handler only sets the chance
    /// flag.
    /// </summary>
    private void Play(int rarity)
    {
        if (gachaTestController is { } panel)
            panel.StartRoutine(InitAnimation(rarity));
    }

    /// <summary>
    /// A missing panel counts as a switched-off toggle, here and in Weapons: one draw, of heroes.
    /// </summary>
    private int Count => gachaTestController?.toggle.IsOn == true ? ElevenDraws : 1;

    private bool Weapons => gachaTestController?.gachaType.IsOn == true;

    /// <summary>
    /// The made-up draw: weapons are all new; of the heroes every fourth is new, every fourth from the fourth on
    /// brings its item for a duplicate, and luck rises from 2 to 11 on the third of each four.
    /// </summary>
    public static List<Result> MakeResults(int count, bool weapons)
    {
        // The count may not exceed the eleven entries of the lists, or the indexing below throws;
        // zero gives an empty list.
        var results = new List<Result>(count);
        for (var i = 0; i < count; i++)
        {
            if (weapons)
            {
                // A weapon result leaves the hero id at 0 and carries its id in the third place; a
                // hero result does the reverse.
                results.Add(new Result(0, 0, gachaWeaponDebugList[i], 0, true, 1, 1));
                continue;
            }
            // The position within a group of four decides the case. With eleven draws, 0, 4 and 8
            // are new and 3 and 7 bring an item. The last two values run 2 and 2 for the first two
            // of a group, 2 and 11 for the third, 11 and 11 for the fourth. So draw 6 is neither
            // new nor brings an item, but goes from 2 to 11.
            var f = i % 4;
            var hero = gachaDebugList[i];
            // The item follows from the hero's rarity; a hero missing from the master data is
            // looked up with rarity 0.
            var item =
                f == 3
                    ? MasterExchange.GetLimitBreakMasterItemIdByCharacterRarity(MasterObject.Get(hero)?.rarity ?? 0)
                    : 0;
            results.Add(new Result(0, hero, 0, item, f == 0, f == 3 ? 11 : 2, f is 0 or 1 ? 2 : 11));
        }
        return results;
    }

    /// <summary>The same made-up draw on the sphere player.</summary>
    public void SpheresClick()
    {
        // The weapon toggle counts here too, so the spheres can show weapons as well as heroes.
        CloseViews();
        sphereTest = GachaSphereTest.Open(MakeResults(Count, Weapons));
    }

    /// <summary>
    /// Safe to call with nothing open: each object is removed only while alive, and the fields are
    /// cleared either way so that no later check meets a stale one.
    /// </summary>
    private void CloseViews()
    {
        if (sphereTest.IsAlive())
            SceneObject.Destroy(sphereTest!.SceneObject);
        sphereTest = null;
        if (gachaPerformanceController.IsAlive())
            UIManager.instance.RemoveView(gachaPerformanceController);
        if (gachaAfterAppearanceController.IsAlive())
            UIManager.instance.RemoveView(gachaAfterAppearanceController);
        gachaPerformanceController = null;
        gachaAfterAppearanceController = null;
    }

    private IEnumerator InitAnimation(int rarity)
    {
        CloseViews();
        gachaPerformanceController =
            UIManager.instance.AddView(GachaPerformanceScene.PerformanceView) as GachaPerformanceController;
        gachaAfterAppearanceController =
            UIManager.instance.AddView(GachaPerformanceScene.AppearanceView) as GachaAfterAppearanceController;
        // Without the performance view there is nothing to play. The appearance view may be null
        // and is passed on as it is.
        if (gachaPerformanceController is not { } performance)
            yield break;
        performance.InitializeGachaResult(0, MakeResults(Count, Weapons), true, gachaAfterAppearanceController);
        performance.onFinish = null;
        var ready = false;
        yield return performance.PreloadGachaAssets(() => ready = true);
        // Two things must hold before going on: the preload has called back, and the loader is
        // either ready or has no request left. The && binds tighter than the ||, so an idle loader
        // alone does not end the wait while the callback is outstanding.
        while (!ready || !AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
        performance.SetupWorldCamera();
        // The player model is looked at only after the preload. Its rarity is forced here, before
        // OnStart, because the made-up results do not depend on which button was pressed.
        if (performance.gachaPlayer is { } model)
        {
            model.gachaAppearController = gachaAfterAppearanceController;
            model.animator.Play("Idle");
            model.SetTestMockPerformanceRarity(rarity, isChanceMode);
        }
        yield return null;
        performance.OnStart();
    }

    /// <summary>
    /// Asks for the home scene first, then takes the panel down at once instead of leaving it to
    /// OnExit, so its buttons cannot be pressed during the change.
    /// </summary>
    private void GoBack()
    {
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        if (gachaTestController.IsAlive())
            SceneObject.Destroy(gachaTestController!.SceneObject);
        gachaTestController = null;
    }
}

/*
 * Holds the fields the scene's states share and runs its entry, exit and clean-up. A caller makes
 * the scene with Create and sets the first state with SetupStoryMode, SetUpQuestListMode or
 * SetInitState before entry, because OnBeforeEnter reads it. OnBeforeEnter waits for story data
 * and assets, builds the first state's screens and waits again for what they asked to load.
 * OnEnter then lets events run and starts the music. OnAfterExit removes the detail camera, stops
 * events and hands the shared background back.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The story side of the quest screens: the painted story map with its chapters, a chapter's stage list, the helper
/// list and the way into battle. The scene switches between them through its own states; each state's work lives in
/// the partial file named for it.
/// </summary>
public sealed partial class QuestMapScene : BaseScene<QuestMapScene.State>
{
    public enum State
    {
        StoryMap = 0,
        QuestList = 1,
        HelperList = 2,
        BattleDeckSelect = 3,
        CharaDeckEdit = 4,
        CharaDetail = 5,
        CharacterList = 6,
        WeaponList = 7,
        ExpeditionMap = 8,
        ExpeditionMakeTeam = 9,
        ExpeditionMain = 10,
        ExpeditionRestart = 11,
        ExpeditionDeckSelect = 12,
        ExpeditionRestartTimeLeft = 13,
        ExpeditionDeckEdit = 14,
        ExpeditionCharacterList = 15,
        ExpeditionWeaponList = 16,
    }

    public const int SceneMask = (int)SceneType.QuestScene;
    public const int expeditionStoryPartId = 510001;
    public const int initialStoryPartId = 10001;
    /// <summary>
    /// Where GetCurrentStoryEpisode starts its walk; if the player has no such episode, there is no
    /// current episode.
    /// </summary>
    public const int initialStoryEpisodeId = 100101;
    /// <summary>
    /// Seconds that ChangeStateRoutine waits, with input and the back key held, before it switches.
    /// </summary>
    public const float StateChangeDelay = 0.1f;
    public const string QuestMapImages = "questmap";
    public const string StoryMapBackgroundBundle = "ui/uiimage/storymapbg2.pack3d";

    /// <summary>
    /// The position in this table is what the preferences store, and IsHardMode takes position 0 as
    /// Normal. Reordering the entries would change the meaning of choices already saved.
    /// </summary>
    public static readonly StoryPart.QuestModeDifficulty[] difficultyOrder =
    [
        StoryPart.QuestModeDifficulty.Normal,
        StoryPart.QuestModeDifficulty.Hard,
    ];

    /// <summary>
    /// The views stay null until a state first needs them and InitViewController fills the field by
    /// reference, so code that touches another state's view must allow for null.
    /// </summary>
    private Brisal.QuestMap3DController? questMap3DController;
    private HelperListController? helperListController;
    private BattleDeckSelectController? battleDeckSelectController;
    private CharaDeckController? charaDeckController;
    private CharaDeckListController? charaDeckListController;
    private ChangeEquipmentListController? weaponListController;
    private Brisal.QuestMapController? brisalQuestMapController;
    private StoryEpisode.Element? selectedEpisode;
    /// <summary>
    /// The state the scene is entered in. ChangeState leaves it alone, so handlers can tell a
    /// direct entry from a later switch.
    /// </summary>
    private State initState;
    /// <summary>
    /// Prepared by OnMapCaptured for the tapped stage and read by the party steps; null until then
    /// or when the episode is unknown. StartGoBattleOnce compares it by reference with the last
    /// request to turn down a second start.
    /// </summary>
    private BattleInfo? battleInfo;
    private Player.Part? originPart;
    /// <summary>
    /// Must stay a valid index into difficultyOrder: InitStoryMap checks the stored value and
    /// OnDifficultyChange wraps it.
    /// </summary>
    private int currentDifficultyIndex;
    /// <summary>
    /// Filled by SetupDetailCamera, switched off on the way back to the party screens or the map,
    /// and destroyed on exit.
    /// </summary>
    private Camera? cameraUI;

    /// <summary>The camera the character and weapon pages render through while they cover the party screens.</summary>
    public const string DetailCameraName = "CameraUI";

    private QuestMapScene()
        : base(SceneType.QuestScene) { }

    public static QuestMapScene Create() => new();

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    /// <summary>
    /// Either condition is enough, so a wait on this ends at once when no load is pending.
    /// </summary>
    private static bool AssetsReady => AssetLoader.allAssetsReady || !AssetLoader.HasLoadingRequest();

    public State CurrentState => state;

    public State InitState => initState;

    public StoryEpisode.Element? SelectedEpisode => selectedEpisode;

    public BattleInfo? PreparedBattle => battleInfo;

    public int CurrentDifficultyIndex => currentDifficultyIndex;

    public StoryPart.QuestModeDifficulty CurrentDifficulty => difficultyOrder[currentDifficultyIndex];

    public Brisal.QuestMapController? StoryMapView => brisalQuestMapController;

    public Brisal.QuestMap3DController? StoryMap3DView => questMap3DController;

    public HelperListController? HelperListView => helperListController;

    public BattleDeckSelectController? BattleDeckSelectView => battleDeckSelectController;

    public CharaDeckController? CharaDeckView => charaDeckController;

    public CharaDeckListController? CharaDeckListView => charaDeckListController;

    public ChangeEquipmentListController? WeaponListView => weaponListController;

    public void SetupStoryMode(StoryEpisode.Element? selectedStoryEpisode)
    {
        selectedEpisode = selectedStoryEpisode;
        initState = State.StoryMap;
    }

    /// <summary>
    /// The episode decides whose stage list opens; with null the player gets the map without a
    /// list.
    /// </summary>
    public void SetUpQuestListMode(StoryEpisode.Element? selectedStoryEpisode)
    {
        selectedEpisode = selectedStoryEpisode;
        initState = State.QuestList;
    }

    /// <summary>
    /// Leaves selectedEpisode as it was, unlike the two setups above.
    /// </summary>
    public void SetInitState(State value) => initState = value;

    protected override IEnumerator PreloadAssets()
    {
        var images = new List<string>
        {
            UIUtility.GetLocalizeUIImageAssetBundlePath(QuestMapImages),
            StoryMapBackgroundBundle,
        };
        AssetLoader.LoadAssets([BrisalHomeScene.HomeSeBundle], AssetLoader.AssetType.NoBattle, false, 0);
        AssetLoader.LoadOptionalAssets(images, AssetLoader.AssetType.None);
        // The loads are only requested here, with one frame given up; the waiting is done by the
        // AssetsReady loops in OnBeforeEnter.
        yield return null;
    }

    public override IEnumerator OnBeforeEnter()
    {
        // Registered before SetState, so the back actions that the states add come after it.
        RegisterOnBack(GoHome, true);
        Home3DManager.Instance.Show(false);
        yield return base.OnBeforeEnter();
        UIUtility.LoadSceneBGM(sceneType);
        AssetLoader.LoadAssets([BrisalHomeScene.HomeSeBundle], AssetLoader.AssetType.NoBattle, false, 0);
        // The first state and GetCurrentStoryEpisode both read the player's episodes, so they must
        // be loaded by then. The wait also ends if there is no player.
        while (CurrentPlayer is { } player && !player.story.isLoaded)
            yield return null;
        while (!AssetsReady)
            yield return null;
        SetCommonFrame(null);
        commonFrameController?.SetInventoryMode();
        Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        Manager?.InitUIWorldEffect(true);
        // Waited for before SetState, so the first expedition screen is not built until this has
        // finished.
        if (IsExpeditionSide)
            yield return LoadExpeditionForEntry();
        // With no delay the views are built before the next line runs, so the loads they start are
        // covered by the second wait below.
        SetState(initState, 0);
        var storySide = initState is State.StoryMap or State.QuestList;
        var current = storySide ? GetCurrentStoryEpisode() : null;
        if (storySide)
        {
            // A secretaryId of 0 means there is no character image to load.
            if (current?.masterStoryEpisode is { secretaryId: > 0 } row)
                AssetLoader.LoadAssets(
                    [UIUtility.GetQuestMapNaviCharaAssetBundlePath(NaviCharaName(row.secretaryId))],
                    AssetLoader.AssetType.None,
                    false,
                    0
                );
            Brisal.QuestMap3DControllerBase.PreloadAsset();
        }
        if (UIEventManager.Instance is { } events)
            yield return events.Preload();
        // Catches what the first state, the character image and the events have asked for since
        // the first wait.
        while (!AssetsReady)
            yield return null;
        if (storySide && current?.chapter?.masterStoryChapter is { } chapterRow)
        {
            // Requested after the last wait, so entering does not stop for these two images.
            PreloadChapterImage(chapterRow.questHeaderId);
            PreloadQuestHeader(chapterRow.questHeaderId);
        }
    }

    public override IEnumerator OnEnter()
    {
        // Events were preloaded in OnBeforeEnter but may run only from here until OnAfterExit
        // clears the flag.
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        UIUtility.PlaySceneBGM(sceneType);
        yield return base.OnEnter();
    }

    public override IEnumerator OnAfterExit()
    {
        DestroyCameraUI();
        if (UIEventManager.Instance is { } events)
        {
            events.Cancel(SceneType.QuestScene, UIEventManager.CancelType.Cancellable);
            events.shouldExecute = false;
        }
        if (Manager?.GetTemporaryBackground() is { } background)
        {
            // The background belongs to the manager and outlives this scene. The map fades changed
            // its sorting order and switched it to the captured picture, so both are put back for
            // whoever uses it next.
            if (background.canvas is { } canvas)
                canvas.SortingOrder = (int)UICanvasSortOrder.TemporaryBackground;
            background.ShowImage();
        }
        if (Orvin.ClientCapability.IsMemorySizeSmall())
        {
            // Unloads by the start of the name: "ui/uiimage/questmap" does not match
            // StoryMapBackgroundBundle, which therefore is not unloaded here.
            AssetLoader.UnloadAssetStartWith("ui/uiimage/questmap");
            AssetLoader.UnloadAssetStartWith("ui/questmap");
        }
        yield return base.OnAfterExit();
    }

    public override void Destroy()
    {
        sceneViews.Clear();
        // OnAfterExit may have destroyed the camera already; the field is null then and this call
        // does nothing.
        DestroyCameraUI();
        base.Destroy();
    }

    // A guided step has no way back but the one it points at: the back button is turned down with the line that
    // says where to tap instead, as a tap beside the target is.
    public override Action? PopBackAction() =>
        Brisal.TutorialManager.IsDoingForceTutorial()
            ? () => Brisal.TutorialManager.GetTutorialFrame()?.SayWhereToTapForKey()
            : base.PopBackAction();

    private static void GoHome() => SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);

    private void DestroyCameraUI()
    {
        if (cameraUI.IsAlive())
            SceneObject.Destroy(cameraUI!.SceneObject);
        // Cleared so that no later call finds the destroyed camera, and a repeated clean-up has
        // nothing left to destroy.
        cameraUI = null;
    }

    /// <summary>
    /// Pads the id to three digits: 5 gives qmap_navichara_005.
    /// </summary>
    public static string NaviCharaName(int naviCharaId) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "qmap_navichara_{0:D3}", naviCharaId);
}

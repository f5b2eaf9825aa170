using System.Collections;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The first start on a device, in place of the title: the start-up sequence runs behind three panels that tell how
/// the story begins, then tap to start, the terms, the consent in Europe and the player's name, the opening movie,
/// and the hand-over to the tutorial, whose first step is the title-in skit.
/// </summary>
public sealed partial class OpeningPerformanceScene : BaseScene<OpeningPerformanceScene.State>
{
    public enum State
    {
        Initializing = 0,
        WaitForAuthentication = 1,
        StartLoadingCompletion = 2,
        WaitLoadingCompletion = 3,
        ShowTapToStart = 4,
        WaitForTapToStart = 5,
        OpeningAnimationStarted = 6,
    }

    public const string OPENING_GAME_START = "opening_start";
    public const string OPENING_BIRD = "opening_bird";
    public const string OPENING_WIN = "opening_win";

    public const float TEXT_FADE_WAIT = 1.0f;
    public const float TEXT_SHOW_WAIT_LONG = 3.0f;
    public const float TEXT_SHOW_WAIT_SHORT = 1.0f;

    /// <summary>The loading view sits with the screen frame, under the dialogs the start-up opens.</summary>
    public const int LoaderSortingOrder = 9010;

    /// <summary>How long tap to start waits after the support menu closed, and after the download button shows.</summary>
    public const float AfterMenuSeconds = 1f;

    public const string TermsInstance = "terms";

    private OpeningTitleController? titleController;
    private CommonLoadingController? loader;
    private bool loaderSteppedAside;

    /// <summary>The start-up's gauge over the title.</summary>
    public CommonLoadingController? Loader => loader;
    private Initialize? initialize;
    private Routine? progressingLoader;
    private Routine? textProgress;
    private int prevInitializedStatus;
    private bool startInitialization;
    private bool finishText;
    private bool finishTap;
    private ModalWindowTypeXController? agreementModal;
    private ModalWindowTypeXController? nameModal;
    private int bgm_id;
    private bool isSceneInitiated;
    private bool userIdShown;

    private OpeningPerformanceScene()
        : base(SceneType.Title) { }

    public static OpeningPerformanceScene Create() => new();

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    public State CurrentState => state;

    public OpeningTitleController? View => titleController;

    public Initialize? Startup => initialize;

    public bool TextsFinished => finishText;

    public static bool IsTermsOfServiceAgreed => TutorialManager.IsPlayerSignedAgreement();

    public static void AgreeTermsOfService() => TutorialManager.SetPlayerSignedAgreement();

    public override IEnumerator OnBeforeEnter()
    {
        var pools = BackgroundPoolManager.CreateInstance();
        pools.Init(true);
        pools.Pool();
        yield return base.OnBeforeEnter();
        Manager?.InitTapEffect();
        Manager?.InitUIWorldEffect(true);
        bgm_id = PellimorSoundEngine.GetInstance().Play(SoundUtility.BGM_FIRST_OPENING);
        UICharacterCache.Initialize();
        sceneViews.Clear();
        titleController = AddViewController<OpeningTitleController>(OpeningTitleController.ViewName);
        loader = AddViewController<CommonLoadingController>(CommonLoadingController.ViewName);
        if (loader?.canvas is { } loaderCanvas)
            loaderCanvas.SortingOrder = LoaderSortingOrder;
        loader?.Hide();
        progressingLoader = Routine.Manual(ProgresssingLoader());
        prevInitializedStatus = 0;
        state = State.WaitForAuthentication;
        // The first start downloads its early bundles with the start-up assets; the opening loads nothing of its own.
        var assets = Initialize.StartupLoader;
        assets.customPreDownloadAssets = [.. OpeningUtility.GetPreDownloadAssetBundleNames()];
        assets.customPreloadGenericNoBattle = [.. OpeningUtility.GetRequiredAssetsForOpeningPerformance()];
        assets.customPreloadSceneNoBattle = [.. OpeningUtility.GetSceneBundle()];
        initialize = new Initialize();
        titleController?.Init(TapToStart);
        // Until tap to start shows, the back key answers although the start-up holds its locks.
        Manager?.SetEnableEscapeKeyForce(true);
        startInitialization = true;
    }

    public override IEnumerator OnEnter()
    {
        while (!startInitialization)
            yield return null;
        titleController?.TitleWidget.OnEntryAnimation();
        textProgress = Routine.Manual(TextProgress());
        userIdShown = false;
        while (!initialize!.Done)
        {
            initialize.Update();
            ShowUserIdOnce();
            progressingLoader?.Step();
            textProgress.Step();
            yield return null;
        }
        loader?.Set(100);
        yield return null;
        yield return null;
        yield return null;
        state = State.StartLoadingCompletion;
        state = State.WaitLoadingCompletion;
        loader?.Hide();
        TutorialManager.Init();
        state = State.WaitForTapToStart;
        while (!finishText)
        {
            textProgress.Step();
            yield return null;
        }
        titleController?.StoryTold();
        if (!Settings.SharedInstance().AllowedEnegySave() && !ClientCapability.IsMemorySizeSmall())
            MapCamera.Instance()?.UseCapturedTexture();
        yield return WaitForSupportMenu();
        titleController?.EnableSupportButton(true);
        titleController?.TitleWidget.OnShowTapToStartAnimation();
        titleController?.ShowDownloadButton();
        yield return Wait.Seconds(AfterMenuSeconds);
        titleController?.ShowTapToStart();
        Manager?.SetEnableEscapeKeyForce(false);
    }

    // Tap to start waits for the support menu, and a moment more after it closed.
    private IEnumerator WaitForSupportMenu()
    {
        var wasOpen = false;
        while (titleController?.isSupportButtonOpen == true)
        {
            wasOpen = true;
            yield return null;
        }
        if (wasOpen)
            yield return Wait.Seconds(AfterMenuSeconds);
    }

    private void ShowUserIdOnce()
    {
        if (userIdShown || PellimorMain.Instance is not { UserId: not 0 } main)
            return;
        userIdShown = true;
        titleController?.SetUserID(main.UserId);
        titleController?.SetBuildVersion(TitleScene.BuildVersion);
    }

    public override IEnumerator OnExit()
    {
        DestroyPerformance();
        if (AssetLoader.Instance is { } assets)
            yield return assets.UnloadScene(OpeningGameStartConfig.stageId);
        yield return null;
        yield return base.OnExit();
    }

    private static void DestroyPerformance()
    {
        if (!Settings.SharedInstance().AllowedEnegySave() && !ClientCapability.IsMemorySizeSmall())
            MapCamera.Instance()?.NotUseCapturedTexture();
        if (OverallEffect.ExistsInstance())
            OverallEffect.SharedInstance()?.Refresh();
    }
}

/*
 * Brings the older home on screen and takes it off again. OnBeforeEnter starts the asset loads,
 * the 3D home and the popup check side by side, then waits on one flag after another before it
 * shows the view and queues the popups. Two of those flags, providerBadgeReady and gachaInfoReady,
 * are set through ExecuteInAdvance, so that must have run or the entry never ends. The transition
 * type decides the rest: a black fade shows the finished view at once, an alpha fade keeps the
 * painted picture up and fades it away. OnExit reverses this with the picture that LoadHome
 * captured.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.OlderHome;
using Velk.Service.Pellimor.Tutorial;

namespace Velk.Service.Pellimor;

public sealed partial class HomeScene
{
    private static GameSceneManager? Manager => GameSceneManager.Instance;

    // With nothing requested or in flight there is nothing to wait for.
    private static bool AssetsReady => AssetLoader.allAssetsReady || !AssetLoader.HasLoadingRequest();

    private static string BackgroundBundle =>
        UIUtility.GetSceneBackgroundAssetBundlePath(BrisalHomeScene.HomeBackground);

    public override IEnumerator OnBeforeEnter()
    {
        // Holds the event queue back while the scene is being built; OnExit does the same on the
        // way out.
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        Manager?.GuardInput(true);
        Manager?.StartActionScheduler();
        var transition = Manager?.transitionType ?? GameSceneManager.TransitionType.BlackFade;
        if (transition == GameSceneManager.TransitionType.BlackFade)
            Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        AssetLoader.LoadAssets([BrisalHomeScene.HomeBundle], AssetLoader.AssetType.None, false, 0);
        AssetLoader.LoadOptionalAssets([BackgroundBundle], AssetLoader.AssetType.None);
        // An alpha fade has no black to hide behind, so the painted picture must be loaded and in
        // place before the rest of the entry goes on.
        if (transition == GameSceneManager.TransitionType.AlphaFade)
        {
            while (!AssetsReady)
                yield return null;
            InitBackGround();
        }
        yield return base.OnBeforeEnter();
        UIUtility.LoadSceneBGM(SceneType.Home);
        // Runs as a routine of its own, so the 3D home loads while the view is set up below; the
        // wait on home3DReady joins the two again.
        Manager?.StartRoutine(LoadHome());
        SetCommonFrame(null);
        commonFrameController?.SetHomeMode();
        InitViewController(ref homeController, OlderHomeController.ViewName, UICanvasSortOrder.Home, true);
        homeController?.Init();
        // The view is built but stays hidden until its counts, the popup list and the 3D home are
        // ready.
        homeController?.SceneObject.SetActive(false);
        homeController?.PreloadCharacterTapVoice();
        if (UIEventManager.Instance is { } manager)
            yield return manager.Preload();
        // Cleared before CheckPopup starts, since that routine sets it when its list is complete.
        // The view already exists here because CheckPopup writes the warning count to it.
        readyPopup = false;
        if (TutorialManager.IsEndBasicTutorial() && UIEventManager.Instance?.ExistEvent() != true)
            Manager?.StartRoutine(CheckPopup());
        else
            readyPopup = true;
        // During the basic tutorial, or with an event already queued, no start-up popups are
        // gathered and the flag is set at once so the wait below passes.
        while (!AssetsReady)
            yield return null;
        if (initState == HomeSceneInitState.ItemShop)
            OlderHomeController.OpenItemShop();
        while (!providerBadgeReady)
            yield return null;
        homeController?.UpdateWarning(providerMessageCount);
        while (!gachaInfoReady)
            yield return null;
        homeController?.subMenuGacha?.OnGachaInfoReady();
        homeController?.eventBanner?.OnGachaInfoReady();
        while (!readyPopup)
            yield return null;
        // Asked for only now and not waited on: the badges fill in whenever the answers come.
        AskBadges();
        while (!home3DReady)
            yield return null;
        // LoadHome leaves the characters hidden after its capture, so they are brought back here.
        Home.ShowCharacters(true);
        if (transition == GameSceneManager.TransitionType.BlackFade)
        {
            homeController?.SceneObject.SetActive(true);
            homeController?.Show();
            homeController?.ShowImmidiate();
        }
        else
        {
            // Lets a frame pass after the characters return, before they are posed and the view
            // plays its entry animation.
            yield return null;
            Home.SetStandingPose();
            homeController?.SceneObject.SetActive(true);
            homeController?.Show();
            homeController?.GetComponent<Animator>()?.Play("ShowStart");
        }
        InitBackGround();
        // Comes after the view is shown, so that taking the picture away reveals a finished home.
        UncoverHome(transition == GameSceneManager.TransitionType.AlphaFade);
        // The popups go to the shared queue last, when the view they appear over is already up.
        if (UIEventManager.Instance is { } queue)
            foreach (var uiEvent in popupEventList)
                queue.Add(uiEvent, -1);
    }

    private static Home3DManager Home => Home3DManager.Instance;

    /// <summary>
    /// Loads the 3D home with the party standing in it, then takes its empty picture for the way out, so that the
    /// screen that follows fades over the place rather than over black.
    /// </summary>
    public IEnumerator LoadHome()
    {
        // Cleared first, so that a second load makes OnBeforeEnter wait again rather than pass on
        // the old result.
        home3DReady = false;
        yield return UIUtility.LoadHome3D(true);
        Home.SetStandingPose();
        yield return null;
        // The frame given up after this lets the hiding take effect before Capture; without it the
        // characters could still be in the picture.
        Home.ShowCharacters(false);
        yield return null;
        Home.Capture();
        yield return null;
        home3DReady = true;
    }

    // The painted picture stood in while the 3D home loaded: it goes at once after a black fade, else fades away.
    private static void UncoverHome(bool fade)
    {
        if (Manager?.GetTemporaryBackground() is not { } background)
            return;
        // After a black fade the picture is switched off directly, with no tween to wait for.
        if (!fade)
        {
            background.SceneObject.SetActive(false);
            return;
        }
        // The alpha tween needs a CanvasGroup to act on, so one is added when the background has
        // none.
        if (background.group is null)
            background.SceneObject.AddComponent<CanvasGroup>();
        Tween
            .Alpha(background.SceneObject, 0f, OlderHomeController.HIDE_SECONDS)
            .OnComplete(() =>
            {
                // Switched off only when the tween completes, so the picture stays visible for all
                // of HIDE_SECONDS.
                background.SceneObject.SetActive(false);
                background.Show();
            });
    }

    /// <summary>True once the home behind the view can be shown.</summary>
    public bool home3DReady { get; private set; }

    public override IEnumerator OnAfterExit()
    {
        yield return base.OnAfterExit();
        // OnExit hides the 3D home only for an alpha fade; this covers the other transitions too.
        Home.Show(false);
        homeController?.UnloadCharacterTapVoiceAssets();
    }

    // The older home asks for every count without looking at the feature locks.
    private void AskBadges()
    {
        MissionManager.Instance.GetMissionBadge(() =>
        {
            // Each answer may come after the scene has been left, so the view is checked for life
            // before its badge is written.
            if (homeController.IsAlive())
                homeController!.UpdateMissisonBadge(MissionManager.Instance.totalNum);
        });
        PresentManager.Instance.GetPresentCount(
            (_, count) =>
            {
                if (homeController.IsAlive())
                    homeController!.UpdatePresentBadge(count);
            }
        );
        FriendManager.Instance.GetFriendCount(
            (_, _) =>
            {
                if (homeController.IsAlive())
                    homeController!.UpdateFriendBadge();
            }
        );
    }

    protected override IEnumerator PreloadAssets() => BrisalHomeScene.PreloadHomeAssets();

    /// <summary>The painted home picture behind the home view.</summary>
    public void InitBackGround() => BrisalHomeScene.ShowHomeBackground(Manager);

    public override IEnumerator OnEnter()
    {
        BrisalHomeScene.OpenForPopups(Manager);
        yield return base.OnEnter();
        BrisalHomeScene.WarmUpBackgroundPool();
        homeController?.CreateCharaActionButton();
        UIUtility.PlaySceneBGM(SceneType.Home);
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        if (Manager?.transitionType == GameSceneManager.TransitionType.AlphaFade)
        {
            if (Manager.GetTemporaryBackground() is { } background)
            {
                // Uses the 3D capture when there is one, otherwise the painted home picture.
                background.SetBackground(Home3DManager.GetCapture3D() ?? BrisalHomeScene.HomeBackgroundSprite());
                background.SceneObject.SetActive(true);
                background.animator?.Play("ShowIdle");
            }
            // The view finishes hiding before the 3D home goes, and the still picture is already
            // up to cover its place.
            if (homeController is not null)
                yield return homeController.HideWithWait();
            Home.Show(false);
        }
        yield return base.OnExit();
    }
}

using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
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
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        Manager?.GuardInput(true);
        Manager?.StartActionScheduler();
        var transition = Manager?.transitionType ?? GameSceneManager.TransitionType.BlackFade;
        if (transition == GameSceneManager.TransitionType.BlackFade)
            Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        AssetLoader.LoadAssets([BrisalHomeScene.HomeBundle], AssetLoader.AssetType.None, false, 0);
        AssetLoader.LoadOptionalAssets([BackgroundBundle], AssetLoader.AssetType.None);
        if (transition == GameSceneManager.TransitionType.AlphaFade)
        {
            while (!AssetsReady)
                yield return null;
            InitBackGround();
        }
        yield return base.OnBeforeEnter();
        UIUtility.LoadSceneBGM(SceneType.Home);
        Manager?.StartRoutine(LoadHome());
        SetCommonFrame(null);
        commonFrameController?.SetHomeMode();
        InitViewController(ref homeController, OlderHomeController.ViewName, UICanvasSortOrder.Home, true);
        homeController?.Init();
        homeController?.SceneObject.SetActive(false);
        homeController?.PreloadCharacterTapVoice();
        if (UIEventManager.Instance is { } manager)
            yield return manager.Preload();
        readyPopup = false;
        if (TutorialManager.IsEndBasicTutorial() && UIEventManager.Instance?.ExistEvent() != true)
            Manager?.StartRoutine(CheckPopup());
        else
            readyPopup = true;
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
        AskBadges();
        while (!home3DReady)
            yield return null;
        homeController?.SceneObject.SetActive(true);
        homeController?.Show();
        homeController?.ShowImmidiate();
        InitBackGround();
        if (UIEventManager.Instance is { } queue)
            foreach (var uiEvent in popupEventList)
                queue.Add(uiEvent, -1);
    }

    /// <summary>
    /// Readies the home behind the view. The home is drawn as its painted picture, as the live home draws it, so it is
    /// ready once that picture's bundle has come in or been found absent.
    /// </summary>
    public IEnumerator LoadHome()
    {
        home3DReady = false;
        while (!AssetsReady)
            yield return null;
        yield return null;
        home3DReady = true;
    }

    /// <summary>True once the home behind the view can be shown.</summary>
    public bool home3DReady { get; private set; }

    public override IEnumerator OnAfterExit()
    {
        yield return base.OnAfterExit();
        homeController?.UnloadCharacterTapVoiceAssets();
    }

    // The older home asks for every count without looking at the feature locks.
    private void AskBadges()
    {
        MissionManager.Instance.GetMissionBadge(() =>
        {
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
                background.SetBackground(BrisalHomeScene.HomeBackgroundSprite());
                background.SceneObject.SetActive(true);
                background.animator?.Play("ShowIdle");
            }
            if (homeController is not null)
                yield return homeController.HideWithWait();
        }
        yield return base.OnExit();
    }
}

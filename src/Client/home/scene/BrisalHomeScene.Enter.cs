/*
 * Takes the home scene through entry and exit. OnBeforeEnter holds back input and popups, loads
 * the bundles, builds the home view hidden and waits for the dialogue, the assets, the popup queue
 * and the answers to the requests ExecuteInAdvance sent; only then does ShowHome put everything
 * up. OnEnter frees input and popups and plays the view in, while OnExit and OnAfterExit undo
 * this. ExecuteInAdvance has to run before OnBeforeEnter, whose waits watch flags that its
 * callbacks raise.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Orvin;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Pellimor;

public sealed partial class BrisalHomeScene
{
    private static GameSceneManager? Manager => GameSceneManager.Instance;

    // With nothing requested or in flight there is nothing to wait for.
    private static bool AssetsReady => AssetLoader.allAssetsReady || !AssetLoader.HasLoadingRequest();

    public const string PaintedBackgroundFolder = "Art/Backgrounds/";

    /// <summary>The home picture of its bundle, or the painted one shipped with the game while no bundle has it.</summary>
    public static Sprite? HomeBackgroundSprite() =>
        Home3DManager.GetCaptureHome() ?? Resources.Load<Sprite>(PaintedBackgroundFolder + HomeBackground);

    /// <summary>
    /// The same picture name serves both sources: the bundle path is built from it here, and the
    /// shipped fallback is Art/Backgrounds/nbg_001_001.
    /// </summary>
    private static string BackgroundBundle => UIUtility.GetSceneBackgroundAssetBundlePath(HomeBackground);

    public override IEnumerator OnBeforeEnter()
    {
        // Popups queued during entry stay put until OpenForPopups sets this back to true in
        // OnEnter, which also lifts the input guard below.
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        Manager?.GuardInput(true);
        Manager?.StartActionScheduler();
        var transition = Manager?.transitionType ?? GameSceneManager.TransitionType.BlackFade;
        if (transition == GameSceneManager.TransitionType.BlackFade)
            Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        AssetLoader.LoadAssets([HomeBundle], AssetLoader.AssetType.None, false, 0);
        AssetLoader.LoadOptionalAssets([BackgroundBundle], AssetLoader.AssetType.None);
        // An alpha fade needs the home picture in place during the change itself, so the assets
        // are waited for here; other transitions get the picture in ShowHome.
        if (transition == GameSceneManager.TransitionType.AlphaFade)
        {
            while (!AssetsReady)
                yield return null;
            InitBackGround();
        }
        yield return base.OnBeforeEnter();
        UIUtility.LoadSceneBGM(SceneType.Home);
        // TODO(scene-sounds): the non-battle scene sounds of the asset loader.
        Manager?.InitUIWorldEffect(true);
        SetCommonFrame(null);
        commonFrameController?.SetHomeMode();
        // The view takes the dialogue in Init, so it is fetched first. A refused request also ends
        // this wait, leaving an empty response.
        var dialogueDone = false;
        GetDialogueInfo(() => dialogueDone = true);
        while (!dialogueDone)
            yield return null;
        InitViewController(ref homeController, HomeController.ViewName, UICanvasSortOrder.Home, true);
        homeController?.Init(dialogueInfo);
        // The device follows the player's guild, so that the guild's notices reach it.
        if (GameData.GameDataManager.Instance?.player is { } player)
            Guilds.UIGuildUtility.SendGuildIdToPushService(player.guild.id);
        homeController?.SceneObject.SetActive(false);
        if (UIEventManager.Instance is { } manager)
            yield return manager.Preload();
        // Lowered before CheckPopup starts, which raises it as its last step. The routine runs
        // beside the waits below and uses homeController, so it must start after the view is
        // created.
        readyPopup = false;
        if (ShouldShowStartupPopups())
            Manager?.StartRoutine(CheckPopup());
        else
            readyPopup = true;
        while (!AssetsReady)
            yield return null;
        while (!gachaInfoReady)
            yield return null;
        // These two read the gacha information, so they are told only after its flag is up.
        homeController?.subMenuGacha?.OnGachaInfoReady();
        homeController?.eventBanner?.OnGachaInfoReady();
        while (!tessanInfoReady || !readyPopup)
            yield return null;
        ShowHome();
    }

    /// <summary>Start-up popups wait for the basic tutorial and give way to anything already queued for home.</summary>
    private static bool ShouldShowStartupPopups() =>
        HomeStartup.ShouldShowLoginBonus() && UIEventManager.Instance?.ExistEvent() != true;

    /// <summary>
    /// Puts the finished view up and sends for the badge counts. The counts arrive later, perhaps
    /// after the player has left home, so each callback checks that the view is still alive before
    /// touching it.
    /// </summary>
    private void ShowHome()
    {
        // A locked function gets no request, and so no badge.
        if (HomeLocks.IsUnlocked(TutorialManager.FunctionType.Mission))
            MissionManager.Instance.GetMissionBadge(() =>
            {
                if (homeController.IsAlive())
                    homeController!.UpdateMissisonBadge(MissionManager.Instance.totalNum);
            });
        if (HomeLocks.IsUnlocked(TutorialManager.FunctionType.PresentBox))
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
                commonFrameController?.UpdateBadge();
            }
        );
        UIUtility.RequestFriendFromCustomURL();
        homeController?.SceneObject.SetActive(true);
        homeController?.Show();
        InitBackGround();
        // Frame and view are set to their hidden state here, so that FadeIn and PlayShowAnimation
        // in OnEnter have something to bring in.
        commonFrameController?.FadeOutImmediate();
        homeController?.ForceHide();
        // Added in list order, which keeps the order CheckPopup built; none may run yet, as
        // shouldExecute is still false.
        if (UIEventManager.Instance is { } events)
            foreach (var uiEvent in popupEventList)
                events.Add(uiEvent, -1);
        if (homeController is { } home)
            Manager?.StartRoutine(Brisal.TutorialNextStoryPointer.Follow(home));
    }

    protected override IEnumerator PreloadAssets() => PreloadHomeAssets();

    /// <summary>The painted home picture behind the home view.</summary>
    public void InitBackGround() => ShowHomeBackground(Manager);

    public override IEnumerator OnEnter()
    {
        // Comes before the base entry, so popups may already run while the steps below are still
        // waiting.
        OpenForPopups(Manager);
        yield return base.OnEnter();
        WarmUpBackgroundPool();
        homeController?.CreateCharaActionButton();
        yield return Wait.Frames(3);
        HomeStartup.PlayHomeMusic();
        commonFrameController?.FadeIn();
        homeController?.PlayShowAnimation();
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        commonFrameController?.FadeOut();
        homeController?.PlayHideAnimation();
        // For an alpha fade the temporary background takes over the home picture before the view
        // hides, so the picture stays on screen while the view goes.
        if (Manager?.transitionType == GameSceneManager.TransitionType.AlphaFade)
        {
            if (Manager.GetTemporaryBackground() is { } background)
            {
                background.SetBackground(HomeBackgroundSprite());
                background.SceneObject.SetActive(true);
                background.animator?.Play("ShowIdle");
            }
            if (homeController is not null)
                yield return homeController.HideWithWait();
            Home3DManager.Instance.Show(false);
        }
        yield return base.OnExit();
    }

    public override IEnumerator OnAfterExit()
    {
        yield return base.OnAfterExit();
        // Repeated for the transitions that skip the alpha fade branch of OnExit.
        Home3DManager.Instance.Show(false);
        if (homeController.IsAlive())
            homeController!.UnloadCharacterTapVoiceAssets();
        // On devices with little memory the pose and home pictures are dropped by name prefix and
        // have to be loaded again on the next visit.
        if (ClientCapability.IsMemorySizeSmall())
        {
            AssetLoader.UnloadAssetStartWith("ui/charapose");
            AssetLoader.UnloadAssetStartWith("ui/uiimage/home/hbg_");
        }
    }
}

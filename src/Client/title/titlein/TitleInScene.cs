using System.Collections;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The tutorial's first step: the opening skit, in which the hero wakes to the news of the dark lamp and the game's
/// title comes in over the dawn, and then the tutorial's next step.
/// </summary>
public sealed partial class TitleInScene : BaseScene<StoryBoardScene.State>
{
    public const int SkitId = 2;
    public const string OpeningTalkBundle = "ui/uiimage/openingtalk.pack3d";
    public const string SwapBackground = "sbg_031_001";
    public const string AwakeSound = "se_home_titlein_awake2";
    public const float AwakeSoundFade = 0.5f;
    public const float DelaySeconds = 1f;
    public const float LayerFadeSeconds = 0.1f;
    public const float PlayerFadeSeconds = 0.2f;

    public static string SwapBackgroundBundle => UIUtility.GetUIBackgroundAssetBundlePath(SwapBackground);

    public static string SkitBundle =>
        StoryboardUtility.GetLocalizeStoryboardAssetBundlePath(StoryCollectionType.Generic.ToString(), SkitId);

    /// <summary>
    /// What the scene loads before it enters. The dawn picture that the awakening swaps in is among them: the scene
    /// reads it mid-skit, and nothing else would have asked for it.
    /// </summary>
    public static string[] PreloadedBundles =>
        [StoryboardController.HomeSeBundle, OpeningTalkBundle, SkitBundle, SwapBackgroundBundle];

    /// <summary>What the scene unloads when it has gone.</summary>
    public static string[] UnloadedBundles => [OpeningTalkBundle, SkitBundle, SwapBackgroundBundle];

    private StoryboardController? storyboardController;
    private TitleInController? titleInController;
    private IEnumerator? delayTitleInSwapCo;
    private IEnumerator? delayPlaybackCo;
    private Routine? delayTitleInSwap;
    private Routine? delayPlayback;

    private TitleInScene()
        : base(SceneType.TitleIn) { }

    public static TitleInScene Create() => new();

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    public StoryboardController? Storyboard => storyboardController;

    public TitleInController? View => titleInController;

    protected override IEnumerator PreloadAssets()
    {
        AssetLoader.LoadAssets(PreloadedBundles, AssetLoader.AssetType.NoBattle, false, 0);
        while (!AssetLoader.allAssetsReady)
            yield return null;
    }

    public override IEnumerator OnBeforeEnter()
    {
        yield return base.OnBeforeEnter();
        AssetLoader.Clear(AssetLoader.AssetType.None);
        yield return null;
        Velk.Engine.Resources.UnloadUnused();
        yield return null;
        SetCommonFrame(null);
        storyboardController = AddViewController<StoryboardController>(StoryboardController.ViewName);
        storyboardController?.Hide();
        titleInController = AddViewController<TitleInController>(TitleInController.ViewName);
        titleInController?.awakening.OnEntryAnimation();
        commonFrameController?.SceneObject.SetActive(false);
        yield return AsyncInitialize();
        Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        yield return Wait.EndOfFrame;
    }

    /// <summary>Readies the skit player for the opening skit, with the presentations bound to its commands.</summary>
    public IEnumerator AsyncInitialize()
    {
        var player = storyboardController;
        var view = titleInController;
        if (player is null || view is null)
            yield break;
        var collection = StoryboardUtility.GetStoryboard(SkitId, StoryCollectionType.Generic);
        if (player.canvas is { } canvas)
            canvas.SortingOrder = StoryboardController.SortingOrder;
        player.isStorySeen = false;
        player.SetupAsync(collection, StoryCommands.DialogueType.Generic, true, GoNextTutorial);
        view.titleIn.SceneObject.SetActive(false);
        player.PreloadData(StoryCommands.DialogueType.Generic);
        commonFrameController?.SceneObject.SetActive(false);
        view.SceneObject.SetActive(true);
        view.titleIn.SceneObject.SetActive(false);
        player.onPlayAwake = OnPlayAwake;
        player.onPlayAwakeDone = OnPlayAwakeDone;
        player.onPlayTitleIn = OnPlayTitleIn;
        player.onPlayTitleInDone = () => { };
        delayPlaybackCo = DelayPlayback(DelaySeconds);
        delayTitleInSwapCo = DelayTitleInSwap(DelaySeconds);
        if (collection is null)
        {
            // Without its skit the step has nothing to show: the tutorial goes on as if it had been watched.
            Log.Error("No asset found for skit: {0}", SkitId);
            player.OnStoryEnd = GoNextTutorial;
            LeaveOnceEntered();
            yield break;
        }
        while (!player.isReady)
            yield return null;
        if (player.storyPiece is null)
        {
            // A skit without its opening talk ends at once, as one whose pictures are missing does.
            LeaveOnceEntered();
            yield break;
        }
        player.SetResources(
            StoryboardUtility.GetStoryboardResource(player.storyPiece, false, AssetLoader.AssetType.None)
        );
        player.InitializeRuntime();
        RegisterOnBack(SkipByBack, false);
    }

    // The back key does what the skip button does, once.
    private void SkipByBack()
    {
        if (storyboardController?.skipButton.onClickAction is { } skip)
            skip();
    }

    public override IEnumerator OnEnter()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        yield return base.OnEnter();
        var player = storyboardController;
        if (player is null || player.hasOnStoryEndCalled)
            yield break;
        player.background.SceneObject.SetActive(true);
        player.background.Color = StoryboardController.transparentWhite;
        player.FadeSelf(
            1f,
            PlayerFadeSeconds,
            () =>
            {
                player.Show();
                player.LoadFrame(true);
                player.progressButton.Interactable = true;
            }
        );
    }

    /// <summary>The skit's end: the tutorial moves on to its next step and goes there.</summary>
    public void GoNextTutorial()
    {
        TutorialManager.SetNextProgress();
        TutorialManager.GoTutorial();
    }

    // A change asked for while this one is still entering would be dropped, so the way on waits for it.
    private void LeaveOnceEntered()
    {
        if (World.Current is not { } world)
        {
            GoNextTutorial();
            return;
        }
        world.Routines.Start(LeaveWhenEntered());
    }

    private IEnumerator LeaveWhenEntered()
    {
        while (Manager is { IsChangingScene: true })
            yield return null;
        if (storyboardController?.OnStoryEnd is { } end)
            end();
        else
            GoNextTutorial();
    }

    public override IEnumerator OnExit()
    {
        Manager?.StopRoutine(delayPlayback);
        Manager?.StopRoutine(delayTitleInSwap);
        PellimorSoundEngine.Current?.StopAll(SoundParameter.Category.SE, false);
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        yield return base.OnExit();
    }

    public override IEnumerator OnAfterExit()
    {
        SoundUtility.ReleaseAllCacheAndAssetBundles();
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        UIManager.instance.RemoveView(StoryboardController.ViewName);
        UIManager.instance.RemoveView(TitleInController.ViewName);
        yield return Wait.EndOfFrame;
        AssetLoader.UnloadAssets(UnloadedBundles, false);
        Velk.Engine.Resources.UnloadUnused();
        yield return null;
        yield return base.OnAfterExit();
    }

    public override void Destroy()
    {
        sceneViews.Clear();
        base.Destroy();
    }
}

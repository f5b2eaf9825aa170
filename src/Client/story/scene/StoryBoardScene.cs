using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// Plays a quest episode's skit full-screen, before its battle or after a won one, and then leads on: into the
/// battle, back to the quest screen, or into the next tutorial step. A skit-only episode is finished on the server
/// from here.
/// </summary>
public sealed partial class StoryBoardScene : BaseScene<StoryBoardScene.State>
{
    public enum State
    {
        Initializing = 0,
        WaitForAuthentication = 1,
        WaitForPlayerData = 2,
    }

    private StoryboardController? storyboardController;
    private BattleInfo? battleInfo;
    private bool isStartSkit;

    private StoryBoardScene()
        : base(SceneType.StoryBoard) { }

    public static StoryBoardScene Create() => new();

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    public StoryboardController? Storyboard => storyboardController;

    public BattleInfo? Battle => battleInfo;

    public bool IsStartSkit => isStartSkit;

    private int EpisodeId => battleInfo?.masterStoryEpisode?.id ?? 0;

    public void Setup(BattleInfo info, bool beforeBattle)
    {
        battleInfo = info;
        isStartSkit = beforeBattle;
    }

    public override IEnumerator OnBeforeEnter()
    {
        Manager?.SetEnableEscapeKey(false);
        yield return base.OnBeforeEnter();
        AssetLoader.Clear(AssetLoader.AssetType.None);
        yield return null;
        Velk.Engine.SceneMemory.Collect();
        Velk.Engine.Resources.UnloadUnused();
        yield return null;
        SetCommonFrame(null);
        storyboardController = AddViewController<StoryboardController>(StoryboardController.ViewName);
        commonFrameController?.SceneObject.SetActive(false);
        yield return AsyncInitialize();
        storyboardController?.LoadFrame();
        Manager?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        yield return Wait.EndOfFrame;
    }

    public IEnumerator AsyncInitialize()
    {
        var player = storyboardController;
        var info = battleInfo;
        if (player is null || info is null)
        {
            // Without a player or a quest there is no skit to show: leave as the finished skit would.
            Manager?.SetEnableEscapeKey(true);
            LeaveOnceEntered();
            yield break;
        }
        player.isStorySeen = !info.isFirstTime;
        if (player.canvas is { } canvas)
            canvas.SortingOrder = StoryboardController.SortingOrder;
        player.OnStoryEnd = () =>
        {
            player.SendStoryKPI();
            if (isStartSkit)
                StartSingleModeBattle();
            else
                AfterBattleEnd();
        };
        if (isStartSkit)
        {
            while (info.hasStoryCollection && !info.isStoryCollectionReady)
                yield return null;
        }
        var collection = info.GetStoryCollection();
        var type = isStartSkit ? StoryCommands.DialogueType.BeforeBattle : StoryCommands.DialogueType.AfterBattle;
        if (collection is null || !collection.ContainsDialogue(type))
        {
            // A skit that could not be loaded must not strand the player: go on as if it had been watched.
            Log.Error("no skit to play for episode {0}", EpisodeId);
            Manager?.SetEnableEscapeKey(true);
            LeaveOnceEntered();
            yield break;
        }
        player.SetupAsync(collection, type, true, isStartSkit ? FinishBeforeBattle : AfterBattleEnd);
        player.PreloadData(type);
        while (!player.isReady)
            yield return null;
        PellimorSoundEngine.GetInstance().StopAll(SoundParameter.Category.CharacterHomeVoice, true);
        player.InitializeRuntime();
        Manager?.SetEnableEscapeKey(true);
        RegisterOnBack(SkipByBack, false);
        commonFrameController?.SceneObject.SetActive(false);
        yield return Wait.EndOfFrame;
    }

    // The device back key does what the skip button does.
    private void SkipByBack()
    {
        if (storyboardController?.skipButton.onClickAction is { } skip)
            skip();
        // The key stays armed for the rest of the skit.
        RegisterOnBack(SkipByBack, false);
    }

    // The scene manager drops a change asked for while this one is still entering, so the way on waits for it.
    private void LeaveOnceEntered()
    {
        if (World.Current is not { } world)
        {
            EndWithoutSkit();
            return;
        }
        world.Routines.Start(LeaveWhenEntered());
    }

    private IEnumerator LeaveWhenEntered()
    {
        while (Manager is { IsChangingScene: true })
            yield return null;
        EndWithoutSkit();
    }

    private void EndWithoutSkit()
    {
        if (isStartSkit)
            FinishBeforeBattle();
        else
            AfterBattleEnd();
    }

    private void AfterBattleEnd()
    {
        if (battleInfo?.IsTutorialBattle() == true)
            GoNextTutorial();
        else
            ReturnToStoryPortal();
    }

    public override IEnumerator OnEnter()
    {
        var id = EpisodeId;
        if (id != 0 && id == MasterParameter.GetValue("tutorial_episode_001", 0))
            Tutorial.TutorialManager.SaveKPILog(Tutorial.TutorialManager.KPI_LOG_ID_AFTER_BATTLE1_SKIT, true);
        else if (id != 0 && id == MasterParameter.GetValue("tutorial_episode_002", 0))
            Tutorial.TutorialManager.SaveKPILog(Tutorial.TutorialManager.KPI_LOG_ID_BATTLE2_START_DEMO, false);
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        yield return base.OnEnter();
    }

    public override IEnumerator OnAfterExit()
    {
        Velk.Engine.Resources.UnloadUnused();
        yield return null;
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        yield return base.OnAfterExit();
    }
}

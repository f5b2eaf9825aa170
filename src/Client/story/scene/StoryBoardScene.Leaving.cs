/*
 * Holds the ways out of the skit scene: into the battle, back to a quest screen, or on to the next
 * tutorial step. The battle and quest exits raise LeavingFor before asking for the scene change,
 * so a listener learns the target first; the tutorial exit does not raise it. The quest screen is
 * chosen from the scene the manager saved, together with the state of battleInfo.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class StoryBoardScene
{
    /// <summary>Raised with the screen the scene leads on to, as it asks for the change.</summary>
    public event Action<SceneType>? LeavingFor;

    public void StartSingleModeBattle()
    {
        // Without a battle info, neither the event nor the scene change happens.
        if (battleInfo is not { } info)
            return;
        LeavingFor?.Invoke(SceneType.Battle);
        SceneChangeUtility.ChangeBattleScene(info, true);
    }

    /// <summary>Back to the quest screen the player left for this skit.</summary>
    public void ReturnToStoryPortal()
    {
        var saved = Manager?.savedSceneInfo.sceneType ?? SceneType.QuestScene;
        var episode = battleInfo?.masterStoryEpisode;
        LeavingFor?.Invoke(saved == SceneType.EventQuest ? SceneType.EventQuest : SceneType.QuestScene);
        // From a saved QuestScene, a first viewing of an episode with end 1 leads to the map; a
        // replay, or end 0, falls through to the list, as does any other saved scene except
        // EventQuest. LeavingFor names QuestScene for both map and list.
        switch (saved)
        {
            case SceneType.QuestScene when battleInfo?.isFirstTime == true && episode?.end == 1:
                SceneChangeUtility.ChangeQuestMapScene(battleInfo, true);
                break;
            case SceneType.EventQuest:
                SceneChangeUtility.ChangeEventQuestScene(battleInfo, true);
                break;
            default:
                SceneChangeUtility.ChangeQuestListScene(battleInfo, true);
                break;
        }
    }

    public void GoNextTutorial()
    {
        // EpisodeId is 0 when no episode is set, so the first test keeps that from matching a
        // parameter value of 0.
        if (EpisodeId != 0 && EpisodeId == MasterParameter.GetValue("tutorial_episode_001", 0))
            Brisal.TutorialManager.SaveKPILog(Brisal.TutorialManager.KPI_LOG_ID_END_OF_AFTER_BATTLE1_SKIT, true);
        Brisal.TutorialManager.SetNextProgress();
        Brisal.TutorialManager.SaveProgress();
        Brisal.TutorialManager.GoTutorial();
    }

    /// <summary>Whether the quest's episode lies in a story part of that type; never for a tutorial stage.</summary>
    public bool IsStoryPartType(int masterEpisodeId, int partType)
    {
        if (Tutorial.TutorialManager.IsTutorialStage(masterEpisodeId))
            return false;
        // The id passed in serves only the tutorial check; chapter and part are found from
        // battleInfo's episode, and a missing row on the way gives false.
        var episode = battleInfo?.masterStoryEpisode;
        var chapter = episode is null ? null : MasterStoryChapter.Get(episode.masterStoryChapterId);
        var part = chapter is null ? null : MasterStoryPart.Get(chapter.masterStoryPartId);
        return part is not null && part.type == partType;
    }

    public override void Destroy()
    {
        sceneViews.Clear();
        base.Destroy();
    }
}

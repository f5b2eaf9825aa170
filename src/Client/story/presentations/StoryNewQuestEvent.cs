using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>Reveals the quest that the cleared episode opened at the top of the stage list.</summary>
public sealed class StoryNewQuestEvent : UIEvent
{
    private Brisal.QuestMapController? questMapController;
    private SingleQuestUnitWidget? questUnit;

    public StoryNewQuestEvent(int clearQuestId)
        : base((int)SceneType.QuestScene, EventType.Cancellable)
    {
        this.clearQuestId = clearQuestId;
        clearQuest = MasterStoryEpisode.Get(clearQuestId);
    }

    public int clearQuestId { get; }

    public StoryEpisode.Element? clearQuest { get; }

    public override IEnumerator Preload()
    {
        questMapController = StoryPresentation.QuestMap;
        questUnit = questMapController?.singleStageList.GetStoryNewQuestEventEpisodeItem(clearQuestId);
        questUnit?.SceneObject.SetActive(false);
        yield break;
    }

    public override void Execute()
    {
        base.Execute();
        UIEventManager.Instance?.StartRoutine(Run());
    }

    private static bool OpenedOnWholeMap =>
        GameSceneManager.Instance?.currentScene
            is QuestMapScene { InitState: QuestMapScene.State.StoryMap, CurrentState: QuestMapScene.State.StoryMap };

    private IEnumerator Run()
    {
        if (
            MasterStoryEpisode.GetByFromMasterStoryEpisodeId(clearQuestId).Count == 0
            || clearQuestId < 1
            || clearQuest is null
        )
        {
            SetFinish();
            yield break;
        }
        StoryPresentation.LockEscape();
        var lookedUp = false;
        while (questUnit is null)
        {
            // A map that opened on the whole part has no list to reveal the quest in until the player opens its
            // chapter; waiting for that with the back key held left the map deaf, and the tutorial's next lesson,
            // queued behind this, unsaid. The quest's card shows with its badge whenever the chapter opens.
            if (questMapController is null || OpenedOnWholeMap)
            {
                StoryPresentation.UnlockEscape();
                SetFinish();
                yield break;
            }
            lookedUp = true;
            questUnit = questMapController.singleStageList.GetStoryNewQuestEventEpisodeItem(clearQuestId);
            if (questUnit is null)
                yield return null;
        }
        questUnit.SceneObject.SetActive(false);
        if (lookedUp)
        {
            while (questMapController?.singleStageList.GetListIsShowed() == false)
                yield return null;
        }
        questUnit.SceneObject.SetActive(true);
        // TODO(quest-unit-show): play the unit's animator state "ShowStart" once the quest unit has one.
        StoryPresentation.UnlockEscape();
        yield return Wait.Seconds(0.2f);
        SetFinish();
    }
}

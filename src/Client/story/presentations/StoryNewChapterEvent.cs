using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>Opens the next chapter's plate on the story map.</summary>
public sealed class StoryNewChapterEvent(int chapterId) : UIEvent((int)SceneType.QuestScene, EventType.Cancellable)
{
    public int chapterId { get; } = chapterId;

    private Brisal.QuestMap3DControllerBase? map;
    private StagePlateItem? plateItem;

    public override IEnumerator Preload()
    {
        map = UIManager.instance.GetView(QuestMapScene.QuestMap3DViewName) as Brisal.QuestMap3DControllerBase;
        plateItem = map?.GetNewChapterPlateItem(chapterId);
        // The plate waits for its opening: its "new" status shows only as the chapter lights up.
        plateItem?.SetNewStatusAlpha(0f);
        yield break;
    }

    public override void Execute()
    {
        base.Execute();
        var manager = GameSceneManager.Instance;
        manager?.GuardInput(true);
        if (map is null || !map.IsAlive())
        {
            SetFinish();
            manager?.GuardInput(false);
            return;
        }
        UIEventManager.Instance?.StartRoutine(Open(map.PlayNewChapterOpening(chapterId)));
    }

    // The event ends on its own clock, so that a map put away during the opening cannot hold the input guard.
    private IEnumerator Open(float seconds)
    {
        if (seconds > 0f)
            yield return Wait.Seconds(seconds);
        plateItem?.SetNewStatusAlpha(1f);
        SetFinish();
        GameSceneManager.Instance?.GuardInput(false);
    }
}

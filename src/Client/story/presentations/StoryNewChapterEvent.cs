using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>Opens the next chapter's plate on the story map.</summary>
public sealed class StoryNewChapterEvent(int chapterId) : UIEvent((int)SceneType.QuestScene, EventType.Cancellable)
{
    public int chapterId { get; } = chapterId;

    public override IEnumerator Preload()
    {
        // TODO(storymap): take the plate of chapterId from QuestMap3DControllerBase.GetNewChapterPlateItem and show
        // its lock object with its story image off and its "new" status transparent.
        yield break;
    }

    public override void Execute()
    {
        base.Execute();
        var manager = GameSceneManager.Instance;
        manager?.GuardInput(true);
        // TODO(storymap): play the map's new-chapter opening for chapterId and finish when it ends.
        SetFinish();
        manager?.GuardInput(false);
    }
}

/*
 * Keeps taps and the back key off the story map from Preload until Execute, which gives both back
 * and finishes at once, showing nothing itself.
 */
using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>Holds the story map still while a cleared chapter's presentations queue up behind it.</summary>
public sealed class StoryChapterClearEvent(int chapterId) : UIEvent((int)SceneType.QuestScene, EventType.Cancellable)
{
    public int ChapterId => chapterId;

    public override IEnumerator Preload()
    {
        // Adds one to a shared count, so the UnlockEscape in Execute must run once for it.
        StoryPresentation.LockEscape();
        StoryPresentation.QuestMap?.DisableTap();
        yield break;
    }

    public override void Execute()
    {
        base.Execute();
        StoryPresentation.QuestMap?.EnableTap();
        SetFinish();
        StoryPresentation.UnlockEscape();
    }
}

/*
 * Plays a won stage's clear on the expedition map as a queued UI event. Preload takes the back key
 * lock, waits, and has the map prepare the stage; Execute then starts Run, which plays the clear
 * and the march one after the other while the common frame is disabled.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A stage won without a chest: its clear on the map, then the march on to the next stage.</summary>
public sealed class ExpeditionChapterClearEvent(int sceneBitFlag, int masterStoryEpisodeId)
    : UIEvent(sceneBitFlag, EventType.Cancellable)
{
    public const float PrepareSeconds = 0.5f;

    private readonly ExpeditionBackKeyLock backKey = new();

    public int masterStoryEpisodeId { get; } = masterStoryEpisodeId;

    public override IEnumerator Preload()
    {
        backKey.Take();
        yield return Wait.Seconds(PrepareSeconds);
        ExpeditionBackKeyLock.Map?.PrepareStageClearAnimation(ExpeditionBackKeyLock.ChapterOf(masterStoryEpisodeId));
    }

    public override void Execute()
    {
        base.Execute();
        UIEventManager.Instance?.StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        try
        {
            if (ExpeditionBackKeyLock.Map is not { } map)
                yield break;
            var frame = UIManager.instance.GetView("commonFrame") as CommonFrameController;
            frame?.Disable();
            yield return map.OnStageClearAnimation(ExpeditionBackKeyLock.ChapterOf(masterStoryEpisodeId), 0);
            yield return map.ShowNextStage();
            frame?.Enable();
        }
        finally
        {
            // This is reached on the early exit without a map too, so the lock taken in Preload is
            // given back and the event still finishes.
            backKey.Release();
            SetFinish();
        }
    }
}

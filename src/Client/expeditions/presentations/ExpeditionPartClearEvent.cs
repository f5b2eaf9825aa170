/*
 * Plays the banner for a won expedition part as a cancellable UI event. Preload takes the back key
 * and adds the view hidden; Execute then starts the Run coroutine, which shows the banner and
 * waits for its callback. The finally block in Run gives back the input guard and the back key and
 * finishes the event.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The part's last stage is won: the banner of the expedition level, and of the next one when it opens.</summary>
public sealed class ExpeditionPartClearEvent(Player.Part currentPart, bool nextPartOpen, int sceneBitFlag)
    : UIEvent(sceneBitFlag, EventType.Cancellable)
{
    private readonly ExpeditionBackKeyLock backKey = new();
    private BattleMissionCompletedController? view;
    private bool guarded;

    public Player.Part currentPart { get; } = currentPart;

    public bool nextPartOpen { get; } = nextPartOpen;

    public override IEnumerator Preload()
    {
        backKey.Take();
        view =
            UIManager.instance.AddView(BattleMissionCompletedController.ViewName) as BattleMissionCompletedController;
        view?.SceneObject.SetActive(false);
        yield break;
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
            if (view is null || !view.IsAlive())
                yield break;
            var hidden = false;
            // The banner holds the screen until it has gone.
            GameSceneManager.Instance?.GuardInput(true);
            // Remembers that the guard was raised here, so the early exit for a missing view does
            // not lower one this event never took.
            guarded = true;
            view.SceneObject.SetActive(true);
            view.InitForExpeditionMap(Expedition.GetLevelByPartId(currentPart.id), nextPartOpen, () => hidden = true);
            // Checking IsAlive besides the callback ends the wait when the view is destroyed
            // before it reports itself hidden.
            while (!hidden && view.IsAlive())
                yield return null;
        }
        finally
        {
            if (guarded)
                GameSceneManager.Instance?.GuardInput(false);
            backKey.Release();
            SetFinish();
        }
    }
}

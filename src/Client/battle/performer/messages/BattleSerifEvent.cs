/*
 * Plays one character line as a UI event: Execute starts Run as a coroutine on the event manager,
 * and Run hands the line to the view, waits frame by frame while it shows, then finishes the
 * event. Without a manager or the view, the event finishes at once.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A character line in the "battleCharaSerif" view; that view says nothing yet, so the event gives way.</summary>
public sealed class BattleSerifEvent(int characterId, string serifText)
    : UIEvent((int)SceneType.Battle, EventType.Cancellable)
{
    public const string ViewName = "battleCharaSerif";

    private BattleCharaSerifController? battleSerif;

    public int characterId { get; } = characterId;

    public string serifText { get; } = serifText;

    public override void Execute()
    {
        base.Execute();
        if (UIEventManager.Instance is { } manager)
            manager.StartRoutine(Run());
        else
            SetFinish();
    }

    public override void SetFinish()
    {
        // Run also ends through here, so Cancel follows Hide on a normal end; the field is null
        // until Run finds the view.
        battleSerif?.Cancel();
        base.SetFinish();
    }

    private IEnumerator Run()
    {
        battleSerif = UIManager.instance.GetView(ViewName) as BattleCharaSerifController;
        if (battleSerif is null)
        {
            Log.Warning("battleCharaSerifController not found");
            SetFinish();
            yield break;
        }
        battleSerif.ShowMessageInPlay(characterId, serifText);
        // IsAlive is asked first, so a view already gone ends the wait.
        while (battleSerif.IsAlive() && battleSerif.IsShowInPlay())
            yield return null;
        battleSerif?.Hide();
        SetFinish();
    }
}

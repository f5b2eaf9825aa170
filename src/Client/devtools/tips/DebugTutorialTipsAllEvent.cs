/*
 * Runs as one routine: Execute starts Show, which collects the rows, splits them by layout and
 * loads their pictures into a shared cache before a dialog opens. Each dialog holds the routine
 * until it has closed, so the medium one waits for the large one. Progress is recorded after the
 * dialogs, and SetFinish is called on the empty path as well as on the full one.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Shows the tips pages in the large, then the medium tips dialog: every tip when forced, else those whose lesson the
/// player has not done, which are then recorded as seen.
/// </summary>
public sealed class DebugTutorialTipsAllEvent : UIEvent
{
    private readonly bool forceFlag;
    private readonly List<Tips.Element> modalMTipsList = [];
    private readonly List<Tips.Element> modalLTipsList = [];
    private readonly Dictionary<int, Sprite> spriteCache = [];

    public DebugTutorialTipsAllEvent(int sceneBitFlag, bool forceFlag)
        : base(sceneBitFlag, EventType.Cancellable) => this.forceFlag = forceFlag;

    public IReadOnlyList<Tips.Element> MediumTips => modalMTipsList;

    public IReadOnlyList<Tips.Element> LargeTips => modalLTipsList;

    public override void Execute()
    {
        // The routine needs a host: the event manager if there is one, else the scene manager,
        // else the world's own routines.
        var runner = (Component?)UIEventManager.Instance ?? GameSceneManager.Instance;
        if (runner is not null)
            runner.StartRoutine(Show());
        else
            World.Current.Routines.Start(Show());
        base.Execute();
    }

    /// <summary>Medium tips go to the medium dialog and large ones to the large; other layouts to neither.</summary>
    public static void SeparateTips(
        IEnumerable<Tips.Element>? list,
        List<Tips.Element> modalMList,
        List<Tips.Element> modalLList
    )
    {
        // Rows are added to what the two lists already hold, which is why Show clears them first;
        // a null list adds nothing.
        foreach (var row in list ?? [])
            if (row.layout == (int)MasterTips.Layout.M)
                modalMList.Add(row);
            else if (row.layout == (int)MasterTips.Layout.LU)
                modalLList.Add(row);
    }

    /// <summary>
    /// Unless forced, a row needs a lesson flag for its tip and a player who has not done that
    /// lesson. With no player the test becomes null == false, which is false, so nothing is
    /// collected.
    /// </summary>
    private List<Tips.Element> Collect() =>
        [
            .. MasterTips.Rows.Where(row =>
                forceFlag
                || Tutorial.TutorialManager.TryGetAdvanceTutorialProgress(row.tipId, out var flag)
                    && GameDataManager.Instance?.player?.advancedTutorial.IsDone(flag) == false
            ),
        ];

    private IEnumerator Show()
    {
        var collected = Collect();
        if (collected.Count == 0)
        {
            SetFinish();
            yield break;
        }
        modalMTipsList.Clear();
        modalLTipsList.Clear();
        SeparateTips(collected, modalMTipsList, modalLTipsList);
        var manager = GameSceneManager.Instance;
        manager?.PlayUnderCommunication(true);
        yield return Brisal.TipsPictures.Load(collected, spriteCache);
        manager?.StopUnderCommunication();
        if (modalLTipsList.Count > 0)
            yield return ShowDialog("tips", MasterTips.Layout.LU, modalLTipsList);
        if (modalMTipsList.Count > 0)
            yield return ShowDialog(null, MasterTips.Layout.M, modalMTipsList);
        DoProgress(collected);
        SetFinish();
    }

    private IEnumerator ShowDialog(string? instance, MasterTips.Layout layout, List<Tips.Element> pages)
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance)
            is not ModalWindowTypeXController dialog
        )
            yield break;
        if (dialog.canvas is { } canvas)
            canvas.SortingOrder = Brisal.TutorialTipsEvent.SortingOrder;
        var closed = false;
        dialog.SetTipsMode(layout, pages, spriteCache, () => closed = true);
        // Ends on the dialog's callback or once the dialog is gone, so one removed in some other
        // way does not hold the event open.
        while (!closed && dialog.IsAlive())
            yield return null;
    }

    private void DoProgress(IEnumerable<Tips.Element> tips)
    {
        if (forceFlag)
            return;
        // Several rows can share a tip id, so an id is handled once: ids 5, 5 and 7 give at most
        // two DoProgress calls.
        var handled = new HashSet<int>();
        foreach (var row in tips)
            if (
                handled.Add(row.tipId)
                && Tutorial.TutorialManager.TryGetAdvanceTutorialProgress(row.tipId, out var flag)
            )
                GameDataManager.Instance?.player?.advancedTutorial.DoProgress(flag, null);
    }
}

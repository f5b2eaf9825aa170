/*
 * Announces newly opened expedition levels through the UI event queue. QueueForOpenedLevels looks
 * for levels that are open and whose lower level is done, and Queue adds an event for each one
 * whose tips are still to be shown. When an event's turn comes, Preload takes the back key lock,
 * and Run shows the dialog, waits for it to close, then releases the lock and finishes the event.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>A new expedition level has opened: one dialog names it, and its tips count as shown.</summary>
public sealed class ExpeditionNewDifficultyOpenEvent(Player.Part newPart, int sceneBitFlag)
    : UIEvent(sceneBitFlag, EventType.Cancellable)
{
    public const string DialogInstance = "expeditionNewDifficulty";

    /// <summary>The tips that announce each level from the second, by part.</summary>
    public static readonly IReadOnlyDictionary<int, int> TipsOfPart = new Dictionary<int, int>
    {
        [510002] = TutorialManager.TIPS_BIT_EXPEDITION_LEVEL2_UNLOCK,
        [510003] = TutorialManager.TIPS_BIT_EXPEDITION_LEVEL3_UNLOCK,
        [510004] = TutorialManager.TIPS_BIT_EXPEDITION_LEVEL4_UNLOCK,
    };

    private readonly ExpeditionBackKeyLock backKey = new();

    public Player.Part newPart { get; } = newPart;

    /// <summary>
    /// Queues the announcement of a part for the quest screens, unless its tips were shown already. Finishing it
    /// marks them shown.
    /// </summary>
    public static void Queue(Player.Part part)
    {
        // A part outside the table, such as the first level, has no tips and is never announced.
        if (!TipsOfPart.TryGetValue(part.id, out var tips) || !TutorialManager.ShouldShowTips(tips))
            return;
        var announcement = new ExpeditionNewDifficultyOpenEvent(part, (int)SceneType.QuestScene);
        // The finish action is set before the event is queued, so it is in place whenever the
        // event ends.
        announcement.SetOnFinish(() => TutorialManager.DoProgressAdvancedTutorial(tips));
        UIEventManager.Instance?.Add(announcement);
    }

    /// <summary>Each level whose part below is done and which is open itself, announced once.</summary>
    public static void QueueForOpenedLevels()
    {
        var story = StoryUtility.Instance;
        foreach (var higher in TipsOfPart.Keys)
        {
            // Part ids are taken to follow one another by level: for 510003 the part that must be
            // done is 510002. A new entry in TipsOfPart has to keep to this.
            var lower = story.GetPartDataById(higher - 1);
            var part = story.GetPartDataById(higher);
            if (lower?.IsDone() == true && IsOpenLevel(part))
                Queue(part!);
        }
    }

    /// <summary>
    /// A level needs its master row, at least one chapter in the player's data, and an opening that
    /// holds at the server's time. A null part gives false, which is why the caller may pass the
    /// part on to Queue without another check.
    /// </summary>
    public static bool IsOpenLevel(Player.Part? part) =>
        part?.masterStoryPart is { } row && part.chapters.Count > 0 && Player.Part.IsOpen(row, ServerTime.now);

    public override IEnumerator Preload()
    {
        backKey.Take();
        yield break;
    }

    public override void Execute()
    {
        base.Execute();
        UIEventManager.Instance?.StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        ModalWindowTypeXController? dialog = null;
        try
        {
            dialog =
                UIManager.instance.AddView(ModalWindowTypeXController.ViewName, DialogInstance)
                as ModalWindowTypeXController;
            if (dialog is null)
                yield break;
            // Both dialog callbacks set this flag. The loop below also watches the dialog itself,
            // so a dialog destroyed in some other way does not leave the event waiting forever.
            var closed = false;
            var title = MasterText.Localize(newPart.masterStoryPart?.partTitle ?? "");
            dialog.SetMessageOKMode(
                MasterText.Localize("modal_title_unlock_expedition_new_difficulty"),
                string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("modal_unlock_expedition_new_difficulty"),
                    title
                ),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                () => closed = true,
                () => closed = true
            );
            while (!closed && dialog.IsAlive())
                yield return null;
        }
        finally
        {
            // The dialog may be null here, or already removed by its own closing; only one still
            // standing is taken down.
            if (dialog.IsAlive() && !dialog!.IsRemoved)
                UIManager.instance.RemoveView(dialog);
            backKey.Release();
            SetFinish();
        }
    }
}

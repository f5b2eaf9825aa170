/*
 * Shows one message with the difficulty's name coloured into its text, and holds the back key from
 * Preload until the message is answered. Execute only starts the Run routine, which does the
 * waiting.
 */
using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>Tells the player that the harder difficulty of the story has opened.</summary>
public sealed class StoryNewDifficultyOpenEvent() : UIEvent((int)SceneType.QuestScene, EventType.Cancellable)
{
    public override IEnumerator Preload()
    {
        StoryPresentation.LockEscape();
        yield break;
    }

    public override void Execute()
    {
        base.Execute();
        UIEventManager.Instance?.StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        var done = false;
        var hard = UIUtility.AddColorTag(MasterText.Localize("story_difficulty_name_hard"), UIUtility.UIColor_8b3737);
        var text = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            MasterText.Localize("ui_desc_new_deifficulty_open"),
            hard
        );
        // False means no dialog could be made, so nothing would ever set done; the wait is skipped
        // and the event still finishes and unlocks.
        if (StoryPresentation.ShowMessage("modal_title_new_difficulty_open", text, () => done = true))
        {
            while (!done)
                yield return null;
        }
        SetFinish();
        StoryPresentation.UnlockEscape();
    }
}

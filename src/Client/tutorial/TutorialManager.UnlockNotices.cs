using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

// Three steps open features and say so at home. Their progress is saved before the notices are read, so a player who
// quits in between is brought back to the same step and still owed them: the device remembers the last step whose
// notices were read, and a start at one of these steps shows whatever is still owed.
public static partial class TutorialManager
{
    public const string UNLOCK_NOTICES_READ = "tutorial_unlock_notices_read";

    /// <summary>The steps that announce features, each with the notices it owes.</summary>
    public static readonly int[] UnlockNoticeSteps = [1000, 1300, 1600];

    /// <summary>The last of <see cref="UnlockNoticeSteps"/> whose notices this device has shown to the end.</summary>
    public static int UnlockNoticesRead => Prefs.GetInt(UNLOCK_NOTICES_READ, 0);

    /// <summary>Whether the notices of a step that announces features are still owed to the player.</summary>
    public static bool OwesUnlockNotices(int step) => UnlockNoticeSteps.Contains(step) && UnlockNoticesRead < step;

    /// <summary>Queues the notices of a step at home; once the last is read, a restart no longer owes them.</summary>
    public static void QueueUnlockNotices(int step)
    {
        var notices = UnlockNotices(step);
        if (notices.Count == 0)
        {
            Debug.LogError("no unlock notices at step " + step);
            return;
        }
        for (var i = 0; i < notices.Count; i++)
        {
            var last = i == notices.Count - 1;
            Queue(notices[i], finish: last ? () => AfterUnlockNotices(step) : null);
        }
    }

    private static List<UnlockEvent> UnlockNotices(int step) =>
        step switch
        {
            1000 =>
            [
                new UnlockBattleAutoPlayEvent(SCENE_HOME),
                Notice("modal_title_unlock_present", "modal_unlock_present"),
                Notice("modal_title_unlock_mission", "modal_unlock_mission"),
            ],
            1300 => [Notice("modal_title_unlock_event", "modal_unlock_event")],
            1600 =>
            [
                Notice("modal_title_unlock_guild", "modal_unlock_guild"),
                Notice("modal_title_unlock_weapon_evolve", "modal_unlock_weapon_evolve"),
                Notice("modal_title_unlock_weapon_sale", "modal_unlock_weapon_sale"),
            ],
            _ => [],
        };

    private static UnlockEvent Notice(string title, string message) =>
        new(SCENE_HOME, MasterText.Localize(title), MasterText.Localize(message));

    private static void AfterUnlockNotices(int step)
    {
        // The events notice closes the lesson that kept the frame's header shut.
        if (step == 1300)
            CommonFrame()?.EnableForTutorial();
        if (step <= UnlockNoticesRead)
            return;
        Prefs.SetInt(UNLOCK_NOTICES_READ, step);
        Prefs.Save();
    }
}

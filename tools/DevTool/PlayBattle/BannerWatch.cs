using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool.PlayBattle;

/// <summary>
/// Reads the banners across the top of the battle view as they come up, frame by frame, so that a player at a shell
/// hears what one at the screen reads: the battle's one-line banners (the time limit, a gate that opens, a boss that
/// comes) and the kill milestones. The notices that answer a press are printed where they are said, so they are left
/// out here.
/// </summary>
public sealed class BannerWatch(BattleController view, Action<string> say)
{
    private BattleEventMessageWidget? line;
    private BattleKillCountAnnouncementWidget? milestone;
    private bool lineShowing;
    private string lineText = "";
    private bool milestoneShowing;

    /// <summary>Starts watching on the view's own frames, for as long as the view lives.</summary>
    public void Start() => view.StartRoutine(Watch());

    private IEnumerator Watch()
    {
        line = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true);
        milestone = view.SceneObject.GetComponentInChildren<BattleKillCountAnnouncementWidget>(true);
        while (view.IsAlive())
        {
            Look();
            yield return null;
        }
    }

    private void Look()
    {
        if (line is not null)
        {
            var text = line.eventMessage?.Value ?? "";
            var showing = !line.isEnd;
            // A banner that follows another at once changes its words without ending in between.
            if (showing && (!lineShowing || text != lineText) && !ShowsNotice())
                say(Said("banner", text));
            lineShowing = showing;
            lineText = text;
        }
        if (milestone is not null)
        {
            var showing = milestone.IsShowing;
            if (showing && !milestoneShowing)
                say(Said("banner", milestone.num.ToString(CultureInfo.InvariantCulture) + " kills"));
            milestoneShowing = showing;
        }
    }

    // The line banner also carries the battle's notices, which are printed when the battle says them.
    private static bool ShowsNotice() =>
        UIEventManager.Instance?.CurrentEvent is BattleLineMessageEvent { TextKey: not null };

    /// <summary>A banner's words on one line, as printed.</summary>
    public static string Said(string kind, string words) =>
        kind + ": " + string.Join(' ', words.Split((char[])['\n', '\r'], StringSplitOptions.RemoveEmptyEntries)).Trim();
}

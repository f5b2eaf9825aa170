/*
 * Switches a ranking between this week and last week and shows the dates of the chosen week. Init
 * stores the callbacks, wires both tabs and draws the first period; a tab press then redraws
 * through Show and tells the owner through its callback. Dates come from the local player's battle
 * data each time Show runs.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The week a guild ranking shows, with tabs for this week and last week.</summary>
public sealed class GuildDateWidget : Widget
{
    public const string DateFormat = "M/d H:mm";

    [Bound]
    public UIFriendTab latestTab = null!;

    [Bound]
    public UIFriendTab prevTab = null!;

    [Bound]
    public Text dateValue = null!;

    private Action? onLatest;
    private Action? onPrev;

    public GuildRankingController.RankingPeriod Shown { get; private set; }

    public void Init(GuildRankingController.RankingPeriod period, Action? onLatest, Action? onPrev)
    {
        this.onLatest = onLatest;
        this.onPrev = onPrev;
        latestTab.Init(0, OnLatest);
        prevTab.Init(0, OnPrev);
        // This draws the period without invoking a callback, so the owner has to load the first
        // list itself.
        Show(period);
    }

    private void Show(GuildRankingController.RankingPeriod period)
    {
        Shown = period;
        var latest = period == GuildRankingController.RankingPeriod.Latest;
        latestTab.Switch(latest);
        prevTab.Switch(!latest);
        var battle = GameDataManager.Instance?.player?.guildBattle;
        // Missing battle data gives 0 for both times, which hides the date text below instead of
        // printing a meaningless range.
        var (open, close) = latest
            ? (battle?.openAt ?? 0, battle?.closeAt ?? 0)
            : (battle?.lastWeeklyOpenAt ?? 0, battle?.lastWeeklyCloseAt ?? 0);
        dateValue.SceneObject.SetActive(open > 0 && close > 0);
        if (open > 0 && close > 0)
            dateValue.Value =
                UIUtility.GetDateString(open, DateFormat) + " \u301C " + UIUtility.GetDateString(close, DateFormat);
    }

    private void OnLatest()
    {
        // The widget is updated first, so Shown already names the new period when the callback
        // runs.
        Show(GuildRankingController.RankingPeriod.Latest);
        onLatest?.Invoke();
    }

    private void OnPrev()
    {
        Show(GuildRankingController.RankingPeriod.Prev);
        onPrev?.Invoke();
    }
}

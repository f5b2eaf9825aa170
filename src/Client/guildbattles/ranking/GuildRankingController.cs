/*
 * Loads and shows a guild ranking for one of two weeks and one of two selections. Init stores the
 * choice, sends the first request and wires the tabs, whose Switch methods change one choice and
 * ask again through ShowGuildRanking. The answer passes through OnRanking, which picks a message
 * or a list, and BuildRanking, whose routine lays the rows out once the area has a size. The
 * request counter and the building routine are shared so that newer work replaces older. FadeIn
 * and FadeOut change visibility, and Close hands control back to the owner.
 */
using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild battle ranking ("guildRanking"): this week or last week, the top 50 guilds or those around the player's
/// own, with the ranking rewards. The guild hub keeps it in its view set, fades to it and back, and is told which
/// listed guild the player wants to visit.
/// </summary>
public sealed class GuildRankingController : PellimorViewController
{
    public const string ViewName = "guildRanking";
    public const int TopCount = 50;

    public static readonly Vector2 CellSize = new(1760, 136);

    public enum RankingType
    {
        Near = 0,
        Top50 = 1,
    }

    public enum RankingPeriod
    {
        Prev = 0,
        Latest = 1,
    }

    [Bound]
    public SceneObject guildList = null!;

    [Bound]
    public GuildSwitchButtonWidget guildSwitchButton = null!;

    [Bound]
    public GuildDateWidget guildDate = null!;

    [Bound]
    public Button guildOpenReward = null!;

    [Bound]
    public Button guildOpenLeague = null!;

    [Bound]
    public UIScrollView scrollView = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UIGuildRankingListNode guildRankingListNode = null!;

    [Bound]
    public SceneObject emptyMessageObj = null!;

    [Bound]
    public Text emptyMessageText = null!;

    private Action? onClose;
    private Action<Guild>? onVisit;
    private Canvas? backgroundCanvas;
    /// <summary>
    /// The background canvas's sorting order from before Init changed it, which Close puts back.
    /// </summary>
    private int sortOrder;
    private bool bound;
    /// <summary>
    /// Number of the newest request; an answer carrying a lower number is dropped.
    /// </summary>
    private int request;
    private Routine? building;

    public UIGuildRankingList guildRankingList { get; private set; } = null!;

    public RankingType type { get; private set; }

    public RankingPeriod period { get; private set; }

    public int leagueGroupId { get; private set; }

    /// <summary>Whether a request is out; the list shows what the last answer gave.</summary>
    public bool IsLoading { get; private set; }

    private static Player? LocalPlayer => GameDataManager.Instance?.player;

    protected override void Created()
    {
        if (GetComponent<Canvas>() is { } own)
            own.SortingOrder = (int)UICanvasSortOrder.GuildRanking;
        base.Created();
        // The list component is added here rather than bound, so its references and layout values
        // must be set by hand before any rows are built.
        guildRankingList = scrollView.SceneObject.AddComponent<UIGuildRankingList>();
        scrollView.Content = listContainer;
        guildRankingList.scrollView = scrollView;
        guildRankingList.listContainer = listContainer;
        guildRankingList.cellSize = CellSize;
        guildRankingList.spacing = new Vector2(0, 12);
        guildRankingList.padding = new Padding(16, 16, 16, 16);
    }

    public void Init(RankingType type, RankingPeriod period, int leagueGroupId, Action? onClose, Action<Guild>? onVisit)
    {
        this.type = type;
        this.period = period;
        this.leagueGroupId = leagueGroupId;
        this.onVisit = onVisit;
        if (GameSceneManager.Instance?.GetTemporaryBackground() is { } background)
        {
            background.SceneObject.SetActive(false);
            backgroundCanvas = background.canvas;
            if (backgroundCanvas is not null)
            {
                sortOrder = backgroundCanvas.SortingOrder;
                backgroundCanvas.SortingOrder = (int)UICanvasSortOrder.TemporaryBackground;
            }
        }
        this.onClose = onClose;
        (UIManager.instance.GetView("commonFrame") as CommonFrameController)?.SetGuildBattleMode();
        // The node is only the template for the rows, so it stays hidden until Build needs it.
        guildRankingListNode.SceneObject.SetActive(false);
        ShowGuildRanking();
        guildSwitchButton.Init(type, SwitchTop50, SwitchAround);
        guildDate.Init(period, SwitchLatest, SwitchPrev);
        // Init can run again on the same view, and a second subscription would open each dialog
        // twice per click.
        if (!bound)
        {
            bound = true;
            guildOpenReward.Clicked += ShowGuildBattleReward;
            guildOpenLeague.Clicked += OpenLeague;
        }
    }

    public void Close()
    {
        (UIManager.instance.GetView("commonFrame") as CommonFrameController)?.SetGuildMode();
        if (backgroundCanvas is not null)
            backgroundCanvas.SortingOrder = sortOrder;
        onClose?.Invoke();
    }

    /// <summary>
    /// Hiding only makes the group transparent and untouchable; this method does not deactivate the
    /// view's object.
    /// </summary>
    public override void Hide()
    {
        if (group is { } g)
        {
            g.Alpha = 0;
            g.Interactable = true;
            g.BlocksTouches = false;
        }
    }

    /// <summary>
    /// Deliberately does nothing to the group: the view becomes visible through FadeIn instead.
    /// </summary>
    public override void Show() { }

    public void SwitchLatest()
    {
        period = RankingPeriod.Latest;
        ShowGuildRanking();
    }

    public void SwitchPrev()
    {
        period = RankingPeriod.Prev;
        ShowGuildRanking();
    }

    public void SwitchTop50()
    {
        type = RankingType.Top50;
        ShowGuildRanking();
    }

    public void SwitchAround()
    {
        type = RankingType.Near;
        ShowGuildRanking();
    }

    /// <summary>Asks for the list that the tabs name; only the answer to the last request is shown.</summary>
    public void ShowGuildRanking()
    {
        // Without a player nothing is sent, and the list and IsLoading stay as they were.
        if (LocalPlayer is not { } player)
            return;
        // The lambda captures this number. If request 1 is still out when a tab sends request 2,
        // answer 1 finds 1 != 2 and returns, so the loading state lasts until answer 2 arrives.
        // The captured top likewise keeps the answer tied to the selection it was asked for.
        var asked = ++request;
        var top = type == RankingType.Top50;
        IsLoading = true;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        Action<ErrorCode, List<Guild>, bool> answer = (error, list, isJoined) =>
        {
            if (asked != request)
                return;
            IsLoading = false;
            GameSceneManager.Instance?.StopUnderCommunication();
            OnRanking(top, error, list, isJoined);
        };
        if (top && period == RankingPeriod.Latest)
            player.GetGuildBattleRankingTop(answer);
        else if (top)
            player.GetGuildBattleRankingLastWeekTop(answer);
        else if (period == RankingPeriod.Latest)
            player.GetGuildBattleRankingAround(answer);
        else
            player.GetGuildBattleRankingLastWeekAround(answer);
    }

    private void OnRanking(bool top, ErrorCode error, List<Guild> list, bool isJoined)
    {
        // A refused ranking is not an empty one: it says the ranking could not be read, rather than "no guilds".
        if (error != ErrorCode.Ok)
        {
            guildList.SetActive(false);
            ShowMessage("gbresult_ranking_load_failed");
            return;
        }
        guildList.SetActive(true);
        // This must precede the focus assignment below, because BuildRanking resets focus to -1.
        // The new focus is still in time, since Build waits at least a frame before reading it.
        BuildRanking(LocalPlayer?.guildBattle?.lastWeekGuildBattleTermId ?? 0, list);
        emptyMessageObj.SetActive(false);
        var guildId = LocalPlayer?.guild?.id ?? 0;
        if (top)
        {
            if (list.Count == 0)
            {
                // Hiding the list also ends Build's wait for a laid-out area, so an empty answer
                // does not leave that routine waiting.
                guildList.SetActive(false);
                ShowMessage("guild_desc_0069");
            }
            return;
        }
        // Lists of one or two guilds are not scrolled. If the player's guild is missing from a
        // longer list, the focus falls on row 0.
        if (guildId > 0 && list.Count > 2)
            focus = GetGuildRanking(guildId, list);
        // A guild that did not take part sees its own message even when the answer holds rows; one
        // that did sees the empty message only for an empty list.
        if (!isJoined || list.Count == 0)
        {
            guildList.SetActive(false);
            ShowMessage(isJoined ? "guild_desc_0069" : "guild_desc_0070");
        }
    }

    /// <summary>
    /// Index of the row Build scrolls to, or -1 for no scrolling.
    /// </summary>
    private int focus = -1;

    private void ShowMessage(string key)
    {
        emptyMessageText.Value = MasterText.Localize(key);
        emptyMessageObj.SetActive(true);
    }

    /// <summary>The row of the guild in the list as received; 0 when it is not there.</summary>
    public static int GetGuildRanking(int guildId, IReadOnlyList<Guild> list)
    {
        if (guildId <= 0)
            return 0;
        // For ids 7, 9 and 12, guild 9 gives 1. The result is an index, not a place, and 0 may
        // mean either the first row or not found.
        for (var i = 0; i < list.Count; i++)
            if (list[i].id == guildId)
                return i;
        return 0;
    }

    public void BuildRanking(int termId, List<Guild> list)
    {
        UIGuildRankingListData[] data =
        [
            .. list.Select(g => new UIGuildRankingListData(
                termId,
                g.guildBattleRanking,
                g.guildBattleScore,
                g,
                onVisit
            )),
        ];
        focus = -1;
        // An unfinished build is stopped first, so that it cannot lay out older rows over the new
        // ones.
        if (building is { IsDone: false })
            StopRoutine(building);
        building = StartRoutine(Build(data));
    }

    /// <summary>Whether the list is laid out with the last answer.</summary>
    public bool IsBuilt => building is null or { IsDone: true };

    // The list makes as many rows as its area holds, so it waits for the layout to size the area.
    private IEnumerator Build(UIGuildRankingListData[] data)
    {
        // The wait lasts at least one frame, then until the area is as tall as one cell, 136
        // units. It also ends when the list is hidden or the area is gone.
        yield return null;
        while (scrollView.RectTransform is { } area && area.Rect.height < CellSize.Y && guildList.ActiveInHierarchy)
            yield return null;
        // The template is active only around the call that makes rows from it, so it does not
        // remain as an extra row.
        guildRankingListNode.SceneObject.SetActive(true);
        guildRankingList.InitializeWithInstantiate(
            data,
            guildRankingListNode,
            GuildRankingSortType.Ranking,
            SortOrder.Ascending,
            null,
            null,
            null,
            true
        );
        guildRankingListNode.SceneObject.SetActive(false);
        // Scrolling comes after the rows are made, and focus is read only now so that OnRanking's
        // late assignment counts.
        if (focus >= 0)
            guildRankingList.SetFocusScrollPosition(focus);
    }

    /// <summary>The tiers of the league group the ranking was opened for.</summary>
    public void OpenLeague()
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "guildLeague")
            is ModalWindowTypeXController dialog
        )
            dialog.SetGuildLeagueMode(leagueGroupId);
    }

    public void ShowGuildBattleReward()
    {
        // The reward id is reached through the player's monthly term and that term's event row. A
        // missing player, battle or row gives 0, and the dialog still opens.
        var monthly = LocalPlayer?.guildBattle?.masterGuildBattleMonthlyTermId ?? 0;
        var rewardId = MasterGuildBattleEventTerm.Get(monthly)?.rankingRewardId ?? 0;
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "guildBattleReward")
            is ModalWindowTypeXController dialog
        )
            dialog.SetGuildBattleRewardMode(rewardId, null);
    }

    /// <summary>Fades from the guild home's group to this view.</summary>
    public void FadeIn(CanvasGroup? dst, Action? onFinish) => StartRoutine(Swap(dst, group, onFinish));

    /// <summary>Fades from this view back to the guild home's group.</summary>
    public void FadeOut(CanvasGroup? src, Action? onFinish) => StartRoutine(Swap(group, src, onFinish));

    private static IEnumerator Swap(CanvasGroup? from, CanvasGroup? to, Action? onFinish)
    {
        // Neither group takes touches during the fade, so a press cannot reach a view that is half
        // gone. A null group is skipped throughout.
        foreach (var g in new[] { from, to })
            if (g is not null)
            {
                g.Interactable = true;
                g.BlocksTouches = false;
            }
        var interval = UIConstants.GUILD_HOME_FADE;
        var time = 0f;
        while (time < interval)
        {
            yield return null;
            // The time is advanced after the alphas are set, so the first step uses t = 0. With an
            // interval of 0.5 and frames of 0.25 the steps are 0 and 0.5, and the loop ends
            // without reaching 1.
            var t = time / interval;
            if (from is not null)
                from.Alpha = 1 - t;
            if (to is not null)
                to.Alpha = t;
            time += World.Current.Time.DeltaTime;
        }
        // The end values are therefore set outright, and only the arriving group takes touches
        // again. An interval of 0 would come straight here without waiting a frame.
        if (from is not null)
        {
            from.Alpha = 0;
            from.BlocksTouches = false;
        }
        if (to is not null)
        {
            to.Alpha = 1;
            to.BlocksTouches = true;
        }
        // Runs last, so the callback finds both groups in their final state.
        onFinish?.Invoke();
    }
}

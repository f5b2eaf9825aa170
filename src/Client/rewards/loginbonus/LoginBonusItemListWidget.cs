/*
 * Builds a reward board from templates and paints it one week at a time. InitForBeginner and
 * InitForWeek first call CreateItems, which clones a day slot under each child of dayRow and, when
 * the week row is bound, a slot for each tab. The row list is then kept in itemListAll, and
 * SetItems fills the day slots from it. Tabs receive SetItems as their callback, so a tap repaints
 * the same slots for another week. thisWeek stays on the week of the player's progress while
 * shownWeek follows the taps; the glows depend on whether the two agree.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using LoginBonusRow = Velk.Service.Pellimor.Master.LoginBonus;

namespace Velk.Service.Pellimor;

/// <summary>
/// A board of one week's seven rewards with the marks of the days received and of today, and on the beginner board
/// one tab per week. A week with fewer than seven rows leaves its last slots empty.
/// </summary>
public sealed class LoginBonusItemListWidget : Widget
{
    [Bound]
    public Transform dayRow = null!;

    /// <summary>
    /// Works only together with originalWeekItem: unless both are bound, CreateItems makes no tabs,
    /// and the loops over tabBonuses and weekLines have nothing to do.
    /// </summary>
    [Bound(Optional = true)]
    public Transform? weekRow;

    [Bound]
    public UILoginBonusItemElement originalDayItem = null!;

    [Bound(Optional = true)]
    public UILoginBonusItemElement? originalWeekItem;

    [Bound]
    public Text messageValue = null!;

    /// <summary>
    /// Zero-based index of the slot whose requirement equals the progress, or -1 when the shown
    /// week has no such row. SetItems resets it together with todayBonus, so both describe the week
    /// on show.
    /// </summary>
    public int receivedID { get; private set; } = -1;

    public List<UILoginBonusItemElement> loginBonusItems { get; private set; } = [];

    public List<UILoginBonusTab> tabBonuses { get; private set; } = [];

    public List<SceneObject> weekLines { get; private set; } = [];

    public List<LoginBonusRow.Element> itemListAll { get; private set; } = [];

    public UILoginBonusItemElement? todayBonus { get; private set; }

    public int thisWeek { get; private set; }

    /// <summary>The week the board shows.</summary>
    public int shownWeek { get; private set; }

    /// <summary>
    /// The clones this widget owns, day and tab slots alike. CreateItems destroys just these, which
    /// leaves the templates and the layout's tab objects in place for the rebuild.
    /// </summary>
    private readonly List<SceneObject> made = [];

    // Where the template places the board: the weekly one stands right of centre, clear of its hero.
    private System.Numerics.Vector2 place;

    protected override void Created()
    {
        base.Created();
        place = RectTransform.AnchoredPosition;
    }

    /// <summary>Puts the board back where its template places it, undoing any slide of an earlier showing.</summary>
    public void ReturnToPlace() => RectTransform.AnchoredPosition = place;

    /// <summary>Fresh slots for every day rect and fresh tab slots for every week rect.</summary>
    public void CreateItems()
    {
        foreach (var old in made)
            SceneObject.Destroy(old);
        made.Clear();
        loginBonusItems = [];
        tabBonuses = [];
        weekLines = [];
        // The template is active while it is copied and hidden again at the end, so it doesn't
        // stay visible as an extra tile beside its clones.
        originalDayItem.SceneObject.SetActive(true);
        foreach (var parent in dayRow.Children)
        {
            var slot = SceneObject.Instantiate(originalDayItem, parent, worldPositionStays: false);
            slot.SceneObject.SetActive(true);
            made.Add(slot.SceneObject);
            loginBonusItems.Add(slot);
        }
        if (weekRow is not null && originalWeekItem is not null)
        {
            originalWeekItem.SceneObject.SetActive(true);
            foreach (var parent in weekRow.Children)
            {
                // Children without a tab component are skipped, so an index into tabBonuses counts
                // tabs, not children of the week row.
                if (parent.GetComponent<UILoginBonusTab>() is not { } tab)
                    continue;
                var slot = SceneObject.Instantiate(
                    originalWeekItem,
                    parent.Find("slot") ?? parent,
                    worldPositionStays: false
                );
                slot.SceneObject.SetActive(true);
                made.Add(slot.SceneObject);
                // The tab writes its week name, icon and day range into the clone's fields. They
                // must be handed over before tab.Init, which fills them.
                tab.baseTabWeekValue = slot.titleValue;
                tab.iconParent = slot.iconParent;
                tab.baseTabDaysValue = slot.itemNameValue;
                slot.stamp.SetActive(false);
                slot.detailButton.SceneObject.SetActive(false);
                tabBonuses.Add(tab);
                // SwitchLines matches lines to weeks by position, so a line's place in this list
                // has to equal the week of its tab.
                if (parent.Find("weekLine") is { } line)
                    weekLines.Add(line.SceneObject);
            }
            originalWeekItem.SceneObject.SetActive(false);
        }
        originalDayItem.SceneObject.SetActive(false);
    }

    public void InitForBeginner(
        int progress,
        List<LoginBonusRow.Element> listAll,
        Action? onOpenDetail,
        Action? onCloseDetail
    )
    {
        CreateItems();
        itemListAll = listAll;
        // Subtracting one keeps the seventh day in its own week: progress 7 gives 6 / 7 = 0,
        // progress 8 gives 7 / 7 = 1. Progress 0 also lands on week 0.
        thisWeek = Math.Max(0, (progress - 1) / UIConstants.WEEK);
        // Rounds up so that a partial week still gets a tab: 21 rows give 27 / 7 = 3, 22 rows give
        // 28 / 7 = 4, and an empty list gives 0, which hides the tabs.
        var weeks = (listAll.Count + UIConstants.WEEK - 1) / UIConstants.WEEK;
        for (var w = 0; w < tabBonuses.Count; w++)
        {
            var tab = tabBonuses[w];
            var week = GetItemListWeek(w, listAll);
            tab.SceneObject.SetActive(w < weeks);
            // An empty week has no last row, and week[^1] below would throw on it.
            if (week.Count == 0)
                continue;
            tab.Init(progress, w, week[^1], SetItems, onOpenDetail, onCloseDetail);
            // The animator sits two parents above the icon widget, and tab.Init creates that
            // widget, so the lookup has to come after it. Weeks still ahead get no Play call here.
            var animator = tab.baseTabIconWidget?.SceneObject.Transform.Parent?.Parent?.GetComponent<Animator>();
            if (w < thisWeek)
                animator?.Play("WeekItemAcquired", 0, 0f);
            else if (w == thisWeek)
                animator?.Play("WeekItemDay", 0, 0f);
        }
        SetItems(progress, thisWeek, onOpenDetail, onCloseDetail);
        messageValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            Master.MasterText.Localize("login_bonus_title_format"),
            Master.MasterText.Localize("login_bonus_main_0001")
        );
        SwitchLines(thisWeek);
    }

    public void InitForWeek(
        int progress,
        List<LoginBonusRow.Element> listAll,
        Action? onOpenDetail,
        Action? onCloseDetail
    )
    {
        CreateItems();
        itemListAll = listAll;
        // Set before SetItems runs, so that its comparison with week 0 turns the glows on. Only
        // the first seven rows of the list are shown.
        thisWeek = 0;
        SetItems(progress, 0, onOpenDetail, onCloseDetail);
        messageValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            Master.MasterText.Localize("login_bonus_desc_0001"),
            progress
        );
    }

    /// <summary>Shows one week's rows for the day reached; the glows stay on only for the week of today.</summary>
    public void SetItems(int progress, int week, Action? onOpenDetail, Action? onCloseDetail)
    {
        var rows = GetItemListWeek(week, itemListAll);
        shownWeek = week;
        todayBonus = null;
        receivedID = -1;
        for (var i = 0; i < loginBonusItems.Count; i++)
        {
            var slot = loginBonusItems[i];
            // A week of five rows clears slots 5 and 6. Clear deactivates them, which is why a
            // filled slot is activated again below when another week is painted.
            if (i >= rows.Count)
            {
                slot.Clear();
                continue;
            }
            slot.SceneObject.SetActive(true);
            var row = rows[i];
            if (row.requirement == progress)
            {
                receivedID = i;
                todayBonus = slot;
                // Reorders the slot only among the children of its own day rect; loginBonusItems
                // keeps its order, so lookups by index still hold.
                slot.Transform.SetAsLastSibling();
            }
            // InitForItemList has to run first: it sets the slot's day, which Setup compares with
            // the progress to choose the stamp and the animation.
            slot.InitForItemList(row, onOpenDetail, onCloseDetail);
            slot.Setup(row, progress);
        }
        if (week == thisWeek)
            ShowEffect();
        else
            HideEffect();
        SwitchLines(week);
    }

    public void SwitchLines(int week)
    {
        for (var i = 0; i < weekLines.Count; i++)
            weekLines[i].SetActive(i == week);
    }

    /// <summary>
    /// A week past the end gives an empty list, not an exception. With 10 rows, week 1 skips 7 and
    /// returns the remaining 3.
    /// </summary>
    public static List<LoginBonusRow.Element> GetItemListWeek(int week, List<LoginBonusRow.Element> listAll) =>
        [.. listAll.Skip(week * UIConstants.WEEK).Take(UIConstants.WEEK)];

    public static List<LoginBonusRow.Element> GetItemListThisWeek(int progress, List<LoginBonusRow.Element> listAll) =>
        GetItemListWeek((progress - 1) / UIConstants.WEEK, listAll);

    public void EnableTapTab(bool flag)
    {
        foreach (var tab in tabBonuses)
            tab.EnableTap(flag);
    }

    /// <summary>
    /// Here day is a count: 3 plays slots 0 to 2, leaving out inactive ones. PlayDayAnimation and
    /// PlayItemGetAnimation instead take a zero-based slot index.
    /// </summary>
    public void PlayItemAcquiredAnimation(int day)
    {
        for (var i = 0; i < day && i < loginBonusItems.Count; i++)
            if (loginBonusItems[i].SceneObject.ActiveSelf)
                loginBonusItems[i].GetComponent<Animator>()?.Play("ItemAcquired", 0, 0f);
    }

    /// <summary>
    /// An index outside the slots, such as a receivedID of -1, plays nothing because Get returns
    /// null.
    /// </summary>
    public void PlayDayAnimation(int day) => Get(day)?.GetComponent<Animator>()?.Play("ItemDay", 0, 0f);

    public void PlayItemGetAnimation(int day) => Get(day)?.GetComponent<Animator>()?.Play("ItemGet", 0, 0f);

    /// <summary>The glow behind today's reward.</summary>
    public void PlayEffectToday(UIImage? resultImage, Texture? renderTexture)
    {
        if (todayBonus is not { } today)
            return;
        var glow = resultImage ?? today.effectImage;
        glow.SceneObject.SetActive(true);
        glow.GetComponent<Animator>()?.Play("ShowStart", 0, 0f);
        // A glow passed in by the caller is not part of the slot, so it has to be moved onto
        // today's tile; the slot's own glow is already there.
        if (!ReferenceEquals(glow, today.effectImage))
            glow.Transform.Position = today.Transform.Position;
    }

    // A glow stays dark until today's plays its entry.
    public void ShowEffect()
    {
        foreach (var slot in loginBonusItems)
            slot.effectImage.SceneObject.SetActive(true);
    }

    public void HideEffect()
    {
        foreach (var slot in loginBonusItems)
            slot.effectImage.SceneObject.SetActive(false);
    }

    public UILoginBonusItemElement? Get(int idx) =>
        idx >= 0 && idx < loginBonusItems.Count ? loginBonusItems[idx] : null;
}

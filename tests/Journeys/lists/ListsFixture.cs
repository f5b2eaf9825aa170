/*
 * Builds the screen that the lists journey drives, all of it from the constructor. The stored sort
 * is loaded first because the roster is laid out with it; the three lists, the sort buttons, the
 * notice strip and the hidden detail on its own canvas follow. After that callbacks do the work: a
 * click on a cell runs Pick, a hold runs ShowDetail, and a sort button runs Resort, which stores
 * the choice and lays the roster out again. The settings store has to be in place before
 * construction.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.lists;

/// <summary>
/// A fixture screen of lists: a roster of 300 characters with sort buttons, a short list that fits its view, a
/// ranking opened on the player's row, a strip of notices whose pages turn by swipes, and the texts that show what
/// was picked and whose detail is open.
/// </summary>
public sealed class ListsFixture
{
    public const int RosterSize = 300;
    /// <summary>
    /// Counted from 1, so the player's row has index 56 in the ranking.
    /// </summary>
    public const int PlayerRank = 57;

    public CharacterList Roster { get; }
    public CharacterList Short { get; }
    public CharacterList Ranking { get; }
    public Character[] Characters { get; }
    public Text Picked { get; }
    public SceneObject Detail { get; }
    public Text DetailName { get; }
    public UIScrollbar RosterBar { get; }
    public UIPager<string> Notices { get; } = new();
    public Text NoticePage { get; }
    /// <summary>
    /// Loaded from the stored choice at construction and changed by Resort; the sort buttons read
    /// it together with SortOrder when clicked.
    /// </summary>
    public CharaSortType SortType { get; private set; }
    public SortOrder SortOrder { get; private set; }

    /// <summary>Where the roster keeps its sort between launches.</summary>
    public static readonly SortMenuChoice RosterSort = new(
        "ListsRosterSortType",
        "ListsRosterSortOrder",
        (int)CharaSortType.Level,
        (int)SortOrder.Descending
    );

    public ListsFixture(World world)
    {
        UIRuntime.Install(world);
        KitTheme.Install();
        var (storedType, storedOrder) = RosterSort.Load();
        SortType = (CharaSortType)storedType;
        SortOrder = (SortOrder)storedOrder;
        var canvas = new SceneObject("listsCanvas", ui: true).AddComponent<Canvas>();
        var root = canvas.Transform;
        Panel("background", root, new Vector2(960, 540), new Vector2(1920, 1080), Color.Html("#141C33"));
        Label("title", root, new Vector2(560, 1020), new Vector2(1000, 60), "Characters", 40);
        Picked = Label("picked", root, new Vector2(1500, 1020), new Vector2(700, 60), "Picked: none", 30);

        // The remove entry takes index 0 and makes 301 entries in all; the short list below counts
        // on the heroes starting at index 1.
        Characters = [new Character("remove", 0, 0, IsRemove: true), .. Roster300()];
        (Roster, RosterBar) = List(
            "roster",
            root,
            new Vector2(560, 520),
            new Vector2(1000, 800),
            new Vector2(230, 120)
        );
        // The cell handed over is a template that the list copies. Pick answers a click and
        // ShowDetail a hold.
        Roster.InitializeWithInstantiate(
            Characters,
            Cell(root, new Vector2(230, 120)),
            SortType,
            SortOrder,
            Pick,
            null,
            ShowDetail,
            true
        );

        (Short, _) = List("short", root, new Vector2(1500, 820), new Vector2(700, 340), new Vector2(220, 120));
        // Skipping the remove entry leaves Hero 001 to Hero 003, too few to fill the view, so
        // blank cells remain for the journey to click.
        Short.InitializeWithInstantiate(
            [.. Characters.Skip(1).Take(3)],
            Cell(root, new Vector2(220, 120)),
            CharaSortType.TimeStamp,
            SortOrder.None,
            Pick,
            null,
            ShowDetail,
            true
        );

        (Ranking, _) = List("ranking", root, new Vector2(1500, 380), new Vector2(700, 520), new Vector2(680, 70));
        // The rank doubles as the level, so an ascending sort by level is the order of ranks.
        // Rarity 0 prints no stars.
        Character[] ranks =
        [
            .. Enumerable.Range(1, 100).Select(r => new Character(r == PlayerRank ? "You" : Rival(r), r, 0)),
        ];
        Ranking.InitializeWithInstantiate(
            ranks,
            Cell(root, new Vector2(680, 70)),
            CharaSortType.Level,
            SortOrder.Ascending,
            Pick,
            null,
            null,
            true
        );
        // With no remove entry in this list, rank 57 sits at index 56. The journey expects that
        // row at the centre of the view.
        Ranking.SetFocusScrollPosition(PlayerRank - 1);

        // The lambda reads SortOrder at the click, not now, so a new key keeps whichever direction
        // is current.
        SortButton("sortLevel", root, new Vector2(180, 70), "Level", () => Resort(CharaSortType.Level, SortOrder));
        SortButton("sortRarity", root, new Vector2(440, 70), "Rarity", () => Resort(CharaSortType.Rarity, SortOrder));
        // Keeps the key and turns the direction. Any order other than Descending, None included,
        // turns to Descending.
        SortButton(
            "sortDirection",
            root,
            new Vector2(700, 70),
            "Up / Down",
            () => Resort(SortType, SortOrder == SortOrder.Descending ? SortOrder.Ascending : SortOrder.Descending)
        );

        NoticePage = NoticeStrip(root);

        // Over the lists, as a dialog would be.
        var over = new SceneObject("detailCanvas", ui: true).AddComponent<Canvas>();
        // Lifts the detail above the lists' canvas, which is left at its default order.
        over.SortingOrder = 10;
        Detail = Panel(
            "detail",
            over.Transform,
            new Vector2(960, 540),
            new Vector2(600, 300),
            Color.Html("#2E4675EE")
        ).SceneObject;
        DetailName = Label("detailName", Detail.Transform, new Vector2(300, 150), new Vector2(560, 200), "", 36);
        // The whole panel is the close button; it hides the detail, which ShowDetail can then
        // activate again.
        Detail.AddComponent<Button>().Clicked += () => Detail.SetActive(false);
        Detail.SetActive(false);
    }

    public const int NoticesPerPage = 3;

    // Ten notices, three a page: a swipe to the left shows the next page, one to the right the page before.
    private Text NoticeStrip(Transform root)
    {
        string[] notices =
        [
            .. Enumerable.Range(1, 10).Select(i => string.Create(CultureInfo.InvariantCulture, $"N{i:D2}")),
        ];
        // Starts on page 0 with three notices a page. Ten notices then make four pages, the last
        // holding N10 alone.
        Notices.Init(0, NoticesPerPage);
        Notices.Update(notices.Length, notices);
        var strip = Panel("pages", root, new Vector2(1500, 70), new Vector2(700, 80), Color.Html("#2E4675"));
        var content = new SceneObject("pagesContent", strip.Transform, ui: true).RectTransform!;
        content.Stretch();
        var swipe = strip.SceneObject.AddComponent<UISwipe>();
        swipe.Content = content;
        // Both scroll axes are off, so a drag turns pages through the swipe action instead of
        // moving the content.
        swipe.Horizontal = swipe.Vertical = false;
        var page = Label("pageLabel", strip.Transform, new Vector2(350, 40), new Vector2(680, 70), "", 28);
        // The label covers nearly the whole strip; as a raycast target it would take the pointer
        // in place of the panel that carries the swipe.
        page.RaycastTarget = false;
        // Left moves forward and right moves back. An upward or downward swipe changes no page and
        // just writes the same text again.
        swipe.SetOnSwipeAction(direction =>
        {
            if (direction == UISwipe.SwipeDirection.Left)
                Notices.Next();
            else if (direction == UISwipe.SwipeDirection.Right)
                Notices.Prev();
            ShowNotices(page);
        });
        // Writes the first page, since the action above does not run until a swipe.
        ShowNotices(page);
        return page;
    }

    /// <summary>
    /// The pager counts pages from 0, so one is added for display: page 0 reads "Notices 1 / 4: N01
    /// N02  N03".
    /// </summary>
    private void ShowNotices(Text page) =>
        page.Value = string.Create(
            CultureInfo.InvariantCulture,
            $"Notices {Notices.currentPage + 1} / {Notices.maxPage}: {string.Join("  ", Notices.GetItemsRange())}"
        );

    /// <summary>
    /// The remainder is taken before 1 is added, so levels run from 1 to 80 and rarities from 1 to
    /// 5. Hero 001 gets level 1 + 37 = 38 and rarity 1 + 2 = 3. Rarity repeats every five heroes,
    /// giving 60 of each, so a sort by rarity has many ties.
    /// </summary>
    private static IEnumerable<Character> Roster300() =>
        Enumerable
            .Range(1, RosterSize)
            .Select(i => new Character(
                string.Create(CultureInfo.InvariantCulture, $"Hero {i:D3}"),
                1 + i * 37 % 80,
                1 + i * 7 % 5
            ));

    private static string Rival(int rank) => string.Create(CultureInfo.InvariantCulture, $"Rival {rank:D3}");

    private void Pick(Character picked) => Picked.Value = "Picked: " + picked.Name;

    /// <summary>
    /// Shared by the roster and the short list; the ranking passes null in its place, so holding a
    /// row there opens nothing.
    /// </summary>
    private void ShowDetail(Character shown)
    {
        DetailName.Value = shown.Name;
        Detail.SetActive(true);
    }

    /// <summary>
    /// Stores the choice before the new layout, so a screen built later from the same settings
    /// opens with it.
    /// </summary>
    private void Resort(CharaSortType type, SortOrder order)
    {
        SortType = type;
        SortOrder = order;
        RosterSort.Store((int)type, (int)order);
        // An existing cell serves as the template, so no further one is added to the canvas. This
        // needs the roster to have been laid out once, as First throws on an empty list.
        Roster.InitializeWithInstantiate(
            Characters,
            Roster.Nodes.First().node,
            type,
            order,
            Pick,
            null,
            ShowDetail,
            true
        );
    }

    /// <summary>
    /// Assembles view, content, scroll bar and list, but fills in no data: the caller must still
    /// call InitializeWithInstantiate. The name goes to the view, which is how the journey finds
    /// the list.
    /// </summary>
    private static (CharacterList, UIScrollbar) List(
        string name,
        Transform parent,
        Vector2 centre,
        Vector2 size,
        Vector2 cell
    )
    {
        var view = Panel(name, parent, centre, size, Color.Html("#0B1124"));
        var scroll = view.SceneObject.AddComponent<UIScrollView>();
        var content = new SceneObject(name + "Content", view.Transform, ui: true).RectTransform!;
        // Pinned by its top-left corner, the content grows downwards and to the right as rows are
        // added.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.SizeDelta = size;
        scroll.Content = content;
        // Centred 8 units in from the right edge and 12 wide, so in the roster's 1000 units the
        // bar covers 986 to 998.
        var barRect = Panel(
            name + "Bar",
            view.Transform,
            new Vector2(size.X - 8, size.Y / 2),
            new Vector2(12, size.Y),
            Color.Html("#FFFFFF22")
        );
        // The bar spans the handle over its track through the anchors alone.
        var handle = Panel(name + "Handle", barRect.Transform, Vector2.Zero, Vector2.Zero, Color.Html("#F6DD93"));
        var bar = barRect.SceneObject.AddComponent<UIScrollbar>();
        bar.HandleRect = handle;
        scroll.VerticalScrollBar = bar;
        var list = view.SceneObject.AddComponent<CharacterList>();
        list.listContainer = content;
        list.scrollView = scroll;
        // Cell, spacing and padding decide the grid. In the roster four columns take 4 x 230 + 3 x
        // 10 + 10 = 960 of 1000 units, and six rows take 6 x 120 + 5 x 10 + 10 = 780 of 800.
        list.cellSize = cell;
        list.spacing = new Vector2(10, 10);
        list.padding = new Padding(5, 5, 5, 5);
        return (list, bar);
    }

    // Anchored top-left with the pivot centred, as the list places its copies; made active so copies keep a group.
    private static CharacterCell Cell(Transform parent, Vector2 size)
    {
        var rect = Panel("cellTemplate", parent, new Vector2(-1000, -1000), size, Color.Html("#2E4675"));
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.SceneObject.AddComponent<CanvasGroup>();
        var cell = rect.SceneObject.AddComponent<CharacterCell>();
        cell.button = rect.SceneObject.AddComponent<UIButton>();
        // Centred in the cell and a little smaller than it: 218 x 112 in a roster cell of 230 x
        // 120.
        cell.label = Label("label", rect.Transform, size / 2, size - new Vector2(12, 8), "", 24);
        // Lets presses and drags reach the cell's button beneath the text.
        cell.label.RaycastTarget = false;
        return cell;
    }

    /// <summary>
    /// The button is 240 x 80, so its label sits at (120, 40). Centres 260 apart leave a gap of 20
    /// between neighbours.
    /// </summary>
    private static void SortButton(string name, Transform parent, Vector2 centre, string text, Action action)
    {
        var rect = Panel(name, parent, centre, new Vector2(240, 80), Color.Html("#C99A3E"));
        Label("label", rect.Transform, new Vector2(120, 40), new Vector2(220, 70), text, 28).RaycastTarget = false;
        rect.SceneObject.AddComponent<Button>().Clicked += action;
    }

    /// <summary>
    /// Both anchors lie at the parent's bottom-left corner, so the position is an offset from there
    /// with y pointing up, and the size is absolute. Cell and List change the anchors afterwards
    /// where they need the top left.
    /// </summary>
    private static RectTransform Panel(string name, Transform parent, Vector2 centre, Vector2 size, Color color)
    {
        var rect = new SceneObject(name, parent, ui: true).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        rect.SceneObject.AddComponent<Image>().Color = color;
        return rect;
    }

    /// <summary>
    /// Placed by the same rule as Panel, with a text in place of the image. Callers that lay it
    /// over a cell, a sort button or the strip turn off its RaycastTarget.
    /// </summary>
    private static Text Label(string name, Transform parent, Vector2 centre, Vector2 size, string value, float fontSize)
    {
        var rect = new SceneObject(name, parent, ui: true).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.Html("#F3E9D2");
        text.Value = value;
        return text;
    }
}

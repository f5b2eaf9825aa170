using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// What the friends window's list menus share: a count against the limit, a scrolling list over one row template
/// and a yes-or-no question before every action. Each menu fetches its own list when its tab is chosen; sort choices
/// made before the list has come are ignored.
/// </summary>
public abstract class FriendListMenu<TData, TList> : Widget
    where TData : class
    where TList : UIInfinityList<TData, UIFriendListNode, FriendSortType>, new()
{
    public static readonly Vector2 RowSize = new(1400, 152);

    [Bound]
    public SceneObject listItem = null!;

    [Bound]
    public UIScrollView list = null!;

    [Bound]
    public RectTransform container = null!;

    [Bound]
    public UIFriendListNode rowTemplate = null!;

    /// <summary>The count over the limit, where the menu shows one.</summary>
    public Text? countValue { get; private set; }

    /// <summary>What an empty list says, where the menu has one.</summary>
    public SceneObject? emptyNotice { get; private set; }

    public bool isReady { get; protected set; }

    public FriendSortType sortType { get; protected set; }

    public SortOrder sortOrder { get; protected set; }

    protected Action<Friend, FriendStatus>? onIconPush;

    protected TList rows = null!;

    /// <summary>The manager's own list, so a player it removes after an action is gone here too.</summary>
    protected List<Friend>? shown;

    /// <summary>The players the list holds now, for whoever looks at the menu.</summary>
    public IReadOnlyList<Friend> Shown => shown ?? [];

    public TList Rows => rows;

    protected override void Created()
    {
        base.Created();
        countValue = Transform.FindDeep("countValue")?.GetComponent<Text>();
        emptyNotice = Transform.FindDeep("emptyNotice")?.SceneObject;
        rows = list.SceneObject.AddComponent<TList>();
        list.Content = container;
        // Three rows fill the view: the bar, shown by the list once more are held, says the rest lie below.
        list.VerticalScrollBar ??= KitTheme.AddScrollBar(list, horizontal: false);
        list.VerticalScrollBar.SceneObject.SetActive(false);
        rows.scrollView = list;
        rows.listContainer = container;
        rows.cellSize = RowSize;
        rows.spacing = new Vector2(0, 12);
        rows.padding = new Padding(16, 16, 16, 16);
    }

    protected void Begin(Action<Friend, FriendStatus>? onIconPush, FriendSortType sortType, SortOrder sortOrder)
    {
        this.onIconPush = onIconPush;
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        isReady = false;
        listItem.SetActive(false);
    }

    /// <summary>
    /// Fetches a list the menu keeps to itself: hidden and under the communication mark until it has come, then shown
    /// by <paramref name="build"/>, unless the menu has gone meanwhile.
    /// </summary>
    protected void Fetch(
        Action<Friend, FriendStatus>? onIconPush,
        FriendSortType sortType,
        SortOrder sortOrder,
        Action<Action<List<Friend>>?> request,
        Action build
    )
    {
        Begin(onIconPush, sortType, sortOrder);
        SceneObject.SetActive(false);
        UnderCommunication();
        request(_ =>
        {
            CommunicationDone();
            if (SceneObject.IsAlive())
            {
                SceneObject.SetActive(true);
                build();
            }
            isReady = true;
        });
    }

    /// <summary>Shows the list and its count over <paramref name="limit"/>.</summary>
    protected void Build(List<Friend>? friends, int limit)
    {
        shown = friends;
        if (countValue is not null)
            countValue.Value = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "{0}/{1}",
                friends?.Count ?? 0,
                limit
            );
        UpdateList();
    }

    public void UpdateList()
    {
        if (shown is null)
            return;
        emptyNotice?.SetActive(shown.Count == 0);
        listItem.SetActive(true);
        rows.InitializeWithInstantiate(
            [.. shown.Select(MakeRow)],
            rowTemplate,
            sortType,
            sortOrder,
            null,
            null,
            null,
            true
        );
        listItem.SetActive(false);
    }

    protected abstract TData MakeRow(Friend friend);

    public void Sort(FriendSortType sortType, SortOrder sortOrder)
    {
        if (!isReady)
            return;
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        UpdateList();
    }

    /// <summary>Asks first; the name fills the question. No does nothing.</summary>
    protected static void Confirm(string titleKey, string textKey, Friend friend, Action onYes)
    {
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController dialog)
            dialog.SetMessageYesNoMode(
                MasterText.Localize(titleKey),
                string.Format(MasterText.Localize(textKey), friend.name),
                onYes,
                null
            );
    }

    protected static void Tell(string titleKey, string text) =>
        FriendManager.ShowMessage(MasterText.Localize(titleKey), text, null);

    protected static void UnderCommunication() => GameSceneManager.Instance?.PlayUnderCommunication(true);

    protected static void CommunicationDone() => GameSceneManager.Instance?.StopUnderCommunication();
}

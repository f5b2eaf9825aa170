using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The sortable rows of offered helpers and the sort button above them.</summary>
public sealed class HelperListHelperListViewWidget : Widget
{
    public const float LISTITEM_IN_SIGHT_MIN = -520f;
    public const float LISTITEM_IN_SIGHT_MAX = 490f;

    public static readonly int[] MenuSortTypes =
    [
        (int)HelperSortType.GuildMember,
        (int)HelperSortType.Element,
        (int)HelperSortType.WeaponCategory,
        (int)HelperSortType.Level,
        (int)HelperSortType.Luck,
    ];

    [Bound]
    public UIHelperItem item = null!;

    [Bound("listContainer/content")]
    public RectTransform container = null!;

    [Bound]
    public UIButton sort = null!;

    [Bound]
    public Text sortLabel = null!;

    [Bound]
    public UIImage sortIcon = null!;

    [Bound]
    public ScrollArea listContainer = null!;

    [Bound(Optional = true)]
    public Text? figuresNote;

    /// <summary>A shade over the list's lower edge while rows lie below it, so a row cut there reads as "more".</summary>
    [Bound(Optional = true)]
    public CustomQuad? moreBelow;

    // The list frame's own navy, into which the shade deepens at the very edge.
    private static readonly Color ShadeColour = Color.Html("#101A33");

    private List<Helper>? helperList;
    private readonly List<UIHelperItem> gameObjectList = [];
    private BattleInfo? battleInfo;
    private Action? onClose;
    private Action<Helper>? onIconPush;
    private int sortType;
    private int sortOrder = (int)SortOrder.Descending;
    private int deckLevel;

    public IReadOnlyList<UIHelperItem> Rows => gameObjectList;

    public HelperSortType SortType => (HelperSortType)sortType;

    public SortOrder SortOrder => (SortOrder)sortOrder;

    /// <summary>The rows from the top of the list down.</summary>
    public IEnumerable<UIHelperItem> DisplayedRows =>
        container
            .Children.Select(c => c.SceneObject.GetComponent<UIHelperItem>())
            .Where(r => r is not null && gameObjectList.Contains(r))
            .Select(r => r!);

    public void Init(
        BattleInfo? info,
        List<Helper> helpers,
        Action<Helper>? iconPush,
        Action? close,
        int type,
        int order,
        int partyLevel
    )
    {
        battleInfo = info;
        helperList = helpers;
        onIconPush = iconPush;
        onClose = close;
        sortType = type;
        sortOrder = order;
        deckLevel = partyLevel;
        item.SceneObject.SetActive(false);
        BuildHelpers();
        sortLabel.Value = UISortMenuUtility.GetHelperSortTypeName((HelperSortType)sortType);
        sort.onUpAction = OpenSortMenu;
    }

    public bool AlreadyExistHelperList() => helperList is { Count: > 0 };

    protected override void Created()
    {
        base.Created();
        moreBelow?.SetVerticalGradient(ShadeColour, ShadeColour.WithAlpha(0f));
    }

    protected override void Tick()
    {
        base.Tick();
        if (moreBelow is not null && moreBelow.SceneObject.ActiveSelf != RowsBelow())
            moreBelow.SceneObject.SetActive(!moreBelow.SceneObject.ActiveSelf);
    }

    /// <summary>Whether some row lies below the list's lower edge, past a scroll's worth of slack.</summary>
    public bool RowsBelow()
    {
        var view = listContainer.ViewRect.WorldRect;
        return gameObjectList.Count > 0 && container.WorldRect.y < view.y - 4f;
    }

    public void SetBattleInfo(BattleInfo? info) => battleInfo = info;

    private void BuildHelpers()
    {
        item.SceneObject.SetActive(true);
        foreach (var helper in helperList ?? [])
        {
            var row = SceneObject.Instantiate(item, container);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            row.SceneObject.Name = item.SceneObject.Name;
            row.PlayAnimation("HideIdle");
            gameObjectList.Add(row);
            row.Init(helper, OnPushHelper, onIconPush, deckLevel);
        }
        SortHelper();
        item.SceneObject.SetActive(false);
        ExplainFigures();
    }

    /// <summary>
    /// Says what the rows' figures are: each helper's own, with its weapon; and when one is stronger than the party,
    /// the level it is brought down to in the battle, so that the figures listed are not taken for those it fights with.
    /// </summary>
    private void ExplainFigures()
    {
        if (figuresNote is null)
            return;
        figuresNote.Value = gameObjectList.Any(r => r.IsCapped)
            ? string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                Master.MasterText.Localize("helper_list_capped_note"),
                deckLevel
            )
            : Master.MasterText.Localize("helper_list_weapon_note");
    }

    public const string InPartyTitleKey = "helper_in_party_mark";
    public const string InPartyRefusalKey = "helper_in_party_refused";

    /// <summary>
    /// A chosen row becomes the battle's helper; the list then closes and the battle preparation goes on. A hero the
    /// party already holds is turned down in the words of its mark, and the list stays for another choice: taken, two
    /// of one hero went into the fight.
    /// </summary>
    public void OnPushHelper(Helper? helper)
    {
        if (helper is not null && gameObjectList.Any(r => r.helperData == helper && r.IsInParty))
        {
            CommonDialogs.ShowMessage(
                Master.MasterText.Localize(InPartyTitleKey),
                Master.MasterText.Localize(InPartyRefusalKey),
                null
            );
            return;
        }
        if (battleInfo is not null)
            battleInfo.helper = helper;
        GameSceneManager.Instance?.GuardInput(true);
        onClose?.Invoke();
    }

    public int GetSortingOrder(UIHelperItem row)
    {
        var chara = row.helperData?.character;
        return (HelperSortType)sortType switch
        {
            HelperSortType.GuildMember => row.friendStatus,
            HelperSortType.LastAccessedAt => row.lastAccessedAt,
            HelperSortType.Level => chara?.level ?? 0,
            HelperSortType.Element => chara?.masterObject?.element ?? 0,
            HelperSortType.WeaponCategory => -(chara?.masterObject?.weaponCategory ?? 0),
            HelperSortType.Luck => chara?.luckLevel ?? 0,
            _ => 0,
        };
    }

    /// <summary>
    /// Largest key on top when descending, smallest when ascending; within a key, marked rows and then the most
    /// recently seen come first either way.
    /// </summary>
    public void SortHelper()
    {
        var descending = sortOrder == (int)SortOrder.Descending;
        var sign = descending ? 1 : -1;
        var sorted = gameObjectList.ToList();
        sorted.Sort(
            (a, b) =>
            {
                var ka = GetSortingOrder(a);
                var kb = GetSortingOrder(b);
                if (ka != kb)
                    return ka.CompareTo(kb);
                if (a.friendStatus != b.friendStatus)
                    return sign * a.friendStatus.CompareTo(b.friendStatus);
                return sign * a.lastAccessedAt.CompareTo(b.lastAccessedAt);
            }
        );
        foreach (var row in sorted)
        {
            if (descending)
                row.Transform.SetAsFirstSibling();
            else
                row.Transform.SetAsLastSibling();
        }
        sortLabel.Value = UISortMenuUtility.GetHelperSortTypeName((HelperSortType)sortType);
        UIUtility.SetSortIcon((SortOrder)sortOrder, sortIcon);
    }

    /// <summary>The marks are recomputed by the one rule they stand for, and the rows re-sorted.</summary>
    public void UpdateFriendMark()
    {
        foreach (var row in gameObjectList)
            row.UpdateFriendMark(row.helperData is { } helper && UIHelperItem.IsCompanion(helper));
        SortHelper();
    }

    private void OpenSortMenu()
    {
        if (
            UIManager.instance.AddView(ModalWindowSController.ViewName, "friendSort") is not ModalWindowSController menu
        )
            return;
        if (menu.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.OverModalWindow;
        menu.SetSortMode(
            SortMenuChoices.HelperList,
            MenuSortTypes,
            t => UISortMenuUtility.GetHelperSortTypeName((HelperSortType)t),
            (type, order) =>
            {
                sortType = type;
                sortOrder = order;
                SortHelper();
            }
        );
    }

    /// <summary>Rows play a state; staggered, each visible row waits two frame ends per row above it.</summary>
    public void PlayAnimation(string stateName, bool immediate)
    {
        if (immediate)
        {
            foreach (var row in gameObjectList)
                row.PlayAnimation(stateName);
            return;
        }
        foreach (var row in gameObjectList)
            row.SetIndex(0);
        var visible = gameObjectList
            .Select(r => (row: r, y: container.LocalPosition.Y + r.Transform.LocalPosition.Y))
            .Where(v => v.y > LISTITEM_IN_SIGHT_MIN && v.y < LISTITEM_IN_SIGHT_MAX)
            .OrderByDescending(v => v.y)
            .Select(v => v.row)
            .ToList();
        for (var i = 0; i < visible.Count; i++)
            visible[i].SetIndex(i);
        foreach (var row in gameObjectList)
            StartRoutine(PlayStaggered(row, stateName));
    }

    private static IEnumerator PlayStaggered(UIHelperItem row, string stateName)
    {
        for (var i = 0; i < row.myIndex * 2; i++)
            yield return Wait.EndOfFrame;
        if (row.IsAlive())
            row.PlayAnimation(stateName);
    }
}

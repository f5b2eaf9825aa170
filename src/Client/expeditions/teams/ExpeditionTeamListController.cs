using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The muster: every lord the player owns, the strongest picked at the start, each numbered in the order picked, up
/// to the muster's cap (the teams' places), which the count beside it shows. The lord tapped last stands in the status panel.
/// </summary>
public sealed class ExpeditionTeamListController : PellimorViewController
{
    public const string ViewName = "expeditionTeamList";

    [Bound]
    public CommonButtonWidget clear = null!;

    [Bound]
    public CommonButtonWidget decide = null!;

    [Bound]
    public Text selectLordValue = null!;

    [Bound]
    public Text totalCharaNumValue = null!;

    [Bound]
    public Text listDescription = null!;

    [Bound]
    public ScrollArea charaList = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UIExpeditionTeamListNode listItem = null!;

    [Bound]
    public CommonLordStatusWidget charaStatusWidget = null!;

    [Bound]
    public CommonButtonWidget sort = null!;

    [Bound]
    public Text sortLabelText = null!;

    /// <summary>What the muster list sorts by, in the sort menu's order.</summary>
    public static readonly int[] SortKeys =
    [
        (int)CharaSortType.TimeStamp,
        (int)CharaSortType.WeaponCategory,
        (int)CharaSortType.Element,
        (int)CharaSortType.Rarity,
        (int)CharaSortType.Level,
        (int)CharaSortType.Hp,
        (int)CharaSortType.Attack,
        (int)CharaSortType.Defense,
        (int)CharaSortType.SpCharge,
        (int)CharaSortType.Critical,
        (int)CharaSortType.Luck,
        (int)CharaSortType.Class,
    ];

    private readonly List<UIExpeditionTeamListNode> listNodes = [];
    private Animator? animator;
    private Action<ICharacter>? onCharaDetail;
    private ICharacter? swapTarget;
    private Action? onSwapped;

    public ExpeditionTeamPicks<ICharacter> Picks { get; private set; } = new(0);

    public IReadOnlyList<UIExpeditionTeamListNode> Nodes => listNodes;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        listItem.SceneObject.SetActive(false);
        charaList.Content = listContainer;
        clear.button.onUpAction = Clear;
        sort.button.onUpAction = ShowSortMenu;
    }

    /// <summary>
    /// A new muster for teams of <paramref name="places"/> lords in all: every owned lord listed, the strongest
    /// picked. It takes no more than the teams hold, so every lord picked marches.
    /// </summary>
    public void Init(Action<ICharacter>? onDetail, int places)
    {
        Picks = new ExpeditionTeamPicks<ICharacter>(Math.Min(Expedition.GetTeamMemberMax(), places));
        var owned = Owned();
        Picks.PickStrongest(owned, c => c.total);
        Show(onDetail, owned, owned.FirstOrDefault());
    }

    /// <summary>
    /// The muster opened again on the way to the same run: the lords picked before stand picked in their order, as
    /// the player left them, rather than a fresh pick of the strongest.
    /// </summary>
    public void Reopen(Action<ICharacter>? onDetail)
    {
        var owned = Owned();
        foreach (var gone in Picks.TeamCharacters().Select(t => t.chara).Where(c => !owned.Contains(c)).ToList())
            Picks.Toggle(gone);
        var first = Picks.TeamCharacters().Select(t => t.chara).FirstOrDefault() ?? owned.FirstOrDefault();
        Show(onDetail, owned, first);
    }

    private void Show(Action<ICharacter>? onDetail, List<ICharacter> owned, ICharacter? shown)
    {
        onCharaDetail = onDetail;
        swapTarget = null;
        onSwapped = null;
        listDescription.Value = MasterText.Localize("ui_list_description_expedition_team");
        var (type, order) = SortMenuChoices.ExpeditionTeamList.Load();
        CreateIconList(Sorted(owned, (CharaSortType)type, (SortOrder)order));
        sortLabelText.Value = UISortMenuUtility.GetCharaSortTypeName((CharaSortType)type);
        ShowStatus(shown);
        animator?.Play("ShowStart", 0, 0f);
    }

    /// <summary>
    /// The muster comes back to change one lord: the next tap on a lord puts it in <paramref name="before"/>'s place
    /// and runs <paramref name="swapped"/>.
    /// </summary>
    public void BeginSwap(ICharacter before, Action swapped)
    {
        swapTarget = before;
        onSwapped = swapped;
        ShowStatus(before);
        Refresh();
        animator?.Play("ShowStart", 0, 0f);
    }

    public bool IsSwapping => swapTarget is not null;

    /// <summary>The change is given up: the muster stays as it was.</summary>
    public void CancelSwap()
    {
        swapTarget = null;
        onSwapped = null;
        Refresh();
    }

    public List<ICharacter> GetTeamCharacters() => [.. Picks.TeamCharacters().Select(t => t.chara)];

    private static List<ICharacter> Owned() =>
        GameDataManager.Instance?.player?.characterCollection.collection.Values.Cast<ICharacter>().ToList() ?? [];

    /// <summary>Sorts the list again; the picks and their numbers stay as they are.</summary>
    public void Sort(CharaSortType type, SortOrder order)
    {
        CreateIconList(Sorted(Owned(), type, order));
        sortLabelText.Value = UISortMenuUtility.GetCharaSortTypeName(type);
    }

    private static List<ICharacter> Sorted(List<ICharacter> owned, CharaSortType type, SortOrder order)
    {
        var sorted = owned.OrderBy(c => UISortMenuUtility.GetCharacterSortKey(c, type)).ThenBy(c => c.id);
        return order == SortOrder.Descending ? [.. sorted.Reverse()] : [.. sorted];
    }

    private void ShowSortMenu()
    {
        if (
            UIManager.instance.AddView(ModalWindowSController.ViewName, "expeditionTeamSort")
            is not ModalWindowSController menu
        )
            return;
        if (menu.canvas is { } c)
            c.SortingOrder = (int)UICanvasSortOrder.OverModalWindow;
        menu.SetSortMode(
            SortMenuChoices.ExpeditionTeamList,
            SortKeys,
            t => UISortMenuUtility.GetCharaSortTypeName((CharaSortType)t),
            (type, order) => Sort((CharaSortType)type, (SortOrder)order)
        );
    }

    private void CreateIconList(List<ICharacter> owned)
    {
        foreach (var node in listNodes)
            SceneObject.Destroy(node.SceneObject);
        listNodes.Clear();
        foreach (var chara in owned)
        {
            var node = SceneObject.Instantiate(listItem, listContainer);
            node.SceneObject.Name = "lord" + chara.id.ToString(CultureInfo.InvariantCulture);
            node.SceneObject.SetActive(true);
            node.Init(chara, OnSelect, c => onCharaDetail?.Invoke(c));
            listNodes.Add(node);
        }
        totalCharaNumValue.Value = owned.Count.ToString(CultureInfo.InvariantCulture);
        charaList.NormalizedPosition = new System.Numerics.Vector2(0f, 1f);
        Refresh();
    }

    private void OnSelect(ICharacter chara)
    {
        if (swapTarget is { } before)
        {
            if (Picks.Swap(before, chara))
            {
                swapTarget = null;
                Refresh();
                var done = onSwapped;
                onSwapped = null;
                done?.Invoke();
            }
            return;
        }
        if (!Picks.Toggle(chara))
            return;
        ShowStatus(chara);
        Refresh();
    }

    public void Clear()
    {
        Picks.Clear();
        Refresh();
    }

    /// <summary>The numbers, the count against the cap and whether the muster may go on.</summary>
    public void Refresh()
    {
        foreach (var node in listNodes)
            if (node.chara is { } chara)
                node.Show(Picks.NumberOf(chara), IsSwapping ? chara != swapTarget : Picks.CanTap(chara));
        selectLordValue.Value = Picks.Label;
        if (Picks.Count == 0 || IsSwapping)
        {
            decide.Disable(true);
            decide.SetGrayoutColor();
        }
        else
            decide.Enable(true);
        clear.SceneObject.SetActive(!IsSwapping);
    }

    private void ShowStatus(ICharacter? chara)
    {
        if (chara is null)
            charaStatusWidget.InitializeForEmpty(0);
        else
            charaStatusWidget.Init(0, chara, chara.weapon);
    }

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);
}

using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A developer check's list of master rows over one row template, with a back button; the row tapped is handed on.
/// Each check gives its rows and the order they stand in.
/// </summary>
public abstract class CheckListWidget<TRow, TItem, TList> : CommonListBaseWidget
    where TRow : class
    where TItem : Component
    where TList : UIInfinityList<TRow, TItem, CharaSortType>, new()
{
    public const string Description = "情報を表示するキャラを選択してください";

    [Bound]
    public TItem listItem = null!;

    [Bound]
    public RectTransform iconListRoot = null!;

    [Bound]
    public CommonButtonWidget back = null!;

    public TList characterList = null!;

    private Action<TRow>? onSelect;

    protected abstract List<TRow> Rows();

    protected abstract CharaSortType SortType { get; }

    protected abstract SortOrder Order { get; }

    /// <summary>What a row's node shows besides the list's own filling; nothing unless a check says.</summary>
    protected virtual void OnUpdateNode(TRow row, TItem node) { }

    protected override void Created()
    {
        base.Created();
        if (scrollView is not null && listContainer is not null)
            scrollView.Content = listContainer;
        characterList = SceneObject.GetComponent<TList>() ?? SceneObject.AddComponent<TList>();
        characterList.scrollView = scrollView;
        characterList.listContainer = listContainer;
        characterList.cellSize = new Vector2(900, 120);
        characterList.spacing = new Vector2(16, 12);
        characterList.padding = new Padding(16, 16, 16, 16);
    }

    public virtual void Init(Action<TRow>? onSelect, Action? onBack)
    {
        listItem.SceneObject.SetActive(false);
        if (listDescription.IsAlive())
            listDescription!.Value = Description;
        back.button.onUpAction = onBack;
        this.onSelect = onSelect;
        Refresh();
    }

    public void Refresh()
    {
        var rows = Rows();
        iconListRoot.SceneObject.SetActive(true);
        characterList.InitializeWithInstantiate(
            [.. rows],
            listItem,
            SortType,
            Order,
            row => onSelect?.Invoke(row),
            OnUpdateNode,
            null,
            true
        );
        listItemNumValue.Value = rows.Count.ToString(CultureInfo.InvariantCulture);
    }
}

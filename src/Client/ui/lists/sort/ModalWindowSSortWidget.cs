using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The sort menu of the small dialog: one button per sort key and one order button. Choosing another key sorts and
/// closes; flipping the order sorts and leaves the menu open.
/// </summary>
public sealed class ModalWindowSSortWidget : ModalWindowWidget
{
    private readonly List<SortButtonItem> sortButtons = [];

    /// <summary>Where the key buttons are made.</summary>
    [Bound]
    public RectTransform buttons { get; set; } = null!;

    [Bound(Optional = true)]
    public UIText? ascendingTitle { get; set; }

    [Bound]
    public UIButton ascendingButton { get; set; } = null!;

    [Bound(Optional = true)]
    public UIText? descendingTitle { get; set; }

    [Bound]
    public UIButton descendingButton { get; set; } = null!;

    /// <summary>The key button copied for each key.</summary>
    [Bound]
    public SortButtonItem sortItem { get; set; } = null!;

    public int sortType { get; private set; }

    public int sortOrder { get; private set; }

    public IReadOnlyList<SortButtonItem> SortButtons => sortButtons;

    public void Init(
        int initSortType,
        int initSortOrder,
        int[] sortTypes,
        string[] sortLebels,
        Action<int, int>? onSort,
        Action? onClose
    )
    {
        sortType = initSortType;
        sortOrder = initSortOrder;
        sortItem.SceneObject.SetActive(false);
        foreach (var old in sortButtons)
            if (old.IsAlive())
                SceneObject.DestroyImmediate(old.SceneObject);
        sortButtons.Clear();
        for (var i = 0; i < sortTypes.Length && i < sortLebels.Length; i++)
        {
            var item = SceneObject.Instantiate(sortItem, buttons.Transform);
            item.SceneObject.SetActive(true);
            item.sortType = sortTypes[i];
            item.buttonText.Value = sortLebels[i];
            item.button.onUpAction = () => Choose(item, onSort, onClose);
            sortButtons.Add(item);
        }
        ascendingButton.onUpAction = () => Flip(SortOrder.Descending, onSort);
        descendingButton.onUpAction = () => Flip(SortOrder.Ascending, onSort);
        UpdateButtons();
    }

    /// <summary>
    /// Opens the menu on a list's stored sort. The dialog's exit then calls <see cref="StoreChoice"/>, so that the
    /// choice survives a relaunch.
    /// </summary>
    public void Init(
        SortMenuChoice choice,
        int[] sortTypes,
        Func<int, string> label,
        Action<int, int>? onSort,
        Action? onClose
    )
    {
        var (type, order) = choice.Load();
        Init(type, order, sortTypes, [.. sortTypes.Select(label)], onSort, onClose);
    }

    public void StoreChoice(SortMenuChoice choice) => choice.Store(sortType, sortOrder);

    private void Choose(SortButtonItem item, Action<int, int>? onSort, Action? onClose)
    {
        if (item.sortType != sortType)
        {
            sortType = item.sortType;
            onSort?.Invoke(sortType, sortOrder);
            onClose?.Invoke();
        }
        UpdateButtons();
    }

    private void Flip(SortOrder order, Action<int, int>? onSort)
    {
        sortOrder = (int)order;
        onSort?.Invoke(sortType, sortOrder);
        UpdateButtons();
    }

    private void UpdateButtons()
    {
        var ascending = sortOrder == (int)SortOrder.Ascending;
        ascendingButton.SceneObject.SetActive(ascending);
        descendingButton.SceneObject.SetActive(!ascending);
        foreach (var item in sortButtons)
            item.active.SceneObject.SetActive(item.sortType == sortType);
    }
}

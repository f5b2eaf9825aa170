using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowSController
{
    public const string SortMenuTemplate = "modalWindowSSort";
    public const string SortMenuTitleKey = "ui_sort_menu_title";

    private static readonly DialogKindInfo sortKind = Kind(
        ModalWindowSType.SortManu,
        new(SortMenuTemplate, typeof(ModalWindowSSortWidget), SortMenuTitleKey)
    );

    /// <summary>
    /// The sort menu: choosing another key sorts and closes, flipping the order sorts and stays. The close button,
    /// the back key and the menu's own close all close the dialog and then run <paramref name="onClose"/>.
    /// </summary>
    public void SetSortMode(
        int sortType,
        int sortOrder,
        int[] sortKeys,
        string[] sortLabels,
        Action<int, int>? onSort,
        Action? onClose
    ) =>
        OpenKind<ModalWindowSSortWidget>(
            ModalWindowSType.SortManu,
            null,
            CloseThen(onClose),
            menu => menu.Init(sortType, sortOrder, sortKeys, sortLabels, onSort, CloseThen(onClose))
        );

    /// <summary>The sort menu of a list over its stored sort; the choice is stored again when the dialog closes.</summary>
    public void SetSortMode(SortMenuChoice list, int[] sortKeys, Func<int, string> label, Action<int, int>? onSort)
    {
        ModalWindowSSortWidget? shown = null;
        void Store() => shown?.StoreChoice(list);
        OpenKind<ModalWindowSSortWidget>(
            ModalWindowSType.SortManu,
            null,
            CloseThen(Store),
            menu =>
            {
                shown = menu;
                menu.Init(list, sortKeys, label, onSort, CloseThen(Store));
            }
        );
    }
}

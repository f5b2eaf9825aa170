/*
 * Opens the small modal window in its sort mode over a painted backdrop. The texts are loaded
 * first because the labels are localized while the dialog's arguments are being built.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview sort-menu`: a list's sort menu over the home painting, sorted by level.</summary>
internal sealed class SortMenuPreview : IPreview
{
    /// <summary>
    /// Order matters: a key's position here becomes its option number, so the level key is 0 and
    /// the id key is 5. Adding a key extends both lists passed to the dialog.
    /// </summary>
    private static readonly string[] Keys =
    [
        "ui_sort_type_name_level",
        "ui_sort_type_name_rarity",
        "ui_sort_type_name_attribute",
        "ui_sort_type_name_early_get",
        "ui_sort_type_name_weapon_category",
        "ui_sort_type_name_id",
    ];

    public string Name => "sort-menu";

    public int Frames => 30;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewUi.LoadTexts();
        PreviewUi.PaintedBackdrop("nbg_001_001");
        var dialog = (ModalWindowSController)UIManager.instance.AddView(ModalWindowSController.ViewName)!;
        dialog.SetSortMode(
            0,
            1,
            [.. Enumerable.Range(0, Keys.Length)],
            [.. Keys.Select(MasterText.Localize)],
            null,
            null
        );
    }
}

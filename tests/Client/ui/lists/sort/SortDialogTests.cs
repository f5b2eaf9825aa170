/*
 * Opens the sort dialog in a DialogWorld and taps it as a player would, checking what the caller's
 * sort callback receives and what the list has stored afterwards. Both tests go through Open,
 * which ties the dialog to SortMenuChoices.HelperList and waits until it is active, and then reach
 * the widget inside through Menu. The constructor swaps the static StoredSettings.Shared for a new
 * store before the world is built, and Dispose puts the old one back once the world is gone.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.ui.lists.sort;

// Runs alone: the title it checks comes from the text table, which other tests load and unload.
[Collection("Debug")]
public sealed class SortDialogTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this still catches the old store.
    /// </summary>
    private readonly StoredSettings previous = StoredSettings.Shared;
    private readonly DialogWorld game;

    public SortDialogTests()
    {
        StoredSettings.Shared = new StoredSettings();
        game = new DialogWorld();
    }

    public void Dispose()
    {
        game.Dispose();
        StoredSettings.Shared = previous;
    }

    private ModalWindowSController Open(List<(int, int)> sorts)
    {
        var dialog = game.Open<ModalWindowSController>(ModalWindowSController.ViewName);
        dialog.SetSortMode(
            SortMenuChoices.HelperList,
            [0, 1, 2],
            t => UISortMenuUtility.GetHelperSortTypeName((HelperSortType)t),
            (t, o) => sorts.Add((t, o))
        );
        game.UntilActive(dialog);
        return dialog;
    }

    private static ModalWindowSSortWidget Menu(ModalWindowSController dialog) =>
        dialog.Body<ModalWindowSSortWidget>(ModalWindowSType.SortManu)!;

    [Fact]
    public void Another_key_sorts_closes_the_dialog_and_is_stored_for_the_list()
    {
        var sorts = new List<(int, int)>();
        var dialog = Open(sorts);
        Assert.Equal(MasterTextTitle, dialog.Title);

        // With nothing stored the list opens on (0, 1). Button 2 stands for type 2 and leaves the
        // order alone, hence (2, 1).
        Menu(dialog).SortButtons[2].button.onUpAction!();
        game.UntilGone(dialog);

        Assert.Equal([(2, 1)], sorts);
        Assert.Equal((2, 1), SortMenuChoices.HelperList.Load());
    }

    [Fact]
    public void Closing_with_the_back_key_keeps_a_flipped_order()
    {
        var sorts = new List<(int, int)>();
        var dialog = Open(sorts);
        Menu(dialog).descendingButton.onUpAction!();
        Assert.True(game.PressBack());
        game.UntilGone(dialog);

        // The flip turns (0, 1) into (0, 0) and reports it at once; going back must store that
        // pair without a second report.
        Assert.Equal([(0, 0)], sorts);
        Assert.Equal((0, 0), SortMenuChoices.HelperList.Load());
    }

    private static string MasterTextTitle =>
        Velk.Service.Pellimor.Master.MasterText.Localize(ModalWindowSController.SortMenuTitleKey);
}

/*
 * Drives ModalWindowSSortWidget by itself, without the dialog around it. The constructor parses
 * the widget's template from the repository's content, places it under a test canvas and runs a
 * frame. The tests then open the menu, tap buttons by calling their onUpAction, and read the sorts
 * list and the closes counter that the menu's callbacks fill. The last test starts from a list's
 * stored sort instead of a given one and writes the choice back with StoreChoice.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.ui.components;

namespace Velk.Tests.Client.ui.lists.sort;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because a test below
/// replaces the static StoredSettings.Shared.
/// </summary>
[Collection("Debug")]
public sealed class SortMenuTests : IDisposable
{
    private readonly UITestScene scene = new();
    private readonly ModalWindowSSortWidget menu;
    /// <summary>
    /// xUnit builds a new instance for each test, so this list and the counter start out empty.
    /// </summary>
    private readonly List<(int type, int order)> sorts = [];
    private int closes;

    public SortMenuTests()
    {
        // The menu is a kit dialog: its elements and theme sprites come with the kit.
        KitTheme.Install();
        var file = ResourceLayout.FileOf(
            Path.Combine(ContentLocation.RepositoryRoot, "content/resources"),
            "Prefabs/ModalWindow/modalWindowSSort"
        )!;
        menu = Template
            .Parse(File.ReadAllText(file), "Prefabs/ModalWindow/modalWindowSSort")
            .Instantiate<ModalWindowSSortWidget>(scene.Canvas.Transform);
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Sorting and closing are recorded apart, so a test can tell a tap that sorts and closes from
    /// one that only sorts.
    /// </summary>
    private void Open(int type, SortOrder order, int[] types, string[] labels) =>
        menu.Init(type, (int)order, types, labels, (t, o) => sorts.Add((t, o)), () => closes++);

    private static void Tap(UIButton button) => button.onUpAction!();

    [Fact]
    public void Only_keys_with_labels_get_buttons_and_a_second_opening_replaces_them()
    {
        // Type 4 has no label at its position, so only types 0 and 3 get a button.
        Open(0, SortOrder.Descending, [0, 3, 4], ["Newest", "Rarity"]);
        Assert.Equal(2, menu.SortButtons.Count);

        Open(0, SortOrder.Descending, [0, 3, 4], ["Newest", "Rarity", "Level"]);
        scene.Frame();
        Assert.Equal(3, menu.SortButtons.Count);
        // SortButtons is the menu's own list, while this counts what hangs in the scene. Buttons
        // left over from the first opening would make it 5 instead of 3.
        Assert.Equal(3, menu.GetComponentsInChildren<SortButtonItem>().Length);
        Assert.Equal(["Newest", "Rarity", "Level"], menu.SortButtons.Select(b => b.buttonText.Value));
    }

    [Fact]
    public void Another_key_sorts_then_closes_and_the_same_key_does_nothing()
    {
        Open(0, SortOrder.Descending, [0, 3], ["Newest", "Rarity"]);
        // Button 0 stands for type 0, the sort the menu was opened with, so the tap neither sorts
        // nor closes.
        Tap(menu.SortButtons[0].button);
        Assert.Empty(sorts);
        Assert.Equal(0, closes);

        Tap(menu.SortButtons[1].button);
        // The second button stands for type 3, its entry in the types array and not its index. The
        // order stays descending, which is 1.
        Assert.Equal([(3, 1)], sorts);
        Assert.Equal(1, closes);
        Assert.True(menu.SortButtons[1].active.SceneObject.ActiveSelf);
        Assert.False(menu.SortButtons[0].active.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_order_button_flips_the_order_and_keeps_the_menu_open()
    {
        Open(3, SortOrder.Ascending, [0, 3], ["Newest", "Rarity"]);
        // Only the button of the current order is shown. Tapping it switches to the other order,
        // and the two buttons trade places.
        Assert.True(menu.ascendingButton.SceneObject.ActiveSelf);
        Assert.False(menu.descendingButton.SceneObject.ActiveSelf);

        Tap(menu.ascendingButton);
        Assert.Equal([(3, (int)SortOrder.Descending)], sorts);
        Assert.Equal(0, closes);
        Assert.True(menu.descendingButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_list_opens_on_its_stored_sort_and_the_choice_survives_a_relaunch()
    {
        var previous = StoredSettings.Shared;
        var file = Path.Combine(Path.GetTempPath(), "sort-" + Guid.NewGuid().ToString("N") + ".settings");
        try
        {
            StoredSettings.Shared = new StoredSettings(file);
            var list = SortMenuChoices.FriendList;
            menu.Init(list, [1, 2, 3], t => "key" + t, (t, o) => sorts.Add((t, o)), () => closes++);
            // The settings file does not exist yet, so (1, 1) is what this list falls back to.
            Assert.Equal((1, 1), (menu.sortType, menu.sortOrder));

            // Button 2 picks type 3, and tapping the descending button turns the order to
            // ascending. StoreChoice then saves that pair for the list.
            Tap(menu.SortButtons[2].button);
            Tap(menu.descendingButton);
            menu.StoreChoice(list);
            // A second store on the same file plays the relaunch: it shares no memory with the
            // first, so Load can only find what was written to disk.
            StoredSettings.Shared = new StoredSettings(file);

            Assert.Equal((3, (int)SortOrder.Ascending), list.Load());
            Assert.Equal(["key1", "key2", "key3"], menu.SortButtons.Select(b => b.buttonText.Value));
        }
        finally
        {
            StoredSettings.Shared = previous;
            File.Delete(file);
        }
    }
}

/*
 * Drives the lists fixture through one ordered run of steps. Start points the settings at a
 * temporary file and builds the fixture; Steps then acts through the driver and checks the lists'
 * state, and Dispose deletes the file. The steps depend on each other: the cell count taken in the
 * first is compared in later ones, the detail opened by a hold is closed by the next step, and the
 * relaunch expects the sort that two earlier steps chose. Node, Shown and InView find cells by
 * grid place or by position on screen.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.lists;

/// <summary>
/// Scrolls, picks, holds and re-sorts on the fixture screen of lists, checking that the roster keeps one fixed set
/// of cells, fills each character once, and that clicks reach the character shown.
/// </summary>
public sealed class ListsJourney : Journey, IDisposable
{
    /// <summary>
    /// Replaced by the relaunch step, so read it through Screen to get the current one.
    /// </summary>
    private ListsFixture? fixture;
    private string? settingsFile;

    /// <summary>
    /// The path is null when Start did not run, and the file need not exist if nothing was stored.
    /// </summary>
    public void Dispose()
    {
        if (settingsFile is not null && File.Exists(settingsFile))
            File.Delete(settingsFile);
    }

    private ListsFixture Screen => fixture ?? throw new JourneyFailure("the fixture was not built");

    /// <summary>
    /// The order matters: the fixture's constructor loads the stored sort, so the settings must be
    /// replaced before it runs. The fresh file name keeps one run's choice from leaking into the
    /// next.
    /// </summary>
    public override void Start(World world)
    {
        BuiltInResources.Install();
        // The preferences live in a file, as on a device, so that a relaunch reads what the last run stored.
        settingsFile = Path.Combine(Path.GetTempPath(), "pellimor-lists-" + Guid.NewGuid().ToString("N") + ".json");
        StoredSettings.Shared = new StoredSettings(settingsFile);
        fixture = new ListsFixture(world);
    }

    /// <summary>
    /// Being an iterator, it runs no line until it is enumerated, and Start must have run by then
    /// or Screen throws. Each step's action shares the locals below.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        // Holds the first fixture's roster. After the relaunch this one is destroyed, which is why
        // the last step asks Screen again.
        var roster = Screen.Roster;
        var cells = 0;
        yield return new(
            "the roster opens at its top with the remove cell first",
            () =>
            {
                game.WaitFor("roster");
                cells = roster.Nodes.Count();
                // Four columns in eight rows: the six rows that fit the view and two more for
                // scrolling.
                Expect(cells == 32, $"32 cells for a 4 x 6 view, found {cells}");
                Expect(roster.GetDataList().First().IsRemove, "the remove cell heads the list");
                Expect(Shown(roster, 0, 0)?.IsRemove == true, "the top-left cell shows the remove cell");
                Expect(Screen.RosterBar.Alpha == 0, "the bar is hidden before a drag");
            }
        );

        yield return new(
            "a drag from a cell scrolls the roster, coasts and shows the bar",
            () =>
            {
                var before = roster.GetScrollPosition().Y;
                // An upward drag moves the content up and raises the scroll position. It starts on
                // a cell, so it also shows that a drag is not taken for a click.
                game.Drag("roster", new Vector2(0, 500));
                var released = roster.GetScrollPosition().Y;
                Expect(released > before + 100, $"the drag moved the content ({before} to {released})");
                Expect(Screen.RosterBar.Alpha > 0.9f, "the bar shows after the drag");
                Expect(Screen.Picked.Value == "Picked: none", "the drag picked nothing");
                // No pointer is down during these frames, so further movement can come from the
                // coasting alone.
                game.Frames(10);
                Expect(roster.GetScrollPosition().Y > released + 1, "the content coasts after release");
            }
        );

        yield return new(
            "the bar fades once the list rests",
            () =>
            {
                // Three seconds of game time, enough for the coasting to end and the bar to fade.
                game.Frames(3 * World.FrameRate);
                Expect(Screen.RosterBar.Alpha == 0, $"the bar faded, alpha {Screen.RosterBar.Alpha}");
            }
        );

        yield return new(
            "scrolling to the end fills each character once with the same cells",
            () =>
            {
                // Position 1 is the top and 0 the end. The counts are cleared once the list is
                // back at the top, and Refresh then fills the cells on show, so that they are
                // counted too.
                roster.scrollView!.VerticalNormalizedPosition = 1;
                roster.FillsPerItem.Clear();
                roster.Refresh();
                // Each step must be shorter than a row, or characters could be jumped over. The
                // 301 entries make 76 rows, 9880 units high, of which 9080 lie beyond the view;
                // 0.005 of that is about 45 units against a row pitch of 130.
                for (var y = 1f; y >= 0; y -= 0.005f)
                {
                    roster.scrollView.VerticalNormalizedPosition = y;
                    game.Frames(1);
                }
                // Repeated subtraction of a float need not land on 0, so the end is set outright.
                roster.scrollView.VerticalNormalizedPosition = 0;
                game.Frames(2);
                Expect(roster.Nodes.Count() == cells, "the cell count stayed the same");
                // All 301 entries, the remove entry included, must have been filled at least once;
                // the next check rules out a second fill.
                Expect(
                    roster.FillsPerItem.Count == Screen.Characters.Length,
                    $"{roster.FillsPerItem.Count} characters shown"
                );
                var twice = roster.FillsPerItem.Where(f => f.Value > 1).Select(f => f.Key.Name).ToArray();
                Expect(twice.Length == 0, "filled more than once: " + string.Join(", ", twice));
            }
        );

        yield return new(
            "after scrolling, a click picks the character shown",
            () =>
            {
                roster.scrollView!.VerticalNormalizedPosition = 0.5f;
                game.Frames(2);
                // Cells are reused while scrolling, so the node is chosen by what it shows now and
                // where it lies, not by its place in the collection.
                var node = roster.Nodes.First(n =>
                    n.visible && InView(game, n.node.RectTransform.WorldRect.Center, "roster")
                );
                game.TapAt(node.node.RectTransform.WorldRect.Center);
                Expect(
                    Screen.Picked.Value == "Picked: " + node.data!.Name,
                    $"{Screen.Picked.Value} for {node.data!.Name}"
                );
                Expect(roster.selected == node.data, "the list's pick is the character shown");
            }
        );

        yield return new(
            "holding a cell opens its detail without picking it",
            () =>
            {
                // Remembers the pick of the step before. That step tapped the first cell in view
                // and this one holds the last, so a wrong pick would show as a change.
                var picked = roster.selected;
                var node = roster.Nodes.Last(n =>
                    n.visible && InView(game, n.node.RectTransform.WorldRect.Center, "roster")
                );
                var at = node.node.RectTransform.WorldRect.Center;
                game.Host.PointerDown(at);
                // Turns the hold time into frames, with the pointer kept still between down and up
                // so that this does not count as a drag.
                game.Frames((int)(JourneyDriver.LongPressSeconds * World.FrameRate));
                game.Host.PointerUp(at);
                game.Frames(1);
                Expect(
                    Screen.Detail.ActiveSelf && Screen.DetailName.Value == node.data!.Name,
                    "the detail shows the held character"
                );
                Expect(roster.selected == picked, "holding did not pick");
            }
        );

        yield return new(
            "closing the detail",
            () =>
            {
                // The panel itself is the button that closes it. Left open, it would lie over part
                // of the lists.
                game.Tap("detail");
                Expect(!Screen.Detail.ActiveSelf, "the detail closed");
            }
        );

        yield return new(
            "a new sort key reorders and returns to the top, the remove cell first",
            () =>
            {
                // Changes the key alone; the direction is still the Descending that a fresh
                // settings file gives.
                game.Tap("sortRarity");
                game.Frames(1);
                var order = roster.GetDataList().Skip(1).ToArray();
                Expect(roster.GetDataList().First().IsRemove, "the remove cell stays first");
                // Compares each neighbouring pair. Equality is allowed because 60 heroes share
                // each rarity.
                Expect(order.Zip(order.Skip(1)).All(p => p.First.Rarity >= p.Second.Rarity), "rarity descends");
                Expect(roster.scrollView!.VerticalNormalizedPosition > 0.99f, "back at the top");
                Expect(Shown(roster, 0, 1) == order[0], "the first cell after remove shows the rarest");
            }
        );

        yield return new(
            "turning the direction reorders again, the remove cell still first",
            () =>
            {
                // Moves away from the top first, otherwise the check for the return to the top
                // would pass without any movement.
                roster.scrollView!.VerticalNormalizedPosition = 0.3f;
                game.Frames(1);
                game.Tap("sortDirection");
                game.Frames(1);
                var order = roster.GetDataList().Skip(1).ToArray();
                Expect(roster.GetDataList().First().IsRemove, "the remove cell stays first");
                Expect(order.Zip(order.Skip(1)).All(p => p.First.Rarity <= p.Second.Rarity), "rarity ascends");
                Expect(roster.scrollView.VerticalNormalizedPosition > 0.99f, "back at the top");
                // Sorting lays the list out again from an existing cell, and the count shows that
                // this added none.
                Expect(roster.Nodes.Count() == cells, "still the same cells");
            }
        );

        yield return new(
            "a short list does not scroll and its blank cells ignore clicks",
            () =>
            {
                var list = Screen.Short;
                Expect(!list.scrollView!.Vertical, "the short list does not scroll");
                var before = Screen.Picked.Value;
                // A node without a character still has its place in the grid, so the tap lands on
                // a real cell and not on bare background.
                var blank = list.Nodes.First(n =>
                    !n.visible && InView(game, n.node.RectTransform.WorldRect.Center, "short")
                );
                game.TapAt(blank.node.RectTransform.WorldRect.Center);
                Expect(Screen.Picked.Value == before, "a blank cell picked nothing");
                game.Drag("short", new Vector2(0, 200));
                Expect(list.GetScrollPosition().Y <= 0, "dragging the short list moves nothing");
            }
        );

        yield return new(
            "swipes turn the notice pages and stop at either end",
            () =>
            {
                var notices = Screen.Notices;
                // The current page counts from 0 while maxPage is a number of pages, so the last
                // page is 3 of 4.
                Expect(notices.currentPage == 0 && notices.maxPage == 4, "ten notices make four pages, on the first");
                game.Drag("pages", new Vector2(-300, 0));
                Expect(notices.currentPage == 1, $"a swipe to the left shows page 2, found {notices.currentPage + 1}");
                Expect(Screen.NoticePage.Value == "Notices 2 / 4: N04  N05  N06", Screen.NoticePage.Value);
                game.Shot("notices-page-2");
                // Two swipes lead from page 2 to page 4; the third must leave it there.
                for (var i = 0; i < 3; i++)
                    game.Drag("pages", new Vector2(-300, 0));
                Expect(notices.isLastPage, "the last page");
                Expect(Screen.NoticePage.Value == "Notices 4 / 4: N10", Screen.NoticePage.Value);
                game.Drag("pages", new Vector2(300, 0));
                Expect(notices.currentPage == 2, "a swipe to the right goes back a page");
                // A vertical drag reaches the same swipe action, which must ignore its direction.
                game.Drag("pages", new Vector2(0, 200));
                Expect(notices.currentPage == 2, "an upward swipe turns no page");
            }
        );

        yield return new(
            "the ranking opened centred on the player's row",
            () =>
            {
                // Single throws unless exactly one visible row is the player's, so a row that was
                // not laid out fails here.
                var you = Screen.Ranking.Nodes.Single(n => n.visible && n.data!.Name == "You");
                var row = you.node.RectTransform.WorldRect.Center.Y;
                var view = Screen.Ranking.scrollView!.RectTransform.WorldRect;
                // Rows are 70 high and 10 apart, so 40 is half a row's pitch: no other row could
                // be nearer the centre.
                Expect(
                    MathF.Abs(row - view.Center.Y) < 40,
                    $"the player's row at {row}, the view's centre at {view.Center.Y}"
                );
            }
        );
        yield return new(
            "the chosen sort survives a relaunch",
            () =>
            {
                // A relaunch reads the preferences back from their file and builds the screen afresh.
                StoredSettings.Shared = new StoredSettings(settingsFile!);
                // Both old canvases go before the new fixture is built, since the new objects
                // carry the same names and the driver finds them by name.
                foreach (var canvas in new[] { "listsCanvas", "detailCanvas" })
                    if (game.World.SceneManager.Find(canvas) is { } old)
                        SceneObject.DestroyImmediate(old);
                // The constructor loads the sort from the settings just reopened, and from here
                // Screen returns the new fixture.
                fixture = new ListsFixture(game.World);
                game.Frames(2);
                var order = Screen.Roster.GetDataList().Skip(1).ToArray();
                // Rarity and Ascending were set by the two sort steps. The defaults are Level and
                // Descending, so neither value can come from a failed load.
                Expect(Screen.SortType == CharaSortType.Rarity, $"the roster sorts by rarity, found {Screen.SortType}");
                Expect(Screen.SortOrder == SortOrder.Ascending, "still rising");
                Expect(order.Zip(order.Skip(1)).All(p => p.First.Rarity <= p.Second.Rarity), "rarity ascends");
                game.Shot("relaunched");
            }
        );
    }

    private static CharacterList.ListNode? Node(CharacterList list, int line, int column) =>
        list.Nodes.FirstOrDefault(n => n.visible && n.index == line * list.GridSize.columns + column);

    private static Character? Shown(CharacterList list, int line, int column) => Node(list, line, column)?.data;

    /// <summary>
    /// Keeps 10 units from the sides and 70 from the top and bottom. Cells of the roster and the
    /// short list are 120 high, so a centre that passes leaves the cell's full height inside the
    /// view.
    /// </summary>
    private static bool InView(JourneyDriver game, Vector2 point, string view)
    {
        var rect = game.WaitFor(view).RectTransform!.WorldRect;
        return rect.x + 10 < point.X && point.X < rect.xMax - 10 && rect.y + 70 < point.Y && point.Y < rect.yMax - 70;
    }
}

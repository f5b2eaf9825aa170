/*
 * Walks through the present box: its pages, receiving one present, receiving a page with an item
 * at its holding limit, the history and the empty box. The two steps share one open box; the first
 * opens it and the second closes it, so they must run in order. PresentCount gives the number
 * waiting apart from what the widget lists, and most checks compare the two. Save writes the
 * player's holdings straight to the database to bring about the limit and to lift it again.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.rewards;

public sealed partial class RewardsJourney
{
    private IEnumerable<JourneyStep> PresentSteps(JourneyDriver game)
    {
        yield return new(
            "the present box pages what waits, takes one present alone and drops back a page once it empties",
            () =>
            {
                var waiting = PresentCount(game);
                // With ten to a page, the "1/2" expected below holds for 11 to 20 presents; more
                // would make a third page and fail the step.
                Expect(waiting > 10, $"more presents than one page holds: {waiting}");
                game.Tap("openPresentBox");
                var box = WaitForBox(game);
                Expect(box.pageValue.Value == "1/2", "two pages: " + box.pageValue.Value);
                game.Shot("present box");
                game.Tap("nextButton");
                game.WaitUntil(() => Patient(() => box.pageValue.Value == "2/2" && Idle), "the second page");
                game.Frames(20);
                game.Shot("present box page 2");
                // The number of rows on the second page, read before the tap: 11 presents leave 1
                // here, 12 leave 2.
                var alone = box.presentList.Count;
                game.TapAt(Centre(PresentRows(box)[0].receiveButton.button));
                // Either receipt is accepted, and both close with the same button.
                game.WaitUntil(
                    () => IsActive(Dialog("recievedOne")) || IsActive(Dialog("ShowReceivedMany")),
                    "the receipt"
                );
                game.Frames(20);
                game.Shot("one present received");
                game.Tap("decideButton");
                // Idle is tested first, so the count is asked for only once the game has settled;
                // each further try asks anew.
                game.WaitUntil(() => Patient(() => Idle && PresentCount(game) == waiting - 1), "one present fewer");
                // Only when the page's last present was taken does the box drop back: 11 waiting
                // become 10 and fit one page. With 2 on the page one remains, and the page stays.
                if (alone == 1)
                    game.WaitUntil(() => Patient(() => box.pageValue.Value == "1/1"), "back on the only page left");
            }
        );
        // Expects the box open from the step before, with all remaining presents on the current
        // page; otherwise the count could not reach 0 at the end. Both database writes pick the
        // unseeded player with the highest id, so the journey's player must be the newest one.
        yield return new(
            "receiving a page takes all of it but a present past the holding limit, which stays with a message",
            () =>
            {
                var box = Presents!.presentBoxListWidget;
                // A hoarder of tomes: one more would pass what may be held.
                Save(
                    "INSERT INTO holdings (player_id, kind, master_item_id, quantity) VALUES "
                        + "((SELECT MAX(id) FROM players WHERE is_seeded = 0), 'material', @item, 9999) "
                        + "ON CONFLICT (player_id, kind, master_item_id) DO UPDATE SET quantity = 9999",
                    ("@item", TomeMaterial)
                );
                // Copied before receiving, so the sums below use the page as it stood even if the
                // box changes its own list.
                var onPage = box.presentList.ToList();
                var tomes = onPage.Count(p =>
                    p.category == Player.Present.Category.Material && p.masterId == TomeMaterial
                );
                // Without a tome on the page nothing would be held back, and the checks for the
                // message and the leftover would have no ground.
                Expect(tomes >= 1, "a tome present is on the page");
                var before = PresentCount(game);
                game.Tap("receiveAllButton");
                game.WaitUntil(() => IsActive(Dialog("ShowReceivedMany")), "the page's receipt");
                game.Frames(20);
                // The message is recognised by its colour code in any text of the receipt, not by
                // its wording, so another colour there fails this check.
                Expect(
                    Dialog("ShowReceivedMany")!
                        .SceneObject.GetComponentsInChildren<Velk.Engine.UI.Text>()
                        .Any(t => t.Value.Contains("#D9534F", StringComparison.Ordinal)),
                    "the message names what stayed"
                );
                game.Shot("page received with one left");
                game.Tap("decideButton");
                game.WaitUntil(
                    () => Patient(() => Idle && !IsActive(Dialog("ShowReceivedMany"))),
                    "the receipt closing"
                );
                // With 10 presents waiting, all on this page, and 1 of them a tome, 9 are taken
                // and 10 - 10 + 1 = 1 stays.
                Expect(PresentCount(game) == before - onPage.Count + tomes, "only the tomes stayed in the box");
                // The count above doesn't come from the widget, so the box's own list is waited
                // for separately.
                game.WaitUntil(
                    () => Patient(() => box.presentList.Count(p => p.masterId == TomeMaterial) == tomes),
                    "the tomes still listed"
                );
                game.Frames(20);
                game.Shot("present box after");
                game.Tap("historyButton");
                var history = Presents!.presentHistoryListWidget;
                game.WaitUntil(
                    () => history.SceneObject.ActiveSelf && history.presentBoxHistoryList.Count > 0,
                    "the history"
                );
                game.Frames(20);
                game.Shot("present history");
                game.Tap("backButton");
                game.WaitUntil(() => box.SceneObject.ActiveSelf, "the box again");
                // With room for the tomes again the last page empties the box, which then says it is empty.
                Save(
                    "UPDATE holdings SET quantity = 0 WHERE kind = 'material' AND master_item_id = @item "
                        + "AND player_id = (SELECT MAX(id) FROM players WHERE is_seeded = 0)",
                    ("@item", TomeMaterial)
                );
                game.Tap("receiveAllButton");
                // The kind of receipt is left open because the number of tomes left isn't fixed by
                // the step.
                game.WaitUntil(
                    () => IsActive(Dialog("ShowReceivedMany")) || IsActive(Dialog("recievedOne")),
                    "the last receipt"
                );
                game.Tap("decideButton");
                game.WaitUntil(() => Patient(() => Idle && PresentCount(game) == 0), "the box emptied");
                // An empty count isn't the end: the description must also be visible and hold some
                // text.
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            box.presentDescription.SceneObject.ActiveInHierarchy
                            && box.presentDescription.Value.Length > 0
                        ),
                    "the empty box saying so"
                );
                game.Frames(20);
                game.Shot("present box emptied");
                game.PressBack();
                game.WaitUntil(
                    () => Patient(() => !IsActive(Dialog(RewardDialogs.PresentInstance)) && Idle),
                    "the box closing",
                    3000
                );
            }
        );
    }

    /// <summary>
    /// Waits for at least one listed present, so it suits only a box known to hold something; an
    /// empty one would never meet the condition.
    /// </summary>
    private static PresentBoxListWidget WaitForBox(JourneyDriver game)
    {
        game.WaitUntil(
            () =>
                Patient(() =>
                    IsActive(Dialog(RewardDialogs.PresentInstance))
                    && Presents?.presentBoxListWidget.presentList.Count > 0
                    && Idle
                ),
            "the present box",
            3000
        );
        game.Frames(30);
        return Presents!.presentBoxListWidget;
    }

    /// <summary>
    /// Leaves out rows that are hidden or carry no present, and sorts the rest by their place on
    /// screen, highest y first, so index 0 doesn't depend on the order of the objects in the
    /// hierarchy.
    /// </summary>
    private static List<UIPresentListItem> PresentRows(PresentBoxListWidget box) =>
        [
            .. box
                .presentBoxList.SceneObject.GetComponentsInChildren<UIPresentListItem>()
                .Where(r => r.SceneObject.ActiveInHierarchy && r.present is not null)
                .OrderByDescending(r => r.SceneObject.RectTransform!.WorldRect.y),
        ];
}

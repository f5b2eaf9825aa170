/*
 * Plays the rank emblem as one run of steps, from home through opening four panels to leaving the
 * emblem and coming back. The steps share the player's save and must run in the order they are
 * yielded: panels 1, 2, 4 and then 3 are opened, and the later checks count on those four. Each
 * opening taps a panel on the board, answers the question dialog, waits for the answer dialog and
 * closes it, so the next step finds the board idle. The helpers below hold that sequence; the
 * grade-up step spells out its own because an animation comes before the answer.
 */
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.shop;

public sealed partial class ShopJourney
{
    private const int StaminaPanel = 1;
    /// <summary>
    /// Must be a panel with no open neighbour when its step runs, which is before this run has
    /// opened any.
    /// </summary>
    private const int LockedPanel = 15;

    private static RankUpController? RankUp => (GameSceneManager.Instance?.currentScene as RankUpScene)?.Controller;

    /// <summary>
    /// Looked up afresh on each use, so it follows the board of a reopened scene; it throws while
    /// another scene is current, hence WaitForBoard first.
    /// </summary>
    private static RankUpWidget Board => RankUp!.rankUpWidget;

    private IEnumerable<JourneyStep> RankSteps(JourneyDriver game)
    {
        yield return new(
            "the battles raised the rank, and home's rank-up button opens the rank emblem with the cores won",
            () =>
            {
                // Whatever ran before may have ended on another scene, and the button tapped below
                // belongs to home.
                if (!AtHome)
                {
                    SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);
                    WaitForHome(game);
                }
                Expect(Player.rank >= 5, $"the boosted battles took the rank to 5 or more, found {Player.rank}");
                Expect(Player.chaosCore >= 4, $"each rank brings a chaos core, found {Player.chaosCore}");
                game.WaitUntil(() => Idle, "home settling");
                // This is home's own button; the home menu's entry, tapped in the last step, goes
                // by a different name.
                game.Tap("oepnRankup");
                WaitForBoard(game);
                Expect(Board.chaosCoreNumLabel.Value == Player.chaosCore.ToString(), "the board shows the cores held");
                game.Shot("rank emblem");
            }
        );
        yield return new(
            "a panel no open panel leads to cannot be opened",
            () =>
            {
                // A locked panel still opens its question, so the refusal is checked in the dialog
                // and, after No, in the player's data.
                TapPanel(game, LockedPanel);
                var confirm = WaitForDialog(game, null, "the panel's question");
                var body = confirm.RankPanelConfirm!;
                Expect(!body.CanDecide && body.errorMsg.SceneObject.ActiveSelf, "Yes stays off and the warning shows");
                game.Shot("locked panel");
                game.TapAt(body.no.RectTransform!.WorldRect.Center);
                game.WaitUntil(() => Patient(() => Dialog(null) is null && Idle), "the question closing", ServerFrames);
                Expect(!Player.IsActivatedTessanId(LockedPanel), "the locked panel stays shut");
            }
        );
        yield return new(
            "a stamina panel raises the cap by its row's quantity",
            () =>
            {
                // Read before the panel opens, as the check compares against it: a cap of 20 must
                // become 25.
                var before = Player.maxStamina;
                OpenPanel(game, StaminaPanel, "stamina panel");
                Expect(Player.maxStamina == before + 5, $"the cap rose by 5: {before} became {Player.maxStamina}");
                CloseAnswer(game);
            }
        );
        yield return new(
            "two more panels open at once, each with its answer",
            () =>
            {
                foreach (var panel in (int[])[2, 4])
                {
                    OpenPanel(game, panel, "panel " + panel);
                    CloseAnswer(game);
                }
            }
        );
        yield return new(
            "the fourth panel plays the emblem's grade-up before its answer",
            () =>
            {
                // OpenPanel is not used here, since it would wait straight for the answer and pass
                // over the grade-up that plays first.
                TapPanel(game, 3);
                var confirm = WaitForDialog(game, null, "the panel's question");
                game.TapAt(confirm.RankPanelConfirm!.yes.RectTransform!.WorldRect.Center);
                game.WaitUntil(() => Board.IsPlayingGradeUp, "the grade-up", ServerFrames);
                // Two seconds in: the new emblem stands with its caption.
                game.Frames(60);
                game.Shot("grade up");
                game.WaitUntil(
                    () => !Board.IsPlayingGradeUp && IsActive(Dialog(null)),
                    "the answer after the grade-up",
                    30 * 6
                );
                // The stamina panel, panels 2 and 4, and now panel 3 make four.
                Expect(
                    RankUpWidget.GetTessanGrade(Board.GetOpenPanelCount()) == 1,
                    "four open panels are the first grade"
                );
                CloseAnswer(game);
                game.Shot("emblem after the grade-up");
            }
        );
        yield return new(
            "the back key leaves the emblem for home, and the home menu opens it again",
            () =>
            {
                game.PressBack();
                WaitForHome(game);
                game.Tap("openMenu");
                game.WaitUntil(() => IsActive(Dialog(null)), "the home menu");
                game.Frames(10);
                game.Tap("openRankup");
                WaitForBoard(game);
                // Leaving and re-entering builds the count from the board now showing, so this
                // checks that the openings outlast the scene.
                Expect(Board.GetOpenPanelCount() == 4, "the four panels are still open");
                game.Shot("rank emblem from the menu");
            }
        );
    }

    private static void WaitForBoard(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => RankUp is not null && Idle), "the rank emblem", ServerFrames);
        game.Frames(30);
    }

    private static void TapPanel(JourneyDriver game, int id) =>
        game.TapAt(Board.panels[id].button!.RectTransform!.WorldRect.Center);

    private static void OpenPanel(JourneyDriver game, int id, string label)
    {
        TapPanel(game, id);
        var confirm = WaitForDialog(game, null, "the panel's question");
        var body = confirm.RankPanelConfirm!;
        Expect(body.CanDecide, $"panel {id} can be opened");
        game.Shot(label + " question");
        game.TapAt(body.yes.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => Patient(() => Player.IsActivatedTessanId(id)), "the panel opening", ServerFrames);
        // Question and answer are both found as the dialog with no instance name; only the
        // question has a RankPanelConfirm body, so its absence tells that the answer has replaced
        // it. The limit is 180 frames, six seconds at 30 a second.
        game.WaitUntil(
            () => IsActive(Dialog(null)) && Dialog(null)!.RankPanelConfirm is null,
            "the panel's answer",
            30 * 6
        );
        game.Frames(10);
        game.Shot(label + " opened");
    }

    /// <summary>
    /// Expects the answer to be standing already, and returns only once it is gone and the board is
    /// idle, ready for the next tap.
    /// </summary>
    private static void CloseAnswer(JourneyDriver game)
    {
        var answer = Dialog(null)!;
        game.TapAt(
            answer
                .Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!
                .DecideButton.RectTransform!.WorldRect.Center
        );
        game.WaitUntil(() => Patient(() => Dialog(null) is null && Idle), "the answer closing", ServerFrames);
    }
}

/*
 * Drives the mission list: collecting one mission, collecting all, and collecting one whose day
 * has passed. OpenMissions and CloseMissions bracket the steps, Row finds a listed mission by its
 * master id, and PresentCount asks for the number of presents so that rewards can be checked
 * outside the list itself. MissionSteps yields two steps that share one open list, so they must
 * run in order. ExpirySteps moves the journey's clock on, and what runs after it runs at the later
 * time.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.rewards;

public sealed partial class RewardsJourney
{
    /// <summary>
    /// Looked up again at each read and null while the dialog isn't found, so wait conditions use
    /// it with a null check and steps with the list open assert it.
    /// </summary>
    private static ModalWindowLMissionListWidget? Missions => Dialog(RewardDialogs.MissionInstance)?.MissionList;

    private static ModalWindowLPresentBoxWidget? Presents => Dialog(RewardDialogs.PresentInstance)?.PresentBox;

    /// <summary>
    /// Reads the total held by MissionManager, not the number drawn on the header.
    /// </summary>
    private static int HeaderMissionBadge => MissionManager.Instance.totalNum;

    private IEnumerable<JourneyStep> MissionSteps(JourneyDriver game)
    {
        yield return new(
            "a mission collected alone sends its reward to the present box and leaves the badge and the history",
            () =>
            {
                // Counted before the list opens, as the base for the check that exactly one
                // present was added.
                var presentsBefore = PresentCount(game);
                OpenMissions(game);
                var badgeBefore = HeaderMissionBadge;
                // Two are needed because this step collects only one: with a badge of 2 it falls
                // to 1, and the collect-all step still has something to take.
                Expect(badgeBefore >= 2, $"the first login and the day's login wait to be collected: {badgeBefore}");
                game.Shot("missions");
                Collect(game, FirstLogin);
                game.WaitUntil(() => IsActive(Dialog("msg_ok")), "the mission's reward");
                game.Frames(20);
                game.Shot("mission reward");
                game.Tap("decideButton");
                game.WaitUntil(() => Patient(() => Idle && !IsActive(Dialog("msg_ok"))), "the reward closing");
                game.WaitUntil(() => HeaderMissionBadge == badgeBefore - 1, "the badge one lower");
                // Row gives null for a mission without an active row, which is how its leaving the
                // list is seen.
                Expect(Row(FirstLogin) is null, "the collected mission left the list");
                Expect(PresentCount(game) == presentsBefore + 1, "its reward waits in the present box");
                game.Tap("historyButton");
                game.WaitUntil(
                    () => Missions?.missionHistoryMenu.Rows.FirstOrDefault()?.mission.masterMissionId == FirstLogin,
                    "the collected mission at the top of the history"
                );
                game.Frames(20);
                game.Shot("mission history");
                game.Tap("backButton");
                // The list is left open on purpose of the next step, which taps its collect-all
                // button without opening it.
                game.WaitUntil(() => Missions?.missionMenu.SceneObject.ActiveSelf == true, "the missions again");
            }
        );
        yield return new(
            "collect all takes every accomplished mission of every kind, and the badges follow",
            () =>
            {
                var presentsBefore = PresentCount(game);
                // Taken before the tap, because it says how many presents must arrive: with 3
                // missions waiting and 11 presents in the box, the box must hold 14 afterwards.
                var waiting = Missions!.missionMenu.completeMissionIdList.Count;
                Expect(waiting >= 1, "something is left to collect");
                game.Tap("completeAllButton");
                game.WaitUntil(() => IsActive(Dialog("completeAll")), "the collect-all report");
                game.Frames(20);
                game.Shot("collected all");
                game.Tap("decideButton");
                game.WaitUntil(() => Patient(() => Idle && !IsActive(Dialog("completeAll"))), "the report closing");
                game.WaitUntil(() => HeaderMissionBadge == 0, "no mission left to collect");
                Expect(PresentCount(game) == presentsBefore + waiting, "every reward waits in the present box");
                Expect(!Missions!.missionMenu.completeAllButton.button.Interactable, "nothing left to collect at once");
                Expect(
                    Missions!.missionMenu.completeAllButton.buttonBackground?.Sprite?.Name
                        == Velk.Engine.UI.SpriteLookup.Find("theme/button_disabled")?.Name,
                    "collect all greyed once nothing is left"
                );
                game.Tap("weeklyTab");
                game.Frames(20);
                game.Shot("weekly missions");
                CloseMissions(game);
            }
        );
    }

    /// <summary>
    /// Needs a day's login mission that is accomplished but not yet collected. The collect-all step
    /// takes what is accomplished at that time, so a later day's login has to come between the two.
    /// </summary>
    private IEnumerable<JourneyStep> ExpirySteps(JourneyDriver game)
    {
        yield return new(
            "a mission that runs out while the list is open is refused with its message",
            () =>
            {
                OpenMissions(game);
                game.Tap("dailyTab");
                game.WaitUntil(
                    () => Row(DailyLogin) is { } row && row.completeButtonWidget.SceneObject.ActiveSelf,
                    "the day's login to collect"
                );
                game.Frames(20);
                game.Shot("daily missions");
                // The list stays open past 04:00 of the next day.
                clock.AdvanceTo(Region, 5);
                // The row was listed before the clock moved and is tapped without reopening the
                // list, so the request concerns a mission of the day before. From 10:00 the clock
                // goes to 05:00 the next day, a jump of 19 hours.
                game.TapAt(Centre(Row(DailyLogin)!.completeButtonWidget.button));
                game.WaitUntil(() => IsActive(Dialog("msg")), "the mission's end");
                game.Frames(20);
                game.Shot("mission ran out");
                game.Tap("decideButton");
                game.WaitUntil(() => Patient(() => Idle && !IsActive(Dialog("msg"))), "the message closing");
                CloseMissions(game);
            }
        );
    }

    private static void OpenMissions(JourneyDriver game)
    {
        game.Tap("openMission");
        // The dialog alone isn't enough: the mission menu inside it must be active and the game
        // idle before rows are looked up or tapped.
        game.WaitUntil(
            () =>
                Patient(() =>
                    IsActive(Dialog(RewardDialogs.MissionInstance))
                    && Missions?.missionMenu.SceneObject.ActiveSelf == true
                    && Idle
                ),
            "the missions",
            3000
        );
        game.Frames(30);
    }

    private static void CloseMissions(JourneyDriver game)
    {
        game.PressBack();
        game.WaitUntil(
            () => Patient(() => !IsActive(Dialog(RewardDialogs.MissionInstance)) && Idle),
            "the missions closing",
            3000
        );
    }

    /// <summary>
    /// Only rows active in the hierarchy count, so a hidden row with the same id is passed over.
    /// Null stands for both a closed list and a mission not shown.
    /// </summary>
    private static UIMissionListItem? Row(int masterMissionId) =>
        Missions
            ?.missionMenu.uiMissionList.SceneObject.GetComponentsInChildren<UIMissionListItem>()
            .FirstOrDefault(r => r.SceneObject.ActiveInHierarchy && r.mission?.masterMissionId == masterMissionId);

    private static void Collect(JourneyDriver game, int masterMissionId)
    {
        game.WaitUntil(() => Row(masterMissionId) is not null, "mission " + masterMissionId);
        game.TapAt(Centre(Row(masterMissionId)!.completeButtonWidget.button));
    }

    /// <summary>The presents waiting, as the server counts them.</summary>
    private static int PresentCount(JourneyDriver game)
    {
        // Starts below any real count, so that an answer of 0 from an empty box ends the wait as
        // well.
        var count = -1;
        PresentManager.Instance.GetPresentCount((_, n) => count = n);
        game.WaitUntil(() => Patient(() => count >= 0), "the present count");
        return count;
    }
}

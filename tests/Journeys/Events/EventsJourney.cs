/*
 * Plays a new player through the event quests with a device clock that the journey can push
 * forward. Start sets the clock to a winter morning before the game begins, and Steps then goes
 * from home through the tabs, one stage and its battle, back to the list. The steps share one
 * session, so each relies on the tab, the selected event and the clock left by the one before.
 * Waiting helpers poll the current scene's view, since scenes change under the journey.
 */
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.Rewards;
using Velk.Tests.Journeys.Shared;
using static Velk.Tests.Journeys.Shared.Checks;

namespace Velk.Tests.Journeys.Events;

/// <summary>
/// The events calendar on a clock the journey moves: home's Events button opens three tabs of running events with a
/// turning banner; the weekday tab follows the day; an event's stage is fought and the battle returns to that event;
/// an event that ends while the player is choosing gives the finished notice and leaves nothing locked.
/// </summary>
public sealed class EventsJourney : NewPlayerJourney
{
    public override string Name => "events";

    private static readonly TimeSpan Region = TimeSpan.FromHours(-6);

    private const int Lanterns = 20001;
    private const int Frostwolf = 20002;
    private const int LanternStage = 2001001;
    private const int BattleSeed = 3;

    /// <summary>
    /// Set in Start; the weekday and event-end steps move it, so they cannot run before Start.
    /// </summary>
    private MovedClock clock = null!;

    public override void Start(Velk.Engine.World world)
    {
        // Wraps the clock in use and replaces it before base.Start, so that the game's start
        // already reads the moved time.
        clock = new MovedClock(ServerTime.DeviceClock);
        ServerTime.DeviceClock = clock;
        // The winter calendar: every event of the season is running on this morning.
        var region = clock.GetUtcNow().ToOffset(Region);
        var target = new DateTimeOffset(2027, 1, 4, 9, 0, 0, Region);
        // The clock only goes forward: a device already past the target keeps its own time.
        if (target > region)
            clock.Advance(target - region);
        base.Start(world);
    }

    private static EventQuestScene? Scene => GameSceneManager.Instance?.currentScene as EventQuestScene;

    /// <summary>
    /// Looked up afresh at each use, and null whenever another scene is current, so a step has to
    /// wait for the event scene before it uses the view.
    /// </summary>
    private static EventQuestController? View => Scene?.Controller;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        // Runs when the first step is asked for, so the fixed seed is set before any play.
        CampaignBattles.PlayTheSameEachRun(game, BattleSeed);
        yield return FirstStart(game);
        yield return new("home's Events button opens the limited events", () => OpenEvents(game));
        yield return new("the pickup banner turns to the next event after three seconds", () => TurnBanner(game));
        yield return new("the weekday tab holds today's event, and the next day another", () => Weekdays(game));
        yield return new("the side stories have a tab of their own", () => SideStories(game));
        yield return new("an event's stages list with their kinds and stamina", () => OpenLanterns(game));
        yield return new(
            "a stage is fought",
            () =>
            {
                TapStage(game, LanternStage);
                // Either scene is accepted, because a stage may open with a story or go straight
                // to battle. Settled applies to both.
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            GameSceneManager.Instance?.currentScene is StoryBoardScene or BattleScene && Settled
                        ),
                    "the event's story or its battle",
                    3000
                );
                if (GameSceneManager.Instance?.currentScene is StoryBoardScene)
                {
                    game.Frames(90);
                    game.Shot("event story");
                    // Back leaves the story; the next wait then covers the way to the battle. If
                    // the battle came up directly, this whole branch is skipped.
                    game.PressBack();
                }
                game.WaitUntil(
                    () => Patient(() => GameSceneManager.Instance?.currentScene is BattleScene { battleBegin: true }),
                    "the event battle",
                    6000
                );
                BattleRoad.FightToTheEnd(game);
            }
        );
        yield return BattleKinds.BattleKindsJourney.Leave(game, "event");
        yield return new("the battle comes back to its event, the stage now cleared", () => BackOnLanterns(game));
        yield return new("an event ending while the player chooses gives the finished notice", () => EventEnds(game));
    }

    private static void WaitForEvents(JourneyDriver game) =>
        game.WaitUntil(() => Patient(() => View is not null && Idle), "the event quests", 3000);

    private void OpenEvents(JourneyDriver game)
    {
        game.WaitUntil(() => Idle, "home settling");
        game.Tap("openEvent");
        WaitForEvents(game);
        game.Frames(30);
        // Copied to a list at once, so the check and its message show the same plates.
        var shown = View!.Plates.Select(p => p.Part!.id).ToList();
        Expect(
            shown.Contains(Lanterns) && shown.Contains(Frostwolf),
            $"the winter events are listed: {string.Join(",", shown)}"
        );
        Expect(View.CurrentTab == EventQuestListWidget.Tab.Limited, "the limited tab opens first");
        game.Shot("events limited");
    }

    private static void TurnBanner(JourneyDriver game)
    {
        var first = View!.PickupPart!.id;
        // Only the ids before and after are compared. The wait must be long enough for a turn, yet
        // short enough that the banner does not come round to the first event again.
        game.Frames(200);
        Expect(View.PickupPart!.id != first, $"the banner moved on from {first}");
        game.Shot("events banner turned");
    }

    private void Weekdays(JourneyDriver game)
    {
        TapTab(game, View!.energyTab);
        // Must be copied before the clock moves; a lazy query would read tomorrow's plates and
        // compare them with themselves.
        var today = View.Plates.Select(p => p.Part!.id).ToList();
        Expect(today.Count == 1, $"one weekday event runs today: {string.Join(",", today)}");
        game.Shot("events weekday");
        // The tab is not tapped again: the open list has to notice the new day by itself within
        // the 90 frames. The clock stays a day ahead for the remaining steps.
        clock.Advance(TimeSpan.FromDays(1));
        game.Frames(90);
        var tomorrow = View.Plates.Select(p => p.Part!.id).ToList();
        Expect(
            tomorrow.Count == 1 && tomorrow[0] != today[0],
            $"the next day brings another: {string.Join(",", tomorrow)}"
        );
        game.Shot("events weekday next day");
    }

    private static void SideStories(JourneyDriver game)
    {
        TapTab(game, View!.sideStoryTab);
        Expect(View.Plates.Count >= 1, "a side story is listed");
        game.Shot("events side stories");
        // The next step looks for the lantern plate without choosing a tab, so the limited tab
        // must be showing again.
        TapTab(game, View.limitedTab);
    }

    private static void OpenLanterns(JourneyDriver game)
    {
        // Single throws if the event is missing or listed twice, so a wrong list fails here and
        // not at the tap.
        var plate = View!.Plates.Single(p => p.Part!.id == Lanterns);
        game.TapAt(plate.plateButton.RectTransform!.WorldRect.Center);
        // Waits for the selection and at least two stages, since the next step picks its row
        // straight from this list.
        game.WaitUntil(() => View.SelectedPart?.id == Lanterns && View.Stages.Count >= 2, "the lantern stages");
        game.Frames(30);
        game.Shot("events stages");
    }

    private static void TapStage(JourneyDriver game, int episode)
    {
        var row = View!.Stages.Single(s => s.Episode!.id == episode);
        game.TapAt(row.stageButton.RectTransform!.WorldRect.Center);
    }

    private static void BackOnLanterns(JourneyDriver game)
    {
        WaitForEvents(game);
        // Nothing is tapped on return; the scene must select the event of the fought stage on its
        // own.
        game.WaitUntil(() => View!.SelectedPart?.id == Lanterns, "the lantern event reopened");
        var row = View!.Stages.Single(s => s.Episode!.id == LanternStage);
        Expect(row.clearBadge.ActiveSelf, "the stage fought shows its clear badge");
        game.Frames(30);
        game.Shot("events back from battle");
    }

    private void EventEnds(JourneyDriver game)
    {
        // The previous step ends inside the lantern event, so the tab is tapped to work from the
        // limited list.
        TapTab(game, View!.limitedTab);
        var plate = View.Plates.Single(p => p.Part!.id == Frostwolf);
        game.TapAt(plate.plateButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => View.SelectedPart?.id == Frostwolf, "the frostwolf stages");
        var close = EventTime.CloseAt(MasterStoryPart.Get(Frostwolf)!);
        // Lands 60 seconds past the close: with the close at 1000 and now at 400, the clock
        // advances 660 seconds to 1060.
        clock.Advance(TimeSpan.FromSeconds(close - ServerTime.now + 60));
        game.WaitUntil(
            () =>
                Patient(() =>
                    UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "eventFinished") is not null
                ),
            "the finished notice",
            600
        );
        game.Frames(40);
        game.Shot("events finished notice");
        game.Tap("okButton");
        // Idle shows that closing the notice gave input back; the list is checked only after that.
        game.WaitUntil(() => Patient(() => Idle), "the notice closed and input free", 600);
        Expect(View!.SelectedPart is null, "the player is back on the list");
        Expect(View.Plates.All(p => p.Part!.id != Frostwolf), "the ended event has left the list");
        game.Shot("events after the end");
    }

    private static void TapTab(JourneyDriver game, UIFriendTab tab)
    {
        game.TapAt(tab.button!.RectTransform!.WorldRect.Center);
        game.Frames(30);
    }
}

/*
 * Plays a season of events as one chain on one account, from home's Events button to the ranking
 * reward in the present box. Each step begins on the screen where the one before it ended, so
 * steps can't be reordered or dropped on their own. Time is moved by a clock that Start puts in
 * place of the device's; later steps push it on to change the weekday and to close events. The
 * level picked in one step is kept in a field and compared after the battle, the restart and the
 * return. Scenes and views are looked up afresh on every read, because battles and the restart
 * replace them.
 */
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.rewards;
using Velk.Tests.Journeys.shared;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.events;

/// <summary>
/// The events calendar on a clock the journey moves: home's Events button opens three tabs of running events with a
/// turning banner; the weekday tab follows the day; an event's stage goes through the helpers and the party to its
/// battle and back to that event; a ranking event is fought at a chosen level that a restart mid-battle keeps, its
/// result shows the place taken, and its ranking pages, a ranker's character and its reward tiers open; an event that
/// ends while the player is choosing gives the finished notice and leaves nothing locked, and a ranking event whose
/// fighting is over still opens its ranking.
/// </summary>
public sealed class EventsJourney : NewPlayerJourney
{
    public override string Name => "events";

    public override bool PlaysLong => true;

    /// <summary>
    /// The offset in which the starting morning is written: 9:00 here is 15:00 UTC.
    /// </summary>
    private static readonly TimeSpan Region = TimeSpan.FromHours(-6);

    private const int Lanterns = 20001;
    private const int Frostwolf = 20002;
    private const int LanternStage = 2001001;
    private const int Tourney = 20101;
    /// <summary>
    /// Number of taps on the plus button in ChooseLevel; the check there expects one level for each
    /// tap.
    /// </summary>
    private const int LevelsUp = 3;
    private const int BattleSeed = 3;

    /// <summary>
    /// Set in Start before any step runs. Steps advance it and nothing winds it back, so a step
    /// sees the time all earlier ones have added.
    /// </summary>
    private MovedClock clock = null!;
    /// <summary>
    /// Written by ChooseLevel and read by the party, restart and return steps. It belongs to the
    /// journey and not to the game, so it outlives the game's restart and can be compared with what
    /// the game kept.
    /// </summary>
    private int chosenLevel;

    /// <summary>
    /// Fails when the events view is not there, so wait for the view before using it.
    /// </summary>
    private static EventRankingDetailWidget Panel => View!.rankingDetail;

    private static TitleScene? Title => GameSceneManager.Instance?.currentScene as TitleScene;

    private static EventRankingController? Ranking => Scene?.RankingView;

    /// <summary>
    /// True once the pager has stopped building rows and input and screen are at rest; before that
    /// the rows could still belong to the page before.
    /// </summary>
    private static bool RankingShown =>
        Ranking is { SceneObject.ActiveInHierarchy: true, pager.IsBuilding: false } && Idle && Settled;

    /// <summary>
    /// The clock is exchanged and moved before the base class starts the game, so the game's first
    /// look at the time already finds the season running.
    /// </summary>
    public override void Start(Velk.Engine.World world)
    {
        clock = new MovedClock(ServerTime.DeviceClock);
        ServerTime.DeviceClock = clock;
        // The winter calendar: every event of the season is running on this morning.
        var region = clock.GetUtcNow().ToOffset(Region);
        var target = new DateTimeOffset(2027, 1, 4, 9, 0, 0, Region);
        // Moves forward or not at all. A device at 12:00 UTC on the target day reads 6:00 in the
        // region, so the clock gains three hours; a device already past the target is left as it
        // is.
        if (target > region)
            clock.Advance(target - region);
        base.Start(world);
    }

    /// <summary>
    /// Null on any other scene, which lets the waits below poll it while scenes are changing.
    /// </summary>
    private static EventQuestScene? Scene => GameSceneManager.Instance?.currentScene as EventQuestScene;

    private static EventQuestController? View => Scene?.Controller;

    private static QuestMap3DController? EventMap => Scene?.StoryMap3DView;

    /// <summary>
    /// The steps are yielded one by one, and the code between them runs when the next step is asked
    /// for. The seeding on the first line therefore happens before the first step is handed out.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        CampaignBattles.PlayTheSameEachRun(game, BattleSeed, Dice);
        yield return FirstStart(game);
        yield return new("home's Events button opens the limited events", () => OpenEvents(game));
        yield return new("the pickup banner turns to the next event after three seconds", () => TurnBanner(game));
        yield return new(
            "the banner waits while the player works on it, and a press begun as it turns opens the event it showed",
            () => BannerWaitsForThePlayer(game)
        );
        yield return new("the jacket's Details button opens the event's information page", () => EventInfo(game));
        yield return new("the weekday tab holds today's event, and the next day another", () => Weekdays(game));
        yield return new("the side stories have a tab of their own", () => SideStories(game));
        yield return new("an event's stages list with their kinds and stamina", () => OpenLanterns(game));
        yield return new("a stage asks for a helper, then the party", () => HelperThenParty(game));
        yield return new(
            "a stage is fought",
            () =>
            {
                TapWhenFree(game, Scene!.DeckSelectView!.goBattle.button.SceneObject);
                FightThrough(game);
                BattleRoad.FightToTheEnd(game);
            }
        );
        yield return Velk.Tests.Journeys.battle.kinds.BattleKindsJourney.Leave(game, "event");
        yield return new("the battle comes back to its event, the stage now cleared", () => BackOnLanterns(game));
        yield return new(
            "a ranking event shows the player's standing and the level to fight at",
            () => OpenRanking(game)
        );
        yield return new("the chosen level is kept for the event", () => ChooseLevel(game));
        yield return new("the ranking battle goes through the party without a helper", () => RankingParty(game));
        yield return new(
            "the game goes down mid-battle and resumes the battle at its level",
            () => RestartMidBattle(game)
        );
        yield return new("the ranking battle's result shows the place rising", () => RankingResult(game));
        yield return new(
            "the tourney's closing skit holds each line until a tap",
            () => BattleRoad.ReadTheSkit(game, "ranking closing skit")
        );
        yield return new(
            "back on the event, the panel shows the new place and the kept level",
            () => BackOnRanking(game)
        );
        yield return new("the place's box shows the twenty around it in a dialog", () => Standings(game));
        yield return new("the ranking opens around the player, then the top page", () => RankingPages(game));
        yield return new("the next page and back again", () => NextPage(game));
        yield return new("a ranker's character opens its detail", () => RankerCharacter(game));
        yield return new("the reward tiers list every band", () => RewardTiers(game));
        yield return new("an event ending while the player chooses gives the finished notice", () => EventEnds(game));
        yield return new(
            "when the tourney's fighting ends its panel turns finished, and its ranking still opens",
            () => TourneyFinished(game)
        );
        yield return new(
            "once the tourney's ranking closes, the place's reward waits in the present box",
            () => TourneyPaid(game)
        );
    }

    private static void WaitForEvents(JourneyDriver game) =>
        game.WaitUntil(() => Patient(() => View is not null && Idle), "the event quests", 3000);

    private void OpenEvents(JourneyDriver game)
    {
        // Home may still be opening its own screens, and a tap before input is free could be lost.
        game.WaitUntil(() => Idle, "home settling");
        game.Tap("openEvent");
        WaitForEvents(game);
        game.Frames(30);
        var shown = View!.Plates.Select(p => p.Part!.id).ToList();
        Expect(
            shown.Contains(Lanterns) && shown.Contains(Frostwolf),
            $"the winter events are listed: {string.Join(",", shown)}"
        );
        Expect(View.CurrentTab == EventQuestListWidget.Tab.Limited, "the limited tab opens first");
        // The map, the jacket and the list have to agree on one event, so the map's event is
        // compared with the banner's and not with a fixed id.
        Expect(
            EventMap is { SceneObject.ActiveInHierarchy: true, IsZoomed: false } map
                && map.Part?.id == View.PickupPart?.id
                && map.Symbols.Count > 0,
            $"the map behind the panes shows the jacket's event {View.PickupPart?.id}: {EventMap?.Part?.id}"
        );
        Expect(
            Scene!.StoryMapView?.eventGodRayImage
                is {
                    SceneObject.ActiveInHierarchy: true,
                    Texture: Velk.Engine.RenderTexture { Width: 1024, Height: 1024, HasDepth: true },
                },
            "shafts of light fall over the map from the panes' own square texture"
        );
        // After the 30 frames the entry animation may still be running or may have gone over to
        // its idle state, so either one passes.
        Expect(
            View.animator?.IsInState(EventQuestController.ShowStart) == true
                || View.animator?.IsInState("ShowIdle") == true,
            "the panes came in on their own animator"
        );
        game.Shot("events limited");
    }

    private static void TurnBanner(JourneyDriver game)
    {
        var first = View!.PickupPart!.id;
        // A turn comes every three seconds: one has come and the next not yet.
        game.Frames(110);
        Expect(View.PickupPart!.id != first, $"the banner moved on from {first}");
        // The dots follow the order of the plates, so the lit dot's index has to be the index of
        // the shown event's plate.
        Expect(View.LitDot == View.Plates.ToList().FindIndex(p => p.Part!.id == View.PickupPart.id), "its dot is lit");
        Expect(View.eventTitle.Value == MasterText.Localize(View.PickupPart.partTitle), "the panel tells of it");
        game.Shot("events banner turned");
        // Inactive children are searched too, so a hidden image would also fail this.
        Expect(
            View.rankingBadge.GetComponentsInChildren<Velk.Engine.UI.Image>(true).Count() == 0,
            "the ranking mark is words, not a pill that looks pressable"
        );
        // This tap and the flick below wait ten frames each, far less than the time between turns,
        // so the change seen comes from the input and not from the timer.
        TapButton(game, View.eventViewWidget.backDeck);
        game.Frames(10);
        Expect(View.PickupPart!.id == first, "its back arrow returns to the one before");
        game.Drag("pickupButton", new System.Numerics.Vector2(-240, 0));
        game.Frames(10);
        Expect(View.PickupPart!.id != first, "a flick to the left turns it on");
        // The flick begins on the banner's own button, so this makes sure that the drag isn't also
        // taken as a click that opens the event.
        Expect(View.SelectedPart is null, "and chooses nothing");
    }

    /// <summary>
    /// Works through three cases in turn: touches beside the banner, a resting mouse, and presses
    /// that begin while the banner is sliding. Each begins at a known moment of the carousel, since
    /// a check begun at a random moment could pass by luck.
    /// </summary>
    private static void BannerWaitsForThePlayer(JourneyDriver game)
    {
        var banner = View!.eventViewWidget;
        // Starts right after a turn, with almost a whole interval still ahead.
        game.WaitUntil(() => banner.arrowPushable && banner.tCount > 2.8f, "a fresh turn's count");
        var shown = View.PickupPart!.id;
        // A finger resting on the panel beside the banner, then short taps on it, each restart the count.
        var panel = View.eventDescription.RectTransform!.WorldRect.Center;
        // Four seconds is longer than the three between turns, so a banner that took no notice of
        // the finger would have moved on.
        game.LongPressAt(panel, 4f);
        // Sixty frames are shorter than a turn, but the two runs of 60 together outlast the 110 in
        // which TurnBanner sees one. The banner stays put only if the tap between them restarts
        // the count.
        game.Frames(60);
        game.TapAt(panel);
        game.Frames(60);
        Expect(
            View.PickupPart!.id == shown,
            $"the banner stayed on {shown} while the panel was worked: {View.PickupPart.id}"
        );
        // Now 120 frames have gone by since the last tap, enough for a turn.
        game.Frames(60);
        Expect(View.PickupPart!.id != shown, "and turns again once the player lets it be");

        // A mouse resting over the panel, over "Go to the Event" or the banner, with no button held, holds it too:
        // a player reading there and then clicking must find the event read.
        foreach (var rest in new[] { panel, View.openPickup.RectTransform!.WorldRect.Center })
        {
            game.WaitUntil(() => banner.arrowPushable && banner.tCount > 2.8f, "a fresh turn's count");
            shown = View.PickupPart!.id;
            game.Host.PointerHover(rest);
            // More than twice the 110 frames that bring a turn, so a mouse that merely delayed one
            // turn would still be caught.
            game.Frames(240);
            Expect(
                View.PickupPart!.id == shown,
                $"the banner stayed on {shown} under the resting mouse: {View.PickupPart.id}"
            );
            game.Host.PointerLeave();
            // The mouse has to be taken away before the next round, which waits for a fresh turn
            // that a resting pointer would hold back.
            game.WaitUntil(() => View.PickupPart?.id != shown, "the banner turning once the mouse has gone", 150);
        }

        game.WaitUntil(() => View.PickupPart?.id == Lanterns && banner.arrowPushable, "the fair's page", 600);
        game.Frames(10);
        game.Shot("events the fair's page");
        // The fair's panel is the only one with collectibles, so its button stood elsewhere on the next page. Held past
        // the banner's slide or let go within it, a press begun as the fair turned away opens the fair.
        foreach (
            var (name, target, frames) in new[]
            {
                ("Go to the Event held", View.openPickup.SceneObject, 15),
                ("the banner held", banner.pickupButton.SceneObject, 15),
                ("Go to the Event tapped", View.openPickup.SceneObject, 1),
            }
        )
        {
            // The slide has begun but the banner still reports the fair: the short moment in which
            // a press could be credited to the wrong event.
            game.WaitUntil(
                () => View.PickupPart?.id == Lanterns && !banner.arrowPushable,
                "the fair's page turning away",
                600
            );
            // The point is fixed at the press and used for the release too, though the control
            // under it may have moved by then. Fifteen frames hold the press past the slide; one
            // frame lets go within it.
            var at = game.Locate(target)!.Value.Center;
            game.Host.PointerDown(at);
            game.Frames(frames);
            game.Host.PointerUp(at);
            game.Frames(2);
            Expect(
                View.SelectedPart?.id == Lanterns,
                $"{name} as the fair turned away opens the fair: {View.SelectedPart?.id}"
            );
            game.PressBack();
            game.WaitUntil(() => View.SelectedPart is null && Idle, "back on the list");
            // A turn cut short by the choice must not leave the carousel stuck.
            var back = View.PickupPart!.id;
            game.WaitUntil(() => View.PickupPart?.id != back, "the banner turning again", 150);
        }
        // Leaves the banner still, because the next step reads which event is shown and then taps
        // its button.
        game.WaitUntil(() => banner.arrowPushable, "the banner at rest");
    }

    private static void EventInfo(JourneyDriver game)
    {
        // Noted before the tap, so the page's address can be checked against the event that was on
        // show when it was opened.
        var shown = View!.eventViewWidget.masterStoryPartId;
        TapWhenFree(game, View.eventViewWidget.openDetail.button.SceneObject);
        game.WaitUntil(
            () => Patient(() => Dialog(ModalWindowTypeXController.WebViewInstance) is not null),
            "the event's information page",
            3000
        );
        var page = Dialog(ModalWindowTypeXController.WebViewInstance)!
            .SceneObject.GetComponentInChildren<WebPageView>()!;
        // The page comes over the network in real time, which the game's frames do not wait for.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Stops after 20 real seconds at the latest. A page that is still loading or has failed
        // then falls to the check below, which reports its status text.
        while (page.IsLoading && waited.Elapsed < TimeSpan.FromSeconds(20))
            game.Frames(1);
        Expect(page.Document is { Blocks.Count: > 0 }, "the page drew its text: " + page.StatusText);
        Expect(
            page.Address?.Query.Contains($"event_id={shown}") == true,
            $"the page is the shown event's {shown}: {page.Address}"
        );
        game.Frames(30);
        game.Shot("event information");
        game.PressBack();
        game.WaitUntil(
            () => Patient(() => Dialog(ModalWindowTypeXController.WebViewInstance) is null && Idle),
            "the page closed",
            3000
        );
    }

    private void Weekdays(JourneyDriver game)
    {
        // The tab shows the events of the current day, so a single plate is expected, and after a
        // day's advance a single plate with another id.
        TapTab(game, View!.energyTab);
        var today = View.Plates.Select(p => p.Part!.id).ToList();
        Expect(today.Count == 1, $"one weekday event runs today: {string.Join(",", today)}");
        game.Shot("events weekday");
        // The day stays added: all later steps run on the next day.
        clock.Advance(TimeSpan.FromDays(1));
        // Leaves the open list time to notice the new day by itself; the tab isn't tapped again.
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
        // Goes back to the limited tab, where the next step waits for the fair to come round on
        // the banner.
        TapTab(game, View.limitedTab);
    }

    private static void OpenLanterns(JourneyDriver game)
    {
        // Held past the time the banner would turn, "Go to the Event" opens the event shown as the press began.
        game.WaitUntil(() => View!.PickupPart?.id == Lanterns && View.eventViewWidget.arrowPushable, "the fair's page");
        // The press lasts four seconds, longer than a turn, and the event has to be the one shown
        // when it began.
        game.LongPressAt(View!.openPickup.RectTransform!.WorldRect.Center, 4f);
        game.WaitUntil(() => View.SelectedPart?.id == Lanterns && View.Stages.Count >= 1, "the lantern stages");
        game.Frames(30);
        Expect(
            View.itemStockRow.SceneObject.ActiveInHierarchy && View.itemStockRow.Shown == 3,
            "the fair's three collectibles head its stages"
        );
        Expect(View.PickupPart?.id == Lanterns, "the jacket shows the event chosen");
        Expect(
            EventMap is { IsZoomed: true } map
                && map.SelectedChapter?.masterStoryChapter?.masterStoryPartId == Lanterns,
            $"the map changes to the fair's chapter and zooms onto it: {EventMap?.SelectedChapter?.id}"
        );
        // Longer than a turn of the banner, so standing still here means that the choice has
        // stopped the carousel.
        game.Frames(120);
        Expect(View.PickupPart?.id == Lanterns, "and stands still while it is chosen");
        // Checked here after the zoom, and once more in the next step when the marker is pinned,
        // as either could shift the map.
        ExpectLandUnderEveryEdge();
        game.Shot("events stages");
        TapButton(game, View.changeInfoButton);
        game.Frames(10);
        // One stage with a mission text is enough here, while the way back below is checked on all
        // stages.
        Expect(View.Stages.Any(s => s.OnMissionPage && s.mission1.Value != ""), "the stages turn to their missions");
        game.Shot("events stage missions");
        TapButton(game, View.changeInfoButton);
        game.Frames(10);
        Expect(View.Stages.All(s => !s.OnMissionPage), "and back to their names");
    }

    // Zoomed onto a chapter near the map's border, the land used to slide off the screen and leave bare sea beside it.
    private static void ExpectLandUnderEveryEdge()
    {
        var land = EventMap!.land.RectTransform!.WorldRect;
        var screen = EventMap.RectTransform!.WorldRect;
        // The land's rectangle has to contain the screen's on all four sides, with one unit of
        // slack for rounding. With a screen from 0 to 1920, the land may begin as late as 1 and
        // end as early as 1919.
        Expect(
            land.x <= screen.x + 1
                && land.y <= screen.y + 1
                && land.xMax >= screen.xMax - 1
                && land.yMax >= screen.yMax - 1,
            $"the zoomed map's land {land} covers the screen {screen}"
        );
    }

    /// <summary>
    /// Fails unless exactly one row holds the episode. The tap goes straight to the row's centre,
    /// so the list has to be free and the row in view.
    /// </summary>
    private static void TapStage(JourneyDriver game, int episode)
    {
        var row = View!.Stages.Single(s => s.Episode!.id == episode);
        game.TapAt(row.button.RectTransform!.WorldRect.Center);
    }

    /// <summary>
    /// Goes from the stage to the helpers and on to the party, and stops there with the dialog
    /// closed; the next step starts the battle from that screen.
    /// </summary>
    private static void HelperThenParty(JourneyDriver game)
    {
        TapStage(game, LanternStage);
        // The panes slide away and the marker is pinned on the stage's chapter before the map freezes.
        game.WaitUntil(
            () =>
                EventMap?.Symbols.Values.Any(s => s.plateItem.marek?.ActiveInHierarchy == true) == true
                && View!.group?.Alpha < 0.01f,
            "the marker pinned on the map",
            300
        );
        ExpectLandUnderEveryEdge();
        game.Shot("event stage pinned");
        game.WaitUntil(
            () => Patient(() => Scene?.HelperListView?.helperListWidget.Rows.Count > 0 && Settled),
            "the helpers",
            3000
        );
        // The live map is switched off and a captured picture stands in for it, so both halves are
        // checked: a sprite in the capture and an inactive map.
        Expect(
            GameSceneManager.Instance!.GetTemporaryBackground() is { SceneObject.ActiveInHierarchy: true } shot
                && shot.GetCaptureImage() is { Sprite: not null }
                && EventMap is { SceneObject.ActiveInHierarchy: false },
            "the frozen map lies behind the helpers"
        );
        game.Frames(30);
        game.Shot("event helpers");
        // Going without a helper: a stranger's would end the battle on a friend request.
        TapWhenFree(game, Scene!.HelperListView!.noHelper.SceneObject);
        WaitForParty(game);
        game.Frames(30);
        game.Shot("event party");
        game.Tap("missionDetails");
        ModalWindowQuestDetailWidget? detail = null;
        // The condition also assigns the variable, so when the wait ends it holds the very widget
        // that met it. A cell count above zero tells a filled dialog from one that has just
        // opened.
        game.WaitUntil(
            () =>
                Patient(() =>
                    (
                        detail = (
                            UIManager.instance.GetView(ModalWindowTypeXController.ViewName)
                            as ModalWindowTypeXController
                        )?.QuestDetail
                    )
                        is { Cells: > 0 }
                    && Idle
                ),
            "the stage's missions and enemies",
            600
        );
        Expect(detail!.mission1.Value.Length > 0, "the stage's first mission is told");
        game.Frames(30);
        game.Shot("event quest detail");
        TapButton(game, detail.okButton);
        // The party's battle button is tapped next, so the dialog has to be gone and input free
        // before this step ends.
        game.WaitUntil(() => Patient(() => !IsActive(Dialog(null)) && Idle), "the quest detail closed", 600);
    }

    private static void WaitForParty(JourneyDriver game) =>
        game.WaitUntil(
            () => Patient(() => Scene?.DeckSelectView is { SceneObject.ActiveInHierarchy: true } && Settled),
            "the party",
            3000
        );

    /// <summary>
    /// Shared by the lantern stage and the tourney. It takes the player as far as the battle's
    /// beginning and no further; the callers go on from there.
    /// </summary>
    private static void FightThrough(JourneyDriver game)
    {
        // The settled check applies to both scenes, since the two types form one pattern. An event
        // may open with a story or go straight to its battle.
        game.WaitUntil(
            () => Patient(() => GameSceneManager.Instance?.currentScene is StoryBoardScene or BattleScene && Settled),
            "the event's story or its battle",
            3000
        );
        if (GameSceneManager.Instance?.currentScene is StoryBoardScene)
        {
            // Gives the story time to draw for the picture; the back key then skips it.
            game.Frames(90);
            game.Shot("event story");
            game.PressBack();
        }
        // The scene appears before the fighting does, so this waits for the flag and not just for
        // the scene.
        game.WaitUntil(
            () => Patient(() => GameSceneManager.Instance?.currentScene is BattleScene { battleBegin: true }),
            "the event battle",
            6000
        );
    }

    private static void BackOnLanterns(JourneyDriver game)
    {
        WaitForEvents(game);
        // Nobody taps the event here: the game itself has to reopen it after the battle.
        game.WaitUntil(() => View!.SelectedPart?.id == Lanterns, "the lantern event reopened");
        var row = View!.Stages.Single(s => s.Episode!.id == LanternStage);
        // Either badge will do, so the check doesn't depend on how well the battle was fought.
        Expect(row.clearBadge.ActiveSelf || row.completeBadge.ActiveSelf, "the stage fought shows its clear badge");
        // Only stages the player can play are listed: clearing the first opened the second.
        Expect(View.Stages.Count == 2, "the cleared stage and the one it opened: " + View.Stages.Count);
        // Each stage goes in at the top of the list, so the latest stage stands first.
        var fromTop = View
            .Stages.OrderByDescending(s => s.button.RectTransform!.WorldRect.Center.Y)
            .Select(s => s.Episode!.priotity)
            .ToList();
        // Rows are sorted by height on the screen, with larger Y higher up, and their order values
        // must then fall or stay level: 2, 1 passes and 1, 2 fails.
        Expect(
            fromTop.SequenceEqual(fromTop.OrderByDescending(p => p)),
            "the stage just opened stands on top: " + string.Join(",", fromTop)
        );
        game.Frames(30);
        game.Shot("events back from battle");
    }

    /// <summary>
    /// Begins with the tourney still open and its reward tiers fading. It ends on the list, which
    /// TourneyFinished needs.
    /// </summary>
    private void EventEnds(JourneyDriver game)
    {
        // A tap around the panes leaves the tourney for the list, where the jacket pages through the events again.
        // The reward tiers fade out over the screen first; the area is tapped once nothing lies over its edge.
        System.Numerics.Vector2? edge = null;
        game.WaitUntil(
            () =>
            {
                // Measured again on every try. Two points are tested, 8 units inside the area's
                // lower and upper edges, and the first whose topmost hit is the area itself is
                // kept; if something covers both, the result stays null and the wait goes on.
                var around = game.Locate(View!.tapArea.SceneObject)!.Value;
                edge = new[] { around.y + 8, around.yMax - 8 }
                    .Select(y => new System.Numerics.Vector2(around.Center.X, y))
                    .Cast<System.Numerics.Vector2?>()
                    .FirstOrDefault(at =>
                        Velk.Engine.UI.UIRaycaster.Raycast(Velk.Engine.World.Current, at!.Value) is { } hit
                        && hit.Graphic.SceneObject == View.tapArea.SceneObject
                    );
                return edge is not null;
            },
            "the area around the panes free to tap",
            600
        );
        game.TapAt(edge!.Value);
        game.WaitUntil(() => Patient(() => View!.SelectedPart is null && Idle), "the list again", 600);
        TapTab(game, View!.limitedTab);
        // The frostwolf plate lies below the fold; its turn on the pickup banner is the way in.
        game.WaitUntil(() => View.PickupPart?.id == Frostwolf, "the frostwolf banner", 1200);
        game.Frames(10);
        game.TapAt(View.eventViewWidget.pickupButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => View.SelectedPart?.id == Frostwolf, "the frostwolf stages");
        var close = EventTime.CloseAt(MasterStoryPart.Get(Frostwolf)!);
        // Lands one minute past the closing time: with 3600 seconds left, the clock gains 3660.
        // The event's stages are open at that moment, which is what brings up the notice.
        clock.Advance(TimeSpan.FromSeconds(close - ServerTime.now + 60));
        CloseFinishedNotice(game, "events finished notice");
        // The notice must do more than close: the chosen event has to be given up as well, or the
        // player would be left inside an event that is over.
        Expect(View!.SelectedPart is null, "the player is back on the list");
        Expect(View.Plates.All(p => p.Part!.id != Frostwolf), "the ended event has left the list");
        // The notice fades out after its tap; the picture shows the list once it has gone.
        game.Frames(20);
        game.Shot("events after the end");
    }

    /// <summary>
    /// Waits for the notice, confirms it, and returns once input is free again, which also shows
    /// that nothing was left locked. Without a name for the shot no picture is taken.
    /// </summary>
    private static void CloseFinishedNotice(JourneyDriver game, string? shot = null)
    {
        game.WaitUntil(
            () =>
                Patient(() =>
                    UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "eventFinished") is not null
                ),
            "the finished notice",
            600
        );
        game.Frames(40);
        if (shot is not null)
            game.Shot(shot);
        // Finds the button by the names dialogs use for theirs, and fails if no such control can
        // be tapped.
        var ok = game.TappableControls().First(c => BattleRoad.DialogButtons.Contains(c.target.Name));
        game.TapAt(ok.at);
        game.WaitUntil(() => Patient(() => Idle), "the notice closed and input free", 600);
    }

    private static void TapButton(JourneyDriver game, Velk.Engine.UI.Button button) =>
        TapWhenFree(game, button.SceneObject);

    // Taps a control once nothing lies over it, such as the indicator that fades out after a request.
    private static void TapWhenFree(JourneyDriver game, Velk.Engine.SceneObject target)
    {
        // The point is read once, before the wait, so this suits controls that stay in place. For
        // one that is still sliding, wait until it has settled first.
        var at = game.Locate(target)!.Value.Center;
        // The topmost graphic is often a child of the control, such as its label, so a hit
        // anywhere inside the control counts as free.
        game.WaitUntil(
            () =>
                Velk.Engine.UI.UIRaycaster.Raycast(Velk.Engine.World.Current, at) is { } hit
                && IsWithin(hit.Graphic.SceneObject, target),
            $"'{target.Name}' free to tap",
            600
        );
        game.TapAt(at);
    }

    /// <summary>
    /// Climbs from the hit object through its parents, starting with the object itself. A label
    /// reaches its button and gives true; an overlay from another branch runs out of parents and
    /// gives false.
    /// </summary>
    private static bool IsWithin(Velk.Engine.SceneObject hit, Velk.Engine.SceneObject target)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == target)
                return true;
        return false;
    }

    private static void OpenRanking(JourneyDriver game)
    {
        TapTab(game, View!.limitedTab);
        // Tapped from the list and not from the banner, so there is no need to wait for its turn.
        // The plate has to be in view.
        var plate = View.Plates.Single(p => p.Part!.id == Tourney);
        game.TapAt(plate.plateButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(
            () => Patient(() => View.SelectedPart?.id == Tourney && Panel.SceneObject.ActiveInHierarchy && Idle),
            "the tourney's standing",
            600
        );
        // The enemies are filled in after the panel appears, so they have a wait of their own
        // before the picture.
        game.WaitUntil(() => Panel.ShownEnemies > 0, "the tourney's enemies", 300);
        game.Frames(30);
        // The player hasn't fought in the tourney yet, so the place has to read as unknown; the
        // later steps take any other text as a sign that a place was given.
        Expect(Panel.rankNum.Value == EventRankingDetailWidget.Unknown, $"no place yet: {Panel.rankNum.Value}");
        Expect(View.Stages.Count == 0, "a ranking event shows its panel in place of stages");
        game.Shot("ranking panel");
    }

    private void ChooseLevel(JourneyDriver game)
    {
        // Counts from whatever level the panel offers and not from a fixed one: a start at 1 ends
        // at 4.
        var start = Panel.difficultyLevel;
        for (var i = 0; i < LevelsUp; i++)
        {
            TapButton(game, Panel.difficultyPlus);
            game.Frames(10);
        }
        chosenLevel = start + LevelsUp;
        Expect(Panel.difficultyLevel == chosenLevel, $"the level rose to {chosenLevel}: {Panel.difficultyLevel}");
        // Looks at the stored value as well as the panel, because the stored one is what a newly
        // built panel can read after the battle and the restart.
        Expect(
            EventRankingDetailWidget.StoredDifficulty(Tourney) == chosenLevel,
            "the level is remembered for the event"
        );
        game.Shot("ranking level chosen");
    }

    private void RankingParty(JourneyDriver game)
    {
        TapButton(game, Panel.goBattle);
        WaitForParty(game);
        // Holds both when the helper view was never made and when it exists but is hidden.
        Expect(
            Scene!.HelperListView is not { SceneObject.ActiveInHierarchy: true },
            "a ranking battle takes no helper"
        );
        game.Frames(30);
        game.Shot("ranking party");
        game.Tap("missionDetails");
        ModalWindowEventRankingQuestDetailWidget? enemies = null;
        game.WaitUntil(
            () =>
                Patient(() =>
                    (
                        enemies = UIManager
                            .instance.GetView(ModalWindowTypeXController.ViewName)
                            ?.SceneObject.GetComponentInChildren<ModalWindowEventRankingQuestDetailWidget>()
                    )
                        is { Cells: > 0 }
                    && Idle
                ),
            "the ranking quest's enemies",
            600
        );
        game.Frames(30);
        game.Shot("ranking quest enemies");
        TapButton(game, enemies!.okButton);
        game.WaitUntil(() => Patient(() => !IsActive(Dialog(null)) && Idle), "the enemies closed", 600);
        TapWhenFree(game, Scene!.DeckSelectView!.goBattle.button.SceneObject);
        FightThrough(game);
        // Checks the battle's own data, not the panel's, to see that the chosen level really
        // reached the battle.
        Expect(
            Battle!.battleInfo is { } info && info.IsRankingEvent() && info.battleDifficulty == chosenLevel,
            $"the battle is the tourney's at level {chosenLevel}"
        );
        game.Frames(120);
        game.Shot("ranking battle");
    }

    /// <summary>
    /// Restarts the game inside the running battle, accepts the offer to resume, and fights to the
    /// end, so the result step rests on the resumed battle.
    /// </summary>
    private void RestartMidBattle(JourneyDriver game)
    {
        PellimorMain.Instance!.Restart(false);
        game.WaitUntil(
            () => Patient(() => Title is { CurrentState: TitleScene.State.WaitForTapToStart }),
            "the title's tap to start",
            3000
        );
        game.Tap("titleTapToStartButton");
        // The question comes up only if the game kept the unfinished battle, so this wait is
        // itself the first check of the resume.
        game.WaitUntil(() => Patient(() => IsActive(Dialog(TitleScene.ResumeInstance))), "the resume question", 3000);
        game.Frames(20);
        game.Shot("ranking resume offered");
        game.Tap("decideButton");
        game.WaitUntil(
            () => Patient(() => Battle is { battleBegin: true, battleController: not null } && Settled),
            "the resumed battle",
            6000
        );
        // The battle's data was set up again after the restart, so the same level here means that
        // it was stored along with the battle.
        Expect(
            Battle!.battleInfo is { } info && info.IsRankingEvent() && info.battleDifficulty == chosenLevel,
            $"the resumed battle keeps level {chosenLevel}: {Battle.battleInfo?.battleDifficulty}"
        );
        BattleRoad.FightToTheEnd(game);
    }

    /// <summary>
    /// Null while the result view is missing, so it can be polled.
    /// </summary>
    private static RankingEventBattleResultController? Result =>
        UIManager.instance.GetView(RankingEventBattleResultController.ViewName) as RankingEventBattleResultController;

    private static void RankingResult(JourneyDriver game)
    {
        game.WaitUntil(
            () => Patient(() => Result is { SceneObject.ActiveInHierarchy: true } && Settled),
            "the ranking result",
            6000
        );
        var widget = Result!.rankingHighScoreWidget;
        Expect(widget.SceneObject.ActiveSelf, "the place rose, so its overlay shows");
        // The overlay takes its tap only once the count has finished; an earlier one would not
        // dismiss it.
        game.WaitUntil(() => widget.CanTap, "the place counted", 300);
        game.Frames(20);
        Expect(Result.scorePanel.rankValue.Value != EventRankingDetailWidget.Unknown, "the battle gave a place");
        game.Shot("ranking result");
        TapButton(game, widget.tapArea);
        var ladder = Result.rankingLadder;
        game.WaitUntil(() => ladder.Settled, "the ladder past the rankers passed", 300);
        game.Frames(15);
        // The panel shows text with thousands separators and the row holds a number, so "1,234" is
        // read as 1234. Text that is no number becomes -1, which no place equals, and the check
        // fails.
        Expect(
            ladder.rankUnitSelf.ShownRank
                == Result.scorePanel.rankValue.Value.Replace(",", "") switch
                {
                    var place when int.TryParse(place, out var p) => p,
                    _ => -1,
                },
            $"the player's row takes the new place: {ladder.rankUnitSelf.ShownRank}"
        );
        game.Shot("ranking ladder");
        // The button appears once the ladder is done, and leads on to the closing skit that the
        // next step reads.
        game.WaitUntil(() => Result.next.SceneObject.ActiveSelf, "the way back", 300);
        TapButton(game, Result.next);
    }

    private void BackOnRanking(JourneyDriver game)
    {
        WaitForEvents(game);
        // The panel may appear before the new standing has arrived, so the wait includes a place
        // that is no longer unknown.
        game.WaitUntil(
            () =>
                Patient(() =>
                    View!.SelectedPart?.id == Tourney
                    && Panel.SceneObject.ActiveInHierarchy
                    && Panel.rankNum.Value != EventRankingDetailWidget.Unknown
                    && Idle
                ),
            "the tourney with a place",
            900
        );
        Expect(Panel.difficultyLevel == chosenLevel, $"the level is still {chosenLevel}: {Panel.difficultyLevel}");
        game.Frames(30);
        game.Shot("ranking panel placed");
    }

    private static void Standings(JourneyDriver game)
    {
        TapButton(game, Panel.rankBox);
        ModalWindowLEventRankingDetailWidget? standings = null;
        // Waits for rows as well as for the pager to finish, since an empty pager is not building
        // either.
        game.WaitUntil(
            () =>
                Patient(() =>
                    (
                        standings = (
                            UIManager.instance.GetView(
                                ModalWindowTypeXController.ViewName,
                                EventQuestController.StandingsInstance
                            ) as ModalWindowTypeXController
                        )?.EventRankingDetail
                    )
                        is { pager.IsBuilding: false } shown
                    && shown.pager.Shown().Any()
                    && Idle
                ),
            "the standings around the player",
            900
        );
        game.Frames(20);
        // The place comes from the player's own data and is then looked for among the rows, so the
        // dialog is checked against a second source.
        var me = GameDataManager.Instance!.player!.eventRanking!.ranking;
        var rows = standings!.pager.Shown().ToList();
        Expect(
            rows.Count <= ModalWindowLEventRankingDetailWidget.ITEM_MAX && rows.Any(r => r.ranking == me),
            $"twenty at most, with the player's place {me}: {rows.First().ranking}..{rows.Last().ranking}"
        );
        game.Shot("ranking standings dialog");
        game.PressBack();
        // Met when the dialog is gone and also when it still exists but is hidden.
        game.WaitUntil(
            () =>
                Patient(() =>
                    UIManager.instance.GetView(
                        ModalWindowTypeXController.ViewName,
                        EventQuestController.StandingsInstance
                    )
                        is not { SceneObject.ActiveInHierarchy: true }
                    && Idle
                ),
            "the standings closed",
            600
        );
    }

    private static void RankingPages(JourneyDriver game)
    {
        TapButton(game, Panel.openRanking);
        game.WaitUntil(() => Patient(() => RankingShown), "the ranking", 900);
        game.Frames(20);
        var me = GameDataManager.Instance!.player!.eventRanking!.ranking;
        Expect(
            Ranking!.switchButtonWidget.Shown == EventRankingController.RankingType.Near,
            "a ranked player opens around itself"
        );
        // Place and player id have to match on the same row; another player's row at that place
        // would not do.
        Expect(
            Ranking.pager.Shown().Any(r => r.ranking == me && r.playerId == Player.LocalId),
            $"its row {me} is shown"
        );
        game.Shot("ranking around");
        TapWhenFree(game, Ranking.switchButtonWidget.switchTop50!.SceneObject);
        // Both the pager's start and its first visible row are checked, so that rows left from the
        // page around the player don't pass for the top page.
        game.WaitUntil(
            () =>
                Patient(() =>
                    RankingShown && Ranking.pager.startRanking == 1 && Ranking.pager.Shown().First().ranking == 1
                ),
            "the top page",
            900
        );
        game.Frames(20);
        Expect(Ranking.pager.Shown().Count() == EventRankingController.ITEM_MAX, "the top page holds fifty");
        game.Shot("ranking top");
    }

    private static void NextPage(JourneyDriver game)
    {
        TapButton(game, Ranking!.nextRanking);
        // With fifty places to a page, the second begins at 51.
        game.WaitUntil(
            () => Patient(() => RankingShown && Ranking.pager.Shown().First().ranking == 51),
            "the next page",
            900
        );
        game.Frames(20);
        game.Shot("ranking next page");
        TapButton(game, Ranking.backRanking);
        game.WaitUntil(
            () => Patient(() => RankingShown && Ranking.pager.Shown().First().ranking == 1),
            "the first page",
            900
        );
        Expect(!Ranking.backRanking.SceneObject.ActiveSelf, "the first page has no page before it");
    }

    private static void RankerCharacter(JourneyDriver game)
    {
        // Hidden rows are passed over, as a tap needs one that is on the screen. The first place
        // is sought because the step before ended on the first page.
        var row = Ranking!
            .listContainer.SceneObject.GetComponentsInChildren<UIEventRankingItem>()
            .First(r => r.data?.ranking == 1 && r.SceneObject.ActiveInHierarchy);
        TapWhenFree(game, row.DeckIcons[0]!.SceneObject);
        game.WaitUntil(
            () =>
                Patient(() =>
                    UIManager.instance.GetView(CharaDetailController.ViewName)
                        is { SceneObject.ActiveInHierarchy: true }
                    && Idle
                    && Settled
                ),
            "the ranker's character",
            900
        );
        game.Frames(40);
        game.Shot("ranker character");
        game.PressBack();
        game.WaitUntil(() => Patient(() => RankingShown), "the ranking again", 900);
    }

    private static void RewardTiers(JourneyDriver game)
    {
        TapButton(game, Ranking!.showReward);
        // The list has to hold exactly 7 bands; a change to the tourney's reward tiers has to be
        // followed here.
        game.WaitUntil(
            () =>
                Patient(() =>
                    IsActive(Dialog("reward"))
                    && UIManager
                        .instance.GetView(ModalWindowTypeXController.ViewName, "reward")!
                        .SceneObject.GetComponentInChildren<ModalWindowLEventRankingRewardWidget>()
                        is { rewardList.Count: 7 }
                    && Settled
                ),
            "the reward tiers",
            600
        );
        game.Frames(30);
        game.Shot("ranking rewards");
        game.PressBack();
        game.WaitUntil(() => Patient(() => !IsActive(Dialog("reward")) && Idle), "the tiers closed", 600);
        // The first back closed the tiers; this one leaves the ranking for the event's panel.
        game.PressBack();
        game.WaitUntil(
            () => Patient(() => View!.SceneObject.ActiveInHierarchy && Ranking is not { SceneObject.ActiveSelf: true }),
            "the event again",
            600
        );
    }

    /// <summary>
    /// Needs the list on screen, as EventEnds left it, and ends with the tourney's finished panel
    /// open, which TourneyPaid relies on for its notice.
    /// </summary>
    private void TourneyFinished(JourneyDriver game)
    {
        var part = MasterStoryPart.Get(Tourney)!;
        var partClose = RegionTime.LocalToUnixTime(part.closeAt);
        // One minute past the end of the fighting. The ranking has a closing time of its own,
        // which TourneyPaid uses, so the tourney is still listed and its ranking can be opened.
        clock.Advance(TimeSpan.FromSeconds(partClose - ServerTime.now + 60));
        game.Frames(60);
        var plate = View!.Plates.Single(p => p.Part!.id == Tourney);
        game.TapAt(plate.plateButton.RectTransform!.WorldRect.Center);
        // Waits for the panel's finished flag, since the same panel also serves the running event.
        game.WaitUntil(
            () => Patient(() => View.SelectedPart?.id == Tourney && Panel.isFinished && Idle),
            "the tourney's finished form",
            600
        );
        Expect(!Panel.goBattle.SceneObject.ActiveInHierarchy, "the finished form offers no battle");
        Expect(!Panel.difficultyPlus.Interactable, "nor a level to choose");
        // Together with the line before, this tells the finished form from the running one:
        // nothing left to fight, but the result stays.
        Expect(Panel.rankNum.Value != EventRankingDetailWidget.Unknown, "the finished form keeps the final place");
        Expect(Panel.timeLeftValue.Value.Length > 0, "and counts down to the rewards");
        game.Frames(30);
        game.Shot("ranking finished");
        TapButton(game, Panel.openRanking_finished);
        game.WaitUntil(
            () => Patient(() => RankingShown && Ranking!.pager.Shown().Any()),
            "the ranking after the fighting",
            900
        );
        game.Frames(20);
        game.Shot("ranking after the fighting");
        game.PressBack();
        game.WaitUntil(() => Patient(() => View.SceneObject.ActiveInHierarchy && Idle), "the event again", 600);
    }

    private void TourneyPaid(JourneyDriver game)
    {
        var ranking = MasterEvent.TryGetByMasterStoryPartId(Tourney)!;
        // Uses the ranking event's closing time and not the story part's, since the reward is due
        // when the ranking closes.
        clock.Advance(TimeSpan.FromSeconds(RegionTime.LocalToUnixTime(ranking.closeAt) - ServerTime.now + 60));
        // The tourney's finished panel was open, so its end is told first.
        CloseFinishedNotice(game);
        game.PressBack();
        WaitForHome(game);
        // At least a day has passed on the clock since home was last open, so a login bonus can
        // lie over the present box and has to be played through first.
        LoginBonusRoad.PlayThrough(game);
        game.Tap("openPresentBox");
        ModalWindowLPresentBoxWidget? box = null;
        // The box is filled after it opens, so the wait looks for the tourney's own present and
        // not just for the dialog.
        game.WaitUntil(
            () =>
                Patient(() =>
                    (box = Dialog(RewardDialogs.PresentInstance)?.PresentBox) is { } shown
                    && shown.presentBoxListWidget.presentList.Any(p => p.message == PaidForPlace)
                    && Idle
                ),
            "the tourney's reward in the present box",
            900
        );
        game.Frames(30);
        game.Shot("ranking reward in the present box");
        game.PressBack();
        game.WaitUntil(() => Patient(() => AtHome && Idle), "home again", 600);
    }

    /// <summary>
    /// Compared with a present's message as stored, before any translation, so the check doesn't
    /// depend on the language.
    /// </summary>
    private const string PaidForPlace = "present_message_event_ranking";

    /// <summary>
    /// Waits a fixed 30 frames for the list to change and checks nothing itself; callers look at
    /// the plates afterwards. The tab has to be uncovered when this is called.
    /// </summary>
    private static void TapTab(JourneyDriver game, UIFriendTab tab)
    {
        game.TapAt(tab.button!.RectTransform!.WorldRect.Center);
        game.Frames(30);
    }
}

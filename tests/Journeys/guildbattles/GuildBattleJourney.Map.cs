/*
 * Walks the guild battle's home and map by taps and drags, and checks what each screen shows and
 * permits under different clocks, opponents and ticket counts. OpenHome leaves the home on its top
 * screen, DragMap goes on from there to the map, and EnemySide and FocusSquare need that map open;
 * FocusSquare then leaves to the home screen. OpponentUnread, EnemyMember, ClosedDay and NoTickets
 * enter and leave the battle home themselves. Map3D and MapScreen look through Home at each use,
 * so they work only while the battle home is open.
 */
using System.Numerics;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Guilds;
using static Velk.Tests.Journeys.shared.Checks;
using Side = Velk.Service.Brisal.GuildBattleMap3DController.Side;

namespace Velk.Tests.Journeys.guildbattles;

public sealed partial class GuildBattleJourney
{
    // The first battle day opens on the Friday of the month's first week, at midnight region time.
    private DateTimeOffset FirstDay => monthOpens + GuildBattleCalendarDays(3.5);

    /// <summary>
    /// Takes a fraction because the offset includes half a day: 3.5 days are 84 hours, so a first
    /// day starting at midnight needs a month opening at noon.
    /// </summary>
    private static TimeSpan GuildBattleCalendarDays(double days) => TimeSpan.FromDays(days);

    /// <summary>
    /// The null-forgiving operators only quiet the compiler; using this before the battle home is
    /// entered throws.
    /// </summary>
    private static GuildBattleMap3DController Map3D => Home!.Map3D!;

    /// <summary>
    /// Holds both sides' plates, the side switch and the balloon, and is bound to the open battle
    /// home in the same way.
    /// </summary>
    private static GuildMapController MapScreen => Home!.Map!;

    // The opponent's hall is visited from what its fetch brought; without it the button would lead nowhere.
    private void OpponentUnread(JourneyDriver game)
    {
        MoveTo(FirstDay + TimeSpan.FromHours(10));
        // Set before the home is entered, so that the fetch made on opening already meets the
        // refusal.
        Faults.Refuse("guild/info", Velk.Service.Pellimor.ServerAPI.Error.DATA_NOT_FOUND);
        EnterBattleHome(game);
        // The flag tells that an answer came, not that it succeeded. Without this wait the check
        // on the visit button could pass merely because nothing had arrived yet.
        game.WaitUntil(() => Home!.Home!.OpponentFetched, "the opponent's fetch answered");
        // Lifts the refusal once it has been met, so that later steps get their guild information.
        Faults.Refuse("guild/info", Velk.Service.Pellimor.ServerAPI.Error.NONE);
        game.Frames(30);
        Expect(!Home!.Home!.CanVisit, "the visit button stays off");
        LeaveToHome(game);
    }

    /// <summary>
    /// Leaves the battle home open on its top screen, where DragMap's first tap expects it.
    /// </summary>
    private void OpenHome(JourneyDriver game)
    {
        MoveTo(FirstDay + TimeSpan.FromHours(10));
        EnterBattleHome(game);
        game.WaitUntil(() => Home!.Home!.OpponentFetched, "the opponent's fetch answered");
        Expect(Home!.Home!.CanVisit, "a guild of players can be visited once its fetch has come");
        Expect(Home!.CurrentState == GuildBattleHomeScene.State.GuildMapTop, "the home opens on its top screen");
        // The banner's state is awaited first and the frames after it let the animation play on
        // before the picture is taken.
        game.WaitUntil(() => Home.Home!.BannerState == "ShowStart", "the versus banner");
        game.Frames(45);
        Expect(Player.guildBattle?.IsBotEnemy() == false, "the first day is fought against a guild of players");
        var ally = Home.Home!.allyGuildInfo;
        // A row may stand without a member, so the access is null-conditional and such rows simply
        // do not match.
        Expect(ally.Rows.Any(r => r.Member?.playerId == Player.GetId()), "the own guild lists the player");
        Expect(Home.Home.opponentGuildInfo.Rows.Count > 0, "the opponent lists its members");
        Expect(
            !MapScreen.stagePlates.SceneObject.ActiveInHierarchy
                && !MapScreen.stagePlatesOpponent.SceneObject.ActiveInHierarchy,
            "no square's plate peeks out between the top's panels"
        );
        game.Shot("battle home top");
    }

    /// <summary>
    /// Starts from the top screen and leaves the map open and dragged, still on the own side.
    /// </summary>
    private void DragMap(JourneyDriver game)
    {
        game.Tap("goBattleAreaButton");
        game.WaitUntil(() => Home!.CurrentState == GuildBattleHomeScene.State.GuildMap && Idle, "the map");
        game.Frames(40);
        Expect(Map3D.CanCameraControl, "the map can be dragged");
        Expect(MapScreen.stagePlates.SceneObject.ActiveInHierarchy, "the open map names its squares");
        LandSeenInPerspective();
        game.Shot("battle map");
        // Taken before the drag as the reference for the direction check below.
        var before = Map3D.Crane;
        // The map opens on the first square, at the own side's left edge: the land is dragged to the left.
        game.DragAt(new Vector2(960, 500), new Vector2(-300, 0));
        game.Frames(30);
        var after = Map3D.Crane;
        var (min, max) = Map3D.CameraLimit(Side.Ally);
        // Finger and camera run opposite ways: a drag of -300 across the screen has to raise the
        // crane's X.
        Expect(after.X > before.X, "dragging left brings the squares on the right into view");
        // Both limits are inclusive, so a drag that was stopped right at the edge still passes.
        Expect(after.X >= min.X && after.X <= max.X, "the drag stays within the own side's squares");
        game.Shot("battle map dragged");
    }

    // The land lies tilted away under a perspective camera: the farthest square shows nearer the middle than its flat
    // place, and its plate stands where it shows, so a tap on the plate lands on the square seen.
    private void LandSeenInPerspective()
    {
        Expect(
            Map3D.MapCamera is { Orthographic: false, FieldOfView: GuildBattleMap3DController.FieldOfView },
            "the map is seen through a perspective camera 20 degrees wide"
        );
        // The greatest Z is the deepest square, where the perspective moves a symbol farthest from
        // its flat place and a wrong projection shows most clearly.
        var (id, far) = Map3D.Symbols[(int)Side.Ally].MaxBy(s => s.Value.Transform.Position.Z);
        var flat = far.Transform.Position;
        var shown = Map3D.ScreenPointOf(flat);
        // Depth alone would not prove the projection. If the screen point were just the flat X and
        // Y, the distance would be 0 and the check would fail.
        Expect(
            flat.Z > 1f && Vector2.Distance(new(shown.X, shown.Y), new(flat.X, flat.Y)) > 1f,
            "the far squares lie deeper and show drawn in"
        );
        // The plate is compared with the projected point, not the flat one, with less than one
        // unit of tolerance.
        var plate = MapScreen.GetIconInfoItem((int)Side.Ally, id)!.Transform.Position;
        Expect(
            Vector2.Distance(new(plate.X, plate.Y), new(shown.X, shown.Y)) < 1f,
            "square " + id + "'s plate stands where its symbol shows"
        );
    }

    /// <summary>
    /// Needs the map open on the own side and returns it there, so a following tap on a square
    /// reaches the player's own.
    /// </summary>
    private void EnemySide(JourneyDriver game)
    {
        game.Tap("sideChangeToOpponent");
        game.WaitUntil(() => Map3D.GetSide() == Side.Opponent && Idle, "the enemy's side");
        game.Frames(30);
        Expect(MapScreen.stagePlatesOpponent.SceneObject.ActiveInHierarchy, "the enemy's plates show");
        Expect(!MapScreen.stagePlates.SceneObject.ActiveInHierarchy, "the own plates hide");
        PlatesStandClear(game, Side.Opponent);
        game.Shot("enemy side");
        // A player taps the square's plate as readily as its symbol.
        game.TapAt(
            game.Locate(
                MapScreen.GetIconInfoItem((int)Side.Opponent, 1)!.Transform.FindDeep("plate")!.SceneObject
            )!.Value.Center
        );
        game.WaitUntil(() => MapScreen.BalloonShown && Idle, "the square's balloon");
        game.Frames(20);
        // On the own side the same tap moves to GuildMapFocus; here the state must stay GuildMap,
        // with the balloon as the only answer.
        Expect(
            Home!.CurrentState == GuildBattleHomeScene.State.GuildMap,
            "a tap on the enemy's side never opens a stage"
        );
        // The balloon's view is zoomed in, so plates wholly outside the screen are skipped instead
        // of failing.
        PlatesStandClear(game, Side.Opponent, zoomed: true);
        game.Shot("square balloon");
        game.Tap("sideChangeToAlly");
        game.WaitUntil(() => Map3D.GetSide() == Side.Ally && Idle, "the own side again");
        game.Frames(30);
        // Repeats the strict check on the own side, which also proves that turning back restored
        // the full overview.
        PlatesStandClear(game, Side.Ally);
    }

    // A side's overview shows every square's plate whole: on the screen, below the header, clear of the side switch
    // and of the guild chat's tab.
    // Zoomed into a square, the plates far from it may leave the screen; those still on it must stay clear.
    private static void PlatesStandClear(JourneyDriver game, Side side, bool zoomed = false)
    {
        var screen = game.Locate(MapScreen.SceneObject)!.Value;
        var header = game.Locate(game.WaitFor("headerTrim"))!.Value;
        // Entries may be null, as an element that is not on the screen has no rectangle; the
        // overlap check below lets those pass.
        Velk.Engine.Rect?[] overMap =
        [
            game.Locate(game.WaitFor("openTab")),
            game.Locate(MapScreen.sideChangeToAlly.SceneObject),
            game.Locate(MapScreen.sideChangeToOpponent.SceneObject),
        ];
        foreach (var id in Map3D.Symbols[(int)side].Keys)
        {
            // Measures only the plate child, because the whole item also carries the place for the
            // balloon.
            var plate = MapScreen.GetIconInfoItem((int)side, id)!.Transform.FindDeep("plate")!.SceneObject;
            var at = game.Locate(plate)!.Value;
            // Only a plate entirely off the screen is skipped. One cut by the edge goes on to the
            // overlap check.
            if (zoomed && !at.Overlaps(screen))
                continue;
            // Binds as zoomed, or else all the edge tests together. Y grows upwards here, so a
            // plate is below the header when its yMax does not pass the header's y.
            Expect(
                zoomed || at.x >= screen.x && at.xMax <= screen.xMax && at.y >= screen.y && at.yMax <= header.y,
                "square " + id + "'s plate lies on the screen, below the header"
            );
            Expect(
                overMap.All(o => o is not { } over || !over.Overlaps(at)),
                "square " + id + "'s plate is clear of the side switch and the chat's tab"
            );
        }
    }

    /// <summary>
    /// Expects the open map on the own side with tickets left, and finishes by leaving the battle
    /// home.
    /// </summary>
    private void FocusSquare(JourneyDriver game)
    {
        game.Tap("square1");
        game.WaitUntil(
            () => Home!.CurrentState == GuildBattleHomeScene.State.GuildMapFocus && Idle,
            "the square's stage"
        );
        game.Frames(30);
        var stage = Home!.Home!.guildStageInfo;
        Expect(stage.SceneObject.ActiveInHierarchy, "the stage shows");
        Expect(stage.CanAttack, "with tickets left the attack is open");
        Expect(!stage.noTicketsNote.ActiveInHierarchy, "with tickets left the card does not say they are spent");
        Expect(
            game.Locate(game.WaitFor("openTab")) is not { } chatTab
                || !game.Locate(stage.SceneObject)!.Value.Overlaps(chatTab),
            "the stage card leaves the chat's tab uncovered"
        );
        game.Shot("square stage");
        StageDetail(game);
        // StageDetail has already used one back to close the detail and ended on the square, so
        // this one leads from the square to the map.
        game.PressBack();
        game.WaitUntil(() => Home.CurrentState == GuildBattleHomeScene.State.GuildMap && Idle, "back on the map");
        LeaveToHome(game);
    }

    // The card's detail is where the difficulty is chosen: each step is kept at once, and back slides it away
    // without leaving the square.
    private void StageDetail(JourneyDriver game)
    {
        var home = Home!.Home!;
        // Read before the detail opens, since the step up overwrites the stored value.
        var kept = UIGuildUtility.LoadDifficulty();
        game.Tap("detailButton");
        game.WaitUntil(() => home.IsStageDetailShown && Idle, "the stage's detail");
        game.Frames(30);
        var detail = home.guildStageDetail;
        Expect(detail.StageLevel == kept, "the detail opens on the kept difficulty");
        Expect(detail.enemyLevel.Value.Length > 0, "the detail names the enemies' level");
        Expect(detail.victoryConditionValue.Value.Length > 0, "the detail says how the stage is won");
        game.Shot("stage detail");
        game.Tap("stageDetailDifficultyPlus");
        game.Frames(10);
        // The step is capped at LevelMax: with a maximum of 5, a kept 3 becomes 4 and a kept 5
        // stays 5. The stored value is compared while the detail is still open, which shows that
        // closing it is not what saves.
        Expect(
            detail.StageLevel == Math.Min(kept + 1, detail.LevelMax)
                && UIGuildUtility.LoadDifficulty() == detail.StageLevel,
            "a step up is kept at once"
        );
        game.Shot("stage detail harder");
        game.PressBack();
        game.WaitUntil(() => !home.IsStageDetailShown && Idle, "the detail slid away");
        game.Frames(20);
        Expect(
            Home.CurrentState == GuildBattleHomeScene.State.GuildMapFocus,
            "back from the detail stays on the square"
        );
    }

    /// <summary>
    /// Does not move the clock itself, so it runs at whatever time was set before, and it needs
    /// both guilds' progress already loaded.
    /// </summary>
    private void EnemyMember(JourneyDriver game)
    {
        // The enemy's member fought on its own side's second square, which the own side has too: its row must find
        // the square on the enemy's map, not on the one shown.
        const int Square = 2;
        var enemy = Player.guildBattleProgressOpponent!.memberList[0];
        // Recorded before the home is entered, so that the member's row is built with this attack
        // in it.
        RecordAttack(Player.guildBattle!.GetTodaysOpponentGuildId(), enemy.playerId, enemy.playerName, Square);
        EnterBattleHome(game);
        // Fixes the starting side; without it the later check could not tell that the tap turned
        // the map.
        Expect(Map3D.GetSide() == Side.Ally, "the top opens over the own side");
        game.Tap("member" + enemy.playerId);
        game.WaitUntil(() => MapScreen.BalloonShown && Idle, "the enemy's square");
        game.Frames(20);
        Expect(Map3D.GetSide() == Side.Opponent, "the map turned to the enemy's side");
        Expect(
            Home!.CurrentState == GuildBattleHomeScene.State.GuildMap,
            "the map opened from under the guild panels, which would hide the square"
        );
        // Square 2 exists on both sides, so the balloon's parent is compared with the enemy side's
        // item to tell the two apart.
        Expect(
            MapScreen.balloon.Transform.Parent
                == MapScreen.GetIconInfoItem((int)Side.Opponent, Square)?.GetBalloonPosition(),
            "the balloon stands on the enemy's square"
        );
        game.Shot("enemy member's square");
        LeaveToHome(game);
    }

    /// <summary>
    /// At 22.5 hours into the first day the stage still opens and its button still takes the tap;
    /// the refusal comes only as a dialog.
    /// </summary>
    private void ClosedDay(JourneyDriver game)
    {
        MoveTo(FirstDay + TimeSpan.FromHours(22.5));
        EnterBattleHome(game);
        game.Tap("goBattleAreaButton");
        game.WaitUntil(() => Home!.CurrentState == GuildBattleHomeScene.State.GuildMap && Idle, "the map");
        game.Tap("square1");
        game.WaitUntil(
            () => Home!.CurrentState == GuildBattleHomeScene.State.GuildMapFocus && Idle,
            "the square's stage"
        );
        game.Tap("goBattleButton");
        WaitForDialog(game, null, "guild_desc_0004");
        game.Shot("day closed");
        Expect(Home!.CurrentState == GuildBattleHomeScene.State.GuildMapFocus, "a refused attack stays on the square");
        // The dialog is confirmed first, so that it does not stand in the way of leaving.
        game.Tap("decideButton");
        LeaveToHome(game);
    }

    /// <summary>
    /// 34 hours are one day and ten hours, so this plays on the second day, whose opponent is a bot
    /// guild.
    /// </summary>
    private void NoTickets(JourneyDriver game)
    {
        MoveTo(FirstDay + TimeSpan.FromHours(34));
        RefreshRecord(game);
        Expect(Player.guildBattle?.IsBotEnemy() == true, "the second day is fought against a bot guild");
        EnterBattleHome(game);
        Expect(Home!.Home!.visitButtonWidget.button.Interactable == false, "a bot guild's hall cannot be visited");
        game.Tap("goBattleAreaButton");
        game.WaitUntil(() => Home.CurrentState == GuildBattleHomeScene.State.GuildMap && Idle, "the map");
        // Spent while the screen is open: the stage asks again rather than trusting what the screen opened with.
        SpendTickets(Player.guildBattle!.masterGuildBattleDailyTermId);
        Expect(!MapScreen.IsActiveSideChange, "a bot's side is not offered");
        game.Tap("square1");
        game.WaitUntil(
            () => Home.CurrentState == GuildBattleHomeScene.State.GuildMapFocus && Idle,
            "the square's stage"
        );
        // Waited for instead of checked at once, because the button changes only when the stage's
        // new request has been answered.
        game.WaitUntil(() => !Home.Home.guildStageInfo.CanAttack, "without tickets the attack is greyed", 600);
        Expect(
            Player.guildBattleProgressAlly?.GetTicketCount(Player.GetId()) == 0,
            "the own side's progress knows the tickets are spent"
        );
        var card = Home.Home.guildStageInfo;
        // The end of loading is not enough, as pictures can follow later: each visible icon also
        // needs a sprite on an active thumbnail.
        game.WaitUntil(
            () =>
                !card.IsLoadingEnemies
                && card.BossIcons.Where(i => i.SceneObject.ActiveSelf)
                    .All(i => i.thumbnail is { Sprite: not null, SceneObject.ActiveSelf: true }),
            "a bot's defenders show their faces and its troops their frames",
            900
        );
        // All is true for an empty set, so the wait above would also pass with no icon showing;
        // this demands at least one.
        Expect(card.BossIcons.Any(i => i.SceneObject.ActiveSelf), "a bot's square names its defender");
        var note = game.Locate(game.WaitFor("noTicketsNote"))!.Value;
        var attack = game.Locate(game.WaitFor("goBattleButton"))!.Value;
        var bounds = game.Locate(card.SceneObject)!.Value;
        Expect(!note.Overlaps(attack), "the card says the day's tickets are spent, clear of its attack");
        // Compares the vertical edges only: the added note must not push the button out of the
        // card at the top or bottom.
        Expect(
            attack.y >= bounds.y && attack.yMax <= bounds.yMax,
            "the word on spent tickets leaves the attack inside the card"
        );
        game.Shot("no tickets");
        LeaveToHome(game);
    }
}

/*
 * Plays one guild battle attack through the real screens and follows its outcome as far as the
 * server's save file. The single step it adds runs Attack, which walks from the battle home to a
 * square, the deck screen, the fight, the result pages and back to the map. The difficulty read in
 * ChooseHarder is carried along and compared with the running battle and, through KeptQuestLevel,
 * with the stored record. Each tap is followed by a wait for the state it should lead to, so the
 * steps cannot be reordered freely.
 */
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;
using static Velk.Tests.Journeys.shared.Checks;
using Side = Velk.Service.Brisal.GuildBattleMap3DController.Side;

namespace Velk.Tests.Journeys.guildbattles;

/// <summary>The attack's battle on the third day, its tally, and the way back to the map.</summary>
public sealed partial class GuildBattleJourney
{
    /// <summary>
    /// Appends to the list it is handed, so the attack stands after the steps already in it.
    /// </summary>
    partial void AddLaterSteps(JourneyDriver game, List<JourneyStep> steps)
    {
        steps.Add(new("an attack on an open square is fought and its tally counts up", () => Attack(game)));
    }

    // The pause menu names the defender and the camp fought over, and its missions are the square's medals.
    private static void PauseOnTheSquare(JourneyDriver game)
    {
        game.PressBack();
        // The lookup below relies on this wait: until the menu is active, the dialog it
        // dereferences may not exist.
        game.WaitUntil(() => IsActive(Dialog(null, BattleController.PauseDialogViewName)), "the pause menu");
        var menu = Dialog(null, BattleController.PauseDialogViewName)!;
        var texts = menu.SceneObject.GetComponentsInChildren<Velk.Engine.UI.Text>().Select(t => t.Value).ToList();
        Expect(texts.Contains(MasterText.Localize("guild_map_areaname_02")), "the pause names the camp");
        // Comparing with true makes a missing widget fail the check as well, since the
        // null-conditional access then gives null.
        Expect(
            menu.SceneObject.GetComponentInChildren<ModalWindowSBattlePauseMenuWidget>()?.RetryEnabled == true,
            "with tickets left after this one, another try is offered"
        );
        game.Frames(20);
        game.Shot("attack paused");
        game.Tap("resume");
        game.WaitUntil(() => !IsActive(Dialog(null, BattleController.PauseDialogViewName)), "the menu closes");
    }

    // The detail's difficulty is the one the attack is fought at; a step up from what was kept makes it at least 2.
    private static int ChooseHarder(JourneyDriver game)
    {
        var home = Home!.Home!;
        game.Tap("detailButton");
        game.WaitUntil(() => home.IsStageDetailShown && Idle, "the stage's detail");
        game.Tap("stageDetailDifficultyPlus");
        game.Frames(10);
        // Read while the detail is still open, then returned so that the battle and the server's
        // row can be held against the same number.
        var chosen = home.guildStageDetail.StageLevel;
        Expect(chosen > 1, "a difficulty above the first is chosen");
        game.PressBack();
        game.WaitUntil(() => !home.IsStageDetailShown && Idle, "the detail slid away");
        return chosen;
    }

    /// <summary>
    /// Reads the server's own table instead of the client's state, so it shows what was really
    /// stored. With no matching row ExecuteScalar gives null, which converts to 0; as the chosen
    /// difficulty is above 1, a missing record fails the comparison in Attack.
    /// </summary>
    private int KeptQuestLevel()
    {
        // Without pooling, disposing the connection closes the file instead of leaving a handle
        // open on the database.
        using var save = new Microsoft.Data.Sqlite.SqliteConnection(
            "Data Source=" + Path.Combine(DataRoot, "server", "save.db") + ";Pooling=False"
        );
        save.Open();
        using var command = save.CreateCommand();
        command.CommandText =
            "SELECT quest_level FROM guild_battle_bests WHERE player_id = $player AND weekly_term_id = $week";
        command.Parameters.AddWithValue("$player", Player.GetId());
        // The week comes from the client's loaded guild battle, so the player's record has to be
        // present before this is called.
        command.Parameters.AddWithValue("$week", Player.guildBattle!.masterGuildBattleWeeklyTermId);
        return Convert.ToInt32(command.ExecuteScalar());
    }

    private void Attack(JourneyDriver game)
    {
        // 58 hours are two days and ten hours, which puts the clock ten hours into the third day.
        MoveTo(FirstDay + TimeSpan.FromHours(58));
        RefreshRecord(game);
        EnterBattleHome(game);
        game.Tap("goBattleAreaButton");
        game.WaitUntil(() => Home!.CurrentState == GuildBattleHomeScene.State.GuildMap && Idle, "the map");
        game.Tap("square1");
        game.WaitUntil(
            () => Home!.CurrentState == GuildBattleHomeScene.State.GuildMapFocus && Idle,
            "the square's stage"
        );
        game.Frames(30);
        Expect(Home!.Home!.guildStageInfo.CanAttack, "the third day's tickets open the attack");
        var difficulty = ChooseHarder(game);
        game.Tap("goBattleButton");
        game.WaitUntil(() => Home!.CurrentState == GuildBattleHomeScene.State.BattleDeckSelect && Idle, "the decks");
        game.Frames(30);
        game.Shot("attack party");
        var costs = ((GuildBattleDeckSelectController)Home!.DeckSelect!).deckSelect.questInfoWidget;
        // Checks the price and the stock together: the text must be "-1", the picture visible, and
        // the lit tickets as many as the player's progress still counts. With two left, exactly
        // two are lit.
        Expect(
            costs.ticketConsumptionValue?.Value == "-1"
                && costs.SceneObject.Transform.FindDeep("ticketIcon") is { } ticket
                && ticket.SceneObject.ActiveInHierarchy
                && costs.ticketOn.Count(t => t.Enabled)
                    == Player.guildBattleProgressAlly!.GetTicketCount(Player.GetId()),
            "the party's cost reads as one ticket beside the ticket's picture, over the tickets left"
        );
        // The party stands over the still of the map, so its go-to-battle button takes the tap.
        game.Tap("goBattle");
        BattleRoad.WaitForBattle(game);
        // The pattern fails on a missing scene or one of another type, and the difficulty must
        // agree both in the scene's battle info and in the plugin.
        Expect(
            GameSceneManager.Instance?.currentScene is BattleScene { battleInfo.battleDifficulty: var fought }
                && fought == difficulty
                && PellimorPlugin.instance?.GetStageLevel() == difficulty,
            "the battle is fought at the difficulty chosen"
        );
        PauseOnTheSquare(game);
        BattleRoad.FightToTheEnd(game);

        GuildBattleResultController? view = null;
        // The view is looked up afresh on every poll and assigned from inside the condition, so
        // once the wait ends it holds the view that met it.
        game.WaitUntil(
            () =>
                (view = UIManager.instance.GetView(GuildBattleResultController.ViewName) as GuildBattleResultController)
                    is { IsPlaying: true }
                && view.missionWidget.SceneObject.ActiveInHierarchy,
            "the missions page",
            3000
        );
        game.Frames(60);
        game.Shot("attack missions");
        var missions = view!.missionWidget;
        Expect(missions.Rows.All(r => r.SceneObject.ActiveSelf), "the square's quest shows its three missions");
        // Needs at least one mission newly won in this fight; rows that are merely present do not
        // satisfy it.
        Expect(
            missions.AchievedNowRows.Count > 0 && missions.effectObject.ActiveSelf,
            "the missions won in this battle are marked"
        );
        Expect(missions.batchValue.Value != "0", "the guild's medals rose");
        game.Tap("missionNext");
        // The guild's score rose: its banner opens the record this attack set.
        game.WaitUntil(() => view.highScoreWidget.SceneObject.ActiveInHierarchy, "the high-score banner", 3000);
        var banner = game.Locate(game.WaitFor("highScoreBanner"))!.Value;
        // Fails only when both rectangles exist and overlap. A total without a text or without a
        // place on the screen cannot be covered, so it passes.
        Expect(
            view.resultWidget.totalScoreValue is not { } totalText
                || game.Locate(totalText.SceneObject) is not { } totalRect
                || !banner.Overlaps(totalRect),
            "the banner leaves the total score it announces in sight"
        );
        game.Tap("highScoreBanner");
        game.WaitUntil(() => view.highScorePage.SceneObject.ActiveInHierarchy, "the record opened");
        // The score is read only after the count has ended, because a number still running up says
        // nothing about the final one.
        game.WaitUntil(() => view.highScorePage.IsCounted, "the record counted up", 3000);
        game.Frames(30);
        game.Shot("attack record");
        var page = view.highScorePage;
        Expect(page.currentScoreValue.Value != "0", "the record shows this battle's score");
        game.Tap("highScoreNext");
        game.WaitUntil(() => !page.SceneObject.ActiveSelf, "the record put away");
        // The view is fetched again after the record closes, and its tally must have finished
        // counting before positions and values are read.
        game.WaitUntil(
            () =>
                (view = UIManager.instance.GetView(GuildBattleResultController.ViewName) as GuildBattleResultController)
                    is { IsPlaying: true }
                && view.resultWidget.IsCounted,
            "the tally counted up",
            3000
        );
        game.Frames(60);
        game.Shot("attack tally");
        var foesHead = game.Locate(game.WaitFor("enemiesTitle"))!.Value;
        var totalHead = game.Locate(game.WaitFor("totalScoreTItle"))!.Value;
        Expect(Math.Abs(foesHead.x - totalHead.x) < 2, "the foes' heading lines up with the tally's other labels");
        // The pattern rejects a missing text and the comparison rejects a zero total.
        Expect(view!.resultWidget.totalScoreValue?.Value is { } total && total != "0pt", "the total has a score");
        game.Tap("next");
        // The attack raised the guild's score, so its place among the guilds around it follows.
        game.WaitUntil(() => view.IsShowingPlace && view.rankingWidget.Settled, "the guild's new place", 3000);
        game.Frames(10);
        // The own guild's row is held apart from Rows, so it is appended to be checked too. Hidden
        // rows pass without a leader's name.
        Expect(
            view.rankingWidget.Rows.Append(view.rankingWidget.rankUnitSelf)
                .All(r => !r.SceneObject.ActiveInHierarchy || r.guildMasterValue.Value.Length > 0),
            "every guild of the climb names its leader"
        );
        game.Shot("attack new place");
        // Home can be null while scenes change, hence the pattern. The return may end on the
        // focused square or on the open map, and either is accepted.
        game.WaitUntil(
            () =>
                Home is { } home
                && Settled
                && home.CurrentState is GuildBattleHomeScene.State.GuildMapFocus or GuildBattleHomeScene.State.GuildMap,
            "back on the map",
            3000
        );
        game.Frames(60);
        game.Shot("after the attack");
        Expect(KeptQuestLevel() == difficulty, "the server keeps the attack at the difficulty chosen");
        // Symbols are indexed by side first and by square id second: 1 is the square just fought,
        // 2 its neighbour.
        var ally = Map3D.Symbols[(int)Side.Ally];
        Expect(ally[1].AssetName.EndsWith(GuildMapSymbol.BrokenSuffix), "the square fought lies broken");
        // The list pattern needs at least one medal entry and a first one that is not zero; null
        // progress, an unknown square or an empty list all fail.
        Expect(
            Player.guildBattleProgressAlly?.GetSquareById(1)?.medals is [not 0, ..],
            "the square's medal is the guild's"
        );
        Expect(ally[2].LineShown(0) && ally[2].LineSprite(0)?.Name == GuildMapSymbol.LineOn, "its neighbour is open");
        LeaveToHome(game);
    }
}

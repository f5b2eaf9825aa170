/*
 * Plays an expedition through the game's own screens and checks what each one shows. Steps yields
 * named steps in a fixed order, and a step begins on the screen where the one before it ended:
 * teams, HP, the open level and the moved clock all carry over, so dropping or reordering one
 * upsets those after it. A step presses a control, waits for the screen it leads to, then checks
 * the view against the player's data and takes a shot. Helpers beneath Steps do the shared roads:
 * FillTeam makes a team, OpenDeckSelect leads from the map to the team choice, and Fight goes on
 * through the battle and back to the map.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.rewards;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.expeditions;

/// <summary>
/// An expedition on a clock the journey moves: home's Expedition door opens the making of three teams, which cannot
/// set out empty and share no lord. The first stage's win marches on; the second's opens its chest and shows each
/// reward. The wounded team carries its HP to the third stage, where a retreat spends a team that then cannot start;
/// the others take the last stages, whose banner announces level 2. The run's time runs out on the map, its notice
/// leads to the level choice and four teams; a run whose every team falls waits for its restart time, and begins
/// anew once it has come.
/// </summary>
public sealed class ExpeditionJourney : NewPlayerJourney
{
    public override string Name => "expedition";

    public override bool PlaysLong => true;

    /// <summary>
    /// Handed to the battles with the dice before the first step. Later steps count on what the
    /// fights leave behind, such as team 1 standing wounded but alive after two wins, so another
    /// seed or level may change outcomes that the checks take as given.
    /// </summary>
    private const int BattleSeed = 7;
    private const int HeroLevel = 80;

    /// <summary>
    /// Filled by Start before any step runs, hence the null-forgiving start value. The steps
    /// advance it by hours or days to bring about the run's end and its restart without waiting.
    /// </summary>
    private MovedClock clock = null!;

    // Every tutorial is behind the player, the announcement of the second level still to come.
    protected override FinishedPlayer? Finished =>
        new(
            StoryDone: true,
            HeroLevel: HeroLevel,
            AdvancedTutorial: FinishedPlayerSetup.AdvancedTutorial
                & ~FinishedPlayer.TipsShown([TutorialManager.TIPS_BIT_EXPEDITION_LEVEL2_UNLOCK])
        );

    public override void Start(World world)
    {
        // The moved clock wraps the device clock in place and takes its seat before the base class
        // starts the world, so whatever reads the time during the start already reads the clock
        // that the steps will advance.
        clock = new MovedClock(ServerTime.DeviceClock);
        ServerTime.DeviceClock = clock;
        base.Start(world);
    }

    /// <summary>
    /// Read through the singleton at each use, not kept in a variable, so a check sees the player
    /// as the game holds it at that moment. It throws if used before the player's data has loaded.
    /// </summary>
    private static Player Me => GameDataManager.Instance!.player!;

    private static Expedition Run => Me.expedition;

    /// <summary>
    /// Taps the centre of the place where the target is located, as a finger would, and does not
    /// call the button's handler. When Locate returns null the .Value throws, so a step stops here
    /// if its control cannot be found.
    /// </summary>
    private static void Press(JourneyDriver game, SceneObject target) => game.TapAt(game.Locate(target)!.Value.Center);

    /// <summary>
    /// An iterator: the code between the yields runs as the caller asks for the next step, while a
    /// step's own work waits in its lambda until it is played. The seeding of the battles therefore
    /// comes before the first start and before any fight.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        CampaignBattles.PlayTheSameEachRun(game, BattleSeed, Dice);
        yield return FirstStart(game);
        yield return new(
            "a run that does not load on the way in is reported, and its cancel leaves the player at home",
            () =>
            {
                // The refusal is set before the door is tapped, so the very first request for the
                // run fails. It stays in force through the retry below and is lifted at the end of
                // the step, which the next step needs to get in at all.
                Faults.Refuse("expedition/get", Velk.Service.Pellimor.ServerAPI.Error.DATA_NOT_FOUND);
                // Two errors are announced in advance because the run is asked for twice under the
                // refusal: once on the way in and once by the retry.
                game.ExpectLoggedErrors(2);
                game.Tap("openExpedition");
                game.WaitUntil(
                    () => Patient(() => LoadFailure() is not null && Idle),
                    "the word that the run did not load",
                    3000
                );
                // The checks that follow look for things that must not appear. These frames give a
                // screen opened late behind the dialog the time to show itself, where an immediate
                // check would pass too early.
                game.Frames(15);
                // With no map at all the state is null, which matches none of the three and so
                // passes too.
                Expect(
                    Map?.CurrentState
                        is not (
                            QuestMapScene.State.ExpeditionMakeTeam
                            or QuestMapScene.State.ExpeditionMain
                            or QuestMapScene.State.ExpeditionRestartTimeLeft
                        ),
                    $"nothing of the run opens behind the word, found {Map?.CurrentState}"
                );
                // Comparing with true lets a missing map or view count as hidden, since null
                // differs from true.
                Expect(
                    Map?.ExpeditionMapView?.SceneObject.ActiveInHierarchy != true,
                    "no time left or restart of a run the device never received shows behind it"
                );
                game.Shot("the run did not load on the way in");
                // Asking again while the server still refuses reports it again, and shows no more of the run.
                game.TapAt(LoadFailure()!.DecideButton.RectTransform!.WorldRect.Center);
                // The first dialog must be seen to close before the second is awaited. Without
                // this wait, the dialog still standing would satisfy the next one at once and the
                // retry would go untested.
                game.WaitUntil(() => LoadFailure() is null, "the word closing");
                game.WaitUntil(
                    () => Patient(() => LoadFailure() is not null && Idle),
                    "the word again after the retry",
                    3000
                );
                Expect(
                    Map?.ExpeditionMapView?.SceneObject.ActiveInHierarchy != true,
                    "a failed retry keeps the run hidden"
                );
                game.TapAt(LoadFailure()!.CancelButton.RectTransform!.WorldRect.Center);
                WaitForHome(game);
                game.Frames(30);
                // Two separate things are checked here: that nothing keeps the game busy or covers
                // home, and then that the input guard is down. A guard left up would swallow taps
                // on a home that looks ready.
                Expect(Idle && !IsActive(Dialog(null)), "home takes input again, with no dialog left over it");
                Expect(
                    GameSceneManager.Instance?.InputGuard?.SceneObject.ActiveInHierarchy != true,
                    "and no guard is left on the input"
                );
                game.Shot("home again after the failed load");
                Faults.Refuse("expedition/get", Velk.Service.Pellimor.ServerAPI.Error.NONE);
            }
        );
        yield return new(
            "home's Expedition door opens the making of three teams, which cannot set out empty",
            () =>
            {
                game.Tap("openExpedition");
                WaitForTeams(game);
                var view = Map!.LordSelectView!;
                // Rows can hold more entries than the level uses, so the active ones are counted
                // and not the list's length.
                Expect(view.Rows.Count(r => r.SceneObject.ActiveSelf) == 3, "level 1 makes three teams");
                Expect(!view.decide.button.Interactable, "with every team empty the teams cannot set out");
                Expect(
                    view.decideReason.SceneObject.ActiveInHierarchy
                        && view.decideReason.Value == MasterText.Localize("ui_expedition_decide_reason"),
                    "beside the shut Set out, the word of what opens it"
                );
                // The pattern demands a map view that is there and has its beacons down; a missing
                // view fails it, unlike the comparisons with true elsewhere.
                Expect(
                    Map!.ExpeditionMap3DView is { BeaconsShown: false },
                    "the map's beacons and plates stand down under the team screens"
                );
                Expect(!view.ShowsScrollCue, "three teams stand in view, with no scroll bar");
                // Three teams of three places make nine marks. A mark that is missing gives null,
                // which is not true, so it fails like a hidden one.
                Expect(
                    view.Rows.Take(3)
                        .All(r => Enumerable.Range(0, 3).All(i => r.EmptyMark(i)?.ActiveInHierarchy == true)),
                    "every free place shows its plus"
                );
                game.Shot("teams empty");
            }
        );
        yield return new(
            "three teams are made, and no lord marches with two of them",
            () =>
            {
                // The five lords with the most HP, fixed in a list so that their positions can be
                // used as names throughout the step. Positions 0 to 2 go to team 1, position 3 to
                // team 2 and position 4 to team 3.
                var lords = Me.characterCollection.collection.Values.OrderByDescending(c => c.hp).Take(5).ToList();
                FillTeam(game, 0, [lords[0], lords[1], lords[2]]);
                FillTeam(game, 1, [lords[3]]);
                FillTeam(
                    game,
                    2,
                    [lords[4]],
                    whileChoosing: list =>
                    {
                        // At this point the first four lords belong to teams 1 and 2, while the
                        // fifth is still free. That is why the check leaves him out: he is the one
                        // about to be picked from this very list.
                        var offered = list.charaListWidget.charaIconList.GetDataList().Select(d => d.character?.id);
                        Expect(
                            !lords.Take(4).Any(l => offered.Contains(l.id)),
                            "the lords of the other teams are not offered"
                        );
                        Expect(
                            list.charaDeckListNaviChara?.naviText.Value
                                == MasterText.Localize(CharaDeckListController.ExpeditionNaviTextKey),
                            "the adviser speaks of the march, not of a battle party's places"
                        );
                        game.Shot("a team's lords to choose from");
                    }
                );
                // Team 1 lets its first lord go, and only then may team 3 take him.
                FillTeam(game, 0, [null]);
                // Starting at the second slot keeps the lord already in the first. Team 1 now
                // reads empty, lord 1, lord 2, and team 3 reads lord 4, lord 0, empty; later steps
                // rely on team 1 marching with its first place free.
                FillTeam(game, 2, [lords[0]], firstSlot: 1);
                // An id of 0 marks an empty place. Nine places less four empty ones leave five
                // ids, and comparing the count with the distinct count shows that the move neither
                // lost a lord nor left him in two teams.
                var members = Enumerable
                    .Range(0, 3)
                    .SelectMany(i => Me.expeditionDeckCollection.Deck(i).characterIds)
                    .Where(id => id != 0)
                    .ToList();
                Expect(members.Count == 5 && members.Distinct().Count() == 5, "five lords, each in one team only");
                Expect(
                    Me.expeditionDeckCollection.Deck(2).characterIds[1] == lords[0].id
                        && Me.expeditionDeckCollection.Deck(0).characterIds[0] == 0,
                    "the lord let go by the first team marches with the third"
                );
                var rows = Map!.LordSelectView!.Rows;
                // Compares all nine places one by one: the plus must be shown exactly where the id
                // is 0. A missing mark is null and equals neither answer, so it fails for full and
                // empty places alike.
                Expect(
                    Enumerable
                        .Range(0, 3)
                        .All(t =>
                            Enumerable
                                .Range(0, 3)
                                .All(i =>
                                    rows[t].EmptyMark(i)?.ActiveSelf
                                    == (Me.expeditionDeckCollection.Deck(t).characterIds[i] == 0)
                                )
                        ),
                    "a place with a lord drops its plus, and a free one keeps it"
                );
                Expect(Map!.LordSelectView!.decide.button.Interactable, "filled teams may set out");
                Expect(!Map!.LordSelectView!.decideReason.SceneObject.ActiveInHierarchy, "and say nothing of it");
                game.Shot("three teams");
            }
        );
        yield return new(
            "the teams set out, and the run's map opens on its first stage",
            () =>
            {
                // Setting out asks for a last confirmation. The refusal below is put in place
                // while that question stands open, so it meets the reload that follows the
                // confirmation.
                Press(game, Map!.LordSelectView!.decide.button.SceneObject);
                game.WaitUntil(() => IsActive(Dialog(null)), "the last word before setting out");
                game.Frames(15);
                game.Shot("set out?");
                // The teams reach the server, but the run's state does not come back: the map must not open on
                // a picture of the run the device never received.
                Faults.Refuse("expedition/get", Velk.Service.Pellimor.ServerAPI.Error.DATA_NOT_FOUND);
                // One error here, not two as on the way in, because the refusal is lifted before
                // the retry is tapped.
                game.ExpectLoggedErrors(1);
                game.Tap("ok");
                game.WaitUntil(
                    () => Patient(() => LoadFailure() is not null && Idle),
                    "the word that the run did not load",
                    3000
                );
                game.Frames(15);
                // The state is checked after a pause for the same reason as before: a map that
                // opened late on missing data would slip past an immediate look.
                Expect(
                    Map?.CurrentState != QuestMapScene.State.ExpeditionMain,
                    $"a failed reload leaves the map shut, found {Map?.CurrentState}"
                );
                game.Shot("the run did not load");
                Faults.Refuse("expedition/get", Velk.Service.Pellimor.ServerAPI.Error.NONE);
                // The decide button asks again, this time with the server answering, so the same
                // dialog leads on to the map and the setting out need not be repeated.
                game.TapAt(LoadFailure()!.DecideButton.RectTransform!.WorldRect.Center);
                WaitForMain(game);
                Expect(Run.IsActive() && Me.expeditionDeckCollection.Count() == 3, "the run holds its three teams");
                Expect(Map!.ExpeditionMap3DView is { BeaconsShown: true }, "the run's map shows its beacons again");
                // The text must be filled and must not hold a colour tag, which would mean markup
                // stood in the value where a plain time is expected.
                var timeLeft = Map!.ExpeditionMapView!.topRightWidet.timeLeftValue.Value;
                Expect(
                    timeLeft.Length > 0 && !timeLeft.Contains("<color", StringComparison.Ordinal),
                    "the map tells the time left in the run: " + timeLeft
                );
                Expect(
                    !Map.ExpeditionMapView.bottomRightWidet.restartTimeLeft.ActiveInHierarchy,
                    "a fresh run counts once, to its end, not a second time to the next run at the same moment"
                );
                game.Shot("the run's map");
            }
        );
        yield return new(
            "the first stage is won and the march moves on to the second",
            () =>
            {
                // Stages are counted from 0 here and in the helpers, so this is the first stage.
                // No team is named, which means team 1 at index 0; it fights the second stage too
                // and so gathers the wounds that later steps look for.
                Fight(game, 0, win: true, shots: true);
                WaitForPresentations(game);
                Expect(StageOpen(1), "the second stage is the one to take");
                TapClearedStage(game, 0);
                // RoadOpen gives null when neither coat or both coats show. Comparing with true
                // and false outright makes such a half-drawn road fail on either side.
                Expect(
                    RoadOpen(0) == true && RoadOpen(1) == false,
                    "the road to the second stage is drawn open, the one past it still dust"
                );
                game.Shot("on to the second stage");
            }
        );
        yield return new(
            "the second stage's win opens its chest and shows each reward",
            () =>
            {
                var rewards = 0;
                Fight(game, 1, win: true);
                // The rewards have to be tapped away before the presentations can end, so this
                // comes before WaitForPresentations. The count comes from the dialogs that were in
                // fact seen.
                rewards = TapThroughRewards(game, shotFirst: true);
                Expect(rewards >= 2, "each of the chest's rewards had its dialog: " + rewards);
                WaitForPresentations(game);
                Expect(StageOpen(2), "the third stage is the one to take");
                game.Shot("on to the third stage");
            }
        );
        yield return new(
            "the wounded team carries its HP into the next stage",
            () =>
            {
                OpenDeckSelect(game, 2);
                var view = Map!.ExpeditionDeckSelectView!;
                var deck = Me.expeditionDeckCollection.Deck(0);
                // Both bounds matter: HP below the default proves that the wounds were kept, and
                // HP above 0 that the team can still march, as it must in the last stage.
                Expect(
                    deck.hp < deck.GetDefaultHp() && deck.hp > 0,
                    $"team 1 is wounded: {deck.hp} of {deck.GetDefaultHp()}"
                );
                // The HP runs up to its value on screen, so the text is awaited before its colour
                // is checked. The N0 format with the invariant culture writes 12345 as 12,345
                // whatever the machine's language.
                game.WaitUntil(
                    () =>
                        view.totalHpValue.Value
                        == deck.hp.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
                    "the HP counted up"
                );
                Expect(
                    view.totalHpValue.Color == ExpeditionBattleDeckSelectController.WoundedColor,
                    "a wounded team's HP reads red"
                );
                game.Shot("a wounded team");
                // A wounded lord's page tells the HP it has left in the run, and that wounds stay.
                var card = view.Lords.First(l => l.lord is not null);
                var lord = card.lord!;
                Press(game, card.icon!.button!.SceneObject);
                var page = WaitForPage<CharaDetailController>(game, CharaDetailController.ViewName);
                game.Frames(20);
                // The HP left and the whole HP come from the teams' data and not from the page, so
                // they can serve as the measure for what the page shows. Null means the lord has
                // no HP in the run, which fails the next check.
                var hp = Me.expeditionDeckCollection.LordHp(lord.id);
                Expect(
                    page.Character == lord && page.expedition.ActiveInHierarchy && hp is { } h && h.left < h.whole,
                    "the lord's page shows the run's note, the lord wounded: " + page.expeditionHp.Value
                );
                Expect(
                    page.expeditionHp.Value.Contains(
                        hp!.Value.left.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
                        StringComparison.Ordinal
                    )
                        && page.expeditionDescription.Value == MasterText.Localize("ui_expedition_common_attention"),
                    "it reads the HP left and that wounds carry over: " + page.expeditionHp.Value
                );
                game.Shot("a wounded lord's page");
                game.PressBack();
                // Two presses of back lead out, one for the page and one for the team screen. The
                // wait between them makes sure that the second reaches the team screen and is not
                // lost while the page is closing.
                game.WaitUntil(() => Patient(() => view.SceneObject.ActiveInHierarchy && Idle), "the team again", 900);
                game.PressBack();
                WaitForMain(game);
            }
        );
        yield return new(
            "a team that retreats is spent and cannot start; the next one can",
            () =>
            {
                // Team 2 goes in with hurtBoss left at its default, so it retreats after wounding
                // the boss and not before. The gauge below and the boss's HP at the start of the
                // next battle both depend on that wound.
                Fight(game, 2, win: false, team: 1, shots: true);
                WaitForMain(game);
                OpenDeckSelect(game, 2);
                var view = Map!.ExpeditionDeckSelectView!;
                Press(game, view.missionDetails.button.SceneObject);
                var detail = Dialog(null)!.ExpeditionQuestDetail!;
                // The dialog is there before its content is, so the cells and gauges are read
                // after it reports itself filled.
                game.WaitUntil(() => detail.IsFilled && Idle, "the stage in full");
                game.Frames(20);
                Expect(
                    detail.Cells > 0 && detail.Cells == detail.EnemyIds.Count,
                    "every foe of the stage has its icon: " + detail.Cells
                );
                // The gauge runs from 0 to 1. Strictly between the two means wounded but alive; a
                // full gauge would show that the retreat had thrown the damage away.
                Expect(
                    detail.enemyInfoList[0].hpGauge.Value is > 0f and < 1f,
                    "the boss shows the wound the spent team left it"
                );
                game.Shot("the stage in full, its boss wounded");
                Press(game, detail.okButton.SceneObject);
                game.WaitUntil(() => !IsActive(Dialog(null)) && Idle, "the stage's detail closing");
                // Pages through the teams until the spent one, at index 1, is chosen. The team
                // screen may open on another team.
                while (Me.expeditionDeckCollection.index != 1)
                    Press(game, view.nextDeck.SceneObject);
                game.Frames(15);
                Expect(
                    !view.CanGoBattle && view.preparing.ActiveSelf && !view.goBattle.SceneObject.ActiveSelf,
                    "the spent team cannot start"
                );
                // Cards without a lord are left out, since an empty place has no face to grey. The
                // check on the next team below takes in the empty ones as well, because nothing
                // there may be grey.
                Expect(
                    view.Lords.Where(l => l.lord is not null).All(Greyed),
                    "every lord of the spent team stands greyed"
                );
                game.Shot("a spent team");
                Press(game, view.nextDeck.SceneObject);
                game.Frames(15);
                // One page on from the spent team is team 3, which has not fought yet. Turning
                // directly from a greyed page to a fresh one is what shows whether the card's veil
                // is reset.
                Expect(view.CanGoBattle && view.goBattle.SceneObject.ActiveSelf, "the next team can");
                Expect(
                    !view.Lords.Any(Greyed),
                    "the next team's lords stand in full colour, the grey not carried over from the spent page"
                );
                game.PressBack();
                WaitForMain(game);
            }
        );
        yield return new(
            "the last stages are won; the part's banner names level 1 and announces level 2",
            () =>
            {
                // The same stage again, now with team 3, which finishes the boss that team 2
                // wounded. The callback runs once the battle is up and before the first move, so
                // the HP it sees is the starting HP and not damage done in this fight.
                Fight(
                    game,
                    2,
                    win: true,
                    team: 2,
                    atStart: () =>
                    {
                        Expect(BossHurt(), "the boss starts with what the spent team left it: " + Strongest()?.hp);
                        game.Frames(30);
                        game.Shot("a wounded boss takes the field");
                    }
                );
                TapThroughRewards(game);
                WaitForPresentations(game);
                // Team 1 returns for the last stage with the HP that two stages left it. The
                // strict bounds in the callback fail both a team healed to full between battles
                // and one that starts with no HP.
                Fight(
                    game,
                    3,
                    win: true,
                    team: 0,
                    atStart: () =>
                    {
                        var status = Battle!.status;
                        Expect(
                            status.playerHp > 0 && status.playerHp < status.playerMaxHp,
                            $"team 1 takes the field wounded: {status.playerHp} of {status.playerMaxHp}"
                        );
                        // Team 1 lost its first lord to team 3: its first hero present takes the big portrait.
                        var party = Battle.battleController!.battleCharacter!;
                        Expect(
                            party.Buttons[party.CurrentDeckIndex] is { IsMain: true, SceneObject.ActiveSelf: true },
                            "the steered hero's portrait stands on the big button"
                        );
                        game.Frames(30);
                        game.Shot("a wounded team takes the field");
                    }
                );
                TapThroughRewards(game);
                // The banner is awaited directly and WaitForPresentations comes last, because the
                // banner and the new level's notice are themselves among the presentations, and
                // the notice needs a tap before they can end.
                game.WaitUntil(() => Banner is { SceneObject.ActiveInHierarchy: true }, "the part's banner", 3000);
                game.Frames(30);
                Expect(
                    Banner!.LvValue.Value == "1" && Banner.description.SceneObject.ActiveSelf,
                    "level 1 done, level 2 open"
                );
                game.Shot("expedition complete");
                // The notice has a dialog instance of its own, so it is looked up by that name and
                // not through the plain dialog that most steps use.
                game.WaitUntil(
                    () => IsActive(Dialog(ExpeditionNewDifficultyOpenEvent.DialogInstance)),
                    "the new level's notice",
                    3000
                );
                game.Frames(15);
                game.Shot("level 2 opens");
                game.Tap("decideButton");
                WaitForPresentations(game);
            }
        );
        yield return new(
            "the run's time runs out on the map: its notice leads to the level choice and four teams",
            () =>
            {
                // Three days carry the clock past the end of the run while the map stands open, so
                // the notice has to come from the map's own watch on the time and not from
                // entering the screen again.
                clock.Advance(TimeSpan.FromDays(3));
                game.WaitUntil(() => IsActive(Dialog(null)), "the notice of the run's end", 900);
                game.Frames(15);
                // Judges the line break by width: the last line must be at least half as wide as
                // the widest. Lines of 400 and 150 fail, since 150 is less than 200; 400 and 220
                // pass, and so does a single line of any width.
                Expect(
                    Dialog(null)!
                        .Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)
                        ?.SceneObject.Transform.FindDeep("messageText")
                        ?.SceneObject.GetComponent<Velk.Engine.UI.Text>()
                        is { LineWidths: [.., var last] widths }
                        && (widths.Count == 1 || last >= 0.5f * widths.Max()),
                    "the notice of the run's end ends on no stray word"
                );
                game.Shot("the run is over");
                game.Tap("decideButton");
                var selector = WaitForLevelChoice(game);
                // The plus button being shut is how the choice shows that no higher level is open.
                Expect(
                    selector.GetLevel() == 2 && !selector.plus.Interactable,
                    "the new level is offered first, and is the highest"
                );
                game.Shot("choose the level");
                TakeLevel(game);
                Expect(Map!.LordSelectView!.Rows.Count(r => r.SceneObject.ActiveSelf) == 4, "level 2 makes four teams");
                Expect(Map.LordSelectView.expeditionLevelValue.Value == "2", "the level reads 2");
                // A row counts as in view when both its corners lie inside the list's window. The
                // corners are first drawn in by one unit, so a row that sits flush with the
                // window's edge is not failed by rounding.
                var window = Map.LordSelectView.ListWindow;
                Expect(
                    !Map.LordSelectView.ShowsScrollCue
                        && window is { } w
                        && Map.LordSelectView.Rows.Where(r => r.SceneObject.ActiveSelf)
                            .All(r =>
                                r.RectTransform?.WorldRect is { } row
                                && w.Contains(row.Min + new System.Numerics.Vector2(1f))
                                && w.Contains(row.Max - new System.Numerics.Vector2(1f))
                            ),
                    "all four teams stand in view at once, with no scroll to find the fourth"
                );
                var land = Map.ExpeditionMap3DView!;
                // Checks both the part that the map shows and the part that its current chapter
                // belongs to, as a map could change its ground and still point at a stage of the
                // former level. Level 1's part is checked by its own id in the last step.
                Expect(
                    land.Part?.id == 510002 && land.currentChapter?.masterStoryChapter?.masterStoryPartId == 510002,
                    "the map stands on level 2's part, and its current stage is one of that part's"
                );
                // Fails just for a still road whose colour is pure white; a symbol without such a
                // road passes, as it has nothing to colour.
                Expect(
                    land.Symbols.Values.OfType<UIExpeditionMapSymbol>()
                        .All(r => r.lineStill is not { Color: var c } || c != Velk.Engine.Color.White),
                    "level 2's roads, made while the map was hidden, keep their dust colour, never bare white"
                );
                game.Shot("four teams");
            }
        );
        yield return new(
            "when every team has fallen, the run waits for its restart time, then begins anew",
            () =>
            {
                // A run has to be under way before its teams can fall, so the four new teams set
                // out first as they stand.
                SetOut(game);
                FallEveryTeam(game, hurtBoss: true);
                // The map refreshes its countdowns at its own slower pace; past one of its beats both must agree.
                clock.Advance(TimeSpan.FromHours(2));
                // One second beyond the map's timer interval, at 30 frames to the second, so that
                // the slower countdown has ticked at least once since the clock jumped. Were the
                // interval 10 seconds, this would run 330 frames.
                game.Frames((int)(ExpeditionMapController.TimerSeconds + 1) * 30);
                var wait = Dialog(null)!
                    .Body<ModalWindowSExpeditionRestartTimeLeftWidget>(ModalWindowTypeX.ExpeditionRestart)!;
                // The counter to the next run was checked to be hidden on a fresh run. Here it
                // must show, and its text must match the dialog's exactly, as both are seen
                // together.
                Expect(
                    Map!.ExpeditionMapView!.bottomRightWidet.restartTimeLeft.ActiveInHierarchy,
                    "with every team fallen the map counts to the next run"
                );
                var behind = Map!.ExpeditionMapView!.bottomRightWidet.restartLeftValue.Value;
                Expect(
                    wait.restartTimeValue.Value == behind,
                    $"the map behind counts down with the dialog: {behind} beside {wait.restartTimeValue.Value}"
                );
                Expect(
                    wait.Transform.FindDeep("description")?.SceneObject.GetComponent<Velk.Engine.UI.Text>()
                        is { LineWidths: [.., var last] widths }
                        && (widths.Count == 1 || last >= 0.5f * widths.Max()),
                    "the notice's last line is no stray word"
                );
                game.Shot("every team has fallen");
                // A further day passes the restart time. The frames that follow let the open
                // dialog notice it before the restart is tapped.
                clock.Advance(TimeSpan.FromDays(1));
                game.Frames(60);
                Expect(Run.CanRestart(), "the restart time has come");
                game.Tap("restart");
                WaitForTeams(game);
                Expect(
                    Me.expeditionDeckCollection.Count() == 4 && Run.currentLevel == 2,
                    "the new run is arranged at the level chosen, with its four teams"
                );
                game.Shot("a new run");
            }
        );
        yield return new(
            "a muster picks lords from the whole roster up to its cap and sends them into the teams in their order",
            () =>
            {
                // The new run asks its level first; the level stands as offered.
                if (IsActive(Dialog(QuestMapScene.LevelSelectInstance)))
                {
                    TakeLevel(game);
                }
                Press(game, Map!.LordSelectView!.teamButton.button.SceneObject);
                game.WaitUntil(() => Map?.TeamListView is { SceneObject.ActiveSelf: true } && Idle, "the muster");
                game.Frames(20);
                var list = Map!.TeamListView!;
                // The muster takes as many lords as the teams hold, so every place can be filled from it.
                var cap = list.Picks.Limit;
                // Two ways to the same number: the smaller of the member limit and the teams'
                // places, and the teams times the slots in each. With four teams of three it is
                // 12, and both hold together just when the limit does not cut the places short.
                Expect(
                    cap == Math.Min(Expedition.GetTeamMemberMax(), Me.expeditionDeckCollection.Places)
                        && cap == Me.expeditionDeckCollection.Count() * Player.ExpeditionDeck.SlotCount,
                    $"the muster's cap is the teams' places: {cap}"
                );
                // A roster smaller than the cap is picked whole, hence the smaller of the two
                // numbers; the text then shows fewer than the cap.
                Expect(
                    list.Picks.Count == Math.Min(cap, Me.characterCollection.collection.Count)
                        && list.selectLordValue.Value == $"{list.Picks.Count}/{cap}",
                    "the strongest lords start picked, counted against the cap: " + list.selectLordValue.Value
                );
                game.Shot("the muster");
                var full = list.Picks.Count == cap;
                // Cells without a lord are skipped. The veil must match the rule in both
                // directions: a picked lord is never dimmed, and an unpicked one is dimmed exactly
                // when the muster is full.
                foreach (var node in list.Nodes.Where(n => n.chara is not null))
                {
                    var inMuster = list.Picks.IsPicked(node.chara!);
                    Expect(
                        Dimmed(node) == (!inMuster && full),
                        $"a picked lord reads at full brightness, a lord the full muster cannot take greyed: "
                            + $"{node.SceneObject.Name} picked {inMuster}, dimmed {Dimmed(node)}"
                    );
                }
                var first = list.GetTeamCharacters()[0];
                // Needs at least one lord outside the muster, so the roster has to be larger than
                // the number picked; First throws otherwise.
                var unpicked = list.Nodes.First(n => n.chara is { } c && !list.Picks.IsPicked(c));
                Expect(!unpicked.icon!.button!.Enabled || list.Picks.Count < cap, "a full muster takes no more lords");
                // The picked lord is let go first, because a full muster takes nobody in. In the
                // other order the second lord would be refused and the swap would not happen.
                Press(game, list.Nodes.First(n => n.chara == first).icon!.button!.SceneObject);
                Press(game, unpicked.icon!.button!.SceneObject);
                game.Frames(10);
                // Picks are numbered from 1, so a number equal to the count means the last place:
                // the newcomer goes to the end and does not inherit the place that was freed.
                Expect(
                    !list.Picks.IsPicked(first) && list.Picks.NumberOf(unpicked.chara!) == list.Picks.Count,
                    "a lord left the muster and another joined it last"
                );
                game.Shot("a lord changed in the muster");
                // Back at the teams and into the muster again, the picks stand as they were left.
                var before = list.GetTeamCharacters();
                game.PressBack();
                game.WaitUntil(() => Map?.LordSelectView is { SceneObject.ActiveSelf: true } && Idle, "the teams");
                game.Frames(10);
                Press(game, Map!.LordSelectView!.teamButton.button.SceneObject);
                game.WaitUntil(() => Map?.TeamListView is { SceneObject.ActiveSelf: true } && Idle, "the muster again");
                game.Frames(20);
                // Compared in order and not as a set, since the order decides which team each lord
                // ends up in.
                Expect(
                    list.GetTeamCharacters().SequenceEqual(before),
                    "the muster opened again keeps the lords picked, in their order"
                );
                Press(game, list.decide.button.SceneObject);
                game.WaitUntil(() => Map?.TeamEditView is { SceneObject.ActiveSelf: true } && Idle, "the review");
                game.Frames(20);
                var picked = list.GetTeamCharacters();
                // There is a panel for every place up to the cap, also when fewer lords are
                // picked; the leading ones must hold a lord and any rest may be empty.
                Expect(
                    Map!.TeamEditView!.Units.Count == cap
                        && Map.TeamEditView.Units.Take(picked.Count).All(u => u.card.lord is not null),
                    "one panel a place of the muster, the lords in their order"
                );
                game.Shot("the muster reviewed");
                // The first place changes hands: the review gives it back to the list for the next lord tapped.
                Press(game, Map.TeamEditView.Units[0].change.button.SceneObject);
                game.WaitUntil(
                    () => list.SceneObject.ActiveSelf && list.IsSwapping && Idle,
                    "the list, to change a lord"
                );
                // Chosen from those outside the muster, so the change brings in someone new and
                // does not move a picked lord to another place.
                var newcomer = list.Nodes.First(n => n.chara is { } c && !list.Picks.IsPicked(c)).chara!;
                Press(game, list.Nodes.First(n => n.chara == newcomer).icon!.button!.SceneObject);
                game.WaitUntil(() => Map.TeamEditView.SceneObject.ActiveSelf && Idle, "the review again");
                game.Frames(20);
                // Read again because the list taken before the swap still describes the old
                // muster; the comparison with the teams below uses this one.
                picked = list.GetTeamCharacters();
                Expect(
                    picked[0] == newcomer && Map.TeamEditView.Units[0].card.lord == newcomer,
                    "the newcomer holds the first place"
                );
                game.Shot("a place of the muster changed");
                Press(game, Map.TeamEditView.decide.button.SceneObject);
                WaitForTeams(game);
                // Lays the teams' places end to end. With three to a team, the fifth lord of the
                // muster has position 4 and stands second in team 2. Places past the last picked
                // lord must be 0, so no lord from the former teams may be left over.
                var ids = Enumerable
                    .Range(0, Me.expeditionDeckCollection.Count())
                    .SelectMany(i => Me.expeditionDeckCollection.Deck(i).characterIds)
                    .ToList();
                Expect(
                    ids.Take(picked.Count).SequenceEqual(picked.Select(c => c.id))
                        && ids.Skip(picked.Count).All(id => id == 0),
                    "the mustered lords fill the teams in their order, three to a team"
                );
                game.Shot("the teams as mustered");
            }
        );
        yield return new(
            "a level below the highest, once chosen, stays chosen after a team is edited",
            () =>
            {
                // Leaving for home and coming back makes the scene ask for the level afresh, which
                // is the one place where a lower level can be chosen.
                game.PressBack();
                WaitForHome(game);
                // Days have passed on the moved clock: home greets them with the day's gift first.
                LoginBonusRoad.PlayThrough(game);
                game.Tap("openExpedition");
                var selector = WaitForLevelChoice(game);
                Press(game, selector.minus.SceneObject);
                game.Frames(5);
                // Turning the selector down changes what it offers and leaves the player's current
                // level at 2, so the two can differ from here on.
                Expect(selector.GetLevel() == 1 && Run.currentLevel == 2, "level 1 chosen with level 2 open");
                TakeLevel(game);
                var lord = Me.characterCollection.collection.Values.OrderByDescending(c => c.hp).First();
                // A trip into the deck editor and back is the point of this step: the team screen
                // is shown again afterwards and must not fall back to the highest level. The
                // changed team is checked too, so that the level is not kept at the cost of the
                // edit.
                FillTeam(game, 0, [lord]);
                var view = Map!.LordSelectView!;
                Expect(
                    view.expeditionLevelValue.Value == "1" && view.Rows.Count(r => r.SceneObject.ActiveSelf) == 3,
                    "back from the deck editor the teams still read level 1, three of them: "
                        + view.expeditionLevelValue.Value
                );
                Expect(Me.expeditionDeckCollection.Deck(0).characterIds[0] == lord.id, "the edit was kept");
                game.Shot("level 1 chosen, a team edited");
            }
        );
        yield return new(
            "a run at level 1 with level 2 open, every team fallen, begins again at level 1",
            () =>
            {
                SetOut(game);
                Expect(Map!.ExpeditionMap3DView?.Part?.id == 510001, "the run marches on level 1's map");
                // Without hurtBoss the teams retreat as soon as the pause menu can be opened,
                // which is enough to spend them and spares the fighting.
                FallEveryTeam(game);
                clock.Advance(TimeSpan.FromDays(1));
                game.Frames(60);
                // The current level reads 2 although the run was played at level 1. It cannot tell
                // which level the restart uses, so the checks below read the level choice and the
                // number of teams.
                Expect(Run.CanRestart() && Run.currentLevel == 2, "the restart time has come, level 2 still open");
                game.Tap("restart");
                // The battles rebuilt the scene, so it asks the level again; behind the question the teams are
                // already those of the run given up.
                var selector = WaitForLevelChoice(game);
                Expect(
                    selector.GetLevel() == 1 && Me.expeditionDeckCollection.Count() == 3,
                    $"the restart keeps level 1: offered {selector.GetLevel()}, "
                        + $"{Me.expeditionDeckCollection.Count()} teams"
                );
                TakeLevel(game);
                var view = Map!.LordSelectView!;
                Expect(
                    view.expeditionLevelValue.Value == "1" && view.Rows.Count(r => r.SceneObject.ActiveSelf) == 3,
                    "the new run's teams read level 1, three of them: " + view.expeditionLevelValue.Value
                );
                game.Shot("level 1 begun again");
            }
        );
    }

    // Sends each team with HP left into the first stage to retreat, at once or once it has hurt the boss, until the
    // wait for the restart shows.
    private static void FallEveryTeam(JourneyDriver game, bool hurtBoss = false)
    {
        // The number of teams is read from the collection, so the same loop serves the four teams
        // of level 2 and the three of level 1. Teams without HP are passed over, as they could not
        // start.
        for (var team = 0; team < Me.expeditionDeckCollection.Count(); team++)
            if (Me.expeditionDeckCollection.GetDeckHp(team) >= 1)
            {
                Fight(game, 0, win: false, team: team, hurtBoss: hurtBoss);
                // Waits for the map to settle and go idle after each retreat, since the next team
                // is sent from it. The dialog is looked for afterwards, and once it stands open no
                // further team can be sent.
                game.WaitUntil(() => Patient(() => Map is not null && Settled && Idle), "back on the expedition", 6000);
                if (IsActive(Dialog(null)))
                    break;
            }
        game.WaitUntil(() => IsActive(Dialog(null)), "the wait for the restart", 3000);
        game.Frames(15);
        // Checked before any caller moves the clock, so the wait is known to be real and the later
        // restart to come from the time that was added.
        Expect(!Run.CanRestart() && Run.canRestartAt > ServerTime.now, "the restart is still to come");
    }

    /// <summary>
    /// A card without an icon, or an icon without a veil, counts as not greyed.
    /// </summary>
    private static bool Greyed(UIExpeditionLordCard card) =>
        card.icon?.grayout is { SceneObject.ActiveInHierarchy: true };

    // What dims a lord's face in the muster: the icon's grey veil, or anything else of the cell drawn across it.
    private static bool Dimmed(UIExpeditionTeamListNode node)
    {
        // The veil is the quick answer. Without it, the search below still finds a cell dimmed by
        // some other image lying over the face.
        if (node.icon?.grayout is { } grey && grey.SceneObject.ActiveInHierarchy)
            return true;
        var face = ((RectTransform)node.iconParent).WorldRect.Center;
        // An image counts when it is active, lies outside the icon, has some opacity and covers
        // the centre of the face. A sliced image that does not fill its centre is just a frame
        // around the cell and leaves the face clear, so it is left out.
        return node
            .SceneObject.GetComponentsInChildren<Velk.Engine.UI.Image>(includeInactive: false)
            .Any(i =>
                !i.Transform.IsChildOf(node.iconParent)
                && i.Color.a > 0f
                && (i.Type != Velk.Engine.UI.ImageType.Sliced || i.FillCenter)
                && i.RectTransform.ContainsWorldPoint(face)
            );
    }

    // The dialog saying the run's state did not arrive, with its offer to ask again.
    private static ModalWindowTextOnlyWidget? LoadFailure() =>
        Dialog(null) is { } dialog
        && IsActive(dialog)
        && dialog.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly) is { } body
        && body.Message == MasterText.Localize("ui_expedition_load_failed")
            ? body
            : null;

    /// <summary>
    /// Null when the view is not there or is of another type. TapThroughRewards takes the null as
    /// the sign that the chest has finished.
    /// </summary>
    private static OpenTreasureBoxController? TreasureBox =>
        UIManager.instance.GetView(OpenTreasureBoxController.ViewName) as OpenTreasureBoxController;

    private static ExpeditionCompletedWidget? Banner =>
        (
            UIManager.instance.GetView(BattleMissionCompletedController.ViewName) as BattleMissionCompletedController
        )?.expeditionMissionCompleted;

    // The reward dialog showing now: each reward has a dialog of its own.
    private static ModalWindowTypeXController? RewardDialog() =>
        Enumerable
            .Range(0, 5)
            .Select(i =>
                Dialog(
                    ExpeditionRewardsEvent.DialogInstance
                        + i.ToString(System.Globalization.CultureInfo.InvariantCulture)
                )
            )
            .FirstOrDefault(IsActive);

    // Each reward of a chest has its dialog, one after the other; the last one gives the map back.
    private static int TapThroughRewards(JourneyDriver game, bool shotFirst = false)
    {
        var rewards = 0;
        // Waits for the map first and the chest second, each with its own message, so a battle
        // that never led back is told apart from a chest that never opened.
        game.WaitUntil(
            () => Patient(() => Map?.ExpeditionMap3DView is not null && Settled),
            "the map after the battle",
            6000
        );
        game.WaitUntil(() => TreasureBox is { SceneObject.ActiveInHierarchy: true }, "the chest opening", 900);
        if (shotFirst)
        {
            game.Frames(20);
            game.Shot("the chest opens");
        }
        while (true)
        {
            // Between two rewards the chest is still there with no dialog showing, and then the
            // wait goes on. It ends with a dialog or with the chest gone, so finding no dialog on
            // the next line means that the rewards are through.
            game.WaitUntil(() => RewardDialog() is not null || TreasureBox is null, "a reward or the chest's end", 900);
            if (RewardDialog() is null)
                return rewards;
            rewards++;
            game.Frames(10);
            if (shotFirst && rewards == 1)
                game.Shot("a reward");
            game.Tap("centerButtonNormal");
            // The dialog must be gone before the loop turns, or the same reward would be met again
            // and counted twice.
            game.WaitUntil(() => RewardDialog() is null, "the reward closing");
        }
    }

    /// <summary>A won stage's plate and beacon both stay shut: no panel, no way back into its battle.</summary>
    private static void TapClearedStage(JourneyDriver game, int index)
    {
        // The symbol is found through the chapter's id, with the index giving its position in the
        // part that the map now shows.
        var map = Map!.ExpeditionMap3DView!;
        var symbol = map.Symbols[map.Part!.chapters[index].id];
        foreach (var button in new[] { symbol.plateItem.button, symbol.symbolButton })
        {
            // A button that is missing, cannot be located or reaches beyond the range 0 to 1920
            // across is skipped, because a tap there would prove nothing about the stage.
            if (button is null || game.Locate(button.SceneObject) is not { } r || r.x < 0 || r.xMax > 1920)
                continue;
            game.TapAt(r.Center);
            game.Frames(20);
            // A stage that opened would zoom the map and put the corner widget away, so both are
            // checked after the tap has had 20 frames to take effect.
            Expect(
                Map.ExpeditionMapView!.bottomRightWidet.SceneObject.ActiveSelf && !map.IsZoomed,
                "a won stage opens no panel to battle"
            );
        }
    }

    // Which of the road's two coats shows: the open one alone, or the still one alone; null for neither.
    private static bool? RoadOpen(int index)
    {
        var map = Map!.ExpeditionMap3DView!;
        // Both coats have to exist for the road to be judged; a symbol of another type or with one
        // coat missing gives null.
        if (
            map.Symbols[map.Part!.chapters[index].id]
            is not UIExpeditionMapSymbol { lineStill: { } still, lineOpen: { } open }
        )
            return null;
        // A coat is hidden at an opacity of exactly 0. Still 0 with open 1 gives true, still 1
        // with open 0 gives false, and 1 with 1 gives null, as the two would lie over each other.
        return (still.Color.a, open.Color.a) switch
        {
            (0f, > 0f) => true,
            (> 0f, 0f) => false,
            _ => null,
        };
    }

    /// <summary>
    /// The stage must be playable and also be the one the map points at. A missing map or an index
    /// past the last chapter gives false and does not throw, so it simply fails the check that uses
    /// it.
    /// </summary>
    private static bool StageOpen(int index) =>
        Map?.ExpeditionMap3DView?.Part?.chapters.ElementAtOrDefault(index)?.IsPlayable() == true
        && Map.ExpeditionMap3DView.currentChapter?.id == Map.ExpeditionMap3DView.Part.chapters[index].id;

    // The level a new run asks first, once its choice stands still.
    private static ModalWindowExpeditionLvSelectorWidget WaitForLevelChoice(JourneyDriver game)
    {
        // Waits on the level choice's own dialog instance, so another dialog standing open does
        // not pass for it. The frames after it let the dialog come to rest before its buttons are
        // pressed.
        game.WaitUntil(() => IsActive(Dialog(QuestMapScene.LevelSelectInstance)) && Idle, "the level choice", 3000);
        game.Frames(15);
        return Dialog(QuestMapScene.LevelSelectInstance)!
            .Body<ModalWindowExpeditionLvSelectorWidget>(ModalWindowTypeX.ExpeditionMap)!;
    }

    // The level as it stands leads on to the making of the teams.
    private static void TakeLevel(JourneyDriver game)
    {
        game.Tap("ok");
        WaitForTeams(game);
    }

    // The teams as made set out, past the last word, onto the run's map.
    private static void SetOut(JourneyDriver game)
    {
        // Expects the team screen to be open with at least one lord placed, since the button is
        // shut while every team is empty.
        Press(game, Map!.LordSelectView!.decide.button.SceneObject);
        game.WaitUntil(() => IsActive(Dialog(null)), "the last word");
        game.Tap("ok");
        WaitForMain(game);
    }

    private static void WaitForTeams(JourneyDriver game)
    {
        // The state names the screen, but its view must also be active and the game idle before a
        // tap can be relied on. The frames that follow let the screen come to rest for checks and
        // shots.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Map
                        is {
                            CurrentState: QuestMapScene.State.ExpeditionMakeTeam,
                            LordSelectView.SceneObject.ActiveSelf: true
                        }
                    && Idle
                ),
            "the making of the teams",
            3000
        );
        game.Frames(30);
    }

    private static void WaitForMain(JourneyDriver game)
    {
        // Longer than the wait for the teams because callers also come here straight from a
        // battle. Queued presentations are not looked at; after a win, WaitForPresentations does
        // that.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Map
                        is {
                            CurrentState: QuestMapScene.State.ExpeditionMain,
                            ExpeditionMapView.SceneObject.ActiveSelf: true
                        }
                    && Idle
                ),
            "the run's map",
            6000
        );
        game.Frames(30);
    }

    // The presentations after a win have all played once the map takes the back key again.
    private static void WaitForPresentations(JourneyDriver game)
    {
        // Asks for no event playing and none waiting, as the map can be idle for a moment between
        // two of them. A missing event manager counts as having none.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Map is { CurrentState: QuestMapScene.State.ExpeditionMain }
                    && Idle
                    && UIEventManager.Instance?.CurrentEvent is null
                    && UIEventManager.Instance?.ExistEvent() != true
                ),
            "the presentations to end",
            6000
        );
        game.Frames(30);
    }

    // Puts the lords into the team's slots from the first one given; a null empties its slot.
    private static void FillTeam(
        JourneyDriver game,
        int team,
        IReadOnlyList<ICharacter?> lords,
        int firstSlot = 0,
        Action<CharaDeckListController>? whileChoosing = null
    )
    {
        // Starts from the team screen and ends there again. The editor is opened once for the
        // whole team, and the lords are then placed slot by slot from firstSlot on.
        Press(game, Map!.LordSelectView!.Rows[team].deckEdit.button.SceneObject);
        for (var slot = firstSlot; slot < firstSlot + lords.Count; slot++)
        {
            // Each confirmed change leads back to the editor, so every turn of the loop begins by
            // waiting for it, the first one included.
            WaitForDeckEdit(game);
            // Limits the title check and the shot to filling the first slot of team 1. The call
            // that empties that slot passes null and is kept out.
            if (team == 0 && slot == 0 && lords[0] is not null)
            {
                var title = Map!
                    .ExpeditionDeckEditView!.Transform.FindDeep("titleVaule")
                    ?.SceneObject.GetComponent<UIText>();
                Expect(
                    title?.Value == MasterText.Localize("ui_expedition_deck_edit_title"),
                    "the deck editor names the expedition's team, not a party: " + title?.Value
                );
                game.Shot("a team in the deck editor");
            }
            var unit = Map!.ExpeditionDeckEditView!.teamUnitWidget.charaDeckUnits[1]!.GetUnit(slot);
            // Which of the three areas is active depends on the slot and what it holds, so the
            // first active one is taken, and the same code serves an empty and a filled place.
            var change = new[] { unit.emptyCharaTapArea, unit.charaEmptyChange, unit.charaDetail }.FirstOrDefault(b =>
                b is { SceneObject.ActiveInHierarchy: true }
            );
            Expect(change is not null, "the slot offers a change");
            Press(game, change!.SceneObject);
            game.WaitUntil(
                () =>
                    Map?.CurrentState == QuestMapScene.State.ExpeditionCharacterList
                    && Map.CharaDeckListView?.SceneObject.ActiveSelf == true
                    && Idle,
                "the lords to choose from"
            );
            game.Frames(20);
            if (team == 0 && slot == 0 && lords[0] is not null)
                game.Shot("choose a lord");
            // Runs for each slot while the list is open and before a lord is picked, so the caller
            // sees the choice as the player would.
            whileChoosing?.Invoke(Map!.CharaDeckListView!);
            // A lord is picked through the list, while null is given to the list directly to empty
            // the slot. Both ways end at the same confirmation below.
            if (lords[slot - firstSlot] is { } lord)
                decks.DecksJourney.Pick(game, Map!.CharaDeckListView!, lord);
            else
                Map!.CharaDeckListView!.SelectCharacter(null);
            game.WaitUntil(() => IsActive(Dialog(null)), "the change to confirm");
            game.Frames(10);
            game.Tap("ok");
        }
        WaitForDeckEdit(game);
        game.PressBack();
        WaitForTeams(game);
    }

    private static void WaitForDeckEdit(JourneyDriver game)
    {
        // Checks the state together with the view, because the same editor is left and entered
        // again for every slot.
        game.WaitUntil(
            () =>
                Map?.CurrentState == QuestMapScene.State.ExpeditionDeckEdit
                && Map.ExpeditionDeckEditView?.SceneObject.ActiveSelf == true
                && Idle,
            "the team in the deck editor"
        );
        game.Frames(20);
    }

    private static void OpenDeckSelect(JourneyDriver game, int stage)
    {
        var map = Map!.ExpeditionMap3DView!;
        var chapter = map.Part!.chapters[stage];
        var symbol = map.Symbols[chapter.id];
        // The map may still be moving towards the stage. The plate has to lie wholly between 0 and
        // 1920 across before it is pressed, or the tap could miss it.
        game.WaitUntil(
            () => game.Locate(symbol.plateItem.button.SceneObject) is { } r && r.x > 0 && r.xMax < 1920,
            "the stage on screen",
            300
        );
        Press(game, symbol.plateItem.button.SceneObject);
        game.WaitUntil(() => Map!.ExpeditionMapView!.stageDetailWidet.IsFilled && Idle, "the stage's detail");
        game.Frames(20);
        var beside = Map!.ExpeditionMapView!.tapArea;
        // Passes when the tap area is hidden, has no image or has a fully clear one: it may catch
        // taps beside the panel but must not darken the plate.
        Expect(
            !beside.SceneObject.ActiveInHierarchy
                || beside.SceneObject.GetComponent<Velk.Engine.UI.Image>() is not { Color.a: > 0f },
            "the chosen stage's plate keeps its colour beside its detail, under no shade"
        );
        var detail = Map!.ExpeditionMapView!.stageDetailWidet;
        var heading = detail.bossLabel.RectTransform!.WorldRect;
        var panel = ((RectTransform)detail.Transform.FindDeep("stageDetailPanel")!).WorldRect;
        // The heading's distance from the panel's left edge is taken as the margin and asked for
        // on the right as well, with one unit to spare. With a panel from 100 to 500 and the
        // heading at 120, the margin is 20 and a portrait must lie between 119 and 481.
        foreach (var boss in detail.enemyInfoList.Where(b => b.SceneObject.ActiveSelf && b.bossIcon is not null))
        {
            var icon = boss.bossIcon!.SceneObject.RectTransform!.WorldRect;
            Expect(
                icon.x >= heading.x - 1f && icon.xMax <= panel.xMax - (heading.x - panel.x) + 1f,
                $"a boss's portrait keeps the panel's margin: from {icon.x} with the heading at {heading.x}"
            );
        }
        // The expected line is derived from the state that the chest button itself reports, so
        // this checks that the words agree with the button for an open and a shut chest alike.
        var chestLine = MasterText.Localize(
            ModalWindowExpeditionDetailWidget.ChestLineKey(detail.chestButton.currentChestState)
        );
        Expect(
            detail.chestLine.Value == chestLine && detail.chestLine.SceneObject.ActiveInHierarchy,
            $"beside the beacon the panel says what its chest holds: {detail.chestLine.Value}"
        );
        if (stage == 0)
            game.Shot("a stage's bosses");
        if (stage == 1)
            game.Shot("a stage's chest");
        // This button leads to the choice of the team and not yet into the battle; the battle
        // starts from the button on that next screen.
        Press(game, Map!.ExpeditionMapView!.stageDetailWidet.goBattle.button.SceneObject);
        game.WaitUntil(
            () =>
                Map?.CurrentState == QuestMapScene.State.ExpeditionDeckSelect
                && Map.ExpeditionDeckSelectView?.SceneObject.ActiveSelf == true
                && Idle,
            "the team to march",
            900
        );
        game.Frames(30);
    }

    // The foe with the most HP on the field, which on an expedition stage is its boss; null before the field fills.
    private static Velk.Simulation.Records.MapObject? Strongest()
    {
        if (Battle?.battleEngine is not { } engine)
            return null;
        Velk.Simulation.Records.MapObject? best = null;
        // Compares full HP and not the HP left, so the boss stays the one found however hurt it
        // is: a boss at 100 of 900 still comes before a foe at 300 of 300. Objects with a negative
        // id or of another team are passed over.
        foreach (var o in engine.Objects)
            if (o.id >= 0 && o.team == (int)Velk.Simulation.Records.Team.Defense && o.maxHp > (best?.maxHp ?? 0))
                best = o;
        return best;
    }

    /// <summary>
    /// False before the field fills and for a boss at 0 HP, so true means there is a living boss
    /// with a wound.
    /// </summary>
    private static bool BossHurt() => Strongest() is { } boss && boss.hp > 0 && boss.hp < boss.maxHp;

    /// <summary>
    /// Takes a team from the run's map through one battle and returns once the map has settled
    /// again. It does not wait for what follows, so the caller goes on with the rewards, the
    /// presentations or the plain map. With win false, hurtBoss decides whether the team fights
    /// before it retreats.
    /// </summary>
    private static void Fight(
        JourneyDriver game,
        int stage,
        bool win,
        int team = 0,
        bool shots = false,
        Action? atStart = null,
        bool hurtBoss = true
    )
    {
        OpenDeckSelect(game, stage);
        var view = Map!.ExpeditionDeckSelectView!;
        // Turns the pages until the wanted team is chosen, as the team on show is the one that
        // marches. The team has to be among those the button reaches, for the loop has no other
        // end.
        while (Me.expeditionDeckCollection.index != team)
            Press(game, view.nextDeck.SceneObject);
        game.Frames(15);
        Expect(
            view.totalHpValue.Transform.Parent?.SceneObject.GetComponent<Velk.Engine.UI.Image>()
                is { Sprite.Name: var plate }
                && plate.EndsWith("panel_parchment", StringComparison.Ordinal),
            "the team's HP sits on the kit's parchment plate, not a flat box"
        );
        if (shots)
            game.Shot("the team that marches");
        Press(game, view.goBattle.button.SceneObject);
        BattleRoad.WaitForBattle(game);
        // Called between the battle's appearance and the first move, which makes it the place to
        // check HP carried into the fight.
        atStart?.Invoke();
        if (win)
            BattleRoad.FightToTheEnd(game);
        else
        {
            // The team fights on its own until it has hurt the boss, then leaves it wounded for the next team; a team
            // sent only to fall retreats at once.
            var from = game.World.Time.FrameCount;
            // A boss that an earlier team wounded starts the battle hurt, so this loop then ends
            // before its first turn and the team retreats at once. That happens to the later teams
            // when FallEveryTeam asks for the boss to be hurt.
            while (hurtBoss && !BossHurt())
            {
                // Gives up after 9000 frames, or as soon as the battle is over, since a finished
                // battle can no longer bring the wound that the loop waits for.
                if (game.World.Time.FrameCount - from > 9000 || Battle is { battleDone: true })
                    throw new JourneyFailure("the team never reached the boss");
                BattleRoad.BattleMove(game, game.TappableControls());
                game.Frames(15);
            }
            game.PressBack();
            // The pause menu is a dialog under a view name of its own, so both this wait and the
            // lookup below have to name it.
            game.WaitUntil(() => IsActive(Dialog(null, BattleController.PauseDialogViewName)), "the pause menu");
            var menu = Dialog(null, BattleController.PauseDialogViewName)!
                .SceneObject.GetComponentInChildren<ModalWindowSBattlePauseMenuWidget>()!;
            Expect(
                !menu.RetryShown && menu.expeditionState is { ActiveSelf: true },
                "an expedition battle's pause offers no retry and tells how the team stands"
            );
            // The whole team counts, not the steered hero alone: its full HP is the one the team screen gives.
            var full = Me
                .expeditionDeckCollection.Deck(team)
                .GetDefaultHp()
                .ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            // Compares just the part after the slash, as the HP left differs from battle to
            // battle. A full HP of 12345 has to appear at the end as "/ 12,345".
            Expect(
                menu.expeditionHpValue!.Value.EndsWith("/ " + full, StringComparison.Ordinal),
                $"the pause gives the team's HP out of {full}: {menu.expeditionHpValue.Value}"
            );
            if (shots)
            {
                game.Frames(15);
                game.Shot("an expedition battle paused");
            }
            game.Tap("retire");
        }
        // Won or retired, the way ends here. This asks for a settled map and not for an idle game,
        // because after a win a chest or banner may already be playing over it.
        game.WaitUntil(() => Patient(() => Map is not null && Settled), "back on the expedition", 6000);
    }
}

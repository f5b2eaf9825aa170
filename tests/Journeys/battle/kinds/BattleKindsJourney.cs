using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.battle.kinds;

/// <summary>
/// Each kind of battle the campaign holds, fought to a win with the real stage and the player's own party: a boss
/// battle, a rout, a defence, a domination, a race to the goal and a huge boss, each with its own field objects and
/// HUD. The save is given the other episodes as cleared and stamina to spare, so that the locks let every one start.
/// The first three are fought here and the last three in <see cref="BattleKindsLateJourney"/>, so that the suite
/// plays the two halves at once.
/// </summary>
public class BattleKindsJourney : NewPlayerJourney
{
    private readonly (int Episode, string Kind)[] battles;

    public BattleKindsJourney()
        : this(..3) { }

    protected BattleKindsJourney(Range which) => battles = AllBattles[which];

    public override string Name => "battle-kinds";

    public override bool PlaysLong => true;

    private static BattleResultController? Result => Battle?.resultController;

    private static MapEngine Map3D => MapEngine.SharedInstance();

    private static IEnumerable<T> OnField<T>()
        where T : FieldObject => Map3D.FieldObjects.OfType<T>();

    // In campaign order: each one's lock opens with the one before.
    private static readonly (int Episode, string Kind)[] AllBattles =
    [
        (100101, "boss"),
        (100202, "rout"),
        (100302, "defence"),
        (100402, "domination"),
        (100502, "goal"),
        (100504, "huge boss"),
    ];

    private const int BattleSeed = 1;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        rankUpPages = 0;
        CampaignBattles.PlayTheSameEachRun(game, BattleSeed, Dice);
        yield return FirstStart(game);
        yield return CampaignBattles.OpenCampaign(game, DataRoot, [.. battles.Select(b => b.Episode)]);
        foreach (var (episode, kind) in battles)
        {
            yield return Begin(game, episode, kind);
            yield return Fight(game, kind);
            yield return Leave(game, kind);
        }
        yield return new(
            "the experience of the campaign's battles raised the new player's rank, and a rank-up page showed it",
            () => Expect(rankUpPages > 0, "a rank-up page")
        );
    }

    private static JourneyStep Begin(JourneyDriver game, int episode, string kind) =>
        new(
            $"the {kind} battle starts on its campaign stage and shows its field before it takes input",
            () =>
            {
                CampaignBattles.Begin(game, episode, kind);
                CheckKind(kind);
            }
        );

    // A boss on the field has its gauge at the top of the HUD, under its own name from the text sheets (not the name
    // its model shares with other officers) and a tag that says the bar is the battle's goal.
    private static void CheckBossGauge(string kind)
    {
        var centre = Battle?.battleController?.battleHudsCenter;
        Expect(centre?.hugeBossHpGauge is { SceneObject.ActiveInHierarchy: true }, "the boss's gauge in the HUD");
        var name = centre?.bossName?.Value ?? "";
        Expect(
            name.Length > 0 && !name.Contains('_', StringComparison.Ordinal),
            $"the boss's name on its gauge, not '{name}'"
        );
        var search = kind == "huge boss" ? Velk.Simulation.Records.SearchType.HugeBoss : default;
        var own = PellimorPlugin.TryGetObjectId(search, out var objectId)
            ? Velk.Service.Pellimor.Master.MasterObject.Get(objectId)?.name
            : null;
        Expect(
            own is not null && name == Velk.Service.Pellimor.Master.MasterText.Localize(own),
            $"the gauge under the boss's own name ({own}), not '{name}'"
        );
        var tag = centre?.hugeBossHpGauge?.Transform.Find("bossGoalTag")?.GetComponent<UIText>();
        var goal = Velk.Service.Pellimor.Master.MasterText.Localize("battle_hud_boss_goal");
        Expect(
            goal != "battle_hud_boss_goal" && tag is { SceneObject.ActiveInHierarchy: true } && tag.Value == goal,
            $"the goal tag on the gauge, '{goal}' in the player's language: '{tag?.Value}'"
        );
    }

    // What each kind must put on the field and in the HUD.
    private static void CheckKind(string kind)
    {
        var centre = Battle?.battleController?.battleHudsCenter;
        switch (kind)
        {
            case "defence":
                Expect(centre?.difenseTargetHpGauge is { SceneObject.ActiveSelf: true }, "the defence target's gauge");
                Expect(Map3D.TryGetDefenseTargetStatus(out _), "a defence target on the field");
                break;
            case "huge boss":
                Expect(OnField<HugeBossBase>().Any(), "the huge boss on the field");
                Expect(centre?.hugeBossHpGauge is { SceneObject.ActiveSelf: true }, "the huge boss's gauge");
                break;
            case "domination":
                var letters = OnField<CapturePoint>().Select(p => p.Name).Order().ToList();
                Expect(letters.SequenceEqual(["A", "B", "C"]), "capture points A, B and C");
                break;
            case "goal":
                Expect(
                    Map3D.goalMark is { Holder.ActiveInHierarchy: true, Radius: > 0f },
                    "the goal's ring on the ground"
                );
                break;
        }
    }

    private static JourneyStep Fight(JourneyDriver game, string kind) =>
        new(
            $"with the HUD's auto toggle the party fights the {kind} battle out and wins it",
            () =>
            {
                // The auto toggle keeps its setting from one battle to the next.
                if (Battle?.battleController?.battleHudsRight?.autoOffButton is { SceneObject.ActiveInHierarchy: true })
                    game.Tap("autoOffButton");
                game.Frames(240);
                game.Shot(kind + " fighting");
                if (kind is "boss" or "huge boss")
                    CheckBossGauge(kind);
                var shotPerformance = false;
                winArmed = false;
                game.WaitUntil(
                    () =>
                    {
                        if (Battle?.battlePerformer?.IsPlayingPerformance == true && !shotPerformance)
                        {
                            shotPerformance = true;
                            var clock = (BattleScene.statistics.Time, BattleScene.statistics.FrameTime);
                            game.Frames(20);
                            game.Shot(kind + " entrance");
                            // Long enough for a boss's name to come in over its close-up.
                            game.Frames(50);
                            if (Battle?.battlePerformer?.IsPlayingPerformance == true)
                            {
                                game.Shot(kind + " entrance named");
                                // Nobody can move while the entrance holds the cast, so the battle's clock waits too.
                                var now = (BattleScene.statistics.Time, BattleScene.statistics.FrameTime);
                                Expect(now == clock, $"the clock stands through the {kind} entrance: {clock} → {now}");
                            }
                            game.Tap("skipButton");
                        }
                        // The boss battle is won in the frame the steered hero's skill is pressed.
                        if (kind == "boss" && shotPerformance && !winArmed && SkillReady())
                            winArmed = ArmWinWithSkill(game);
                        return Battle is { battleDone: true };
                    },
                    "the win",
                    30 * 60 * 6
                );
                if (kind == "boss")
                    WinSceneAfterLastSkill(game);
                game.Frames(45);
                CheckWinCast(kind);
                game.Shot(kind + " won");
                // The win's banner over the scene.
                game.Frames(30);
                game.Shot(kind + " win cut-in");
            }
        );

    private static bool winArmed;

    // The boss all but down, the field running: the moment a player presses E for the last blow.
    private static bool SkillReady() =>
        Battle is { battleDone: false, battlePerformer.IsPlayingPerformance: false }
        && OverallEffect.SharedInstance()?.IsPause() == false
        && Map3D.TryGetBossStatus(out var boss)
        && boss is { maxHp: > 0 }
        && boss.hp * 100 < boss.maxHp * 3;

    private static long skillFrame = -1;
    private static long bossFellFrame = -1;

    // E pressed as the battle's last blows land: the steered hero's skill and its cut-in come in the battle's last
    // frames, and the boss falls to the skill or to the blows around it.
    private static bool ArmWinWithSkill(JourneyDriver game)
    {
        var battle = Battle!;
        (skillFrame, bossFellFrame) = (-1, -1);
        battle.GameEventRaised += e =>
        {
            var frame = World.Current.Time.FrameCount;
            if (e.gameEvent == (int)Velk.Simulation.Records.GameEventType.SkillUsed && skillFrame < 0)
                skillFrame = frame;
            if (e.gameEvent == (int)Velk.Simulation.Records.GameEventType.LastBossKilled)
                bossFellFrame = frame;
        };
        PellimorPlugin.instance!.SetSpMax();
        game.Frames(1);
        game.PressKey(Key.E);
        return true;
    }

    private static bool AutoIsOn =>
        Battle?.battleController?.battleHudsRight?.autoOffButton is not { SceneObject.ActiveInHierarchy: true };

    // After a skill pressed in the battle's last frames the closing scene plays in the open: the skill's card, which
    // held the battle, neither stands over the scene nor holds it still.
    private static void WinSceneAfterLastSkill(JourneyDriver game)
    {
        Expect(winArmed, "E was pressed as the boss was about to fall");
        winArmed = false;
        Expect(
            skillFrame >= 0 && bossFellFrame >= skillFrame,
            $"the skill fired before the boss fell (skill at frame {skillFrame}, the fall at {bossFellFrame})"
        );
        var performer = Battle!.battlePerformer!;
        game.WaitUntil(() => performer.IsPlayingPerformance, "the win's closing scene", 300);
        var cutin = UIManager.instance.GetView(BattleCutinController.ViewName) as BattleCutinController;
        var covered = 0;
        var stillFrames = 0;
        var clock = World.Current.Time.Time;
        for (var frame = 0; frame < 40; frame++)
        {
            if (cutin?.TargetEnsembleWidget?.canvas is { Enabled: true })
                covered++;
            if (World.Current.Time.Time - clock < 1e-4)
                stillFrames++;
            clock = World.Current.Time.Time;
            if (frame == 20)
                game.Shot("boss won after a last skill");
            game.Frames(1);
        }
        Expect(covered == 0, $"the skill's card stood over the closing scene for {covered} of 40 frames");
        Expect(stillFrames < 5, $"the closing scene stood still for {stillFrames} of 40 frames");
    }

    // The win scene stands the battle's own heroes in its player slots (a defence's slot 1 holds its target).
    private static void CheckWinCast(string kind)
    {
        var performance = SceneObject
            .FindWithTag(BattlePerformance.STAGE_TAG)
            ?.GetComponentInChildren<BattlePerformance>();
        Expect(performance is not null, $"the {kind} win's scene on its stage");
        var heroes = OnField<PlayerCharacter>()
            .Select(p => p.CharacterModel?.SceneObject.Name)
            .OfType<string>()
            .ToHashSet();
        var cast = performance!
            .PlayerSlots.Where((slot, i) => slot.Transform.ChildCount > 0 && !(kind == "defence" && i == 1))
            .Select(slot => slot.Transform.GetChild(0).SceneObject.Name)
            .ToList();
        Expect(
            cast.Count > 0 && cast.All(heroes.Contains),
            $"the {kind} win casts the battle's own heroes: {string.Join(", ", cast)} of {string.Join(", ", heroes)}"
        );
    }

    private static int rankUpPages;

    private static bool enteredRankUp;

    internal static JourneyStep Leave(JourneyDriver game, string kind) =>
        new(
            $"the {kind} battle's result pages lead back to the story map",
            () =>
            {
                // A battle of the whole party first ranks the heroes by their share of the fight.
                if (Result?.battleInfo?.partyMode == BattleInfo.PartyMode.Party)
                {
                    game.WaitUntil(
                        () => Patient(() => Result?.contributionWidget is { SceneObject.ActiveInHierarchy: true }),
                        "the contribution page",
                        3000
                    );
                    game.Frames(100);
                    game.Shot(kind + " contribution");
                    game.Tap("next");
                }
                // The score page puts a page over itself for each rank the battle's experience gains: each is shot
                // and stands until it is answered, a later one by its OK, the defence's first by Enter, the others by
                // the road's own answer once it has been read.
                var stepsShown = new HashSet<string>();
                BattleRoad.ThroughResult(
                    game,
                    new ResultPages
                    {
                        WhileScoring = () =>
                        {
                            if (
                                Result?.resultRankUp is not { SceneObject.ActiveInHierarchy: true } page
                                || !stepsShown.Add(page.rankAfeter?.Value ?? "")
                            )
                                return;
                            rankUpPages++;
                            game.Frames(40);
                            game.Shot($"{kind} rank up to {page.rankAfeter?.Value}");
                            // Its OK answers once the page has stood its time to be read.
                            game.WaitUntil(() => page.Readable, "the rank-up page's OK");
                            if (stepsShown.Count > 1)
                                game.Tap("ok");
                            // One Enter answers the page alone: the score page behind it waits for a press of its own.
                            else if (kind == "defence")
                            {
                                game.PressKey(Key.Enter);
                                game.Frames(2);
                                Expect(page.onEnd is null, "Enter closed the rank-up page");
                                enteredRankUp = true;
                            }
                        },
                        OnScore = () =>
                        {
                            Expect(
                                Result?.resultScore is { IsShown: true } && Result.resultItem is not { IsShown: true },
                                "the score page stands after the rank-up page's Enter"
                            );
                            game.Shot(kind + " score");
                            if (kind == "boss")
                                LookAtTheFoesDefeated(game, kind);
                        },
                        RewardsFrames = 90,
                        MissionFrames = 120,
                        OnMissions = () => game.Shot(kind + " missions"),
                    }
                );
                if (kind == "defence")
                    Expect(enteredRankUp, "the defence battle's rank-up page was answered with Enter");
                game.WaitUntil(() => Patient(() => Battle is null && Settled), "leaving the battle", 3000);
                game.Frames(60);
                game.Shot(kind + " after");
                if (GameSceneManager.Instance?.currentScene is StoryBoardScene)
                {
                    game.PressBack();
                    game.WaitUntil(
                        () => Patient(() => GameSceneManager.Instance?.currentScene is not StoryBoardScene && Settled),
                        "the skit skipped",
                        3000
                    );
                }
                game.Frames(30);
            }
        );

    /// <summary>The score page's button lists every kind of foe the battle defeated, with how many of each fell.</summary>
    private static void LookAtTheFoesDefeated(JourneyDriver game, string kind)
    {
        static ModalWindowLBattleResultAllEnemyWidget? Foes() =>
            SceneObject.FindFirst<ModalWindowLBattleResultAllEnemyWidget>();
        game.Tap("allEnemy");
        game.WaitUntil(() => Foes() is not null, "the foes defeated", 600);
        game.Frames(30);
        game.Shot(kind + " foes defeated");
        Foes()!.GetComponentInParent<ModalWindowLController>()!.CloseAction!.Invoke();
        game.WaitUntil(() => Foes() is null, "the foes defeated closing", 600);
        game.Frames(10);
    }
}

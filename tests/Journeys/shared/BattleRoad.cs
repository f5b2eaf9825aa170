using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.shared;

/// <summary>
/// The road every battle journey takes from a quest card to its end: the helpers, the party, the fight on the HUD's
/// auto toggle with each entrance skipped, the result pages, and the dialogs that stand in the way, answered by
/// their most decisive button.
/// </summary>
public static class BattleRoad
{
    /// <summary>The buttons that move a dialog on (a reward, a rank up, a notice), most decisive first.</summary>
    public static readonly string[] DialogButtons =
    [
        "okButton",
        "ok",
        "decideButton",
        "rightButtonConfirm",
        "yesButton",
        "centerButton",
        "centerButtonNormal",
        "closeButton",
        "no",
    ];

    private static GameSceneManager? Scenes => GameSceneManager.Instance;

    private static QuestMapScene? Map => Scenes?.currentScene as QuestMapScene;

    private static BattleScene? Battle => Scenes?.currentScene as BattleScene;

    private static BattleResultController? Result => Battle?.resultController;

    /// <summary>From a tapped quest card: waits for the helpers the server offers, none of them the player.</summary>
    public static void WaitForHelpers(JourneyDriver game)
    {
        game.WaitUntil(
            () =>
                Patient(() =>
                    Map?.CurrentState == QuestMapScene.State.HelperList
                    && Map.HelperListView?.helperListWidget.Rows.Count > 0
                ),
            "the helper rows",
            3000
        );
        var own = Velk.Service.Pellimor.GameData.GameDataManager.Instance?.player?.name ?? "";
        var offered = Map!.HelperListView!.helperListWidget.Rows.Select(r => r.helperData?.name ?? "").ToList();
        Expect(
            own.Length == 0 || !offered.Contains(own),
            $"the player is not offered as a helper: {string.Join(", ", offered)}"
        );
    }

    /// <summary>Waits until the party that will fight stands on screen and the scene has settled.</summary>
    public static void WaitForParty(JourneyDriver game) =>
        game.WaitUntil(
            () =>
                Patient(() =>
                    Map?.CurrentState == QuestMapScene.State.BattleDeckSelect
                    && UIManager.instance.GetView(BattleDeckSelectController.ViewName)
                        is BattleDeckSelectController { SceneObject.ActiveInHierarchy: true }
                    && Settled
                ),
            "the party",
            3000
        );

    /// <summary>From a tapped quest card, through the helpers (going without one) to the party.</summary>
    public static void ToParty(JourneyDriver game)
    {
        WaitForHelpers(game);
        game.Frames(45);
        game.Tap("noHelper");
        WaitForParty(game);
    }

    /// <summary>Waits until the battle has begun, after <see cref="QuestDeparture.Fight"/> or a replay.</summary>
    public static void WaitForBattle(JourneyDriver game) =>
        game.WaitUntil(() => Patient(() => Battle is { battleBegin: true } && Settled), "the battle", 6000);

    /// <summary>
    /// One move of a player in a battle: the result's next page, Skip on an entrance that plays, Auto while it is
    /// off. False when there was nothing to tap.
    /// </summary>
    public static bool BattleMove(JourneyDriver game, IReadOnlyList<(SceneObject target, Vector2 at)> controls)
    {
        var battle = Battle;
        if (battle is null)
            return false;
        if (battle.resultController is not null && TapFirst(game, controls, ["next", "ok", "okButton"]))
            return true;
        if (battle.battlePerformer?.IsPlayingPerformance == true && TapFirst(game, controls, ["skipButton"]))
            return true;
        return battle is { battleBegin: true, battleDone: false } && TapFirst(game, controls, ["autoOffButton"]);
    }

    /// <summary>
    /// Fights the battle on auto play to its end, as a player would: Auto again if the first tap went unseen, and
    /// Skip on every entrance, then waits for the screen to come out from under the finish's flashes. Returns the
    /// entrances skipped; a battle that does not end says where it stood.
    /// </summary>
    public static int FightToTheEnd(JourneyDriver game, int limit = 15000)
    {
        var start = game.World.Time.FrameCount;
        var entrances = 0;
        while (Battle is not { battleDone: true })
        {
            if (game.World.Time.FrameCount - start > limit)
                throw new JourneyFailure(
                    $"the battle did not end within {limit} frames: {Where()}, entrances skipped {entrances}"
                );
            var skipping = Battle?.battlePerformer?.IsPlayingPerformance == true;
            if (BattleMove(game, game.TappableControls()) && skipping)
                entrances++;
            game.Frames(15);
        }
        WaitForClearScreen(game);
        return entrances;
    }

    // The screen counts as clear once it has stayed so this long: the win scene's flash starts a frame or two after
    // the battle's end.
    private const int ClearFrames = 10;

    private const int ClearLimit = 5 * World.FrameRate;

    /// <summary>
    /// Waits until no flash or tint lies over the battle's picture. The flashes are short (the win scene opens under
    /// one, a full special gauge gives another), but a picture taken at a fixed frame catches them half faded, at a
    /// point that moves with anything that shifts the battle's timing. One that stays a few seconds fails, naming it.
    /// </summary>
    public static void WaitForClearScreen(JourneyDriver game)
    {
        var clear = 0;
        var seen = "";
        for (var frame = 0; clear < ClearFrames; frame++)
        {
            if (frame > ClearLimit)
                throw new JourneyFailure($"the screen stayed under {seen} for {ClearLimit} frames");
            game.Frames(1);
            seen = Overlay();
            clear = seen.Length == 0 ? clear + 1 : 0;
        }
    }

    /// <summary>The flash or tint over the battle's picture now, as words; empty when there is none.</summary>
    public static string Overlay()
    {
        var overall = Velk.Service.Pellimor.Map.OverallEffect.SharedInstance();
        if (overall is null)
            return "";
        var words = new List<string>();
        if (overall.overallColor is { IsShown: true, Alpha: > 0f } flash)
            words.Add($"the flash at {flash.Alpha:0.00} in {flash.FlashColor}");
        if (overall.ambientColor is { IsShown: true, ShownAlpha: > 0f } tint)
            words.Add($"the tint at {tint.ShownAlpha:0.00} in {tint.ShownColor}");
        return string.Join(", ", words);
    }

    /// <summary>Where a battle stands, for a report: its state and clock, the auto toggle, entrances and pauses.</summary>
    public static string Where()
    {
        var battle = Battle;
        var hud = battle?.battleController?.battleHudsRight;
        var clock = Velk.Service.Pellimor.Map.OverallEffect.SharedInstance();
        return $"{battle?.battleEngine?.CurrentStatus} at {BattleScene.statistics.Time}.{BattleScene.statistics.FrameTime}, "
            + $"begun {battle?.battleBegin} done {battle?.battleDone}, auto {hud?.autoOnButton?.SceneObject.ActiveSelf}, "
            + $"entrance playing {battle?.battlePerformer?.IsPlayingPerformance}, "
            + $"paused {battle?.battleEngine?.pause}/{clock?.IsPauseGame()}/{clock?.IsPause()} "
            + $"(battle {clock?.IsPauseBattle()}, skill {clock?.IsPauseByActiveSkill()}, menu {battle?.battleController?.IsPause}, "
            + $"tap to resume {battle?.battleController?.IsResumePause}, cut-in {battle?.battleController?.cutinController?.isPlaying}), "
            + $"dialogs: {string.Join(" ", OpenDialogs().Select(d => d.SceneObject.Name))}";
    }

    /// <summary>The score, rewards and mission pages, each read a moment and moved on with its Next.</summary>
    public static void ThroughResult(JourneyDriver game, ResultPages? pages = null)
    {
        pages ??= new ResultPages();
        game.WaitUntil(
            () =>
            {
                pages.WhileScoring?.Invoke();
                AnswerRankUp(game);
                return Patient(() => Result?.resultScore is { IsGaugeFinished: true });
            },
            "the score page",
            pages.ScoreCap
        );
        game.Frames(pages.ScoreFrames);
        pages.OnScore?.Invoke();
        game.Tap("next");
        pages.AfterScore?.Invoke();
        game.WaitUntil(() => Result?.resultItem is { IsShown: true }, "the rewards page");
        game.Frames(pages.RewardsFrames);
        pages.OnRewards?.Invoke();
        game.Tap("next");
        game.WaitUntil(() => Result?.questMission is { IsShown: true }, "the mission page");
        game.Frames(pages.MissionFrames);
        pages.OnMissions?.Invoke();
        game.Tap("next");
    }

    private static (BattleResultRankUpWidget? page, long since) rankUpSeen;

    /// <summary>
    /// A rank-up page stands over the score page until it is answered: once it has stood a moment to be read, its OK.
    /// Call it every frame of a wait on the score page.
    /// </summary>
    public static void AnswerRankUp(JourneyDriver game, int readFrames = 60)
    {
        if (Result?.resultRankUp is not { SceneObject.ActiveInHierarchy: true, onEnd: not null } page)
        {
            rankUpSeen = (null, 0);
            return;
        }
        var now = game.World.Time.FrameCount;
        if (rankUpSeen.page != page)
            rankUpSeen = (page, now);
        else if (now - rankUpSeen.since >= readFrames && page.Readable)
        {
            game.Tap("ok");
            rankUpSeen = (null, 0);
        }
    }

    /// <summary>
    /// A skit after a battle read to its end, a tap a line. Its first line, brought in out of black, stands until
    /// it is tapped, and the last one until the tap that closes the skit on black.
    /// </summary>
    public static void ReadTheSkit(JourneyDriver game, string shot)
    {
        game.WaitUntil(
            () => Patient(() => Scenes?.currentScene is StoryBoardScene { Storyboard.isReady: true } && Settled),
            "the after-battle skit",
            6000
        );
        var player = ((StoryBoardScene)Scenes!.currentScene!).Storyboard!;
        // Well past its opening fade of 0.6 s.
        game.Frames(60);
        Expect(
            player is { currentFrame: 0, playingFade: false, textField.HasLine: true, hasOnStoryEndCalled: false },
            $"the skit's first line waits to be read: frame {player.currentFrame} of {player.endFrame}"
        );
        game.Shot(shot);
        var button = player.progressButton.SceneObject;
        for (var taps = 0; !player.hasOnStoryEndCalled; taps++)
        {
            Expect(taps < player.endFrame + 4, $"the skit ends after its {player.endFrame} lines");
            var last = player.currentFrame == player.endFrame - 1;
            game.TapAt(game.Locate(button)!.Value.Center);
            game.Frames(40);
            if (!last)
                Expect(
                    player.hasOnStoryEndCalled || player.textField.HasLine,
                    $"frame {player.currentFrame} shows its line"
                );
        }
    }

    /// <summary>After a story battle's result: its closing skit, skipped with the back key, and the story map.</summary>
    public static void BackToTheStoryMap(JourneyDriver game)
    {
        game.WaitUntil(
            () => Patient(() => Scenes?.currentScene is StoryBoardScene && Settled),
            "the after-battle skit",
            6000
        );
        game.PressBack();
        game.WaitUntil(
            () =>
                Patient(() =>
                    Map is not null && Settled && !((CommunicationEngine)CommunicationEngine.GetInstance()).IsBusy
                ),
            "the story map",
            6000
        );
    }

    /// <summary>The dialogs open now, the topmost last: any instance name counts (the first-clear reward has its own).</summary>
    public static IEnumerable<PellimorViewController> OpenDialogs() =>
        UIManager
            .instance.Keys.ToList()
            .Select(key => UIManager.instance.GetView(key))
            .Where(view =>
                view is ModalWindowTypeXController dialog
                    && dialog.IsAlive()
                    && dialog.State == ModalWindowBase<ModalWindowTypeX>.AnimationState.Active
                || view is PopupController { SceneObject.ActiveInHierarchy: true }
            )
            .OfType<PellimorViewController>()
            .OrderBy(d => d.canvas?.SortingOrder ?? 0);

    /// <summary>Taps the first of the named controls that is in reach, in the order of the names.</summary>
    public static bool TapFirst(
        JourneyDriver game,
        IReadOnlyList<(SceneObject target, Vector2 at)> controls,
        IReadOnlyList<string> names
    )
    {
        foreach (var name in names)
        foreach (var (target, at) in controls)
            if (IsNamed(target, name))
            {
                game.TapAt(at);
                Thread.Sleep(1);
                game.Frames(10);
                return true;
            }
        return false;
    }

    /// <summary>
    /// Taps the topmost dialog's most decisive button. True while a dialog stands, tapped on or not: one still
    /// opening shows no button yet.
    /// </summary>
    public static bool AnswerDialog(JourneyDriver game, IReadOnlyList<string> buttons)
    {
        var dialog = OpenDialogs().LastOrDefault();
        if (dialog is null || !Settled)
            return false;
        var controls = game.TappableControls().Where(c => IsWithin(c.target, dialog.SceneObject)).ToList();
        if (!TapFirst(game, controls, buttons))
            game.Frames(10);
        return true;
    }

    /// <summary>A control is often a part of the widget that carries the name: the button inside "goBattle".</summary>
    public static bool IsNamed(SceneObject target, string name)
    {
        var node = target.Transform;
        for (var depth = 0; node is not null && depth < 3; depth++, node = node.Parent)
            if (node.SceneObject.Name == name)
                return true;
        return false;
    }

    public static bool IsWithin(SceneObject target, SceneObject root)
    {
        for (var node = target.Transform; node is not null; node = node.Parent)
            if (ReferenceEquals(node.SceneObject, root))
                return true;
        return false;
    }
}

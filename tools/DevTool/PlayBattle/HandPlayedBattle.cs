using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;
using Animation = Velk.Simulation.Records.Animation;
using MapObject = Velk.Simulation.Records.MapObject;

namespace Velk.Tools.DevTool.PlayBattle;

/// <summary>
/// A campaign battle played by hand from a shell: a finished player starts it, then each line of
/// <see cref="Orders"/> is played in game time and answered on <see cref="Answers"/>, so that a person can read the
/// answer (or a picture) and decide the next line. The battle stands still between lines. When it ends, its first
/// result page is drawn, or for a lost battle the failed banner with its buttons.
/// </summary>
public sealed class HandPlayedBattle(string stage, TextReader orders, TextWriter answers) : NewPlayerJourney
{
    private const int FrameRate = World.FrameRate;

    // Frames from the close-up's first picture to a late one, before its camera comes to rest.
    private const int CloseUpLateFrames = 60;

    // Rapid presses of one button are taken as a double tap and dropped, as a finger's would be.
    private const int FramesBetweenPresses = 20;

    public override string Name => "play-battle";

    public override bool InSuite => false;

    private TextReader Orders { get; } = orders;

    /// <summary>The lines it could not read and answered with why, skipping them.</summary>
    public int RefusedOrders { get; private set; }

    private TextWriter Answers { get; } = answers;

    private bool over;

    /// <summary>Whether the battle is drawn, so that <c>shot</c> saves a picture.</summary>
    public bool Draws { get; set; }

    /// <summary>Says where a picture went, as the runner saves it.</summary>
    public void ShotSaved(string file)
    {
        Answers.WriteLine("shot " + file);
        Answers.Flush();
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        var episode = 0;
        CampaignBattles.PlayTheSameEachRun(game, 1, Dice);
        yield return FirstStart(game);
        yield return new("the stage's episode is found", () => episode = EpisodeOf(stage));
        foreach (var step in OpenTheEpisode(game, () => episode))
            yield return step;
        yield return new(
            "the battle starts",
            () =>
            {
                CampaignBattles.Begin(game, episode, "play");
                Answers.WriteLine(
                    $"episode {episode} on stage {MasterQuest.GetStageId(MasterStoryEpisode.Get(episode)!.masterQuestId)}: the battle is on"
                );
                // What the battle says on screen when it turns a press down is printed as it is said, and the
                // banners across the top as they show.
                if (Battle?.battleController is { } view)
                {
                    view.Notices.Said += words =>
                    {
                        Answers.WriteLine(BannerWatch.Said("notice", words));
                        Heard(words);
                    };
                    new BannerWatch(view, Answers.WriteLine).Start();
                }
                Answers.WriteLine("commands (one a line; help repeats this):");
                Answers.WriteLine(PlayOrder.Usage);
                Report(BattleReport.Full(Battle!));
            }
        );
        while (!over)
        {
            Answers.Write("> ");
            Answers.Flush();
            var line = Orders.ReadLine();
            string? refusal = null;
            var order = line is null ? null : PlayOrder.Read(line, out refusal);
            if (line is null || order?.Verb == PlayVerb.Quit)
            {
                Answers.WriteLine(line is null ? "(end of the orders)" : "quit");
                yield return new("the player stops", () => StopHere(game));
                yield break;
            }
            if (order is null)
            {
                if (refusal is not null)
                {
                    RefusedOrders++;
                    Answers.WriteLine(refusal);
                }
                continue;
            }
            yield return new(line.Trim(), () => Play(game, order));
        }
    }

    // The campaign's earlier episodes are held as cleared, so the episode's lock lets it start.
    private IEnumerable<JourneyStep> OpenTheEpisode(JourneyDriver game, Func<int> episode)
    {
        yield return new(
            "the campaign before the episode is cleared",
            () => CampaignBattles.OpenCampaign(game, DataRoot, [episode()]).Run()
        );
    }

    /// <summary>A stage number of the Normal campaign (1001), or an episode (100101, a Hard one 300101).</summary>
    private static int EpisodeOf(string given)
    {
        if (!int.TryParse(given, out var number))
            throw new JourneyFailure($"'{given}' is not a stage or episode number");
        if (MasterStoryEpisode.Get(number) is not null)
            return number;
        var found = MasterStoryEpisode
            .Rows.Where(e => e.id < 200000 && MasterQuest.Get(e.masterQuestId)?.stageId == number)
            .Select(e => e.id)
            .DefaultIfEmpty(0)
            .Min();
        return found > 0
            ? found
            : throw new JourneyFailure($"no campaign episode is fought on stage {number} (try 1001 to 1016)");
    }

    private void Play(JourneyDriver game, PlayOrder order)
    {
        switch (order.Verb)
        {
            case PlayVerb.Move:
                Hold(game, KeysOf(order.Direction), order.Seconds);
                break;
            case PlayVerb.Attack:
                // A tap on the field lets the stick go: with a foe in reach the hero swings by itself.
                game.TapAt(game.Locate(game.WaitFor("battleInteractionPanel"))!.Value.Center);
                Run(game, order.Seconds);
                break;
            case PlayVerb.Strike:
                Strike(game, order.Seconds);
                break;
            case PlayVerb.Guard:
                Hold(game, [Key.LeftShift], order.Seconds);
                break;
            case PlayVerb.Skill:
                Press(
                    game,
                    Key.E,
                    1,
                    "the skill needs a full SP gauge",
                    () => MapEngine.SharedInstance().IsControlCharactersSkillReady()
                );
                break;
            case PlayVerb.Special:
                Special(game, order.Seconds);
                break;
            case PlayVerb.Space:
                // Only the key, held and let go: the battle's own answers (a notice, a special that starts) follow.
                var before = Stocks();
                Hold(game, [Key.Space], order.Seconds);
                Run(game, FramesBetweenPresses / (float)FrameRate);
                Answers.WriteLine($"stocks {before} -> {Stocks()}");
                break;
            case PlayVerb.Switch:
                Switch(game, order.Slot);
                break;
            case PlayVerb.Auto:
                game.PressKey(Key.Tab);
                Run(game, FramesBetweenPresses / (float)FrameRate);
                var on = Battle?.battleEngine?.IsOn(Velk.Simulation.Records.DebugOption.Automatic) == true;
                Answers.WriteLine(
                    Battle?.battleController?.IsAutoTogglePending == true
                        ? on
                            ? "auto off once the battle goes on"
                            : "auto on once the battle goes on"
                        : on
                            ? "auto on"
                            : "auto off"
                );
                break;
            case PlayVerb.Skip:
                if (Battle?.battlePerformer?.IsPlayingPerformance == true)
                    game.Tap("skipButton");
                else
                    Answers.WriteLine("nothing is playing to skip");
                Run(game, FramesBetweenPresses / (float)FrameRate);
                break;
            case PlayVerb.Wait:
                Run(game, order.Seconds);
                break;
            case PlayVerb.Shot:
                if (!Draws)
                    Answers.WriteLine("no pictures without --shots DIR");
                game.Shot(order.Name);
                return;
            case PlayVerb.Status:
                Report(BattleReport.Full(Battle!));
                return;
            case PlayVerb.Help:
                Answers.WriteLine(PlayOrder.Usage);
                return;
        }
        if (over)
            return;
        Answers.WriteLine(BattleReport.Line(Battle!));
    }

    // Close enough to a camp that a blow at the soldiers beside it sweeps over it too.
    private const float StrikeReach = 2f;

    // Eighths of a turn off the route, tried in turn while the hero walks less than StuckGain a step.
    private static readonly int[] Detours = [0, 1, -1];

    private const float StuckGain = 0.3f;

    // Steps that gain nothing before the hero swings where it stands: a crowd gives way to blows, not to walking.
    private const int SwingAfterDetours = 3;

    // Frames of steering towards the camp between swings, so the hero turns to face it again.
    private const int FacingFrames = 3;

    // A blow carries over everything ahead of the hero, so a hero that walks up to a rally point, faces it and swings
    // strikes it along with the soldiers stepping out of it; the order ends when the point falls or the time is up.
    private void Strike(JourneyDriver game, float seconds)
    {
        var frames = (int)MathF.Round(seconds * FrameRate);
        var played = 0;
        // A camp that sends out its last soldiers before it falls goes by itself: the hero turns to the next one.
        while (!over && NearestRallyPoint() is { } camp)
        {
            var before = played;
            played = StrikeAt(game, camp, frames, played);
            if (over || played >= frames || played == before || Ended() || camp.Record().hp <= 0)
                return;
        }
        if (!over)
        {
            Answers.WriteLine("no rally point stands on the field");
            Run(game, 1f / FrameRate);
        }
    }

    // Walks to one camp and swings at it until it falls, goes or the frames run out; returns the frames played.
    private int StrikeAt(JourneyDriver game, RallyPoint first, int frames, int played)
    {
        // The hero walks the stage's route round its walls; held up on the way (a rock, the camp's own crowd), it
        // turns off the route to one side and then the other at each step that gains nothing, and swings where it
        // stands when neither helps.
        var detour = 0;
        var route = StageRoute.To(StageFile(Battle!.battleInfo!.GetStageId()), first.At);
        while (played < frames && !Ended() && RallyPointStanding(first.Id) && HeroAt() is { } hero)
        {
            var offset = first.At - hero;
            if (offset.Length() > StrikeReach && detour < SwingAfterDetours)
            {
                var turn = Matrix3x2.CreateRotation(Detours[detour % Detours.Length] * MathF.PI / 4f);
                var way = route.From(hero) ?? offset;
                var keys = KeysOf(Screen(BattleReport.DirectionOf(Vector2.Transform(way, turn))));
                var step = Math.Min(FrameRate / 3, frames - played);
                Hold(game, keys, step / (float)FrameRate);
                played += step + 1;
                // The route may lead away from the camp to round a wall, so walking on is what counts.
                var walked = HeroAt() is { } now ? Vector2.Distance(now, hero) : 0f;
                detour = walked > StuckGain ? 0 : detour + 1;
                continue;
            }
            // In reach, or held up by the soldiers round the camp: face it and cut down what stands in front.
            detour = 0;
            var facing = KeysOf(Screen(BattleReport.DirectionOf(offset)));
            Hold(game, facing, FacingFrames / (float)FrameRate);
            game.TapAt(game.Locate(game.WaitFor("battleInteractionPanel"))!.Value.Center);
            var swing = Math.Min(FrameRate, frames - played);
            Run(game, swing / (float)FrameRate);
            played += FacingFrames + 1 + swing;
        }
        if (over)
            return played;
        var record = first.Record();
        Answers.WriteLine(
            RallyPointStanding(first.Id)
                ? string.Create(
                    CultureInfo.InvariantCulture,
                    $"the rally point still stands, HP {record.hp}/{record.maxHp}, {(first.At - (HeroAt() ?? first.At)).Length():0.0} units away"
                )
            : record.hp > 0
                ? string.Create(
                    CultureInfo.InvariantCulture,
                    $"the rally point sent out its last soldiers and went, HP {record.hp}/{record.maxHp}"
                )
            : "the rally point fell"
        );
        return played;
    }

    // The stage's source file, whose ground (size and walls) the battle was laid out on.
    private static string StageFile(int stage) =>
        File.ReadAllText(
            Path.Combine(
                RepositoryPaths.Root ?? throw new JourneyFailure("the checkout is not found"),
                "content",
                "stages",
                $"{stage}.stage.json"
            )
        );

    private sealed record RallyPoint(int Id, Vector2 At)
    {
        public MapObject Record() => Battle!.battleEngine!.Objects[Id];
    }

    private static Vector2? HeroAt()
    {
        if (Battle?.battleEngine is not { } engine)
            return null;
        var id = engine.CurrentStatus.playerCharacterMapObjectId;
        var objects = engine.Objects;
        return id >= 0 && id < objects.Length && objects[id].id >= 0
            ? new Vector2(objects[id].positionCenter.X, objects[id].positionCenter.Y)
            : null;
    }

    private static RallyPoint? NearestRallyPoint()
    {
        if (Battle?.battleEngine is not { } engine || HeroAt() is not { } hero)
            return null;
        var map = MapEngine.SharedInstance();
        var objects = engine.Objects;
        RallyPoint? nearest = null;
        for (var i = 0; i < objects.Length; i++)
        {
            if (!Standing(objects[i]) || map.FieldObjects[objects[i].id] is not Velk.Service.Pellimor.SpawnPoint)
                continue;
            var at = new Vector2(objects[i].positionCenter.X, objects[i].positionCenter.Y);
            if (nearest is null || (at - hero).Length() < (nearest.At - hero).Length())
                nearest = new(objects[i].id, at);
        }
        return nearest;
    }

    private static bool RallyPointStanding(int id) =>
        Battle?.battleEngine is { } engine && id < engine.Objects.Length && Standing(engine.Objects[id]);

    // A spent camp keeps the HP no blow took from it, so it is told from a standing one by lying dead.
    private static bool Standing(in MapObject o) => o.id >= 0 && o.hp > 0 && o.animation != Animation.Dead;

    private static Vector2 Screen(string direction) =>
        PlayOrder.Parse("move " + direction, out _)?.Direction ?? Vector2.Zero;

    // A hold fires once it outlasts the hero's charge; a blow that staggers the hero meanwhile breaks it, so a broken
    // hold is tried once more when the hero is back on its feet. The special spends its stock only as it starts to
    // play, a little after the release, so the answer waits for it to play out and says what it felled.
    private void Special(JourneyDriver game, float seconds)
    {
        var stocks = Stocks();
        if (stocks == 0)
        {
            // Held past the empty-stock moment, so the game's own answer is heard and printed as its notice.
            Answers.WriteLine("the special needs a stock (status lists them)");
            Press(game, Key.Space, (int)MathF.Ceiling(UIBattleCharaButton.EMPTY_LONG_PRESS_DURATION * FrameRate) + 2);
            return;
        }
        var frames = (int)MathF.Ceiling((seconds > 0f ? seconds : ChargeSeconds() + ChargeMargin) * FrameRate);
        var watch = new SpecialWatch(stocks, Kills());
        listening = watch;
        var holds = 0;
        try
        {
            while (holds < 2 && !over)
            {
                holds++;
                watch.HoldAgain();
                HoldWatching(game, frames, watch);
                // The release starts the special within a moment; once it has, it is watched until it has played.
                for (var i = 0; i < SpecialStartFrames && !over && !watch.Fired && !watch.Settled; i++)
                    Watch(game, watch);
                for (var i = 0; i < SpecialPlayFrames && !over && watch.Fired && !watch.PlayedOut; i++)
                    Watch(game, watch);
                if (watch.Fired || watch.Settled || over)
                    break;
                if (seconds > 0f && seconds < ChargeSeconds())
                {
                    Answers.WriteLine($"the special did not fire: its charge takes {ChargeSeconds():0.##} s");
                    return;
                }
                WaitOnItsFeet(game);
            }
        }
        finally
        {
            listening = null;
        }
        Answers.WriteLine(watch.Answer(holds));
        if (!over)
            Run(game, FramesBetweenPresses / (float)FrameRate);
    }

    // Frames after the release for the special to start, and at most for it to play out.
    private const int SpecialStartFrames = 2 * FrameRate;
    private const int SpecialPlayFrames = 20 * FrameRate;

    // The special's hold, frame by frame, so that a blow or a refusal during it is seen when it comes.
    private void HoldWatching(JourneyDriver game, int frames, SpecialWatch watch)
    {
        game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Space));
        for (var i = 0; i < frames && !over; i++)
            Watch(game, watch);
        game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Space));
        if (!over)
            Watch(game, watch);
    }

    private void Watch(JourneyDriver game, SpecialWatch watch)
    {
        game.Frames(1);
        if (Battle is { battleEngine: { } engine } battle)
        {
            var objects = engine.Objects;
            var id = engine.CurrentStatus.playerCharacterMapObjectId;
            var hero = id >= 0 && id < objects.Length && objects[id].id >= 0 ? objects[id] : default(MapObject?);
            var special =
                battle.battlePerformer?.IsPlayingPerformance == true
                || BattleLineMessageEvent.CutinShown
                || hero is { animation: var a } && PlaysSpecial(a);
            watch.Saw(Stocks(), special, hero is { hp: > 0 }, Kills());
        }
        if (Ended() && !over)
            Finish(game);
    }

    private static bool PlaysSpecial(Animation a) =>
        a
            is Animation.WaitSpecialAttack
                or Animation.AfterSpecialAttack
                or >= Animation.SpecialAttack1
                and <= Animation.SpecialAttack6;

    private static int Kills() => Battle?.battleEngine?.CurrentStatus.killCount ?? 0;

    // The special being followed, told of the notices the battle says meanwhile.
    private SpecialWatch? listening;

    // The notices that answer a hold on the special, in the battle's language: the blow that breaks it, and the
    // battle's refusals.
    private static string Stunned => BattleLineMessageEvent.NoticeText(UIBattleCharaButton.StunnedNoticeKey, []);

    private static string[] SpecialRefusals =>
        [
            BattleLineMessageEvent.NoticeText(BattleNotices.SpecialDuringSkill, []),
            BattleLineMessageEvent.NoticeText(UIBattleCharaButton.RecoveringNoticeKey, []),
            BattleLineMessageEvent.NoticeText(UIBattleCharaButton.NoStockNoticeKey, []),
        ];

    private void Heard(string words)
    {
        if (listening is null)
            return;
        if (words == Stunned)
            listening.Heard(words, breaksTheHold: true);
        else if (SpecialRefusals.Contains(words))
            listening.Heard(words, breaksTheHold: false);
    }

    private const float ChargeMargin = 0.25f;

    private static float ChargeSeconds() =>
        Battle is { battleController.battleCharacter: { } group, currentCharaDeckId: var slot }
        && slot >= 0
        && slot < group.Buttons.Count
            ? group.Buttons[slot].ChargeTime
            : UIBattleCharaButton.DefaultChargeTime;

    // Up to a second for the steered hero to stand after a blow.
    private void WaitOnItsFeet(JourneyDriver game)
    {
        for (var i = 0; i < FrameRate && !Ended(); i++)
        {
            if (
                !MapEngine.SharedInstance().TryGetControlCharacter(out FieldObject? hero)
                || hero is null
                || !hero.IsStun()
            )
                break;
            game.Frames(1);
        }
    }

    private static int Stocks() =>
        Battle is { battleEngine: { } engine } battle
            ? engine.CurrentStatus.GetSpecialAttackStock(battle.currentCharaDeckId)
            : 0;

    private static Key[] KeysOf(Vector2 direction) =>
        [
            .. direction.X switch
            {
                > 0 => [Key.D],
                < 0 => [Key.A],
                _ => Array.Empty<Key>(),
            },
            .. direction.Y switch
            {
                > 0 => [Key.W],
                < 0 => [Key.S],
                _ => Array.Empty<Key>(),
            },
        ];

    // Keys held together for a time, then let go; the battle ending meanwhile lets them go at once.
    private void Hold(JourneyDriver game, Key[] keys, float seconds)
    {
        foreach (var key in keys)
            game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        Run(game, seconds);
        foreach (var key in keys)
            game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        game.Frames(1);
    }

    private void Press(JourneyDriver game, Key key, int frames, string notReady, Func<bool> ready)
    {
        if (!ready())
            Answers.WriteLine(notReady);
        Press(game, key, frames);
    }

    private void Press(JourneyDriver game, Key key, int frames)
    {
        game.HoldKey(key, frames);
        Run(game, FramesBetweenPresses / (float)FrameRate);
    }

    private void Switch(JourneyDriver game, int slot)
    {
        var map = MapEngine.SharedInstance();
        var current = Battle?.currentCharaDeckId ?? 0;
        if (slot < 0)
            slot = Enumerable
                .Range(1, 3)
                .Select(i => (current + i) % 4)
                .FirstOrDefault(map.ExistsPlayerCharacterByDeckIndex, current);
        var refused =
            slot == current ? "that hero is already steered, or no other can come in"
            : !map.ExistsPlayerCharacterByDeckIndex(slot) ? $"no living hero stands in slot {slot + 1}"
            : null;
        if (refused is not null)
        {
            Answers.WriteLine(refused);
            Run(game, 1f / FrameRate);
            return;
        }
        // A hero that has just left is still asked for, as a player would: the battle's notice says it must wait.
        if (Battle?.battleEngine?.CurrentStatus.GetChangeAttackTimer(slot) > 0)
        {
            Answers.WriteLine($"slot {slot + 1} has just left and cannot come back yet");
            Press(game, Key.Digit1 + slot, 1);
            return;
        }
        game.PressKey(Key.Digit1 + slot);
        // The new hero takes over once the one leaving has stepped out; every switch is answered either way.
        for (var i = 0; i < FrameRate && !Ended() && Battle?.currentCharaDeckId == current; i++)
            game.Frames(1);
        Run(game, FramesBetweenPresses / (float)FrameRate);
        if (over)
            return;
        Answers.WriteLine(
            Battle?.currentCharaDeckId == slot
                ? $"slot {slot + 1} steered"
                : $"slot {slot + 1} did not come in (a notice above says why when the battle gave a reason); try again"
        );
    }

    // Plays game time, stopping early when the battle ends; then the result's first page is drawn.
    private void Run(JourneyDriver game, float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds * FrameRate));
        for (var i = 0; i < frames && !Ended(); i++)
            game.Frames(1);
        if (Ended() && !over)
            Finish(game);
    }

    // Settled as soon as the simulation has a winner, though the finish's slow motion and banner still play: the
    // session then runs on until they have and the result is drawn, so a won battle is never reported unfinished.
    private static bool Ended() => Battle is null or { battleDone: true } or { battleEngine.Done: true };

    private void Finish(JourneyDriver game)
    {
        over = true;
        if (Battle is { } battle)
            Answers.WriteLine(BattleReport.Ending(battle));
        if (Draws)
        {
            // The closing banner of a battle won or lost on the clock or on its goal, then the finish's scene once
            // the slow fall has given way to it.
            game.Frames(FrameRate);
            game.Shot("decided");
            game.WaitUntil(() => Battle is null or { battleDone: true }, "the finish's scene", 30 * 30);
            game.Frames(45);
            game.Shot("finish");
            // The close-up's camera travels on for a few seconds: its last picture is judged as well as its first.
            game.Frames(CloseUpLateFrames);
            game.Shot("finish-late");
        }
        if (Battle is { } decided && !(decided.battleEngine?.CurrentStatus ?? decided.status).DidWin)
        {
            Lost(game);
            return;
        }
        var result = () => Battle?.resultController;
        game.WaitUntil(
            () =>
                Checks.Patient(() =>
                    result()?.contributionWidget is { SceneObject.ActiveInHierarchy: true }
                    || result()?.resultScore is { IsGaugeFinished: true }
                    || result()?.resultRankUp is { SceneObject.ActiveInHierarchy: true }
                    || Battle is null
                ),
            "the result's first page",
            30 * 60 * 2
        );
        game.Frames(60);
        game.Shot("result");
        Answers.WriteLine("the result page is drawn (shot 'result'); the session ends");
    }

    // A lost battle has no result pages: its last page is the failed banner with its buttons, which is an answer like
    // any other, so it is drawn and the session ends as a won one does.
    private void Lost(JourneyDriver game)
    {
        static BattleMissionFailedController? Banner() =>
            UIManager.instance.GetView(BattleMissionFailedController.ViewName) as BattleMissionFailedController;
        game.WaitUntil(
            () =>
                Checks.Patient(() =>
                    Banner() is { SceneObject.ActiveInHierarchy: true, battleMissionFailed.didShowIdleEnd: true }
                    || Battle is null
                ),
            "the failed banner",
            30 * 60
        );
        game.Frames(30);
        game.Shot("result");
        var buttons = Banner() is { SceneObject.ActiveInHierarchy: true } banner
            ? string.Join(
                " and ",
                new[] { banner.retryLabel?.Value, banner.nextLabel?.Value }.Where(l => !string.IsNullOrEmpty(l))
            )
            : "";
        Answers.WriteLine(
            buttons.Length > 0
                ? $"the battle is lost: \"{MasterText.Localize("battle_mission_failed")}\" stands with {buttons} (shot 'result'); the session ends"
                : "the battle is lost (shot 'result'); the session ends"
        );
    }

    private void StopHere(JourneyDriver game)
    {
        over = true;
        game.Shot("last");
        if (Battle is { } battle)
            Answers.WriteLine(BattleReport.Line(battle));
        Answers.WriteLine("stopped before the battle ended (shot 'last')");
    }

    private void Report(IEnumerable<string> lines)
    {
        foreach (var line in lines)
            Answers.WriteLine(line);
        Answers.Flush();
    }
}

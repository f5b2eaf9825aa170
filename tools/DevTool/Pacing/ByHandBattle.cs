using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Journeys.shared;
using Velk.Tools.DevTool.PlayBattle;
using Key = Velk.Engine.Key;

namespace Velk.Tools.DevTool.Pacing;

/// <summary>
/// One campaign battle played by a player at the keyboard: it steers with the arrow keys' directions towards the
/// arrow at the screen's edge, or else the nearest foe, lets go to swing once one is close, and takes its skill and
/// special when the buttons offer them, all through the keys as a person presses them. It reads only what the screen
/// shows (the foes in view, the walls and shut gates between, the arrow, the buttons lit): with no foe in view it
/// follows the arrow, and with no arrow either it stands and waits. The result is one line of <see cref="Report"/>.
/// </summary>
public sealed class ByHandBattle(int episode, int seed) : NewPlayerJourney
{
    private const int FrameRate = World.FrameRate;

    // How often the player looks at the screen and decides again.
    private const int FramesBetweenLooks = 3;

    // Within this of a foe's centre the player lets go of the keys: the hero walks up and swings by itself.
    private const float LetGoReach = 3.5f;

    // Foes this close make a crowd worth a skill or a special.
    private const float CrowdReach = 5f;
    private const int SkillCrowd = 3;
    private const int SpecialCrowd = 6;

    // A stand-still: the hero stays within this of one place for longer than the time below.
    private const float StillReach = 1f;
    private const float StillSeconds = 10f;

    // The battle's clock gives five minutes at most; the run stops a little past the longest.
    private const int MaxFrames = FrameRate * 60 * 8;

    public override string Name => $"by-hand-{episode}-{seed}";

    public override bool InSuite => false;

    /// <summary>What the battle came to, once it is over.</summary>
    public ByHandResult? Result { get; private set; }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        CampaignBattles.PlayTheSameEachRun(game, seed, Dice);
        yield return FirstStart(game);
        yield return new(
            "the campaign before the episode is cleared",
            () => CampaignBattles.OpenCampaign(game, DataRoot, [episode]).Run()
        );
        yield return new("the battle starts", () => CampaignBattles.Begin(game, episode, "by hand"));
        yield return new("the battle is played by hand", () => Play(game));
    }

    private readonly HashSet<Key> held = [];
    private readonly List<ByHandResult.StandStill> stills = [];

    private void Play(JourneyDriver game)
    {
        var battle = Battle ?? throw new JourneyFailure("no battle scene");
        var stageId = battle.battleInfo!.GetStageId();
        var ground = StageGround.Parse(battle.battleInfo.groundsJson);
        Vector2? anchor = null;
        int anchorFrame = 0,
            steeredFrames = 0,
            lookedAt = -FramesBetweenLooks;
        while (!Ended() && played < MaxFrames)
        {
            if (played - lookedAt >= FramesBetweenLooks)
            {
                lookedAt = played;
                Look(game, ground);
            }
            Frame(game);
            var frame = played;
            if (held.Count > 0)
                steeredFrames++;
            SeeTheCount();
            if (Hero() is not { } at)
                continue;
            if (anchor is { } a && Vector2.Distance(a, at) <= StillReach)
                continue;
            Close(anchor, anchorFrame, frame, steeredFrames);
            (anchor, anchorFrame, steeredFrames) = (at, frame, 0);
        }
        Close(anchor, anchorFrame, played, steeredFrames);
        LetGo(game);
        var status = Battle?.battleEngine?.CurrentStatus ?? battle.status;
        Result = new ByHandResult(
            episode,
            stageId,
            seed,
            Ended() ? (status.DidWin ? "win" : "LOSS") : "open",
            played / (float)FrameRate,
            status.killCount,
            [.. stills],
            FoesLeftGuide.Guides(battle.battleInfo) ? firstCountShown ?? -1 : null
        );
    }

    // The frames played since the battle began, those of a special's hold among them.
    private int played;

    private void Frame(JourneyDriver game)
    {
        game.Frames(1);
        played++;
    }

    // The most foes-left count that has stood on the screen: the first one shown.
    private int? firstCountShown;

    private void SeeTheCount()
    {
        if (
            firstCountShown is null
            && UIEventManager.Instance?.CurrentEvent
                is BattleLineMessageEvent { TextKey: FoesLeftWords.FoesLeftKey, Values: [var count, ..] }
            && int.TryParse(count, CultureInfo.InvariantCulture, out var n)
        )
            firstCountShown = n;
    }

    // A stretch in one place that outlasted the mark is kept, with how much of it the keys were held.
    private void Close(Vector2? anchor, int from, int to, int steered)
    {
        if (anchor is not { } at || to - from <= StillSeconds * FrameRate)
            return;
        stills.Add(new(at, from / (float)FrameRate, (to - from) / (float)FrameRate, steered / (float)(to - from)));
    }

    private void Look(JourneyDriver game, StageGround? ground)
    {
        if (Battle is not { battleEngine: { } engine } battle || Hero() is not { } hero)
        {
            LetGo(game);
            return;
        }
        var frame = engine.CurrentStatus.frame;
        GiveUpWhereNothingComes(engine, hero, frame);
        // A shut gate is seen across its gap as a wall is.
        ShutTheGates(battle, engine, ground);
        var foes = Foes(engine).Where(f => !passedBy.TryGetValue(f.Index, out var until) || until < frame).ToList();
        var close = foes.Where(f => Vector2.Distance(f.At, hero) <= CrowdReach && Open(ground, hero, f.At)).ToList();
        if (
            MapEngine.SharedInstance().IsControlCharactersSkillReady()
            && (close.Count >= SkillCrowd || close.Any(f => f.Officer))
        )
        {
            LetGo(game);
            game.HoldKey(Key.E, 1);
            return;
        }
        if (
            engine.CurrentStatus.GetSpecialAttackStock(battle.currentCharaDeckId) > 0
            && (close.Count >= SpecialCrowd || close.Any(f => f.Officer))
        )
        {
            LetGo(game);
            Special(game, battle);
            return;
        }
        // A foe close and in the open: let go, and the hero walks up to it and swings. In a race to a place, only
        // one that stands in the way is fought: the arrow leads on.
        var place = Objective(battle, engine);
        var race = place is not null;
        var reach = race ? RaceLetGoReach : LetGoReach;
        var fought = foes.Where(f => Vector2.Distance(f.At, hero) <= reach && Open(ground, hero, f.At)).ToList();
        if (fought.Count > 0)
        {
            LetGo(game);
            Fighting(fought, frame);
            return;
        }
        Fighting([], frame);
        // The place the battle is won at (the goal, or a capture point not yet ours) is walked to, round the walls,
        // while its marker stands in view or, a capture point, once it has been seen; out of view, the arrow leads to the
        // goal. One past a shut gate waits until the guards fall.
        var camera = Camera.Main;
        if (place is { } at && ground is not null && (camera is null || InView(camera, at) || at == sought))
        {
            ground.Spread(hero);
            if (ground.StepsTo(at) >= 0)
            {
                if (Vector2.Distance(at, hero) <= OnThePlace)
                {
                    LetGo(game);
                    return;
                }
                var toPlace = ground.WayClear(hero, at) ? at - hero : (ground.Waypoint(hero, at) ?? at) - hero;
                Steer(game, BattleInteractionPanelWidget.ToScreen(toPlace));
                return;
            }
        }
        // The nearest foe in view to walk to, round the walls and shut gates on the screen; one no walk reaches (past
        // a shut gate) is left alone.
        ground?.Spread(hero);
        var target = foes.Where(f => camera is null || InView(camera, f.At))
            .Where(f => ground is null || ground.StepsTo(f.At) >= 0)
            .OrderBy(f => ground?.StepsTo(f.At) ?? 0)
            .ThenBy(f => Vector2.Distance(f.At, hero))
            .FirstOrDefault();
        walkingTo = target;
        if (target is not null)
        {
            // Walked straight where the line is open, round the walls where it is not, as the screen shows them.
            var way = target.At - hero;
            if (ground is not null && !ground.WayClear(hero, target.At) && ground.Waypoint(hero, target.At) is { } next)
                way = next - hero;
            Steer(game, BattleInteractionPanelWidget.ToScreen(way));
            return;
        }
        // Nothing to fight in view: the arrow at the screen's edge is all the player has to go by.
        if (ArrowWay(battle) is { } arrow)
        {
            Steer(game, arrow);
            return;
        }
        LetGo(game);
    }

    private const float RaceLetGoReach = 1.5f;

    // Close enough to a place to stand on it: a capture point fills within 3 units.
    private const float OnThePlace = 1.2f;

    // The goal of a race, or a capture point that the party does not hold in full: the one last walked to while it is
    // still not held, or else the nearest in view; null in other battles. A point is remembered once seen: walked to
    // only while it stood on the screen, the hero turned off to the arrow each time the camera lost it, and back each
    // time it came into view again, for the rest of the battle.
    private Vector2? Objective(BattleScene battle, Velk.Service.Pellimor.BattleEngine engine)
    {
        if (battle.battleController?.battleInteractionPanel?.Goal is { } goal)
            return goal;
        if (Hero() is not { } hero)
            return null;
        var map = MapEngine.SharedInstance();
        Vector2? nearest = null;
        var soughtStands = false;
        foreach (var o in engine.Objects)
        {
            if (o.id < 0 || map.FieldObjects[o.id] is not CapturePoint point)
                continue;
            var score = point.Score;
            if (score.advantaging == (int)CapturePoint.Team.Offense && score.value >= score.maxValue)
                continue;
            var at = new Vector2(o.positionCenter.X, o.positionCenter.Y);
            soughtStands |= sought == at;
            // Only the points on the screen are seen; the arrow leads to the others.
            if (Camera.Main is { } camera && !InView(camera, at))
                continue;
            if (nearest is null || Vector2.Distance(at, hero) < Vector2.Distance(nearest.Value, hero))
                nearest = at;
        }
        sought = soughtStands ? sought : nearest;
        return sought;
    }

    // The capture point last walked to.
    private Vector2? sought;

    // What the player gives up on for a while: a foe it has stood by for seconds with nothing falling (one behind a
    // shut gate, which the stage's walls do not show), by its record's index, until a frame.
    private readonly Dictionary<int, int> passedBy = [];
    private const int GiveUpFrames = 4 * FrameRate;
    private const int PassByFrames = 10 * FrameRate;
    private List<Foe> fightingFoes = [];
    private int fightingSince = -1;
    private int killsAtFightStart;

    // The hero's place a while ago, to tell a walk that gains nothing: then the foe walked to is given up for a
    // while too, and the nearest other foe in view is walked to, or the arrow followed.
    private Vector2 walkedFrom;
    private int walkedSince = -1;
    private Foe? walkingTo;

    private void Fighting(List<Foe> foes, int frame)
    {
        if (foes.Count == 0)
        {
            fightingSince = -1;
            return;
        }
        if (fightingSince < 0)
        {
            (fightingSince, killsAtFightStart) = (frame, Battle?.battleEngine?.CurrentStatus.killCount ?? 0);
        }
        fightingFoes = foes;
    }

    private void GiveUpWhereNothingComes(Velk.Service.Pellimor.BattleEngine engine, Vector2 hero, int frame)
    {
        if (fightingSince >= 0 && frame - fightingSince > GiveUpFrames)
        {
            if (engine.CurrentStatus.killCount == killsAtFightStart)
                foreach (var foe in fightingFoes)
                    passedBy[foe.Index] = frame + PassByFrames;
            fightingSince = -1;
        }
        if (held.Count == 0 || walkedSince < 0 || Vector2.Distance(walkedFrom, hero) > StillReach)
        {
            (walkedFrom, walkedSince) = (hero, frame);
            return;
        }
        if (frame - walkedSince <= GiveUpFrames)
            return;
        if (walkingTo is { } target)
            passedBy[target.Index] = frame + PassByFrames;
        (walkedFrom, walkedSince) = (hero, frame);
    }

    private sealed record GateBox(Vector2 At, float X, float Y, float W, float H);

    private List<GateBox>? gates;

    private void ShutTheGates(BattleScene battle, Velk.Service.Pellimor.BattleEngine engine, StageGround? ground)
    {
        if (ground is null)
            return;
        gates ??= GatesOf(battle.battleInfo?.stageJson);
        var objects = engine.Objects;
        var map = MapEngine.SharedInstance();
        foreach (var gate in gates)
        {
            var shut = false;
            for (var i = 0; i < objects.Length && !shut; i++)
                shut =
                    objects[i].id >= 0
                    && objects[i].animation == Animation.Closed
                    && map.FieldObjects[objects[i].id] is Gate
                    && Vector2.Distance(new(objects[i].positionCenter.X, objects[i].positionCenter.Y), gate.At) < 1f;
            ground.SetGate(gate.X, gate.Y, gate.W, gate.H, shut);
        }
    }

    private static List<GateBox> GatesOf(string? stageJson)
    {
        var found = new List<GateBox>();
        if (string.IsNullOrEmpty(stageJson))
            return found;
        var list = System.Text.Json.Nodes.JsonNode.Parse(stageJson)?["stage"]?["gimmicks"]?.AsArray() ?? [];
        foreach (var g in list)
        {
            if (g?["width"] is not { } given)
                continue;
            var (x, y, width) = ((float)g["x"]!, (float)g["y"]!, (float)given);
            var (dx, dy) = ((float?)g["dx"] ?? 0f, (float?)g["dy"] ?? 1f);
            found.Add(
                MathF.Abs(dy) >= MathF.Abs(dx)
                    ? new(new(x, y), x - width / 2f, y - 0.5f, width, 1f)
                    : new(new(x, y), x - 0.5f, y - width / 2f, 1f, width)
            );
        }
        return found;
    }

    private static bool Open(StageGround? ground, Vector2 from, Vector2 to) =>
        ground is null || ground.LineClear(from, to);

    private static bool InView(Camera camera, Vector2 ground)
    {
        var v = camera.WorldToViewportPoint(new Vector3(ground.X, 0f, ground.Y) * GridPosition.MAP_SCALE);
        return v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }

    // The arrow's way on the screen while it shows: it is drawn pointing down and turned towards its target.
    private static Vector2? ArrowWay(BattleScene battle)
    {
        if (
            battle.battleController?.battleInteractionPanel?.defenseTargetArrow is not { } arrow
            || !arrow.SceneObject.ActiveInHierarchy
            || arrow.arrowBase is not { } turning
        )
            return null;
        var angle = (180f - turning.LocalEulerAngles.Z) * MathF.PI / 180f;
        return new Vector2(MathF.Sin(angle), MathF.Cos(angle));
    }

    // The eight ways the keys steer: the one nearest the screen direction, one key or two held together.
    private void Steer(JourneyDriver game, Vector2 screen)
    {
        if (screen.LengthSquared() < 1e-8f)
        {
            LetGo(game);
            return;
        }
        var eighth = (int)MathF.Round(MathF.Atan2(screen.Y, screen.X) / (MathF.PI / 4f));
        var (x, y) = (((eighth % 8) + 8) % 8) switch
        {
            0 => (1, 0),
            1 => (1, 1),
            2 => (0, 1),
            3 => (-1, 1),
            4 => (-1, 0),
            5 => (-1, -1),
            6 => (0, -1),
            _ => (1, -1),
        };
        var want = new HashSet<Key>();
        if (x > 0)
            want.Add(Key.D);
        if (x < 0)
            want.Add(Key.A);
        if (y > 0)
            want.Add(Key.W);
        if (y < 0)
            want.Add(Key.S);
        foreach (var key in held.Except(want).ToList())
        {
            game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
            held.Remove(key);
        }
        foreach (var key in want.Except(held).ToList())
        {
            game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
            held.Add(key);
        }
    }

    private void LetGo(JourneyDriver game)
    {
        foreach (var key in held)
            game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        held.Clear();
    }

    // Space held past the charge, then let go, as a person holds it for the special.
    private void Special(JourneyDriver game, BattleScene battle)
    {
        var slot = battle.currentCharaDeckId;
        var charge =
            battle.battleController?.battleCharacter is { } group && slot >= 0 && slot < group.Buttons.Count
                ? group.Buttons[slot].ChargeTime
                : UIBattleCharaButton.DefaultChargeTime;
        var frames = (int)MathF.Ceiling((charge + 0.25f) * FrameRate);
        game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Space));
        for (var i = 0; i < frames && !Ended(); i++)
            Frame(game);
        game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Space));
    }

    private sealed record Foe(int Index, Vector2 At, bool Officer);

    private static List<Foe> Foes(Velk.Service.Pellimor.BattleEngine engine)
    {
        var foes = new List<Foe>();
        var objects = engine.Objects;
        for (var i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            if (!FoesLeftGuide.CountsToTheWin(o))
                continue;
            var officer =
                (Role)o.role is Role.Boss or Role.Subboss
                || MasterAsset.Get(o.assetId) is { } asset && (asset.IsOfficer() || asset.IsHugeBoss());
            foes.Add(new(i, new Vector2(o.positionCenter.X, o.positionCenter.Y), officer));
        }
        return foes;
    }

    private static Vector2? Hero() => Battle?.battleController?.SteeredHeroGround();

    private static bool Ended() => Battle is null or { battleDone: true } or { battleEngine.Done: true };

    /// <summary>Formats a figure as the report prints it.</summary>
    public static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

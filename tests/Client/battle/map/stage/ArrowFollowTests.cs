using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Xunit.Abstractions;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// Chapter Five's walled stages played as a person plays them: the battle stepped frame by frame with every company
/// on the field, the camera over the hero, the arrow shown or hidden as the screen shows it, and a hero that keeps the
/// key nearest the arrow held, looking again a few times a second, from open ground across each stage and from every
/// corner where two walls meet. The arrow must never turn round on the way it led while that way is still ahead, and
/// never be missing while what it leads to cannot be walked to straight.
/// </summary>
public sealed class ArrowFollowTests(ITestOutputHelper output)
{
    private const int Second = 30;
    private const int Seconds = 45;

    // A person looks at the arrow again this often, in frames.
    private const int LookEvery = 10;

    // How long the arrow may be missing, in frames, while what it leads to is round a wall, before a person is lost.
    private const int LostAfter = Second;

    private const float AtHand = 1.5f;

    // The quests walked here that are won by holding every capture point.
    private static readonly int[] Dominations = [100402];

    // The eight ways the keys press, on the screen (x right, y up).
    private static readonly Vector2[] Keys =
    [
        new(1f, 0f),
        new(-1f, 0f),
        new(0f, 1f),
        new(0f, -1f),
        new(0.70710677f, 0.70710677f),
        new(0.70710677f, -0.70710677f),
        new(-0.70710677f, 0.70710677f),
        new(-0.70710677f, -0.70710677f),
    ];

    public static TheoryData<int, int, int?, int> Stages() =>
        new()
        {
            // Emberhold's outer wall, won by felling its captain, and the burning gate's race: with every company
            // whole, and with the last few of each, as the end of a hall leaves them.
            { 1013, 100501, null, 0 },
            { 1013, 100501, 2, 0 },
            { 1014, 100502, null, 0 },
            { 1014, 100502, 2, 0 },
            // The east bank's captain, behind his camp's gate.
            { 1002, 100102, null, 0 },
            { 1002, 100102, 2, 0 },
            // The signal fires' three points, the last in a pen whose gate opens on its clock.
            { 1011, 100402, null, 0 },
            { 1011, 100402, 2, 0 },
            // The snow road's ridges of rock and pines, its marshal beyond them.
            { 1007, 100301, null, 0 },
            { 1007, 100301, 2, 3 },
            // With three partners in the lanes, who shove the hero as they go and fight round it: the bell rope's ridge
            // and the east bank's pens.
            { 1003, 100103, 2, 3 },
            { 1002, 100102, 2, 3 },
        };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Followed_by_the_keys_the_arrow_never_turns_round_nor_goes_while_a_wall_stands_between(
        int stageId,
        int questId,
        int? formation,
        int partners
    )
    {
        var faults = new List<string>();
        var starts = Starts(stageId, questId);
        foreach (var (start, corner) in starts)
        {
            var found = Follow(stageId, questId, start, formation, partners: partners);
            faults.AddRange(found.Select(f => $"from {start}{(corner ? " (corner)" : "")}: {f}"));
        }
        output.WriteLine($"{stageId}: {faults.Count} faults over {starts.Count} walks");
        foreach (var f in faults)
            output.WriteLine(f);
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} faults over {starts.Count} walks:\n{string.Join("\n", faults)}"
        );
    }

    // Open ground every few cells, and each open cell held in a corner by walls on two sides.
    private static List<(Vector2 At, bool Corner)> Starts(int stageId, int questId)
    {
        using var battle = SteeringStage.Shipped(stageId, questId);
        var ground = battle.Ground;
        var starts = new List<(Vector2, bool)>();
        for (var y = 4; y < ground.Height - 2; y += 9)
        for (var x = 4; x < ground.Width - 2; x += 9)
        {
            var at = new Vector2(x + 0.5f, y + 0.5f);
            if (ground.WayClear(at - Vector2.UnitX, at + Vector2.UnitX) && !ground.Blocked(at))
                starts.Add((at, false));
        }
        for (var y = 1; y < ground.Height - 1; y++)
        for (var x = 1; x < ground.Width - 1; x++)
        {
            if (ground.Blocked(x, y))
                continue;
            var (side, upDown) = (
                ground.Blocked(x - 1, y) || ground.Blocked(x + 1, y),
                ground.Blocked(x, y - 1) || ground.Blocked(x, y + 1)
            );
            // Only the inner corners of the halls: the outer walls' four are far from any way.
            var nearEdge = x <= 1 || y <= 1 || x >= ground.Width - 2 || y >= ground.Height - 2;
            if (
                side
                && upDown
                && !(nearEdge && (x <= 1 || x >= ground.Width - 2) && (y <= 1 || y >= ground.Height - 2))
            )
            {
                // Pressed into the corner: the body against both faces.
                var push = new Vector2(
                    ground.Blocked(x - 1, y) ? -0.05f : 0.05f,
                    ground.Blocked(x, y - 1) ? -0.05f : 0.05f
                );
                starts.Add((new Vector2(x + 0.5f, y + 0.5f) + push, true));
            }
        }
        return starts;
    }

    private static List<string> Follow(int stageId, int questId, Vector2 start, int? formation, int partners = 0)
    {
        using var world = new World();
        var camera = new SceneObject("battleCamera").AddComponent<Camera>();
        camera.FieldOfView = MapCamera.FIELD_OF_VIEW;
        camera.NearClip = MapCamera.NEAR_CLIP;
        camera.FarClip = MapCamera.FAR_CLIP;
        camera.Transform.LocalEulerAngles = MapCamera.DefaultEulerAngles;

        using var battle = SteeringStage.Shipped(stageId, questId, start, formation, partners: partners);
        var ground = battle.Ground;
        var goal = ShippedStages.File(stageId)["stage"]!["goal"] is { } g
            ? new Vector2((float)g["x"]!, (float)g["y"]!)
            : (Vector2?)null;
        var guide = FoesLeftGuide.For(
            new BattleInfo
            {
                battleType =
                    goal is not null ? BattleInfo.QuestBattleType.ReachDestination
                    : Dominations.Contains(questId) ? BattleInfo.QuestBattleType.Domination
                    : BattleInfo.QuestBattleType.DestroyBoss,
                goal = goal,
            },
            ground,
            battle.Domination,
            battle.GateWidth
        )!;
        var faults = new List<string>();
        var shown = false;
        var key = Vector2.Zero;
        // The way last shown on the ground, and where it led.
        (Vector2 Way, Vector2 Lead)? before = null;
        var (missing, missingFrom) = (0, Vector2.Zero);
        var spun = false;
        for (var frame = 0; frame < Seconds * Second; frame++)
        {
            var hero = battle.Hero;
            if (goal is { } at && Vector2.Distance(at, hero) < 2f)
                break;
            guide.Update(battle.Objects, hero);
            if (guide.Target is not { } target)
                break;
            var aim = new Vector2(target.X, target.Z) / GridPosition.MAP_SCALE;
            camera.Transform.Position = World(hero) - camera.Transform.Forward * -MapCamera.NORAMAL_BATTLE_DISTANCE;
            // The arrow as the battle's panel shows it, of what the guide and the gates give it.
            Vector3? guard = null;
            foreach (var o in battle.Objects)
                if (o.id >= 0 && battle.GateWidth(o) is var width and > 0f)
                    guard ??= GateNotice.GuardToPointAt(o, width, hero);
            var (screen, lead) = ((Vector2?)null, (Vector2?)null);
            switch (
                BattleInteractionPanelWidget.Lead(
                    false,
                    guard is not null,
                    true,
                    guide.Way is not null,
                    goal is not null
                )
            )
            {
                case BattleInteractionPanelWidget.ArrowLead.GuideWay:
                    var (from, to) = (
                        camera.WorldToViewportPoint(World(hero)),
                        camera.WorldToViewportPoint(guide.Way!.Value)
                    );
                    (screen, lead, shown) = (new Vector2(to.X - from.X, to.Y - from.Y), Cell(guide.Way.Value), true);
                    break;
                case BattleInteractionPanelWidget.ArrowLead.GuideTarget:
                    // Hidden well inside the screen; once shown, only further in.
                    var inset = shown ? 0.12f : 0.06f;
                    (screen, lead, shown) = Pointed(
                        BattleInteractionPanelWidget.ArrowViewport(camera, target),
                        inset,
                        aim
                    );
                    break;
                case BattleInteractionPanelWidget.ArrowLead.Guard:
                    (screen, lead, shown) = Pointed(
                        BattleInteractionPanelWidget.ArrowViewport(camera, guard!.Value),
                        -0.02f,
                        Cell(guard.Value)
                    );
                    break;
                default:
                    shown = false;
                    break;
            }
            // Missing while what it leads to is round a wall or past a shut gate.
            // A foe at the hero's side, with a bare line to it, is at hand along a wall's face too.
            var straight =
                !ground.Blocked(hero) && ground.WayClear(hero, aim)
                || (ground.Blocked(hero) || Vector2.Distance(hero, aim) < AtHand) && ground.LineClear(hero, aim);
            if (!shown && !straight)
            {
                if (missing++ == 0)
                    missingFrom = hero;
                if (missing == LostAfter)
                    faults.Add(
                        $"{frame / Second} s at {hero}: no arrow from {missingFrom} while {aim} is round a wall"
                    );
            }
            else
                missing = 0;
            if (frame % LookEvery == 0)
            {
                if (shown && screen is { } s && s.LengthSquared() > 1e-8f && lead is { } l)
                {
                    var way = Vector2.Normalize(l - hero);
                    // Turned round: to another place while the one it led to before still lies more than a step
                    // ahead, or back and forth over a place at the hero's feet. The battle counts a gate's company a
                    // few steps in: the first second leads to the gate itself.
                    if (frame >= Second && before is { } b && Vector2.Dot(b.Way, way) < -0.5f)
                    {
                        if (Vector2.Distance(b.Lead, l) > 3f && Vector2.Dot(b.Lead - hero, b.Way) > 1.5f)
                            faults.Add($"{frame / Second} s at {hero}: turned round from {b.Lead} to {l}");
                        else if (!spun && Vector2.Distance(b.Lead, l) < 1f && Vector2.Distance(l, hero) < 2f)
                        {
                            faults.Add(
                                $"{frame / Second} s at {hero}: turned round over {l}, at the hero's feet (before {b.Lead} way {b.Way}, aim {aim})"
                            );
                            spun = true;
                        }
                    }
                    before = (way, l);
                    key = Nearest(s);
                }
                else
                {
                    before = null;
                    // No arrow: the player walks at what it leads to, on the screen.
                    var there = aim - hero;
                    key = there.Length() > 0.5f ? Nearest(BattleInteractionPanelWidget.ToScreen(there)) : Vector2.Zero;
                }
            }
            if (FoeAtHand(battle) || key == Vector2.Zero)
            {
                ground.LetGo();
                battle.Step(Vector2.Zero);
                continue;
            }
            battle.HoldKey(key);
        }
        return faults;
    }

    private static Vector3 World(Vector2 cell) => new Vector3(cell.X, 0f, cell.Y) * GridPosition.MAP_SCALE;

    private static Vector2 Cell(Vector3 world) => new Vector2(world.X, world.Z) / GridPosition.MAP_SCALE;

    // An arrow pointed at a place: hidden while it lies that far inside the screen's edges, else from the middle.
    private static (Vector2?, Vector2?, bool) Pointed(Vector2 viewport, float inset, Vector2 place) =>
        viewport.X >= inset && viewport.X <= 1f - inset && viewport.Y >= inset && viewport.Y <= 1f - inset
            ? (null, null, false)
            : (viewport - new Vector2(0.5f), place, true);

    private static Vector2 Nearest(Vector2 screen) =>
        screen.LengthSquared() < 1e-8f ? Vector2.Zero : Keys.MaxBy(k => Vector2.Dot(k, Vector2.Normalize(screen)));

    private static bool FoeAtHand(SteeringStage battle)
    {
        foreach (var o in battle.Objects)
            if (
                FoesLeftGuide.CountsToTheWin(o)
                && Vector2.Distance(new Vector2(o.positionCenter.X, o.positionCenter.Y), battle.Hero) < AtHand
            )
                return true;
        return false;
    }
}

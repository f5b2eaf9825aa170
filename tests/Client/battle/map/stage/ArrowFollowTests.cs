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

    // Emberhold's outer wall, won by felling its captain, the burning gate's race, the east bank's captain behind his
    // camp's gate, the signal fires' three points (the last in a pen whose gate opens on its clock) and the snow road's
    // ridges of rock and pines, the hero alone; and with three partners in the lanes, who shove the hero as they go
    // and fight round it, the last few of each company: the snow road, the bell rope's ridge and the east bank's pens.
    public static TheoryData<int, int, int?, int> Stages()
    {
        var data = new TheoryData<int, int, int?, int>();
        foreach (
            var row in ArrowWalks.WholeAndLastFew(
                (1013, 100501),
                (1014, 100502),
                (1002, 100102),
                (1011, 100402),
                (1007, 100301)
            )
        )
            data.Add((int)row[0], (int)row[1], (int?)row[2], 0);
        foreach (var (stageId, questId) in new[] { (1007, 100301), (1003, 100103), (1002, 100102) })
            data.Add(stageId, questId, 2, 3);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Followed_by_the_keys_the_arrow_never_turns_round_nor_goes_while_a_wall_stands_between(
        int stageId,
        int questId,
        int? formation,
        int partners
    )
    {
        var starts = Starts(stageId, questId);
        var faults = ArrowWalks.Faults(
            starts,
            start => Follow(stageId, questId, start.At, formation, partners: partners)
        );
        output.WriteLine($"{stageId}: {faults.Count} faults over {starts.Count} walks");
        ArrowWalks.AssertNone(output, faults, starts.Count, "faults");
    }

    private readonly record struct Start(Vector2 At, bool Corner)
    {
        public override string ToString() => Corner ? $"{At} (corner)" : $"{At}";
    }

    // Open ground every few cells, and each open cell held in a corner by walls on two sides.
    private static List<Start> Starts(int stageId, int questId)
    {
        using var battle = SteeringStage.Shipped(stageId, questId);
        var ground = battle.Ground;
        var starts = battle.OpenGround(first: 4, every: 9, margin: 2).Select(at => new Start(at, false)).ToList();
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
                starts.Add(new(new Vector2(x + 0.5f, y + 0.5f) + push, true));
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
        var goal = ShippedStages.Goal(stageId);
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
                    key = SteeringStage.NearestKey(s);
                }
                else
                {
                    before = null;
                    // No arrow: the player walks at what it leads to, on the screen.
                    var there = aim - hero;
                    key =
                        there.Length() > 0.5f
                            ? SteeringStage.NearestKey(BattleInteractionPanelWidget.ToScreen(there))
                            : Vector2.Zero;
                }
            }
            if (battle.FoeAtHand() || key == Vector2.Zero)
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
}

using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// The Signal Fires' points as a player finds and takes them: the first in sight from the party's start, and the
/// middle one, B, walked onto and let go there, every company of the field on its way, the hero striking and struck by
/// the crowd that stands on the point.
/// </summary>
public sealed class SignalFiresPointTests
{
    private const int Second = 30;

    private static readonly Vector2 PointB = new(28f, 22f);

    // A capture point's ring, in cells from its middle.
    private const float Ring = 3f;

    // Let go in the point's middle and just inside its ring on either side, the hero was shoved off by the crowd it
    // swung at and knocked back by the blows it took, and stood off the point, not thrown, for up to 3.5 s at a time,
    // up to 6.9 cells from its middle. Thrown off by an officer, it still flies, and walks back.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 0f)]
    [InlineData(0f, 2.5f)]
    [InlineData(-2.5f, 0f)]
    [InlineData(0f, -2.5f)]
    public void A_hero_let_go_on_a_point_stays_on_it_while_the_crowd_on_it_strikes_it(float x, float y)
    {
        using var battle = SteeringStage.Shipped(1011, 100402, PointB + new Vector2(x, y));
        var (off, thrown, longest, farthest) = (0, false, 0, 0f);
        for (var frame = 0; frame < 40 * Second; frame++)
        {
            battle.Ground.LetGo();
            battle.Step(Vector2.Zero);
            var away = Vector2.Distance(battle.Hero, PointB);
            var hero = battle.Objects.First(o =>
                o.id >= 0 && new Vector2(o.positionCenter.X, o.positionCenter.Y) == battle.Hero
            );
            if (away <= Ring)
                (off, thrown) = (0, false);
            else
            {
                off++;
                thrown |= hero.animation is Animation.BlowStart or Animation.BlowingUp or Animation.BlowingRotation;
                if (!thrown)
                    (longest, farthest) = (Math.Max(longest, off), MathF.Max(farthest, away));
            }
        }
        Assert.True(
            longest <= Second,
            $"not thrown, the hero stood off the point for {longest / (float)Second:0.0} s, as far as {farthest:0.0} from it"
        );
    }

    // The first point stood in the field's far corner, out of sight of the party's start, where the first crowds
    // already fight the party: a player fought them for minutes with no point on the screen, and lost on the clock.
    // From the start, with the camera over the hero as the battle sets it, the point the arrow leads to first stands
    // on the screen, well inside the edges, in the open, with nothing to walk round.
    [Fact]
    public void From_the_start_the_first_point_stands_in_sight_with_its_ring()
    {
        using var world = new World();
        var camera = new SceneObject("battleCamera").AddComponent<Camera>();
        camera.FieldOfView = MapCamera.FIELD_OF_VIEW;
        camera.NearClip = MapCamera.NEAR_CLIP;
        camera.FarClip = MapCamera.FAR_CLIP;
        camera.Transform.LocalEulerAngles = MapCamera.DefaultEulerAngles;
        using var battle = SteeringStage.Shipped(1011, 100402);
        var hero = battle.Hero;
        camera.Transform.Position = World(hero) - camera.Transform.Forward * -MapCamera.NORAMAL_BATTLE_DISTANCE;
        var guide = FoesLeftGuide.For(
            new BattleInfo { battleType = BattleInfo.QuestBattleType.Domination },
            battle.Ground,
            battle.Domination,
            battle.GateWidth
        )!;
        guide.Update(battle.Objects, hero);
        var first = battle.Objects[guide.TargetId];
        Assert.True(battle.Domination(first.id).maxValue > 0, "the arrow leads first to something other than a point");
        var point = new Vector2(first.positionCenter.X, first.positionCenter.Y);
        Assert.True(battle.Ground.WayClear(hero, point), $"a wall stands between the start {hero} and {point}");
        // The beacon, its letter over it and the ring's near half, well inside the screen's edges.
        foreach (var edge in (Vector2[])[Vector2.Zero, Vector2.Normalize(hero - point) * Ring])
        {
            var seen = camera.WorldToViewportPoint(World(point + edge));
            Assert.True(
                seen.Z > 0f && seen.X is > Inside and < 1f - Inside && seen.Y is > Inside and < 1f - Inside,
                $"the point at {point} stands at {seen.X:0.00}, {seen.Y:0.00} of the screen from the start, aspect {camera.Aspect:0.00}"
            );
        }
    }

    // How far inside the screen's edges, as a part of the screen, a place stands clear of the HUD's pieces along them.
    private const float Inside = 0.12f;

    private static Vector3 World(Vector2 cell) => new Vector3(cell.X, 0f, cell.Y) * GridPosition.MAP_SCALE;

    // A foe whose feet are on the ring holds the taking back. Let go on the point, the hero looked only at the nearest
    // foe of all, and while that one stood just past the ring it stood idle beside those on the ring (for up to 0.6 s at
    // a time), the count stopped. It goes for the nearest that holds the point back, within its step up to a foe.
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(0, 0f, -2.5f)]
    [InlineData(1, -2f, 1f)]
    [InlineData(3, 3.3f, 0f)]
    public void A_hero_let_go_on_a_point_goes_for_the_foes_on_its_ring(int partners, float x, float y)
    {
        using var battle = SteeringStage.Shipped(1011, 100402, PointB + new Vector2(x, y), partners: partners);
        var point = battle
            .Objects.First(o =>
                o.id >= 0
                && battle.Domination(o.id).maxValue > 0
                && new Vector2(o.positionCenter.X, o.positionCenter.Y) == PointB
            )
            .id;
        var (idle, longest) = (0, 0);
        for (var frame = 0; frame < 60 * Second; frame++)
        {
            battle.Ground.LetGo();
            battle.Step(Vector2.Zero);
            var score = battle.Domination(point);
            if (score.value >= score.maxValue)
                break;
            var hero = battle.Objects.First(o =>
                o.id >= 0 && new Vector2(o.positionCenter.X, o.positionCenter.Y) == battle.Hero
            );
            var foeOnTheRing = battle.Objects.Any(o =>
                FoesLeftGuide.CountsToTheWin(o)
                && Vector2.Distance(new(o.positionCenter.X, o.positionCenter.Y), PointB) <= Ring + FoeBody
                && Vector2.Distance(new(o.positionCenter.X, o.positionCenter.Y), battle.Hero) <= StepUpReach
            );
            idle = hero.animation == Animation.Idle && foeOnTheRing ? idle + 1 : 0;
            longest = Math.Max(longest, idle);
        }
        Assert.True(
            longest <= Second / 5,
            $"the hero stood idle for {longest / (float)Second:0.0} s beside a foe on the ring"
        );
    }

    // How far round its middle a soldier's body reaches.
    private const float FoeBody = 0.4f;

    // How far off a foe the let-go hero steps up to it: a blow's reach and a few steps more.
    private const float StepUpReach = 6f;

    // Once the point was full, the hero let go on it walked off after the nearest foe, and the crowds that came on
    // behind it drained the point while it fought elsewhere. It fights from the point now: what comes within its reach
    // it strikes, and it chases nobody off the ring.
    [Fact]
    public void A_hero_let_go_on_a_point_it_has_taken_holds_it()
    {
        using var battle = SteeringStage.Shipped(1011, 100402, PointB, partners: 3);
        var point = battle
            .Objects.First(o =>
                o.id >= 0
                && battle.Domination(o.id).maxValue > 0
                && new Vector2(o.positionCenter.X, o.positionCenter.Y) == PointB
            )
            .id;
        var (full, off, longest, farthest, lowest) = (-1, 0, 0, 0f, int.MaxValue);
        for (var frame = 0; frame < 160 * Second; frame++)
        {
            battle.Ground.LetGo();
            battle.Step(Vector2.Zero);
            var score = battle.Domination(point);
            if (full < 0)
            {
                full = score.value >= score.maxValue ? frame : -1;
                continue;
            }
            lowest = Math.Min(lowest, score.value * 100 / score.maxValue);
            var away = Vector2.Distance(battle.Hero, PointB);
            var hero = battle.Objects.First(o =>
                o.id >= 0 && new Vector2(o.positionCenter.X, o.positionCenter.Y) == battle.Hero
            );
            var thrown = hero.animation is Animation.BlowStart or Animation.BlowingUp or Animation.BlowingRotation;
            off = away <= Ring || thrown ? 0 : off + 1;
            (longest, farthest) = (Math.Max(longest, off), MathF.Max(farthest, away));
        }
        Assert.True(full >= 0 && full < 120 * Second, $"the point was not taken in 120 s (full at frame {full})");
        Assert.True(
            longest <= Second && lowest == 100,
            $"after the point was full the hero stood off it for {longest / (float)Second:0.0} s, as far as "
                + $"{farthest:0.0} from it, and the point fell to {lowest} %"
        );
    }

    // Steered to a point a few steps at a time, the keys let go between the presses, the hero walked back to the crowd
    // it had stepped away from each time, and a player took minutes to reach the ring. Away from every point it keeps
    // its place while the foes are beyond its reach.
    [Theory]
    [InlineData(21f, 36f)]
    public void A_hero_let_go_away_from_the_points_keeps_its_place_short_of_the_foes(float x, float y)
    {
        var start = new Vector2(x, y);
        using var battle = SteeringStage.Shipped(1011, 100402, start);
        var nearest = battle
            .Objects.Where(FoesLeftGuide.CountsToTheWin)
            .Min(o => Vector2.Distance(new Vector2(o.positionCenter.X, o.positionCenter.Y), start));
        Assert.InRange(nearest, 2.5f, 5.5f);
        for (var frame = 0; frame < Second / 3; frame++)
        {
            battle.Ground.LetGo();
            battle.Step(Vector2.Zero);
        }
        Assert.True(
            Vector2.Distance(battle.Hero, start) < 0.3f,
            $"let go {nearest:0.0} from the nearest foe, the hero walked from {start} to {battle.Hero}"
        );
    }
}

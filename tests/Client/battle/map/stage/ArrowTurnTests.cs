using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Xunit.Abstractions;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// How much the arrow that leads round the walls turns while a person follows it: on the Archive Stair's halls, between
/// the Signal Fires' points and on the burning gate's race, the hero, alone and with two partners, is walked from open
/// ground across the stage by a person on the keys, who looks at the arrow a few times a second and holds the key
/// nearest its way. The arrow's way is read at every look of the guide while it leads to the same foe, point or goal;
/// the degrees it turns between two looks are added up, and a turn of more than an eighth round at once is a swing.
/// Rounding a wall's end the arrow turns with the walk; flipping to and fro at the end, or at a gate the party shoves
/// the hero about at, it turned several times as far and swung at each flip.
/// </summary>
public sealed class ArrowTurnTests(ITestOutputHelper output)
{
    private const int Second = 30;

    // A person looks at the arrow this often, in frames; the guide looks over the field every six.
    private const int LookEvery = 10;
    private const int GuideEvery = 6;

    private const float Swing = 45f;

    public static TheoryData<int, int, int, int, int, float, int> Stages() =>
        new()
        {
            // The stage, its quest and how it is won, how long each walk goes on, in seconds, and how many partners
            // walk at the hero's side, shoving it as they go; then the walks' most degrees turned, on the whole, and
            // most swings.
            { 1005, 100202, BattleInfo.QuestBattleType.DestroyAll, 60, 0, 5000f, 8 },
            { 1005, 100202, BattleInfo.QuestBattleType.DestroyAll, 60, 2, 6500f, 14 },
            { 1011, 100402, BattleInfo.QuestBattleType.Domination, 150, 0, 6000f, 4 },
            { 1011, 100402, BattleInfo.QuestBattleType.Domination, 150, 2, 15000f, 4 },
            { 1004, 100201, BattleInfo.QuestBattleType.DestroyBoss, 90, 0, 1000f, 2 },
            { 1004, 100201, BattleInfo.QuestBattleType.DestroyBoss, 90, 2, 1000f, 2 },
            { 1009, 100303, BattleInfo.QuestBattleType.DestroyAll, 90, 0, 1200f, 2 },
            { 1009, 100303, BattleInfo.QuestBattleType.DestroyAll, 90, 2, 4500f, 4 },
            { 1014, 100502, BattleInfo.QuestBattleType.ReachDestination, 90, 0, 1300f, 6 },
            { 1014, 100502, BattleInfo.QuestBattleType.ReachDestination, 90, 2, 1400f, 6 },
        };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Followed_round_the_walls_the_arrow_turns_with_the_walk_without_swinging_to_and_fro(
        int stageId,
        int questId,
        int won,
        int seconds,
        int partners,
        float mostDegrees,
        int mostSwings
    )
    {
        List<Vector2> starts;
        using (var probe = SteeringStage.Shipped(stageId, questId))
            starts = probe.OpenGround(first: 5, every: 11, margin: 3);
        var (degrees, swings) = (0f, new List<string>());
        foreach (var start in starts)
        {
            var walk = Walk(stageId, questId, won, seconds, partners, start);
            degrees += walk.Degrees;
            swings.AddRange(walk.Swings.Select(s => $"{stageId} from {start}: {s}"));
            output.WriteLine($"{stageId} from {start}: {walk.Degrees:0} degrees, {walk.Swings.Count} swings");
        }
        foreach (var swing in swings)
            output.WriteLine(swing);
        output.WriteLine(
            $"{stageId} with {partners}: {degrees:0} degrees, {swings.Count} swings over {starts.Count} walks"
        );
        Assert.True(
            degrees <= mostDegrees && swings.Count <= mostSwings,
            $"{stageId}: the arrow turned {degrees:0} degrees (at most {mostDegrees}) with {swings.Count} swings over "
                + $"{Swing} degrees (at most {mostSwings}) over {starts.Count} walks:\n{string.Join("\n", swings)}"
        );
    }

    private readonly record struct Turned(float Degrees, List<string> Swings);

    private static Turned Walk(int stageId, int questId, int won, int seconds, int partners, Vector2 start)
    {
        // The last few of every formation, as the end of a hall leaves them.
        using var battle = SteeringStage.Shipped(stageId, questId, start, formation: 2, partners: partners);
        var goal = ShippedStages.Goal(stageId);
        var guide = FoesLeftGuide.For(
            new BattleInfo { battleType = won, goal = goal },
            battle.Ground,
            battle.Domination,
            battle.GateWidth
        )!;
        var domination = won == BattleInfo.QuestBattleType.Domination;
        var key = Vector2.Zero;
        var (degrees, swings) = (0f, new List<string>());
        (Vector2 Way, int Target)? before = null;
        for (var frame = 0; frame < seconds * Second; frame++)
        {
            var hero = battle.Hero;
            if (goal is { } at && Vector2.Distance(at, hero) < 2f)
                break;
            guide.Update(battle.Objects, hero);
            if (guide.Target is not { } target)
                break;
            var lead = Cell(guide.Heading ?? target) - hero;
            var there = Cell(target) - hero;
            if (frame % GuideEvery == 0)
            {
                // The arrow shows the way round while the guide gives one.
                if (guide.Way is not null && lead.Length() > 0.1f)
                {
                    var way = Vector2.Normalize(lead);
                    if (before is { } b && b.Target == guide.TargetId)
                    {
                        var turn = MathF.Acos(Math.Clamp(Vector2.Dot(b.Way, way), -1f, 1f)) * 180f / MathF.PI;
                        degrees += turn;
                        if (turn > Swing)
                            swings.Add($"{frame / (float)Second:0.0} s at {hero}: {turn:0} degrees");
                    }
                    before = (way, guide.TargetId);
                }
                else
                    before = null;
            }
            if (frame % LookEvery == 0)
                key =
                    lead.Length() > 0.5f
                        ? SteeringStage.NearestKey(BattleInteractionPanelWidget.ToScreen(lead))
                        : Vector2.Zero;
            // A person lets go to fight a foe at hand, to stand on a point being taken and to wait at a shut gate the
            // arrow points through.
            var letGo =
                (domination ? guide.Way is null && there.Length() < 2f : battle.FoeAtHand())
                || there.Length() < 2.5f && guide.Way == target && ShutGate(battle, Cell(target));
            if (letGo || key == Vector2.Zero)
            {
                battle.Ground.LetGo();
                battle.Step(Vector2.Zero);
                continue;
            }
            battle.HoldKey(key);
        }
        return new(degrees, swings);
    }

    private static bool ShutGate(SteeringStage battle, Vector2 at) =>
        battle.Objects.Any(o =>
            o.id >= 0
            && o.animation is Animation.Closed or Animation.Close
            && battle.GateWidth(o) > 0f
            && Vector2.Distance(new Vector2(o.positionCenter.X, o.positionCenter.Y), at) < 0.1f
        );

    private static Vector2 Cell(Vector3 world) => new Vector2(world.X, world.Z) / GridPosition.MAP_SCALE;
}

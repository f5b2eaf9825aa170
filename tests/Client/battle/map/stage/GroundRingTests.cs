using System.Numerics;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// The rings the shipped stages draw on the ground, a race's goal and the capture points, lie on ground a hero can
/// stand on, every part of them: the ground that counts and the ring drawn round it must agree where a player looks.
/// </summary>
public sealed class GroundRingTests
{
    // The burning gate's goal was drawn across the last gate's line, its near side over the gate where a player waiting
    // there stood and did not count. Every part of a ring's band keeps a body's width off every wall and every gate.
    [Theory]
    [InlineData(1014, 100502)]
    [InlineData(1011, 100402)]
    public void A_ring_on_the_ground_keeps_a_body_off_every_wall_and_gate(int stageId, int questId)
    {
        using var battle = SteeringStage.Shipped(stageId, questId);
        var ground = battle.Ground;
        var rings = new List<(Vector2 Middle, float Radius, float Band)>();
        foreach (var o in battle.Objects)
        {
            if (o.id < 0)
                continue;
            var at = new Vector2(o.positionCenter.X, o.positionCenter.Y);
            if (battle.GateWidth(o) is var width and > 0f)
            {
                // Laid as the battle lays it: across its facing for its width, one cell deep.
                if (MathF.Abs(o.direction.Y) >= MathF.Abs(o.direction.X))
                    ground.SetGate(at.X - width / 2f, at.Y - 0.5f, width, 1f, true);
                else
                    ground.SetGate(at.X - 0.5f, at.Y - width / 2f, 1f, width, true);
            }
            else if (battle.Domination(o.id).maxValue > 0)
                rings.Add((at, CaptureRing.Radius, CaptureRing.Band));
        }
        if (ShippedStages.Goal(stageId) is { } goal)
            rings.Add((goal, (float)ShippedStages.File(stageId)["stage"]!["goal"]!["radius"]!, GoalMark.Band));
        Assert.NotEmpty(rings);

        var faults = new List<string>();
        foreach (var (middle, radius, band) in rings)
            for (var i = 0; i < 64; i++)
            {
                var way = new Vector2(MathF.Cos(i * MathF.Tau / 64), MathF.Sin(i * MathF.Tau / 64));
                foreach (var across in (ReadOnlySpan<float>)[-band / 2f, band / 2f])
                {
                    var p = middle + way * (radius + across);
                    if (!Clear(ground, p, Body))
                        faults.Add($"the ring round {middle} r {radius} at {p}");
                }
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(8)));
    }

    // A body's width, in cells.
    private const float Body = 0.5f;

    private static bool Clear(StageGround ground, Vector2 p, float by)
    {
        for (var cy = (int)MathF.Floor(p.Y - by); cy <= (int)MathF.Floor(p.Y + by); cy++)
        for (var cx = (int)MathF.Floor(p.X - by); cx <= (int)MathF.Floor(p.X + by); cx++)
        {
            if (!ground.Blocked(cx, cy))
                continue;
            var nearest = Vector2.Clamp(p, new Vector2(cx, cy), new Vector2(cx + 1, cy + 1));
            if (Vector2.Distance(nearest, p) < by - 1e-4f)
                return false;
        }
        return true;
    }
}

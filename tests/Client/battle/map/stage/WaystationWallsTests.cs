using System.Numerics;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// The Waystation's four walls with the battle running round the hero: keys held and changed beside each face and
/// end never leave a body standing in the stones. A hero seen there at the end of a defence stood behind a wall
/// faded over him.
/// </summary>
public sealed class WaystationWallsTests
{
    private static readonly (int X, int Y, int W, int H)[] Walls =
    [
        (16, 8, 2, 8),
        (16, 24, 2, 8),
        (30, 14, 6, 2),
        (30, 24, 6, 2),
    ];

    private static readonly Vector2[] Keys = SteeringStage.Keys;

    public static TheoryData<int> WallIndex() => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(WallIndex))]
    public void Keys_held_along_a_wall_never_leave_a_body_in_it(int index)
    {
        var w = Walls[index];
        // The middle of each face and a little past each end.
        Vector2[] starts =
        [
            new(w.X - 0.6f, w.Y + w.H / 2f),
            new(w.X + w.W + 0.6f, w.Y + w.H / 2f),
            new(w.X + w.W / 2f, w.Y - 0.6f),
            new(w.X + w.W / 2f, w.Y + w.H + 0.6f),
        ];
        var random = new Random(index);
        var faults = new List<string>();
        foreach (var start in starts)
        {
            using var battle = SteeringStage.Shipped(1008, 100302, start);
            var key = Vector2.Zero;
            for (var frame = 0; frame < 600 && faults.Count == 0; frame++)
            {
                // A key, two together or none, changed every two thirds of a second.
                if (frame % 20 == 0)
                    key = random.Next(5) == 0 ? Vector2.Zero : Keys[random.Next(Keys.Length)];
                if (key == Vector2.Zero)
                    battle.Step(Vector2.Zero);
                else
                    battle.HoldKey(key);
                foreach (var o in battle.Objects.Where(o => o.id >= 0 && o.hp > 0))
                {
                    var at = new Vector2(o.positionCenter.X, o.positionCenter.Y);
                    if (battle.Ground.Blocked((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y)))
                        faults.Add($"from {start}, frame {frame}: body {o.id} stands in the wall at {at}");
                }
                var hero = battle.Hero;
                const float body = 0.3f;
                foreach (
                    var corner in (ReadOnlySpan<Vector2>)
                        [new(-body, -body), new(body, -body), new(-body, body), new(body, body)]
                )
                    if (battle.Ground.Blocked((int)MathF.Floor(hero.X + corner.X), (int)MathF.Floor(hero.Y + corner.Y)))
                    {
                        faults.Add($"from {start}, frame {frame}: the hero's body at {hero} lies over the wall");
                        break;
                    }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }
}

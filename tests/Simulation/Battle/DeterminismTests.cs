/*
 * Steps battles of one quest side by side and compares their records after each of 900 steps. Two
 * share a seed and get the same calls, so their status, object and projectile records must stay
 * equal throughout. A third, on another seed, must differ from the first in its object records at
 * least once.
 */
using System.Numerics;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class DeterminismTests
{
    [Fact]
    public void TheSameSeedsAndInputsGiveTheSameRecordsAtEveryStep()
    {
        var a = new BattleRun(1, seed: 5, debug: 0);
        var b = new BattleRun(1, seed: 5, debug: 0);
        var c = new BattleRun(1, seed: 6, debug: 0);
        var differed = false;
        for (var i = 0; i < 900; i++)
        {
            var stick = new Vector3(MathF.Cos(i * 0.05f) * 40f, MathF.Sin(i * 0.03f) * 40f, 0);
            // Steps 0 to 9, 97 to 106 and so on are idle.
            var idle = i % 97 < 10;
            a.Step(stick, idle);
            b.Step(stick, idle);
            c.Step(stick, idle);
            if (i % 60 == 0)
            {
                a.Library.SU_SpecialAttack(7, 0);
                b.Library.SU_SpecialAttack(7, 0);
                c.Library.SU_SpecialAttack(0, 0);
            }
            Assert.Equal(a.Status, b.Status);
            Assert.True(a.Objects.AsSpan().SequenceEqual(b.Objects), $"records differ at step {i}");
            Assert.True(a.Projectiles.AsSpan().SequenceEqual(b.Projectiles));
            differed |= !a.Objects.AsSpan().SequenceEqual(c.Objects);
        }
        Assert.True(differed, "another seed should play out differently");
    }
}

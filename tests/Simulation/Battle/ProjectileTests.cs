/*
 * Follows a projectile from flight to impact and checks how long its record outlives the hit.
 * Fetching the hits closes a frame: updates made before that keep the impact flagged, and the
 * first move after it empties the slot. The test therefore calls the library step by step.
 */
using System.Numerics;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class ProjectileTests
{
    [Fact]
    public void AHitStaysFlaggedUntilTheFrameIsShownThenItsSlotEmpties()
    {
        const string stage =
            """{"stage":{"start":{"x":44,"y":22},"goal":{"x":70,"y":20,"radius":2},"gimmicks":[{"index":0,"x":50,"y":22}]}}""";
        var run = new BattleRun(8, debug: (uint)DebugOption.Invincible, stage: stage);
        var flew = false;
        // Holds the slot of the projectile that hit; -1 means none yet.
        int hit = -1;
        for (var i = 0; i < 300 && hit < 0; i++)
        {
            run.Library.SU_Move(0, Vector3.Zero);
            run.Library.SU_Update();
            foreach (var p in run.Projectiles.Where(p => p.id >= 0))
            {
                Assert.Equal(1, p.masterProjectileId);
                Assert.Equal(12, run.Objects[p.attackerId].assetId);
                flew = true;
                if (p.trigger == ProjectileObject.TriggerHit)
                {
                    hit = p.id;
                }
            }
            // The frame is left open once a hit is seen, otherwise the next move would clear the
            // slot before it is checked.
            if (hit < 0)
            {
                run.Library.SU_GetHitInfo(run.Hits);
            }
        }
        Assert.True(flew && hit >= 0);
        // A second step in the same frame keeps the impact for the frame's end.
        run.Library.SU_Move(0, Vector3.Zero);
        run.Library.SU_Update();
        Assert.Equal((hit, ProjectileObject.TriggerHit), (run.Projectiles[hit].id, run.Projectiles[hit].trigger));
        run.Library.SU_GetHitInfo(run.Hits);
        run.Library.SU_Move(0, Vector3.Zero);
        Assert.Equal(-1, run.Projectiles[hit].id);
    }
}

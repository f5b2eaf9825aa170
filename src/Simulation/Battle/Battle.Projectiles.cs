/*
 * Carries shots from firing to impact in a fixed pool of slots, where a slot's index is also its
 * record's index and id. Fire claims a free slot, UpdateProjectiles moves each flying shot, and
 * Impact deals the damage and sets the hit flag that stops the shot. A hit shot stays live until
 * RetireHitProjectiles or AgeHitProjectiles empties its slot, so WriteProjectiles can still show
 * it.
 */
using System.Numerics;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Projectiles fly straight, or fall onto their target; a hit stays in its slot until the client has seen it.
internal sealed unsafe partial class Battle
{
    /// <summary>
    /// Takes the first free slot. If all are taken, no shot is made and the caller is not told.
    /// </summary>
    private void Fire(int attacker, ProjectileRow row, Vector2 target, int damage)
    {
        for (var i = 0; i < shotCapacity; i++)
        {
            ref var s = ref shots[i];
            if (s.Live)
            {
                continue;
            }
            ref var a = ref units[attacker];
            var from = Grid(a.Pos, 1f);
            var to = Grid(target);
            var d = to - from;
            // Replacing the whole struct also resets the hit flag and its age. A falling shot
            // lives for its distance over its speed: distance 6 at speed 12 takes half of
            // FrameRate. Other shots get 90 frames. A target on the very spot leaves no direction,
            // so the shooter's facing is used.
            s = new Projectile
            {
                Live = true,
                Attacker = attacker,
                Team = a.Team,
                MasterId = row.id,
                Pos = from,
                Dir = d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : new Vector3(a.Dir, 0),
                Target = to,
                Damage = Math.Max(1, damage + row.damage),
                FramesLeft = row.falls ? Math.Max(1, (int)(d.Length() / Math.Max(0.1f, row.speed) * FrameRate)) : 90,
                Row = row,
            };
            return;
        }
    }

    private void UpdateProjectiles()
    {
        for (var i = 0; i < shotCapacity; i++)
        {
            ref var s = ref shots[i];
            if (!s.Live || s.Hit)
            {
                continue;
            }
            if (!units[s.Attacker].Live)
            {
                // A projectile always names a live shooter; one whose shooter is gone vanishes with it.
                s = default;
                continue;
            }
            var row = s.Row!;
            if (row.falls)
            {
                // Covering 1/FramesLeft of what remains gives an even pace: with 4 frames left the
                // shares are 1/4, 1/3, 1/2 and 1, each a quarter of the whole way.
                var t = 1f / Math.Max(1, s.FramesLeft);
                s.Pos = Vector3.Lerp(s.Pos, s.Target, t);
                // A falling shot tests for neither walls nor units on its way and strikes only
                // where it lands.
                if (--s.FramesLeft <= 0)
                {
                    s.Pos = s.Target;
                    Impact(ref s, new Vector2(s.Pos.X, s.Pos.Y), row.radius);
                }
                continue;
            }
            s.Pos += s.Dir * (row.speed / FrameRate);
            var ground2 = new Vector2(s.Pos.X, s.Pos.Y);
            // Running out of time or meeting a wall ends the shot as a hit without calling Impact,
            // so nobody is hurt.
            if (--s.FramesLeft <= 0 || ground.Blocked(ground2))
            {
                s.Hit = true;
                continue;
            }
            // The extra 1 reaches units whose centre is outside the shot's radius but whose body
            // is not; the distance test below then decides with each unit's own radius.
            var n = grid.Query(ground2, row.radius + 1f, neighbours);
            for (var k = 0; k < n; k++)
            {
                ref var o = ref units[neighbours[k]];
                if (
                    o.Team != s.Team
                    && o.Team != (int)Team.Neutral
                    && Damageable(o)
                    && Vector2.Distance(o.Pos, ground2) <= row.radius + o.Radius
                )
                {
                    // Impact refills the neighbours buffer that this loop is reading, so the loop
                    // must stop here.
                    Impact(ref s, ground2, row.radius);
                    break;
                }
            }
        }
    }

    private void Impact(ref Projectile s, Vector2 at, float radius)
    {
        s.Hit = true;
        var n = grid.Query(at, radius + 1f, neighbours);
        for (var k = 0; k < n; k++)
        {
            var target = neighbours[k];
            ref var o = ref units[target];
            if (
                o.Team == s.Team
                || o.Team == (int)Team.Neutral
                || !Damageable(o)
                || Vector2.Distance(o.Pos, at) > radius + o.Radius
            )
            {
                continue;
            }
            // Asked again for each target, so the blow goes through Strike only while the shooter
            // is live.
            if (units[s.Attacker].Live)
            {
                // The damage is passed as a percentage of the shooter's present attack: 150 damage
                // at attack 60 gives 250.
                Strike(
                    s.Attacker,
                    target,
                    100 * s.Damage / Math.Max(1, units[s.Attacker].Attack),
                    units[s.Attacker].Element,
                    false
                );
            }
            else
            {
                Wound(target, -1, s.Damage, false, 0);
            }
        }
    }

    /// <summary>Projectiles that struck were shown with their hit flag; their slots empty now.</summary>
    private void RetireHitProjectiles()
    {
        for (var i = 0; i < shotCapacity; i++)
        {
            if (shots[i].Live && shots[i].Hit)
            {
                shots[i] = default;
            }
        }
    }

    /// <summary>A client that never reads the lists still gets its slots back, after the longest frame.</summary>
    private void AgeHitProjectiles()
    {
        for (var i = 0; i < shotCapacity; i++)
        {
            // The age grows only once a shot has hit, and the slot is freed on the first call that
            // takes it above FreeHoldFrames.
            if (shots[i].Live && shots[i].Hit && ++shots[i].HitAge > FreeHoldFrames)
            {
                shots[i] = default;
            }
        }
    }

    /// <summary>
    /// An empty slot only has its id set to -1; its other fields keep old values, so readers must
    /// check the id first.
    /// </summary>
    private void WriteProjectiles()
    {
        for (var i = 0; i < shotCapacity; i++)
        {
            ref var s = ref shots[i];
            ref var r = ref shotRecords[i];
            if (!s.Live)
            {
                r.id = -1;
                continue;
            }
            r.id = i;
            r.attackerId = s.Attacker;
            r.trigger = s.Hit ? ProjectileObject.TriggerHit : 0;
            r.masterProjectileId = s.MasterId;
            r.position = s.Pos;
            r.direction = s.Dir;
            r.targetPosition = s.Target;
        }
    }
}

using System.Numerics;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Soldiers, officers and huge bosses: chase through the flow field, spread out, and attack with a telegraph that
// can be stepped out of before it strikes.
internal sealed partial class Battle
{
    private readonly int[] areaTeams = new int[AreaCapacity];
    private readonly bool[] areaFromSoldier = new bool[AreaCapacity];

    private void UpdateEnemy(int slot)
    {
        ref var u = ref units[slot];
        if (u.Dead)
        {
            u.DeadFrames++;
            // Bosses and the defence target stay, so that performances can still cast them after they fall.
            var keeps =
                u.Role is Role.DefenseTarget or Role.Companion or Role.Boss or Role.GuildBoss
                || u.Kind == UnitKind.HugeBoss;
            if (!keeps && (u.Kind == UnitKind.Soldier ? u.DeadFrames >= 24 : u.DeadFrames >= 45))
            {
                Release(slot);
            }
            return;
        }
        if (u.Remote && syncRole == SyncRole.Slave)
        {
            return;
        }
        if (state != BattleState.InBattle)
        {
            if (state == BattleState.FinishedPlayerLose && u.Kind == UnitKind.Soldier)
            {
                u.Anim = Animation.Delight;
            }
            u.Push = Vector2.Zero;
            return;
        }
        if (u.StunFrames > 0)
        {
            u.StunFrames--;
            u.Anim = Animation.Stan;
            u.Push = Vector2.Zero;
            u.Action = UnitAction.None;
            return;
        }
        if (u.Cooldown > 0)
        {
            u.Cooldown--;
        }
        if (u.Action != UnitAction.None)
        {
            AdvanceEnemyAction(slot);
            return;
        }
        var row = u.Row!;
        var sight = p.sightRadius * (u.Kind == UnitKind.Soldier ? 1f : 1.5f);
        var target = NearestEnemy(slot, sight);
        if (u.Called && target >= 0 && !NearTheSteeredHero(u.Pos))
        {
            // The host a huge boss called out marches on the hero the player steers, past the others on its way.
            target = -1;
        }
        if (u.Role == Role.DefenseTarget)
        {
            u.Anim = Animation.Idle;
            return;
        }
        if (target < 0)
        {
            u.TargetId = -1;
            u.Push = Vector2.Zero;
            u.Anim = Animation.Idle;
            if (Marching(u))
            {
                // An attacker's wave walks on the party until it sees someone to fight.
                var march = ground.FlowDirection(u.Pos, flowToPlayer);
                if (march != Vector2.Zero)
                {
                    u.Dir = march;
                    u.Push = march * row.speed / FrameRate;
                    u.Anim = u.Kind == UnitKind.Soldier ? Animation.Walk : Animation.Run;
                }
            }
            return;
        }
        if (u.TargetId < 0)
        {
            Noticed(slot);
        }
        u.TargetId = target;
        var to = units[target].Pos - u.Pos;
        var distance = to.Length();
        var reach = row.range + units[target].Radius + u.Radius * 0.5f;
        if (u.Kind == UnitKind.HugeBoss)
        {
            UpdateHugeBossFacing(ref u, to);
        }
        // A blow of the hand is not swung through a wall or a shut gate.
        if (
            distance <= reach + (row.projectileId != 0 ? 6f : 0f)
            && u.Cooldown == 0
            && (row.projectileId != 0 || ground.LineClear(u.Pos, units[target].Pos))
        )
        {
            BeginWindup(slot, target);
            return;
        }
        var speed = row.speed * (100f + BuffPercent(slot, 2)) / 100f * (u.Angry ? 1.3f : 1f) / FrameRate;
        Vector2 dir;
        if (distance < 4f || u.Team == (int)Team.Offense)
        {
            dir = Toward(u.Pos, units[target].Pos, u.Dir);
        }
        else
        {
            dir = ground.FlowDirection(u.Pos, flowToPlayer);
            if (dir == Vector2.Zero)
            {
                dir = Toward(u.Pos, units[target].Pos, u.Dir);
            }
        }
        if (distance <= reach * 0.8f)
        {
            dir = Vector2.Zero;
        }
        if (u.Kind != UnitKind.HugeBoss && dir != Vector2.Zero)
        {
            u.Dir = dir;
        }
        u.Push = dir * speed;
        u.Anim = u.Kind switch
        {
            UnitKind.Soldier => dir == Vector2.Zero ? Animation.Idle : Animation.Walk,
            UnitKind.HugeBoss => dir == Vector2.Zero ? Animation.Idle : Animation.Walk,
            _ => dir == Vector2.Zero ? Animation.Idle : Animation.Run,
        };
    }

    /// <summary>
    /// In a defence battle the enemy's groups set out in turn, one every wave's time; anywhere, the last guards of a
    /// shut gate come for the party, and so do the soldiers a wounded huge boss called out.
    /// </summary>
    private bool Marching(in Unit u) =>
        u.Team == (int)Team.Defense
        && u.Kind is UnitKind.Soldier or UnitKind.Officer
        && (
            u.Called
            || battleType == 4 && frame >= Math.Max(0, u.Group - 1) * p.defenseWaveSeconds * FrameRate
            || u.Group is > 0 and < GroupCapacity && gateGuardsRally[u.Group]
        );

    /// <summary>How near the steered hero a soldier a huge boss called out comes before it fights whoever is nearest.</summary>
    internal const float CalledHostReach = 5f;

    private bool NearTheSteeredHero(Vector2 pos) =>
        controlled < 0
        || units[controlled].Dead
        || Vector2.DistanceSquared(pos, units[controlled].Pos) <= CalledHostReach * CalledHostReach;

    private const int GroupCapacity = 64;

    /// <summary>
    /// A shut gate's guards come for the party once no more than this share of the most that ever stood is left and
    /// the steered hero stands at the gate, so the party opens it by fighting instead of standing at the gate while
    /// a few of them idle out of sight, or hunting a formation it never came near.
    /// </summary>
    internal const int GateRallyPercent = 25;

    /// <summary>How near its gate the steered hero must come for the gate's last guards to be called out.</summary>
    internal const float GateRallyDistance = 8f;

    private readonly int[] groupStanding = new int[GroupCapacity];
    private readonly int[] groupMostStanding = new int[GroupCapacity];
    private readonly bool[] gateGuardsRally = new bool[GroupCapacity];

    // Where each group's standing enemy nearest the steered hero stood at the last count, for the view alone: a shut
    // gate's record shows it, so the player can be pointed at its last guards.
    private readonly Vector2[] groupNearestGuard = new Vector2[GroupCapacity];
    private readonly float[] groupNearestGuardDistance = new float[GroupCapacity];

    /// <summary>Counts each group's standing enemies now and then, and calls a shut gate's last guards out.</summary>
    private void UpdateGateGuards()
    {
        if (frame % 15 != 2)
        {
            return;
        }
        Array.Clear(groupStanding);
        Array.Clear(gateGuardsRally);
        Array.Fill(groupNearestGuardDistance, float.MaxValue);
        var hero = controlled >= 0 ? units[controlled].Pos : Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            ref var o = ref units[i];
            if (o.Live && !o.Dead && o.Team == (int)Team.Defense && o.Group is > 0 and < GroupCapacity && Damageable(o))
            {
                groupStanding[o.Group]++;
                var distance = Vector2.DistanceSquared(o.Pos, hero);
                if (distance < groupNearestGuardDistance[o.Group])
                {
                    groupNearestGuardDistance[o.Group] = distance;
                    groupNearestGuard[o.Group] = o.Pos;
                }
            }
        }
        for (var g = 1; g < GroupCapacity; g++)
        {
            groupMostStanding[g] = Math.Max(groupMostStanding[g], groupStanding[g]);
        }
        for (var i = 0; i < count; i++)
        {
            ref var gate = ref units[i];
            if (
                gate.Live
                && gate.Kind == UnitKind.Gate
                && gate.Anim == Animation.Closed
                && gate.Value is > 0 and < GroupCapacity
                && groupStanding[gate.Value] * 100 <= groupMostStanding[gate.Value] * GateRallyPercent
                && controlled >= 0
                && Vector2.DistanceSquared(units[controlled].Pos, gate.Pos) <= GateRallyDistance * GateRallyDistance
            )
            {
                gateGuardsRally[gate.Value] = true;
            }
        }
    }

    private void Noticed(int slot)
    {
        ref var u = ref units[slot];
        switch (u.Role)
        {
            // A huge boss enters by the gate-closing event, which is the one its entrance plays on.
            case Role.Boss when !bossAppeared:
                bossAppeared = true;
                Raise(EntranceOf(u), u.AssetId, slot);
                Raise(GameEventType.PlayerFoundByBoss, u.AssetId, slot);
                break;
            case Role.Subboss:
                Raise(GameEventType.PlayerFoundBySubboss, u.AssetId, slot);
                break;
            case Role.None when u.Kind == UnitKind.Officer:
                Raise(GameEventType.PlayerFoundByOfficer, u.AssetId, slot);
                break;
        }
        if (u.Kind == UnitKind.HugeBoss && !bossAppeared)
        {
            bossAppeared = true;
            Raise(GameEventType.BossGateClose, u.AssetId, slot);
            Raise(GameEventType.PlayerFoundByHugeBoss, u.AssetId, slot);
        }
    }

    private static GameEventType EntranceOf(in Unit u) =>
        u.Kind == UnitKind.HugeBoss ? GameEventType.BossGateClose : GameEventType.BossSpawn;

    private static void UpdateHugeBossFacing(ref Unit u, Vector2 to)
    {
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }
        var want = Vector2.Normalize(to);
        var cross = u.Dir.X * want.Y - u.Dir.Y * want.X;
        if (Vector2.Dot(u.Dir, want) < 0.95f)
        {
            // Huge bosses turn slowly; their turn shows as its own motion.
            var angle = (cross > 0 ? 1 : -1) * 0.06f;
            var c = MathF.Cos(angle);
            var s = MathF.Sin(angle);
            u.Dir = Vector2.Normalize(new Vector2(u.Dir.X * c - u.Dir.Y * s, u.Dir.X * s + u.Dir.Y * c));
            u.Anim = cross > 0 ? Animation.TurnLeft : Animation.TurnRight;
        }
    }

    private void BeginWindup(int slot, int target)
    {
        ref var u = ref units[slot];
        var row = u.Row!;
        u.Dir = Toward(u.Pos, units[target].Pos, u.Dir);
        u.Aim = units[target].Pos;
        u.Action = UnitAction.Windup;
        var windup = enemyWindupFrames > 0 ? enemyWindupFrames : row.windupFrames;
        u.ActionTimer = Math.Max(1, windup * (u.Angry ? 2 : 3) / 3);
        u.Push = Vector2.Zero;
        u.Anim = Animation.WaitAttack;
        if (u.Kind == UnitKind.HugeBoss)
        {
            var pick = rng.Below(6);
            u.MotionId = row.id * 10 + pick;
            u.Anim = (Animation)((int)Animation.SpecialAttack1 + pick);
        }
        u.AnimTrigger |= 1;
        TriggersSet();
        if (u.Kind == UnitKind.Officer && u.Role is Role.Boss or Role.Subboss)
        {
            Raise(GameEventType.MiniSerifAttackTiming, u.AssetId);
        }
    }

    private void AdvanceEnemyAction(int slot)
    {
        ref var u = ref units[slot];
        var row = u.Row!;
        u.ActionTimer--;
        switch (u.Action)
        {
            case UnitAction.Join:
                u.Anim = Animation.Join;
                if (u.ActionTimer <= 0)
                {
                    u.Action = UnitAction.None;
                    u.JoinDirection = 0;
                }
                return;
            case UnitAction.Windup:
                if (u.ActionTimer <= 0)
                {
                    u.Action = UnitAction.Strike;
                    u.ActionTimer = 8;
                    u.Anim =
                        u.Kind == UnitKind.HugeBoss ? u.Anim
                        : u.Kind == UnitKind.Soldier ? Animation.Attack1
                        : rng.Below(2) == 0 ? Animation.Attack1
                        : Animation.Attack2;
                    EnemyStrike(slot);
                }
                return;
            case UnitAction.Strike when u.ActionTimer <= 0:
                u.Action = UnitAction.None;
                u.Cooldown = row.recoverFrames;
                u.MotionId = 0;
                return;
            case UnitAction.Hurt when u.ActionTimer <= 0:
                u.Action = UnitAction.None;
                u.Push = Vector2.Zero;
                if (u.Kind == UnitKind.HugeBoss)
                {
                    u.Anim = Animation.AttackCanceledStand;
                    u.Cooldown = row.recoverFrames;
                }
                return;
            case UnitAction.Blown:
                AdvanceBlown(ref u);
                return;
            case UnitAction.Down:
                u.Anim =
                    u.ActionTimer > 60 ? Animation.Down
                    : u.ActionTimer > 12 ? Animation.DownLoop
                    : Animation.Stand;
                if (u.ActionTimer <= 0)
                {
                    u.Action = UnitAction.None;
                    // -1: no fall is left once a tenth or less remains.
                    var next = u.Hp - DownStep(u);
                    u.NextDownHp = next > 0 ? next : -1;
                    if (u.Kind == UnitKind.HugeBoss && !u.Dead)
                    {
                        RoarIfHalved(ref u);
                    }
                }
                return;
            case UnitAction.Bark:
                u.Anim = Animation.Bark;
                if (u.ActionTimer <= 0)
                {
                    u.Action = UnitAction.None;
                }
                return;
        }
    }

    /// <summary>The telegraphed blow lands on whatever is still inside its area, or the shot is fired.</summary>
    private void EnemyStrike(int slot)
    {
        ref var u = ref units[slot];
        var row = u.Row!;
        if (row.projectileId != 0 && master.Projectiles.TryGetValue(row.projectileId, out var shot))
        {
            Fire(slot, shot, u.Aim, u.Attack);
            return;
        }
        var shape = AreaOf(u);
        var n = grid.Query(new Vector2(shape.p1, shape.p2), row.size + row.range + 2f, neighbours);
        var heavy = ThrowsWithThisBlow(u);
        var landed = false;
        for (var k = 0; k < n; k++)
        {
            var s = neighbours[k];
            if (
                units[s].Team != u.Team
                && units[s].Team != (int)Team.Neutral
                && Inside(shape, units[s].Pos, units[s].Radius * 0.5f)
                && ground.LineClear(u.Pos, units[s].Pos)
            )
            {
                landed |= Strike(slot, s, 100, u.Element, heavy) > 0;
                if (row.buffId != 0 && units[s].Kind == UnitKind.Character)
                {
                    AddBuff(s, row.buffId, 0, u.Element);
                    if (s == controlled)
                    {
                        Raise(GameEventType.MiniSerifPlayerAbnormalStateRecieved, row.buffId);
                    }
                }
            }
        }
        if (landed && u.Kind == UnitKind.Officer)
        {
            u.Counter = (u.Counter + 1) % OfficerThrowEvery;
        }
    }

    /// <summary>
    /// An officer's or a boss's blows that land make a hero stagger, and every second of them throws it: a captain
    /// that threw with each blow kept the steered hero four units off and left it to the partners. A hero thrown
    /// a moment ago only staggers (<see cref="ThrowGuardFrames"/>).
    /// </summary>
    public const int OfficerThrowEvery = 2;

    // Soldiers' blows never throw; a huge boss's sweeps always do; an officer's every second blow that lands.
    private static bool ThrowsWithThisBlow(in Unit u) =>
        u.Kind switch
        {
            UnitKind.Soldier => false,
            UnitKind.Officer => u.Counter == OfficerThrowEvery - 1,
            _ => true,
        };

    /// <summary>The ground an attack covers: a circle at the aim, a cone ahead or a lane ahead.</summary>
    private static SharedShape AreaOf(in Unit u)
    {
        var row = u.Row!;
        return row.shape switch
        {
            1 => new SharedShape
            {
                _type = (int)ShapeType.Pie,
                p1 = u.Pos.X,
                p2 = u.Pos.Y,
                p3 = row.size + row.range,
                p4 = row.angle,
                p5 = u.Dir.X,
                p6 = u.Dir.Y,
            },
            2 => new SharedShape
            {
                _type = (int)ShapeType.Rectangle,
                p1 = u.Pos.X + u.Dir.X * (row.size + row.range) / 2f,
                p2 = u.Pos.Y + u.Dir.Y * (row.size + row.range) / 2f,
                p3 = row.angle,
                p4 = (row.size + row.range) / 2f,
                p5 = u.Dir.X,
                p6 = u.Dir.Y,
            },
            _ => new SharedShape
            {
                _type = (int)ShapeType.Circle,
                p1 = u.Kind == UnitKind.Soldier ? u.Pos.X + u.Dir.X * row.range * 0.6f : u.Aim.X,
                p2 = u.Kind == UnitKind.Soldier ? u.Pos.Y + u.Dir.Y * row.range * 0.6f : u.Aim.Y,
                p3 = row.size,
            },
        };
    }

    public static bool Inside(in SharedShape s, Vector2 p, float margin)
    {
        var d = p - new Vector2(s.p1, s.p2);
        switch ((ShapeType)s._type)
        {
            case ShapeType.Circle:
                return d.LengthSquared() <= (s.p3 + margin) * (s.p3 + margin);
            case ShapeType.Pie:
                var length = d.Length();
                if (length > s.p3 + margin)
                {
                    return false;
                }
                if (length < 0.3f)
                {
                    return true;
                }
                var cos = Vector2.Dot(d / length, new Vector2(s.p5, s.p6));
                return cos >= MathF.Cos(s.p4 / 2f);
            case ShapeType.Rectangle:
                var along = d.X * s.p5 + d.Y * s.p6;
                var across = -d.X * s.p6 + d.Y * s.p5;
                return MathF.Abs(along) <= s.p4 + margin && MathF.Abs(across) <= s.p3 + margin;
            default:
                return false;
        }
    }

    /// <summary>Publishes the telegraphs of every attack being wound up this step.</summary>
    private void CollectAreas()
    {
        areaCount = 0;
        for (var i = 0; i < count && areaCount < AreaCapacity; i++)
        {
            ref var u = ref units[i];
            if (!u.Live || u.Dead || u.Row is null)
            {
                continue;
            }
            var winding =
                u.Action == UnitAction.Windup
                && u.Kind is UnitKind.Soldier or UnitKind.Officer or UnitKind.HugeBoss
                && u.Row.projectileId == 0;
            var trap = u.Kind == UnitKind.Trap && u.Action == UnitAction.Windup;
            if (!winding && !trap)
            {
                continue;
            }
            if (
                u.Kind == UnitKind.Soldier
                && !Debug(DebugOption.ShowAttackArea)
                && controlled >= 0
                && Vector2.DistanceSquared(u.Pos, units[controlled].Pos) > 36f
            )
            {
                continue;
            }
            areas[areaCount] = trap
                ? new SharedShape
                {
                    _type = 0,
                    p1 = u.Pos.X,
                    p2 = u.Pos.Y,
                    p3 = u.Row.size,
                }
                : AreaOf(u);
            areaTeams[areaCount] = u.Team;
            areaFromSoldier[areaCount] = u.Kind == UnitKind.Soldier;
            areaCount++;
        }
    }

    private static int DownStep(in Unit u) => Math.Max(1, u.MaxHp / 10);

    // Halved, a huge boss roars and fights faster from then on. Halved while it lies down, it roars once it is up:
    // a roar there cut its getting-up short, and it stood at once from the ground, its rider with it.
    private void RoarIfHalved(ref Unit u)
    {
        if (u.Angry || u.Hp * 2 > u.MaxHp || u.Action == UnitAction.Down)
        {
            return;
        }
        u.Angry = true;
        u.Action = UnitAction.Bark;
        u.ActionTimer = 30;
        Raise(GameEventType.MiniSerifHugeBossMode2, u.AssetId);
    }

    private void HugeBossWounded(int slot)
    {
        ref var u = ref units[slot];
        if (u.Kind != UnitKind.HugeBoss || u.Dead)
        {
            return;
        }
        RoarIfHalved(ref u);
        // Every tenth of its hit points lost while it stands knocks it down for a while, open to blows. What it takes
        // while down counts towards no further fall, so it always gets up and fights before the next one.
        if (u.NextDownHp == 0)
        {
            u.NextDownHp = u.MaxHp - DownStep(u);
        }
        if (u.Hp <= u.NextDownHp && u.Action != UnitAction.Down && u.Action != UnitAction.Bark)
        {
            u.Action = UnitAction.Down;
            u.ActionTimer = 100;
            u.Anim = Animation.Down;
        }
    }
}

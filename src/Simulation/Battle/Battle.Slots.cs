/*
 * Gives battle objects their entry in the units array and fills in their starting state. Spawn
 * turns a row's asset type into a kind, takes a slot and finds open ground before it sets the
 * figures. Kind marks a slot as taken, and count bounds the part of the array that the step's
 * loops walk. An object leaves in two stages: Release starts its hold, then PrepareUnits counts
 * that down at the start of later steps and resets the entry. Gates stay where they are put and
 * block or open the ground under them.
 */
using System.Numerics;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Slots: allocation, spawning from object rows, and freeing with a hold so the client sees the slot empty first.
internal sealed partial class Battle
{
    /// <summary>
    /// While this is zero or more, Allocate tries that slot alone and fails if it is taken; -1 lets
    /// it search.
    /// </summary>
    private int allocateAt = -1;

    private int Allocate()
    {
        if (allocateAt >= 0)
        {
            if (allocateAt >= recordCapacity || units[allocateAt].Kind != UnitKind.None)
            {
                return -1;
            }
            count = Math.Max(count, allocateAt + 1);
            return allocateAt;
        }
        for (var i = 0; i < recordCapacity; i++)
        {
            // A released slot keeps its Kind until its hold ends, so this search passes over it.
            if (units[i].Kind == UnitKind.None)
            {
                if (i >= count)
                {
                    count = i + 1;
                }
                return i;
            }
        }
        return -1;
    }

    // The nearest open place to set a body down at. One that walks is set down clear of the walls by its whole
    // narrow body, not only by its middle: set down with its edge over the stones, no step it took was allowed, and
    // the last foes of a hall walked in place against its wall until the clock ran out. Its middle open, it is moved
    // off the stones only as far as its body needs.
    private Vector2 Free(Vector2 pos, bool walks = false)
    {
        pos = Vector2.Clamp(pos, new Vector2(0.5f), new Vector2(ground.Width - 0.5f, ground.Height - 0.5f));
        if (Place(pos, walks) is { } here)
        {
            return here;
        }
        // A walker gets two searches: first for room for its whole body, then for an open middle
        // alone. Each tries eight directions on rings 1 to 11 out, nearest ring first. If all
        // fail, the clamped position is returned even when it is blocked.
        foreach (var body in walks ? (ReadOnlySpan<bool>)[true, false] : [false])
        {
            for (var r = 1; r < 12; r++)
            {
                for (var a = 0; a < 8; a++)
                {
                    var angle = a * MathF.PI / 4f;
                    var q = pos + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
                    if (Place(q, body) is { } there)
                    {
                        return there;
                    }
                }
            }
        }
        return pos;
    }

    // A little more than a body's width off a wall's face.
    private const float OffTheFace = Ground.NarrowBody + 0.001f;

    /// <summary>
    /// Returns the point itself, a point shifted within the same cell, or null when neither will
    /// do.
    /// </summary>
    private Vector2? Place(Vector2 p, bool body)
    {
        if (ground.Blocked(p))
        {
            return null;
        }
        if (!body || ground.BodyClear(p, Ground.NarrowBody))
        {
            return p;
        }
        float cx = MathF.Floor(p.X),
            cy = MathF.Floor(p.Y);
        // The body overlaps a wall beside its cell, so it is shifted just off that face. With p.X
        // at 3.9 and the cell to the right blocked, x becomes 4 minus OffTheFace. The right side
        // is tested before the left.
        var x =
            ground.Blocked(new Vector2(p.X + Ground.NarrowBody, p.Y)) ? cx + 1f - OffTheFace
            : ground.Blocked(new Vector2(p.X - Ground.NarrowBody, p.Y)) ? cx + OffTheFace
            : p.X;
        var y =
            ground.Blocked(new Vector2(p.X, p.Y + Ground.NarrowBody)) ? cy + 1f - OffTheFace
            : ground.Blocked(new Vector2(p.X, p.Y - Ground.NarrowBody)) ? cy + OffTheFace
            : p.Y;
        var off = new Vector2(x, y);
        // The shift looks only at the four sides, so a corner, or a wall on the opposite side, can
        // still touch the body; hence the second check.
        return ground.BodyClear(off, Ground.NarrowBody) ? off : null;
    }

    private static bool Walks(UnitKind kind) =>
        kind is UnitKind.Character or UnitKind.Soldier or UnitKind.Officer or UnitKind.HugeBoss;

    private static UnitKind KindOf(int assetType) =>
        assetType switch
        {
            2 => UnitKind.Gate,
            3 => UnitKind.Obstacle,
            4 => UnitKind.Artillery,
            6 => UnitKind.Soldier,
            8 or 14 or 15 or 18 or 22 => UnitKind.Breakable,
            12 => UnitKind.SpawnPoint,
            13 or 17 or 29 => UnitKind.Trap,
            16 => UnitKind.Bomb,
            19 => UnitKind.Item,
            20 or 21 or 25 => UnitKind.AutoItem,
            23 or 27 or (>= 30 and <= 64) => UnitKind.Officer,
            24 => UnitKind.Turret,
            28 => UnitKind.CapturePoint,
            >= 101 and <= 113 => UnitKind.HugeBoss,
            _ => UnitKind.None,
        };

    /// <summary>Places an object of a master row in a free slot; -1 when no slot is free or the row has no kind.</summary>
    private int Spawn(ObjectRow row, Vector2 pos, Role role, int group, int owner)
    {
        var assetType = master.AssetType(row.assetId);
        var kind = KindOf(assetType);
        // Checked before Allocate, which may already have raised count.
        if (kind == UnitKind.None)
        {
            return -1;
        }
        var slot = Allocate();
        if (slot < 0)
        {
            return -1;
        }
        ref var u = ref units[slot];
        u = default;
        u.Kind = kind;
        u.Row = row;
        u.AssetId = row.assetId;
        u.AssetType = assetType;
        u.ObjectId = row.id;
        u.Level = Math.Max(1, stageLevel);
        u.Group = group;
        u.Owner = owner;
        u.Role = role;
        u.Team = role is Role.DefenseTarget or Role.Companion or Role.AllySoldier
            ? (int)Team.Offense
            : (int)Team.Defense;
        // Without a role these belong to neither side; with one they keep the team chosen above. A
        // spawn point is put back on Defense just below, whatever its role.
        if (
            kind is UnitKind.Item or UnitKind.AutoItem or UnitKind.CapturePoint or UnitKind.SpawnPoint
            && role == Role.None
        )
        {
            u.Team = (int)Team.Neutral;
        }
        if (kind == UnitKind.SpawnPoint)
        {
            u.Team = (int)Team.Defense;
            PlaceSpawnPoint(slot, row);
        }
        // A gate must keep its exact place, because CloseGate works out the blocked cells from it.
        u.Pos = kind is UnitKind.Gate ? pos : Free(pos, Walks(kind));
        u.Dir = new Vector2(0, -1);
        u.Radius = master.Assets.TryGetValue(row.assetId, out var asset) ? Math.Max(0.2f, asset.radius) : 0.5f;
        largestRadius = Math.Max(largestRadius, u.Radius);
        if (kind == UnitKind.HugeBoss)
        {
            hugeBodyRadius = Math.Max(hugeBodyRadius, u.Radius);
            // KeepOffHugeBodies reads this list. A huge boss beyond its length still spawns, but
            // called soldiers do not part round its drawn body.
            if (hugeBossCount < hugeBosses.Length)
            {
                hugeBosses[hugeBossCount++] = slot;
            }
        }
        u.Speed = row.speed;
        // Each level above the first adds a tenth: a row with 200 hp at level 6 gets 300. Attack
        // scales the same way, defense does not.
        var levelScale = 1f + 0.1f * (u.Level - 1);
        u.Hp = u.MaxHp = u.PrevHp = Math.Max(1, (int)(row.hp * levelScale));
        u.Attack = Math.Max(0, (int)(row.attack * levelScale));
        u.Defense = Math.Max(0, row.defense);
        u.Element = row.element;
        u.WeaponId = row.weaponId;
        u.HitEffectId = master.HitEffectOr(row.hitEffectId);
        u.TargetId = -1;
        u.TypeSpecific = 1;
        u.EffectTrigger = (ulong)Effect.Spawn;
        TriggersSet();
        u.ClassType = kind == UnitKind.Item ? 0 : 1;
        // The random part keeps objects spawned together from acting in unison.
        u.Cooldown = row.recoverFrames / 2 + rng.Below(Math.Max(1, row.recoverFrames));
        if (kind == UnitKind.Soldier && owner >= 0)
        {
            u.Action = UnitAction.Join;
            u.ActionTimer = 30;
            u.JoinDirection = 1 + rng.Below(4);
        }
        if (kind is UnitKind.Trap or UnitKind.Artillery or UnitKind.Bomb or UnitKind.Turret)
        {
            u.Counter = row.recoverFrames;
        }
        // The fuse starts at once, aimed at the bomb's own place, so Pos must be set before this.
        if (kind == UnitKind.Bomb)
        {
            u.Action = UnitAction.Windup;
            u.ActionTimer = Math.Max(1, row.windupFrames);
            u.Aim = u.Pos;
        }
        if (kind == UnitKind.CapturePoint)
        {
            u.Value = 0;
        }
        if (role is Role.Boss && kind is UnitKind.Officer or UnitKind.HugeBoss)
        {
            u.Action = UnitAction.None;
        }
        if (row.buffId != 0 && kind is UnitKind.Officer or UnitKind.HugeBoss or UnitKind.Soldier)
        {
            AddBuff(slot, row.buffId, int.MaxValue, row.element);
        }
        return slot;
    }

    /// <summary>Marks a slot free; it stays at -1 for a while before another object may take it.</summary>
    private void Release(int slot)
    {
        ref var u = ref units[slot];
        // A second call during the hold must not start it again.
        if (u.Kind == UnitKind.None || u.FreeFrames > 0)
        {
            return;
        }
        ClearBuffs(slot);
        u.FreeFrames = FreeHoldFrames;
    }

    /// <summary>
    /// The gate lies across its facing: one facing along Y, 3 wide at (10, 5), covers 8.5 to 11.5
    /// by 4.5 to 5.5. Spawn leaves Width at zero, so it must be set before this call. An open gate
    /// counts as dead but keeps its slot.
    /// </summary>
    private void CloseGate(int slot, bool closed)
    {
        ref var u = ref units[slot];
        var horizontal = MathF.Abs(u.Dir.Y) >= MathF.Abs(u.Dir.X);
        if (horizontal)
        {
            ground.SetGate(u.Pos.X - u.Width / 2f, u.Pos.Y - 0.5f, u.Width, 1f, closed);
        }
        else
        {
            ground.SetGate(u.Pos.X - 0.5f, u.Pos.Y - u.Width / 2f, 1f, u.Width, closed);
        }
        u.Anim = closed ? Animation.Closed : Animation.Open;
        u.Dead = !closed;
    }
}

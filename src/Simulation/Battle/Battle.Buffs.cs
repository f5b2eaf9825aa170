using System.Numerics;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Buffs, ailments, passive skills and field effects. Four buff slots per object; the record id of a buff is stable.
internal sealed partial class Battle
{
    private const int BuffsPerUnit = 4;
    private const int MaxFieldEffects = 16;
    private readonly BuffRow?[] buffRows = new BuffRow?[MaxObjects * BuffsPerUnit];
    private readonly int[] buffFrames = new int[MaxObjects * BuffsPerUnit];
    private readonly bool[] buffBeginning = new bool[MaxObjects * BuffsPerUnit];
    private readonly int[] buffElement = new int[MaxObjects * BuffsPerUnit];

    // Percent of the row's figures a buff acts with: 100, except for passive skills below their top level.
    private readonly int[] buffStrength = new int[MaxObjects * BuffsPerUnit];

    // How many buffs each slot holds, and all of them: most of a crowd holds none, and a fight often none at all.
    private readonly byte[] buffsHeld = new byte[MaxObjects];
    private int buffsHeldTotal;
    private readonly FieldEffectRow?[] fieldEffects = new FieldEffectRow?[MaxFieldEffects];
    private readonly int[] fieldEffectIds = new int[MaxFieldEffects];
    private readonly Vector2[] fieldEffectPositions = new Vector2[MaxFieldEffects];

    private static bool TakesBuffs(in Unit u) =>
        u.Kind is UnitKind.Character or UnitKind.Soldier or UnitKind.Officer or UnitKind.HugeBoss;

    private void AddBuff(int slot, int buffId, int frames, int element, int strength = 100)
    {
        if (!master.Buffs.TryGetValue(buffId, out var row) || !TakesBuffs(units[slot]))
        {
            return;
        }
        var lasting = frames == int.MaxValue ? int.MaxValue : Math.Max(1, row.frames);
        var free = -1;
        for (var k = 0; k < BuffsPerUnit; k++)
        {
            var i = slot * BuffsPerUnit + k;
            if (buffRows[i] == row)
            {
                buffFrames[i] = Math.Max(buffFrames[i], lasting);
                buffStrength[i] = Math.Max(buffStrength[i], strength);
                return;
            }
            if (buffRows[i] is null && free < 0)
            {
                free = i;
            }
        }
        if (free < 0)
        {
            return;
        }
        buffRows[free] = row;
        buffsHeld[slot]++;
        buffsHeldTotal++;
        buffFrames[free] = lasting;
        buffBeginning[free] = true;
        buffElement[free] = element;
        buffStrength[free] = strength;
    }

    /// <summary>
    /// How strongly a passive skill's buff acts at a skill level, in percent: its level-one strength at level 1, full
    /// strength at the top level, the stat curve between. Without a known top level the buff acts at full strength.
    /// </summary>
    internal static int PassiveStrength(BuffRow row, int level, int levelMax)
    {
        if (levelMax < 1)
        {
            return 100;
        }
        var clamped = Math.Clamp(level, 1, levelMax);
        return (int)
            Velk.Rules.LevelCurve.CalculateLevelParameter(
                clamped,
                levelMax,
                row.levelOnePercent,
                100,
                row.levelExponent
            );
    }

    private void ClearBuffs(int slot)
    {
        for (var k = 0; k < BuffsPerUnit; k++)
        {
            buffRows[slot * BuffsPerUnit + k] = null;
        }
        buffsHeldTotal -= buffsHeld[slot];
        buffsHeld[slot] = 0;
    }

    private void DropBuff(int slot, int i)
    {
        buffRows[i] = null;
        buffsHeld[slot]--;
        buffsHeldTotal--;
    }

    private int BuffPercent(int slot, int which)
    {
        var total = 0;
        if (buffsHeld[slot] == 0)
        {
            return 0;
        }
        for (var k = 0; k < BuffsPerUnit; k++)
        {
            var row = buffRows[slot * BuffsPerUnit + k];
            if (row is null)
            {
                continue;
            }
            var percent = which switch
            {
                0 => row.attackPercent,
                1 => row.defensePercent,
                _ => row.speedPercent,
            };
            total += percent * buffStrength[slot * BuffsPerUnit + k] / 100;
        }
        return Math.Clamp(total, -90, 300);
    }

    private void TickBuffs(int slot)
    {
        if (buffsHeld[slot] == 0)
        {
            return;
        }
        ref var u = ref units[slot];
        for (var k = 0; k < BuffsPerUnit; k++)
        {
            var i = slot * BuffsPerUnit + k;
            var row = buffRows[i];
            if (row is null)
            {
                continue;
            }
            var hpPerSecond = row.hpPerSecond * buffStrength[i] / 100;
            if (hpPerSecond != 0 && frame % FrameRate == 0 && !u.Dead)
            {
                if (hpPerSecond > 0)
                {
                    Heal(slot, hpPerSecond);
                }
                else
                {
                    Wound(slot, -1, -hpPerSecond, false, 0);
                }
            }
            if (row.stun)
            {
                u.StunFrames = Math.Max(u.StunFrames, 1);
            }
            if (buffFrames[i] != int.MaxValue && --buffFrames[i] <= 0)
            {
                DropBuff(slot, i);
            }
        }
    }

    private void AddFieldEffect(FieldEffectRow row, Vector2 at)
    {
        for (var i = 0; i < MaxFieldEffects; i++)
        {
            if (fieldEffects[i] is null)
            {
                fieldEffects[i] = row;
                fieldEffectIds[i] = nextFieldEffectId++;
                fieldEffectPositions[i] = at;
                return;
            }
        }
    }

    private void ApplyFieldEffects()
    {
        for (var f = 0; f < MaxFieldEffects; f++)
        {
            var row = fieldEffects[f];
            if (row is null || frame % 10 != 0)
            {
                continue;
            }
            var n = grid.Query(fieldEffectPositions[f], row.radius, neighbours);
            for (var k = 0; k < n; k++)
            {
                var s = neighbours[k];
                if (units[s].Targetable && Vector2.Distance(units[s].Pos, fieldEffectPositions[f]) <= row.radius)
                {
                    AddBuff(s, row.buffId, 0, 0);
                }
            }
        }
    }

    public int ReadBuffs(Span<BuffInfo> buffer)
    {
        var n = 0;
        // The walk ends where the last slot holding a buff has been passed.
        var left = buffsHeldTotal;
        for (var slot = 0; slot < count && n < buffer.Length && left > 0; slot++)
        {
            if (buffsHeld[slot] == 0)
            {
                continue;
            }
            left -= buffsHeld[slot];
            if (!units[slot].Live || units[slot].Dead)
            {
                continue;
            }
            for (var k = 0; k < BuffsPerUnit && n < buffer.Length; k++)
            {
                var i = slot * BuffsPerUnit + k;
                var row = buffRows[i];
                if (row is null)
                {
                    continue;
                }
                buffer[n++] = new BuffInfo
                {
                    id = i + 1,
                    map_object_id = slot,
                    master_buff_id = row.id,
                    isBeginning = buffBeginning[i] ? 1 : 0,
                    remainTime = buffFrames[i] == int.MaxValue ? 9999f : Math.Max(buffFrames[i], 1) / (float)FrameRate,
                    triggerObjectElement = buffElement[i],
                    isActivate = 1,
                };
                buffBeginning[i] = false;
            }
        }
        return n;
    }

    public int ReadFieldEffects(Span<FieldEffectInfo> buffer)
    {
        var n = 0;
        for (var i = 0; i < MaxFieldEffects && n < buffer.Length; i++)
        {
            if (fieldEffects[i] is { } row)
            {
                buffer[n++] = new FieldEffectInfo
                {
                    id = fieldEffectIds[i],
                    master_field_effect_id = row.id,
                    position = Grid(fieldEffectPositions[i]),
                    direction = new Vector3(0, 1, 0),
                };
            }
        }
        return n;
    }
}

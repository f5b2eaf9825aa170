using System.Text.Json;
using Velk.Simulation.Library;

namespace Velk.Simulation.Battle;

// A run of battles keeps its wounds: the server data may bring the team's HP left over its full HP, and each boss's
// HP left over its own full HP. The party and the bosses then start at those shares of their full HP here, and the
// result tells what each boss has left at the end.
internal sealed partial class Battle
{
    private readonly record struct CarriedHp(int Hp, int MaxHp);

    private bool carriesWounds;
    private CarriedHp teamWound;
    private readonly CarriedHp?[] bossWounds = new CarriedHp?[7];

    private void ReadWounds(JsonElement run)
    {
        Array.Clear(bossWounds);
        carriesWounds = run.ValueKind == JsonValueKind.Object;
        teamWound = default;
        if (!carriesWounds)
        {
            return;
        }
        teamWound = new CarriedHp(run.Int("hp"), run.Int("hpMax"));
        foreach (var b in run.Items("bosses"))
        {
            var index = b.Int("index", -1);
            if (index >= 0 && index < bossWounds.Length)
            {
                bossWounds[index] = new CarriedHp(b.Int("hp"), b.Int("maxHp"));
            }
        }
    }

    private CarriedHp? BossHpLeft(int index) => index >= 0 && index < bossWounds.Length ? bossWounds[index] : null;

    /// <summary>The share hp/max of full, rounded up so that a unit still standing keeps at least one point.</summary>
    private static int Wounded(int full, int hp, int max)
    {
        if (max < 1 || hp >= max)
        {
            return full;
        }
        var share = ((long)full * Math.Max(0, hp) + max - 1) / max;
        return (int)Math.Clamp(share, 1L, full);
    }

    // The team's HP is one pool; each member starts at the pool's share of its own full HP.
    private void WoundParty()
    {
        if (!carriesWounds || teamWound.Hp <= 0)
        {
            return;
        }
        var max = teamWound.MaxHp;
        if (max < 1)
        {
            for (var i = 0; i < deckSize; i++)
            {
                max += units[deck[i]].MaxHp;
            }
        }
        for (var i = 0; i < deckSize; i++)
        {
            ref var u = ref units[deck[i]];
            u.Hp = u.PrevHp = Wounded(u.MaxHp, teamWound.Hp, max);
        }
    }

    // Each boss the stage names with what it has left: the felled ones and those kept off the field at none.
    private void AppendBossesLeft(System.Text.StringBuilder b)
    {
        if (!carriesWounds)
        {
            return;
        }
        b.Append(",\"bosses\":[");
        var first = true;
        for (var i = 0; i < officers.Length; i++)
        {
            int hp,
                max;
            if (officers[i] >= 0)
            {
                ref var u = ref units[officers[i]];
                hp = u.Dead ? 0 : Math.Max(0, u.Hp);
                max = Math.Max(1, u.MaxHp);
            }
            else if (bossWounds[i] is { Hp: <= 0 } fallen)
            {
                hp = 0;
                max = Math.Max(1, fallen.MaxHp);
            }
            else
            {
                continue;
            }
            b.Append(first ? "{\"index\":" : ",{\"index\":")
                .Append(i)
                .Append(",\"hp\":")
                .Append(hp)
                .Append(",\"maxHp\":")
                .Append(max)
                .Append('}');
            first = false;
        }
        b.Append(']');
    }
}

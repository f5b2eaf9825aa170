using System.Text;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// The result text: plain ASCII JSON, written once when the battle ends.
internal sealed partial class Battle
{
    public const int ResultCapacity = 102400;
    private string result = "";

    public string Result => result.Length > 0 ? result : BuildResultText();

    private void BuildResult() => result = BuildResultText();

    private string BuildResultText()
    {
        var b = new StringBuilder(512);
        b.Append("{\"state\":").Append((int)state);
        b.Append(",\"questId\":").Append(quest?.id ?? 0);
        // The battle's time, which in co-op is the master's count: the server holds a report to the time limit.
        b.Append(",\"frame\":").Append(ClockFrame);
        b.Append(",\"killCount\":").Append(killCount);
        b.Append(",\"point\":").Append(point);
        b.Append(",\"maxCombo\":").Append(maxCombo);
        b.Append(",\"commonTreasureCount\":").Append(commonTreasures);
        b.Append(",\"weaponTreasureCount\":").Append(weaponTreasures);
        b.Append(",\"sc\":").Append(coins);
        b.Append(",\"damageTaken\":").Append(damageTaken);
        b.Append(",\"deaths\":").Append(deaths);
        // What the party has left, as the health mission judges it, so the server can hold a claim of it to the figure.
        b.Append(",\"hpPercent\":").Append(PartyHpPercent());
        AppendBossesLeft(b);
        b.Append(",\"contributions\":[");
        for (var i = 0; i < deckSize; i++)
        {
            b.Append(i == 0 ? "" : ",").Append(contributions[i]);
        }
        b.Append(']');
        // Which of the party stood on the field, and which of those stand at the end, in the order of the
        // contributions: a reserve that never came out is no hero left standing.
        AppendPartyFlags(b, "fielded", static u => u.Fielded);
        AppendPartyFlags(b, "standing", static u => u.Fielded && !u.Dead);
        b.Append(",\"defeated\":[");
        for (var i = 0; i < defeatedKindCount; i++)
        {
            b.Append(i == 0 ? "{\"id\":" : ",{\"id\":")
                .Append(defeatedIds[i])
                .Append(",\"count\":")
                .Append(defeatedCounts[i])
                .Append('}');
        }
        b.Append(']');
        b.Append(",\"missions\":[");
        var first = true;
        foreach (var m in quest?.missions ?? [])
        {
            if (!first)
            {
                b.Append(',');
            }
            first = false;
            b.Append("{\"id\":")
                .Append(m.id)
                .Append(",\"cleared\":")
                .Append(MissionCleared(m.kind, m.value) ? 1 : 0)
                .Append('}');
        }
        b.Append("]}");
        // The text must stay ASCII and inside the client's buffer; mission kinds never reach it.
        return b.Length < ResultCapacity ? b.ToString() : b.ToString(0, ResultCapacity - 1);
    }

    private void AppendPartyFlags(StringBuilder b, string key, Func<Unit, bool> flag)
    {
        b.Append(",\"").Append(key).Append("\":[");
        for (var i = 0; i < deckSize; i++)
        {
            b.Append(i == 0 ? "" : ",").Append(flag(units[deck[i]]) ? 1 : 0);
        }
        b.Append(']');
    }

    // The enemies that fell, by the object row they came from, in the order each kind first fell. A battle fields a
    // handful of kinds; counting them allocates nothing.
    private const int DefeatedKinds = 64;
    private readonly int[] defeatedIds = new int[DefeatedKinds];
    private readonly int[] defeatedCounts = new int[DefeatedKinds];
    private int defeatedKindCount;

    private void CountDefeated(int objectId)
    {
        for (var i = 0; i < defeatedKindCount; i++)
        {
            if (defeatedIds[i] == objectId)
            {
                defeatedCounts[i]++;
                return;
            }
        }
        if (defeatedKindCount < DefeatedKinds)
        {
            defeatedIds[defeatedKindCount] = objectId;
            defeatedCounts[defeatedKindCount++] = 1;
        }
    }

    private bool MissionCleared(string kind, int value) =>
        state == BattleState.FinishedPlayerWin
        && kind switch
        {
            "clear" => true,
            "timeUnder" => ClockFrame <= value * FrameRate,
            "kills" => killCount >= value,
            "noDeath" => deaths == 0,
            "combo" => maxCombo >= value,
            "hpAbove" => PartyHpPercent() >= value,
            "treasures" => commonTreasures + weaponTreasures >= value,
            _ => false,
        };

    private int PartyHpPercent()
    {
        long hp = 0,
            max = 0;
        for (var i = 0; i < deckSize; i++)
        {
            hp += units[deck[i]].Hp;
            max += Math.Max(1, units[deck[i]].MaxHp);
        }
        return max == 0 ? 0 : (int)(hp * 100 / max);
    }
}

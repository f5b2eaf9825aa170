using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Where a weapon form stands in its evolution line.</summary>
internal static class WeaponLine
{
    private const int LongestLine = 10;

    /// <summary>Steps from the line's first form; an awakened form counts the steps of the form it awakens from.</summary>
    public static int EvolvedCount(MasterTables master, JsonObject row)
    {
        var awakenedFrom = row.Int("awakeFromMasterWeaponId");
        var self = awakenedFrom >= 1 ? master.Row(MasterTable.Weapon, awakenedFrom) ?? row : row;
        var target = self.Int("id");
        var at = self.Int("evolveOriginMasterWeaponId");
        var steps = 0;
        while (at > 0 && at != target)
        {
            var next = master.Row(MasterTable.Weapon, at)?.Int("evolveToMasterWeaponId") ?? 0;
            if (next == 0 || next == at)
                return steps;
            if (steps == LongestLine - 1)
                return LongestLine;
            steps++;
            at = next;
        }
        return steps;
    }
}

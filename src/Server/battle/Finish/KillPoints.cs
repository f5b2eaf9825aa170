using Velk.Rules;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>
/// What each defeated enemy is worth: its object row's point curve at the level it was fought on. The server scores a
/// battle from these, so the tally's plates add up to the score it counts.
/// </summary>
public static class KillPoints
{
    /// <summary>The level at which an enemy's points reach the top of its curve.</summary>
    public const int MaxLevel = 10;

    public static int Point(MasterTables master, int masterObjectId, int level)
    {
        if (master.Row(MasterTable.Object, masterObjectId) is not { } row)
            return 0;
        return (int)
            LevelCurve.CalculateLevelParameter(
                Math.Clamp(level, 1, MaxLevel),
                MaxLevel,
                row.Int("pointMin"),
                row.Int("pointMax"),
                row.Float("pointExponent")
            );
    }

    /// <summary>The defeated enemies as the answer carries them, each kind with its level and points.</summary>
    public static List<BattleFinishRecords.KillObject> Of(
        MasterTables master,
        IEnumerable<FinishReport.DefeatedReport> defeated,
        int level
    ) =>
        [
            .. defeated.Select(d => new BattleFinishRecords.KillObject
            {
                masterObjectId = d.id,
                level = Math.Clamp(level, 1, MaxLevel),
                point = Point(master, d.id, level),
                count = d.count,
            }),
        ];

    /// <summary>The points of every enemy defeated.</summary>
    public static int Total(IEnumerable<BattleFinishRecords.KillObject> kills) =>
        (int)Math.Min(int.MaxValue, kills.Sum(k => (long)k.point * k.count));
}

using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>A boss of the run as the battle start and finish answer it.</summary>
internal static class ExpeditionBossRecord
{
    public static ExpeditionRecords.Boss ToRecord(this ExpeditionBook.Boss boss) =>
        new()
        {
            index = boss.Index,
            hp = boss.Hp,
            maxHp = boss.MaxHp,
        };
}

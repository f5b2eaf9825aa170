namespace Velk.Service.Pellimor.Master;

/// <summary>Characters that are stronger in guild battles on given dates.</summary>
public sealed class MasterGuildBattleBonusCharacter
    : MasterWrapperBase<GuildBattleBonusCharacter, GuildBattleBonusCharacter.Element, int>
{
    public static List<GuildBattleBonusCharacter.Element> GetByMonthlyTermId(int monthlyTermId) =>
        [.. Rows.Where(r => r.masterGuildBattleMonthlyTermId == monthlyTermId)];

    /// <summary>The bonuses in force at <paramref name="date"/>; a bonus ends as its close time begins.</summary>
    public static List<GuildBattleBonusCharacter.Element> GetByDate(long date) =>
        [
            .. Rows.Where(r =>
                RegionTime.LocalToUnixTime(r.openAt) <= date && date < RegionTime.LocalToUnixTime(r.closeAt)
            ),
        ];
}

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>One side of a day's guild battle, asked for by its terms: 1 the opponent, anything else the own guild.</summary>
public abstract class GuildBattleSide<T> : RequestBase<T>
    where T : GuildBattleSide<T>
{
    public int masterGuildBattleMonthlyTermId;
    public int masterGuildBattleWeeklyTermId;
    public int masterGuildBattleDailyTermId;
    public int opponent;
}

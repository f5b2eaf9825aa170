namespace Velk.Service.Pellimor.Master;

/// <summary>Rewards of a guild battle term's ranking.</summary>
public sealed class MasterGuildBattleReward : MasterWrapperBase<GuildBattleReward, GuildBattleReward.Element, int>
{
    public static List<GuildBattleReward.Element> GetByTermId(int termId) =>
        [.. Rows.Where(r => r.masterGuildBattleTermId == termId)];
}

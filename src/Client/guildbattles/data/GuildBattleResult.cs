using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

/// <summary>How the player's guild finished the last term; a smaller ranking is better.</summary>
public sealed class GuildBattleResult
{
    public int masterGuildBattleTermId { get; set; }
    public int lastWeekMasterGuildBattleTermId { get; set; }
    public int guildId { get; set; }
    public string guildName { get; set; } = "";
    public int guildRanking { get; set; }
    public int lastWeekGuildRanking { get; set; }

    /// <summary>The window in which the ranking reward can be received.</summary>
    public int rankingOpenAt { get; set; }
    public int rankingCloseAt { get; set; }

    /// <summary>0 when there is no reward.</summary>
    public int masterGuildBattleRewardId { get; set; }

    public GuildBattleTerm.Element? GetMasterGuildBattleTerm() =>
        masterGuildBattleTermId < 1 ? null : MasterGuildBattleTerm.Get(masterGuildBattleTermId);
}

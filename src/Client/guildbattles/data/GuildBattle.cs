using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

// The guild term's own match record, not the record a battle starts from.
using BattleInfo = Velk.Service.Pellimor.ServerAPI.GuildBattleGet.Response.BattleInfo;

/// <summary>The guild battle term of the player's guild: its windows, faction and the week's matches.</summary>
public sealed class GuildBattle
{
    public int masterGuildBattleTermId { get; set; }
    public int lastWeekGuildBattleTermId { get; set; }
    public int lastWeekMasterGuildBattleRewardId { get; set; }
    public int openAt { get; set; }
    public int closeAt { get; set; }
    public int battleCloseAt { get; set; }
    public int masterStoryEpisodeId { get; set; }
    public int guildId { get; set; }
    public int masterGuildBattleMonthlyTermId { get; set; }
    public int masterGuildBattleWeeklyTermId { get; set; }
    public int masterGuildBattleDailyTermId { get; set; }
    public int dailyOpenAt { get; set; }
    public int dailyCloseAt { get; set; }
    public int bannerId { get; set; }
    public bool votingRight { get; set; }
    public bool voted { get; set; }
    public int factionId { get; set; }
    public int leagueTierMasterGroupId { get; set; }
    public List<BattleInfo> battleInfo { get; set; } = [];
    public bool isMatched { get; set; }
    public int lastWeeklyOpenAt { get; set; }
    public int lastWeeklyCloseAt { get; set; }

    public void SetLastWeekMasterGuildBattleTermId(int value) => lastWeekGuildBattleTermId = value;

    public GuildBattleTerm.Element? GetMasterGuildBattleTerm() =>
        masterGuildBattleTermId < 1 ? null : MasterGuildBattleTerm.Get(masterGuildBattleTermId);

    /// <summary>The position of today's match; the list's length when no day is marked.</summary>
    public int GetTodaysCount()
    {
        var index = battleInfo.FindIndex(b => b.today);
        return index < 0 ? battleInfo.Count : index;
    }

    // With no day marked there is no match to read: no name, no id, no bot.
    private BattleInfo? Today() => GetTodaysCount() is var i && i < battleInfo.Count ? battleInfo[i] : null;

    public string GetTodaysOpponentGuildName() => Today()?.opponentGuildName ?? "";

    public int GetTodaysOpponentGuildId() => Today()?.opponentGuildId ?? 0;

    public bool IsBotEnemy() => Today()?.isBot ?? false;

    /// <summary>Seconds left in today's window; negative once it has closed.</summary>
    public int GetRemainTime() => dailyCloseAt - ServerTime.now;
}

using System.Collections;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>The news told once on entering the hub, and the openers its popups use.</summary>
public sealed partial class GuildScene
{
    /// <summary>The instance the day's result opens in, so that it stands apart from another dialog left open.</summary>
    public const string DailyResultInstance = "dailyResult";

    /// <summary>Last week's result, then the action that goes on; the result's screen puts its opener here.</summary>
    public static Action<GuildBattleWeeklyResult.Response, Action>? openWeeklyResult;

    /// <summary>The guild's growth to a level, then the action that goes on.</summary>
    public static Action<int, Action>? openGrowUp;

    /// <summary>The day's result: day index, guild name, the day's battle, then the action that goes on.</summary>
    public static Action<int, string, GuildBattleGet.Response.BattleInfo, Action>? openDailyResult;

    /// <summary>The news the last entry showed, in order, for the tests that watch the hub.</summary>
    public List<string> ShownNews { get; } = [];

    private IEnumerator ShowEntryPopups()
    {
        Manager?.SetEnableEscapeKey(true);
        ShownNews.Clear();
        yield return new GuildEntryNews
        {
            weeklyResult = weeklyResult,
            monthlyResult = monthlyResult,
            guildBattle = Player?.guildBattle,
            activeInfo = playerGuild.guildActiveInfo,
            isGuildMember = Player?.IsMemberOfGuild() == true,
            guildName = playerGuild.name,
            shown = ShownNews,
        }.Run();
        Manager?.SetEnableEscapeKey(false);
    }
}

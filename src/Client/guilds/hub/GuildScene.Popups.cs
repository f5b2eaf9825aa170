using System.Collections;
using System.Globalization;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The news shown once on entering the hub, one after another: last week's result, the month's peerage, the guild's
/// growth, the faction of the week and the day's result. Each is marked shown before it opens.
/// </summary>
public sealed partial class GuildScene
{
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
        yield return Weekly();
        yield return Monthly();
        yield return Growth();
        yield return Faction();
        yield return Daily();
        Manager?.SetEnableEscapeKey(false);
    }

    // Waits for the popup's own continuation.
    private static IEnumerator Until(Action<Action> open)
    {
        var done = false;
        open(() => done = true);
        while (!done)
            yield return null;
    }

    private IEnumerator Weekly()
    {
        if (weeklyResult is not { factionId: not 0, ranking: >= 1 } result || openWeeklyResult is not { } open)
            yield break;
        var term = result.lastWeekMasterGuildBattleWeeklyTermId;
        if (UIGuildUtility.IsAlreadyShownWeeklyResult(term))
            yield break;
        UIGuildUtility.ShowWeeklyResult(term);
        ShownNews.Add("weekly");
        yield return Until(next => open(result, next));
    }

    private IEnumerator Monthly()
    {
        if (monthlyResult is not { } result)
            yield break;
        var term = result.lastWeekMasterGuildBattleMonthlyTermId;
        if (UIGuildUtility.IsAlreadyShowMonthlyResult(term))
            yield break;
        if (Player?.IsMemberOfGuild() != true)
        {
            UIGuildUtility.ShowMonthlyResult(term);
            yield break;
        }
        var peerage = result.peerageInfo?.peerageAfter ?? 0;
        if (peerage < 1)
        {
            Debug.LogWarning("WARNING : invalid peerage = " + peerage.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        UIGuildUtility.ShowMonthlyResult(term);
        ShownNews.Add("peerage");
        var name = MasterText.Localize("guild_peerage_" + peerage.ToString(CultureInfo.InvariantCulture));
        yield return Until(next => Framed("guild_modal_title_0050", "guild_desc_0064", name, next));
    }

    // The growth is read from the guild's activity; a guild that sent none has nothing to show.
    private IEnumerator Growth()
    {
        if (playerGuild.guildActiveInfo is not { } active)
            yield break;
        var grew = UIGuildUtility.IsUpgradeActiveLevel(active.activeLevel, active.updatedAt);
        UIGuildUtility.UpdateActiveLevel(active.activeLevel, active.updatedAt);
        if (!grew || openGrowUp is not { } open)
            yield break;
        ShownNews.Add("growth");
        yield return Until(next => open(active.activeLevel, next));
    }

    // Without the guild battle's state there is no faction and no day to tell of.
    private IEnumerator Faction()
    {
        if (Player?.guildBattle is not { factionId: not 0 } battle)
            yield break;
        if (UIGuildUtility.IsAlreadyShowFactionDecide(battle.masterGuildBattleWeeklyTermId))
            yield break;
        UIGuildUtility.ShowFactionDecide(battle.masterGuildBattleWeeklyTermId);
        if (MasterGuildBattleEventTerm.Get(battle.masterGuildBattleMonthlyTermId) is not { } term)
        {
            Debug.LogError(
                "Illegal monthly term id !!  "
                    + battle.masterGuildBattleMonthlyTermId.ToString(CultureInfo.InvariantCulture)
            );
            yield break;
        }
        ShownNews.Add("faction");
        var name = MasterText.Localize(battle.factionId == 1 ? term.factionNameRight : term.factionNameLeft);
        yield return Until(next => Framed("guild_modal_title_0049", "guild_desc_0063", name, next));
    }

    private IEnumerator Daily()
    {
        if (Player?.guildBattle is not { factionId: not 0 } battle || openDailyResult is not { } open)
            yield break;
        if (UIGuildUtility.IsAlreadyShowDailyResult(battle.masterGuildBattleDailyTermId))
            yield break;
        var day = DayIndex(battle);
        if (day < 1 || day > battle.battleInfo.Count)
            yield break;
        UIGuildUtility.ShowDailyResult(battle.masterGuildBattleDailyTermId);
        ShownNews.Add("daily");
        yield return Until(next => open(day - 1, playerGuild.name, battle.battleInfo[day - 1], next));
    }

    /// <summary>How many of the week's battles have an outcome.</summary>
    public static int DayIndex(GuildBattle battle) => battle.battleInfo.Count(b => b.outcomeType != 0);

    private static void Framed(string titleKey, string textKey, string framed, Action next) =>
        GuildMessage
            .Dialog()
            ?.SetFramedTextMode(MasterText.Localize(titleKey), MasterText.Localize(textKey) + "\n\n" + framed, next);
}

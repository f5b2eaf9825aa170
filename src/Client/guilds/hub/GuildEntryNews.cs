using System.Collections;
using System.Globalization;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The news told once on entering the hub, strictly one after another: last week's result, the month's peerage, the
/// guild's growth, the faction of the week and the day's result. Each is marked shown before it opens, so one
/// interrupted is not told again; the openers are the hub's.
/// </summary>
public sealed class GuildEntryNews
{
    public const string Weekly = "weekly";
    public const string Peerage = "peerage";
    public const string Growth = "growth";
    public const string Faction = "faction";
    public const string Daily = "daily";

    public GuildBattleWeeklyResult.Response? weeklyResult { get; init; }
    public GuildBattleMonthlyResult.Response? monthlyResult { get; init; }
    public GuildBattle? guildBattle { get; init; }
    public GuildInfo.Response.GuildActiveInfo? activeInfo { get; init; }
    public bool isGuildMember { get; init; }
    public string guildName { get; init; } = "";

    /// <summary>The news opened, in order.</summary>
    public List<string> shown { get; init; } = [];

    public bool finished { get; private set; }

    public IEnumerator Run()
    {
        yield return WeeklyStep();
        yield return MonthlyStep();
        yield return GrowthStep();
        yield return FactionStep();
        yield return DailyStep();
        finished = true;
    }

    // Waits for the popup's own continuation.
    private static IEnumerator Until(Action<Action> open)
    {
        var done = false;
        open(() => done = true);
        while (!done)
            yield return null;
    }

    private IEnumerator WeeklyStep()
    {
        if (!IsValidWeeklyResult() || weeklyResult is not { } result || GuildScene.openWeeklyResult is not { } open)
            yield break;
        var term = result.lastWeekMasterGuildBattleWeeklyTermId;
        if (UIGuildUtility.IsAlreadyShownWeeklyResult(term))
            yield break;
        UIGuildUtility.ShowWeeklyResult(term);
        shown.Add(Weekly);
        yield return Until(next => open(result, next));
    }

    private IEnumerator MonthlyStep()
    {
        if (monthlyResult is not { } result)
            yield break;
        var term = result.lastWeekMasterGuildBattleMonthlyTermId;
        if (UIGuildUtility.IsAlreadyShowMonthlyResult(term))
            yield break;
        if (!isGuildMember)
        {
            UIGuildUtility.ShowMonthlyResult(term);
            yield break;
        }
        var peerage = result.peerageInfo?.peerageAfter ?? 0;
        if (peerage < 1)
        {
            // Left unmarked, so a month whose peerage is settled later is still told.
            Debug.LogWarning("WARNING : invalid peerage = " + peerage.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        UIGuildUtility.ShowMonthlyResult(term);
        shown.Add(Peerage);
        var name = MasterText.Localize("guild_peerage_" + peerage.ToString(CultureInfo.InvariantCulture));
        yield return Until(next => Framed("guild_modal_title_0050", "guild_desc_0064", name, next));
    }

    // A guild that sent no activity has nothing to show. A level seen for the first time is where the guild
    // stands, not a rise: a newcomer is not told that the guild grew.
    private IEnumerator GrowthStep()
    {
        if (activeInfo is not { } active)
            yield break;
        var grew =
            isGuildMember
            && UIGuildUtility.HasSeenActiveLevel
            && UIGuildUtility.IsUpgradeActiveLevel(active.activeLevel, active.updatedAt);
        UIGuildUtility.UpdateActiveLevel(active.activeLevel, active.updatedAt);
        if (!grew || GuildScene.openGrowUp is not { } open)
            yield break;
        shown.Add(Growth);
        yield return Until(next => open(active.activeLevel, next));
    }

    // Without the guild battle's state there is no faction and no day to tell of. While the player's vote is still
    // open the side is only the guild's standing lean, so it is told (and marked) once the vote is cast or closed.
    private IEnumerator FactionStep()
    {
        if (guildBattle is not { factionId: not 0 } battle || IsVoteOpen(battle))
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
        shown.Add(Faction);
        var name = MasterText.Localize(battle.factionId == 1 ? term.factionNameRight : term.factionNameLeft);
        yield return Until(next => Framed("guild_modal_title_0049", "guild_desc_0063", name, next));
    }

    private IEnumerator DailyStep()
    {
        if (guildBattle is not { factionId: not 0 } battle || GuildScene.openDailyResult is not { } open)
            yield break;
        if (UIGuildUtility.IsAlreadyShowDailyResult(battle.masterGuildBattleDailyTermId))
            yield break;
        var day = GetDayIndex(battle);
        if (day < 1 || day > battle.battleInfo.Count)
            yield break;
        UIGuildUtility.ShowDailyResult(battle.masterGuildBattleDailyTermId);
        // A day without a battle of its own (the weekend, the morning before the next close) still holds the last
        // battle's outcome: it was told on the day it was fought.
        if (UIGuildUtility.IsAlreadyShownDailyBattle(battle.masterGuildBattleWeeklyTermId, day))
            yield break;
        UIGuildUtility.ShowDailyBattle(battle.masterGuildBattleWeeklyTermId, day);
        shown.Add(Daily);
        yield return Until(next => open(day - 1, guildName, battle.battleInfo[day - 1], next));
    }

    /// <summary>The player may still vote for the month's side.</summary>
    public static bool IsVoteOpen(GuildBattle battle) => battle is { votingRight: true, voted: false };

    /// <summary>How many of the week's battles have an outcome.</summary>
    public static int GetDayIndex(GuildBattle battle) => battle.battleInfo.Count(b => b.outcomeType != 0);

    /// <summary>Last week's result is there to tell: the guild fought for a side and was placed.</summary>
    public bool IsValidWeeklyResult() => weeklyResult is { factionId: not 0, ranking: >= 1 };

    private static void Framed(string titleKey, string textKey, string framed, Action next) =>
        GuildMessage
            .Dialog()
            ?.SetTextAndFrameOneButtonMode(
                MasterText.Localize(titleKey),
                MasterText.Localize(textKey),
                framed,
                MasterText.Localize("button_label_0001"),
                next
            );
}

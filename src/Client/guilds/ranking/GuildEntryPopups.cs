using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The popups the guild hub shows as it is entered, strictly one after another and each once: last week's guild
/// battle result, the month's peerage, the guild's growth, the faction decided for the week and the last battle
/// day's result. The hub runs <see cref="Run"/> from its entering routine with the answers it asked for; the weekly
/// result and the faction decision are shown by guild battles' own views, through the two hooks.
/// </summary>
public sealed class GuildEntryPopups
{
    public const string Weekly = "weekly";
    public const string Peerage = "peerage";
    public const string Growth = "growth";
    public const string Faction = "faction";
    public const string Daily = "daily";
    public const string DailyInstance = "daiyResult";

    public GuildBattleWeeklyResult.Response? weeklyResult { get; init; }
    public GuildBattleMonthlyResult.Response? monthlyResult { get; init; }
    public GuildBattle? guildBattle { get; init; }
    public GuildInfo.Response.GuildActiveInfo? activeInfo { get; init; }
    public bool isGuildMember { get; init; }
    public string guildName { get; init; } = "";

    /// <summary>Shows last week's result and calls the continuation once it has closed.</summary>
    public Action<GuildBattleWeeklyResult.Response, Action>? showWeeklyResult { get; init; }

    /// <summary>Shows the week's faction and calls the continuation once it has closed.</summary>
    public Action<GuildBattle, Action>? showFactionDecision { get; init; }

    /// <summary>The popups opened, in order, for whoever watches the hub's entry.</summary>
    public List<string> shown { get; } = [];

    public bool finished { get; private set; }

    public IEnumerator Run()
    {
        foreach (var step in new Func<Action, bool>[] { WeeklyStep, PeerageStep, GrowthStep, FactionStep, DailyStep })
        {
            var done = false;
            if (!step(() => done = true))
                continue;
            while (!done)
                yield return null;
        }
        finished = true;
    }

    private static ModalWindowTypeXController? Host(string? instance = null) =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;

    private bool WeeklyStep(Action next)
    {
        if (weeklyResult is not { factionId: not 0, ranking: >= 1 } result || showWeeklyResult is null)
            return false;
        if (GuildPopupMarks.IsShown(GuildPopupMarks.WeeklyResult, result.lastWeekMasterGuildBattleWeeklyTermId))
            return false;
        GuildPopupMarks.MarkShown(GuildPopupMarks.WeeklyResult, result.lastWeekMasterGuildBattleWeeklyTermId);
        shown.Add(Weekly);
        showWeeklyResult(result, next);
        return true;
    }

    private bool PeerageStep(Action next)
    {
        if (monthlyResult is not { } monthly)
            return false;
        var term = monthly.lastWeekMasterGuildBattleMonthlyTermId;
        if (GuildPopupMarks.IsShown(GuildPopupMarks.MonthlyResult, term))
            return false;
        if (!isGuildMember)
        {
            GuildPopupMarks.MarkShown(GuildPopupMarks.MonthlyResult, term);
            return false;
        }
        var peerage = monthly.peerageInfo?.peerageAfter ?? 0;
        if (peerage < 1)
        {
            // Left unmarked, so a month whose peerage is settled later is still told.
            Log.Warning("WARNING : invalid peerage = " + peerage);
            return false;
        }
        GuildPopupMarks.MarkShown(GuildPopupMarks.MonthlyResult, term);
        shown.Add(Peerage);
        Host()
            ?.SetFramedTextMode(
                MasterText.Localize("guild_modal_title_0050"),
                MasterText.Localize("guild_desc_0064")
                    + "\n\n"
                    + MasterText.Localize("guild_peerage_" + peerage.ToString(CultureInfo.InvariantCulture)),
                next
            );
        return true;
    }

    private bool GrowthStep(Action next)
    {
        var level = activeInfo?.activeLevel ?? 0;
        var updatedAt = activeInfo?.updatedAt ?? 0;
        // A level seen for the first time is where the guild stands, not a rise: a new member is not told it grew.
        var grown =
            isGuildMember
            && activeInfo is not null
            && GuildPopupMarks.HasSeenActiveLevel
            && GuildPopupMarks.IsUpgradeActiveLevel(level, updatedAt);
        if (activeInfo is not null)
            GuildPopupMarks.UpdateActiveLevel(level, updatedAt);
        if (!grown)
            return false;
        shown.Add(Growth);
        Host()?.SetGrowUpWidget(next);
        return true;
    }

    private bool FactionStep(Action next)
    {
        if (guildBattle is not { factionId: not 0 } battle || showFactionDecision is null)
            return false;
        if (GuildPopupMarks.IsShown(GuildPopupMarks.FactionDecide, battle.masterGuildBattleWeeklyTermId))
            return false;
        GuildPopupMarks.MarkShown(GuildPopupMarks.FactionDecide, battle.masterGuildBattleWeeklyTermId);
        shown.Add(Faction);
        showFactionDecision(battle, next);
        return true;
    }

    private bool DailyStep(Action next)
    {
        if (guildBattle is not { factionId: not 0 } battle)
            return false;
        if (GuildPopupMarks.IsShown(GuildPopupMarks.DailyResult, battle.masterGuildBattleDailyTermId))
            return false;
        var day = DayIndex(battle);
        if (day < 1)
            return false;
        GuildPopupMarks.MarkShown(GuildPopupMarks.DailyResult, battle.masterGuildBattleDailyTermId);
        shown.Add(Daily);
        Host(DailyInstance)?.SetDailyWinWidget(day - 1, guildName, battle.battleInfo[day - 1], next);
        return true;
    }

    /// <summary>How many of the week's battles have been decided.</summary>
    public static int DayIndex(GuildBattle? battle) => battle?.battleInfo.Count(b => b.outcomeType != 0) ?? 0;
}

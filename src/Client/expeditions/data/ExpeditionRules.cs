using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

/// <summary>The small rules the expedition screens share: the level offered first, countdowns and gauges.</summary>
public static class ExpeditionRules
{
    public const int NoLevel = 0;

    /// <summary>
    /// The level the selector opens at: a level opened since the last run first; otherwise the level last chosen,
    /// which a stored part of a level no longer open (or of none) cannot lift past the highest open level.
    /// </summary>
    public static int InitialLevel(int highestOpen, int storedHighest, int storedPartId)
    {
        var highest = Math.Max(1, highestOpen);
        if (storedHighest < highest)
            return highest;
        return ChosenLevel(highest, storedPartId);
    }

    /// <summary>The level chosen last, from its stored part; a part of a level no longer open counts as the highest.</summary>
    public static int ChosenLevel(int highestOpen, int storedPartId) =>
        Math.Clamp(Expedition.GetLevelByPartId(storedPartId), 1, Math.Max(1, highestOpen));

    /// <summary>
    /// Days with their word when there is a day or more, then hours and minutes; "00:00" once it is due. A space
    /// parts the days from the clock, as the event times do, since "3d00:00" read as one number.
    /// </summary>
    public static string Countdown(int from, int to, string dayWord)
    {
        var span = TimeSpan.FromSeconds((long)to - from);
        if (span.TotalSeconds <= 0)
            return "00:00";
        var days = span.Days >= 1 ? span.Days.ToString(CultureInfo.InvariantCulture) + dayWord + " " : "";
        return days + string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Hours, span.Minutes);
    }

    public static string RestartCountdown(int now, int canRestartAt) =>
        string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_expedition_restart_time_left_format"),
            Countdown(now, canRestartAt, MasterText.Localize("time_display_day"))
        );

    /// <summary>The time left before the run ends; once it has, the whole line reads in the warning red.</summary>
    public static string EndCountdown(int now, int expireAt)
    {
        var left = Countdown(now, expireAt, MasterText.Localize("time_display_day"));
        var text = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_expedition_end_time_left"),
            left
        );
        return now < expireAt ? text : UIUtility.AddColorTag(text, UIUtility.NegativeColor);
    }

    /// <summary>A boss's gauge: full without a record, empty for a maximum below 1 or no HP left.</summary>
    public static float BossGauge(Player.Episode.BossState? state) =>
        state is null ? 1f
        : state.maxHp < 1 ? 0f
        : Math.Clamp((float)state.hp / state.maxHp, 0f, 1f);

    /// <summary>
    /// A lord's HP left in the run: a team carries its wounds as one total, and each lord takes the field with the
    /// team's share of its own HP. A team of no HP at all leaves its lords none.
    /// </summary>
    public static int LordHpLeft(int lordHp, int teamHp, int teamMaxHp) =>
        teamMaxHp < 1 ? 0 : (int)Math.Clamp((long)lordHp * Math.Max(0, teamHp) / teamMaxHp, 0, lordHp);

    /// <summary>The next index when paging through the teams, wrapping at both ends.</summary>
    public static int PageTo(int index, int count, int step) =>
        count < 1 ? 0 : ((index + step) % count + count) % count;
}

using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Which of the guild hub's entry popups the player has seen, kept on the device by the term each belongs to, and
/// the guild level last seen. A popup is marked before it opens, so one interrupted is not offered again.
/// </summary>
public static class GuildPopupMarks
{
    public const string WeeklyResult = "GuildWeeklyResult";
    public const string DailyResult = "GuildDailyResult";
    public const string FactionDecide = "GuildFactionDecidet";
    public const string MonthlyResult = "GuildMonthlyResult";
    public const string ActiveLevelUpdatedAt = "GuildActiveLevelUpdatedAt";
    public const string LastActiveLevel = "GuildLastActiveLevel";

    private static StoredSettings Store => StoredSettings.Shared;

    public static bool IsShown(string key, int termId) => Store.GetInt(key, 0) == termId;

    public static void MarkShown(string key, int termId)
    {
        Store.SetInt(key, termId);
        Store.Save();
    }

    /// <summary>The level rose since it was last seen, and the guild's record is a newer one.</summary>
    public static bool IsUpgradeActiveLevel(int activeLevel, int updatedAt) =>
        Store.GetInt(ActiveLevelUpdatedAt, 0) != updatedAt && Store.GetInt(LastActiveLevel, 0) < activeLevel;

    public static bool HasSeenActiveLevel => Store.GetInt(LastActiveLevel, 0) > 0;

    public static void UpdateActiveLevel(int activeLevel, int updatedAt)
    {
        Store.SetInt(ActiveLevelUpdatedAt, updatedAt);
        Store.SetInt(LastActiveLevel, activeLevel);
        Store.Save();
    }
}

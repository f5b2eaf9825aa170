using Velk.Engine;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>The guild feature's marks on the device: what was last shown and chosen, each kept until overwritten.</summary>
public static partial class UIGuildUtility
{
    public const string PLAYER_PREFS_GUILD_BATTLE_DIFFICULTY = "GuildBattleDifficulty";
    public const string PLAYER_PREFS_GUILD_REWARD_RECEIVE = "GuildRewardReceive";
    public const string PLAYER_PREFS_GUILD_WEEKLY_RESULT = "GuildWeeklyResult";
    public const string PLAYER_PREFS_GUILD_DAILY_RESULT = "GuildDailyResult";
    public const string PLAYER_PREFS_GUILD_DAILY_RESULT_WEEK = "GuildDailyResultWeek";
    public const string PLAYER_PREFS_GUILD_DAILY_RESULT_DAY = "GuildDailyResultDay";
    public const string PLAYER_PREFS_GUILD_FACTION_DECIDE = "GuildFactionDecidet";
    public const string PLAYER_PREFS_GUILD_MONTHLY_RESULT = "GuildMonthlyResult";
    public const string PLAYER_PREFS_GUILD_ACTIVELEVEL_UPDATED_AT = "GuildActiveLevelUpdatedAt";
    public const string PLAYER_PREFS_GUILD_LAST_ACTIVELEVEL = "GuildLastActiveLevel";

    private static StoredSettings Store => StoredSettings.Shared;

    private static void Write(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    public static int LoadDifficulty() => Store.GetInt(PLAYER_PREFS_GUILD_BATTLE_DIFFICULTY, 1);

    public static void SaveDifficulty(int level) => Write(PLAYER_PREFS_GUILD_BATTLE_DIFFICULTY, level);

    public static void RecieveGuildReward() => Write(PLAYER_PREFS_GUILD_REWARD_RECEIVE, ServerTime.now);

    /// <summary>The ranking reward is presented once per ranking window, strictly inside it.</summary>
    public static bool CanRecevieGuildReward(GuildBattleResult? result)
    {
        if (result is null || result.masterGuildBattleRewardId == 0)
            return false;
        var now = ServerTime.now;
        return result.rankingOpenAt < now
            && now < result.rankingCloseAt
            && Store.GetInt(PLAYER_PREFS_GUILD_REWARD_RECEIVE, 0) < result.rankingOpenAt;
    }

    public static void ShowWeeklyResult(int weeklyTermId) => Write(PLAYER_PREFS_GUILD_WEEKLY_RESULT, weeklyTermId);

    public static void ShowMonthlyResult(int monthlyTermId) => Write(PLAYER_PREFS_GUILD_MONTHLY_RESULT, monthlyTermId);

    public static void ShowDailyResult(int dailyTermId) => Write(PLAYER_PREFS_GUILD_DAILY_RESULT, dailyTermId);

    /// <summary>Remembers the last battle day of the week whose result was told.</summary>
    public static void ShowDailyBattle(int weeklyTermId, int day)
    {
        Write(PLAYER_PREFS_GUILD_DAILY_RESULT_WEEK, weeklyTermId);
        Write(PLAYER_PREFS_GUILD_DAILY_RESULT_DAY, day);
    }

    /// <summary>
    /// The result of this battle day was told already, under an earlier day's term: the day term turns over at
    /// midnight, while a battle's outcome stands until the next battle closes.
    /// </summary>
    public static bool IsAlreadyShownDailyBattle(int weeklyTermId, int day) =>
        Store.GetInt(PLAYER_PREFS_GUILD_DAILY_RESULT_WEEK, 0) == weeklyTermId
        && Store.GetInt(PLAYER_PREFS_GUILD_DAILY_RESULT_DAY, 0) >= day;

    public static void ShowFactionDecide(int weeklyTermId) => Write(PLAYER_PREFS_GUILD_FACTION_DECIDE, weeklyTermId);

    public static bool IsAlreadyShownWeeklyResult(int weeklyTermId) =>
        Store.GetInt(PLAYER_PREFS_GUILD_WEEKLY_RESULT, 0) == weeklyTermId;

    public static bool IsAlreadyShowMonthlyResult(int monthlyTermId) =>
        Store.GetInt(PLAYER_PREFS_GUILD_MONTHLY_RESULT, 0) == monthlyTermId;

    public static bool IsAlreadyShowDailyResult(int dailyTermId) =>
        Store.GetInt(PLAYER_PREFS_GUILD_DAILY_RESULT, 0) == dailyTermId;

    public static bool IsAlreadyShowFactionDecide(int weeklyTermId) =>
        Store.GetInt(PLAYER_PREFS_GUILD_FACTION_DECIDE, 0) == weeklyTermId;

    /// <summary>Whether the device has seen a guild level at all.</summary>
    public static bool HasSeenActiveLevel => Store.GetInt(PLAYER_PREFS_GUILD_LAST_ACTIVELEVEL, 0) > 0;

    public static void UpdateActiveLevel(int activeLevel, int updatedAt)
    {
        Write(PLAYER_PREFS_GUILD_ACTIVELEVEL_UPDATED_AT, updatedAt);
        Write(PLAYER_PREFS_GUILD_LAST_ACTIVELEVEL, activeLevel);
    }

    /// <summary>The guild grew since it was last seen: a new update time and a higher level.</summary>
    public static bool IsUpgradeActiveLevel(int activeLevel, int updatedAt) =>
        Store.GetInt(PLAYER_PREFS_GUILD_ACTIVELEVEL_UPDATED_AT, 0) != updatedAt
        && Store.GetInt(PLAYER_PREFS_GUILD_LAST_ACTIVELEVEL, 0) < activeLevel;
}

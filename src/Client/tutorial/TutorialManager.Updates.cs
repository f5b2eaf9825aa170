/*
 * Answers whether a feature has something new to flag to the player. IsUpdatedFunction requires
 * the feature to be unlocked, then hands over to the check for its type. Each check takes the
 * server time, the stored time of the last visit and a window in hours, and lets IsFresh weigh
 * them against an opening time. Nothing here records a visit, so asking does not clear the news.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

// Whether an open feature has news since the player last looked: a gacha, an event or a guild battle that opened
// after the last visit and not longer ago than the showing window.
public static partial class TutorialManager
{
    private const int DefaultShowingHours = 48;

    public static bool IsUpdatedFunction(FunctionType type) =>
        IsUnlockedFunction(type)
        && type switch
        {
            FunctionType.WeaponGacha => HasGachaNews(),
            FunctionType.Event => HasEventNews(),
            FunctionType.Guild => HasGuildNews(),
            _ => false,
        };

    public static bool HasGachaNews()
    {
        var now = ServerTime.now;
        var lastSeen = LastSeen(UIPlayerPrefs.PREFS_LAST_GACHA_UPDATE_AT, now);
        var hours = MasterParameter.GetValue("gahca_update_showing_time", DefaultShowingHours);
        foreach (var row in MasterGacha.Rows)
        {
            // The row's opening is converted from local time to UTC because IsFresh compares it
            // with a UTC last visit.
            var open = ServerTime.LocalToUTCDateTime(row.openAt);
            if (IsFresh(lastSeen, open, now, hours) && MasterGacha.IsOpen(row, now))
                return true;
        }
        return false;
    }

    public static bool HasEventNews()
    {
        var now = ServerTime.now;
        var lastSeen = LastSeen(UIPlayerPrefs.PREFS_LAST_EVENT_UPDATE_AT, now);
        var hours = MasterParameter.GetValue("event_update_showing_time", DefaultShowingHours);
        foreach (var row in MasterStoryPart.GetByStoryPartType((int)StoryPart.StoryPartType.Event))
        {
            var open = ServerTime.LocalToUTCDateTime(row.openAt);
            if (IsFresh(lastSeen, open, now, hours) && EventQuestController.IsOpen(row, now))
                return true;
        }
        return false;
    }

    public static bool HasGuildNews()
    {
        // Without a loaded player or a guild battle there is no opening time to judge, so there is
        // no news.
        if (GameDataManager.Instance?.player?.guildBattle is not { } term)
            return false;
        var now = ServerTime.now;
        var lastSeen = LastSeen(UIPlayerPrefs.PREFS_LAST_GUILD_UPDATE_AT, now);
        var hours = MasterParameter.GetValue("gahca_update_showing_time", DefaultShowingHours);
        return IsFresh(lastSeen, ServerTime.ToUtcDateTime(term.openAt), now, hours) && now < term.battleCloseAt;
    }

    /// <summary>
    /// With no stored visit the last visit counts as now, so openings already past are not news to
    /// a first-time player.
    /// </summary>
    private static DateTime LastSeen(string key, int now) => ServerTime.ToUtcDateTime(UIPlayerPrefs.GetInt(key, now));

    /// <summary>
    /// Both bounds are inclusive: with 48 hours, an opening on day 1 at 12:00 stays fresh through
    /// day 3 at 12:00, unless the last visit came after it.
    /// </summary>
    private static bool IsFresh(DateTime lastSeen, DateTime open, int now, int hours) =>
        lastSeen <= open && ServerTime.ToUtcDateTime(now) <= open.AddHours(hours);
}

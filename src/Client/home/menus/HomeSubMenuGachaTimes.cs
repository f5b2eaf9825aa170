namespace Velk.Service.Pellimor;

/// <summary>When a gacha banner of the gacha sub-menu starts counting down to the gacha's close.</summary>
public static class HomeSubMenuGachaTimes
{
    public const int SHOW_TIME_LEFT_SECONDS = 7 * 24 * 60 * 60;

    /// <summary>
    /// The remaining time shows in the last seven days. Both ends are Unix seconds, so the region's offset from UTC
    /// has no part in it; adding it would start the countdown hours early or late depending on the store region.
    /// </summary>
    public static int ShowTimeLeftFrom(int closeAt) => closeAt - SHOW_TIME_LEFT_SECONDS;

    /// <summary>Whether an open gacha's banner shows its remaining time at <paramref name="now"/>.</summary>
    public static bool ShowsTimeLeft(int now, int closeAt) => now < closeAt && ShowTimeLeftFrom(closeAt) < now;
}

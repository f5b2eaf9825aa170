using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Which home banners are up at a moment, in display order, and when that answer next changes.
/// </summary>
public static class HomeBannerList
{
    public const int NO_UPDATE = int.MaxValue;

    public sealed record Selection(List<HomeBanner.Element> banners, int nextUpdate);

    /// <summary>A banner shows from its opening second up to, but not including, its closing second.</summary>
    public static bool IsOpen(int now, HomeBanner.Element row) =>
        ServerTime.LocalToUnixTime(row.openAt) <= now && now < ServerTime.LocalToUnixTime(row.closeAt);

    /// <summary>
    /// The open rows that pass both checks, highest priority first, and the earliest future opening or closing of
    /// any row that was not left out. A row left out by a check has no say in the next update.
    /// </summary>
    public static Selection Select(
        IEnumerable<HomeBanner.Element> rows,
        int now,
        Func<int, int, bool> isGachaValid,
        Func<HomeBanner.Element, bool> checkTutorial
    )
    {
        var candidates = new List<HomeBanner.Element>();
        var nextUpdate = NO_UPDATE;
        foreach (var row in rows)
        {
            if (IsOpen(now, row))
            {
                if ((HomeBanner.Type)row.type == HomeBanner.Type.Gacha && !isGachaValid(now, row.masterId))
                    continue;
                if (!checkTutorial(row))
                    continue;
                candidates.Add(row);
            }
            var openAt = ServerTime.LocalToUnixTime(row.openAt);
            if (now < openAt && openAt < nextUpdate)
                nextUpdate = openAt;
            var closeAt = ServerTime.LocalToUnixTime(row.closeAt);
            if (now < closeAt && closeAt < nextUpdate)
                nextUpdate = closeAt;
        }
        candidates.Sort((a, b) => b.priority.CompareTo(a.priority));
        return new Selection(candidates, nextUpdate);
    }

    /// <summary>Wraps an index around a list of <paramref name="count"/> banners in both directions.</summary>
    public static int GetIndex(int k, int count) =>
        k < 0 ? count - 1
        : k < count ? k
        : 0;

    /// <summary>Whether a banner's destination is a feature that opens only after its part of the tutorial.</summary>
    public static bool NeedsUnlock(HomeBanner.RedirectTo redirectTo) =>
        redirectTo
            is HomeBanner.RedirectTo.Event
                or HomeBanner.RedirectTo.Guild
                or HomeBanner.RedirectTo.UpgradeWeapon
                or HomeBanner.RedirectTo.UpgradeChara
                or HomeBanner.RedirectTo.Expedition;
}

namespace Velk.Service.Pellimor.Master;

/// <summary>Tips and cut-ins of battle loading screens.</summary>
public sealed class MasterLoadingTips : MasterWrapperBase<LoadingTips, LoadingTips.Element, int>
{
    public static bool IsOpen(LoadingTips.Element element, long now) =>
        RegionTime.IsWithin(element.openAt, element.closeAt, now);

    /// <summary>The episode's open tips, highest priority first, equal priorities in a fresh random order.</summary>
    public static List<LoadingTips.Element> GetByMasterEpisodeId(int masterEpisodeId, long now)
    {
        var open = Rows.Where(r => r.masterEpisodeId == masterEpisodeId && IsOpen(r, now)).ToList();
        if (open.Count < 2)
            return open;
        var shuffled = open.ToArray();
        MasterRandom.Generator.Shuffle(shuffled);
        return [.. shuffled.OrderByDescending(r => r.priority)];
    }

    /// <summary>Higher priority first; equal priorities in no fixed order.</summary>
    public static int Compare(LoadingTips.Element a, LoadingTips.Element b) =>
        a.priority != b.priority ? b.priority.CompareTo(a.priority) : MasterRandom.Generator.Next(2) * 2 - 1;
}

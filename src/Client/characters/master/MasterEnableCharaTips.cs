namespace Velk.Service.Pellimor.Master;

/// <summary>Character tips, each with a period.</summary>
public sealed class MasterEnableCharaTips : MasterWrapperBase<EnableCharaTips, EnableCharaTips.Element, int>
{
    /// <summary>A row chosen at random; null when the table is empty.</summary>
    public static EnableCharaTips.Element? GetRandom() => MasterRandom.Pick(Rows);

    public static List<EnableCharaTips.Element> GetActiveList(long now) =>
        [.. Rows.Where(r => RegionTime.IsWithin(r.openAt, r.closeAt, now))];
}

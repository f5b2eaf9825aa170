namespace Velk.Service.Pellimor.Master;

/// <summary>Pages of the tutorial tips.</summary>
public sealed class MasterTips : MasterWrapperBase<Tips, Tips.Element, int>
{
    public enum Layout
    {
        M = 0,
        LU = 1,
        LL = 2,
        V = 3,
    }

    public static List<Tips.Element> GetByTipsType(int type) => [.. Rows.Where(r => r.type == type)];

    /// <summary>The pages from <paramref name="tipId"/> on, following each page's next; a page is listed once.</summary>
    public static List<Tips.Element> GetListByTipsId(int tipId)
    {
        var pages = new List<Tips.Element>();
        var seen = new HashSet<int>();
        for (var id = tipId; id != 0 && seen.Add(id) && Get(id) is { } page; id = page.nextTipId)
            pages.Add(page);
        return pages;
    }
}

namespace Velk.Service.Pellimor;

/// <summary>
/// Page arithmetic over a list of items: the number of pages, the current page kept in range, and the items of a
/// page. It shows nothing itself.
/// </summary>
public sealed class UIPager<T>
{
    private int itemCount;
    private int itemLimit = 1;
    private IReadOnlyList<T> itemList = [];
    private int maxPage_;

    public int currentPage { get; private set; }

    /// <summary>The number of pages: at least 1 once set.</summary>
    public int maxPage
    {
        get => maxPage_;
        private set => maxPage_ = Math.Max(value, 1);
    }

    public bool isFirstPage => currentPage == 0;

    public bool isLastPage => maxPage == currentPage + 1;

    public void Init(int startPage, int itemLimit)
    {
        currentPage = Clamp(startPage);
        this.itemLimit = itemLimit;
        maxPage = 1;
    }

    public void Update(int itemCount, IReadOnlyList<T> list)
    {
        this.itemCount = itemCount;
        itemList = list;
        Recount();
    }

    /// <summary>Counts <paramref name="num"/> items as gone (received presents); the list itself is not touched.</summary>
    public void Sub(int num)
    {
        itemCount -= num;
        Recount();
    }

    public void Next() => currentPage = Clamp(currentPage + 1);

    public void Prev() => currentPage = Clamp(currentPage - 1);

    /// <summary>The first page's worth of items, for a list that holds just the current page.</summary>
    public IEnumerable<T> GetItems()
    {
        var list = itemList;
        for (var i = 0; i < itemLimit && i < list.Count; i++)
            yield return list[i];
    }

    /// <summary>The current page's slice, for a list that holds every item.</summary>
    public IEnumerable<T> GetItemsRange()
    {
        var list = itemList;
        var start = currentPage * itemLimit;
        for (var i = start; i < start + itemLimit && i < list.Count; i++)
            yield return list[i];
    }

    private void Recount()
    {
        // A limit below 1 counts as one item a page rather than dividing by zero.
        var limit = Math.Max(1, itemLimit);
        maxPage = (int)Math.Ceiling((double)itemCount / limit);
        currentPage = Clamp(currentPage);
    }

    private int Clamp(int page)
    {
        if (page >= maxPage_)
            page = maxPage_ - 1;
        return Math.Max(page, 0);
    }
}

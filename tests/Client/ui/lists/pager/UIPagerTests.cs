/*
 * Tests a pager that splits a list into pages numbered from 0 and keeps the current page within
 * range as items are added or removed. The Pager helper calls Init with the page size, then Update
 * with the items, and then Next as often as asked.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.lists.pager;

public sealed class UIPagerTests
{
    private static UIPager<int> Pager(int count, int limit = 10, int pages = 0)
    {
        var pager = new UIPager<int>();
        pager.Init(0, limit);
        pager.Update(count, [.. Enumerable.Range(0, count)]);
        for (var i = 0; i < pages; i++)
            pager.Next();
        return pager;
    }

    [Theory]
    [InlineData(25, 3)]
    [InlineData(20, 2)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void Pages_are_counted_up_and_never_fewer_than_one(int count, int pages) =>
        Assert.Equal(pages, Pager(count).maxPage);

    [Fact]
    public void A_new_pager_starts_on_page_0_of_1_and_the_ends_do_not_move()
    {
        var pager = new UIPager<int>();
        pager.Init(3, 10);
        Assert.Equal((0, 1), (pager.currentPage, pager.maxPage));

        // Five steps forward from page 0 stop at page 2, the last of three; four steps back stop
        // at page 0.
        var three = Pager(25, pages: 5);
        Assert.True(three.isLastPage);
        Assert.Equal(2, three.currentPage);
        for (var i = 0; i < 4; i++)
            three.Prev();
        Assert.True(three.isFirstPage);
    }

    [Fact]
    public void Removing_items_on_the_last_page_moves_back_to_the_new_last_page()
    {
        var pager = Pager(25, pages: 2);

        // 25 - 6 = 19 items fill two pages, so page 2 no longer exists and the pager moves to page
        // 1.
        pager.Sub(6);

        Assert.Equal((1, 2), (pager.currentPage, pager.maxPage));
    }

    [Fact]
    public void The_items_of_a_page_come_from_the_list_read_when_walked()
    {
        var pager = Pager(25, pages: 2);
        Assert.Equal([20, 21, 22, 23, 24], pager.GetItemsRange());

        // Nothing is read until the walk, so the sequence taken on page 2 yields the items and
        // page set by the later Update.
        var first = pager.GetItems();
        pager.Update(4, [7, 8, 9, 10]);
        Assert.Equal([7, 8, 9, 10], first);
        Assert.Throws<NotSupportedException>(() => first.GetEnumerator().Reset());
    }
}

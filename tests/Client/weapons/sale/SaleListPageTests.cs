using Velk.Service.Pellimor;

namespace Velk.Tests.Client.weapons.sale;

public sealed class SaleListPageTests
{
    // Six weapons for sale stood in one row of a page three rows tall, two thirds of it empty.
    [Theory]
    [InlineData(0, 456)] // nothing to sell still leaves a row's room for the empty list
    [InlineData(208, 456)] // one row
    [InlineData(400, 648)] // two rows
    [InlineData(592, 740)] // more than the page holds: the page is full and the list scrolls
    public void The_sale_page_is_as_tall_as_its_rows_up_to_the_whole_page(float listHeight, float page) =>
        Assert.Equal(page, WeaponSaleListWidget.PageHeight(listHeight, oneRow: 208));
}

using Velk.Service.Pellimor;

namespace Velk.Tests.Client.weapons.sale;

public sealed class SaleConfirmLayoutTests
{
    // Three things sold sat in the top left corner of a panel twice their width, two thirds of it empty.
    [Theory]
    [InlineData(1, 472, 42)]
    [InlineData(3, 300, 42)]
    [InlineData(6, 42, 42)]
    [InlineData(7, 16, 16)]
    [InlineData(0, 16, 16)]
    public void A_sale_of_one_line_stands_in_the_middle_of_its_panel(int count, float left, float top)
    {
        var padding = ModalWindowLWeaponSaleConfirmWidget.CentredPadding(new(1104, 244), count);
        Assert.Equal(left, padding.Left);
        Assert.Equal(top, padding.Top);
        Assert.Equal(16, padding.Right);
    }
}

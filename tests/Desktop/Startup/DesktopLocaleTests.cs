/*
 * Checks that the region is found past a script subtag, that an unknown region keeps its code but
 * has no currency, and that a tag ending in neither gives both empty.
 */
using Velk.Desktop;

namespace Velk.Tests.Desktop.Startup;

public sealed class DesktopLocaleTests
{
    [Theory]
    [InlineData("en-GB", "GB", "GBP")]
    [InlineData("de-AT", "AT", "EUR")]
    [InlineData("zh-Hans-CN", "CN", "CNY")]
    [InlineData("en-ZZ", "ZZ", "")]
    [InlineData("en", "", "")]
    [InlineData("en-US-1", "", "")]
    public void The_country_comes_from_the_locale_tag_and_the_currency_from_the_country(
        string tag,
        string country,
        string currency
    )
    {
        var locale = new DesktopLocale(tag);
        Assert.Equal((country, currency), (locale.CountryCode(), locale.CurrencyCode()));
    }
}

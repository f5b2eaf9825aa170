using Velk.Service.Pellimor;

namespace Velk.Desktop;

/// <summary>
/// The computer's locale as the game asks for it: the country of the user's locale tag ("en-GB" gives GB) and that
/// country's currency, for the countries whose currency this table knows; empty otherwise.
/// </summary>
public sealed class DesktopLocale(string languageTag) : IDeviceLocale
{
    private static readonly Dictionary<string, string> currencies = new(StringComparer.Ordinal)
    {
        ["US"] = "USD",
        ["GB"] = "GBP",
        ["JP"] = "JPY",
        ["CN"] = "CNY",
        ["TW"] = "TWD",
        ["HK"] = "HKD",
        ["KR"] = "KRW",
        ["SG"] = "SGD",
        ["IN"] = "INR",
        ["AU"] = "AUD",
        ["NZ"] = "NZD",
        ["CA"] = "CAD",
        ["MX"] = "MXN",
        ["BR"] = "BRL",
        ["CH"] = "CHF",
        ["SE"] = "SEK",
        ["NO"] = "NOK",
        ["DK"] = "DKK",
        ["PL"] = "PLN",
        ["CZ"] = "CZK",
        ["DE"] = "EUR",
        ["FR"] = "EUR",
        ["IT"] = "EUR",
        ["ES"] = "EUR",
        ["NL"] = "EUR",
        ["BE"] = "EUR",
        ["AT"] = "EUR",
        ["IE"] = "EUR",
        ["FI"] = "EUR",
        ["PT"] = "EUR",
        ["GR"] = "EUR",
        ["LU"] = "EUR",
    };

    public string CountryCode()
    {
        var parts = languageTag.Split('-');
        return parts.Length >= 2 && parts[^1].Length == 2 && parts[^1].All(char.IsAsciiLetter)
            ? parts[^1].ToUpperInvariant()
            : "";
    }

    public string CurrencyCode() => currencies.GetValueOrDefault(CountryCode(), "");
}
